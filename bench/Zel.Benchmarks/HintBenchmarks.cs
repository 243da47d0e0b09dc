using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Zel.Common;
using Zel.Level;

namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>
/// Partial paintings a player could leave on a built level (<see cref="BuiltLevels"/>): part of another solution
/// than the one the hints know, a solution with one zone wrong, neighbour-respecting random colours (mostly
/// hopeless in the paint-counting modes), a solution with two zones off and some left out, and plain random colours
/// (clashing neighbours).
/// </summary>
public static class HintPaintings
{
    public const int PerKind = 8;

    /// <summary>Every built level with its hints and paintings, in file order; the same every run.</summary>
    public static List<(string Name, LevelHint Hints, int[] Painting)> All()
    {
        var random = new Random(17);
        var all = new List<(string, LevelHint, int[])>();
        foreach (var (name, level) in BuiltLevels.LoadAll())
        {
            var hints = new LevelHint(level);
            foreach (int[] painting in Of(level, random)) all.Add((name, hints, painting));
        }
        return all;
    }

    /// <summary>Paints the level so and asks for a hint.</summary>
    public static Hint Run(LevelHint hints, int[] painting)
    {
        var zones = hints.Level.ZoneList;
        for (int z = 0; z < painting.Length; z++) zones[z].ColorIndex = painting[z];
        return hints.Find();
    }

    /// <summary>
    /// The least a hint does, the floor the real one is measured against: paints the level so, reads the painting
    /// back and names the first painted zone that differs from a solution known beforehand, else the first unpainted
    /// zone. No search.
    /// </summary>
    public static Hint FromKnownSolution(LevelHint hints, int[] painting, int[] known)
    {
        var zones = hints.Level.ZoneList;
        for (int z = 0; z < painting.Length; z++) zones[z].ColorIndex = painting[z];
        int unpainted = 0;
        for (int z = 1; z < zones.Count; z++)
        {
            int colour = zones[z].ColorIndex;
            if (colour == 0)
            {
                if (unpainted == 0) unpainted = z;
            }
            else if (colour != known[z])
            {
                return new Hint(HintKind.MustChange, z, known[z]);
            }
        }
        return unpainted == 0 ? Hint.Nothing : new Hint(HintKind.Paint, unpainted, known[unpainted]);
    }

    /// <summary>A solution of the hints' level under its own mode, found beforehand.</summary>
    public static int[] KnownSolution(LevelHint hints) =>
        new LevelSolver(hints.Level, hints.Level.Mode).FindSolution() ?? throw new InvalidOperationException("A built level without a solution.");

    /// <summary>The painting whose hint takes the most steps among <paramref name="perLevel"/> tries on each level of a paint-counting mode.</summary>
    public static (string Name, LevelHint Hints, int[] Painting) Longest(int perLevel)
    {
        var random = new Random(5);
        (string, LevelHint, int[]) longest = default;
        long most = -1;
        foreach (var (name, level) in BuiltLevels.LoadAll())
        {
            if (level.Mode is not (LevelMode.Order or LevelMode.TargetScore or LevelMode.Economize or LevelMode.TargetSumScore)) continue;
            var hints = new LevelHint(level);
            var solver = new LevelSolver(level, level.Mode);
            int[] reference = solver.FindSolution() ?? throw new InvalidOperationException("A built level without a solution.");
            int[] free = Enumerable.Range(1, level.ZoneList.Count - 1).Where(solver.IsFree).ToArray();
            for (int t = 0; t < perLevel; t++)
            {
                int[] painting = new int[level.ZoneList.Count];
                for (int z = 0; z < painting.Length; z++) painting[z] = Math.Max(0, level.ZoneList[z].FixedColorIndex);
                double share = random.NextDouble();
                foreach (int z in free) if (random.NextDouble() < share) painting[z] = reference[z];
                for (int k = random.Next(1, 4); k > 0; k--) painting[free[random.Next(free.Length)]] = random.Next(1, 5);
                Run(hints, painting);
                if (hints.LastSteps > most)
                {
                    most = hints.LastSteps;
                    longest = (name, hints, painting);
                }
            }
        }
        return longest;
    }

