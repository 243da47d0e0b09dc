/*
 * Builds small levels in memory and paints their zones directly, so rules can be tested without
 * loading a level or opening a window. Make keeps a zone's ID equal to its place in ZoneList, and
 * Paint relies on that order.
 */
using Zel.Common;
using Zel.Level;

namespace Zel.LevelPlay.Tests;

using Level = Zel.Level.Level;

/// <summary>Small levels made in memory.</summary>
internal static class TestLevels
{
    /// <summary>Zone 0 plus one free zone per score (zone i + 1 takes scores[i]), with the neighbour pairs given.</summary>
    public static Level Make(LevelMode mode, int[] values, int[] scores, (int A, int B)[]? neighbours = null, int[]? fixedColors = null)
    {
        var level = new Level
        {
            Mode = mode,
            Values = values,
            ImageSize = new Int2(1080, 1920),
            Difficulty = 3,
            Colors = [-1, unchecked((int)0xFFE04040), unchecked((int)0xFF40A040), unchecked((int)0xFF4060E0), unchecked((int)0xFFE0C020)],
            Title = "Test level",
            Description = "A level made for a test.",
        };
        level.ZoneList.Add(new Zone { ID = 0, FixedColorIndex = -1 });
        for (int i = 0; i < scores.Length; i++)
        {
            // Both arrays are indexed from zone 1: fixedColors[0] belongs to zone 1. Without the
            // array each zone is free (-1); an array shorter than scores throws.
            level.ZoneList.Add(new Zone
            {
                ID = i + 1,
                Score = scores[i],
                FixedColorIndex = fixedColors?[i] ?? -1,
                LabelPos = new Int2(100 + i * 10, 100 + i * 10),
            });
        }
        foreach (var (a, b) in neighbours ?? [])
            level.NeigbourZonesBorderPos.Add(new IntPair(a, b), new Int2(a * 10, b * 10));
        return level;
    }

    /// <summary>
    /// Colours start at zone 1, and zones past the end of the list keep theirs. The sums are
    /// recalculated once at the end, after the last colour is set.
    /// </summary>
    public static void Paint(Level level, params int[] colorsOfZonesFromOne)
    {
        for (int i = 0; i < colorsOfZonesFromOne.Length; i++)
            level.ZoneList[i + 1].ColorIndex = colorsOfZonesFromOne[i];
        level.ColorSumScoresRecalculate();
    }
}
