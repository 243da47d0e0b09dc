/*
 * Paints the vehicle pictures and ties each catalogue kind to its sprite names and painters. The
 * Designs table is the centre: All and MainPictures check kinds through NamesOf, drop repeats,
 * look the design up and hand its painters to ArtSprite.Paint. For a layered design the same part
 * painter serves the main picture and the secondary layer, which is why the two line up. The
 * private painters use fixed pixel coordinates of their design's frame, so changing a width or
 * height in the table does not rescale the drawing.
 */
using SkiaSharp;
using Zel.Content.Build;
using Zel.Content.World;

namespace Zel.Content.Art;

/// <summary>The sprite names of one vehicle: its main picture (also its station icon) and the secondary layer.</summary>
public sealed record VehicleSprites(string Kind, string Main, string Secondary);

/// <summary>
/// The vehicles. Road vehicles and boats are seen from the side facing right (the game mirrors them
/// for a move to the left); the flying ones from above with the nose to the right (the game turns
/// them). A main picture is the whole vehicle, since buttons and station icons show it alone; the
/// secondary picture is one part drawn again in the same frame, laid over the main one.
/// </summary>
public static class VehicleArt
{
    /// <summary>
    /// HelicopterBody is the helicopter's secondary picture; the other names here are extras. An
    /// extra has to appear both in its design and as a case in Extra, or painting that vehicle
    /// throws.
    /// </summary>
    public const string AirplaneHigh = "AirplaneHigh";
    public const string HelicopterBody = "HelicopterBody";
    public const string HelicopterShadow = "HelicopterShadow";
    public const string HelicopterPropeller = "HelicopterPropeller";
    public const string HelicopterPropellerGhost = "HelicopterPropellerGhost";

    /// <summary>
    /// Outline width in pixels of the large shapes; small details pass thinner widths of their own.
    /// </summary>
    const float Line = 4f;

    static readonly SKColor Olive = new(0x9C, 0xA8, 0x52);
    /// <summary>
    /// Shared by the road wheels, the jeep's spare wheel and the plane's wheels, so a change shows
    /// on all of them.
    /// </summary>
    static readonly SKColor Tyre = new(0x3A, 0x35, 0x40);

    /// <summary>How a vehicle is drawn: <see cref="Whole"/> is the main picture, <see cref="Part"/> the secondary layer.</summary>
    sealed record Design(VehicleSprites Names, int Width, int Height, Action<SKCanvas> Whole, Action<SKCanvas> Part, string[] Extra)
    {
        /// <summary>
        /// The main painter runs the body first and the part second, so wheels, sail or smoke lie
        /// on top. Without extra names the array is empty and All adds just the two pictures.
        /// </summary>
        public static Design Layered(VehicleSprites names, int width, int height, Action<SKCanvas> body, Action<SKCanvas> part, params string[] extra) =>
            new(names, width, height, c => { body(c); part(c); }, part, extra);
    }

    /// <summary>
    /// Keys are compared by exact case, so "Car" does not find "car". Each key must equal the kind
    /// inside its names, because designs are looked up by key while MainPicture chooses its
    /// description by Names.Kind. The wheel pairs are hub centres in frame pixels: the car's radius
    /// of 15 at y 76 reaches down to 91 in a frame 96 high, which leaves room for the outline.
    /// </summary>
    static readonly Dictionary<string, Design> Designs = new(StringComparer.Ordinal)
    {
        ["car"] = Design.Layered(new("car", "Car", "CarWheels"), 150, 96, Car, c => Wheels(c, 15, (38, 76), (114, 76))),
        ["jeep"] = Design.Layered(new("jeep", "Jeep", "JeepWheels"), 164, 104, Jeep, c => Wheels(c, 17, (44, 84), (128, 84))),
        ["bus"] = Design.Layered(new("bus", "Bus", "BusWheels"), 176, 128, Bus, c => Wheels(c, 16, (40, 108), (136, 108))),
        ["pickup"] = Design.Layered(new("pickup", "Pickup", "PickupWheels"), 172, 100, Pickup, c => Wheels(c, 16, (40, 80), (136, 80))),
        ["tuktuk"] = Design.Layered(new("tuktuk", "Tuktuk", "TuktukWheels"), 144, 112, Tuktuk, c => Wheels(c, 15, (40, 92), (118, 94))),
        ["fishingboat"] = Design.Layered(new("fishingboat", "FishingBoat", "FishingBoatSail"), 172, 150, FishingBoat, FishingSail),
        ["steamship"] = Design.Layered(new("steamship", "Steamship", "SteamshipSmoke"), 196, 150, Steamship, SteamSmoke),
        ["speedboat"] = Design.Layered(new("speedboat", "Speedboat", "SpeedboatSpray"), 176, 100, Speedboat, SpeedSpray),
        ["airplane"] = Design.Layered(new("airplane", "Airplane", "AirplanePropeller"), 184, 184, c => Airplane(c, false), Propeller, AirplaneHigh),
        // the rotor hub sits in the middle of every helicopter picture, where the propeller turns
        ["helicopter"] = new(new("helicopter", "Helicopter", HelicopterBody), 200, 200, WholeHelicopter, HeliBody,
            [HelicopterShadow, HelicopterPropeller, HelicopterPropellerGhost]),
    };

