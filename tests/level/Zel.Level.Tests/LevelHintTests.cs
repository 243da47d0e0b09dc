/*
 * Tests what LevelHint.Find advises: paint a blank zone, change a painted one, or nothing. The
 * random tests follow hints until none is left and then let Level.Check judge the painting, while
 * the small hand-made levels pin down which zone and colour are named. LevelSolver supplies
 * solutions and step counts to compare with. Zone 0 is not paintable, so loops over zones start at
 * 1, and a colour index of 0 means unpainted.
 */
using Zel.Common;

namespace Zel.Level.Tests;

public class LevelHintTests
{
    /// <summary>
    /// Indexed by colour, with 1 to 4 in use; -1 sets no amount for a colour.
    /// </summary>
    private static readonly int[] NoValues = [-1, -1, -1, -1, -1];
    // Random levels can take far more steps than built ones; these tests are about what a hint says.
    private const long Unbounded = long.MaxValue;

    // Scores 1, 2, 4, 8 and exact amounts 8, 4, 2, 1: the only solution paints zone 1 with 4, 2 with 3, 3 with 2, 4 with 1.
    private static Level UniqueTargetScore() => TestLevels.Make(LevelMode.TargetScore, [0, 8, 4, 2, 1], [1, 2, 4, 8], []);

