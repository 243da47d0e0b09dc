/*
 * Paints the sprites of the achievement atlas. All cuts each continent out of the land with its
 * region polygon, then adds the hand-drawn medals and the one for unknown names. Every sprite goes
 * through Medal, which paints rim and face, clips to the face and calls a content painter with a
 * box round the face's centre. The hand-drawn painters place shapes by pixel offsets from that box
 * and work from back to front, so the order of their draw calls decides what covers what.
 */
using SkiaSharp;
using Zel.Content.Geo;

namespace Zel.Content.Art;

/// <summary>
/// The achievement icons: a round medal each, the continents drawn from the real land outlines. The
/// game shows rows not yet completed through a grey-scale material, so the icons rely on shape as
/// much as on colour.
/// </summary>
public static class AchievementArt
{
    /// <summary>
    /// Only the rim and face grow with this value. The content box in Medal stays 92 wide and the
    /// painters' offsets are in pixels, so at 200 the face radius would be 80 instead of 60 with
    /// the drawings no larger.
    /// </summary>
    public const int Size = 160;
    /// <summary>
    /// The purpose text in ArtCatalogue repeats this name as a literal, so the two have to change
    /// together.
    /// </summary>
    public const string Missing = "x";

    /// <summary>Regions that cut each continent out of the land: corners as (longitude, latitude).</summary>
    static readonly (string Name, SKColor Color, double MinArea, (double, double)[] Region)[] Continents =
    {
        ("Africa", Ink.Orange, 0.5, new (double, double)[]
        {
            (-25, 35.95), (-5.3, 35.95), (0, 36.6), (10, 38), (12, 37.3), (20, 34), (32.3, 31.6), (32.6, 29.9),
            (43.4, 12.6), (51.5, 12.2), (60, 0), (60, -40), (-25, -40),
        }),
        ("Europe", Ink.Blue, 0.5, new (double, double)[]
        {
            (-25, 35.95), (-5.3, 35.95), (0, 36.6), (10, 38), (12, 37.3), (20, 34), (28, 34), (26.5, 40), (29.1, 41.2),
            (38, 46), (38, 71.5), (-25, 71.5),
        }),
        ("Asia", Ink.Red, 1.5, new (double, double)[]
        {
            (26.5, 40), (29.1, 41.2), (40, 47), (55, 52), (60, 70), (60, 78), (180, 78), (180, 0), (141, 0), (141, -11),
            (95, -11), (44, 12), (43.4, 12.6), (32.6, 29.9), (32.3, 31.6), (28, 34),
        }),
        ("North-America", Ink.Green, 1.5, new (double, double)[]
        {
            (-170, 7.2), (-77.8, 7.2), (-77.2, 8.6), (-71, 12.6), (-60, 11), (-52, 20), (-52, 47), (-58, 60), (-65, 67),
            (-72, 74), (-170, 74),
        }),
        ("South-America", Ink.Yellow, 0.5, new (double, double)[]
        {
            (-82, 7.2), (-77.8, 7.2), (-77.2, 8.6), (-71, 12.6), (-60, 11), (-30, 5), (-30, -56), (-82, -56),
        }),
        ("Australia", Ink.Pink, 0.3, new (double, double)[] { (112, -10.3), (155, -10.3), (155, -44), (112, -44) }),
    };

    /// <summary>
    /// Evaluated afresh on each enumeration, in table order. Oceania is not among them, since it
    /// has no region in the table.
    /// </summary>
    public static IEnumerable<string> ContinentNames => Continents.Select(c => c.Name);

    public static List<ArtSprite> All(LandShapes land)
    {
        var sprites = new List<ArtSprite>();
        foreach (var (name, color, minArea, region) in Continents)
        {
            // Neighbouring regions share border corners, such as (32.6, 29.9) for Africa and Asia.
            // A corner moved in one has to move in the other too, or the regions overlap or leave
            // a gap.
            using var shape = LandOutlines.Region(land, region, minArea, 0.12);
            if (shape.IsEmpty) throw new InvalidDataException($"achievement icon {name}: no land inside its region");
            // The callback draws from shape, which is disposed at the end of this iteration, so
            // the painting has to happen before Medal returns.
            sprites.Add(Medal(name, Ink.Lighter(Ink.Sky, 0.3f), (c, box) =>
            {
                using var fitted = LandOutlines.Fit(shape, box);
                Ink.Sticker(c, fitted, color, 2.5f, gloss: false);
            }).For($"collect all stars of {name}"));
        }
        // the islands of the open oceans are too small to show from the map: a palm island stands for them
        sprites.Add(Medal("Oceania", Ink.Lighter(Ink.Sky, 0.3f), PalmIsland).For("collect all stars of the ocean islands"));
        // Moon paints its stars and trail in white, which need a dark face like this one to show.
        sprites.Add(Medal("JourneyMoon", new SKColor(0x3A, 0x3F, 0x7A), Moon).For("travel as far as the moon"));
        sprites.Add(Medal("FullGarage", Ink.Lighter(Ink.Orange, 0.55f), Garage).For("collect all vehicles"));
        sprites.Add(Medal("Gamer", Ink.Lighter(Ink.Purple, 0.5f), Gamepad).For("play for long"));
        sprites.Add(Medal("Social", Ink.Lighter(Ink.Green, 0.55f), Friends).For("share the game"));
        sprites.Add(Medal(Missing, Ink.LightGrey, (c, box) => Icons.Cross(c, box.MidX, box.MidY, box.Width, Ink.Red))
            .For("shown for an icon name the atlas lacks"));
        // The caller takes over the sprites; ArtCatalogue.PaintAtlases disposes them when packing
        // fails.
        return sprites;
    }

