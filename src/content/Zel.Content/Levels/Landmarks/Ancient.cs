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
        Sphinx(s, 150, 1470);
        s.Foreground();
    }

    /// <summary>
    /// The Sphinx in profile, facing left: a lion lying with its forepaws stretched out, a long flat back and a
    /// round haunch, and a king's head in the striped headdress that flares out over its shoulders.
    /// (x, y) is the tip of its paws on the sand.
    /// </summary>
    static void Sphinx(Sketch s, float x, float y)
    {
        var stone = Hex("#DDBA7E");
        var shade = Hex("#AE8550");
        var body = new SKPath();
        body.MoveTo(x, y);
        body.LineTo(x, y - 46);
        body.QuadTo(x + 6, y - 62, x + 40, y - 62);
        body.LineTo(x + 215, y - 62);
        body.QuadTo(x + 225, y - 150, x + 250, y - 190);
        body.LineTo(x + 330, y - 205);
        body.CubicTo(x + 450, y - 200, x + 560, y - 190, x + 640, y - 175);
        body.CubicTo(x + 720, y - 165, x + 740, y - 70, x + 720, y);
        body.Close();
        s.Zone("sphinx", body, Fill.Down(stone.Lighter(0.1f), shade));
        // the headdress: a flat crown, the face in front, lappets falling to the chest
        var head = Poly(x + 230, y - 400, x + 330, y - 400, x + 352, y - 300, x + 395, y - 190, x + 262, y - 176,
            x + 212, y - 230, x + 226, y - 290, x + 206, y - 312, x + 222, y - 336);
        s.Zone("sphinx-head", head, Fill.Across(stone.Lighter(0.22f), shade));
        // stripes of the headdress behind the face
        for (int i = 0; i < 5; i++)
        {
            float t = i / 5f;
            s.Line(shade.Darker(0.2f).WithAlpha(140), 4, x + 282 + 10 * t, y - 392 + 200 * t, x + 336 + 52 * t, y - 392 + 200 * t);
        }
        // the face: an eye, the brow, the mouth
        s.Line(shade.Darker(0.45f), 6, x + 228, y - 322, x + 248, y - 318);
        s.Line(shade.Darker(0.3f).WithAlpha(180), 4, x + 224, y - 336, x + 256, y - 338);
        s.Line(shade.Darker(0.35f).WithAlpha(170), 4, x + 216, y - 262, x + 234, y - 262);
        // the paws and the lion's flank
        s.Line(shade.Darker(0.25f).WithAlpha(150), 4, x + 20, y - 24, x + 200, y - 24);
        s.Curve(shade.Darker(0.25f).WithAlpha(130), 4, x + 560, y - 150, x + 610, y - 80, x + 600, y - 6);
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
