using Zel.Common;
using Zel.Persistence;

namespace Zel.LevelPlay;

/// <summary>The four paint colours the level window shows for a colour-vision setting.</summary>
public static class ColorVisionPalette
{
    /// <summary>
    /// From the Okabe-Ito palette (Okabe and Ito, "Color Universal Design", 2008), chosen to stay apart under
    /// protanopia, deuteranopia and tritanopia: yellow, sky blue, vermillion, blue. They come as a light and a dark
    /// shade of each of two hues (yellow-red and blue) that all three forms still tell apart.
    /// </summary>
    public static readonly Rgba32[] ColorBlindSafe =
    [
        new(255, 255, 255, 255),
        new(0xF0, 0xE4, 0x42, 255),
        new(0x56, 0xB4, 0xE9, 255),
        new(0xD5, 0x5E, 0x00, 255),
        new(0x00, 0x72, 0xB2, 255),
    ];

    /// <summary>The colour of a corner (1 to 4): the level's own (its ARGB value) or the colour-blind-safe one.</summary>
    public static Rgba CornerColor(ColorVision vision, int levelColorArgb, int corner) =>
        vision == ColorVision.ColorBlindSafe && corner is >= 1 and <= 4
            ? ColorBlindSafe[corner]
            : unchecked((uint)levelColorArgb).ToColor();

    /// <summary>The pattern tile of a corner (see <see cref="ZonePatterns"/>): plain unless patterns are chosen.</summary>
    public static int CornerPattern(ColorVision vision, int corner) =>
        vision == ColorVision.Patterns ? ZonePatterns.OfCorner(corner) : ZonePatterns.Plain;
}
