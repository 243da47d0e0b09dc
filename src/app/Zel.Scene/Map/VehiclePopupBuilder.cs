using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Travel;

namespace Zel.Scene;

/// <summary>Where the vehicle chooser's parts sit and how big they are, in the 1080 x 1920 reference frame.</summary>
public static class VehiclePopupLayout
{
    public const int Columns = 4;
    public static readonly Vec2 CellSize = new(200f, 196f);
    public static readonly Vec2 CellSpacing = new(20f, 20f);
    public static readonly Padding PanelPadding = new(50f, 50f, 36f, 50f);
    public const float PanelSpacing = 16f;
    public const float TitleHeight = 100f;
    public const float HintFontSize = 38f;
    public static readonly Vec2 PictureCentre = new(0f, 20f);
    public static readonly Vec2 PictureSize = new(170f, 112f);
    public static readonly Vec2 NameCentre = new(0f, -68f);
    public static readonly Vec2 NameSize = new(196f, 44f);
    public const float NameFontSize = 30f;
    public static readonly Vec2 NotAvailableSize = new(164f, 137f);
    /// <summary>The ring round the current vehicle's button: a little larger than the button.</summary>
    public static readonly Vec2 CurrentMarkSize = new(216f, 212f);
    public static readonly Rgba CurrentMarkColor = new(0.98f, 0.62f, 0.12f);
    public static readonly Vec2 CloseCentre = new(-20f, -20f);
    /// <summary>The not-available graphic's blink on a tap: (seconds, alpha), three flashes back to full.</summary>
    public static readonly Vec2[] Blink =
        [new(0f, 0.15f), new(0.1f, 1f), new(0.2f, 0.15f), new(0.3f, 1f), new(0.4f, 0.15f), new(0.5f, 1f)];
}

/// <summary>
/// Builds the vehicle chooser: a dimmed screen (a tap on it closes the chooser with no vehicle), a panel with a
/// title, a grid with a button per vehicle template (the current vehicle's ringed) and a hint on where to find more, and a close button. The
/// buttons are clones of one inactive template under the grid, made by the chooser on its first show, so the grid
/// holds whatever templates the vehicle folder has. Built hidden under the folder of windows, to open over the map.
/// </summary>
public static class VehiclePopupBuilder
{
    public const string UnavailableRole = "VehiclePopupController.UnavailableAudio";
    public const string Title = "Your vehicles";
    public const string Hint = "Find more vehicles waiting at the stations.";

    public static VehiclePopupController Build(GlobalObject g, RoundedSprites sprites, SpriteAtlas? mapArt, ClipIndex clips,
        GameAssets? assets, SceneObject vehiclesFolder, MapStatus store, Player player)
    {
        var kit = new MenuKit(assets, sprites);
        var popup = MenuKit.Window<VehiclePopupController>(g.Windows, "VehiclePopup");
        var o = popup.SceneObject;
        var dim = kit.Dimmer(o).SceneObject.AddComponent<Button>();
        dim.OnClick.AddListener(popup.Close);

        var panel = kit.Panel(o, "Panel", Vec2.Zero, Vec2.Zero).SceneObject;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = VehiclePopupLayout.PanelPadding;
        column.Spacing = VehiclePopupLayout.PanelSpacing;
        column.ChildForceExpandHeight = false;
        var fitter = panel.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;

        var title = UiBuild.Label(panel, "Title", Title, MenuStyle.TitleFontSize, MenuStyle.Ink);
        Narrow(title.SceneObject).PreferredHeight = VehiclePopupLayout.TitleHeight;
        var grid = panel.Scene.CreateObjectWith<GridLayoutGroup>("Buttons", panel);
        grid.CellSize = VehiclePopupLayout.CellSize;
        grid.Spacing = VehiclePopupLayout.CellSpacing;
        grid.ColumnCount = VehiclePopupLayout.Columns;
        grid.CentreLastRow = true;
        var hint = UiBuild.Label(panel, "Hint", Hint, VehiclePopupLayout.HintFontSize, MenuStyle.SoftInk);
        Narrow(hint.SceneObject);

        var close = UiBuild.Place<Image>(panel, "ButtonClose", Vec2.One, VehiclePopupLayout.CloseCentre, MenuStyle.CloseButtonSize);
        UiBuild.Picture(close, mapArt?.GetSprite("ButtonClose") ?? sprites.Circle(MenuStyle.CloseButtonSize.X), Rgba.White);
        close.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var closeButton = close.SceneObject.AddComponent<Button>();
        closeButton.TargetGraphic = close;
        closeButton.OnClick.AddListener(popup.Close);

        popup.ButtonVehicleTemplate = BuildButtonTemplate(grid.SceneObject, popup, sprites, mapArt);
        popup.AllVehiclesFolder = vehiclesFolder;
        popup.MapStatus = store;
        popup.Player = player;
        popup.UnavailableAudio = ClipIndex.LoadClip(assets, clips.PathOf(UnavailableRole));
        return popup;
    }

