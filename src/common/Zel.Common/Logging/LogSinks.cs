namespace Zel.Common;

/// <summary>Channel of the platform log a message goes to.</summary>
public enum LogChannel
{
    Information,
    Warning,
    Error,
}

/// <summary>
/// A scene object a log entry can be attached to. The engine's objects implement it; the shared library only
/// needs a name to show.
/// </summary>
public interface ILogContext
{
    string LogName { get; }
}

/// <summary>Where <see cref="Mydebug"/> sends the messages it lets through.</summary>
public interface ILogSink
{
    void Write(LogChannel channel, ILogContext? context, string message);
}
