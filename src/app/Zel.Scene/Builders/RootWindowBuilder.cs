using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>Where the root window's parts sit, in the 1080 x 1920 reference frame.</summary>
public static class RootWindowLayout
{
    public static readonly Rgba32 Background = new(92, 168, 219, 255);
    public static readonly Vec2 TitleAnchor = new(0.5f, 1f);
    public static readonly Vec2 TitleCentre = new(0f, -420f);
    public static readonly Vec2 TitleSize = new(1000f, 160f);
    public const float TitleFontSize = 96f;
    public static readonly Rgba TitleColor = Rgba.White;
}

/// <summary>
/// The bottom of the window stack until the menus exist: a plain window with the game's name. The back key
/// leaves it shown (the bottom window never closes; quitting is the window's own close button).
/// </summary>
public sealed class RootWindow : EscHandlerWindow
{
    public override void Close()
    {
    }
}

public static class RootWindowBuilder
{
    public static RootWindow Build(SceneObject windows, string appName)
    {
        var window = UiBuild.Stretch<RootWindow>(windows, "RootWindow");
        // A plain colour needs no full-screen quad: the screen is cleared to it. Under a software renderer the
        // quad costs more than the rest of an idle frame.
        windows.Scene.Engine.ClearColor = RootWindowLayout.Background;
        var title = UiBuild.Place<Text>(window.SceneObject, "Title", RootWindowLayout.TitleAnchor, RootWindowLayout.TitleCentre, RootWindowLayout.TitleSize);
        UiBuild.Style(title, appName, RootWindowLayout.TitleFontSize, RootWindowLayout.TitleColor);
        return window;
    }
}
