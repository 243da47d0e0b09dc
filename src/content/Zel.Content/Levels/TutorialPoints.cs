using Zel.Common;
using Zel.Content.Levels.Zones;
using GameLevel = Zel.Level.Level;

namespace Zel.Content.Levels;

/// <summary>
/// The start level's four sample points, where the tutorial's hand paints, repaints and clears zones,
/// as points of a 1080 x 1920 picture (y down), and the tutorial's moves with them.
/// </summary>
public static class TutorialPoints
{
    public const int LevelId = 321;
    /// <summary>How far a sample point keeps from its zone's edge, in pixels of a 540-wide picture.</summary>
    public const int Inside = 10;

    public static readonly (char Name, int X, int Y)[] Points = { ('A', 520, 920), ('B', 950, 970), ('C', 700, 620), ('D', 400, 520) };

    /// <summary>
    /// The tutorial's paint actions when its steps are played from the first to the last: sample point
    /// (0 = A .. 3 = D) and target corner, 0 for a tap that removes the colour.
    /// </summary>
    public static readonly (int Point, int Corner)[] Moves =
    {
        (0, 0), (1, 0), (2, 0), (3, 0),                                   // step 1
        (0, 0), (1, 0), (2, 0), (3, 0), (0, 2), (1, 1), (2, 3), (3, 3),   // step 2
        (0, 2), (1, 1), (2, 3), (3, 3),                                   // step 3
        (0, 2), (1, 1), (2, 3), (3, 3), (3, 4),                           // step 4
        (2, 3), (3, 4), (2, 2), (3, 2),                                   // step 5
        (0, 2), (1, 1), (2, 2), (3, 2), (0, 0), (1, 0),                   // step 6
        (0, 0), (1, 0), (2, 2), (3, 2), (0, 0),                           // step 7
    };

    /// <summary>A point scaled to a picture of the given size.</summary>
    public static (int X, int Y) On(int index, int width, int height) =>
        (Points[index].X * width / 1080, Points[index].Y * height / 1920);

    /// <summary>What keeps the level from fitting the tutorial; empty when it fits.</summary>
    public static List<string> Problems(GameLevel level, ZoneLayout layout)
    {
        var problems = new List<string>();
        var zones = new int[4];
        for (int i = 0; i < 4; i++)
        {
            var (x, y) = On(i, layout.Width, layout.Height);
            int z = zones[i] = layout[x, y];
            if (level.ZoneList[z].FixedColorIndex != -1) problems.Add($"point {Points[i].Name} lies on zone {z}, which is not free");
            for (int dy = -Inside; dy <= Inside; dy++)
                for (int dx = -Inside; dx <= Inside; dx++)
                    if (dx * dx + dy * dy <= Inside * Inside && layout[Math.Clamp(x + dx, 0, layout.Width - 1), Math.Clamp(y + dy, 0, layout.Height - 1)] != z)
                    {
                        problems.Add($"point {Points[i].Name} is within {Inside} pixels of the edge of zone {z}");
                        dy = dx = Inside + 1;
                    }
        }
        if (zones.Distinct().Count() < 4) problems.Add($"the points lie on zones {string.Join(", ", zones)}, not on four different ones");
        bool Touch(int a, int b) => level.NeigbourZonesBorderPos.ContainsKey(new IntPair(zones[a], zones[b]));
        if (!Touch(2, 3)) problems.Add("C and D are not neighbours");
        if (Touch(0, 2) || Touch(0, 3)) problems.Add("A neighbours C or D, so painting them like A shows a second error");
        var paint = level.ZoneList.Select(z => Math.Max(0, z.FixedColorIndex)).ToArray();
        foreach (var (point, corner) in Moves)
        {
            int z = zones[point];
            if (Refused(level, paint, z, corner)) problems.Add($"painting {Points[point].Name} with corner {corner} is refused for lack of paint");
            paint[z] = corner;
        }
        return problems;
    }

    /// <summary>Whether the level window refuses the move: either corner would end below zero paint.</summary>
    static bool Refused(GameLevel level, int[] paint, int zone, int target)
    {
        int from = paint[zone];
        if (from == target) return false;
        int score = level.ZoneList[zone].Score;
        int Left(int corner, int change)
        {
            if (corner == 0) return 1000;
            int used = change;
            for (int z = 0; z < paint.Length; z++) if (paint[z] == corner) used += level.ZoneList[z].Score;
            int max = level.Mode switch
            {
                Zel.Common.LevelMode.Order => level.Values[0],
                Zel.Common.LevelMode.TargetScore or Zel.Common.LevelMode.Economize => level.Values[corner],
                _ => 1000,
            };
            return max - used;
        }
        return Left(from, -score) < 0 || Left(target, score) < 0;
    }
}
