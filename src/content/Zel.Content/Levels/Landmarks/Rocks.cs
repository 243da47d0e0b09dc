/*
 * Draws rock scenes, from canyons, cliffs and stone pillars to caves and dunes, on a Sketch as
 * keyed zones with unkeyed patches and lines for detail. Each public method is one complete scene
 * and calls no other method of the class, and the class holds no state. A scene sets its ground
 * and backdrop first, adds shapes so that later ones cover earlier ones, and ends with
 * s.Foreground(). Repeated rocks come from small tuple tables, and their texture is drawn inside
 * s.Within so that it stops at the outline. Some scenes change colours or whole shapes with
 * s.Ambient, s.Brief.Shape or s.StationId.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Canyons, cliffs, stone pillars, rocks, caves and dunes.</summary>
public static class Rocks
{
    /// <summary>Banded canyon walls falling to a river, mesas on the far rim.</summary>
    public static void Canyon(Sketch s)
    {
        // The ground line, the foot of the far rim and the top of the first wall layer all share
        // 900; move them together.
        s.GroundY = 900;
        Backdrop.Sky(s);
        // Four colours for four wall layers. The loop indexes this array directly, so its length
        // and the loop's limit of 4 belong together.
        var bands = new[] { Hex("#D9884E"), Hex("#C96B3E"), Hex("#E0A468"), Hex("#B8583A") };
        s.Zone("far-rim", Poly(0, 900, 0, 820, 180, 820, 220, 760, 420, 760, 460, 830, 700, 830, 740, 770, 900, 770, 940, 840, 1080, 840, 1080, 900), Fill.Down(bands[2], bands[1]));
        for (int i = 0; i < 4; i++)
        {
            // The layers are 190 high and follow one another without a gap: 900, 1090, 1280 and
            // 1470, ending at 1660.
            float top = 900 + i * 190;
            // Each layer slopes towards the river and the next starts further back, which makes
            // ledges. The first left layer runs from x = 300 to 380 and the second starts at 260,
            // a step of 120. The right wall mirrors this around x = 530.
            var left = Poly(-20, top, 300 - i * 40, top, 380 - i * 50, top + 190, -20, top + 190);
            var right = Poly(1100, top, 760 + i * 40, top, 680 + i * 50, top + 190, 1100, top + 190);
            s.Zone($"wall-l{i}", left, Fill.Down(bands[i].Lighter(0.1f), bands[i].Darker(0.1f)));
            // The right wall takes the next colour in the array, and the remainder wraps the last
            // layer, 4 % 4 = 0, back to the first. With the stronger darkening this sets the two
            // sides apart.
            s.Zone($"wall-r{i}", right, Fill.Down(bands[(i + 1) % 4].Darker(0.05f), bands[(i + 1) % 4].Darker(0.2f)));
        }
        // The gorge comes after the walls because it covers their inner edges, and the river then
        // goes on top of it.
        s.Zone("gorge", Poly(300, 900, 760, 900, 560, 1920, 480, 1920), Fill.Down(Hex("#9E5A3A"), Hex("#6E3A22")));
        s.Zone("river", Poly(500, 1400, 560, 1400, 620, 1920, 420, 1920), Fill.Down(Hex("#4F9DBA"), Hex("#2F7D9A")));
        s.Foreground();
    }

    /// <summary>A narrow gorge of red walls, calm water between them and a canoe.</summary>
    public static void Gorge(Sketch s)
    {
        s.GroundY = 700;
        Backdrop.Sky(s);
        var red = Hex("#B8583A");
        s.Zone("water", Poly(400, 900, 680, 900, 900, 1920, 180, 1920), Fill.Down(Hex("#3F8A8E"), Hex("#2A6A6E")));
        // At the top the walls overlap the water by 20 on each side, 420 against 400 and 660
        // against 680. They must come after it so that no gap shows along the shore.
        s.Zone("wall-l", Poly(-20, 1920, -20, 500, 300, 560, 420, 900, 180, 1920), Fill.Across(red.Lighter(0.15f), red.Darker(0.15f)));
        s.Zone("wall-r", Poly(1100, 1920, 1100, 480, 780, 540, 660, 900, 900, 1920), Fill.Across(red.Darker(0.15f), red.Darker(0.35f)));
        // The side factor mirrors each stroke around x = 540. Strokes start at the picture's edge,
        // x = 0 or 1080, and shorten further down: at y = 600 they end at 400 and 680, at y = 900
        // at 316 and 764.
        foreach (var side in new[] { -1, 1 })
            for (float y = 600; y < 1900; y += 70)
                s.Line(red.Darker(0.4f).WithAlpha(120), 4, 540 + side * 540, y, 540 + side * (140 + (y - 600) * 0.28f), y + 20);
        s.Zone("canoe", Blob(420, 1500, 560, 1480, 700, 1500, 560, 1530), Fill.Down(Hex("#F2A93B"), Hex("#C9842A")));
        // The trees are centred near the tops of the walls and come after them, so they soften the
        // straight rims.
        s.Zone("trees-l", Puff(150, 520, 170, 70, 6, s.Rng), Fill.Down(Hex("#5E9A45"), Hex("#3F7A35")));
        s.Zone("trees-r", Puff(930, 500, 170, 70, 6, s.Rng), Fill.Down(Hex("#5E9A45"), Hex("#3F7A35")));
        s.Zone("fall", Poly(700, 600, 740, 600, 760, 1200, 690, 1200), Fill.Down(Hex("#F4FAFC"), Hex("#BFDCE8")));
        s.Zone("rocks", Blob(160, 1800, 260, 1650, 420, 1700, 380, 1860), Fill.Down(Hex("#8E4A30"), Hex("#6E3A22")));
        s.Foreground();
    }

    /// <summary>Sheer sea cliffs with green tops, the waves breaking at their foot.</summary>
    public static void Cliffs(Sketch s)
    {
        s.GroundY = 800;
        Backdrop.Sky(s);
        Backdrop.Sea(s, 820);
        // This is true for the arctic ambient too, so the colour choices below must test Arctic
        // first to give it its own rock and top. Every ambient other than Arctic and Desert gets
        // the green look.
        bool green = s.Ambient != Ambients.Desert;
        var rock = s.Ambient == Ambients.Arctic ? Hex("#6E6A66") : green ? Hex("#6E665C") : Hex("#D9B98A");
        var top = s.Ambient == Ambients.Arctic ? Hex("#E8EEF3") : green ? Hex("#6FAE4E") : Hex("#C9A06A");
        s.Zone("cliff-far", Poly(560, 1000, 1080, 880, 1080, 1150, 620, 1150), Fill.Across(rock.Lighter(0.1f), rock.Darker(0.1f)));
        s.Zone("top-far", Poly(560, 1000, 1080, 880, 1080, 850, 600, 980), top);
        // The same five points form the clip for the strata below and must be changed with it.
        s.Zone("cliff", Poly(-20, 760, 520, 900, 640, 1500, 500, 1920, -20, 1920), Fill.Across(rock.Lighter(0.15f), rock.Darker(0.2f)));
        // Each stratum falls 60 across the cliff and the next begins 60 lower, so one layer's
        // right end is level with the next one's left end. The clip cuts them at the cliff's edge.
        using (s.Within(Poly(-20, 760, 520, 900, 640, 1500, 500, 1920, -20, 1920)))
            for (float y = 800; y < 1900; y += 60) s.Line(rock.Darker(0.35f), 4, -20, y, 600, y + 60);
        // The top covers the cliff's upper edge: it shares the corner (520, 900), dips 10 below
        // the edge on the left and juts out to x = 540.
        s.Zone("top", Poly(-20, 700, 540, 860, 520, 900, -20, 770), top);
        s.Zone("surf", Blob(480, 1600, 600, 1480, 760, 1560, 720, 1720, 560, 1760), Fill.Down(Hex("#FFFFFF"), Hex("#D6EBF2")));
        // The globe's stand starts at 720, inside the circle that ends at 660 + 70 = 730, so the
        // union is one piece.
        if (s.Ambient == Ambients.Arctic) s.Zone("globe", Union(Circle(300, 660, 70), Rect(290, 720, 20, 80)), Fill.Across(Hex("#C9D1D9"), Hex("#8E98A2")));
        else s.Zone("tower", Union(Rect(280, 620, 80, 160), Kit.Battlements(280, 360, 620, 16, 18)), Fill.Across(Hex("#B9AE98"), Hex("#8E836D")));
        s.Foreground();
    }

    /// <summary>Tall limestone stacks standing in the surf off a cliff coast.</summary>
    public static void SeaStacks(Sketch s)
    {
        s.GroundY = 950;
        Backdrop.Sky(s, sunLeft: true);
        Backdrop.Sea(s, 950);
        var stone = Hex("#D9A86A");
        s.Zone("coast", Poly(-20, 900, 300, 960, 360, 1920, -20, 1920), Fill.Across(stone.Lighter(0.1f), stone.Darker(0.2f)));
        // The lower edge repeats the coast's upper edge, from (-20, 900) to (300, 960), so the
        // green sits on the rock without a gap.
        s.Zone("coast-top", Poly(-20, 860, 320, 930, 300, 960, -20, 900), Hex("#8CAE55"));
        // Centre x, top and half width. The fourth stack starts lowest, at 1300, and comes last,
        // so it stands nearest; its foot at 2000 lies beyond 1920, where the coast ends.
        var stacks = new (float X, float Top, float Half)[] { (480, 880, 70), (700, 760, 90), (900, 980, 60), (580, 1300, 80) };
        foreach (var st in stacks)
        {
            var stack = Poly(st.X - st.Half * 1.2f, st.Top + 700, st.X - st.Half, st.Top + 40, st.X - st.Half * 0.4f, st.Top, st.X + st.Half * 0.5f, st.Top + 10, st.X + st.Half, st.Top + 60, st.X + st.Half * 1.2f, st.Top + 700);
            s.Zone($"stack{st.X}", stack, Fill.Across(stone.Lighter(0.15f), stone.Darker(0.25f)));
            // The strata reach 1.3 half widths to each side while the stack is at most 1.2 wide,
            // so the clip, not the line's end, forms the edge. Steps of 50 from 60 to 660 below
            // the top give 13 lines.
            using (s.Within(stack))
                for (float y = st.Top + 60; y < st.Top + 700; y += 50) s.Line(stone.Darker(0.35f), 3, st.X - st.Half * 1.3f, y, st.X + st.Half * 1.3f, y + 10);
        }
        s.Foreground();
    }

    /// <summary>Stone pillars rising from mist, each crowned with trees, or pale spikes in yellow sand.</summary>
    public static void Pillars(Sketch s)
    {
        // Any other shape, null included, gives the tree-crowned pillars. The flag also decides
        // the ground height, stone colour, table, outline, trees and mist.
        bool spikes = s.Brief.Shape == "pinnacles";
        s.Setting(spikes ? 1200 : 1500);
        var stone = spikes ? Hex("#D9B46A") : Hex("#A89880");
        var r = s.Rng;
        // Within each table the entries run from back to front, because later pillars cover
        // earlier ones.
        var pillars = spikes
            ? new (float X, float Top, float Half)[] { (140, 1000, 50), (320, 880, 60), (520, 1050, 45), (700, 900, 55), (900, 1020, 50), (250, 1300, 70), (620, 1350, 80), (880, 1320, 60) }
            : new (float X, float Top, float Half)[] { (160, 760, 80), (400, 560, 95), (680, 660, 90), (900, 820, 80), (560, 1000, 70) };
        foreach (var p in pillars)
        {
            // Spikes stand on the sand at different depths: the first ends at 1000 + 300 + 50 =
            // 1350. Pillars all end at 1550, which is 50 below the ground line.
            float bottom = spikes ? p.Top + 300 + p.Half : 1550;
            // A spike narrows to a single point at its centre, while a pillar keeps nearly its
            // full width up to a slightly tilted top.
            var pillar = spikes
                ? Poly(p.X - p.Half, bottom, p.X - p.Half * 0.5f, p.Top + 40, p.X, p.Top, p.X + p.Half * 0.4f, p.Top + 50, p.X + p.Half, bottom)
                : Poly(p.X - p.Half, bottom, p.X - p.Half * 0.9f, p.Top + 30, p.X - p.Half * 0.5f, p.Top, p.X + p.Half * 0.6f, p.Top + 10, p.X + p.Half, p.Top + 60, p.X + p.Half * 1.05f, bottom);
            // The key joins x and top, so the first spike is "pillar1401000"; two entries may
            // share an x but not both numbers.
            s.Zone($"pillar{p.X}{p.Top}", pillar, Fill.Across(stone.Lighter(0.15f), stone.Darker(0.25f)));
            // The trees follow their own pillar at once, before the next one, so a nearer pillar
            // covers the crowns behind it.
            if (!spikes)
                s.Zone($"trees{p.X}", Puff(p.X, p.Top - 10, p.Half * 1.1f, 50, 6, r), Fill.Down(Hex("#4F9A4A"), Hex("#2F7A35")));
        }
        if (!spikes)
            using (s.Surroundings())
                s.Zone("mist", Union(Puff(300, 1450, 340, 80, 8, s.Around), Puff(800, 1400, 320, 70, 8, s.Around)), Fill.Down(Hex("#FFFFFF"), Hex("#E3E9EE")));
        s.Foreground();
    }

    /// <summary>Rounded limestone towers rising from green water, a junk with red sails between them.</summary>
    public static void Karst(Sketch s)
    {
        // The meadow ambient puts a river, fields and a raft at the towers' feet, and all others
        // put open water and a junk there.
        bool fields = s.Ambient == Ambients.Meadow;
        s.GroundY = 1250;
        Backdrop.Sky(s);
        var green = Hex("#4F7A5A");
        var towers = new (float X, float Top, float Half)[] { (150, 700, 130), (420, 820, 120), (700, 640, 150), (950, 780, 120), (560, 1000, 100) };
        // All feet end at 1300, below the ground line at 1250, so that the water added next can
        // cover them.
        foreach (var t in towers)
            s.Zone($"karst{t.X}", Blob(t.X - t.Half, 1300, t.X - t.Half * 1.05f, t.Top + 200, t.X - t.Half * 0.5f, t.Top, t.X + t.Half * 0.5f, t.Top + 20, t.X + t.Half, t.Top + 220, t.X + t.Half * 1.05f, 1300),
                Fill.Across(green.Lighter(0.2f), green.Darker(0.25f)));
        if (fields)
        {
            s.Zone("river", Band(new float[] { 0, 1280, 540, 1260, 1080, 1290 }, new float[] { 0, 1420, 540, 1390, 1080, 1430 }), Fill.Down(Hex("#6FB8C9"), Hex("#4F98A9")));
            s.Zone("fields", Rect(0, 1420, Sketch.W, 500), Fill.Down(Hex("#9CD26B"), Hex("#6FA24D")));
            s.Zone("raft", Rect(380, 1320, 260, 40), Fill.Down(Hex("#C9A36A"), Hex("#A8804A")));
        }
        else
        {
            // The sea follows the towers here, not the sky as in the cliff scenes. It starts at
            // 1280 and hides the feet at 1300; if it were drawn earlier, they would stand on top
            // of the water.
            Backdrop.Sea(s, 1280);
            // The sail's foot at 1590 reaches into the hull, so the union gives one zone.
            s.Zone("junk", Union(Blob(380, 1600, 540, 1580, 700, 1600, 540, 1650), Poly(500, 1590, 500, 1380, 600, 1420, 580, 1590)), Fill.Down(Hex("#C9452F"), Hex("#8E2A20")));
        }
        s.Foreground();
    }

    /// <summary>A great rock rising alone: a flat-topped fortress rock or a forest of stone towers.</summary>
    public static void Rock(Sketch s)
    {
        // The desert version is a separate scene that ends with its own Foreground and returns, so
        // nothing below this block runs for it.
        if (s.Ambient == Ambients.Desert)
        {
            s.Setting(1300);
            var stone = Hex("#9E6B4A");
            var towers = new (float X, float Top, float Half)[] { (200, 760, 110), (480, 640, 130), (760, 720, 120), (960, 860, 90) };
            foreach (var t in towers)
            {
                // The left side is narrower at 150 below the top than at 40 below it, which makes
                // an overhang. For the second tower it goes from x = 350 at the foot to 376, then
                // back out to 363 and up to the point (480, 640).
                var tower = Union(Poly(t.X - t.Half, 1320, t.X - t.Half * 0.8f, t.Top + 150, t.X - t.Half * 0.9f, t.Top + 40, t.X, t.Top, t.X + t.Half * 0.8f, t.Top + 60, t.X + t.Half, 1320));
                s.Zone($"tower{t.X}", tower, Fill.Across(stone.Lighter(0.15f), stone.Darker(0.25f)));
            }
            // The painting is centred on the second tower, x = 480, and must follow the loop to
            // lie on it.
            s.Zone("painting", Ellipse(480, 1100, 90, 60), Fill.Down(Hex("#C9895A"), Hex("#B8784A")));
            // One white figure made of four overlapping parts, all of them inside the ellipse.
            // Move it together with the ellipse.
            s.Patch(Union(Rect(440, 1080, 70, 20), Rect(450, 1100, 8, 40), Rect(495, 1100, 8, 40), Circle(520, 1075, 12)), Hex("#FFFFFF"));
            s.Foreground();
            return;
        }
        s.Setting(1450);
        var rock = Hex("#9A5A3A");
        s.Zone("rock", Poly(180, 1460, 220, 900, 300, 700, 780, 680, 860, 900, 900, 1460), Fill.Across(rock.Lighter(0.15f), rock.Darker(0.25f)));
        // The green cap is added after the rock so that it covers the straight upper edge between
        // (300, 700) and (780, 680).
        s.Zone("summit", Blob(290, 720, 540, 650, 790, 700, 760, 740, 320, 750), Fill.Down(Hex("#5DAE49"), Hex("#3C8A33")));
        s.Zone("paws", Union(Rect(380, 1320, 320, 140), Ellipse(400, 1340, 60, 40), Ellipse(680, 1340, 60, 40)), Fill.Down(Hex("#B8A98C"), Hex("#968770")));
        // The dark opening ends at 1340, which is 20 below the upper edge of the paws, so it has
        // to follow them.
        s.Patch(Rect(500, 1240, 80, 100), Hex("#4E3A2A"));
        // The jungle goes in last because its edge, between 1360 and 1420, hides the straight feet
        // of rock and paws at 1460.
        s.Zone("jungle", Below(Sketch.H, 0, 1400, 300, 1360, 700, 1420, 1080, 1380), Fill.Down(Hex("#3F9A52"), Hex("#2C7A3C")));
        s.Foreground();
    }

    /// <summary>
    /// Uluru: a long, low loaf of red rock across the whole width, its west end steep and its east end rounded,
    /// its flanks fluted by rain, red sand with tufts of spinifex in front.
    /// </summary>
    public static void Monolith(Sketch s)
    {
        // no path: under so long a rock it reads as a stalk
        s.PathToLandmark = false;
        s.Setting(1230, sunLeft: true);
        var red = Hex("#C8582E");
        // Three curves meet at (140, 880) and (880, 850). The left one climbs within 120 units,
        // while the right one takes 195, which makes one end steep and the other round. The foot
        // at 1250 lies 20 below the ground line.
        var rock = new SKPath();
        rock.MoveTo(20, 1250);
        rock.CubicTo(40, 1100, 60, 960, 140, 880);
        rock.CubicTo(360, 820, 680, 815, 880, 850);
        rock.CubicTo(1000, 875, 1050, 1000, 1075, 1250);
        rock.Close();
        s.Zone("monolith", rock, Fill.Down(red.Lighter(0.18f), red.Darker(0.22f)));
        // The random step of 55 to 85 decides how many flutes fit between 110 and 1040, from 11 to
        // 17, so the number of draws from s.Rng varies too.
        using (s.Within(rock))
        {
            // rain flutes down the flanks, and the shade of caves near the foot
            for (float x = 110; x < 1040; x += s.Rng.Range(55, 85))
                s.Curve(red.Darker(0.35f).WithAlpha(200), 5, x, 870, x + s.Rng.Range(-12, 12), 1040, x + s.Rng.Range(-20, 20), 1250);
            // Both cave shades touch the rock's foot exactly: 1232 + 18 and 1236 + 14 are both
            // 1250.
            s.Patch(Ellipse(300, 1232, 90, 18), red.Darker(0.4f));
            s.Patch(Ellipse(780, 1236, 70, 14), red.Darker(0.4f));
        }
        var sand = Hex("#D9743E");
        var front = Below(Sketch.H, 0, 1440, 360, 1410, 720, 1450, 1080, 1420);
        s.Zone("red-sand", front, Fill.Down(sand.Lighter(0.1f), sand.Darker(0.1f)));
        // the tufts sit on the sand
        s.Zone("spinifex", Union(Puff(240, 1440, 150, 55, 6, s.Rng), Puff(830, 1455, 170, 55, 6, s.Rng)), Fill.Down(Hex("#A9A04A"), Hex("#7E7A30")));
        s.Foreground();
    }

    /// <summary>A wall of granite curling over like a breaking wave, streaked in grey and ochre.</summary>
    public static void WaveRock(Sketch s)
    {
        s.Setting(1450);
        // The upper edge bulges between (-20, 900) and (1100, 900). The two later curves cut back
        // to x = 760 and out again, which hollows the face out under the overhanging lip.
        var wave = new SKPath();
        wave.MoveTo(-20, 1460);
        wave.LineTo(-20, 900);
        wave.CubicTo(300, 760, 800, 760, 1100, 900);
        wave.LineTo(1100, 1020);
        wave.CubicTo(900, 960, 700, 1000, 760, 1120);
        wave.CubicTo(800, 1250, 900, 1380, 1100, 1460);
        wave.Close();
        s.Zone("wave", wave, Fill.Down(Hex("#B8A07A"), Hex("#8E7A5A")));
        // Streaks stand 45 apart, so x % 90 is 0 for every second one and the colours alternate:
        // dark at 0 and 90, ochre at 45 and 135. The sums stay whole numbers, so the exact
        // comparison holds.
        using (s.Within(wave))
            for (float x = 0; x < 1100; x += 45) s.Line(x % 90 == 0 ? Hex("#6E5E48").WithAlpha(140) : Hex("#D9B46A").WithAlpha(140), 14, x, 820, x - 40, 1460);
        // The wave's upper curve rises only to about 900 * 0.25 + 760 * 0.75 = 795 at its middle,
        // and the crest's lower edge at 790 follows it closely. Change the curve and this edge
        // together.
        s.Zone("crest", Poly(-20, 900, -20, 860, 300, 740, 800, 740, 1100, 860, 1100, 900, 800, 790, 300, 790), Fill.Down(Hex("#9A8A6A"), Hex("#7E6E4E")));
        s.Foreground();
    }

    /// <summary>Beehive domes banded orange and black, crowded together.</summary>
    public static void Domes(Sketch s)
    {
        s.Setting(1350);
        // The last two domes have the lowest bases, 1560 and 1600, and follow the others so that
        // they stand in front.
        var domes = new (float X, float Base, float Rx, float Ry)[] { (180, 1350, 170, 300), (470, 1300, 190, 380), (780, 1350, 180, 320), (320, 1560, 200, 260), (700, 1600, 220, 280) };
        foreach (var d in domes)
        {
            var dome = Shapes.Dome(d.X, d.Base, d.Rx, d.Ry);
            s.Zone($"dome{d.X}{d.Base}", dome, Fill.Across(Hex("#E0873E"), Hex("#B8602A")));
            // Bands are 20 high and start 48 apart, leaving 28 of orange between them. The first
            // dome gets six, from 1090 to 1330, the last ending at its base. Each band is as wide
            // as the whole dome, and the clip rounds its ends.
            using (s.Within(dome))
                for (float y = d.Base - d.Ry + 40; y < d.Base; y += 48) s.Patch(Rect(d.X - d.Rx, y, 2 * d.Rx, 20), Hex("#3A3532").WithAlpha(150));
        }
        s.Foreground();
    }

    /// <summary>Pink granite boulders smoothed by the sea on a white beach, palms leaning over.</summary>
    public static void Granite(Sketch s)
    {
        s.Coast(1050, 1450);
        s.Zone("shallows", Band(new float[] { 0, 1300, 540, 1270, 1080, 1310 }, new float[] { 0, 1470, 540, 1440, 1080, 1480 }), Fill.Down(Hex("#5ED3D8"), Hex("#8FE3E0")));
        var granite = Hex("#C9A094");
        // Centre and radii, with the lowest and nearest boulder last. The x value names the zone.
        var boulders = new (float X, float Y, float Rx, float Ry)[] { (200, 1300, 240, 220), (760, 1240, 260, 250), (520, 1560, 200, 150) };
        foreach (var b in boulders)
        {
            // The lower end lies only half a radius below the centre, so the boulder looks sunk
            // into the sand. The first passes through (-40, 1410), (8, 1168), (200, 1080), (392,
            // 1190) and (440, 1410).
            var stone = Blob(b.X - b.Rx, b.Y + b.Ry * 0.5f, b.X - b.Rx * 0.8f, b.Y - b.Ry * 0.6f, b.X, b.Y - b.Ry, b.X + b.Rx * 0.8f, b.Y - b.Ry * 0.5f, b.X + b.Rx, b.Y + b.Ry * 0.5f);
            s.Zone($"boulder{b.X}", stone, Fill.Across(granite.Lighter(0.2f), granite.Darker(0.2f)));
            // The cracks span the full radius above and below the centre, more than the stone
            // itself, and the clip trims them.
            using (s.Within(stone))
                for (float x = b.X - b.Rx; x < b.X + b.Rx; x += 50) s.Curve(granite.Darker(0.3f), 4, x, b.Y - b.Ry, x + 10, b.Y, x - 10, b.Y + b.Ry);
        }
        var (trunk, crown) = Kit.Palm(900, 1700, 560, -180);
        // The trunk goes in before the crown, so the leaves cover its upper end.
        s.Patch(trunk, Hex("#8B6B4A"));
        s.Zone("palm", crown, Fill.Down(Hex("#6FBF55"), Hex("#3C8A33")));
        s.Foreground();
    }

    /// <summary>Swirling marble caves carved by a turquoise lake, a boat inside the arch.</summary>
    public static void Cave(Sketch s)
    {
        s.GroundY = 1500;
        // There is no sky here: rock fills the whole picture, and the later openings are laid over
        // it.
        s.Zone("rock", Rect(0, 0, Sketch.W, Sketch.H), Fill.Down(Hex("#C9C4BB"), Hex("#9A948A")));
        s.Zone("rock-left", Poly(0, 300, 220, 600, 160, 1500, 0, 1500), Fill.Down(Hex("#B9B3A8"), Hex("#8E887E")));
        s.Zone("rock-right", Poly(1080, 380, 860, 660, 920, 1500, 1080, 1500), Fill.Down(Hex("#BFB9AE"), Hex("#948E84")));
        s.Zone("ledge", Poly(0, 1460, 1080, 1460, 1080, 1520, 0, 1520), Fill.Down(Hex("#E6E1D6"), Hex("#BDB7AA")));
        // The four points of each vein move down by different steps, 130, 140, 120 and 140, so the
        // curves change shape and do not merely repeat. They precede the opening, which then
        // covers their middle parts.
        for (int i = 0; i < 10; i++) s.Curve(Hex("#7E8AA0").WithAlpha(140), 18, 0, 200 + i * 130, 300, 140 + i * 140, 700, 260 + i * 120, 1080, 180 + i * 140);
        // The rectangle is as wide as the ellipse, 540 - 380 = 160 to 920, and starts at its
        // centre, so the arch runs into straight sides. It reaches 1600, and the water added from
        // 1500 hides its lower edge.
        s.Zone("opening", Union(Ellipse(540, 1100, 380, 420), Rect(160, 1100, 760, 500)), Fill.Down(Hex("#5C7A99"), Hex("#3E5A78")));
        // A smaller arch built in the same way on the same centre line, x = 540; its paler colours
        // give the view depth.
        s.Zone("inner-arch", Union(Ellipse(540, 1150, 220, 260), Rect(320, 1150, 440, 450)), Fill.Down(Hex("#A9D6E8"), Hex("#7EB8D0")));
        s.Zone("water", Rect(0, 1500, Sketch.W, 420), Fill.Down(Hex("#3FC1C9"), Hex("#1F8F9E")));
        s.Zone("boat", Blob(380, 1560, 540, 1540, 700, 1560, 540, 1600), Fill.Down(Hex("#D7263D"), Hex("#A81C2D")));
        s.Foreground();
    }

    /// <summary>Hexagonal basalt columns stepping down into the sea like giant stairs.</summary>
    public static void Columns(Sketch s)
    {
        s.Coast(900, 2000);
        var basalt = Hex("#4E4A48");
        var r = s.Rng;
        for (int group = 0; group < 4; group++)
        {
            // Each step lies 220 lower and starts 70 further right than the one before, from (-40,
            // 1000) to (170, 1660).
            float y0 = 1000 + group * 220, left = -40 + group * 70;
            // The step is filled to 240 below y0, which is 20 past the next step's y0, so
            // consecutive steps overlap.
            var step = Below(y0 + 240, left, y0 + 30, left + 300, y0 - 20, left + 700, y0 + 10, 1100, y0 - 30);
            s.Zone($"step{group}", step, Fill.Down(basalt.Lighter(0.3f - group * 0.05f), basalt.Darker(0.1f)));
            // Column heads are 100 wide and spaced 95 to 120 apart, so neighbours overlap by up to
            // 5 or leave a gap of up to 20. Each column draws its height first and its spacing
            // afterwards; another order would change the picture for the same random sequence.
            using (s.Within(step))
                for (float x = left; x < 1100; x += r.Range(95, 120))
                {
                    // The head's centre lies between y0 - 30 and y0 + 10, and the clip cuts off
                    // whatever rises above the step's edge.
                    float top = y0 - 20 + r.Range(-10, 30);
                    s.Patch(Poly(x, top, x + 25, top - 24, x + 75, top - 24, x + 100, top, x + 75, top + 24, x + 25, top + 24), basalt.Lighter(0.4f));
                    // The two lines drop from the hexagon's lower corners, x + 25 and x + 75, and
                    // form the column's front edges.
                    s.Line(basalt.Darker(0.4f), 4, x + 25, top + 24, x + 25, y0 + 240);
                    s.Line(basalt.Darker(0.4f), 4, x + 75, top + 24, x + 75, y0 + 240);
                }
        }
        s.Foreground();
    }

    /// <summary>Dunes with sharp curving crests, the windward flank lit and the lee flank in shadow.</summary>
    public static void Dunes(Sketch s)
    {
        bool white = s.Ambient == Ambients.Beach;
        s.Setting(1000);
        // Beach sand is pale whatever the station. Elsewhere an even StationId gives orange sand
        // and an odd one yellow: 4 is orange, 7 is yellow.
        var sand = white ? Hex("#F4EFE2") : s.StationId % 2 == 0 ? Hex("#E0884A") : Hex("#E9B872");
        // back to front: crest point, half width, foot line
        var dunes = new (float X, float Top, float Half, float Foot)[] { (330, 820, 520, 1260), (780, 980, 480, 1420), (420, 1200, 600, 1700) };
        for (int i = 0; i < dunes.Length; i++)
        {
            var d = dunes[i];
            // The outline goes down to Sketch.H so that it is closed well below the foot line; the
            // band further down cuts it to its final depth.
            var dune = new SKPath();
            dune.MoveTo(d.X - d.Half, d.Foot);
            dune.CubicTo(d.X - d.Half * 0.5f, d.Foot - 40, d.X - d.Half * 0.25f, d.Top + 60, d.X, d.Top);
            dune.CubicTo(d.X + d.Half * 0.3f, d.Top + 30, d.X + d.Half * 0.6f, d.Foot - 80, d.X + d.Half, d.Foot);
            dune.LineTo(d.X + d.Half, Sketch.H);
            dune.LineTo(d.X - d.Half, Sketch.H);
            dune.Close();
            // the lee side lies right of the ridge that runs from the crest down in a curve
            var lee = new SKPath();
            // The ridge line of the first dune falls from (330, 820) to (330 + 520 * 0.35, 1260 +
            // 40) = (512, 1300). The rest of the shape merely has to enclose everything to its
            // right, so it runs far outside the picture and 100 above the crest.
            lee.MoveTo(d.X, d.Top);
            lee.CubicTo(d.X + 60, d.Top + 140, d.X - 30, d.Foot - 200, d.X + d.Half * 0.35f, d.Foot + 40);
            lee.LineTo(Sketch.W + 200, d.Foot + 40);
            lee.LineTo(Sketch.W + 200, d.Top - 100);
            lee.LineTo(d.X, d.Top - 100);
            lee.Close();
            // The dune is cut 40 below its foot line, at the same depth where the lee shape ends,
            // so the shadow reaches the bottom edge. The rectangle starts at -200 because the
            // first dune begins at 330 - 520 = -190.
            var band = Intersect(dune, Rect(-200, 0, Sketch.W + 400, d.Foot + 40));
            // Lit and shaded parts are the band without the lee shape and the band within it, so
            // they fill the dune between them and do not overlap. The lit part ends in plain sand
            // colour, and the shade starts darker than that, which keeps the ridge sharp.
            s.Zone($"dune{i}-lit", Minus(band, lee), Fill.Down(sand.Lighter(0.2f), sand));
            s.Zone($"dune{i}-shade", Intersect(band, lee), Fill.Down(sand.Darker(0.2f), sand.Darker(0.35f)));
        }
        // Pale dunes get a lagoon in the foreground, the others a bare tree whose trunk and two
        // branch shapes form one zone.
        if (white)
            s.Zone("lagoon", Ellipse(300, 1780, 260, 80), Fill.Down(Hex("#3FB8D9"), Hex("#1F8FB8")));
        else
            s.Zone("tree", Union(Rect(820, 1560, 16, 140), Poly(760, 1580, 830, 1550, 900, 1560, 836, 1580), Poly(790, 1620, 828, 1600, 870, 1630)), Fill.Down(Hex("#3A2A20"), Hex("#2A1E16")));
        s.Foreground();
    }
}
