using System.Diagnostics;
using Zel.Common;
using Zel.Content.Build;
using Zel.Content.World;
using Zel.Level;
using Zel.WorldMap;

namespace Zel.Content.Levels;

/// <summary>
/// Writes one level file per station with a level, with its full-colour and zone pictures. Every level
/// is solved once more before it is written, under its own mode and under the basic rule, and the start
/// level is checked against the tutorial.
/// </summary>
public sealed class LevelsStep : IBuildStep
{
    public const string StepName = "levels";

    public string Name => StepName;
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.LandFile, BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = new[] { IconCentresStep.StepName };

    /// <summary>Levels made between two collections of what the finished ones left behind.</summary>
    const int CollectEvery = 12;

    public static string LevelFile(int id) => ResourceNameHelper.GetLevelFullPathAndName(id) + ".xml";
    public static string BackFile(int id) => ResourceNameHelper.GetLevelBackgroundImageResourcePathAndName(id) + ".png";
    public static string FrontFile(int id) => ResourceNameHelper.GetLevelFrontImageResourcePathAndName(id) + ".png";

    public static List<LevelBrief> Briefs(BuildContext context) =>
        context.Plan.Stations.Where(s => s.HasLevel).Select(s => new LevelBrief(
            s.Id, s.Source.Title, s.Source.Description, s.Ambient, s.Mode, s.Difficulty, s.MusicId, s.Source.Shape,
            context.IconCenters.TryGetValue(s.Id, out var c) ? new Int2(c.X, c.Y) : Int2.Invalid)).ToList();

    public void Run(BuildContext context, StepOutput output)
    {
        var briefs = Briefs(context);
        // Each level is written as soon as it is made and proved, so that only the levels in flight are held in memory.
        var summaries = new (int Zones, LevelMode Mode, int SolutionCount, int Id)[briefs.Count];
        var errors = new string?[briefs.Count];
        long solveTicks = 0;
        int written = 0;
        // One level per core at a time: the thread pool adds threads to long work items, and each one in flight holds
        // its pictures and layouts.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.For(0, briefs.Count, options, i =>
        {
            var brief = briefs[i];
            try
            {
                var built = LevelFactory.Build(brief);
                errors[i] = Problem(brief.Id, built, out long ticks);
                Interlocked.Add(ref solveTicks, ticks);
                if (errors[i] is not null) return;
                output.Write(LevelFile(brief.Id), built.Level.ToBytes());
                output.Write(BackFile(brief.Id), built.BackPng);
                output.Write(FrontFile(brief.Id), built.FrontPng);
                summaries[i] = (built.Layout.Zones.Count, built.Level.Mode, built.Puzzle.SolutionCount, brief.Id);
                if (Interlocked.Increment(ref written) % CollectEvery == 0) MemoryUse.GiveBack();
            }
            catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or ArgumentException)
            {
                errors[i] = $"level {brief.Id} ({brief.Shape}): {e.Message}";
            }
        });
        var failed = errors.Where(e => e is not null).ToList();
        if (failed.Count > 0) throw new ContentBuildException($"{failed.Count} level(s) could not be made:\n  " + string.Join("\n  ", failed));

        var zones = summaries.Select(s => s.Zones).ToList();
        context.Log.WriteLine($"  {summaries.Length} levels, {zones.Min()} to {zones.Max()} zones (mean {zones.Average():0.0}); solved all twice in {TimeSpan.FromTicks(solveTicks).TotalMilliseconds:0} ms of the threads' time");
        foreach (var mode in new[] { LevelMode.Order, LevelMode.TargetScore, LevelMode.Economize, LevelMode.TargetSumScore })
        {
            var counts = summaries.Where(s => s.Mode == mode).OrderBy(s => s.SolutionCount).ToList();
            if (counts.Count > 0)
                context.Log.WriteLine($"  {mode}: solutions per level median {counts[counts.Count / 2].SolutionCount}, most {counts[^1].SolutionCount}"
                    + $"{(counts[^1].SolutionCount >= Rules.PuzzleDesigner.CountLimit ? "+" : "")} (level {counts[^1].Id})");
        }
    }

    /// <summary>Why a made level must not be written: unsolvable once more, or a start level that misses the tutorial.</summary>
    static string? Problem(int id, BuiltLevel built, out long solveTicks)
    {
        var level = built.Level;
        long before = Stopwatch.GetTimestamp();
        bool solved = LevelSolver.Solve(level, level.Mode) is not null && LevelSolver.Solve(level, LevelMode.Basic) is not null;
        solveTicks = Stopwatch.GetElapsedTime(before).Ticks;
        if (!solved) return $"level {id}: the solver finds no solution";
        if (id != TutorialPoints.LevelId) return null;
        var problems = TutorialPoints.Problems(level, built.Layout);
        return problems.Count > 0 ? "the start level does not fit the tutorial: " + string.Join("; ", problems) : null;
    }
}
