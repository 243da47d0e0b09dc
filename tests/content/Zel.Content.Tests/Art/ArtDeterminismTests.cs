/*
 * Paints the atlases, textures and station icons a second time from the build's own context and
 * compares the results with the files in the output folder. Anything that varies between two runs,
 * be it in painting, packing or encoding, makes the test fail.
 */
using SkiaSharp;
using Zel.Content.Art;
using Zel.Content.Steps;

namespace Zel.Content.Tests.Art;

/// <summary>Painting the art again gives the same bytes as the build did.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ArtDeterminismTests(BuiltContent content)
{
    [Fact]
    public void Painting_again_gives_the_built_atlases_and_textures_byte_for_byte()
    {
        var sources = ArtStep.SourcesOf(content.Context);
        var pages = ArtCatalogue.PaintAtlases(sources);
        try
        {
            foreach (var page in pages)
            {
                // The atlas description is compared as decoded text, the page image as raw bytes.
                Assert.Equal(File.ReadAllText(Path.Combine(content.OutDir, page.AtlasFile)), page.AtlasText());
                Assert.True(File.ReadAllBytes(Path.Combine(content.OutDir, page.PageFile)).AsSpan().SequenceEqual(page.PagePng()),
                    $"{page.PageFile} differs from a second painting");
            }
        }
        finally
        {
            foreach (var p in pages) p.Dispose();
        }
        foreach (var t in ArtCatalogue.Textures)
        {
            using var picture = t.Paint(sources);
            // Format and quality have to match what the build writes with, or equal pixels could
            // give different bytes.
            using var data = picture.Encode(SKEncodedImageFormat.Png, 100);
            Assert.True(File.ReadAllBytes(content.File(t.ResourcePath)).AsSpan().SequenceEqual(data.AsSpan()), $"{t.ResourcePath} differs from a second painting");
        }
        // The station icons are not part of PaintAtlases, so they are packed and compared on their
        // own.
        using var icons = ContentPipeline.StationIcons().Pack(content.Context);
        Assert.True(File.ReadAllBytes(Path.Combine(content.OutDir, icons.PageFile)).AsSpan().SequenceEqual(icons.PagePng()));
    }
}
