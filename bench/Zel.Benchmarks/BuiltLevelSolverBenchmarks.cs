using BenchmarkDotNet.Attributes;
using Zel.Common;
using Zel.Level;

namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>
/// The solver over every level the content builder made, each under its own mode and under the basic
/// rule, as the level tests and the builder's last check run it (<see cref="BuiltLevels"/>).
/// </summary>
[MemoryDiagnoser]
public class BuiltLevelSolverBenchmarks
{
    private Level[] levels = [];

    [GlobalSetup]
    public void Setup()
    {
        levels = BuiltLevels.LoadAll().Select(l => l.Level).ToArray();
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
}
