using System.Diagnostics;
using System.Runtime.InteropServices;
using Zel.Common;

namespace Zel.Desktop.Tests;

/// <summary>
/// The game as a program of its own, as a player starts it: its own data folder, the game's content built by the
/// content builder as the game itself runs it, and its console read back in full.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> console = new();

    public GameProcess(string dataDir, params string[] args)
    {
        DataDir = dataDir;
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "PaintTheWorld.dll"));
        foreach (var a in new[] { "--assets", BuiltContent.Value, "--no-content-build" }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["ZEL_DATA_DIR"] = dataDir;
        start.Environment.Remove("ZEL_ASSETS_DIR");
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Note(e.Data);
        process.ErrorDataReceived += (_, e) => Note(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataDir { get; }
    public int Id => process.Id;

    /// <summary>Every line the program wrote to standard output and standard error.</summary>
    public IReadOnlyList<string> Console
    {
        get
        {
            lock (console) return console.ToList();
        }
    }

    private void Note(string? line)
    {
        if (line is null) return;
        lock (console) console.Add(line);
    }

    /// <summary>Waits for the end; false when it is still running after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit(); // the console's last lines
        return true;
    }

    public int ExitCode => process.ExitCode;

    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed");
    }

    /// <summary>The game's top-level X window, once it is mapped (found with xdotool by the process id).</summary>
    public ulong WaitForWindow(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (process.HasExited)
            {
                WaitForExit(TimeSpan.Zero);
                throw new InvalidOperationException(
                    $"The game ended with exit code {process.ExitCode} before its window opened. Console: {string.Join(" | ", Console)}. Log: {LogTail()}");
            }
            var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--onlyvisible", "--pid", process.Id.ToString()])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            string output = search.StandardOutput.ReadToEnd();
            search.WaitForExit();
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (first is not null && ulong.TryParse(first, out ulong window)) return window;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window of the game after {timeout.TotalSeconds} s.");
    }

    /// <summary>The last lines of the game's log file: where the window's own complaints go.</summary>
    public string LogTail(int lines = 15)
    {
        string log = Path.Join(DataDir, PlatformLogSink.LogFileName);
        if (!File.Exists(log)) return "(no log file)";
        using var s = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var all = new StreamReader(s).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" | ", all.TakeLast(lines));
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }

    /// <summary>
    /// The game's content, built once per checkout and build configuration into a folder of the temporary
    /// directory that outlives the run (the builder's skipping makes later runs cheap), by the builder started
    /// the way the game starts it.
    /// </summary>
    private static readonly Lazy<string> BuiltContent = new(() =>
    {
        string root = ContentCheck.RepositoryAround(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The tests run outside the repository: no content builder to run.");
        string checkout = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(root)))[..12];
        string dir = Path.Join(Path.GetTempPath(), "zel-desktop-tests", checkout, Path.GetFileName(Path.GetDirectoryName(AppContext.BaseDirectory.TrimEnd('/'))), "assets");
        var start = ContentCheck.BuilderStart(root, dir);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var builder = Process.Start(start)!;
        var output = builder.StandardOutput.ReadToEndAsync();
        string errors = builder.StandardError.ReadToEnd();
        builder.WaitForExit();
        if (builder.ExitCode != 0) throw new InvalidOperationException($"The content build into {dir} failed: {output.Result} {errors}");
        return dir;
    });

    public static string NewDataDir() => Path.Join(Path.GetTempPath(), "zel-desktop-data-" + Guid.NewGuid().ToString("N"));

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
