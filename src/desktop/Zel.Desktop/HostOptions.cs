using System.Globalization;
using Zel.Common;
using Zel.Scene;

namespace Zel.Desktop;

/// <summary>The desktop host's command line.</summary>
public sealed class HostOptions
{
    public string? AssetFolder { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public int ScreenshotAfterFrames { get; private set; } = 1;
    public string? InputScriptFile { get; private set; }
    public bool Gallery { get; private set; }
    /// <summary>Developer start: the level window for this level over the main menu.</summary>
    public int? Level { get; private set; }
    /// <summary>Developer start: the sheet of list widgets and sliders over the main menu.</summary>
    public bool Widgets { get; private set; }
    /// <summary>Developer start: the travel panel with the avatar restored from saved progress.</summary>
    public bool Travel { get; private set; }
    /// <summary>Developer start: the travel panel with the won-game celebration running.</summary>
    public bool WonGame { get; private set; }
    /// <summary>Developer start: one of the map's popups over the main menu.</summary>
    public MapPopupChoice MapPopup { get; private set; }
    /// <summary>Ends the run after this many frames (0 = run until the window closes).</summary>
    public int MaxFrames { get; private set; }
    /// <summary>The frame cap until the game sets its own (default 60).</summary>
    public int FrameRate { get; private set; } = 60;
    /// <summary>Draws every frame, also those that show nothing new (for comparing the processor's use).</summary>
    public bool DrawEveryFrame { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>Start with the asset folder as it is, without bringing the content up to date first.</summary>
    public bool SkipContentBuild { get; private set; }
    /// <summary>The window's size came from the command line, not from the last run.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>Print the usage and end.</summary>
    public bool Help { get; private set; }
    /// <summary>Print the game's version and end.</summary>
    public bool Version { get; private set; }

    public const string Usage = """
        PaintTheWorld [options]
          -h, --help              print this and end
          --version               print the game's version and end
          --assets DIR            the asset folder (default: ZEL_ASSETS_DIR, else an 'assets' folder beside or above the program)
          --gallery               show the widget gallery instead of the game
          --level N               open the level window for level N over the main menu
          --widgets               open the sheet of the game's list widgets and sliders
          --travel                open the travel panel: the avatar on the map, restored from saved progress
          --won-game              ... with the won-game celebration (fireworks, victory music) running
          --popup rate|share      open the map's popup inviting to rate or to share the game
          --popup achievements    open the map and its achievement list (saved progress of the settings' map mode)
          --popup new-achievements  open the map, solve every station but 320 (saved on quit!) and announce what that completes
          --screenshot FILE       save the screen as FILE (.png or .jpg) and quit
          --after-frames N        ... after N frames (default 1)
          --input-script FILE     play pointer and key input from FILE (see docs/DESKTOP.md)
          --frames N              quit after N frames
          --size WxH              window size at start (default 540x960)
          --fps N                 frame cap until the game sets its own (default 60)
          --no-content-build      start without first building missing or stale content
          --draw-every-frame      draw frames that show nothing new too (they are left out by default)
        """;

    /// <summary>
    /// What --help prints: the version, the usage, and where this run keeps its data (the folder as the environment
    /// gives it, not created here).
    /// </summary>
    public static string HelpText(string version, Func<string> dataFolder)
    {
        string whereData;
        try
        {
            string folder = dataFolder();
            whereData = $"Data folder (settings, progress, window place): {folder}{Environment.NewLine}" +
                        $"Log file: {Path.Join(folder, PlatformLogSink.LogFileName)}{Environment.NewLine}";
        }
        catch (IOException e)
        {
            whereData = $"Data folder: unknown ({e.Message}){Environment.NewLine}";
        }
        return $"{GameVersion.Line(version)}{Environment.NewLine}{Usage}{Environment.NewLine}{Environment.NewLine}{whereData}";
    }

    /// <summary>The options, or an <see cref="ArgumentException"/> that says which argument is wrong.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"'{a}' needs a value.");
            int Count(int min)
            {
                string v = Value();
                return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min
                    ? n : throw new ArgumentException($"'{a}' needs a whole number of at least {min}, not '{v}'.");
            }
            switch (a)
            {
                case "-h" or "--help": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--assets": o.AssetFolder = Value(); break;
                case "--gallery": o.Gallery = true; break;
                case "--level": o.Level = Count(0); break;
                case "--widgets": o.Widgets = true; break;
                case "--travel": o.Travel = true; break;
                case "--won-game": o.WonGame = true; break;
                case "--popup":
                    string p = Value();
                    o.MapPopup = p switch
                    {
                        "rate" => MapPopupChoice.RateApp,
                        "share" => MapPopupChoice.ShareApp,
                        "achievements" => MapPopupChoice.Achievements,
                        "new-achievements" => MapPopupChoice.NewAchievements,
                        _ => throw new ArgumentException($"'--popup' needs 'rate', 'share', 'achievements' or 'new-achievements', not '{p}'."),
                    };
                    break;
                case "--screenshot": o.ScreenshotFile = Value(); break;
                case "--after-frames": o.ScreenshotAfterFrames = Count(1); break;
                case "--input-script": o.InputScriptFile = Value(); break;
                case "--frames": o.MaxFrames = Count(1); break;
                case "--fps": o.FrameRate = Count(1); break;
                case "--no-content-build": o.SkipContentBuild = true; break;
                case "--draw-every-frame": o.DrawEveryFrame = true; break;
                case "--size":
                    string s = Value();
                    var parts = s.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 100 || h < 100)
                        throw new ArgumentException($"'--size' needs WIDTHxHEIGHT of at least 100x100, not '{s}'.");
                    (o.Width, o.Height) = (w, h);
                    o.SizeGiven = true;
                    break;
                default: throw new ArgumentException($"Unknown argument '{a}'.");
            }
        }
        if (o.ScreenshotFile is not null)
        {
            string ext = Path.GetExtension(o.ScreenshotFile).ToLowerInvariant();
            if (ext is not (".png" or ".jpg" or ".jpeg")) throw new ArgumentException($"'--screenshot' needs a .png or .jpg file, not '{o.ScreenshotFile}'.");
        }
        return o;
    }
}
