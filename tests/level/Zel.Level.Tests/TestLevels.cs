using Zel.Common;

namespace Zel.Level.Tests;

/// <summary>Small in-memory levels for the rule and solver tests.</summary>
internal static class TestLevels
{
    /// <summary>
    /// A level with zone 0 plus one zone per score (zone i + 1 takes scores[i]), the given neighbour pairs,
    /// mode and values; every zone is free unless <paramref name="fixedColors"/> says otherwise.
    /// </summary>
    public static Level Make(LevelMode mode, int[] values, int[] scores, (int A, int B)[] neighbours, int[]? fixedColors = null)
    {
        var level = new Level { Mode = mode, Values = values, ImageSize = new Int2(90, 160), Difficulty = 1 };
        level.ZoneList.Add(new Zone { ID = 0, FixedColorIndex = -1 });
        for (int i = 0; i < scores.Length; i++)
        {
            level.ZoneList.Add(new Zone
            {
                ID = i + 1,
                Score = scores[i],
                FixedColorIndex = fixedColors?[i] ?? -1,
                LabelPos = new Int2(i, i),
            });
        }
        foreach (var (a, b) in neighbours)
        {
            level.NeigbourZonesBorderPos.Add(new IntPair(a, b), new Int2(a, b));
        }
        return level;
    }

    /// <summary>Zones 1 … count in a line, each touching the next.</summary>
    public static (int, int)[] Chain(int count) =>
        Enumerable.Range(1, count - 1).Select(i => (i, i + 1)).ToArray();

    public static void Paint(Level level, params int[] colorsOfZonesFromOne)
    {
        for (int i = 0; i < colorsOfZonesFromOne.Length; i++)
        {
            level.ZoneList[i + 1].ColorIndex = colorsOfZonesFromOne[i];
        }
    }

    /// <summary>What each corner holds in play.</summary>
    public static bool WithinSprayLimits(Level level)
    {
        level.ColorSumScoresRecalculate();
        for (int c = 1; c <= 4; c++)
        {
            int max = level.Mode switch
            {
                LevelMode.Order => level.Values[0],
                LevelMode.TargetScore or LevelMode.Economize => level.Values[c],
                _ => LevelSolver.UnlimitedSprayPaint,
            };
            if (level.ColorSumScore[c] > max)
            {
                return false;
            }
        }
        return true;
    }
}