    /// <summary>The sprite names for a vehicle kind of the catalogue; an unknown kind is a build error naming it.</summary>
    public static VehicleSprites NamesOf(CatalogueVehicle vehicle) =>
        Designs.TryGetValue(vehicle.Kind, out var d) ? d.Names
            : throw new ContentBuildException($"stations.txt:{vehicle.Line}: no picture for the vehicle kind '{vehicle.Kind}' (known: {string.Join(", ", Designs.Keys)})");

    /// <summary>All pictures of the vehicles in the catalogue, main and secondary and the fixed extra parts.</summary>
    public static List<ArtSprite> All(IEnumerable<CatalogueVehicle> vehicles)
    {
        var sprites = new List<ArtSprite>();
        // NamesOf is called only for its exception: an unknown kind is reported with its line in
        // stations.txt, before the plain lookup below could fail with a bare key error. Several
        // vehicles of one kind yield one set of pictures, in the order of first appearance.
        foreach (var kind in vehicles.Select(v => { NamesOf(v); return v.Kind; }).Distinct())
        {
            var d = Designs[kind];
            sprites.Add(MainPicture(d));
            sprites.Add(ArtSprite.Paint(d.Names.Secondary, d.Width, d.Height, d.Part).For(kind == "helicopter"
                ? "BodyImage and SecondaryImage: the body without rotor, the hub at the centre"
                : $"SecondaryImage of the {kind}: one part in the main picture's frame, laid over it"));
            // Only the airplane and the helicopter have extras; they follow the main and secondary
            // picture in the order of the table.
            foreach (var extra in d.Extra) sprites.Add(Extra(extra, d));
        }
        return sprites;
    }

    /// <summary>The main pictures only, for the station-icon atlas.</summary>
    public static List<ArtSprite> MainPictures(IEnumerable<CatalogueVehicle> vehicles) =>
        vehicles.Select(v => { NamesOf(v); return v.Kind; }).Distinct().Select(k => MainPicture(Designs[k])).ToList();

    /// <summary>
    /// All and MainPictures both come through here, so a vehicle looks the same in both results.
    /// The switch changes only the description, not the drawing.
    /// </summary>
    static ArtSprite MainPicture(Design d) => ArtSprite.Paint(d.Names.Main, d.Width, d.Height, d.Whole).For(d.Names.Kind switch
    {
        "airplane" => "MainImage: the plane on the ground from above, nose right (the game turns it); the shadow shows it tinted (0, 0, 0, 0.3); also its station icon",
        "helicopter" => "the whole helicopter from above, nose right: its station icon",
        _ => $"MainImage of the {d.Names.Kind}: the whole vehicle from the side, facing right (mirrored for the left); also its station icon",
    });

    /// <summary>
    /// The rotor must come after the body, or the cabin would cover its blades. Used for the main
    /// picture and for the shadow, which therefore have the same silhouette.
    /// </summary>
    static void WholeHelicopter(SKCanvas c)
    {
        HeliBody(c);
        HeliRotor(c);
    }

