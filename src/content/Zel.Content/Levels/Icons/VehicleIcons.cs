/*
 * Turns each vehicle kind of the catalogue into a named icon sprite by running a small vector
 * drawing on a canvas of fixed size. The table maps a kind to its design, and both public entry
 * points go through the same lookup, so the name handed out for a vehicle is the name its sprite
 * is stored under. The drawings share three painters for road vehicles, boats and aircraft parts,
 * steered by sizes and fractions. Shapes are painted back to front, so the order of the draw calls
 * decides what covers what.
 */
using SkiaSharp;
using Zel.Content.Build;
using Zel.Content.World;
using Zel.Content.Levels.Scenes;
using static Zel.Content.Levels.Scenes.Shapes;

namespace Zel.Content.Levels.Icons;

/// <summary>
/// The main picture of every vehicle, shown as the icon of the station where it waits. Simple side views
/// (road vehicles and boats facing right) and top views (aircraft), under the vehicles' main sprite names.
/// </summary>
public static class VehicleIcons
{
    /// <summary>
    /// Width and Height size the picture, while the Draw lambda carries the same numbers again as
    /// its own arguments; change both together or the drawing no longer fits its canvas.
    /// </summary>
    sealed record Design(string SpriteName, int Width, int Height, Action<SKCanvas> Draw);

    /// <summary>
    /// Keys are compared ordinally, so "car" is found and "Car" is not.
    /// </summary>
    static readonly Dictionary<string, Design> Designs = new(StringComparer.Ordinal)
    {
        ["car"] = new("Car", 150, 96, c => RoadVehicle(c, 150, 96, "#E9C46A", cab: 0.55f, roofFrom: 0.22f, roofTo: 0.72f)),
        ["jeep"] = new("Jeep", 164, 104, c => RoadVehicle(c, 164, 104, "#8A9A5B", cab: 0.5f, roofFrom: 0.12f, roofTo: 0.62f, boxy: true)),
        ["bus"] = new("Bus", 176, 128, c => RoadVehicle(c, 176, 128, "#D62828", cab: 0.25f, roofFrom: 0.04f, roofTo: 0.96f, boxy: true, decks: 2)),
        ["pickup"] = new("Pickup", 172, 100, c => RoadVehicle(c, 172, 100, "#457B9D", cab: 0.5f, roofFrom: 0.5f, roofTo: 0.82f, boxy: true)),
        ["tuktuk"] = new("Tuktuk", 144, 112, c => RoadVehicle(c, 144, 112, "#2A9D8F", cab: 0.35f, roofFrom: 0.12f, roofTo: 0.9f, boxy: false)),
        ["fishingboat"] = new("FishingBoat", 172, 150, c => Boat(c, 172, 150, "#E76F51", sail: true)),
        ["steamship"] = new("Steamship", 196, 150, c => Boat(c, 196, 150, "#264653", sail: false)),
        ["speedboat"] = new("Speedboat", 176, 100, c => Boat(c, 176, 100, "#F4F1DE", sail: false, low: true)),
        ["airplane"] = new("Airplane", 184, 184, c => Airplane(c, 184)),
        ["helicopter"] = new("Helicopter", 200, 200, c => Helicopter(c, 200)),
    };

    public static string SpriteName(CatalogueVehicle v) => Of(v).SpriteName;

    /// <summary>
    /// Vehicles of one kind share one sprite. The query is lazy: an unknown kind throws only while
    /// the result is enumerated, and enumerating it twice draws the pictures twice.
    /// </summary>
    public static IEnumerable<AtlasSprite> All(IEnumerable<CatalogueVehicle> vehicles) =>
        vehicles.Select(Of).DistinctBy(d => d.SpriteName).Select(d => new AtlasSprite(d.SpriteName, IconParts.Draw(d.Width, d.Height, d.Draw)));

    /// <summary>
    /// A kind without a design stops the build and names the line in stations.txt, rather than
    /// leaving a station without its icon.
    /// </summary>
    static Design Of(CatalogueVehicle v) => Designs.TryGetValue(v.Kind, out var d) ? d
        : throw new ContentBuildException($"stations.txt:{v.Line}: no picture for the vehicle kind '{v.Kind}'");

