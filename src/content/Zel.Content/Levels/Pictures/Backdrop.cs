using SkiaSharp;
using Zel.Common;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Levels.Pictures;

/// <summary>
/// The surroundings of a landmark: sky, sun and clouds, far land, ground, a path and bushes, or a sea
/// with its shore. The more <see cref="Sketch.Detail"/>, the more zones they bring. The sun and clouds
/// keep clear of the screen's corners, where the paint sprays sit.
/// </summary>
public static class Backdrop
{
    const float W = Sketch.W, H = Sketch.H;

    /// <summary>Sky over the whole frame (so no pixel is left without a zone), then the sun and clouds.</summary>
    public static void Sky(Sketch s, bool sunLeft = false, bool night = false)
    {
        using var _ = s.Surroundings();
        var c = s.Colours;
        var r = s.Around;
        if (night)
            s.Zone("sky", Rect(0, 0, W, H), Fill.Down(Tints.Hex("#0E1A3A"), Tints.Hex("#2C4A7A")));
        else
            s.Zone("sky", Rect(0, 0, W, H), Fill.Down(c.SkyTop, c.SkyBottom));
        if (s.Detail >= 1)
        {
            float x = sunLeft ? r.Range(290, 400) : r.Range(660, 790), y = r.Range(330, 430), rad = r.Range(62, 78);
            var sun = night ? Tints.Hex("#F4F1D0") : c.Sun;
            s.Patch(Circle(x, y, rad * 1.45f), Fill.Radial(sun.WithAlpha(110), sun.WithAlpha(0)));
            // not the same flat disc in every level: some suns shine with rays
            var disc = night || r.Chance(0.5f) ? Circle(x, y, rad) : Star(x, y, rad * 1.3f, rad * 0.95f, r.Int(10, 15));
            s.Zone("sun", disc, Fill.Radial(sun.Lighter(0.4f), sun));
        }
        if (s.Detail >= 2 && !night) Cloud(s, "cloud1", r.Range(250, 360), r.Range(560, 660), r.Range(150, 190));
        if (s.Detail >= 3 && !night) Cloud(s, "cloud2", r.Range(720, 860), r.Range(640, 760), r.Range(120, 160));
    }

    /// <summary>A cloud of one of a few kinds, so that skies differ: a heaped cumulus, a flat-bottomed one, a long streak.</summary>
    public static void Cloud(Sketch s, string key, float cx, float cy, float rx)
    {
        var c = s.Colours.Cloud;
        var r = s.Around;
        SKPath shape = r.Int(0, 3) switch
        {
            0 => Puff(cx, cy, rx, rx * r.Range(0.45f, 0.6f), r.Int(5, 9), r),
            1 => Minus(Puff(cx, cy - rx * 0.12f, rx, rx * 0.55f, r.Int(5, 8), r), Rect(cx - rx * 1.5f, cy + rx * 0.12f, rx * 3, rx)),
            _ => Union(RoundRect(cx - rx * 1.2f, cy - rx * 0.05f, rx * 2.4f, rx * 0.32f, rx * 0.16f), Ellipse(cx - rx * 0.3f, cy - rx * 0.05f, rx * 0.65f, rx * 0.3f)),
        };
        s.Zone(key, shape, Fill.Down(c, c.Darker(0.08f)));
    }