    /// <summary>
    /// Each extra takes the frame size of its design, so its centre matches the other pictures of
    /// that vehicle. The flying plane is put together like the main one, propeller last.
    /// </summary>
    static ArtSprite Extra(string name, Design d) => name switch
    {
        AirplaneHigh => ArtSprite.Paint(name, d.Width, d.Height, c => { Airplane(c, true); Propeller(c); })
            .For("MainImageHigh: the plane in flight, the main picture's frame"),
        // the game tints it dark for the shadow and shows it in colour on the chooser's button
        HelicopterShadow => ArtSprite.Paint(name, d.Width, d.Height, WholeHelicopter)
            .For("ShadowImage: tinted (0, 0, 0, 0.3) as the shadow; in colour it is the helicopter's picture on buttons"),
        HelicopterPropeller => ArtSprite.Paint(name, d.Width, d.Height, HeliRotor).For("PropellerImage: the rotor, turning about the centre"),
        HelicopterPropellerGhost => ArtSprite.Paint(name, d.Width, d.Height, HeliGhost)
            .For("PropellerGhostImage: the spinning blur, white; the image's alpha sets how much shows"),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such vehicle part"),
    };

    // ---------------------------------------------------------------- road vehicles

    static void Wheels(SKCanvas c, float r, params (float X, float Y)[] at)
    {
        // Painted from the outside in: tyre, hub, then a highlight up and to the left. For radius
        // 15 at (38, 76) the highlight has radius 2.1 and lies at (35.75, 73.75).
        foreach (var (x, y) in at)
        {
            using var tyre = Ink.Circle(x, y, r);
            Ink.Sticker(c, tyre, Tyre, Line, shadow: false, gloss: false);
            using var hub = Ink.Circle(x, y, r * 0.48f);
            Ink.Sticker(c, hub, Ink.LightGrey, 2.5f, shadow: false, gloss: false);
            using var dot = Ink.Fill(Ink.White.WithAlpha(200));
            c.DrawCircle(x - r * 0.15f, y - r * 0.15f, r * 0.14f, dot);
        }
    }

    /// <summary>
    /// Draws a pane of glass in the given path, which stays the caller's to dispose.
    /// </summary>
    static void Window(SKCanvas c, SKPath path)
    {
        Ink.FillLit(c, path, Ink.Glass, 0.3f, 0.15f);
        using var shine = Ink.Line(Ink.White.WithAlpha(170), 3f);
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // The shine slants from a quarter of the width at the bottom to 60 percent at the top: in
        // a bus window from x 16 to 37 it runs from 21.25 to 28.6. The clip keeps its ends inside
        // the glass, and the outline is drawn after Restore so that it is not cut as well.
        c.DrawLine(b.Left + b.Width * 0.25f, b.Bottom, b.Left + b.Width * 0.6f, b.Top, shine);
        c.Restore();
        using var o = Ink.Line(Ink.Outline, 3f);
        c.DrawPath(path, o);
    }

    /// <summary>
    /// Points are joined in the order given, so they must go round the shape. The caller owns the
    /// returned path and disposes it.
    /// </summary>
    static SKPath Poly(params (float X, float Y)[] pts) => Ink.RoundedPolygon(pts.Select(p => new SKPoint(p.X, p.Y)).ToArray(), 0.18f);

    static void Lamp(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Ink.Circle(x, y, r);
        Ink.Sticker(c, p, color, 2.5f, shadow: false, gloss: false);
    }

    static void Car(SKCanvas c)
    {
        // The outline starts at the lower left and goes round over the roof. Its underside is at y
        // 78, so the wheels from the design, reaching y 91, stand out 13 pixels below it.
        using var body = new SKPath();
        body.MoveTo(8, 70); body.LineTo(8, 58); body.QuadTo(8, 48, 22, 46);
        body.CubicTo(32, 14, 110, 8, 128, 46); body.QuadTo(143, 48, 143, 60); body.LineTo(143, 70);
        body.QuadTo(143, 78, 135, 78); body.LineTo(16, 78); body.QuadTo(8, 78, 8, 70); body.Close();
        Ink.Sticker(c, body, Ink.Red, Line);
        // The two panes leave x 72 to 80 free as a pillar, and the door line at x 76 continues
        // down from its middle.
        using var rear = Poly((36, 46), (48, 28), (72, 21), (72, 46));
        using var front = Poly((80, 21), (100, 27), (114, 46), (80, 46));
        Window(c, rear); Window(c, front);
        using var door = Ink.Line(Ink.Darker(Ink.Red, 0.35f), 2.5f);
        c.DrawLine(76, 50, 76, 70, door);
        c.DrawLine(84, 56, 92, 56, door);
        using var bumper = Ink.Line(Ink.LightGrey, 5f);
        c.DrawLine(10, 72, 20, 72, bumper); c.DrawLine(132, 72, 141, 72, bumper);
        Lamp(c, 137, 56, 5, Ink.Yellow);
    }

