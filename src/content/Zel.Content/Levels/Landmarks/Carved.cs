/*
 * Draws two cliff scenes through calls on the Sketch passed in, and keeps no state of its own.
 * Both methods set the ground at 1500, add shapes from the back of the picture to the front, and
 * finish with Foreground. The order of calls decides what covers what, so a new shape belongs
 * after the things behind it and before the things in front.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Tints;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>Buildings carved out of rock or perched on it: tomb façades and cliff-top monasteries.</summary>
public static class Carved
{
    /// <summary>A columned tomb façade carved into a rose-red cliff, seen from the end of a narrow gorge.</summary>
    public static void RockFacade(Sketch s)
    {
        s.Setting(1500);
        var rose = Hex("#D98A6A");
        var shade = Hex("#B56A4A");
        s.Zone("cliff", Rect(0, 300, Sketch.W, 1220), Fill.Down(rose.Darker(0.05f), rose.Darker(0.2f)));
        s.Zone("facade", Rect(220, 560, 640, 920), Fill.Down(rose.Lighter(0.1f), shade));
        s.Zone("pediment", Poly(240, 900, 540, 800, 840, 900), Fill.Down(rose.Lighter(0.15f), shade));
        Kit.Columns(s, 250, 830, 920, 1460, 6, rose.Lighter(0.1f));
        s.Patch(Rect(480, 1200, 120, 260), Hex("#4E2A1E"));
        s.Zone("tholos", Union(Rect(440, 600, 200, 200), Kit.Cone(540, 605, 110, 520)), Fill.Across(rose.Lighter(0.2f), shade));
        Kit.Columns(s, 445, 635, 620, 800, 4, rose.Lighter(0.15f));
        // The gorge walls leave an opening of 720 at y = 300 (180 to 900) and 840 at y = 1920 (120
        // to 960). The façade spans 220 to 860, so it stays clear of both.
        s.Zone("gorge-l", Poly(-20, 300, 180, 300, 120, 1920, -20, 1920), Fill.Across(shade.Darker(0.2f), shade));
        s.Zone("gorge-r", Poly(1100, 300, 900, 300, 960, 1920, 1100, 1920), Fill.Across(shade, shade.Darker(0.25f)));
        s.Zone("camel", Union(Ellipse(760, 1600, 90, 50), Shapes.Dome(750, 1580, 40, 50), RoundRect(690, 1610, 20, 120, 8), RoundRect(810, 1610, 20, 120, 8), Rotated(RoundRect(830, 1440, 26, 160, 10), 25, 840, 1590)), Fill.Down(Hex("#C99A5E"), Hex("#A87A3E")));
        s.Foreground();
    }

    /// <summary>Monasteries on the tops of sheer rock pillars.</summary>
    public static void Monastery(Sketch s)
    {
        s.Setting(1500);
        var rock = Hex("#8E8270");
        var pillars = new (float X, float Top, float Half)[] { (260, 700, 170), (760, 820, 190) };
        foreach (var p in pillars)
        {
            // Points run from the left foot over the top to the right foot. With X 260 and Half
            // 170 the top is 204 wide (158 to 362), and the pillar is widest, about 357, some 200
            // below it.
            var pillar = Blob(p.X - p.Half, 1520, p.X - p.Half * 1.05f, p.Top + 200, p.X - p.Half * 0.6f, p.Top, p.X + p.Half * 0.6f, p.Top - 10, p.X + p.Half * 1.05f, p.Top + 220, p.X + p.Half, 1520);
            s.Zone($"pillar{p.X}", pillar, Fill.Across(rock.Lighter(0.15f), rock.Darker(0.25f)));
            // The cracks start at the full half width, outside the narrower top, so they need the
            // pillar as their limit.
            using (s.Within(pillar))
                for (float x = p.X - p.Half; x < p.X + p.Half; x += 50) s.Line(rock.Darker(0.35f), 4, x, p.Top, x + 10, 1520);
            // The block reaches 10 below Top, so it overlaps the rock and leaves no gap.
            s.Zone($"monastery{p.X}", Union(Rect(p.X - p.Half * 0.6f, p.Top - 110, p.Half * 1.2f, 120), Rect(p.X - p.Half * 0.2f, p.Top - 170, p.Half * 0.5f, 70)), Fill.Down(Hex("#E9DFC9"), Hex("#C9BFA6")));
            s.Zone($"roofs{p.X}", Union(Poly(p.X - p.Half * 0.65f, p.Top - 105, p.X - p.Half * 0.3f, p.Top - 160, p.X + p.Half * 0.1f, p.Top - 105), Poly(p.X - p.Half * 0.25f, p.Top - 165, p.X + p.Half * 0.05f, p.Top - 210, p.X + p.Half * 0.35f, p.Top - 165), Poly(p.X, p.Top - 105, p.X + p.Half * 0.35f, p.Top - 160, p.X + p.Half * 0.65f, p.Top - 105)),
                Fill.Down(Hex("#B5553A"), Hex("#8E3E28")));
            Kit.Windows(s, p.X - p.Half * 0.55f, p.Top - 90, p.X + p.Half * 0.55f, p.Top - 10, 4, 1, Hex("#5E4A3A"), arched: true);
        }
        s.Foreground();
    }
}