    /// <summary>Far land, ground, a lower band and a path, by landscape, with the ground starting at <see cref="Sketch.GroundY"/>.</summary>
    public static void Land(Sketch s)
    {
        using var _ = s.Surroundings();
        var c = s.Colours;
        var r = s.Around;
        float g = s.GroundY;
        if (s.Detail >= 2) Far(s, g);
        s.WaterInFront = false;
        s.Zone("ground", Below(H, 0, g + r.Range(-12, 12), W * 0.35f, g + r.Range(-12, 12), W * 0.7f, g + r.Range(-12, 12), W, g + r.Range(-12, 12)),
            Fill.Down(c.Ground.Lighter(0.08f), c.Ground.Darker(0.05f)));
        float nearTop = g + (H - g) * 0.5f;
        if (s.Detail >= 1 && H - nearTop > 150)
            s.Zone("near", Below(H, 0, nearTop + r.Range(-30, 30), W * 0.3f, nearTop + r.Range(-40, 10), W * 0.65f, nearTop + r.Range(-10, 40), W, nearTop + r.Range(-30, 30)),
                Fill.Down(c.Near, c.Near.Darker(0.1f)));
        if (s.Detail >= 3 && H - g > 300 && s.PathToLandmark)
        {
            float foot = W / 2 + r.Range(-60, 60), end = W / 2 + r.Range(-170, 170);
            var path = new SKPath();
            path.MoveTo(foot - 30, g + 6);
            path.CubicTo(foot - 40, g + (H - g) * 0.4f, end - 260, H - (H - g) * 0.35f, end - 190, H);
            path.LineTo(end + 190, H);
            path.CubicTo(end + 230, H - (H - g) * 0.35f, foot + 50, g + (H - g) * 0.4f, foot + 30, g + 6);
            path.Close();
            bool river = s.Ambient is Ambients.Jungle or Ambients.Tundra;
            s.Zone("path", path, river ? Fill.Down(c.Water.Lighter(0.2f), c.Water) : Fill.Down(c.Path.Lighter(0.15f), c.Path));
        }
    }

