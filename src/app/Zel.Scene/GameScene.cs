using Zel.App;
using Zel.Engine;
using Zel.MapScreen;
using Zel.Menus;
using Zel.Travel;

namespace Zel.Scene;

/// <summary>
/// The whole scene, built in code: the global object with its managers and the windows, one builder each. The
/// game starts in the main menu.
/// </summary>
public sealed class GameScene
{
    private GameScene(GlobalObject global, MenuWindows menus, MapController map, EscHandlerWindow? widgetSheet, TravelPanel? travel)
    {
        Map = map;
        Travel = travel;
        Global = global;
        Menus = menus;
        WidgetSheet = widgetSheet;
    }

    public GlobalObject Global { get; }
    public ProgramGlobal Program => Global.Global;
    /// <summary>The world-map window, opened from the main menu.</summary>
    public MapController Map { get; }
    /// <summary>The main menu, its small windows and the share helper.</summary>
    public MenuWindows Menus { get; }
    /// <summary>The developer sheet of list widgets, when asked for.</summary>
    public EscHandlerWindow? WidgetSheet { get; }
    /// <summary>The bare map panel for travelling, when asked for.</summary>
    public TravelPanel? Travel { get; }

    /// <summary>
    /// Builds the scene and starts the game: the managers and the global object are created first, the windows
    /// then initialise when first shown. Developer options open their window over the main menu.
    /// </summary>
    public static GameScene Start(Zel.Engine.Engine engine, GameStartOptions? options = null)
    {
        options ??= new GameStartOptions();
        var scene = engine.Scene;
        var assets = engine.Assets();
        var sprites = new RoundedSprites(engine.Platform.Graphics);
        var clips = ClipIndex.Load(assets);
        GameScene built;
        EscHandlerWindow? mapPopup;
        using (var build = scene.BeginBuild())
        {
            var g = GlobalObjectBuilder.Build(scene, sprites, clips, assets);
            var menus = MenuWindowsBuilder.Build(g, sprites, assets, WorldMapFileStations.FromAssets(assets));
            g.Global.MainMenu = menus.MainMenu;
            var levelWindow = LevelWindowBuilder.Build(g, sprites, clips);
            var map = MapWindowBuilder.Build(g, sprites, clips, assets, levelWindow);
            EscHandlerWindow? sheet = options.ShowWidgets
                ? WidgetSheetBuilder.Build(g.Windows, sprites, new ListWidgets(sprites, g.Fps))
                : null;
            var travel = options.ShowTravel || options.WonGame ? TravelPanelBuilder.Build(g, sprites, clips, assets) : null;
            mapPopup = options.MapPopup switch
            {
                MapPopupChoice.RateApp => map.RateAppPopup,
                MapPopupChoice.ShareApp => map.ShareAppPopup,
                _ => null,
            };
            // the sound popup opens over the menu, the map and a level alike: it lies after them all
            menus.SoundPopup.SceneObject.SetAsLastSibling();
            GlobalObjectBuilder.AddCurtains(g);
            build.CreateFirst(g.Sound).CreateFirst(g.Music).CreateFirst(g.Fps).CreateFirst(g.Global);
            built = new GameScene(g, menus, map, sheet, travel);
        }
        built.WidgetSheet?.ShowPopup(built.Menus.MainMenu);
        built.Travel?.ShowPopup(built.Menus.MainMenu);
        if (options.WonGame && built.Travel?.Player is { } player)
        {
            player.StartWonGameEffects();
            player.Say(SpeechTexts.MapText.YouWon, true);
        }
        mapPopup?.ShowPopup(built.Menus.MainMenu);
        if (options.MapPopup is MapPopupChoice.Achievements or MapPopupChoice.NewAchievements) built.OpenAchievementsForDevelopment(options.MapPopup);
        if (options.LevelId is { } level) built.Program.OpenLevelForDevelopment(level, id => LevelFinder.WhyNot(assets, id));
        return built;
    }

    // The map opens as from the menu's Start button; then the list, or the popup announcing what solving all but one completed.
    private void OpenAchievementsForDevelopment(MapPopupChoice choice)
    {
        Menus.MainMenu.ButtonStart_Clicked();
        if (!Map.IsShown) return;
        if (choice == MapPopupChoice.Achievements)
        {
            Map.AchievementPopup?.ShowPopup(Map);
            return;
        }
        Map.LoadLevel001_Click();
        if (!Map.ShowNewAchievementPopupIfNeeded()) Map.AchievementPopup?.ShowPopup(Map);
    }
}
