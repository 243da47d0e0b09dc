/*
 * Stores each logged message with its type in call order, and filters the errors out anew at each
 * enumeration.
 */
using Zel.Common;

namespace Zel.WorldMap.Tests;

/// <summary>Keeps every message a loader logs.</summary>
internal sealed class CapturingLogger : LoggerBase
{
    public List<(string Message, LogType Type)> Entries { get; } = [];

    public override void Log(string msg, LogType type) => Entries.Add((msg, type));

    public IEnumerable<string> Errors => Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message);
}
