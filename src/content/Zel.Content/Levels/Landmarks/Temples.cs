/*
 * Draws temples, a pavilion and an opera house on a Sketch from fixed coordinates, with y growing
 * downward. Temple chooses one of eight private scenes from s.Variant, while Pavilion and
 * OperaHouse each draw a single scene. Each scene sets its ground or backdrop first and calls
 * s.Foreground() last; in between, later shapes cover the joints and feet of earlier ones, so the
 * order of the calls is part of the picture. Golden and Pavilion also enlarge their building about
 * a fixed point through local X and Y functions. No state is kept here beyond what the Sketch
 * holds.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Temples of many traditions, pavilions and the opera house.</summary>
public static class Temples
{
    /// <summary>
    /// Variants match exactly, case included; an unknown or null one gets the Greek temple, so a
    /// new scene needs its own case here.
    /// </summary>
    public static void Temple(Sketch s)
    {
        switch (s.Variant)
        {
            case "colossi": Colossi(s); break;
            case "hypostyle": Hypostyle(s); break;
            case "khmer": Khmer(s); break;
            case "golden": Golden(s); break;
            case "gopuram": Gopuram(s); break;
            case "thai": Thai(s); break;
            case "meru": Meru(s); break;
            default: Greek(s); break;
        }
    }

    /// <summary>A marble temple of columns under its pediment, on a rock above the city.</summary>
    static void Greek(Sketch s)
    {
        s.Setting(1500);
        var marble = Hex("#EFE8D8");
        var shade = Hex("#CFC4AC");
        s.Zone("rock", Blob(-60, 1600, 60, 1200, 300, 1090, 800, 1090, 1020, 1200, 1140, 1600, 540, 1700), Fill.Down(Hex("#B7A88E"), Hex("#8C7E66")));
        // City blocks at three heights in turn: i % 3 gives y 1460, 1500, 1540 and then 1460
        // again.
        for (int i = 0; i < 8; i++) s.Patch(Rect(80 + i * 120, 1460 + (i % 3) * 40, 80, 50), Hex("#F4F1EA"));
        s.Zone("small", Union(Rect(60, 1000, 160, 110), Poly(50, 1004, 140, 950, 230, 1004)), Fill.Down(marble, shade));
        Kit.Columns(s, 70, 210, 1010, 1105, 3, marble);
        s.Zone("steps", Poly(170, 1115, 910, 1115, 890, 1050, 190, 1050), Fill.Down(marble, shade.Darker(0.1f)));
        Kit.Courses(s, 170, 1050, 910, 1115, 3, shade.Darker(0.2f));
        // A dark slab that serves as the shadow behind the light columns, so it has to come before
        // them. The entablature then covers the top 5 units of the columns, and the pediment the
        // top 5 of the entablature.
        s.Zone("colonnade", Rect(200, 800, 680, 255), Fill.Down(shade.Darker(0.15f), shade.Darker(0.3f)));
        Kit.Columns(s, 200, 880, 800, 1052, 8, marble);
        s.Zone("entablature", Rect(185, 735, 710, 70), Fill.Down(marble, shade));
        // Sixteen strips, from x 200 to 860 in steps of 44; the last ends at 874, inside the
        // entablature's right edge at 895.
        for (float x = 200; x < 880; x += 44) s.Patch(Rect(x, 745, 14, 40), shade.Darker(0.15f));
        s.Zone("pediment", Poly(175, 740, 540, 620, 905, 740), Fill.Down(marble.Lighter(0.1f), shade));
        s.Foreground();
    }

    /// <summary>Four seated colossi of a king carved before a temple cut into a sandstone cliff.</summary>
    static void Colossi(Sketch s)
    {
        s.Setting(1470);
        var sand = Hex("#D9A66C");
        var shade = Hex("#B7834D");
        s.Zone("cliff", Union(Rect(0, 820, Sketch.W, 660), Below(900, 0, 760, 300, 700, 700, 720, 1080, 680)), Fill.Down(Hex("#C98F58"), Hex("#A87040")));
        s.Zone("facade", Rect(90, 780, 900, 690), Fill.Down(sand, shade));
        for (float x = 110; x < 970; x += 40) s.Patch(Circle(x, 805, 14), shade.Darker(0.2f));
        // The doorway is 120 wide, but the two inner figures come later and cover 10 units on each
        // side, leaving 490 to 590 open.
        s.Patch(Rect(480, 1180, 120, 290), Hex("#5E4025"));
        // The middle gap is 280 against 200 between the figures of a pair, which makes room for
        // the doorway.
        foreach (float x in new[] { 200f, 400f, 680f, 880f })
        {
            var body = Union(Rect(x - 90, 1260, 180, 210), Trapezoid(x, 1040, 62, 1265, 80), Rect(x - 40, 1200, 30, 150), Rect(x + 10, 1200, 30, 150));
            s.Zone($"body{x}", body, Fill.Across(sand.Lighter(0.15f), shade));
            s.Patch(Rect(x - 70, 1290, 40, 170), shade.Darker(0.1f));
            s.Patch(Rect(x + 30, 1290, 40, 170), shade.Darker(0.1f));
            // Headdress and crown overlap between 900 and 905 so that the union is one piece. The
            // headdress ends at 1050, 10 below the top of the torso, and is drawn after it, so
            // head and shoulders join.
            var head = Union(Trapezoid(x, 900, 44, 1050, 78), Trapezoid(x, 830, 26, 905, 40));
            s.Zone($"head{x}", head, Fill.Across(sand.Lighter(0.2f), shade));
            s.Patch(Ellipse(x, 960, 32, 48), sand.Lighter(0.05f));
            s.Patch(Rect(x - 12, 1000, 24, 46), shade);
        }
        s.Foreground();
    }

    /// <summary>A hall of giant papyrus columns with flared capitals and lintels, carvings in faded colour.</summary>
    static void Hypostyle(Sketch s)
    {
        s.Setting(1500);
        var stone = Hex("#D6B27E");
        var shade = Hex("#B08A56");
        // Stands in the space to the right of the last column: that capital ends at 805 and the
        // obelisk begins at 840. A fourth column at the same spacing of 270 would land on it.
        s.Zone("obelisk", Union(Poly(840, 1500, 860, 600, 920, 600, 940, 1500), Poly(860, 602, 890, 540, 920, 602)), Fill.Across(Hex("#E3C594"), Hex("#B99363")));
        s.Zone("lintel", Rect(0, 450, Sketch.W, 80), Fill.Down(stone.Lighter(0.05f), shade));
        foreach (float x in new[] { 150f, 420f, 690f })
        {
            s.Round($"shaft{x}", Trapezoid(x, 640, 70, 1500, 80), stone);
            // Flares upward from a half-width of 72 to 115. Its foot at 650 overlaps the shaft's
            // top at 640, and the slab above reaches 2 units into the lintel, so the load line is
            // unbroken.
            s.Zone($"capital{x}", Union(Trapezoid(x, 540, 115, 650, 72), Rect(x - 80, 528, 160, 20)), Fill.Across(stone.Lighter(0.15f), shade));
            // Five rows of five carvings, blue on even rows and red on odd ones. The marks span x
            // - 60 to x + 60, which keeps them inside the shaft's narrowest half-width of 70
            // without a clip.
            for (int row = 0; row < 5; row++)
                for (int k = -2; k <= 2; k++)
                    s.Patch(Rect(x + k * 26 - 8, 720 + row * 150, 16, 40), row % 2 == 0 ? Hex("#3F6E9E").WithAlpha(150) : Hex("#A8432F").WithAlpha(150));
            Kit.Courses(s, x - 80, 640, x + 80, 1500, 8, shade.Darker(0.15f).WithAlpha(120));
        }
        s.Foreground();
    }

    /// <summary>Five lotus-bud towers over a long gallery, a moat and its causeway in front.</summary>
    static void Khmer(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        var stone = Hex("#A8957A");
        using (s.Surroundings())
        {
            s.Zone("moat", Rect(0, 1380, Sketch.W, 540), Fill.Down(Hex("#6C9AA6"), Hex("#4E7A86")));
            s.Zone("causeway", Poly(460, 1380, 620, 1380, 700, 1920, 380, 1920), Fill.Down(Hex("#B8A98C"), Hex("#9A8B6E")));
        }
        // Ordered from the outer pair to the centre, so that the taller towers are painted over
        // their lower neighbours.
        var towers = new (float X, float Base, float Half, float Tip)[] { (160, 1150, 70, 820), (920, 1150, 70, 820), (330, 1100, 90, 660), (750, 1100, 90, 660), (540, 1060, 120, 430) };
        foreach (var t in towers)
        {
            var bud = Onion(t.X, t.Base, t.Half, t.Tip);
            // The plinth runs from 30 above the bud's base down to 1250 whatever the base is; for
            // the centre tower that is 1030 to 1250. The gallery, drawn later from 1180, hides its
            // foot.
            s.Zone($"tower{t.X}", Union(bud, Rect(t.X - t.Half * 0.8f, t.Base - 30, t.Half * 1.6f, 1250 - t.Base + 30)), Fill.Across(stone.Lighter(0.15f), stone.Darker(0.2f)));
            using (s.Within(bud))
                for (float y = t.Tip + 40; y < t.Base; y += 36) s.Line(stone.Darker(0.3f), 3, t.X - t.Half * 1.4f, y, t.X + t.Half * 1.4f, y);
        }
        s.Zone("gallery", Rect(40, 1180, 1000, 200), Fill.Down(stone, stone.Darker(0.15f)));
        Kit.Windows(s, 60, 1230, 1020, 1360, 14, 1, stone.Darker(0.4f), arched: true, fill: 0.45f);
        s.Zone("gallery-roof", Poly(30, 1185, 80, 1140, 1000, 1140, 1050, 1185), Fill.Down(stone.Darker(0.1f), stone.Darker(0.25f)));
        // Faint reflections, longer for taller towers. With the waterline at 1380, an outer tower
        // with its tip at 820 stands 560 high, so its ellipse is centred at 1632 and reaches 168
        // up and down.
        foreach (var t in towers) s.Patch(Ellipse(t.X, 1380 + (1380 - t.Tip) * 0.45f, t.Half * 0.6f, (1380 - t.Tip) * 0.3f), stone.WithAlpha(70));
        s.Foreground();
    }

    /// <summary>A gilded temple in the middle of its sacred pool, reached by a causeway.</summary>
    static void Golden(Sketch s)
    {
        s.GroundY = 1050;
        Backdrop.Sky(s);
        var gold = Hex("#E9B83E");
        var marble = Hex("#F3F1EA");
        using (s.Surroundings())
        {
            s.Zone("buildings", Union(Rect(0, 900, Sketch.W, 200), Rect(80, 800, 160, 120), Rect(820, 780, 140, 140)), Fill.Down(marble, Hex("#D6D1C5")));
            Kit.Windows(s, 20, 930, 1060, 1060, 16, 2, Hex("#B9AE92"), arched: true, fill: 0.4f);
            s.Zone("walkway", Rect(0, 1080, Sketch.W, 60), Fill.Down(Hex("#E8E3D6"), Hex("#C9C2B0")));
            s.Zone("pool", Rect(0, 1140, Sketch.W, 780), Fill.Down(Hex("#5E9DB8"), Hex("#3B7894")));
            Kit.Ripples(s, 1500, 1880, Hex("#5E9DB8"));
        }
        // drawn about its foot on the water larger than life, so the temple fills the picture's middle
        const float k = 1.6f;
        // X and Y enlarge positions about (540, 1420), the one point that stays put, which is why
        // 540 and 1420 are also passed bare. Widths and heights do not go through them and need
        // their own factor k: the lower storey starts at X(340) = 220 and is 400 * k = 640 wide,
        // so it ends at 860.
        static float X(float x) => 540 + (x - 540) * k;
        static float Y(float y) => 1420 + (y - 1420) * k;
        // Runs from the left edge to X(360) = 252, which is 32 past the lower storey's wall at
        // 220. That storey is drawn next and covers the end.
        s.Zone("causeway", Rect(0, Y(1330), X(360), 60 * k), Fill.Down(marble, Hex("#CFC9BB")));
        s.Zone("lower", Rect(X(340), Y(1180), 400 * k, 240 * k), Fill.Down(marble, Hex("#D6D1C5")));
        Kit.Windows(s, X(360), Y(1210), X(720), Y(1400), 4, 1, Hex("#C9A447"), arched: true);
        // Ends at 1052, 16 below the lower storey's top at 1036, so the gold overlaps the marble.
        // The dome and the two small turrets sink into this storey by the same 16.
        s.Zone("upper", Rect(X(370), Y(1030), 340 * k, 160 * k), Fill.Down(gold.Lighter(0.15f), gold.Darker(0.1f)));
        Kit.Windows(s, X(385), Y(1060), X(695), Y(1170), 5, 1, gold.Darker(0.35f), arched: true);
        s.Zone("dome", Onion(540, Y(1040), 110 * k, Y(760)), Fill.Across(gold.Lighter(0.3f), gold.Darker(0.2f)));
        foreach (float x in new[] { 380f, 700f }) s.Patch(Union(Rect(X(x - 22), Y(990), 44 * k, 50 * k), Onion(X(x), Y(992), 24 * k, Y(930))), gold);
        s.Patch(Rect(X(340), 1420, 400 * k, 80 * k), gold.WithAlpha(90));
        s.Foreground();
    }

    /// <summary>Tiered gateway towers crowded with painted figures, and the temple tank before them.</summary>
    static void Gopuram(Sketch s)
    {
        s.Setting(1480);
        var r = s.Rng;
        string[] colours = { "#E4572E", "#3F88C5", "#F3C246", "#4C9F70", "#D6336C", "#7B2CBF" };
        // Builds one tower from the ground up. It uses s, r and colours from the enclosing method,
        // so both towers draw from the same random sequence.
        void Tower(string key, float cx, float baseY, float half, float top)
        {
            int tiers = 3;
            for (int i = 0; i < tiers; i++)
            {
                // Heights and half-widths are both interpolated by i / tiers, and one tier's upper
                // edge is the next one's lower edge. For the front tower, i = 0 goes from 1470 to
                // about 1167 while the half-width falls from 250 to about 208; after three tiers
                // it is 125. Operands are float, so nothing is rounded to whole steps.
                float y0 = baseY - (baseY - top) * i / tiers, y1 = baseY - (baseY - top) * (i + 1) / tiers;
                float h0 = half * (1 - 0.5f * i / tiers), h1 = half * (1 - 0.5f * (i + 1) / tiers);
                var tier = Trapezoid(cx, y1, h1, y0, h0);
                s.Zone($"{key}{i}", tier, Fill.Across(Hex("#EFE1C4"), Hex("#C9B48E")));
                // The grid is as wide as the tier's foot, so Within has to trim it at the sloping
                // sides. A figure takes its random colour even where it is cut away, so changing
                // the spacing shifts the colours of everything after it.
                using (s.Within(tier))
                    for (float y = y1 + 14; y < y0 - 10; y += 34)
                        for (float x = cx - h0; x < cx + h0; x += 30) s.Patch(Rect(x, y, 18, 24), Hex(r.Pick(colours)).WithAlpha(210));
            }
            // Its width of half matches the last tier, whose half-width has shrunk to 0.5 * half,
            // and it reaches 2 units into that tier.
            s.Zone(key + "-top", Union(Rect(cx - half * 0.5f, top - 60, half, 62), Ellipse(cx, top - 60, half * 0.5f, 40)), Fill.Down(Hex("#E9B83E"), Hex("#C0901E")));
            for (int k = -2; k <= 2; k++) s.Patch(Union(Rect(cx + k * half * 0.18f - 6, top - 130, 12, 40), Circle(cx + k * half * 0.18f, top - 130, 10)), Hex("#F1C94B"));
        }
        // At the ground the towers stay 10 apart (620 against 610), so neither covers the other
        // there. Their order still matters, because the back tower takes its random colours first.
        Tower("back", 790, 1300, 170, 720);
        Tower("front", 360, 1470, 250, 560);
        using (s.Surroundings())
        {
            s.Zone("tank", Rect(120, 1560, 840, 300), Fill.Down(Hex("#5E9DB8"), Hex("#3B7894")));
            // Each step is 20 higher and 20 longer at both ends than the one before, from 120 to
            // 960 at y 1560 up to 60 to 1020 at y 1500.
            for (int i = 0; i < 4; i++) s.Line(Hex("#D9CBAA"), 8, 120 - i * 20, 1560 - i * 20, 960 + i * 20, 1560 - i * 20);
        }
        s.Foreground();
    }

    /// <summary>A temple hall of steep layered roofs with golden finials, and a golden spired stupa.</summary>
    static void Thai(Sketch s)
    {
        s.Setting(1440);
        var white = Hex("#F3F0E8");
        var orange = Hex("#D9682E");
        var green = Hex("#2E8B57");
        var gold = Hex("#E9B83E");
        // Drawn before the hall because its left side, from 710, passes behind the hall's right
        // end at 760.
        s.Zone("chedi", Union(Shapes.Dome(860, 1020, 130, 200), Trapezoid(860, 1000, 110, 1180, 150), Poly(830, 830, 860, 420, 890, 830)), Fill.Across(gold.Lighter(0.3f), gold.Darker(0.2f)));
        Kit.Courses(s, 840, 520, 880, 820, 8, gold.Darker(0.35f));
        s.Zone("hall", Rect(140, 1160, 620, 300), Fill.Down(white, Hex("#D6D1C5")));
        Kit.Windows(s, 160, 1200, 740, 1430, 5, 1, gold.Darker(0.1f), arched: true, fill: 0.45f);
        for (int i = 0; i < 3; i++)
        {
            // Roofs go from the lowest to the highest. The lowest peaks at 910 and the next one
            // starts at 1020, so each new roof hides the peak beneath it; half-widths are 360, 290
            // and 220.
            float baseY = 1170 - i * 150, half = 360 - i * 70, tip = baseY - 260;
            var roof = Poly(450 - half, baseY, 450 - half * 0.4f, tip + 40, 450, tip, 450 + half * 0.4f, tip + 40, 450 + half, baseY);
            s.Zone($"roof{i}", roof, Fill.Down((i % 2 == 0 ? orange : green).Lighter(0.1f), (i % 2 == 0 ? orange : green).Darker(0.15f)));
            s.Line(gold, 8, 450 - half, baseY, 450, tip, 450 + half, baseY);
            s.Curve(gold, 6, 450, tip, 462, tip - 30, 478, tip - 40);
        }
        s.Zone("gable", Poly(380, 1160, 450, 1040, 520, 1160), Fill.Down(gold, gold.Darker(0.2f)));
        s.Foreground();
    }

    /// <summary>A cliff-top temple: a tiered thatched shrine and a split gate high above the surf.</summary>
    static void Meru(Sketch s)
    {
        s.Coast(1250, 2000);
        var rock = Hex("#8E7F68");
        s.Zone("cliff", Poly(0, 1000, 760, 1000, 820, 1200, 780, 1500, 860, 1920, 0, 1920), Fill.Across(rock.Lighter(0.1f), rock.Darker(0.2f)));
        // A darker repaint of the cliff's lower part. It repeats the cliff's edge points (780,
        // 1500) and (860, 1920), so both outlines have to be changed together.
        s.Zone("cliff-low", Poly(0, 1500, 780, 1500, 860, 1920, 0, 1920), Fill.Down(rock.Darker(0.1f), rock.Darker(0.3f)));
        s.Zone("grass", Poly(0, 1000, 760, 1000, 740, 950, 0, 940), Fill.Down(Hex("#6FAE4E"), Hex("#4F8E3A")));
        s.Zone("surf", Blob(760, 1880, 820, 1600, 900, 1500, 1000, 1560, 1080, 1700, 1080, 1920), Fill.Down(Hex("#F4FAFC"), Hex("#CFE6EE")));
        s.Zone("base", Rect(320, 860, 300, 100), Fill.Down(Hex("#9B8F7C"), Hex("#7E725E")));
        for (int i = 0; i < 3; i++)
        {
            // Each tier rises by 110 and loses 40 of half-width: 170, 130, 90. The first starts at
            // 870, 10 below the top of the base, and its eaves overhang that base by 20 on each
            // side.
            float baseY = 870 - i * 110, half = 170 - i * 40;
            s.Zone($"tier{i}", Poly(470 - half, baseY, 470 - half * 0.5f, baseY - 90, 470 + half * 0.5f, baseY - 90, 470 + half, baseY), Fill.Down(Hex("#3A352F"), Hex("#24201C")));
            s.Patch(Rect(470 - half * 0.4f, baseY - 20, half * 0.8f, 20), Hex("#7E725E"));
        }
        // The gate pieces end at 960, inside the grass strip, and leave an opening of 20 between
        // them, from 165 to 185.
        foreach (float x in new[] { 120f, 230f })
            s.Zone($"gate{x}", Poly(x - 45, 960, x - 45, 800, x - 25, 800, x - 25, 740, x - 5, 740, x - 5, 690, x + 45, 690, x + 45, 960), Fill.Across(Hex("#B8AC98"), Hex("#8E826D")));
        s.Foreground();
    }

    /// <summary>A golden pavilion of three storeys on a pond, pines on the shore.</summary>
    public static void Pavilion(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        var gold = Hex("#E3B341");
        var roof = Hex("#3B3A36");
        using (s.Surroundings())
        {
            s.Zone("pond", Rect(0, 1330, Sketch.W, 590), Fill.Down(Hex("#4F8A8B"), Hex("#2F6A6B")));
            foreach (float x in new[] { 120f, 960f })
                s.Zone($"pines{x}", Union(Puff(x, 1100, 170, 140, 7, s.Around), Rect(x - 16, 1150, 32, 200)), Fill.Down(Hex("#3F7A45"), Hex("#2C5E33")));
            s.Zone("island", Ellipse(860, 1560, 140, 46), Fill.Down(Hex("#6F8A5A"), Hex("#4E6A3E")));
        }
        // drawn about the water's edge half as large again, so the pavilion fills the picture's middle
        const float k = 1.5f;
        // X and Y enlarge positions about (540, 1340) and leave that point in place; sizes need
        // their own factor k. The ground floor starts at Y(1170) = 1085 and is 170 * k = 255 high,
        // so it ends at 1340, 10 below the pond's far edge.
        static float X(float x) => 540 + (x - 540) * k;
        static float Y(float y) => 1340 + (y - 1340) * k;
        s.Zone("floor1", Rect(X(330), Y(1170), 420 * k, 170 * k), Fill.Down(Hex("#EDE6D6"), Hex("#C9BFAA")));
        Kit.Windows(s, X(345), Y(1190), X(735), Y(1330), 6, 1, Hex("#8C7A5A"), fill: 0.6f);
        // Storeys are drawn upward, each floor before its roof. The roofs are set 5 or 10 units,
        // before enlarging, below the top of their walls (1175 against 1170 here), so they cover
        // the upper edge.
        s.Zone("roof1", Kit.CurvedRoof(540, Y(1175), 250 * k, 80 * k, 30 * k), Fill.Down(roof.Lighter(0.15f), roof));
        s.Zone("floor2", Rect(X(360), Y(990), 360 * k, 120 * k), Fill.Down(gold.Lighter(0.15f), gold.Darker(0.1f)));
        Kit.Windows(s, X(375), Y(1010), X(705), Y(1100), 5, 1, gold.Darker(0.3f), fill: 0.5f);
        s.Zone("roof2", Kit.CurvedRoof(540, Y(995), 230 * k, 80 * k, 30 * k), Fill.Down(roof.Lighter(0.15f), roof));
        s.Zone("floor3", Rect(X(420), Y(830), 240 * k, 110 * k), Fill.Down(gold.Lighter(0.15f), gold.Darker(0.1f)));
        s.Zone("roof3", Poly(X(360), Y(840), 540, Y(700), X(720), Y(840)), Fill.Down(roof.Lighter(0.15f), roof));
        s.Patch(Poly(X(530), Y(705), 540, Y(650), X(556), Y(660), X(548), Y(705)), gold);
        // The reflection starts at 1345, just under the fixed point, so y and height are plain
        // numbers; only its left edge and width follow the scale, matching the second floor.
        s.Patch(Rect(X(360), 1345, 360 * k, 260), gold.WithAlpha(70));
        s.Foreground();
    }

    /// <summary>White shells of sails on a granite podium at the harbour, the arched bridge far behind.</summary>
    public static void OperaHouse(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        var tile = Hex("#F4F1E6");
        var shade = Hex("#D3CDBB");
        using (s.Surroundings())
        {
            s.Zone("harbour", Rect(0, 1150, Sketch.W, 770), Fill.Down(Hex("#3E8FC0"), Hex("#2A6E9C")));
            Kit.Ripples(s, 1450, 1880, Hex("#3E8FC0"), 7);
            // The arch is one closed shape: an outer curve to the right and an inner one back. A
            // quadratic curve passes halfway to its control point at the middle, so the crowns lie
            // at 990 and 1005 and the rib is 15 thick there, against 20 at the feet.
            var bridge = new SKPath();
            bridge.MoveTo(0, 1120);
            bridge.QuadTo(200, 860, 420, 1120);
            bridge.LineTo(400, 1120);
            bridge.QuadTo(200, 890, 20, 1120);
            bridge.Close();
            s.Patch(bridge, Hex("#7E8C99"));
            s.Patch(Rect(0, 1085, 440, 14), Hex("#7E8C99"));
        }
        s.Zone("podium", Poly(60, 1400, 1020, 1400, 980, 1260, 100, 1260), Fill.Down(Hex("#C9A98A"), Hex("#A8886A")));
        Kit.Courses(s, 60, 1260, 1020, 1400, 4, Hex("#8E6E52"));
        // The two low outer shells come first and the tall ones after, so the tall ones stand in
        // front. The last, starting at 560, also overlaps the tallest, which ends at 640.
        var shells = new (float Left, float Right, float TipX, float TipY)[] { (130, 420, 330, 880), (720, 1000, 830, 900), (300, 640, 520, 640), (560, 860, 700, 720) };
        foreach (var sh in shells)
        {
            var shell = new SKPath();
            // The feet are at 1265, 5 below the podium's upper edge, so the shells rest on it
            // without a gap.
            shell.MoveTo(sh.Left, 1265);
            shell.QuadTo(sh.Left + 20, sh.TipY + 120, sh.TipX, sh.TipY);
            shell.QuadTo(sh.Right - 10, sh.TipY + 140, sh.Right, 1265);
            shell.Close();
            s.Zone($"shell{sh.Left}", shell, Fill.Across(tile, shade));
            // Five ribs start at sixths of the width and close in towards the tip. For the tallest
            // shell, 340 wide, the feet are about 57 apart and the heads 10.2; i = 3 is the middle
            // rib and ends straight below the tip.
            using (s.Within(shell))
                for (int i = 1; i < 6; i++)
                    s.Curve(shade.Darker(0.1f), 3, sh.Left + (sh.Right - sh.Left) * i / 6f, 1265, sh.TipX + (sh.Right - sh.Left) * (i - 3) * 0.03f, sh.TipY + 60);
            // Comes after the ribs to cover their feet. Its peak is a quarter of the shell's
            // height, so the tallest, 625 high, gets one at about y 1109.
            s.Patch(Poly(sh.Left + 30, 1265, sh.Right - 30, 1265, (sh.Left + sh.Right) / 2, 1265 - (1265 - sh.TipY) * 0.25f), Hex("#C9A98A").Darker(0.2f));
        }
        s.Foreground();
    }
}
