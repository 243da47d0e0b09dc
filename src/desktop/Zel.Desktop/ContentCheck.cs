using System.Diagnostics;

namespace Zel.Desktop;

/// <summary>
/// Run from the repository, the game first brings its asset folder up to date, so a fresh clone needs only
/// `dotnet run`. The content builder runs as a program of its own: the game does not carry its code or its
/// drawing library. The builder skips every step whose sources have not changed, so a later start costs little.
/// An installed game, without the repository around it, takes its asset folder as it is.
/// </summary>
public static class ContentCheck
{
    public const string SolutionFile = "Zel.sln";
    public const string BuilderProject = "src/content/Zel.Content/Zel.Content.csproj";

    // The one builder that CI and the tests run too (the game's project builds it first, whatever its own
    // configuration): the same builder finds the same fingerprints and redoes nothing.
    private const string Configuration = "Release";

    /// <summary>Builds missing or stale content into the repository's asset folder; false when the build failed.</summary>
    public static bool BringUpToDate(HostOptions options, TextWriter console)
    {
        // A folder given by hand is taken as it is.
        if (options.AssetFolder is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ZEL_ASSETS_DIR")))
            return true;
        if (RepositoryAround(AppContext.BaseDirectory) is not { } root)
            return true;
        string assetsDir = Path.Join(root, "assets");
        var start = BuilderStart(root, assetsDir);
        try
        {
            using var builder = Process.Start(start)
                ?? throw new InvalidOperationException($"'{start.FileName}' did not start.");
            builder.WaitForExit();
            if (builder.ExitCode == 0) return true;
            console.WriteLine($"Building the game's content into {assetsDir} failed (the content builder ended with {builder.ExitCode}; " +
                "its messages above say why). Start with --no-content-build to use the content as it is.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            console.WriteLine($"The content builder could not start ({start.FileName} {string.Join(' ', start.ArgumentList)}): {e.Message}");
        }
        return false;
    }

    /// <summary>The repository holding the program (a build inside a clone), or null for an installed game.</summary>
    public static string? RepositoryAround(string programFolder)
    {
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Join(dir.FullName, SolutionFile)))
                return File.Exists(Path.Join(dir.FullName, BuilderProject)) ? dir.FullName : null;
        }
        return null;
    }

    /// <summary>
    /// The builder built beside the game (the game's project builds it first), else `dotnet run` on its project.
    /// Its output goes straight to the console, so its progress is seen as it happens.
    /// </summary>
    public static ProcessStartInfo BuilderStart(string root, string assetsDir)
    {
        var start = new ProcessStartInfo(DotnetHost.Path()) { UseShellExecute = false, WorkingDirectory = root };
        string project = Path.Join(root, BuilderProject);
        string built = Path.Join(Path.GetDirectoryName(project)!, "bin", Configuration, "net10.0", "Zel.Content.dll");
        if (File.Exists(built))
        {
            start.ArgumentList.Add(built);
        }
        else
        {
            foreach (var a in new[] { "run", "--project", project, "-c", Configuration, "--" }) start.ArgumentList.Add(a);
        }
        foreach (var a in new[] { "build", "--out", assetsDir, "--brief" }) start.ArgumentList.Add(a);
        return start;
    }
}
