using Zel.Common;

namespace Zel.Level.Tests;

public class LevelSolverTests
{
    private static readonly int[] NoValues = [-1, -1, -1, -1, -1];

    public static TheoryData<string, Level, int> HandMadeLevels => new()
    {
        // A triangle takes three different colours: 4 × 3 × 2 ways.
        { "basic triangle", TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1], [(1, 2), (2, 3), (1, 3)]), 24 },
        // Five zones that all touch each other cannot be told apart with four colours.
        { "basic five mutual neighbours", TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1, 1, 1], AllPairs(5)), 0 },
        { "arcade chain", TestLevels.Make(LevelMode.Arcade, NoValues, [3, 3, 3], TestLevels.Chain(3)), 36 },
        // Zone 2 is fixed to colour 1, so zones 1 and 3 pick from the other three each.
        { "fixed colour", TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1], TestLevels.Chain(3), [-1, 1, -1]), 9 },
        { "locked unpainted zone", TestLevels.Make(LevelMode.Basic, NoValues, [1, 1], [], [-1, 0]), 0 },
        // Each colour must use exactly one zone's worth; the chain then fixes nothing more: 4! ways.
        { "target score one zone each", TestLevels.Make(LevelMode.TargetScore, [0, 5, 5, 5, 5], [5, 5, 5, 5], TestLevels.Chain(4)), 24 },
        // Scores 1, 2, 4, 8 make every colour's amount name its zone.
        { "target score unique", TestLevels.Make(LevelMode.TargetScore, [0, 8, 4, 2, 1], [1, 2, 4, 8], []), 1 },
        { "target score impossible", TestLevels.Make(LevelMode.TargetScore, [0, 3, 3, 3, 3], [5, 5, 5, 5], []), 0 },
        // The zone of 3 fits only colour 4, which its neighbour then may not take.
        { "economize", TestLevels.Make(LevelMode.Economize, [0, 2, 1, 0, 9], [3, 1], [(1, 2)]), 2 },
        // Each colour holds 4 and the ranks 1-4 ask for four different uses, the least used colour first:
        // only 1, 2, 3, 4, one zone each.
        { "order unique", TestLevels.Make(LevelMode.Order, [4, 1, 2, 3, 4], [1, 2, 3, 4], []), 1 },
        // With 10 each, the uses 1-2-3-4, 0-1-2-7, 0-1-3-6, 0-1-4-5 and 0-2-3-5 all rank right.
        { "order many", TestLevels.Make(LevelMode.Order, [10, 1, 2, 3, 4], [1, 2, 3, 4], []), 5 },
        // Equal remaining paint is never allowed, and two zones cannot give four different amounts of use
        // unless two colours stay unused, which ties them.
        { "order ties", TestLevels.Make(LevelMode.Order, [10, -1, -1, -1, -1], [1, 2], [(1, 2)]), 0 },
        { "target sum", TestLevels.Make(LevelMode.TargetSumScore, [7, 1, 2, 3, 4], [1, 2], [(1, 2)]), 2 },
    };

    [Theory]
    [MemberData(nameof(HandMadeLevels))]
    public void Hand_made_levels_have_their_known_number_of_solutions(string name, Level level, int expected)
    {
        var solver = new LevelSolver(level, level.Mode);

        Assert.True(expected == solver.CountSolutions(1000), name);
        int[]? solution = solver.FindSolution();
        Assert.Equal(expected > 0, solution is not null);
        if (solution is not null)
        {
            LevelSolver.Apply(level, solution);
            Assert.True(level.Check().Completed, name);
        }
    }

    [Fact]
    public void Counting_stops_at_the_limit()
    {
        Level level = TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1, 1], TestLevels.Chain(4));
        var solver = new LevelSolver(level, LevelMode.Basic);

        Assert.Equal(4 * 3 * 3 * 3, solver.CountSolutions(1000));
        Assert.Equal(5, solver.CountSolutions(5));
    }

    [Fact]
    public void Spray_limits_keep_out_colours_a_corner_cannot_give()
    {
        // In play a corner whose value is -1 holds no paint, though the check ignores that colour.
        Level level = TestLevels.Make(LevelMode.TargetScore, [0, 2, -1, -1, -1], [2, 1], [(1, 2)]);

        Assert.Equal(0, new LevelSolver(level, LevelMode.TargetScore).CountSolutions(100));
        Assert.Equal(3, new LevelSolver(level, LevelMode.TargetScore, withinSprayLimits: false).CountSolutions(100));
    }

    [Fact]
    public void Bad_levels_and_modes_are_refused()
    {
        Level outside = TestLevels.Make(LevelMode.Basic, NoValues, [1], [(1, 4)]);
        Level badFixed = TestLevels.Make(LevelMode.Basic, NoValues, [1], [], [6]);
        Level fine = TestLevels.Make(LevelMode.Basic, NoValues, [1], []);

        Assert.Contains("(4, 1)", Assert.Throws<ArgumentException>(() => new LevelSolver(outside, LevelMode.Basic)).Message);
        Assert.Contains("fixed colour 6", Assert.Throws<ArgumentException>(() => new LevelSolver(badFixed, LevelMode.Basic)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelSolver(fine, LevelMode.Unknown));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelSolver(fine, LevelMode.Last));
    }

    /// <summary>
    /// Small random levels of every mode, counted by trying every painting: the solver must count the same,
    /// with and without the corners' limits, and every solution it gives must pass the check.
    /// </summary>
    [Fact]
    public void Counts_agree_with_trying_every_painting()
    {
        var random = new Random(2024);
        for (int round = 0; round < 400; round++)
        {
            Level level = RandomSmallLevel(random);
            foreach (bool limits in new[] { true, false })
            {
                int expected = BruteForceCount(level, limits);
                var solver = new LevelSolver(level, level.Mode, limits);

                int counted = solver.CountSolutions(100_000);

                Assert.True(expected == counted, $"round {round}, limits {limits}: expected {expected}, counted {counted}");
                int[]? solution = solver.FindSolution();
                Assert.Equal(expected > 0, solution is not null);
                if (solution is not null)
                {
                    LevelSolver.Apply(level, solution);
                    Assert.True(level.Check().Completed, $"round {round}");
                    Assert.True(!limits || TestLevels.WithinSprayLimits(level), $"round {round}");
                }
            }
        }
    }

    /// <summary>Twenty-zone levels whose values come from a painting are solved under their mode and under Basic.</summary>
    [Fact]
    public void Solves_hundreds_of_twenty_zone_levels()
    {
        var random = new Random(77);
        LevelMode[] modes = [LevelMode.Basic, LevelMode.Order, LevelMode.TargetScore, LevelMode.Economize, LevelMode.Arcade, LevelMode.TargetSumScore];
        for (int round = 0; round < 300; round++)
        {
            LevelMode mode = modes[round % modes.Length];
            Level level = RandomLevels.TwentyZones(random, mode);

            foreach (LevelMode solveMode in new[] { mode, LevelMode.Basic })
            {
                int[]? solution = LevelSolver.Solve(level, solveMode);

                Assert.True(solution is not null, $"round {round}, {solveMode}");
                LevelSolver.Apply(level, solution);
                level.Mode = solveMode;
                Assert.True(level.Check().Completed, $"round {round}, {solveMode}");
                level.Mode = mode;
            }
        }
    }

    private static (int, int)[] AllPairs(int count) =>
        (from a in Enumerable.Range(1, count) from b in Enumerable.Range(a + 1, count - a) select (a, b)).ToArray();

    private static Level RandomSmallLevel(Random random)
    {
        int count = random.Next(1, 8);
        int[] scores = Enumerable.Range(0, count).Select(_ => random.Next(0, 6)).ToArray();
        var pairs = new HashSet<(int, int)>();
        for (int i = random.Next(count * 2); i > 0; i--)
        {
            int a = random.Next(count + 1), b = random.Next(1, count + 1);
            if (a != b)
            {
                pairs.Add((Math.Min(a, b), Math.Max(a, b)));
            }
        }
        int[] fixedColors = Enumerable.Range(0, count).Select(_ => random.Next(8) switch { 0 => random.Next(1, 5), 1 when random.Next(4) == 0 => 0, _ => -1 }).ToArray();
        var mode = (LevelMode)random.Next(1, 7);
        int[] values = mode switch
        {
            LevelMode.Order => [random.Next(3, 15), .. Enumerable.Range(0, 4).Select(_ => random.Next(3) == 0 ? -1 : random.Next(1, 5))],
            LevelMode.TargetSumScore => [random.Next(0, 30), .. Enumerable.Range(0, 4).Select(_ => random.Next(-1, 5))],
            _ => [-1, .. Enumerable.Range(0, 4).Select(_ => random.Next(4) == 0 ? -1 : random.Next(0, 10))],
        };
        Level level = TestLevels.Make(mode, values, scores, pairs.ToArray(), fixedColors);
        if (random.Next(4) == 0)
        {
            level.ZoneList[0].FixedColorIndex = random.Next(1, 5);
            level.ZoneList[0].Score = random.Next(0, 4);
        }
        return level;
    }

    /// <summary>Tries every colour of every free zone; the rest keep the colour a restart gives them.</summary>
    private static int BruteForceCount(Level level, bool limits)
    {
        foreach (Zone zone in level.ZoneList)
        {
            zone.ColorIndex = zone.FixedColorIndex > 0 ? zone.FixedColorIndex : 0;
        }
        List<Zone> free = level.ZoneList.Skip(1).Where(z => z.FixedColorIndex == -1).ToList();
        int total = 0;
        int combinations = 1 << (2 * free.Count);
        for (int code = 0; code < combinations; code++)
        {
            for (int i = 0; i < free.Count; i++)
            {
                free[i].ColorIndex = ((code >> (2 * i)) & 3) + 1;
            }
            if (level.Check().Completed && (!limits || TestLevels.WithinSprayLimits(level)))
            {
                total++;
            }
        }
        return total;
    }
}
