using Zel.Level;

namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>
/// The levels the content builder made, read from the built assets: the folder in ZEL_ASSETS_DIR, else assets/
/// at the repository root; build the content first.
/// </summary>
public static class BuiltLevels
{
    public static (string Name, Level Level)[] LoadAll()
    {
        string folder = Path.Combine(AssetsFolder(), "Levels");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*_level.xml").Order(StringComparer.Ordinal).ToArray() : [];
        if (files.Length == 0)
        {
            throw new InvalidOperationException($"No built levels in {folder}: run the content builder first.");
        }
        // without a logger a damaged file throws, naming its fault
        return files.Select(f => (Path.GetFileName(f), Level.Load(File.ReadAllBytes(f), null)!)).ToArray();
    }

    /// <summary>The folder of the built assets.</summary>
    public static string AssetsFolder()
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
}