    /// <summary>Prints how the hints went: steps, the longest, and what they said.</summary>
    public static void Report(IEnumerable<(string Name, LevelHint Hints, int[] Painting)> all)
    {
        var steps = new List<long>();
        var kinds = new Dictionary<HintKind, int>();
        foreach (var (_, hints, painting) in all)
        {
            Hint hint = Run(hints, painting);
            steps.Add(hints.LastSteps);
            kinds[hint.Kind] = kinds.GetValueOrDefault(hint.Kind) + 1;
        }
        steps.Sort();
        Console.WriteLine($"// {steps.Count} hints: steps median {steps[steps.Count / 2]}, 99th percentile {steps[steps.Count * 99 / 100]}, "
            + $"most {steps[^1]} of {LevelHint.DefaultStepBudget}; "
            + string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
    }

    private static IEnumerable<int[]> Of(Level level, Random random)
    {
        int count = level.ZoneList.Count;
        var solver = new LevelSolver(level, level.Mode);
        int[] reference = solver.FindSolution() ?? throw new InvalidOperationException("A built level without a solution.");
        int[] Start()
        {
            int[] p = new int[count];
            for (int z = 0; z < count; z++) p[z] = Math.Max(0, level.ZoneList[z].FixedColorIndex);
            return p;
        }
        IEnumerable<int> Free() => Enumerable.Range(1, count - 1).Where(solver.IsFree);

        for (int i = 0; i < PerKind; i++)
        {
            // Part of another solution: one zone asked to differ from the known one.
            int[] required = new int[count];
            int[] other = new int[count];
            int[] free = Free().ToArray();
            int pick = free[random.Next(free.Length)];
            required[pick] = 1 + ((reference[pick] + random.Next(3)) % 4);
            if (solver.FindSolutionAgreeing(required, other, long.MaxValue) == SearchOutcome.Found)
            {
                int[] part = Start();
                foreach (int z in free) if (random.Next(2) == 0) part[z] = other[z];
                yield return part;
            }

            int[] wrong = Start();
            double share = random.NextDouble();
            foreach (int z in free) if (random.NextDouble() < share) wrong[z] = reference[z];
            wrong[pick] = 1 + (reference[pick] % 4);
            yield return wrong;

            int[] respecting = Start();
            share = random.NextDouble();
            foreach (int z in free)
            {
                if (random.NextDouble() >= share) continue;
                int[] open = Enumerable.Range(1, 4).Where(c => !level.NeigbourZonesBorderPos.Keys.Any(
                    pair => (pair.Lower == z && respecting[pair.Higher] == c) || (pair.Higher == z && respecting[pair.Lower] == c))).ToArray();
                if (open.Length > 0) respecting[z] = open[random.Next(open.Length)];
            }
            yield return respecting;

            // Two zones off the known solution, the rest as it has them: often hopeless, and hard to prove so.
            int[] twoOff = Start();
            foreach (int z in free) twoOff[z] = reference[z];
            for (int k = 0; k < 2; k++)
            {
                int z = free[random.Next(free.Length)];
                twoOff[z] = 1 + ((reference[z] + random.Next(3)) % 4);
            }
            foreach (int z in free) if (random.Next(3) == 0) twoOff[z] = 0;
            yield return twoOff;

            int[] anything = Start();
            foreach (int z in free) if (random.Next(2) == 0) anything[z] = random.Next(1, 5);
            yield return anything;
        }
    }
}

/// <summary>
/// One hint on the hardest built level of each mode: the most zones, and of its paintings the one whose hint
/// takes the most steps. The goal is under 2 ms and nothing allocated. The baseline names a move from a solution
/// known beforehand, without a search (<see cref="HintPaintings.FromKnownSolution"/>).
/// </summary>
[MemoryDiagnoser]
public class HintBenchmarks
{
    private LevelHint hardest = null!;
    private int[] hardestPainting = [];
    private int[] hardestKnown = [];

    [ParamsAllValues]
    public PlayedMode Mode { get; set; }

