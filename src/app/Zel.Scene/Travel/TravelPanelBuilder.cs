using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.MapScreen;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.Scene;

/// <summary>Where the travel panel's parts sit, in the 1080 x 1920 reference frame.</summary>
public static class TravelPanelLayout
{
    public const float BubbleAreaInset = 40f;
    public const float BubbleRadius = 36f;
    public static readonly Padding BubblePadding = new(40f, 40f, 30f, 30f);
    public const float BubbleFontSize = 44f;
    public static readonly Rgba BubbleColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Rgba BubbleTextColor = new(0.1f, 0.1f, 0.15f, 1f);
    public const float BigBallDiameter = 34f;
    public const float SmallBallDiameter = 20f;
    public static readonly Vec2 VehicleButtonAnchor = new(1f, 0f);
    public static readonly Vec2 VehicleButtonCentre = new(-130f, 130f);
    public static readonly Vec2 VehicleButtonSize = new(180f, 140f);
}

/// <summary>The parts of a built map view.</summary>
public sealed record MapView(
    CoordinateSuitcaseX Suitcase,
    SceneObject VehiclesFolder,
    ScrollRectEx ScrollView,
    RectTransform MapPanel,
    MapTileStreamer Tiles,
    StationIconController IconTemplate,
    Player Player,
    AutomaticPlayerFollower Follower,
    Image VehicleButton);

/// <summary>
/// Builds the travel panel: the runtime world map and the vehicle templates of the content (the flying ones by
/// <see cref="FlyingVehicleBuilder"/>), the map panel with the avatar, the speech bubble with its balls and area, the
/// Bermuda triangle, and the button picture of the current vehicle.
/// </summary>
public static class TravelPanelBuilder
{
    public const string VehicleAtlas = "Art/Vehicles";
    public const string EngineRole = "Vehicle.EngineSound";
    public const string HornRole = "Vehicle.HornAudioList";
    public const string SpeechPopupRole = "SpeechBubbleController.PopupAudio";

    public static TravelPanel Build(GlobalObject g, RoundedSprites sprites, ClipIndex clips, GameAssets? assets)
    {
        var panel = UiBuild.Stretch<TravelPanel>(g.Windows, "TravelPanel");
        panel.SceneObject.SetActive(false);
        var store = new MapStatus(DeviceInfo.UniqueIdentifier, GameFiles.DataFolder);
        panel.MapStatus = store;
        var view = BuildMapView(panel.SceneObject, g, sprites, clips, assets, store);
        panel.Suitcase = view.Suitcase;
        panel.MapTiles = view.Tiles;
        panel.Player = view.Player;
        panel.Follower = view.Follower;
        return panel;
    }

