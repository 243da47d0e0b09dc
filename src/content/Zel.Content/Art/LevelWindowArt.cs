/*
 * Draws the pictures of the level window and hands them out as one list of named sprites. All
 * pairs a name with a pixel size and a painter, either a private method below or a helper of
 * Panels or Icons. The private painters layer shapes from back to front in coordinates fixed for
 * the size given in All, so a size and its painter have to change together. Bottle serves four
 * sprites: a flag picks the glass or the paint inside it, and a scale makes the header's half-size
 * pair. The class keeps no state beyond its constants.
 */
using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// The level window: corners and sprays, the header, the side menu, the solved and error signs, the
/// tutorial's hand and dotted line, tooltip and popup panels. Pictures the game tints (corner
/// backgrounds, paint, highlights) are drawn in white and greys.
/// </summary>
public static class LevelWindowArt
{
    public const string White = "White";
    public const string CornerBack = "CornerBack";
    /// <summary>
    /// At 324 pixels this is 24 larger than CornerBack's 300. Centred over it at the same scale,
    /// the dark edge of the ring ends 8 pixels inside the corner picture, just where the corner's
    /// shape begins on the left.
    /// </summary>
    public const string CornerHighlight = "CornerHighlight";
    public const string SprayEmpty = "SprayEmpty";
    /// <summary>
    /// Has the same size and the same body shape as SprayEmpty, because one is laid over the other;
    /// resize both or neither.
    /// </summary>
    public const string SprayFull = "SprayFull";
    public const string HeaderSprayEmpty = "HeaderSprayEmpty";
    public const string HeaderSprayContent = "HeaderSprayContent";
    public const string CheckMark = "CheckMark";
    public const string ErrorSign = "ErrorSign";
    public const string HeaderPanel = "HeaderPanel";
    public const string HeaderHighlight = "HeaderHighlight";
    /// <summary>
    /// The +1 given to Chevron makes it point right, as on the menu's right arrow, so the mirrored
    /// picture reads as "less than".
    /// </summary>
    public const string OrderChevron = "OrderChevron";
    public const string Hand = "Hand";
    public const string DottedLine = "DottedLine";
    public const string TooltipPanel = "TooltipPanel";
    public const string PopupPanel = "PopupPanel";
    public const string Button = "Button";
    public const string ButtonCheck = "ButtonCheck";
    public const string ButtonRestart = "ButtonRestart";
    public const string ButtonSound = "ButtonSound";
    public const string ButtonInfo = "ButtonInfo";
    public const string ButtonClose = "ButtonClose";

    /// <summary>
    /// Fill amounts of the spray pictures: the paint's visible part grows from the bottom, 0.04 when a
    /// spray is empty and 0.67 at most, so the bottle's body spans that band of its height.
    /// </summary>
    public const float SprayEmptyFill = 0.04f, SprayMaxFill = 0.67f;

