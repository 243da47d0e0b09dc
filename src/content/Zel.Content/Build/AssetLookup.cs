namespace Zel.Content.Build;

/// <summary>
/// Resource paths to files: a resource path has no extension and is matched case-insensitively, as
/// the game asks for "Map/CoordinateSuitcase" and "map/tiles/worldmap_05_03" alike.
/// </summary>
public static class AssetLookup
{
    /// <summary>
    /// The spelling the builder writes a resource under: the map's folder always as "Map", so that
    /// one folder holds the world-map file and its tiles on a case-sensitive file system too.
    /// </summary>
    public static string FolderCase(string resourcePath) =>
        resourcePath.StartsWith("map/", StringComparison.OrdinalIgnoreCase) ? "Map/" + resourcePath[4..] : resourcePath;

    /// <summary>The file in <paramref name="root"/> for a resource path, whatever its extension and letter case; null if none.</summary>
    public static string? Find(string root, string resourcePath)
    {
        var dir = new DirectoryInfo(root);
        var parts = resourcePath.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Contains("..")) return null;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            if (!dir.Exists) return null;
            var next = dir.EnumerateDirectories().Where(d => string.Equals(d.Name, parts[i], StringComparison.OrdinalIgnoreCase))
                .OrderBy(d => d.Name, StringComparer.Ordinal).FirstOrDefault();
            if (next is null) return null;
            dir = next;
        }
        if (!dir.Exists) return null;
        return dir.EnumerateFiles()
            .Where(f => string.Equals(Path.GetFileNameWithoutExtension(f.Name), parts[^1], StringComparison.OrdinalIgnoreCase)
                        && !f.Name.EndsWith(".tmp", StringComparison.Ordinal))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.FullName).FirstOrDefault();
    }
}
