using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>Where the map's small popups' parts sit, as offsets from the panel's centre in the 1080 x 1920 reference frame.</summary>
public static class MapPopupsLayout
{
    public static readonly Vec2 PanelSize = new(900f, 800f);
    public static readonly Vec2 IconCentre = new(0f, 275f);
    public static readonly Vec2 IconSize = new(150f, 150f);
    public static readonly Vec2 TitleCentre = new(0f, 140f);
    public static readonly Vec2 TitleSize = new(800f, 100f);
    public static readonly Vec2 TextCentre = new(0f, -25f);
    public static readonly Vec2 TextSize = new(780f, 220f);
    public const float ButtonY = -270f;
    public const float ButtonX = 190f;
}

/// <summary>
/// Builds the popups the map opens at some solved-station counts: one invites the player to rate the game, one to
/// share it. Each has a short text, a main button that does it and closes the popup, and "Later", which only
/// closes it; Escape closes it too. Built hidden under the folder of windows, to open over the map.
/// </summary>
public static class MapPopupsBuilder
{
    public const string RateTitle = "Enjoying the trip?";
    public const string RateText = "If you like painting your way around the world, please rate the game. It takes a moment and helps us a lot!";
    public const string RateButton = "Rate";
    public const string ShareTitle = "Travel together";
    public const string ShareText = "Know someone who would love to paint the world? Tell them about the game and share the journey!";
    public const string ShareButton = "Share";
    public const string LaterButton = "Later";

    public static EscHandlerWindow BuildRateAppPopup(GlobalObject g, RoundedSprites sprites, GameAssets? assets) =>
        Build(g, new MenuKit(assets, sprites), "RateAppPopup", "ButtonRate", RateTitle, RateText, RateButton, g.Global.ButtonRateApp_Clicked);

    public static EscHandlerWindow BuildShareAppPopup(GlobalObject g, RoundedSprites sprites, GameAssets? assets) =>
        Build(g, new MenuKit(assets, sprites), "ShareAppPopup", "ButtonShare", ShareTitle, ShareText, ShareButton, g.Global.ButtonShareApp_Clicked);

    private static EscHandlerWindow Build(GlobalObject g, MenuKit kit, string name, string icon, string title, string text, string caption, Action act)
    {
        var popup = MenuKit.Window<EscHandlerWindow>(g.Windows, name);
        var o = popup.SceneObject;
        kit.Dimmer(o);
        var panel = kit.Panel(o, "Panel", Vec2.Zero, MapPopupsLayout.PanelSize).SceneObject;
        var sign = UiBuild.Centred<Image>(panel, "Icon", MapPopupsLayout.IconCentre, MapPopupsLayout.IconSize);
        UiBuild.Picture(sign, kit.SpriteOf(icon), Rgba.White, takesHits: false);
        kit.Label(panel, "Title", title, MapPopupsLayout.TitleCentre, MapPopupsLayout.TitleSize, MenuStyle.TitleFontSize);
        kit.Label(panel, "Text", text, MapPopupsLayout.TextCentre, MapPopupsLayout.TextSize, MenuStyle.BodyFontSize, MenuStyle.SoftInk);
        var main = kit.TextButton(panel, "ButtonOK", caption, new Vec2(-MapPopupsLayout.ButtonX, MapPopupsLayout.ButtonY), MenuStyle.TextButtonSize);
        // the outside app opens first; the popup is gone when the player comes back
        main.OnClick.AddListener(act);
        main.OnClick.AddListener(popup.Close);
        kit.TextButton(panel, "ButtonLater", LaterButton, new Vec2(MapPopupsLayout.ButtonX, MapPopupsLayout.ButtonY), MenuStyle.TextButtonSize, "ButtonBlue")
            .OnClick.AddListener(popup.Close);
        return popup;
    }
}