    /// <summary>
    /// Builds a new list at each call, so adding to or reordering the result does not affect
    /// another caller. The mode badges come after the window's own pictures.
    /// </summary>
    public static List<ArtSprite> All()
    {
        var sprites = new List<ArtSprite>
        {
            Panels.White(White).For("the full-screen white of the flash, and any plain tinted bar"),
            ArtSprite.Paint(CornerBack, 300, 300, PaintCornerBack).For("corner background, light grey: tinted with the corner's colour"),
            ArtSprite.Paint(CornerHighlight, 324, 324, PaintCornerHighlight).For("the corner highlight, a white ring with dark edges over a corner background: tinted good, bad or selected"),
            ArtSprite.Paint(SprayEmpty, 120, 220, c => Bottle(c, 1f, full: false)).For("the empty spray bottle of a corner"),
            ArtSprite.Paint(SprayFull, 120, 220, c => Bottle(c, 1f, full: true))
                .For("the paint in the bottle, white: tinted with the corner's colour, filled vertically from the bottom (0.04 empty .. 0.67 full), laid over SprayEmpty"),
            ArtSprite.Paint(HeaderSprayEmpty, 60, 110, c => Bottle(c, 0.5f, full: false)).For("a small bottle of the header"),
            ArtSprite.Paint(HeaderSprayContent, 60, 110, c => Bottle(c, 0.5f, full: true))
                .For("the header's spray content, white: tinted, filled vertically from the bottom like SprayFull"),
            ArtSprite.Paint(CheckMark, 200, 176, PaintCheckMark).For("the check mark that hops over a solved picture"),
            ArtSprite.Paint(ErrorSign, 120, 120, PaintErrorSign).For("the blinking error sign; tapping it shows its tooltip"),
            Panels.Panel(HeaderPanel, 150, 44, Ink.Cream).For("the header panel that states the goal (nine-slice)"),
            Panels.Ring(HeaderHighlight, 150, 48, 10).For("the tutorial's frame around the header (nine-slice, white)"),
            ArtSprite.Paint(OrderChevron, 48, 72, c => Icons.Chevron(c, 24, 36, 64, +1, Ink.Outline.WithAlpha(200)))
                .For("\"more than\" between the header's sprays in the Order mode (mirror it for \"less than\")"),
            ArtSprite.Paint(Hand, 170, 210, PaintHand, pivotX: 0.32f, pivotY: 0.95f).For("the tutorial's hand; the pivot is the fingertip"),
            ArtSprite.Paint(DottedLine, 512, 28, PaintDottedLine, pivotX: 0f, pivotY: 0.5f)
                .For("the tutorial's swipe path; the pivot is its start: turn it towards the corner, cut its width to the swipe"),
            Panels.Panel(TooltipPanel, 120, 36, Ink.Outline, outline: 4f, shadow: false).For("the tooltip's background, dark for white text (nine-slice)"),
            Panels.Panel(PopupPanel, 200, 56, Ink.Cream).For("the description and tutorial popups (nine-slice)"),
            Panels.Button(Button, Ink.Green).For("a text button, e.g. the tutorial's next and previous (nine-slice)"),
            Panels.RoundButton(ButtonCheck, Ink.Green, 170, (c, x, y, s) => Icons.Check(c, x, y, s)).For("side menu: check the level"),
            Panels.RoundButton(ButtonRestart, Ink.Orange, 170, (c, x, y, s) => Icons.Restart(c, x, y, s)).For("side menu: restart the level"),
            Panels.RoundButton(ButtonSound, Ink.Blue, 170, (c, x, y, s) => Icons.Speaker(c, x, y, s)).For("side menu: the sound popup"),
            Panels.RoundButton(ButtonInfo, Ink.Purple, 170, (c, x, y, s) => Icons.Info(c, x, y, s)).For("side menu: the level's description"),
            Panels.RoundButton(ButtonClose, Ink.Red, 170, (c, x, y, s) => Icons.Cross(c, x, y, s)).For("side menu: close the level"),
        };
        // the same badges as on the station icons, bigger, for the header of each mode
        sprites.AddRange(ModeBadges.All(112));
        return sprites;
    }