    static void Jeep(SKCanvas c)
    {
        // spare wheel behind the rear
        using var spare = Ink.Circle(19, 60, 15);
        Ink.Sticker(c, spare, Tyre, Line, gloss: false);
        // The bars go in before the body, which then hides their foot at y 48; its top edge is at
        // y 46.
        using var frame = Ink.Line(Ink.Outline, 5f);
        c.DrawLine(28, 48, 34, 16, frame); c.DrawLine(34, 16, 52, 16, frame);
        using var body = Ink.RoundRect(16, 46, 142, 36, 10);
        Ink.Sticker(c, body, Olive, Line);
        using var glassFrame = Poly((96, 48), (106, 14), (112, 14), (104, 48));
        Ink.Sticker(c, glassFrame, Ink.Darker(Olive, 0.25f), 3f, shadow: false, gloss: false);
        using var hood = Ink.Line(Ink.Darker(Olive, 0.35f), 2.5f);
        c.DrawLine(106, 56, 150, 56, hood);
        using var seat = Ink.RoundRect(42, 34, 34, 14, 6);
        Ink.Sticker(c, seat, Ink.DarkBrown, 3f, shadow: false);
        Lamp(c, 151, 54, 5, Ink.Yellow);
        using var bumper = Ink.Line(Ink.Steel, 6f);
        c.DrawLine(140, 80, 158, 80, bumper);
    }

    static void Bus(SKCanvas c)
    {
        using var body = Ink.RoundRect(6, 8, 162, 100, 16);
        using var stripe = Ink.Fill(Ink.Cream);
        // The stripe fills y 52 to 59, between the upper windows ending at y 42 and the lower ones
        // starting at y 66.
        Ink.Sticker(c, body, Ink.Red, Line, i => i.DrawRect(6, 52, 162, 7, stripe));
        for (int i = 0; i < 5; i++)
        {
            // Windows 21 wide at a step of 27 leave 6 between them. The last column ends at x 145,
            // clear of the front screen at x 152.
            float x = 16 + i * 27;
            using var top = Ink.RoundRect(x, 18, 21, 24, 5);
            using var low = Ink.RoundRect(x, 66, 21, 22, 5);
            Window(c, top); Window(c, low);
        }
        using var screen = Ink.RoundRect(152, 18, 12, 70, 5);
        Window(c, screen);
        Lamp(c, 161, 96, 5, Ink.Yellow);
    }

    static void Pickup(SKCanvas c)
    {
        using var bed = Ink.RoundRect(6, 40, 86, 24, 6);
        Ink.Sticker(c, bed, Ink.Darker(Ink.Blue, 0.15f), Line);
        using var cab = Poly((88, 60), (88, 20), (122, 20), (138, 44), (166, 48), (166, 64));
        Ink.Sticker(c, cab, Ink.Blue, Line);
        // Comes after the bed and the cab and overlaps both from y 56, which hides their lower
        // edges and joins them into one side.
        using var low = Ink.RoundRect(6, 56, 162, 26, 10);
        Ink.Sticker(c, low, Ink.Blue, Line);
        using var window = Poly((96, 44), (96, 27), (118, 27), (130, 44));
        Window(c, window);
        using var door = Ink.Line(Ink.Darker(Ink.Blue, 0.4f), 2.5f);
        c.DrawLine(92, 50, 92, 76, door);
        Lamp(c, 162, 56, 5, Ink.Yellow);
        using var bumper = Ink.Line(Ink.LightGrey, 6f);
        c.DrawLine(156, 80, 168, 80, bumper);
    }

