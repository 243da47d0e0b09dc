/*
 * Draws one square badge sprite for each entry of Modes: a coloured disc with a symbol on top. All
 * walks the list, takes each sprite name from NameOf and hands the canvas to Paint, which picks
 * the disc colour in one switch and the symbol in a second. The measures in Paint are fractions of
 * the size, with a floor under some stroke widths so that they stay visible on small badges. A new
 * mode needs an entry in NameOf, in Modes and in both switches, or it is drawn as the sum sign on
 * orange.
 */
using SkiaSharp;
using Zel.Common;

namespace Zel.Content.Art;

/// <summary>The level-mode badges: a round coloured token with the mode's symbol, one per playable mode.</summary>
public static class ModeBadges
{
    /// <summary>The badge's sprite name for a mode, as the station icons look it up; null for a mode without a badge.</summary>
    public static string? NameOf(LevelMode mode) => mode switch
    {
        LevelMode.Basic => "LevelModeBasic",
        LevelMode.Order => "LevelModeOrder",
        LevelMode.TargetScore => "LevelModeTargetScore",
        LevelMode.Economize => "LevelModeEconomize",
        LevelMode.Arcade => "LevelModeArcade",
        LevelMode.TargetSumScore => "LevelModeTargetSumScore",
        _ => null,
    };

    /// <summary>
    /// Each mode listed here must have a name in NameOf, because All passes the name on with the
    /// null warning silenced. The order is also the order of the sprites in All's result.
    /// </summary>
    public static readonly LevelMode[] Modes =
        { LevelMode.Basic, LevelMode.Order, LevelMode.TargetScore, LevelMode.Economize, LevelMode.Arcade, LevelMode.TargetSumScore };

    public static List<ArtSprite> All(int size) =>
        Modes.Select(m => ArtSprite.Paint(NameOf(m)!, size, size, c => Paint(c, m, size)).For($"badge of the {m} mode")).ToList();