    static void PaintCornerBack(SKCanvas c)
    {
        // The shape spans 8 to 292 across and 8 to 286 down, which leaves 14 pixels free below it
        // against 8 above.
        using var path = Ink.RoundRect(8, 8, 284, 278, 96);
        Ink.Shadow(c, path, 6f, 50);
        // light greys only: the level's colour multiplies them
        using var shader = SKShader.CreateRadialGradient(new SKPoint(130, 110), 220,
            new[] { SKColors.White, new SKColor(0xE6, 0xE6, 0xE6) }, SKShaderTileMode.Clamp);
        // The gradient is centred up and left of the middle, so that side is lightest. The shape's
        // farthest point is about 200 from that centre, within the radius of 220, so this fill
        // gets no darker than about 232 of 255.
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, fill);
        Ink.Gloss(c, path, 90);
        using var rim = Ink.Line(Ink.Outline.WithAlpha(200), 6f);
        c.DrawPath(path, rim);
    }

    static void PaintCornerHighlight(SKCanvas c)
    {
        // Three strokes follow this one path, widest first, because each later stroke covers the
        // middle of the one before it.
        using var path = Ink.RoundRect(10, 10, 304, 304, 104);
        using var soft = Ink.Line(SKColors.White.WithAlpha(90), 26f);
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        c.DrawPath(path, soft);
        // dark edges stay dark whatever the tint: a red ring still shows over a red corner
        using var edge = Ink.Line(Ink.Outline, 20f);
        // At 20 wide on a path 10 pixels in from the border, this stroke just reaches the
        // picture's edge; a wider one would be cut off. The 12 wide ring on top leaves 4 dark
        // pixels on either side of the white.
        c.DrawPath(path, edge);
        using var ring = Ink.Line(SKColors.White, 12f);
        c.DrawPath(path, ring);
    }

    /// <summary>A spray bottle; <paramref name="k"/> scales it from its 120 x 220 design.</summary>
    static void Bottle(SKCanvas c, float k, bool full)
    {
        // The scale lets the code below keep to the 120 x 220 design at both sizes: at 0.5 it
        // fills 60 x 110. The Restore at the end hands the canvas back unscaled.
        c.Save();
        c.Scale(k);
        // the glass ends 2 pixels above the bottom, so an empty spray's 0.04 still shows paint
        float top = 220 * (1 - SprayMaxFill), bottom = 218;
        // The body starts at 220 x (1 - 0.67) = 72.6, the height a full spray reaches. A fill of
        // 0.04 shows the lowest 8.8 pixels, from 211.2 down, and the paint ends at 216, so nearly
        // 5 pixels of it stay visible.
        using var body = Ink.RoundRect(12, top, 96, bottom - top, 28);
        if (full)
        {
            // This inner Save is for the clip alone, which keeps the paint and its shine within
            // the body; it is undone before the scale is.
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            // Inset by 4 pixels at the sides, so the glass's outline, which reaches 2.5 inwards
            // from the body's edge, stays uncovered there.
            using var inner = Ink.RoundRect(16, top + 1, 88, bottom - top - 3, 26);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(17, 0), new SKPoint(103, 0),
                new[] { new SKColor(0xF2, 0xF2, 0xF2), SKColors.White, new SKColor(0xC8, 0xC8, 0xC8) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(inner, paint);
            using var shine = Ink.Line(SKColors.White, 9f);
            c.DrawLine(34, top + 26, 34, bottom - 26, shine);
            c.Restore();
        }
        else
        {
            // Neck, head, nozzle and trigger are drawn only in this branch. The full picture holds
            // paint alone, so tinting it colours nothing else.
            Ink.Shadow(c, body, 4f, 40);
            // dark glass: the light paint left in it reads against any corner colour
            using var glass = Ink.Fill(Ink.Outline.WithAlpha(170));
            c.DrawPath(body, glass);
            using var shine = Ink.Line(SKColors.White.WithAlpha(150), 7f);
            c.DrawLine(30, top + 24, 30, bottom - 30, shine);
            using var o = Ink.Line(Ink.Outline, 5f);
            c.DrawPath(body, o);
            // The neck runs from 46.6 to 76.6, overlapping the body by 4 pixels and the head by
            // about 3, so no gap shows. The head is drawn after it and covers its upper end.
            using var neck = Ink.RoundRect(42, top - 26, 36, 30, 6);
            Ink.Sticker(c, neck, Ink.LightGrey, 4f, shadow: false, gloss: false);
            using var head = Ink.RoundRect(28, 10, 64, 40, 12);
            Ink.Sticker(c, head, Ink.Steel, 4.5f, shadow: false);
            using var nozzle = Ink.RoundRect(90, 20, 20, 14, 5);
            Ink.Sticker(c, nozzle, Ink.Steel, 4f, shadow: false, gloss: false);
            using var trigger = new SKPath();
            trigger.MoveTo(70, 50); trigger.QuadTo(84, 58, 80, 70);
            using var t = Ink.Line(Ink.Outline, 7f);
            c.DrawPath(trigger, t);
        }
        c.Restore();
    }

    static void PaintCheckMark(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(34, 92); path.LineTo(78, 136); path.LineTo(168, 38);
        // The check is an open line, so the shadow is made from the area that line covers at width
        // 44. ThickOf leaves the path itself unchanged for the strokes below.
        Ink.Shadow(c, ThickOf(path, 44), 6f);
        // The same path is stroked at 48, 40 and 26, which leaves 4 pixels of dark outline and 7
        // of white on either side of the green. A wide stroke drawn later would hide the narrower
        // ones.
        using var outline = Ink.Line(Ink.Outline, 48f);
        c.DrawPath(path, outline);
        using var rim = Ink.Line(SKColors.White, 40f);
        c.DrawPath(path, rim);
        using var green = Ink.Line(Ink.Green, 26f);
        c.DrawPath(path, green);
        using var shine = Ink.Line(Ink.Lighter(Ink.Green, 0.45f), 7f);
        c.DrawLine(40, 88, 74, 122, shine);
    }

    static SKPath ThickOf(SKPath path, float width)
    {
        // Only the width counts: GetFillPath returns the area this paint's stroke would cover, and
        // the black is not drawn anywhere.
        using var p = Ink.Line(SKColors.Black, width);
        return p.GetFillPath(path);
    }

    static void PaintErrorSign(SKCanvas c)
    {
        // The disc is centred 3 pixels above the middle, leaving 7 pixels above it and 13 below.
        // Ring, bar and dot are placed to fit it and have to move with it.
        using var disc = Ink.Circle(60, 57, 50);
        Ink.Sticker(c, disc, Ink.Red, 5f);
        using var ring = Ink.Line(SKColors.White.WithAlpha(230), 5f);
        c.DrawCircle(60, 57, 42, ring);
        using var bar = new SKPath();
        bar.MoveTo(60, 30); bar.LineTo(60, 64);
        Ink.InkedStroke(c, bar, SKColors.White, 14f, 3.5f);
        using var dot = Ink.Circle(60, 84, 8.5f);
        Ink.Sticker(c, dot, SKColors.White, 3.5f, shadow: false, gloss: false);
    }

    /// <summary>A pointing hand, the index finger up, its tip at the pivot.</summary>
    static void PaintHand(SKCanvas c)
    {
        // The pivot in All is 0.32 x 170 = 54.4 across and 0.95 x 210 = 199.5 up from the bottom,
        // so 10.5 below the top: just inside the fingertip. Moving the finger or resizing the
        // picture calls for a new pivot.
        var skin = new SKColor(0xFF, 0xD9, 0xB8);
        using var hand = new SKPath();
        // index finger from its tip (54, 10) down into the palm, then the curled fingers and the thumb
        hand.MoveTo(40, 30); hand.QuadTo(40, 8, 54, 8); hand.QuadTo(68, 8, 68, 30);
        hand.LineTo(68, 88);
        hand.QuadTo(70, 76, 84, 76); hand.QuadTo(98, 78, 98, 92);
        hand.QuadTo(102, 84, 114, 86); hand.QuadTo(126, 90, 126, 104);
        hand.QuadTo(132, 98, 142, 102); hand.QuadTo(152, 108, 150, 124);
        hand.LineTo(148, 160); hand.QuadTo(144, 196, 106, 200); hand.LineTo(72, 200);
        hand.QuadTo(44, 198, 32, 170); hand.LineTo(14, 132);
        hand.QuadTo(8, 116, 20, 110); hand.QuadTo(32, 106, 40, 120);
        // Closing the path draws the left side of the index finger, from (40, 120) straight up to
        // the start at (40, 30).
        hand.Close();
        Ink.Sticker(c, hand, skin, 5f);
        using var crease = Ink.Line(Ink.Darker(skin, 0.3f), 3.5f);
        // The two creases start 2 pixels below the notches at (98, 92) and (126, 104), where
        // neighbouring fingers meet.
        c.DrawLine(98, 94, 98, 116, crease);
        c.DrawLine(126, 106, 126, 126, crease);
        using var nail = Ink.RoundRect(47, 14, 14, 14, 6);
        using var n = Ink.Fill(Ink.Lighter(skin, 0.5f));
        c.DrawPath(nail, n);
        // The cuff comes last because it covers the open end of the wrist: it spans 188 to 208,
        // and the hand ends at 200.
        using var cuff = Ink.RoundRect(60, 188, 76, 20, 8);
        Ink.Sticker(c, cuff, Ink.Blue, 4f, shadow: false);
    }

    static void PaintDottedLine(SKCanvas c)
    {
        using var o = Ink.Fill(Ink.Outline.WithAlpha(170));
        using var w = Ink.Fill(SKColors.White);
        // Gives 15 dots, from x = 14 to x = 490. The next would be at 524, beyond the limit of
        // 504, and the last one ends at 500, so the border cuts none of them.
        for (float x = 14; x < 512 - 8; x += 34)
        {
            c.DrawCircle(x, 14, 10, o);
            c.DrawCircle(x, 14, 7.5f, w);
        }
    }
}
