namespace Zel.Common;

/// <summary>
/// The default platform log: every entry goes to standard error and, when a log file is given, to that file too.
/// A failing log file never stops the game; the sink falls back to standard error alone.
/// </summary>
public sealed class PlatformLogSink : ILogSink, IDisposable
{
    public const string LogFileName = "PaintTheWorld.log";
    public const string PreviousLogFileName = "PaintTheWorld-prev.log";

    private readonly TextWriter console;
    private readonly Func<string?> logFilePath;
    private readonly bool entriesToConsole;
    private readonly object gate = new();
    private TextWriter? file;
    private bool fileTried;

    /// <param name="console">Usually standard error.</param>
    /// <param name="logFilePath">Gives the log file's path when first needed; null or a null result means no file.</param>
    /// <param name="entriesToConsole">False: entries go to the file only; the console hears only of trouble with the file.</param>
    public PlatformLogSink(TextWriter console, Func<string?>? logFilePath, bool entriesToConsole = true)
    {
        this.console = console ?? throw new ArgumentNullException(nameof(console));
        this.logFilePath = logFilePath ?? (() => null);
        this.entriesToConsole = entriesToConsole;
    }

    /// <summary>Standard error, plus the log file in the game's data folder when <paramref name="withFile"/> is set.</summary>
    public static PlatformLogSink CreateDefault(bool withFile) =>
        new(Console.Error, withFile ? () => GameDataFolder.GetFilePath(LogFileName) : null);

    /// <summary>The log file in use, or null when there is none (not asked for yet, not wanted or unusable).</summary>
    public string? OpenLogFilePath { get; private set; }

    public void Write(LogChannel channel, ILogContext? context, string message)
    {
        string line = Compose(channel, context, message);
        lock (gate)
        {
            if (entriesToConsole) console.Write(line);
            TextWriter? target = file ?? OpenFile();
            if (target == null)
            {
                return;
            }
            try
            {
                target.Write(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                console.Write("Log file " + OpenLogFilePath + " failed, logging to standard error only: " + e.Message + Environment.NewLine);
                CloseFile();
            }
        }
    }

    /// <summary>One entry as written: channel tag, the context's name and the message, closed by one line break.</summary>
    public static string Compose(LogChannel channel, ILogContext? context, string message)
    {
        string tag = channel switch
        {
            LogChannel.Warning => "WARNING ",
            LogChannel.Error => "ERROR ",
            _ => "",
        };
        string where = context == null ? "" : "<" + context.LogName + "> ";
        string end = message.EndsWith('\n') ? "" : Environment.NewLine;
        return tag + where + message + end;
    }

    private TextWriter? OpenFile()
    {
        if (fileTried)
        {
            return null;
        }
        fileTried = true;
        string? path = null;
        try
        {
            path = logFilePath();
            if (path == null)
            {
                return null;
            }
            // Keep the previous run's log: after a crash it is the one that matters.
            if (File.Exists(path))
            {
                string previous = Path.Combine(Path.GetDirectoryName(path) ?? ".", PreviousLogFileName);
                File.Move(path, previous, overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            file = new StreamWriter(stream) { AutoFlush = true };
            OpenLogFilePath = path;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            console.Write("Cannot open log file " + (path ?? "(data folder)") + ", logging to standard error only: " + e.Message + Environment.NewLine);
            return null;
        }
    }

    /// <summary>Closes the log file; later entries go to standard error only.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
            fileTried = true;
        }
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Already failing; nothing more to report.
        }
        file = null;
        OpenLogFilePath = null;
    }
}
