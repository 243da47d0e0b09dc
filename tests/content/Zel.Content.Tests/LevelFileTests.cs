/*
 * Loads the built levels through BuiltContent and checks that each holds together: zone bitmap,
 * neighbour list, labels, paint values, colours and its entry in the world map. Zones are numbered
 * from 1, and entry 0 of ZoneList, Values and Colors stands apart, which is why the loops skip it.
 * For solvability, LevelSolver finds a painting and writes it into the level, and Level.Check then
 * judges it.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Level;
using Zel.WorldMap;

namespace Zel.Content.Tests;

/// <summary>The built level files: they load, their bitmaps and neighbours agree, and every one is solvable.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class LevelFileTests(BuiltContent content)
{
    [Fact]
    public void Every_station_with_a_level_has_one_that_loads_without_a_logged_error()
    {
        var withLevel = content.Context.Catalogue.Stations.Where(s => s.HasLevel).Select(s => s.Id).Order().ToList();
        Assert.True(withLevel.Count >= 180, $"only {withLevel.Count} stations have a level");
        var levels = content.Levels();
        // Both lists are sorted, so a missing, extra or doubled level shows as a difference.
        Assert.Equal(withLevel, levels.Select(l => l.Id).Order());
        Assert.All(levels, l => Assert.Equal(0, l.LoggedErrors));
    }

    [Fact]
    public void Zone_bitmaps_decode_to_the_image_size_and_hold_every_zone_and_nothing_else()
    {
        foreach (var l in content.Levels())
        {
            var level = l.Level;
            Assert.Equal(level.ImageSize, new Int2(l.Bitmap.Width, l.Bitmap.Height));
            // Entry 0 is left out of the count: a list of 8 entries means zones 1 to 7, and a cell
            // holding 0 or 8 fails the comparison below.
            int zones = level.ZoneList.Count - 1;
            Assert.InRange(zones, 2, 20);
            var seen = new HashSet<int>();
            foreach (byte cell in l.Bitmap.Cells) seen.Add(cell);
            Assert.Equal(Enumerable.Range(1, zones), seen.Order());
        }
    }

    [Fact]
    public void Neighbours_are_exactly_the_zones_that_touch_and_each_border_point_lies_between_them()
    {
        foreach (var l in content.Levels())
        {
            // The pairs found in the pixels and those stored in the level are compared as sets, so
            // their order does not matter.
            var touching = BuiltLevels.TouchingPairs(l.Bitmap);
            var listed = l.Level.NeigbourZonesBorderPos.Keys.Select(p => (p.Lower, p.Higher)).ToHashSet();
            Assert.True(touching.SetEquals(listed),
                $"level {l.Id}: touching but not listed {string.Join(" ", touching.Except(listed))}; listed but not touching {string.Join(" ", listed.Except(touching))}");
            foreach (var (pair, point) in l.Level.NeigbourZonesBorderPos)
            {
                int here = l.Bitmap[point.X, point.Y];
                Assert.True(here == pair.Lower || here == pair.Higher, $"level {l.Id}: the border point {point} of {pair} lies in zone {here}");
                // For the pair (2, 5) and a point in zone 5 the other zone is 2, and one of the
                // four side neighbours must lie in it; touching at a corner does not count.
                int other = here == pair.Lower ? pair.Higher : pair.Lower;
                // The bounds are tested first, so a point on the image edge is not looked up
                // outside the bitmap.
                bool next = new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Any(d =>
                    point.X + d.Item1 >= 0 && point.Y + d.Item2 >= 0 && point.X + d.Item1 < l.Bitmap.Width && point.Y + d.Item2 < l.Bitmap.Height
                    && l.Bitmap[point.X + d.Item1, point.Y + d.Item2] == other);
                Assert.True(next, $"level {l.Id}: the border point {point} of {pair} does not touch zone {other}");
            }
        }
    }

    [Fact]
    public void Score_labels_stand_well_inside_their_zones()
    {
        const int inside = 6;
        foreach (var l in content.Levels())
            foreach (var zone in l.Level.ZoneList.Skip(1))
            {
                // The square of 13 by 13 pixels centred on the label, 169 in total, must lie in
                // the label's own zone.
                var p = zone.LabelPos;
                for (int dy = -inside; dy <= inside; dy++)
                    for (int dx = -inside; dx <= inside; dx++)
                        Assert.True(l.Bitmap[p.X + dx, p.Y + dy] == zone.ID, $"level {l.Id}: the label of zone {zone.ID} at {p} is within {inside} pixels of another zone");
            }
    }

    [Fact]
    public void Every_level_is_solved_under_its_own_mode_and_under_the_basic_rule()
    {
        foreach (var l in content.Levels())
            foreach (var mode in new[] { l.Level.Mode, LevelMode.Basic })
            {
                var level = l.Level;
                var solution = LevelSolver.Solve(level, mode);
                Assert.True(solution is not null, $"level {l.Id}: no solution under {mode}");
                // Check takes no mode and goes by the level's own, so that is switched for the
                // call. Mode and painting are reset before the assertion, so even a failure does
                // not leave the level changed.
                var saved = level.Mode;
                level.Mode = mode;
                LevelSolver.Apply(level, solution!);
                var result = level.Check();
                level.Mode = saved;
                LevelSolver.Apply(level, new int[level.ZoneList.Count]);
                Assert.True(result.Completed, $"level {l.Id}: the solver's painting fails the check under {mode}: {result}");
            }
    }

    [Fact]
    public void Paint_counting_levels_admit_few_solutions_and_every_mode_occurs()
    {
        var levels = content.Levels();
        // The modes in use must be exactly the values 1 to 6: an unused mode fails, and so does a
        // value outside that range.
        Assert.Equal(Enumerable.Range(1, 6).Select(m => (LevelMode)m), levels.Select(l => l.Level.Mode).Distinct().Order());
        foreach (var l in levels.Where(l => l.Level.Mode is LevelMode.Order or LevelMode.TargetScore))
        {
            // A limit of 101, one past the allowed 100, is enough to tell an acceptable level from
            // one with too many solutions.
            int count = new LevelSolver(l.Level, l.Level.Mode).CountSolutions(101);
            Assert.True(count <= 100, $"level {l.Id} ({l.Level.Mode}) has more than 100 solutions");
        }
    }

    [Fact]
    public void Mode_values_read_as_their_mode_means_them()
    {
        foreach (var l in content.Levels())
        {
            var v = l.Level.Values;
            switch (l.Level.Mode)
            {
                case LevelMode.Order:
                    Assert.True(v[0] > 0, $"level {l.Id}: no paint to start with");
                    // An entry of -1 has no rank and is left out before the ranks are tested for
                    // range and repeats: 2, -1, 1, -1 passes, while 2, 2, 1, -1 fails.
                    var ranks = v.Skip(1).Where(r => r != -1).ToList();
                    Assert.All(ranks, r => Assert.InRange(r, 1, 4));
                    Assert.Equal(ranks.Count, ranks.Distinct().Count());
                    break;
                case LevelMode.TargetScore:
                case LevelMode.Economize:
                    Assert.All(v.Skip(1), amount => Assert.True(amount > 0, $"level {l.Id}: a corner with {amount} paint cannot be used"));
                    break;
                case LevelMode.TargetSumScore:
                    // After the first entry exactly four different values must occur, so 3, 5, 5,
                    // 8 fails with three.
                    Assert.Equal(4, v.Skip(1).Distinct().Count());
                    Assert.True(v[0] > 0);
                    break;
            }
        }
    }

    [Fact]
    public void Paint_colours_are_opaque_and_clearly_different()
    {
        foreach (var l in content.Levels())
        {
            // An opaque colour packed in an int is negative, because alpha 255 fills the top byte;
            // the unchecked cast keeps the bits as they are.
            var colours = l.Level.Colors.Skip(1).Select(c => new SKColor(unchecked((uint)c))).ToList();
            Assert.All(colours, c => Assert.Equal(255, c.Alpha));
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                {
                    // Sums the differences of the three channels, from 0 to 765. (200, 50, 50)
                    // against (170, 80, 80) gives exactly 90 and fails.
                    int d = Math.Abs(colours[a].Red - colours[b].Red) + Math.Abs(colours[a].Green - colours[b].Green) + Math.Abs(colours[a].Blue - colours[b].Blue);
                    Assert.True(d > 90, $"level {l.Id}: colours {a + 1} and {b + 1} are too alike");
                }
        }
    }

    [Fact]
    public void The_world_map_gives_each_station_the_mode_difficulty_music_and_icon_point_of_its_level()
    {
        var logger = new PlatformLogger();
        var map = CoordinateSuitcase.Load(File.ReadAllBytes(content.File(ResourceNameHelper.WorldMapResourcePathAndName)), logger)!;
        Assert.Equal(0, logger.ErrorCount);
        foreach (var l in content.Levels())
        {
            var station = map.Stations[l.Id];
            Assert.Equal(station.LevelMode, l.Level.Mode);
            Assert.Equal(station.LevelDifficulty, l.Level.Difficulty);
            Assert.Equal(station.MusicID, l.Level.MusicID);
            Assert.Equal(station.IconCenter, l.Level.IconCenter);
            // The equality above would also hold if both points were invalid, so that case is
            // ruled out here.
            Assert.NotEqual(Int2.Invalid, l.Level.IconCenter);
            Assert.InRange(l.Level.MusicID, 0, content.Context.Catalogue.MusicTrackCount - 1);
        }
    }
}
