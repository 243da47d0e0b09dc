using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// The desktop window: resizable, Escape is not Raylib's exit key (it is the game's back key), and the close
/// button only raises <see cref="CloseRequested"/> so that the game quits through its own path. The window keeps
/// the frame cap itself: while it waits for the next frame it goes on reading events and hands them to
/// <see cref="Input"/>, so a click that starts and ends between two frames (50 ms apart at 20 frames a second)
/// still counts.
/// </summary>
public sealed class RaylibWindow : IPlatformWindow, IClock, IClipboard, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// How often events are read while waiting for the next frame: often enough for the quickest click of a
    /// finger (tens of milliseconds), and no oftener, as every wake-up costs the processor.
    /// </summary>
    public const double PollIntervalSeconds = 0.005;

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private int targetFrameRate;
    private double nextFrameAt;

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
        // Raylib would sleep through the wait without reading events; the wait is ours (see Present).
        RL.Raylib.SetTargetFPS(0);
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

    /// <summary>The cap given last (0: none); <see cref="Present"/> waits to keep to it.</summary>
    public int TargetFrameRate => targetFrameRate;

    /// <summary>The input that samples the devices after every read of the window's events.</summary>
    public RaylibInput? Input { get; set; }

    public void SetTargetFrameRate(int framesPerSecond) => targetFrameRate = framesPerSecond > 0 ? framesPerSecond : 0;

    /// <summary>Swaps the buffers and reads the window's events, then waits for the frame cap, reading events meanwhile.</summary>
    public void Present()
    {
        RL.Raylib.EndDrawing();
        Input?.Sample();
        WaitForNextFrame();
    }

    /// <summary>
    /// Ends a frame that drew nothing: no swap, so the last picture stays; the events are read and the frame cap
    /// kept as in <see cref="Present"/>.
    /// </summary>
    public void SkipPresent()
    {
        RL.Raylib.PollInputEvents();
        Input?.Sample();
        WaitForNextFrame();
    }

    private void WaitForNextFrame()
    {
        double now = Seconds;
        if (targetFrameRate <= 0)
        {
            nextFrameAt = now;
            return;
        }
        double period = 1.0 / targetFrameRate;
        nextFrameAt += period;
        // A frame that ran long starts the count afresh instead of hurrying the next ones.
        if (nextFrameAt < now - period) nextFrameAt = now;
        for (double remaining = nextFrameAt - now; remaining > 0; remaining = nextFrameAt - Seconds)
        {
            Thread.Sleep(SleepMilliseconds(remaining));
            RL.Raylib.PollInputEvents();
            Input?.Sample();
        }
    }

    /// <summary>
    /// Whole milliseconds to sleep towards the next frame, never 0: a sleep of 0 returns at once, and the wait
    /// would spin through the last fraction of a millisecond of every frame.
    /// </summary>
    public static int SleepMilliseconds(double remainingSeconds) =>
        Math.Max(1, (int)Math.Ceiling(Math.Min(remainingSeconds, PollIntervalSeconds) * 1000.0 - 1e-6));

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
