using Zel.Content.Build;
using Zel.Content.Steps;

namespace Zel.Desktop;

/// <summary>
/// Run from the repository, the game first brings its asset folder up to date, so a fresh clone needs only
/// `dotnet run`. The builder skips every step whose sources have not changed, so a second start costs little.
/// </summary>
public static class ContentCheck
{
    /// <summary>Builds missing or stale content into the repository's asset folder; false when the build failed.</summary>
    public static bool BringUpToDate(HostOptions options, TextWriter log)
    {
        // A folder given by hand, or an installed game without its sources, is taken as it is.
        if (options.AssetFolder is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ZEL_ASSETS_DIR")))
            return true;
        if (SourceLocations.RepositoryRoot() is null)
            return true;
        string dataDir = SourceLocations.DataDir();
        if (!Directory.Exists(dataDir))
            return true;

        string assetsDir = SourceLocations.DefaultAssetsDir();
        log.WriteLine($"Checking the game's content in {assetsDir} ...");
        try
        {
            var result = ContentPipeline.Build(dataDir, assetsDir, log);
            log.WriteLine(result.Built.Count == 0
                ? "Content is up to date."
                : $"Content built: {string.Join(", ", result.Built)}.");
            return true;
        }
        catch (Exception e) when (e is ContentBuildException or IOException or FormatException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Building the game's content into {assetsDir} failed: {e.Message}");
            return false;
        }
    }
}
