/*
 * Builds reusable pieces of a landmark from a few measurements in the frame's design units, where
 * y grows downwards, so a top is a smaller number than a bottom. Methods that take a Sketch add
 * patches and lines to it at once; they must run after the wall or water they decorate, since
 * later items cover earlier ones. The others return paths and draw nothing, leaving the caller to
 * choose key, fill and order. Pieces meant to form one outline overlap slightly before Union joins
 * them. No state is kept between calls; variation comes only from the random source of the sketch
 * or caller.
 */
using SkiaSharp;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Pictures;

/// <summary>Parts that many landmark drawings share: windows, columns, battlements, roofs, trees and water lines.</summary>
public static class Kit
{
    public static readonly SKColor Glass = Tints.Hex("#5B7A99");
    public static readonly SKColor DarkGlass = Tints.Hex("#3D5166");

    /// <summary>A grid of window patches inside a box.</summary>
    public static void Windows(Sketch s, float left, float top, float right, float bottom, int columns, int rows, SKColor colour, bool arched = false, float fill = 0.5f)
    {
        float cw = (right - left) / columns, rh = (bottom - top) / rows;
        // Height takes 0.2 more of its cell than width but stops at 0.8, so rows keep a gap: a
        // fill of 0.5 gives windows half a cell wide and 0.7 of a cell high.
        float ww = cw * fill, wh = rh * Math.Min(0.8f, fill + 0.2f);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float x = left + c * cw + (cw - ww) / 2, y = top + r * rh + (rh - wh) / 2;
                s.Patch(arched ? Arch(x, y, ww, wh) : Rect(x, y, ww, wh), colour);
            }
    }

    /// <summary>A row of columns drawn as light shafts with a shaded side.</summary>
    public static void Columns(Sketch s, float left, float right, float top, float bottom, int count, SKColor colour)
    {
        float step = (right - left) / count, w = step * 0.55f;
        for (int i = 0; i < count; i++)
        {
            float x = left + i * step + (step - w) / 2;
            s.Patch(Rect(x, top, w, bottom - top), Fill.Across(colour.Lighter(0.25f), colour.Darker(0.15f)));
            // The capital overhangs the shaft by 12% of its width on both sides and reaches 2
            // units below its top, so no gap shows.
            s.Patch(Rect(x - w * 0.12f, top - 10, w * 1.24f, 12), colour.Darker(0.05f));
        }
    }

    /// <summary>Merlons along the top edge of a wall, to union with it.</summary>
    public static SKPath Battlements(float left, float right, float y, float merlon, float height)
    {
        // This thin strip ties the merlons into one shape; each reaches down through it to y + 2.
        var p = Rect(left, y, right - left, 2);
        // Rounding down widens the gaps instead of squeezing the merlons: 300 units with merlons
        // of 26 gives 5, one every 60. Narrow walls still get 2.
        int n = Math.Max(2, (int)((right - left) / (merlon * 2)));
        float step = (right - left) / n;
        for (int i = 0; i < n; i++) p = Union(p, Rect(left + i * step + (step - merlon) / 2, y - height, merlon, height + 2));
        return p;
    }

    /// <summary>A wall with battlements on top.</summary>
    public static SKPath CrenellatedWall(float left, float top, float right, float bottom, float merlon = 26, float height = 26) =>
        Union(Rect(left, top, right - left, bottom - top), Battlements(left, right, top, merlon, height));

    /// <summary>A pointed conical roof.</summary>
    public static SKPath Cone(float cx, float baseY, float halfWidth, float tipY) =>
        Poly(cx - halfWidth, baseY, cx, tipY, cx + halfWidth, baseY);

    /// <summary>A roof with eaves that curl up at the ends, as on Chinese, Korean and Thai halls.</summary>
    public static SKPath CurvedRoof(float cx, float baseY, float halfWidth, float height, float curl = 40)
    {
        var p = new SKPath();
        float ridge = baseY - height;
        // The eave tips lie outside halfWidth by half the curl and above baseY by all of it:
        // halfWidth 200 and curl 40 put them 220 from cx and 40 up.
        p.MoveTo(cx - halfWidth - curl * 0.5f, baseY - curl);
        p.QuadTo(cx - halfWidth * 0.75f, baseY + 4, cx - halfWidth * 0.45f, baseY);
        p.LineTo(cx + halfWidth * 0.45f, baseY);
        p.QuadTo(cx + halfWidth * 0.75f, baseY + 4, cx + halfWidth + curl * 0.5f, baseY - curl);
        p.QuadTo(cx + halfWidth * 0.55f, ridge + height * 0.35f, cx + halfWidth * 0.42f, ridge);
        p.LineTo(cx - halfWidth * 0.42f, ridge);
        p.QuadTo(cx - halfWidth * 0.55f, ridge + height * 0.35f, cx - halfWidth - curl * 0.5f, baseY - curl);
        p.Close();
        return p;
    }

    /// <summary>A flag on a short pole, as details.</summary>
    public static void Flag(Sketch s, float x, float y, SKColor colour, float size = 40)
    {
        s.Line(Tints.Hex("#5A5A5A"), 4, x, y, x, y - size * 1.4f);
        // The cloth hangs from the pole's top: at size 40 it spans 56 to 36 units above y.
        s.Patch(Poly(x, y - size * 1.4f, x + size, y - size * 1.15f, x, y - size * 0.9f), colour);
    }

    public static SKPath Pine(float cx, float baseY, float halfWidth, float height)
    {
        var p = Poly(cx - halfWidth, baseY - height * 0.08f, cx, baseY - height, cx + halfWidth, baseY - height * 0.08f);
        // The trunk is 10% of the height while the crown starts at 8%, so the two overlap and
        // merge.
        return Union(p, Rect(cx - halfWidth * 0.12f, baseY - height * 0.1f, halfWidth * 0.24f, height * 0.1f));
    }

    /// <summary>
    /// The crown's centre is 1.5 radii up and its half-height 0.9, so it ends near 0.6; the trunk
    /// rises to 0.8 to meet it.
    /// </summary>
    public static SKPath RoundTree(float cx, float baseY, float radius, Rng rng) =>
        Union(Puff(cx, baseY - radius * 1.5f, radius, radius * 0.9f, 6, rng), Rect(cx - radius * 0.12f, baseY - radius * 0.8f, radius * 0.24f, radius * 0.8f));

    /// <summary>A palm: a bent trunk and a crown of leaves.</summary>
    public static (SKPath Trunk, SKPath Crown) Palm(float baseX, float baseY, float height, float lean)
    {
        float topX = baseX + lean, topY = baseY - height;
        var trunk = new SKPath();
        trunk.MoveTo(baseX - 14, baseY);
        trunk.QuadTo(baseX + lean * 0.2f - 12, baseY - height * 0.6f, topX - 8, topY);
        trunk.LineTo(topX + 8, topY);
        trunk.QuadTo(baseX + lean * 0.2f + 12, baseY - height * 0.6f, baseX + 14, baseY);
        trunk.Close();
        var crown = Circle(topX, topY, height * 0.08f);
        for (int i = 0; i < 7; i++)
        {
            // Angles run from 1.05 to 1.95 pi, a fan over the upper half because y points down;
            // leaf 3, at 1.5 pi, stands upright.
            double a = Math.PI * (1.05 + i * 0.15);
            float len = height * 0.42f;
            // The added quarter length makes the outer leaves droop below the trunk's top, while
            // the middle one ends a quarter length above it.
            float ex = topX + len * (float)Math.Cos(a), ey = topY + len * 0.5f * (float)Math.Sin(a) + len * 0.25f;
            float mx = topX + len * 0.55f * (float)Math.Cos(a), my = topY + len * 0.55f * (float)Math.Sin(a) - len * 0.12f;
            var leaf = new SKPath();
            leaf.MoveTo(topX, topY - 6);
            leaf.QuadTo(mx, my - 26, ex, ey);
            leaf.QuadTo(mx, my + 14, topX, topY + 8);
            leaf.Close();
            crown = Union(crown, leaf);
        }
        return (trunk, crown);
    }

    /// <summary>Light lines on water.</summary>
    public static void Ripples(Sketch s, float top, float bottom, SKColor water, int count = 6)
    {
        var r = s.Rng;
        for (int i = 0; i < count; i++)
        {
            // Half steps keep lines off both edges. The furthest right end is 840 + 170 = 1010,
            // inside the 1080 frame.
            float y = top + (bottom - top) * (i + 0.5f) / count, x = r.Range(80, Sketch.W - 240);
            s.Line(water.Lighter(0.45f).WithAlpha(160), 5, x, y, x + r.Range(80, 170), y);
        }
    }

    /// <summary>Horizontal courses of stone or storeys across a box.</summary>
    public static void Courses(Sketch s, float left, float top, float right, float bottom, int count, SKColor colour, float width = 3)
    {
        // Starting at 1 leaves out the box's own edges: a count of 4 draws 3 lines, and 1 draws
        // none.
        for (int i = 1; i < count; i++)
        {
            float y = top + (bottom - top) * i / count;
            s.Line(colour, width, left, y, right, y);
        }
    }
}