    /// <summary>
    /// The map as the travel panel and the map window show it, under <paramref name="window"/>: the runtime world map
    /// and the vehicle templates, the scrolled map panel with its tiles and station icons, the avatar with its
    /// speech bubble, the camera follow, the Bermuda triangle, and the picture of the current vehicle.
    /// </summary>
    public static MapView BuildMapView(SceneObject window, GlobalObject g, RoundedSprites sprites, ClipIndex clips, GameAssets? assets, MapStatus store)
    {
        var scene = window.Scene;
        // Made first, so that the map is read before the avatar and its vehicles need it.
        var suitcase = scene.CreateObjectWith<CoordinateSuitcaseX>("CoordinateSuitcaseX", window);
        var folder = scene.CreateObject("AllVehicles", window);
        suitcase.AllVehiclesFolder = folder;

        var (mapPanel, tiles) = BuildMapView(window, suitcase, g.Fps);
        var icon = StationIconBuilder.Build(mapPanel.SceneObject, suitcase, store, sprites, clips, assets);
        tiles.MapTileTemplate!.StationIconControllerTemplate = icon;

        var player = scene.CreateObjectWith<Player>("Player", mapPanel.SceneObject);
        var prt = player.RectTransform;
        prt.AnchorMin = prt.AnchorMax = Vec2.Half;
        prt.SizeDelta = Vec2.Zero;
        var container = scene.CreateObject("MyVehicle", player.SceneObject);
        container.RectTransform.AnchorMin = container.RectTransform.AnchorMax = Vec2.Half;
        player.SceneObject.SetActive(false);
        player.MapPanel = mapPanel;
        player.Suitcase = suitcase;
        player.mapStatus = store;
        player.AllVehiclesFolder = folder;
        player.MyVehicleContainer = container;
        WonGameEffectsBuilder.Attach(player, g, clips, assets);
        icon.Player = player;
        var follower = scene.CreateObjectWith<AutomaticPlayerFollower>("AutomaticPlayerFollower", window);
        follower.Player = player;
        follower.Suitcase = suitcase;
        follower.MapTiles = tiles;
        follower.FPSController = g.Fps;

        player.SpeechBubble = BuildSpeechBubble(window, player, sprites, ClipIndex.LoadClip(assets, clips.PathOf(SpeechPopupRole)));
        var button = UiBuild.Place<Image>(window, "ButtonShowVehiclePopup", TravelPanelLayout.VehicleButtonAnchor,
            TravelPanelLayout.VehicleButtonCentre, TravelPanelLayout.VehicleButtonSize);
        button.PreserveAspect = true;
        player.ImageForButtonShowVehiclePopup = button;

        BuildVehicleTemplates(folder, suitcase, player, store, g.Fps, clips, assets);
        var triangle = scene.CreateObjectWith<BermudaTriangle>("BermudaTriangle", window);
        triangle.Suitcase = suitcase;
        triangle.player = player;
        return new MapView(suitcase, folder, tiles.MapPanelScrollRect!, mapPanel, tiles, icon, player, follower, button);
    }

    /// <summary>
    /// The scroll view over the map panel, the inactive tile template in the panel's tile folder and the tile
    /// streamer. The panel hangs at the view's centre with its pivot at its lower-left corner.
    /// </summary>
    private static (RectTransform MapPanel, MapTileStreamer Tiles) BuildMapView(SceneObject parent, CoordinateSuitcaseX suitcase, FPSController fps)
    {
        var scene = parent.Scene;
        var view = UiBuild.Stretch<ScrollRectEx>(parent, "MapPanelScrollRect");
        // an invisible surface, so that a drag anywhere on the map moves it
        view.SceneObject.AddComponent<Image>().Color = Rgba.Clear;
        view.MovementType = MovementType.Unrestricted;
        view.FPSController = fps;
        // A map at rest asks for no frame rate of its own; a drag or a fling still asks for the full one.
        view.FPSVoteWhenIdle = FPSVote.Third;
        var mapPanel = scene.CreateObject("MapPanel", view.SceneObject).RectTransform;
        mapPanel.AnchorMin = mapPanel.AnchorMax = Vec2.Half;
        mapPanel.Pivot = Vec2.Zero;
        mapPanel.SizeDelta = Vec2.Zero;
        view.Content = mapPanel;

        var folder = scene.CreateObject("MapTiles", mapPanel.SceneObject);
        var template = scene.CreateObjectWith<MapTile>("MapTileTemplate", folder);
        var rt = template.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vec2.Half;
        rt.Pivot = Vec2.Zero;
        var image = template.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        template.Image = image;
        template.Suitcase = suitcase;
        template.SceneObject.SetActive(false);

        var tiles = scene.CreateObjectWith<MapTileStreamer>("MapTileStreamer", parent);
        tiles.Suitcase = suitcase;
        tiles.MapPanel = mapPanel;
        tiles.MapPanelScrollRect = view;
        tiles.MapTileTemplate = template;
        return (mapPanel, tiles);
    }