    static SKPaint Fill(string hex) => new() { IsAntialias = true, Color = Ink.Hex(hex) };
    static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };
    /// <summary>
    /// The stroke is centred on its path and so reaches 2 pixels outside it; shapes near the border
    /// need at least that margin.
    /// </summary>
    static SKPaint Outline() => new() { IsAntialias = true, Color = Ink.Hex("#2B2D42"), Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round };

    static void RoadVehicle(SKCanvas c, float w, float h, string colour, float cab, float roofFrom, float roofTo, bool boxy = false, int decks = 1)
    {
        var body = Ink.Hex(colour);
        // The wheel's centre is at baseY + 2, so its lowest point is always h - 2. For the car (h
        // = 96) the radius is 16.32, baseY 75.68 and the tyre ends at 94.
        float wheel = h * 0.17f, baseY = h - wheel - 4, top = decks == 2 ? 6 : h * 0.42f;
        using var outline = Outline();
        // The roof runs past the top of the hull, by 8 pixels when boxy with one deck and by 4
        // when rounded, so that the hull painted over it hides the seam.
        using var roof = boxy
            ? RoundRect(w * roofFrom, decks == 2 ? 6 : h * 0.12f, w * (roofTo - roofFrom), (decks == 2 ? baseY - 6 : top - h * 0.12f) + 8, 8)
            : Blob(w * roofFrom, top + 4, w * (roofFrom + 0.1f), h * 0.12f, w * (roofTo - 0.1f), h * 0.1f, w * roofTo, top + 4);
        using var hull = RoundRect(4, top, w - 8, baseY - top, 14);
        using (var p = Fill(body.Lighter(0.1f))) c.DrawPath(roof, p);
        c.DrawPath(roof, outline);
        using (var p = Fill(body)) c.DrawPath(hull, p);
        c.DrawPath(hull, outline);
        using (var glass = Fill("#BFE3F2"))
        {
            int rows = decks;
            for (int r = 0; r < rows; r++)
            {
                // With two decks the rows lie 10 pixels apart: on the bus baseY is 102.24, giving
                // 14 to 45.12 and 55.12 to 86.24. With one deck the glass ends 6 pixels below the
                // top of the hull.
                float y0 = decks == 2 ? 14 + r * (baseY - 20) / 2 : h * 0.2f, y1 = y0 + (decks == 2 ? (baseY - 40) / 2 : top - h * 0.2f + 6);
                // Windows are 24 wide, one every 32 pixels, and stop before the roof ends. The
                // car's roof spans 33 to 108, so they start at 43 and 75, and 107 no longer fits.
                for (float x = w * roofFrom + 10; x + 26 < w * roofTo; x += 32) c.DrawRoundRect(new SKRect(x, y0, x + 24, y1), 4, 4, glass);
            }
        }
        using var tyre = Fill("#3A3540");
        using var hub = Fill("#D9D9D9");
        foreach (float x in new[] { w * 0.24f, w * 0.76f })
        {
            c.DrawCircle(x, baseY + 2, wheel, tyre);
            c.DrawCircle(x, baseY + 2, wheel * 0.45f, hub);
        }
        using var lamp = Fill("#FFE66D");
        c.DrawCircle(w - 12, top + (baseY - top) * 0.45f, 5, lamp);
        _ = cab;
    }

    /// <summary>
    /// A sail replaces the cabin and funnel; low raises the deck line, flattens the cabin and drops
    /// the funnel.
    /// </summary>
    static void Boat(SKCanvas c, float w, float h, string colour, bool sail, bool low = false)
    {
        using var outline = Outline();
        float deck = low ? h * 0.55f : h * 0.62f;
        if (sail)
        {
            using var mast = Fill("#6D4C41");
            c.DrawRect(new SKRect(w * 0.48f, 10, w * 0.48f + 6, deck), mast);
            using var cloth = Poly(w * 0.48f + 8, 14, w * 0.48f + 8, deck - 10, w * 0.88f, deck - 12);
            using (var p = Fill("#FFF8E7")) c.DrawPath(cloth, p);
            c.DrawPath(cloth, outline);
        }
        else
        {
            // The cabin reaches 4 pixels below the deck line in both variants, and the hull drawn
            // later covers its foot.
            using var cabin = RoundRect(w * 0.3f, low ? deck - 26 : deck - 46, w * 0.38f, low ? 30 : 50, 6);
            using (var p = Fill("#FFFFFF")) c.DrawPath(cabin, p);
            c.DrawPath(cabin, outline);
            if (!low)
            {
                using var funnel = Rect(w * 0.44f, deck - 82, 22, 40);
                using (var p = Fill("#E63946")) c.DrawPath(funnel, p);
                c.DrawPath(funnel, outline);
            }
        }
        using var hull = Poly(6, deck, w - 4, deck - 8, w * 0.82f, h - 12, w * 0.14f, h - 12);
        using (var p = Fill(Ink.Hex(colour))) c.DrawPath(hull, p);
        c.DrawPath(hull, outline);
        using var water = new SKPaint { IsAntialias = true, Color = Ink.Hex("#4FA3D9"), Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(10, h - 5, w - 10, h - 5, water);
    }

    static void Airplane(SKCanvas c, float s)
    {
        float m = s / 2;
        using var outline = Outline();
        using var wings = Poly(m + 6, m - 6, m - 18, 14, m - 34, 14, m - 18, m - 6, m - 18, m + 6, m - 34, s - 14, m - 18, s - 14, m + 6, m + 6);
        using var tail = Poly(22, m - 4, 8, m - 34, 20, m - 34, 40, m - 4, 40, m + 4, 20, m + 34, 8, m + 34, 22, m + 4);
        using var body = RoundRect(16, m - 11, s - 30, 22, 11);
        using var paint = Fill("#F1FAEE");
        // The fuselage comes last so that it hides the roots of the tail and wings.
        foreach (var p in new[] { tail, wings, body })
        {
            c.DrawPath(p, paint);
            c.DrawPath(p, outline);
        }
        using var nose = Fill("#E63946");
        c.DrawCircle(s - 18, m, 7, nose);
    }

    static void Helicopter(SKCanvas c, float s)
    {
        float m = s / 2;
        using var outline = Outline();
        using var boom = RoundRect(12, m - 6, m, 12, 6);
        using var cabin = Ellipse(m + 20, m, 42, 30);
        using (var p = Fill("#F4A261"))
        {
            c.DrawPath(boom, p);
            c.DrawPath(cabin, p);
        }
        c.DrawPath(boom, outline);
        c.DrawPath(cabin, outline);
        using var rotor = new SKPaint { IsAntialias = true, Color = Ink.Hex("#3A3540"), Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        // Both blades cross at (m + 20, m), the centre of cabin and hub; move all of them
        // together.
        c.DrawLine(m + 20 - 80, m - 80, m + 20 + 80, m + 80, rotor);
        c.DrawLine(m + 20 - 80, m + 80, m + 20 + 80, m - 80, rotor);
        using var hub = Fill("#3A3540");
        c.DrawCircle(m + 20, m, 9, hub);
    }
}