    /// <summary>Bushes, rocks or ice in front, after the landmark.</summary>
    public static void Foreground(Sketch s)
    {
        // no bushes floating on water
        if (s.Detail < 4 || s.WaterInFront) return;
        using var _ = s.Surroundings();
        var c = s.Colours;
        var r = s.Around;
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? r.Range(300, 380) : r.Range(700, 780), y = r.Range(1720, 1790);
            // a bush half on a boat is still on the water: look under its middle and both ends
            if (IsWater(s.Drawing.ZoneAt(x, y)) || IsWater(s.Drawing.ZoneAt(x - 90, y + 40)) || IsWater(s.Drawing.ZoneAt(x + 90, y + 40))) continue;
            switch (s.Ambient)
            {
                case Ambients.Desert:
                case Ambients.Tundra:
                case Ambients.Arctic:
                    var rock = s.Ambient == Ambients.Arctic ? c.Snow.Darker(0.06f) : c.Rock;
                    s.Zone($"rock{i}", Blob(x - 90, y + 50, x - 60, y - 30, x + 10, y - 60, x + 80, y - 20, x + 100, y + 50), Fill.Down(rock.Lighter(0.15f), rock.Darker(0.1f)));
                    break;
                default:
                    s.Zone($"bush{i}", Puff(x, y, 110, 70, 7, r), Fill.Down(c.Foliage.Lighter(0.15f), c.Foliage.Darker(0.15f)));
                    break;
            }
        }
    }

    static readonly string[] WaterKeys = ["sea", "lake", "water", "pool", "harbour", "river", "canal", "lagoon", "fjord", "bay", "shallows", "stream"];

    /// <summary>Whether a zone key names open water (a key may carry a suffix, as "sea-near").</summary>
    internal static bool IsWater(string? key) =>
        key is not null && WaterKeys.Any(w => key == w || key.StartsWith(w + "-", StringComparison.Ordinal));

    /// <summary>A band of land on the horizon, cut by the landmark into parts.</summary>
    static void Far(Sketch s, float g)
    {
        var c = s.Colours;
        var r = s.Around;
        float top = g - r.Range(110, 170);
        switch (s.Ambient)
        {
            case Ambients.Forest:
            case Ambients.Jungle:
                {
                    var p = Rect(0, top + 40, W, g - top);
                    for (float x = -20; x < W + 60; x += r.Range(70, 100))
                        p = Union(p, Circle(x, top + r.Range(30, 60), r.Range(45, 70)));
                    s.Zone("far", p, Fill.Down(c.Far.Lighter(0.1f), c.Far.Darker(0.1f)));
                    break;
                }
            case Ambients.City:
                {
                    var p = Rect(0, g - 40, W, 60);
                    for (float x = 0; x < W; x += r.Range(60, 110))
                        p = Union(p, Rect(x, top + r.Range(-120, 60), r.Range(50, 95), g - top + 140));
                    s.Zone("far", p, Fill.Down(c.Far.Lighter(0.1f), c.Far));
                    break;
                }
            case Ambients.Tundra:
            case Ambients.Arctic:
                {
                    var xy = new List<float> { 0, g + 20, 0, top + 60 };
                    for (float x = 90; x < W; x += r.Range(110, 170))
                    {
                        xy.Add(x); xy.Add(top + r.Range(-60, 10));
                        xy.Add(x + 60); xy.Add(top + r.Range(50, 100));
                    }
                    xy.AddRange(new[] { W, top + 60, W, g + 20 });
                    s.Zone("far", Poly(xy.ToArray()), Fill.Down(c.Far.Lighter(0.2f), c.Far));
                    break;
                }
            case Ambients.Beach:
            case Ambients.Ocean:
                s.Zone("far", Rect(0, top + 60, W, g - top - 40), Fill.Down(c.WaterDeep, c.Water));
                break;
            default:
                s.Zone("far", Below(g + 20, 0, top + r.Range(0, 40), W * 0.3f, top - r.Range(0, 30), W * 0.62f, top + r.Range(10, 50), W, top - r.Range(0, 30)),
                    Fill.Down(c.Far.Lighter(0.1f), c.Far));
                break;
        }
    }

    /// <summary>Open water from <paramref name="top"/> down, with waves at higher detail.</summary>
    public static void Sea(Sketch s, float top, float bottom = H)
    {
        using var _ = s.Surroundings();
        var c = s.Colours;
        var r = s.Around;
        s.Zone("sea", Rect(0, top, W, bottom - top), Fill.Down(c.WaterDeep, c.Water));
        if (bottom >= H) s.WaterInFront = true;
        for (int i = 0; i < 5; i++)
        {
            float y = top + (bottom - top) * (0.15f + 0.17f * i), x = r.Range(100, W - 260);
            s.Line(c.Water.Lighter(0.45f).WithAlpha(170), 5, x, y, x + r.Range(90, 160), y);
        }
        if (s.Detail >= 2 && bottom - top > 400)
        {
            float y = top + (bottom - top) * 0.55f;
            s.Zone("sea-near", Below(bottom, 0, y, W * 0.25f, y - 30, W * 0.5f, y + 10, W * 0.75f, y - 25, W, y + 5),
                Fill.Down(c.Water, c.Water.Lighter(0.12f)));
        }
    }

    /// <summary>A beach from <paramref name="top"/> to the bottom of the frame, with a line of foam.</summary>
    public static void Beach(Sketch s, float top)
    {
        using var _ = s.Surroundings();
        var c = s.Colours;
        var r = s.Around;
        s.WaterInFront = false;
        s.Zone("beach", Below(H, 0, top + r.Range(-20, 20), W * 0.4f, top - r.Range(10, 40), W * 0.75f, top + r.Range(0, 30), W, top + r.Range(-20, 10)),
            Fill.Down(Tints.Hex("#F5E3B0"), Tints.Hex("#E6C98A")));
        if (s.Detail >= 3)
        {
            float y = top + (H - top) * 0.55f;
            s.Zone("beach-near", Below(H, 0, y, W * 0.4f, y + 30, W * 0.7f, y - 20, W, y + 10), Fill.Down(Tints.Hex("#EAD39C"), Tints.Hex("#DDBD7C")));
        }
    }
}
