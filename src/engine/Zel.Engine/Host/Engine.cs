using System.Runtime.ExceptionServices;
using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// One running game: the scene, time, input and the platform seams, and the frame in its fixed order
/// (see docs/ARCHITECTURE.md).
/// </summary>
public sealed class Engine
{
    private bool wasFocused = true, wasPaused;
    private bool quitHandled;
    private readonly DrawnResources drawnResources = new();
    private bool redrawRequested = true;
    private double secondsSinceDrawn;
    // What the last drawn frame showed: the scene's picture version when it was drawn, the window and clear colour.
    private long drawnPictureVersion = -1;
    private int drawnWidth, drawnHeight;
    private Rgba32 drawnClearColor;

    public Engine(PlatformServices platform)
    {
        Platform = platform;
        Log = platform.Log;
        Time = new GameTime { WallClock = platform.WallClock };
        Input = new InputState();
        Pacing = new FramePacing();
        Routines = new RoutineScheduler(this);
        Scene = new Scene(this);
    }

    public PlatformServices Platform { get; }
    public Scene Scene { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public FramePacing Pacing { get; }
    public RoutineScheduler Routines { get; }
    public IEngineLog Log { get; }
    public ServiceRegistry Services { get; } = new();
    /// <summary>The UI system plugged into the frame, or none (nothing is laid out or drawn).</summary>
    public IUiLayer? Ui { get; set; }
    public Rgba32 ClearColor { get; set; } = new(0, 0, 0, 255);
    public FrameStage Stage { get; private set; }

    public IPlatformWindow Window => Platform.Window;
    public int ScreenWidth => Platform.Window.Width;
    public int ScreenHeight => Platform.Window.Height;

    /// <summary>
    /// Leaves out frames that would show the same picture as the last one drawn: the window keeps showing it and
    /// only reads input and waits (in a window that can, <see cref="IPlatformWindow.CanSkipPresent"/>). Off by
    /// default (every frame is drawn, as tests expect); the desktop turns it on.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; }

    /// <summary>With <see cref="SkipUnchangedFrames"/>, the longest real time between two drawn frames, in case the
    /// system lost the window's picture without telling.</summary>
    public double SafetyRedrawSeconds { get; set; } = 2.0;

    /// <summary>
    /// This frame's picture may differ from the last one drawn: the scene changed (<see cref="Scene.PictureVersion"/>),
    /// a texture or a material the last frame used changed, the window's size or the clear colour changed, or the
    /// frame had input, regained focus, came after a <see cref="RequestRedraw"/> or is due for a safety redraw.
    /// Known once the frame is drawn (or left out).
    /// </summary>
    public bool FrameChanged { get; private set; }

    /// <summary>This frame reached the renderer (always, unless it was left out as unchanged).</summary>
    public bool FrameDrawn { get; private set; }

    /// <summary>Frames drawn and frames left out as unchanged so far.</summary>
    public long DrawnFrameCount { get; private set; }
    public long SkippedFrameCount { get; private set; }

    /// <summary>
    /// For tests: every frame left out as unchanged is still built into this check and compared with the last
    /// frame drawn, so that a change the counters missed shows. None (the default): nothing is built.
    /// </summary>
    public UnchangedFrameCheck? SkipCheck { get; set; }

    /// <summary>Draws the next frame whatever it shows (for changes the engine cannot see).</summary>
    public void RequestRedraw() => redrawRequested = true;

    /// <summary>
    /// Draws this frame now if it was left out as unchanged, so that a screen capture at the end of the frame
    /// holds its picture; the frame is then shown as usual. Does nothing before the frame's draw step or once drawn.
    /// </summary>
    public void EnsureFrameDrawn()
    {
        if (FrameDrawn || Stage is not (FrameStage.GuiEvents or FrameStage.EndOfFrame)) return;
        DrawFrame();
        SkippedFrameCount--;
    }

    /// <summary>Set once the game or the window asked to quit; the host ends its loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Errors thrown by hooks and routines so far (each is logged, and the frame goes on).</summary>
    public int HookErrorCount { get; private set; }
    /// <summary>Rethrow hook errors instead of logging them (tests want to see them fail).</summary>
    public bool RethrowHookErrors { get; set; }

    /// <summary>Asks the app to quit: the quit hooks run once, then the host stops after the frame.</summary>
    public void Quit()
    {
        QuitRequested = true;
        if (quitHandled) return;
        quitHandled = true;
        Scene.RunHook(HookKind.AppQuit);
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time since the last one.</summary>
    public void RunFrame(double realSeconds)
    {
        var scene = Scene;
        Time.BeginFrame(realSeconds);

        Stage = FrameStage.Input;
        Input.ScreenHeight = Window.Height;
        Input.BeginFrame();
        Platform.Input.Poll(Input);
        ApplyPacing();
        scene.RunPendingStarts();
        NotifyAppState();
        scene.FlushDestroyed();

        Stage = FrameStage.FixedSteps;
        while (Time.TryEnterFixedStep())
        {
            scene.RunHook(HookKind.FixedStep);
            Time.LeaveFixedStep();
            scene.FlushDestroyed();
        }

        Stage = FrameStage.UiEvents;
        Ui?.DispatchEvents();
        scene.FlushDestroyed();

        Stage = FrameStage.Start;
        scene.RunPendingStarts();
        scene.FlushDestroyed();

        Stage = FrameStage.FrameStep;
        scene.RunHook(HookKind.Frame);
        scene.FlushDestroyed();

        Stage = FrameStage.Routines;
        Routines.ResumeFrame();
        scene.FlushDestroyed();

        Stage = FrameStage.Animation;
        scene.RunHook(HookKind.Animate);
        scene.FlushDestroyed();

        Stage = FrameStage.Layout;
        Ui?.UpdateLayout();

        Stage = FrameStage.Draw;
        DrawOrSkip(realSeconds);

        Stage = FrameStage.GuiEvents;
        for (int i = 0; i < Input.EventCount; i++)
            scene.RunHook(HookKind.GuiEvent, Input.GetEvent(i));
        scene.FlushDestroyed();

        Stage = FrameStage.EndOfFrame;
        Routines.ResumeEndOfFrame();
        scene.FlushDestroyed();

        Stage = FrameStage.Present;
        Platform.Audio.Update();
        if (FrameDrawn) Window.Present();
        else Window.SkipPresent();
        if (Window.CloseRequested) Quit();
        Stage = FrameStage.Idle;
    }

    // Only a frame that may look different (or any frame, unless skipping is on) goes to the renderer. Whether it
    // may is told by change counters, without drawing it.
    private void DrawOrSkip(double realSeconds)
    {
        secondsSinceDrawn += realSeconds;
        FrameChanged = PictureChanged() || redrawRequested || Input.EventCount > 0
            || secondsSinceDrawn >= SafetyRedrawSeconds;
        redrawRequested = false;
        FrameDrawn = false;
        if (FrameChanged || !SkipUnchangedFrames || !Window.CanSkipPresent) DrawFrame();
        else
        {
            SkippedFrameCount++;
            if (SkipCheck is { } check) BuildLeftOutFrame(check);
        }
    }

    private void BuildLeftOutFrame(UnchangedFrameCheck check)
    {
        var renderer = check.ForLeftOutFrame();
        renderer.BeginFrame(Window.Width, Window.Height, ClearColor);
        Ui?.Draw(renderer);
        renderer.EndFrame();
        check.CompareLeftOut(Time.FrameCount);
    }

    private bool PictureChanged() =>
        Scene.PictureVersion != drawnPictureVersion || Window.Width != drawnWidth || Window.Height != drawnHeight
        || ClearColor != drawnClearColor || drawnResources.AnyChanged();

    private void DrawFrame()
    {
        // Taken before drawing: a change made while drawing counts for the next frame.
        drawnPictureVersion = Scene.PictureVersion;
        drawnWidth = Window.Width;
        drawnHeight = Window.Height;
        drawnClearColor = ClearColor;
        var renderer = drawnResources;
        renderer.Begin(SkipCheck is { } check ? check.ForDrawnFrame(Platform.Renderer) : Platform.Renderer);
        renderer.BeginFrame(drawnWidth, drawnHeight, drawnClearColor);
        Ui?.Draw(renderer);
        renderer.EndFrame();
        FrameDrawn = true;
        DrawnFrameCount++;
        secondsSinceDrawn = 0;
    }

    private void NotifyAppState()
    {
        var w = Window;
        bool focused = w.IsFocused;
        if (focused != wasFocused)
        {
            wasFocused = focused;
            // The system may have thrown away the window's picture meanwhile.
            if (focused) redrawRequested = true;
            Scene.RunHook(HookKind.AppFocus, default, focused);
        }
        bool paused = !focused || w.IsMinimized;
        if (paused != wasPaused)
        {
            wasPaused = paused;
            if (!paused) redrawRequested = true;
            Scene.RunHook(HookKind.AppPause, default, paused);
        }
    }

    private void ApplyPacing()
    {
        int refresh = Window.RefreshRate;
        if (refresh != Pacing.ScreenRefreshRate)
        {
            Pacing.ScreenRefreshRate = refresh;
            Pacing.Changed = true;
        }
        if (!Pacing.Changed) return;
        Pacing.Changed = false;
        Window.SetTargetFrameRate(Pacing.EffectiveFrameRate);
    }

    internal void ReportHookError(Component c, string hook, Exception ex)
    {
        HookErrorCount++;
        Log.Error($"{hook} of {c} failed: {ex}");
        if (RethrowHookErrors) ExceptionDispatchInfo.Capture(ex).Throw();
    }
}
