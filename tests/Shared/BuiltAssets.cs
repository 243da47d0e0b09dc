namespace Zel.Tests.Shared;

/// <summary>
/// The game's built content, for tests over the real world map: ZEL_ASSETS_DIR, else the "assets" folder of the
/// checkout (the content builder's default output).
/// </summary>
internal static class BuiltAssets
{
    public static string Folder { get; } = Find();

    public static string File(string relativePath) => Path.Join(Folder, relativePath);

    private static string Find()
    {
        string? given = Environment.GetEnvironmentVariable("ZEL_ASSETS_DIR");
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Join(dir.FullName, "assets");
            if (System.IO.File.Exists(Path.Join(candidate, "Map", "CoordinateSuitcase.xml"))) return candidate;
        }
        throw new InvalidOperationException(
            "No built content: run 'dotnet run --project src/content/Zel.Content' or set ZEL_ASSETS_DIR.");
    }
}
