using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;

namespace Zel.Scene;

/// <summary>
/// Holds the place of a window the game will have but that is not built yet (the map), so that every configured
/// reference of the global object and the level window is set and a missing one still means a real fault. Asked to open, it stays closed, the caller stays as it was, and the log says so.
/// </summary>
public sealed class PlannedWindow : EscHandlerWindow
{
    public override void Show(EscHandlerWindow? callerWindow) => NotBuilt();

    public override void Show(EscHandlerWindow? callerWindow, EscHandlerWindow? newParentWindow) => NotBuilt();

    public override void ShowPopup(EscHandlerWindow? callerWindow) => NotBuilt();

    public override void ShowPopup(EscHandlerWindow? callerWindow, EscHandlerWindow? newParentWindow) => NotBuilt();

    private void NotBuilt() => Mydebug.Log(this, $"The window '{SceneObject.Name}' is not built yet; it stays closed.");
}

public static class PlannedWindowBuilder
{
    /// <summary>Fills every window reference still empty once the real windows are built.</summary>
    public static void Fill(GlobalObject g)
    {
        var global = g.Global;
        global.MapController ??= Planned(g.Windows, "MapWindow");
        global.AboutMenu ??= Planned(g.Windows, "AboutMenu");
        global.MoreMenu ??= Planned(g.Windows, "MoreMenu");
        global.SoundPopup ??= Planned(g.Windows, "SoundPopup");
        if (global.LevelController is LevelController level) level.MapController ??= global.MapController;
    }

    private static PlannedWindow Planned(SceneObject windows, string name)
    {
        var window = UiBuild.Stretch<PlannedWindow>(windows, name);
        window.SceneObject.SetActive(false);
        return window;
    }
}
