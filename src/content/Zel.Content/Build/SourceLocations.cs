namespace Zel.Content.Build;

/// <summary>Where the sources and the assets live when no folder is given: found from the repository root.</summary>
public static class SourceLocations
{
    const string DataRelative = "src/content/Zel.Content/Data";

    /// <summary>The repository root: the nearest folder holding Zel.sln, from the working folder, else from the program's folder.</summary>
    public static string? RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Zel.sln"))) return dir.FullName;
        return null;
    }

    public static string DataDir()
    {
        if (RepositoryRoot() is { } root) return Path.Combine(root, DataRelative);
        // an installed builder carries its sources beside it
        return Path.Combine(AppContext.BaseDirectory, "Data");
    }

    public static string DefaultAssetsDir() =>
        Path.Combine(RepositoryRoot() ?? AppContext.BaseDirectory, "assets");
}
