using Zel.App;

namespace Zel.MapScreen;

/// <summary>
/// Saves the map's progress when the app is paused or quits, whichever window is open: it sits on an object
/// that is always active, since the map window itself is hidden while a level is played.
/// </summary>
public sealed class MapProgressSaver : CommonBehaviour
{
    public MapController? MapController;

    protected override void OnCreate() => EnsureNotNull(MapController);

    protected override void OnAppPause(bool paused)
    {
        if (paused) MapController?.SaveProgress();
    }

    protected override void OnAppQuit() => MapController?.SaveProgress();
}
