/*
 * Starts the game as a process of its own and judges it from outside: by exit code, console lines,
 * log, saved files and screenshots. Most tests go through StartGame; those that need two runs on
 * one data folder, or a file in it beforehand, build a GameProcess themselves. Data folders are
 * noted in dataDirs, which Dispose empties from the disk after the test. The quit tests wait until
 * the game is up, start a stopwatch, ask it to end and leave the verdict to AssertQuitAndSaved.
 */
using System.Diagnostics;
using Zel.Common;

namespace Zel.Desktop.Tests;

/// <summary>The game program as a player meets it: closing it, ending it from outside, what its console says.</summary>
[Collection(GameProgramCollection.Name)]
public sealed class GameProgramTests : IDisposable
{
    /// <summary>
    /// Limit for opening the window, reaching the first frames or finishing a short run; a timeout,
    /// not a speed that is asserted.
    /// </summary>
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Tighter than the 5 s wait in AssertQuitAndSaved, so a game that ends after 3 s fails with
    /// its measured time instead of as still running.
    /// </summary>
    private static readonly TimeSpan QuitWithin = TimeSpan.FromSeconds(1);
    /// <summary>
    /// xUnit makes a new instance for each test case, so this holds the folders of one case only.
    /// </summary>
    private readonly List<string> dataDirs = new();

    /// <summary>
    /// Asks for a new data folder at each start, so a start made here counts as a first one. The
    /// caller disposes the process; the folder stays until Dispose, so its files can still be read
    /// after the exit.
    /// </summary>
    private GameProcess StartGame(params string[] args)
    {
        string data = GameProcess.NewDataDir();
        // Noted before the process starts, so the folder is removed even if starting throws.
        dataDirs.Add(data);
        return new GameProcess(data, args);
    }

    public void Dispose()
    {
        // A game that failed early may not have created its folder, and Directory.Delete throws on
        // a missing one.
        foreach (var d in dataDirs.Where(Directory.Exists)) Directory.Delete(d, recursive: true);
    }

