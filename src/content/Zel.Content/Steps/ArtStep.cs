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
    public static void WriteArtList(BuildContext context, string file)
    {
        var sources = SourcesOf(context);
        var pages = ArtCatalogue.PaintAtlases(sources);
        var textures = ArtCatalogue.Textures.Select(t => (t, t.Paint(sources))).ToList();
        using var icons = new StationIconsStep().Pack(context);
        try
        {
            var listed = pages.Select((p, i) => (p, ArtCatalogue.Atlases[i].Purpose)).Append((icons, ArtCatalogue.StationIconsPurpose));
            File.WriteAllText(file, ArtList.Markdown(listed, textures));
        }
        finally
        {
            foreach (var p in pages) p.Dispose();
            foreach (var (_, bmp) in textures) bmp.Dispose();
        }
    }

    /// <summary>Paints everything again and lays it out on one sheet for looking at.</summary>
    public static void WriteSpriteSheet(BuildContext context, string file)
    {
        var sources = SourcesOf(context);
        var pages = ArtCatalogue.PaintAtlases(sources);
        pages.Add(new StationIconsStep().Pack(context));
        var textures = ArtCatalogue.Textures.Select(t => (t.ResourcePath, t.Paint(sources))).ToList();
        try { SpriteSheet.Write(pages, textures, file); }
        finally
        {
            foreach (var p in pages) p.Dispose();
            foreach (var (_, bmp) in textures) bmp.Dispose();
        }
    }
}
