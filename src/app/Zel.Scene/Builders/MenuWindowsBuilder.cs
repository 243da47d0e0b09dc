using Zel.App;
using Zel.Engine;
using Zel.Menus;

namespace Zel.Scene;

/// <summary>The main menu, its small windows and the share helper, as the scene holds them.</summary>
public sealed record MenuWindows(
    MainMenuController MainMenu,
    SoundPopup SoundPopup,
    AboutMenuController About,
    MoreMenuController More,
    EscHandlerWindow QuitGamePopup,
    ShareHelper Share);

/// <summary>Builds the menus under the folder of windows and tells the global object of them.</summary>
public static class MenuWindowsBuilder
{
    public const string ShareDefaultPicture = "Art/ShareDefault";

    public static MenuWindows Build(GlobalObject g, RoundedSprites sprites, GameAssets? assets, IRandomStationSource stations)
    {
        var kit = new MenuKit(assets, sprites);
        var widgets = new ListWidgets(sprites, g.Fps);
        var sound = MenuPopupsBuilder.BuildSoundPopup(g.Windows, kit, widgets);
        var about = MenuPopupsBuilder.BuildAbout(g.Windows, kit, g.Fps, g.Global);
        var more = MenuPopupsBuilder.BuildMore(g.Windows, kit, g.Global);
        var menu = MainMenuBuilder.Build(g.Windows, kit, stations, sound);

        var share = g.Root.Scene.CreateObjectWith<ShareHelper>("ShareHelper", g.Root);
        share.DefaultPicturePath = ShareDefaultPicture;

        g.Global.SoundPopup = sound;
        g.Global.AboutMenu = about;
        g.Global.MoreMenu = more;
        g.Global.ShareHelper = share;
        return new MenuWindows(menu, sound, about, more, menu.QuitGamePopup!, share);
    }
}
