/*
 * Parses and blends the pictures' colours. Hex turns text into an opaque colour, and Lighter and
 * Darker go through Mix, which interpolates each channel with Lerp. ToArgb and Luma turn a colour
 * into plain numbers.
 */
using System.Globalization;
using SkiaSharp;

namespace Zel.Content.Levels.Pictures;

/// <summary>Colour arithmetic for the landmark drawings.</summary>
public static class Tints
{
    public static SKColor Hex(string hex)
    {
        string h = hex.TrimStart('#');
        if (h.Length != 6) throw new FormatException($"colour '{hex}' is not #RRGGBB");
        uint v = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Each cast keeps the low byte: for #FFB703, v >> 8 is 0xFFB7 and leaves 0xB7.
        return new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    /// <summary>
    /// White takes c's own alpha, so transparency stays put: a channel of 100 becomes 131 at t =
    /// 0.2.
    /// </summary>
    public static SKColor Lighter(this SKColor c, float t = 0.2f) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darker(this SKColor c, float t = 0.2f) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static SKColor WithAlpha(this SKColor c, byte alpha) => new(c.Red, c.Green, c.Blue, alpha);

    /// <summary>The colour as the level file stores it: ARGB in a signed 32-bit integer.</summary>
    public static int ToArgb(SKColor c) => unchecked((int)((uint)c.Alpha << 24 | (uint)c.Red << 16 | (uint)c.Green << 8 | c.Blue));

    /// <summary>Perceived brightness 0..1.</summary>
    public static float Luma(SKColor c) => (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;

    /// <summary>
    /// A t outside 0..1 overshoots; the clamp keeps the byte cast from wrapping.
    /// </summary>
    static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
}
