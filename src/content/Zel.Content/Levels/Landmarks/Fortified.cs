/*
 * Draws castles, forts, walls, palaces and civic buildings by calls on the Sketch passed in; the
 * class holds no state. Castle, Fort, Palace and Parliament choose a private scene by s.Variant,
 * and the other public methods draw their scene directly. A scene sets its ground line first, adds
 * shapes from back to front so that later ones cover earlier ones, and ends with Foreground.
 * Positions are written out in the code, but OnHill and European take colours from s.Rng,
 * ChineseHall takes one from s.StationId, and Mission passes s.Rng on for its trees.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Castles, forts, city walls, palaces and halls.</summary>
public static class Fortified
{
    /// <summary>
    /// Chooses the castle by an exact, case-sensitive match on s.Variant. Null, empty or unknown
    /// values reach default and draw OnHill.
    /// </summary>
    public static void Castle(Sketch s)
    {
        switch (s.Variant)
        {
            case "fairy": Fairy(s); break;
            case "rock": OnRock(s); break;
            case "chateau": Chateau(s); break;
            default: OnHill(s); break;
        }
    }

    /// <summary>A white dream castle of slender towers and pointed grey roofs on a wooded crag, mountains behind.</summary>
    static void Fairy(Sketch s)
    {
        s.GroundY = 1500;
        Backdrop.Sky(s);
        using (s.Surroundings())
        {
            // The three peaks at (180, 720), (520, 640) and (880, 700) are repeated as the tips of
            // the snow patches below, so a peak and its cap have to be moved together.
            s.Zone("alps", Poly(0, 1100, 180, 720, 330, 900, 520, 640, 700, 860, 880, 700, 1080, 980, 1080, 1150, 0, 1150), Fill.Down(Hex("#9FB4C6"), Hex("#7D92A6")));
            s.Patch(Poly(130, 800, 180, 720, 230, 790, 200, 780), Hex("#F4F8FB"));
            s.Patch(Poly(460, 720, 520, 640, 580, 720, 530, 700), Hex("#F4F8FB"));
            s.Patch(Poly(830, 770, 880, 700, 940, 780, 890, 760), Hex("#F4F8FB"));
        }
        Backdrop.Land(s);
        s.Zone("crag", Blob(60, 1520, 200, 1260, 420, 1180, 700, 1190, 920, 1300, 1020, 1520, 540, 1600), Fill.Down(Hex("#8A8274"), Hex("#6A6357")));
        s.Zone("forest", Below(Sketch.H, 0, 1480, 200, 1420, 420, 1470, 660, 1430, 880, 1460, 1080, 1420), Fill.Down(Hex("#3F7A45"), Hex("#2C5E33")));
        var white = Hex("#F2EFE8");
        var roof = Hex("#6F7F92");
        // the tall keep stands behind the palace block, the corner towers beside it
        s.Round("keep", Rect(560, 660, 110, 300), white);
        Kit.Windows(s, 560, 700, 670, 880, 1, 2, Hex("#7C8A99"), arched: true, fill: 0.35f);
        s.Zone("keep-roof", Kit.Cone(615, 665, 72, 470), Fill.Across(roof.Lighter(0.15f), roof.Darker(0.15f)));
        // Starting at 900, the palace hides the lowest 60 of the keep, which runs on to 960. Drawn
        // earlier, it would leave the keep's foot showing.
        s.Zone("palace", Rect(330, 900, 420, 330), Fill.Down(white, Hex("#D6D0C4")));
        Kit.Windows(s, 350, 940, 730, 1200, 6, 3, Hex("#7C8A99"), arched: true);
        s.Zone("palace-roof", Poly(320, 905, 380, 790, 700, 790, 760, 905), Fill.Down(roof.Lighter(0.1f), roof.Darker(0.1f)));
        var towers = new (float X, float Top, float Half, float Tip)[] { (250, 860, 55, 700), (820, 820, 60, 640) };
        foreach (var t in towers)
        {
            // The height is worked out from Top so that both towers end at 1240: 380 for the
            // first, 420 for the second. Names come from X, which has to stay distinct.
            s.Round($"tower{t.X}", Rect(t.X - t.Half, t.Top, 2 * t.Half, 1240 - t.Top), white);
            // Windows stop 250 below the top, but not lower than 1200. The present tops give 1110
            // and 1070; the cap takes effect once Top passes 950.
            Kit.Windows(s, t.X - t.Half, t.Top + 30, t.X + t.Half, Math.Min(1200, t.Top + 250), 1, 2, Hex("#7C8A99"), arched: true, fill: 0.35f);
            s.Zone($"roof{t.X}", Kit.Cone(t.X, t.Top + 5, t.Half + 14, t.Tip), Fill.Across(roof.Lighter(0.15f), roof.Darker(0.15f)));
        }
        s.Zone("gatehouse", Kit.CrenellatedWall(130, 1130, 360, 1260, 22, 24), Fill.Down(Hex("#D9A37A"), Hex("#B98460")));
        s.Foreground();
    }

    /// <summary>A castle along the top of a dark volcanic rock, its walls and batteries following the cliff.</summary>
    static void OnRock(Sketch s)
    {
        s.Setting(1500);
        var stone = Hex("#A79C8A");
        s.Zone("rock", Blob(0, 1550, 60, 1150, 260, 1010, 600, 990, 900, 1040, 1080, 1160, 1080, 1560, 540, 1620), Fill.Down(Hex("#6D675E"), Hex("#4E4942")));
        s.Zone("battery", Kit.CrenellatedWall(120, 960, 520, 1070, 26, 26), Fill.Down(stone, stone.Darker(0.15f)));
        s.Zone("hall", Union(Rect(480, 800, 420, 220), Poly(470, 805, 540, 730, 610, 805), Poly(760, 805, 830, 730, 900, 805)), Fill.Down(stone.Lighter(0.05f), stone.Darker(0.15f)));
        Kit.Windows(s, 500, 840, 880, 1000, 6, 2, Hex("#4F4A42"));
        s.Zone("keep", Kit.CrenellatedWall(300, 700, 470, 970, 22, 24), Fill.Across(stone.Lighter(0.1f), stone.Darker(0.15f)));
        Kit.Windows(s, 310, 740, 460, 940, 2, 2, Hex("#4F4A42"), arched: true);
        s.Zone("tower", Union(Rect(880, 860, 120, 180), Kit.Cone(940, 865, 72, 760)), Fill.Across(stone, stone.Darker(0.2f)));
        Kit.Flag(s, 385, 672, Hex("#1F4E9C"));
        using (s.Surroundings())
            s.Zone("gardens", Below(Sketch.H, 0, 1560, 400, 1520, 760, 1550, 1080, 1520), Fill.Down(Hex("#7DBB55"), Hex("#5A9A3C")));
        s.Foreground();
    }

    /// <summary>A castle of towers with red roofs on a green hill.</summary>
    static void OnHill(Sketch s)
    {
        s.Setting(1500);
        // Both picks draw from the sketch's generator, wall first and roof second. Swapping them,
        // or drawing another value before them, can change which of the four colour pairs a given
        // generator state yields.
        var wall = s.Rng.Pick(new[] { Hex("#E9DFC9"), Hex("#D8C8A8") });
        var roof = s.Rng.Pick(new[] { Hex("#B5462F"), Hex("#C4622D") });
        s.Zone("hill", Blob(-40, 1600, 180, 1220, 540, 1120, 900, 1220, 1120, 1600, 540, 1700), Fill.Down(Hex("#6FA24D"), Hex("#4E7E35")));
        s.Zone("wall", Kit.CrenellatedWall(150, 1060, 930, 1230, 26, 28), Fill.Down(wall, wall.Darker(0.15f)));
        s.Zone("main", Rect(300, 820, 480, 250), Fill.Down(wall.Lighter(0.05f), wall.Darker(0.12f)));
        Kit.Windows(s, 320, 860, 760, 1040, 7, 2, Hex("#5A5248"), arched: true);
        s.Zone("main-roof", Poly(290, 825, 350, 700, 730, 700, 790, 825), Fill.Down(roof.Lighter(0.1f), roof.Darker(0.15f)));
        // The middle tower is last in the list, so it is drawn over the main block and its roof.
        // It is also the tallest: 1240 - 640 = 600 against 340 and 360.
        var towers = new (float X, float Top, float Half, float Tip)[] { (190, 900, 70, 740), (880, 880, 75, 700), (540, 640, 70, 460) };
        foreach (var t in towers)
        {
            s.Round($"tower{t.X}", Rect(t.X - t.Half, t.Top, 2 * t.Half, 1240 - t.Top), wall);
            Kit.Windows(s, t.X - t.Half, t.Top + 30, t.X + t.Half, t.Top + 200, 1, 2, Hex("#5A5248"), arched: true, fill: 0.4f);
            s.Zone($"roof{t.X}", Kit.Cone(t.X, t.Top + 5, t.Half + 18, t.Tip), Fill.Across(roof.Lighter(0.15f), roof.Darker(0.15f)));
        }
        s.Foreground();
    }

    /// <summary>A grand brick hotel-castle with steep green copper roofs and a central tower above a river.</summary>
    static void Chateau(Sketch s)
    {
        s.GroundY = 1380;
        Backdrop.Sky(s, sunLeft: true);
        Backdrop.Land(s);
        using (s.Surroundings())
        {
            s.Zone("river", Rect(0, 1560, Sketch.W, 360), Fill.Down(Hex("#5C8FA8"), Hex("#3D6E86")));
            Kit.Ripples(s, 1600, 1880, Hex("#5C8FA8"));
            s.Zone("cliff", Poly(0, 1400, 1080, 1400, 1080, 1570, 0, 1570), Fill.Down(Hex("#7E8F5A"), Hex("#5E6E42")));
        }
        var brick = Hex("#B5543A");
        var copper = Hex("#5FA88F");
        // Wings and tower start at different heights but end at 1410: 1050 + 360, 1080 + 330 and
        // 760 + 650. A change of top needs the opposite change of height.
        s.Zone("wing-l", Rect(80, 1050, 330, 360), Fill.Down(brick, brick.Darker(0.15f)));
        s.Zone("wing-r", Rect(670, 1080, 330, 330), Fill.Down(brick.Darker(0.03f), brick.Darker(0.18f)));
        Kit.Windows(s, 100, 1090, 390, 1390, 4, 4, Hex("#EDE3CF"));
        Kit.Windows(s, 690, 1120, 980, 1390, 4, 3, Hex("#EDE3CF"));
        s.Zone("roof-l", Poly(70, 1055, 140, 900, 350, 900, 420, 1055), Fill.Down(copper.Lighter(0.1f), copper.Darker(0.15f)));
        s.Zone("roof-r", Poly(660, 1085, 730, 940, 940, 940, 1010, 1085), Fill.Down(copper.Lighter(0.1f), copper.Darker(0.15f)));
        // The tower spans 410 to 670 and covers the inner eaves of both roofs, which end at 420
        // and 660. It therefore has to follow them.
        s.Zone("tower", Rect(410, 760, 260, 650), Fill.Across(brick.Lighter(0.08f), brick.Darker(0.2f)));
        Kit.Windows(s, 430, 800, 650, 1380, 3, 6, Hex("#EDE3CF"));
        s.Zone("tower-roof", Poly(395, 765, 460, 560, 540, 470, 620, 560, 685, 765), Fill.Down(copper.Lighter(0.15f), copper.Darker(0.2f)));
        foreach (float x in new[] { 100f, 400f, 690f, 990f }) s.Patch(Kit.Cone(x, 1060, 24, 960), copper.Darker(0.1f));
        s.Foreground();
    }

    /// <summary>
    /// The exact value "sea" gives the sea fort; null, empty or another value gives the hill fort.
    /// </summary>
    public static void Fort(Sketch s)
    {
        if (s.Variant == "sea") SeaFort(s);
        else HillFort(s);
    }

    /// <summary>A golden sandstone fort whose round bastions ring the top of a hill.</summary>
    static void HillFort(Sketch s)
    {
        s.Setting(1500);
        var stone = Hex("#D9A85B");
        s.Zone("hill", Blob(-60, 1580, 160, 1200, 540, 1120, 920, 1200, 1140, 1580, 540, 1660), Fill.Down(Hex("#C99A5E"), Hex("#A57A44")));
        s.Zone("wall", Kit.CrenellatedWall(110, 1020, 970, 1250, 20, 22), Fill.Down(stone, stone.Darker(0.15f)));
        // The bastions run from 990 to 1260, 30 above the wall's top and 10 below its foot, and
        // are drawn after it, so they stand out in front of it.
        foreach (float x in new[] { 150f, 400f, 680f, 930f })
            s.Zone($"bastion{x}", Union(Rect(x - 60, 990, 120, 270), Shapes.Dome(x, 992, 60, 40)), Fill.Across(stone.Lighter(0.15f), stone.Darker(0.2f)));
        s.Zone("palace", Union(Rect(260, 760, 560, 240), Rect(430, 660, 220, 120)), Fill.Down(stone.Lighter(0.05f), stone.Darker(0.1f)));
        Kit.Windows(s, 280, 800, 800, 980, 8, 2, Hex("#8A5E2A"), arched: true, fill: 0.4f);
        // The middle dome's block starts at 620 on the upper storey, the outer two 100 lower on
        // the wide one. Each reaches 10 into what carries it: 620 + 50 over 660, and 720 + 50 over
        // 760. The test x == 540 is exact because whole numbers of this size have no rounding in a
        // float.
        foreach (float x in new[] { 300f, 540f, 780f }) s.Patch(Union(Rect(x - 34, 620 + (x == 540 ? 0 : 100), 68, 50), Shapes.Dome(x, 622 + (x == 540 ? 0 : 100), 40, 36)), stone.Lighter(0.2f));
        s.Foreground();
    }

    /// <summary>White fort walls with gun ports on a rocky point over the surf, a round sentry box on the corner.</summary>
    static void SeaFort(Sketch s)
    {
        s.Coast(1000, 2000);
        var white = Hex("#F1EEE6");
        var shade = Hex("#CFC9BB");
        s.Zone("rocks", Blob(-20, 1560, 200, 1380, 600, 1340, 1000, 1380, 1120, 1600, 540, 1700), Fill.Down(Hex("#8D8478"), Hex("#5E574E")));
        s.Zone("lower-wall", Poly(60, 1420, 1020, 1420, 960, 1220, 120, 1220), Fill.Down(white, shade));
        Kit.Windows(s, 160, 1280, 920, 1330, 8, 1, Hex("#3F3A33"), fill: 0.3f);
        s.Zone("upper-wall", Kit.CrenellatedWall(200, 1000, 880, 1225, 30, 30), Fill.Down(white, shade));
        s.Zone("keep", Union(Rect(380, 780, 320, 230), Poly(370, 785, 540, 700, 710, 785)), Fill.Down(white, shade));
        Kit.Windows(s, 400, 820, 680, 990, 4, 2, Hex("#3F3A33"), arched: true);
        s.Zone("sentry", Union(Rect(860, 1050, 110, 150), Shapes.Dome(915, 1052, 65, 70)), Fill.Across(Hex("#E8D9B8"), Hex("#BFAE88")));
        s.Patch(Rect(900, 1090, 30, 60), Hex("#3F3A33"));
        Kit.Flag(s, 540, 705, Hex("#C0392B"), 50);
        s.Foreground();
    }

    /// <summary>
    /// Builds a walled town in layers: hill, two bands of houses, the long wall, two towers, and
    /// rocks at the foot. The wall starts at 1150, where the front roofs end, and the towers are
    /// drawn on top of the wall.
    /// </summary>
    public static void Walls(Sketch s)
    {
        s.Coast(1150, 2000);
        var stone = Hex("#D8C9A6");
        var roofs = Hex("#C9643A");
        s.Zone("hill", Below(1200, 0, 820, 300, 760, 700, 800, 1080, 740), Fill.Down(Hex("#7E9E5A"), Hex("#5E7E42")));
        s.Zone("houses-back", Poly(80, 1050, 160, 900, 900, 880, 1000, 1050), Fill.Down(Hex("#EADBC3"), Hex("#CDBB9E")));
        for (int i = 0; i < 9; i++) s.Patch(Poly(100 + i * 95, 960, 150 + i * 95, 900, 200 + i * 95, 960), roofs.Darker(0.05f));
        s.Zone("roofs", Poly(60, 1150, 120, 1020, 960, 1020, 1020, 1150), Fill.Down(roofs.Lighter(0.1f), roofs.Darker(0.15f)));
        for (float x = 100; x < 980; x += 60) s.Line(roofs.Darker(0.3f), 3, x, 1030, x - 20, 1150);
        s.Zone("wall", Kit.CrenellatedWall(0, 1150, 1080, 1450, 30, 30), Fill.Down(stone, stone.Darker(0.15f)));
        Kit.Courses(s, 0, 1150, 1080, 1450, 6, stone.Darker(0.2f).WithAlpha(120));
        foreach (float x in new[] { 200f, 860f })
        {
            // Battlements and shaft use the same x range and the same top, 980, so they join into
            // one outline. The shaft ends at 1460, 10 below the wall's foot.
            s.Round($"tower{x}", Union(Rect(x - 90, 980, 180, 480), Kit.Battlements(x - 90, x + 90, 980, 22, 26)), stone.Lighter(0.05f));
            Kit.Windows(s, x - 70, 1040, x + 70, 1200, 2, 1, Hex("#4F4538"), arched: true, fill: 0.3f);
        }
        s.Zone("rocks", Below(Sketch.H, 0, 1470, 300, 1500, 700, 1460, 1080, 1490), Fill.Down(Hex("#A69A86"), Hex("#7C7262")));
        s.Foreground();
    }

    /// <summary>A wall snaking over ridge after ridge, with square watchtowers.</summary>
    public static void GreatWall(Sketch s)
    {
        s.GroundY = 1600;
        Backdrop.Sky(s);
        var stone = Hex("#B8A98C");
        using (s.Surroundings())
        {
            s.Zone("ridge-far", Below(1300, 0, 820, 260, 700, 520, 820, 800, 660, 1080, 780), Fill.Down(Hex("#9CB0A5"), Hex("#839A8E")));
            s.Zone("ridge-mid", Below(1500, 0, 1020, 300, 880, 640, 1010, 900, 900, 1080, 980), Fill.Down(Hex("#7C9A6A"), Hex("#5E7E50")));
        }
        // The upper edge is traced left to right and the lower edge back. The return curves repeat
        // the control points in reverse order, 70 lower: (200, 880) comes back as (200, 950). Move
        // both or the wall changes thickness.
        var wall = new SKPath();
        wall.MoveTo(-20, 1030);
        wall.CubicTo(200, 880, 320, 900, 460, 1000);
        wall.CubicTo(600, 1100, 760, 960, 1100, 900);
        wall.LineTo(1100, 960);
        wall.CubicTo(760, 1030, 600, 1170, 460, 1070);
        wall.CubicTo(320, 970, 200, 950, -20, 1100);
        wall.Close();
        s.Zone("wall-far", wall, Fill.Down(stone, stone.Darker(0.2f)));
        var nearWall = new SKPath();
        // Built like the far wall, but 140 deep on the left and 130 from x = 620 on, about twice
        // as thick, which makes it look nearer.
        nearWall.MoveTo(-20, 1520);
        nearWall.CubicTo(260, 1340, 420, 1250, 620, 1300);
        nearWall.CubicTo(800, 1340, 920, 1280, 1100, 1160);
        nearWall.LineTo(1100, 1290);
        nearWall.CubicTo(920, 1410, 800, 1470, 620, 1430);
        nearWall.CubicTo(420, 1390, 260, 1480, -20, 1660);
        nearWall.Close();
        // The ground goes in after the far wall and before the near one. Drawn last, it would
        // cover the near wall, which lies below the ground's upper line.
        using (s.Surroundings())
            s.Zone("ground", Below(Sketch.H, 0, 1300, 300, 1200, 700, 1240, 1080, 1120), Fill.Down(Hex("#6E8F4E"), Hex("#4F6E36")));
        s.Zone("wall", nearWall, Fill.Down(stone.Lighter(0.08f), stone.Darker(0.2f)));
        // The joints run from 1100 to 1700, more than the wall covers at any x, so the limit to
        // nearWall is what makes them end at its edges.
        using (s.Within(nearWall))
            for (float x = 0; x < 1080; x += 40) s.Line(stone.Darker(0.3f), 3, x, 1100, x, 1700);
        s.Zone("tower-near", Kit.CrenellatedWall(520, 1080, 720, 1360, 24, 26), Fill.Across(stone.Lighter(0.1f), stone.Darker(0.2f)));
        s.Patch(Arch(590, 1160, 60, 90), Hex("#4F4538"));
        s.Zone("tower-far", Kit.CrenellatedWall(250, 840, 370, 960, 18, 20), Fill.Across(stone.Lighter(0.05f), stone.Darker(0.2f)));
        s.Foreground();
    }

    /// <summary>
    /// Draws one of three named palaces when s.Variant matches exactly, case included. Null, empty
    /// or unknown values reach default and draw European.
    /// </summary>
    public static void Palace(Sketch s)
    {
        switch (s.Variant)
        {
            case "alhambra": Alhambra(s); break;
            case "chinese": ChineseHall(s); break;
            case "potala": Potala(s); break;
            default: European(s); break;
        }
    }

    /// <summary>A baroque palace front: wings, a central pavilion with a dome, gardens and a fountain before it.</summary>
    static void European(Sketch s)
    {
        s.Setting(1330);
        var r = s.Rng;
        // Wall and roof are picked in this order from the sketch's generator, three choices each,
        // so nine pairs are possible. Another draw placed before these could shift both results.
        var wall = r.Pick(new[] { Hex("#F1D27A"), Hex("#9FC3C4"), Hex("#EFE8DA") });
        var roof = r.Pick(new[] { Hex("#6F8A7A"), Hex("#7D6E66"), Hex("#5F7A8C") });
        s.Zone("wing-l", Rect(40, 1000, 380, 330), Fill.Down(wall, wall.Darker(0.15f)));
        s.Zone("wing-r", Rect(660, 1000, 380, 330), Fill.Down(wall, wall.Darker(0.15f)));
        Kit.Windows(s, 60, 1040, 400, 1310, 6, 3, Hex("#FFFFFF"), arched: true, fill: 0.4f);
        Kit.Windows(s, 680, 1040, 1020, 1310, 6, 3, Hex("#FFFFFF"), arched: true, fill: 0.4f);
        s.Zone("roof-l", Poly(30, 1005, 70, 930, 400, 930, 430, 1005), Fill.Down(roof.Lighter(0.1f), roof.Darker(0.1f)));
        s.Zone("roof-r", Poly(650, 1005, 680, 930, 1010, 930, 1050, 1005), Fill.Down(roof.Lighter(0.1f), roof.Darker(0.1f)));
        // The centre, 400 to 680, covers 20 of each wing and the inner eaves at 430 and 650, so it
        // has to come after them.
        s.Zone("centre", Union(Rect(400, 900, 280, 430), Poly(390, 905, 540, 820, 690, 905)), Fill.Down(wall.Lighter(0.08f), wall.Darker(0.12f)));
        Kit.Columns(s, 410, 670, 950, 1320, 5, wall.Lighter(0.2f));
        s.Zone("dome", Union(Shapes.Dome(540, 830, 110, 150), Rect(525, 640, 30, 50)), Fill.Across(roof.Lighter(0.2f), roof.Darker(0.2f)));
        using (s.Surroundings())
        {
            // The two lawns leave a path between them that is 140 wide at y = 1400 (470 to 610)
            // and 320 at y = 1920 (380 to 700), which gives the view its depth.
            s.Zone("garden-l", Poly(0, 1400, 470, 1400, 380, 1920, 0, 1920), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
            s.Zone("garden-r", Poly(610, 1400, 1080, 1400, 1080, 1920, 700, 1920), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
            s.Zone("fountain", Ellipse(540, 1560, 150, 60), Fill.Down(Hex("#8FD0EC"), Hex("#4D9CC8")));
            s.Patch(Rect(530, 1470, 20, 80), Hex("#D6EEF8"));
        }
        s.Foreground();
    }

    /// <summary>Red fortress-palace walls and towers on a wooded hill before snowy mountains.</summary>
    static void Alhambra(Sketch s)
    {
        s.GroundY = 1500;
        Backdrop.Sky(s, sunLeft: true);
        using (s.Surroundings())
        {
            s.Zone("sierra", Poly(0, 1000, 240, 700, 440, 820, 640, 620, 860, 780, 1080, 680, 1080, 1000), Fill.Down(Hex("#A9B8C8"), Hex("#8597AA")));
            s.Zone("snow", Poly(160, 800, 240, 700, 330, 770, 280, 790, 240, 760, 200, 800, 560, 700, 640, 620, 740, 700, 680, 690, 640, 660, 600, 700), Hex("#F5F8FB"));
        }
        Backdrop.Land(s);
        var red = Hex("#C67A55");
        s.Zone("woods", Blob(-40, 1500, 120, 1160, 540, 1080, 960, 1140, 1120, 1500, 540, 1580), Fill.Down(Hex("#4F8A4A"), Hex("#356A35")));
        s.Zone("walls", Kit.CrenellatedWall(80, 1010, 1000, 1180, 22, 24), Fill.Down(red, red.Darker(0.15f)));
        var towers = new (float X, float Top, float Half)[] { (140, 880, 70), (420, 840, 90), (720, 900, 70), (930, 820, 85) };
        foreach (var t in towers) s.Zone($"tower{t.X}", Kit.CrenellatedWall(t.X - t.Half, t.Top, t.X + t.Half, 1190, 18, 22), Fill.Across(red.Lighter(0.1f), red.Darker(0.2f)));
        s.Zone("palace", Union(Rect(520, 930, 160, 90), Poly(510, 935, 600, 880, 690, 935)), Fill.Down(Hex("#E9D3B4"), Hex("#C9B08E")));
        s.Foreground();
    }

    /// <summary>A hall of red columns under a double roof of curling eaves, on white marble terraces.</summary>
    static void ChineseHall(Sketch s)
    {
        s.GroundY = 1400;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("mountain", Below(1200, 0, 900, 260, 740, 540, 860, 820, 700, 1080, 860), Fill.Down(Hex("#7E9A80"), Hex("#5E7A62")));
        Backdrop.Land(s);
        var red = Hex("#B3312A");
        // An even StationId, zero included, gives the blue tile and an odd one the golden tile. No
        // random draw is used, so a station keeps its colour.
        var tile = s.StationId % 2 == 0 ? Hex("#3E6E8E") : Hex("#D9A52E");
        s.Zone("terrace", Poly(60, 1480, 1020, 1480, 960, 1300, 120, 1300), Fill.Down(Hex("#F3F1EA"), Hex("#CFCABB")));
        for (float x = 120; x < 980; x += 40) s.Line(Hex("#BDB7A6"), 3, x, 1300, x, 1340);
        s.Zone("hall", Rect(200, 1060, 680, 250), Fill.Down(red, red.Darker(0.15f)));
        for (float x = 220; x < 880; x += 82) s.Patch(Rect(x, 1080, 24, 230), red.Darker(0.3f));
        // The building goes up in layers: hall, lower roof, upper storey, upper roof. The roof's
        // half width of 420 against the hall's 340 gives an overhang of 80, and the upper pair,
        // 330 against 240, gives 90. Drawing a storey after the roof above it would hide part of
        // the eaves.
        s.Zone("roof-low", Kit.CurvedRoof(540, 1070, 420, 120, 50), Fill.Down(tile.Lighter(0.15f), tile.Darker(0.2f)));
        s.Zone("upper", Rect(300, 870, 480, 100), Fill.Down(red, red.Darker(0.15f)));
        s.Zone("roof-high", Kit.CurvedRoof(540, 880, 330, 170, 50), Fill.Down(tile.Lighter(0.15f), tile.Darker(0.2f)));
        s.Patch(Rect(330, 700, 420, 16), tile.Darker(0.3f));
        s.Foreground();
    }

    /// <summary>A great palace climbing a hill: white wings around a red centre with gilded roofs.</summary>
    static void Potala(Sketch s)
    {
        s.Setting(1560);
        var white = Hex("#F2EFE8");
        var red = Hex("#9E3B33");
        var stair = Hex("#CFC8B8");
        s.Zone("hill", Blob(-60, 1700, 60, 1320, 540, 1240, 1020, 1320, 1140, 1700, 540, 1760), Fill.Down(Hex("#9A8B6E"), Hex("#7A6C52")));
        // the white palace's walls lean inwards as they climb, in steps up to the wide red palace on its top
        var whole = Poly(40, 1440, 90, 1060, 190, 1050, 215, 860, 330, 850, 340, 1000, 740, 1000, 750, 850, 865, 860, 890, 1050, 990, 1060, 1040, 1440);
        // Cutting one outline at x = 540 gives two zones that share an exact edge, so a change to
        // whole reaches both.
        var whiteL = Intersect(whole, Rect(0, 0, 540, Sketch.H));
        var whiteR = Intersect(whole, Rect(540, 0, 540, Sketch.H));
        s.Zone("white-l", whiteL, Fill.Down(white, Hex("#D4CFC3")));
        s.Zone("white-r", whiteR, Fill.Down(white, Hex("#D4CFC3")));
        Kit.Windows(s, 230, 900, 330, 1040, 2, 3, Hex("#3F3A33"), fill: 0.3f);
        Kit.Windows(s, 750, 900, 850, 1040, 2, 3, Hex("#3F3A33"), fill: 0.3f);
        Kit.Windows(s, 380, 1040, 700, 1400, 6, 6, Hex("#3F3A33"), fill: 0.3f);
        // stairways zigzag up the white walls
        using (s.Within(whiteL))
        {
            s.Line(stair, 14, 60, 1420, 360, 1180);
            s.Line(stair, 14, 110, 1180, 340, 1360);
        }
        using (s.Within(whiteR))
        {
            // These are the left stairs mirrored by 1080 - x: 60 becomes 1020 and 360 becomes 720.
            // The line ends have to be changed in pairs.
            s.Line(stair, 14, 1020, 1420, 720, 1180);
            s.Line(stair, 14, 970, 1180, 740, 1360);
        }
        // The red walls go down to 1010, 10 past the floor of the notch that whole leaves at 1000
        // between 340 and 740. They narrow from 440 at the foot to 390 at the top.
        var redPalace = Poly(320, 1010, 345, 640, 735, 640, 760, 1010);
        s.Zone("red", redPalace, Fill.Down(red, red.Darker(0.15f)));
        Kit.Windows(s, 370, 720, 710, 990, 7, 4, Hex("#F2EFE8"), fill: 0.3f);
        // The band is 440 wide, but the palace is 390 wide at its top, so the band is limited to
        // the outline to follow the leaning walls.
        using (s.Within(redPalace))
            s.Patch(Rect(320, 640, 440, 40), Hex("#5A2A22"));
        s.Zone("gold", Union(Kit.CurvedRoof(430, 650, 70, 60, 20), Kit.CurvedRoof(650, 650, 70, 60, 20), Kit.CurvedRoof(540, 630, 60, 70, 20), Rect(345, 636, 390, 16)),
            Fill.Down(Hex("#F1C94B"), Hex("#C99A1E")));
        s.Foreground();
    }

    /// <summary>A square of madrasas: great portals with pointed arches, ribbed blue domes and minarets.</summary>
    public static void Madrasa(Sketch s)
    {
        s.Setting(1420);
        var sand = Hex("#D9C59A");
        var tile = Hex("#2C7DA0");
        // The side is read from x, so the names stay the same if a minaret is moved within its
        // half. Drawn first, the left one ends at 114 at its foot and goes 4 behind the wing,
        // which starts at 110.
        foreach (float x in new[] { 70f, 1010f })
            s.Round(x < 540 ? "minaret-l" : "minaret-r", Union(Trapezoid(x, 760, 36, 1430, 44), Rect(x - 46, 740, 92, 30)), tile.Lighter(0.1f));
        s.Zone("wing-l", Rect(110, 980, 220, 450), Fill.Down(sand, sand.Darker(0.15f)));
        s.Zone("wing-r", Rect(750, 980, 220, 450), Fill.Down(sand, sand.Darker(0.15f)));
        Kit.Windows(s, 130, 1030, 310, 1400, 2, 3, tile.Darker(0.2f), arched: true);
        Kit.Windows(s, 770, 1030, 950, 1400, 2, 3, tile.Darker(0.2f), arched: true);
        foreach (float x in new[] { 220f, 860f })
            s.Zone($"dome{x}", Union(Shapes.Dome(x, 985, 90, 150), Rect(x - 70, 960, 140, 30)), Fill.Across(tile.Lighter(0.3f), tile.Darker(0.2f)));
        s.Zone("portal", Rect(330, 760, 420, 670), Fill.Down(sand.Lighter(0.05f), sand.Darker(0.12f)));
        s.Zone("iwan", PointedArch(400, 840, 280, 590), Fill.Down(tile.Lighter(0.2f), tile.Darker(0.15f)));
        // This builds the same arch a second time, with the same four numbers as the zone above;
        // change both together. The lines run the full width, 400 to 680, and have to be limited
        // near the point, where the arch is narrower.
        using (s.Within(PointedArch(400, 840, 280, 590)))
            for (float y = 880; y < 1430; y += 60) s.Line(Hex("#F2E6C8").WithAlpha(150), 4, 400, y, 680, y);
        s.Patch(Rect(330, 760, 420, 30), tile);
        s.Foreground();
    }

    /// <summary>A brick city hall by the water, its tall tower ending in a lantern with three golden crowns.</summary>
    public static void CityHall(Sketch s)
    {
        s.GroundY = 1380;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        var brick = Hex("#B1553C");
        using (s.Surroundings())
        {
            s.Zone("water", Rect(0, 1480, Sketch.W, 440), Fill.Down(Hex("#4F8FB8"), Hex("#2F6A92")));
            Kit.Ripples(s, 1520, 1880, Hex("#4F8FB8"));
        }
        s.Zone("hall", Rect(60, 1080, 960, 410), Fill.Down(brick, brick.Darker(0.15f)));
        Kit.Windows(s, 80, 1120, 560, 1460, 7, 3, Hex("#EDE3CF"), arched: true, fill: 0.35f);
        s.Zone("arcade", Rect(600, 1300, 400, 190), Fill.Down(brick.Darker(0.1f), brick.Darker(0.2f)));
        Kit.Windows(s, 610, 1320, 990, 1480, 5, 1, Hex("#5A2E22"), arched: true, fill: 0.6f);
        s.Zone("roof", Poly(50, 1085, 90, 1020, 990, 1020, 1030, 1085), Fill.Down(Hex("#5FA88F"), Hex("#3F7E68")));
        // Drawn after the roof, the tower hides it between 700 and 900. Its foot at 1100 is 15
        // past the eaves at 1085, so no roof shows beneath it.
        s.Zone("tower", Rect(700, 600, 200, 500), Fill.Across(brick.Lighter(0.08f), brick.Darker(0.2f)));
        Kit.Windows(s, 720, 650, 880, 1060, 2, 4, Hex("#5A2E22"), arched: true, fill: 0.3f);
        s.Zone("lantern", Union(Rect(730, 470, 140, 140), Shapes.Dome(800, 472, 70, 60)), Fill.Down(Hex("#5FA88F"), Hex("#3F7E68")));
        s.Line(Hex("#E3B341"), 6, 800, 415, 800, 300);
        // The crowns are 40 apart along the mast, which is drawn first. The top one covers 280 to
        // 310 and so hides the end of the mast at 300.
        foreach (float y in new[] { 380f, 340f, 300f }) s.Patch(Union(Rect(780, y - 6, 40, 16), Poly(780, y - 6, 788, y - 20, 800, y - 8, 812, y - 20, 820, y - 6)), Hex("#F1C94B"));
        s.Foreground();
    }

    /// <summary>A half-round brick square with towers at both ends, its canal crossed by tiled bridges.</summary>
    public static void Plaza(Sketch s)
    {
        s.Setting(1240);
        var brick = Hex("#C56B45");
        foreach (float x in new[] { 110f, 970f })
        {
            s.Zone(x < 540 ? "tower-l" : "tower-r", Union(Rect(x - 70, 640, 140, 660), Kit.Cone(x, 645, 80, 520)), Fill.Across(brick.Lighter(0.12f), brick.Darker(0.2f)));
            Kit.Windows(s, x - 50, 700, x + 50, 1260, 1, 5, Hex("#F2E6C8"), arched: true);
        }
        var arc = new SKPath();
        // The lower edge runs left to right and the upper edge back. The curves are not parallel:
        // at the ends the wall is 1300 - 1060 = 240 high, but at x = 540 it runs from 880 to 1090,
        // which is 210. With level ends, as here, a cubic rises three quarters of the way to its
        // control points, not up to them.
        arc.MoveTo(180, 1300);
        arc.CubicTo(260, 1020, 820, 1020, 900, 1300);
        arc.LineTo(900, 1060);
        arc.CubicTo(820, 820, 260, 820, 180, 1060);
        arc.Close();
        s.Zone("building", arc, Fill.Down(brick, brick.Darker(0.15f)));
        // The sine lifts the openings along the curve: y is about 1028 at x = 200 and close to 900
        // near x = 540, 20 below the upper edge there.
        using (s.Within(arc))
            for (float x = 200; x < 900; x += 55) s.Patch(Arch(x, 1040 - 140 * MathF.Sin((x - 180) / 720 * MathF.PI), 30, 60), Hex("#F2E6C8"));
        s.Zone("centre", Union(Rect(440, 820, 200, 200), Poly(430, 825, 540, 740, 650, 825)), Fill.Down(brick.Lighter(0.05f), brick.Darker(0.12f)));
        using (s.Surroundings())
        {
            // The arrays hold x, y pairs for the upper and the lower edge. Matching points differ
            // by 140, which keeps the canal's depth in the picture constant; edit both arrays
            // together.
            s.Zone("canal", Band(new float[] { 0, 1420, 540, 1360, 1080, 1420 }, new float[] { 0, 1560, 540, 1500, 1080, 1560 }), Fill.Down(Hex("#6FB8D8"), Hex("#3F88B0")));
            foreach (float x in new[] { 300f, 780f })
                s.Zone($"bridge{x}", Union(Rect(x - 90, 1360, 180, 60), Arch(x - 90, 1340, 180, 200)), Fill.Down(Hex("#F2F0EA"), Hex("#3F88B0").Lighter(0.4f)));
        }
        s.Foreground();
    }

    /// <summary>
    /// The exact value "modern" gives the hill-roofed parliament; null, empty or another value
    /// gives the Gothic one.
    /// </summary>
    public static void Parliament(Sketch s)
    {
        if (s.Variant == "modern") ModernParliament(s);
        else GothicParliament(s);
    }

    /// <summary>A long Gothic parliament on the river with a red dome and a forest of spires.</summary>
    static void GothicParliament(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        var stone = Hex("#EDE5D3");
        var red = Hex("#B5452F");
        s.Zone("wing-l", Rect(20, 1060, 400, 300), Fill.Down(stone, stone.Darker(0.15f)));
        s.Zone("wing-r", Rect(660, 1060, 400, 300), Fill.Down(stone, stone.Darker(0.15f)));
        Kit.Windows(s, 40, 1100, 400, 1340, 8, 2, Hex("#8C7F6A"), arched: true, fill: 0.4f);
        Kit.Windows(s, 680, 1100, 1040, 1340, 8, 2, Hex("#8C7F6A"), arched: true, fill: 0.4f);
        s.Zone("roof-l", Poly(20, 1065, 60, 990, 380, 990, 420, 1065), Fill.Down(red, red.Darker(0.2f)));
        s.Zone("roof-r", Poly(660, 1065, 700, 990, 1020, 990, 1060, 1065), Fill.Down(red, red.Darker(0.2f)));
        // The spires start at 1000, 10 inside the roofs, whose ridges are at 990. The two nearest
        // the middle end at 396 and 684, 4 clear of the centre block that is drawn next.
        foreach (float x in new[] { 40f, 200f, 380f, 700f, 880f, 1040f }) s.Patch(Poly(x - 16, 1000, x, 900, x + 16, 1000), stone.Darker(0.1f));
        s.Zone("centre", Rect(400, 900, 280, 460), Fill.Down(stone.Lighter(0.05f), stone.Darker(0.12f)));
        Kit.Windows(s, 420, 940, 660, 1330, 3, 3, Hex("#8C7F6A"), arched: true);
        // Parts overlap by 10 to close the seams: the dome's base at 910 goes into the block that
        // starts at 900, and the spike's foot at 700 goes into the dome, which tops out at 690.
        s.Zone("dome", Union(Shapes.Dome(540, 910, 150, 220), Poly(500, 700, 540, 560, 580, 700)), Fill.Across(red.Lighter(0.2f), red.Darker(0.2f)));
        foreach (float x in new[] { 410f, 670f }) s.Patch(Union(Rect(x - 14, 800, 28, 110), Poly(x - 16, 805, x, 720, x + 16, 805)), stone);
        using (s.Surroundings())
        {
            s.Zone("embankment", Rect(0, 1360, Sketch.W, 80), Fill.Down(Hex("#BFB6A2"), Hex("#9C937F")));
            s.Zone("river", Rect(0, 1440, Sketch.W, 480), Fill.Down(Hex("#5C8FA8"), Hex("#3D6E86")));
            Kit.Ripples(s, 1480, 1880, Hex("#5C8FA8"));
        }
        s.Foreground();
    }

    /// <summary>A parliament under a grassy hill roof, crowned by a great four-legged flagpole.</summary>
    static void ModernParliament(Sketch s)
    {
        s.Setting(1450);
        s.Zone("hill", Blob(-40, 1460, 200, 1180, 540, 1120, 880, 1180, 1120, 1460, 540, 1500), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
        s.Zone("front", Rect(260, 1280, 560, 190), Fill.Down(Hex("#F2F0EA"), Hex("#CFCBBF")));
        Kit.Columns(s, 280, 800, 1300, 1460, 10, Hex("#F2F0EA"));
        // Each pair is the x at the foot and at the top. The lines lean in from 360 apart to 40
        // apart, either side of the mast at 540.
        foreach (var (x0, x1) in new[] { (360f, 520f), (720f, 560f) })
        {
            s.Line(Hex("#C9CED4"), 14, x0, 1200, x1, 560);
        }
        s.Line(Hex("#DDE2E8"), 10, 540, 1180, 540, 380);
        s.Zone("flag", Poly(545, 400, 760, 400, 760, 530, 545, 530), Fill.Down(Hex("#1F3F8F"), Hex("#162E6A")));
        s.Patch(Star(600, 470, 28, 12), Hex("#FFFFFF"));
        s.Patch(Rect(545, 400, 100, 60), Hex("#C8102E"));
        s.Foreground();
    }

    /// <summary>A mission church front of pale limestone with its curved gable.</summary>
    public static void Mission(Sketch s)
    {
        s.Setting(1440);
        var stone = Hex("#E3D6BA");
        var shade = Hex("#C2B290");
        s.Zone("wall-l", Rect(60, 1140, 250, 320), Fill.Down(stone.Darker(0.05f), shade));
        s.Zone("wall-r", Rect(770, 1140, 250, 320), Fill.Down(stone.Darker(0.05f), shade));
        // Points pair up around 540 (300 with 780, 430 with 650, 480 with 600), so an edit on one
        // side needs its mirror at 1080 - x. The front overlaps each side wall by 10.
        var front = new SKPath();
        front.MoveTo(300, 1470);
        front.LineTo(300, 980);
        front.LineTo(400, 980);
        front.CubicTo(430, 880, 480, 850, 540, 820);
        front.CubicTo(600, 850, 650, 880, 680, 980);
        front.LineTo(780, 980);
        front.LineTo(780, 1470);
        front.Close();
        s.Zone("front", front, Fill.Down(stone, shade));
        s.Zone("door", Arch(470, 1200, 140, 270), Fill.Down(Hex("#6B4A2A"), Hex("#4E3420")));
        foreach (float x in new[] { 360f, 720f })
        {
            s.Patch(Rect(x - 14, 1020, 28, 440), shade.Darker(0.05f));
            s.Patch(Arch(x - 28, 1100, 56, 90), Hex("#4E3420"));
        }
        s.Patch(Arch(515, 1010, 50, 80), Hex("#4E3420"));
        Palmish(s, 180, 1460);
        Palmish(s, 900, 1470);
        s.Foreground();
    }

    /// <summary>
    /// Adds a round tree as a zone of its own, handing s.Rng on to Kit.RoundTree. The name is built
    /// from x, so two calls in one scene need different x values: Mission's give tree180 and
    /// tree900.
    /// </summary>
    static void Palmish(Sketch s, float x, float y)
    {
        s.Zone($"tree{x}", Kit.RoundTree(x, y, 90, s.Rng), Fill.Down(Hex("#6FAE4E"), Hex("#3F7E35")));
    }
}
