using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// The desktop window: resizable, Escape is not Raylib's exit key (it is the game's back key), and the close
/// button only raises <see cref="CloseRequested"/> so that the game quits through its own path.
/// </summary>
public sealed class RaylibWindow : IPlatformWindow, IClock, IClipboard, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private int targetFrameRate = -1;

    public RaylibWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool hidden = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("Cannot open the game window: no display (DISPLAY is not set).");
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (hidden) flags |= RL.ConfigFlags.HiddenWindow;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(width, height, title);
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException($"Cannot open the game window '{title}'.");
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(180, 320);
        Title = title;
    }

    public string Title { get; }
    public int Width => RL.Raylib.GetScreenWidth();
    public int Height => RL.Raylib.GetScreenHeight();
    public float Dpi => 96f * RL.Raylib.GetWindowScaleDPI().X;
    /// <summary>0 when the system does not say (as under Xvfb).</summary>
    public int RefreshRate => RL.Raylib.GetMonitorRefreshRate(RL.Raylib.GetCurrentMonitor());
    public bool IsFocused => RL.Raylib.IsWindowFocused();
    public bool IsMinimized => RL.Raylib.IsWindowMinimized();
    public bool CloseRequested => RL.Raylib.WindowShouldClose();
    public bool IsOpen { get; private set; } = true;

    public double Seconds => clock.Elapsed.TotalSeconds;

    /// <summary>The cap given last; Raylib sleeps in <see cref="Present"/> to keep to it.</summary>
    public int TargetFrameRate => targetFrameRate;

    public void SetTargetFrameRate(int framesPerSecond)
    {
        targetFrameRate = framesPerSecond > 0 ? framesPerSecond : 0;
        RL.Raylib.SetTargetFPS(targetFrameRate);
    }

    /// <summary>Swaps the buffers, reads the window's events and waits for the frame cap.</summary>
    public void Present() => RL.Raylib.EndDrawing();

    public void SetText(string text) => RL.Raylib.SetClipboardText(text);

    public string GetText() => RL.Raylib.GetClipboardText_() ?? "";

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        RL.Raylib.CloseWindow();
    }

    public void Dispose() => Close();
}
