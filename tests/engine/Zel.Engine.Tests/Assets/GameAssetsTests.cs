/*
 * Checks the typed loading of assets on top of the index: decoding, naming, caching, reloading and
 * the errors for a wrong kind. Each test writes its files into a temporary folder, opens a loader
 * on it with a headless graphics device and asks for paths whose casing often differs from the
 * file's. The cache hands out the same object for the same asset, and several tests depend on
 * comparing references for that.
 */
namespace Zel.Engine.Tests.Assets;

public class GameAssetsTests
{
    /// <summary>
    /// Files must be written before this call, since the index reads the folder when it is built.
    /// Each call also starts with an empty cache.
    /// </summary>
    private static GameAssets Open(TempFolder dir) => new(new AssetIndex(dir.Path), new HeadlessGraphicsDevice());

    [Fact]
    public void Text_decodes_by_byte_order_mark_and_is_loaded_once()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("Levels"));
        // The first three bytes are the UTF-8 byte order mark; they must steer the decoding and
        // not appear in the text.
        File.WriteAllBytes(dir.File("Levels/007_level.xml"), [0xEF, 0xBB, 0xBF, .. "<Level/>"u8.ToArray()]);
        var assets = Open(dir);
        TextAsset? text = assets.LoadText("levels/007_LEVEL");
        Assert.NotNull(text);
        Assert.Equal("<Level/>", text.Text);
        // The name is the last part of the path as first requested, not the file's name on disk,
        // which is in lower case.
        Assert.Equal("007_LEVEL", text.Name);
        // The generic call with other casing reaches the same cache entry.
        Assert.Same(text, assets.Load<TextAsset>("Levels/007_level"));
    }

    [Fact]
    public void Missing_paths_give_none_for_every_kind()
    {
        using var dir = new TempFolder();
        var assets = Open(dir);
        Assert.Null(assets.LoadText("Levels/001_level"));
        Assert.Null(assets.LoadTexture("map/tiles/worldmap_05_03"));
        Assert.Null(assets.LoadSprite("x"));
        Assert.Null(assets.LoadSpriteAtlas("StationIcons"));
        Assert.Null(assets.LoadAudioClip("Sound/Click"));
        Assert.Null(assets.LoadFont("Fonts/Missing"));
        Assert.Null(assets.Load<Texture>(null));
    }

    [Fact]
    public void Asking_for_the_wrong_kind_is_an_error_naming_both()
    {
        using var dir = new TempFolder();
        TestPng.Write(dir.File("picture.png"), 4, 4);
        // A file exists under this path but is a texture, so the answer is an exception; null is
        // kept for paths where nothing is found.
        var e = Assert.Throws<InvalidCastException>(() => Open(dir).LoadAudioClip("picture"));
        Assert.Contains("texture", e.Message);
        Assert.Contains("audio clip", e.Message);
    }

    [Fact]
    public void Textures_have_their_file_size_and_a_disposed_one_is_loaded_again()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("map/tiles"));
        TestPng.Write(dir.File("map/tiles/worldmap_05_03.png"), 8, 4);
        var assets = Open(dir);
        Texture? t = assets.LoadTexture("Map/Tiles/worldmap_05_03");
        Assert.NotNull(t);
        Assert.Equal((8, 4), (t.Width, t.Height));
        // A sprite asked for by a plain image path covers the whole picture.
        Assert.Equal(new Zel.Common.Vec2(8, 4), assets.LoadSprite("map/tiles/worldmap_05_03")!.NativeSize);
        // The caller disposes a texture the cache still knows. The next load must notice this and
        // read the file again, or it would hand out a dead texture.
        t.Dispose();
        Texture? again = assets.LoadTexture("map/tiles/worldmap_05_03");
        Assert.NotSame(t, again);
        Assert.False(again!.IsDisposed);
    }

    [Fact]
    public void A_texture_loaded_to_repeat_keeps_its_wrap_mode_through_the_cache_and_a_readable_reload()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("Art"));
        TestPng.Write(dir.File("Art/LevelStar.png"), 16, 16);
        var assets = Open(dir);
        Assert.Equal(TextureWrap.Clamp, assets.LoadTexture("Art/LevelStar")!.Wrap);

        Texture star = assets.LoadTexture("art/levelstar", TextureWrap.Repeat)!;
        Assert.Equal(TextureWrap.Repeat, star.Wrap);
        // A load that names no wrap mode leaves the cached one alone, so Repeat stays.
        Assert.Same(star, assets.LoadTexture("Art/LevelStar"));

        // Asking for a CPU copy loads the file again; the wrap asked for must not fall back to clamp.
        Texture readable = assets.LoadTexture("Art/LevelStar", TextureWrap.Repeat, readable: true)!;
        // The texture loaded earlier has no CPU copy to offer, so a new object is needed.
        Assert.NotSame(star, readable);
        Assert.True(readable.IsReadable);
        Assert.Equal(TextureWrap.Repeat, readable.Wrap);

        // A wrap set directly on the texture counts too. The plain load reports Clamp, which the
        // earlier texture, left at Repeat, would not give.
        readable.Wrap = TextureWrap.Clamp;
        Assert.Equal(TextureWrap.Clamp, assets.LoadTexture("Art/LevelStar")!.Wrap);
        Assert.Null(assets.LoadTexture("Art/Missing", TextureWrap.Repeat));
    }

    [Fact]
    public void Audio_clips_carry_their_length()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("Sound"));
        // 2205 frames at 22050 per second make 0.1 s.
        File.WriteAllBytes(dir.File("Sound/Click.wav"), TestClips.Wav(2205, 22050, 1));
        AudioClip? clip = Open(dir).Load<AudioClip>("sound/click");
        Assert.NotNull(clip);
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.Equal("click", clip.Name);
    }
}
