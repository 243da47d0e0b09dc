using Zel.App;
using Zel.Engine;
using Zel.Menus;
using Zel.Travel;

namespace Zel.Scene;

/// <summary>
/// The whole scene, built in code: the global object with its managers, the root window, and the windows that
/// exist so far. Later windows plug in here, one builder each.
/// </summary>
public sealed class GameScene
{
    private GameScene(GlobalObject global, RootWindow root, MenuWindows menus, EscHandlerWindow? widgetSheet, TravelPanel? travel)
    {
        Travel = travel;
        Global = global;
        Root = root;
        Menus = menus;
        WidgetSheet = widgetSheet;
    }

    public GlobalObject Global { get; }
    public ProgramGlobal Program => Global.Global;
    public RootWindow Root { get; }
    /// <summary>The main menu, its small windows and the share helper.</summary>
    public MenuWindows Menus { get; }
    /// <summary>The developer sheet of list widgets, when asked for.</summary>
    public EscHandlerWindow? WidgetSheet { get; }
    /// <summary>The bare map panel for travelling, when asked for.</summary>
    public TravelPanel? Travel { get; }

    /// <summary>
    /// Builds the scene and starts the game: the managers and the global object are created first, the windows
    /// then initialise when first shown. Developer options open their window over the root window.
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
            var root = RootWindowBuilder.Build(g.Windows, g.Global.AppName);
            var menus = MenuWindowsBuilder.Build(g, sprites, assets, WorldMapFileStations.FromAssets(assets));
            // The game opens on its title until the map exists; the menu is a developer start meanwhile.
            g.Global.MainMenu = options.ShowMainMenu ? menus.MainMenu : root;
            LevelWindowBuilder.Build(g, sprites, clips);
            EscHandlerWindow? sheet = options.ShowWidgets
                ? WidgetSheetBuilder.Build(g.Windows, sprites, new ListWidgets(sprites, g.Fps))
                : null;
            var travel = options.ShowTravel || options.WonGame ? TravelPanelBuilder.Build(g, sprites, clips, assets) : null;
            mapPopup = options.MapPopup switch
            {
                MapPopupChoice.RateApp => MapPopupsBuilder.BuildRateAppPopup(g, sprites, assets),
                MapPopupChoice.ShareApp => MapPopupsBuilder.BuildShareAppPopup(g, sprites, assets),
                _ => null,
            };
            PlannedWindowBuilder.Fill(g);
            // the sound popup opens over the menu, the map and a level alike: it lies after them all
            menus.SoundPopup.SceneObject.SetAsLastSibling();
            GlobalObjectBuilder.AddCurtains(g);
            build.CreateFirst(g.Sound).CreateFirst(g.Music).CreateFirst(g.Fps).CreateFirst(g.Global);
            built = new GameScene(g, root, menus, sheet, travel);
        }
        built.WidgetSheet?.ShowPopup(built.Root);
        built.Travel?.ShowPopup(built.Root);
        if (options.WonGame && built.Travel?.Player is { } player)
        {
            player.StartWonGameEffects();
            player.Say(SpeechTexts.MapText.YouWon, true);
        }
        mapPopup?.ShowPopup(built.Root);
        if (options.LevelId is { } level) built.Program.OpenLevelForDevelopment(level, id => LevelFinder.WhyNot(assets, id));
        return built;
    }
}
