using Zel.Common;
using Zel.Engine;
using Zel.Engine.RaylibBackend;

namespace Zel.Desktop;

using Engine = Zel.Engine.Engine;

/// <summary>
/// The game in a desktop window: Raylib for the window, drawing, input and sound, the engine's frame loop, the
/// asset folder, and the developer flags (screenshot, input script).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string GameTitle = "Paint the World";
    public const string TextFontPath = "Fonts/Quicksand-Bold";
    public const string FallbackFontPath = "Fonts/DejaVuSans";
    /// <summary>The game's icon, painted by the content builder; an asset folder without it leaves the system's.</summary>
    public const string IconPath = "Art/AppIcon";
    /// <summary>Logged when the frames start.</summary>
    public const string RunningLine = "Frames running.";

    private readonly HostOptions options;
    private readonly RaylibWindow window;
    private readonly RaylibGraphicsDevice graphics;
    private readonly RaylibAudioDevice audio;
    private readonly InjectedInput input;
    private readonly InputScript? script;
    private readonly DesktopLog log;
    private readonly bool ownsLog;
    private readonly WindowKeeper keeper;
    private readonly QuitSignals signals;

    public DesktopHost(HostOptions options, DesktopLog? log = null)
    {
        this.options = options;
        ownsLog = log is null;
        this.log = log ??= new DesktopLog();
        if (options.InputScriptFile is not null)
            script = InputScript.Parse(File.ReadAllText(options.InputScriptFile), options.InputScriptFile);

        NativeLog.RouteRaylib((level, text) => log.Native(RaylibChannel(level), "raylib: " + text));
        NativeLog.RouteAlsa(text => log.Native(LogChannel.Information, text));
        string? folder = AssetFolderLocator.Resolve(options.AssetFolder, Environment.GetEnvironmentVariable, AppContext.BaseDirectory);
        if (folder is null) log.Warning("No asset folder found (give --assets DIR or set ZEL_ASSETS_DIR): every asset is missing.");
        var index = new AssetIndex(folder ?? Path.Join(AppContext.BaseDirectory, AssetFolderLocator.FolderName));
        // The text font's glyphs are rasterised on another core while the window and its GL context open (each
        // takes about a tenth of a second); only the atlas textures wait for the window.
        var textFont = RasteriseTextFont(index);
        // So are the pages of the sprite atlases, the art the menus, the level window and the map open with.
        graphics = new RaylibGraphicsDevice(log);
        graphics.Prefetch(AtlasPages(index));
        window = new RaylibWindow(GameTitle, options.Width, options.Height);
        if (index.Find(IconPath, AssetKind.Texture) is { } icon && !window.SetIcon(icon))
            log.Warning($"The game's icon '{icon}' cannot be read: the window keeps the system's icon.");
        keeper = new WindowKeeper(window, log, sizeGiven: options.SizeGiven);
        keeper.Restore();
        audio = new RaylibAudioDevice();
        if (!audio.IsAvailable) log.Tell("No sound device: the game runs silently.");
        // A logout or Ctrl+C quits as the close button does: the game saves on its way out.
        signals = new QuitSignals(window.RequestClose);
        // A script drives the pointer alone: the real mouse would move it back every frame.
        if (script is null) window.Input = new RaylibInput();
        input = new InjectedInput(window.Input);

        var capture = new RaylibScreenCapture();
        Engine = new Engine(new PlatformServices
        {
            Window = window,
            Renderer = new RaylibRenderer(graphics),
            Graphics = graphics,
            Input = input,
            Capture = capture,
            Audio = audio,
            Log = log,
        })
        {
            // Software rendering makes every drawn frame dear: a still picture is drawn once, not twenty times a second.
            SkipUnchangedFrames = !options.DrawEveryFrame,
        };
        capture.BeforeCapture = Engine.EnsureFrameDrawn;
        RegisterServices(index, textFont);
        // The game's frame-rate control takes over when it runs; until then a steady cap spares the processor.
        Engine.Pacing.TargetFrameRate = options.FrameRate;
    }

    public Engine Engine { get; }
    public GameAssets Assets => Engine.Assets()!;
    public int FramesRun { get; private set; }

    private static Task<RaylibFontLoader.RasterisedFont>? RasteriseTextFont(AssetIndex index)
    {
        string? file = index.Find(TextFontPath, AssetKind.Font);
        if (file is null) return null;
        string? fallback = index.Find(FallbackFontPath, AssetKind.Font);
        return Task.Run(() => RaylibFontLoader.Rasterise(file, FontPixelSizes, fallback, LockCodepoints));
    }

    private IEnumerable<string> AtlasPages(AssetIndex index)
    {
        foreach (string atlas in index.FilesOf(AssetKind.SpriteAtlas))
        {
            string? page = null;
            try
            {
                page = Path.Join(Path.GetDirectoryName(atlas), SpriteAtlasFile.Parse(TextCodec.Decode(File.ReadAllBytes(atlas)), atlas).PageFile);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // told again, and in full, when the game loads it
                log.Info($"Sprite atlas '{atlas}' not read ahead: {e.Message}");
            }
            if (page is not null) yield return page;
        }
    }

    /// <summary>The pixel sizes of the text font's atlases: texts pick the nearest one at or above their size.</summary>
    public static readonly int[] FontPixelSizes = [20, 36, 64, 112];
    /// <summary>The label of a zone whose colour is fixed reads " {": in the game's font that brace is a padlock.</summary>
    private static readonly int[] LockCodepoints = ['{', LockGlyph.Codepoint];

    private void RegisterServices(AssetIndex index, Task<RaylibFontLoader.RasterisedFont>? textFont)
    {
        graphics.FallbackFontPath = index.Find(FallbackFontPath, AssetKind.Font);
        graphics.LockCodepoints = LockCodepoints;
        new HostServices
        {
            Assets = index,
            FontPixelSizes = FontPixelSizes,
            Clipboard = window,
            JpegWriter = new RaylibJpegWriter(),
            Launcher = new SystemProcessLauncher(),
        }.Register(Engine);
        if (textFont is null)
        {
            log.Warning($"Font '{TextFontPath}' is missing from the asset folder: texts use Raylib's small built-in font.");
            return;
        }
        try
        {
            graphics.DefaultFont = RaylibFontLoader.Upload(textFont.GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or InvalidOperationException)
        {
            log.Error($"Font '{TextFontPath}' cannot be loaded ({e.Message}): texts use Raylib's small built-in font.");
        }
    }

    /// <summary>Runs frames until the game or the window asks to quit (or the frame limit is reached).</summary>
    public int Run()
    {
        NoticeView.Create(Engine);
        if (options.ScreenshotFile is not null)
        {
            var taker = Engine.Scene.CreateObjectWith<ScreenshotTaker>("ScreenshotTaker");
            taker.FilePath = options.ScreenshotFile;
            taker.AfterFrames = options.ScreenshotAfterFrames;
        }
        log.Info($"{RunningLine} Window {window.Width}x{window.Height} at {window.Position.X},{window.Position.Y}; log file {log.FilePath}.");
        double last = window.Seconds;
        while (!Engine.QuitRequested)
        {
            double now = window.Seconds;
            double frameTime = FramesRun == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            FramesRun++;
            script?.Feed(FramesRun, input, window.Height);
            Engine.RunFrame(frameTime);
            if (FullScreenKeys.Pressed(Engine.Input))
            {
                keeper.Note();
                window.ToggleFullScreen();
            }
            if (options.MaxFrames > 0 && FramesRun >= options.MaxFrames) Engine.Quit();
        }
        return 0;
    }

    public void Dispose()
    {
        signals.Dispose();
        keeper.Save();
        audio.Dispose();
        graphics.Dispose();
        window.Close();
        if (ownsLog) log.Dispose();
    }

    private static LogChannel RaylibChannel(Raylib_cs.TraceLogLevel level) => level switch
    {
        >= Raylib_cs.TraceLogLevel.Error => LogChannel.Error,
        Raylib_cs.TraceLogLevel.Warning => LogChannel.Warning,
        _ => LogChannel.Information,
    };
}
