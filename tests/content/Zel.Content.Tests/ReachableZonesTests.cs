/*
 * Builds two-zone pictures with a strip hanging from the top edge and reads the complaints
 * ReachableZones.Problems makes about them. The strip's depth, its label height and its fixed
 * colour are varied one case at a time, so that the visible-area rule and the label rule can be
 * told apart. The last test feeds the same area limit to ZoneLayoutBuilder, which merges such a
 * piece instead of reporting it.
 */
using Zel.Common;
using Zel.Content.Levels;
using Zel.Content.Levels.Zones;
using Zel.Level;
using GameLevel = Zel.Level.Level;

namespace Zel.Content.Tests;

/// <summary>Every zone the player paints lies within reach of a press, clear of the corners and the header.</summary>
public sealed class ReachableZonesTests
{
    const int W = LevelFactory.PictureWidth, H = LevelFactory.PictureHeight;

    // The window's header spans x 140..400 and y 0..128 of a 540 x 960 picture, the corners 135 x 135 each.
    static (GameLevel Level, ZoneGrid Grid) Picture(int stripBottom, int labelY, int fixedColour = -1)
    {
        var grid = new ZoneGrid(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                grid[x, y] = (byte)(x is >= 160 and < 380 && y < stripBottom ? 2 : 1);
        var level = new GameLevel();
        // Grid values index ZoneList directly, so an entry for zone 0 has to come first although
        // no pixel uses it.
        level.ZoneList.Add(new Zone { ID = 0 });
        level.ZoneList.Add(new Zone { ID = 1, FixedColorIndex = -1, LabelPos = new Int2(270, 600) });
        level.ZoneList.Add(new Zone { ID = 2, FixedColorIndex = fixedColour, LabelPos = new Int2(270, labelY) });
        return (level, grid);
    }

    [Fact]
    public void A_free_zone_under_the_header_is_refused_by_name_and_one_reaching_below_it_is_not()
    {
        var (hidden, hiddenGrid) = Picture(stripBottom: 120, labelY: 60);
        var problems = ReachableZones.Problems(hidden, hiddenGrid);
        // Two complaints are due, one for the area and one for the label at y 60.
        Assert.Equal(2, problems.Count);
        Assert.All(problems, p => Assert.StartsWith("zone 2 ", p));
        Assert.Contains(problems, p => p.Contains("shows only 0 pixels"));

        // 220 x 4 pixels below the header: short of the thousand
        var (sliver, sliverGrid) = Picture(stripBottom: 132, labelY: 130);
        // The label at y 130 is just below the header, which leaves the area as the sole
        // complaint.
        Assert.Equal(["zone 2 shows only 880 pixels outside the corners and the header (at least 1000)"], ReachableZones.Problems(sliver, sliverGrid));

        var (reachable, reachableGrid) = Picture(stripBottom: 200, labelY: 165);
        Assert.Empty(ReachableZones.Problems(reachable, reachableGrid));
    }

    [Fact]
    public void A_zone_of_fixed_colour_may_lie_under_the_controls_but_a_free_label_may_not()
    {
        var (locked, lockedGrid) = Picture(stripBottom: 120, labelY: 60, fixedColour: 3);
        Assert.Empty(ReachableZones.Problems(locked, lockedGrid));

        // Here 272 rows of the strip show, so the area passes and the label alone is at fault.
        var (covered, coveredGrid) = Picture(stripBottom: 400, labelY: 60);
        Assert.Equal(["zone 2 has its label at (270, 60), under a corner or the header"], ReachableZones.Problems(covered, coveredGrid));
    }

    [Fact]
    public void The_layout_folds_a_piece_that_shows_too_little_outside_the_controls_into_its_neighbour()
    {
        // a sun wholly under the header, a tower reaching below it
        var map = new byte[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                map[y * W + x] = (byte)(x is >= 200 and < 300 && y is >= 20 and < 110 ? 2 : x is >= 200 and < 300 && y >= 300 ? 3 : 1);
        // The sun has 100 x 90 = 9000 pixels, far above MinArea, so it can only be folded away for
        // showing nothing outside the controls.
        var builder = new ZoneLayoutBuilder { Covered = LevelFactory.UnderControls, MinVisibleArea = ReachableZones.MinVisiblePixels, MinArea = 900 };
        var layout = builder.Build(map, W, H, ["sky", "sun", "tower"]);
        Assert.Equal(["sky", "tower"], layout.Zones.Select(z => z.Key));
    }
}
