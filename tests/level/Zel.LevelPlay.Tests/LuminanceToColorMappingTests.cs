/*
 * Checks the palette that turns a zone's luminance into a colour: a texture of 256 columns, one
 * for each luminance, and two rows. Each test makes a mapping on a RawImage whose material has the
 * zone palette shader, then reads the texture, its last upload or the log. Tests that load a
 * picture must first write their files and then call IndexAssets, because the index lists the
 * folder only when it is made.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

public sealed class LuminanceToColorMappingTests : IDisposable
{
    private static readonly Rgba32 Red = new(255, 0, 0, 255);
    private readonly LogCapture log = new();
    private readonly HeadlessHost host;
    private readonly string assetFolder = Directory.CreateTempSubdirectory("zel-palette-").FullName;
    private readonly RawImage picture;

    public LuminanceToColorMappingTests()
    {
        host = new HeadlessHost(log: log);
        var canvas = host.Scene.CreateObjectWith<Canvas>("Canvas");
        // The picture needs its material before a mapping is made on it, as the palette is bound
        // to that material.
        picture = host.Scene.CreateObjectWith<RawImage>("ZoneButton", canvas.SceneObject);
        picture.Material = new Material(BuiltInShaders.ZonePalette);
    }

    // The index lists the folder when made: after the test has written its files.
    private void IndexAssets() => HostServices.WithAssets(assetFolder).Register(host.Engine);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(assetFolder, recursive: true);
    }

    /// <summary>
    /// Returns the columns of one colour in rising order, and fails on the way if the two rows
    /// differ in any column, so each caller checks both rows as well.
    /// </summary>
    private static List<int> ColumnsOf(Texture palette, Rgba32 color)
    {
        var columns = new List<int>();
        for (int x = 0; x < palette.Width; x++)
        {
            bool bottom = palette.GetPixel(x, 0) == color, top = palette.GetPixel(x, 1) == color;
            Assert.Equal(bottom, top);
            if (bottom) columns.Add(x);
        }
        return columns;
    }

    [Fact]
    public void The_palette_is_a_point_filtered_256_by_2_texture()
    {
        var palette = new LuminanceToColorMapping(picture).ShaderPalette;
        Assert.Equal((256, 2), (palette.Width, palette.Height));
        Assert.Equal(TextureFilter.Point, palette.Filter);
        Assert.Equal(TextureWrap.Clamp, palette.Wrap);
    }

    /// <summary>
    /// The ends may come in either order and are clamped to 0 to 255: 300 and 250 become 250 to
    /// 255, and -20 and 3 become 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(300, 250, 250, 255)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(40, 10, 10, 40)]
    [InlineData(-20, 3, 0, 3)]
    public void A_mapping_writes_both_rows_of_the_clamped_range_only(int from, int to, int first, int last)
    {
        var mapping = new LuminanceToColorMapping(picture);
        mapping.SetMapping(from, to, Red);
        Assert.Equal(Enumerable.Range(first, last - first + 1), ColumnsOf(mapping.ShaderPalette, Red));
        // The change is uploaded within SetMapping itself, so no caller has to apply it.
        Assert.False(mapping.ShaderPalette.HasPendingUpload);
        var upload = ((HeadlessTexture)mapping.ShaderPalette).LastUpload;
        // The upload is x, y, width and height, and covers the changed columns alone: 250 to 255
        // gives (250, 0, 6, 2).
        Assert.Equal((first, 0, last - first + 1, 2), upload);
    }

    [Fact]
    public void A_later_mapping_overwrites_only_its_own_columns()
    {
        var mapping = new LuminanceToColorMapping(picture);
        var blue = new Rgba32(0, 0, 255, 128);
        mapping.SetMapping(0, 255, Red);
        mapping.SetMapping(100, 102, blue);
        Assert.Equal([100, 101, 102], ColumnsOf(mapping.ShaderPalette, blue));
        // Of the 256 red columns, the three from 100 to 102 were overwritten, which leaves 253.
        Assert.Equal(253, ColumnsOf(mapping.ShaderPalette, Red).Count);
    }

    [Fact]
    public void A_missing_picture_is_logged_and_the_palette_is_still_bound()
    {
        // The folder is indexed while empty, so the lookup fails for want of the file and not for
        // want of an index.
        IndexAssets();
        var mapping = new LuminanceToColorMapping(picture);
        mapping.LoadMainTextureFromResource("Levels/999_front");
        Assert.Contains("Can't find: Levels/999_front", log.Errors);
        // and the engine's own report, which a release build keeps
        Assert.Contains(log.Warnings, w => w.StartsWith("No texture 'Levels/999_front' in the asset folder", StringComparison.Ordinal));
        Assert.Null(picture.Texture);
        // The zones take their colours from this binding, so it must hold even when the picture
        // can't be loaded.
        Assert.Same(mapping.ShaderPalette, picture.Material!.GetTexture("ColorPalette"));
    }

    [Fact]
    public void A_found_picture_becomes_the_main_texture_and_is_sampled_without_filtering()
    {
        Directory.CreateDirectory(Path.Join(assetFolder, "Levels"));
        // The unequal sides, 90 by 160, would show up a swapped width and height below.
        TestPng.Write(Path.Join(assetFolder, "Levels", "007_front.png"), 90, 160);
        IndexAssets();
        var mapping = new LuminanceToColorMapping(picture);
        mapping.LoadMainTextureFromResource("Levels/007_front");
        Assert.NotNull(picture.Texture);
        Assert.Equal((90, 160), (picture.Texture!.Width, picture.Texture.Height));
        Assert.Equal(TextureFilter.Point, picture.Texture.Filter);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_material_without_the_palette_property_is_reported()
    {
        // This shader has no ColorPalette property; making a mapping on it must still not throw.
        picture.Material = new Material(BuiltInShaders.Desaturate);
        var mapping = new LuminanceToColorMapping(picture);
        Assert.False(mapping.CheckMaterialTexturePropertyExists("ColorPalette"));
        Assert.Contains("LuminanceToColorMapping.targetGraphic.material doesn't have a Texture property named: ColorPalette", log.Infos);
        // The same mapping now answers differently, because the check looks at the material the
        // picture has at the time of the call.
        picture.Material = new Material(BuiltInShaders.ZonePalette);
        Assert.True(mapping.CheckMaterialTexturePropertyExists("ColorPalette"));
    }
}
