using SkiaSharp;

namespace Zel.Content.Levels.Pictures;

/// <summary>Path builders for the landmark drawings, in design units (y down).</summary>
public static class Shapes
{
    public static SKPath Rect(float x, float y, float w, float h)
    {
        var p = Made(new SKPath());
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }

    public static SKPath Box(float left, float top, float right, float bottom) => Rect(left, top, right - left, bottom - top);

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = Made(new SKPath());
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = Made(new SKPath());
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A closed polygon through x, y pairs.</summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = Made(new SKPath());
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>An open line through x, y pairs, for strokes.</summary>
    public static SKPath Line(params float[] xy)
    {
        var p = Made(new SKPath());
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        return p;
    }

    /// <summary>A smooth open curve through x, y pairs (Catmull-Rom), for strokes.</summary>
    public static SKPath Curve(params float[] xy)
    {
        var p = Made(new SKPath());
        AddSmooth(p, ToPoints(xy), moveFirst: true);
        return p;
    }

    /// <summary>A smooth closed shape through x, y pairs.</summary>
    public static SKPath Blob(params float[] xy)
    {
        var pts = ToPoints(xy);
        int n = pts.Length;
        var p = Made(new SKPath());
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            p.CubicTo(p1 + Scale(p2 - p0, 1 / 6f), p2 - Scale(p3 - p1, 1 / 6f), p2);
        }
        p.Close();
        return p;
    }

    /// <summary>The region below a smooth curve through x, y pairs, down to <paramref name="bottom"/>.</summary>
    public static SKPath Below(float bottom, params float[] xy)
    {
        var pts = ToPoints(xy);
        var p = Made(new SKPath());
        p.MoveTo(pts[0].X, bottom);
        p.LineTo(pts[0]);
        AddSmooth(p, pts, moveFirst: false);
        p.LineTo(pts[^1].X, bottom);
        p.Close();
        return p;
    }

    /// <summary>The region above a smooth curve through x, y pairs, up to <paramref name="top"/>.</summary>
    public static SKPath Above(float top, params float[] xy) => Below(top, xy);

    /// <summary>A band between two smooth curves, each given left to right.</summary>
    public static SKPath Band(float[] upper, float[] lower)
    {
        var up = ToPoints(upper);
        var low = ToPoints(lower).Reverse().ToArray();
        var p = Made(new SKPath());
        p.MoveTo(up[0]);
        AddSmooth(p, up, moveFirst: false);
        p.LineTo(low[0]);
        AddSmooth(p, low, moveFirst: false);
        p.Close();
        return p;
    }

    /// <summary>A rectangle with a round top: a window, door or arcade opening.</summary>
    public static SKPath Arch(float x, float top, float w, float h)
    {
        float r = w / 2;
        var p = Made(new SKPath());
        p.MoveTo(x, top + h);
        p.LineTo(x, top + r);
        p.ArcTo(new SKRect(x, top, x + w, top + w), 180, 180, false);
        p.LineTo(x + w, top + h);
        p.Close();
        return p;
    }

    /// <summary>A pointed arch: Gothic windows and Islamic portals.</summary>
    public static SKPath PointedArch(float x, float top, float w, float h)
    {
        float spring = top + w * 0.75f;
        var p = Made(new SKPath());
        p.MoveTo(x, top + h);
        p.LineTo(x, spring);
        p.QuadTo(x, top + w * 0.15f, x + w / 2, top);
        p.QuadTo(x + w, top + w * 0.15f, x + w, spring);
        p.LineTo(x + w, top + h);
        p.Close();
        return p;
    }

    /// <summary>A half ellipse standing on <paramref name="baseY"/>.</summary>
    public static SKPath Dome(float cx, float baseY, float rx, float ry)
    {
        var p = Made(new SKPath());
        p.MoveTo(cx - rx, baseY);
        p.ArcTo(new SKRect(cx - rx, baseY - ry, cx + rx, baseY + ry), 180, 180, false);
        p.Close();
        return p;
    }

    /// <summary>An onion dome: bulging, then drawn out to a point at <paramref name="tipY"/>.</summary>
    public static SKPath Onion(float cx, float baseY, float halfWidth, float tipY)
    {
        float h = baseY - tipY;
        var p = Made(new SKPath());
        p.MoveTo(cx - halfWidth * 0.7f, baseY);
        p.CubicTo(cx - halfWidth * 1.35f, baseY - h * 0.35f, cx - halfWidth * 0.9f, baseY - h * 0.75f, cx, tipY);
        p.CubicTo(cx + halfWidth * 0.9f, baseY - h * 0.75f, cx + halfWidth * 1.35f, baseY - h * 0.35f, cx + halfWidth * 0.7f, baseY);
        p.Close();
        return p;
    }

    /// <summary>A trapezoid centred on <paramref name="cx"/>.</summary>
    public static SKPath Trapezoid(float cx, float top, float topHalfWidth, float bottom, float bottomHalfWidth) =>
        Poly(cx - topHalfWidth, top, cx + topHalfWidth, top, cx + bottomHalfWidth, bottom, cx - bottomHalfWidth, bottom);

    /// <summary>A five-pointed star.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * (float)Math.Cos(a);
            xy[2 * i + 1] = cy + r * (float)Math.Sin(a);
        }
        return Poly(xy);
    }

    /// <summary>A ring of bumps around an ellipse: clouds, tree crowns, bushes.</summary>
    public static SKPath Puff(float cx, float cy, float rx, float ry, int bumps, Rng rng)
    {
        var p = Ellipse(cx, cy, rx * 0.8f, ry * 0.75f);
        for (int i = 0; i < bumps; i++)
        {
            double a = Math.PI * 2 * i / bumps + rng.Range(-0.2f, 0.2f);
            float r = Math.Min(rx, ry) * rng.Range(0.4f, 0.55f);
            var c = Circle(cx + (rx - r * 0.6f) * (float)Math.Cos(a), cy + (ry - r * 0.6f) * (float)Math.Sin(a), r);
            p = Union(p, c);
        }
        return p;
    }

    public static SKPath Union(SKPath a, SKPath b) => Op(a, b, SKPathOp.Union);

    public static SKPath Minus(SKPath a, SKPath b) => Op(a, b, SKPathOp.Difference);

    public static SKPath Intersect(SKPath a, SKPath b) => Op(a, b, SKPathOp.Intersect);

    public static SKPath Union(params SKPath[] paths)
    {
        var acc = paths[0];
        for (int i = 1; i < paths.Length; i++) acc = Union(acc, paths[i]);
        return acc;
    }

    /// <summary>A new path; the operands stay usable (a drawing may clip details to a shape it also combined).</summary>
    static SKPath Op(SKPath a, SKPath b, SKPathOp op) =>
        Made(a.Op(b, op) ?? throw new InvalidOperationException($"path operation {op} failed"));

    // Paths hold native memory the collector does not see: left to their finalizers, the steps in between pile up
    // by the thousand while many levels are drawn at once. A scope keeps every path made on its thread and frees
    // them when it ends (a path that became part of a drawing is freed with it too; freeing twice is harmless).
    [ThreadStatic] static List<SKPath>? made;

    static SKPath Made(SKPath p)
    {
        made?.Add(p);
        return p;
    }

    /// <summary>Frees, when disposed, every path made on this thread since; scopes do not nest.</summary>
    public static IDisposable PathScope()
    {
        if (made is not null) throw new InvalidOperationException("a path scope is already open on this thread");
        made = new List<SKPath>();
        return new Scope();
    }

    sealed class Scope : IDisposable
    {
        public void Dispose()
        {
            if (made is null) return;
            foreach (var p in made) p.Dispose();
            made = null;
        }
    }

    /// <summary>The path mirrored about the vertical line x = <paramref name="axis"/>.</summary>
    public static SKPath Mirror(SKPath p, float axis = Drawing.Width / 2)
    {
        var m = SKMatrix.CreateScale(-1, 1, axis, 0);
        var r = Made(new SKPath(p));
        r.Transform(m);
        return r;
    }

    public static SKPath Moved(SKPath p, float dx, float dy)
    {
        var r = Made(new SKPath(p));
        r.Transform(SKMatrix.CreateTranslation(dx, dy));
        return r;
    }

    public static SKPath Rotated(SKPath p, float degrees, float cx, float cy)
    {
        var r = Made(new SKPath(p));
        r.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return r;
    }

    public static SKPath Scaled(SKPath p, float sx, float sy, float cx, float cy)
    {
        var r = Made(new SKPath(p));
        r.Transform(SKMatrix.CreateScale(sx, sy, cx, cy));
        return r;
    }

    static SKPoint[] ToPoints(float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    static void AddSmooth(SKPath p, SKPoint[] pts, bool moveFirst)
    {
        if (moveFirst) p.MoveTo(pts[0]);
        int n = pts.Length;
        for (int i = 0; i + 1 < n; i++)
        {
            SKPoint p0 = pts[Math.Max(i - 1, 0)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(i + 2, n - 1)];
            p.CubicTo(p1 + Scale(p2 - p0, 1 / 6f), p2 - Scale(p3 - p1, 1 / 6f), p2);
        }
    }

    static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);
}
