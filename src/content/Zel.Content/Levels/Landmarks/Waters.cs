/*
 * Paints ten watery landscapes, one per public method, each on the Sketch it is given. A method
 * fixes the ground height or calls one of the sketch's setting helpers, lays down named zones with
 * unnamed patches and lines as detail, and ends with Foreground. Order matters: later shapes cover
 * earlier ones, so far things come first and many shapes overlap their neighbour to hide the seam.
 * The methods do not call each other and share only one colour. Their chance comes from the
 * sketch's own Rng and Around, which lets a drawing repeat when those are seeded alike.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Waterfalls, lakes, rivers, deltas, salt flats, geysers, reefs, beaches and islands.</summary>
public static class Waters
{
    /// <summary>
    /// Used for the falling water and for the lake's snow caps, so a new tint changes both
    /// pictures.
    /// </summary>
    static readonly SKColor Foam = Hex("#F4FAFC");

    /// <summary>Water falling over a cliff edge into a misty pool, wide curtains or one tall ribbon.</summary>
    public static void Waterfall(Sketch s)
    {
        // Any variant other than "tall" gets the wide cliff.
        bool tall = s.Variant == "tall";
        s.GroundY = tall ? 1500 : 1300;
        Backdrop.Sky(s);
        var rock = Hex("#7E7262");
        var green = Hex("#3F8A45");
        var white = Fill.Down(Foam, Hex("#BFDCE8"));
        // Mist, banks, rainbow and the wide curtains are all placed from this height. The tall
        // fall's polygon repeats 1450 as a literal, so a change here must be made there too.
        float poolTop = tall ? 1450 : 1290;
        if (tall)
        {
            s.Zone("cliff", Poly(100, 1500, 140, 560, 300, 380, 800, 360, 960, 560, 1000, 1500), Fill.Down(rock.Lighter(0.1f), rock.Darker(0.2f)));
            s.Zone("top", Poly(140, 560, 300, 380, 800, 360, 960, 560, 800, 440, 300, 460), Fill.Down(green, green.Darker(0.2f)));
            s.Zone("fall", Poly(490, 445, 590, 442, 650, 1450, 450, 1450), white);
        }
        else
        {
            // a cliff across the picture's middle, the water leaving it in two to four curtains split by rock
            float top = 560;
            s.Zone("cliff", Rect(0, top - 20, Sketch.W, poolTop + 20 - top), Fill.Down(rock.Lighter(0.1f), rock.Darker(0.2f)));
            // The grass reaches down to top + 40 and the curtains start at top + 10, so the water,
            // drawn later, spills over the green edge instead of starting below it.
            s.Zone("top", Below(top + 40, 0, top - 60, 300, top - 100, 720, top - 70, 1080, top - 110), Fill.Down(green, green.Darker(0.2f)));
            int n = s.Rng.Int(2, 5);
            // What is left after a 30 pixel margin on each side and n - 1 gaps is shared equally.
            // With a width of 1080, three curtains and gaps of 100 give (1080 - 60 - 200) / 3,
            // about 273. The tightest case, four curtains and gaps near 150, still leaves about
            // 142.
            float gap = s.Rng.Range(90, 150), w = (Sketch.W - 60 - gap * (n - 1)) / n;
            for (int i = 0; i < n; i++)
            {
                float x0 = 30 + i * (w + gap), x1 = x0 + w;
                // Each curtain flares by 20 on both sides at its foot, so the rock between two
                // narrows by 40. The smallest gap of 90 still shows 50. The foot goes 10 below the
                // pool's top, where the pool drawn later covers it.
                var curtain = Poly(x0, top + 10, x1, top + 10, x1 + 20, poolTop + 10, x0 - 20, poolTop + 10);
                s.Zone($"fall{i}", curtain, white);
                using (s.Within(curtain))
                    for (float x = x0; x < x1; x += 26) s.Line(Hex("#9FC6D8"), 4, x, top + 20, x + 6, poolTop + 10);
            }
        }
        // Chance in this block comes from s.Around, while the curtains use s.Rng. Keep to that
        // split when adding scenery, and remember that LevelFactory.Layout lowers the detail and
        // draws again when zones have to be dropped.
        using (s.Surroundings())
        {
            s.Zone("pool", Rect(0, poolTop, Sketch.W, Sketch.H - poolTop), Fill.Down(Hex("#4F9DBA"), Hex("#2F7D9A")));
            s.Zone("mist", Puff(540, poolTop + 10, 420, 70, 9, s.Around), Fill.Down(Hex("#FFFFFF"), Hex("#E4EEF2")));
            // wooded banks that rise from the picture's edges, not islands on the pool
            float l = s.Around.Range(0, 60), r = s.Around.Range(0, 60);
            // The banks start 60 outside the picture so that no water shows at its edge. At their
            // widest the outline points reach 420 on the left and 660 on the right, which keeps
            // the middle of the pool open.
            s.Zone("bank-l", Blob(-60, poolTop + 160, 120 + l, poolTop + 200, 300 + l, 1700, 360 + l, 1920, -60, 1980), Fill.Down(green.Lighter(0.1f), green.Darker(0.2f)));
            s.Zone("bank-r", Blob(1140, poolTop + 220, 960 - r, poolTop + 250, 760 - r, 1720, 720 - r, 1920, 1140, 1980), Fill.Down(green.Lighter(0.1f), green.Darker(0.2f)));
            s.WaterInFront = true;
        }
        // a rainbow in the spray
        float cx = 540, cy = poolTop + 60;
        string[] bands = ["#E8483A", "#F2A93B", "#F2E03B", "#5EC15A", "#3F8FD9"];
        for (int i = 0; i < bands.Length; i++)
        {
            // Each band is 16 wide and begins where the last one ended: 430 to 414, then 414 to
            // 398, down to 366 to 350.
            float outer = 430 - i * 16;
            // A ring is the outer disc minus the inner one, cut off at the pool's top. As the
            // centre lies 60 below that line, a little less than a half circle remains.
            s.Patch(Intersect(Minus(Circle(cx, cy, outer), Circle(cx, cy, outer - 16)), Rect(0, 0, Sketch.W, poolTop)), Hex(bands[i]).WithAlpha(70));
        }
        s.Foreground();
    }

    /// <summary>A still lake mirroring mountains and forest, a jetty with a boat.</summary>
    public static void Lake(Sketch s)
    {
        s.GroundY = 1150;
        Backdrop.Sky(s);
        bool cold = s.Ambient is Ambients.Forest or Ambients.Tundra;
        var mountain = cold ? Hex("#7D8596") : Hex("#6E8F6A");
        // the peaks rise into the picture's middle, each lake's a little different
        float lx = 300 + s.Rng.Range(-50, 50), ly = 520 + s.Rng.Range(-40, 60);
        float rx = 790 + s.Rng.Range(-50, 50), ry = 450 + s.Rng.Range(-40, 60);
        // The feet start beyond the picture's edge, and the two mountains overlap between 420 and
        // 500, so no sky shows between them at the shore.
        s.Zone("mountain-l", Poly(-40, 1150, lx - 160, ly + 180, lx, ly, 500, 1150), Fill.Across(mountain.Lighter(0.15f), mountain.Darker(0.2f)));
        s.Zone("mountain-r", Poly(420, 1150, rx - 170, ry + 200, rx, ry, 1120, 1150), Fill.Across(mountain.Lighter(0.1f), mountain.Darker(0.25f)));
        if (cold)
        {
            // The left corner sits halfway down the flank's first stretch, which runs 160 across
            // and 180 down. The right peak does the same with 85 and 100 of 170 and 200, so
            // reshaping a flank means moving its snow.
            s.Zone("snow-l", Poly(lx - 80, ly + 90, lx, ly, lx + 80, ly + 100, lx + 25, ly + 85, lx - 30, ly + 115), Foam);
            s.Zone("snow-r", Poly(rx - 85, ry + 100, rx, ry, rx + 95, ry + 110, rx + 35, ry + 95, rx - 25, ry + 125), Foam);
        }
        var forest = Rect(0, 1100, Sketch.W, 80);
        // All trees join the ground strip in one shape, so the forest is a single zone. Since x %
        // 3 runs 0, 1, 2 in steps of 55, the last argument cycles through 150, 170 and 190.
        for (float x = 0; x < 1100; x += 55) forest = Union(forest, Kit.Pine(x, 1150, 40, 150 + (x % 3) * 20));
        s.Zone("forest", forest, Fill.Down(Hex("#2F6A3E"), Hex("#1F4E2C")));
        // Tundra counts as cold for rock and snow, but only Forest gets the turquoise water.
        var lakeColour = s.Ambient == Ambients.Forest ? Hex("#3FB3C9") : Hex("#4F8FB8");
        s.Zone("lake", Rect(0, 1170, Sketch.W, 750), Fill.Down(lakeColour.Lighter(0.1f), lakeColour.Darker(0.2f)));
        // the mountains mirrored in the still water
        s.Patch(Poly(-40, 1170, lx - 160, 2340 - ly - 180, lx, 2340 - ly, 500, 1170), mountain.WithAlpha(70));
        // Heights flip about the shoreline at 1170, as 2 * 1170 - y, so a peak at 450 lands at
        // 1890. If the lake's top moves, the 2340 in both reflections must move with it.
        s.Patch(Poly(420, 1170, rx - 170, 2340 - ry - 200, rx, 2340 - ry, 1120, 1170), mountain.WithAlpha(70));
        s.Zone("jetty", Poly(640, 1600, 1080, 1560, 1080, 1620, 660, 1650), Fill.Down(Hex("#9A7A55"), Hex("#6E5436")));
        s.Zone("canoe", Blob(260, 1700, 420, 1680, 580, 1700, 420, 1740), Fill.Down(Hex("#D7263D"), Hex("#A81C2D")));
        s.Foreground();
    }

    /// <summary>A broad brown river winding through the rainforest, meeting a darker stream.</summary>
    public static void River(Sketch s)
    {
        s.GroundY = 900;
        Backdrop.Sky(s);
        var canopy = Hex("#2F8A3E");
        s.Zone("far-forest", Below(1100, 0, 880, 300, 840, 700, 870, 1080, 840), Fill.Down(canopy.Lighter(0.2f), canopy));
        s.Zone("forest", Rect(0, 1000, Sketch.W, 920), Fill.Down(canopy, canopy.Darker(0.25f)));
        // Lighter crowns are scattered over the whole forest without regard to the river, which is
        // drawn afterwards and covers those in its way.
        for (int i = 0; i < 14; i++) s.Patch(Circle(s.Rng.Range(0, 1080), s.Rng.Range(1050, 1880), s.Rng.Range(40, 90)), canopy.Lighter(0.12f).WithAlpha(150));
        // One closed outline: down the left bank, along the picture's bottom, up the right bank.
        // It widens from 130 at the top (430 to 560) to 620 at the bottom (200 to 820), which
        // gives the depth.
        var river = new SKPath();
        river.MoveTo(430, 940);
        river.CubicTo(700, 1050, 200, 1250, 400, 1450);
        river.CubicTo(560, 1620, 300, 1800, 200, 1920);
        river.LineTo(820, 1920);
        river.CubicTo(860, 1750, 900, 1600, 700, 1440);
        river.CubicTo(520, 1270, 900, 1080, 560, 940);
        river.Close();
        s.Zone("river", river, Fill.Down(Hex("#C9A36A"), Hex("#A8804A")));
        // Starts at 560, 940, the point where the river's right bank ends, so the two waters meet
        // there.
        s.Zone("stream", Poly(560, 940, 1080, 960, 1080, 1100, 760, 1080, 620, 1000), Fill.Down(Hex("#3A3A2E"), Hex("#2A2A20")));
        s.Zone("boat", Union(Blob(460, 1500, 560, 1480, 660, 1500, 560, 1530), Rect(520, 1460, 70, 30)), Fill.Down(Hex("#8E5A2E"), Hex("#6E4420")));
        s.Foreground();
    }

    /// <summary>Channels and lagoons spreading between green islands, a dugout canoe on the water.</summary>
    public static void Delta(Sketch s)
    {
        s.Setting(1000);
        var water = Hex("#4FA3C9");
        s.Zone("water", Rect(0, 1040, Sketch.W, 880), Fill.Down(water.Lighter(0.1f), water.Darker(0.15f)));
        var islands = new (float X, float Y, float Rx, float Ry)[] { (200, 1180, 200, 70), (760, 1140, 240, 60), (480, 1400, 260, 90), (150, 1650, 200, 100), (860, 1600, 220, 110) };
        foreach (var i in islands)
        {
            // The name is built from X, so each island needs its own X. The first one, at 200 with
            // Rx 200, runs from the left edge to 400.
            s.Zone($"island{i.X}", Blob(i.X - i.Rx, i.Y, i.X - i.Rx * 0.3f, i.Y - i.Ry, i.X + i.Rx * 0.5f, i.Y - i.Ry * 0.9f, i.X + i.Rx, i.Y + i.Ry * 0.1f, i.X, i.Y + i.Ry),
                Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
            s.Patch(Circle(i.X + i.Rx * 0.3f, i.Y - i.Ry * 0.4f, 26), Hex("#3F7A35"));
        }
        s.Zone("mokoro", Blob(520, 1560, 660, 1540, 800, 1560, 660, 1590), Fill.Down(Hex("#8E5A2E"), Hex("#6E4420")));
        s.Line(Hex("#3E2A1E"), 5, 650, 1550, 700, 1380);
        s.Foreground();
    }

    /// <summary>A white salt desert in hexagonal crusts, a thin film of water mirroring the sky.</summary>
    public static void SaltFlat(Sketch s)
    {
        s.GroundY = 900;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("mountains", Below(960, 0, 880, 300, 820, 700, 860, 1080, 810), Fill.Down(Hex("#9A8FB0"), Hex("#7E7494")));
        s.Zone("mirror", Rect(0, 940, Sketch.W, 300), Fill.Down(Hex("#CFE6F5"), Hex("#9FCBE8")));
        s.Zone("salt", Rect(0, 1240, Sketch.W, 680), Fill.Down(Hex("#F7F6F0"), Hex("#E1DDD0")));
        // In the inner loop y / 90 is a float division, so rows start at about 13 and 73 in turn:
        // 1280 / 90 % 2 is 0.22, and the next row gives 1.22. The shift of 60 is half the 120
        // step, which staggers the crusts.
        for (float y = 1280; y < 1920; y += 90)
            for (float x = (y / 90 % 2) * 60; x < 1080; x += 120)
                s.Drawing.Stroke(Poly(x, y - 30, x + 50, y - 50, x + 100, y - 30, x + 100, y + 20, x + 50, y + 40, x, y + 20), Hex("#CFC9B8"), 4);
        s.Zone("jeep", Union(RoundRect(420, 1120, 220, 70, 14), Rect(460, 1080, 130, 50)), Fill.Down(Hex("#D9A441"), Hex("#B9842A")));
        s.Patch(Circle(470, 1195, 22), Hex("#2B2D35"));
        s.Patch(Circle(590, 1195, 22), Hex("#2B2D35"));
        s.Foreground();
    }

    /// <summary>A fountain of steam from the ground beside a hot spring of rings of colour, pines around.</summary>
    public static void Geyser(Sketch s)
    {
        s.Setting(1300);
        // Three ellipses share a centre and are drawn from large to small, each leaving a ring of
        // the one before. In another order the rim would hide the spring.
        s.Zone("spring-rim", Ellipse(540, 1520, 470, 170), Fill.Down(Hex("#F28C28"), Hex("#D9682E")));
        s.Zone("spring-ring", Ellipse(540, 1520, 360, 120), Fill.Down(Hex("#F2D13B"), Hex("#D9B42A")));
        s.Zone("spring", Ellipse(540, 1520, 250, 80), Fill.Radial(Hex("#3FC1D9"), Hex("#1F8FB8")));
        s.Zone("mound", Blob(380, 1330, 460, 1260, 620, 1260, 700, 1330, 540, 1360), Fill.Down(Hex("#E9E2D0"), Hex("#C9C0A8")));
        s.Zone("column", Poly(500, 1280, 580, 1280, 620, 700, 460, 700), Fill.Across(Hex("#FFFFFF"), Hex("#D9E4EA")));
        // Drawn after the column and centred above its flat top at 700, so the steam covers that
        // edge.
        using (s.Surroundings())
            s.Zone("plume", Puff(540, 620, 260, 160, 8, s.Around), Fill.Down(Hex("#FFFFFF"), Hex("#DCE4EA")));
        foreach (float x in new[] { 120f, 960f }) s.Zone($"pines{x}", Union(Kit.Pine(x - 40, 1350, 70, 420), Kit.Pine(x + 50, 1370, 60, 340)), Fill.Down(Hex("#2F6A3E"), Hex("#1F4E2C")));
        s.Foreground();
    }

    /// <summary>Coral gardens under the sea, bright fish and sunbeams, a boat's hull above.</summary>
    public static void Reef(Sketch s)
    {
        s.GroundY = 1800;
        s.Zone("surface", Rect(0, 0, Sketch.W, 420), Fill.Down(Hex("#7FD3F0"), Hex("#3FB3DF")));
        s.Zone("sea", Rect(0, 400, Sketch.W, 1520), Fill.Down(Hex("#2FA3D6"), Hex("#15628F")));
        // Beams step by 220 at the top but 230 at the foot, and widen from 60 to 100, so they fan
        // out slightly as they sink.
        for (int i = 0; i < 4; i++) s.Patch(Poly(200 + i * 220, 400, 260 + i * 220, 400, 160 + i * 230, 1500, 60 + i * 230, 1500), Hex("#FFFFFF").WithAlpha(28));
        s.Zone("hull", Blob(380, 330, 540, 300, 700, 330, 540, 380), Fill.Down(Hex("#F4F4F2"), Hex("#B9BDC2")));
        s.Zone("sand", Below(Sketch.H, 0, 1640, 400, 1600, 800, 1640, 1080, 1610), Fill.Down(Hex("#EAD9A6"), Hex("#C9B57E")));
        var corals = new (float X, float Y, string C)[] { (200, 1560, "#F25F5C"), (520, 1500, "#F2A93B"), (850, 1560, "#B56BC4"), (360, 1700, "#F28FB1") };
        foreach (var c in corals)
        {
            // The stem reaches up into the crown, and the union makes both one zone.
            var coral = Union(Puff(c.X, c.Y - 80, 150, 110, 7, s.Rng), Rect(c.X - 30, c.Y - 40, 60, 120));
            s.Zone($"coral{c.X}", coral, Fill.Down(Hex(c.C).Lighter(0.2f), Hex(c.C).Darker(0.15f)));
        }
        var fish = new (float X, float Y, float S, string C)[] { (300, 800, 1, "#F2D13B"), (700, 950, 1.3f, "#F28C28"), (480, 1150, 0.9f, "#3FC1A8") };
        foreach (var f in fish)
        {
            // All sizes scale with S. The tail's tip lies at -70, inside the body that ends at
            // -80, so the two join without a gap. The eye on the other side makes the fish face
            // right.
            var body = Union(Ellipse(f.X, f.Y, 80 * f.S, 44 * f.S), Poly(f.X - 70 * f.S, f.Y, f.X - 130 * f.S, f.Y - 44 * f.S, f.X - 130 * f.S, f.Y + 44 * f.S));
            s.Zone($"fish{f.X}", body, Fill.Down(Hex(f.C).Lighter(0.2f), Hex(f.C).Darker(0.15f)));
            s.Patch(Circle(f.X + 45 * f.S, f.Y - 8 * f.S, 8 * f.S), Hex("#1B1B1E"));
            // Half the stripe's height is 40 against the body's 44, so near the middle it stays on
            // the fish without clipping.
            s.Patch(Rect(f.X - 10 * f.S, f.Y - 40 * f.S, 16 * f.S, 80 * f.S), Hex("#FFFFFF").WithAlpha(150));
        }
        s.Foreground();
    }

    /// <summary>A white beach between granite boulders glowing orange with lichen, turquoise water.</summary>
    public static void Beach(Sketch s)
    {
        s.Coast(1050, 1400);
        s.Zone("shallows", Band(new float[] { 0, 1250, 540, 1220, 1080, 1260 }, new float[] { 0, 1420, 540, 1390, 1080, 1430 }), Fill.Down(Hex("#5ED3D8"), Hex("#8FE3E0")));
        var boulders = new (float X, float Y, float R)[] { (170, 1380, 190), (880, 1330, 170), (760, 1620, 130), (300, 1700, 120) };
        foreach (var b in boulders)
        {
            var stone = Blob(b.X - b.R, b.Y + b.R * 0.4f, b.X - b.R * 0.6f, b.Y - b.R * 0.6f, b.X + b.R * 0.3f, b.Y - b.R * 0.7f, b.X + b.R, b.Y, b.X + b.R * 0.5f, b.Y + b.R * 0.6f);
            s.Zone($"boulder{b.X}", stone, Fill.Across(Hex("#A9A197"), Hex("#7E766C")));
            // The lichen's outline is larger than the stone, with a corner at X + R, Y + R, and
            // relies on this scope to stay on it.
            using (s.Within(stone))
                s.Patch(Blob(b.X - b.R, b.Y + b.R * 0.5f, b.X - b.R * 0.5f, b.Y, b.X + b.R, b.Y + b.R * 0.2f, b.X + b.R, b.Y + b.R), Hex("#E4702E").WithAlpha(200));
        }
        s.Foreground();
    }

    /// <summary>A green island ringed by a swirl of white sand and turquoise shallows, a sailing boat near.</summary>
    public static void Island(Sketch s)
    {
        s.GroundY = 1000;
        Backdrop.Sky(s);
        Backdrop.Sea(s, 950);
        s.Zone("shallows", Blob(80, 1350, 300, 1060, 700, 1040, 1000, 1250, 900, 1620, 400, 1680), Fill.Radial(Hex("#8FE3E0"), Hex("#3FC1C9")));
        s.Zone("sand", Blob(180, 1330, 380, 1140, 680, 1120, 880, 1280, 780, 1500, 420, 1560), Fill.Down(Hex("#FBF6E8"), Hex("#EDE3C8")));
        s.Zone("island", Blob(280, 1300, 420, 1160, 640, 1150, 780, 1280, 640, 1420, 420, 1430), Fill.Down(Hex("#5DAE49"), Hex("#3C8A33")));
        foreach (float x in new[] { 420f, 600f })
        {
            // The left palm leans left and the right one right, which keeps their crowns apart.
            var (trunk, crown) = Kit.Palm(x, 1280, 260, x < 540 ? -30 : 40);
            s.Patch(trunk, Hex("#8B6B4A"));
            s.Zone($"palm{x}", crown, Fill.Down(Hex("#6FBF55"), Hex("#3C8A33")));
        }
        s.Zone("hull", Blob(720, 1700, 860, 1690, 1000, 1700, 860, 1740), Fill.Down(Hex("#F4F4F2"), Hex("#B9BDC2")));
        s.Zone("sail", Poly(860, 1690, 860, 1480, 960, 1680), Fill.Across(Hex("#FFFFFF"), Hex("#E1E4E6")));
        s.Foreground();
    }

    /// <summary>Palms around a green pool in the desert, a mud-brick town and dunes behind.</summary>
    public static void Oasis(Sketch s)
    {
        s.Setting(1200);
        // Both towers reach 20 below the block's roof at 1000, so the union is one outline and the
        // town one zone.
        s.Zone("town", Union(Rect(600, 1000, 420, 220), Rect(680, 900, 140, 120), Rect(880, 940, 100, 80)), Fill.Down(Hex("#C9A06A"), Hex("#A87E4A")));
        Kit.Windows(s, 620, 1040, 1000, 1200, 7, 2, Hex("#5E4025"), fill: 0.3f);
        s.Zone("pool", Ellipse(480, 1450, 330, 110), Fill.Down(Hex("#3FB3A8"), Hex("#1F8A80")));
        // The hole repeats the pool's ellipse. Without it the grass, drawn later, would cover the
        // water, so resize both together.
        s.Zone("grass", Minus(Ellipse(480, 1450, 430, 170), Ellipse(480, 1450, 330, 110)), Fill.Down(Hex("#7FB845"), Hex("#5E9830")));
        foreach (var (x, y, h, lean) in new[] { (150f, 1480f, 500f, 40f), (330f, 1360f, 420f, -30f), (780f, 1400f, 480f, -50f), (900f, 1560f, 380f, 30f) })
        {
            var (trunk, crown) = Kit.Palm(x, y, h, lean);
            s.Patch(trunk, Hex("#8B6B4A"));
            s.Zone($"palm{x}", crown, Fill.Down(Hex("#6FAE3E"), Hex("#3C7A28")));
        }
        s.Foreground();
    }
}
