using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The dotted path of a demonstrated swipe, from target <see cref="From"/> towards target <see cref="To"/>: its
/// start (the pivot) sits on the first, it turns towards the second, and its filled image is cut to the distance.
/// Its alpha belongs to the <see cref="AlphaController"/> beside it.
/// </summary>
public sealed class TutorialSwipeLine : CommonBehaviour
{
    public SceneObject?[] Targets = new SceneObject?[TutorialTargets.Count];
    /// <summary>The dotted picture, filled horizontally from its start.</summary>
    public Image? Dots;

    private int from;
    private int to;

    public int From { get => from; set { from = value; Apply(); } }
    public int To { get => to; set { to = value; Apply(); } }

    protected override void OnActivate() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (SceneObject.Parent is not { } parent) return;
        if (!TutorialTargets.TryGetPosition(Targets, from, out var a) || !TutorialTargets.TryGetPosition(Targets, to, out var b)) return;
        // in the parent's own units, so that the path ends on the target however the frame is stretched
        var p = parent.RectTransform;
        var la = p.InverseTransformPoint(a);
        var lb = p.InverseTransformPoint(b);
        var d = lb - la;
        var rt = RectTransform;
        rt.LocalPosition = new Vec3(la.X, la.Y, rt.LocalPosition.Z);
        rt.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        float width = rt.Size.X;
        if (Dots is { IsDestroyed: false } dots && width > 0f)
            dots.FillAmount = Math.Clamp(MathF.Sqrt(d.X * d.X + d.Y * d.Y) / width, 0f, 1f);
    }
}
