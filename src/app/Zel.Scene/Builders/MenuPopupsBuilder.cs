/*
 * Builds three windows of the menus, each inactive until shown, and returns its controller with
 * the parts it needs already set. The sound popup is a dimmed panel whose height follows the
 * number of setting rows. The about and more windows both start from `Page`, which adds the
 * background, panel, title and close cross and returns the panel, so that later offsets count from
 * the panel's centre. Button presses go to the window's own controller or to the global object,
 * whose name and addresses also fill the texts and links. `MenuWindowsBuilder` builds the sound
 * popup before the main menu, which takes it as an argument.
 */
using System.Globalization;
using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Menus;

namespace Zel.Scene;

/// <summary>Where the small windows' parts sit, in the 1080 x 1920 reference frame (offsets from the panel's centre).</summary>
public static class MenuPopupsLayout
{
    public const float PanelWidth = 900f;
    /// <summary>The sound popup: its title, one row per setting, the OK button; the panel grows with the rows.</summary>
    public const float SoundRowHeight = 170f, SoundTitleHeight = 150f, SoundButtonHeight = 190f;
    /// <summary>
    /// With the sizes below, a row of the 900-wide panel holds the icon from -390 to -270, the
    /// slider from -190 to 250 and the value from 270 to 420, so the three do not overlap.
    /// </summary>
    public const float RowIconX = -330f, RowSliderX = 30f, RowValueX = 345f;
    public const float RowIconSize = 120f, SliderWidth = 440f;
    public static readonly Vec2 RowValueSize = new(150f, 80f);

    /// <summary>
    /// Spans 780 to -780 around the centre. On the about page the text takes 570 to -410, the
    /// version line -465 to -535 and the bottom button -570 to -710, so moving or enlarging one can
    /// run it into the next.
    /// </summary>
    public static readonly Vec2 PageSize = new(960f, 1560f);
    public const float PageTitleY = 680f;
    public static readonly Vec2 AboutTextSize = new(840f, 980f);
    public const float AboutTextY = 80f;
    public const float VersionY = -500f;
    public const float PageButtonY = -640f;

    public const float MoreFirstRowY = 420f, MoreRowSpacing = 190f;
    public static readonly Vec2 MoreRowSize = new(720f, 150f);
}

/// <summary>Builds the sound popup, the about window and the more window.</summary>
public static class MenuPopupsBuilder
{
    public const string SoundTitle = "Sound";
    public const string AboutTitle = "About";
    public const string MoreTitle = "More";
    public const string VersionFormat = "Version {0}";
    public static readonly float[] Volumes = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>
    /// The address goes in twice, as the link's target and as the text shown, and `BuildAbout` puts
    /// a `LinkOpener` on the label that holds this markup. The link's colour is written out here,
    /// so it does not follow a change to `MenuStyle.Link`.
    /// </summary>
    public static string AboutText(string appName, string webUrl) =>
        $"{appName} is a journey around the world in pictures.\n\n" +
        "Travel from landmark to landmark by car, boat and plane. At every station a picture waits: " +
        "paint each of its zones with one of the four colours in the corners, swipe by swipe, and neighbouring " +
        "zones must never share a colour. Some pictures count your paint, some count the time.\n\n" +
        "Every solved picture lights up its station, brings stars and opens the roads beyond it. " +
        "Collect the vehicles waiting along the way and see how far you get.\n\n" +
        "Two map modes keep their own progress: the basic one is just painting with colors, the advanced one " +
        "adds numbers to think about.\n\n" +
        $"News and help: <color=#2169CC><link={webUrl}>{webUrl}</link></color>";

    /// <summary>
    /// The sound popup: a row per volume (a sign, the slider, the value). Another setting is one more entry in
    /// <paramref name="extraRows"/>: the panel makes room for it.
    /// </summary>
    public static SoundPopup BuildSoundPopup(SceneObject windows, MenuKit kit, ListWidgets widgets, int extraRows = 0)
    {
        var popup = MenuKit.Window<SoundPopup>(windows, "SoundPopup");
        var o = popup.SceneObject;
        kit.Dimmer(o);
        // Two rows are built here. `extraRows` only makes the panel taller, and `SoundRowY` gives
        // the centres of the added rows from index 2 on. With no extra row the height is 150 + 2 *
        // 170 + 190 = 680, with one it is 850.
        int rows = 2 + extraRows;
        float height = MenuPopupsLayout.SoundTitleHeight + rows * MenuPopupsLayout.SoundRowHeight + MenuPopupsLayout.SoundButtonHeight;
        var size = new Vec2(MenuPopupsLayout.PanelWidth, height);
        var panel = kit.Panel(o, "Panel", Vec2.Zero, size).SceneObject;
        float top = height / 2f;
        kit.Label(panel, "Title", SoundTitle, new Vec2(0f, top - MenuPopupsLayout.SoundTitleHeight / 2f - 10f), new Vec2(600f, 100f), MenuStyle.TitleFontSize);
        // In the 680-high panel `top` is 340, so the first row's centre is 340 - 150 - 85 = 105
        // and the second's is 105 - 170 = -65.
        popup.SoundSlider = VolumeRow(panel, kit, widgets, "Sound", "ButtonSound", SoundRowY(top, 0));
        popup.MusicSlider = VolumeRow(panel, kit, widgets, "Music", "ButtonMusic", SoundRowY(top, 1));
        kit.TextButton(panel, "ButtonOK", "OK", new Vec2(0f, -top + MenuPopupsLayout.SoundButtonHeight / 2f + 10f), MenuStyle.TextButtonSize)
            .OnClick.AddListener(popup.ButtonOK_Clicked);
        return popup;
    }

