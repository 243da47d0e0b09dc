using SkiaSharp;
using Zel.Content.Art;
using Zel.Content.Build;

namespace Zel.Content.Steps;

/// <summary>Paints the game's art into its sprite atlases and textures (see <see cref="ArtCatalogue"/>).</summary>
public sealed class ArtStep : IBuildStep
{
    public string Name => "art";
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.CatalogueFile, BuildContext.LandFile };
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    public void Run(BuildContext context, StepOutput output)
    {
        var sources = SourcesOf(context);
        foreach (var page in ArtCatalogue.PaintAtlases(sources))
            using (page) page.Write(output);
        foreach (var t in ArtCatalogue.Textures)
        {
            using var picture = t.Paint(sources);
            using var data = picture.Encode(SKEncodedImageFormat.Png, 100);
            output.Write(t.ResourcePath + ".png", data.AsSpan());
        }
    }

    public static ArtSources SourcesOf(BuildContext context) => new(context.Catalogue, context.Land);

    /// <summary>Writes the list of all sprites and textures (docs/ART.md).</summary>
    public static void WriteArtList(BuildContext context, string file) =>
        WithAllArt(context, (atlases, textures) => File.WriteAllText(file, ArtList.Markdown(atlases, textures)));

    /// <summary>Paints everything again and lays it out on one sheet for looking at.</summary>
    public static void WriteSpriteSheet(BuildContext context, string file) =>
        WithAllArt(context, (atlases, textures) =>
            SpriteSheet.Write(atlases.Select(a => a.Page), textures.Select(t => (t.Texture.ResourcePath, t.Picture)), file));

    /// <summary>Paints every atlas (the station icons last) and texture, hands them over, then frees them.</summary>
    static void WithAllArt(BuildContext context, Action<List<(AtlasPage Page, string Purpose)>, List<(ArtTexture Texture, SKBitmap Picture)>> use)
    {
        var sources = SourcesOf(context);
        var atlases = ArtCatalogue.PaintAtlases(sources).Select((p, i) => (p, ArtCatalogue.Atlases[i].Purpose)).ToList();
        atlases.Add((ContentPipeline.StationIcons().Pack(context), ArtCatalogue.StationIconsPurpose));
        var textures = ArtCatalogue.Textures.Select(t => (t, t.Paint(sources))).ToList();
        try { use(atlases, textures); }
        finally
        {
            foreach (var (p, _) in atlases) p.Dispose();
            foreach (var (_, bmp) in textures) bmp.Dispose();
        }
    }
}
