/*
 * Draws religious and monumental buildings as flat shapes on the Sketch that the caller passes in.
 * Dome, Mosque, Cathedral, Church and Pagoda read the sketch's Variant and hand over to one
 * private drawing, with a fallback for unknown values; OnionDomes, Abbey and Stupa draw directly.
 * A drawing first prepares its setting, then adds named zones and unnamed patches from back to
 * front, and finishes with Foreground, so the order of calls decides what hides what. Coordinates
 * are absolute, y grows downward, and most buildings are laid out around x = 540. The class keeps
 * no state of its own.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Domed and spired buildings: mausoleums, capitols, mosques, cathedrals, churches, abbeys, stupas.</summary>
public static class Sacred
{
    /// <summary>
    /// Only the exact, case-sensitive text "taj" selects the tomb; every other variant, null
    /// included, draws the capitol, so a mistyped name gives a different building and no error.
    /// </summary>
    public static void Dome(Sketch s)
    {
        if (s.Variant == "taj") Taj(s);
        else Capitol(s);
    }

    /// <summary>A white marble tomb: plinth, portal, onion dome, small kiosks and four minarets over a long pool.</summary>
    static void Taj(Sketch s)
    {
        s.Setting(1380);
        var marble = Hex("#F6F3EC");
        var shade = Hex("#D9D2C3");
        foreach (float x in new[] { 150f, 930f })
        {
            // The two x values lie 390 either side of 540, and the test against 540 turns them
            // into distinct zone names: 150 gives "minaret-l" and 930 gives "minaret-r". The shaft
            // widens from a half-width of 26 at y 760 to 34 at y 1320, which is why the courses
            // below span x - 34 to x + 34.
            s.Round(x < 540 ? "minaret-l" : "minaret-r", Trapezoid(x, 760, 26, 1320, 34), marble);
            s.Patch(Rect(x - 40, 750, 80, 14), shade);
            // The Shapes prefix is required. Inside this class the bare name Dome finds the
            // Dome(Sketch) method above before the statically imported one, so an unqualified call
            // would not compile.
            s.Patch(Shapes.Dome(x, 752, 34, 44), shade);
            Kit.Courses(s, x - 34, 760, x + 34, 1320, 4, shade.Darker(0.1f));
        }
        s.Zone("plinth", Rect(100, 1290, 880, 90), Fill.Down(marble, shade));
        Kit.Windows(s, 120, 1305, 960, 1370, 12, 1, shade.Darker(0.1f), arched: true);
        s.Zone("hall", Rect(270, 930, 540, 365), Fill.Down(marble, shade));
        s.Zone("portal", PointedArch(440, 990, 200, 300), Fill.Down(Hex("#E6DFCF"), Hex("#C9BFAA")));
        s.Patch(PointedArch(470, 1050, 140, 240), Hex("#B4A88F"));
        Kit.Windows(s, 290, 1000, 420, 1280, 1, 2, Hex("#C9BFAA"), arched: true);
        Kit.Windows(s, 660, 1000, 790, 1280, 1, 2, Hex("#C9BFAA"), arched: true);
        foreach (float x in new[] { 320f, 760f })
        {
            // The dome's base at 872 lies 2 units inside the box that starts at 870, so the union
            // is one outline without a seam. Stacked parts elsewhere in the class overlap by a few
            // units for the same reason; keep the overlap when moving one of them.
            s.Zone(x < 540 ? "kiosk-l" : "kiosk-r", Union(Rect(x - 45, 870, 90, 64), Shapes.Dome(x, 872, 52, 60)), Fill.Down(marble, shade));
        }
        s.Zone("drum", Rect(410, 860, 260, 75), Fill.Across(marble, shade));
        s.Zone("dome", Onion(540, 870, 175, 470), Fill.Across(marble.Lighter(0.3f), shade));
        s.Line(Hex("#C9A447"), 8, 540, 475, 540, 390);
        s.Patch(Circle(540, 420, 12), Hex("#C9A447"));
        // Only the gardens, the pool and the dark ellipses are drawn while this scope is open. It
        // ends with the block, so Foreground runs after it has been disposed.
        using (s.Surroundings())
        {
            s.Zone("garden-l", Rect(0, 1400, 460, 520), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
            s.Zone("garden-r", Rect(620, 1400, 460, 520), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
            s.Zone("pool", Poly(480, 1400, 600, 1400, 640, 1920, 440, 1920), Fill.Down(Hex("#7EC3E6"), Hex("#3F8DBA")));
            foreach (float y in new[] { 1470f, 1610f, 1770f })
            {
                // The two rows spread apart as they come forward, following the pool's widening
                // sides. At y 1470 the centres are 393 and 687, at y 1770 they are 363 and 717;
                // the pool's left edge there is near 452, so the ellipses stay clear of the water.
                s.Patch(Ellipse(400 - (y - 1400) * 0.1f, y, 22, 50), Hex("#2F6B3A"));
                s.Patch(Ellipse(680 + (y - 1400) * 0.1f, y, 22, 50), Hex("#2F6B3A"));
            }
        }
        s.Foreground();
    }

    /// <summary>A capitol: wings, a columned portico with its pediment, a drum and a tall dome with a lantern.</summary>
    static void Capitol(Sketch s)
    {
        s.Setting(1400);
        var white = Hex("#F3F1EA");
        var shade = Hex("#D3CEC2");
        s.Zone("wing-l", Rect(40, 1130, 360, 290), Fill.Down(white, shade));
        s.Zone("wing-r", Rect(680, 1130, 360, 290), Fill.Down(white, shade));
        Kit.Windows(s, 60, 1170, 380, 1400, 6, 3, Hex("#9AA3AA"));
        Kit.Windows(s, 700, 1170, 1020, 1400, 6, 3, Hex("#9AA3AA"));
        s.Zone("portico", Rect(380, 1110, 320, 310), Fill.Down(white, shade));
        Kit.Columns(s, 390, 690, 1150, 1420, 6, white);
        s.Zone("pediment", Poly(360, 1115, 540, 1030, 720, 1115), Fill.Down(white, shade));
        s.Zone("drum", Rect(400, 860, 280, 180), Fill.Across(white, shade));
        Kit.Columns(s, 405, 675, 880, 1030, 8, white.Darker(0.03f));
        s.Zone("dome", Shapes.Dome(540, 870, 170, 240), Fill.Across(white.Lighter(0.3f), shade));
        // Seven ribs fan out from the foot of the dome and gather near its top. For i = -3 the
        // points are (396, 868), (450, 720) and (510, 640); for i = 0 the x stays at 540, giving a
        // straight upright. They end at y 640, where the lantern drawn next has its foot.
        for (int i = -3; i <= 3; i++) s.Curve(shade.Darker(0.15f), 3, 540 + i * 48, 868, 540 + i * 30, 720, 540 + i * 10, 640);
        s.Zone("lantern", Union(Rect(500, 560, 80, 80), Shapes.Dome(540, 562, 40, 40)), Fill.Across(white, shade));
        s.Line(Hex("#7B6F5C"), 8, 540, 525, 540, 470);
        s.Foreground();
    }

    /// <summary>
    /// Only "mud" selects the mud-built mosque; any other variant, null included, gets the domed
    /// one.
    /// </summary>
    public static void Mosque(Sketch s)
    {
        if (s.Variant == "mud") MudMosque(s);
        else DomedMosque(s);
    }

    /// <summary>A great dome over semi-domes on a square hall, with pencil minarets.</summary>
    static void DomedMosque(Sketch s)
    {
        s.Setting(1420);
        var r = s.Rng;
        // Wall and dome colours are picked independently, two by three, so six combinations can
        // occur. Both picks draw on the sketch's own generator, so adding or reordering a pick
        // changes what later picks receive.
        var wall = r.Pick(new[] { Hex("#E9B98F"), Hex("#F1E6D2") });
        var dome = r.Pick(new[] { Hex("#8A9BA8"), Hex("#C9A447"), Hex("#6F8FA3") });
        foreach (float x in new[] { 120f, 960f })
        {
            s.Round(x < 540 ? "minaret-l" : "minaret-r", Rect(x - 28, 700, 56, 730), wall);
            s.Patch(Rect(x - 40, 900, 80, 18), wall.Darker(0.2f));
            s.Patch(Rect(x - 40, 1150, 80, 18), wall.Darker(0.2f));
            s.Zone(x < 540 ? "minaret-cap-l" : "minaret-cap-r", Kit.Cone(x, 705, 34, 520), dome);
        }
        s.Zone("hall", Rect(200, 1080, 680, 350), Fill.Down(wall, wall.Darker(0.15f)));
        Kit.Windows(s, 230, 1130, 850, 1400, 8, 2, wall.Darker(0.35f), arched: true, fill: 0.4f);
        s.Zone("half-l", Shapes.Dome(330, 1090, 150, 120), Fill.Down(dome.Lighter(0.15f), dome.Darker(0.1f)));
        s.Zone("half-r", Shapes.Dome(750, 1090, 150, 120), Fill.Down(dome.Lighter(0.15f), dome.Darker(0.1f)));
        // The drum comes after both half domes because it covers their inner sides: the left one
        // reaches from x 180 to 480, while the drum starts at 360. The main dome then sits 10
        // units down into the drum.
        s.Zone("drum", Rect(360, 900, 360, 190), Fill.Across(wall, wall.Darker(0.15f)));
        Kit.Windows(s, 370, 930, 710, 1060, 7, 1, wall.Darker(0.35f), arched: true, fill: 0.45f);
        s.Zone("dome", Shapes.Dome(540, 910, 205, 230), Fill.Across(dome.Lighter(0.25f), dome.Darker(0.15f)));
        s.Line(Hex("#C9A447"), 8, 540, 685, 540, 600);
        s.Patch(Circle(540, 620, 14), Hex("#C9A447"));
        s.Foreground();
    }

    /// <summary>A mosque of sun-dried mud: buttressed wall, three towers with rounded tops, wooden beams sticking out.</summary>
    static void MudMosque(Sketch s)
    {
        s.Setting(1440);
        var mud = Hex("#C79A63");
        var dark = Hex("#9E7646");
        s.Zone("platform", Rect(60, 1330, 960, 130), Fill.Down(mud.Darker(0.05f), dark));
        s.Zone("wall", Rect(110, 1050, 860, 290), Fill.Down(mud, mud.Darker(0.12f)));
        // Gives eleven buttresses, at x 130 to 930. The last one ends at 964, just inside the
        // wall's right edge at 970, and each rises 60 above the wall's top at 1050. Changing the
        // wall's width means changing these limits too.
        for (float x = 130; x < 960; x += 80)
        {
            s.Patch(Union(Rect(x, 990, 34, 340), Shapes.Dome(x + 17, 992, 17, 30)), mud.Lighter(0.06f));
            s.Patch(Rect(x - 10, 1100, 54, 8), Hex("#6B4A2A"));
        }
        var towers = new (float X, float Top, float Half)[] { (280, 760, 80), (540, 620, 105), (800, 760, 80) };
        foreach (var (x, top, half) in towers)
        {
            // The tower narrows to 0.8 of its half-width at the top and runs down to 1060, 10
            // units past the top of the wall, so no gap shows between them. X is a whole number,
            // so the zone names come out as "tower280", "tower540" and "tower800".
            s.Zone($"tower{x}", Union(Trapezoid(x, top, half * 0.8f, 1060, half), Shapes.Dome(x, top + 2, half * 0.8f, 60)), Fill.Across(mud.Lighter(0.1f), dark));
            // Beam rows start 60 below the tower's top and stop before 1040, so taller towers get
            // more of them: four rows for a top of 760 (820 to 1030) and six for 620 (680 to
            // 1030). Offsets scale with the tower, so each row has four beams; for a half-width of
            // 80 they sit at -48, -16, 16 and 48.
            for (float y = top + 60; y < 1040; y += 70)
                for (float dx = -half * 0.6f; dx <= half * 0.6f; dx += half * 0.4f)
                    s.Line(Hex("#6B4A2A"), 6, x + dx - 10, y, x + dx + 10, y);
            s.Patch(Union(Rect(x - 12, top - 100, 24, 100), Circle(x, top - 110, 18)), Hex("#F4EFE6"));
        }
        s.Patch(Arch(480, 1180, 120, 160), Hex("#5E4025"));
        s.Foreground();
    }

    /// <summary>A cathedral of onion domes, each with its own colour and pattern, around a tent-roofed tower.</summary>
    public static void OnionDomes(Sketch s)
    {
        s.Setting(1440);
        var brick = Hex("#B5473A");
        s.Zone("base", Union(Rect(120, 1150, 840, 300), Rect(240, 1050, 600, 120)), Fill.Down(brick, brick.Darker(0.15f)));
        Kit.Windows(s, 150, 1200, 930, 1420, 9, 2, Hex("#EDE3D1"), arched: true, fill: 0.35f);
        s.Zone("tent", Union(Rect(470, 640, 140, 420), Kit.Cone(540, 650, 80, 360)), Fill.Across(Hex("#E9DDC8"), Hex("#BFAF93")));
        s.Patch(Onion(540, 380, 28, 300), Hex("#E8C35A"));
        // The outer pair is listed first and the inner pair last, because the loop draws in this
        // order and the inner drums and domes must cover the outer ones where they meet. X also
        // forms the zone names, so it has to stay unique in the list.
        var domes = new (float X, float Base, float Half, float Tip, string Colour, string Stripe)[]
        {
            (250, 1050, 95, 760, "#2E8B57", "#F1E6C8"),
            (830, 1050, 95, 770, "#D4A017", "#2E6FB5"),
            (390, 900, 90, 640, "#C0392B", "#2E8B57"),
            (690, 900, 90, 650, "#2E6FB5", "#F1E6C8"),
        };
        foreach (var d in domes)
        {
            // The height is worked out from the foot, so drums of different heights all end at
            // 1160, 10 units inside the lower block of the base that starts at 1150. A base of
            // 1050 gives a height of 110, and 900 gives 260.
            s.Zone($"drum{d.X}", Rect(d.X - d.Half * 0.6f, d.Base, d.Half * 1.2f, 1160 - d.Base), Fill.Across(Hex("#EDE3D1"), Hex("#C9B99C")));
            var onion = Onion(d.X, d.Base + 10, d.Half, d.Tip);
            s.Zone($"dome{d.X}", onion, Fill.Across(Hex(d.Colour).Lighter(0.2f), Hex(d.Colour).Darker(0.15f)));
            // The stripes meet at the tip but start wider than the dome, so they need this scope
            // to keep them inside the outline. For the dome at 250 with half-width 95, the
            // outermost stripe starts at x 349.75, past the dome's edge at 345. The scope closes
            // before the finial line, which rises above the tip.
            using (s.Within(onion))
                for (int i = -3; i <= 3; i++)
                    s.Curve(Hex(d.Stripe), 12, d.X + i * d.Half * 0.35f, d.Base + 10, d.X + i * d.Half * 0.45f, d.Base - (d.Base - d.Tip) * 0.45f, d.X, d.Tip);
            s.Line(Hex("#C9A447"), 5, d.X, d.Tip + 4, d.X, d.Tip - 50);
        }
        s.Foreground();
    }

    /// <summary>
    /// Chooses among six drawings by exact variant text. Gothic is the default, so it also serves a
    /// null or unknown variant; a new style needs its own case here or it will silently appear as
    /// Gothic.
    /// </summary>
    public static void Cathedral(Sketch s)
    {
        switch (s.Variant)
        {
            case "spires": Spires(s); break;
            case "domed": WhiteDomed(s); break;
            case "golden": GoldenDomes(s); break;
            case "baroque": Baroque(s); break;
            case "crown": Crown(s); break;
            default: Gothic(s); break;
        }
    }

    /// <summary>Twin Gothic spires over a portal and a rose window, the nave behind.</summary>
    static void Gothic(Sketch s)
    {
        s.Setting(1460);
        var stone = Hex("#8E8A83");
        var shade = Hex("#6E6A64");
        s.Zone("nave", Union(Rect(60, 1100, 960, 370), Poly(60, 1100, 200, 1000, 880, 1000, 1020, 1100)), Fill.Down(stone.Lighter(0.1f), shade));
        Kit.Windows(s, 80, 1140, 1000, 1440, 10, 1, Hex("#4F5A66"), fill: 0.3f);
        foreach (float x in new[] { 360f, 720f })
        {
            string side = x < 540 ? "l" : "r";
            s.Zone("tower-" + side, Rect(x - 110, 780, 220, 690), Fill.Across(stone.Lighter(0.12f), shade));
            for (int i = 0; i < 3; i++) s.Patch(PointedArch(x - 70, 820 + i * 200, 140, 160), shade.Darker(0.2f));
            s.Zone("spire-" + side, Poly(x - 110, 790, x - 80, 690, x, 330, x + 80, 690, x + 110, 790), Fill.Across(stone.Lighter(0.1f), shade.Darker(0.05f)));
            // These points repeat the spire zone above and must be changed together with it. The
            // lines inside are drawn at the tower's full width of 220 and rely on the outline to
            // trim them: at y 420 the spire is only 40 wide.
            using (s.Within(Poly(x - 110, 790, x - 80, 690, x, 330, x + 80, 690, x + 110, 790)))
                for (float y = 420; y < 790; y += 50) s.Line(shade.Darker(0.25f), 3, x - 110, y, x + 110, y);
            s.Line(shade, 5, x, 335, x, 280);
        }
        // The block from 470 to 610 exactly fills the space between the two towers, and its gable
        // reaches 10 units over each. It is therefore drawn after them.
        s.Zone("front", Union(Rect(470, 900, 140, 570), Poly(460, 905, 540, 800, 620, 905)), Fill.Down(stone, shade));
        s.Patch(Circle(540, 980, 48), Hex("#6C4B7A"));
        s.Patch(PointedArch(490, 1230, 100, 240), shade.Darker(0.3f));
        s.Foreground();
    }

    /// <summary>Tall rounded spires crowded over a carved front, cranes still at work.</summary>
    static void Spires(Sketch s)
    {
        s.Setting(1460);
        var sand = Hex("#D6B98A");
        var shade = Hex("#B0915F");
        s.Zone("front", Union(Rect(160, 1060, 760, 410), Poly(160, 1065, 540, 880, 920, 1065)), Fill.Down(sand, shade));
        for (int i = 0; i < 9; i++) s.Patch(PointedArch(180 + i * 82, 1150, 56, 260), shade.Darker(0.15f));
        var spires = new (float X, float Top, float Half)[] { (250, 620, 62), (410, 430, 70), (670, 430, 70), (830, 620, 62) };
        foreach (var (x, top, half) in spires)
        {
            var spire = new SKPath();
            // The outline goes up the left side, over the tip and down the right. The first pair
            // in each QuadTo is the control point, which makes the shoulder bulge. For the spire
            // at 410 with top 430 and half-width 70, the left side runs from (340, 1080) to (347,
            // 580), then bends by way of (368, 460) to the tip at (410, 430).
            spire.MoveTo(x - half, 1080);
            spire.LineTo(x - half * 0.9f, top + 150);
            spire.QuadTo(x - half * 0.6f, top + 30, x, top);
            spire.QuadTo(x + half * 0.6f, top + 30, x + half * 0.9f, top + 150);
            spire.LineTo(x + half, 1080);
            spire.Close();
            s.Zone($"spire{x}", spire, Fill.Across(sand.Lighter(0.15f), shade));
            using (s.Within(spire))
                for (float y = top + 120; y < 1080; y += 40) s.Line(shade.Darker(0.2f), 4, x - half, y, x + half, y - 10);
            s.Patch(Circle(x, top - 14, 22), x < 540 ? Hex("#E4572E") : Hex("#2E86AB"));
        }
        s.Line(Hex("#E0B23C"), 6, 960, 1460, 960, 560);
        s.Line(Hex("#E0B23C"), 6, 960, 565, 700, 565);
        s.Line(Hex("#5A5A5A"), 2, 760, 565, 760, 700);
        s.Foreground();
    }

    /// <summary>A white church on a great flight of steps, with a green central dome and four small ones.</summary>
    static void WhiteDomed(Sketch s)
    {
        s.Setting(1450);
        var white = Hex("#F4F2EC");
        var shade = Hex("#D4D0C4");
        var green = Hex("#5E9E8A");
        s.Zone("steps", Poly(120, 1480, 960, 1480, 820, 1220, 260, 1220), Fill.Down(Hex("#C9C2B2"), Hex("#A39B89")));
        // The factor 0.54 follows the slope of the flight's sides, which move out 140 units over a
        // drop of 260. The step lines therefore end on the edges without any clipping: at y 1235
        // they run from about 252 to 828. Change the polygon and this factor together.
        for (float y = 1235; y < 1480; y += 22) s.Line(Hex("#9A927F"), 3, 260 - (y - 1220) * 0.54f, y, 820 + (y - 1220) * 0.54f, y);
        s.Zone("church", Rect(240, 940, 600, 290), Fill.Down(white, shade));
        s.Zone("portico", Union(Rect(400, 960, 280, 270), Poly(380, 965, 540, 880, 700, 965)), Fill.Down(white, shade));
        Kit.Columns(s, 405, 675, 1000, 1225, 6, white);
        s.Zone("drum", Rect(430, 720, 220, 170), Fill.Across(white, shade));
        Kit.Columns(s, 435, 645, 740, 880, 7, white.Darker(0.05f));
        s.Zone("dome", Shapes.Dome(540, 730, 130, 170), Fill.Across(green.Lighter(0.2f), green.Darker(0.2f)));
        s.Line(Hex("#C9A447"), 6, 540, 565, 540, 500);
        foreach (float x in new[] { 290f, 790f })
        {
            s.Zone($"small{x}", Union(Rect(x - 40, 850, 80, 95), Shapes.Dome(x, 852, 48, 70)), Fill.Across(green.Lighter(0.2f), green.Darker(0.2f)));
            // Covers the lower part of the green zone with white, from y 880 down to its foot at
            // 945. What stays green is the dome and the 30 units of wall beneath it, so this patch
            // has to follow the zone.
            s.Patch(Rect(x - 40, 880, 80, 65), white);
        }
        s.Foreground();
    }

    /// <summary>A white cathedral under many golden and green cupolas, with a bell tower.</summary>
    static void GoldenDomes(Sketch s)
    {
        s.Setting(1440);
        var white = Hex("#F3F1EA");
        var blue = Hex("#7FA7C9");
        var gold = Hex("#E3B341");
        s.Zone("bell-tower", Union(Rect(80, 780, 170, 680), Rect(100, 700, 130, 90)), Fill.Across(white, Hex("#CFCBBF")));
        Kit.Windows(s, 100, 820, 230, 1400, 1, 4, blue.Darker(0.2f), arched: true);
        s.Zone("bell-dome", Onion(165, 705, 70, 560), Fill.Across(gold.Lighter(0.3f), gold.Darker(0.2f)));
        s.Zone("church", Rect(300, 1020, 700, 440), Fill.Down(white, Hex("#D6D1C5")));
        Kit.Windows(s, 320, 1080, 980, 1420, 7, 2, blue.Darker(0.2f), arched: true, fill: 0.35f);
        // Listed from the outside in, so the big central cupola at 640 is drawn last and stands in
        // front of its neighbours. X forms the zone names and must not repeat.
        var cupolas = new (float X, float Base, float Half, float Tip, SKColor C)[]
        {
            (400, 1030, 60, 880, Hex("#4F9A6E")), (880, 1030, 60, 880, Hex("#4F9A6E")),
            (520, 960, 70, 780, gold), (760, 960, 70, 780, gold), (640, 880, 100, 600, gold),
        };
        foreach (var c in cupolas)
        {
            // Whatever the base, the drum ends at 1040, which is 20 units inside the church's top
            // at 1020. Bases of 1030, 960 and 880 give heights of 10, 80 and 160.
            s.Zone($"drum{c.X}", Rect(c.X - c.Half * 0.7f, c.Base, c.Half * 1.4f, 1030 - c.Base + 10), Fill.Across(white, Hex("#CFCBBF")));
            s.Zone($"cupola{c.X}", Onion(c.X, c.Base + 8, c.Half, c.Tip), Fill.Across(c.C.Lighter(0.3f), c.C.Darker(0.2f)));
            s.Line(gold.Darker(0.2f), 4, c.X, c.Tip + 4, c.X, c.Tip - 45);
        }
        s.Foreground();
    }

    /// <summary>A baroque cathedral front: twin bell towers with cupolas and a carved portal, on a square.</summary>
    static void Baroque(Sketch s)
    {
        s.Setting(1450);
        var yellow = Hex("#E8C66E");
        var stone = Hex("#D8CDB4");
        foreach (float x in new[] { 250f, 830f })
        {
            string k = x < 540 ? "l" : "r";
            s.Zone("tower-" + k, Rect(x - 110, 800, 220, 670), Fill.Across(yellow.Lighter(0.1f), yellow.Darker(0.15f)));
            // Built upward with overlaps: the belfry reaches 10 units into the tower below, and
            // the cupola's base at 625 lies 5 units inside the belfry.
            s.Zone("belfry-" + k, Rect(x - 95, 620, 190, 190), Fill.Across(stone, stone.Darker(0.15f)));
            s.Patch(Arch(x - 50, 650, 100, 140), Hex("#5E4B3C"));
            s.Zone("cupola-" + k, Shapes.Dome(x, 625, 95, 120), Fill.Across(stone.Lighter(0.2f), stone.Darker(0.2f)));
            s.Line(Hex("#5E4B3C"), 5, x, 505, x, 440);
            Kit.Windows(s, x - 90, 880, x + 90, 1420, 1, 3, Hex("#8A6F45"), arched: true);
        }
        s.Zone("front", Union(Rect(360, 960, 360, 510), Poly(360, 965, 540, 840, 720, 965)), Fill.Down(yellow, yellow.Darker(0.12f)));
        s.Zone("portal", Union(Rect(420, 1000, 240, 470), Poly(410, 1005, 540, 930, 670, 1005)), Fill.Down(stone, stone.Darker(0.15f)));
        Kit.Columns(s, 425, 655, 1040, 1460, 4, stone.Lighter(0.1f));
        s.Patch(Arch(495, 1250, 90, 210), Hex("#5E4B3C"));
        s.Foreground();
    }

    /// <summary>A crown of white concrete ribs curving to the sky, blue glass between them, over a pool.</summary>
    static void Crown(Sketch s)
    {
        s.Setting(1380);
        var glass = Hex("#7FB2D9");
        using (s.Surroundings())
        {
            s.Zone("pool", Ellipse(540, 1520, 520, 120), Fill.Down(Hex("#7EC3E6"), Hex("#3F8DBA")));
        }
        // Eight ribs leave seven panes. There must be at least two ribs, since positions are
        // divided by ribs - 1 and a single rib would give 0 / 0, which is NaN in float arithmetic.
        int ribs = 8;
        float baseL = 180, baseR = 900, waistY = 820, topY = 560;
        for (int i = 0; i < ribs - 1; i++)
        {
            // t runs from 0 at the left rib to 1 at the right one. The cast matters: integer
            // division would give 0 for all but the last position. Each position then maps to
            // three widths, 180 to 900 at the foot, 470 to 610 at the waist and 380 to 700 at the
            // top, which gives the pinched shape.
            float t0 = i / (float)(ribs - 1), t1 = (i + 1) / (float)(ribs - 1);
            float b0 = baseL + (baseR - baseL) * t0, b1 = baseL + (baseR - baseL) * t1;
            float w0 = 470 + 140 * t0, w1 = 470 + 140 * t1;
            float top0 = 380 + 320 * t0, top1 = 380 + 320 * t1;
            // The pane is inset from its ribs by 30 at the foot and 10 at the waist. Waist points
            // are 140 / 7 = 20 apart, so the two insets meet and the pane narrows to a point
            // there. With more than eight ribs the spacing drops below 20 and the pane's sides
            // would cross.
            var pane = Poly(b0 + 30, 1390, b1 - 30, 1390, w1 - 10, waistY, top1, topY - 10 - 60 * MathF.Abs(t1 - 0.5f), top0, topY - 10 - 60 * MathF.Abs(t0 - 0.5f), w0 + 10, waistY);
            s.Zone($"pane{i}", pane, Fill.Down(glass.Lighter(0.25f), glass.Darker(0.1f)));
        }
        for (int i = 0; i < ribs; i++)
        {
            float t = i / (float)(ribs - 1);
            // The same formulas place the panes above, so both must change together. Ribs are
            // drawn second to cover the panes' edges. The outer tips stand highest, at y 490 for t
            // = 0 or 1, and are 30 units above the glass beside them.
            float b = baseL + (baseR - baseL) * t, w = 470 + 140 * t, top = 380 + 320 * t;
            s.Curve(Hex("#F6F6F2"), 34, b, 1390, b + (w - b) * 0.6f, 1050, w, waistY, top, topY - 60 * MathF.Abs(t - 0.5f) - 40);
        }
        s.Patch(Rect(130, 1380, 820, 30), Hex("#E8E6E0"));
        s.Foreground();
    }

    /// <summary>
    /// Only "rockcross" selects the rock-cut church; any other variant, null included, gets the
    /// stepped tower.
    /// </summary>
    public static void Church(Sketch s)
    {
        if (s.Variant == "rockcross") RockCross(s);
        else Stepped(s);
    }

    /// <summary>A concrete church tower with its wings of stepped columns falling away on both sides.</summary>
    static void Stepped(Sketch s)
    {
        s.Setting(1470);
        var concrete = Hex("#D9D6CF");
        var shade = Hex("#B1ADA4");
        s.Zone("nave", Union(Rect(440, 1150, 200, 330), Poly(440, 1150, 540, 1080, 640, 1150)), Fill.Down(concrete.Darker(0.05f), shade));
        // Runs twice, with side -1 for the left wing and 1 for the right, so a single set of
        // formulas yields two mirrored outlines.
        for (int side = -1; side <= 1; side += 2)
        {
            var steps = new SKPath();
            steps.MoveTo(540, 1480);
            float x = 540;
            for (int i = 0; i < 7; i++)
            {
                float colTop = 700 + i * 95;
                float nx = 540 + side * (70 + i * 55);
                // Each turn moves vertically at the current x to the new column's height, then
                // outward to nx. On the right this gives (540, 700), (610, 700), (610, 795), (665,
                // 795) and so on to (940, 1270), before the outline drops to 1480 and closes.
                steps.LineTo(x + side * 0, colTop);
                steps.LineTo(nx, colTop);
                x = nx;
            }
            steps.LineTo(x, 1480);
            steps.Close();
            // The colour order flips with the side, so the shading of the two wings is mirrored as
            // well.
            s.Zone(side < 0 ? "wing-l" : "wing-r", steps, Fill.Across(side < 0 ? concrete.Lighter(0.1f) : shade, side < 0 ? shade : concrete.Darker(0.05f)));
            for (int i = 0; i < 7; i++)
            {
                // Repeats the step formulas of the loop above, so that each line hangs from the
                // outer corner of its column. Offsets, heights and the count of seven must stay
                // equal in both loops.
                float px = 540 + side * (70 + i * 55);
                s.Line(shade.Darker(0.2f), 3, px, 700 + i * 95, px, 1480);
            }
        }
        // Spans 470 to 610, exactly the width of the first column of both wings together, and is
        // drawn over them. The first step that can be seen is therefore the second column, whose
        // top is at 795.
        s.Zone("tower", Rect(470, 520, 140, 960), Fill.Across(concrete.Lighter(0.15f), shade));
        s.Zone("spire", Poly(470, 525, 540, 330, 610, 525), Fill.Across(concrete, shade.Darker(0.1f)));
        s.Patch(Circle(540, 600, 30), Hex("#F8F6EE"));
        s.Patch(Rect(525, 650, 30, 120), shade.Darker(0.3f));
        s.Line(Hex("#6E6A64"), 5, 540, 335, 540, 270);
        s.Foreground();
    }

    /// <summary>A church carved down into red rock in the shape of a cross, seen from the rim of its pit.</summary>
    static void RockCross(Sketch s)
    {
        s.Setting(900);
        var rock = Hex("#B86B4B");
        var dark = Hex("#8A4A33");
        s.Zone("rim", Rect(0, 930, Sketch.W, 990), Fill.Down(Hex("#C98A5E"), Hex("#A86A44")));
        s.Zone("pit", Poly(120, 1080, 960, 1080, 1020, 1800, 60, 1800), Fill.Down(dark, dark.Darker(0.2f)));
        var cross = Union(Rect(420, 1060, 240, 720), Rect(200, 1280, 680, 240));
        // Joining the cross with a copy 20 units lower adds a rim under its arms, which gives the
        // block some thickness. The dark strip drawn at 1780 covers the same rim at the foot.
        s.Zone("cross", Union(Shapes.Moved(cross, 0, 20), cross), Fill.Down(rock.Lighter(0.1f), rock));
        // Set in by 50 units on every side of the cross, and the core below goes in by a further
        // 35 to 40. Each layer is lighter than the one around it, so they must be drawn from
        // largest to smallest.
        var inner = Union(Rect(470, 1110, 140, 620), Rect(250, 1330, 580, 140));
        s.Zone("cross-inner", inner, Fill.Down(rock.Lighter(0.2f), rock.Lighter(0.05f)));
        var core = Union(Rect(505, 1150, 70, 540), Rect(290, 1365, 500, 70));
        s.Patch(core, rock.Lighter(0.3f));
        s.Patch(Rect(120, 1780, 900, 30), dark.Darker(0.3f));
        s.Foreground();
    }

    /// <summary>A rocky island rising to an abbey with a spire, ramparts and houses around its foot, the sea all round.</summary>
    public static void Abbey(Sketch s)
    {
        s.Coast(1250, 1700);
        var rock = Hex("#9A8F7E");
        var stone = Hex("#C9BCA3");
        s.Zone("mount", Blob(120, 1460, 330, 1120, 470, 900, 610, 900, 760, 1120, 960, 1460, 540, 1500), Fill.Down(rock.Lighter(0.1f), rock.Darker(0.15f)));
        s.Zone("ramparts", Kit.CrenellatedWall(130, 1340, 950, 1480, 24, 26), Fill.Down(stone, stone.Darker(0.15f)));
        foreach (float x in new[] { 200f, 540f, 880f }) s.Patch(Union(Rect(x - 30, 1300, 60, 180), Kit.Cone(x, 1302, 38, 1250)), stone.Darker(0.1f));
        s.Zone("houses", Poly(230, 1340, 300, 1200, 400, 1120, 680, 1120, 800, 1220, 860, 1340), Fill.Down(Hex("#BFA98A"), Hex("#9C8668")));
        // The remainder of i by 3 lifts the roofs in a repeating pattern of 0, 60 and 120 units,
        // so the seven triangles look scattered over the slope. For i = 4 the eaves lie at y 1240,
        // and for i = 5 at 1180.
        for (int i = 0; i < 7; i++) s.Patch(Poly(260 + i * 85, 1300 - (i % 3) * 60, 300 + i * 85, 1260 - (i % 3) * 60, 340 + i * 85, 1300 - (i % 3) * 60), Hex("#5E6470"));
        s.Zone("abbey", Union(Rect(380, 760, 320, 200), Poly(380, 765, 540, 680, 700, 765)), Fill.Down(stone, stone.Darker(0.15f)));
        Kit.Windows(s, 400, 800, 680, 940, 5, 1, Hex("#5E5A52"), arched: true);
        s.Zone("belltower", Rect(495, 560, 90, 210), Fill.Across(stone, stone.Darker(0.2f)));
        s.Zone("spire", Poly(490, 565, 540, 300, 590, 565), Fill.Across(Hex("#6E7B86"), Hex("#4C5761")));
        s.Patch(Poly(530, 310, 540, 250, 550, 310), Hex("#E3B341"));
        s.Foreground();
    }

    /// <summary>A stepped stone mountain of terraces crowned with bell stupas, a volcano behind.</summary>
    public static void Stupa(Sketch s)
    {
        // Sets the ground height and calls the sky and land steps separately, because the volcano
        // has to be drawn between them.
        s.GroundY = 1420;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("volcano", Poly(560, 1150, 840, 760, 900, 760, 1080, 960, 1080, 1150), Fill.Down(Hex("#6F8A7A"), Hex("#52705E")));
        Backdrop.Land(s);
        var stone = Hex("#8C8273");
        for (int i = 0; i < 5; i++)
        {
            // Each terrace is 90 units higher and 60 narrower on either side than the one below:
            // the first has its top at 1310 and half-width 470, the fifth 950 and 230. At 95 high,
            // each overlaps the one beneath by 5, which closes the joints.
            float top = 1400 - (i + 1) * 90, half = 470 - i * 60;
            s.Zone($"terrace{i}", Rect(540 - half, top, 2 * half, 95), Fill.Down(stone.Lighter(0.1f + i * 0.03f), stone.Darker(0.1f)));
            for (float x = 540 - half + 30; x < 540 + half - 30; x += 70) s.Patch(Shapes.Dome(x, top + 4, 22, 34), stone.Lighter(0.2f));
        }
        s.Zone("round", Shapes.Dome(540, 955, 200, 140), Fill.Down(stone.Lighter(0.2f), stone));
        for (float x = 380; x <= 700; x += 80) s.Patch(Union(Shapes.Dome(x, 890, 26, 50), Rect(x - 4, 820, 8, 24)), stone.Lighter(0.3f));
        s.Zone("stupa", Union(Shapes.Dome(540, 830, 110, 150), Rect(525, 600, 30, 90)), Fill.Across(stone.Lighter(0.3f), stone.Darker(0.1f)));
        s.Foreground();
    }

    /// <summary>
    /// Only "plain" selects the field of brick temples; any other variant, null included, gets the
    /// golden stupa.
    /// </summary>
    public static void Pagoda(Sketch s)
    {
        if (s.Variant == "plain") TemplePlain(s);
        else GoldenStupa(s);
    }

    /// <summary>A great golden bell stupa with rings and spire, smaller shrines around it.</summary>
    static void GoldenStupa(Sketch s)
    {
        s.Setting(1440);
        var gold = Hex("#E3B341");
        s.Zone("terrace", Rect(100, 1300, 880, 170), Fill.Down(Hex("#F2EFE8"), Hex("#CFC8B6")));
        foreach (float x in new[] { 190f, 890f })
        {
            s.Zone($"shrine{x}", Union(Rect(x - 70, 1150, 140, 160), Onion(x, 1155, 60, 960)), Fill.Across(gold.Lighter(0.3f), gold.Darker(0.2f)));
            s.Patch(Arch(x - 30, 1210, 60, 100), Hex("#7A4E1F"));
        }
        // From here the parts are stacked upward, each sunk into the one below: the base ends 10
        // under the terrace's top, the rings end at 810 where the bell peaks at 800, and the
        // spire's foot at 650 lies under the rings' top at 640. Moving one part means moving those
        // above it.
        s.Zone("base", Trapezoid(540, 1120, 300, 1310, 380), Fill.Across(gold.Lighter(0.2f), gold.Darker(0.2f)));
        s.Zone("bell", Union(Shapes.Dome(540, 1130, 270, 330), Rect(270, 1110, 540, 30)), Fill.Across(gold.Lighter(0.35f), gold.Darker(0.25f)));
        s.Zone("rings", Trapezoid(540, 640, 60, 810, 140), Fill.Across(gold.Lighter(0.25f), gold.Darker(0.2f)));
        Kit.Courses(s, 400, 640, 680, 810, 5, gold.Darker(0.35f));
        s.Zone("spire", Poly(480, 650, 540, 300, 600, 650), Fill.Across(gold.Lighter(0.3f), gold.Darker(0.25f)));
        s.Patch(Circle(540, 300, 12), Hex("#FFFFFF"));
        s.Foreground();
    }

    /// <summary>A plain of brick temples and stupas, hot-air balloons rising in the morning light.</summary>
    static void TemplePlain(Sketch s)
    {
        s.Setting(1300);
        var brick = Hex("#B8704A");
        // Base is the foot of a temple and Height the full distance to its tip. The two nearest
        // temples, with the lowest feet, come last so that they cover those behind. X forms the
        // zone name and must stay unique.
        var temples = new (float X, float Base, float Half, float Height)[] { (200, 1330, 120, 380), (540, 1380, 190, 620), (880, 1330, 120, 420), (360, 1500, 90, 280), (760, 1520, 100, 300) };
        foreach (var t in temples)
        {
            // The parts are fractions of Half and Height, so one recipe fits all sizes. For the
            // temple at 540 the block runs from 1380 up to 1163, the sloped tier to 1039, the dome
            // from about 1045 to 859 and the spire from 884 to 760. The dome and spire start
            // slightly below the top of the part beneath, so the union has no gaps.
            var body = Union(Rect(t.X - t.Half, t.Base - t.Height * 0.35f, 2 * t.Half, t.Height * 0.35f),
                Trapezoid(t.X, t.Base - t.Height * 0.55f, t.Half * 0.55f, t.Base - t.Height * 0.35f, t.Half * 0.85f),
                Shapes.Dome(t.X, t.Base - t.Height * 0.54f, t.Half * 0.5f, t.Height * 0.3f),
                Poly(t.X - t.Half * 0.12f, t.Base - t.Height * 0.8f, t.X, t.Base - t.Height, t.X + t.Half * 0.12f, t.Base - t.Height * 0.8f));
            s.Zone($"temple{t.X}", body, Fill.Across(brick.Lighter(0.15f), brick.Darker(0.2f)));
            s.Patch(Arch(t.X - t.Half * 0.18f, t.Base - t.Height * 0.28f, t.Half * 0.36f, t.Height * 0.28f), brick.Darker(0.4f));
        }
        var balloons = new (float X, float Y, float R, string C)[] { (300, 560, 70, "#E4572E"), (760, 480, 60, "#F3C246"), (620, 760, 45, "#4C9F70") };
        foreach (var b in balloons)
        {
            // The triangle's upper corners lie about 0.94 of the radius from the centre, inside
            // the circle, so only its lower point shows. For a radius of 70 that point is 94.5
            // below the centre and the basket starts at 108.5, leaving a gap of 14.
            s.Zone($"balloon{b.X}", Union(Circle(b.X, b.Y, b.R), Poly(b.X - b.R * 0.8f, b.Y + b.R * 0.5f, b.X, b.Y + b.R * 1.35f, b.X + b.R * 0.8f, b.Y + b.R * 0.5f)), Fill.Across(Hex(b.C).Lighter(0.2f), Hex(b.C).Darker(0.15f)));
            s.Patch(Rect(b.X - b.R * 0.18f, b.Y + b.R * 1.55f, b.R * 0.36f, b.R * 0.3f), Hex("#6B4A2A"));
        }
        s.Foreground();
    }
}