    /// <summary>
    /// Paints into the square from (0, 0) to (size, size) without clearing it. No mode is rejected:
    /// one without a case of its own, TargetSumScore among them, gets the default colour and
    /// symbol.
    /// </summary>
    public static void Paint(SKCanvas c, LevelMode mode, float size)
    {
        // The 2.5 floor decides for small badges: at size 48 five percent would be 2.4, so 2.5 is
        // used, while size 100 gives 5.
        float s = size, m = s / 2, line = Math.Max(2.5f, s * 0.05f);
        var color = mode switch
        {
            LevelMode.Basic => Ink.Green,
            LevelMode.Order => Ink.Blue,
            LevelMode.TargetScore => Ink.Red,
            LevelMode.Economize => Ink.Teal,
            LevelMode.Arcade => Ink.Purple,
            _ => Ink.Orange,
        };
        // The disc sits slightly above the middle. At size 48 its centre is (24, 23.04) and its
        // radius 20.64, so it spans y 2.4 to 43.68 and leaves more room below than above.
        using var disc = Ink.Circle(m, m - s * 0.02f, s * 0.43f);
        Ink.Sticker(c, disc, color, line);
        float g = s * 0.62f; // the symbol's square
        switch (mode)
        {
            case LevelMode.Basic:
                // a painter's palette: four blobs of colour
                (float X, float Y, SKColor C)[] blobs = { (-0.16f, -0.14f, Ink.Red), (0.16f, -0.14f, Ink.Yellow), (0.16f, 0.16f, Ink.Blue), (-0.16f, 0.16f, Ink.Pink) };
                // The offsets are fractions of the size, counted from the centre: at size 48 the
                // first blob lies at (16.32, 17.28) with radius 5.76.
                foreach (var (x, y, col) in blobs)
                {
                    using var b = Ink.Circle(m + x * s, m + y * s, s * 0.12f);
                    Ink.Sticker(c, b, col, line * 0.8f, shadow: false, gloss: false);
                }
                break;
            case LevelMode.Order:
                for (int i = 0; i < 3; i++)
                {
                    // The heights fall from 0.75 to 0.55 to 0.35 of the square. Each bar's top is
                    // worked out from its height, so that the three stand on one base line at m +
                    // 0.38 g. A step of 0.3 g with a width of 0.24 g leaves a gap of 0.06 g.
                    float h = g * (0.75f - i * 0.2f), x = m - g * 0.42f + i * g * 0.3f;
                    using var bar = Ink.RoundRect(x, m + g * 0.38f - h, g * 0.24f, h, s * 0.04f);
                    Ink.Sticker(c, bar, Ink.White, line * 0.8f, shadow: false, gloss: false);
                }
                break;
            case LevelMode.TargetScore:
                // Largest first: each smaller circle covers the middle of the one before, and what
                // stays visible forms the rings.
                foreach (var (r, col) in new[] { (0.32f, Ink.White), (0.21f, Ink.Red), (0.1f, Ink.White) })
                {
                    using var ring = Ink.Circle(m, m - s * 0.02f, s * r);
                    Ink.Sticker(c, ring, col, line * 0.8f, shadow: false, gloss: false);
                }
                break;
            case LevelMode.Economize:
                {
                    using var drop = new SKPath();
                    float top = m - g * 0.42f, cy = m + g * 0.12f, r = g * 0.26f;
                    drop.MoveTo(m, top);
                    drop.CubicTo(m + r * 0.5f, top + r * 0.8f, m + r, cy - r * 0.5f, m + r, cy);
                    // Half a turn from the right side through the bottom to the left. It starts
                    // where the first curve ended, at (m + r, cy), and ends where the next one
                    // begins, so changing r or cy in one place only would break the outline.
                    drop.ArcTo(new SKRect(m - r, cy - r, m + r, cy + r), 0, 180, false);
                    drop.CubicTo(m - r, cy - r * 0.5f, m - r * 0.5f, top + r * 0.8f, m, top);
                    drop.Close();
                    Ink.Sticker(c, drop, Ink.White, line * 0.8f, shadow: false, gloss: false);
                    using var minus = new SKPath();
                    minus.MoveTo(m - r * 0.45f, cy); minus.LineTo(m + r * 0.45f, cy);
                    using var p = Ink.Line(Ink.Teal, Math.Max(2f, s * 0.06f));
                    c.DrawPath(minus, p);
                    break;
                }
            case LevelMode.Arcade:
                {
                    using var face = Ink.Circle(m, m + s * 0.02f, g * 0.36f);
                    Ink.Sticker(c, face, Ink.White, line * 0.8f, shadow: false, gloss: false);
                    using var knob = Ink.RoundRect(m - s * 0.05f, m - g * 0.5f, s * 0.1f, s * 0.08f, s * 0.03f);
                    Ink.Sticker(c, knob, Ink.White, line * 0.6f, shadow: false, gloss: false);
                    using var hands = Ink.Line(Ink.Purple, Math.Max(2f, s * 0.05f));
                    // Both hands start at the centre of the face, which lies 0.02 s below the
                    // badge's centre; they have to move along with it.
                    c.DrawLine(m, m + s * 0.02f, m, m - g * 0.22f, hands);
                    c.DrawLine(m, m + s * 0.02f, m + g * 0.16f, m + g * 0.1f, hands);
                    break;
                }
            default:
                {
                    // a sum sign
                    using var sigma = new SKPath();
                    float d = g * 0.3f;
                    // One open stroke through five points, from the upper right end to the lower
                    // right end, so it must not be closed.
                    sigma.MoveTo(m + d, m - d * 1.1f); sigma.LineTo(m - d, m - d * 1.1f); sigma.LineTo(m + d * 0.2f, m);
                    sigma.LineTo(m - d, m + d * 1.1f); sigma.LineTo(m + d, m + d * 1.1f);
                    Ink.InkedStroke(c, sigma, Ink.White, s * 0.09f, line * 0.8f);
                    break;
                }
        }
    }
}