    static void Tuktuk(SKCanvas c)
    {
        // The posts run from y 22 to 50 and are drawn first, so the roof covers their upper ends
        // and the body their feet.
        using var post = Ink.Line(Ink.Outline, 5f);
        c.DrawLine(22, 22, 22, 50, post); c.DrawLine(94, 22, 100, 50, post);
        using var body = new SKPath();
        body.MoveTo(12, 84); body.LineTo(12, 52); body.QuadTo(12, 40, 26, 40); body.LineTo(96, 40);
        body.LineTo(132, 62); body.QuadTo(138, 68, 134, 76); body.LineTo(124, 86); body.LineTo(20, 86);
        body.QuadTo(12, 86, 12, 84); body.Close();
        Ink.Sticker(c, body, Ink.Yellow, Line);
        using var roof = Ink.RoundRect(10, 8, 100, 18, 9);
        Ink.Sticker(c, roof, Ink.Green, Line);
        // the open side of the cabin, with the passengers' bench inside
        using var opening = Ink.RoundRect(22, 44, 64, 30, 10);
        Ink.Sticker(c, opening, Ink.Darker(Ink.Yellow, 0.55f), 3f, shadow: false, gloss: false);
        using var seat = Ink.RoundRect(28, 58, 44, 12, 5);
        Ink.Sticker(c, seat, Ink.Red, 3f, shadow: false);
        using var screen = Poly((98, 44), (104, 26), (110, 26), (108, 48));
        Window(c, screen);
        Lamp(c, 131, 68, 5, Ink.White);
    }

    // ---------------------------------------------------------------- boats

    static void FishingBoat(SKCanvas c)
    {
        // Mast and cabin both reach down to y 104, below the hull's upper edge at about y 96. The
        // hull is painted after them and hides their feet, so it has to stay last.
        using var mast = Ink.Line(Ink.DarkBrown, 6f);
        c.DrawLine(70, 104, 70, 10, mast);
        using var flag = Poly((72, 10), (94, 16), (72, 22));
        Ink.Sticker(c, flag, Ink.Red, 3f, shadow: false, gloss: false);
        using var cabin = Ink.RoundRect(98, 70, 42, 34, 8);
        Ink.Sticker(c, cabin, Ink.Cream, Line);
        using var w = Ink.RoundRect(108, 78, 20, 14, 4);
        Window(c, w);
        using var hull = new SKPath();
        hull.MoveTo(6, 98); hull.LineTo(166, 94); hull.QuadTo(158, 138, 122, 140); hull.LineTo(42, 140);
        hull.QuadTo(16, 136, 6, 98); hull.Close();
        using var stripe = Ink.Line(Ink.White, 5f);
        Ink.Sticker(c, hull, Ink.Teal, Line, i => i.DrawLine(0, 110, 172, 106, stripe));
    }

    static void FishingSail(SKCanvas c)
    {
        using var sail = new SKPath();
        // The sail's straight edge is at x 64, just short of the mast, which covers x 67 to 73 in
        // the body picture. Moving one means moving the other.
        sail.MoveTo(64, 18); sail.QuadTo(40, 58, 14, 92); sail.LineTo(64, 92); sail.Close();
        using var band = Ink.Line(Ink.Red, 6f);
        Ink.Sticker(c, sail, Ink.Cream, Line, i => i.DrawLine(10, 70, 70, 70, band));
    }

    static void Steamship(SKCanvas c)
    {
        // x is the left foot of a funnel. The feet at y 84 vanish behind the deck, which starts at
        // y 76 and is painted afterwards.
        foreach (float x in new[] { 70f, 108f })
        {
            using var funnel = Poly((x, 84), (x + 4, 40), (x + 26, 40), (x + 28, 84));
            Ink.Sticker(c, funnel, Ink.Red, Line);
            using var top = Ink.RoundRect(x + 2, 38, 26, 10, 3);
            Ink.Sticker(c, top, Ink.Outline, 0f, shadow: false, gloss: false);
        }
        using var deck = Ink.RoundRect(44, 76, 118, 26, 8);
        Ink.Sticker(c, deck, Ink.Cream, Line);
        for (int i = 0; i < 6; i++)
        {
            // Six portholes 18 apart, centred from x 58 to 148, which leaves 14 pixels to either
            // end of the deck.
            using var port = Ink.Circle(58 + i * 18, 89, 5);
            Window(c, port);
        }
        using var hull = new SKPath();
        hull.MoveTo(6, 100); hull.LineTo(190, 96); hull.QuadTo(182, 140, 150, 142); hull.LineTo(30, 142);
        hull.QuadTo(12, 138, 6, 100); hull.Close();
        using var red = Ink.Fill(Ink.Red);
        Ink.Sticker(c, hull, Ink.Navy, Line, i => i.DrawRect(0, 128, 196, 20, red));
    }

