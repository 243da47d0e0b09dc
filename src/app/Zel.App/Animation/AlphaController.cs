/*
 * Writes one alpha into a list of graphics on activation, and afterwards only in frames where the
 * value differs from the last one written by more than a small tolerance.
 */
using Zel.Engine;

namespace Zel.App;

/// <summary>Gives a group of graphics one alpha; an animation drives <see cref="Alpha"/>.</summary>
public sealed class AlphaController : CommonBehaviour
{
    private const float Tolerance = 0.0001f;

    public float Alpha = 1f;
    public List<Graphic?> targetComponents = [];
    private float prevAlpha;

    protected override void OnCreate() => EnsureNotNull([.. targetComponents]);

    protected override void OnActivate() => SetTargetImagesAlpha();

    protected override void OnFrame()
    {
        if (MathF.Abs(Alpha - prevAlpha) > Tolerance) SetTargetImagesAlpha();
    }

    public void SetTargetImagesAlpha()
    {
        // Null and destroyed entries are skipped, so graphics may go away while the animation
        // runs.
        foreach (var g in targetComponents)
            if (g is { IsDestroyed: false }) g.Color = g.Color.WithAlpha(Alpha);
        prevAlpha = Alpha;
    }
}
