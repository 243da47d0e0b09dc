using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// Hand-drawn capitals for the game's title, as strokes of paint in a unit box (height 1, y down), so
/// the title needs no font file and comes out the same on every machine.
/// </summary>
public static class Lettering
{
    /// <summary>Letter widths in units of the letter height.</summary>
    static readonly Dictionary<char, float> Widths = new()
    {
        ['P'] = 0.56f, ['A'] = 0.78f, ['I'] = 0.08f, ['N'] = 0.68f, ['T'] = 0.7f, ['H'] = 0.66f, ['E'] = 0.56f,
        ['W'] = 1.0f, ['O'] = 0.8f, ['R'] = 0.6f, ['L'] = 0.54f, ['D'] = 0.66f,
    };

    public static bool CanWrite(string text) => text.All(ch => ch == ' ' || Widths.ContainsKey(ch));

    static SKPath Glyph(char ch)
    {
        var p = new SKPath();
        switch (ch)
        {
            case 'P':
                p.MoveTo(0, 1); p.LineTo(0, 0); p.LineTo(0.3f, 0); p.CubicTo(0.7f, 0, 0.7f, 0.52f, 0.3f, 0.52f); p.LineTo(0, 0.52f);
                break;
            case 'R':
                p.MoveTo(0, 1); p.LineTo(0, 0); p.LineTo(0.32f, 0); p.CubicTo(0.72f, 0, 0.72f, 0.52f, 0.32f, 0.52f); p.LineTo(0, 0.52f);
                p.MoveTo(0.28f, 0.52f); p.LineTo(0.6f, 1);
                break;
            case 'A':
                p.MoveTo(0, 1); p.LineTo(0.39f, 0); p.LineTo(0.78f, 1); p.MoveTo(0.15f, 0.64f); p.LineTo(0.63f, 0.64f);
                break;
            case 'I':
                p.MoveTo(0.04f, 0); p.LineTo(0.04f, 1);
                break;
            case 'N':
                p.MoveTo(0, 1); p.LineTo(0, 0); p.LineTo(0.68f, 1); p.LineTo(0.68f, 0);
                break;
            case 'T':
                p.MoveTo(0, 0); p.LineTo(0.7f, 0); p.MoveTo(0.35f, 0); p.LineTo(0.35f, 1);
                break;
            case 'H':
                p.MoveTo(0, 0); p.LineTo(0, 1); p.MoveTo(0.66f, 0); p.LineTo(0.66f, 1); p.MoveTo(0, 0.5f); p.LineTo(0.66f, 0.5f);
                break;
            case 'E':
                p.MoveTo(0.56f, 0); p.LineTo(0, 0); p.LineTo(0, 1); p.LineTo(0.56f, 1); p.MoveTo(0, 0.5f); p.LineTo(0.44f, 0.5f);
                break;
            case 'W':
                p.MoveTo(0, 0); p.LineTo(0.24f, 1); p.LineTo(0.5f, 0.3f); p.LineTo(0.76f, 1); p.LineTo(1, 0);
                break;
            case 'O':
                p.AddOval(new SKRect(0, 0, 0.8f, 1));
                break;
            case 'L':
                p.MoveTo(0, 0); p.LineTo(0, 1); p.LineTo(0.54f, 1);
                break;
            case 'D':
                p.MoveTo(0, 0); p.LineTo(0, 1); p.LineTo(0.22f, 1); p.CubicTo(0.88f, 1, 0.88f, 0, 0.22f, 0); p.Close();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ch), ch, "no drawing for this letter");
        }
        return p;
    }

    /// <summary>The width of <paramref name="text"/> at letter height <paramref name="h"/>.</summary>
    public static float Measure(string text, float h, float spacing = 0.3f) =>
        text.Sum(ch => ch == ' ' ? 0.45f * h : (Widths[ch] + spacing) * h) - spacing * h;

    /// <summary>
    /// Writes the text with its top-left at (x, y): each letter a thick stroke of paint with the
    /// outline, in the colours taken in turn from <paramref name="colors"/>, tilted a little.
    /// </summary>
    public static void Write(SKCanvas c, string text, float x, float y, float h, IReadOnlyList<SKColor> colors, int colorStart = 0, float spacing = 0.3f)
    {
        float stroke = h * 0.2f, outline = Math.Max(3f, h * 0.055f);
        int k = colorStart;
        foreach (var ch in text)
        {
            if (ch == ' ') { x += 0.45f * h; continue; }
            float w = Widths[ch];
            using var glyph = Glyph(ch);
            var m = SKMatrix.CreateScale(h, h).PostConcat(SKMatrix.CreateTranslation(x, y));
            glyph.Transform(m);
            // a fixed, gentle tilt per letter: lively but the same every time
            float tilt = ((k * 7) % 5 - 2) * 1.6f;
            c.Save();
            c.RotateDegrees(tilt, x + w * h / 2, y + h / 2);
            using (var shadow = Ink.Line(Ink.Outline.WithAlpha(70), stroke + 2 * outline))
            {
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, outline);
                c.Save(); c.Translate(0, outline * 1.2f); c.DrawPath(glyph, shadow); c.Restore();
            }
            var color = colors[k % colors.Count];
            Ink.InkedStroke(c, glyph, color, stroke, outline);
            using (var shine = Ink.Line(Ink.Lighter(color, 0.5f), stroke * 0.25f))
            {
                c.Save(); c.Translate(-stroke * 0.18f, -stroke * 0.18f); c.DrawPath(glyph, shine); c.Restore();
            }
            c.Restore();
            x += (w + spacing) * h;
            k++;
        }
    }
}
