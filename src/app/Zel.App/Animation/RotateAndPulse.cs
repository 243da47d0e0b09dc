using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>Turns the object steadily and lets its scale drift towards random targets (a glow behind a prize).</summary>
public sealed class RotateAndPulse : CommonBehaviour
{
    /// <summary>A new target is drawn once the scale is this close to the old one.</summary>
    public const float TargetReachedWithin = 0.05f;

    public bool Rotate = true;
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float RotationSpeed = 4f;
    public bool Pulse = true;
    public float MinScale = 1f;
    public float MaxScale = 2f;
    public float ScaleSmoothTime = 0.5f;
    public float targetScale;
    public float scaleVelocity;
    [NotCloned] private Random random = Random.Shared;

    /// <summary>For tests: a generator with a fixed seed.</summary>
    public Random Random { get => random; set => random = value ?? Random.Shared; }

    protected override void OnCreate() => targetScale = MinScale;

    protected override void OnFrame()
    {
        var rt = RectTransform;
        float dt = Time.DeltaTime;
        if (Rotate) rt.LocalRotation += RotationSpeed * dt;
        if (!Pulse) return;
        float s = Smoothing.SmoothDamp(rt.LocalScale.X, targetScale, ref scaleVelocity, ScaleSmoothTime, float.PositiveInfinity, dt);
        rt.LocalScale = new Vec3(s, s, s);
        if (MathF.Abs(s - targetScale) <= TargetReachedWithin)
            targetScale = MinScale + (MaxScale - MinScale) * random.NextSingle();
    }
}
