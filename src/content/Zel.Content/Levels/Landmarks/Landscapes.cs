/*
 * Paints five scenes at fixed coordinates with y growing downwards, building each from back to
 * front: setting or sky, then land and trees, then the nearer details. Palms is the one entry with
 * two scenes, handing over to WaxPalms when the ambient is Forest. Each scene finishes by calling
 * Foreground on the sketch, so new shapes belong before that call. Loops put the x position or
 * index into the zone names, so those values must stay distinct within a scene for the names to
 * differ.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Trees that make a landscape, and the northern lights.</summary>
public static class Landscapes
{
    /// <summary>Flat-topped acacias on the golden grass plain, a giraffe among them.</summary>
    public static void Acacia(Sketch s)
    {
        s.Setting(1250, sunLeft: true);
        var crown = Hex("#6E8F3A");
        foreach (var (x, y, w) in new[] { (300f, 900f, 260f), (820f, 1050f, 200f) })
        {
            // Three overlapping ellipses merge into one lopsided canopy. All sizes scale with w:
            // at 260 the main ellipse gets 260 and 65, a ratio of four to one that gives the flat
            // top.
            s.Zone($"crown{x}", Union(Ellipse(x, y, w, w * 0.25f), Ellipse(x - w * 0.4f, y + w * 0.1f, w * 0.5f, w * 0.18f), Ellipse(x + w * 0.4f, y - w * 0.05f, w * 0.55f, w * 0.2f)), Fill.Down(crown.Lighter(0.1f), crown.Darker(0.2f)));
            s.Zone($"trunk{x}", Union(Poly(x - 20, y + 30, x + 20, y + 30, x + 30, 1300, x - 30, 1300), Poly(x, y + 60, x - w * 0.5f, y + 20, x - w * 0.45f, y + 5, x + 10, y + 40)), Fill.Down(Hex("#6A4A30"), Hex("#4E3420")));
        }
        var coat = Hex("#E0A041");
        // The neck is built upright and then turned 18 degrees about (690, 1190), near its lower
        // end inside the body. That carries its top from (682, 900) to about (772, 912), where the
        // head ellipse at (770, 920) covers it. Changing the angle or the pivot means moving the
        // head too.
        var giraffe = Union(Ellipse(600, 1200, 110, 60), RoundRect(510, 1220, 26, 220, 10), RoundRect(560, 1230, 26, 210, 10), RoundRect(630, 1230, 26, 210, 10), RoundRect(680, 1220, 26, 220, 10),
            Rotated(RoundRect(660, 900, 44, 320, 20), 18, 690, 1190), Ellipse(770, 920, 50, 28));
        s.Zone("giraffe", giraffe, Fill.Down(coat.Lighter(0.1f), coat.Darker(0.15f)));
        // The spots are scattered over a box that also takes in empty air beside the neck, so they
        // are added within the giraffe's outline. Each spot takes two draws from the sketch's
        // generator; changing the count shifts whatever draws from it afterwards.
        using (s.Within(giraffe))
            for (int i = 0; i < 16; i++) s.Patch(Circle(s.Rng.Range(520, 780), s.Rng.Range(930, 1250), 14), Hex("#8E5A2E"));
        s.Foreground();
    }

    /// <summary>Giant baobabs lining a red dirt road at sunset.</summary>
    public static void Baobab(Sketch s)
    {
        s.Setting(1350, sunLeft: true);
        var bark = Hex("#9A7A62");
        // The trees mirror each other about x = 540, the outer pair taller because a smaller Top
        // lies higher. The inner trunks end at 440 and start again at 640, leaving room for the
        // road, which begins at 480 to 600.
        var trees = new (float X, float Top, float Half)[] { (160, 600, 80), (380, 760, 60), (700, 760, 60), (920, 600, 80) };
        foreach (var t in trees)
        {
            // The trunk narrows upwards in two steps: with Half at 80 it is 160 wide at the foot,
            // 128 at 100 below the top and 112 at the top.
            var trunk = Poly(t.X - t.Half, 1400, t.X - t.Half * 0.8f, t.Top + 100, t.X - t.Half * 0.7f, t.Top, t.X + t.Half * 0.7f, t.Top, t.X + t.Half * 0.8f, t.Top + 100, t.X + t.Half, 1400);
            s.Zone($"trunk{t.X}", trunk, Fill.Across(bark.Lighter(0.15f), bark.Darker(0.2f)));
            var crown = Ellipse(t.X, t.Top - 10, t.Half * 2.4f, t.Half * 0.9f);
            // Five stubby branches fan out from the trunk top at -50, -25, 0, 25 and 50 degrees,
            // each 1.6 times Half long, and merge with the foliage into one outline.
            for (int i = -2; i <= 2; i++) crown = Union(crown, Rotated(RoundRect(t.X - 10, t.Top - t.Half * 1.6f, 20, t.Half * 1.6f, 8), i * 25, t.X, t.Top));
            s.Zone($"crown{t.X}", crown, Fill.Down(Hex("#6E8F3A"), Hex("#4E6E26")));
        }
        s.Zone("road", Poly(480, 1400, 600, 1400, 820, 1920, 260, 1920), Fill.Down(Hex("#C9603A"), Hex("#A8482A")));
        s.Foreground();
    }

    /// <summary>Palms leaning over a beach, or the towering wax palms of a green valley.</summary>
    public static void Palms(Sketch s)
    {
        if (s.Ambient == Ambients.Forest)
        {
            // WaxPalms lays out a complete scene including its own Foreground call, so returning
            // here keeps the coast from being added on top.
            WaxPalms(s);
            return;
        }
        s.Coast(1100, 1350);
        var palms = new (float X, float Y, float H, float Lean)[] { (160, 1600, 700, 160), (420, 1550, 560, 90), (860, 1620, 650, -150) };
        foreach (var p in palms)
        {
            var (trunk, crown) = Kit.Palm(p.X, p.Y, p.H, p.Lean);
            // Widens the trunk 1.6 times sideways while keeping its height; scaling about the foot
            // keeps the foot in place.
            s.Zone($"trunk{p.X}", Scaled(trunk, 1.6f, 1, p.X, p.Y), Fill.Across(Hex("#A58A6A"), Hex("#7A6248")));
            s.Zone($"palm{p.X}", crown, Fill.Down(Hex("#6FBF55"), Hex("#3C8A33")));
        }
        // The ends sit at x 160 and 420, the X of the first two palms, so they have to move
        // together. The cloth is 20 deep at the ends and 50 in the middle, which makes it sag.
        s.Zone("hammock", Band(new float[] { 160, 1450, 300, 1520, 420, 1470 }, new float[] { 160, 1470, 300, 1570, 420, 1490 }), Fill.Down(Hex("#E4572E"), Hex("#B5402A")));
        s.Foreground();
    }

    /// <summary>
    /// The Cocora valley: wax palms on slender pale trunks, far taller than anything around, their small tufts
    /// of fronds standing out over green rolling hills with mist in the folds.
    /// </summary>
    static void WaxPalms(Sketch s)
    {
        s.PathToLandmark = false;
        s.Setting(1180);
        using (s.Surroundings())
            s.Patch(Band(new float[] { 0, 1120, 540, 1090, 1080, 1110 }, new float[] { 0, 1200, 540, 1170, 1080, 1190 }), Fill.Down(Hex("#FFFFFF").WithAlpha(150), Hex("#FFFFFF").WithAlpha(0)));
        s.Zone("hills", Below(1560, 0, 1290, 260, 1200, 560, 1260, 820, 1180, 1080, 1240), Fill.Down(Hex("#86C24E"), Hex("#5E9830")));
        s.Zone("meadow", Below(Sketch.H, 0, 1600, 380, 1540, 760, 1590, 1080, 1530), Fill.Down(Hex("#7DBE4E"), Hex("#4E8E33")));
        // The feet at 1300 and 1270 stand on the hills, the other three on the meadow, whose upper
        // edge runs between 1530 and 1600. The higher feet make those two palms look farther away.
        var palms = new (float X, float Base, float Top)[] { (150, 1620, 640), (360, 1300, 560), (610, 1640, 470), (820, 1270, 620), (960, 1560, 520) };
        foreach (var (x, foot, top) in palms)
        {
            var trunk = new SKPath();
            trunk.MoveTo(x - 13, foot);
            // Both sides curve through control points at half height, tapering the trunk from 26
            // wide at the foot to 12 at the top.
            trunk.QuadTo(x - 9, (foot + top) / 2, x - 6, top);
            trunk.LineTo(x + 6, top);
            trunk.QuadTo(x + 9, (foot + top) / 2, x + 13, foot);
            trunk.Close();
            s.Patch(trunk, Fill.Across(Hex("#D8D2C2"), Hex("#9A9282")));
            s.Zone($"palm{x}", WaxCrown(x, top), Fill.Down(Hex("#6FBF55"), Hex("#2F7A33")));
        }
        s.Foreground();
    }

    /// <summary>A tuft of drooping feathery fronds round the top of a trunk.</summary>
    static SKPath WaxCrown(float x, float y)
    {
        var crown = Circle(x, y, 26);
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of an eighth of pi run from pi to two pi, the upper half circle because y
            // grows downwards.
            double a = Math.PI * (1.0 + i * 0.125);
            float len = 170;
            // The added 70 pulls the tips down while the bend point stays high, so the frond
            // droops. For i = 0 the tip lands 170 left of and 70 below the trunk top, with the
            // bend 93.5 left and 20 above.
            float ex = x + len * (float)Math.Cos(a), ey = y + len * 0.55f * (float)Math.Sin(a) + 70;
            float mx = x + len * 0.55f * (float)Math.Cos(a), my = y + len * 0.6f * (float)Math.Sin(a) - 20;
            var frond = new SKPath();
            frond.MoveTo(x, y - 8);
            frond.QuadTo(mx, my - 22, ex, ey);
            // The way back bends 32 lower than the way out, which gives the frond its thickness.
            frond.QuadTo(mx, my + 10, x, y + 10);
            frond.Close();
            crown = Union(crown, frond);
        }
        return crown;
    }

    /// <summary>Green and violet northern lights over snowy peaks and a cabin with lit windows.</summary>
    public static void Aurora(Sketch s)
    {
        // This scene does not call Setting, so it gives the ground height itself before asking for
        // the night sky. The snow below starts at the same 1300.
        s.GroundY = 1300;
        Backdrop.Sky(s, night: true);
        for (int i = 0; i < 4; i++) s.Patch(Circle(100 + i * 260, 250 + (i % 2) * 120, 5), Hex("#FFFFFF"));
        // Four colours serve three bands, because band i fades from colour i to colour i + 1. A
        // fourth band would need a fifth colour, or the index runs past the end.
        var colours = new[] { "#5CF2A8", "#3FD9C4", "#9B6BF2", "#5CF2A8" };
        for (int i = 0; i < 3; i++)
        {
            float y = 500 + i * 170;
            var band = Band(new float[] { -20, y + 80, 300, y - 40, 700, y + 60, 1100, y - 60 }, new float[] { -20, y + 190, 300, y + 80, 700, y + 170, 1100, y + 60 });
            s.Zone($"aurora{i}", band, Fill.Down(Hex(colours[i]).WithAlpha(230), Hex(colours[i + 1]).WithAlpha(120)));
        }
        // The base reaches 1320, 20 below the snow's upper edge, so the snow added next overlaps
        // it and no gap shows.
        s.Zone("peaks", Poly(-20, 1320, 180, 980, 340, 1120, 540, 900, 760, 1100, 920, 960, 1100, 1180, 1100, 1320), Fill.Down(Hex("#DCE6F0"), Hex("#9FB3C6")));
        s.Zone("snow", Rect(0, 1300, Sketch.W, 620), Fill.Down(Hex("#EAF2F8"), Hex("#C9D8E6")));
        s.Zone("cabin", Union(Rect(380, 1380, 320, 190), Poly(360, 1385, 540, 1280, 720, 1385)), Fill.Down(Hex("#8E3A2A"), Hex("#6E2A1E")));
        // Follows the roof's two slopes with an inner edge 20 lower at the ridge, leaving a strip
        // of snow; its corners must match the roof's.
        s.Patch(Poly(360, 1385, 540, 1280, 720, 1385, 700, 1385, 540, 1300, 380, 1385), Hex("#FFFFFF"));
        Kit.Windows(s, 400, 1420, 680, 1530, 2, 1, Hex("#FFD166"));
        foreach (float x in new[] { 150f, 930f }) s.Zone($"pine{x}", Kit.Pine(x, 1600, 90, 380), Fill.Down(Hex("#2F5E46"), Hex("#1F4432")));
        s.Foreground();
    }
}
