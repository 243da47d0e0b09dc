/*
 * Draws the icon sprites that need no input picture and names them for the atlas. All is the entry
 * point: it pairs each name from Glow, Stars and Badge with a bitmap painted through Draw. Code
 * that looks these sprites up should build the names with the same members, so that both sides
 * stay in step.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Scenes;
using static Zel.Content.Levels.Scenes.Shapes;

namespace Zel.Content.Levels.Icons;

/// <summary>The station icon's other parts: the glow behind it, the difficulty stars and the level-mode badges.</summary>
public static class IconParts
{
    public const string Glow = "glow";
    public const int StarSize = 22;
    /// <summary>
    /// BadgePicture mixes this size with fixed coordinates, such as the drop that ends at y 40, so
    /// changing it alone distorts the badges instead of scaling them.
    /// </summary>
    public const int BadgeSize = 46;

    /// <summary>
    /// Stars(3) is "stars3"; All draws pictures for 1 to 5 only.
    /// </summary>
    public static string Stars(int count) => "stars" + count;

    /// <summary>The badge sprite of a level mode, as the icon asks for it.</summary>
    public static string Badge(LevelMode mode) => "LevelMode" + mode;

    /// <summary>
    /// The modes that get a badge sprite. A mode added here also needs a case in BadgePicture, or
    /// its badge is an empty white disc with a dark rim.
    /// </summary>
    public static readonly LevelMode[] BadgeModes =
        { LevelMode.Basic, LevelMode.Order, LevelMode.TargetScore, LevelMode.Economize, LevelMode.Arcade, LevelMode.TargetSumScore };

    /// <summary>
    /// Lazy: each enumeration paints new bitmaps, so walk it once and keep the result. Whoever
    /// receives the sprites has to see that they are disposed.
    /// </summary>
    public static IEnumerable<AtlasSprite> All()
    {
        yield return new AtlasSprite(Glow, GlowPicture());
        for (int n = 1; n <= 5; n++) yield return new AtlasSprite(Stars(n), StarRow(n));
        foreach (var m in BadgeModes) yield return new AtlasSprite(Badge(m), BadgePicture(m));
    }

    /// <summary>A soft white disc; the icon tints and scales it.</summary>
    static SKBitmap GlowPicture()
    {
        const int size = 64;
        return Draw(size, size, c =>
        {
            // Opacity falls from full in the centre to 150 of 255 at 45% of the radius and to zero
            // at the rim, so the disc fades out without a visible edge.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f,
                new[] { SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
        });
    }

    static SKBitmap StarRow(int n)
    {
        // Each star has a square cell of 24 pixels, so three stars make a picture of 72 by 24.
        const int step = StarSize + 2;
        return Draw(n * step, step, c =>
        {
            using var fill = new SKPaint { IsAntialias = true, Color = Ink.Hex("#FFD23F") };
            using var edge = new SKPaint { IsAntialias = true, Color = Ink.Hex("#B7791F"), Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, StrokeJoin = SKStrokeJoin.Round };
            for (int i = 0; i < n; i++)
            {
                // The centres lie at x 12, 36, 60 and so on, one pixel below the middle of the
                // cell. The fill is drawn before the edge so that the outline stays whole.
                using var star = Star(i * step + step / 2f, step / 2f + 1, StarSize / 2f, StarSize / 4.6f);
                c.DrawPath(star, fill);
                c.DrawPath(star, edge);
            }
        });
    }

    static SKBitmap BadgePicture(LevelMode mode)
    {
        // The middle m is 23; the shapes below are placed around it.
        const float s = BadgeSize, m = s / 2;
        return Draw(BadgeSize, BadgeSize, c =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Color = Ink.Hex("#2B2D42");
            // A dark disc of radius 22 under a white one of radius 19 leaves a rim 3 pixels wide.
            c.DrawCircle(m, m, m - 1, paint);
            paint.Color = SKColors.White;
            c.DrawCircle(m, m, m - 4, paint);
            var ink = Ink.Hex("#2B2D42");
            switch (mode)
            {
                case LevelMode.Basic:
                    string[] quarter = { "#E63946", "#FFD166", "#118AB2", "#06D6A0" };
                    for (int q = 0; q < 4; q++)
                    {
                        paint.Color = Ink.Hex(quarter[q]);
                        // Skia measures angles clockwise from the right, so 180 starts at the left
                        // and the quarters run upper left, upper right, lower right, lower left.
                        c.DrawArc(new SKRect(9, 9, s - 9, s - 9), 180 + 90 * q, 90, true, paint);
                    }
                    break;
                case LevelMode.Order:
                    paint.Color = Ink.Hex("#118AB2");
                    // Three bars rise to the right from a common base at y 34, with heights 8, 16
                    // and 24.
                    for (int b = 0; b < 3; b++) c.DrawRoundRect(new SKRect(11 + b * 9, s - 12 - 8 * (b + 1), 18 + b * 9, s - 12), 1.5f, 1.5f, paint);
                    break;
                case LevelMode.TargetScore:
                    // Largest first, because each disc covers the middle of the one before; what
                    // stays visible is two rings 5 pixels wide around a red centre.
                    foreach (var (r, col) in new[] { (16f, "#E63946"), (11f, "#FFFFFF"), (6f, "#E63946") })
                    {
                        paint.Color = Ink.Hex(col);
                        c.DrawCircle(m, m, r, paint);
                    }
                    break;
                case LevelMode.Economize:
                    {
                        paint.Color = Ink.Hex("#06A77D");
                        using var drop = new SKPath();
                        // The outline runs from the tip at the top, down the right side to the
                        // bottom at y 40 and back up the left side, mirrored about m.
                        drop.MoveTo(m, 9);
                        drop.CubicTo(m + 6, 18, m + 13, 24, m + 13, 30);
                        drop.CubicTo(m + 13, 37, m + 7, 40, m, 40);
                        drop.CubicTo(m - 7, 40, m - 13, 37, m - 13, 30);
                        drop.CubicTo(m - 13, 24, m - 6, 18, m, 9);
                        c.DrawPath(drop, paint);
                        paint.Color = SKColors.White;
                        c.DrawRect(new SKRect(m - 7, 29, m + 7, 33), paint);
                        break;
                    }
                case LevelMode.Arcade:
                    paint.Color = Ink.Hex("#F4A261");
                    // Centred 2 pixels low, so the top of the disc is at y 10, just where the
                    // small bar drawn below ends. The white disc on top leaves a ring 3.5 pixels
                    // wide.
                    c.DrawCircle(m, m + 2, 15, paint);
                    paint.Color = SKColors.White;
                    c.DrawCircle(m, m + 2, 11.5f, paint);
                    paint.Color = ink;
                    c.DrawRect(new SKRect(m - 3, 6, m + 3, 10), paint);
                    // The paint is shared by the whole badge, so the switch to stroking must come
                    // after the filled shapes.
                    paint.Style = SKPaintStyle.Stroke;
                    paint.StrokeWidth = 2.6f;
                    paint.StrokeCap = SKStrokeCap.Round;
                    c.DrawLine(m, m + 2, m, m - 7, paint);
                    c.DrawLine(m, m + 2, m + 6, m + 5, paint);
                    break;
                case LevelMode.TargetSumScore:
                    {
                        paint.Color = Ink.Hex("#7B2CBF");
                        paint.Style = SKPaintStyle.Stroke;
                        paint.StrokeWidth = 4.2f;
                        paint.StrokeJoin = SKStrokeJoin.Round;
                        paint.StrokeCap = SKStrokeCap.Round;
                        // With m = 23 and s = 46 the points are (33, 13), (13, 13), (25, 23), (13,
                        // 33) and (33, 33), which trace a capital sigma.
                        using var sigma = Line(m + 10, 13, m - 10, 13, m + 2, m, m - 10, s - 13, m + 10, s - 13);
                        c.DrawPath(sigma, paint);
                        break;
                    }
            }
        });
    }

    /// <summary>
    /// Clears the new bitmap before painting, so untouched pixels are transparent. The canvas is
    /// disposed on return, while the bitmap passes to the caller.
    /// </summary>
    internal static SKBitmap Draw(int w, int h, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        return bitmap;
    }
}
