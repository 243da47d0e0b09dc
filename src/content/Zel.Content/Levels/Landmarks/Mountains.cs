/*
 * Draws mountain, volcano, glacier, iceberg and fjord scenes on a Sketch as keyed zones plus
 * unkeyed patches and lines, in fixed picture coordinates where y grows downward. Mountain and
 * Volcano choose a private scene method from s.Variant, while Crater, Glacier, Iceberg and Fjord
 * each draw one scene directly. A scene first sets its ground and backdrop, through s.Setting,
 * s.Coast or s.GroundY followed by Backdrop.Sky, then adds shapes roughly from far to near, and
 * finishes with s.Foreground(). Peak adds a rock and its snow for several scenes, and ConeShape
 * builds volcano outlines. What a scene draws is held in the Sketch, so the order of calls decides
 * what covers what.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Mountains, volcanoes, glaciers and ice.</summary>
public static class Mountains
{
    /// <summary>
    /// One end of the snow gradient in Peak; the blue-grey written there is the other end, so the
    /// two are tuned together.
    /// </summary>
    static readonly SKColor Snow = Hex("#F6F9FC");

    /// <summary>A mountain shape and its snow above a ragged snow line.</summary>
    static void Peak(Sketch s, string key, SKPath mountain, SKColor rock, float snowLine, float rag = 40)
    {
        // The whole rock goes in first, because the snow is a second shape laid over its upper
        // part.
        s.Zone(key, mountain, Fill.Across(rock.Lighter(0.15f), rock.Darker(0.2f)));
        // The clip area starts as the strip from the picture's top edge down to the snow line at
        // the right edge; the loop then adds its ragged lower edge from right to left.
        var line = new List<float> { 0, 0, Sketch.W, 0, Sketch.W, snowLine };
        // Even multiples of 60 hang a tooth below the line and odd ones rise a little above it.
        // With a rag of 40, x = 960 gives 16, so snowLine + 40, and x = 900 gives 15, so snowLine
        // - 12. The teeth follow picture x, not the mountain's own position.
        for (float x = Sketch.W; x >= 0; x -= 60) line.AddRange(new[] { x, snowLine + ((int)(x / 60) % 2 == 0 ? rag : -rag * 0.3f) });
        // A larger snowLine lies lower in the picture and so gives more snow. The clip area spans
        // 0 to Sketch.W, so parts of a mountain outside the picture get none.
        var snow = Intersect(mountain, Poly(line.ToArray()));
        // A mountain wholly below the ragged line has an empty intersection and gets no snow zone.
        // The second key is built from the first, so callers must not use "-snow" keys of their
        // own for the same peak.
        if (!snow.IsEmpty) s.Zone(key + "-snow", snow, Fill.Across(Snow, Hex("#C9D8E6")));
    }

    /// <summary>
    /// Draws exactly one scene. The match is case-sensitive, and a null or unlisted variant falls
    /// through to Massif, so a new scene needs its own case here.
    /// </summary>
    public static void Mountain(Sketch s)
    {
        switch (s.Variant)
        {
            case "cone": Cone(s); break;
            case "horn": Horn(s); break;
            case "twin": Twin(s); break;
            case "towers": Towers(s); break;
            case "flattop": FlatTop(s); break;
            case "wall": Wall(s); break;
            case "mesa": Mesa(s); break;
            case "halfdome": HalfDome(s); break;
            case "ridges": Ridges(s); break;
            case "block": Block(s); break;
            default: Massif(s); break;
        }
    }

    /// <summary>A perfect snow-capped cone above a lake, a pagoda on the near hill.</summary>
    static void Cone(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        // The outline mirrors around x = 540: feet at -40 and 1120, rim corners at 470 and 610,
        // and control points paired the same way. A change on one side needs its counterpart on
        // the other.
        var cone = new SKPath();
        cone.MoveTo(-40, 1300);
        cone.CubicTo(250, 1180, 420, 820, 470, 560);
        cone.LineTo(610, 560);
        cone.CubicTo(660, 820, 830, 1180, 1120, 1300);
        cone.Close();
        // With a rag of 60 the snow edge swings between 800 - 18 = 782 and 800 + 60 = 860, well
        // below the rim at 560.
        Peak(s, "cone", cone, Hex("#6E7FA8"), 800, 60);
        using (s.Surroundings())
        {
            s.Zone("lake", Rect(0, 1300, Sketch.W, 250), Fill.Down(Hex("#7FB2D9"), Hex("#4F8AB8")));
            // A faint upside-down triangle in the cone's own rock colour serves as its reflection.
            // Its tip at 1520 stays inside the lake, which ends at 1300 + 250 = 1550.
            s.Patch(Poly(300, 1300, 540, 1520, 780, 1300), Hex("#6E7FA8").WithAlpha(80));
        }
        s.Zone("hill", Below(Sketch.H, 0, 1560, 400, 1500, 800, 1540, 1080, 1600), Fill.Down(Hex("#6FA24D"), Hex("#4E7E35")));
        // The three roofs are centred on the body, 820 + 90 / 2 = 865, and stand 100 apart. The
        // union makes body and roofs a single zone.
        s.Zone("pagoda", Union(Rect(820, 1280, 90, 300), Kit.CurvedRoof(865, 1300, 80, 40, 20), Kit.CurvedRoof(865, 1400, 90, 40, 20), Kit.CurvedRoof(865, 1500, 100, 40, 20)), Fill.Down(Hex("#C0392B"), Hex("#8E2A20")));
        // Puffs drawn outside s.Surroundings() take their randomness from s.Rng, and those inside
        // it take theirs from s.Around. Keep to that split when adding one.
        s.Zone("blossom", Puff(170, 1560, 150, 110, 7, s.Rng), Fill.Down(Hex("#F7C6D9"), Hex("#E89AB8")));
        s.Foreground();
    }

    /// <summary>A lone pyramid of rock with snow on its ledges over an alpine meadow and a chalet.</summary>
    static void Horn(Sketch s)
    {
        s.Setting(1350);
        // The summit is the point (560, 420), and the feet at 1360 reach 10 past the ground line
        // given to Setting, so rock and ground overlap.
        var horn = Poly(120, 1360, 380, 980, 470, 600, 560, 420, 640, 520, 720, 820, 980, 1360);
        Peak(s, "horn", horn, Hex("#8A7E72"), 760, 50);
        // The shoulder's highest point is 900, below the deepest snow tooth at 760 + 50 = 810, so
        // it covers bare rock and leaves the snow whole.
        s.Zone("shoulder", Poly(600, 1360, 720, 900, 860, 1050, 1080, 1200, 1080, 1360), Fill.Across(Hex("#9A8E80"), Hex("#786C5E")));
        // The roof's base at 1445 dips 5 into the walls, which start at 1440, so the union joins
        // them into one outline.
        s.Zone("chalet", Union(Rect(180, 1440, 200, 140), Poly(160, 1445, 280, 1360, 400, 1445)), Fill.Down(Hex("#A5693A"), Hex("#7E4E2A")));
        s.Patch(Rect(220, 1480, 40, 40), Hex("#F4E7C8"));
        s.Patch(Rect(300, 1480, 40, 40), Hex("#F4E7C8"));
        s.Foreground();
    }

    /// <summary>A range of snowy summits, the highest in the middle, a glacier between them.</summary>
    static void Massif(Sketch s)
    {
        s.Setting(1350);
        Peak(s, "left", Poly(-40, 1380, 160, 900, 260, 780, 380, 960, 520, 1380), Hex("#7D8596"), 980);
        Peak(s, "right", Poly(560, 1380, 760, 880, 860, 760, 960, 860, 1120, 1380), Hex("#7D8596"), 960);
        Peak(s, "main", Poly(200, 1380, 400, 900, 520, 520, 600, 600, 700, 880, 900, 1380), Hex("#6E7688"), 860, 60);
        // The ice starts at 1000, under the lowest snow tooth of the main peak at 860 + 60 = 920,
        // so a belt of rock stays visible between them.
        s.Zone("glacier", Poly(430, 1380, 500, 1100, 560, 1000, 620, 1110, 680, 1380), Fill.Down(Hex("#DCE8F2"), Hex("#A9C2D8")));
        s.Foreground();
    }

    /// <summary>A great snowy dome of a volcano with its smaller twin.</summary>
    static void Twin(Sketch s)
    {
        s.Setting(1350);
        // Two curves meet at the summit (480, 600). The right flank falls to x = 800, and the
        // smaller cone starts at 640, so it must be added afterwards to stand in front.
        var big = new SKPath();
        big.MoveTo(-60, 1360);
        big.CubicTo(150, 1000, 300, 640, 480, 600);
        big.CubicTo(620, 580, 720, 900, 800, 1360);
        big.Close();
        Peak(s, "big", big, Hex("#8A7E72"), 860, 50);
        var small = new SKPath();
        small.MoveTo(640, 1360);
        small.CubicTo(760, 1160, 820, 980, 880, 940);
        small.CubicTo(940, 980, 1000, 1160, 1120, 1360);
        small.Close();
        // The summit is at 940 and the snow line at 1000, so the cap is thin; the smaller rag of
        // 30 keeps the teeth in proportion.
        Peak(s, "small", small, Hex("#9A8E80"), 1000, 30);
        s.Foreground();
    }

    /// <summary>Sheer granite towers with snow on their shoulders above a turquoise lake.</summary>
    static void Towers(Sketch s)
    {
        s.GroundY = 1380;
        Backdrop.Sky(s);
        Backdrop.Land(s);
        var granite = Hex("#8C8579");
        s.Zone("massif", Poly(-40, 1300, 120, 1040, 300, 980, 760, 960, 960, 1040, 1120, 1300), Fill.Down(Hex("#6E665C"), Hex("#544D44")));
        // Each entry gives the centre x, the y of the top and the half width. The x values also go
        // into the zone keys, such as "tower330", so they must differ.
        var towers = new (float X, float Top, float Half)[] { (330, 620, 80), (540, 520, 95), (760, 600, 85) };
        // The feet spread to 1.3 half widths and end at 1010, just inside the massif's upper edge,
        // so no gap opens beneath them. For the first tower that is 330 - 104 = 226 to 434, with
        // the snow line at 620 + 70 = 690.
        foreach (var t in towers)
            Peak(s, $"tower{t.X}", Poly(t.X - t.Half * 1.3f, 1010, t.X - t.Half, t.Top + 120, t.X - t.Half * 0.5f, t.Top, t.X + t.Half * 0.4f, t.Top + 20, t.X + t.Half, t.Top + 140, t.X + t.Half * 1.3f, 1010), granite, t.Top + 70, 30);
        using (s.Surroundings())
            s.Zone("lake", Band(new float[] { 0, 1290, 540, 1270, 1080, 1290 }, new float[] { 0, 1470, 540, 1450, 1080, 1480 }), Fill.Down(Hex("#4FC1C9"), Hex("#2F9AA8")));
        s.Foreground();
    }

    /// <summary>A broad mountain with a flat snowy top above a belt of clouds and the savanna.</summary>
    static void FlatTop(Sketch s)
    {
        s.Setting(1380);
        // The long straight edge from (380, 720) to (720, 700) makes the flat top. The snow line
        // at 800 lies below all of it, so the whole plateau turns white.
        var body = new SKPath();
        body.MoveTo(-60, 1380);
        body.CubicTo(160, 1100, 300, 800, 380, 720);
        body.LineTo(720, 700);
        body.CubicTo(800, 800, 920, 1100, 1140, 1380);
        body.Close();
        Peak(s, "mountain", body, Hex("#6E6A80"), 800, 35);
        using (s.Surroundings())
            s.Zone("clouds", Puff(540, 1060, 560, 70, 10, s.Around), Fill.Down(Hex("#FFFFFF"), Hex("#E1E7EC")));
        // The two x values place the trees and name their zones.
        foreach (float x in new[] { 220f, 820f })
        {
            s.Zone($"acacia{x}", Ellipse(x, 1440, 150, 44), Fill.Down(Hex("#6E8F3A"), Hex("#4E6E26")));
            // The trunk starts at 1460, inside the crown, which reaches down to 1440 + 44 = 1484,
            // so the two stay joined. It widens from 16 at the top to 28 at the foot.
            s.Patch(Poly(x - 8, 1460, x + 8, 1460, x + 14, 1600, x - 14, 1600), Hex("#5A4030"));
        }
        s.Foreground();
    }

    /// <summary>A long wall of basalt cliffs and buttresses over green valley slopes.</summary>
    static void Wall(Sketch s)
    {
        s.Setting(1400);
        var basalt = Hex("#7E7466");
        // The same points are repeated as the clip for the joints below, so both lists must be
        // edited together.
        s.Zone("wall", Poly(-20, 1200, -20, 760, 120, 700, 260, 740, 420, 660, 600, 700, 760, 640, 920, 720, 1100, 690, 1100, 1200), Fill.Down(basalt.Lighter(0.1f), basalt.Darker(0.15f)));
        // Each joint starts at 700 whatever the crest's height there. At x = 260 the crest is at
        // 740, and the clip cuts off the 40 units that would otherwise stand in the sky.
        using (s.Within(Poly(-20, 1200, -20, 760, 120, 700, 260, 740, 420, 660, 600, 700, 760, 640, 920, 720, 1100, 690, 1100, 1200)))
            for (float x = 0; x < 1100; x += 50) s.Line(basalt.Darker(0.3f), 4, x, 700, x + 10, 1200);
        // The slopes rise to between 1100 and 1160 and so cover the wall's straight foot at 1200.
        s.Zone("slopes", Below(1420, 0, 1150, 300, 1100, 700, 1160, 1080, 1100), Fill.Down(Hex("#7FAE55"), Hex("#5E8E3C")));
        s.Zone("buttress", Poly(600, 1300, 700, 900, 820, 880, 900, 1300), Fill.Across(basalt.Lighter(0.2f), basalt.Darker(0.1f)));
        s.Foreground();
    }

    /// <summary>A flat-topped mountain with its cloth of cloud, the city and the bay at its foot.</summary>
    static void Mesa(Sketch s)
    {
        s.GroundY = 1350;
        Backdrop.Sky(s);
        var rock = Hex("#7C8A8E");
        // This outline is repeated for the clip that follows; change both or the streaks will no
        // longer fit the rock.
        s.Zone("table", Poly(-40, 1300, 80, 900, 200, 800, 880, 790, 980, 880, 1120, 1300), Fill.Down(rock.Lighter(0.15f), rock.Darker(0.1f)));
        using (s.Within(Poly(-40, 1300, 80, 900, 200, 800, 880, 790, 980, 880, 1120, 1300)))
            for (float x = 120; x < 1000; x += 70) s.Line(rock.Darker(0.25f), 4, x, 800, x - 30, 1300);
        // The flat strip from 740 to 810 covers the table's upper edge, which runs from 800 to
        // 790, and the puff breaks up its straight outline.
        s.Zone("tablecloth", Union(Rect(180, 740, 720, 70), Puff(540, 740, 380, 50, 9, s.Rng)), Fill.Down(Hex("#FFFFFF"), Hex("#E3E9EE")));
        s.Zone("peak", Poly(900, 1300, 1000, 980, 1080, 900, 1080, 1300), Fill.Across(rock, rock.Darker(0.2f)));
        using (s.Surroundings())
        {
            s.Zone("city", Rect(0, 1300, Sketch.W, 240), Fill.Down(Hex("#EDE8DC"), Hex("#CFC8B6")));
            for (float x = 10; x < 1060; x += 55) s.Patch(Rect(x, 1230 + (x % 5) * 18, 36, 200), Hex("#DCD5C2"));
            // The bay starts where the city zone ends, 1300 + 240 = 1540. The ripples run from
            // 1580 to 1880 and so stay inside it.
            s.Zone("bay", Rect(0, 1540, Sketch.W, 380), Fill.Down(Hex("#3EA0C9"), Hex("#2A7AA4")));
            Kit.Ripples(s, 1580, 1880, Hex("#3EA0C9"));
        }
        s.Foreground();
    }

    /// <summary>A granite dome sheared off on one side, over a forested valley.</summary>
    static void HalfDome(Sketch s)
    {
        s.Setting(1420);
        var granite = Hex("#B8B2A6");
        // The left side is one long curve up to (640, 600), and the right side drops almost
        // straight from (700, 640) to the foot, which gives the sheared look.
        var dome = new SKPath();
        dome.MoveTo(120, 1300);
        dome.CubicTo(160, 900, 380, 620, 640, 600);
        dome.LineTo(700, 640);
        dome.LineTo(720, 1300);
        dome.Close();
        s.Zone("dome", dome, Fill.Across(granite.Lighter(0.15f), granite.Darker(0.2f)));
        // The darker face reuses the dome's corners (640, 600), (700, 640) and (720, 1300), so it
        // lies exactly along the cut edge. Move them together.
        s.Zone("face", Poly(640, 600, 700, 640, 720, 1300, 660, 1300), Fill.Down(granite.Darker(0.25f), granite.Darker(0.4f)));
        s.Zone("ridge", Poly(700, 1300, 760, 1000, 900, 940, 1100, 1000, 1100, 1300), Fill.Down(granite.Darker(0.05f), granite.Darker(0.2f)));
        using (s.Surroundings())
        {
            var forest = Rect(0, 1290, Sketch.W, 200);
            // Nineteen pines, at x = 0 to 1080, are merged into the strip so that the forest
            // becomes one zone and not one per tree.
            for (float x = 0; x < 1100; x += 60) forest = Union(forest, Kit.Pine(x, 1330, 45, 170));
            s.Zone("forest", forest, Fill.Down(Hex("#3F6E45"), Hex("#2A4E30")));
        }
        s.Foreground();
    }

    /// <summary>Ridge behind ridge fading into blue haze.</summary>
    static void Ridges(Sketch s)
    {
        s.GroundY = 1500;
        Backdrop.Sky(s);
        for (int i = 0; i < 6; i++)
        {
            // The ridges sit 150 apart, from 760 at the back to 1510 in front, and each nearer one
            // covers the lower part of those behind.
            float y = 760 + i * 150;
            // The float divisor makes the blend run from 0 at i = 0 to 1 at i = 5; integer
            // division would leave the first five ridges in one colour.
            var c = Tints.Mix(Hex("#A9BCD6"), Hex("#2F5E46"), i / 5f);
            var r = s.Rng;
            // The second and fourth points are lifted by 20 to 90 and the others wander both ways,
            // so every ridge keeps two summits. The fill runs to Sketch.H, so no gap can show
            // between ridges.
            s.Zone($"ridge{i}", Below(Sketch.H, 0, y + r.Range(-40, 40), 270, y - r.Range(20, 90), 540, y + r.Range(-30, 30), 810, y - r.Range(20, 90), 1080, y + r.Range(-40, 40)), Fill.Down(c.Lighter(0.05f), c.Darker(0.05f)));
            // Haze lies 60 below the nominal crest of the first four ridges. The next ridge is
            // added later and covers whatever part of the strip it reaches.
            if (i < 4) s.Patch(Rect(0, y + 60, Sketch.W, 40), Hex("#FFFFFF").WithAlpha(60));
        }
        s.Foreground();
    }

    /// <summary>A great basalt block of a mountain above a turquoise lagoon and a white beach.</summary>
    static void Block(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        Backdrop.Sea(s, 1150);
        var rock = Hex("#5E6E5A");
        s.Zone("mountain", Poly(140, 1320, 220, 1000, 320, 820, 520, 760, 700, 800, 820, 1000, 900, 1320), Fill.Across(rock.Lighter(0.2f), rock.Darker(0.2f)));
        // The shaded side shares the corners (700, 800), (820, 1000) and (900, 1320) with the
        // mountain, so both outlines must move together.
        s.Zone("cliff", Poly(700, 800, 820, 1000, 900, 1320, 780, 1320, 720, 1000), Fill.Down(Hex("#4E5A48"), Hex("#3A4436")));
        s.Zone("lagoon", Band(new float[] { 0, 1320, 540, 1300, 1080, 1330 }, new float[] { 0, 1500, 540, 1470, 1080, 1510 }), Fill.Down(Hex("#5ED3D8"), Hex("#3FB8C4")));
        // The beach comes after the lagoon because it starts at 1490, within the range of the
        // lagoon's lower edge, 1470 to 1510.
        Backdrop.Beach(s, 1490);
        s.Foreground();
    }

    /// <summary>
    /// Works like Mountain: one scene per call, with Smoking for a null or unlisted variant.
    /// </summary>
    public static void Volcano(Sketch s)
    {
        switch (s.Variant)
        {
            case "springs": Springs(s); break;
            case "lava": Lava(s); break;
            case "caldera": Caldera(s); break;
            default: Smoking(s); break;
        }
    }

    /// <summary>
    /// Builds a new closed path with feet at baseY and a flat rim at rimY. The arguments must
    /// satisfy left &lt; rimL &lt; rimR &lt; right and rimY &lt; baseY, or the flanks cross or turn
    /// over.
    /// </summary>
    static SKPath ConeShape(float left, float right, float rimL, float rimR, float rimY, float baseY)
    {
        var cone = new SKPath();
        cone.MoveTo(left, baseY);
        // The first control point keeps the foot shallow and the second makes the slope steep near
        // the rim. For (-60, 1140, 450, 630, 700, 1420) they are (-60 + 510 * 0.6, 1420 - 720 *
        // 0.3) = (246, 1204) and (410, 780).
        cone.CubicTo(left + (rimL - left) * 0.6f, baseY - (baseY - rimY) * 0.3f, rimL - 40, rimY + 80, rimL, rimY);
        cone.LineTo(rimR, rimY);
        cone.CubicTo(rimR + 40, rimY + 80, right - (right - rimR) * 0.6f, baseY - (baseY - rimY) * 0.3f, right, baseY);
        cone.Close();
        return cone;
    }

    /// <summary>A volcano cone with a smoking crater and a glowing lava stream.</summary>
    static void Smoking(Sketch s)
    {
        s.Setting(1400);
        bool snowy = s.Ambient is Ambients.Tundra or Ambients.Arctic;
        var rock = snowy ? Hex("#6E6A70") : Hex("#6A5A52");
        var cone = ConeShape(-60, 1140, 450, 630, 700, 1420);
        // Both branches use the key "cone" and the same rock shading, so snow is the sole addition
        // that Peak makes here.
        if (snowy) Peak(s, "cone", cone, rock, 880, 50);
        else s.Zone("cone", cone, Fill.Across(rock.Lighter(0.15f), rock.Darker(0.2f)));
        // The stream begins at 705, just under the rim at 700, and between x = 520 and 560, inside
        // the rim's 450 to 630.
        s.Zone("lava", Poly(520, 705, 560, 705, 600, 900, 560, 1100, 640, 1400, 560, 1400, 500, 1100, 540, 900), Fill.Down(Hex("#FF9F1C"), Hex("#D7263D")));
        using (s.Surroundings())
        {
            s.Zone("smoke1", Puff(560, 600, 150, 90, 7, s.Around), Fill.Down(Hex("#D9D5CF"), Hex("#A9A39B")));
            s.Zone("smoke2", Puff(700, 450, 190, 100, 7, s.Around), Fill.Down(Hex("#E6E2DC"), Hex("#B9B3AB")));
        }
        s.Foreground();
    }

    /// <summary>A mound of yellow sulphur crust rising from a white salt plain, with chimneys, acid-green pools and steam.</summary>
    static void Springs(Sketch s)
    {
        s.GroundY = 760;
        Backdrop.Sky(s);
        // The hill reaches down to 800 and the salt plain starts at 760, so the later salt zone
        // hides its straight lower edge.
        using (s.Surroundings())
            s.Zone("hill", Below(800, 0, 700, 300, 630, 700, 670, 1080, 610), Fill.Down(Hex("#B0805A"), Hex("#8E603E")));
        s.Zone("salt", Rect(0, 760, Sketch.W, 1160), Fill.Down(Hex("#F4EFE0"), Hex("#E2D9C0")));
        // the crusted mound fills the picture's middle; chimneys of salt and sulphur stand on it
        var mound = Union(Blob(20, 1380, 160, 940, 480, 840, 920, 900, 1060, 1380, 540, 1460), Circle(260, 930, 120), Circle(690, 850, 130), Circle(920, 1000, 100));
        s.Zone("crust", mound, Fill.Down(Hex("#F2D13B"), Hex("#D9A42A")));
        // The cracks run from x = 60 to 1020 whatever the mound's width at that height, and the
        // clip trims them to the crust.
        using (s.Within(mound))
            for (int i = 0; i < 6; i++)
            {
                float y = 900 + i * 90;
                s.Line(Hex("#C98A1E").WithAlpha(150), 6, 60, y + s.Rng.Range(-20, 20), 540, y + s.Rng.Range(-30, 30), 1020, y + s.Rng.Range(-20, 20));
            }
        // Each foot lies 200 below its top and falls inside one of the mound's three circles, so
        // the chimneys grow out of the crust. The top is 0.7 of a half width across: 35 for the
        // first, against 100 at its foot.
        foreach (var (x, top, half) in new[] { (250f, 700f, 50f), (650f, 610f, 55f), (880f, 790f, 40f) })
            s.Zone($"chimney{x}", Poly(x - half, top + 200, x - half * 0.35f, top, x + half * 0.35f, top, x + half, top + 200), Fill.Across(Hex("#FBF6E8"), Hex("#E9C46A")));
        // The last two pools, at 1620 and 1640, lie on the salt below the mound. The x values name
        // the zones and must differ.
        var pools = new (float X, float Y, float Rx, float Ry, string C)[]
        {
            (300, 1130, 170, 70, "#8CC63F"), (760, 1110, 160, 65, "#3FB8A8"), (520, 1300, 200, 70, "#F28C28"), (220, 1620, 170, 90, "#8CC63F"), (820, 1640, 190, 100, "#F2D13B"),
        };
        foreach (var p in pools)
        {
            // Uneven factors keep the pool from being a plain ellipse. The first one passes
            // through (130, 1130), (249, 1060), (402, 1074), (470, 1144) and (334, 1200).
            s.Zone($"pool{p.X}", Blob(p.X - p.Rx, p.Y, p.X - p.Rx * 0.3f, p.Y - p.Ry, p.X + p.Rx * 0.6f, p.Y - p.Ry * 0.8f, p.X + p.Rx, p.Y + p.Ry * 0.2f, p.X + p.Rx * 0.2f, p.Y + p.Ry),
                Fill.Radial(Hex(p.C).Lighter(0.3f), Hex(p.C).Darker(0.15f)));
        }
        using (s.Surroundings())
            s.Zone("steam", Puff(560, 620, 140, 70, 6, s.Around), Fill.Down(Hex("#FFFFFF").WithAlpha(240), Hex("#E6E6E6")));
        s.Foreground();
    }

    /// <summary>Lava pouring from a shield volcano into the sea, steam rising where it meets the waves.</summary>
    static void Lava(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        Backdrop.Sea(s, 1250);
        s.Zone("shield", Below(1500, 0, 1000, 300, 860, 700, 820, 1080, 900), Fill.Down(Hex("#3E3A3A"), Hex("#24201F")));
        s.Zone("lava-field", Poly(300, 1060, 700, 1000, 900, 1500, 140, 1500), Fill.Down(Hex("#2A2626"), Hex("#1A1717")));
        s.Zone("lava", Blob(460, 1000, 560, 980, 620, 1200, 700, 1500, 420, 1500, 470, 1200), Fill.Down(Hex("#FFB627"), Hex("#E4572E")));
        // The shield, the lava field and the stream all end on a straight line at 1500. The steam
        // is centred at 1470 and comes last, so it breaks up that line.
        s.Zone("steam", Puff(580, 1470, 300, 100, 8, s.Rng), Fill.Down(Hex("#FFFFFF"), Hex("#D6DADF")));
        s.Foreground();
    }

    /// <summary>A smoking crater inside a wide caldera, a sea of sand around it and cones behind.</summary>
    static void Caldera(Sketch s)
    {
        s.Setting(1200);
        var ash = Hex("#9A8F86");
        s.Zone("cone-back", ConeShape(500, 1140, 780, 880, 780, 1200), Fill.Across(Hex("#6E7A66"), Hex("#52604A")));
        s.Zone("crater", ConeShape(60, 760, 250, 560, 840, 1260), Fill.Across(ash.Lighter(0.1f), ash.Darker(0.2f)));
        // The mouth is centred on the crater's rim, (250 + 560) / 2 = 405, and its radius of 150
        // leaves 5 of rim on each side. A change to the cone's rim must be carried over here.
        s.Zone("crater-mouth", Ellipse(405, 860, 150, 36), Fill.Down(Hex("#4E4540"), Hex("#6E635C")));
        // The sand begins at 1260, exactly at the crater's foot.
        s.Zone("sand-sea", Rect(0, 1260, Sketch.W, 660), Fill.Down(Hex("#B9A898"), Hex("#978676")));
        s.Zone("temple", Union(Rect(700, 1320, 160, 120), Kit.Cone(780, 1325, 90, 1220)), Fill.Down(Hex("#8E7A66"), Hex("#6E5A46")));
        using (s.Surroundings())
            s.Zone("smoke", Puff(420, 720, 200, 110, 7, s.Around), Fill.Down(Hex("#EDEAE5"), Hex("#BDB7AF")));
        s.Foreground();
    }

    /// <summary>The rim of an old tuff crater above a beach of hotels and palms.</summary>
    public static void Crater(Sketch s)
    {
        s.Coast(1100, 1550);
        var tuff = Hex("#9A8A5E");
        s.Zone("crater", Poly(-20, 1330, 100, 1080, 260, 900, 420, 960, 600, 880, 800, 940, 960, 1100, 1100, 1330), Fill.Down(tuff.Lighter(0.1f), tuff.Darker(0.2f)));
        // The clip repeats the crater's outline, so edit both. It removes the parts of the gullies
        // that start at 900 where the rim is lower, such as near x = 100.
        using (s.Within(Poly(-20, 1330, 100, 1080, 260, 900, 420, 960, 600, 880, 800, 940, 960, 1100, 1100, 1330)))
            for (float x = 40; x < 1100; x += 80) s.Line(tuff.Darker(0.3f), 5, x, 900, x + 40, 1330);
        s.Zone("slope", Below(1420, 0, 1300, 400, 1250, 800, 1280, 1080, 1240), Fill.Down(Hex("#7FAE55"), Hex("#5E8E3C")));
        s.Zone("hotels", Union(Rect(0, 1380, 1080, 120), Rect(80, 1300, 100, 100), Rect(700, 1310, 120, 90)), Fill.Down(Hex("#F1EEE6"), Hex("#CFC9BB")));
        // The window area keeps 10 clear of the long block on all sides, since that block spans 0
        // to 1080 and 1380 to 1500.
        Kit.Windows(s, 10, 1390, 1070, 1490, 18, 2, Kit.Glass);
        foreach (float x in new[] { 300f, 860f })
        {
            // The sign changes at the picture's middle, x = 540, so the two palms mirror each
            // other.
            var (trunk, crown) = Kit.Palm(x, 1700, 380, x < 540 ? 40 : -40);
            s.Patch(trunk, Hex("#8B6B4A"));
            s.Zone($"palm{x}", crown, Fill.Down(Hex("#5DAE49"), Hex("#3C8A33")));
        }
        s.Foreground();
    }

    /// <summary>An ice tongue flowing from snowy peaks into a lagoon of drifting icebergs.</summary>
    public static void Glacier(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        Peak(s, "peaks-l", Poly(-40, 1300, 120, 820, 260, 700, 420, 1300), Hex("#6E7688"), 880);
        Peak(s, "peaks-r", Poly(660, 1300, 820, 760, 960, 680, 1120, 1300), Hex("#6E7688"), 860);
        var ice = Hex("#CFE3F2");
        // The ice is added after both peaks and covers their inner flanks, and its foot at 1300
        // meets the lagoon's upper edge.
        s.Zone("glacier", Poly(260, 760, 420, 720, 660, 740, 820, 780, 900, 1300, 160, 1300), Fill.Down(ice.Lighter(0.4f), ice.Darker(0.1f)));
        using (s.Within(Poly(260, 760, 420, 720, 660, 740, 820, 780, 900, 1300, 160, 1300)))
            for (float x = 260; x < 900; x += 60) s.Curve(Hex("#9FBFDB"), 4, x, 760, x - 20, 1000, x + 10, 1300);
        s.Zone("lagoon", Rect(0, 1300, Sketch.W, 620), Fill.Down(Hex("#4F8FB8"), Hex("#2F6F98")));
        // Each entry holds the centre, the waterline and the half width. The first berg spans 130
        // to 370 and peaks at (274, 1360), which is 0.75 of its half width above the water.
        foreach (var (x, y, w) in new[] { (250f, 1450f, 120f), (700f, 1520f, 160f), (450f, 1700f, 140f) })
            s.Zone($"berg{x}", Poly(x - w, y, x - w * 0.6f, y - w * 0.6f, x + w * 0.2f, y - w * 0.75f, x + w, y), Fill.Down(Hex("#FFFFFF"), Hex("#A9D3EC")));
        s.Foreground();
    }

    /// <summary>Great icebergs drifting in a cold sea, a little red boat between them.</summary>
    public static void Iceberg(Sketch s)
    {
        s.GroundY = 1100;
        Backdrop.Sky(s);
        Backdrop.Sea(s, 1100);
        // W is the half width and H the height above the waterline Base. The third berg, with the
        // lowest Base, comes last and so stands in front.
        var bergs = new (float X, float Base, float W, float H)[] { (280, 1350, 260, 420), (800, 1250, 220, 300), (600, 1650, 300, 260) };
        foreach (var b in bergs)
        {
            var top = Poly(b.X - b.W, b.Base, b.X - b.W * 0.7f, b.Base - b.H * 0.6f, b.X - b.W * 0.2f, b.Base - b.H, b.X + b.W * 0.3f, b.Base - b.H * 0.8f, b.X + b.W, b.Base);
            s.Zone($"berg{b.X}", top, Fill.Across(Hex("#FFFFFF"), Hex("#B9DDF2")));
            // The submerged part hangs from the same waterline, a little narrower, and reaches 0.3
            // to 0.35 of the height down: 126 to 147 for the first berg.
            s.Zone($"under{b.X}", Poly(b.X - b.W * 0.9f, b.Base, b.X + b.W * 0.9f, b.Base, b.X + b.W * 0.5f, b.Base + b.H * 0.3f, b.X - b.W * 0.5f, b.Base + b.H * 0.35f), Fill.Down(Hex("#8FCBE8"), Hex("#5FAAD0")));
        }
        // The boat must follow the bergs because it overlaps the second one's submerged part. Its
        // keel at 1370 clears the third berg's summit at 1650 - 260 = 1390.
        s.Zone("boat", Union(Poly(560, 1330, 700, 1330, 680, 1370, 580, 1370), Rect(600, 1290, 50, 45)), Fill.Down(Hex("#D7263D"), Hex("#A81C2D")));
        s.Foreground();
    }

    /// <summary>A narrow arm of the sea between steep green cliffs, a waterfall and a ship.</summary>
    public static void Fjord(Sketch s)
    {
        s.GroundY = 1200;
        Backdrop.Sky(s);
        Peak(s, "far", Poly(300, 1150, 440, 820, 540, 760, 660, 840, 780, 1150), Hex("#7D8596"), 880);
        // The water's slanting sides, (380, 1150) to (80, 1920) and (700, 1150) to (1000, 1920),
        // are also the inner edges of the two cliffs, so changing one list alone opens a gap.
        s.Zone("water", Poly(380, 1150, 700, 1150, 1000, 1920, 80, 1920), Fill.Down(Hex("#3E7F8A"), Hex("#2A5F6A")));
        var green = Hex("#4F7A4A");
        s.Zone("cliff-l", Poly(-20, 1920, -20, 600, 200, 640, 380, 1150, 80, 1920), Fill.Across(green.Lighter(0.15f), green.Darker(0.2f)));
        s.Zone("cliff-r", Poly(1100, 1920, 1100, 560, 880, 620, 700, 1150, 1000, 1920), Fill.Across(green.Darker(0.1f), green.Darker(0.3f)));
        // At y = 1500 the left shore is near x = 244, so the fall's foot, from 220 to 300,
        // straddles it and the water drops into the fjord.
        s.Zone("fall", Poly(180, 800, 230, 800, 300, 1500, 220, 1500), Fill.Down(Hex("#F4FAFC"), Hex("#BFDCE8")));
        s.Zone("ship", Union(Poly(480, 1500, 700, 1500, 680, 1560, 500, 1560), Rect(520, 1440, 140, 64)), Fill.Down(Hex("#F4F4F2"), Hex("#1F3F8F")));
        s.Foreground();
    }
}
