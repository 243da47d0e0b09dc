using Zel.App;
using Zel.Common;

namespace Zel.Tests.Shared;

/// <summary>
/// Stands in for the map window where the shell or the menus are tested without it: records the map modes it is
/// asked to load (or fails to load one), the shares counted and the achievement checks asked for.
/// </summary>
internal sealed class MapWindowDouble : EscHandlerWindow, IMapWindow
{
    public List<MapMode> Loaded { get; } = [];
    public Exception? LoadFailure { get; set; }
    public int Shares, AchievementChecks;

    public void LoadMapStatus(MapMode mapMode)
    {
        Loaded.Add(mapMode);
        if (LoadFailure is not null) throw LoadFailure;
    }

    public void CountAppShare() => Shares++;

    public void ShowNewAchievementPopupIfNeeded() => AchievementChecks++;
}