    public static TheoryData<LevelMode> Modes =>
        [LevelMode.Basic, LevelMode.Order, LevelMode.TargetScore, LevelMode.Economize, LevelMode.Arcade, LevelMode.TargetSumScore];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Following_hints_from_an_empty_painting_solves_the_level(LevelMode mode)
    {
        // The fixed seed per mode makes a failure repeatable, and the messages name the mode and
        // round to look for.
        var random = new Random((int)mode * 31);
        for (int round = 0; round < 40; round++)
        {
            Level level = RandomLevels.TwentyZones(random, mode);
            Restart(level);
            var hints = new LevelHint(level, Unbounded, Unbounded);

            int moves = FollowHints(level, hints, $"{mode} round {round}");

            Assert.True(level.Check().Completed, $"{mode} round {round}");
            // One move per zone at most, leaving out zone 0. Fixed zones are painted already, so
            // the real number can be lower.
            Assert.True(moves <= level.ZoneList.Count - 1, $"{mode} round {round}: {moves} moves");
            Assert.Equal(Hint.Nothing, hints.Find());
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Hints_keep_every_zone_already_painted_from_a_solution(LevelMode mode)
    {
        var random = new Random(500 + (int)mode);
        for (int round = 0; round < 40; round++)
        {
            Level level = RandomLevels.TwentyZones(random, mode);
            // Another solution than the one the hints know from the start, half painted.
            var solutions = SomeSolutions(level);
            // Index 0 is the solver's first solution, so the pick is sometimes that one and
            // otherwise one that differs from it in at least one zone.
            int[] target = solutions[random.Next(solutions.Count)];
            Restart(level);
            var hints = new LevelHint(level, Unbounded, Unbounded);
            for (int z = 1; z < level.ZoneList.Count; z++)
            {
                // Colours come from a single solution, so the half-painted level can still be
                // completed and no painted zone needs to change.
                if (level.ZoneList[z].FixedColorIndex == -1 && random.Next(2) == 0) level.ZoneList[z].ColorIndex = target[z];
            }
            int[] before = level.ZoneList.Select(z => z.ColorIndex).ToArray();

            FollowHints(level, hints, $"{mode} round {round}");

            Assert.True(level.Check().Completed, $"{mode} round {round}");
            for (int z = 1; z < before.Length; z++)
            {
                // Zones that were blank before may take whatever colour the hints chose; the
                // painted ones, fixed zones included, must be as they were.
                Assert.True(before[z] == 0 || before[z] == level.ZoneList[z].ColorIndex, $"{mode} round {round}: zone {z} repainted");
            }
        }
    }

    /// <summary>
    /// Columns: case name, colours of zones 1 to 4, the zone passed as painted last (0 for none),
    /// and the zones that may be named. The only correct painting is 4, 3, 2, 1. In the first case
    /// zone 2 puts 2 into colour 1, which needs exactly 8 and so has to hold zone 4 alone.
    /// </summary>
    public static TheoryData<string, int[], int, int[]> WrongPaintings => new()
    {
        // One wrong zone: it alone is named, whichever zone was painted last.
        { "zone 2 wrong", [4, 1, 0, 0], 1, [2] },
        { "zone 2 wrong, painted last", [4, 1, 0, 0], 2, [2] },
        // Zone 1 in colour 3 and zone 2 in colour 4 can each not be mended alone: either may be named.
        { "two wrong", [3, 4, 0, 0], 0, [1, 2] },
        { "two wrong, the last one first", [3, 4, 0, 0], 2, [2] },
        // Every zone painted, two swapped.
        { "all painted, swapped", [4, 3, 1, 2], 4, [4] },
    };

    [Theory]
    [MemberData(nameof(WrongPaintings))]
    public void A_painting_that_cannot_be_completed_names_a_painted_zone_that_has_to_change(string name, int[] painting, int lastPainted, int[] allowed)
    {
        Level level = UniqueTargetScore();
        var hints = new LevelHint(level, Unbounded, Unbounded);
        TestLevels.Paint(level, painting);

        Hint hint = hints.Find(lastPainted);

        Assert.True(hint.Kind == HintKind.MustChange, $"{name}: {hint}");
        Assert.Contains(hint.ZoneIndex, allowed);
        // Indexed by zone, with slot 0 as filler. As the level has one solution, the advised
        // colour must be the one found here.
        int[] unique = [0, 4, 3, 2, 1];
        Assert.Equal(unique[hint.ZoneIndex], hint.CornerIndex);
        // The search must leave the player's painting untouched. Skip(1) drops zone 0 to line the
        // list up with the array.
        Assert.Equal(painting, level.ZoneList.Skip(1).Select(z => z.ColorIndex).ToArray());
    }

    [Fact]
    public void Neighbours_of_one_colour_name_the_one_painted_last()
    {
        Level level = TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1, 1], TestLevels.Chain(4));
        var hints = new LevelHint(level, Unbounded, Unbounded);
        TestLevels.Paint(level, 1, 2, 2, 0);

        // Zones 2 and 3 clash and changing either would do, so the argument decides which one is
        // named.
        Hint third = hints.Find(3);
        Hint second = hints.Find(2);

        Assert.Equal((HintKind.MustChange, 3), (third.Kind, third.ZoneIndex));
        Assert.Equal((HintKind.MustChange, 2), (second.Kind, second.ZoneIndex));
        // Zone 3 takes a colour its neighbours 2 (colour 2) and 4 (free) allow.
        Assert.NotEqual(2, third.CornerIndex);
        Assert.NotEqual(0, third.CornerIndex);
    }

