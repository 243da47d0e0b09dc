/*
 * Draws fifteen animals, one public method each, on the sketch it is given. A method first sets
 * the ground and backdrop, then adds the parts of the animal as named zones and small plain
 * patches, and ends with the foreground. Coordinates are absolute picture positions with y growing
 * downwards, so neighbouring parts fit only because their numbers agree. Later shapes lie over
 * earlier ones, which is how joints and cut ends are hidden. Private helpers supply the
 * four-legged body, the tail band and the acacias, and irregular shapes take their variation from
 * the sketch's random source.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>The animals a place is famous for, each in its habitat.</summary>
public static class Animals
{
    /// <summary>Four legs under a body, facing right: the shape every four-footed animal here starts from.</summary>
    static SKPath Quadruped(float cx, float cy, float rx, float ry, float legLength, float legWidth)
    {
        // The legs end at cy + ry + legLength, which is the number to check against the ground:
        // for the elephant 1180 + 190 + 260 = 1630.
        var body = Ellipse(cx, cy, rx, ry);
        // The factors place the leg centres as shares of rx, leaving a wide gap under the belly.
        // Each leg starts at 0.3 ry below the centre, inside the ellipse, so the union leaves no
        // slit between leg and body.
        foreach (float f in new[] { -0.7f, -0.35f, 0.35f, 0.7f })
            body = Union(body, RoundRect(cx + f * rx - legWidth / 2, cy + ry * 0.3f, legWidth, legLength + ry * 0.7f, legWidth * 0.3f));
        return body;
    }

    static void Acacias(Sketch s)
    {
        // The scope lasts until the method returns, so it takes in both trees and is closed again
        // before the caller draws its animal.
        using var _ = s.Surroundings();
        foreach (var (x, y, w) in new[] { (170f, 1180f, 170f), (900f, 1140f, 140f) })
        {
            // The position in the key gives each tree its own zone name; two trees at the same x
            // would share one.
            s.Zone($"acacia{x}", Union(Ellipse(x, y, w, w * 0.28f), Ellipse(x + w * 0.3f, y - w * 0.15f, w * 0.6f, w * 0.2f)), Fill.Down(Hex("#6E8F3A"), Hex("#4E6E26")));
            s.Patch(Poly(x - 10, y + 20, x + 10, y + 20, x + 18, 1340, x - 18, 1340), Hex("#5A4030"));
        }
    }

    public static void Elephant(Sketch s)
    {
        s.Setting(1300);
        Acacias(s);
        var grey = Hex("#8E8A86");
        s.Zone("body", Quadruped(480, 1180, 270, 190, 260, 110), Fill.Across(grey.Lighter(0.15f), grey.Darker(0.2f)));
        // Head and trunk are one path, so a single gradient runs over both without a seam.
        var head = Union(Ellipse(760, 1080, 130, 150), Poly(820, 1150, 900, 1300, 880, 1480, 830, 1500, 800, 1320, 740, 1180));
        s.Zone("head", head, Fill.Across(grey.Lighter(0.2f), grey.Darker(0.15f)));
        // The ear lies across the place where the head (from x 630) overlaps the body (up to x
        // 750), and hides that edge.
        s.Zone("ear", Blob(600, 980, 700, 920, 760, 1020, 740, 1200, 640, 1260, 590, 1120), Fill.Across(grey.Darker(0.05f), grey.Darker(0.25f)));
        s.Patch(Poly(800, 1200, 880, 1230, 850, 1250), Hex("#F4EFE2"));
        s.Patch(Circle(790, 1040, 10), Hex("#2B2520"));
        // The tail starts at x 210, the left end of the body ellipse (480 - 270), and has to move
        // with it.
        s.Line(grey.Darker(0.3f), 6, 210, 1140, 180, 1280);
        s.Foreground();
    }

    /// <summary>
    /// The figure is built around the axis x = 540: the arms span 240 to 350 and 730 to 840, and
    /// the eyes sit 30 to either side. Arms follow the body and the features follow the face, since
    /// each would be covered in the other order.
    /// </summary>
    public static void Gorilla(Sketch s)
    {
        s.Setting(1400);
        var fur = Hex("#3A3634");
        s.Zone("leaves-back", Puff(540, 900, 520, 260, 10, s.Rng), Fill.Down(Hex("#3F9A52"), Hex("#2C7A3C")));
        s.Zone("body", Blob(300, 1450, 320, 1100, 420, 960, 660, 960, 760, 1100, 780, 1450), Fill.Across(fur.Lighter(0.2f), fur.Darker(0.2f)));
        s.Zone("arm-l", RoundRect(240, 1050, 110, 420, 50), Fill.Across(fur.Lighter(0.15f), fur.Darker(0.15f)));
        s.Zone("arm-r", RoundRect(730, 1050, 110, 420, 50), Fill.Across(fur.Lighter(0.1f), fur.Darker(0.25f)));
        // The second ellipse lifts the top of the head from y 730 to 690, which gives the raised
        // crown.
        s.Zone("head", Union(Ellipse(540, 860, 120, 130), Ellipse(540, 760, 80, 70)), Fill.Across(fur.Lighter(0.25f), fur.Darker(0.15f)));
        s.Zone("face", Ellipse(540, 900, 75, 70), Fill.Down(Hex("#5A524E"), Hex("#3E3834")));
        s.Patch(Circle(510, 870, 10), Hex("#1B1816"));
        s.Patch(Circle(570, 870, 10), Hex("#1B1816"));
        s.Patch(Ellipse(540, 930, 30, 14), Hex("#2A2422"));
        s.Zone("chest", Ellipse(540, 1180, 130, 140), Fill.Down(Hex("#4E4846"), Hex("#3A3432")));
        s.Foreground();
    }

    public static void Lemur(Sketch s)
    {
        s.Setting(1500);
        s.Zone("trunk", Rect(600, 300, 140, 1300), Fill.Across(Hex("#8E6A4A"), Hex("#6A4A30")));
        // The leaf shape is fed from s.Rng, so an extra or reordered draw from it changes the
        // random shapes that come after.
        s.Zone("leaves", Puff(300, 600, 260, 200, 8, s.Rng), Fill.Down(Hex("#4F9A4A"), Hex("#2F7A35")));
        var white = Hex("#F1EEE8");
        var black = Hex("#2A2826");
        s.Zone("body", Ellipse(560, 1050, 110, 220), Fill.Across(white, Hex("#CFCAC0")));
        s.Zone("back", Union(Ellipse(600, 900, 90, 120), RoundRect(560, 1150, 80, 300, 40)), Fill.Across(black.Lighter(0.2f), black));
        // Each limb turns about a point near its upper end, such as (590, 860) on a bar that
        // starts at y 850. The shoulder therefore stays in place while the far end swings; move
        // the pivot along with the bar.
        s.Zone("arms", Union(Rotated(RoundRect(560, 850, 60, 240, 30), -40, 590, 860), Rotated(RoundRect(520, 1100, 60, 220, 30), -50, 550, 1110)), Fill.Across(black.Lighter(0.2f), black));
        s.Zone("head", Union(Circle(520, 780, 80), Circle(470, 720, 30), Circle(570, 710, 30)), Fill.Across(black.Lighter(0.25f), black));
        s.Zone("face", Ellipse(505, 800, 45, 50), Fill.Down(Hex("#5A5450"), Hex("#3A3430")));
        s.Patch(Circle(490, 785, 12), Hex("#E3B341"));
        s.Patch(Circle(530, 785, 12), Hex("#E3B341"));
        s.Foreground();
    }

    public static void Panda(Sketch s)
    {
        s.Setting(1450);
        var green = Hex("#7FB845");
        // The stems are 48 wide and stand clear of the body, which spans about 300 to 780: the
        // inner ones end at 274 and begin at 856.
        foreach (float x in new[] { 140f, 250f, 880f, 970f })
        {
            s.Zone($"bamboo{x}", Rect(x - 24, 300, 48, 1300), Fill.Across(green.Lighter(0.2f), green.Darker(0.2f)));
            // The joints fall at 400, 560 and so on up to 1520, eight per stem, and stick out 2
            // pixels on both sides.
            for (float y = 400; y < 1550; y += 160) s.Patch(Rect(x - 26, y, 52, 10), green.Darker(0.35f));
        }
        var white = Hex("#F4F2EC");
        var black = Hex("#2A2826");
        s.Zone("body", Blob(300, 1450, 330, 1150, 540, 1040, 750, 1150, 780, 1450), Fill.Across(white, Hex("#D6D2C8")));
        s.Zone("legs", Union(Ellipse(360, 1420, 110, 80), Ellipse(720, 1420, 110, 80), Rotated(RoundRect(340, 1080, 100, 260, 50), 30, 390, 1090), Rotated(RoundRect(640, 1080, 100, 260, 50), -30, 690, 1090)), Fill.Across(black.Lighter(0.2f), black));
        s.Zone("head", Ellipse(540, 900, 170, 150), Fill.Across(white, Hex("#D6D2C8")));
        s.Zone("ears", Union(Circle(410, 780, 55), Circle(670, 780, 55)), Fill.Down(black.Lighter(0.2f), black));
        // The dark eye patches must come before the white dots, which would vanish beneath them.
        s.Patch(Ellipse(480, 890, 40, 50), black);
        s.Patch(Ellipse(600, 890, 40, 50), black);
        s.Patch(Circle(485, 885, 10), white);
        s.Patch(Circle(595, 885, 10), white);
        s.Patch(Ellipse(540, 960, 26, 18), black);
        s.Foreground();
    }

    public static void Orangutan(Sketch s)
    {
        s.Setting(1550);
        s.Zone("branch", Rotated(Rect(-40, 440, 1160, 80), -6, 540, 480), Fill.Down(Hex("#8E6A4A"), Hex("#6A4A30")));
        s.Zone("leaves", Union(Puff(180, 380, 240, 140, 8, s.Rng), Puff(900, 330, 240, 140, 8, s.Rng)), Fill.Down(Hex("#4F9A4A"), Hex("#2F7A35")));
        var fur = Hex("#C4622D");
        // Both arms turn about points near their tops, (420, 500) and (660, 480), which keeps the
        // hands at the height of the branch.
        s.Zone("arms", Union(Rotated(RoundRect(380, 480, 80, 480, 40), 12, 420, 500), Rotated(RoundRect(620, 460, 80, 480, 40), -12, 660, 480)), Fill.Across(fur.Lighter(0.15f), fur.Darker(0.2f)));
        s.Zone("body", Blob(400, 1100, 430, 920, 540, 860, 650, 920, 680, 1100, 600, 1300, 480, 1300), Fill.Across(fur.Lighter(0.2f), fur.Darker(0.2f)));
        s.Zone("legs", Union(RoundRect(430, 1250, 70, 250, 35), RoundRect(580, 1250, 70, 250, 35)), Fill.Across(fur.Lighter(0.1f), fur.Darker(0.25f)));
        s.Zone("head", Ellipse(540, 860, 95, 90), Fill.Across(fur.Lighter(0.2f), fur.Darker(0.2f)));
        s.Zone("face", Ellipse(540, 880, 60, 58), Fill.Down(Hex("#8E5A3A"), Hex("#6E402A")));
        s.Patch(Circle(520, 865, 8), Hex("#1B1816"));
        s.Patch(Circle(560, 865, 8), Hex("#1B1816"));
        s.Foreground();
    }

    public static void Jaguar(Sketch s)
    {
        s.Setting(1300);
        using (s.Surroundings())
            s.Zone("river", Band(new float[] { 0, 1500, 540, 1460, 1080, 1510 }, new float[] { 0, 1700, 540, 1660, 1080, 1710 }), Fill.Down(Hex("#8A7A4A"), Hex("#6A5A30")));
        var fur = Hex("#E0A041");
        // Kept in a variable because the same outline serves twice, as the zone and as the bounds
        // of the spots.
        var body = Union(Quadruped(500, 1180, 260, 100, 200, 70), Ellipse(800, 1120, 95, 80));
        s.Zone("body", body, Fill.Down(fur.Lighter(0.15f), fur.Darker(0.15f)));
        s.Zone("tail", Curve2(240, 1160, 120, 1200, 100, 1340), Fill.Down(fur, fur.Darker(0.2f)));
        s.Zone("head", Union(Ellipse(820, 1080, 80, 70), Circle(780, 1010, 24), Circle(850, 1010, 24)), Fill.Down(fur.Lighter(0.2f), fur.Darker(0.1f)));
        using (s.Within(body))
            for (int i = 0; i < 22; i++)
            {
                // The centres come from a box a little smaller than the trunk's ellipse (240 to
                // 760 by 1080 to 1280), yet its corners still lie outside that ellipse; the Within
                // scope ties the spots to the body's outline. Every spot takes two values from
                // s.Rng, x before y.
                float x = s.Rng.Range(260, 740), y = s.Rng.Range(1090, 1260);
                s.Drawing.Stroke(Circle(x, y, 16), Hex("#2A2420"), 6);
            }
        s.Patch(Circle(800, 1070, 8), Hex("#2A2420"));
        s.Patch(Circle(840, 1070, 8), Hex("#2A2420"));
        s.Foreground();
    }

    /// <summary>A tail as a band along a curve.</summary>
    static SKPath Curve2(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        // The first point is the root, the second only a control point that bends the curve, the
        // third the tip. The root is cut upright and the tip level, both 44 wide: the jaguar's
        // tail runs from y 1138 to 1182 at x 240 down to x 80 to 124 at y 1340. The offsets suit a
        // tail going left and down, as its three callers use it.
        var p = new SKPath();
        p.MoveTo(x0, y0 - 22);
        p.QuadTo(x1, y1 - 30, x2 - 20, y2);
        p.LineTo(x2 + 24, y2);
        p.QuadTo(x1 + 30, y1 + 10, x0, y0 + 22);
        p.Close();
        return p;
    }

    public static void Kangaroo(Sketch s)
    {
        s.Setting(1350);
        var fur = Hex("#B77A4A");
        // The flat ellipse at the bottom forms the long feet and is merged into the body, so both
        // share one outline and gradient.
        var body = Union(Blob(420, 1400, 400, 1150, 470, 980, 580, 960, 640, 1150, 620, 1400), Ellipse(530, 1420, 170, 50));
        s.Zone("body", body, Fill.Across(fur.Lighter(0.2f), fur.Darker(0.2f)));
        s.Zone("tail", Curve2(430, 1380, 250, 1460, 140, 1520), Fill.Down(fur, fur.Darker(0.2f)));
        // The ears turn by -15 and 10 degrees about points in their lower halves, so they spread
        // apart while their roots stay on the head.
        s.Zone("head", Union(Ellipse(590, 890, 70, 55), Ellipse(650, 910, 50, 34), Rotated(Ellipse(560, 810, 20, 50), -15, 560, 830), Rotated(Ellipse(610, 810, 20, 50), 10, 610, 830)), Fill.Across(fur.Lighter(0.25f), fur.Darker(0.1f)));
        s.Zone("arms", Union(Rotated(RoundRect(580, 1040, 40, 140, 20), -30, 600, 1050)), Fill.Across(fur, fur.Darker(0.2f)));
        s.Patch(Circle(610, 880, 9), Hex("#2A2420"));
        s.Zone("rock", Blob(700, 1420, 760, 1300, 900, 1280, 1000, 1380, 960, 1460), Fill.Down(Hex("#C8643B"), Hex("#9E4A2A")));
        s.Foreground();
    }

    /// <summary>
    /// Composes sky and sea itself, because the bear stands on a floe. Its feet come to 1150 + 130
    /// + 150 = 1430, between the floe's upper edge at about 1300 and its front edge at 1560.
    /// </summary>
    public static void PolarBear(Sketch s)
    {
        s.GroundY = 1300;
        Backdrop.Sky(s);
        Backdrop.Sea(s, 1150);
        s.Zone("floe", Poly(60, 1420, 200, 1320, 880, 1300, 1040, 1420, 900, 1560, 160, 1560), Fill.Down(Hex("#FFFFFF"), Hex("#C9E0EE")));
        // The top edge repeats the floe's lower edge (160 to 900 at y 1560), so the two must
        // change together to avoid a gap.
        s.Zone("floe-side", Poly(160, 1560, 900, 1560, 860, 1620, 200, 1620), Fill.Down(Hex("#8FC3E0"), Hex("#5FA3C8")));
        var white = Hex("#F4F1E6");
        s.Zone("body", Quadruped(480, 1150, 260, 130, 150, 90), Fill.Down(white, Hex("#D6D0BE")));
        s.Zone("head", Union(Ellipse(770, 1120, 100, 70), Ellipse(850, 1140, 60, 40), Circle(740, 1060, 24)), Fill.Down(white, Hex("#D6D0BE")));
        s.Patch(Circle(880, 1135, 12), Hex("#1B1816"));
        s.Patch(Circle(800, 1110, 8), Hex("#1B1816"));
        s.Foreground();
    }

    public static void Reindeer(Sketch s)
    {
        s.Setting(1350);
        using (s.Surroundings())
        {
            var forest = Rect(0, 1200, Sketch.W, 150);
            // Sixteen pines, 70 apart, are merged into one zone. As x % 3 runs through 0, 1, 2,
            // the last argument cycles through 260, 300 and 340, an uneven treeline without random
            // numbers.
            for (float x = 0; x < 1100; x += 70) forest = Union(forest, Kit.Pine(x, 1260, 50, 260 + (x % 3) * 40));
            s.Zone("forest", forest, Fill.Down(Hex("#2F5E46"), Hex("#1F4432")));
        }
        var fur = Hex("#8A6A4E");
        s.Zone("body", Quadruped(470, 1300, 230, 110, 220, 60), Fill.Down(fur.Lighter(0.15f), fur.Darker(0.2f)));
        s.Zone("neck", Union(Poly(620, 1260, 700, 1060, 780, 1080, 720, 1300), Ellipse(760, 1050, 80, 50)), Fill.Down(Hex("#EDE6D6"), Hex("#C9BFAA")));
        var antlers = new SKPath();
        // One pass per side: the factor -1 or 1 flips the offsets and angles of the main beam and
        // its two tines. The union starts from an empty path, which adds nothing.
        foreach (var side in new[] { -1, 1 })
        {
            antlers = Union(antlers, Rotated(RoundRect(720 + side * 20, 760, 26, 280, 12), side * 20, 730, 1020),
                Rotated(RoundRect(700 + side * 60, 800, 22, 140, 10), side * 55, 720, 900), Rotated(RoundRect(700 + side * 40, 700, 22, 120, 10), side * 50, 720, 800));
        }
        s.Zone("antlers", antlers, Fill.Down(Hex("#D9C29A"), Hex("#B59A6A")));
        s.Patch(Circle(790, 1040, 9), Hex("#1B1816"));
        s.Foreground();
    }

    public static void Dolphin(Sketch s)
    {
        s.GroundY = 1100;
        Backdrop.Sky(s);
        Backdrop.Sea(s, 1100);
        var grey = Hex("#7E98B0");
        foreach (var (x, y, scale, flip) in new[] { (480f, 1050f, 1f, false), (760f, 1350f, 0.7f, true) })
        {
            var body = new SKPath();
            // Multiplying only the horizontal offsets by d mirrors the animal, and scale shrinks
            // it around (x, y). The second dolphin (760, 1350, 0.7, flipped) has its tail at (970,
            // 1504) and its snout at (536, 1392).
            float d = flip ? -1 : 1;
            body.MoveTo(x - 300 * scale * d, y + 220 * scale);
            body.CubicTo(x - 200 * scale * d, y - 100 * scale, x + 200 * scale * d, y - 140 * scale, x + 320 * scale * d, y + 60 * scale);
            body.CubicTo(x + 200 * scale * d, y - 40 * scale, x - 100 * scale * d, y + 20 * scale, x - 240 * scale * d, y + 260 * scale);
            body.Close();
            s.Zone($"dolphin{x}", Union(body, Poly(x - 20 * scale * d, y - 80 * scale, x + 40 * scale * d, y - 190 * scale, x + 70 * scale * d, y - 90 * scale)), Fill.Down(grey.Lighter(0.15f), grey.Darker(0.2f)));
            s.Patch(Circle(x + 230 * scale * d, y - 20 * scale, 8 * scale), Hex("#1B1816"));
        }
        // Comes after the dolphins so that the foam covers the tail end of the first one, near
        // (180, 1270) to (240, 1310).
        s.Zone("splash", Puff(300, 1320, 160, 60, 7, s.Rng), Fill.Down(Hex("#FFFFFF"), Hex("#D6EBF2")));
        s.Foreground();
    }

    public static void Whale(Sketch s)
    {
        s.GroundY = 1000;
        Backdrop.Sky(s);
        // Drawn before the sea, whose top at 1000 lies above the foot of the cliffs at 1080, so
        // the water hides their straight lower edge.
        s.Zone("cliffs", Below(1080, 0, 880, 300, 860, 700, 900, 1080, 870), Fill.Down(Hex("#C9B48E"), Hex("#A8926A")));
        Backdrop.Sea(s, 1000);
        var dark = Hex("#3A3E46");
        var fluke = new SKPath();
        fluke.MoveTo(500, 1450);
        fluke.LineTo(480, 1100);
        fluke.CubicTo(400, 1000, 250, 960, 150, 900);
        fluke.CubicTo(280, 870, 440, 930, 540, 1020);
        fluke.CubicTo(640, 930, 800, 870, 930, 900);
        fluke.CubicTo(830, 960, 680, 1000, 600, 1100);
        fluke.LineTo(580, 1450);
        fluke.Close();
        s.Zone("fluke", fluke, Fill.Down(dark.Lighter(0.15f), dark));
        // Covers y 1420 to 1540 and thereby the flat cut of the fluke's stem at 1450.
        s.Zone("back", Ellipse(540, 1480, 320, 60), Fill.Down(dark.Lighter(0.1f), dark.Darker(0.1f)));
        s.Zone("foam", Puff(540, 1500, 380, 50, 9, s.Rng), Fill.Down(Hex("#FFFFFF"), Hex("#D6EBF2")));
        s.Foreground();
    }

    public static void Tortoise(Sketch s)
    {
        s.Setting(1350);
        var shell = Hex("#6E6248");
        // The legs precede the shell so that their rounded tops, from y 1300, disappear under it.
        s.Zone("legs", Union(RoundRect(300, 1300, 90, 160, 40), RoundRect(700, 1300, 90, 160, 40), RoundRect(420, 1320, 80, 140, 36), RoundRect(580, 1320, 80, 140, 36)), Fill.Down(Hex("#8E8670"), Hex("#6E6650")));
        var dome = Shapes.Dome(540, 1360, 300, 300);
        s.Zone("shell", dome, Fill.Across(shell.Lighter(0.2f), shell.Darker(0.25f)));
        // Three rows of five outlined plates. Columns are 110 apart for plates 100 wide, leaving
        // 10 between them; rows are 90 apart for plates 110 high, so their points interlock by 20.
        // The outer plates reach past the dome, hence the Within scope.
        using (s.Within(dome))
            for (int i = 0; i < 3; i++)
                for (int j = -2; j <= 2; j++)
                    s.Drawing.Stroke(Poly(540 + j * 110 - 50, 1120 + i * 90, 540 + j * 110, 1090 + i * 90, 540 + j * 110 + 50, 1120 + i * 90, 540 + j * 110 + 50, 1180 + i * 90, 540 + j * 110, 1200 + i * 90, 540 + j * 110 - 50, 1180 + i * 90), shell.Darker(0.4f), 6);
        // Spans 240 to 840 like the dome (540 ± 300) and covers its base line at 1360 together
        // with the lower ends of the plates.
        s.Zone("rim", Rect(240, 1330, 600, 40), Fill.Down(shell.Darker(0.1f), shell.Darker(0.3f)));
        s.Zone("head", Union(Poly(820, 1300, 900, 1180, 960, 1200, 900, 1330), Ellipse(950, 1180, 60, 42)), Fill.Down(Hex("#8E8670"), Hex("#6E6650")));
        s.Patch(Circle(965, 1170, 8), Hex("#1B1816"));
        s.Foreground();
    }

    public static void Dragon(Sketch s)
    {
        s.Coast(1050, 1250);
        var skin = Hex("#7A7256");
        // The inner legs start 10 lower and are 10 shorter than the outer ones, so all four feet
        // end at y 1580.
        var body = Union(Ellipse(520, 1420, 250, 80), RoundRect(330, 1440, 60, 140, 25), RoundRect(440, 1450, 60, 130, 25), RoundRect(600, 1450, 60, 130, 25), RoundRect(690, 1440, 60, 140, 25));
        s.Zone("body", body, Fill.Down(skin.Lighter(0.15f), skin.Darker(0.2f)));
        s.Zone("tail", Curve2(290, 1420, 140, 1460, 40, 1560), Fill.Down(skin, skin.Darker(0.25f)));
        s.Zone("head", Union(Poly(740, 1370, 860, 1340, 960, 1370, 950, 1420, 760, 1450), Ellipse(820, 1380, 70, 44)), Fill.Down(skin.Lighter(0.2f), skin.Darker(0.15f)));
        s.Line(Hex("#E9B83E"), 6, 955, 1395, 1010, 1380);
        // Both prongs of the tongue start at (1010, 1380), where the first line ends.
        s.Line(Hex("#E9B83E"), 6, 1010, 1380, 1030, 1360);
        s.Line(Hex("#E9B83E"), 6, 1010, 1380, 1035, 1395);
        s.Patch(Circle(860, 1365, 9), Hex("#1B1816"));
        s.Foreground();
    }

    public static void Bird(Sketch s)
    {
        s.Setting(1500);
        s.Zone("branch", Rotated(Rect(-40, 1100, 900, 60), -8, 400, 1130), Fill.Down(Hex("#8E6A4A"), Hex("#6A4A30")));
        s.Zone("leaves", Union(Puff(850, 600, 260, 200, 8, s.Rng), Puff(150, 1500, 240, 160, 8, s.Rng)), Fill.Down(Hex("#3F9A52"), Hex("#2C7A3C")));
        // The plumes start at y 1050 to 1080, inside the body ellipse that ends at 1120, so the
        // body painted next hides their roots.
        s.Zone("plumes", Union(Poly(420, 1050, 300, 1450, 360, 1480, 470, 1080), Poly(460, 1060, 460, 1520, 520, 1510, 500, 1060)), Fill.Down(Hex("#F2C14E"), Hex("#E4572E")));
        s.Zone("body", Ellipse(500, 980, 110, 140), Fill.Across(Hex("#6A3A8A"), Hex("#4A2A6A")));
        s.Zone("wing", Blob(420, 900, 520, 880, 590, 1000, 520, 1090, 440, 1040), Fill.Across(Hex("#4F2A6A"), Hex("#2F1A4A")));
        s.Zone("head", Circle(540, 830, 60), Fill.Down(Hex("#2E9C6A"), Hex("#1F7A4E")));
        s.Patch(Poly(590, 820, 650, 840, 592, 850), Hex("#F2C14E"));
        s.Patch(Circle(555, 820, 8), Hex("#1B1816"));
        s.Foreground();
    }

    public static void Camel(Sketch s)
    {
        s.Coast(1150, 1300, sunLeft: true);
        var fur = Hex("#C99A5E");
        foreach (var (x, scale) in new[] { (330f, 1f), (760f, 0.75f) })
        {
            // A reference height for both camels, not the line of their feet: those come out at y
            // + 80 * scale, 1430 for the large one and 1410 for the small one, which therefore
            // seems farther away.
            float y = 1350;
            // The hump's base lies 40 * scale below the top of the back, so the union joins them
            // without a gap.
            var body = Union(Quadruped(x, y - 260 * scale, 170 * scale, 80 * scale, 260 * scale, 40 * scale), Shapes.Dome(x - 10 * scale, y - 300 * scale, 90 * scale, 110 * scale));
            s.Zone($"camel{x}", body, Fill.Down(fur.Lighter(0.1f), fur.Darker(0.2f)));
            s.Zone($"neck{x}", Union(Poly(x + 120 * scale, y - 280 * scale, x + 200 * scale, y - 460 * scale, x + 250 * scale, y - 440 * scale, x + 190 * scale, y - 240 * scale), Ellipse(x + 250 * scale, y - 450 * scale, 55 * scale, 30 * scale)),
                Fill.Down(fur.Lighter(0.15f), fur.Darker(0.1f)));
        }
        s.Foreground();
    }
}
