/*
 * Paints landmark towers onto a Sketch from literal coordinates, with y growing downwards. A scene
 * method first sets up its ground or coast, then issues background and tower from back to front,
 * and ends with s.Foreground(). Main shapes go through Zone with a string key, while trim goes
 * through Patch or Line without one. Tower chooses between several private scenes by s.Variant;
 * the other public methods paint one subject apiece. The order of calls matters, because
 * neighbouring blocks overlap by a few units and later shapes are placed to cover those joins.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Towers: lattice, leaning, fortress and television towers, clock towers, minarets and obelisks.</summary>
public static class Towers
{
    /// <summary>
    /// Picks the scene by an exact, case-sensitive match on s.Variant. Null or an unknown name
    /// falls to the default branch, so a misspelt variant gives the iron lattice tower instead of
    /// an exception.
    /// </summary>
    public static void Tower(Sketch s)
    {
        switch (s.Variant)
        {
            case "leaning": Leaning(s); break;
            case "fortress": Fortress(s); break;
            case "pearl": Pearl(s); break;
            case "needle": Needle(s); break;
            case "ball": Ball(s); break;
            default: Lattice(s); break;
        }
    }

    /// <summary>An iron lattice tower on four splayed legs with its great arch, two platforms and a slender top.</summary>
    static void Lattice(Sketch s)
    {
        s.Setting(1480);
        Lawn(s, 1480);
        var iron = Hex("#8A5A3B");
        var line = iron.Darker(0.35f).WithAlpha(160);
        // The outer sides curve in from 230 and 850 at the ground to 380 and 700 at y 1050, and
        // the two cubic curves cut the arch out of the lower edge, its crown at (540, 1235). Since
        // the arch belongs to this one outline, clipping to legs also keeps the bracing out of the
        // opening.
        var legs = new SKPath();
        legs.MoveTo(230, 1500);
        legs.QuadTo(330, 1260, 380, 1050);
        legs.LineTo(700, 1050);
        legs.QuadTo(750, 1260, 850, 1500);
        legs.LineTo(710, 1500);
        legs.CubicTo(705, 1340, 620, 1235, 540, 1235);
        legs.CubicTo(460, 1235, 375, 1340, 370, 1500);
        legs.Close();
        s.Zone("legs", legs, Fill.Down(iron.Lighter(0.1f), iron.Darker(0.1f)));
        // The bracing overload works between straight sides, but the legs are curved. Halfway
        // down, the straight side lies about 10 units outside the curve, so the clip trims that
        // overshoot as well as the lines across the arch.
        using (s.Within(legs)) Lattice(s, line, 380, 700, 1050, 230, 850, 1500, 6);
        s.Zone("deck1", Rect(350, 995, 380, 62), Fill.Down(iron.Lighter(0.15f), iron));
        for (float x = 360; x < 730; x += 24) s.Line(line, 3, x, 1000, x, 1052);
        var middle = new SKPath();
        middle.MoveTo(392, 1000);
        middle.QuadTo(440, 860, 470, 700);
        middle.LineTo(610, 700);
        middle.QuadTo(640, 860, 688, 1000);
        middle.Close();
        s.Zone("middle", middle, Fill.Down(iron.Lighter(0.12f), iron.Darker(0.05f)));
        Lattice(s, line, 470, 610, 700, 392, 688, 1000, 4);
        s.Patch(Rect(452, 676, 176, 30), iron.Darker(0.1f));
        var upper = new SKPath();
        upper.MoveTo(478, 680);
        upper.QuadTo(505, 520, 515, 360);
        upper.LineTo(565, 360);
        upper.QuadTo(575, 520, 602, 680);
        upper.Close();
        s.Zone("upper", upper, Fill.Down(iron.Lighter(0.15f), iron));
        Lattice(s, line, 515, 565, 360, 478, 602, 680, 5);
        s.Patch(Rect(505, 330, 70, 34), iron.Darker(0.05f));
        s.Patch(Poly(518, 330, 540, 250, 562, 330), iron.Darker(0.1f));
        s.Line(iron.Darker(0.2f), 6, 540, 255, 540, 190);
        s.Foreground();
    }

    /// <summary>Cross bracing inside a tapering section.</summary>
    static void Lattice(Sketch s, SKColor line, float topL, float topR, float topY, float botL, float botR, float botY, int levels)
    {
        // Each pass interpolates both sides between the top and bottom edges, then draws two
        // diagonals and the lower rung; no rung is drawn along the very top. For the legs (380 to
        // 700 at y 1050, 230 to 850 at y 1500, 6 levels) the first level ends at y 1125 with its
        // sides at 355 and 725.
        for (int i = 0; i < levels; i++)
        {
            // Without the casts, integer division would make t0 zero at every level. One level's
            // t1 equals the next level's t0, so the sections meet.
            float t0 = i / (float)levels, t1 = (i + 1) / (float)levels;
            float y0 = topY + (botY - topY) * t0, y1 = topY + (botY - topY) * t1;
            float l0 = topL + (botL - topL) * t0, r0 = topR + (botR - topR) * t0, l1 = topL + (botL - topL) * t1, r1 = topR + (botR - topR) * t1;
            s.Line(line, 3, l0, y0, r1, y1);
            s.Line(line, 3, r0, y0, l1, y1);
            s.Line(line, 3, l1, y1, r1, y1);
        }
    }

    /// <summary>A lawn in front of the landmark, over the paved ground.</summary>
    static void Lawn(Sketch s, float top)
    {
        // The using declaration keeps the surroundings scope open until the method returns, so the
        // lawn is drawn inside it and the scope is closed before the caller adds its building.
        // With top = 1480 the uneven edge passes through y 1540, 1510, 1520 and 1550.
        using var _ = s.Surroundings();
        s.Zone("lawn", Below(Sketch.H, 0, top + 60, 300, top + 30, 780, top + 40, Sketch.W, top + 70), Fill.Down(Hex("#8CCB5E"), Hex("#5FA040")));
    }

    /// <summary>A round marble bell tower of arcaded storeys, leaning, beside a cathedral front.</summary>
    static void Leaning(Sketch s)
    {
        s.Setting(1420);
        Lawn(s, 1430);
        var marble = Hex("#F1ECDF");
        var shade = Hex("#CFC6B0");
        // the cathedral behind, on the left
        var duomo = Union(Rect(40, 1120, 300, 330), Poly(40, 1120, 190, 1020, 340, 1120));
        s.Zone("duomo", duomo, Fill.Down(Hex("#EDE6D6"), Hex("#D6CCB6")));
        Kit.Windows(s, 60, 1170, 320, 1400, 5, 2, Hex("#A39A86"), arched: true);
        float cx = 560, baseY = 1450;
        // Listed from the ground up as top edge, bottom edge and half width. An entry's Bottom
        // must equal the Top of the entry before it, or a gap or overlap shows between storeys.
        // The last storey is narrower, 224 wide against 300.
        var storeys = new (float Top, float Bottom, float Half)[] { (1250, 1450, 150), (1130, 1250, 150), (1010, 1130, 150), (890, 1010, 150), (770, 890, 150), (650, 770, 150), (530, 650, 150), (430, 530, 112) };
        for (int i = 0; i < storeys.Length; i++)
        {
            var (top, bottom, half) = storeys[i];
            // Bands, arches, ledges and dome are laid out upright and then turned by the same
            // angle about the same point at the foot, (560, 1450). Sharing the pivot keeps them
            // aligned; turning a piece about its own centre would break the stack into steps.
            var band = Rotated(Rect(cx - half, top, 2 * half, bottom - top), 5f, cx, baseY);
            s.Zone($"storey{i}", band, Fill.Across(marble, shade));
            int arches = i == 0 ? 5 : i == storeys.Length - 1 ? 4 : 6;
            float step = 2 * half / arches;
            for (int a = 0; a < arches; a++)
            {
                // The share of width per arch is split 22, 56 and 22 per cent, which centres the
                // opening. With 6 arches, step is 300 / 6 = 50, so an arch is 28 wide with 11 on
                // either side; in a storey 120 high it starts 24 below the top.
                var arch = Arch(cx - half + a * step + step * 0.22f, top + (bottom - top) * 0.2f, step * 0.56f, (bottom - top) * 0.66f);
                s.Patch(Rotated(arch, 5f, cx, baseY), Hex("#8F8677").WithAlpha(200));
            }
            s.Patch(Rotated(Rect(cx - half - 6, top - 6, 2 * half + 12, 12), 5f, cx, baseY), shade.Darker(0.05f));
        }
        s.Patch(Rotated(Dome(cx, 430, 60, 30), 5f, cx, baseY), shade);
        s.Foreground();
    }

    /// <summary>A fortress tower standing in the river: a bastion with battlements, a square tower with turrets.</summary>
    static void Fortress(Sketch s)
    {
        s.Coast(1150, 1650);
        var stone = Hex("#EFE4CB");
        var shade = Hex("#CDBE9C");
        var bastion = Union(Poly(200, 1440, 260, 1200, 820, 1200, 880, 1440), Kit.Battlements(260, 820, 1200, 28, 30));
        s.Zone("bastion", bastion, Fill.Down(stone, shade));
        Kit.Windows(s, 280, 1260, 800, 1380, 6, 1, Hex("#6B5E4A"), arched: true);
        // The three walls stack without gaps: a tier's bottom is the top of what stands below it,
        // at y 1200, 840 and 560, while the widths step in from 300 to 280 to 200. Moving one edge
        // means moving its partner in the neighbouring call.
        s.Zone("tower", Kit.CrenellatedWall(390, 840, 690, 1200, 24, 28), Fill.Across(stone.Lighter(0.1f), shade));
        s.Zone("tower-top", Kit.CrenellatedWall(400, 560, 680, 840, 24, 26), Fill.Across(stone, shade));
        s.Zone("keep", Kit.CrenellatedWall(440, 430, 640, 560, 22, 24), Fill.Across(stone.Lighter(0.1f), shade));
        foreach (float x in new[] { 390f, 690f })
        {
            s.Patch(Rect(x - 28, 780, 56, 80), stone.Darker(0.08f));
            s.Patch(Dome(x, 782, 30, 40), shade.Darker(0.1f));
        }
        Kit.Windows(s, 420, 900, 660, 1150, 2, 2, Hex("#6B5E4A"), arched: true, fill: 0.35f);
        s.Patch(Rect(470, 640, 140, 70), Hex("#B9AE92"));
        s.Patch(Arch(500, 600, 80, 120), Hex("#6B5E4A"));
        foreach (float x in new[] { 455f, 625f }) s.Patch(Poly(x - 18, 1000, x + 18, 1000, x + 18, 1030, x, 1050, x - 18, 1030), Hex("#C0392B"));
        s.Foreground();
    }

    /// <summary>A television tower of pink spheres on three slanted legs and columns.</summary>
    static void Pearl(Sketch s)
    {
        s.Setting(1500);
        var pink = Hex("#D9468F");
        var grey = Hex("#D5D8DE");
        // The slanted legs are upright bars turned 22 either way about (540, 1160), close to their
        // upper ends, so they fan out from one point. Their feet land near x 401 and 679 at about
        // y 1503, level with the ground at 1500.
        var legs = Union(Rotated(Rect(500, 1150, 80, 380), -22, 540, 1160), Rotated(Rect(500, 1150, 80, 380), 22, 540, 1160), Rect(505, 1150, 70, 360));
        s.Zone("legs", legs, Fill.Across(grey.Lighter(0.2f), grey.Darker(0.15f)));
        s.Zone("column", Union(Rect(470, 760, 44, 300), Rect(566, 760, 44, 300), Rect(518, 760, 44, 300), Rect(470, 860, 140, 40)), Fill.Across(grey.Lighter(0.2f), grey.Darker(0.1f)));
        // Spheres follow the bars whose ends they hide: sphere1 spans y 935 to 1265 and covers the
        // fan point of the legs and the column's foot at 1060, sphere2 covers the ends at 760 and
        // 730, and sphere3 covers the top at 470.
        s.Zone("sphere1", Circle(540, 1100, 165), Fill.Radial(pink.Lighter(0.35f), pink.Darker(0.2f)));
        s.Patch(Rect(380, 1090, 320, 20), grey);
        s.Zone("upper", Rect(505, 470, 70, 260), Fill.Across(grey.Lighter(0.2f), grey.Darker(0.1f)));
        s.Zone("sphere2", Circle(540, 720, 105), Fill.Radial(pink.Lighter(0.35f), pink.Darker(0.2f)));
        s.Patch(Rect(440, 712, 200, 16), grey);
        s.Zone("sphere3", Circle(540, 460, 46), Fill.Radial(pink.Lighter(0.35f), pink.Darker(0.2f)));
        s.Patch(Poly(528, 420, 540, 250, 552, 420), grey.Darker(0.1f));
        s.Foreground();
    }

    /// <summary>A needle of slender hourglass legs with a saucer top, a snowy volcano behind.</summary>
    static void Needle(Sketch s)
    {
        s.GroundY = 1500;
        Backdrop.Sky(s);
        using (s.Surroundings())
        {
            s.Zone("mount", Poly(560, 1300, 820, 860, 900, 830, 1080, 1060, 1080, 1300), Fill.Down(Hex("#9FB3C8"), Hex("#7E93A8")));
            s.Zone("mount-snow", Poly(745, 985, 820, 860, 900, 830, 990, 950, 930, 930, 880, 980, 820, 950), Hex("#F4F8FB"));
        }
        Backdrop.Land(s);
        var white = Hex("#EEF0EE");
        // One closed outline makes both legs: 240 wide at the ground, 70 at the waist (y 1000) and
        // 140 under the saucer. After LineTo(590, 1500) the path climbs to (540, 1100) and comes
        // back down, which cuts the gap between the legs.
        var legs = new SKPath();
        legs.MoveTo(420, 1500);
        legs.QuadTo(520, 1150, 505, 1000);
        legs.QuadTo(490, 860, 470, 730);
        legs.LineTo(610, 730);
        legs.QuadTo(590, 860, 575, 1000);
        legs.QuadTo(560, 1150, 660, 1500);
        legs.LineTo(590, 1500);
        legs.QuadTo(545, 1200, 540, 1100);
        legs.QuadTo(535, 1200, 490, 1500);
        legs.Close();
        s.Zone("legs", legs, Fill.Across(white, Hex("#BFC4C0")));
        s.Zone("saucer", Poly(360, 700, 720, 700, 650, 760, 430, 760), Fill.Down(Hex("#E8A83B"), Hex("#C0832A")));
        s.Zone("cabin", Poly(420, 700, 450, 620, 630, 620, 660, 700), Fill.Down(white, Hex("#C9CECA")));
        Kit.Windows(s, 450, 635, 630, 690, 6, 1, Kit.Glass);
        s.Zone("roof", Poly(440, 622, 540, 560, 640, 622), Hex("#E8A83B"));
        s.Line(Hex("#C9CECA"), 10, 540, 565, 540, 360);
        s.Foreground();
    }

    /// <summary>A white tower branching like a tree into a cup that holds a golden ball.</summary>
    static void Ball(Sketch s)
    {
        s.Setting(1500);
        var white = Hex("#F3F4F2");
        var trunk = new SKPath();
        trunk.MoveTo(400, 1500);
        trunk.QuadTo(500, 1200, 500, 900);
        trunk.LineTo(580, 900);
        trunk.QuadTo(580, 1200, 680, 1500);
        trunk.Close();
        s.Zone("trunk", trunk, Fill.Across(white, Hex("#C8CCC6")));
        for (int i = 0; i < 7; i++) s.Line(Hex("#B5BAB2"), 3, 400 + i * 40, 1500, 500 + i * 13, 900);
        var cup = new SKPath();
        cup.MoveTo(500, 910);
        cup.CubicTo(380, 880, 330, 740, 340, 600);
        cup.LineTo(400, 640);
        cup.CubicTo(420, 760, 500, 800, 540, 800);
        cup.CubicTo(580, 800, 660, 760, 680, 640);
        cup.LineTo(740, 600);
        cup.CubicTo(750, 740, 700, 880, 580, 910);
        cup.Close();
        s.Zone("cup", cup, Fill.Down(white, Hex("#C8CCC6")));
        s.Zone("ball", Circle(540, 620, 150), Fill.Radial(Hex("#FFE08A"), Hex("#D49A1E")));
        s.Patch(Ellipse(490, 570, 40, 26), Hex("#FFF3C4").WithAlpha(160));
        s.Foreground();
    }

    /// <summary>A square clock tower with its clock faces, belfry and spire, a palace beside it and the river in front.</summary>
    public static void ClockTower(Sketch s)
    {
        s.GroundY = 1520;
        Backdrop.Sky(s, sunLeft: true);
        Backdrop.Land(s);
        var stone = Hex("#D9C08C");
        var shade = Hex("#B59A63");
        using (s.Surroundings())
        {
            s.Zone("river", Rect(0, 1560, Sketch.W, 360), Fill.Down(Hex("#5C8FA8"), Hex("#3D6E86")));
            Kit.Ripples(s, 1600, 1880, Hex("#5C8FA8"));
        }
        s.Zone("palace", Union(Rect(0, 1200, 440, 360), Poly(0, 1200, 60, 1120, 120, 1200), Poly(180, 1200, 240, 1110, 300, 1200)), Fill.Down(stone, shade));
        Kit.Windows(s, 20, 1250, 420, 1530, 7, 3, Hex("#6E5A3A"), arched: true);
        s.Zone("shaft", Rect(440, 800, 200, 760), Fill.Across(stone.Lighter(0.1f), shade));
        for (float x = 460; x < 640; x += 30) s.Line(shade.Darker(0.15f), 3, x, 820, x, 1540);
        Kit.Courses(s, 440, 800, 640, 1560, 5, shade.Darker(0.1f));
        // Going up, the blocks overlap: the clock stage reaches 10 below the shaft's top, the
        // belfry 5 below the stage's top and the spire 5 below the belfry's. The stage is also 15
        // wider on either side. Keep the overlaps when shifting a block, or the background shows
        // through.
        s.Zone("clockstage", Rect(425, 600, 230, 210), Fill.Across(stone, shade));
        s.Zone("clock", Circle(540, 705, 82), Fill.Radial(Hex("#FFFBEA"), Hex("#F1E6C4")));
        s.Line(Hex("#2F2A24"), 7, 540, 705, 540, 650);
        s.Line(Hex("#2F2A24"), 7, 540, 705, 580, 720);
        s.Zone("belfry", Rect(445, 470, 190, 135), Fill.Across(stone.Lighter(0.05f), shade));
        Kit.Windows(s, 455, 490, 625, 590, 3, 1, Hex("#5E4B2E"), arched: true);
        s.Zone("spire", Poly(430, 475, 540, 250, 650, 475), Fill.Across(Hex("#5B6E7E"), Hex("#3C4B58")));
        s.Line(Hex("#E8C35A"), 6, 540, 260, 540, 190);
        s.Foreground();
    }

    /// <summary>A square minaret of red stone with its lantern and golden balls, between palms.</summary>
    public static void Minaret(Sketch s)
    {
        s.Setting(1460);
        var stone = Hex("#C9774A");
        var shade = Hex("#A55B35");
        // The left palm is issued before the tower and the right one after it, so the tower can
        // cover the left palm but not the right. Their leans have opposite signs.
        Palm(s, "palm-left", 230, 1500, 560, 60);
        s.Zone("tower", Rect(400, 880, 280, 600), Fill.Across(stone.Lighter(0.1f), shade));
        s.Zone("tower-top", Kit.CrenellatedWall(400, 600, 680, 880, 20, 24), Fill.Across(stone.Lighter(0.15f), shade));
        Kit.Windows(s, 420, 640, 660, 860, 2, 1, Hex("#7A3E22"), arched: true, fill: 0.4f);
        Kit.Windows(s, 420, 940, 660, 1440, 3, 3, Hex("#8C4A2A"), arched: true, fill: 0.35f);
        s.Patch(Rect(400, 580, 280, 24), Hex("#3E8C7A"));
        s.Zone("lantern", Kit.CrenellatedWall(470, 440, 610, 585, 16, 18), Fill.Across(stone.Lighter(0.1f), shade));
        s.Patch(Arch(515, 470, 50, 90), Hex("#7A3E22"));
        s.Zone("dome", Dome(540, 430, 50, 50), Hex("#3E8C7A"));
        s.Line(Hex("#B8862B"), 5, 540, 385, 540, 270);
        // The exact float comparison works because y comes straight from the literals in the
        // array: the lowest ball gets radius 16, the others 12. Changing 360f there means changing
        // the test too.
        foreach (float y in new[] { 360f, 320f, 285f }) s.Patch(Circle(540, y, y == 360 ? 16 : 12), Hex("#E8C35A"));
        Palm(s, "palm-right", 850, 1540, 500, -50);
        s.Foreground();
    }

    /// <summary>
    /// Kit.Palm returns two outlines as a pair. The trunk goes down as an unkeyed patch; the crown
    /// follows, over the top of it, and carries the key, so the two palms of a scene are told apart
    /// by what the caller passes.
    /// </summary>
    static void Palm(Sketch s, string key, float x, float y, float height, float lean)
    {
        var (trunk, crown) = Kit.Palm(x, y, height, lean);
        s.Patch(trunk, Fill.Across(Hex("#9B6B43"), Hex("#7A5232")));
        s.Zone(key, crown, Fill.Down(Hex("#5DAE49"), Hex("#3C8A33")));
    }

    /// <summary>A white obelisk on a round plaza where a wide avenue meets, city blocks on both sides.</summary>
    public static void Obelisk(Sketch s)
    {
        s.Setting(1380);
        var block = Hex("#D8CDB8");
        s.Zone("block-left", Union(Rect(0, 900, 330, 520), Rect(60, 820, 180, 100)), Fill.Down(block, block.Darker(0.12f)));
        Kit.Windows(s, 20, 940, 310, 1390, 5, 6, Kit.Glass);
        s.Zone("block-right", Union(Rect(750, 960, 330, 460), Rect(830, 880, 160, 100)), Fill.Down(block.Darker(0.05f), block.Darker(0.15f)));
        Kit.Windows(s, 770, 1000, 1060, 1400, 5, 5, Kit.Glass);
        s.Zone("plaza", Ellipse(540, 1470, 360, 110), Fill.Down(Hex("#8FC46A"), Hex("#6FA24D")));
        s.Zone("avenue", Poly(470, 1560, 610, 1560, 900, 1920, 180, 1920), Fill.Down(Hex("#8E9096"), Hex("#6E7076")));
        for (int i = 0; i < 4; i++) s.Line(Hex("#F2F2F2"), 5, 540, 1600 + i * 80, 540, 1640 + i * 80);
        s.Zone("obelisk", Poly(485, 1470, 510, 520, 570, 520, 595, 1470), Fill.Across(Hex("#FBFAF5"), Hex("#CFCBC0")));
        s.Patch(Poly(510, 522, 540, 440, 570, 522), Hex("#D9D5CA"));
        s.Patch(Rect(520, 620, 40, 60), Hex("#3D3A35"));
        s.Foreground();
    }

    /// <summary>A lighthouse of coloured bands with gallery, lantern and cap on a rocky point by the sea.</summary>
    public static void Lighthouse(Sketch s)
    {
        s.Coast(1080, 1560);
        var r = s.Rng;
        // In the last of the three colour pairs both entries are equal, which gives a plain tower:
        // its four bands are still separate zones but share one fill.
        var (band, other) = r.Pick(new[] { (Hex("#D7263D"), Hex("#F7F7F2")), (Hex("#1B1B1E"), Hex("#F7F7F2")), (Hex("#F7F7F2"), Hex("#F7F7F2")) });
        s.Zone("rocks", Blob(120, 1600, 230, 1400, 480, 1340, 760, 1360, 980, 1480, 920, 1640, 520, 1700), Fill.Down(Hex("#8D8478"), Hex("#5E574E")));
        s.Zone("house", Union(Rect(190, 1240, 230, 170), Poly(170, 1245, 305, 1150, 440, 1245)), Fill.Down(Hex("#F4F1E8"), Hex("#D8D2C2")));
        s.Patch(Poly(170, 1245, 305, 1150, 440, 1245, 420, 1245, 305, 1170, 190, 1245), Hex("#A83A32"));
        Kit.Windows(s, 210, 1280, 400, 1380, 3, 1, Kit.Glass);
        float baseY = 1420, topY = 640;
        int bands = 4;
        for (int i = 0; i < bands; i++)
        {
            // The bands split the height of 780 evenly while the half width grows from 72 to 117.
            // Band 1 runs from y 835 to 1030 with half widths 83.25 and 94.5. A band's lower edge
            // is the next one's upper edge, so the sides stay straight. The casts in the half
            // widths matter, as 45 * i / bands in integers would drop the fraction.
            float y0 = topY + (baseY - topY) * i / bands, y1 = topY + (baseY - topY) * (i + 1) / bands;
            float h0 = 72 + 45 * i / (float)bands, h1 = 72 + 45 * (i + 1) / (float)bands;
            s.Zone($"band{i}", Poly(540 - h0, y0, 540 + h0, y0, 540 + h1, y1, 540 - h1, y1), Fill.Across(((i % 2 == 0) ? band : other).Lighter(0.1f), ((i % 2 == 0) ? band : other).Darker(0.15f)));
        }
        s.Zone("gallery", Rect(430, 600, 220, 48), Fill.Down(Hex("#3A3F44"), Hex("#24282C")));
        for (float x = 440; x < 650; x += 20) s.Line(Hex("#3A3F44"), 3, x, 560, x, 602);
        s.Line(Hex("#3A3F44"), 4, 430, 560, 650, 560);
        s.Zone("lantern", Rect(470, 470, 140, 132), Fill.Down(Hex("#FFF2A6"), Hex("#F6C945")));
        for (float x = 490; x < 600; x += 34) s.Line(Hex("#3A3F44"), 4, x, 470, x, 600);
        // When the band colour is the near-white one, the cap's upper stop turns dark so that it
        // stands out from a tower of the same colour; other pairs reuse their band colour. The
        // test repeats a literal from the colour list, so both must change together.
        s.Zone("cap", Dome(540, 475, 85, 80), Fill.Down(band == Hex("#F7F7F2") ? Hex("#2F3E46") : band.Lighter(0.05f), band.Darker(0.2f)));
        s.Patch(Poly(470, 520, 60, 420, 80, 560), Hex("#FFF3B0").WithAlpha(90));
        s.Patch(Poly(610, 520, 1020, 430, 1000, 570), Hex("#FFF3B0").WithAlpha(90));
        s.Foreground();
    }
}
