namespace Zel.Engine;

/// <summary>
/// Every asset file under the asset folder by resource path: the path relative to the folder, without extension,
/// with '/' separators, compared without regard to case. One file of each kind per path.
/// </summary>
public sealed class AssetIndex
{
    private readonly Dictionary<(string Key, AssetKind Kind), string> files = new();

    public AssetIndex(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) return;
        foreach (string file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            AssetKind? kind = AssetKinds.FromExtension(Path.GetExtension(file));
            if (kind is null) continue;
            string relative = Path.GetRelativePath(Root, file);
            string key = Key(Path.ChangeExtension(relative, null));
            if (files.TryGetValue((key, kind.Value), out string? other))
                throw new InvalidDataException(
                    $"Asset folder '{Root}': '{Path.GetRelativePath(Root, other)}' and '{relative}' both name the {AssetKinds.Describe(kind.Value)} '{key}'.");
            files.Add((key, kind.Value), file);
        }
    }

    public string Root { get; }

    public int Count => files.Count;

    /// <summary>The file of that kind at the resource path, or none.</summary>
    public string? Find(string? resourcePath, AssetKind kind)
    {
        string? key = Normalise(resourcePath);
        return key is not null && files.TryGetValue((key, kind), out string? file) ? file : null;
    }

    /// <summary>Every file of that kind.</summary>
    public IEnumerable<string> FilesOf(AssetKind kind)
    {
        foreach (var ((_, k), file) in files)
            if (k == kind) yield return file;
    }

    /// <summary>The kinds some file at the resource path has.</summary>
    public IEnumerable<AssetKind> KindsAt(string? resourcePath)
    {
        string? key = Normalise(resourcePath);
        if (key is null) yield break;
        foreach (AssetKind kind in Enum.GetValues<AssetKind>())
            if (files.ContainsKey((key, kind))) yield return kind;
    }

    /// <summary>
    /// The lookup key of a resource path, or none for a path that cannot name an asset inside the folder (empty,
    /// a drive, "." or ".." parts). Extra '/' and '\\' separators are tolerated.
    /// </summary>
    public static string? Normalise(string? resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath)) return null;
        string p = resourcePath.Replace('\\', '/');
        if (p.Contains(':')) return null;
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(s => s is "." or "..")) return null;
        return string.Join('/', parts).ToLowerInvariant();
    }

    private static string Key(string relativeWithoutExtension) => relativeWithoutExtension.Replace('\\', '/').ToLowerInvariant();
}
