/*
 * Draws towers and windmills on a Sketch at fixed coordinates, with y growing downward. Skyscraper
 * and Windmill choose a private scene from s.Variant, while TwinTowers and HarbourSkyline each
 * draw one scene themselves. Every scene sets its ground or backdrop first, then works mostly from
 * the back to the front, and calls s.Foreground() last. Large shapes go through s.Zone under keys
 * that differ within the scene, and details are laid over them as patches and lines. The class
 * keeps no state of its own; whatever is shared between the steps lives in the Sketch.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Skyscrapers, twin towers, a harbour skyline and windmills.</summary>
public static class Skylines
{
    /// <summary>
    /// Variants match exactly, case included; an unknown or null one falls through to
    /// SteppedNeedle.
    /// </summary>
    public static void Skyscraper(Sketch s)
    {
        switch (s.Variant)
        {
            case "stacked": Stacked(s); break;
            case "sands": Sands(s); break;
            case "flames": Flames(s); break;
            default: SteppedNeedle(s); break;
        }
    }

    /// <summary>The tallest tower: wings stepping back in a spiral up to a long needle, over a desert city.</summary>
    static void SteppedNeedle(Sketch s)
    {
        s.Setting(1520);
        var glass = Hex("#9DB6CC");
        // Listed from the ground up, with each band's Top equal to the next one's Bottom (1250,
        // 980, 720), so the wings meet without a gap. Moving one of these numbers means moving its
        // partner.
        var bands = new (float Top, float Bottom, float Left, float Right)[] { (1250, 1530, 330, 750), (980, 1250, 370, 700), (720, 980, 410, 660), (480, 720, 450, 615) };
        for (int i = 0; i < bands.Length; i++)
        {
            var (top, bottom, left, right) = bands[i];
            // Both upper corners are notched, the left one 30 wide and 60 deep, the right one 40
            // wide and 90 deep, which gives the uneven steps.
            var band = Poly(left, bottom, left, top + 60, left + 30, top + 60, left + 30, top, right - 40, top, right - 40, top + 90, right, top + 90, right, bottom);
            s.Zone($"band{i}", band, Fill.Across(glass.Lighter(0.3f), glass.Darker(0.2f)));
            // The lines start at top even under the notches, so they depend on Within to keep them
            // inside the band. In the lowest band x runs 350, 378 and on to 742, which makes 15
            // lines.
            using (s.Within(band))
                for (float x = left + 20; x < right; x += 28) s.Line(glass.Darker(0.3f).WithAlpha(120), 2, x, top, x, bottom);
        }
        // The foot at y 485 lies 5 below the top band's upper edge at 480, and the mast starts 5
        // below the needle's tip, so no sky shows at either joint.
        s.Zone("needle", Poly(505, 485, 520, 300, 530, 200, 540, 200, 550, 300, 575, 485), Fill.Across(glass.Lighter(0.3f), glass.Darker(0.2f)));
        s.Line(glass.Darker(0.2f), 6, 535, 205, 535, 160);
        s.Foreground();
    }

    /// <summary>A tower of eight stacked, flaring segments like a bamboo stalk or a pagoda.</summary>
    static void Stacked(Sketch s)
    {
        s.Setting(1520);
        var glass = Hex("#5E9C8F");
        s.Zone("base", Trapezoid(540, 1250, 120, 1530, 170), Fill.Across(glass.Lighter(0.2f), glass.Darker(0.2f)));
        Kit.Windows(s, 390, 1280, 690, 1510, 6, 4, glass.Darker(0.35f), fill: 0.6f);
        for (int i = 0; i < 8; i++)
        {
            // Stacks upward: i = 0 spans 1250 to 1162 and i = 7 spans 634 to 546. The crown's foot
            // is fixed at that same 546, so changing the count or the height of 88 means moving
            // the crown too.
            float bottom = 1250 - i * 88, top = bottom - 88;
            // The upper half-width of 150 is larger than the lower one of 112, so the outline
            // jumps back in at each seam.
            var seg = Trapezoid(540, top, 150, bottom, 112);
            s.Zone($"seg{i}", seg, Fill.Across(glass.Lighter(0.25f), glass.Darker(0.2f)));
            Kit.Courses(s, 400, top, 680, bottom, 3, glass.Darker(0.3f));
        }
        s.Zone("top", Union(Trapezoid(540, 420, 60, 546, 90), Rect(520, 300, 40, 130)), Fill.Across(glass.Lighter(0.25f), glass.Darker(0.2f)));
        s.Line(glass.Darker(0.3f), 6, 540, 300, 540, 220);
        s.Foreground();
    }

    /// <summary>Three hotel towers joined on top by a long ship-shaped deck, over the bay.</summary>
    static void Sands(Sketch s)
    {
        s.GroundY = 1450;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        using (s.Surroundings())
        {
            s.Zone("bay", Rect(0, 1560, Sketch.W, 360), Fill.Down(Hex("#4F9DC8"), Hex("#2F7DA8")));
            Kit.Ripples(s, 1600, 1880, Hex("#4F9DC8"));
            // Ends at 1560, where the bay begins. The towers come later and reach 1480, so they
            // stand 10 units into its back edge.
            s.Zone("promenade", Rect(0, 1470, Sketch.W, 90), Fill.Down(Hex("#D9D5CC"), Hex("#B9B4A8")));
        }
        var glass = Hex("#C9D6E0");
        foreach (float x in new[] { 270f, 540f, 810f })
        {
            // Two slabs share the edge at x + 10, and the union makes them one outline with one
            // fill. Going up, the left side leans in by 20 and the right side by 30.
            var tower = Union(Poly(x - 90, 1480, x - 70, 820, x + 10, 820, x + 10, 1480), Poly(x + 10, 1480, x + 10, 820, x + 80, 820, x + 110, 1480));
            s.Zone($"tower{x}", tower, Fill.Across(glass.Lighter(0.2f), glass.Darker(0.25f)));
            using (s.Within(tower))
                for (float y = 840; y < 1480; y += 30) s.Line(glass.Darker(0.3f).WithAlpha(140), 2, x - 100, y, x + 110, y);
        }
        // Comes after the towers because its lower edge at 830 has to cover their tops at 820.
        s.Zone("deck", Poly(110, 760, 1000, 740, 1030, 780, 960, 830, 140, 830), Fill.Down(Hex("#E9EEF2"), Hex("#AEB9C2")));
        s.Patch(Rect(300, 730, 500, 16), Hex("#5FA88F"));
        s.Foreground();
    }

    /// <summary>Three towers shaped like flames on a hill above the sea.</summary>
    static void Flames(Sketch s)
    {
        s.Setting(1480);
        var blue = Hex("#4F7FBF");
        var flame = Hex("#F28C28");
        // The tallest flame is last so that it stands in front: its foot spans 380 to 700 and
        // overlaps the left one (up to 400) and the right one (from 670).
        var flames = new (float X, float Half, float Top)[] { (270, 130, 760), (810, 140, 700), (540, 160, 400) };
        foreach (var f in flames)
        {
            var body = new SKPath();
            body.MoveTo(f.X - f.Half, 1490);
            // The tip sits a quarter of Half to the right of the centre, so the flame leans; the
            // middle one peaks at x 580. Control points at 1.15 times Half make the sides swell
            // beyond the foot before they narrow.
            body.CubicTo(f.X - f.Half * 1.15f, f.Top + 300, f.X - f.Half * 0.4f, f.Top + 80, f.X + f.Half * 0.25f, f.Top);
            body.CubicTo(f.X + f.Half * 0.6f, f.Top + 120, f.X + f.Half * 1.15f, f.Top + 300, f.X + f.Half, 1490);
            body.Close();
            s.Zone($"flame{f.X}", body, Fill.Across(blue.Lighter(0.25f), blue.Darker(0.2f)));
            using (s.Within(body))
            {
                s.Patch(Blob(f.X - f.Half * 0.6f, f.Top + 400, f.X, f.Top + 200, f.X + f.Half * 0.5f, f.Top + 380, f.X, f.Top + 700), flame.WithAlpha(170));
                // A Bezier curve stays within the hull of its points, here at most 1.15 times Half
                // from the centre, so lines reaching 1.2 times Half touch both edges before Within
                // trims them.
                for (float y = f.Top + 40; y < 1490; y += 34) s.Line(blue.Darker(0.3f).WithAlpha(110), 2, f.X - f.Half * 1.2f, y, f.X + f.Half * 1.2f, y);
            }
        }
        s.Foreground();
    }

    /// <summary>Two silver towers of stepped tiers with pinnacles, a sky bridge between them.</summary>
    public static void TwinTowers(Sketch s)
    {
        s.Setting(1520);
        var steel = Hex("#C9CFD6");
        foreach (float x in new[] { 330f, 750f })
        {
            string k = x < 540 ? "l" : "r";
            // Each tier overlaps the one below by 10 (mid ends at 1110, low starts at 1100), and
            // the higher tier is painted later, which closes the seams.
            s.Zone("low-" + k, Rect(x - 115, 1100, 230, 430), Fill.Across(steel.Lighter(0.25f), steel.Darker(0.25f)));
            s.Zone("mid-" + k, Rect(x - 100, 760, 200, 350), Fill.Across(steel.Lighter(0.25f), steel.Darker(0.25f)));
            s.Zone("top-" + k, Union(Trapezoid(x, 560, 60, 770, 90), Rect(x - 70, 640, 140, 20)), Fill.Across(steel.Lighter(0.25f), steel.Darker(0.25f)));
            s.Line(steel.Darker(0.2f), 8, x, 565, x, 360);
            for (float y = 780; y < 1520; y += 26) s.Line(steel.Darker(0.35f).WithAlpha(130), 2, x - 112, y, x + 112, y);
        }
        // The deck runs from 430 to 650, exactly the gap between the middle tiers (330 + 100 and
        // 750 - 100). Moving or widening a tower means changing these points as well.
        s.Zone("skybridge", Union(Rect(430, 980, 220, 56), Poly(430, 1036, 470, 1036, 540, 1150, 610, 1036, 650, 1036, 560, 1190, 520, 1190)), Fill.Down(steel, steel.Darker(0.3f)));
        s.Foreground();
    }

    /// <summary>A harbour skyline of towers of every height under a green peak, a ferry crossing.</summary>
    public static void HarbourSkyline(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        using (s.Surroundings())
        {
            s.Zone("peak", Below(1200, 0, 800, 300, 620, 640, 700, 1080, 560), Fill.Down(Hex("#5E8A5E"), Hex("#456E45")));
            s.Zone("harbour", Rect(0, 1330, Sketch.W, 590), Fill.Down(Hex("#3E7FA8"), Hex("#2A5F88")));
            Kit.Ripples(s, 1450, 1880, Hex("#3E7FA8"), 7);
        }
        var r = s.Rng;
        var towers = new (float X, float W, float Top)[] { (30, 120, 900), (160, 110, 760), (280, 130, 560), (420, 100, 820), (530, 130, 420), (670, 110, 700), (790, 120, 880), (920, 130, 640) };
        string[] glass = { "#8FA3B8", "#6F8499", "#A9B8C7", "#7D91A6", "#5C7A99" };
        foreach (var t in towers)
        {
            // One pick is made per tower, in array order, so reordering the towers changes which
            // colour each gets. Eight towers share five colours, so some repeat.
            var c = Hex(r.Pick(glass));
            // The tower at 530 is singled out by its X for a slanted roof, and the same test below
            // chooses its bracing. Change that X in the array alone and it becomes a plain box
            // with windows.
            var body = t.X == 530 ? Union(Poly(t.X, 1340, t.X, t.Top + 160, t.X + t.W / 2, t.Top, t.X + t.W, t.Top + 80, t.X + t.W, 1340)) : Rect(t.X, t.Top, t.W, 1340 - t.Top);
            s.Zone($"tower{t.X}", body, Fill.Across(c.Lighter(0.2f), c.Darker(0.15f)));
            // The else belongs to the inner if, and both branches stay clipped to the body. The
            // row count is the height over 50, cut to a whole number: a Top of 560 gives 760 / 50,
            // so 15 rows.
            using (s.Within(body))
                if (t.X == 530)
                    for (float y = t.Top + 60; y < 1340; y += 90) s.Line(Hex("#E8EEF2"), 4, t.X, y + 60, t.X + t.W / 2, y, t.X + t.W, y + 60);
                else
                    Kit.Windows(s, t.X + 8, t.Top + 16, t.X + t.W - 8, 1320, 4, (int)((1320 - t.Top) / 50), c.Darker(0.35f), fill: 0.55f);
        }
        s.Zone("ferry", Union(Poly(360, 1560, 720, 1560, 690, 1620, 390, 1620), Rect(430, 1510, 220, 55)), Fill.Down(Hex("#F2F2EE"), Hex("#3A8A5A")));
        s.Foreground();
    }

    /// <summary>
    /// Only the exact variant "santorini" leaves the default; anything else, null included, draws
    /// the Dutch mill.
    /// </summary>
    public static void Windmill(Sketch s)
    {
        if (s.Variant == "santorini") Santorini(s);
        else Dutch(s);
    }

    /// <summary>A tall thatched mill with four lattice sails beside a canal, another mill far off.</summary>
    static void Dutch(Sketch s)
    {
        s.Setting(1400);
        using (s.Surroundings())
        {
            s.Zone("canal", Band(new float[] { 0, 1520, 540, 1480, 1080, 1520 }, new float[] { 0, 1640, 540, 1610, 1080, 1650 }), Fill.Down(Hex("#5C9EC8"), Hex("#3D7EA8")));
        }
        // The far mill is painted before the near one. Its two sail lines cross at (900, 1110),
        // within the height of its cap.
        s.Patch(Union(Trapezoid(900, 1130, 28, 1400, 42), Kit.Cone(900, 1135, 36, 1090)), Hex("#6E6A5E"));
        s.Line(Hex("#6E6A5E"), 6, 840, 1050, 960, 1170);
        s.Line(Hex("#6E6A5E"), 6, 960, 1050, 840, 1170);
        var thatch = Hex("#8A7A5A");
        s.Zone("base", Trapezoid(540, 1250, 150, 1420, 170), Fill.Across(Hex("#A5533A"), Hex("#7E3E2A")));
        s.Patch(Arch(500, 1300, 80, 120), Hex("#3E2A1E"));
        s.Zone("body", Trapezoid(540, 880, 100, 1255, 150), Fill.Across(thatch.Lighter(0.15f), thatch.Darker(0.2f)));
        s.Patch(Rect(380, 1200, 320, 20), Hex("#5A4A36"));
        s.Zone("cap", Union(Shapes.Dome(540, 890, 110, 90), Rect(430, 880, 220, 20)), Fill.Across(thatch.Lighter(0.1f), thatch.Darker(0.25f)));
        // The hub, 60 to the right of the mill's centre line. Sail parts are laid out upright
        // above this point and then turned about it, so moving the hub moves them all.
        float hx = 600, hy = 850;
        for (int i = 0; i < 4; i++)
        {
            float angle = 25 + i * 90;
            // The cloth starts 30 out from the hub and ends at 440; the angles are 25, 115, 205
            // and 295.
            var sail = Rotated(Rect(hx - 42, hy - 440, 84, 410), angle, hx, hy);
            s.Zone($"sail{i}", sail, Fill.Down(Hex("#F2EEE4"), Hex("#D8D2C2")));
            using (s.Within(sail))
                for (float d = 60; d < 440; d += 50)
                    s.Drawing.Stroke(Rotated(Shapes.Line(hx - 42, hy - d, hx + 42, hy - d), angle, hx, hy), Hex("#8A7A5A"), 3);
            // Stroked outside the Within scope, because the spar has to bridge the bare 30 units
            // between cloth and hub.
            s.Drawing.Stroke(Rotated(Shapes.Line(hx, hy, hx, hy - 440), angle, hx, hy), Hex("#5A4A36"), 8);
        }
        // Last, to cover the inner ends of all four spars.
        s.Patch(Circle(hx, hy, 22), Hex("#3E2A1E"));
        s.Foreground();
    }

    /// <summary>A white island mill with a thatched cap and cloth sails above a cliff of white houses and blue domes.</summary>
    static void Santorini(Sketch s)
    {
        s.Coast(1150, 2000);
        var white = Hex("#F6F5F1");
        s.Zone("cliff", Poly(0, 1020, 1080, 980, 1080, 1920, 0, 1920), Fill.Down(Hex("#B0705A"), Hex("#8A5240")));
        s.Zone("houses", Union(Rect(0, 1000, 1080, 280), Rect(60, 940, 200, 80), Rect(700, 920, 240, 90)), Fill.Down(white, Hex("#DAD8D0")));
        Kit.Windows(s, 20, 1030, 1060, 1260, 12, 2, Hex("#3A77B8"), fill: 0.3f);
        foreach (float x in new[] { 200f, 820f })
            s.Zone($"dome{x}", Shapes.Dome(x, 945, 80, 90), Fill.Across(Hex("#3A77B8").Lighter(0.2f), Hex("#2A5F98")));
        s.Zone("terraces", Rect(0, 1280, 1080, 200), Fill.Down(Hex("#EDE8DC"), Hex("#CFC8B6")));
        s.Zone("mill", Rect(440, 640, 200, 380), Fill.Across(white, Hex("#D3D0C6")));
        s.Patch(Arch(505, 880, 70, 140), Hex("#3A77B8"));
        // The cap's foot at 650 overlaps the mill's top at 640, and its half-width of 120
        // overhangs the wall by 20 on each side.
        s.Zone("mill-cap", Kit.Cone(540, 650, 120, 520), Fill.Across(Hex("#B59A63"), Hex("#8E7443")));
        float hx = 540, hy = 640;
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 + 10;
            s.Drawing.Stroke(Rotated(Shapes.Line(hx, hy, hx, hy - 330), a, hx, hy), Hex("#6B5A44"), 6);
            // Each cloth hangs on the same side of its arm before turning, so all six trail the
            // same way round. The arms stand at 10, 70 and on to 310 degrees.
            s.Patch(Rotated(Poly(hx, hy - 60, hx + 80, hy - 240, hx, hy - 320), a, hx, hy), Hex("#F3EEE2").WithAlpha(230));
        }
        s.Foreground();
    }
}
