using Zel.Content.Art;
using Zel.Content.Build;

namespace Zel.Content.Steps;

/// <summary>
/// The station-icon atlas: the glow, the star rows, the level-mode badges, the placeholder and every
/// vehicle's main picture, plus the landmark pictures named by station ("321_icon"), which a landmark
/// painter hands in (the pipeline plugs in the level pictures' landmarks). The icon-centres step then
/// finds the badge points on them for <see cref="BuildContext.IconCenters"/>.
/// </summary>
public sealed class StationIconsStep(Func<BuildContext, IEnumerable<ArtSprite>>? landmarkIcons = null) : IBuildStep
{
    readonly Func<BuildContext, IEnumerable<ArtSprite>> landmarkIcons = landmarkIcons ?? (_ => Array.Empty<ArtSprite>());

    public string Name => "station-icons";
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    public void Run(BuildContext context, StepOutput output)
    {
        using var page = Pack(context);
        page.Write(output);
    }

    public AtlasPage Pack(BuildContext context) =>
        AtlasPacker.Pack(ArtCatalogue.StationIconsAtlas,
            StationIconParts.All(context.Catalogue.Vehicles).Concat(landmarkIcons(context)));
}
