namespace Zel.Engine;

/// <summary>The kinds of asset files, told apart by their extension.</summary>
public enum AssetKind
{
    Text,
    Texture,
    SpriteAtlas,
    AudioClip,
    Font,
}

public static class AssetKinds
{
    /// <summary>The kind of a file by its extension (".png" and the like), or none for a file that is no asset.</summary>
    public static AssetKind? FromExtension(string extension) => extension.ToLowerInvariant() switch
    {
        ".xml" or ".txt" or ".json" or ".csv" or ".bytes" => AssetKind.Text,
        ".png" or ".jpg" or ".jpeg" => AssetKind.Texture,
        ".atlas" => AssetKind.SpriteAtlas,
        ".wav" or ".qoa" => AssetKind.AudioClip,
        ".ttf" or ".otf" => AssetKind.Font,
        _ => null,
    };

    public static string Describe(AssetKind kind) => kind switch
    {
        AssetKind.Text => "text asset",
        AssetKind.Texture => "texture",
        AssetKind.SpriteAtlas => "sprite atlas",
        AssetKind.AudioClip => "audio clip",
        AssetKind.Font => "font",
        _ => kind.ToString(),
    };
}
