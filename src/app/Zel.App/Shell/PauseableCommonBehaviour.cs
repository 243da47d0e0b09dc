using Zel.Common;

namespace Zel.App;

/// <summary>A component with a playing/paused flag that can be pushed down its whole sub-tree.</summary>
public abstract class PauseableCommonBehaviour : CommonBehaviour
{
    protected bool isPlaying = true;

    /// <summary>Setting it also sets the flag of every pauseable component on this object and below.</summary>
    public virtual bool IsPlaying
    {
        get => isPlaying;
        set
        {
            isPlaying = value;
            SetIsPlayingForAllChildren(value);
        }
    }

    /// <summary>
    /// Sets the flag (not through the setter) of every pauseable component on this object and its descendants,
    /// inactive ones and this one included.
    /// </summary>
    public void SetIsPlayingForAllChildren(bool value)
    {
        var list = ListPool<PauseableCommonBehaviour>.Get();
        try
        {
            SceneObject.GetComponentsInChildren(list, includeInactive: true);
            foreach (var p in list) p.isPlaying = value;
        }
        finally
        {
            ListPool<PauseableCommonBehaviour>.Release(list);
        }
    }
}
