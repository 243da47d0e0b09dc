/*
 * Makes the pictures of the map screen and its popups as one list of named sprites. Simple ones
 * come from Panels or Icons, while the private methods below paint those built from several
 * layers. These work in fixed pixel coordinates, so the size in All, and the slice border of the
 * stretched ones, must match what they draw; Ball instead takes its size and serves two sprites.
 * Names hold within this set only: ButtonClose is also a name in the level window's set, at
 * another size.
 */
using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// The map screen and its popups: the star counter and its glow, the player's panel, buttons, the
/// speech bubble and its thinking balls, the vehicle chooser, and the achievement papyrus with its
/// rollers, rows and slider.
/// </summary>
public static class MapArt
{
    public const string White = "White";
    public const string StarGlow = "StarGlow";
    public const string StarCounter = "StarCounter";
    public const string PlayerPanel = "PlayerPanel";
    public const string Button = "Button";
    public const string ButtonBlue = "ButtonBlue";
    public const string ButtonOrange = "ButtonOrange";
    public const string ButtonRed = "ButtonRed";
    public const string ButtonRound = "ButtonRound";
    public const string ButtonScrollToPlayer = "ButtonScrollToPlayer";
    public const string IconPlayer = "IconPlayer";
    public const string IconClose = "IconClose";
    public const string ButtonClose = "ButtonClose";
    public const string SpeechBubble = "SpeechBubble";
    public const string ThinkingBallBig = "ThinkingBallBig";
    public const string ThinkingBallSmall = "ThinkingBallSmall";
    public const string ChooserButton = "ChooserButton";
    public const string NotAvailable = "NotAvailable";
    public const string PopupPanel = "PopupPanel";
    public const string Papyrus = "Papyrus";
    public const string PapyrusRoller = "PapyrusRoller";
    public const string RowBackground = "RowBackground";
    /// <summary>
    /// Takes the same 150 and 36 as RowBackground, so that the frame follows the edge of the
    /// background it lies on; change the two together.
    /// </summary>
    public const string RowFrame = "RowFrame";
    public const string CompletedMark = "CompletedMark";

    /// <summary>
    /// Builds a new list at each call. The slider's pictures, which Panels.Slider names itself,
    /// follow the map's own.
    /// </summary>
    public static List<ArtSprite> All() => new List<ArtSprite>
    {
        Panels.White(White).For("black side curtains, the frame-rate display's back, dimmers: tint it"),
        ArtSprite.Paint(StarGlow, 256, 256, c => Ink.Glow(c, 128, 128, 127, new SKColor(0xFF, 0xF2, 0xB0), 0.12f))
            .For("the star counter's glow while it flashes"),
        ArtSprite.Paint(StarCounter, 100, 100, c => Icons.StarSymbol(c, 50, 50, 96, Ink.Yellow)).For("the star beside the star count"),
        Panels.Panel(PlayerPanel, 160, 48, Ink.Cream).For("the map's top panel: star counter, vehicle button, map mode (nine-slice)"),
        Panels.Button(Button, Ink.Green).For("text buttons (nine-slice), also in blue, orange and red"),
        Panels.Button(ButtonBlue, Ink.Blue),
        Panels.Button(ButtonOrange, Ink.Orange),
        Panels.Button(ButtonRed, Ink.Red),
        Panels.RoundButton(ButtonRound, Ink.Cream, 160, null).For("round button with a picture on it, e.g. the current vehicle that opens the chooser"),
        Panels.RoundButton(ButtonScrollToPlayer, Ink.Blue, 140, null).For("the scroll-to-player button; its first child shows IconPlayer"),
        ArtSprite.Paint(IconPlayer, 96, 96, c => Icons.Pin(c, 48, 46, 92, Ink.Red)).For("the player's pin on the scroll-to-player button"),
        ArtSprite.Paint(IconClose, 80, 80, c => Icons.Cross(c, 40, 40, 76)).For("a close cross to put on any button"),
        Panels.RoundButton(ButtonClose, Ink.Red, 110, (c, x, y, s) => Icons.Cross(c, x, y, s)).For("closes a popup"),
        Panels.Panel(SpeechBubble, 180, 52, Ink.White).For("the avatar's speech bubble (nine-slice; it grows with the text)"),
        ArtSprite.Paint(ThinkingBallBig, 60, 60, c => Ball(c, 60)).For("the ball next to the bubble"),
        ArtSprite.Paint(ThinkingBallSmall, 36, 36, c => Ball(c, 36)).For("the ball next to the avatar"),
        Panels.Panel(ChooserButton, 200, 44, Ink.Lighter(Ink.Sky, 0.55f)).For("a vehicle chooser button; the vehicle's main picture goes on it (nine-slice)"),
        ArtSprite.Paint(NotAvailable, 180, 150, PaintNotAvailable).For("shown on a chooser button instead of a vehicle not yet collected"),
        Panels.Panel(PopupPanel, 200, 56, Ink.Cream).For("the chooser, rate and share popups (nine-slice)"),
        ArtSprite.Paint(Papyrus, 360, 360, PaintPapyrus, border: SliceBorder.All(120)).For("the achievement list's scroll of papyrus (nine-slice)"),
        ArtSprite.Paint(PapyrusRoller, 400, 72, PaintRoller, border: new SliceBorder(70, 0, 70, 0))
            .For("the top and the bottom roller of the papyrus (nine-slice across)"),
        Panels.Panel(RowBackground, 150, 36, Ink.White, outline: 0f, shadow: false).For("an achievement row's background, white: tinted completed or in progress (nine-slice)"),
        Panels.Ring(RowFrame, 150, 36, 7).For("an achievement row's frame, white: tinted like the background (nine-slice)"),
        ArtSprite.Paint(CompletedMark, 120, 120, PaintCompletedMark).For("shown on a completed achievement row"),
    }.Concat(Panels.Slider(64)).ToList();

