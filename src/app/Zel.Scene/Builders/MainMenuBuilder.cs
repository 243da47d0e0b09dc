/*
 * Assembles the main menu window in code and connects its buttons to the controller. `Build`
 * creates the window inactive, stores the station source and the already built sound popup on its
 * controller, then adds the visible parts from the background forwards. The private helpers
 * receive the same controller and hang its methods on the buttons they make. The quit confirmation
 * is a window of its own beside the menu, and the controller keeps the reference that
 * `MenuWindowsBuilder` reads once `Build` has returned.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Menus;

namespace Zel.Scene;

/// <summary>Where the main menu's parts sit: offsets from the anchors named, in the 1080 x 1920 reference frame.</summary>
public static class MainMenuLayout
{
    /// <summary>
    /// Measured from the top middle of the window with y pointing up: at a height of 460 the
    /// title's box spans 100 to 560 below the top edge.
    /// </summary>
    public static readonly Vec2 TitleCentre = new(0f, -330f);
    public static readonly Vec2 TitleSize = new(980f, 460f);

    /// <summary>
    /// Measured from the window's centre, so the panel spans 205 down to -85. Inside it the mode
    /// box takes 82 to -38 and the info box -47 to -117 around the panel's own centre, which leaves
    /// a gap of only 9.
    /// </summary>
    public static readonly Vec2 SelectorCentre = new(0f, 60f);
    public static readonly Vec2 SelectorSize = new(860f, 290f);
    public const float ArrowX = 330f;
    public const float ModeY = 22f, ModeFontSize = 84f;
    public const float InfoY = -82f, InfoFontSize = 42f;
    public static readonly Vec2 ModeSize = new(500f, 120f);
    public static readonly Vec2 InfoSize = new(620f, 70f);

    public static readonly Vec2 PlayCentre = new(0f, -280f);

    /// <summary>The row of small buttons along the bottom: sound, about, more, quit.</summary>
    public const float RowY = 210f, RowSpacing = 215f;

    /// <summary>The hidden code buttons: invisible squares in the four corners.</summary>
    public const float CodeButtonSize = 150f;
    public static readonly Rgba BackgroundShade = new(1f, 1f, 1f, 0.18f);
}

/// <summary>Builds the main menu and its quit confirmation.</summary>
public static class MainMenuBuilder
{
    public const string QuitQuestion = "Quit the game?";

    public static MainMenuController Build(SceneObject windows, MenuKit kit, IRandomStationSource stations, EscHandlerWindow soundPopup)
    {
        var menu = MenuKit.Window<MainMenuController>(windows, "MainMenu");
        var o = menu.SceneObject;
        menu.Suitcase = stations;
        menu.SoundPopup = soundPopup;

        menu.ImageRandomBackground = UiBuild.Stretch<RawImage>(o, "ImageRandomBackground");
        menu.ImageRandomBackground.RaycastTarget = false;
        // a light veil, so the title and the buttons stand out from a busy picture
        UiBuild.Picture(UiBuild.Stretch<Image>(o, "Veil"), kit.SpriteOf("White"), MainMenuLayout.BackgroundShade, takesHits: false);

        var title = UiBuild.Place<Image>(o, "Title", new Vec2(0.5f, 1f), MainMenuLayout.TitleCentre, MainMenuLayout.TitleSize);
        UiBuild.Picture(title, kit.SpriteOf("Title"), Rgba.White);
        title.PreserveAspect = true;
        // a tap on the title clears the hidden code
        title.SceneObject.AddComponent<Button>().OnClick.AddListener(menu.ButtonEnterCode_Click, "");

        BuildSelector(o, kit, menu);

        var play = kit.IconButton(o, "ButtonStart", "ButtonPlay", Vec2.Half, MainMenuLayout.PlayCentre);
        play.OnClick.AddListener(menu.ButtonStart_Clicked);
        menu.ButtonStart = play;

        (string Name, string Sprite, Action Call)[] row =
        [
            ("ButtonSound", "ButtonSound", menu.ButtonSound_Clicked),
            ("ButtonAbout", "ButtonAbout", menu.ButtonAbout_Clicked),
            ("ButtonMore", "ButtonMore", menu.ButtonMore_Clicked),
            ("ButtonQuit", "ButtonQuit", menu.Close),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            // Centres the row whatever its length: four entries give factors -1.5, -0.5, 0.5 and
            // 1.5, so x is -322.5, -107.5, 107.5 and 322.5. Dividing by 2f keeps the half step
            // that an integer division would drop.
            float x = (i - (row.Length - 1) / 2f) * MainMenuLayout.RowSpacing;
            kit.IconButton(o, row[i].Name, row[i].Sprite, new Vec2(0.5f, 0f), new Vec2(x, MainMenuLayout.RowY)).OnClick.AddListener(row[i].Call);
        }

        BuildCodeButtons(o, menu);
        // Created under the folder of windows, not under the menu, so the popup can be shown
        // whether or not the menu's object is active.
        menu.QuitGamePopup = BuildQuitPopup(windows, kit, menu);
        return menu;
    }

    private static void BuildSelector(SceneObject o, MenuKit kit, MainMenuController menu)
    {
        var panel = kit.Panel(o, "MapModeSelector", MainMenuLayout.SelectorCentre, MainMenuLayout.SelectorSize).SceneObject;
        kit.IconButton(panel, "ButtonLeft", "ArrowLeft", Vec2.Half, new Vec2(-MainMenuLayout.ArrowX, 0f)).OnClick.AddListener(menu.ButtonLeft_Clicked);
        kit.IconButton(panel, "ButtonRight", "ArrowRight", Vec2.Half, new Vec2(MainMenuLayout.ArrowX, 0f)).OnClick.AddListener(menu.ButtonRight_Clicked);
        menu.TextMapMode = kit.Label(panel, "TextMapMode", MainMenuController.SelectText, new Vec2(0f, MainMenuLayout.ModeY),
            MainMenuLayout.ModeSize, MainMenuLayout.ModeFontSize);
        menu.TextMapModeInfo = kit.Label(panel, "TextMapModeInfo", "", new Vec2(0f, MainMenuLayout.InfoY),
            MainMenuLayout.InfoSize, MainMenuLayout.InfoFontSize, MenuStyle.SoftInk);
    }

    /// <summary>Invisible buttons in the corners, each sending one letter of the code.</summary>
    private static void BuildCodeButtons(SceneObject o, MainMenuController menu)
    {
        float half = MainMenuLayout.CodeButtonSize / 2f;
        // Anchors, clockwise from the top left. The same index picks the letter from
        // `CodeLetters`, so this order decides which corner sends which letter, and `CodeLetters`
        // needs at least four characters.
        Vec2[] corners = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        for (int i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            // Moves the centre half a side inwards so the square lies wholly inside the window:
            // anchor (1, 0) gives (-75, 75) and anchor (0, 1) gives (75, -75).
            var centre = new Vec2(c.X == 0f ? half : -half, c.Y == 0f ? half : -half);
            var image = UiBuild.Place<Image>(o, "Code" + i, c, centre, new Vec2(MainMenuLayout.CodeButtonSize, MainMenuLayout.CodeButtonSize));
            // Transparent but still active, because the image has to receive the tap for its
            // button.
            image.Color = Rgba.Clear;
            image.SceneObject.AddComponent<Button>().OnClick.AddListener(menu.ButtonEnterCode_Click, MainMenuController.CodeLetters[i].ToString());
        }
    }

    /// <summary>
    /// The red button goes to the menu's controller, while the other one only closes this popup.
    /// </summary>
    private static EscHandlerWindow BuildQuitPopup(SceneObject windows, MenuKit kit, MainMenuController menu)
    {
        var popup = MenuKit.Window<EscHandlerWindow>(windows, "QuitGamePopup");
        var o = popup.SceneObject;
        kit.Dimmer(o);
        var size = new Vec2(820f, 460f);
        var panel = kit.Panel(o, "Panel", Vec2.Zero, size).SceneObject;
        kit.Label(panel, "Question", QuitQuestion, new Vec2(0f, 90f), new Vec2(700f, 110f), MenuStyle.TitleFontSize);
        kit.TextButton(panel, "ButtonQuit", "Quit", new Vec2(-190f, -90f), MenuStyle.TextButtonSize, "ButtonRed").OnClick.AddListener(menu.ButtonQuitGame);
        kit.TextButton(panel, "ButtonStay", "Play on", new Vec2(190f, -90f), MenuStyle.TextButtonSize).OnClick.AddListener(popup.Close);
        return popup;
    }
}
