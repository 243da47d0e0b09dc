namespace Zel.Benchmarks;

/// <summary>
/// The content builder's output that some benchmarks read: the folder in ZEL_ASSETS_DIR, else assets/ at the
/// repository root.
/// </summary>
public static class BuiltAssets
{
    public static string Folder()
    {
        if (Environment.GetEnvironmentVariable("ZEL_ASSETS_DIR") is { Length: > 0 } given)
        {
            return given;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zel.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "assets");
    }

    /// <summary>Every built level file, by name; fails when there are none.</summary>
    public static string[] LevelFiles()
    {
        string folder = Path.Combine(Folder(), "Levels");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*_level.xml").Order(StringComparer.Ordinal).ToArray() : [];
        if (files.Length == 0)
        {
            throw new InvalidOperationException($"No built levels in {folder}: run the content builder first.");
        }
        return files;
    }
}
