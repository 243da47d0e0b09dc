using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Pyramids, stepped pyramids and ruins.</summary>
public static class Ancient
{
    static readonly SKColor Lime = Hex("#E8C98A");

    /// <summary>
    /// Three pyramids on a sand plateau: the great one behind with a lit and a shaded face, a nearer one
    /// on the right, a small one on the left. The start level's tutorial points fall on its zones.
    /// </summary>
    public static void Pyramids(Sketch s)
    {
        if (s.Variant == "steep")
        {
            SteepPyramids(s);
            return;
        }
        s.GroundY = 880;
        Backdrop.Sky(s, sunLeft: true);
        Backdrop.Land(s);
        var lit = Hex("#F2D49A");
        var shade = Hex("#C99A5B");
        s.Zone("plateau", Below(885, 0, 790, 300, 760, 700, 770, 1080, 780), Fill.Down(Hex("#EBC886"), Hex("#D9AF6C")));
        Pyramid(s, "small", 190, 690, 30, 895, 175, 910, 330, 880, lit, shade);
        Pyramid(s, "great", 470, 300, 120, 785, 540, 830, 960, 765, lit, shade);
        Pyramid(s, "near", 860, 700, 690, 1040, 900, 1075, 1090, 1010, lit.Darker(0.03f), shade.Darker(0.05f));
        // courses of stone
        for (int i = 1; i < 9; i++)
        {
            float t = i / 9f;
            s.Line(shade.Darker(0.15f).WithAlpha(90), 3, 470 - 350 * t, 300 + 485 * t, 470 + 70 * t, 300 + 530 * t, 470 + 490 * t, 300 + 465 * t);
        }
        Sphinx(s, 340, 1420);
        s.Foreground();
    }

    /// <summary>A lion with a king's head lying on the sand, facing left; (x, y) is the front of its base.</summary>
    static void Sphinx(Sketch s, float x, float y)
    {
        var stone = Hex("#D9B57A");
        var shade = Hex("#B08A50");
        s.Zone("sphinx", Union(RoundRect(x, y - 150, 430, 150, 40), Rect(x - 120, y - 60, 200, 60)), Fill.Down(stone.Lighter(0.1f), shade));
        s.Zone("sphinx-head", Union(Trapezoid(x + 30, y - 330, 50, y - 150, 95), Rect(x - 10, y - 360, 80, 40)), Fill.Across(stone.Lighter(0.2f), shade));
        s.Patch(Ellipse(x + 20, y - 250, 38, 50), stone);
        s.Patch(Rect(x - 6, y - 272, 22, 8), shade.Darker(0.3f));
        for (float sx = x + 80; sx < x + 420; sx += 60) s.Line(shade.Darker(0.2f).WithAlpha(120), 3, sx, y - 140, sx, y);
    }

    static void Pyramid(Sketch s, string key, float apexX, float apexY, float leftX, float leftY, float frontX, float frontY,
        float rightX, float rightY, SKColor lit, SKColor shade)
    {
        s.Zone(key + "-lit", Poly(apexX, apexY, leftX, leftY, frontX, frontY), Fill.Down(lit.Lighter(0.15f), lit));
        s.Zone(key + "-shade", Poly(apexX, apexY, frontX, frontY, rightX, rightY), Fill.Down(shade.Lighter(0.1f), shade.Darker(0.1f)));
    }

    /// <summary>A crowd of steep, narrow pyramids as the kings of Kush built them.</summary>
    static void SteepPyramids(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        var lit = Hex("#C98A55");
        var shade = Hex("#9C6138");
        (float X, float Base, float Half, float Height)[] pyramids =
            { (250, 1150, 120, 560), (800, 1170, 125, 600), (520, 1300, 175, 820), (170, 1380, 110, 430), (900, 1400, 115, 450) };
        foreach (var (i, p) in pyramids.Select((p, i) => (i, p)))
        {
            float apexY = p.Base - p.Height;
            s.Zone($"p{i}-lit", Poly(p.X, apexY, p.X - p.Half, p.Base, p.X + p.Half * 0.15f, p.Base + 10), Fill.Down(lit.Lighter(0.2f), lit));
            s.Zone($"p{i}-shade", Poly(p.X, apexY, p.X + p.Half * 0.15f, p.Base + 10, p.X + p.Half, p.Base), Fill.Down(shade.Lighter(0.1f), shade));
            s.Patch(Rect(p.X - p.Half * 0.25f, p.Base - p.Height * 0.12f, p.Half * 0.5f, p.Height * 0.12f), Hex("#7A4A2A"));
        }
        s.Foreground();
    }
}
