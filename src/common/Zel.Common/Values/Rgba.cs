/*
 * Holds a colour as four floats and converts implicitly to and from the byte colour Rgba32.
 * Neither the constructor nor multiplication limits the channels, so values outside 0..1 persist
 * until the conversion to bytes clamps them. The helpers and operators return new colours and
 * leave their operands unchanged.
 */
namespace Zel.Common;

/// <summary>Float colour, each channel 0..1.</summary>
public struct Rgba : IEquatable<Rgba>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Rgba(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static readonly Rgba White = new(1f, 1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f, 1f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);
    public static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    public static readonly Rgba Green = new(0f, 1f, 0f, 1f);
    public static readonly Rgba Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public readonly Rgba WithAlpha(float a) => new(R, G, B, a);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Limits the result to the two end colours: a t of 1.5 acts as 1, so nothing is
        // extrapolated.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Exact comparison without tolerance: 0.5 becomes byte 128 and returns as about 0.50196, which
    /// no longer equals 0.5.
    /// </summary>
    public static bool operator ==(Rgba a, Rgba b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    public static bool operator !=(Rgba a, Rgba b) => !(a == b);

    /// <summary>Rounds each channel to the nearest byte, clamped to 0..255.</summary>
    public static implicit operator Rgba32(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    public static implicit operator Rgba(Rgba32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// The clamp must come before the cast, which would otherwise wrap: 1.2 gives 306, stored as
    /// 255 rather than 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public readonly bool Equals(Rgba other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rgba c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", R, G, B, A);
}
