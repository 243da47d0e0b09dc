using System.Globalization;

namespace Zel.Common;

/// <summary>The logger the game hands to its loaders: stamps each message with the time and its kind.</summary>
public sealed class PlatformLogger : LoggerBase
{
    private readonly Func<DateTime> clock;

    public PlatformLogger() : this(() => DateTime.Now) { }

    /// <summary>Takes the clock so that stamps can be checked exactly.</summary>
    public PlatformLogger(Func<DateTime> clock) => this.clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public override void Log(string msg, LogType type)
    {
        string text = string.Format(CultureInfo.InvariantCulture, "{0:HH:mm:ss.fff} [{1}] {2} {3}",
            clock(), type, msg, Environment.NewLine);
        if (type == LogType.Error)
        {
            Mydebug.LogError(text);
        }
        else
        {
            Mydebug.Log(text);
        }
    }
}
