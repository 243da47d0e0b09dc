using SkiaSharp;
using Zel.Content.World;

namespace Zel.Content.Art;

/// <summary>
/// Everything of the station-icon atlas but the landmark pictures: the glow behind an icon, the star
/// rows under it, the level-mode badges, the placeholder of a station without its own picture, and
/// the main picture of every vehicle (a waiting vehicle is its station's icon).
/// </summary>
public static class StationIconParts
{
    public const string Glow = "glow";
    /// <summary>The game tells a station without its own picture by this exact size.</summary>
    public const int MissingIconSize = 40;
    public const string MissingIcon = "StationIconMissing";
    /// <summary>Width of one star in the rows; "starsN" is N of them side by side.</summary>
    public const int StarWidth = 30;

    public static string StarsName(int n) => $"stars{n}";

    public static List<ArtSprite> All(IEnumerable<CatalogueVehicle> vehicles)
    {
        var sprites = new List<ArtSprite>
        {
            ArtSprite.Paint(Glow, 128, 128, c => Ink.Glow(c, 64, 64, 63, Ink.White, 0.25f))
                .For("behind a station picture, white: tinted by the glow colour, sized to the picture"),
            ArtSprite.Paint(MissingIcon, MissingIconSize, MissingIconSize, c => Icons.Pin(c, 20, 19, 40, Ink.Grey))
                .For("placeholder for a station without its own picture; exactly 40 x 40, which is how the game tells it"),
        };
        for (int n = 1; n <= 5; n++) sprites.Add(StarRow(n));
        sprites.AddRange(ModeBadges.All(48));
        sprites.AddRange(VehicleArt.MainPictures(vehicles));
        return sprites;
    }

    /// <summary>n gold stars in a row, each <see cref="StarWidth"/> wide, so one-star clones line up with the row.</summary>
    static ArtSprite StarRow(int n) => ArtSprite.Paint(StarsName(n), n * StarWidth, StarWidth, c =>
    {
        for (int i = 0; i < n; i++)
        {
            using var star = Ink.Star(i * StarWidth + StarWidth / 2f, StarWidth / 2f + 1, 13, 6.2f);
            Ink.Sticker(c, star, Ink.Yellow, 2.5f, shadow: false);
        }
    }).For(n == 1 ? "one star; the lighting-up clones it per star, one star width apart" : $"{n} stars of difficulty, {StarWidth} pixels apart");
}
