using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// The house style: flat friendly colours with a soft light from above, a round dark-plum outline and
/// a small drop shadow, like stickers. Every painter goes through these so the game looks of a piece.
/// </summary>
public static class Ink
{
    public static readonly SKColor Outline = new(0x3B, 0x2F, 0x4A);
    public static readonly SKColor Red = new(0xEE, 0x55, 0x4F);
    public static readonly SKColor Orange = new(0xF7, 0x9E, 0x3C);
    public static readonly SKColor Yellow = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor Green = new(0x5B, 0xC3, 0x68);
    public static readonly SKColor DarkGreen = new(0x2F, 0x8F, 0x4E);
    public static readonly SKColor Teal = new(0x36, 0xB5, 0xAD);
    public static readonly SKColor Blue = new(0x4A, 0x90, 0xE2);
    public static readonly SKColor Navy = new(0x2C, 0x4F, 0x8C);
    public static readonly SKColor Sky = new(0x9F, 0xD8, 0xF5);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xD3);
    public static readonly SKColor Pink = new(0xF7, 0x8F, 0xB3);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE2);
    public static readonly SKColor Paper = new(0xF1, 0xDE, 0xB0);
    public static readonly SKColor Brown = new(0xA8, 0x6B, 0x3C);
    public static readonly SKColor DarkBrown = new(0x6E, 0x43, 0x27);
    public static readonly SKColor Grey = new(0x9A, 0x9C, 0xAE);
    public static readonly SKColor LightGrey = new(0xD9, 0xDB, 0xE4);
    public static readonly SKColor Steel = new(0x5D, 0x63, 0x78);
    public static readonly SKColor Glass = new(0xC9, 0xEC, 0xFF);
    public static readonly SKColor White = SKColors.White;

    /// <summary>The four paints of the title and the friendly accents, in a fixed order.</summary>
    public static readonly SKColor[] PaintColors = { Red, Orange, Yellow, Green, Teal, Blue, Purple, Pink };

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black, t);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        byte L(byte x, byte y) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Line(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A filled shape in the house style: shadow, colour lit from above, a gloss band and the outline.</summary>
    public static void Sticker(SKCanvas canvas, SKPath path, SKColor color, float outline = 5f, bool shadow = true, bool gloss = true)
    {
        if (shadow) Shadow(canvas, path, outline * 0.6f + 2f);
        FillLit(canvas, path, color);
        if (gloss) Gloss(canvas, path);
        if (outline > 0)
        {
            using var p = Line(Outline, outline);
            canvas.DrawPath(path, p);
        }
    }

    /// <summary>A sticker with markings (stripes, bands) painted inside it, under its outline.</summary>
    public static void Sticker(SKCanvas canvas, SKPath path, SKColor color, float outline, Action<SKCanvas> inside)
    {
        Sticker(canvas, path, color, outline);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        inside(canvas);
        canvas.Restore();
        using var p = Line(Outline, outline);
        canvas.DrawPath(path, p);
    }

    /// <summary>The shape's colour, a little lighter at the top and darker at the bottom.</summary>
    public static void FillLit(SKCanvas canvas, SKPath path, SKColor color, float light = 0.22f, float dark = 0.12f)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            new[] { Lighter(color, light), color, Darker(color, dark) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
        canvas.DrawPath(path, p);
    }

    /// <summary>A soft white band over the upper part of the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, byte alpha = 70)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        float inset = Math.Min(b.Width, b.Height) * 0.12f;
        var band = new SKRect(b.Left + inset, b.Top + inset * 0.6f, b.Right - inset, b.Top + b.Height * 0.42f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            new[] { SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        float r = band.Height / 2;
        canvas.DrawRoundRect(band, r, r, p);
        canvas.Restore();
    }

    /// <summary>A soft shadow of the shape, moved down by <paramref name="drop"/>.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float drop, byte alpha = 60)
    {
        using var p = Fill(Outline.WithAlpha(alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, drop * 0.6f));
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawPath(path, p);
        canvas.Restore();
    }

    /// <summary>A round-capped thick stroke with an outline around it, like a line of paint.</summary>
    public static void InkedStroke(SKCanvas canvas, SKPath path, SKColor color, float width, float outline = 5f)
    {
        if (outline > 0)
        {
            using var o = Line(Outline, width + 2 * outline);
            canvas.DrawPath(path, o);
        }
        using var p = Line(color, width);
        canvas.DrawPath(path, p);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    /// <summary>A star with rounded tips: <paramref name="points"/> tips of radius <paramref name="outer"/>, the first pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0.18f)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return RoundedPolygon(corners, roundness);
    }

    /// <summary>A closed polygon whose corners are cut into quadratic curves (0 = sharp, 0.5 = fully round).</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> corners, float roundness)
    {
        var path = new SKPath();
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            SKPoint prev = corners[(i + n - 1) % n], cur = corners[i], next = corners[(i + 1) % n];
            SKPoint a = Lerp(cur, prev, roundness), b = Lerp(cur, next, roundness);
            if (i == 0) path.MoveTo(a); else path.LineTo(a);
            path.QuadTo(cur, b);
        }
        path.Close();
        return path;
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>A radial glow: <paramref name="color"/> in the middle fading to nothing at the edge.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float r, SKColor color, float core = 0.15f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { color, color.WithAlpha((byte)(color.Alpha * 0.55f)), color.WithAlpha(0) }, new[] { core, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, r, p);
    }
}
