using Zel.Common;

namespace Zel.Level;

/// <summary>
/// Finds paintings of a level that its check accepts: every zone from 1 up painted, neighbours different,
/// and the mode's paint rules met. Backtracking over the free zones, pruned by the neighbours' colours and
/// by the paint still to place; dead ends are remembered by (position, colours of the frontier, paint used).
/// </summary>
public sealed partial class LevelSolver
{
    /// <summary>Paint every corner holds in the modes without a paint limit.</summary>
    public const int UnlimitedSprayPaint = Level.UnlimitedSprayValue;

    private const int MemoCapacity = 1 << 20;
    private const int Colors = Level.ColorSlotCount;

    private readonly LevelMode mode;
    private readonly int[] values;
    private readonly int zoneCount;
    private readonly bool solvableAtAll;
    private readonly int[] baseColors;
    private readonly int[] baseUsed = new int[Colors];
    private readonly int[] order;
    private readonly int[] scores;
    private readonly int[] domains;
    private readonly int[][] earlierNeighbours;
    private readonly int[][] frontiers;
    private readonly int[] remainingAfter;
    // Per position, the sums that some of the zones still to place can make (bit s = sum s), for the exact amounts.
    private readonly ulong[][]? reachableSums;
    private readonly int[] caps = new int[Colors];
    private readonly bool[] exact = new bool[Colors];
    private readonly bool[] usedMatters = new bool[Colors];
    private readonly bool keyByWeightedSum;
    private readonly bool sumPruning;
    private readonly Dictionary<MemoKey, int> memo = [];
    private readonly int[][] neighbourLists;
    private readonly int[] position;

    private readonly int[] colors;
    private readonly int[] used = new int[Colors];
    // The domains of the current run: the level's own, narrowed by the colours a bounded search must keep.
    private readonly int[] runDomains;
    private readonly int[] solutionBuffer;
    private readonly int[] forcedStack;
    private bool solutionFound;
    private int limit;
    private long stepsLeft;
    private bool outOfSteps;
    private BoundedMemo? boundedMemo;