    /// <summary>A round medal with a rim; the content is drawn into the square inside it.</summary>
    static ArtSprite Medal(string name, SKColor back, Action<SKCanvas, SKRect> content) => ArtSprite.Paint(name, Size, Size, c =>
    {
        // With m = 80 the centre is (80, 78), the rim's radius 72 and the face's 60.
        const float m = Size / 2f;
        using var rim = Ink.Circle(m, m - 2, m - 8);
        Ink.Sticker(c, rim, Ink.Yellow, 5f);
        using var face = Ink.Circle(m, m - 2, m - 20);
        Ink.FillLit(c, face, back, 0.25f, 0.1f);
        using var o = Ink.Line(Ink.Outline, 3.5f);
        c.DrawPath(face, o);
        // The box runs from (34, 32) to (126, 124), and its corners lie about 65 from the centre,
        // outside the face's 60. The clip trims whatever crosses the edge, and Restore lifts it
        // again.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        content(c, new SKRect(m - 46, m - 48, m + 46, m + 44));
        c.Restore();
    });

    static void PalmIsland(SKCanvas c, SKRect box)
    {
        float x = box.MidX, y = box.MidY;
        using var sun = Ink.Circle(x + 28, y - 26, 14);
        Ink.Sticker(c, sun, Ink.Yellow, 3f, shadow: false);
        using var sea = Ink.Fill(Ink.Blue.WithAlpha(150));
        // Deliberately wider than the face: it spans x 14 to 146 against the face's 20 to 140 and
        // runs past its bottom, so the clip gives the water a round edge.
        c.DrawRect(box.Left - 20, y + 22, box.Width + 40, box.Height, sea);
        using var sand = Ink.Oval(x - 4, y + 26, 40, 13);
        Ink.Sticker(c, sand, new SKColor(0xF4, 0xD7, 0x8E), 3f, shadow: false);
        using var trunk = new SKPath();
        // The trunk ends at (x - 2, y - 22), the crown from which the leaves start; move both
        // together.
        trunk.MoveTo(x - 10, y + 20); trunk.QuadTo(x - 12, y - 4, x - 2, y - 22);
        Ink.InkedStroke(c, trunk, Ink.Brown, 7f, 3f);
        foreach (var (dx, dy) in new[] { (-26f, -8f), (-20f, -30f), (4f, -36f), (22f, -22f), (20f, -4f) })
        {
            using var leaf = new SKPath();
            leaf.MoveTo(x - 2, y - 22);
            // The control point lies halfway to the offset and 8 higher, and the tip hangs 16
            // below the offset, so the leaf arches and droops. For (-26, -8) the control is (x -
            // 15, y - 34) and the tip (x - 28, y - 14).
            leaf.QuadTo(x - 2 + dx * 0.5f, y - 22 + dy * 0.5f - 8, x - 2 + dx, y - 22 + dy + 16);
            Ink.InkedStroke(c, leaf, Ink.Green, 8f, 3f);
        }
        using var nut = Ink.Fill(Ink.DarkBrown);
        c.DrawCircle(x - 5, y - 18, 3.5f, nut);
        c.DrawCircle(x + 1, y - 17, 3.5f, nut);
    }

    static void Moon(SKCanvas c, SKRect box)
    {
        using var stars = Ink.Fill(SKColors.White);
        // Offsets from the box's middle, chosen clear of the moon: the nearest, (40, 10), is about
        // 37.6 from the moon's centre, whose radius is 32.
        foreach (var (x, y, r) in new[] { (-38f, -30f, 2.5f), (30f, -38f, 2f), (40f, 10f, 2.5f), (-20f, 38f, 2f) })
            c.DrawCircle(box.MidX + x, box.MidY + y, r, stars);
        using var moon = Ink.Circle(box.MidX + 6, box.MidY - 6, 32);
        Ink.Sticker(c, moon, new SKColor(0xF6, 0xE7, 0xA8), 3.5f);
        using var crater = Ink.Fill(new SKColor(0xD9, 0xC3, 0x78));
        // Craters are placed from the box's middle, not from the moon's centre at (+6, -6), so
        // moving the moon means moving them as well. They now reach at most about 21 from its
        // centre.
        c.DrawCircle(box.MidX - 4, box.MidY - 14, 7, crater);
        c.DrawCircle(box.MidX + 18, box.MidY + 4, 5, crater);
        c.DrawCircle(box.MidX + 2, box.MidY + 10, 4, crater);
        // the road there: a dotted trail from the corner
        using var trail = Ink.Line(SKColors.White, 4f);
        trail.PathEffect = SKPathEffect.CreateDash(new[] { 2f, 9f }, 0);
        using var path = new SKPath();
        // Starts about 71 from the face's centre, where the clip hides it, so the trail seems to
        // come in from beyond the medal. It ends about 34 from the moon's centre, just off its
        // edge.
        path.MoveTo(box.Left - 4, box.Bottom + 4);
        path.QuadTo(box.Left + 10, box.MidY + 6, box.MidX - 22, box.MidY + 14);
        c.DrawPath(path, trail);
    }

