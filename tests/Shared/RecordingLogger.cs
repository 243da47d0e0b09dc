using Zel.Common;

namespace Zel.Tests.Shared;

/// <summary>The logger handed to a loader in a test: keeps every message, so the test can see what the loader reported.</summary>
internal sealed class RecordingLogger : LoggerBase
{
    public List<(string Message, LogType Type)> Messages { get; } = [];

    public IEnumerable<string> Errors => Messages.Where(m => m.Type == LogType.Error).Select(m => m.Message);

    public override void Log(string msg, LogType type) => Messages.Add((msg, type));
}
