/*
 * Designs puzzles on a fixed twelve-zone brick layout and checks them against the level's own
 * rules and the solver. PuzzleDesigner.Design returns scores, fixed colours, values and the
 * solution they were derived from; Skeleton turns the first three into an unpainted level, and
 * LevelSolver then paints, solves or counts it. Zone arrays run from 1 to 12 with slot 0 unused,
 * and colours run from 1 to 4. Each Rng is seeded, so a failure repeats.
 */
using Zel.Common;
using Zel.Content.Levels.Rules;
using Zel.Content.Levels.Pictures;
using Zel.Content.Levels.Zones;
using Zel.Level;

namespace Zel.Content.Tests;

/// <summary>Rules derived from a painting: the painting passes them, and the counting modes narrow the choice.</summary>
public sealed class PuzzleDesignerTests
{
    /// <summary>Twelve rectangles in a brick pattern of different sizes, so that zones touch three to six others.</summary>
    static ZoneLayout Bricks()
    {
        // Both width patterns add up to 240 and the row heights to 180, so the bricks cover the
        // map and leave no pixel at 0. The joints of neighbouring rows never line up (50, 140, 200
        // against 80, 120, 190), so no four bricks meet at a point.
        const int w = 240, h = 180;
        var map = new byte[w * h];
        int[] rowHeights = { 50, 70, 60 };
        int key = 1, top = 0, row = 0;
        var keys = new List<string>();
        foreach (int rh in rowHeights)
        {
            int[] widths = row++ % 2 == 0 ? new[] { 50, 90, 60, 40 } : new[] { 80, 40, 70, 50 };
            int left = 0;
            foreach (int bw in widths)
            {
                for (int y = top; y < top + rh; y++)
                    for (int x = left; x < left + bw; x++)
                        map[y * w + x] = (byte)key;
                // Names are added in step with the key, so brick n stands at index n - 1.
                keys.Add($"brick{key}");
                key++;
                left += bw;
            }
            top += rh;
        }
        return new ZoneLayoutBuilder { MinClearance = 4, MinArea = 60 }.Build(map, w, h, keys);
    }

    [Theory]
    [InlineData(LevelMode.Basic, 1)]
    [InlineData(LevelMode.Order, 2)]
    [InlineData(LevelMode.Order, 5)]
    [InlineData(LevelMode.TargetScore, 3)]
    [InlineData(LevelMode.Economize, 1)]
    [InlineData(LevelMode.Economize, 5)]
    [InlineData(LevelMode.Arcade, 3)]
    [InlineData(LevelMode.TargetSumScore, 4)]
    public void The_painting_the_rules_come_from_passes_them_and_the_solver_finds_one(LevelMode mode, int difficulty)
    {
        var layout = Bricks();
        // The loops below run to a literal 12, so a merged or lost zone has to fail here first.
        Assert.Equal(12, layout.Zones.Count);
        var puzzle = PuzzleDesigner.Design(layout, mode, difficulty, new Rng(7));
        var level = PuzzleDesigner.Skeleton(layout, puzzle.Scores, puzzle.Fixed, puzzle.Values, mode);
        LevelSolver.Apply(level, puzzle.Solution);
        var result = level.Check();
        Assert.True(result.Completed, result.ToString());
        // A fixed colour of -1 marks a free zone; a zone given in advance must carry the colour
        // the solution has there, or the painting could not be completed.
        for (int z = 1; z <= 12; z++)
            if (puzzle.Fixed[z] != -1) Assert.Equal(puzzle.Solution[z], puzzle.Fixed[z]);
        Assert.NotNull(LevelSolver.Solve(level, mode));
        Assert.InRange(puzzle.SolutionCount, 1, PuzzleDesigner.CountLimit);
        Assert.All(puzzle.Scores.Skip(1), s => Assert.True(s >= 1));
    }

    [Fact]
    public void Values_say_what_their_mode_means_of_the_painting()
    {
        var layout = Bricks();
        // Adds up the scores of the zones painted in each colour. Zones scoring 5 and 8 in colour
        // 2 make used[2] 13.
        int[] Used(Puzzle p)
        {
            var used = new int[5];
            for (int z = 1; z <= 12; z++) used[p.Solution[z]] += p.Scores[z];
            return used;
        }
        var target = PuzzleDesigner.Design(layout, LevelMode.TargetScore, 3, new Rng(1));
        Assert.Equal(Used(target).Skip(1), target.Values.Skip(1));
        var economize = PuzzleDesigner.Design(layout, LevelMode.Economize, 1, new Rng(1));
        var spare = economize.Values.Skip(1).Zip(Used(economize).Skip(1), (v, u) => v - u).ToList();
        Assert.All(spare, s => Assert.True(s >= 0));
        Assert.True(spare.Sum() > 0, "an easy level leaves some paint to spare");
        var order = PuzzleDesigner.Design(layout, LevelMode.Order, 4, new Rng(1));
        var used = Used(order);
        // In Order mode slot 0 holds the score of the most used colour, and slots 1 to 4 hold each
        // colour's rank from least to most used. Uses of 10, 40, 20, 30 give ranks 1, 4, 2, 3.
        Assert.Equal(used.Skip(1).Max(), order.Values[0]);
        var byUse = Enumerable.Range(1, 4).OrderBy(k => used[k]).ToList();
        Assert.Equal(new[] { 1, 2, 3, 4 }, byUse.Select(k => order.Values[k]));
        var sum = PuzzleDesigner.Design(layout, LevelMode.TargetSumScore, 2, new Rng(1));
        // In TargetSumScore mode slots 1 to 4 are weights and slot 0 is the weighted total, so
        // uses of 10 and 20 with weights 3 and 1 would add 50 to it.
        Assert.Equal(Enumerable.Range(1, 4).Sum(k => Used(sum)[k] * sum.Values[k]), sum.Values[0]);
    }

    [Theory]
    [InlineData(LevelMode.Order)]
    [InlineData(LevelMode.TargetScore)]
    public void Counting_modes_leave_far_fewer_solutions_than_plain_colouring(LevelMode mode)
    {
        var layout = Bricks();
        var puzzle = PuzzleDesigner.Design(layout, mode, 3, new Rng(3));
        // Thirteen entries of -1 free all twelve zones plus the unused slot 0, so the plain count
        // is not narrowed by colours given in advance.
        var plain = PuzzleDesigner.Skeleton(layout, puzzle.Scores, Enumerable.Repeat(-1, 13).ToArray(), puzzle.Values, LevelMode.Basic);
        int basic = new LevelSolver(plain, LevelMode.Basic).CountSolutions(10_000);
        // Multiplying avoids the rounding of an integer division: 100 solutions under the mode
        // need at least 2000 plain ones.
        Assert.True(puzzle.SolutionCount * 20 <= basic, $"{puzzle.SolutionCount} solutions under {mode} against {basic} plain ones");
        Assert.True(puzzle.SolutionCount <= PuzzleDesigner.FewSolutions, $"{puzzle.SolutionCount} solutions");
    }

    [Fact]
    public void The_same_seed_gives_the_same_puzzle()
    {
        var layout = Bricks();
        var a = PuzzleDesigner.Design(layout, LevelMode.Order, 3, new Rng(11));
        var b = PuzzleDesigner.Design(layout, LevelMode.Order, 3, new Rng(11));
        Assert.Equal(a.Scores, b.Scores);
        Assert.Equal(a.Values, b.Values);
        Assert.Equal(a.Fixed, b.Fixed);
        Assert.Equal(a.Solution, b.Solution);
    }
}
