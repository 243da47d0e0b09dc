/*
 * Checks how PlatformLogSink words its lines and where it writes them. Compose is tested alone as
 * a pure text step; the other tests write through a sink made from a StringWriter as console and a
 * delegate that returns the log path. They show that trouble with the file ends up as text on the
 * console and does not reach the caller.
 */
namespace Zel.Common.Tests.Logging;

public sealed class PlatformLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder, which Dispose
    /// then deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zel-sink-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A line break is added when the message lacks one, so "broken\n" keeps its single break.
    /// </summary>
    [Theory]
    [InlineData(LogChannel.Information, null, "hello", "hello{NL}")]
    [InlineData(LogChannel.Warning, null, "low paint", "WARNING low paint{NL}")]
    [InlineData(LogChannel.Error, "Map", "broken\n", "ERROR <Map> broken\n")]
    public void Compose_tags_channel_and_context_and_ends_in_one_line_break(LogChannel channel, string? context, string message, string expected)
    {
        string text = PlatformLogSink.Compose(channel, context == null ? null : new NamedContext(context), message);
        // Attribute arguments must be constants, which Environment.NewLine is not, so {NL} is
        // replaced here.
        Assert.Equal(expected.Replace("{NL}", Environment.NewLine), text);
    }

    [Fact]
    public void Writes_to_console_and_log_file_and_keeps_previous_run()
    {
        string path = Path.Combine(folder, PlatformLogSink.LogFileName);
        // Stands for the log of an earlier run; its text must end up under PreviousLogFileName and
        // not be overwritten.
        File.WriteAllText(path, "last run\n");
        var console = new StringWriter();
        using (var sink = new PlatformLogSink(console, () => path))
        {
            sink.Write(LogChannel.Error, null, "first");
            sink.Write(LogChannel.Information, null, "second");
            Assert.Equal(path, sink.OpenLogFilePath);
        }
        string expected = "ERROR first" + Environment.NewLine + "second" + Environment.NewLine;
        Assert.Equal(expected, console.ToString());
        // Read after the using block, when the sink has been disposed and the file is complete.
        Assert.Equal(expected, File.ReadAllText(path));
        Assert.Equal("last run\n", File.ReadAllText(Path.Combine(folder, PlatformLogSink.PreviousLogFileName)));
    }

    [Fact]
    public void Unusable_log_file_falls_back_to_console_without_throwing()
    {
        // The parent folders do not exist, so opening the file fails.
        string path = Path.Combine(folder, "missing", "sub", PlatformLogSink.LogFileName);
        var console = new StringWriter();
        using var sink = new PlatformLogSink(console, () => path);
        sink.Write(LogChannel.Information, null, "one");
        sink.Write(LogChannel.Information, null, "two");
        Assert.Null(sink.OpenLogFilePath);
        string text = console.ToString();
        Assert.Contains("Cannot open log file " + path, text);
        Assert.EndsWith("two" + Environment.NewLine, text);
        // Split returns one piece more than the number of matches, so 2 means the failure was
        // reported once for two writes.
        Assert.Equal(2, text.Split("Cannot open log file").Length);
    }

    [Fact]
    public void Failing_path_lookup_is_reported_not_thrown()
    {
        var console = new StringWriter();
        using var sink = new PlatformLogSink(console, () => throw new IOException("no home"));
        sink.Write(LogChannel.Warning, null, "w");
        Assert.Contains("no home", console.ToString());
        // The message itself comes out first and the report of the failed lookup follows it.
        Assert.StartsWith("WARNING w" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void Without_a_file_only_the_console_is_written()
    {
        var console = new StringWriter();
        using var sink = new PlatformLogSink(console, null);
        sink.Write(LogChannel.Information, null, "x");
        Assert.Equal("x" + Environment.NewLine, console.ToString());
        Assert.Empty(Directory.GetFiles(folder));
    }
}
