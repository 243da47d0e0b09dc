using SkiaSharp;
using Zel.Content.Geo;
using Zel.Content.World;

namespace Zel.Content.Art;

/// <summary>What the painters draw from: the vehicles of the station catalogue and the land outlines.</summary>
public sealed record ArtSources(StationCatalogue Catalogue, LandShapes Land);

/// <summary>One sprite atlas of the game's art: its resource path, what it is for, and its painter.</summary>
public sealed record ArtAtlas(string ResourcePath, string Purpose, Func<ArtSources, List<ArtSprite>> Paint);

/// <summary>A picture the game loads as a texture of its own (it tiles, or is handed on whole).</summary>
public sealed record ArtTexture(string ResourcePath, string Purpose, Func<ArtSources, SKBitmap> Paint);

/// <summary>Every atlas and texture of the art, in a fixed order.</summary>
public static class ArtCatalogue
{
    public const string VehiclesAtlas = "Art/Vehicles";
    public const string LevelWindowAtlas = "Art/LevelWindow";
    public const string MapAtlas = "Art/Map";
    public const string AchievementsAtlas = "Art/Achievements";
    public const string MenusAtlas = "Art/Menus";
    public const string ParticlesAtlas = "Art/Particles";
    public const string StationIconsAtlas = "Map/StationIcons";
    public const string LevelStarTexture = "Art/LevelStar";
    public const string ShareDefaultTexture = "Art/ShareDefault";
    public const string AppIconTexture = "Art/AppIcon";
    public const string AppIconLargeTexture = "Art/AppIcon512";

    public static IReadOnlyList<ArtAtlas> Atlases { get; } = new ArtAtlas[]
    {
        new(VehiclesAtlas, "vehicle templates: main and secondary pictures, airplane and helicopter parts",
            s => VehicleArt.All(s.Catalogue.Vehicles)),
        new(LevelWindowAtlas, "level window: corners, sprays, header, side menu, signs, tutorial, tooltip and popup panels",
            _ => LevelWindowArt.All()),
        new(MapAtlas, "map screen: star counter, player's panel, buttons, speech bubble, vehicle chooser, achievement papyrus",
            _ => MapArt.All()),
        new(AchievementsAtlas, "achievement icons by sprite name, and \"x\" for a missing one", s => AchievementArt.All(s.Land)),
        new(MenusAtlas, "main menu and its windows: title, buttons, arrows, panels, slider", _ => MenuArt.All()),
        new(ParticlesAtlas, "particle sprites: white rain, fireworks, won-game effects", _ => ParticleArt.All()),
    };

    public static IReadOnlyList<ArtTexture> Textures { get; } = new ArtTexture[]
    {
        new(LevelStarTexture, "the difficulty star of the level window, repeated once per star (set the texture to repeat)", _ => Art.Textures.LevelStar()),
        new(ShareDefaultTexture, "the default picture for sharing", Art.Textures.ShareDefault),
        new(AppIconTexture, "the game's icon: the window's, and the packages' (desktop menu, macOS bundle)", s => AppIcon.Paint(s, 256)),
        new(AppIconLargeTexture, "the game's icon at 512 x 512, for the desktop menu's and macOS's large sizes", s => AppIcon.Paint(s, 512)),
    };

    public const string StationIconsPurpose =
        "station icons: every station's landmark picture \"NNN_icon\", the glow, star rows, level-mode badges, the placeholder and every vehicle's main picture";

    /// <summary>Paints every atlas (in parallel; each painter is independent, so the result does not depend on timing) and packs it.</summary>
    public static List<AtlasPage> PaintAtlases(ArtSources sources)
    {
        var pages = new AtlasPage[Atlases.Count];
        Parallel.For(0, Atlases.Count, i =>
        {
            var sprites = Atlases[i].Paint(sources);
            try { pages[i] = AtlasPacker.Pack(Atlases[i].ResourcePath, sprites); }
            catch
            {
                foreach (var s in sprites) s.Dispose();
                throw;
            }
        });
        return pages.ToList();
    }
}
