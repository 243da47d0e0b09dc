/*
 * Stands in as the game's log sink during a test and records messages for later assertions.
 */
using Zel.Common;

namespace Zel.Audio.Tests;

/// <summary>Collects what reaches the game's log while a test runs.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly ILogSink previous;

    public LogCapture()
    {
        // The sink is process-wide; keeping the old one lets Dispose restore it, so nested
        // captures must end in reverse order.
        previous = Mydebug.Sink;
        Mydebug.Sink = this;
    }

    public List<(LogChannel Channel, string Message)> Entries { get; } = [];

    public IEnumerable<string> Errors => Entries.Where(e => e.Channel == LogChannel.Error).Select(e => e.Message);

    public void Write(LogChannel channel, ILogContext? context, string message) => Entries.Add((channel, message));

    public void Dispose() => Mydebug.Sink = previous;
}
