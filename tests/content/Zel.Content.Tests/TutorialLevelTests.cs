/*
 * Checks that the start level, station 321, suits the tutorial that points at fixed places on it.
 * ZonesUnderPoints turns the four screen points into zone numbers by way of the level bitmap, and
 * the tests then look at those zones' shapes, borders and scores. The points and the list of moves
 * are written out here by hand, so they have to be kept in step with the tutorial itself.
 */
using Zel.Common;

namespace Zel.Content.Tests;

/// <summary>The start level and the tutorial that plays on it.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class TutorialLevelTests(BuiltContent content)
{
    /// <summary>The tutorial's sample points on the 1080 x 1920 reference screen, y up.</summary>
    static readonly (char Name, int X, int Y)[] ScreenPoints = { ('A', 520, 1000), ('B', 950, 950), ('C', 700, 1300), ('D', 400, 1400) };

    LoadedLevel Start => content.Levels().Single(l => l.Id == 321);

    int[] ZonesUnderPoints()
    {
        var l = Start;
        return ScreenPoints.Select(p =>
        {
            // the level picture fills the 9:16 screen; bitmap rows count from the top
            int x = p.X * l.Bitmap.Width / 1080, y = (1920 - p.Y) * l.Bitmap.Height / 1920;
            return (int)l.Bitmap[x, y];
        }).ToArray();
    }

    [Fact]
    public void The_four_sample_points_lie_well_inside_four_different_free_zones()
    {
        var l = Start;
        var zones = ZonesUnderPoints();
        Assert.Equal(4, zones.Distinct().Count());
        Assert.All(zones, z => Assert.Equal(-1, l.Level.ZoneList[z].FixedColorIndex));
        const int margin = 10;
        for (int i = 0; i < 4; i++)
        {
            int x = ScreenPoints[i].X * l.Bitmap.Width / 1080, y = (1920 - ScreenPoints[i].Y) * l.Bitmap.Height / 1920;
            // Walks a cross of 10 bitmap pixels each way, along the row and the column but not the
            // diagonals.
            for (int d = -margin; d <= margin; d++)
            {
                Assert.Equal(zones[i], l.Bitmap[x + d, y]);
                Assert.Equal(zones[i], l.Bitmap[x, y + d]);
            }
        }
    }

    [Fact]
    public void C_and_D_are_neighbours_and_A_touches_neither_so_painting_them_alike_shows_one_error()
    {
        var l = Start;
        var z = ZonesUnderPoints();
        var pairs = l.Level.NeigbourZonesBorderPos.Keys;
        // With A, C and D in one colour, C against D is then the only clash among the three.
        Assert.Contains(new IntPair(z[2], z[3]), pairs);
        Assert.DoesNotContain(new IntPair(z[0], z[2]), pairs);
        Assert.DoesNotContain(new IntPair(z[0], z[3]), pairs);
    }

    [Fact]
    public void No_move_of_the_tutorial_is_refused_for_lack_of_paint()
    {
        var l = Start;
        var level = l.Level;
        var z = ZonesUnderPoints();
        const int A = 0, B = 1, C = 2, D = 3, Tap = 0;
        // the steps' paint actions in order, from the first step to the last
        var moves = new (int Point, int Corner)[]
        {
            (A, Tap), (B, Tap), (C, Tap), (D, Tap),
            (A, Tap), (B, Tap), (C, Tap), (D, Tap), (A, 2), (B, 1), (C, 3), (D, 3),
            (A, 2), (B, 1), (C, 3), (D, 3),
            (A, 2), (B, 1), (C, 3), (D, 3), (D, 4),
            (C, 3), (D, 4), (C, 2), (D, 2),
            (A, 2), (B, 1), (C, 2), (D, 2), (A, Tap), (B, Tap),
            (A, Tap), (B, Tap), (C, 2), (D, 2), (A, Tap),
        };
        // Free zones hold -1 and start as 0, unpainted. Fixed zones keep their colour and use up
        // its paint from the start.
        var colour = level.ZoneList.Select(zone => Math.Max(0, zone.FixedColorIndex)).ToArray();
        // Order gives all four colours the same limit from slot 0, and TargetScore and Economize
        // give each its own. The 1000 stands for no limit in the other modes and for unpainted
        // zones.
        int Max(int corner) => corner == 0 ? 1000 : level.Mode switch
        {
            LevelMode.Order => level.Values[0],
            LevelMode.TargetScore or LevelMode.Economize => level.Values[corner],
            _ => 1000,
        };
        // What remains of a colour is its limit less the scores of the zones that wear it: a limit
        // of 30 with zones of 12 and 10 leaves 8, so a further zone of 9 would make it -1.
        int Left(int corner) => corner == 0 ? 1000 : Max(corner) - Enumerable.Range(0, colour.Length).Where(i => colour[i] == corner).Sum(i => level.ZoneList[i].Score);
        foreach (var (point, corner) in moves)
        {
            int zone = z[point], was = colour[zone];
            // The zone is recoloured before the check, so its own score counts towards the new
            // colour and no longer towards the old one.
            colour[zone] = corner;
            Assert.True(Left(corner) >= 0 && Left(was) >= 0, $"moving point {ScreenPoints[point].Name} to corner {corner} is refused");
        }
    }
}
