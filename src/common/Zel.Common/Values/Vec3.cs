/*
 * Provides the three-component counterpart of Vec2, adding a cross product; the implicit
 * conversions between the two are declared in Vec2. Distance and Normalized both build on
 * Magnitude, while the operators work on each component separately and return new vectors.
 */
namespace Zel.Common;

/// <summary>Float 3-D vector: world positions, scales and the 3-D line maths.</summary>
public struct Vec3 : IEquatable<Vec3>
{
    public float X;
    public float Y;
    public float Z;

    public Vec3(float x, float y, float z) { X = x; Y = y; Z = z; }

    public static readonly Vec3 Zero = new(0f, 0f, 0f);
    public static readonly Vec3 One = new(1f, 1f, 1f);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y + Z * Z);
    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z;

    public readonly Vec3 Normalized
    {
        get
        {
            float m = Magnitude;
            // Vectors no longer than 0.00001 give Zero instead of a division by almost nothing, so
            // callers cannot rely on a result of length 1.
            return m > 1e-5f ? new Vec3(X / m, Y / m, Z / m) : Zero;
        }
    }

    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    /// <summary>
    /// Perpendicular to both inputs, and the order sets the sign: (1, 0, 0) with (0, 1, 0) gives
    /// (0, 0, 1), swapped (0, 0, -1). Parallel inputs give zero.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t)
    {
        // Keeps the result between a and b: a t of -0.5 returns a.
        t = Math.Clamp(t, 0f, 1f);
        return new Vec3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
    }
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vec3 operator *(Vec3 a, float f) => new(a.X * f, a.Y * f, a.Z * f);
    public static Vec3 operator *(float f, Vec3 a) => new(a.X * f, a.Y * f, a.Z * f);
    public static Vec3 operator /(Vec3 a, float f) => new(a.X / f, a.Y / f, a.Z / f);
    /// <summary>
    /// Compares exactly, so results of different calculations may differ by rounding, and a vector
    /// with a NaN component does not equal itself.
    /// </summary>
    public static bool operator ==(Vec3 a, Vec3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    public readonly bool Equals(Vec3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec3 v && Equals(v);
    /// <summary>
    /// HashCode.Combine is seeded per process, so the hash must not be stored or compared between
    /// runs.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", X, Y, Z);
}
