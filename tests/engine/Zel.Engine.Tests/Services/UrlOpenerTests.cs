/*
 * Checks which links are handed to the system's opener and how. A recording launcher takes the
 * place of real processes, so each test can inspect the start request or see that there was none.
 * Refusals and failed starts both come back as false with one message to the error callback.
 */
using System.Diagnostics;

namespace Zel.Engine.Tests.Services;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/a?b=c&d='e'")]
    [InlineData("http://example.org/it's here; rm -rf ~")]
    [InlineData("mailto:help@example.org?subject=Paint%20the%20World&body=Hi%0A")]
    public void Opens_the_link_as_one_argument_without_a_shell(string url)
    {
        var launcher = new RecordingLauncher();
        Assert.True(new UrlOpener(launcher).Open(url));
        var info = Assert.Single(launcher.Started);
        if (OperatingSystem.IsWindows()) return;
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // The whole link must be a single list entry, so the spaces, quotes and semicolon in the
        // second case cannot split it. Arguments stays empty because .NET refuses a start that
        // fills both.
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://example.org/\nsecond line")]
    [InlineData("https://")]
    public void Refuses_anything_but_web_and_mail_links(string? url)
    {
        var launcher = new RecordingLauncher();
        var errors = new List<string>();
        Assert.False(new UrlOpener(launcher, errors.Add).Open(url));
        Assert.Empty(launcher.Started);
        Assert.Single(errors);
    }

    [Fact]
    public void A_missing_opener_is_reported_not_thrown()
    {
        // This exception must end up as a false result, with its text kept in the message.
        var launcher = new RecordingLauncher { Failure = new System.ComponentModel.Win32Exception(2, "No such file") };
        var errors = new List<string>();
        Assert.False(new UrlOpener(launcher, errors.Add).Open("https://example.org"));
        Assert.Contains("No such file", Assert.Single(errors));
    }
}
