using Zel.Engine;

namespace Zel.App;

/// <summary>
/// Base of every window and popup. Windows form a stack through parent links: a window shown by another
/// remembers it and re-shows it when it closes. Only the top window reacts to the back key; the ones below wait.
/// </summary>
public class EscHandlerWindow : PauseableCommonBehaviour
{
    /// <summary>The wait of a window covered by a popup or child: never reached by counting down.</summary>
    public const int CoveredWait = int.MaxValue;

    /// <summary>The wait after a child closed, so that the key press that closed it does not close this one too.</summary>
    public const int WaitAfterChildClosed = 3;

    protected int handleUserInputKeysWaitFrame;
    protected EscHandlerWindow? parent;

    /// <summary>A result left for the parent to read in its <see cref="ReShow"/>.</summary>
    public object? ReturnValue;

    /// <summary>Frames during which the back key is ignored.</summary>
    public int HandleUserInputKeysWaitFrame => handleUserInputKeysWaitFrame;

    /// <summary>The window re-shown when this one closes.</summary>
    public EscHandlerWindow? ParentWindow => parent;

    public bool IsShown => !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Replaces the caller on screen: the caller hides, this window opens over nothing.</summary>
    public virtual void Show(EscHandlerWindow? callerWindow)
    {
        HideCaller(callerWindow);
        ShowPopup(callerWindow);
    }

    public virtual void Show(EscHandlerWindow? callerWindow, EscHandlerWindow? newParentWindow)
    {
        HideCaller(callerWindow);
        ShowPopup(callerWindow, newParentWindow);
    }

    private static void HideCaller(EscHandlerWindow? callerWindow)
    {
        if (callerWindow is { IsDestroyed: false }) callerWindow.SceneObject.SetActive(false);
    }

    /// <summary>Opens over the caller, which stays visible but ignores the back key until this one closes.</summary>
    public virtual void ShowPopup(EscHandlerWindow? callerWindow) => Open(callerWindow, callerWindow);

    /// <summary>The same, but closing re-shows <paramref name="newParentWindow"/> when one is given.</summary>
    public virtual void ShowPopup(EscHandlerWindow? callerWindow, EscHandlerWindow? newParentWindow) =>
        Open(callerWindow, newParentWindow ?? callerWindow);

    private void Open(EscHandlerWindow? callerWindow, EscHandlerWindow? parentWindow)
    {
        if (callerWindow is { IsDestroyed: false }) callerWindow.handleUserInputKeysWaitFrame = CoveredWait;
        handleUserInputKeysWaitFrame = 0;
        SceneObject.SetActive(true);
        parent = parentWindow;
    }

    /// <summary>A child closed: show again and let its back key press pass. Overrides read the child's result.</summary>
    public virtual void ReShow(EscHandlerWindow? closedChildWindow)
    {
        handleUserInputKeysWaitFrame = WaitAfterChildClosed;
        SceneObject.SetActive(true);
    }

    public virtual void Close()
    {
        ProgramGlobal.The?.PlayButtonCloseAudio();
        handleUserInputKeysWaitFrame = CoveredWait;
        SceneObject.SetActive(false);
        if (parent is { IsDestroyed: false } p) p.ReShow(this);
    }

    protected override void OnFrame() => HandleUserInputs();

    /// <summary>The back key closes this window once its wait has run out. Windows with more keys call this first.</summary>
    protected virtual void HandleUserInputs()
    {
        int wait = handleUserInputKeysWaitFrame;
        // stays at 0 instead of running on into the negatives for a long-lived window
        if (wait > 0) handleUserInputKeysWaitFrame = wait - 1;
        if (wait > 0) return;
        if (Input.GetKeyDown(Key.Escape)) Close();
    }
}