    static void Garage(SKCanvas c, SKRect box)
    {
        float x = box.MidX, y = box.MidY;
        using var house = Ink.RoundedPolygon(new[]
        {
            new SKPoint(x - 40, y - 4), new SKPoint(x, y - 40), new SKPoint(x + 40, y - 4), new SKPoint(x + 40, y + 40), new SKPoint(x - 40, y + 40),
        }, 0.12f);
        Ink.Sticker(c, house, Ink.Red, 4f);
        using var door = Ink.RoundRect(x - 27, y + 2, 54, 40, 6);
        Ink.Sticker(c, door, Ink.Cream, 3.5f, shadow: false, gloss: false);
        using var slats = Ink.Line(Ink.Darker(Ink.Cream, 0.25f), 2.5f);
        // Slats fall at y + 11, y + 20 and y + 29. The car, painted later from y + 22 down, covers
        // the middle of the last one.
        for (int i = 1; i < 4; i++) c.DrawLine(x - 24, y + 2 + i * 9, x + 24, y + 2 + i * 9, slats);
        using var car = Ink.RoundRect(x - 20, y + 22, 40, 18, 7);
        Ink.Sticker(c, car, Ink.Blue, 3f, shadow: false);
        using var lamps = Ink.Fill(Ink.Yellow);
        c.DrawCircle(x - 12, y + 31, 3.5f, lamps);
        c.DrawCircle(x + 12, y + 31, 3.5f, lamps);
    }

    static void Gamepad(SKCanvas c, SKRect box)
    {
        float x = box.MidX, y = box.MidY + 4;
        using var pad = new SKPath();
        pad.AddRoundRect(new SKRect(x - 44, y - 22, x + 44, y + 16), 18, 18);
        pad.AddCircle(x - 28, y + 12, 16);
        pad.AddCircle(x + 28, y + 12, 16);
        // Merges the body and the two overlapping grips into one outline, so that no inner edges
        // get inked. Simplify can return null; the copy then keeps the drawing going and gives
        // this using a path of its own.
        using var solid = pad.Simplify() ?? new SKPath(pad);
        Ink.Sticker(c, solid, Ink.Steel, 4f);
        using var cross = new SKPath();
        cross.MoveTo(x - 36, y - 3); cross.LineTo(x - 16, y - 3); cross.MoveTo(x - 26, y - 13); cross.LineTo(x - 26, y + 7);
        Ink.InkedStroke(c, cross, Ink.White, 6f, 0f);
        foreach (var (dx, dy, col) in new[] { (20f, -8f, Ink.Red), (30f, 1f, Ink.Yellow), (10f, 1f, Ink.Green) })
        {
            using var b = Ink.Circle(x + dx, y + dy, 5);
            Ink.Sticker(c, b, col, 2.5f, shadow: false, gloss: false);
        }
    }

    static void Friends(SKCanvas c, SKRect box)
    {
        float x = box.MidX, y = box.MidY;
        // The two smaller figures come first so that the full-size one in the middle overlaps
        // their shoulders.
        foreach (var (dx, dy, col, k) in new[] { (-22f, 4f, Ink.Blue, 0.8f), (22f, 4f, Ink.Orange, 0.8f), (0f, 0f, Ink.Red, 1f) })
        {
            using var body = new SKPath();
            float bx = x + dx, by = y + dy + 36 * k;
            // Sweeping 180 degrees from 180 gives the upper half of the oval, and Close adds the
            // flat base. At k = 1 the shoulders top out at y + 6 and the base lies at y + 30; the
            // head's lowest point is y + 2, which leaves a gap of 4.
            body.AddArc(new SKRect(bx - 24 * k, by - 30 * k, bx + 24 * k, by + 18 * k), 180, 180);
            body.Close();
            Ink.Sticker(c, body, col, 3.5f, gloss: false);
            using var head = Ink.Circle(bx, y + dy - 12 * k, 14 * k);
            Ink.Sticker(c, head, new SKColor(0xFF, 0xD9, 0xB8), 3.5f, gloss: false);
        }
    }
}