    private static SpeechBubbleController BuildSpeechBubble(SceneObject parent, Player player, RoundedSprites sprites, AudioClip? popup)
    {
        var scene = parent.Scene;
        var area = UiBuild.Stretch(parent, "SpeechBubbleArea", TravelPanelLayout.BubbleAreaInset);
        var big = UiBuild.Centred<Image>(parent, "BigThinkingBall", Vec2.Zero, new Vec2(TravelPanelLayout.BigBallDiameter, TravelPanelLayout.BigBallDiameter));
        UiBuild.Picture(big, sprites.Circle(TravelPanelLayout.BigBallDiameter), TravelPanelLayout.BubbleColor, takesHits: false);
        var small = UiBuild.Centred<Image>(parent, "SmallThinkingBall", Vec2.Zero, new Vec2(TravelPanelLayout.SmallBallDiameter, TravelPanelLayout.SmallBallDiameter));
        UiBuild.Picture(small, sprites.Circle(TravelPanelLayout.SmallBallDiameter), TravelPanelLayout.BubbleColor, takesHits: false);

        var bubble = UiBuild.Centred<Image>(parent, "SpeechBubble", Vec2.Zero, new Vec2(300f, 120f));
        UiBuild.Picture(bubble, sprites.Get(new Vec2(300f, 120f), TravelPanelLayout.BubbleRadius), TravelPanelLayout.BubbleColor, takesHits: false);
        bubble.Type = ImageType.Sliced;
        var layout = bubble.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = TravelPanelLayout.BubblePadding;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var fitter = bubble.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var text = UiBuild.Label(bubble.SceneObject, "Text", "", TravelPanelLayout.BubbleFontSize, TravelPanelLayout.BubbleTextColor);
        text.SupportRichText = true;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var controller = scene.CreateObjectWith<SpeechBubbleController>("SpeechBubbleController", parent);
        controller.SpeechBubble = bubble.SceneObject;
        controller.TextBubble = text;
        controller.SpeechBubbleArea = area.RectTransform;
        controller.BigThinkingBall = big.SceneObject;
        controller.SmallThinkingBall = small.SceneObject;
        controller.player = player;
        controller.PopupAudio = popup;
        return controller;
    }

    private static void BuildVehicleTemplates(SceneObject folder, CoordinateSuitcaseX suitcase, Player player, MapStatus store,
        FPSController fps, ClipIndex clips, GameAssets? assets)
    {
        var listAsset = assets?.LoadText(VehicleCatalogue.ResourcePath);
        if (listAsset is null)
        {
            Mydebug.LogError($"No vehicle list '{VehicleCatalogue.ResourcePath}' in the assets: the avatar has no vehicle.");
            return;
        }
        var parts = new VehicleTemplateParts(suitcase, assets!.LoadSpriteAtlas(VehicleAtlas), fps, clips, assets);
        foreach (var entry in VehicleCatalogue.Load(listAsset.Bytes))
        {
            // The default vehicle must come first: the first template waits at no station.
            if (entry.Type == TravelType.Air)
            {
                FlyingVehicleBuilder.Build(folder, entry, parts);
                continue;
            }
            var vehicle = folder.Scene.CreateObjectWith<RoadVehicle>(entry.Name, folder);
            vehicle.RectTransform.AnchorMin = vehicle.RectTransform.AnchorMax = Vec2.Half;
            vehicle.Name = entry.Name;
            vehicle.ID = entry.ID;
            vehicle.Type = entry.Type;
            vehicle.Suitcase = suitcase;
            vehicle.SpriteAtlas = parts.Atlas;
            vehicle.MainImageSpriteName = entry.MainImage;
            vehicle.SecondaryImageSpriteName = entry.SecondaryImage;
            vehicle.MainImage = VehicleImage(vehicle, "MainImage");
            vehicle.SecondaryImage = VehicleImage(vehicle, "SecondaryImage");
            vehicle.EngineSound = parts.EngineSound(entry.Kind);
            vehicle.HornAudioList = parts.Horns(entry.Kind);
            vehicle.FPSController = fps;
            vehicle.mapStatus = store;
            vehicle.player = player;
        }
    }

    private static Image VehicleImage(RoadVehicle vehicle, string name)
    {
        var image = vehicle.Scene.CreateObjectWith<Image>(name, vehicle.SceneObject);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vec2.Half;
        image.RaycastTarget = false;
        return image;
    }
}
