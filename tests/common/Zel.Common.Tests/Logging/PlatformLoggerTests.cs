/*
 * Checks the lines PlatformLogger builds, the channel each kind goes to and its ErrorCount. The
 * logger sends its text through the process-wide log, where a LogCapture picks it up, so the class
 * joins the collection that does not run in parallel. Tests that compare text pass in a fixed
 * clock; the count belongs to the logger and does not depend on whether logging is on.
 */
namespace Zel.Common.Tests.Logging;

[Collection(GlobalLogCollection.Name)]
public class PlatformLoggerTests
{
    /// <summary>
    /// A fixed time makes the whole line predictable, including the milliseconds.
    /// </summary>
    private static readonly DateTime Stamp = new(2024, 5, 6, 14, 3, 27, 512);
    private static readonly string NL = Environment.NewLine;

    [Fact]
    public void Formatted_error_counts_once_and_is_stamped()
    {
        using var sink = new LogCapture();
        var logger = new PlatformLogger(() => Stamp);
        logger.LogErrorFormat("Errors: {0}", 3);
        Assert.Equal(1, logger.ErrorCount);
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogChannel.Error, entry.Channel);
        // The space before the line break is part of the format, so a change that trims it fails
        // here.
        Assert.Equal("14:03:27.512 [Error] Errors: 3 " + NL, entry.Message);
    }

    [Theory]
    [InlineData(LogType.Default, "Default")]
    [InlineData(LogType.Info, "Info")]
    [InlineData(LogType.Debug, "Debug")]
    public void Non_error_kinds_go_to_the_information_channel_uncounted(LogType type, string name)
    {
        using var sink = new LogCapture();
        var logger = new PlatformLogger(() => Stamp);
        logger.Log("loaded", type);
        Assert.Equal(0, logger.ErrorCount);
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogChannel.Information, entry.Channel);
        Assert.Equal("14:03:27.512 [" + name + "] loaded " + NL, entry.Message);
    }

    [Fact]
    public void Short_forms_use_debug_and_error_kinds()
    {
        using var sink = new LogCapture();
        // One-digit parts show the zero padding: 9:5:7 and 3 ms become 09:05:07.003.
        var logger = new PlatformLogger(() => new DateTime(2024, 1, 1, 9, 5, 7, 3));
        logger.Log("a");
        logger.LogFormat("b{0}", 1);
        logger.LogError("c");
        Assert.Equal(1, logger.ErrorCount);
        Assert.Equal(
            ["09:05:07.003 [Debug] a " + NL, "09:05:07.003 [Debug] b1 " + NL, "09:05:07.003 [Error] c " + NL],
            sink.Entries.Select(e => e.Message));
        Assert.Equal([LogChannel.Information, LogChannel.Information, LogChannel.Error], sink.Entries.Select(e => e.Channel));
    }

    [Fact]
    public void Errors_are_counted_even_when_logging_is_off()
    {
        // Loaders in a release build still report failure through the count.
        using var sink = new LogCapture(gameLogOn: false);
        var logger = new PlatformLogger();
        logger.LogError("x");
        logger.LogErrorFormat("{0}", "y");
        // Both error forms count although nothing reaches the sink, so counting must not sit
        // behind the on/off check.
        Assert.Equal(2, logger.ErrorCount);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Broken_format_throws_and_does_not_count()
    {
        using var sink = new LogCapture();
        var logger = new PlatformLogger();
        // Index 1 has no argument, so formatting throws. The count stays 0, which requires
        // formatting to come before counting.
        Assert.Throws<FormatException>(() => logger.LogErrorFormat("{1}", 1));
        Assert.Equal(0, logger.ErrorCount);
    }
}
