using Zel.Content.Art;
using Zel.Content.Build;

namespace Zel.Content.Steps;

/// <summary>The game's content build: the steps in their order. Further steps plug in here.</summary>
public static class ContentPipeline
{
    public static IReadOnlyList<IBuildStep> DefaultSteps() => new IBuildStep[]
    {
        new MapTilesStep(),
        new StationIconsStep(),
        new WorldMapStep(),
        new VehiclesStep(),
        new ArtStep(),
        new FontsStep(),
    }.Concat(AudioClipsStep.All()).ToList();

    /// <summary>Builds what is missing or stale into <paramref name="outDir"/>; the desktop host calls this before the game starts.</summary>
    public static ContentBuilder.Result Build(string dataDir, string outDir, TextWriter log, bool force = false, string? previewDir = null, string? spriteSheet = null)
    {
        var context = new BuildContext(dataDir, outDir, log);
        var result = new ContentBuilder(DefaultSteps()).Run(context, force);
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
        return result;
    }
}