    [Fact]
    public void Zones_the_player_cannot_paint_are_never_hinted_nor_named()
    {
        // Zone 2 is fixed to colour 1 and zone 4 to colour 2; zone 0 lies outside the picture.
        Level level = TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1, 1, 1], TestLevels.Chain(5), [-1, 1, -1, 2, -1]);
        Restart(level);
        var hints = new LevelHint(level, Unbounded, Unbounded);
        var seen = new HashSet<int>();
        for (int colour = 1; colour <= 4; colour++)
        {
            level.ZoneList[1].ColorIndex = colour; // colour 1 clashes with the fixed zone
            // Three zones are free (1, 3 and 5), so four rounds are enough to repaint zone 1,
            // paint the other two and see that no hint is left.
            for (int z = 0; z < 4; z++)
            {
                Hint hint = hints.Find();
                if (hint.Kind == HintKind.None) break;
                seen.Add(hint.ZoneIndex);
                level.ZoneList[hint.ZoneIndex].ColorIndex = hint.CornerIndex;
            }
            Restart(level);
        }

        Assert.DoesNotContain(0, seen);
        Assert.DoesNotContain(2, seen);
        Assert.DoesNotContain(4, seen);
        // With zone 1 in colour 1 the clash with fixed zone 2 can only be resolved at zone 1. This
        // also shows that hints were given at all, without which the checks above would pass on an
        // empty set.
        Assert.Contains(1, seen);
    }

    [Fact]
    public void A_level_without_a_solution_gives_no_hint()
    {
        // Each zone scores 5, so no colour can reach exactly 3. Even a painted zone must not be
        // reported as one to change, since changing it would not help.
        Level level = TestLevels.Make(LevelMode.TargetScore, [0, 3, 3, 3, 3], [5, 5, 5, 5], []);

        Assert.Equal(Hint.Nothing, new LevelHint(level, Unbounded, Unbounded).Find());
        TestLevels.Paint(level, 1, 0, 0, 0);
        Assert.Equal(Hint.Nothing, new LevelHint(level, Unbounded, Unbounded).Find());
    }

    [Fact]
    public void A_hint_never_takes_more_steps_than_its_budget()
    {
        var random = new Random(9);
        foreach (int budget in new[] { 1, 5, 40, 300 })
        {
            for (int round = 0; round < 60; round++)
            {
                Level level = RandomLevels.TwentyZones(random, (LevelMode)(1 + (round % 6)));
                Restart(level);
                var hints = new LevelHint(level, budget, Unbounded);
                for (int z = 1; z < level.ZoneList.Count; z++)
                {
                    // About a third of the free zones get random colours, so the search meets
                    // paintings that can be completed as well as hopeless ones, and the limit must
                    // hold for both.
                    if (level.ZoneList[z].FixedColorIndex == -1 && random.Next(3) == 0) level.ZoneList[z].ColorIndex = random.Next(1, 5);
                }

                Hint hint = hints.Find();

                Assert.True(hints.LastSteps <= budget, $"budget {budget} round {round}: {hints.LastSteps} steps");
                // Running out of steps may leave no hint, but a hint that is given must still name
                // a zone the player can paint.
                if (hint.Kind != HintKind.None) Assert.Equal(-1, level.ZoneList[hint.ZoneIndex].FixedColorIndex);
            }
        }
    }

    [Fact]
    public void Out_of_steps_the_hint_leads_towards_the_solution_known_from_the_start()
    {
        // Zone 1 in colour 1 and zone 2 in colour 3 leave no way to make the four exact amounts, and proving it
        // takes hundreds of steps (found by trying random levels).
        Level level = TestLevels.Make(LevelMode.TargetScore, [0, 14, 17, 12, 11], [3, 3, 6, 8, 2, 5, 4, 2, 2, 8, 8, 3], []);
        // Solved before painting, to hold the solution that the hints are expected to fall back
        // on.
        int[] known = LevelSolver.Solve(level, LevelMode.TargetScore)!;
        TestLevels.Paint(level, 1, 3);
        // Includes zone 0, so the array is indexed by zone as the solver expects; zeros leave a
        // zone's colour open.
        int[] painting = level.ZoneList.Select(z => z.ColorIndex).ToArray();
        var probe = new LevelSolver(level, LevelMode.TargetScore);
        Assert.Equal(SearchOutcome.NoSolution, probe.FindSolutionAgreeing(painting, new int[painting.Length], long.MaxValue));
        // This is the exact cost of proving the painting hopeless. Above 100, it ensures that the
        // budget of 50 below runs out before the proof is done.
        long proof = probe.LastSearchSteps;
        Assert.True(proof > 100, $"{proof} steps");

        Hint cutShort = new LevelHint(level, 50, Unbounded).Find(2);
        // The budget is spent entirely on the proof, with nothing left to try which single zone
        // could be changed.
        var proving = new LevelHint(level, proof, Unbounded);
        Hint proved = proving.Find(2);
        Hint unbounded = new LevelHint(level, Unbounded, Unbounded).Find(2);

        // Not known whether the painting can be completed: a move towards the known solution.
        Assert.Equal(HintKind.Repaint, cutShort.Kind);
        // Known hopeless, though not which zone alone would do: still a painted zone that has to change.
        Assert.Equal(HintKind.MustChange, proved.Kind);
        Assert.Equal(proof, proving.LastSteps);
        Assert.Equal(HintKind.MustChange, unbounded.Kind);
        // Both fall back on the known solution, so their colour is compared with it. The unbounded
        // hint may rest on another solution, so only its zone is checked.
        foreach (Hint hint in new[] { cutShort, proved })
        {
            Assert.InRange(hint.ZoneIndex, 1, 2);
            Assert.Equal(known[hint.ZoneIndex], hint.CornerIndex);
            Assert.NotEqual(painting[hint.ZoneIndex], hint.CornerIndex);
        }
        Assert.InRange(unbounded.ZoneIndex, 1, 2);
    }

    /// <summary>
    /// Applies hints until none is left and returns the number of moves. Callers must start from a
    /// painting that can be completed, because a hint to change a painted zone fails the test.
    /// </summary>
    private static int FollowHints(Level level, LevelHint hints, string what)
    {
        int moves = 0;
        for (Hint hint = hints.Find(); hint.Kind != HintKind.None; hint = hints.Find())
        {
            Assert.True(hint.Kind == HintKind.Paint, $"{what}: {hint}");
            Zone zone = level.ZoneList[hint.ZoneIndex];
            Assert.Equal(0, zone.ColorIndex);
            Assert.Equal(-1, zone.FixedColorIndex);
            Assert.InRange(hint.CornerIndex, 1, 4);
            zone.ColorIndex = hint.CornerIndex;
            // Checked after every move, so a passing overdraw is caught even if the finished
            // painting would be correct.
            Assert.True(TestLevels.WithinSprayLimits(level), $"{what}: painting zone {hint.ZoneIndex} overdraws a corner");
            // Stops a sequence of hints that would otherwise never end; with 21 entries in the
            // list, 20 moves pass and the 21st fails.
            Assert.True(++moves < level.ZoneList.Count, $"{what}: the hints go round in circles");
        }
        return moves;
    }

    private static void Restart(Level level)
    {
        // A zone fixed to colour 2 goes back to 2, and one with -1 becomes blank.
        foreach (Zone zone in level.ZoneList) zone.ColorIndex = zone.FixedColorIndex > 0 ? zone.FixedColorIndex : 0;
    }

    /// <summary>The first solution and, per free zone and other colour, the first that paints the zone so.</summary>
    private static List<int[]> SomeSolutions(Level level)
    {
        var solver = new LevelSolver(level, level.Mode);
        // The level must have a solution; the loops below read this first entry for comparison.
        var found = new List<int[]> { solver.FindSolution()! };
        int[] required = new int[level.ZoneList.Count];
        int[] into = new int[level.ZoneList.Count];
        for (int z = 1; z < level.ZoneList.Count; z++)
        {
            for (int c = 1; c <= 4 && solver.IsFree(z); c++)
            {
                // Clears the previous demand, so that each search requires one colour in one zone
                // only.
                Array.Clear(required);
                required[z] = c;
                // The first solution already covers its own colour, so that search is skipped. The
                // result is cloned because the next search writes into the same array. Searches
                // for different zones may find the same solution, so the list can hold duplicates.
                if (c != found[0][z] && solver.FindSolutionAgreeing(required, into, long.MaxValue) == SearchOutcome.Found) found.Add((int[])into.Clone());
            }
        }
        return found;
    }
}
