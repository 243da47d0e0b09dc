/*
 * Draws large monuments as flat, layered pictures on a Sketch that the caller passes in, using
 * fixed coordinates mostly mirrored about x = 540. The public methods are the entry points;
 * several read s.Variant and either hand over to a private painter or change proportions, with
 * unrecognised variants taking the fallback branch. A painter first sets up ground and backdrop,
 * through Setting, Coast or GroundY followed by Backdrop calls, then adds shapes and closes with
 * Foreground. Call order is layer order, so moving a line can hide or reveal a shape. The class
 * keeps no state of its own: the Sketch carries everything from step to step.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Gates, arches, bridges, aqueducts, amphitheatres, ruins and stepped pyramids.</summary>
public static class Monuments
{
    /// <summary>
    /// Only the exact, case-sensitive variant "arch" selects the turreted arch; null or any other
    /// text gives the column gate.
    /// </summary>
    public static void Gate(Sketch s)
    {
        if (s.Variant == "arch") ArchGate(s);
        else ColumnGate(s);
    }

    /// <summary>A gate of six columns under an attic, a chariot with four horses on top.</summary>
    static void ColumnGate(Sketch s)
    {
        s.Setting(1460);
        var stone = Hex("#E6DCC6");
        var shade = Hex("#C2B597");
        // The x value serves as both centre line and key suffix, giving "guard130" and "guard950".
        // Whole numbers keep the keys distinct and free of a decimal separator. The roof's base at
        // 1185 dips 5 below the wall top at 1180, so the union leaves no seam.
        foreach (float x in new[] { 130f, 950f })
            s.Zone($"guard{x}", Union(Rect(x - 90, 1180, 180, 290), Poly(x - 100, 1185, x, 1120, x + 100, 1185)), Fill.Down(stone, shade));
        // Beam, columns and plinth are merged into one outline so that a single fill runs down the
        // whole gate. The columns start at 980, inside the beam that ends at 990, and finish at
        // 1470 with the plinth, so the parts join.
        var gate = Rect(230, 900, 620, 90);
        for (int i = 0; i < 6; i++) gate = Union(gate, Rect(250 + i * 112, 980, 64, 490));
        gate = Union(gate, Rect(230, 1440, 620, 30));
        s.Zone("gate", gate, Fill.Down(stone, shade));
        // Uses the same 112 pitch as the columns; the strip covers 40 to 58 of each 64-wide
        // column, shading its right side. Change the pitch in both loops together.
        for (int i = 0; i < 6; i++) s.Patch(Rect(250 + i * 112 + 40, 990, 18, 450), shade.Darker(0.1f));
        s.Zone("attic", Rect(330, 820, 420, 85), Fill.Down(stone.Lighter(0.05f), shade));
        var green = Hex("#5E9E8A");
        var quadriga = Union(Rect(470, 720, 140, 100), Ellipse(430, 760, 55, 38), Ellipse(650, 760, 55, 38), Circle(500, 700, 30), Circle(580, 700, 30));
        s.Zone("quadriga", quadriga, Fill.Down(green.Lighter(0.15f), green.Darker(0.2f)));
        s.Line(green.Darker(0.2f), 8, 540, 720, 540, 640);
        s.Foreground();
    }

    /// <summary>A triumphal arch of yellow basalt with four turrets, on the harbour front.</summary>
    static void ArchGate(Sketch s)
    {
        s.Coast(1150, 1420);
        var stone = Hex("#D9B77C");
        var shade = Hex("#B38F56");
        s.Zone("block-l", Rect(190, 850, 240, 610), Fill.Down(stone, shade));
        s.Zone("block-r", Rect(650, 850, 240, 610), Fill.Down(stone, shade));
        s.Zone("top", Rect(190, 760, 700, 180), Fill.Down(stone.Lighter(0.05f), shade));
        // The opening fills exactly the gap between the blocks, 430 to 650, and ends with them at
        // 1460. It comes after the top slab, which reaches down to 940, because its tip at 930
        // would otherwise be covered.
        s.Patch(PointedArch(430, 930, 220, 530), Hex("#4E3A22"));
        foreach (float x in new[] { 250f, 770f }) s.Patch(PointedArch(x, 1180, 60, 200), Hex("#4E3A22"));
        // The four centres mirror about 540: 215 with 865 and 430 with 650. Each shaft runs down
        // to 770, 10 past the upper edge of the top slab, so the turret does not float.
        foreach (float x in new[] { 215f, 430f, 650f, 865f })
            s.Zone($"turret{x}", Union(Rect(x - 40, 640, 80, 130), Shapes.Dome(x, 642, 44, 60)), Fill.Across(stone.Lighter(0.15f), shade));
        for (float x = 200; x < 890; x += 34) s.Patch(Rect(x, 770, 16, 24), shade.Darker(0.2f));
        s.Foreground();
    }

    /// <summary>A great red gate standing in the sea before wooded hills.</summary>
    public static void Torii(Sketch s)
    {
        s.GroundY = 1100;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("hills", Below(1160, 0, 900, 260, 760, 560, 880, 820, 740, 1080, 860), Fill.Down(Hex("#4F8A4A"), Hex("#356A35")));
        // Must follow the hills: they extend down to 1160, and the sea starting at 1100 covers
        // their feet. The 1100 matches GroundY, so change both together.
        Backdrop.Sea(s, 1100);
        var red = Hex("#D6453D");
        foreach (float x in new[] { 330f, 750f })
        {
            s.Round($"pillar{x}", Trapezoid(x, 640, 38, 1520, 46), red);
            s.Patch(Rect(x - 52, 1480, 104, 40), Hex("#3A3532"));
        }
        s.Zone("nuki", Rect(230, 790, 620, 62), Fill.Down(red.Lighter(0.1f), red.Darker(0.15f)));
        s.Patch(Rect(505, 660, 70, 130), red.Darker(0.1f));
        // The lintel curves up at its ends. A quadratic curve passes midway between its end level
        // and its control point, so the upper edge lies at 560 at the ends and (560 + 650) / 2 =
        // 605 in the middle; the lower edge goes from 630 to 665.
        var kasagi = new SKPath();
        kasagi.MoveTo(140, 560);
        kasagi.QuadTo(540, 650, 940, 560);
        kasagi.LineTo(930, 630);
        kasagi.QuadTo(540, 700, 150, 630);
        kasagi.Close();
        s.Zone("kasagi", kasagi, Fill.Down(Hex("#3A3532"), Hex("#22201E")));
        // Drawn after the dark lintel so that this straight red beam, 640 to 680, covers the
        // lintel's sagging lower edge and the pillar tops.
        s.Zone("shimaki", Rect(200, 640, 680, 40), Fill.Down(red, red.Darker(0.15f)));
        // Faint reflections: the same two pillar centres, begun 20 below the pillar feet at 1520
        // and mostly transparent so the water shows through. They need the sea to be drawn
        // already.
        foreach (float x in new[] { 330f, 750f }) s.Patch(Rect(x - 40, 1540, 80, 300), red.WithAlpha(70));
        s.Foreground();
    }

    /// <summary>
    /// Only "gateway" selects the steel arch; null or any other variant gives the rock arch.
    /// </summary>
    public static void Arch(Sketch s)
    {
        if (s.Variant == "gateway") SteelArch(s);
        else RockArch(s);
    }

    /// <summary>A freestanding arch of red sandstone on bare slickrock, snowy mountains far off.</summary>
    static void RockArch(Sketch s)
    {
        s.GroundY = 1400;
        Backdrop.Sky(s);
        using (s.Surroundings())
        {
            s.Zone("range", Poly(0, 1200, 200, 1040, 380, 1110, 600, 990, 820, 1100, 1080, 1000, 1080, 1250, 0, 1250), Fill.Down(Hex("#8C8FB0"), Hex("#6E7194")));
            // The snow shares its tip, (600, 990), with the highest point of the range polygon, so
            // moving that peak means moving this patch too.
            s.Patch(Poly(560, 1020, 600, 990, 650, 1015, 620, 1012), Hex("#F4F6FA"));
        }
        Backdrop.Land(s);
        var red = Hex("#C8643B");
        s.Zone("slickrock", Blob(-40, 1460, 200, 1330, 540, 1300, 880, 1330, 1120, 1460, 540, 1560), Fill.Down(Hex("#D99A6A"), Hex("#B9764A")));
        // One closed outline: up the outside from the left foot, over the crown, down to the right
        // foot, then back along the inside. The opening is therefore outside the path and the
        // scenery stays visible through it. The feet are 130 wide on the left and 100 on the
        // right, and the crown is about 120 thick.
        var arch = new SKPath();
        arch.MoveTo(270, 1400);
        arch.CubicTo(250, 1100, 280, 700, 500, 640);
        arch.CubicTo(720, 600, 830, 820, 810, 1400);
        arch.LineTo(710, 1400);
        arch.CubicTo(720, 1000, 660, 760, 520, 760);
        arch.CubicTo(400, 770, 380, 1000, 400, 1400);
        arch.Close();
        s.Zone("arch", arch, Fill.Across(red.Lighter(0.15f), red.Darker(0.2f)));
        // The strata run from x = 200 to 880, wider than the arch's feet at 270 to 810, and also
        // cross the opening, so they belong inside the scope for the arch outline.
        using (s.Within(arch))
            for (float y = 700; y < 1400; y += 60) s.Curve(red.Darker(0.3f).WithAlpha(120), 4, 200, y, 540, y - 20, 880, y);
        s.Foreground();
    }

    /// <summary>A shining steel arch over the river front and the old domed courthouse.</summary>
    static void SteelArch(Sketch s)
    {
        s.Setting(1450);
        var steel = Hex("#C9D1D9");
        using (s.Surroundings())
        {
            s.Zone("river", Rect(0, 1640, Sketch.W, 280), Fill.Down(Hex("#6C8FA0"), Hex("#4E7182")));
            s.Zone("park", Rect(0, 1460, Sketch.W, 180), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
        }
        // One formula yields both halves by mirroring offsets from 540. The feet span 180 to 260
        // and 820 to 900, and the halves meet at x = 540, where the steel is 70 thick, from 380 to
        // 450. Two separate zones let the left half be lit and the right half shaded.
        foreach (int side in new[] { -1, 1 })
        {
            var leg = new SKPath();
            leg.MoveTo(540 + side * 360, 1470);
            leg.CubicTo(540 + side * 330, 900, 540 + side * 150, 420, 540, 380);
            leg.LineTo(540, 450);
            leg.CubicTo(540 + side * 100, 500, 540 + side * 260, 900, 540 + side * 280, 1470);
            leg.Close();
            s.Zone(side < 0 ? "arch-l" : "arch-r", leg, Fill.Across(side < 0 ? steel.Lighter(0.3f) : steel, side < 0 ? steel : steel.Darker(0.25f)));
        }
        s.Zone("courthouse", Union(Rect(420, 1260, 240, 200), Shapes.Dome(540, 1262, 70, 110)), Fill.Down(Hex("#EDE6D6"), Hex("#C9BFAA")));
        s.Foreground();
    }

    /// <summary>
    /// Three exact variant names have their own painter; null and unknown names fall through to the
    /// stone bridge.
    /// </summary>
    public static void Bridge(Sketch s)
    {
        switch (s.Variant)
        {
            case "suspension": Suspension(s); break;
            case "bigarch": BigArch(s); break;
            case "cantilever": Cantilever(s); break;
            default: StoneArches(s); break;
        }
    }

    /// <summary>Red towers and sweeping cables over a strait, green headlands and a bank of fog.</summary>
    static void Suspension(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        var red = Hex("#C0392B");
        using (s.Surroundings())
        {
            s.Zone("headland-l", Below(1320, 0, 1060, 200, 1000, 380, 1100, 480, 1320), Fill.Down(Hex("#7E9E5A"), Hex("#5E7E42")));
            s.Zone("headland-r", Below(1320, 620, 1320, 800, 1080, 960, 1020, 1080, 1060), Fill.Down(Hex("#7E9E5A"), Hex("#5E7E42")));
            s.Zone("fog", Puff(260, 1230, 250, 70, 8, s.Around), Fill.Down(Hex("#F4F6F8"), Hex("#DCE2E8")));
        }
        // The headlands reach down to 1320, so the sea has to come after them to hide their feet
        // below the horizon at 1300.
        Backdrop.Sea(s, 1300);
        // The main cable peaks at 530 over the towers at x = 280 and 820 and dips to 1070 at x =
        // 550. The hanger formula below follows these numbers, so the two must change together.
        s.Curve(red.Darker(0.1f), 9, -40, 1060, 120, 900, 280, 530, 420, 900, 550, 1070, 680, 900, 820, 530, 960, 900, 1120, 1060);
        for (float x = 0; x < 1080; x += 36)
        {
            // Height of the cable at x, in three pieces that agree at 530 over both towers. The
            // middle is a parabola: x = 550 gives 1070, and x = 280 gives 1070 - 540 * 1 = 530.
            // The outer pieces use a fractional power, which yields NaN for a negative base, so
            // their conditions keep 280 - x and x - 820 from going below zero.
            float top = x < 280 ? 530 + 520 * MathF.Pow((280 - x) / 320f, 1.6f) : x < 820 ? 1070 - 540 * MathF.Pow(MathF.Abs(x - 550) / 270f, 2) : 530 + 520 * MathF.Pow((x - 820) / 300f, 1.6f);
            s.Line(red.Darker(0.2f).WithAlpha(170), 3, x, Math.Min(top, 1130), x, 1140);
        }
        // Placed after the hangers, which end at 1140, so that the deck's upper edge at 1130
        // covers their ends.
        s.Zone("deck", Rect(0, 1130, Sketch.W, 56), Fill.Down(red, red.Darker(0.25f)));
        foreach (float x in new[] { 280f, 820f })
        {
            var tower = Union(Trapezoid(x, 520, 62, 1360, 74), Rect(x - 80, 1330, 160, 40));
            s.Zone($"tower{x}", tower, Fill.Across(red.Lighter(0.15f), red.Darker(0.2f)));
            // The panels are 130 tall at a pitch of 200. The third ends at 1130 and the fourth
            // begins at 1200, leaving plain tower where the deck passes at 1130 to 1186.
            foreach (float y in new[] { 600f, 800f, 1000f, 1200f }) s.Patch(Rect(x - 26, y, 52, 130), red.Darker(0.45f));
        }
        s.Foreground();
    }

    /// <summary>A stone bridge of many arches with a Gothic gate tower, the castle hill behind.</summary>
    static void StoneArches(Sketch s)
    {
        s.GroundY = 1200;
        Backdrop.Sky(s);
        var stone = Hex("#A89C86");
        using (s.Surroundings())
        {
            s.Zone("castle-hill", Below(1250, 0, 1000, 300, 900, 700, 940, 1080, 980), Fill.Down(Hex("#7E9E5A"), Hex("#5E7E42")));
            s.Zone("castle", Rect(120, 820, 560, 120), Fill.Down(Hex("#EDE6D6"), Hex("#C9BFAA")));
            s.Zone("cathedral", Union(Rect(380, 700, 160, 140), Poly(380, 705, 420, 560, 460, 705), Poly(460, 705, 500, 540, 540, 705)), Fill.Down(Hex("#7C7A72"), Hex("#5E5C55")));
            s.Zone("river", Rect(0, 1250, Sketch.W, 670), Fill.Down(Hex("#5C8FA8"), Hex("#3D6E86")));
            Kit.Ripples(s, 1560, 1880, Hex("#5C8FA8"));
        }
        var bridge = Rect(-20, 1160, 1120, 90);
        var arches = new SKPath();
        // Four openings 190 wide at a pitch of 250 leave piers of 60. Top 1320 plus height 300
        // gives 1620, exactly the bottom of the wall they are cut from, so they are open below.
        for (int i = 0; i < 4; i++) arches = Union(arches, Shapes.Arch(40 + i * 250, 1320, 190, 300));
        // The openings are real holes, so the river drawn earlier shows through. The arched wall
        // starts at 1240, 10 inside the roadway slab ending at 1250, which lets the union fuse
        // them.
        bridge = Union(bridge, Minus(Rect(-20, 1240, 1120, 380), arches));
        s.Zone("bridge", bridge, Fill.Down(stone, stone.Darker(0.2f)));
        for (float x = 60; x < 1060; x += 120) s.Patch(Union(Rect(x - 10, 1100, 20, 60), Circle(x, 1090, 14)), Hex("#3E3A35"));
        // Follows the posts on the parapet so that the one at x = 900 disappears behind the tower.
        // Its base at 1180 overlaps the roadway's top edge at 1160.
        s.Zone("tower", Rect(820, 760, 180, 420), Fill.Across(stone.Lighter(0.05f), stone.Darker(0.25f)));
        s.Patch(PointedArch(860, 1000, 100, 180), Hex("#3E3A35"));
        s.Zone("tower-roof", Poly(800, 765, 910, 560, 1020, 765), Fill.Across(Hex("#4C5761"), Hex("#33404A")));
        s.Foreground();
    }

    /// <summary>An iron arch carrying two decks across a river between hillsides of coloured houses.</summary>
    static void BigArch(Sketch s)
    {
        s.GroundY = 1400;
        Backdrop.Sky(s);
        var iron = Hex("#5E6770");
        using (s.Surroundings())
        {
            s.Zone("bank-l", Poly(0, 700, 260, 820, 300, 1500, 0, 1500), Fill.Down(Hex("#E9B77C"), Hex("#C99A5E")));
            s.Zone("bank-r", Poly(1080, 760, 820, 860, 780, 1500, 1080, 1500), Fill.Down(Hex("#E88C6A"), Hex("#C86A4A")));
            // Each pair is the horizontal span of one bank. Stopping at x1 - 40 leaves room for
            // the 40-wide house: on the left bank the columns start at 10, 80, 150 and 220, ending
            // at 260. The colour index comes from position, so the pattern is the same on each
            // run.
            foreach (var (x0, x1) in new[] { (0f, 280f), (800f, 1080f) })
                for (float y = 860; y < 1480; y += 90)
                    for (float x = x0 + 10; x < x1 - 40; x += 70)
                        s.Patch(Rect(x, y, 40, 50), Hex(new[] { "#F4F1E6", "#F2C14E", "#5FA8D3", "#E4572E" }[(int)(x + y) % 4]));
            // Comes after the banks, which run down to 1500, so the waterline at 1480 is a clean
            // edge.
            s.Zone("river", Rect(0, 1480, Sketch.W, 440), Fill.Down(Hex("#3F7FA0"), Hex("#2A5F80")));
            Kit.Ripples(s, 1520, 1880, Hex("#3F7FA0"));
        }
        var arch = new SKPath();
        // Both feet are 80 wide, 200 to 280 and 800 to 880. The control points lie well above the
        // curve itself: the outer crown is at (2 * 1480 + 6 * 900) / 8 = 1045 and the inner at
        // 1127.5, so the rib stays about 80 thick at the top.
        arch.MoveTo(200, 1480);
        arch.CubicTo(240, 900, 840, 900, 880, 1480);
        arch.LineTo(800, 1480);
        arch.CubicTo(780, 1010, 300, 1010, 280, 1480);
        arch.Close();
        s.Zone("arch", arch, Fill.Down(iron.Lighter(0.1f), iron.Darker(0.2f)));
        // Each brace spans the full height from 900 to 1480 and relies on the arch scope to keep
        // only the part on the iron rib.
        using (s.Within(arch))
            for (float x = 200; x < 880; x += 40) s.Line(iron.Darker(0.35f), 3, x, 900, x + 40, 1480);
        s.Zone("deck-top", Rect(0, 880, Sketch.W, 55), Fill.Down(iron, iron.Darker(0.25f)));
        s.Zone("deck-low", Rect(240, 1330, 600, 44), Fill.Down(iron, iron.Darker(0.25f)));
        foreach (float x in new[] { 300f, 420f, 660f, 780f }) s.Patch(Rect(x - 8, 930, 16, 120), iron);
        s.Foreground();
    }

    /// <summary>A steel cantilever bridge of two diamond trusses over the river, the city behind.</summary>
    static void Cantilever(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        var steel = Hex("#7E8A94");
        // Opened after Backdrop.Land so that the river lies over the ground instead of under it.
        using (s.Surroundings())
        {
            s.Zone("river", Rect(0, 1380, Sketch.W, 540), Fill.Down(Hex("#5F8E7E"), Hex("#436E60")));
            Kit.Ripples(s, 1420, 1880, Hex("#5F8E7E"));
        }
        foreach (float x in new[] { 300f, 780f })
        {
            // The solid diamond is kept separately from the holed one drawn next: the lattice is
            // scoped to this outline, so its bars also cross the hollow middle.
            var truss = Poly(x - 260, 1200, x, 760, x + 260, 1200, x, 1280);
            s.Zone($"truss{x}", Minus(truss, Poly(x - 150, 1200, x, 900, x + 150, 1200, x, 1240)), Fill.Down(steel.Lighter(0.1f), steel.Darker(0.2f)));
            using (s.Within(truss))
                for (float dx = -240; dx <= 240; dx += 60) s.Line(steel.Darker(0.3f), 4, x + dx, 1200, x + dx * 0.5f, 980);
            // Reaches to 1390, 10 below the river's edge at 1380, so the pier stands in the water.
            s.Zone($"pier{x}", Rect(x - 45, 1200, 90, 190), Fill.Down(Hex("#B9B1A0"), Hex("#8E8674")));
        }
        // Last of the structure, because it covers the feet of the lattice bars at 1200 and ties
        // the two trusses together.
        s.Zone("deck", Rect(-10, 1190, 1100, 46), Fill.Down(steel, steel.Darker(0.25f)));
        s.Foreground();
    }

    /// <summary>Three tiers of stone arches striding across a green river valley.</summary>
    public static void Aqueduct(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        var stone = Hex("#D8C49A");
        var shade = Hex("#B59F73");
        using (s.Surroundings())
        {
            s.Zone("river", Band(new float[] { 0, 1480, 540, 1440, 1080, 1490 }, new float[] { 0, 1700, 540, 1640, 1080, 1720 }), Fill.Down(Hex("#4F9DBA"), Hex("#2F7D9A")));
            foreach (float x in new[] { 90f, 990f })
                s.Zone($"trees{x}", Puff(x, 1320, 160, 120, 7, s.Around), Fill.Down(Hex("#5E9A45"), Hex("#3F7A35")));
        }
        var low = Rect(-20, 1060, 1120, 420);
        var lowArches = new SKPath();
        for (int i = 0; i < 5; i++) lowArches = Union(lowArches, Shapes.Arch(20 + i * 215, 1140, 150, 340));
        // The lowest arches are cut out, and both wall and openings end at 1480, so the river and
        // trees drawn before stay visible between the piers. The two tiers above only get dark
        // patches as arches. Neighbouring tiers overlap by 5 to avoid a gap.
        s.Zone("tier-low", Minus(low, lowArches), Fill.Down(stone, shade));
        s.Zone("tier-mid", Rect(-20, 860, 1120, 205), Fill.Down(stone.Lighter(0.05f), shade));
        // Nine arches 90 wide at a pitch of 120, the last ending at 1060. Top 890 plus 175 is
        // 1065, the bottom of this tier, so they stand on the tier below.
        for (int i = 0; i < 9; i++) s.Patch(Shapes.Arch(10 + i * 120, 890, 90, 175), shade.Darker(0.35f));
        s.Zone("tier-top", Rect(-20, 770, 1120, 95), Fill.Down(stone.Lighter(0.08f), shade));
        for (int i = 0; i < 24; i++) s.Patch(Shapes.Arch(4 + i * 45, 790, 30, 70), shade.Darker(0.35f));
        s.Foreground();
    }

    /// <summary>
    /// Only "theatre" selects the seating bowl with its stage; null or any other variant gives the
    /// Colosseum.
    /// </summary>
    public static void Amphitheatre(Sketch s)
    {
        if (s.Variant == "theatre") Theatre(s);
        else Colosseum(s);
    }

    /// <summary>
    /// The Colosseum: the curving outer wall of the great oval, three tiers of arcades under the attic with its
    /// small windows, and on the right the wall broken away in jagged steps, showing the lower inner ring.
    /// </summary>
    static void Colosseum(Sketch s)
    {
        s.Setting(1440);
        var stone = Hex("#D9B98A");
        var shade = Hex("#B59464");
        var hollow = Hex("#6E5436");
        const float left = 50, right = 1030, sag = 60;
        // the near half of an oval seen from a little above: its edges sag towards the middle
        float Edge(float x, float y) => y + sag * (1 - MathF.Pow((x - 540) / ((right - left) / 2), 2));
        // Builds one curved storey and, inside this method, hides the imported Band that takes
        // coordinate lists. The upper edge is walked left to right and the lower one back right to
        // left, so the outline does not cross itself. Both go through Edge, which shifts a level
        // down by 0 at x = 50, by 45 at x = 295 and by the full 60 at x = 540.
        SKPath Band(float top, float bottom)
        {
            var p = new SKPath();
            p.MoveTo(left, Edge(left, top));
            for (float x = left + 40; x <= right; x += 40) p.LineTo(x, Edge(x, top));
            for (float x = right; x >= left; x -= 40) p.LineTo(x, Edge(x, bottom));
            p.Close();
            return p;
        }
        // The area to remove, stepping down from left to right. It extends to x = 1100, past the
        // wall's right end at 1030, so nothing of the upper storeys remains there.
        var broken = Poly(760, 400, 780, 600, 810, 610, 830, 740, 860, 745, 880, 880, 910, 885, 935, 1010, 1100, 1010, 1100, 400);
        // the inner ring, lower, seen through the break
        var inner = Minus(Rect(700, 760, 360, 420), Rect(0, 0, 0, 0));
        // Painted before the outer storeys, which then cover it except where the break leaves them
        // open.
        s.Zone("inner", inner, Fill.Down(shade, shade.Darker(0.2f)));
        using (s.Within(inner))
            for (float y = 800; y < 1160; y += 120)
                for (float x = 720; x < 1060; x += 70) s.Patch(Shapes.Arch(x, y, 40, 80), hollow.Darker(0.1f));
        // Listed from the ground up. Each Top equals the next entry's Bottom, so the storeys meet
        // without gaps; the index also decides below which are broken and which have arches.
        var tiers = new (float Top, float Bottom)[] { (1190, 1450), (980, 1190), (780, 980), (640, 780) };
        for (int i = 0; i < tiers.Length; i++)
        {
            var (top, bottom) = tiers[i];
            var band = Band(top, bottom);
            // Only the two upper storeys are broken; the lower two stay whole. Cutting before the
            // Within scope below keeps arches and columns out of the missing part.
            if (i >= 2) band = Minus(band, broken);
            s.Zone($"tier{i}", band, Fill.Across(stone.Lighter(0.08f), shade));
            using (s.Within(band))
            {
                if (i < 3)
                    for (float x = left + 30; x < right - 40; x += 84)
                    {
                        // Samples the curve near the middle of the 48-wide arch so that it follows
                        // the sag. The arch begins 34 below the storey's top and is 60 shorter
                        // than the storey: 200 in the lowest one, which leaves 26 beneath it. The
                        // column at x + 66 sits midway in the gap between 48 and the next arch at
                        // 84.
                        float y = Edge(x + 22, top);
                        s.Patch(Shapes.Arch(x, y + 34, 48, bottom - top - 60), hollow);
                        // the half-columns between the arches
                        s.Line(stone.Lighter(0.2f), 8, x + 66, y + 20, x + 66, Edge(x + 66, bottom) - 10);
                    }
                else
                    for (float x = left + 50; x < right - 40; x += 84) s.Patch(Rect(x, Edge(x, top) + 55, 30, 40), hollow);
                // the cornice under each tier
                s.Curve(shade.Darker(0.2f), 6, left, Edge(left, top) + 10, 540, Edge(540, top) + 10, right, Edge(right, top) + 10);
            }
        }
        s.Foreground();
    }

    /// <summary>A Roman theatre: half a bowl of stone seats facing a columned stage, the sea beyond.</summary>
    static void Theatre(Sketch s)
    {
        s.Coast(900, 1100);
        var stone = Hex("#D9B98A");
        var shade = Hex("#B59464");
        s.Zone("stage", Rect(120, 980, 840, 140), Fill.Down(stone, shade));
        Kit.Columns(s, 140, 940, 800, 980, 9, stone.Lighter(0.1f));
        s.Zone("stage-top", Rect(120, 760, 840, 50), Fill.Down(stone.Lighter(0.05f), shade));
        s.Zone("orchestra-floor", Ellipse(540, 1180, 280, 70), Fill.Down(Hex("#E6D2AE"), Hex("#CDB890")));
        for (int i = 0; i < 3; i++)
        {
            // Each ring's outer radius is the next one's inner radius: 330 to 490, 490 to 650, 650
            // to 810. Scaling by 1.15 and 0.9 flattens the circles into ellipses.
            float inner = 330 + i * 160, outer = inner + 160;
            var band = Minus(Ellipse(540, 1150, outer * 1.15f, outer * 0.9f), Ellipse(540, 1150, inner * 1.15f, inner * 0.9f));
            // Keeps just the half below the common centre at y = 1150, the side nearer the viewer.
            // The depth of 800 suffices because the largest vertical radius is 810 * 0.9 = 729.
            band = Intersect(band, Rect(0, 1150, Sketch.W, 800));
            s.Zone($"seats{i}", band, Fill.Down(stone.Lighter(0.05f), shade.Darker(0.05f * i)));
            // Rows are stroked as full ellipses with the ring's own proportions, so they run
            // parallel to its edges, and the scope restricts them to the half ring. The first ring
            // gets rows at 360, 396, 432 and 468.
            using (s.Within(band))
                for (float r = inner + 30; r < outer; r += 36)
                    s.Drawing.Stroke(Ellipse(540, 1150, r * 1.15f, r * 0.9f), shade.Darker(0.3f), 3);
        }
        s.Foreground();
    }

    /// <summary>
    /// Three exact variant names have their own painter; null and unknown names give the classical
    /// columns.
    /// </summary>
    public static void Ruins(Sketch s)
    {
        switch (s.Variant)
        {
            case "persian": Persian(s); break;
            case "platforms": Platforms(s); break;
            case "inca": Inca(s); break;
            default: Classical(s); break;
        }
    }

    /// <summary>Broken columns and an arch of an ancient port city above the sea.</summary>
    static void Classical(Sketch s)
    {
        s.Coast(1000, 1300);
        var marble = Hex("#ECE3CF");
        var shade = Hex("#C7BA9C");
        s.Zone("ground-ruin", Below(Sketch.H, 0, 1320, 400, 1280, 800, 1310, 1080, 1280), Fill.Down(Hex("#D8C7A2"), Hex("#B8A680")));
        var columns = new (float X, float Top)[] { (170, 760), (350, 900), (730, 820), (900, 1000) };
        foreach (var (x, top) in columns)
        {
            // Height is computed as 1330 - top, so columns broken at different heights share one
            // foot line: top 760 gives a shaft of 570, top 1000 one of 330.
            s.Round($"column{x}", Union(Rect(x - 45, top, 90, 1330 - top), Rect(x - 60, 1300, 120, 40)), marble);
            for (float fx = x - 30; fx < x + 40; fx += 20) s.Line(shade.Darker(0.1f), 3, fx, top + 10, fx, 1300);
            // The jagged break sits on the shaft's flat top and rises up to 30 above it, so Top is
            // the level where the break begins.
            s.Patch(Poly(x - 46, top, x - 20, top - 30, x + 10, top - 10, x + 46, top - 26, x + 46, top), marble);
        }
        s.Zone("arch", Minus(Rect(460, 900, 180, 430), Shapes.Arch(500, 1000, 100, 330)), Fill.Down(Hex("#D6C2A0"), Hex("#B29E7C")));
        s.Zone("drum", Ellipse(560, 1500, 150, 60), Fill.Across(marble, shade));
        s.Patch(Rect(410, 1440, 300, 60), marble);
        s.Foreground();
    }

    /// <summary>Tall columns with double-bull capitals over a great staircase of carved reliefs.</summary>
    static void Persian(Sketch s)
    {
        s.GroundY = 1400;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("mountain", Below(1300, 0, 980, 300, 860, 600, 920, 1080, 880), Fill.Down(Hex("#B3977A"), Hex("#937758")));
        Backdrop.Land(s);
        var stone = Hex("#CDB89A");
        var shade = Hex("#A99275");
        s.Zone("terrace", Rect(0, 1240, Sketch.W, 170), Fill.Down(stone, shade));
        s.Zone("stairs", Poly(280, 1420, 800, 1420, 760, 1240, 320, 1240), Fill.Down(stone.Lighter(0.08f), shade));
        // The lines widen with the staircase, whose sides move out 40 over a drop of 180, about
        // 0.22 per unit. At y = 1250 a line runs from 317.8 to 762.2.
        for (float y = 1250; y < 1420; y += 24) s.Line(shade.Darker(0.2f), 3, 320 - (y - 1240) * 0.22f, y, 760 + (y - 1240) * 0.22f, y);
        for (float x = 30; x < 270; x += 50) s.Patch(Rect(x, 1280, 30, 90), shade.Darker(0.15f));
        foreach (float x in new[] { 160f, 420f, 660f, 920f })
        {
            // The two middle columns are 120 taller. Exact float comparison works because x comes
            // straight from the whole-number literals in the loop; computed positions would need a
            // tolerance.
            float top = x == 420 || x == 660 ? 640 : 760;
            s.Round($"column{x}", Rect(x - 38, top, 76, 1245 - top), stone);
            s.Zone($"capital{x}", Union(Rect(x - 80, top - 60, 160, 64), Circle(x - 80, top - 40, 34), Circle(x + 80, top - 40, 34)), Fill.Across(stone.Lighter(0.15f), shade));
        }
        s.Foreground();
    }

    /// <summary>Grassy stepped platforms and temple mounds on a levelled mountain top.</summary>
    static void Platforms(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("valley", Below(1300, 0, 1050, 300, 980, 700, 1020, 1080, 960), Fill.Down(Hex("#8FA08A"), Hex("#6F806A")));
        Backdrop.Land(s);
        var stone = Hex("#B8AA90");
        var grass = Hex("#7FAE55");
        // Stacks a stepped mound from the ground up, with baseY as its foot and half as half its
        // base width. The key prefix must differ between mounds because the step index restarts at
        // 0.
        void Mound(string key, float cx, float baseY, float half, float height, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                float y1 = baseY - height * i / steps, y0 = baseY - height * (i + 1) / steps;
                // Each step starts narrower than the last. For "north" the halves are 240, 204 and
                // 168; the first step narrows by 30 to 210 at its top, leaving a ledge of 6. With
                // three steps, a half below 200 would make a step wider than the top it rests on.
                float h = half * (1 - 0.45f * i / steps);
                s.Zone($"{key}{i}", Trapezoid(cx, y0, h - 30, y1, h), Fill.Down(stone.Lighter(0.08f), stone.Darker(0.15f)));
            }
            // The stairway goes over all the steps at once, so it has to follow the loop.
            s.Patch(Rect(cx - 40, baseY - height, 80, height), stone.Lighter(0.15f));
        }
        s.Zone("plaza", Rect(0, 1280, Sketch.W, 200), Fill.Down(grass, grass.Darker(0.15f)));
        Mound("north", 300, 1290, 240, 300, 3);
        Mound("south", 790, 1300, 200, 380, 3);
        s.Foreground();
    }

    /// <summary>
    /// Machu Picchu as it is always photographed: the steep sugar-loaf of Huayna Picchu rising behind, the grey
    /// stone houses with their gables on the saddle in front of it around a green plaza, and the terraces
    /// stepping down the slope below, which falls away to the river deep in the valley.
    /// </summary>
    static void Inca(Sketch s)
    {
        s.GroundY = 1040;
        s.PathToLandmark = false;
        // the sun on the left, off the peak's tip
        Backdrop.Sky(s, sunLeft: true);
        var green = Hex("#4F8A4A");
        using (s.Surroundings())
            s.Zone("far-peaks", Below(1200, 0, 760, 160, 640, 330, 820, 470, 900, 880, 860, 1000, 700, 1080, 760), Fill.Down(Hex("#8EAF9A"), Hex("#6E8F7A")));
        s.Zone("peak", Poly(470, 1060, 580, 720, 640, 520, 700, 430, 770, 450, 830, 620, 900, 860, 1010, 1060), Fill.Across(green.Lighter(0.18f), green.Darker(0.25f)));
        // Covers the peak's foot at 1060, since its own upper edge lies between 990 and 1040, and
        // fills down to the bottom of the picture.
        s.Zone("saddle", Below(Sketch.H, 0, 1010, 300, 990, 620, 1000, 1080, 1040), Fill.Down(Hex("#6FA357"), Hex("#4C7A3A")));
        var stone = Hex("#A9A293");
        var dark = Hex("#5E584C");
        s.Zone("plaza", Poly(300, 1150, 760, 1140, 820, 1250, 240, 1260), Fill.Down(Hex("#9BD06A"), Hex("#7DB552")));
        Houses(s, "ruins-west", 20, 1160, 2, stone, dark);
        Houses(s, "ruins-east", 640, 1150, 3, stone, dark);
        Houses(s, "temple", 320, 1030, 2, stone.Lighter(0.06f), dark);
        // terraces stepping down the slope on the left, each held by a stone wall; on the right the mountain
        // falls steeply away
        for (int i = 0; i < 4; i++)
        {
            float top = 1290 + i * 105;
            // Each terrace is 70 shorter than the one above. Its lower edge ends at end - 70,
            // where the next one's upper edge ends: 690 after the first. Together with the drop of
            // 105 this makes the slope recede as it descends.
            float end = 760 - i * 70;
            var upper = new float[] { 0, top + 20, 300, top, end, top + 30 };
            var lower = new float[] { 0, top + 110, 300, top + 90, end - 70, top + 135 };
            s.Zone($"terrace{i}", Band(upper, lower), Fill.Down(Hex("#8CC660").Darker(0.06f * i), Hex("#6FA24D").Darker(0.06f * i)));
            s.Line(Hex("#8E8A80"), 8, 0, top + 110, 300, top + 90, end - 70, top + 135);
        }
        // Background, yet drawn late: the saddle fills down to the bottom edge and would cover the
        // river if it came first.
        using (s.Surroundings())
        {
            var river = Hex("#6FB2C8");
            s.Zone("river", Band(new float[] { 600, 1920, 820, 1800, 1080, 1760 }, new float[] { 720, 1920, 900, 1850, 1080, 1830 }), Fill.Down(river, river.Darker(0.15f)));
        }
        s.Foreground();
    }

    /// <summary>A row of roofless stone houses with pointed gables; (x, y) is the top-left of the first wall.</summary>
    static void Houses(Sketch s, string key, float x, float y, int count, SKColor stone, SKColor dark)
    {
        // The gap of 10 gives a pitch of 146, so three houses starting at 640 end at 1068. The
        // gables rise 62 above y.
        const float w = 136, h = 96, gable = 62;
        // Walls are collected into one path because the row is a single zone under one key. The
        // count must be at least 1, or this stays null; windows and wall lines follow in a second
        // loop so they lie on top.
        SKPath? all = null;
        for (int i = 0; i < count; i++)
        {
            float left = x + i * (w + 10);
            var house = Union(Rect(left, y, w, h), Poly(left + 8, y + 1, left + w / 2, y - gable, left + w - 8, y + 1));
            all = all is null ? house : Union(all, house);
        }
        s.Zone(key, all!, Fill.Down(stone.Lighter(0.12f), stone.Darker(0.1f)));
        for (int i = 0; i < count; i++)
        {
            float left = x + i * (w + 10);
            // trapezoid windows, as the Incas cut them
            s.Patch(Trapezoid(left + w / 2, y + 24, 12, y + 68, 19), dark);
            s.Line(dark.WithAlpha(120), 3, left, y + h * 0.5f, left + w, y + h * 0.5f);
        }
    }

    /// <summary>
    /// Draws both forms with the same loop; "steep" only changes the numbers and the shrine, and
    /// any other variant, null included, gives the broader pyramid with five tiers.
    /// </summary>
    public static void StepPyramid(Sketch s)
    {
        bool steep = s.Variant == "steep";
        s.Setting(1500);
        var stone = Hex("#B9AD94");
        var shade = Hex("#968970");
        int tiers = steep ? 6 : 5;
        float baseHalf = steep ? 330 : 430, topHalf = steep ? 130 : 150, top = steep ? 760 : 900;
        for (int i = 0; i < tiers; i++)
        {
            // Linear steps from base to top, calculated in float, so dividing by tiers does not
            // truncate. The broad form's first tier runs from 1500 up to 1380, and its last ends
            // exactly at top.
            float y1 = 1500 - (1500 - top) * i / tiers, y0 = 1500 - (1500 - top) * (i + 1) / tiers;
            float h1 = baseHalf - (baseHalf - topHalf) * i / tiers, h0 = baseHalf - (baseHalf - topHalf) * (i + 1) / tiers;
            // The extra 12 turns the slope into steps: the broad form's first tier is 374 + 12 =
            // 386 half-wide at its top while the next starts at 374, leaving a ledge.
            s.Zone($"tier{i}", Trapezoid(540, y0, h0 + 12, y1, h1), Fill.Down(stone.Lighter(0.1f), shade));
            Kit.Courses(s, 540 - h1, y0, 540 + h1, y1, 2, shade.Darker(0.2f));
        }
        s.Zone("stair", Trapezoid(540, top, 60, 1500, 95), Fill.Down(stone.Lighter(0.15f), stone));
        // The stair widens from 60 to 95 half-width; over the broad form's height of 600 that is
        // 35 / 600, about 0.058 per unit, which the step lines use.
        for (float y = top + 10; y < 1500; y += 22) s.Line(shade.Darker(0.15f), 3, 540 - 60 - (y - top) * 0.058f, y, 540 + 60 + (y - top) * 0.058f, y);
        if (steep)
        {
            // Overlaps the top platform at 760 by 10, and the comb in turn overlaps the shrine by
            // 5, so the stacked parts have no gaps.
            s.Zone("shrine", Rect(440, 600, 200, 170), Fill.Down(stone.Lighter(0.05f), shade));
            s.Zone("comb", Trapezoid(540, 450, 60, 605, 90), Fill.Down(stone.Lighter(0.1f), shade));
            s.Patch(Rect(510, 680, 60, 90), Hex("#3E3A32"));
            // The trees come after the pyramid because they overlap its lower corners at x = 210
            // and 870 and should stand in front.
            using (s.Surroundings())
                foreach (float x in new[] { 130f, 950f })
                    s.Zone($"canopy{x}", Puff(x, 1350, 190, 210, 8, s.Around), Fill.Down(Hex("#3F9A52"), Hex("#2C7A3C")));
        }
        else
        {
            s.Zone("shrine", Rect(420, 770, 240, 140), Fill.Down(stone.Lighter(0.05f), shade));
            Kit.Windows(s, 430, 800, 650, 900, 3, 1, Hex("#3E3A32"), fill: 0.45f);
        }
        s.Foreground();
    }

    /// <summary>Curved rice terraces stepping down a green hillside, a village of thatched huts.</summary>
    public static void Terraces(Sketch s)
    {
        s.GroundY = 1000;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("mountains", Below(1100, 0, 800, 260, 640, 560, 760, 820, 600, 1080, 740), Fill.Down(Hex("#5E8A5E"), Hex("#456E45")));
        int bands = 7;
        for (int i = 0; i < bands; i++)
        {
            float y = 980 + i * 130;
            // The lower edge is the upper edge moved down by 130, the same as the step in y, so
            // the bands fit together exactly. Change both values together.
            var band = Band(new float[] { -20, y + 40, 300, y - 10, 640, y + 30, 1100, y - 20 }, new float[] { -20, y + 170, 300, y + 120, 640, y + 160, 1100, y + 110 });
            // Alternating greens keep neighbouring bands apart, since they share an edge.
            var c = i % 2 == 0 ? Hex("#8CC660") : Hex("#6FB44A");
            s.Zone($"terrace{i}", band, Fill.Down(c.Lighter(0.1f), c.Darker(0.1f)));
            s.Curve(Hex("#5E7A3A"), 6, -20, y + 40, 300, y - 10, 640, y + 30, 1100, y - 20);
            s.Curve(Hex("#B5E0F0").WithAlpha(120), 4, 60, y + 70, 300, y + 30, 640, y + 70, 1040, y + 30);
        }
        // Drawn after the terraces because the huts stand on the first one, whose edge there is
        // above their floor at 990. The roofs are 110 wide at a spacing of 100, so the second
        // overlaps the first.
        foreach (float x in new[] { 320f, 420f })
            s.Zone($"hut{x}", Union(Rect(x - 35, 930, 70, 60), Poly(x - 55, 935, x, 860, x + 55, 935)), Fill.Down(Hex("#B58B55"), Hex("#8E6A3C")));
        s.Foreground();
    }
}
