namespace Zel.Engine;

/// <summary>
/// Vertical-sync divider and target frame rate as the game sets them, turned into one frame-rate cap for the window
/// (the window has no swap-interval divider, so a divider becomes refresh rate / divider).
/// </summary>
public sealed class FramePacing
{
    /// <summary>Refresh rate assumed when the screen reports none.</summary>
    public const int FallbackRefreshRate = 60;

    private int vSyncCount;
    private int targetFrameRate = -1;

    /// <summary>0 = ignore vertical sync and use <see cref="TargetFrameRate"/>; n = one frame every n refreshes.</summary>
    public int VSyncCount
    {
        get => vSyncCount;
        set { int v = Math.Clamp(value, 0, 4); if (v != vSyncCount) { vSyncCount = v; Changed = true; } }
    }

    /// <summary>Frames a second wanted while <see cref="VSyncCount"/> is 0; -1 or 0 = as fast as possible.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set { if (value != targetFrameRate) { targetFrameRate = value; Changed = true; } }
    }

    /// <summary>The screen's refresh rate in Hz as the window reports it (0 when unknown).</summary>
    public int ScreenRefreshRate { get; internal set; }

    /// <summary>The cap to hand the window; 0 = none.</summary>
    public int EffectiveFrameRate
    {
        get
        {
            if (vSyncCount > 0)
            {
                int refresh = ScreenRefreshRate > 0 ? ScreenRefreshRate : FallbackRefreshRate;
                return Math.Max(1, refresh / vSyncCount);
            }
            return targetFrameRate > 0 ? targetFrameRate : 0;
        }
    }

    internal bool Changed { get; set; } = true;
}
