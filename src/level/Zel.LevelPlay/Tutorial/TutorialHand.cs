using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The tutorial's hand pointer. A clip drives its <see cref="Alpha"/>, its press <see cref="Scale"/> and where it
/// is: <see cref="Travel"/> of the way from target <see cref="From"/> to target <see cref="To"/>.
/// </summary>
public sealed class TutorialHand : CommonBehaviour
{
    /// <summary>The objects the hand points at, by <see cref="TutorialTarget"/>.</summary>
    public SceneObject?[] Targets = new SceneObject?[TutorialTargets.Count];
    /// <summary>The graphics that take the hand's alpha (the picture and any shadow).</summary>
    public List<Graphic?> Graphics = [];

    private float alpha = 1f;
    private float scale = 1f;
    private Vec2 baseScale = Vec2.One;
    private int from;
    private int to;
    private float travel;

    public float Alpha { get => alpha; set { alpha = value; ApplyAlpha(); } }

    /// <summary>1 at rest; smaller while the finger presses.</summary>
    public float Scale { get => scale; set { scale = value; ApplyScale(); } }

    /// <summary>The scale that undoes the tutorial frame's stretch, so the hand keeps its proportions.</summary>
    public Vec2 BaseScale { get => baseScale; set { baseScale = value; ApplyScale(); } }

    public int From { get => from; set { from = value; ApplyPosition(); } }
    public int To { get => to; set { to = value; ApplyPosition(); } }
    public float Travel { get => travel; set { travel = value; ApplyPosition(); } }

    // Targets such as the error sign move with the level, so the place is refreshed every frame too.
    protected override void OnFrame() => ApplyPosition();

    protected override void OnActivate()
    {
        ApplyAlpha();
        ApplyScale();
        ApplyPosition();
    }

    private void ApplyAlpha()
    {
        foreach (var g in Graphics)
            if (g is { IsDestroyed: false }) g.Color = g.Color.WithAlpha(alpha);
    }

    private void ApplyScale() => RectTransform.LocalScale = new Vec3(baseScale.X * scale, baseScale.Y * scale, 1f);

    private void ApplyPosition()
    {
        if (!TutorialTargets.TryGetPosition(Targets, from, out var a)) return;
        if (!TutorialTargets.TryGetPosition(Targets, to, out var b)) b = a;
        var p = a + (b - a) * travel;
        RectTransform.Position = new Vec3(p.X, p.Y, RectTransform.Position.Z);
    }
}
