using Zel.Common;

namespace Zel.Level.Tests;

/// <summary>Keeps every message so a test can see what a loader reported.</summary>
internal sealed class RecordingLogger : LoggerBase
{
    public List<(string Message, LogType Type)> Messages { get; } = [];

    public IEnumerable<string> Errors => Messages.Where(m => m.Type == LogType.Error).Select(m => m.Message);

    public override void Log(string msg, LogType type) => Messages.Add((msg, type));
}
