using Zel.Common;
using Zel.Engine;

namespace Zel.Desktop;

/// <summary>
/// The desktop game's log: everything goes to the log file in the data folder (the game's own messages, the
/// engine's, Raylib's and the sound library's); the console shows only what a player should act on - errors,
/// the engine's warnings, and a notice such as a missing sound device. A first start's missing settings file is
/// normal and stays in the file.
/// </summary>
public sealed class DesktopLog : ILogSink, IEngineLog, IDisposable
{
    private readonly TextWriter console;
    private readonly PlatformLogSink file;

    public DesktopLog(TextWriter? console = null, Func<string?>? logFilePath = null)
    {
        this.console = console ?? Console.Error;
        file = new PlatformLogSink(this.console, logFilePath ?? DefaultPath, entriesToConsole: false);
    }

    /// <summary>The log file in the data folder: PaintTheWorld.log, the previous run's beside it.</summary>
    public static string? DefaultPath() => GameDataFolder.GetFilePath(PlatformLogSink.LogFileName);

    /// <summary>The log file in use, or null before the first entry or when it cannot be written.</summary>
    public string? FilePath => file.OpenLogFilePath;

    /// <summary>The game's own messages (through Mydebug): only errors reach the console.</summary>
    public void Write(LogChannel channel, ILogContext? context, string message)
    {
        file.Write(channel, context, message);
        if (channel == LogChannel.Error) ToConsole(PlatformLogSink.Compose(channel, context, message));
    }

    public void Info(string message) => file.Write(LogChannel.Information, null, message);

    public void Warning(string message) => Write(LogChannel.Warning, message);

    public void Error(string message) => Write(LogChannel.Error, message);

    /// <summary>A line for the player on the console, as it is, and in the file.</summary>
    public void Tell(string message)
    {
        file.Write(LogChannel.Information, null, message);
        ToConsole(message + Environment.NewLine);
    }

    /// <summary>What a native library printed: into the file only, unless it is an error.</summary>
    public void Native(LogChannel channel, string message)
    {
        file.Write(channel, null, message);
        if (channel == LogChannel.Error) ToConsole(PlatformLogSink.Compose(channel, null, message));
    }

    private void Write(LogChannel channel, string message)
    {
        file.Write(channel, null, message);
        ToConsole(PlatformLogSink.Compose(channel, null, message));
    }

    private void ToConsole(string line)
    {
        lock (console) console.Write(line);
    }

    public void Dispose() => file.Dispose();
}
