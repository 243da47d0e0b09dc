using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// Nine-slice panels and buttons. The corners (radius plus outline and shadow) lie inside the border,
/// so the panel stretches to any size without bending its corners.
/// </summary>
public static class Panels
{
    /// <summary>A plain rounded panel in the house style.</summary>
    public static ArtSprite Panel(string name, int size, float radius, SKColor fill, float outline = 5f, bool shadow = true)
    {
        int border = (int)MathF.Ceiling(radius + outline + (shadow ? 8 : 2));
        int side = Math.Max(size, 2 * border + 8);
        float drop = shadow ? 6f : 0f;
        return ArtSprite.Paint(name, side, side, c =>
        {
            float m = outline / 2 + 1;
            using var path = Ink.RoundRect(m, m, side - 2 * m, side - 2 * m - drop, radius);
            Ink.Sticker(c, path, fill, outline, shadow, gloss: false);
        }, border: SliceBorder.All(border));
    }

    /// <summary>A rounded frame only: white so the game can tint it, transparent inside.</summary>
    public static ArtSprite Ring(string name, int size, float radius, float width, bool outline = true)
    {
        int border = (int)MathF.Ceiling(radius + width + 4);
        int side = Math.Max(size, 2 * border + 8);
        return ArtSprite.Paint(name, side, side, c =>
        {
            float m = width / 2 + 3;
            using var path = Ink.RoundRect(m, m, side - 2 * m, side - 2 * m, radius);
            if (outline)
            {
                using var o = Ink.Line(Ink.Outline.WithAlpha(150), width + 5);
                c.DrawPath(path, o);
            }
            using var p = Ink.Line(Ink.White, width);
            c.DrawPath(path, p);
        }, border: SliceBorder.All(border));
    }

    /// <summary>A raised button: the face in <paramref name="color"/>, a darker lip under it and a gloss band.</summary>
    public static ArtSprite Button(string name, SKColor color, int width = 200, int height = 140, float radius = 40f)
    {
        const float outline = 5f, lip = 9f;
        int side = (int)MathF.Ceiling(radius + outline + lip + 4);
        return ArtSprite.Paint(name, width, height, c =>
        {
            float m = outline / 2 + 1;
            using var under = Ink.RoundRect(m, m + lip, width - 2 * m, height - 2 * m - lip, radius);
            Ink.Shadow(c, under, 3f);
            Ink.Sticker(c, under, Ink.Darker(color, 0.3f), outline, shadow: false, gloss: false);
            using var face = Ink.RoundRect(m, m, width - 2 * m, height - 2 * m - lip, radius);
            Ink.FillLit(c, face, color);
            Ink.Gloss(c, face, 90);
            using var o = Ink.Line(Ink.Outline, outline);
            c.DrawPath(face, o);
        }, border: new SliceBorder(side, side, side, (int)MathF.Ceiling(radius + outline + 4)));
    }

    /// <summary>A round raised button with a symbol on it.</summary>
    public static ArtSprite RoundButton(string name, SKColor color, int size, Action<SKCanvas, float, float, float>? symbol)
    {
        const float outline = 5f;
        float lip = size * 0.06f;
        return ArtSprite.Paint(name, size, size, c =>
        {
            float r = (size - outline - 2 - lip) / 2, cx = size / 2f, cy = r + outline / 2 + 1;
            using var under = Ink.Circle(cx, cy + lip, r);
            Ink.Shadow(c, under, 3f);
            Ink.Sticker(c, under, Ink.Darker(color, 0.3f), outline, shadow: false, gloss: false);
            using var face = Ink.Circle(cx, cy, r);
            Ink.FillLit(c, face, color);
            Ink.Gloss(c, face, 90);
            using var o = Ink.Line(Ink.Outline, outline);
            c.DrawPath(face, o);
            symbol?.Invoke(c, cx, cy, r * 1.25f);
        });
    }

    /// <summary>A slider: its track and filled part (nine-slice) and its round handle of the given size.</summary>
    public static IEnumerable<ArtSprite> Slider(int handle)
    {
        yield return Panel("SliderBack", 60, 18, Ink.Darker(Ink.Paper, 0.3f), outline: 4f, shadow: false).For("a slider's track (nine-slice)");
        yield return Panel("SliderFill", 60, 16, Ink.Green, outline: 4f, shadow: false).For("a slider's filled part (nine-slice)");
        yield return ArtSprite.Paint("SliderHandle", handle, handle, c =>
        {
            float m = handle / 2f;
            using var knob = Ink.Circle(m, m - 2, m - 6);
            Ink.Sticker(c, knob, Ink.Cream, 5f);
        }).For("a slider's handle");
    }

    /// <summary>A white square: a full-screen flash, the side curtains and plain bars, tinted by the game.</summary>
    public static ArtSprite White(string name = "White") => ArtSprite.Paint(name, 16, 16, c => c.Clear(SKColors.White));
}
