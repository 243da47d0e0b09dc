namespace Zel.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Reads_every_flag()
    {
        var o = HostOptions.Parse(["--gallery", "--assets", "/a", "--screenshot", "shot.png", "--after-frames", "12",
            "--input-script", "s.txt", "--frames", "99", "--size", "1080x1920", "--fps", "20", "--no-content-build"]);
        Assert.True(o.Gallery);
        Assert.True(o.SkipContentBuild);
        Assert.Equal(("/a", "shot.png", 12, "s.txt", 99), (o.AssetFolder, o.ScreenshotFile, o.ScreenshotAfterFrames, o.InputScriptFile, o.MaxFrames));
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        Assert.Equal(20, o.FrameRate);
    }

    [Fact]
    public void Reads_the_developer_starts()
    {
        var o = HostOptions.Parse(["--level", "321", "--widgets", "--menu"]);
        Assert.Equal(321, o.Level);
        Assert.True(o.Widgets);
        Assert.True(o.Menu);
        Assert.Null(HostOptions.Parse([]).Level);
        Assert.False(HostOptions.Parse([]).Menu);
    }

    [Fact]
    public void Defaults_open_the_portrait_window_and_take_no_screenshot()
    {
        var o = HostOptions.Parse([]);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.ScreenshotFile);
        Assert.False(o.SkipContentBuild);
        Assert.False(o.Gallery);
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
    public void Refuses_wrong_arguments_naming_them(string flag, string? value)
    {
        string[] args = value is null ? [flag] : [flag, value];
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(flag, e.Message);
    }
}
