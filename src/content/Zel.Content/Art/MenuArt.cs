/*
 * Makes the main menu's pictures, with the title painted here and the rest put together from
 * Panels and Icons. PaintTitle sizes two lines of Lettering to fit a box, and All calls it with
 * the same 980 x 460 it gives the sprite. Besides Title, the sprite names are written out in All,
 * so code that looks one up has to use the same text.
 */
using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>The main menu and its small windows (about, more, sound, quit, rate, share): title, buttons, panels, slider.</summary>
public static class MenuArt
{
    public const string Title = "Title";
    /// <summary>
    /// PaintTitle spells out its two lines itself, so a change here does not alter the picture.
    /// Lettering draws just the letters of these words; Lettering.CanWrite tells whether another
    /// text is possible.
    /// </summary>
    public const string GameName = "PAINT THE WORLD";

    /// <summary>The title in two lines, "PAINT" above "THE WORLD", drawn into a box of the given size.</summary>
    public static void PaintTitle(SKCanvas c, float width, float height)
    {
        float big = height * 0.42f, small = height * 0.3f;
        // the letters' strokes and tilt reach beyond their boxes: keep a margin of a stroke on each side
        float room = width - big * 0.5f;
        // Shrinks both lines by one factor and never enlarges them. For 980 x 460 the room is
        // 883.4; "PAINT" needs 772.8 and "THE WORLD" about 1113.7, so the factor is 883.4 /
        // 1113.7, about 0.79.
        float fit = Math.Min(1f, Math.Min(room / Lettering.Measure("PAINT", big), room / Lettering.Measure("THE WORLD", small)));
        big *= fit; small *= fit;
        // Measured again after the shrinking, because the centring below needs the final widths,
        // here about 613 and 883.
        float w1 = Lettering.Measure("PAINT", big), w2 = Lettering.Measure("THE WORLD", small);
        // The gap keeps its full tenth of the height even when the letters shrink; the height left
        // over is split evenly above and below.
        float gap = height * 0.1f, top = (height - big - small - gap) / 2;
        Lettering.Write(c, "PAINT", (width - w1) / 2, top, big, Ink.PaintColors);
        Lettering.Write(c, "THE WORLD", (width - w2) / 2, top + big + gap, small, Ink.PaintColors, 5);
    }

    /// <summary>
    /// The chevrons and the play sign are shifted by a few hundredths of their size in the
    /// direction they point.
    /// </summary>
    public static List<ArtSprite> All() => new List<ArtSprite>
    {
        ArtSprite.Paint(Title, 980, 460, c => PaintTitle(c, 980, 460)).For("the game's title on the main menu"),
        Panels.White("White").For("dimmers and the side curtains: tint it"),
        Panels.Button("Button", Ink.Green, 300, 160, 48).For("text buttons, e.g. start (nine-slice), also in blue, orange and red"),
        Panels.Button("ButtonBlue", Ink.Blue, 300, 160, 48),
        Panels.Button("ButtonOrange", Ink.Orange, 300, 160, 48),
        Panels.Button("ButtonRed", Ink.Red, 300, 160, 48),
        Panels.RoundButton("ArrowLeft", Ink.Orange, 130, (c, x, y, s) => Icons.Chevron(c, x - s * 0.03f, y, s, -1)).For("map mode selector: left"),
        Panels.RoundButton("ArrowRight", Ink.Orange, 130, (c, x, y, s) => Icons.Chevron(c, x + s * 0.03f, y, s, +1)).For("map mode selector: right"),
        Panels.RoundButton("ButtonPlay", Ink.Green, 200, (c, x, y, s) => Icons.Play(c, x + s * 0.04f, y, s)).For("start the map"),
        Panels.RoundButton("ButtonSound", Ink.Blue, 150, (c, x, y, s) => Icons.Speaker(c, x, y, s)).For("the sound popup; its sound slider"),
        Panels.RoundButton("ButtonMusic", Ink.Purple, 150, (c, x, y, s) => Icons.Note(c, x, y, s)).For("the music slider's sign"),
        Panels.RoundButton("ButtonAbout", Ink.Teal, 150, (c, x, y, s) => Icons.Info(c, x, y, s)).For("the about window"),
        Panels.RoundButton("ButtonMore", Ink.Orange, 150, (c, x, y, s) => Icons.Dots(c, x, y, s)).For("the more window"),
        Panels.RoundButton("ButtonQuit", Ink.Red, 150, (c, x, y, s) => Icons.Door(c, x, y, s)).For("quit the game"),
        Panels.RoundButton("ButtonRate", Ink.Yellow, 150, (c, x, y, s) => Icons.StarSymbol(c, x, y, s * 0.9f, Ink.White)).For("rate the game"),
        Panels.RoundButton("ButtonShare", Ink.Green, 150, (c, x, y, s) => Icons.Share(c, x, y, s)).For("share the game"),
        Panels.RoundButton("ButtonMail", Ink.Purple, 150, (c, x, y, s) => Icons.Mail(c, x, y, s)).For("the more window: write to the makers"),
        Panels.RoundButton("ButtonWeb", Ink.Blue, 150, (c, x, y, s) => Icons.Globe(c, x, y, s)).For("the more window: the game's web site"),
        Panels.RoundButton("ButtonClose", Ink.Red, 110, (c, x, y, s) => Icons.Cross(c, x, y, s)).For("closes a window"),
        ArtSprite.Paint("IconStar", 100, 100, c => Icons.StarSymbol(c, 50, 50, 96, Ink.Yellow)).For("the rate window's stars"),
        ArtSprite.Paint("IconStarEmpty", 100, 100, c => Icons.StarSymbol(c, 50, 50, 96, Ink.LightGrey)).For("a star not given"),
        Panels.Panel("PopupPanel", 200, 56, Ink.Cream).For("the about, more, sound, quit, rate and share windows (nine-slice)"),
    }.Concat(Panels.Slider(72)).ToList();
}
