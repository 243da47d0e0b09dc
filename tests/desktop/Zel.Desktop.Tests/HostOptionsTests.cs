/*
 * Checks how command-line arguments become HostOptions, what the help text says and how a missing
 * asset folder is reported, without starting the game. Parse and HelpText are called directly, the
 * latter with a function that supplies the data folder or throws. One test compares the usage text
 * with the guide in the repository, so it must run from inside a checkout. MissingContentTests
 * passes a lookup function in place of the environment and works on real folders under the temp
 * path.
 */
namespace Zel.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Reads_every_flag()
    {
        // Each number differs from the others, so a value stored under the wrong option shows up.
        var o = HostOptions.Parse(["--gallery", "--assets", "/a", "--screenshot", "shot.png", "--after-frames", "12",
            "--input-script", "s.txt", "--frames", "99", "--size", "1080x1920", "--fps", "20", "--no-content-build"]);
        Assert.True(o.Gallery);
        Assert.True(o.SkipContentBuild);
        Assert.Equal(("/a", "shot.png", 12, "s.txt", 99), (o.AssetFolder, o.ScreenshotFile, o.ScreenshotAfterFrames, o.InputScriptFile, o.MaxFrames));
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        Assert.True(o.SizeGiven);
        Assert.Equal(20, o.FrameRate);
        Assert.False(o.Help);
        Assert.False(o.Version);
        Assert.True(HostOptions.Parse(["--version"]).Version);
        Assert.True(HostOptions.Parse(["-h"]).Help);
        // Help is recognised after another flag and its value, not only in first place.
        Assert.True(HostOptions.Parse(["--level", "3", "--help"]).Help);
    }

    [Fact]
    public void Help_ends_with_where_this_run_keeps_its_data_and_its_log()
    {
        string folder = Path.Join(Path.GetTempPath(), "some data");
        // The text ends with a line break, so the split leaves an empty last item; the log line is
        // therefore second from the end and the data folder third.
        var lines = HostOptions.HelpText("1.2.0-dev.5+abc1234", () => folder).Split(Environment.NewLine);
        Assert.Equal("PaintTheWorld 1.2.0-dev.5+abc1234", lines[0]);
        Assert.Equal($"Data folder (settings, progress, window place): {folder}", lines[^3]);
        Assert.Equal($"Log file: {Path.Join(folder, "PaintTheWorld.log")}", lines[^2]);
        Assert.Equal("", lines[^1]);
    }

    [Fact]
    public void Help_says_why_when_the_data_folder_cannot_be_found()
    {
        // The folder comes from a function so that HelpText can catch its failure: the usage is
        // still printed, with the exception's message in brackets.
        string text = HostOptions.HelpText("1.0.0", () => throw new IOException("the home folder is unknown; set ZEL_DATA_DIR."));
        Assert.Contains(HostOptions.Usage, text);
        Assert.EndsWith($"Data folder: unknown (the home folder is unknown; set ZEL_DATA_DIR.){Environment.NewLine}", text);
    }

    [Fact]
    public void Reads_the_developer_starts()
    {
        var o = HostOptions.Parse(["--level", "321", "--widgets", "--won-game", "--popup", "share"]);
        Assert.Equal(321, o.Level);
        Assert.True(o.Widgets);
        Assert.True(o.WonGame);
        Assert.Equal(Zel.Scene.MapPopupChoice.ShareApp, o.MapPopup);
        Assert.Equal(Zel.Scene.MapPopupChoice.RateApp, HostOptions.Parse(["--popup", "rate"]).MapPopup);
        Assert.Equal(Zel.Scene.MapPopupChoice.Achievements, HostOptions.Parse(["--popup", "achievements"]).MapPopup);
        Assert.Equal(Zel.Scene.MapPopupChoice.NewAchievements, HostOptions.Parse(["--popup", "new-achievements"]).MapPopup);
        // Null means no level was asked for, which no number has to stand for.
        Assert.Null(HostOptions.Parse([]).Level);
        Assert.False(HostOptions.Parse([]).Widgets);
        Assert.False(HostOptions.Parse([]).WonGame);
        Assert.Equal(Zel.Scene.MapPopupChoice.None, HostOptions.Parse([]).MapPopup);
    }

    [Fact]
    public void Defaults_open_the_portrait_window_and_take_no_screenshot()
    {
        var o = HostOptions.Parse([]);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.ScreenshotFile);
        Assert.False(o.SkipContentBuild);
        Assert.False(o.Gallery);
        // The remembered window size wins over the default one.
        Assert.False(o.SizeGiven);
    }

    [Fact]
    public void Every_flag_of_the_usage_is_in_the_desktop_guide()
    {
        string root = ContentCheck.RepositoryAround(AppContext.BaseDirectory)!;
        string guide = File.ReadAllText(Path.Join(root, "docs", "DESKTOP.md"));
        // Matches one or two dashes and a lower-case name, unless a letter, digit or dash stands
        // before them. So "--no-content-build" is one flag, and the "-achievements" within
        // "new-achievements" is none.
        var flags = System.Text.RegularExpressions.Regex.Matches(HostOptions.Usage, @"(?<![\w-])--?[a-z][a-z-]*").Select(m => m.Value).Distinct().ToList();
        // Guards the check below, which would pass on an empty list if the pattern stopped
        // matching.
        Assert.Contains("--no-content-build", flags);
        // Only the opening backtick is required, so a flag written together with its value in the
        // guide counts too.
        Assert.All(flags, f => Assert.Contains($"`{f}", guide));
    }

    [Theory]
    [InlineData("--after-frames", "0")]
    [InlineData("--after-frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--fps", "0")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "wide")]
    [InlineData("--bogus", "1")]
    [InlineData("--assets", null)]
    [InlineData("--level", "x")]
    [InlineData("--level", null)]
    [InlineData("--popup", "later")]
    [InlineData("--popup", null)]
    public void Refuses_wrong_arguments_naming_them(string flag, string? value)
    {
        // A null in the table means that the flag stands last, without its value.
        string[] args = value is null ? [flag] : [flag, value];
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(flag, e.Message);
    }
}

public class MissingContentTests
{
    [Fact]
    public void A_game_without_an_asset_folder_says_so_and_how_to_give_one()
    {
        // The extra "bin" level gives the program folder a parent of its own, where "../assets"
        // can be created and all of it deleted at the end.
        string program = Path.Join(Path.GetTempPath(), "zel-installed-" + Guid.NewGuid().ToString("N"), "bin");
        Directory.CreateDirectory(program);
        try
        {
            string? said = Program.MissingContent(null, _ => null, program);
            Assert.NotNull(said);
            Assert.Contains(program, said);
            Assert.Contains("--assets DIR", said);

            // Three ways to satisfy the check: a folder given directly, one named by
            // ZEL_ASSETS_DIR, and "assets" next to the program's folder. The last is created only
            // after the first two are checked, or it could make them pass by itself. An empty
            // folder is enough for each.
            Assert.Null(Program.MissingContent(program, _ => null, program));
            Assert.Null(Program.MissingContent(null, name => name == "ZEL_ASSETS_DIR" ? program : null, program));
            Directory.CreateDirectory(Path.Join(program, "..", "assets"));
            Assert.Null(Program.MissingContent(null, _ => null, program));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(program)!, recursive: true);
        }
    }
}
