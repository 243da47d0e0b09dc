namespace Zel.Engine;

/// <summary>
/// The app's focus, pause and quit notifications. The host reports the window's state every frame; components
/// subscribe to the events. Pause means the player cannot see or use the game: focus lost or window minimised.
/// </summary>
public sealed class AppLifecycle
{
    private bool hasFocus = true;
    private bool paused;
    private bool quittingRaised;

    public static AppLifecycle The { get; set; } = new();

    /// <summary>Raised with true when the app regains focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the app is paused (sent away), false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The window's close button: the game's quit path runs here (it should end with <see cref="Quit"/>).</summary>
    public event Action? CloseRequested;

    /// <summary>Raised once, just before the app ends.</summary>
    public event Action? Quitting;

    public bool HasFocus => hasFocus;
    public bool IsPaused => paused;

    /// <summary>True once something asked the app to end; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Called by the host once a frame with the window's state; raises the events on changes only.</summary>
    public void Report(bool focused, bool minimised)
    {
        if (focused != hasFocus)
        {
            hasFocus = focused;
            FocusChanged?.Invoke(focused);
        }
        bool nowPaused = !focused || minimised;
        if (nowPaused != paused)
        {
            paused = nowPaused;
            PauseChanged?.Invoke(nowPaused);
        }
    }

    /// <summary>The window was asked to close: run the game's quit path, and end the app even if that path did not.</summary>
    public void RequestClose()
    {
        if (QuitRequested) return;
        CloseRequested?.Invoke();
        Quit();
    }

    /// <summary>Ask the app to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Called by the host as the app ends; raises <see cref="Quitting"/> only the first time.</summary>
    public void NotifyQuitting()
    {
        if (quittingRaised) return;
        quittingRaised = true;
        Quitting?.Invoke();
    }
}
