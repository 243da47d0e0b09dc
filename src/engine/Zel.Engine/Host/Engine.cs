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
        var renderer = Platform.Renderer;
        renderer.BeginFrame(Window.Width, Window.Height, ClearColor);
        Ui?.Draw(renderer);
        renderer.EndFrame();

        Stage = FrameStage.GuiEvents;
        for (int i = 0; i < Input.EventCount; i++)
            scene.RunHook(HookKind.GuiEvent, Input.GetEvent(i));
        scene.FlushDestroyed();

        Stage = FrameStage.EndOfFrame;
        Routines.ResumeEndOfFrame();
        scene.FlushDestroyed();

        Stage = FrameStage.Present;
        Platform.Audio.Update();
        Window.Present();
        if (Window.CloseRequested) Quit();
        Stage = FrameStage.Idle;
    }

    private void NotifyAppState()
    {
        var w = Window;
        bool focused = w.IsFocused;
        if (focused != wasFocused)
        {
            wasFocused = focused;
            Scene.RunHook(HookKind.AppFocus, default, focused);
        }
        bool paused = !focused || w.IsMinimized;
        if (paused != wasPaused)
        {
            wasPaused = paused;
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
