/*
 * Replaces the process-wide Mydebug.Sink from construction to Dispose and records each write in
 * Entries. Use it in a using block, since Dispose is what restores the earlier sink and on/off
 * state.
 */
namespace Zel.Common.Tests.Logging;

/// <summary>Captures what reaches the platform log, and switches logging on or off for one test.</summary>
internal sealed class CapturingSink : ILogSink, IDisposable
{
    private readonly ILogSink previousSink;
    private readonly IDisposable onScope;

    public CapturingSink(bool on = true)
    {
        // Must be read before the next assignment, or Dispose would put this sink back.
        previousSink = Mydebug.Sink;
        Mydebug.Sink = this;
        onScope = Mydebug.OverrideOn(on);
    }

    public List<(LogChannel Channel, ILogContext? Context, string Message)> Entries { get; } = [];

    public void Write(LogChannel channel, ILogContext? context, string message) => Entries.Add((channel, context, message));

    public void Dispose()
    {
        onScope.Dispose();
        Mydebug.Sink = previousSink;
    }
}

internal sealed class NamedContext(string name) : ILogContext
{
    public string LogName => name;
}
