using System.Globalization;

namespace Zel.Common;

/// <summary>Integer point or size. <see cref="Invalid"/> marks a missing position.</summary>
public struct Int2 : IEquatable<Int2>
{
    public int X;
    public int Y;

    public static readonly Int2 Invalid = new(-1, -1);
    public static readonly Int2 Zero = new(0, 0);

    public Int2(int x, int y) { X = x; Y = y; }

    /// <summary>Each component truncated toward zero (2.9 gives 2, -2.9 gives -2).</summary>
    public Int2(float x, float y) { X = (int)x; Y = (int)y; }

    public static bool operator ==(Int2 a, Int2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Int2 a, Int2 b) => !(a == b);
    public static Int2 operator +(Int2 a, Int2 b) => new(unchecked(a.X + b.X), unchecked(a.Y + b.Y));
    public static Int2 operator -(Int2 a, Int2 b) => new(unchecked(a.X - b.X), unchecked(a.Y - b.Y));

    /// <summary>Integer division per component, truncating toward zero.</summary>
    public static Int2 operator /(Int2 a, int divisor) => new(a.X / divisor, a.Y / divisor);

    /// <summary>Each component multiplied as a double and truncated toward zero.</summary>
    public static Int2 operator *(Int2 a, double factor) => new((int)(a.X * factor), (int)(a.Y * factor));
    public static Int2 operator *(double factor, Int2 a) => a * factor;

    public readonly bool Equals(Int2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Int2 other && this == other;

    // The shift count is masked to five bits, which is (X + 16) mod 32.
    public override readonly int GetHashCode() => unchecked(Y << (X + 16));

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", X, Y);
}
