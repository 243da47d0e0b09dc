/*
 * Paints towns, harbours, boats and stopping places onto a Sketch from literal coordinates, with y
 * growing downwards. A scene method sets its ground or coast first, issues shapes from back to
 * front and ends with s.Foreground(). Rows of houses come from the shared HouseRow helper, which
 * varies their heights through s.Rng; scenes with several rows call it for the farthest base line
 * first. Main shapes go through Zone with a key, and several loops build that key from an index or
 * a coordinate, so moving such a shape can also rename it.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Towns and harbours, boats, huts and the places where travellers change their vehicles.</summary>
public static class Towns
{
    /// <summary>A row of gabled house fronts; returns nothing, draws zones keyed by prefix.</summary>
    static void HouseRow(Sketch s, string prefix, float left, float right, float baseY, float height, string[] colours, bool gables = true, bool snow = false)
    {
        var r = s.Rng;
        // Aims at fronts about 190 wide, takes at least two, then stretches them to fill the row
        // exactly. From 0 to 1080 the quotient 5.68 is cut to 5 fronts of 216; from 200 to 880 it
        // gives 3 fronts of about 227.
        int n = Math.Max(2, (int)((right - left) / 190));
        float w = (right - left) / n;
        for (int i = 0; i < n; i++)
        {
            // baseY is the foot of the row, so houses grow upwards from it. One random factor per
            // house varies the height: 200 becomes something between 160 and 230.
            float x = left + i * w, h = height * r.Range(0.8f, 1.15f);
            // The palette repeats when there are more houses than colours. It must not be empty,
            // since an integer remainder by zero throws.
            var c = Hex(colours[i % colours.Length]);
            // The gable's base lies 2 units below the top of the wall, so the union leaves no
            // seam. Its peak rises 0.45 of the width above the wall, about 97 for a front 216
            // wide.
            var front = gables ? Union(Rect(x, baseY - h, w, h), Poly(x, baseY - h + 2, x + w / 2, baseY - h - w * 0.45f, x + w, baseY - h + 2)) : Rect(x, baseY - h, w, h);
            s.Zone($"{prefix}{i}", front, Fill.Down(c.Lighter(0.1f), c.Darker(0.12f)));
            // The number of window rows follows the height, one per full 110 units but at least
            // one: a house 200 high gets one, 380 gets three and 620 gets five.
            Kit.Windows(s, x + 12, baseY - h + 20, x + w - 12, baseY - 60, 2, Math.Max(1, (int)(h / 110)), Hex("#F4F1E6"), fill: 0.45f);
            s.Patch(Rect(x + w / 2 - 20, baseY - 70, 40, 70), c.Darker(0.4f));
            // Snow needs a gable to lie on, so the flag has no effect on flat fronts. The fourth
            // point pulls the lower edge up under the ridge and makes a chevron: for w = 220 it is
            // 39 thick at the peak and thins out towards the eaves, which it overhangs by 4.
            if (snow && gables) s.Patch(Poly(x - 4, baseY - h + 4, x + w / 2, baseY - h - w * 0.45f - 6, x + w + 4, baseY - h + 4, x + w / 2, baseY - h - w * 0.3f), Hex("#FFFFFF"));
        }
    }

    /// <summary>A hillside town of painted houses climbing up to a church, steps between them.</summary>
    public static void Town(Sketch s)
    {
        // This one station id swaps the palette for four blues; nothing else in the scene depends
        // on it.
        bool blue = s.StationId == 328;
        s.Setting(1450);
        string[] colours = blue ? new[] { "#5B8FD9", "#7FB2F0", "#4F7AC9", "#9CC4F2" } : new[] { "#F2C14E", "#E4572E", "#5FA8D3", "#8CC63F", "#F28FB1" };
        s.Zone("hill", Blob(-40, 1500, 80, 900, 400, 760, 760, 780, 1040, 900, 1120, 1500), Fill.Down(Hex("#9CB87A"), Hex("#7E9A5E")));
        HouseRow(s, "top", 200, 880, 980, 170, colours);
        HouseRow(s, "mid", 80, 1000, 1220, 200, colours.Reverse().ToArray());
        HouseRow(s, "low", 0, 1080, 1480, 210, colours);
        s.Zone("church", Union(Rect(460, 640, 160, 200), Poly(450, 645, 540, 520, 630, 645)), Fill.Down(Hex("#F4F1EA"), Hex("#D6D0C4")));
        s.Zone("street", Poly(480, 1480, 600, 1480, 720, 1920, 360, 1920), Fill.Down(Hex("#C9C2B0"), Hex("#A39C8A")));
        s.Foreground();
    }

    /// <summary>Bright wooden houses on bare rock by an icy fjord.</summary>
    public static void Houses(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        using (s.Surroundings())
        {
            s.Zone("mountain", Below(980, 0, 640, 300, 440, 640, 560, 1080, 420), Fill.Down(Hex("#E8F0F6"), Hex("#B9C8D6")));
            s.Zone("fjord", Rect(0, 960, Sketch.W, 160), Fill.Down(Hex("#4F7FA8"), Hex("#3A6A92")));
        }
        s.Zone("rock", Blob(-40, 1920, -40, 1090, 300, 1030, 700, 1050, 1120, 1100, 1120, 1920), Fill.Down(Hex("#8E8A86"), Hex("#6E6A66")));
        string[] colours = { "#D7263D", "#F2C14E", "#1F6FB5", "#3A9A5A", "#F28C28" };
        HouseRow(s, "top", 160, 920, 1200, 170, colours.Skip(2).Concat(colours.Take(2)).ToArray(), snow: true);
        HouseRow(s, "back", 100, 980, 1420, 200, colours, snow: true);
        HouseRow(s, "front", 0, 1080, 1640, 230, colours.Reverse().ToArray(), snow: true);
        s.Foreground();
    }

    /// <summary>A quay of coloured gabled houses along a canal full of boats.</summary>
    public static void Harbour(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        string[] colours = { "#E4572E", "#F2C14E", "#5FA8D3", "#F4F1E6", "#8CC63F" };
        HouseRow(s, "house", 0, 1080, 1250, 380, colours);
        using (s.Surroundings())
        {
            s.Zone("quay", Rect(0, 1240, Sketch.W, 90), Fill.Down(Hex("#B9B1A0"), Hex("#8E8674")));
            s.Zone("water", Rect(0, 1330, Sketch.W, 590), Fill.Down(Hex("#3E7FA8"), Hex("#2A5F88")));
            Kit.Ripples(s, 1400, 1880, Hex("#3E7FA8"), 7);
        }
        foreach (var (x, y, c) in new[] { (240f, 1470f, "#D7263D"), (720f, 1560f, "#1F6FB5") })
        {
            // The key comes from x, giving boat240 and boat720, so moving a boat renames its zone.
            // Hull, mast and sail are offsets from (x, y), which keeps them together when a boat
            // is moved.
            s.Zone($"boat{x}", Blob(x - 170, y, x, y - 20, x + 170, y, x + 120, y + 60, x - 120, y + 60), Fill.Down(Hex(c), Hex(c).Darker(0.25f)));
            s.Line(Hex("#6B5A44"), 7, x, y - 10, x, y - 300);
            s.Patch(Poly(x + 6, y - 290, x + 6, y - 60, x + 130, y - 70), Hex("#F4F1E6"));
        }
        s.Foreground();
    }

    /// <summary>Stone steps down to a holy river, temples and houses above, boats and lamps on the water.</summary>
    public static void Ghats(Sketch s)
    {
        s.GroundY = 1150;
        Backdrop.Sky(s, sunLeft: true);
        string[] colours = { "#F2C14E", "#E4572E", "#F4F1E6", "#D6A45A" };
        HouseRow(s, "house", 0, 1080, 1120, 330, colours, gables: false);
        s.Zone("temple", Union(Rect(600, 650, 180, 200), Poly(590, 655, 690, 480, 790, 655)), Fill.Down(Hex("#E9C46A"), Hex("#C99A3A")));
        s.Zone("steps", Poly(0, 1120, 1080, 1120, 1080, 1400, 0, 1400), Fill.Down(Hex("#D9C8A6"), Hex("#B5A27E")));
        // The lines run from y 1140 to 1374. The next would fall on 1400, where the steps end and
        // the river starts, so the strict comparison leaves it out.
        for (float y = 1140; y < 1400; y += 26) s.Line(Hex("#A8936C"), 4, 0, y, 1080, y);
        using (s.Surroundings())
        {
            s.Zone("river", Rect(0, 1400, Sketch.W, 520), Fill.Down(Hex("#7E9A9A"), Hex("#5E7A7A")));
            for (int i = 0; i < 8; i++) s.Patch(Circle(100 + i * 120, 1500 + (i % 3) * 80, 10), Hex("#FFC857"));
        }
        s.Zone("boat", Blob(300, 1640, 540, 1620, 780, 1640, 700, 1700, 380, 1700), Fill.Down(Hex("#8E5A2E"), Hex("#6E4420")));
        s.Foreground();
    }

    /// <summary>An old trading street of yellow houses under strings of glowing silk lanterns, by the river.</summary>
    public static void Lanterns(Sketch s)
    {
        s.GroundY = 1400;
        Backdrop.Sky(s, night: true);
        HouseRow(s, "house", 0, 1080, 1400, 420, new[] { "#E9C46A", "#F2D58A", "#D9B45A" }, gables: false);
        foreach (float x in new[] { 0f, 360f, 720f }) s.Patch(Kit.CurvedRoof(x + 180, 1000, 170, 60, 20), Hex("#8E4A2A"));
        using (s.Surroundings())
            s.Zone("river", Rect(0, 1480, Sketch.W, 440), Fill.Down(Hex("#2A3A5A"), Hex("#1A2640")));
        string[] colours = { "#E4572E", "#F2C14E", "#D6336C", "#F28C28", "#7B2CBF" };
        for (int row = 0; row < 2; row++)
        {
            float y = 700 + row * 220;
            // The string runs from x -20 to 1100, past both picture edges. The second row hangs
            // 220 lower and 60 further right: its last lantern is centred at 110 + 4 * 215 + 60 =
            // 1030 and, with a half width of 50, just touches 1080, so a larger shift would cut it
            // off.
            s.Curve(Hex("#5A4A36"), 3, -20, y - 40, 540, y + 40, 1100, y - 40);
            for (int i = 0; i < 5; i++)
            {
                float x = 110 + i * 215 + row * 60;
                // Adding row to the colour index moves the palette on by one for the second
                // string, so lanterns one above the other differ. Joining row and i without a
                // separator is unambiguous while i has one digit.
                s.Zone($"lantern{row}{i}", Union(Ellipse(x, y + 30, 50, 64), Rect(x - 20, y - 40, 40, 14)), Fill.Radial(Hex(colours[(i + row) % 5]).Lighter(0.4f), Hex(colours[(i + row) % 5])));
            }
        }
        s.Zone("boat", Blob(300, 1620, 540, 1600, 780, 1620, 700, 1680, 380, 1680), Fill.Down(Hex("#5A3A22"), Hex("#3E2616")));
        s.Foreground();
    }

    /// <summary>Houses with lace-iron balconies on a street where a trumpet player plays.</summary>
    public static void Jazz(Sketch s)
    {
        s.Setting(1450);
        HouseRow(s, "house", 0, 1080, 1460, 620, new[] { "#5FA8D3", "#F28FB1", "#F2C14E", "#8CC63F" }, gables: false);
        // The balconies cross the full width, so they need a house behind them everywhere. The
        // shortest possible front is 620 * 0.8 = 496 high and tops out at y 964, just above the
        // first balcony at 1000.
        foreach (float y in new[] { 1000f, 1230f })
        {
            s.Patch(Rect(0, y, Sketch.W, 36), Fill.Down(Hex("#2B2D35"), Hex("#1B1D25")));
            for (float x = 10; x < 1080; x += 30) s.Line(Hex("#2B2D35"), 4, x, y + 36, x, y + 110);
            s.Line(Hex("#2B2D35"), 5, 0, y + 110, 1080, y + 110);
        }
        s.Zone("player", Union(Trapezoid(540, 1350, 70, 1620, 90), Circle(540, 1300, 48)), Fill.Down(Hex("#3A3A52"), Hex("#2A2A40")));
        s.Zone("trumpet", Union(Poly(570, 1310, 720, 1290, 720, 1330, 580, 1335), Poly(720, 1270, 780, 1240, 780, 1380, 720, 1350)), Fill.Down(Hex("#F2C14E"), Hex("#C99A2A")));
        s.Foreground();
    }

    /// <summary>A desert strip of casinos and towering neon signs under the night sky.</summary>
    public static void Neon(Sketch s)
    {
        s.GroundY = 1450;
        Backdrop.Sky(s, night: true);
        var towers = new (float X, float W, float Top, string C)[] { (40, 220, 700, "#3A3A5A"), (300, 180, 560, "#4A3A6A"), (520, 240, 780, "#2A4A6A"), (800, 220, 620, "#5A3A4A") };
        foreach (var t in towers)
        {
            s.Zone($"casino{t.X}", Rect(t.X, t.Top, t.W, 1470 - t.Top), Fill.Down(Hex(t.C).Lighter(0.2f), Hex(t.C)));
            // One row of windows per 50 units keeps the spacing similar on towers of different
            // heights: a top at 700 gives 14 rows, one at 560 gives 17.
            Kit.Windows(s, t.X + 10, t.Top + 20, t.X + t.W - 10, 1440, 4, (int)((1440 - t.Top) / 50), Hex("#FFD166").WithAlpha(180), fill: 0.5f);
        }
        string[] neon = { "#FF4F9A", "#3FE0F0", "#F2E34E", "#7BF25E" };
        var signs = new (float X, float Y, float W, float H)[] { (120, 1000, 240, 150), (560, 900, 200, 260), (820, 1100, 200, 140) };
        // neon is indexed by i directly, so it needs at least as many colours as there are signs.
        // The star takes the next colour, wrapping at 4, and so differs from its own sign; that 4
        // is the palette's length written out and must follow it.
        for (int i = 0; i < signs.Length; i++)
        {
            var sg = signs[i];
            s.Zone($"sign{i}", RoundRect(sg.X, sg.Y, sg.W, sg.H, 30), Fill.Down(Hex(neon[i]).Lighter(0.3f), Hex(neon[i])));
            s.Drawing.Stroke(RoundRect(sg.X + 16, sg.Y + 16, sg.W - 32, sg.H - 32, 20), Hex("#FFFFFF"), 6);
            s.Patch(Star(sg.X + sg.W / 2, sg.Y + sg.H / 2, Math.Min(sg.W, sg.H) * 0.25f, Math.Min(sg.W, sg.H) * 0.1f), Hex(neon[(i + 1) % 4]));
        }
        s.Zone("strip", Rect(0, 1470, Sketch.W, 450), Fill.Down(Hex("#3A3A44"), Hex("#22222A")));
        for (int i = 0; i < 5; i++) s.Line(Hex("#F2E34E"), 6, 540, 1500 + i * 90, 540, 1540 + i * 90);
        s.Foreground();
    }

    /// <summary>Pastel hotels with rounded corners and racing stripes behind a palm-lined beach.</summary>
    public static void ArtDeco(Sketch s)
    {
        s.GroundY = 1350;
        Backdrop.Sky(s);
        string[] pastel = { "#F7B2C4", "#A8E6CF", "#FFE5A0", "#B8D8F8" };
        for (int i = 0; i < 4; i++)
        {
            // Hotels are 240 wide at a spacing of 265, which leaves gaps of 25 and ends the last
            // one at x 1055. Odd ones start 120 lower. The raised centre block reaches 10 into the
            // body, so the union is one piece.
            float x = 20 + i * 265, top = 760 + (i % 2) * 120;
            var body = Union(Rect(x, top, 240, 1360 - top), Rect(x + 80, top - 100, 80, 110));
            s.Zone($"hotel{i}", body, Fill.Down(Hex(pastel[i]).Lighter(0.1f), Hex(pastel[i]).Darker(0.1f)));
            // Stripes take the colour two places further on in the palette of four, so they
            // contrast with their own wall. They are issued before the windows, which can cross
            // them.
            for (int b = 0; b < 3; b++) s.Patch(Rect(x, top + 60 + b * 160, 240, 14), Hex(pastel[(i + 2) % 4]).Darker(0.25f));
            Kit.Windows(s, x + 20, top + 90, x + 220, 1330, 3, 4, Hex("#5B7A99"), fill: 0.45f);
        }
        Backdrop.Beach(s, 1400);
        foreach (float x in new[] { 180f, 880f })
        {
            var (trunk, crown) = Kit.Palm(x, 1700, 520, x < 540 ? 40 : -40);
            s.Patch(trunk, Hex("#8B6B4A"));
            s.Zone($"palm{x}", crown, Fill.Down(Hex("#5DAE49"), Hex("#3C8A33")));
        }
        s.Foreground();
    }

    /// <summary>A round green door in a grassy hill, a garden of flowers and a fence.</summary>
    public static void HobbitHole(Sketch s)
    {
        s.Setting(1500);
        s.Zone("hill", Blob(-40, 1520, 80, 1000, 540, 860, 1000, 1000, 1120, 1520), Fill.Down(Hex("#8CC660"), Hex("#5E9A3E")));
        // Frame and door share the centre (540, 1280), and the radii 190 and 150 leave a ring of
        // 40 showing. The frame has to come first or it would cover the door.
        s.Zone("frame", Circle(540, 1280, 190), Fill.Down(Hex("#C9B08E"), Hex("#A88E6A")));
        s.Zone("door", Circle(540, 1280, 150), Fill.Radial(Hex("#3FA05A"), Hex("#1F7A3A")));
        s.Patch(Circle(540, 1280, 16), Hex("#E3B341"));
        foreach (float x in new[] { 250f, 830f }) s.Zone($"window{x}", Circle(x, 1250, 70), Fill.Radial(Hex("#FFF3B0"), Hex("#E3B341")));
        s.Zone("path", Poly(460, 1470, 620, 1470, 760, 1920, 320, 1920), Fill.Down(Hex("#D9C08A"), Hex("#B59A63")));
        // The left flowers, right flowers and tree pass s.Rng to Puff in this order, so adding or
        // swapping calls can change the shapes that follow.
        s.Zone("flowers", Union(Puff(200, 1580, 170, 70, 7, s.Rng), Puff(880, 1600, 170, 70, 7, s.Rng)), Fill.Down(Hex("#F28FB1"), Hex("#D6336C")));
        s.Zone("tree", Puff(700, 840, 220, 160, 8, s.Rng), Fill.Down(Hex("#6FAE4E"), Hex("#3F7E35")));
        s.Foreground();
    }

    /// <summary>A red cable car climbing above the rooftops of a harbour city, the green hills beyond.</summary>
    public static void CableCar(Sketch s)
    {
        s.GroundY = 1250;
        Backdrop.Sky(s);
        s.Zone("hills", Below(1300, 0, 820, 400, 700, 800, 760, 1080, 720), Fill.Down(Hex("#7FAE55"), Hex("#5E8E3C")));
        HouseRow(s, "house", 0, 1080, 1500, 230, new[] { "#F4F1E6", "#F2C14E", "#5FA8D3", "#E4572E" });
        using (s.Surroundings())
            s.Zone("harbour", Rect(0, 1500, Sketch.W, 420), Fill.Down(Hex("#3E7FA8"), Hex("#2A5F88")));
        s.Line(Hex("#2B2D35"), 5, -20, 1200, 1100, 620);
        // The hanger spans y 880 to 950 at x 530 to 570, and the cable passes x 550 at about y
        // 905, so the car appears to hang from it. The cable rises about 0.52 per unit of x; a car
        // moved sideways must move by that slope too.
        s.Zone("car", Union(RoundRect(420, 940, 260, 200, 30), Rect(530, 880, 40, 70)), Fill.Down(Hex("#D7263D"), Hex("#A81C2D")));
        Kit.Windows(s, 440, 960, 660, 1050, 3, 1, Hex("#BFE3F2"), fill: 0.7f);
        s.Foreground();
    }

    /// <summary>A black gondola on a canal between old palaces, a striped mooring pole.</summary>
    public static void Gondola(Sketch s)
    {
        s.GroundY = 1200;
        Backdrop.Sky(s);
        s.Zone("palace-l", Poly(-20, 1250, -20, 560, 380, 700, 380, 1250), Fill.Across(Hex("#E8A97A"), Hex("#C9875A")));
        s.Zone("palace-r", Poly(1100, 1250, 1100, 520, 700, 680, 700, 1250), Fill.Across(Hex("#E9D3A6"), Hex("#C9B386")));
        Kit.Windows(s, 20, 760, 340, 1200, 3, 4, Hex("#5E4A3A"), arched: true);
        Kit.Windows(s, 740, 740, 1060, 1200, 3, 4, Hex("#5E4A3A"), arched: true);
        // Minus cuts an arch 240 wide out of a block 320 wide, which leaves piers of 40 on both
        // sides and an opening that runs out at the bottom. The union then puts back a solid deck
        // 60 deep, 20 deeper than the cut alone would leave above the arch.
        s.Zone("bridge", Union(Rect(380, 1000, 320, 60), Minus(Rect(380, 1000, 320, 200), Shapes.Arch(420, 1040, 240, 200))), Fill.Down(Hex("#F1EEE6"), Hex("#CFC9BB")));
        s.Zone("canal", Rect(0, 1250, Sketch.W, 670), Fill.Down(Hex("#3F8A8E"), Hex("#2A6A6E")));
        Kit.Ripples(s, 1300, 1880, Hex("#3F8A8E"));
        var gondola = new SKPath();
        gondola.MoveTo(120, 1500);
        gondola.QuadTo(540, 1640, 960, 1440);
        gondola.LineTo(930, 1520);
        gondola.QuadTo(540, 1700, 160, 1560);
        gondola.Close();
        s.Zone("gondola", gondola, Fill.Down(Hex("#2B2D35"), Hex("#1B1D25")));
        // Issued after the hull, with the feet at y 1560. The hull's upper edge passes x 640 at
        // about y 1543, so the figure overlaps the boat by some 17 units and does not float above
        // it.
        s.Zone("gondolier", Union(Trapezoid(640, 1330, 30, 1560, 40), Circle(640, 1300, 30)), Fill.Down(Hex("#F4F4F2"), Hex("#1F3F8F")));
        s.Zone("pole", Rect(860, 1100, 36, 500), Fill.Down(Hex("#F4F4F2"), Hex("#D6D6D2")));
        for (float y = 1110; y < 1600; y += 60) s.Patch(Rotated(Rect(860, y, 36, 24), 0, 0, 0), Hex("#D7263D"));
        s.Foreground();
    }

    /// <summary>A wooden sailing boat with a great slanted sail off an old stone town.</summary>
    public static void Dhow(Sketch s)
    {
        s.Coast(1100, 2000);
        s.Zone("town", Union(Rect(0, 900, Sketch.W, 220), Rect(700, 820, 200, 100)), Fill.Down(Hex("#EDE6D6"), Hex("#C9BFAA")));
        Kit.Windows(s, 20, 930, 1060, 1100, 14, 2, Hex("#6B4A2A"), arched: true, fill: 0.4f);
        var hull = new SKPath();
        hull.MoveTo(160, 1440);
        hull.LineTo(980, 1400);
        hull.LineTo(860, 1560);
        hull.LineTo(300, 1570);
        hull.Close();
        s.Zone("hull", hull, Fill.Down(Hex("#8E5A2E"), Hex("#6E4420")));
        s.Line(Hex("#5A3A22"), 10, 560, 1420, 520, 700);
        // The sail follows the mast and covers it, apart from the tip: the sail's slanted upper
        // edge crosses the mast at about y 742, while the mast goes up to 700.
        s.Zone("sail", Poly(250, 820, 880, 640, 640, 1400, 300, 1390), Fill.Across(Hex("#F6EFDF"), Hex("#D9CFB6")));
        s.Foreground();
    }

    /// <summary>A boat of bundled reeds with a puma-head prow on a high blue lake, floating reed islands.</summary>
    public static void ReedBoat(Sketch s)
    {
        s.GroundY = 1100;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("mountains", Below(1150, 0, 900, 300, 800, 700, 860, 1080, 780), Fill.Down(Hex("#9A8FB0"), Hex("#7E7494")));
        Backdrop.Sea(s, 1100);
        var reed = Hex("#D9B86A");
        s.Zone("island", Ellipse(280, 1260, 260, 60), Fill.Down(reed, reed.Darker(0.2f)));
        s.Zone("hut", Union(Rect(200, 1120, 140, 110), Poly(180, 1125, 270, 1040, 360, 1125)), Fill.Down(reed.Lighter(0.1f), reed.Darker(0.15f)));
        var boat = new SKPath();
        boat.MoveTo(200, 1480);
        boat.QuadTo(540, 1600, 880, 1480);
        boat.QuadTo(920, 1380, 960, 1320);
        boat.LineTo(990, 1330);
        boat.QuadTo(960, 1440, 900, 1560);
        boat.QuadTo(540, 1680, 180, 1560);
        boat.Close();
        s.Zone("boat", boat, Fill.Down(reed.Lighter(0.1f), reed.Darker(0.2f)));
        // The using covers just the loop below it. The curves run from x 160 to 1000, wider than
        // the hull, and the clip cuts them to its outline, so the reed lines need not follow the
        // shape of the boat. The sail is lined in the same way.
        using (s.Within(boat))
            for (float y = 1480; y < 1680; y += 28) s.Curve(reed.Darker(0.35f), 3, 160, y, 540, y + 90, 1000, y - 60);
        // the boat's reed sail carries the picture up into the sky
        s.Line(Hex("#6E5436"), 14, 560, 1560, 560, 640);
        var sail = Poly(400, 740, 560, 700, 740, 760, 760, 1450, 580, 1470, 380, 1440);
        s.Zone("sail", sail, Fill.Across(reed.Lighter(0.2f), reed.Darker(0.1f)));
        using (s.Within(sail))
            for (float y = 780; y < 1460; y += 48) s.Curve(reed.Darker(0.3f), 3, 370, y, 570, y + 20, 770, y);
        s.Zone("prow", Union(Circle(975, 1300, 40), Poly(960, 1270, 990, 1230, 1000, 1280)), Fill.Down(reed.Lighter(0.15f), reed.Darker(0.2f)));
        s.Foreground();
    }

    /// <summary>Thatched bungalows on stilts over a turquoise lagoon, a green peak behind.</summary>
    public static void Huts(Sketch s)
    {
        s.GroundY = 1100;
        Backdrop.Sky(s);
        using (s.Surroundings())
            s.Zone("peak", Poly(360, 1120, 560, 660, 700, 430, 830, 620, 1020, 1120), Fill.Across(Hex("#4F8A4A"), Hex("#2F6A35")));
        s.Zone("lagoon", Rect(0, 1100, Sketch.W, 820), Fill.Down(Hex("#5ED3D8"), Hex("#2FA8B8")));
        s.Zone("walkway", Poly(0, 1610, 1080, 1470, 1080, 1505, 0, 1645), Fill.Down(Hex("#B58B55"), Hex("#8E6A3C")));
        // Huts farther off sit higher and are smaller. Walls, roof and stilts are multiples of
        // scale measured from (x, y), the middle of the floor, so one number resizes a hut without
        // opening gaps. With 0.95 the last roof reaches 935 + 142.5 = 1077.5, just inside the
        // picture.
        foreach (var (x, y, scale) in new[] { (230f, 1470f, 1.45f), (610f, 1380f, 1.2f), (935f, 1300f, 0.95f) })
        {
            s.Zone($"hut{x}", Rect(x - 110 * scale, y - 120 * scale, 220 * scale, 120 * scale), Fill.Down(Hex("#C9A36A"), Hex("#A8804A")));
            s.Zone($"roof{x}", Poly(x - 150 * scale, y - 110 * scale, x, y - 260 * scale, x + 150 * scale, y - 110 * scale), Fill.Down(Hex("#D9B86A"), Hex("#B5954A")));
            for (float px = x - 90 * scale; px <= x + 90 * scale; px += 60 * scale) s.Line(Hex("#6E5436"), 8 * scale, px, y, px, y + 140 * scale);
        }
        s.Foreground();
    }

    /// <summary>An opal-mining town underground: a dugout door in a hillside, mine heaps on the plain.</summary>
    public static void Underground(Sketch s)
    {
        s.Setting(900);
        var dirt = Hex("#D9A86A");
        // w is half the width of a heap and also sets its height: the peak is 0.7 * w above y, so
        // w = 150 puts it 105 above, while the foot stays 40 below y.
        foreach (var (x, y, w) in new[] { (140f, 920f, 150f), (420f, 880f, 120f), (800f, 900f, 180f), (1000f, 930f, 110f) })
            s.Zone($"heap{x}", Poly(x - w, y + 40, x, y - w * 0.7f, x + w, y + 40), Fill.Down(Hex("#F0D6A6"), Hex("#D9B47E")));
        s.Zone("hillside", Blob(-40, 1920, -40, 1060, 400, 960, 800, 1000, 1120, 1080, 1120, 1920), Fill.Down(dirt, dirt.Darker(0.2f)));
        // homes dug into the hill show only a white front, a door and round windows
        var front = Union(Rect(200, 1140, 680, 420), Shapes.Arch(200, 1060, 680, 200));
        // The front joins a rectangle starting at y 1140 to an arch starting at 1060. The arch
        // reaches down to 1260, well into the rectangle, so 80 units of curved top rise above a
        // straight wall. The dugout below is built the same way.
        s.Zone("wall", front, Fill.Down(Hex("#F4F1EA"), Hex("#D6D0C4")));
        s.Zone("door", Shapes.Arch(440, 1230, 200, 330), Fill.Down(Hex("#3F88C5"), Hex("#2F6AA5")));
        foreach (float x in new[] { 320f, 760f }) s.Zone($"window{x}", Circle(x, 1300, 60), Fill.Down(Hex("#BFE3F2"), Hex("#7FB2D9")));
        s.Zone("dugout", Union(Rect(820, 1620, 260, 200), Shapes.Arch(820, 1560, 260, 120)), Fill.Down(Hex("#EFE6D6"), Hex("#D1C6B2")));
        s.Patch(Shapes.Arch(900, 1660, 90, 160), Hex("#7A4E2E"));
        // the air shafts of the rooms below stand up out of the hill
        foreach (float x in new[] { 300f, 720f }) s.Line(Hex("#7A7A70"), 12, x, 980, x, 1140);
        s.Foreground();
    }

    /// <summary>Hot-air balloons rising over fairy chimneys of pale rock.</summary>
    public static void Balloons(Sketch s)
    {
        s.Setting(1250);
        var tuff = Hex("#E0C9A6");
        var chimneys = new (float X, float Top, float Half)[] { (140, 830, 90), (330, 730, 100), (560, 880, 85), (760, 710, 110), (950, 810, 90) };
        foreach (var c in chimneys)
        {
            s.Zone($"chimney{c.X}", Union(Poly(c.X - c.Half, 1400, c.X - c.Half * 0.7f, c.Top + 100, c.X - c.Half * 0.4f, c.Top + 40, c.X + c.Half * 0.4f, c.Top + 40, c.X + c.Half * 0.7f, c.Top + 100, c.X + c.Half, 1400)),
                Fill.Across(tuff.Lighter(0.15f), tuff.Darker(0.2f)));
            // The rock outline stops 40 below Top, and this ellipse, centred there with a vertical
            // radius of 40, reaches up to Top itself. It is wider than the rock's flat end, 0.7
            // against 0.4 of Half, so it overhangs like a cap.
            s.Patch(Ellipse(c.X, c.Top + 40, c.Half * 0.7f, 40), Hex("#8E6A4A"));
        }
        var balloons = new (float X, float Y, float R, string C1, string C2)[] { (280, 520, 110, "#E4572E", "#F2C14E"), (720, 440, 90, "#3F88C5", "#F4F1E6"), (560, 720, 70, "#8CC63F", "#F28FB1") };
        foreach (var b in balloons)
        {
            // The triangle tapers the circle into a balloon. Its upper corners, 0.8 R out and 0.5
            // R down, lie inside the circle because 0.64 + 0.25 is below 1, so just the lower part
            // with the tip at 1.35 R sticks out.
            var envelope = Union(Circle(b.X, b.Y, b.R), Poly(b.X - b.R * 0.8f, b.Y + b.R * 0.5f, b.X, b.Y + b.R * 1.35f, b.X + b.R * 0.8f, b.Y + b.R * 0.5f));
            s.Zone($"balloon{b.X}", envelope, Fill.Across(Hex(b.C1).Lighter(0.2f), Hex(b.C1).Darker(0.15f)));
            // The stripe ellipses are taller than the envelope, from 1.1 R above the centre to 1.5
            // R below it, and rely on the clip to end at its outline.
            using (s.Within(envelope))
                for (int i = -1; i <= 1; i++) s.Patch(Ellipse(b.X + i * b.R * 0.6f, b.Y + b.R * 0.2f, b.R * 0.14f, b.R * 1.3f), Hex(b.C2));
            // The basket starts 0.2 R below the envelope's tip. For R = 110 at y 520 the tip is at
            // 668.5 and the basket at 690.5.
            s.Patch(Rect(b.X - b.R * 0.18f, b.Y + b.R * 1.55f, b.R * 0.36f, b.R * 0.3f), Hex("#6B4A2A"));
        }
        s.Foreground();
    }

    /// <summary>A signpost where roads part, a little station house beside the tracks.</summary>
    public static void Junction(Sketch s)
    {
        s.Setting(1400);
        s.Zone("station", Union(Rect(600, 1160, 360, 250), Poly(580, 1165, 780, 1060, 980, 1165)), Fill.Down(Hex("#D6A45A"), Hex("#B5843A")));
        Kit.Windows(s, 620, 1200, 940, 1380, 3, 1, Hex("#F4F1E6"));
        s.Zone("post", Rect(300, 1000, 40, 500), Fill.Down(Hex("#8E6A4A"), Hex("#6A4A30")));
        // Both signs meet at x 320, the middle of the post, and come after it so that they lie
        // across its face.
        s.Zone("sign-l", Poly(120, 1040, 320, 1040, 320, 1110, 120, 1110, 80, 1075), Fill.Down(Hex("#F4F1E6"), Hex("#D6D0C4")));
        s.Zone("sign-r", Poly(320, 1150, 520, 1150, 560, 1185, 520, 1220, 320, 1220), Fill.Down(Hex("#F4F1E6"), Hex("#D6D0C4")));
        s.Zone("tracks", Poly(0, 1520, 1080, 1460, 1080, 1540, 0, 1600), Fill.Down(Hex("#8E8A80"), Hex("#6E6A60")));
        // The sleepers follow the slope of the track, which climbs 60 over 1080, about 0.055 per
        // unit. At x 540 a sleeper starts at y 1486.3, just above the track's upper edge at 1490.
        // A change to the track's corners needs a matching factor here.
        for (float x = 20; x < 1080; x += 60) s.Line(Hex("#5A4030"), 10, x, 1516 - x * 0.055f, x, 1600 - x * 0.055f);
        s.Foreground();
    }

    /// <summary>A garage with open doors, a fuel pump and a road in front.</summary>
    public static void Garage(Sketch s)
    {
        s.Setting(1400);
        s.Zone("garage", Union(Rect(200, 1040, 680, 380), Poly(180, 1045, 540, 900, 900, 1045)), Fill.Down(Hex("#E9E4D8"), Hex("#C9C2B0")));
        s.Zone("door", Rect(300, 1150, 300, 270), Fill.Down(Hex("#5A5A62"), Hex("#3A3A42")));
        for (float y = 1170; y < 1420; y += 30) s.Line(Hex("#7A7A82"), 4, 300, y, 600, y);
        s.Zone("pump", Union(Rect(700, 1200, 100, 220), Rect(690, 1180, 120, 30)), Fill.Down(Hex("#D7263D"), Hex("#A81C2D")));
        s.Patch(Rect(720, 1230, 60, 50), Hex("#F4F1E6"));
        s.Zone("road", Rect(0, 1480, Sketch.W, 180), Fill.Down(Hex("#6E7076"), Hex("#55575C")));
        // Dashes of 80 alternate with gaps of 80, and the last runs from 1000 to 1080, ending at
        // the picture's edge.
        for (float x = 40; x < 1080; x += 160) s.Patch(Rect(x, 1560, 80, 14), Hex("#F4F1E6"));
        s.Foreground();
    }

    /// <summary>A grass airstrip with a hangar and a striped windsock.</summary>
    public static void Airfield(Sketch s)
    {
        s.Setting(1300);
        // The dome has the hangar's centre and half width, 440 and 280, so it spans the same 160
        // to 720. Its base lies 2 below the wall's top edge, which closes the join.
        s.Zone("hangar", Union(Rect(160, 1060, 560, 260), Shapes.Dome(440, 1062, 280, 160)), Fill.Down(Hex("#C9CED4"), Hex("#9AA1A8")));
        s.Patch(Rect(300, 1140, 280, 180), Hex("#4A4F55"));
        s.Zone("runway", Poly(0, 1500, 1080, 1420, 1080, 1560, 0, 1660), Fill.Down(Hex("#7A7C80"), Hex("#5A5C60")));
        // The dashes themselves are level; the slope comes from placing them, as each sits 180 *
        // 0.075 = 13.5 higher than the one before. That follows the runway's upper edge, which
        // climbs 80 over 1080.
        for (float x = 60; x < 1080; x += 180) s.Patch(Rect(x, 1530 - x * 0.075f, 90, 12), Hex("#F4F1E6"));
        s.Line(Hex("#5A5A5A"), 6, 900, 1300, 900, 980);
        s.Zone("windsock", Poly(900, 980, 1060, 1000, 1060, 1040, 900, 1060), Fill.Across(Hex("#F28C28"), Hex("#F4F1E6")));
        s.Foreground();
    }
}
