using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// 2-D affine transform: x' = M11·x + M21·y + Tx, y' = M12·x + M22·y + Ty.
/// Drawing and hit-testing share it so a rotated or flipped node is hit where it is drawn.
/// </summary>
public readonly struct Affine2D : IEquatable<Affine2D>
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine2D(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; Tx = tx; Ty = ty;
    }

    public static readonly Affine2D Identity = new(1f, 0f, 0f, 1f, 0f, 0f);

    public static Affine2D Translation(Vec2 t) => new(1f, 0f, 0f, 1f, t.X, t.Y);

    /// <summary>Scale, then rotate (degrees, counter-clockwise), then translate.</summary>
    public static Affine2D TranslateRotateScale(Vec2 translation, float rotationDegrees, Vec2 scale)
    {
        float r = rotationDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Affine2D(c * scale.X, s * scale.X, -s * scale.Y, c * scale.Y, translation.X, translation.Y);
    }

    /// <summary>The transform that applies <paramref name="inner"/> first, then <paramref name="outer"/>.</summary>
    public static Affine2D Then(in Affine2D inner, in Affine2D outer) => new(
        outer.M11 * inner.M11 + outer.M21 * inner.M12,
        outer.M12 * inner.M11 + outer.M22 * inner.M12,
        outer.M11 * inner.M21 + outer.M21 * inner.M22,
        outer.M12 * inner.M21 + outer.M22 * inner.M22,
        outer.M11 * inner.Tx + outer.M21 * inner.Ty + outer.Tx,
        outer.M12 * inner.Tx + outer.M22 * inner.Ty + outer.Ty);

    public float Determinant => M11 * M22 - M21 * M12;

    public Vec2 TransformPoint(Vec2 p) => new(M11 * p.X + M21 * p.Y + Tx, M12 * p.X + M22 * p.Y + Ty);

    public Vec2 TransformVector(Vec2 v) => new(M11 * v.X + M21 * v.Y, M12 * v.X + M22 * v.Y);

    /// <summary>False for a degenerate transform (a zero scale), which has no inverse.</summary>
    public bool TryInvert(out Affine2D inverse)
    {
        float det = Determinant;
        if (det == 0f || !float.IsFinite(det))
        {
            inverse = Identity;
            return false;
        }
        float inv = 1f / det;
        float a = M22 * inv, b = -M12 * inv, c = -M21 * inv, d = M11 * inv;
        inverse = new Affine2D(a, b, c, d, -(a * Tx + c * Ty), -(b * Tx + d * Ty));
        return true;
    }

    public static bool operator ==(Affine2D a, Affine2D b) => a.Equals(b);
    public static bool operator !=(Affine2D a, Affine2D b) => !a.Equals(b);
    public bool Equals(Affine2D o) => M11 == o.M11 && M12 == o.M12 && M21 == o.M21 && M22 == o.M22 && Tx == o.Tx && Ty == o.Ty;
    public override bool Equals(object? obj) => obj is Affine2D a && Equals(a);
    public override int GetHashCode() => HashCode.Combine(M11, M12, M21, M22, Tx, Ty);
}
