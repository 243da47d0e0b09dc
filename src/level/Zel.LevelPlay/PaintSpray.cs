using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The spray of an accepted paint action: a short burst of paint drops in the corner's colour that flies from the
/// corner's bottle to the painted zone. One particle system serves every corner; its drops live in the window's
/// own space, so a resize or zoom carries them along.
/// </summary>
public sealed class PaintSpray : Component
{
    public const int DropsPerSpray = 36;
    /// <summary>Seconds a drop takes to reach the zone.</summary>
    public const float FlightSeconds = 0.32f;

    /// <summary>Where each corner's spray starts (the corner backgrounds); entry 0 is not read.</summary>
    public Image?[] CornerBackList = new Image?[SwipeDetector.CornerCount];
    public ParticleSystem? Particles;

    /// <summary>Sprays from <paramref name="corner"/> (1..4) to a screen point in <paramref name="color"/>.</summary>
    public void Spray(int corner, Vec2 toScreen, Rgba color)
    {
        if (Particles is not { IsDestroyed: false } particles || (uint)corner >= (uint)CornerBackList.Length) return;
        if (CornerBackList[corner] is not { IsDestroyed: false } back) return;
        var rt = particles.RectTransform;
        var fromWorld = back.RectTransform.Position;
        var from = rt.InverseTransformPoint(new Vec2(fromWorld.X, fromWorld.Y));
        var to = rt.InverseTransformPoint(toScreen);
        var path = to - from;
        float distance = path.Magnitude;
        if (distance < 1f) return;
        particles.Direction = MathF.Atan2(path.Y, path.X) * (180f / MathF.PI);
        // speeds and lives vary a little, so the drops land as a splash around the zone's label, not on one point
        float speed = distance / FlightSeconds;
        particles.StartSpeed = new FloatRange(speed * 0.85f, speed * 1.08f);
        particles.StartLifetime = new FloatRange(FlightSeconds * 0.9f, FlightSeconds * 1.1f);
        particles.StartColor = color.WithAlpha(1f);
        particles.EmitAt(from, DropsPerSpray);
    }
}
