using Zel.Content.Art;
using Zel.Content.Build;
using Zel.Content.Levels;

namespace Zel.Content.Steps;

/// <summary>The game's content build: the steps in their order. Further steps plug in here.</summary>
public static class ContentPipeline
{
    public static IReadOnlyList<IBuildStep> DefaultSteps() => new IBuildStep[]
    {
        new MapTilesStep(),
        StationIcons(),
        new IconCentresStep(),
        new LevelsStep(),
        new WorldMapStep(IconCentresStep.StepName),
        new VehiclesStep(),
        new ArtStep(),
        new FontsStep(),
    }.Concat(AudioClipsStep.All()).ToList();

    /// <summary>The station-icon atlas with every station's landmark picture.</summary>
    public static StationIconsStep StationIcons() => new(LandmarkIcons.Paint);

    /// <summary>Builds what is missing or stale into <paramref name="outDir"/>; a start of the game from the repository runs this first.</summary>
    public static ContentBuilder.Result Build(string dataDir, string outDir, TextWriter log, bool force = false, string? previewDir = null, string? spriteSheet = null, string? contactSheet = null, bool brief = false)
    {
        var context = new BuildContext(dataDir, outDir, log);
        var result = new ContentBuilder(DefaultSteps()).Run(context, force, reportUpToDate: !brief);
        if (brief)
            log.WriteLine(result.Built.Count == 0
                ? $"The game's content in {outDir} is up to date."
                : result.Skipped.Count == 0
                    ? $"The game's content in {outDir} is built."
                    : $"The game's content in {outDir} is built ({string.Join(", ", result.Built)} anew).");
        if (previewDir is not null)
        {
            string file = WorldPreview.Write(context, previewDir);
            log.WriteLine($"preview: {file}");
        }
        if (spriteSheet is not null)
        {
            ArtStep.WriteSpriteSheet(context, spriteSheet);
            log.WriteLine($"sprite sheet: {spriteSheet}");
        }
        if (contactSheet is not null) log.WriteLine($"contact sheet: {ContactSheet.Write(outDir, contactSheet)}");
        return result;
    }
}
