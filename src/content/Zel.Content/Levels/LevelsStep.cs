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
        var built = new BuiltLevel[briefs.Count];
        var errors = new string?[briefs.Count];
        Parallel.For(0, briefs.Count, i =>
        {
            try
            {
                built[i] = LevelFactory.Build(briefs[i]);
            }
            catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or ArgumentException)
            {
                errors[i] = $"level {briefs[i].Id} ({briefs[i].Shape}): {e.Message}";
            }
        });
        var failed = errors.Where(e => e is not null).ToList();
        if (failed.Count > 0) throw new ContentBuildException($"{failed.Count} level(s) could not be made:\n  " + string.Join("\n  ", failed));

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < built.Length; i++)
        {
            var level = built[i].Level;
            if (LevelSolver.Solve(level, level.Mode) is null || LevelSolver.Solve(level, LevelMode.Basic) is null)
                throw new ContentBuildException($"level {briefs[i].Id}: the solver finds no solution");
        }
        watch.Stop();

        int startIndex = briefs.FindIndex(b => b.Id == TutorialPoints.LevelId);
        if (startIndex >= 0)
        {
            var problems = TutorialPoints.Problems(built[startIndex].Level, built[startIndex].Layout);
            if (problems.Count > 0) throw new ContentBuildException("the start level does not fit the tutorial: " + string.Join("; ", problems));
        }

        for (int i = 0; i < built.Length; i++)
        {
            int id = briefs[i].Id;
            output.Write(LevelFile(id), built[i].Level.ToBytes());
            output.Write(BackFile(id), built[i].BackPng);
            output.Write(FrontFile(id), built[i].FrontPng);
        }
        var zones = built.Select(b => b.Layout.Zones.Count).ToList();
        context.Log.WriteLine($"  {built.Length} levels, {zones.Min()} to {zones.Max()} zones (mean {zones.Average():0.0}); solved all twice in {watch.Elapsed.TotalMilliseconds:0} ms");
        foreach (var mode in new[] { LevelMode.Order, LevelMode.TargetScore, LevelMode.Economize, LevelMode.TargetSumScore })
        {
            var counts = built.Where(b => b.Level.Mode == mode).Select(b => b.Puzzle.SolutionCount).Order().ToList();
            if (counts.Count > 0)
                context.Log.WriteLine($"  {mode}: solutions per level median {counts[counts.Count / 2]}, most {counts[^1]}{(counts[^1] >= Rules.PuzzleDesigner.CountLimit ? "+" : "")}");
        }
    }
}