    /// <summary>
    /// The stopwatch must be started just before the request, as the time the request itself takes
    /// counts too. The wait comes first because an exit code exists only once the process has
    /// ended.
    /// </summary>
    private static void AssertQuitAndSaved(GameProcess game, Stopwatch sinceAsked, string what)
    {
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(5)), $"{what}: the game still runs 5 s later.");
        Assert.True(sinceAsked.Elapsed < QuitWithin, $"{what}: the game took {sinceAsked.Elapsed.TotalMilliseconds:0} ms to end.");
        Assert.Equal(0, game.ExitCode);
        // The quit path saves the settings; on a first start there was no file before.
        Assert.True(File.Exists(Path.Join(game.DataDir, "ZelSettings.xml")), $"{what}: no settings saved. Console: {string.Join(" | ", game.Console)}");
    }

    [WindowFact(needsXdotool: true)]
    public void Every_close_request_of_the_window_manager_quits_through_the_quit_path()
    {
        // Each round is a fresh process, and the pause grows from 370 ms to 1000 ms, so the
        // requests meet the game at different moments.
        for (int round = 1; round <= 10; round++)
        {
            using var game = StartGame();
            ulong window = game.WaitForWindow(Start);
            // Into the idle title, where the window spends most of a frame reading events while it waits.
            Thread.Sleep(300 + 70 * round);
            var asked = Stopwatch.StartNew();
            X11Close.Request(window);
            AssertQuitAndSaved(game, asked, $"close request {round}");
        }
    }

    /// <summary>
    /// Left to their default action, these signals end a process with a non-zero status; exit code
    /// 0 and a settings file show that the game handled them.
    /// </summary>
    [WindowTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_termination_signal_quits_through_the_quit_path(int signal, string name)
    {
        using var game = StartGame();
        // Watches the log rather than looking for the window, so this test runs without xdotool.
        WaitUntilRunning(game);
        var asked = Stopwatch.StartNew();
        game.Signal(signal);
        AssertQuitAndSaved(game, asked, name);
    }

    [WindowFact]
    public void A_first_start_without_a_sound_device_says_one_line_and_keeps_the_detail_in_the_log_file()
    {
        // The frame limit lets the game end by itself, with no window to find and no signal to
        // send.
        using var game = StartGame("--frames", "40");
        Assert.True(game.WaitForExit(Start));
        Assert.Equal(0, game.ExitCode);

        var lines = game.Console;
        // Here there is no sound card; with one the console stays empty.
        Assert.True(lines.Count <= 1, $"{lines.Count} console lines: {string.Join(" | ", lines)}");
        // Passes on an empty list too, which is the case with a sound card.
        Assert.All(lines, l => Assert.Equal("No sound device: the game runs silently.", l));
        string log = File.ReadAllText(Path.Join(game.DataDir, PlatformLogSink.LogFileName));
        if (lines.Count == 1) Assert.Contains("No sound device", log);
        // Lines starting with "ALSA lib" come from the ALSA library itself, so they are expected
        // only where it can be loaded.
        if (System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out _) && lines.Count == 1)
            Assert.Contains("ALSA lib ", log);
        // The first start's missing settings file is normal: in the log, not on the console (the game's own
        // messages reach the log only in a debug build).
        if (Mydebug.IsOn) Assert.Contains("Error loading ZelSettings: File not found", log);
    }

    /// <summary>
    /// A plain Theory, not a WindowTheory: the help has to work without a display as well.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_and_ends_well(string flag)
    {
        using var game = StartGame(flag);
        Assert.True(game.WaitForExit(Start));
        Assert.Equal(0, game.ExitCode);
        // the data folder this run was given, not the default one
        string expected = HostOptions.HelpText(GameVersion.Informational, () => game.DataDir);
        // The console is compared line by line, so the closing line break is trimmed and a '\r'
        // left by the split is cut off.
        Assert.Equal(expected.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')), game.Console);
        Assert.Contains($"Log file: {Path.Join(game.DataDir, "PaintTheWorld.log")}", game.Console);
    }

    [Fact]
    public void Version_prints_the_version_the_game_was_built_with_and_ends_well()
    {
        using var game = StartGame("--version");
        Assert.True(game.WaitForExit(Start));
        Assert.Equal(0, game.ExitCode);
        // Read from the built assembly, so the test needs no change when the version does.
        var built = typeof(HostOptions).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false);
        string version = Assert.IsType<System.Reflection.AssemblyInformationalVersionAttribute>(Assert.Single(built)).InformationalVersion;
        Assert.Equal(["PaintTheWorld " + version], game.Console);
    }

    [WindowFact(needsXdotool: true)]
    public void The_window_shows_the_game_s_icon()
    {
        using var game = StartGame();
        ulong window = game.WaitForWindow(Start);
        var watch = Stopwatch.StartNew();
        (long, long)? size = null;
        // The icon may arrive after the window can be found, so it is asked for every 50 ms. If it
        // is still null after 5 s, the comparison below fails.
        while (size is null && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            size = X11Icon.Size(window);
            if (size is null) Thread.Sleep(50);
        }
        Assert.Equal((256L, 256L), size);
    }

    [WindowFact]
    public void The_window_comes_back_where_it_was_inside_the_screen_there_is()
    {
        // Both runs must share this folder, which StartGame would not allow.
        string data = GameProcess.NewDataDir();
        dataDirs.Add(data);
        string placement = Path.Join(data, WindowPlacement.FileName);
        using (var first = new GameProcess(data, "--size", "400x700", "--frames", "5"))
            Assert.True(first.WaitForExit(Start));
        var saved = WindowPlacement.Load(placement, out _);
        // With no saved placement both sides of the tuple are null, which fails here as a plain
        // mismatch.
        Assert.Equal((400, 700), (saved?.Width, saved?.Height));

        // A place far off the 1280 x 2000 screen, as if saved on a second screen that is gone.
        new WindowPlacement(5000, 4000, 300, 600).Save(placement);
        string shot = Path.Join(data, "shot.png");
        using (var second = new GameProcess(data, "--screenshot", shot, "--after-frames", "3"))
            Assert.True(second.WaitForExit(Start));
        // A PNG starts with an 8-byte signature, a 4-byte length and the 4-byte name IHDR; width
        // and height follow at bytes 16 and 20, big-endian.
        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal((300, 600), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        var back = WindowPlacement.Load(placement, out _)!.Value;
        Assert.Equal((300, 600), (back.Width, back.Height));
        // For a 300 x 600 window X may be 0 to 980 and Y 0 to 1400: wholly on the screen, wherever
        // that is.
        Assert.InRange(back.X, 0, 1280 - 300);
        Assert.InRange(back.Y, 0, 2000 - 600);
    }

    [WindowFact]
    public void F11_fills_the_screen_and_the_window_keeps_its_own_size_for_the_next_start()
    {
        string data = GameProcess.NewDataDir();
        dataDirs.Add(data);
        // The key script has to lie in the folder before the game starts, so the test creates the
        // folder itself.
        Directory.CreateDirectory(data);
        string script = Path.Join(data, "keys.txt");
        File.WriteAllText(script, "3 key F11\n");
        string shot = Path.Join(data, "full.png");
        // F11 comes at frame 3 and the picture after frame 20, which leaves frames in between for
        // the window to change size.
        using (var game = new GameProcess(data, "--size", "400x700", "--input-script", script, "--screenshot", shot, "--after-frames", "20"))
        {
            Assert.True(game.WaitForExit(Start));
            Assert.Equal(0, game.ExitCode);
        }
        // The whole 1280 x 2000 screen of the test's display.
        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal((1280, 2000), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        // Had the full-screen size been saved, this would read 1280 x 2000 and the next start
        // would lose the player's window size.
        var kept = WindowPlacement.Load(Path.Join(data, WindowPlacement.FileName), out _)!.Value;
        Assert.Equal((400, 700), (kept.Width, kept.Height));
    }

    /// <summary>
    /// Polls the log for the host's running line and, after 30 s without it, throws with the
    /// console text, so a failed start explains itself.
    /// </summary>
    private static void WaitUntilRunning(GameProcess game)
    {
        var watch = Stopwatch.StartNew();
        string log = Path.Join(game.DataDir, PlatformLogSink.LogFileName);
        while (!(File.Exists(log) && ReadShared(log).Contains(DesktopHost.RunningLine, StringComparison.Ordinal)))
        {
            if (watch.Elapsed > Start) throw new TimeoutException("The game's frames did not start: " + string.Join(" | ", game.Console));
            Thread.Sleep(50);
        }
        // Into the idle title.
        Thread.Sleep(500);
    }

    /// <summary>
    /// The game still has the log open for writing, so the reader must allow other writers;
    /// File.ReadAllText shares for reading only.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }
}

/// <summary>The program tests start windows one after another: several at once would only measure the machine.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProgramCollection
{
    public const string Name = "game program";
}
