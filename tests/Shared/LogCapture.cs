using Zel.Common;

namespace Zel.Tests.Shared;

/// <summary>One entry of a <see cref="LogCapture"/>: the channel, the scene object it names (game log only) and the text.</summary>
internal readonly record struct LogEntry(LogChannel Channel, ILogContext? Context, string Message);

/// <summary>
/// Collects what a test makes the game log (<see cref="Mydebug"/>) and, handed to a host as its engine log, what
/// the engine reports. The game log is switched on for the capture's lifetime, so that a release build, which
/// drops every message, is checked for the same messages as a debug build; disposing puts the previous sink and
/// switch back.
/// </summary>
internal sealed partial class LogCapture : ILogSink, IDisposable
{
    private readonly ILogSink? previous;
    private readonly IDisposable? switchScope;

    /// <param name="gameLog">Take over the game log; false collects only what is handed to it as the engine log.</param>
    /// <param name="gameLogOn">Whether the game log lets messages through meanwhile (false: as a release build).</param>
    public LogCapture(bool gameLog = true, bool gameLogOn = true)
    {
        if (!gameLog) return;
        previous = Mydebug.Sink;
        Mydebug.Sink = this;
        switchScope = Mydebug.OverrideOn(gameLogOn);
    }

    public List<LogEntry> Entries { get; } = [];

    public IEnumerable<string> Errors => Of(LogChannel.Error);
    public IEnumerable<string> Warnings => Of(LogChannel.Warning);
    public IEnumerable<string> Infos => Of(LogChannel.Information);

    public void Write(LogChannel channel, ILogContext? context, string message) => Entries.Add(new(channel, context, message));

    public void Dispose()
    {
        switchScope?.Dispose();
        if (previous is not null) Mydebug.Sink = previous;
    }

    private IEnumerable<string> Of(LogChannel channel) => Entries.Where(e => e.Channel == channel).Select(e => e.Message);
}