    static void SteamSmoke(SKCanvas c)
    {
        (float X, float Y, float R)[] puffs = { (76, 26, 11), (62, 14, 9), (116, 26, 11), (100, 13, 9), (84, 8, 6) };
        // The lowest puffs, at y 26 with radius 11, end at y 37, right above the funnel caps at y
        // 38. Later puffs overlap earlier ones.
        foreach (var (x, y, r) in puffs)
        {
            using var p = Ink.Circle(x, y, r);
            Ink.Sticker(c, p, Ink.LightGrey, 3f, shadow: false);
        }
    }

    static void Speedboat(SKCanvas c)
    {
        // Painted before the hull, whose top edge at y 48 hides the foot of the screen at y 52.
        using var screen = Poly((96, 52), (112, 28), (126, 28), (122, 52));
        Window(c, screen);
        using var hull = new SKPath();
        hull.MoveTo(10, 48); hull.LineTo(150, 48); hull.QuadTo(170, 48, 170, 54);
        hull.QuadTo(150, 80, 110, 82); hull.LineTo(24, 82); hull.QuadTo(10, 80, 10, 48); hull.Close();
        using var stripe = new SKPath();
        stripe.MoveTo(10, 60); stripe.LineTo(160, 58); stripe.LineTo(150, 68); stripe.LineTo(10, 70); stripe.Close();
        using var red = Ink.Fill(Ink.Red);
        Ink.Sticker(c, hull, Ink.White, Line, i => i.DrawPath(stripe, red));
        // Comes after the hull so that it overlaps the stern, which starts at x 10.
        using var motor = Ink.RoundRect(2, 44, 14, 30, 4);
        Ink.Sticker(c, motor, Ink.Steel, 3f, shadow: false);
    }

    static void SpeedSpray(SKCanvas c)
    {
        using var foam = Ink.Line(Ink.White, 5f);
        using var edge = Ink.Line(Ink.Sky, 9f);
        using var path = new SKPath();
        // One path holds two separate waves, at the stern and at the bow; the second MoveTo lifts
        // the pen between them.
        path.MoveTo(4, 90); path.QuadTo(20, 80, 36, 90); path.QuadTo(50, 98, 66, 90);
        path.MoveTo(150, 78); path.QuadTo(162, 70, 172, 76);
        // The wider blue stroke must go first: 9 under 5 leaves a rim of 2 pixels on either side
        // of the white foam.
        c.DrawPath(path, edge);
        c.DrawPath(path, foam);
        using var drop = Ink.Fill(Ink.White);
        using var rim = Ink.Line(Ink.Sky, 2f);
        foreach (var (x, y) in new[] { (14f, 74f), (26f, 68f), (164f, 64f) })
        {
            c.DrawCircle(x, y, 4, drop); c.DrawCircle(x, y, 4, rim);
        }
    }

    // ---------------------------------------------------------------- flying vehicles (seen from above, nose right)