    /// <summary>The centre height of setting row <paramref name="index"/> below the title.</summary>
    public static float SoundRowY(float panelTop, int index) =>
        panelTop - MenuPopupsLayout.SoundTitleHeight - (index + 0.5f) * MenuPopupsLayout.SoundRowHeight;

    private static DistinctSlider VolumeRow(SceneObject panel, MenuKit kit, ListWidgets widgets, string name, string icon, float y)
    {
        var sign = UiBuild.Centred<Image>(panel, name + "Sign", new Vec2(MenuPopupsLayout.RowIconX, y),
            new Vec2(MenuPopupsLayout.RowIconSize, MenuPopupsLayout.RowIconSize));
        UiBuild.Picture(sign, kit.SpriteOf(icon), Rgba.White, takesHits: false);
        var value = kit.Label(panel, name + "Value", "", new Vec2(MenuPopupsLayout.RowValueX, y), MenuPopupsLayout.RowValueSize,
            MenuStyle.BodyFontSize, alignment: TextAnchor.MiddleRight);
        var slider = widgets.Slider(panel, name + "Slider", new Vec2(MenuPopupsLayout.RowSliderX, y), MenuPopupsLayout.SliderWidth, Volumes);
        slider.OnValueChanged += s => value.Value = Percent(s.SelectedDistinctValue);
        // The handler above runs only when the slider reports a change, so the label is filled
        // once here; otherwise it would stay empty until then.
        value.Value = Percent(slider.SelectedDistinctValue);
        return slider;
    }

    /// <summary>
    /// The cast drops any fraction, which loses nothing for the whole numbers in `Volumes`. The
    /// invariant culture keeps the text independent of the system's language.
    /// </summary>
    private static string Percent(float v) => ((int)v).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>The about window: the game in a few paragraphs (a scroll view), its version, and the way to the more window.</summary>
    public static AboutMenuController BuildAbout(SceneObject windows, MenuKit kit, FPSController? fps, ProgramGlobal global)
    {
        var about = MenuKit.Window<AboutMenuController>(windows, "AboutMenu");
        var panel = Page(about, kit, AboutTitle);

        var scroll = UiBuild.Centred<ScrollRectEx>(panel, "ScrollRect", new Vec2(0f, MenuPopupsLayout.AboutTextY), MenuPopupsLayout.AboutTextSize);
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.FPSController = fps;
        scroll.SceneObject.AddComponent<RectMask>();
        // The transparent image gives the whole scroll area a surface for drags to land on, also
        // where there is no text.
        scroll.SceneObject.AddComponent<Image>().Color = Rgba.Clear;
        var content = panel.Scene.CreateObject("Content", scroll.SceneObject).RectTransform;
        // The content is pinned to the top edge at full width: the anchors run from 0 to 1 across,
        // the zero size delta adds nothing to that width, and the pivot at the top makes added
        // height grow downwards.
        content.AnchorMin = new Vec2(0f, 1f);
        content.AnchorMax = Vec2.One;
        content.Pivot = new Vec2(0.5f, 1f);
        content.SizeDelta = Vec2.Zero;
        // The layout group passes on the text's preferred height and the fitter applies it to the
        // content. Without the pair the height would stay at the zero set above, leaving nothing
        // to scroll.
        content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var text = UiBuild.Label(content.SceneObject, "Text", AboutText(global.AppName, global.WebUrl), MenuStyle.BodyFontSize, MenuStyle.Ink,
            TextAnchor.UpperLeft);
        text.SceneObject.AddComponent<LinkOpener>();
        about.ScrollRect = scroll;

        // The label starts with the raw pattern, `{0}` included; the version is not filled in
        // here.
        about.TextVersion = kit.Label(panel, "TextVersion", VersionFormat, new Vec2(0f, MenuPopupsLayout.VersionY), new Vec2(800f, 70f),
            MenuStyle.BodyFontSize, MenuStyle.SoftInk);
        kit.TextButton(panel, "ButtonMore", MoreTitle, new Vec2(0f, MenuPopupsLayout.PageButtonY), MenuStyle.TextButtonSize, "ButtonOrange")
            .OnClick.AddListener(about.ButtonMore_Clicked);
        return about;
    }

