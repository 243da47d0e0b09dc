/*
 * Draws one landmark picture per public method, by calls on the Sketch it is given. Statue and
 * Monument first choose among private scenes by s.Variant, while the others draw directly. A scene
 * sets its ground line through Setting, Coast or GroundY with Backdrop.Sky, adds shapes from back
 * to front, and ends with Foreground. Later shapes cover earlier ones, so moving a call changes
 * what is hidden. Sign also builds its letters with Letter, which returns a path and leaves the
 * sketch alone. The class keeps no state.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Statues, carved heads and figures, signs, a rocket and desert drawings.</summary>
public static class Figures
{
    /// <summary>A row of stone heads with long ears on their platform, the sea behind.</summary>
    public static void Moai(Sketch s)
    {
        s.Coast(1050, 1250);
        var rock = Hex("#7C7468");
        using (s.Surroundings())
            s.Zone("grass", Below(Sketch.H, 0, 1300, 400, 1260, 800, 1290, 1080, 1250), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
        s.Zone("ahu", Rect(60, 1330, 960, 110), Fill.Down(Hex("#8E877B"), Hex("#6B6459")));
        float[] xs = { 170, 355, 540, 725, 910 };
        for (int i = 0; i < xs.Length; i++)
        {
            // Odd heads start 60 lower, at 860 instead of 800, while the feet stay at 1340, so the
            // heights are 540 and 480 in turn.
            float x = xs[i], top = 800 + (i % 2) * 60;
            // The outline goes up the left side, across the top and down the right. The first
            // point of each QuadTo is a control point that pulls the curve outwards without lying
            // on it.
            var body = new SKPath();
            body.MoveTo(x - 70, 1340);
            body.LineTo(x - 62, top + 220);
            body.QuadTo(x - 75, top + 40, x - 40, top);
            body.LineTo(x + 45, top);
            body.QuadTo(x + 80, top + 40, x + 66, top + 220);
            body.LineTo(x + 72, 1340);
            body.Close();
            s.Zone($"moai{i}", body, Fill.Across(rock.Lighter(0.15f), rock.Darker(0.2f)));
            // Brow, nose and mouth are placed from top, not from the ground, so they move with the
            // head: the brow is at 890 on a tall one and 950 on a short one.
            s.Patch(Rect(x - 55, top + 90, 110, 26), rock.Darker(0.35f));
            s.Patch(Poly(x - 8, top + 110, x + 22, top + 200, x - 14, top + 205), rock.Darker(0.25f));
            s.Patch(Rect(x - 40, top + 240, 80, 14), rock.Darker(0.3f));
            // Heads 0, 2 and 4, the taller ones, get a topknot. It spans top - 50 to top + 10, so
            // it sits 10 into the head.
            if (i % 2 == 0) s.Zone($"topknot{i}", Ellipse(x, top - 20, 48, 30), Fill.Down(Hex("#B5553A"), Hex("#8E3E28")));
        }
        s.Foreground();
    }

    /// <summary>Rows of clay soldiers standing in the trenches of an excavation pit.</summary>
    public static void Warriors(Sketch s)
    {
        s.Setting(760);
        var clay = Hex("#A88B6C");
        var earth = Hex("#B8946A");
        s.Zone("back-wall", Rect(0, 820, Sketch.W, 160), Fill.Down(earth.Darker(0.1f), earth.Darker(0.25f)));
        for (int row = 0; row < 3; row++)
        {
            float baseY = 1150 + row * 300, scale = 0.8f + row * 0.2f;
            s.Zone($"ridge{row}", Rect(0, baseY + 10, Sketch.W, 80 * scale), Fill.Down(earth, earth.Darker(0.15f)));
            // a trench row: the soldiers stand close, their shapes drawn over the shadow between them
            var trench = Rect(0, baseY - 265 * scale, Sketch.W, 275 * scale);
            // The trench ends 10 * scale below the base line, the same depth as the feet. The next
            // row's trench is drawn later and covers the lower part of this row's ridge: trench 1
            // starts at 1185, while ridge 0 reaches 1224.
            s.Zone($"row{row}", trench, Fill.Down(earth.Darker(0.35f), earth.Darker(0.5f)));
            // Start and step both change by row: 70 by 120, 90 by 150 and 110 by 180. That gives
            // 9, 7 and 6 soldiers, and the rows don't line up behind one another.
            using (s.Within(trench))
                for (float x = 70 + row * 20; x < 1080; x += 150 * scale)
                {
                    var f = Union(Circle(x, baseY - 230 * scale, 30 * scale), Trapezoid(x, baseY - 200 * scale, 44 * scale, baseY - 60 * scale, 56 * scale),
                        Rect(x - 40 * scale, baseY - 70 * scale, 30 * scale, 80 * scale), Rect(x + 10 * scale, baseY - 70 * scale, 30 * scale, 80 * scale));
                    s.Patch(f, Fill.Down(clay.Lighter(0.1f + 0.05f * row), clay.Darker(0.15f)));
                    s.Patch(Rect(x - 44 * scale, baseY - 180 * scale, 88 * scale, 12 * scale), clay.Darker(0.3f));
                    s.Patch(Rect(x - 6 * scale, baseY - 200 * scale, 12 * scale, 130 * scale), clay.Darker(0.2f));
                }
        }
        s.Foreground();
    }

    /// <summary>
    /// Chooses the statue by an exact, case-sensitive match on s.Variant. A null, empty or unknown
    /// value falls to default and draws Liberty, so a new statue needs its own case here.
    /// </summary>
    public static void Statue(Sketch s)
    {
        switch (s.Variant)
        {
            case "christ": Christ(s); break;
            case "rider": Rider(s); break;
            default: Liberty(s); break;
        }
    }

    /// <summary>A green copper statue raising a torch, on a granite pedestal inside a star fort, the harbour around.</summary>
    static void Liberty(Sketch s)
    {
        s.GroundY = 1560;
        Backdrop.Sky(s, sunLeft: true);
        using (s.Surroundings())
        {
            s.Zone("skyline", Union(Rect(0, 1400, Sketch.W, 60), Rect(40, 1300, 70, 110), Rect(130, 1240, 60, 170), Rect(830, 1280, 70, 130), Rect(920, 1220, 60, 190), Rect(1000, 1320, 80, 90)), Fill.Down(Hex("#9FB0C2"), Hex("#8597AA")));
        }
        Backdrop.Sea(s, 1450);
        var copper = Hex("#6FAE9A");
        s.Zone("fort", Poly(160, 1640, 300, 1520, 780, 1520, 920, 1640, 780, 1760, 300, 1760), Fill.Down(Hex("#C9BFAA"), Hex("#A89E89")));
        s.Zone("pedestal", Union(Trapezoid(540, 1230, 110, 1530, 150), Rect(400, 1480, 280, 50)), Fill.Down(Hex("#D6CCB6"), Hex("#B3A88F")));
        s.Zone("pedestal-top", Rect(445, 1140, 190, 100), Fill.Down(Hex("#DDD4BF"), Hex("#BDB29A")));
        s.Patch(Rect(500, 1270, 80, 120), Hex("#A89E89"));
        // The raised arm is turned 12 degrees about (600, 800), near its shoulder. Its upper end
        // moves from about x = 598 to 667, where the torch is centred on 668. A change to the
        // angle or the pivot means moving torch and flame too.
        var robe = Union(Trapezoid(540, 760, 62, 1145, 100), Rotated(Rect(570, 470, 56, 330), 12, 600, 800));
        s.Zone("robe", robe, Fill.Across(copper.Lighter(0.15f), copper.Darker(0.2f)));
        using (s.Within(robe))
            for (int i = -3; i <= 3; i++) s.Curve(copper.Darker(0.3f), 4, 540 + i * 14, 800, 540 + i * 22, 1000, 540 + i * 30, 1140);
        s.Zone("tablet", Rotated(Rect(440, 880, 70, 130), -15, 470, 940), Fill.Down(copper.Lighter(0.1f), copper.Darker(0.15f)));
        s.Zone("head", Circle(540, 715, 52), Fill.Across(copper.Lighter(0.2f), copper.Darker(0.15f)));
        // Seven spikes come from one upright triangle turned about the head's centre, from -66 to
        // 66 degrees in steps of 22. Its base at 670 is 7 below the head's top at 663, so each
        // spike is rooted in the head.
        for (int i = -3; i <= 3; i++)
            s.Patch(Rotated(Poly(534, 670, 540, 600, 546, 670), i * 22, 540, 715), copper.Darker(0.05f));
        s.Zone("torch", Trapezoid(668, 440, 34, 500, 20), Fill.Down(Hex("#D9B44A"), Hex("#A9842A")));
        s.Zone("flame", Blob(668, 310, 700, 380, 690, 440, 646, 440, 636, 380), Fill.Down(Hex("#FFE27A"), Hex("#F2A93B")));
        s.Foreground();
    }

    /// <summary>
    /// Christ the Redeemer: a slender robed figure with its arms stretched out level, the sleeves hanging below
    /// them, the head bowed a little, on its pedestal on the steep peak of Corcovado; the Sugarloaf and the bay
    /// behind.
    /// </summary>
    static void Christ(Sketch s)
    {
        s.GroundY = 1500;
        s.PathToLandmark = false;
        Backdrop.Sky(s);
        using (s.Surroundings())
        {
            s.Zone("bay", Rect(0, 1330, Sketch.W, 590), Fill.Down(Hex("#3EA0C9"), Hex("#2A7AA4")));
            s.Zone("sugarloaf", Blob(700, 1400, 760, 1200, 850, 1090, 940, 1130, 990, 1280, 1010, 1400), Fill.Across(Hex("#7E8F76"), Hex("#5E6F56")));
            s.Zone("city", Below(Sketch.H, 0, 1640, 400, 1620, 800, 1650, 1080, 1630), Fill.Down(Hex("#E9E4D8"), Hex("#C9C2B0")));
        }
        var green = Hex("#4F8A4A");
        s.Zone("mountain", Poly(430, 1280, 650, 1280, 700, 1360, 820, 1560, 900, 1760, 980, 1920, 60, 1920, 200, 1700, 330, 1450, 400, 1330),
            Fill.Across(green.Lighter(0.12f), green.Darker(0.25f)));
        var stone = Hex("#F0EEE8");
        var shade = Hex("#C4BFB2");
        s.Zone("pedestal", Trapezoid(540, 1140, 70, 1290, 92), Fill.Across(Hex("#E9E6DF"), Hex("#BDB7AA")));
        // Left and right points add up to 1080 (488 and 592, 458 and 622), which keeps the robe
        // balanced about 540, so edit them in pairs. The hem at 1145 overlaps the pedestal by 5.
        var robe = new SKPath();
        robe.MoveTo(488, 560);
        robe.LineTo(592, 560);
        robe.CubicTo(600, 700, 588, 820, 596, 940);
        robe.CubicTo(604, 1030, 618, 1100, 622, 1145);
        robe.LineTo(458, 1145);
        robe.CubicTo(462, 1100, 476, 1030, 484, 940);
        robe.CubicTo(492, 820, 480, 700, 488, 560);
        robe.Close();
        s.Zone("robe", robe, Fill.Across(stone, shade));
        using (s.Within(robe))
        {
            s.Curve(shade.Darker(0.15f), 4, 520, 640, 512, 900, 500, 1140);
            s.Curve(shade.Darker(0.15f), 4, 560, 640, 568, 900, 580, 1140);
            s.Line(shade.Darker(0.2f), 5, 490, 800, 590, 800);
        }
        // one arm with its hanging sleeve, and the other its mirror image
        var arm = new SKPath();
        // The upper edge stays level at 548 while the underside drops to 676 at x = 372 to form
        // the sleeve. The inner end at 500 lies 12 inside the robe, whose shoulder starts at 488,
        // so arm and body join.
        arm.MoveTo(500, 548);
        arm.LineTo(150, 548);
        arm.QuadTo(118, 552, 120, 574);
        arm.QuadTo(124, 596, 156, 594);
        arm.LineTo(260, 594);
        arm.CubicTo(290, 640, 330, 672, 372, 676);
        arm.CubicTo(420, 676, 460, 650, 500, 640);
        arm.Close();
        s.Zone("arms", Union(arm, Mirror(arm)), Fill.Down(stone, shade));
        var head = Ellipse(540, 500, 38, 46);
        s.Zone("head", head, Fill.Across(stone, shade));
        s.Patch(Poly(506, 478, 540, 452, 574, 478, 570, 466, 540, 446, 510, 466), shade);
        s.Foreground();
    }

    /// <summary>A giant horseman of steel on a round hall over the open steppe.</summary>
    static void Rider(Sketch s)
    {
        s.Setting(1400);
        var steel = Hex("#C7CED6");
        s.Zone("hall", Union(Rect(280, 1200, 520, 230), Ellipse(540, 1200, 260, 40)), Fill.Down(Hex("#F1EEE6"), Hex("#CFC9BB")));
        Kit.Windows(s, 300, 1240, 780, 1410, 7, 1, Hex("#7A8A99"), fill: 0.4f);
        // The legs have different tops but end together at 1210, inside the roof ellipse of the
        // hall. The neck turns 30 degrees about (700, 960), which brings its upper end to about
        // (794, 807), where the head's ellipse covers it.
        var horse = Union(Ellipse(520, 1000, 200, 95), Rect(360, 1040, 46, 170), Rect(440, 1050, 46, 160), Rect(580, 1050, 46, 160), Rect(660, 1040, 46, 170),
            Rotated(Rect(660, 780, 90, 260), 30, 700, 960), Ellipse(790, 780, 70, 42));
        s.Zone("horse", horse, Fill.Across(steel.Lighter(0.2f), steel.Darker(0.25f)));
        s.Patch(Poly(320, 970, 250, 1120, 300, 1130, 340, 1010), steel.Darker(0.2f));
        var rider = Union(Trapezoid(520, 700, 55, 930, 90), Circle(520, 650, 48), Rect(460, 900, 120, 60));
        s.Zone("rider", rider, Fill.Across(steel.Lighter(0.25f), steel.Darker(0.2f)));
        s.Patch(Poly(470, 620, 520, 570, 570, 620), Hex("#B79A4A"));
        s.Foreground();
    }

    /// <summary>
    /// The exact value "figures" gives the bronze family; null or another value gives the cliff
    /// faces.
    /// </summary>
    public static void Monument(Sketch s)
    {
        if (s.Variant == "figures") FigureGroup(s);
        else Faces(s);
    }

    /// <summary>Four great faces carved into a granite cliff above pine forest.</summary>
    static void Faces(Sketch s)
    {
        s.GroundY = 1400;
        Backdrop.Sky(s);
        var granite = Hex("#C9C3B6");
        var shade = Hex("#A39C8D");
        s.Zone("cliff", Blob(-40, 1500, 0, 900, 200, 700, 540, 640, 860, 700, 1080, 880, 1120, 1500, 540, 1560), Fill.Down(granite, shade));
        float[] xs = { 210, 420, 630, 840 };
        // The count of 4 is written here and must match the length of xs. The third face (i = 2)
        // sits 40 lower than the rest, at 970, and its features follow because they are placed
        // from y.
        for (int i = 0; i < 4; i++)
        {
            float x = xs[i], y = 930 + (i == 2 ? 40 : 0);
            var face = Union(Ellipse(x, y, 88, 130), Ellipse(x, y + 100, 62, 60));
            s.Zone($"face{i}", face, Fill.Across(granite.Lighter(0.15f), shade));
            s.Patch(Ellipse(x - 32, y - 20, 18, 10), shade.Darker(0.3f));
            s.Patch(Ellipse(x + 32, y - 20, 18, 10), shade.Darker(0.3f));
            s.Patch(Poly(x, y - 10, x + 18, y + 50, x - 16, y + 52), shade.Darker(0.2f));
            s.Patch(Rect(x - 30, y + 80, 60, 10), shade.Darker(0.3f));
            s.Patch(Ellipse(x, y - 110, 80, 30), shade.Darker(0.12f));
        }
        s.Zone("rubble", Below(1450, 0, 1180, 300, 1140, 700, 1170, 1080, 1150), Fill.Down(Hex("#B8B1A2"), Hex("#948D7E")));
        using (s.Surroundings())
        {
            var forest = Rect(0, 1420, Sketch.W, 500);
            // Each pass joins one more tree to the result so far, 16 in total, so the wood is one
            // shape under one gradient. The trees' base at 1460 lies 40 inside the rectangle.
            for (float x = 0; x < 1100; x += 70) forest = Union(forest, Kit.Pine(x, 1460, 55, 200));
            s.Zone("forest", forest, Fill.Down(Hex("#3F6E45"), Hex("#2A4E30")));
        }
        s.Foreground();
    }

    /// <summary>A bronze family, the man holding his child aloft, on a hill over the ocean city.</summary>
    static void FigureGroup(Sketch s)
    {
        s.Coast(1200, 2000);
        var bronze = Hex("#8A6A45");
        s.Zone("hill", Blob(-60, 1700, 100, 1400, 540, 1320, 980, 1400, 1140, 1700, 540, 1800), Fill.Down(Hex("#A9A06A"), Hex("#857E4E")));
        s.Zone("base", Trapezoid(540, 1250, 320, 1400, 400), Fill.Down(Hex("#C9C2B0"), Hex("#A39C8A")));
        // The arm pivots at (667, 700), its own lower end, and its hand comes to about (734, 387).
        // The child is centred on 735 and its body starts at 380, so arm and child have to move
        // together.
        var man = Union(Trapezoid(610, 700, 110, 1250, 150), Circle(610, 625, 78), Rotated(Rect(630, 380, 74, 320), 12, 667, 700));
        s.Zone("man", man, Fill.Across(bronze.Lighter(0.2f), bronze.Darker(0.25f)));
        s.Zone("child", Union(Circle(735, 340, 48), Trapezoid(735, 380, 36, 540, 50)), Fill.Across(bronze.Lighter(0.25f), bronze.Darker(0.2f)));
        var woman = Union(Trapezoid(350, 830, 80, 1250, 160), Circle(350, 760, 64), Rotated(Rect(330, 860, 270, 62), -25, 460, 890));
        s.Zone("woman", woman, Fill.Across(bronze.Lighter(0.15f), bronze.Darker(0.25f)));
        s.Foreground();
    }

    /// <summary>A mirror-bright bean of steel on a city plaza, towers behind reflected in it.</summary>
    public static void Sculpture(Sketch s)
    {
        s.Setting(1250);
        // This list is read twice, for the buildings and for their reflections, so an edit here
        // changes both. Zone names are made from X, which therefore has to differ from tower to
        // tower.
        var towers = new (float X, float W, float Top, string C)[] { (60, 180, 500, "#8FA3B8"), (270, 160, 380, "#6F8499"), (460, 200, 600, "#A9B8C7"), (690, 170, 420, "#7D91A6"), (890, 190, 560, "#98AABB") };
        foreach (var t in towers)
        {
            s.Zone($"tower{t.X}", Rect(t.X, t.Top, t.W, 1260 - t.Top), Fill.Down(Hex(t.C).Lighter(0.1f), Hex(t.C).Darker(0.1f)));
            // The row count grows with the height and is cut to a whole number: (1240 - 500) / 60
            // = 12.3 gives 12 rows, while the tower that starts at 380 gets 14.
            Kit.Windows(s, t.X + 10, t.Top + 20, t.X + t.W - 10, 1240, 4, (int)((1240 - t.Top) / 60), Hex(t.C).Darker(0.3f), fill: 0.55f);
        }
        using (s.Surroundings())
            s.Zone("plaza", Rect(0, 1260, Sketch.W, 660), Fill.Down(Hex("#D9D5CC"), Hex("#B9B4A8")));
        var bean = Minus(Blob(160, 1250, 250, 1060, 540, 1000, 830, 1060, 920, 1250, 760, 1420, 320, 1420), Ellipse(540, 1440, 130, 90));
        s.Zone("bean-top", Intersect(bean, Rect(0, 0, Sketch.W, 1220)), Fill.Down(Hex("#EAF2F8"), Hex("#9FB6C8")));
        s.Zone("bean-low", Intersect(bean, Rect(0, 1220, Sketch.W, 400)), Fill.Down(Hex("#8597A6"), Hex("#D9D5CC")));
        // Reflections squeeze the picture's 1080 width into the bean's 760. For the first tower, x
        // = 160 + 60 / 1080 * 760, about 202, and y = 1060 + (500 - 380) * 0.3 = 1096. The value
        // 380 is the top of the tallest tower; a taller one would start above 1060. Alpha 120 lets
        // the steel show through.
        using (s.Within(bean))
            foreach (var t in towers) s.Patch(Rect(160 + (t.X / 1080) * 760, 1060 + (t.Top - 380) * 0.3f, t.W * 0.5f, 150), Hex(t.C).WithAlpha(120));
        s.Foreground();
    }

    /// <summary>Big white letters standing on a dry hillside, the city at its foot.</summary>
    public static void Sign(Sketch s)
    {
        s.GroundY = 1500;
        Backdrop.Sky(s);
        s.Zone("hill-far", Below(1300, 0, 800, 260, 660, 560, 720, 820, 600, 1080, 700), Fill.Down(Hex("#A8A26A"), Hex("#888250")));
        s.Zone("hill", Below(1600, 0, 1000, 300, 900, 700, 920, 1080, 860), Fill.Down(Hex("#B9AD72"), Hex("#948A52")));
        using (s.Surroundings())
        {
            s.Zone("city", Rect(0, 1500, Sketch.W, 420), Fill.Down(Hex("#E9E4D8"), Hex("#C9C2B0")));
            for (float x = 10; x < 1060; x += 60) s.Patch(Rect(x, 1520 + (x % 4) * 20, 36, 200), Hex("#D2CBB8"));
        }
        var white = Hex("#F7F7F4");
        string word = "HOLLYWOOD";
        // Centres the word on 540. Nine letters with 8 gaps take 9 * 104 - 8 = 928, so the first
        // starts at 76 and the last ends at 1004. Eleven letters would take 1136 and need a
        // smaller w.
        float w = 96, gap = 8, x0 = 540 - (word.Length * (w + gap) - gap) / 2;
        for (int i = 0; i < word.Length; i++)
        {
            // The squared term lowers letters away from the middle, and i * 6 lifts the row
            // towards the right: y is 924 for the first, 836 for the fifth and 876 for the last.
            float x = x0 + i * (w + gap), y = 860 + (i - 4) * (i - 4) * 4 - i * 6, h = 230;
            // Names use the index because letters repeat. Letter knows H, O, L, Y, W and D and
            // returns a solid block for another character. Thickness 40 leaves a hole 96 - 80 = 16
            // wide in O; at 48 nothing would be left.
            s.Zone($"letter{i}", Letter(word[i], x, y, w, h, 40), Fill.Down(white, Hex("#D8D8D2")));
            s.Line(Hex("#6B6A60"), 3, x + 10, y + h, x + 20, y + h + 40);
            s.Line(Hex("#6B6A60"), 3, x + w - 10, y + h, x + w - 20, y + h + 40);
        }
        s.Foreground();
    }

    /// <summary>A block letter built from bars of the given thickness.</summary>
    static SKPath Letter(char c, float x, float y, float w, float h, float t) => c switch
    {
        'H' => Union(Rect(x, y, t, h), Rect(x + w - t, y, t, h), Rect(x, y + h / 2 - t / 2, w, t)),
        'O' => Minus(RoundRect(x, y, w, h, t), RoundRect(x + t, y + t, w - 2 * t, h - 2 * t, t * 0.4f)),
        'L' => Union(Rect(x, y, t, h), Rect(x, y + h - t, w, t)),
        'Y' => Union(Poly(x, y, x + t, y, x + w / 2 + t / 2, y + h / 2, x + w / 2 - t / 2, y + h / 2 + t * 0.6f),
            Poly(x + w - t, y, x + w, y, x + w / 2 + t / 2, y + h / 2 + t * 0.6f, x + w / 2 - t / 2, y + h / 2), Rect(x + w / 2 - t / 2, y + h / 2, t, h / 2)),
        'W' => Union(Poly(x, y, x + t * 0.8f, y, x + w * 0.3f + t * 0.4f, y + h, x + w * 0.3f - t * 0.4f, y + h),
            Poly(x + w * 0.5f - t * 0.5f, y + h * 0.25f, x + w * 0.5f + t * 0.5f, y + h * 0.25f, x + w * 0.3f + t * 0.4f, y + h, x + w * 0.3f - t * 0.1f, y + h * 0.8f),
            Poly(x + w * 0.5f - t * 0.5f, y + h * 0.25f, x + w * 0.5f + t * 0.5f, y + h * 0.25f, x + w * 0.7f + t * 0.1f, y + h * 0.8f, x + w * 0.7f - t * 0.4f, y + h),
            Poly(x + w - t * 0.8f, y, x + w, y, x + w * 0.7f + t * 0.4f, y + h, x + w * 0.7f - t * 0.4f, y + h)),
        'D' => Minus(Union(Rect(x, y, w / 2, h), RoundRect(x, y, w, h, w / 2)), RoundRect(x + t, y + t, w - 2 * t, h - 2 * t, (w - 2 * t) / 2)),
        _ => Rect(x, y, w, h),
    };

    /// <summary>A rocket standing by its red launch tower, steam rolling from the pad, the sea behind.</summary>
    public static void Rocket(Sketch s)
    {
        s.Coast(1250, 1400);
        var white = Hex("#F4F4F2");
        var dark = Hex("#2B2D35");
        s.Zone("pad", Rect(120, 1380, 840, 120), Fill.Down(Hex("#9A9A94"), Hex("#76766F")));
        var tower = Rect(220, 520, 120, 870);
        s.Zone("tower", tower, Fill.Across(Hex("#C0392B"), Hex("#8E2A20")));
        // The braces start every 60, and the last pair runs from 1360 to 1420, past the tower's
        // foot at 1390. Limiting the drawing to the tower cuts off the excess.
        using (s.Within(tower))
            for (float y = 520; y < 1390; y += 60)
            {
                s.Line(Hex("#6E1F18"), 4, 220, y, 340, y + 60);
                s.Line(Hex("#6E1F18"), 4, 340, y, 220, y + 60);
            }
        s.Line(Hex("#8E2A20"), 8, 340, 700, 480, 700);
        s.Line(Hex("#8E2A20"), 8, 340, 960, 480, 960);
        // The stages narrow from 140 to 120 to 90 about the centre x = 540. Each part's lower edge
        // goes 5 into the one below (1005 over 1000, 765 over 760, 625 over 620), which keeps the
        // seams closed.
        s.Zone("stage1", Rect(470, 1000, 140, 330), Fill.Across(white, Hex("#C9C9C4")));
        s.Patch(Rect(470, 1060, 140, 40), dark);
        s.Patch(Rect(470, 1200, 140, 40), dark);
        s.Zone("fins", Union(Poly(470, 1200, 420, 1330, 470, 1330), Poly(610, 1200, 660, 1330, 610, 1330)), Fill.Down(dark.Lighter(0.2f), dark));
        s.Zone("stage2", Rect(480, 760, 120, 245), Fill.Across(white, Hex("#C9C9C4")));
        s.Patch(Rect(480, 840, 120, 30), dark);
        s.Zone("stage3", Rect(495, 620, 90, 145), Fill.Across(white, Hex("#C9C9C4")));
        s.Zone("nose", Poly(495, 625, 540, 470, 585, 625), Fill.Across(white, Hex("#B9B9B4")));
        s.Line(dark, 5, 540, 475, 540, 380);
        s.Patch(Poly(480, 1330, 600, 1330, 560, 1390, 520, 1390), Hex("#FFC857"));
        using (s.Surroundings())
        {
            s.Zone("steam-l", Puff(330, 1400, 220, 90, 8, s.Around), Fill.Down(Hex("#FFFFFF"), Hex("#D9DDE1")));
            s.Zone("steam-r", Puff(780, 1410, 230, 95, 8, s.Around), Fill.Down(Hex("#FFFFFF"), Hex("#D9DDE1")));
        }
        s.Foreground();
    }

    /// <summary>A giant hummingbird drawn into a desert plain, seen from the air.</summary>
    public static void Lines(Sketch s)
    {
        s.GroundY = 560;
        Backdrop.Sky(s);
        var plain = Hex("#C99A6A");
        using (s.Surroundings())
        {
            s.Zone("hills", Below(700, 0, 560, 300, 480, 700, 540, 1080, 470), Fill.Down(Hex("#A87A4E"), Hex("#8E643C")));
            s.Zone("plain", Rect(0, 640, Sketch.W, 1280), Fill.Down(plain.Lighter(0.05f), plain.Darker(0.1f)));
            s.Zone("plain-near", Poly(0, 1300, 1080, 1050, 1080, 1920, 0, 1920), Fill.Down(plain.Darker(0.05f), plain.Darker(0.15f)));
            for (int i = 0; i < 6; i++) s.Line(Hex("#E8CDA6").WithAlpha(150), 5, 0, 700 + i * 180, 1080, 900 + i * 160);
        }
        var line = Hex("#F2DDBA");
        s.Zone("body", Blob(500, 900, 560, 860, 610, 940, 620, 1180, 580, 1340, 520, 1340, 480, 1180, 470, 960), Fill.Down(line, line.Darker(0.08f)));
        // The wings are one shape mirrored about x = 545. The gradient's colours are swapped for
        // the right wing, so both darken towards the tip.
        s.Zone("wing-l", Poly(490, 1000, 150, 820, 130, 900, 470, 1100), Fill.Across(line.Darker(0.05f), line));
        s.Zone("wing-r", Poly(600, 1000, 940, 820, 960, 900, 620, 1100), Fill.Across(line, line.Darker(0.05f)));
        s.Zone("tail", Poly(520, 1330, 580, 1330, 650, 1560, 560, 1480, 450, 1560), Fill.Down(line, line.Darker(0.08f)));
        s.Zone("beak", Poly(526, 880, 548, 880, 544, 640, 534, 640), line);
        s.Patch(Circle(560, 920, 10), plain.Darker(0.3f));
        s.Foreground();
    }
}