    static void Airplane(SKCanvas c, bool inFlight)
    {
        // Both states share one frame, so the game can swap the pictures without a shift. The
        // shapes mirror each other about y 92, the middle of the 184 pixel frame, such as the wing
        // tips at y 12 and 172; change them in pairs to keep the plane centred when it turns.
        var wing = inFlight ? Ink.Red : Ink.Darker(Ink.Red, 0.05f);
        using var tail = Poly((22, 58), (40, 58), (48, 92), (40, 126), (22, 126), (30, 92));
        Ink.Sticker(c, tail, wing, Line);
        using var wings = Poly((80, 90), (92, 12), (106, 12), (112, 90), (112, 94), (106, 172), (92, 172), (80, 94));
        Ink.Sticker(c, wings, wing, Line);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(16, 78, 170, 106), 14, 14);
        Ink.Sticker(c, body, Ink.Cream, Line);
        using var glass = Ink.Oval(150, 92, 10, 7);
        Window(c, glass);
        using var fin = Ink.Line(Ink.Darker(wing, 0.2f), 5f);
        c.DrawLine(18, 92, 44, 92, fin);
        if (inFlight)
        {
            Lamp(c, 99, 16, 5, Ink.Red);
            Lamp(c, 99, 168, 5, Ink.Green);
        }
        else
        {
            // the wheels show beside the body while it stands on the ground
            using var wheel = Ink.Fill(Tyre);
            // Painted after the wings, which reach across this spot and would cover them
            // otherwise.
            c.DrawRoundRect(new SKRect(92, 66, 104, 74), 3, 3, wheel);
            c.DrawRoundRect(new SKRect(92, 110, 104, 118), 3, 3, wheel);
        }
    }

    static void Propeller(SKCanvas c)
    {
        // Centred just ahead of the nose, which ends at x 170. The disc is narrow because it is
        // seen edge on, and its right side at x 180 still fits the frame.
        using var blur = Ink.Oval(174, 92, 6, 36);
        using var p = Ink.Fill(Ink.Steel.WithAlpha(110));
        c.DrawPath(blur, p);
        using var blade = Ink.Line(Ink.Outline, 4f);
        c.DrawLine(174, 60, 174, 124, blade);
        // Last, so that it covers the middle of the blade.
        using var hub = Ink.Circle(172, 92, 5);
        Ink.Sticker(c, hub, Ink.Yellow, 2.5f, shadow: false, gloss: false);
    }

    static void HeliBody(SKCanvas c)
    {
        using var skid = Ink.Line(Ink.Steel, 6f);
        c.DrawLine(80, 62, 150, 62, skid); c.DrawLine(80, 138, 150, 138, skid);
        // The boom ends at x 82, under the cabin that starts at x 72 and is painted later. The
        // body is symmetrical about y 100, the line through the rotor hub.
        using var boom = Poly((18, 94), (82, 88), (82, 112), (18, 106));
        Ink.Sticker(c, boom, Ink.Yellow, Line);
        using var fin = Ink.RoundRect(12, 78, 14, 44, 6);
        Ink.Sticker(c, fin, Ink.Orange, Line);
        using var tailRotor = Ink.Line(Ink.Outline, 4f);
        c.DrawLine(19, 70, 19, 130, tailRotor);
        using var cabin = Ink.Oval(114, 100, 42, 30);
        Ink.Sticker(c, cabin, Ink.Yellow, Line);
        using var glass = new SKPath();
        // Angles run clockwise from the right, so this arc goes from 60 degrees above to 60 below
        // the nose direction. Close adds the straight rear edge, at x 139.
        glass.AddArc(new SKRect(100, 76, 152, 124), -60, 120);
        glass.Close();
        Window(c, glass);
    }

    static void HeliRotor(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            // Turns the canvas about the hub, giving blades at 30, 150 and 270 degrees. Save and
            // Restore round each pass keep the angles from adding up. A blade reaches 92 pixels
            // from the centre, so it stays inside the 200 pixel frame at any angle.
            c.RotateDegrees(30 + i * 120, 100, 100);
            using var blade = Ink.RoundRect(100, 94, 92, 12, 6);
            Ink.Sticker(c, blade, Ink.Steel, 3f, shadow: false, gloss: false);
            c.Restore();
        }
        // Drawn after the loop to cover the inner ends of the three blades.
        using var hub = Ink.Circle(100, 100, 9);
        Ink.Sticker(c, hub, Ink.Red, 3f, shadow: false, gloss: false);
    }

    static void HeliGhost(SKCanvas c)
    {
        // a blurred disc; the game sets how much of it shows with the altitude
        using var shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), 96,
            new[] { Ink.LightGrey.WithAlpha(90), Ink.LightGrey.WithAlpha(150), Ink.White.WithAlpha(220), Ink.White.WithAlpha(0) },
            new[] { 0f, 0.7f, 0.93f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        // The radius must match the gradient's 96. The alpha rises from 90 in the middle to 220 at
        // about 89 pixels, then drops to zero at the rim, so the disc has a bright edge but no
        // hard border.
        c.DrawCircle(100, 100, 96, p);
    }
}
