/*
 * Provides component-wise arithmetic, lengths and interpolation for a pair of floats, plus
 * implicit conversions to and from Vec3. Operations return new vectors, but the fields themselves
 * are writable. Equality and the hash follow the current X and Y, so a vector changed through its
 * fields is a different key.
 */
namespace Zel.Common;

/// <summary>Float 2-D vector: screen points, UI sizes, map positions as floats.</summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float X;
    public float Y;

    public Vec2(float x, float y) { X = x; Y = y; }

    public static readonly Vec2 Zero = new(0f, 0f);
    public static readonly Vec2 One = new(1f, 1f);
    public static readonly Vec2 Half = new(0.5f, 0.5f);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    /// <summary>
    /// Saves the square root where lengths are only compared; the other side must then be squared
    /// too: (3, 4) gives 25, not 5.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y;

    /// <summary>Unit vector in the same direction, or zero for a (near) zero vector.</summary>
    public readonly Vec2 Normalized
    {
        get
        {
            float m = Magnitude;
            // The threshold avoids dividing by a length of zero or nearly so. (3, 4) has length 5
            // and gives (0.6, 0.8); a NaN length fails the test and gives Zero.
            return m > 1e-5f ? new Vec2(X / m, Y / m) : Zero;
        }
    }

    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Magnitude;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Vec2(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    }
    /// <summary>
    /// Without the clamp, t may run past either end: from 0 to 10, a t of 1.5 gives 15.
    /// </summary>
    public static Vec2 LerpUnclamped(Vec2 a, Vec2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    public static Vec2 Scale(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vec2 Min(Vec2 a, Vec2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
    public static Vec2 Max(Vec2 a, Vec2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float f) => new(a.X * f, a.Y * f);
    public static Vec2 operator *(float f, Vec2 a) => new(a.X * f, a.Y * f);
    /// <summary>
    /// Float division does not throw: a zero f gives infinities, or NaN for a zero component.
    /// </summary>
    public static Vec2 operator /(Vec2 a, float f) => new(a.X / f, a.Y / f);
    public static bool operator ==(Vec2 a, Vec2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    /// <summary>
    /// Z is dropped without a cast at the call site, so (1, 2, 3) passed through Vec2 comes back as
    /// (1, 2, 0).
    /// </summary>
    public static implicit operator Vec2(Vec3 v) => new(v.X, v.Y);
    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0f);

    public readonly bool Equals(Vec2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", X, Y);
}
