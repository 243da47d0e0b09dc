using Zel.Common;
using Zel.Content.Levels.Pictures;
using Zel.Content.Levels.Zones;
using Zel.Level;
using GameLevel = Zel.Level.Level;

namespace Zel.Content.Levels.Rules;

/// <summary>
/// Gives a zone layout its rules: scores from the zones' sizes, a few fixed colours on harder levels,
/// and the mode's values read off a random painting, so that the level is solvable by construction.
/// Several paintings are tried; the one whose values leave the fewest other solutions wins, which keeps
/// the paint-counting modes from being solved by chance.
/// </summary>
public static class PuzzleDesigner
{
    public const int CountLimit = 400;
    const int Trials = 14;

    /// <summary>Paint-counting levels with at most this many solutions need no further search.</summary>
    public const int FewSolutions = 12;
    /// <summary>More ways to win than this make a paint-counting level a guess rather than a puzzle.</summary>
    public const int ManySolutions = 100;

    public static Puzzle Design(ZoneLayout layout, LevelMode mode, int difficulty, Rng rng, bool allowFixed = true)
    {
        int n = layout.Zones.Count;
        var neighbours = Neighbours(layout);
        int fixedCount = !allowFixed || n < 8 ? 0 : difficulty switch { <= 1 => 0, <= 3 => 1, _ => 2 };
        bool counting = mode is LevelMode.Order or LevelMode.TargetScore;
        int trials = mode is LevelMode.Basic or LevelMode.Arcade ? 1 : counting ? Trials * 2 : Trials;

        Puzzle? best = null;
        // scores drawn anew when the paintings tried leave too many solutions: equal scores let colours swap
        for (int round = 0; round < (counting ? 3 : 1) && (best is null || best.SolutionCount > FewSolutions); round++)
        {
            var scores = Scores(layout, mode, difficulty, rng, spread: round);
            for (int t = 0; t < trials * 4 && (best is null || t < trials); t++)
            {
                // half the paintings share the paint out evenly: with a tight limit they leave the fewest others
                var solution = RandomPainting(neighbours, n, rng, t % 2 == 1 ? scores : null);
                if (solution is null) continue;
                var used = new int[GameLevel.ColorSlotCount];
                for (int z = 1; z <= n; z++) used[solution[z]] += scores[z];
                if (Enumerable.Range(1, 4).Any(k => used[k] == 0)) continue; // every corner gets work
                if (mode == LevelMode.Order && used.Skip(1).Distinct().Count() < 4) continue; // equal rests never pass
                var fixedColours = FixedZones(neighbours, solution, fixedCount, rng);
                var values = Values(mode, difficulty, used, rng);
                var level = Skeleton(layout, scores, fixedColours, values, mode);
                // counting further than the best so far cannot make a painting win
                int count = new LevelSolver(level, mode).CountSolutions(best?.SolutionCount ?? CountLimit);
                if (count == 0) throw new InvalidOperationException($"the painting the values came from is refused under {mode}");
                if (best is null || count < best.SolutionCount)
                    best = new Puzzle(scores, fixedColours, values, solution, count);
                if (counting && best.SolutionCount <= 2) break;
            }
        }
        if (best is null) throw new InvalidOperationException($"no painting of {n} zones uses all four colours");
        // still many ways to win: lock up to two more zones in their colour, each time the one that narrows most
        // (two more at most; four while there are still over a hundred ways to win)
        for (int extra = 0; counting && allowFixed && (extra < 2 || (extra < 4 && best.SolutionCount > ManySolutions)) && best.SolutionCount > FewSolutions; extra++)
        {
            Puzzle? locked = null;
            for (int z = 1; z <= n; z++)
            {
                if (best.Fixed[z] != -1) continue;
                var fixedColours = (int[])best.Fixed.Clone();
                fixedColours[z] = best.Solution[z];
                var level = Skeleton(layout, best.Scores, fixedColours, best.Values, mode);
                // At the counting cap the true number is unknown: count further, so that the lock that narrows most
                // shows (a lock only ever removes solutions, so any count found is at most the unlocked one).
                int current = (locked ?? best).SolutionCount, bound = current >= CountLimit ? CountLimit * 8 : current;
                int count = new LevelSolver(level, mode).CountSolutions(bound);
                if (count > 0 && count < bound) locked = best with { Fixed = fixedColours, SolutionCount = count };
            }
            if (locked is null) break;
            best = locked;
        }
        return best;
    }

    public static List<int>[] Neighbours(ZoneLayout layout)
    {
        var nb = Enumerable.Range(0, layout.Zones.Count + 1).Select(_ => new List<int>()).ToArray();
        foreach (var c in layout.Contacts)
        {
            nb[c.A].Add(c.B);
            nb[c.B].Add(c.A);
        }
        return nb;
    }

