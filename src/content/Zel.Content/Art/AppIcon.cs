using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// The game's own icon (window, desktop menu, packages): the globe painted in four zones of paint with their dark
/// borders, as a level is, the real land shining through, and a spray can still at work on it. Drawn on a
/// 512 x 512 grid and scaled, so every size is sharp.
/// </summary>
public static class AppIcon
{
    const float Grid = 512f;
    const float Gx = 222, Gy = 236, Gr = 176;

    // the four paints of a level, one zone each, clockwise from the top left
    static readonly SKColor[] Zones = { Ink.Yellow, Ink.Green, Ink.Blue, Ink.Purple };

    public static SKBitmap Paint(ArtSources sources, int size)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.Scale(size / Grid);
        Tile(c);
        Globe(c, sources);
        Mist(c);
        SprayCan(c, 382, 384, -45, 0.88f);
        c.Flush();
        return bmp;
    }

    static void Tile(SKCanvas c)
    {
        using var tile = Ink.RoundRect(14, 14, 484, 484, 104);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 498),
            new[] { Ink.Lighter(Ink.Sky, 0.45f), Ink.Sky, Ink.Lighter(Ink.Teal, 0.35f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = sky })
            c.DrawPath(tile, p);
        using var o = Ink.Line(Ink.Outline, 10f);
        c.DrawPath(tile, o);
    }

    static void Globe(SKCanvas c, ArtSources sources)
    {
        using var globe = Ink.Circle(Gx, Gy, Gr);
        Ink.Shadow(c, globe, 12f, 80);
        // a meridian bowed to the right and the equator bowed down cut the globe into four zones
        using var meridian = new SKPath();
        meridian.MoveTo(Gx - 10, Gy - Gr - 20);
        meridian.QuadTo(Gx + 70, Gy, Gx - 10, Gy + Gr + 20);
        using var equator = new SKPath();
        equator.MoveTo(Gx - Gr - 20, Gy - 6);
        equator.QuadTo(Gx, Gy + 70, Gx + Gr + 20, Gy - 6);
        using var west = HalfOf(meridian, new SKPoint(Gx - Gr - 40, Gy + Gr + 40), new SKPoint(Gx - Gr - 40, Gy - Gr - 40));
        using var north = HalfOf(equator, new SKPoint(Gx + Gr + 40, Gy - Gr - 40), new SKPoint(Gx - Gr - 40, Gy - Gr - 40));
        SKPathOp[] eastWest = { SKPathOp.Intersect, SKPathOp.Difference, SKPathOp.Difference, SKPathOp.Intersect };
        SKPathOp[] northSouth = { SKPathOp.Intersect, SKPathOp.Intersect, SKPathOp.Difference, SKPathOp.Difference };
        for (int i = 0; i < Zones.Length; i++)
        {
            using var side = globe.Op(west, eastWest[i]);
            using var zone = side.Op(north, northSouth[i]);
            Ink.FillLit(c, zone, Zones[i], 0.25f, 0.15f);
        }
        using (var land = LandOutlines.Globe(sources.Land, Gx, Gy, Gr, 10, 28))
        {
            c.Save();
            c.ClipPath(globe, SKClipOperation.Intersect, true);
            using var sheen = Ink.Fill(SKColors.White.WithAlpha(85));
            c.DrawPath(land, sheen);
            using var coast = Ink.Line(Ink.Outline.WithAlpha(70), 2.5f);
            c.DrawPath(land, coast);
            // the zones' borders, as the level window draws them
            using var border = Ink.Line(Ink.Outline, 9f);
            c.DrawPath(meridian, border);
            c.DrawPath(equator, border);
            c.Restore();
        }
        Ink.Gloss(c, globe, 90);
        using var o = Ink.Line(Ink.Outline, 11f);
        c.DrawPath(globe, o);
    }

    /// <summary>The side of <paramref name="cut"/> that the two corners close it on: the cut, then back round them.</summary>
    static SKPath HalfOf(SKPath cut, SKPoint first, SKPoint second)
    {
        var half = new SKPath(cut);
        half.LineTo(first);
        half.LineTo(second);
        half.Close();
        return half;
    }

    /// <summary>A cone of paint drops from the can's nozzle onto the globe's lower right, the zone it is painting.</summary>
    static void Mist(SKCanvas c)
    {
        var rng = new Random(5);
        var from = new SKPoint(334, 334);
        var to = new SKPoint(284, 284);
        // a soft cloud under the drops
        using (var cloud = new SKPath())
        {
            cloud.MoveTo(from);
            cloud.LineTo(to.X - 40, to.Y + 48);
            cloud.LineTo(to.X + 48, to.Y - 40);
            cloud.Close();
            using var haze = Ink.Fill(Ink.Lighter(Ink.Blue, 0.4f).WithAlpha(110));
            haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
            c.DrawPath(cloud, haze);
        }
        using var drop = Ink.Fill(Ink.Blue);
        using var rim = Ink.Line(Ink.Outline.WithAlpha(160), 2f);
        for (int i = 0; i < 30; i++)
        {
            float t = (float)rng.NextDouble();
            float spread = 6 + 40 * t;
            float side = ((float)rng.NextDouble() - 0.5f) * 2 * spread;
            var p = Ink.Lerp(from, to, t * 1.2f);
            // across the cone's axis (which runs up and to the left)
            float x = p.X + side * 0.707f, y = p.Y - side * 0.707f;
            float r = 4.5f + 5f * (float)rng.NextDouble() * (0.5f + t);
            c.DrawCircle(x, y, r, drop);
            c.DrawCircle(x, y, r, rim);
        }
    }

    /// <summary>A spray can seen from the side, its nozzle up; turned by <paramref name="degrees"/> around (x, y).</summary>
    static void SprayCan(SKCanvas c, float x, float y, float degrees, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        using var body = Ink.RoundRect(-40, -46, 80, 140, 22);
        Ink.Sticker(c, body, Ink.Orange, 8f, canvas =>
        {
            using var band = Ink.Fill(Ink.Cream);
            canvas.DrawRect(-40, 0, 80, 34, band);
            using var dot = Ink.Fill(Ink.Blue);
            canvas.DrawCircle(0, 17, 11, dot);
        });
        using var shoulder = Ink.RoundRect(-28, -68, 56, 26, 8);
        Ink.Sticker(c, shoulder, Ink.LightGrey, 7f, shadow: false, gloss: false);
        using var cap = Ink.RoundRect(-14, -92, 28, 28, 7);
        Ink.Sticker(c, cap, Ink.Steel, 7f, shadow: false);
        c.Restore();
    }
}
