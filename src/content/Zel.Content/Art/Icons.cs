/*
 * Draws user-interface symbols straight onto a canvas the caller owns, with each coordinate a
 * fraction of the side s and y growing downwards. Line symbols build a path and pass it to Stroke,
 * which takes both thicknesses from s; solid parts go through Ink.Sticker, mostly without shadow
 * and gloss. No state is kept between calls, but the order inside a method matters: later parts
 * cover the ends and joints of earlier ones.
 */
using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// Small symbols drawn as thick rounded strokes (white with the outline by default) into a square of
/// side <c>s</c> centred on (cx, cy), so that the same symbol serves buttons of every size.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Thickness of the coloured line: 13 for a side of 100.
    /// </summary>
    static float W(float s) => s * 0.13f;
    /// <summary>
    /// Outline thickness, with a floor that keeps it visible on small symbols: a side of 100 gives
    /// 4.5, while 40 would give 1.8 and gets 2.5.
    /// </summary>
    static float O(float s) => Math.Max(2.5f, s * 0.045f);

    /// <summary>
    /// The outline is a wider dark stroke under the coloured one: at s = 100 it is 13 + 2 * 4.5 =
    /// 22 wide. Passing a smaller s thins the line without moving the path, which some symbols
    /// below rely on.
    /// </summary>
    static void Stroke(SKCanvas c, SKPath path, float s, SKColor? color = null) =>
        Ink.InkedStroke(c, path, color ?? Ink.White, W(s), O(s));

    public static void Check(SKCanvas c, float cx, float cy, float s, SKColor? color = null)
    {
        using var p = new SKPath();
        p.MoveTo(cx - s * 0.32f, cy + s * 0.02f); p.LineTo(cx - s * 0.08f, cy + s * 0.26f); p.LineTo(cx + s * 0.34f, cy - s * 0.24f);
        Stroke(c, p, s, color);
    }

    public static void Cross(SKCanvas c, float cx, float cy, float s, SKColor? color = null)
    {
        using var p = new SKPath();
        float d = s * 0.26f;
        // Both diagonals share one path, so the dark layer is finished before the white one and no
        // outline cuts through the crossing.
        p.MoveTo(cx - d, cy - d); p.LineTo(cx + d, cy + d); p.MoveTo(cx + d, cy - d); p.LineTo(cx - d, cy + d);
        Stroke(c, p, s, color);
    }

    public static void Restart(SKCanvas c, float cx, float cy, float s)
    {
        float r = s * 0.27f;
        // a circle open at the top right, with an arrow head at its end pointing on round
        const float start = 20f, sweep = 290f;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        // Angles run clockwise because y points down: the arc ends at 20 + 290 = 310 degrees, up
        // and to the right of the centre, leaving a gap of 70 degrees.
        double end = (start + sweep) * Math.PI / 180;
        var tip = new SKPoint(cx + r * (float)Math.Cos(end), cy + r * (float)Math.Sin(end));
        // Unit vector along the circle in the direction of the sweep; across is the same vector
        // turned a quarter, which points to the centre.
        var along = new SKPoint(-(float)Math.Sin(end), (float)Math.Cos(end));
        var across = new SKPoint(-along.Y, along.X);
        float h = s * 0.16f;
        // The wings lie h behind the arc's end and h to either side, and the point 0.35 h ahead of
        // it, so the head straddles the line.
        arc.MoveTo(tip.X - along.X * h + across.X * h, tip.Y - along.Y * h + across.Y * h);
        arc.LineTo(tip.X + along.X * h * 0.35f, tip.Y + along.Y * h * 0.35f);
        arc.LineTo(tip.X - along.X * h - across.X * h, tip.Y - along.Y * h - across.Y * h);
        Stroke(c, arc, s);
    }

    public static void Speaker(SKCanvas c, float cx, float cy, float s, bool waves = true)
    {
        using var body = Ink.RoundedPolygon(new[]
        {
            new SKPoint(cx - s * 0.34f, cy - s * 0.10f), new SKPoint(cx - s * 0.18f, cy - s * 0.10f), new SKPoint(cx + s * 0.02f, cy - s * 0.30f),
            new SKPoint(cx + s * 0.02f, cy + s * 0.30f), new SKPoint(cx - s * 0.18f, cy + s * 0.10f), new SKPoint(cx - s * 0.34f, cy + s * 0.10f),
        }, 0.15f);
        Ink.Sticker(c, body, Ink.White, O(s), shadow: false, gloss: false);
        if (!waves) return;
        using var w = new SKPath();
        // Each arc spans 50 degrees above and below the rightward direction, so the waves open
        // away from the speaker.
        w.AddArc(new SKRect(cx - s * 0.10f, cy - s * 0.18f, cx + s * 0.26f, cy + s * 0.18f), -50, 100);
        w.AddArc(new SKRect(cx - s * 0.12f, cy - s * 0.34f, cx + s * 0.42f, cy + s * 0.34f), -50, 100);
        // The same two layers as an inked stroke, at 0.7 of the usual line width but with the full
        // outline: 9.1 on 18.1 for s = 100.
        using var o = Ink.Line(Ink.Outline, W(s) * 0.7f + 2 * O(s));
        using var p = Ink.Line(Ink.White, W(s) * 0.7f);
        c.DrawPath(w, o); c.DrawPath(w, p);
    }

    public static void Note(SKCanvas c, float cx, float cy, float s)
    {
        using var stem = new SKPath();
        stem.MoveTo(cx - s * 0.12f, cy + s * 0.20f); stem.LineTo(cx - s * 0.12f, cy - s * 0.28f); stem.LineTo(cx + s * 0.26f, cy - s * 0.34f);
        stem.LineTo(cx + s * 0.26f, cy + s * 0.14f);
        Stroke(c, stem, s * 0.8f);
        // The heads come after the stem to cover its lower ends; each sits 0.10 s left of its stem
        // line, less than its half-width of 0.13 s, so they stay joined.
        foreach (var (x, y) in new[] { (cx - s * 0.22f, cy + s * 0.22f), (cx + s * 0.16f, cy + s * 0.16f) })
        {
            using var head = Ink.Oval(x, y, s * 0.13f, s * 0.10f);
            Ink.Sticker(c, head, Ink.White, O(s), shadow: false, gloss: false);
        }
    }

    public static void Info(SKCanvas c, float cx, float cy, float s)
    {
        using var p = new SKPath();
        p.MoveTo(cx, cy - s * 0.04f); p.LineTo(cx, cy + s * 0.28f);
        Stroke(c, p, s);
        using var dot = Ink.Circle(cx, cy - s * 0.25f, s * 0.09f);
        Ink.Sticker(c, dot, Ink.White, O(s), shadow: false, gloss: false);
    }

    public static void Dots(SKCanvas c, float cx, float cy, float s)
    {
        for (int i = -1; i <= 1; i++)
        {
            using var dot = Ink.Circle(cx + i * s * 0.26f, cy, s * 0.09f);
            Ink.Sticker(c, dot, Ink.White, O(s), shadow: false, gloss: false);
        }
    }

    public static void Play(SKCanvas c, float cx, float cy, float s)
    {
        // The box reaches further right than left, which puts the triangle's centre of area close
        // to cx.
        using var tri = Ink.RoundedPolygon(new[]
        {
            new SKPoint(cx - s * 0.20f, cy - s * 0.30f), new SKPoint(cx + s * 0.32f, cy), new SKPoint(cx - s * 0.20f, cy + s * 0.30f),
        }, 0.18f);
        Ink.Sticker(c, tri, Ink.White, O(s), shadow: false, gloss: false);
    }

    /// <summary>A chevron pointing left (<paramref name="dir"/> -1) or right (+1).</summary>
    public static void Chevron(SKCanvas c, float cx, float cy, float s, int dir, SKColor? color = null)
    {
        using var p = new SKPath();
        // Only x is multiplied by dir, so -1 mirrors the shape; other values would stretch or
        // flatten it.
        p.MoveTo(cx - dir * s * 0.12f, cy - s * 0.28f); p.LineTo(cx + dir * s * 0.16f, cy); p.LineTo(cx - dir * s * 0.12f, cy + s * 0.28f);
        Stroke(c, p, s, color);
    }

    public static void Door(SKCanvas c, float cx, float cy, float s)
    {
        using var frame = new SKPath();
        frame.MoveTo(cx + s * 0.04f, cy - s * 0.32f); frame.LineTo(cx - s * 0.26f, cy - s * 0.32f); frame.LineTo(cx - s * 0.26f, cy + s * 0.32f);
        frame.LineTo(cx + s * 0.04f, cy + s * 0.32f);
        Stroke(c, frame, s * 0.85f);
        using var arrow = new SKPath();
        arrow.MoveTo(cx - s * 0.06f, cy); arrow.LineTo(cx + s * 0.34f, cy);
        // Shaft and head are separate contours of one path, so they share one outline; drawn after
        // the frame, the arrow leaves through its open right side.
        arrow.MoveTo(cx + s * 0.20f, cy - s * 0.14f); arrow.LineTo(cx + s * 0.34f, cy); arrow.LineTo(cx + s * 0.20f, cy + s * 0.14f);
        Stroke(c, arrow, s * 0.85f);
    }

    public static void Share(SKCanvas c, float cx, float cy, float s)
    {
        var a = new SKPoint(cx + s * 0.22f, cy - s * 0.24f);
        var b = new SKPoint(cx - s * 0.22f, cy);
        var d = new SKPoint(cx + s * 0.22f, cy + s * 0.24f);
        using var lines = new SKPath();
        lines.MoveTo(a); lines.LineTo(b); lines.LineTo(d);
        Stroke(c, lines, s * 0.7f);
        // Drawn last, so that the dots hide the line's ends and its bend.
        foreach (var p in new[] { a, b, d })
        {
            using var dot = Ink.Circle(p.X, p.Y, s * 0.12f);
            Ink.Sticker(c, dot, Ink.White, O(s), shadow: false, gloss: false);
        }
    }

    /// <summary>A closed envelope: mail to the makers.</summary>
    public static void Mail(SKCanvas c, float cx, float cy, float s)
    {
        using var body = Ink.RoundRect(cx - s * 0.32f, cy - s * 0.22f, s * 0.64f, s * 0.44f, s * 0.07f);
        Ink.Sticker(c, body, Ink.White, O(s), shadow: false, gloss: false);
        using var flap = new SKPath();
        // The flap is just a dark line on the white body, from near the upper corners to a point
        // slightly below the middle.
        flap.MoveTo(cx - s * 0.27f, cy - s * 0.15f); flap.LineTo(cx, cy + s * 0.06f); flap.LineTo(cx + s * 0.27f, cy - s * 0.15f);
        using var ink = Ink.Line(Ink.Outline, O(s) * 1.1f);
        c.DrawPath(flap, ink);
    }

    /// <summary>A globe with a meridian and the equator: the web site.</summary>
    public static void Globe(SKCanvas c, float cx, float cy, float s)
    {
        using var ball = Ink.Circle(cx, cy, s * 0.32f);
        Ink.Sticker(c, ball, Ink.White, O(s), shadow: false, gloss: false);
        using var ink = Ink.Line(Ink.Outline, O(s));
        c.DrawOval(cx, cy, s * 0.13f, s * 0.32f, ink);
        c.DrawLine(cx - s * 0.32f, cy, cx + s * 0.32f, cy, ink);
        // At 0.16 s from the centre the ball is about 0.277 s wide to each side, so a half-length
        // of 0.27 s ends just inside the rim.
        c.DrawLine(cx - s * 0.27f, cy - s * 0.16f, cx + s * 0.27f, cy - s * 0.16f, ink);
        c.DrawLine(cx - s * 0.27f, cy + s * 0.16f, cx + s * 0.27f, cy + s * 0.16f, ink);
    }

    public static void StarSymbol(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        // A five-pointed star reaches less far down than up (about 0.34 s against 0.42 s), so it
        // is moved down to look centred.
        using var star = Ink.Star(cx, cy + s * 0.03f, s * 0.42f, s * 0.2f);
        Ink.Sticker(c, star, color, O(s) * 1.1f, shadow: false);
    }

    public static void Lock(SKCanvas c, float cx, float cy, float s)
    {
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(cx - s * 0.18f, cy - s * 0.36f, cx + s * 0.18f, cy), 180, 180);
        shackle.LineTo(cx + s * 0.18f, cy - s * 0.02f);
        // The arc began at the left, so its line continues down the right leg only; the left leg
        // needs a contour of its own. Both end below the body's top edge, where the body drawn
        // next covers them.
        shackle.MoveTo(cx - s * 0.18f, cy - s * 0.18f); shackle.LineTo(cx - s * 0.18f, cy - s * 0.02f);
        Ink.InkedStroke(c, shackle, Ink.LightGrey, s * 0.1f, O(s));
        using var body = Ink.RoundRect(cx - s * 0.30f, cy - s * 0.06f, s * 0.60f, s * 0.42f, s * 0.1f);
        Ink.Sticker(c, body, Ink.Yellow, O(s), shadow: false);
        using var hole = Ink.Fill(Ink.Outline);
        c.DrawCircle(cx, cy + s * 0.12f, s * 0.06f, hole);
    }

    /// <summary>A location pin (the player on the map).</summary>
    public static void Pin(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        using var pin = new SKPath();
        // Centre height and radius of the round head. The tip lies 0.40 s below cy, so a caller
        // marking a spot has to place cy that much above it.
        float r = s * 0.26f, top = cy - s * 0.12f;
        pin.MoveTo(cx, cy + s * 0.40f);
        pin.CubicTo(cx - r * 0.4f, cy + s * 0.2f, cx - r * 1.35f, top + r * 0.6f, cx - r, top);
        // Runs over the top from left to right; false continues the current contour instead of
        // starting another, so the pin stays one closed shape for filling.
        pin.ArcTo(new SKRect(cx - r, top - r, cx + r, top + r), 180, 180, false);
        pin.CubicTo(cx + r * 1.35f, top + r * 0.6f, cx + r * 0.4f, cy + s * 0.2f, cx, cy + s * 0.40f);
        pin.Close();
        Ink.Sticker(c, pin, color, O(s), shadow: false);
        using var dot = Ink.Circle(cx, top, r * 0.42f);
        Ink.Sticker(c, dot, Ink.White, O(s) * 0.8f, shadow: false, gloss: false);
    }
}
