/*
 * Turns the colour written in a markup tag into an Rgba32. TryParse looks at the first character:
 * a leading '#' sends the rest to TryParseHex, and anything else is looked up in the Names table.
 * MarkupParser uses TryParse for color= tags and calls TryParseHex directly for the short form.
 * Bad input is reported by a false result and a default colour, which lets the parser show the tag
 * as plain text.
 */
using Zel.Common;

namespace Zel.Engine;

/// <summary>Colour values of the markup: names and hexadecimal forms.</summary>
public static class MarkupColors
{
    /// <summary>
    /// Reads a colour name ("red", "yellow", ...) or a hexadecimal colour "#RGB", "#RGBA", "#RRGGBB" or
    /// "#RRGGBBAA". Case-insensitive; false for anything else.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> value, out Rgba32 color)
    {
        if (value.Length > 0 && value[0] == '#') return TryParseHex(value[1..], out color);
        return TryParseName(value, out color);
    }

    /// <summary>
    /// Expects the digits without the '#'. The length alone picks the form, so 5 or 7 digits fail
    /// just as a bad digit does.
    /// </summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Rgba32 color)
    {
        color = default;
        switch (hex.Length)
        {
            case 3:
            case 4:
            {
                Span<byte> v = stackalloc byte[4];
                // Alpha starts at the highest single digit, and a fourth digit overwrites it;
                // "F00" therefore ends up opaque.
                v[3] = 15;
                for (int i = 0; i < hex.Length; i++)
                {
                    int d = HexDigit(hex[i]);
                    if (d < 0) return false;
                    v[i] = (byte)d;
                }
                // Multiplying by 17 repeats the digit: A is 10, and 10 * 17 = 170, the same as AA.
                color = new Rgba32((byte)(v[0] * 17), (byte)(v[1] * 17), (byte)(v[2] * 17), (byte)(v[3] * 17));
                return true;
            }
            case 6:
            case 8:
            {
                Span<byte> v = stackalloc byte[4];
                v[3] = 255;
                for (int i = 0; i < hex.Length / 2; i++)
                {
                    int hi = HexDigit(hex[2 * i]), lo = HexDigit(hex[2 * i + 1]);
                    if (hi < 0 || lo < 0) return false;
                    // Two digits make one channel: "80" gives 8 * 16 + 0 = 128.
                    v[i] = (byte)(hi * 16 + lo);
                }
                color = new Rgba32(v[0], v[1], v[2], v[3]);
                return true;
            }
            default:
                return false;
        }
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static bool TryParseName(ReadOnlySpan<char> name, out Rgba32 color)
    {
        // The name must match in full and is not trimmed here, so surrounding spaces make it fail.
        foreach (var (n, c) in Names)
        {
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }
        color = default;
        return false;
    }

    /// <summary>
    /// "green" is the half-bright 128 and "lime" the full 255.
    /// </summary>
    private static readonly (string Name, Rgba32 Color)[] Names =
    [
        ("black", new Rgba32(0, 0, 0)),
        ("white", new Rgba32(255, 255, 255)),
        ("red", new Rgba32(255, 0, 0)),
        ("green", new Rgba32(0, 128, 0)),
        ("lime", new Rgba32(0, 255, 0)),
        ("blue", new Rgba32(0, 0, 255)),
        ("yellow", new Rgba32(255, 255, 0)),
        ("orange", new Rgba32(255, 165, 0)),
        ("purple", new Rgba32(160, 32, 240)),
        ("cyan", new Rgba32(0, 255, 255)),
        ("aqua", new Rgba32(0, 255, 255)),
        ("magenta", new Rgba32(255, 0, 255)),
        ("fuchsia", new Rgba32(255, 0, 255)),
        ("brown", new Rgba32(165, 42, 42)),
        ("grey", new Rgba32(128, 128, 128)),
        ("gray", new Rgba32(128, 128, 128)),
        ("silver", new Rgba32(192, 192, 192)),
        ("maroon", new Rgba32(128, 0, 0)),
        ("navy", new Rgba32(0, 0, 128)),
        ("olive", new Rgba32(128, 128, 0)),
        ("teal", new Rgba32(0, 128, 128)),
        ("darkblue", new Rgba32(0, 0, 160)),
        ("lightblue", new Rgba32(173, 216, 230)),
    ];
}
