/*
 * Stores a colour as four bytes compared channel by channel; the implicit conversions to and from
 * float colours are declared in Rgba.
 */
namespace Zel.Common;

/// <summary>Byte colour, each channel 0..255: pixels, palette entries.</summary>
public struct Rgba32 : IEquatable<Rgba32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Rgba32(byte r, byte g, byte b, byte a = 255) { R = r; G = g; B = b; A = a; }

    public static bool operator ==(Rgba32 a, Rgba32 b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    public static bool operator !=(Rgba32 a, Rgba32 b) => !(a == b);

    public readonly bool Equals(Rgba32 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rgba32 c && Equals(c);
    /// <summary>
    /// Each channel fills its own eight bits, so different colours never share a hash: (1, 2, 0, 0)
    /// gives 513.
    /// </summary>
    public override readonly int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);
    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";
}
