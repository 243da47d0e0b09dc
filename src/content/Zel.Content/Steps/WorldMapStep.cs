using Zel.Content.Build;

namespace Zel.Content.Steps;

/// <summary>Writes the world-map file: map size and tiling, stations with their gates, and the roads.</summary>
public sealed class WorldMapStep : IBuildStep
{
    public const string File = "Map/CoordinateSuitcase.xml";

    public string Name => "world-map";
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.LandFile, BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    public void Run(BuildContext context, StepOutput output)
    {
        var plan = context.Plan;
        context.Log.WriteLine($"  {plan.Stations.Count} stations, {plan.Roads.Count} roads");
        throw new ContentBuildException("world-map file writer not connected yet");
    }
}
