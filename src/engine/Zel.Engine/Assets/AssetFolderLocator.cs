namespace Zel.Engine;

/// <summary>Finds the asset folder: a folder given by the host, else ZEL_ASSETS_DIR, else an "assets" folder beside the executable or above it.</summary>
public static class AssetFolderLocator
{
    public const string FolderName = "assets";

    public static string? Resolve(string? given, Func<string, string?> environment, string startFolder)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        string? own = environment("ZEL_ASSETS_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        for (DirectoryInfo? dir = new(startFolder); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Join(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
