namespace Zel.Engine;

/// <summary>
/// Loads assets by resource path (no extension, any case) from the asset folder. A path that names nothing gives
/// none; a path that names only assets of another kind is an error naming both kinds. Loaded assets are kept, so
/// loading a path twice gives the same object, until <see cref="Unload"/> or until a texture is disposed. A path
/// that names nothing is reported to the engine log once (a player's report of a broken install has it, whatever
/// the build).
/// </summary>
public sealed class GameAssets
{
    private readonly IGraphicsDevice graphics;
    private readonly Dictionary<(string, AssetKind), object> cache = new();
    private readonly int[] fontSizes;
    private readonly IEngineLog? log;
    private readonly HashSet<(string, AssetKind)> reportedMissing = new();

    /// <param name="log">Where a missing asset is reported; none: not reported.</param>
    public GameAssets(AssetIndex index, IGraphicsDevice graphics, ReadOnlySpan<int> fontPixelSizes = default, IEngineLog? log = null)
    {
        Index = index;
        this.graphics = graphics;
        this.log = log;
        fontSizes = fontPixelSizes.IsEmpty ? [24, 48, 96] : fontPixelSizes.ToArray();
    }

    public AssetIndex Index { get; }

    public TextAsset? LoadText(string? path) => Load(path, AssetKind.Text, (file, name) => new TextAsset(name, File.ReadAllBytes(file)));

    /// <summary>A texture; <paramref name="readable"/> keeps a CPU copy (needed to read its pixels or encode it).</summary>
    public Texture? LoadTexture(string? path, bool readable = false)
    {
        Texture? t = Load(path, AssetKind.Texture, (file, name) => graphics.LoadTexture(file, readable) is { } tex ? Named(tex, name) : null);
        if (t is null || !readable || t.IsReadable) return t;
        // Loaded earlier without a CPU copy: load a readable one instead.
        cache.Remove((AssetIndex.Normalise(path)!, AssetKind.Texture));
        return Load(path, AssetKind.Texture, (file, name) => graphics.LoadTexture(file, true) is { } tex ? Named(tex, name) : null);
    }

    /// <summary>
    /// A texture with its wrap mode set: <see cref="TextureWrap.Repeat"/> lets a raw image whose uv rectangle goes
    /// past 1 tile it (a row of stars from one star). The texture is shared by everyone who loads the path, and so
    /// is its wrap mode.
    /// </summary>
    public Texture? LoadTexture(string? path, TextureWrap wrap, bool readable = false)
    {
        Texture? t = LoadTexture(path, readable);
        if (t is not null) t.Wrap = wrap;
        return t;
    }

    /// <summary>A whole texture file as one sprite named like the file.</summary>
    public Sprite? LoadSprite(string? path) => LoadTexture(path) is { } t ? new Sprite(LastPart(path!), t) : null;

    public SpriteAtlas? LoadSpriteAtlas(string? path) => Load(path, AssetKind.SpriteAtlas, (file, name) =>
    {
        var content = SpriteAtlasFile.Parse(TextCodec.Decode(File.ReadAllBytes(file)), file);
        string pageFile = Path.Join(Path.GetDirectoryName(file), content.PageFile);
        Texture page = graphics.LoadTexture(pageFile, readable: false)
            ?? throw new InvalidDataException($"Sprite atlas '{file}': its page '{content.PageFile}' cannot be loaded.");
        page.Name = name;
        return SpriteAtlasFile.Build(name, content, page, file);
    });

    public AudioClip? LoadAudioClip(string? path) => Load(path, AssetKind.AudioClip, (file, name) => AudioClipReader.Read(file, name));

    public IFont? LoadFont(string? path) => Load(path, AssetKind.Font, (file, _) => graphics.LoadFont(file, fontSizes));

    /// <summary>Loads by the type asked for: text, texture, sprite, sprite atlas, audio clip or font.</summary>
    public T? Load<T>(string? path) where T : class
    {
        object? asset = typeof(T) switch
        {
            var t when t == typeof(TextAsset) => LoadText(path),
            var t when t == typeof(Texture) => LoadTexture(path),
            var t when t == typeof(Sprite) => LoadSprite(path),
            var t when t == typeof(SpriteAtlas) => LoadSpriteAtlas(path),
            var t when t == typeof(AudioClip) => LoadAudioClip(path),
            var t when t == typeof(IFont) => LoadFont(path),
            _ => throw new ArgumentException($"Assets of type {typeof(T).Name} cannot be loaded (asked for '{path}')."),
        };
        return (T?)asset;
    }

    /// <summary>Forgets what was loaded at the path (every kind); a texture is disposed by its owner, not here.</summary>
    public void Unload(string? path)
    {
        string? key = AssetIndex.Normalise(path);
        if (key is null) return;
        foreach (AssetKind kind in Enum.GetValues<AssetKind>()) cache.Remove((key, kind));
    }

    private T? Load<T>(string? path, AssetKind kind, Func<string, string, T?> read) where T : class
    {
        string? key = AssetIndex.Normalise(path);
        if (key is null) return null;
        if (cache.TryGetValue((key, kind), out object? kept))
        {
            if (kept is not Texture { IsDisposed: true }) return (T)kept;
            cache.Remove((key, kind));
        }
        string? file = Index.Find(key, kind);
        if (file is null)
        {
            var others = Index.KindsAt(key).ToList();
            if (others.Count == 0)
            {
                if (log is not null && reportedMissing.Add((key, kind)))
                    log.Warning($"No {AssetKinds.Describe(kind)} '{path}' in the asset folder '{Index.Root}'.");
                return null;
            }
            throw new InvalidCastException(
                $"Asset '{path}' is a {string.Join(" and a ", others.Select(AssetKinds.Describe))}, not a {AssetKinds.Describe(kind)}.");
        }
        T? asset = read(file, LastPart(path!));
        if (asset is not null) cache[(key, kind)] = asset;
        return asset;
    }

    private static Texture Named(Texture t, string name)
    {
        t.Name = name;
        return t;
    }

    private static string LastPart(string path)
    {
        string p = path.Replace('\\', '/').TrimEnd('/');
        int slash = p.LastIndexOf('/');
        return slash >= 0 ? p[(slash + 1)..] : p;
    }
}