    /// <param name="level">The level; its zones, neighbours and values are read, nothing is changed.</param>
    /// <param name="mode">The rule set to solve under (one of the six).</param>
    /// <param name="withinSprayLimits">
    /// Also keep every colour's use within what its corner holds, as play does: in TargetScore and Economize a
    /// colour whose value is -1 then takes no zone at all. Off, the check alone decides.
    /// </param>
    public LevelSolver(Level level, LevelMode mode, bool withinSprayLimits = true)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (mode is < LevelMode.Basic or > LevelMode.TargetSumScore)
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unexpected Level Mode");
        }
        if (level.Values.Length < Colors)
        {
            throw new ArgumentException($"Level values hold {level.Values.Length} entries; {Colors} are needed.", nameof(level));
        }
        this.mode = mode;
        values = (int[])level.Values.Clone();
        zoneCount = level.ZoneList.Count;
        solvableAtAll = true;

        // Zones the player cannot paint keep the colour a restart gives them.
        baseColors = new int[zoneCount];
        scores = new int[zoneCount];
        var free = new List<int>();
        for (int i = 0; i < zoneCount; i++)
        {
            Zone zone = level.ZoneList[i];
            scores[i] = zone.Score;
            if (zone.FixedColorIndex >= Colors)
            {
                throw new ArgumentException($"Zone {i} has fixed colour {zone.FixedColorIndex}; colours end at {Colors - 1}.", nameof(level));
            }
            if (zone.FixedColorIndex > 0)
            {
                baseColors[i] = zone.FixedColorIndex;
                baseUsed[zone.FixedColorIndex] += zone.Score;
            }
            else if (i != Zone.NO_ZONE_INDEX && zone.FixedColorIndex == -1)
            {
                free.Add(i);
            }
            else if (i != Zone.NO_ZONE_INDEX)
            {
                solvableAtAll = false; // locked and unpainted: the check always finds it uncoloured
            }
        }

        colors = new int[zoneCount];
        runDomains = new int[zoneCount];
        solutionBuffer = new int[zoneCount];
        forcedStack = new int[zoneCount];
        var neighbours = new List<int>[zoneCount];
        for (int i = 0; i < zoneCount; i++)
        {
            neighbours[i] = [];
        }
        foreach (IntPair pair in level.NeigbourZonesBorderPos.Keys)
        {
            if (pair.Lower < 0 || pair.Higher >= zoneCount)
            {
                throw new ArgumentException($"Neighbour pair {pair} names a zone outside the zone list of {zoneCount} zones.", nameof(level));
            }
            if (pair.Lower == pair.Higher)
            {
                // A zone that neighbours itself can only pass while unpainted.
                solvableAtAll &= pair.Lower == Zone.NO_ZONE_INDEX && baseColors[0] == 0;
                continue;
            }
            neighbours[pair.Lower].Add(pair.Higher);
            neighbours[pair.Higher].Add(pair.Lower);
        }

        bool anyNegative = scores.Any(s => s < 0);
        sumPruning = !anyNegative;
        int totalScore = 0;
        foreach (int s in scores)
        {
            totalScore += Math.Max(0, s);
        }
        SetCaps(withinSprayLimits);

        // Fixed colours against each other, then against the free zones' choices.
        domains = new int[zoneCount];
        bool[] isFree = new bool[zoneCount];
        foreach (int z in free)
        {
            isFree[z] = true;
        }
        for (int i = 0; i < zoneCount; i++)
        {
            if (isFree[i])
            {
                int domain = 0b11110;
                foreach (int nb in neighbours[i])
                {
                    if (!isFree[nb] && baseColors[nb] != 0)
                    {
                        domain &= ~(1 << baseColors[nb]);
                    }
                }
                for (int c = 1; c < Colors; c++)
                {
                    if (sumPruning && baseUsed[c] + scores[i] > caps[c])
                    {
                        domain &= ~(1 << c);
                    }
                }
                domains[i] = domain;
                solvableAtAll &= domain != 0;
            }
            else if (baseColors[i] != 0)
            {
                foreach (int nb in neighbours[i])
                {
                    solvableAtAll &= isFree[nb] || baseColors[nb] != baseColors[i];
                }
            }
        }
        for (int c = 1; c < Colors; c++)
        {
            solvableAtAll &= !sumPruning || baseUsed[c] <= caps[c];
        }

        neighbourLists = neighbours.Select(n => n.Distinct().ToArray()).ToArray();
        order = OrderZones(free, neighbours);
        position = new int[zoneCount];
        Array.Fill(position, -1);
        for (int p = 0; p < order.Length; p++)
        {
            position[order[p]] = p;
        }
        earlierNeighbours = new int[order.Length][];
        frontiers = new int[order.Length + 1][];
        remainingAfter = new int[order.Length + 1];
        for (int p = order.Length - 1; p >= 0; p--)
        {
            remainingAfter[p] = remainingAfter[p + 1] + Math.Max(0, scores[order[p]]);
        }
        if (sumPruning && exact.AsSpan(1).Contains(true))
        {
            reachableSums = ReachableSums(order, scores, remainingAfter[0]);
        }
        for (int p = 0; p < order.Length; p++)
        {
            int z = order[p];
            earlierNeighbours[p] = neighbours[z].Where(nb => position[nb] >= 0 && position[nb] < p).Distinct().ToArray();
        }
        for (int p = 0; p <= order.Length; p++)
        {
            int pos = p;
            frontiers[p] = order.Take(p).Where(z => neighbours[z].Any(nb => position[nb] >= pos)).ToArray();
        }

        // The rest of the search depends on the paint used only through the caps that can bind and the
        // mode's rule; a target sum depends on the weighted sum alone.
        bool anyCapBinds = false;
        for (int c = 1; c < Colors; c++)
        {
            bool capBinds = caps[c] < baseUsed[c] + totalScore;
            anyCapBinds |= capBinds;
            usedMatters[c] = capBinds || mode switch
            {
                LevelMode.Order or LevelMode.TargetSumScore => true,
                LevelMode.TargetScore or LevelMode.Economize => values[c] != -1,
                _ => false,
            };
        }
        keyByWeightedSum = mode == LevelMode.TargetSumScore && !anyCapBinds;
    }

    /// <summary>
    /// A painting the check accepts: the colour index per zone index (0 for zones left unpainted), or none.
    /// </summary>
    public int[]? FindSolution()
    {
        Run(1, long.MaxValue);
        return solutionFound ? (int[])solutionBuffer.Clone() : null;
    }

    /// <summary>The number of accepted paintings, counted up to <paramref name="countLimit"/>.</summary>
    public int CountSolutions(int countLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(countLimit, 1);
        return Run(countLimit, long.MaxValue);
    }

    /// <summary>Paints the level's zones with a solution's colours.</summary>
    public static void Apply(Level level, IReadOnlyList<int> solution)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(solution);
        if (solution.Count != level.ZoneList.Count)
        {
            throw new ArgumentException($"A solution of {solution.Count} colours does not fit {level.ZoneList.Count} zones.", nameof(solution));
        }
        for (int i = 0; i < solution.Count; i++)
        {
            level.ZoneList[i].ColorIndex = solution[i];
        }
    }

    /// <summary>Finds one accepted painting of the level under the mode, or none.</summary>
    public static int[]? Solve(Level level, LevelMode mode, bool withinSprayLimits = true) =>
        new LevelSolver(level, mode, withinSprayLimits).FindSolution();

    private int Run(int countLimit, long stepBudget)
    {
        LastSearchSteps = 0;
        solutionFound = false;
        if (!solvableAtAll)
        {
            return 0;
        }
        domains.CopyTo(runDomains, 0);
        return Search(countLimit, stepBudget);
    }

    private int Search(int countLimit, long stepBudget)
    {
        solutionFound = false;
        outOfSteps = false;
        if (boundedMemo is { } table)
        {
            table.NextRun();
        }
        else
        {
            memo.Clear();
        }
        limit = countLimit;
        stepsLeft = stepBudget;
        baseColors.CopyTo(colors, 0);
        baseUsed.CopyTo(used, 0);
        int found = Count(0);
        LastSearchSteps = stepBudget - stepsLeft;
        return found;
    }

    private int Count(int p)
    {
        if (stepsLeft == 0)
        {
            outOfSteps = true;
            return 0;
        }
        stepsLeft--;
        if (p == order.Length)
        {
            if (!Level.ModeRulesHold(mode, values, used, null))
            {
                return 0;
            }
            if (!solutionFound)
            {
                colors.CopyTo(solutionBuffer, 0);
                solutionFound = true;
            }
            return 1;
        }
        if (sumPruning && !PaintCanStillFit(p))
        {
            return 0;
        }

        bool memoUsable = frontiers[p].Length <= 32;
        MemoKey key = default;
        if (memoUsable)
        {
            key = KeyAt(p);
            if (boundedMemo is { } table ? table.TryGet(key, out int known) : memo.TryGetValue(key, out known))
            {
                return known;
            }
        }

        int z = order[p];
        int domain = runDomains[z];
        foreach (int nb in earlierNeighbours[p])
        {
            domain &= ~(1 << colors[nb]);
        }
        int found = 0;
        int score = scores[z];
        for (int c = 1; c < Colors && found < limit && !outOfSteps; c++)
        {
            if ((domain & (1 << c)) == 0 || (sumPruning && used[c] + score > caps[c]))
            {
                continue;
            }
            colors[z] = c;
            used[c] += score;
            found = Math.Min(limit, found + Count(p + 1));
            used[c] -= score;
            colors[z] = 0;
        }

        // A search cut short knows only part of what lies below.
        if (memoUsable && !outOfSteps)
        {
            if (boundedMemo is { } table)
            {
                table.Store(key, found);
            }
            else if (memo.Count < MemoCapacity)
            {
                memo[key] = found;
            }
        }
        return found;
    }

    /// <summary>Whether the paint of the zones still to place can meet the caps and exact amounts.</summary>
    private bool PaintCanStillFit(int p)
    {
        int remaining = remainingAfter[p];
        long room = 0;
        int needed = 0;
        for (int c = 1; c < Colors; c++)
        {
            int left = caps[c] - used[c];
            if (left < 0)
            {
                return false;
            }
            if (exact[c])
            {
                needed += left;
            }
            room += left;
        }
        if (needed > remaining || remaining > room)
        {
            return false;
        }
        if (reachableSums is { } sums)
        {
            // An exact amount must be made of some of the zones still to place.
            ulong[] reach = sums[p];
            for (int c = 1; c < Colors; c++)
            {
                int left = caps[c] - used[c];
                if (exact[c] && (reach[left >> 6] & (1UL << (left & 63))) == 0)
                {
                    return false;
                }
            }
        }

        if (mode == LevelMode.TargetSumScore)
        {
            long sum = 0;
            int minFactor = int.MaxValue, maxFactor = int.MinValue;
            for (int c = 1; c < Colors; c++)
            {
                sum += (long)used[c] * values[c];
                if (caps[c] - used[c] > 0)
                {
                    minFactor = Math.Min(minFactor, values[c]);
                    maxFactor = Math.Max(maxFactor, values[c]);
                }
            }
            if (remaining == 0)
            {
                return sum == values[0];
            }
            if (minFactor > maxFactor)
            {
                return false;
            }
            return sum + ((long)remaining * minFactor) <= values[0] && values[0] <= sum + ((long)remaining * maxFactor);
        }
        if (mode == LevelMode.Order)
        {
            // A colour that must keep more paint than another may not already have used that much more.
            for (int a = 1; a < Colors; a++)
            {
                for (int b = 1; b < Colors; b++)
                {
                    if (values[a] != -1 && values[b] != -1 && values[a] < values[b] && used[a] >= used[b] + remaining)
                    {
                        return false;
                    }
                }
            }
        }
        return true;
    }

    private MemoKey KeyAt(int p)
    {
        ulong frontier = 0;
        foreach (int z in frontiers[p])
        {
            frontier = (frontier << 2) | (uint)(colors[z] - 1);
        }
        if (keyByWeightedSum)
        {
            long sum = 0;
            for (int c = 1; c < Colors; c++)
            {
                sum += (long)used[c] * values[c];
            }
            return new MemoKey(p, frontier, (int)(sum >> 32), (int)sum, 0, 0);
        }
        return new MemoKey(
            p,
            frontier,
            usedMatters[1] ? used[1] : 0,
            usedMatters[2] ? used[2] : 0,
            usedMatters[3] ? used[3] : 0,
            usedMatters[4] ? used[4] : 0);
    }

    private void SetCaps(bool withinSprayLimits)
    {
        for (int c = 1; c < Colors; c++)
        {
            // What the corner holds in play; without the spray limits only what the check itself demands.
            exact[c] = mode == LevelMode.TargetScore && values[c] != -1;
            bool limitChecked = mode switch
            {
                LevelMode.Order => true,
                LevelMode.TargetScore or LevelMode.Economize => values[c] != -1,
                _ => false,
            };
            caps[c] = withinSprayLimits || limitChecked ? Level.GetSprayMaxValue(mode, values, c) : int.MaxValue;
        }
    }

    private static ulong[][] ReachableSums(int[] order, int[] scores, int total)
    {
        int words = (total >> 6) + 1;
        var sums = new ulong[order.Length + 1][];
        sums[order.Length] = new ulong[words];
        sums[order.Length][0] = 1; // nothing makes 0
        for (int p = order.Length - 1; p >= 0; p--)
        {
            ulong[] next = sums[p + 1];
            ulong[] here = (ulong[])next.Clone();
            int shift = scores[order[p]];
            int wordShift = shift >> 6, bitShift = shift & 63;
            for (int w = words - 1; w >= wordShift; w--)
            {
                ulong moved = next[w - wordShift] << bitShift;
                if (bitShift != 0 && w - wordShift - 1 >= 0)
                {
                    moved |= next[w - wordShift - 1] >> (64 - bitShift);
                }
                here[w] |= moved;
            }
            sums[p] = here;
        }
        return sums;
    }

    /// <summary>
    /// Most constrained first: each next zone is the one with most neighbours already placed, so that the
    /// neighbour test cuts early and few placed zones still face unplaced ones.
    /// </summary>
    private static int[] OrderZones(List<int> free, List<int>[] neighbours)
    {
        var result = new List<int>(free.Count);
        var placed = new HashSet<int>();
        var left = new HashSet<int>(free);
        while (left.Count > 0)
        {
            int best = -1, bestPlaced = -1, bestDegree = -1;
            foreach (int z in free)
            {
                if (!left.Contains(z))
                {
                    continue;
                }
                int placedCount = neighbours[z].Count(placed.Contains);
                int degree = neighbours[z].Count(left.Contains);
                if (placedCount > bestPlaced || (placedCount == bestPlaced && degree > bestDegree))
                {
                    best = z;
                    bestPlaced = placedCount;
                    bestDegree = degree;
                }
            }
            result.Add(best);
            placed.Add(best);
            left.Remove(best);
        }
        return [.. result];
    }

    private readonly record struct MemoKey(int Position, ulong Frontier, int Used1, int Used2, int Used3, int Used4);
}