    /// <summary>Paint per zone: bigger zones take more. In the Arcade mode a score is the seconds a zone keeps its colour.</summary>
    static int[] Scores(ZoneLayout layout, LevelMode mode, int difficulty, Rng rng, int spread = 0)
    {
        int n = layout.Zones.Count;
        var scores = new int[n + 1];
        if (mode == LevelMode.Arcade)
        {
            // enough time to paint every zone with a swipe or two to spare, less on harder levels
            float window = 12 + n * (3.2f - 0.3f * difficulty);
            for (int z = 1; z <= n; z++) scores[z] = (int)MathF.Round(window * rng.Range(0.9f, 1.3f));
            return scores;
        }
        int maxArea = layout.Zones.Max(z => z.Area);
        for (int z = 1; z <= n; z++)
        {
            float share = MathF.Sqrt(layout.Zone(z).Area / (float)maxArea);
            scores[z] = Math.Clamp((int)MathF.Round(1 + 6 * share) + rng.Int(-1 - spread, 3 + spread), 1, 9);
        }
        return scores;
    }

    /// <summary>
    /// A random proper four-colouring, most constrained zone first; none if the search gives up. With
    /// scores, each zone tries first the colours that have taken the least paint so far.
    /// </summary>
    public static int[]? RandomPainting(List<int>[] neighbours, int n, Rng rng, int[]? balanceBy = null)
    {
        var colours = new int[n + 1];
        var used = new int[5];
        int steps = 0;
        return Paint(0) ? colours : null;

        bool Paint(int placed)
        {
            if (placed == n) return true;
            if (++steps > 200_000) return false;
            int z = 0, bestBlocked = -1, bestDegree = -1;
            for (int i = 1; i <= n; i++)
            {
                if (colours[i] != 0) continue;
                int blocked = neighbours[i].Where(j => colours[j] != 0).Select(j => colours[j]).Distinct().Count();
                int degree = neighbours[i].Count;
                if (blocked > bestBlocked || (blocked == bestBlocked && degree > bestDegree)) (z, bestBlocked, bestDegree) = (i, blocked, degree);
            }
            var order = new List<int> { 1, 2, 3, 4 };
            rng.Shuffle(order);
            if (balanceBy is not null) order = order.OrderBy(c => used[c]).ToList();
            foreach (int c in order)
            {
                if (neighbours[z].Any(j => colours[j] == c)) continue;
                colours[z] = c;
                used[c] += balanceBy?[z] ?? 0;
                if (Paint(placed + 1)) return true;
                used[c] -= balanceBy?[z] ?? 0;
                colours[z] = 0;
            }
            return false;
        }
    }

    /// <summary>Locks a few well-connected zones in their colour of the painting: they narrow the choices around them.</summary>
    static int[] FixedZones(List<int>[] neighbours, int[] solution, int count, Rng rng)
    {
        int n = solution.Length - 1;
        var result = Enumerable.Repeat(-1, n + 1).ToArray();
        result[0] = 0;
        var candidates = Enumerable.Range(1, n).OrderByDescending(z => neighbours[z].Count).ThenBy(z => z).Take(Math.Max(count, n / 2)).ToList();
        rng.Shuffle(candidates);
        foreach (int z in candidates.Take(count)) result[z] = solution[z];
        return result;
    }

    static int[] Values(LevelMode mode, int difficulty, int[] used, Rng rng)
    {
        var v = new int[GameLevel.ColorSlotCount];
        switch (mode)
        {
            case LevelMode.TargetScore:
                for (int k = 1; k <= 4; k++) v[k] = used[k];
                break;
            case LevelMode.Economize:
                {
                    // a little paint to spare, less the harder the level
                    int spare = Math.Max(0, 5 - difficulty) + 1;
                    for (int k = 1; k <= 4; k++) v[k] = used[k];
                    for (int i = 0; i < spare; i++) v[rng.Int(1, 5)]++;
                    break;
                }
            case LevelMode.Order:
                {
                    int max = used.Skip(1).Max();
                    v[0] = max;
                    var byUse = Enumerable.Range(1, 4).OrderBy(k => used[k]).ToList(); // least used keeps most paint
                    for (int r = 0; r < 4; r++) v[byUse[r]] = r + 1;
                    int gray = difficulty <= 1 ? 1 : 0;
                    var colours = new List<int> { 1, 2, 3, 4 };
                    rng.Shuffle(colours);
                    foreach (int k in colours.Take(gray)) v[k] = -1;
                    break;
                }
            case LevelMode.TargetSumScore:
                {
                    var factors = new List<int> { 1, 2, 3, difficulty >= 4 ? 5 : 4 };
                    rng.Shuffle(factors);
                    for (int k = 1; k <= 4; k++) v[k] = factors[k - 1];
                    v[0] = Enumerable.Range(1, 4).Sum(k => used[k] * v[k]);
                    break;
                }
        }
        return v;
    }

    /// <summary>The zones, neighbours, values and mode of a level: what the rules read.</summary>
    public static GameLevel Skeleton(ZoneLayout layout, int[] scores, int[] fixedColours, int[] values, LevelMode mode)
    {
        var level = new GameLevel { Mode = mode, Values = (int[])values.Clone() };
        level.ZoneList.Add(new Zone { ID = 0, Score = 0, FixedColorIndex = 0 });
        for (int z = 1; z <= layout.Zones.Count; z++)
            level.ZoneList.Add(new Zone { ID = z, Score = scores[z], FixedColorIndex = fixedColours[z] });
        foreach (var c in layout.Contacts) level.NeigbourZonesBorderPos[new IntPair(c.A, c.B)] = new Int2(c.X, c.Y);
        return level;
    }
}
