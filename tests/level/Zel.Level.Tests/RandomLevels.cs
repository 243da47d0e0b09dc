/*
 * Builds random twenty-zone levels that are sure to have a solution, because a painting is made
 * first and the values are worked out from it. TwentyZones lays out the neighbours, has
 * RandomPainting colour them, adds up the score each colour used, and then sets mode and values to
 * match. The caller's Random drives every choice, so a fixed seed repeats the same levels, and
 * adding or moving a draw changes all that follow.
 */
using Zel.Common;

namespace Zel.Level.Tests;

/// <summary>Random levels for the solver and hint tests.</summary>
internal static class RandomLevels
{
    private static readonly int[] NoValues = [-1, -1, -1, -1, -1];

    /// <summary>
    /// Twenty zones on a 4 × 5 grid, each touching its row and column neighbours and, per cell square, one
    /// of the diagonals (so the map stays drawable in the plane); the values follow from a random painting.
    /// </summary>
    public static Level TwentyZones(Random random, LevelMode mode)
    {
        const int columns = 4, rows = 5;
        var pairs = new List<(int, int)>();
        // Zone 0 is not part of the grid, so numbering starts at 1: the last cell, x = 3 and y =
        // 4, is 1 + 3 + 16 = 20.
        int Id(int x, int y) => 1 + x + (y * columns);
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                if (x + 1 < columns && random.Next(6) > 0)
                {
                    pairs.Add((Id(x, y), Id(x + 1, y)));
                }
                if (y + 1 < rows && random.Next(6) > 0)
                {
                    pairs.Add((Id(x, y), Id(x, y + 1)));
                }
                if (x + 1 < columns && y + 1 < rows && random.Next(2) == 0)
                {
                    // At most one diagonal per square, since two would cross and the map could
                    // then need more than four colours.
                    pairs.Add(random.Next(2) == 0 ? (Id(x, y), Id(x + 1, y + 1)) : (Id(x + 1, y), Id(x, y + 1)));
                }
            }
        }
        int[] scores = Enumerable.Range(0, columns * rows).Select(_ => random.Next(1, 10)).ToArray();
        int[] fixedColors = Enumerable.Range(0, columns * rows).Select(_ => -1).ToArray();
        Level level = TestLevels.Make(LevelMode.Basic, NoValues, scores, pairs.ToArray(), fixedColors);

        int[] painting = RandomPainting(random, level);
        int[] used = new int[5];
        // Starts at 1 because painting[0] belongs to zone 0 and holds no colour.
        for (int i = 1; i < painting.Length; i++)
        {
            used[painting[i]] += level.ZoneList[i].Score;
        }
        if (random.Next(3) == 0)
        {
            // A fixed zone keeps the colour of the painting.
            int z = random.Next(1, painting.Length);
            level.ZoneList[z].FixedColorIndex = painting[z];
        }

        level.Mode = mode;
        // A colour's rank under Order is one more than the number of colours used less: uses 12,
        // 30, 25, 33 rank 1, 3, 2, 4. That works only when the four uses differ, hence the guard.
        // The first value is at least the largest use, so the painting fits. Economize adds 0 to 2
        // spare to each use.
        level.Values = mode switch
        {
            LevelMode.Order when used.Skip(1).Distinct().Count() == 4 =>
                [used.Max() + random.Next(0, 5), .. Enumerable.Range(1, 4).Select(k => random.Next(4) == 0 ? -1 : 1 + used.Skip(1).Count(u => u < used[k]))],
            LevelMode.Order => [used.Max() + 50, -1, -1, -1, -1], // four equal-free amounts need not exist; gray ranks then
            LevelMode.TargetScore => [-1, .. Enumerable.Range(1, 4).Select(k => used[k])],
            LevelMode.Economize => [-1, .. Enumerable.Range(1, 4).Select(k => used[k] + random.Next(0, 3))],
            LevelMode.TargetSumScore => TargetSumValues(random, used),
            _ => NoValues,
        };
        return level;
    }

    /// <summary>
    /// The first value is the weighted sum the painting reaches: uses 10, 20, 30, 40 with factors
    /// 1, 2, 3, 4 give 10 + 40 + 90 + 160 = 300.
    /// </summary>
    private static int[] TargetSumValues(Random random, int[] used)
    {
        int[] factors = Enumerable.Range(0, 4).Select(_ => random.Next(1, 5)).ToArray();
        return [Enumerable.Range(1, 4).Sum(k => used[k] * factors[k - 1]), .. factors];
    }

    /// <summary>
    /// Colours the zones greedily in random order and starts again when one has no colour left. It
    /// does not look at FixedColorIndex, so TwentyZones calls it before fixing a zone.
    /// </summary>
    public static int[] RandomPainting(Random random, Level level)
    {
        var neighbours = level.NeigbourZonesBorderPos.Keys.ToList();
        for (int attempt = 0; attempt < 200; attempt++)
        {
            int[] painting = new int[level.ZoneList.Count];
            bool stuck = false;
            foreach (int z in Enumerable.Range(1, painting.Length - 1).OrderBy(_ => random.Next()))
            {
                // Neighbours not yet painted give 0, which Except ignores because only 1 to 4 are
                // on offer.
                int[] taken = neighbours.Where(p => p.Lower == z || p.Higher == z).Select(p => painting[p.Lower == z ? p.Higher : p.Lower]).ToArray();
                int[] open = Enumerable.Range(1, 4).Except(taken).ToArray();
                if (open.Length == 0)
                {
                    stuck = true;
                    break;
                }
                painting[z] = open[random.Next(open.Length)];
            }
            if (!stuck)
            {
                return painting;
            }
        }
        return LevelSolver.Solve(level, LevelMode.Basic) ?? throw new InvalidOperationException("A drawable map always takes four colours.");
    }
}
