using System.Diagnostics;

namespace Zel.Tests.Shared;

/// <summary>
/// The game's built content, for tests over the real world map: ZEL_ASSETS_DIR, else the "assets" folder of the
/// checkout, brought up to date by the content builder first (it skips what is current, so only a fresh clone
/// pays for the build). Test assemblies run side by side, so the build is taken in turn under a file lock.
/// </summary>
internal static class BuiltAssets
{
    private const string BuilderProject = "src/content/Zel.Content/Zel.Content.csproj";

    public static string Folder { get; } = Find();

    public static string File(string relativePath) => Path.Join(Folder, relativePath);

    private static string Find()
    {
        string? given = Environment.GetEnvironmentVariable("ZEL_ASSETS_DIR");
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        string root = RepositoryRoot()
            ?? throw new InvalidOperationException($"No built content: the tests run outside the repository ({AppContext.BaseDirectory}); set ZEL_ASSETS_DIR.");
        string assets = Path.Join(root, "assets");
        using (TakeBuildLock(root)) Build(root, assets);
        return assets;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Join(dir.FullName, BuilderProject))) return dir.FullName;
        }
        return null;
    }

    private static FileStream TakeBuildLock(string root)
    {
        string name = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(root)))[..12];
        string path = Path.Join(Path.GetTempPath(), $"zel-content-{name}.lock");
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < TimeSpan.FromMinutes(10))
            {
                Thread.Sleep(200);
            }
        }
    }

    // The Release builder, as .ci/run and the README use it: its manifest then matches and nothing is redone.
    private static void Build(string root, string assets)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "run", "-c", "Release", "--project", Path.Join(root, BuilderProject), "--", "build", "--out", assets, "--brief" })
            start.ArgumentList.Add(a);
        using var builder = Process.Start(start) ?? throw new InvalidOperationException("The content builder did not start.");
        var output = builder.StandardOutput.ReadToEndAsync();
        string errors = builder.StandardError.ReadToEnd();
        builder.WaitForExit();
        if (builder.ExitCode != 0)
            throw new InvalidOperationException($"No built content: the content build into {assets} ended with {builder.ExitCode}: {output.Result} {errors}");
    }
}