    public enum PlayedMode
    {
        Basic = LevelMode.Basic,
        Order = LevelMode.Order,
        TargetScore = LevelMode.TargetScore,
        Economize = LevelMode.Economize,
        Arcade = LevelMode.Arcade,
        TargetSumScore = LevelMode.TargetSumScore,
    }

    [GlobalSetup]
    public void Setup()
    {
        (long Steps, int Zones, string Name, LevelHint? Hints, int[] Painting) worst = (0, 0, "", null, []);
        foreach (var (name, hints, painting) in HintPaintings.All())
        {
            if ((int)hints.Level.Mode != (int)Mode) continue;
            HintPaintings.Run(hints, painting);
            int zones = hints.Level.ZoneList.Count;
            if (zones > worst.Zones || (zones == worst.Zones && hints.LastSteps > worst.Steps))
            {
                worst = (hints.LastSteps, zones, name, hints, painting);
            }
        }
        hardest = worst.Hints ?? throw new InvalidOperationException($"No built level of mode {Mode}.");
        hardestPainting = worst.Painting;
        hardestKnown = HintPaintings.KnownSolution(hardest);
        Console.WriteLine($"// {Mode}: {worst.Name}, {worst.Zones - 1} zones, {worst.Steps} steps");
    }

    [Benchmark]
    public Hint HintOnTheHardestLevelOfTheMode() => HintPaintings.Run(hardest, hardestPainting);

    [Benchmark(Baseline = true)]
    public Hint FromTheKnownSolution() => HintPaintings.FromKnownSolution(hardest, hardestPainting, hardestKnown);
}

/// <summary>
/// Every hint of <see cref="HintPaintings"/> once (divide by their number for the mean), and the longest hint a wider
/// search finds: on every level of a paint-counting mode, 150 paintings of the known solution in part with one to
/// three zones in any colour. Each beside its baseline: the same paintings' moves named from a solution known
/// beforehand, without a search.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class EveryHintBenchmark
{
    private const string Longest = "Longest", Every = "Every";
    private (string Name, LevelHint Hints, int[] Painting)[] everything = [];
    private int[][] everythingKnown = [];
    private (string Name, LevelHint Hints, int[] Painting) longest;
    private int[] longestKnown = [];

    [GlobalSetup]
    public void Setup()
    {
        everything = [.. HintPaintings.All()];
        HintPaintings.Report(everything);
        var known = new Dictionary<LevelHint, int[]>(ReferenceEqualityComparer.Instance);
        everythingKnown = everything.Select(e => known.TryGetValue(e.Hints, out var k) ? k : known[e.Hints] = HintPaintings.KnownSolution(e.Hints)).ToArray();
        longest = HintPaintings.Longest(150);
        longestKnown = HintPaintings.KnownSolution(longest.Hints);
        HintPaintings.Run(longest.Hints, longest.Painting);
        Console.WriteLine($"// longest: {longest.Name} ({longest.Hints.Level.Mode}), {longest.Hints.LastSteps} steps of {LevelHint.DefaultStepBudget}");
    }

    [Benchmark, BenchmarkCategory(Longest)]
    public Hint LongestHintFound() => HintPaintings.Run(longest.Hints, longest.Painting);

    [Benchmark(Baseline = true), BenchmarkCategory(Longest)]
    public Hint LongestFromTheKnownSolution() => HintPaintings.FromKnownSolution(longest.Hints, longest.Painting, longestKnown);

    [Benchmark, BenchmarkCategory(Every)]
    public int EveryLevelFromManyPaintings()
    {
        int moves = 0;
        foreach (var (_, hints, painting) in everything)
        {
            if (HintPaintings.Run(hints, painting).Kind == HintKind.Paint) moves++;
        }
        return moves;
    }

    [Benchmark(Baseline = true), BenchmarkCategory(Every)]
    public int EveryFromTheKnownSolution()
    {
        int moves = 0;
        for (int i = 0; i < everything.Length; i++)
        {
            if (HintPaintings.FromKnownSolution(everything[i].Hints, everything[i].Painting, everythingKnown[i]).Kind == HintKind.Paint) moves++;
        }
        return moves;
    }
}
