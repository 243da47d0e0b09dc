/*
 * Sets the enabled flag of a subtree's graphics from the global debug flag, on activation and
 * whenever the change event is raised. The subscription lasts from creation to destruction, so the
 * handler itself skips events while disabled.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>Marks debug-only UI: every graphic on this object and below shows exactly while debug mode is on.</summary>
public sealed class IsDebug : Component
{
    /// <summary>
    /// Remembers the instance subscribed to, so the handler is removed from that same object.
    /// </summary>
    [NotCloned] private ProgramGlobal? listeningTo;

    protected override void OnCreate()
    {
        listeningTo = ProgramGlobal.The;
        if (listeningTo is not null) listeningTo.OnIsDebugChanged += ProgramGlobal_OnIsDebugChanged;
    }

    protected override void OnDestroyed()
    {
        if (listeningTo is not null) listeningTo.OnIsDebugChanged -= ProgramGlobal_OnIsDebugChanged;
        listeningTo = null;
    }

    protected override void OnActivate() => RefreshChildGraphicComponents();

    public void ProgramGlobal_OnIsDebugChanged()
    {
        if (Enabled && !IsDestroyed) RefreshChildGraphicComponents();
    }

    public void RefreshChildGraphicComponents()
    {
        // Without a global object the graphics are hidden.
        bool show = ProgramGlobal.The?.IsDebug ?? false;
        var list = ListPool<Graphic>.Get();
        SceneObject.GetComponentsInChildren(list, includeInactive: true);
        foreach (var g in list) g.Enabled = show;
        ListPool<Graphic>.Release(list);
    }
}