    static void Ball(SKCanvas c, float size)
    {
        // The margin and the outline do not scale with the size: 60 gives a radius of 25 and 36
        // gives 13, each with 5 pixels free at the sides. The centre sits 1 pixel high, which
        // leaves 6 below. A size of 10 or less would leave no radius.
        using var ball = Ink.Circle(size / 2, size / 2 - 1, size / 2 - 5);
        Ink.Sticker(c, ball, Ink.White, 4f, gloss: false);
    }

    static void PaintNotAvailable(SKCanvas c)
    {
        using var tile = Ink.RoundRect(6, 6, 168, 136, 30);
        Ink.Sticker(c, tile, Ink.LightGrey, 5f);
        using var q = new SKPath();
        // The hook of a question mark, ending at (90, 96). The dot below starts at 116 - 8 = 108,
        // which keeps the two parts separate.
        q.MoveTo(62, 56); q.QuadTo(62, 30, 90, 30); q.QuadTo(118, 30, 118, 54); q.QuadTo(118, 70, 100, 78); q.QuadTo(90, 84, 90, 96);
        Ink.InkedStroke(c, q, Ink.Grey, 14f, 0f);
        using var dot = Ink.Fill(Ink.Grey);
        c.DrawCircle(90, 116, 8, dot);
        // Drawn last so that the lock lies on top of the tile.
        Icons.Lock(c, 138, 104, 64);
    }

    static void PaintPapyrus(SKCanvas c)
    {
        // The slice border of 120 leaves the middle 120 x 120 to stretch both ways. The rounded
        // corners, of radius 26, lie well inside the corner slices and keep their shape at any
        // size the sheet is stretched to.
        using var sheet = Ink.RoundRect(8, 4, 344, 350, 26);
        Ink.Shadow(c, sheet, 5f, 70);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(180, 180), 250,
            new[] { Ink.Lighter(Ink.Paper, 0.35f), Ink.Paper, Ink.Darker(Ink.Paper, 0.18f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        // The plain paper colour falls at 0.6 x 250 = 150 pixels from the centre. The sheet's
        // corners are about 234 away, so they come close to the darkest shade without quite
        // reaching it.
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(sheet, fill);
        // burnt edge: a soft brown seam inside the border so it stretches evenly
        using var seam = Ink.Line(Ink.Brown.WithAlpha(80), 18f);
        seam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        // The clip keeps only the inner half of the seam, about 9 pixels plus its blur. It is
        // lifted again before the outline, which would otherwise lose its outer half.
        c.Save(); c.ClipPath(sheet, SKClipOperation.Intersect, true); c.DrawPath(sheet, seam); c.Restore();
        using var o = Ink.Line(Ink.DarkBrown, 4f);
        c.DrawPath(sheet, o);
    }

    static void PaintRoller(SKCanvas c)
    {
        // The rod's round ends finish at 40 + 22 = 62 pixels, inside the 70 pixel end slices, so
        // only the straight 260 pixels between them stretch. The shading runs from top to bottom
        // and is not changed by that.
        using var rod = Ink.RoundRect(40, 14, 320, 44, 22);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 58),
            new[] { Ink.Lighter(Ink.Brown, 0.35f), Ink.Brown, Ink.DarkBrown }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        Ink.Shadow(c, rod, 4f, 70);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(rod, fill);
        using var o = Ink.Line(Ink.Outline, 4f);
        c.DrawPath(rod, o);
        // The knobs come after the rod to cover its ends. Their centres are 24 pixels from either
        // side, within the end slices.
        foreach (float x in new[] { 24f, 376f })
        {
            using var knob = Ink.Oval(x, 36, 20, 30);
            Ink.Sticker(c, knob, Ink.Yellow, 4f, shadow: false);
        }
    }

    static void PaintCompletedMark(SKCanvas c)
    {
        // a rosette: a scalloped gold seal with a check on a green disc
        var pts = new SKPoint[32];
        // Even points lie on the outer radius and odd ones on the inner, 11.25 degrees apart,
        // which gives 16 tips. The number of points has to stay even, or two outer points would
        // meet where the ring closes.
        for (int i = 0; i < pts.Length; i++)
        {
            double a = i * Math.PI * 2 / pts.Length;
            float r = i % 2 == 0 ? 54 : 46;
            // Point 0 lands at (114, 58) and point 1 at about (105, 67). With y pointing down, the
            // points run clockwise.
            pts[i] = new SKPoint(60 + r * (float)Math.Cos(a), 58 + r * (float)Math.Sin(a));
        }
        using var seal = Ink.RoundedPolygon(pts, 0.4f);
        Ink.Sticker(c, seal, Ink.Yellow, 4.5f);
        using var disc = Ink.Circle(60, 58, 36);
        Ink.Sticker(c, disc, Ink.Green, 4f, shadow: false);
        Icons.Check(c, 60, 59, 60);
    }
}