    /// <summary>The more window: rate, share, write to us, the web site and (a link button) the maker's other games.</summary>
    public static MoreMenuController BuildMore(SceneObject windows, MenuKit kit, ProgramGlobal global)
    {
        var more = MenuKit.Window<MoreMenuController>(windows, "MoreMenu");
        var panel = Page(more, kit, MoreTitle);
        (string Name, string Icon, string Caption, Action? Call, string? Url)[] rows =
        [
            ("ButtonRate", "ButtonRate", "Rate the game", global.ButtonRateApp_Clicked, null),
            ("ButtonShare", "ButtonShare", "Share the game", global.ButtonShareApp_Clicked, null),
            ("ButtonEmail", "ButtonMail", "Write to us", global.ButtonEmail_Clicked, null),
            ("ButtonWeb", "ButtonWeb", "Our website", null, global.WebUrl),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, icon, caption, call, url) = rows[i];
            var centre = new Vec2(0f, MenuPopupsLayout.MoreFirstRowY - i * MenuPopupsLayout.MoreRowSpacing);
            var row = LinkRow<Button>(panel, kit, name, icon, caption, centre);
            // Each row in the table has either a method or an address, with the other null. The
            // two tests are independent, so a row given both would do both on one tap.
            if (call is not null) row.OnClick.AddListener(call);
            if (url is not null) row.OnClick.AddListener(more.ButtonLink_Clicked, url);
        }
        // Placed after the table, so it moves with the table's length: four rows put it at 420 - 4
        // * 190 = -340. A fifth would push it to -530 with its lower edge at -605, over the top of
        // the Back button at -570.
        var games = LinkRow<LinkButton>(panel, kit, "ButtonDeveloper", "ButtonPlay", "More games",
            new Vec2(0f, MenuPopupsLayout.MoreFirstRowY - rows.Length * MenuPopupsLayout.MoreRowSpacing));
        games.Url = global.DeveloperUrl;
        games.OnClick.AddListener(global.PlayButtonAudio);
        kit.TextButton(panel, "ButtonBack", "Back", new Vec2(0f, MenuPopupsLayout.PageButtonY), MenuStyle.TextButtonSize, "ButtonBlue")
            .OnClick.AddListener(more.Close);
        return more;
    }

    /// <summary>A wide row: the icon at the left and the caption beside it; the whole row is the button.</summary>
    private static T LinkRow<T>(SceneObject panel, MenuKit kit, string name, string icon, string caption, Vec2 centre) where T : Button, new()
    {
        var back = UiBuild.Centred<Image>(parent: panel, name, centre, MenuPopupsLayout.MoreRowSize);
        UiBuild.Picture(back, kit.Rounded(MenuPopupsLayout.MoreRowSize, 40f), Rgba.White);
        var button = back.SceneObject.AddComponent<T>();
        button.TargetGraphic = back;
        var sign = UiBuild.Place<Image>(back.SceneObject, "Icon", new Vec2(0f, 0.5f), new Vec2(80f, 0f), new Vec2(120f, 120f));
        UiBuild.Picture(sign, kit.SpriteOf(icon), Rgba.White, takesHits: false);
        var label = UiBuild.FillLabel(back.SceneObject, "Text", caption, MenuStyle.ButtonFontSize, MenuStyle.Ink, TextAnchor.MiddleLeft);
        // The icon covers 20 to 140 from the row's left edge, so the caption starts at 170, clear
        // of it by 30.
        label.RectTransform.OffsetMin = new Vec2(170f, 0f);
        return button;
    }

    /// <summary>A window that replaces the one beneath: a dimmed picture of nothing, the tall panel, its title and close cross.</summary>
    private static SceneObject Page(EscHandlerWindow window, MenuKit kit, string title)
    {
        var o = window.SceneObject;
        // Takes hits so that taps beside the panel do not reach the window beneath.
        UiBuild.Picture(UiBuild.Stretch<Image>(o, "Background"), kit.SpriteOf("White"), new Rgba(0.36f, 0.66f, 0.86f), takesHits: true);
        var panel = kit.Panel(o, "Panel", Vec2.Zero, MenuPopupsLayout.PageSize).SceneObject;
        kit.Label(panel, "Title", title, new Vec2(0f, MenuPopupsLayout.PageTitleY), new Vec2(700f, 110f), MenuStyle.TitleFontSize);
        kit.CloseButton(panel, MenuPopupsLayout.PageSize, window.Close);
        return panel;
    }
}
