/*
 * Compares two readings of the same built files: the tests' strict reader supplies the expected
 * sprites, and the engine's loader must agree with it. The loader works on a headless graphics
 * device, so no window is needed. Atlas paths come from the art catalogue, and a new atlas listed
 * there is covered without a change here.
 */
using Zel.Content.Art;
using Zel.Engine;

namespace Zel.Content.Tests.Art;

/// <summary>The engine's own loader reads every atlas and texture of the art, with the names, sizes and borders built.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class EngineLoadsArtTests(BuiltContent content)
{
    readonly GameAssets assets = new(new AssetIndex(content.OutDir), new HeadlessGraphicsDevice());

    /// <summary>
    /// The station icons atlas is not among ArtCatalogue.Atlases and is appended by hand.
    /// </summary>
    public static TheoryData<string> AllAtlases() =>
        new(ArtCatalogue.Atlases.Select(a => a.ResourcePath).Append(ArtCatalogue.StationIconsAtlas));

    [Theory]
    [MemberData(nameof(AllAtlases))]
    public void Every_atlas_loads_with_each_sprite_as_built(string path)
    {
        var built = ArtAtlasTests.Read(content, path, out _);
        var atlas = assets.LoadSpriteAtlas(path);
        Assert.NotNull(atlas);
        // Equal counts rule out extra sprites, which the lookups by name below would miss.
        Assert.Equal(built.Sprites.Count, atlas.Count);
        foreach (var e in built.Sprites)
        {
            var s = atlas.GetSprite(e.Name);
            Assert.True(s is not null, $"{path}: the engine finds no '{e.Name}'");
            Assert.Equal(new Zel.Common.Vec2(e.W, e.H), s.NativeSize);
            Assert.Equal(new SpriteBorder(e.L, e.B, e.R, e.T), s.Border);
        }
    }

    [Fact]
    public void The_textures_load_and_the_share_picture_is_readable()
    {
        foreach (var t in ArtCatalogue.Textures)
            Assert.True(assets.LoadTexture(t.ResourcePath) is not null, $"the engine cannot load {t.ResourcePath}");
        // shared pictures are encoded from the CPU copy
        Assert.True(assets.LoadTexture(ArtCatalogue.ShareDefaultTexture, readable: true)?.IsReadable);
    }
}