    // A text that takes the panel's width instead of asking for its one-line width.
    private static LayoutElement Narrow(SceneObject text)
    {
        var element = text.AddComponent<LayoutElement>();
        element.PreferredWidth = 0f;
        return element;
    }

    private static VehicleSelectorButton BuildButtonTemplate(SceneObject grid, VehiclePopupController popup, RoundedSprites sprites, SpriteAtlas? mapArt)
    {
        var back = UiBuild.Centred<Image>(grid, "ButtonVehicleTemplate", Vec2.Zero, VehiclePopupLayout.CellSize);
        if (mapArt?.GetSprite("ChooserButton") is { } sprite)
        {
            UiBuild.Picture(back, sprite, Rgba.White);
            back.Type = ImageType.Sliced;
        }
        else
        {
            UiBuild.Picture(back, sprites.Get(VehiclePopupLayout.CellSize, MenuStyle.PanelRadius / 2f), new Rgba(0.8f, 0.9f, 1f));
        }
        var o = back.SceneObject;
        var selector = o.AddComponent<VehicleSelectorButton>();
        selector.Popup = popup;

        var mark = UiBuild.Centred<Image>(o, "CurrentMark", Vec2.Zero, VehiclePopupLayout.CurrentMarkSize);
        UiBuild.Picture(mark, mapArt?.GetSprite("RowFrame") ?? sprites.Get(VehiclePopupLayout.CurrentMarkSize, 40f), VehiclePopupLayout.CurrentMarkColor,
            takesHits: false);
        mark.Type = ImageType.Sliced;
        mark.SceneObject.SetActive(false);
        selector.CurrentMark = mark;

        var picture = UiBuild.Centred<Image>(o, "Image", VehiclePopupLayout.PictureCentre, VehiclePopupLayout.PictureSize);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        selector.Image = picture;
        var name = UiBuild.Place<Text>(picture.SceneObject, "Name", Vec2.Half, VehiclePopupLayout.NameCentre - VehiclePopupLayout.PictureCentre,
            VehiclePopupLayout.NameSize);
        UiBuild.Style(name, "", VehiclePopupLayout.NameFontSize, MenuStyle.Ink);
        selector.NameText = name;

        var locked = UiBuild.Centred<Image>(o, "NotAvailable", Vec2.Zero, VehiclePopupLayout.NotAvailableSize);
        UiBuild.Picture(locked, mapArt?.GetSprite("NotAvailable") ?? sprites.Get(VehiclePopupLayout.NotAvailableSize, 30f), Rgba.White, takesHits: false);
        var blink = locked.SceneObject.AddComponent<AlphaEffect>();
        blink.Recursive = false;
        blink.Function = VehiclePopupLayout.Blink;
        blink.Enabled = false;
        selector.NotAvailableGraphic = locked;

        var button = o.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(selector.Clicked);
        o.SetActive(false);
        return selector;
    }
}
