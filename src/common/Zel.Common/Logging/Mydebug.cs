using System.Globalization;

namespace Zel.Common;

/// <summary>
/// Switchboard in front of the platform log: all diagnostic output of the game passes here, and a release build
/// drops all of it, errors included.
/// </summary>
public static class Mydebug
{
#if DEBUG
    internal const bool IsDebugBuild = true;
#else
    internal const bool IsDebugBuild = false;
#endif

    private static bool on = IsDebugBuild;
    private static ILogSink? sink;

    /// <summary>Whether messages are passed on; fixed by the build configuration.</summary>
    public static bool IsOn => on;

    /// <summary>Where messages go. Defaults to standard error plus, in debug builds, a log file in the data folder.</summary>
    public static ILogSink Sink
    {
        get => sink ??= PlatformLogSink.CreateDefault(withFile: IsDebugBuild);
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Test hook: switches logging for the lifetime of the returned scope, then restores it.</summary>
    internal static IDisposable OverrideOn(bool value)
    {
        bool before = on;
        on = value;
        return new Restore(() => on = before);
    }

    public static void Log(object? message) => Write(LogChannel.Information, null, message);
    public static void Log(ILogContext? context, object? message) => Write(LogChannel.Information, context, message);

    public static void LogFormat(string format, params object?[] args) => WriteFormat(LogChannel.Information, null, format, args);
    public static void LogFormat(ILogContext? context, string format, params object?[] args) => WriteFormat(LogChannel.Information, context, format, args);

    public static void LogWarning(object? message) => Write(LogChannel.Warning, null, message);
    public static void LogWarning(ILogContext? context, object? message) => Write(LogChannel.Warning, context, message);

    public static void LogWarningFormat(string format, params object?[] args) => WriteFormat(LogChannel.Warning, null, format, args);
    public static void LogWarningFormat(ILogContext? context, string format, params object?[] args) => WriteFormat(LogChannel.Warning, context, format, args);

    public static void LogError(object? message) => Write(LogChannel.Error, null, message);
    public static void LogError(ILogContext? context, object? message) => Write(LogChannel.Error, context, message);

    public static void LogErrorFormat(string format, params object?[] args) => WriteFormat(LogChannel.Error, null, format, args);
    public static void LogErrorFormat(ILogContext? context, string format, params object?[] args) => WriteFormat(LogChannel.Error, context, format, args);

    private static void Write(LogChannel channel, ILogContext? context, object? message)
    {
        if (!on)
        {
            return;
        }
        Sink.Write(channel, context, message?.ToString() ?? "null");
    }

    private static void WriteFormat(LogChannel channel, ILogContext? context, string format, object?[] args)
    {
        if (!on)
        {
            return;
        }
        Sink.Write(channel, context, string.Format(CultureInfo.InvariantCulture, format, args));
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }
}
