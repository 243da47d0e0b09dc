using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>A tooltip placed beside an anchor object (below it, or above it near the screen's bottom), with a sound.</summary>
public sealed class ToolTipController : ToolTipFader
{
    /// <summary>Gap between the tooltip and its anchor, reference pixels.</summary>
    public const float AnchorGap = 10f;
    /// <summary>Least distance from the screen's left and right edges, reference pixels.</summary>
    public const float ScreenMargin = 20f;

    public AudioClip? TooltipAudio;

    [NotCloned] private EngineScreen? screen;

    public bool IsShown => !IsDestroyed && SceneObject.ActiveInHierarchy;

    private EngineScreen Screen => screen ??= new EngineScreen(Engine);

    /// <summary>Shows <paramref name="text"/> beside <paramref name="anchorObject"/>, the fade starting over.</summary>
    public void Show(string text, SceneObject anchorObject, bool playAudio)
    {
        Show(null, true);
        SetText(text);
        // the panel takes the size of its new text before it is placed
        ForceUpdateLayouts();
        RectTransform.Position = CalculateToolTipPosition(SceneObject, anchorObject);
        if (playAudio) SoundManager.The?.Play(TooltipAudio, 1f, 0f, 1f, 0f);
    }

    /// <summary>
    /// Screen position of the tooltip's centre: 10 reference pixels below the anchor, or above it when the anchor
    /// lies in the lowest quarter of the screen, and at least 20 reference pixels from either side.
    /// </summary>
    public Vec3 CalculateToolTipPosition(SceneObject tooltip, SceneObject anchorObject)
    {
        var s = Screen;
        var size = s.ScaleFrom1080x1920ToScreen(tooltip.RectTransform.Size);
        float tw = size.X, th = size.Y;
        float ah = s.ScaleFrom1920ToScreenY(anchorObject.RectTransform.Size.Y);
        var anchor = anchorObject.RectTransform.Position;
        float dir = anchor.Y <= s.Height / 4f ? 1f : -1f;
        float y = anchor.Y + dir * (s.ScaleFrom1920ToScreenY(AnchorGap) + (ah + th) / 2f);
        float m = s.ScaleFrom1080ToScreenX(ScreenMargin);
        float x = Math.Max(anchor.X, tw / 2f + m);
        x = Math.Min(x, s.Width - m - tw / 2f);
        return new Vec3(x, y, anchor.Z);
    }
}
