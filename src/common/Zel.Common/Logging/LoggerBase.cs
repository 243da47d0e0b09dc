using System.Globalization;

namespace Zel.Common;

/// <summary>
/// Logger handed to the file loaders. The caller decides from <see cref="ErrorCount"/> whether a load worked,
/// so every error, formatted or not, counts exactly once.
/// </summary>
public abstract class LoggerBase
{
    public int ErrorCount;

    public void Log(string msg) => Log(msg, LogType.Debug);

    public void LogFormat(string format, params object?[] parameters) =>
        Log(string.Format(CultureInfo.InvariantCulture, format, parameters), LogType.Debug);

    public void LogError(string msg)
    {
        ErrorCount++;
        Log(msg, LogType.Error);
    }

    public void LogErrorFormat(string format, params object?[] parameters)
    {
        string text = string.Format(CultureInfo.InvariantCulture, format, parameters);
        ErrorCount++;
        Log(text, LogType.Error);
    }

    /// <summary>Writes one message of the given kind.</summary>
    public abstract void Log(string msg, LogType type);
}
