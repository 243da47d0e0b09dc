using BenchmarkDotNet.Attributes;
using Zel.Common;
using Zel.Level;

namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>
/// The solver over every level the content builder made, each under its own mode and under the basic
/// rule, as the level tests and the builder's last check run it. Reads the built assets: the folder in
/// ZEL_ASSETS_DIR, else assets/ at the repository root; build the content first. Beside it, the least a
/// solver does for a level: painting a known solution and checking it once, for both solutions of every level.
/// </summary>
[MemoryDiagnoser]
public class BuiltLevelSolverBenchmarks
{
    private Level[] levels = [];
    private (int[] Own, int[] Basic)[] known = [];
    private readonly Level.CheckResult check = new();

    [GlobalSetup]
    public void Setup()
    {
        var files = BuiltAssets.LevelFiles();
        // without a logger a damaged file throws, naming its fault
        levels = files.Select(f => Level.Load(File.ReadAllBytes(f), null)!).ToArray();
        known = levels.Select(l => (LevelSolver.Solve(l, l.Mode)!, LevelSolver.Solve(l, LevelMode.Basic)!)).ToArray();
        Console.WriteLine($"// {levels.Length} levels, {levels.Sum(l => l.ZoneList.Count - 1)} zones");
    }

    [Benchmark]
    public int SolveAllUnderTheirModeAndBasic()
    {
        int solved = 0;
        foreach (var level in levels)
        {
            if (LevelSolver.Solve(level, level.Mode) is not null) solved++;
            if (LevelSolver.Solve(level, LevelMode.Basic) is not null) solved++;
        }
        if (solved != 2 * levels.Length)
        {
            throw new InvalidOperationException($"Only {solved} of {2 * levels.Length} solves succeeded.");
        }
        return solved;
    }

    [Benchmark(Baseline = true)]
    public int CheckKnownSolutions()
    {
        int completed = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            if (PaintAndCheck(levels[i], known[i].Own)) completed++;
            PaintAndCheck(levels[i], known[i].Basic);
        }
        if (completed != levels.Length)
        {
            throw new InvalidOperationException($"Only {completed} of {levels.Length} known solutions check.");
        }
        return completed;
    }

    private bool PaintAndCheck(Level level, int[] painting)
    {
        var zones = level.ZoneList;
        for (int z = 1; z < zones.Count; z++) zones[z].ColorIndex = painting[z];
        return level.Check(check).Completed;
    }
}
