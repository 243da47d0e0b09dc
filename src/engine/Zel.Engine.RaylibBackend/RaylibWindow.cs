using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// The desktop window: resizable, Escape is not Raylib's exit key (it is the game's back key), and the close
/// button only raises <see cref="CloseRequested"/> so that the game quits through its own path. The window keeps
/// the frame cap itself: while it waits for the next frame it goes on reading events and hands them to
/// <see cref="Input"/>, so a click that starts and ends between two frames (50 ms apart at 20 frames a second)
/// still counts. It sleeps between those reads rather than spinning, and a frame the engine left out as unchanged
/// ends without a swap (<see cref="SkipPresent"/>).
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

    /// <summary>
    /// How often once the pointer has rested (not moved, no button held) for <see cref="PointerRestSeconds"/>: a
    /// click from rest still lasts several times longer, and a resting pointer is what an idle game sees.
    /// </summary>
    public const double RestingPollIntervalSeconds = 0.015;
    public const double PointerRestSeconds = 1.0;

    /// <summary>How long the screen's refresh rate is kept before it is asked again (the window may have moved to another screen).</summary>
    public const double RefreshRateMaxAgeSeconds = 2.0;

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly FrameDeadlines deadlines = new();
    private System.Numerics.Vector2 lastPointer;
    private double pointerActiveAt;
    private volatile bool closeRequested;
    // Asked by the engine every frame; asking the display server each time cost more than drawing a busy frame.
    private readonly CachedScreenQuery refreshRate =
        new(() => RL.Raylib.GetMonitorRefreshRate(RL.Raylib.GetCurrentMonitor()), RefreshRateMaxAgeSeconds);

    public RaylibWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool hidden = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("Cannot open the game window: no display (DISPLAY is not set).");
        if (!NativeLog.IsRaylibRouted) RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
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
    /// <summary>
    /// 0 when the system does not say (as under Xvfb). Kept for <see cref="RefreshRateMaxAgeSeconds"/>, and asked
    /// again at once after a resize, a move or a change of full screen.
    /// </summary>
    public int RefreshRate
    {
        get
        {
            if (RL.Raylib.IsWindowResized()) refreshRate.Forget();
            return refreshRate.Get(Seconds);
        }
    }
    public bool IsFocused => RL.Raylib.IsWindowFocused();
    public bool IsMinimized => RL.Raylib.IsWindowMinimized();
    /// <summary>
    /// Raylib's close flag holds only until its next read of the events, and the window reads them many times
    /// while it waits for the next frame: a close request is kept here from the read that saw it, so none is lost.
    /// Quitting is final, so it is never cleared.
    /// </summary>
    public bool CloseRequested => closeRequested || RL.Raylib.WindowShouldClose();

    /// <summary>Asks the game to quit as the close button does; safe from any thread (a signal handler).</summary>
    public void RequestClose() => closeRequested = true;
    public bool IsOpen { get; private set; } = true;

    public double Seconds => clock.Elapsed.TotalSeconds;

    /// <summary>The cap given last (0: none); <see cref="Present"/> waits to keep to it.</summary>
    public int TargetFrameRate => deadlines.TargetFrameRate;

    /// <summary>The time the last frame was held to; <see cref="Present"/> and <see cref="SkipPresent"/> return no sooner.</summary>
    public double FrameDeadline => deadlines.Deadline;

    /// <summary>The input that samples the devices after every read of the window's events.</summary>
    public RaylibInput? Input { get; set; }

    public void SetTargetFrameRate(int framesPerSecond) => deadlines.SetTargetFrameRate(framesPerSecond);

    /// <summary>Swaps the buffers and reads the window's events, then waits for the frame cap, reading events meanwhile.</summary>
    public void Present()
    {
        RL.Raylib.EndDrawing();
        AfterEvents();
        WaitForNextFrame();
    }

    public bool CanSkipPresent => true;

    /// <summary>
    /// Ends a frame that drew nothing: no swap, so the last picture stays; the events are read and the frame cap
    /// kept as in <see cref="Present"/>.
    /// </summary>
    public void SkipPresent()
    {
        RL.Raylib.PollInputEvents();
        AfterEvents();
        WaitForNextFrame();
    }

    private void AfterEvents()
    {
        if (RL.Raylib.WindowShouldClose()) closeRequested = true;
        Input?.Sample();
        var p = RL.Raylib.GetMousePosition();
        if (p != lastPointer || RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left) || RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right)
            || RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle))
        {
            lastPointer = p;
            pointerActiveAt = Seconds;
        }
    }

    /// <summary>The time between two reads of the events while waiting, by how long the pointer has rested.</summary>
    public static double PollInterval(double pointerRestedSeconds) =>
        pointerRestedSeconds < PointerRestSeconds ? PollIntervalSeconds : RestingPollIntervalSeconds;

    private void WaitForNextFrame()
    {
        double now = Seconds;
        double until = deadlines.EndFrame(now);
        while (now < until)
        {
            Thread.Sleep(SleepMilliseconds(until - now, PollInterval(now - pointerActiveAt)));
            RL.Raylib.PollInputEvents();
            AfterEvents();
            now = Seconds;
        }
    }

    /// <summary>
    /// Whole milliseconds to sleep towards the next frame, at most one poll interval and never 0: a sleep of 0
    /// returns at once, and the wait would spin through the last fraction of a millisecond of every frame.
    /// </summary>
    public static int SleepMilliseconds(double remainingSeconds, double intervalSeconds = PollIntervalSeconds) =>
        Math.Max(1, (int)Math.Ceiling(Math.Min(remainingSeconds, intervalSeconds) * 1000.0 - 1e-6));

    /// <summary>The window's top-left corner on the desktop, in screen pixels.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = RL.Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>Moves and sizes the window (a window in full screen leaves it first).</summary>
    public void Place(int x, int y, int width, int height)
    {
        if (IsFullScreen) ToggleFullScreen();
        RL.Raylib.SetWindowSize(width, height);
        RL.Raylib.SetWindowPosition(x, y);
        refreshRate.Forget();
    }

    /// <summary>The screens there are, as rectangles on the desktop (x, y, width, height).</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height)> Screens
    {
        get
        {
            var list = new List<(int, int, int, int)>();
            for (int i = 0; i < RL.Raylib.GetMonitorCount(); i++)
            {
                var p = RL.Raylib.GetMonitorPosition(i);
                list.Add(((int)p.X, (int)p.Y, RL.Raylib.GetMonitorWidth(i), RL.Raylib.GetMonitorHeight(i)));
            }
            return list;
        }
    }

    /// <summary>A borderless window over the whole screen; the screen's own mode stays as it is.</summary>
    public bool IsFullScreen => RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Full screen on or off. Borderless rather than Raylib's exclusive full screen, which would switch the
    /// screen to the window's portrait size; the window's size and place before it come back afterwards.
    /// </summary>
    public void ToggleFullScreen()
    {
        RL.Raylib.ToggleBorderlessWindowed();
        refreshRate.Forget();
    }

    /// <summary>
    /// The window's icon from a picture file, for the task bar and the window switcher; false when the file cannot
    /// be read. (macOS shows its bundle's icon instead; Wayland has no window icons.)
    /// </summary>
    public bool SetIcon(string file)
    {
        RL.Image image = RL.Raylib.LoadImage(file);
        if (!RL.Raylib.IsImageValid(image)) return false;
        try
        {
            // the only format the window system takes; it keeps a copy of the pixels
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
            RL.Raylib.SetWindowIcon(image);
            return true;
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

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
