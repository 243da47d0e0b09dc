/*
 * Puts together the map window once at start-up and returns its controller, with the positions and
 * sizes held as constants in a layout class. The static Build makes a short-lived builder that
 * keeps the shared sprites and the map atlas; its instance Build creates the hidden window, has
 * the map view built and copies that view's parts into the controller. The controls come next,
 * each hooked to a controller method, and then the popups, the saver and the links to the level
 * and the global object. Art missing from the atlas is replaced by plain generated shapes, so the
 * window can be built without it. The vehicle button must come after the map view, because it
 * reuses a picture made there.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;
using Zel.MapScreen;
using Zel.Persistence;

namespace Zel.Scene;

/// <summary>Where the map window's controls sit, in the 1080 x 1920 reference frame.</summary>
public static class MapWindowLayout
{
    public const string Atlas = "Art/Map";
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so (0, 1) is the top left corner.
    /// The centres below are offsets from such an anchor: a control at the top has a negative y,
    /// one at the right edge a negative x.
    /// </summary>
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);
    public static readonly Vec2 BottomLeft = new(0f, 0f);

    /// <summary>
    /// Spans x 30 to 170 and reaches 170 below the top edge; the star counter begins at 350 - 310 /
    /// 2 = 195, which leaves a gap of 25.
    /// </summary>
    public static readonly Vec2 MenuButtonCentre = new(100f, -100f);
    public static readonly Vec2 MenuButtonSize = new(140f, 140f);
    public static readonly Vec2 StarCounterCentre = new(350f, -100f);
    public static readonly Vec2 StarCounterSize = new(310f, 130f);
    public static readonly Vec2 StarSize = new(104f, 104f);
    public static readonly Vec2 StarGlowSize = new(300f, 300f);
    public const float StarCountFontSize = 64f;
    /// <summary>
    /// Measured from the right edge: on a 1080 wide frame it spans x 740 to 1050, clear of the star
    /// counter, which ends at 505.
    /// </summary>
    public static readonly Vec2 MapModeCentre = new(-185f, -100f);
    public static readonly Vec2 MapModeSize = new(310f, 130f);
    public const float MapModeFontSize = 50f;

    /// <summary>The speech bubble keeps below the top bar and above the bottom buttons.</summary>
    public const float BubbleAreaTop = 190f, BubbleAreaBottom = 230f;
    /// <summary>
    /// Measured from the bottom right corner. Its top edge is at 130 + 85 = 215, so
    /// BubbleAreaBottom at 230 leaves 15 free; in the same way the menu button ends at 170 and
    /// BubbleAreaTop at 190 leaves 20. Moving or enlarging these buttons means checking both
    /// limits.
    /// </summary>
    public static readonly Vec2 VehicleButtonCentre = new(-120f, 130f);
    public static readonly Vec2 VehicleButtonSize = new(170f, 170f);
    public static readonly Vec2 VehiclePictureSize = new(126f, 100f);
    public static readonly Vec2 ScrollToPlayerCentre = new(110f, 130f);
    public static readonly Vec2 ScrollToPlayerSize = new(150f, 150f);
    public static readonly Vec2 ScrollToPlayerIconSize = new(96f, 96f);
    public const float ButtonFadeSec = 0.25f;

    /// <summary>
    /// Spans 235 to 365 above the bottom edge, just over the vehicle button's top at 215.
    /// </summary>
    public static readonly Vec2 DebugTextCentre = new(0f, 300f);
    public static readonly Vec2 DebugTextSize = new(1000f, 130f);
    public const float DebugFontSize = 40f;
    public static readonly Vec2 DebugButtonSize = new(300f, 110f);
    /// <summary>
    /// The two debug buttons mirror each other about the middle: 300 wide at x -170 and 170, they
    /// leave 40 between them. Their top edge is 185 below the screen's top, under the top bar.
    /// </summary>
    public static readonly Vec2 ResetButtonCentre = new(-170f, -240f);
    public static readonly Vec2 SolveButtonCentre = new(170f, -240f);
    public const float PanelFontSize = 38f;
    public static readonly Rgba Ink = new(0.2f, 0.17f, 0.14f);
    public static readonly Rgba ErrorInk = new(0.85f, 0.1f, 0.1f);
}

/// <summary>
/// Builds the map window: the map view (tiles, icons, avatar and its vehicles, speech bubble, camera follow),
/// the star counter, the map mode's name, the way back to the menu, the button that brings the avatar back into
/// view, the text for a level that would not open and the debug buttons; and the saver that keeps the progress
/// on pause and quit whichever window is open.
/// </summary>
public sealed class MapWindowBuilder
{
    /// <summary>
    /// Key under which the clip index lists the ambient loops; the landscape's name is the second
    /// key, and the first path found for the pair is taken.
    /// </summary>
    public const string AmbientRole = "MapController.AmbientAudioList";

    private readonly GlobalObject g;
    private readonly RoundedSprites sprites;
    /// <summary>
    /// Null when the map art could not be loaded; it is also handed to the vehicle popup, which has
    /// fallbacks of its own.
    /// </summary>
    private readonly SpriteAtlas? atlas;

    private MapWindowBuilder(GlobalObject g, RoundedSprites sprites, GameAssets? assets)
    {
        this.g = g;
        this.sprites = sprites;
        atlas = UiBuild.LoadArt(assets, MapWindowLayout.Atlas, "Map art");
    }

    public static MapController Build(GlobalObject g, RoundedSprites sprites, ClipIndex clips, GameAssets? assets, LevelController level) =>
        new MapWindowBuilder(g, sprites, assets).Build(clips, assets, level);

    private MapController Build(ClipIndex clips, GameAssets? assets, LevelController level)
    {
        var map = UiBuild.Stretch<MapController>(g.Windows, "MapWindow");
        // Switched off before anything is wired, and not switched on again here: opening the
        // window is left to its users.
        map.SceneObject.SetActive(false);
        // One store is shared by the map view, the controller and the vehicle popup. They must get
        // the same instance, so that a change made through one is seen by the others.
        var store = new MapStatus(DeviceInfo.UniqueIdentifier, GameFiles.DataFolder);
        var view = TravelPanelBuilder.BuildMapView(map.SceneObject, g, sprites, clips, assets, store);
        map.MapStatus = store;
        map.Suitcase = view.Suitcase;
        map.AllVehiclesFolder = view.VehiclesFolder;
        map.MapPanel = view.MapPanel;
        map.MapTiles = view.Tiles;
        map.MapPanelScrollRect = view.ScrollView;
        map.StationIconControllerTemplate = view.IconTemplate;
        map.Player = view.Player;
        map.automaticPlayerFollower = view.Follower;
        map.FPSController = g.Fps;
        map.LevelController = level;
        // one loop per landscape, in the order of the landscapes
        map.AmbientAudioList = Enum.GetValues<Ambients>()
            .Select(a => ClipIndex.LoadClip(assets, clips.PathsOf(AmbientRole, a.ToString()).FirstOrDefault()))
            .OfType<AudioClip>().ToList();

        // The bubble's area is optional; without one the margins are simply skipped.
        if (view.Player.SpeechBubble?.SpeechBubbleArea is { } area)
        {
            area.OffsetMin = new Vec2(area.OffsetMin.X, MapWindowLayout.BubbleAreaBottom);
            // The upper offset is measured from the top edge with y up, so a margin of 190 is
            // written as -190. The x offsets are kept as the map view set them.
            area.OffsetMax = new Vec2(area.OffsetMax.X, -MapWindowLayout.BubbleAreaTop);
        }
        BuildMenuButton(map);
        BuildStarCounter(map);
        BuildMapMode(map);
        map.ButtonScrollMapToPlayer = BuildScrollToPlayer(map);
        map.TextDebug = BuildDebugText(map);
        BuildDebugButtons(map);
        BuildVehicleButton(map, view.VehicleButton);
        map.VehiclePopup = VehiclePopupBuilder.Build(g, sprites, atlas, clips, assets, view.VehiclesFolder, store, view.Player);
        map.RateAppPopup = MapPopupsBuilder.BuildRateAppPopup(g, sprites, assets);
        map.ShareAppPopup = MapPopupsBuilder.BuildShareAppPopup(g, sprites, assets);
        AchievementWindowsBuilder.Build(g, sprites, clips, assets, map);

        // Placed under the root and not under the map window, because a child of an inactive
        // window is inactive too, and the saver has to work while the map is closed.
        var saver = g.Root.Scene.CreateObjectWith<MapProgressSaver>("MapProgressSaver", g.Root);
        saver.MapController = map;
        // The level zooms in over the map: it must lie after it.
        level.SceneObject.SetAsLastSibling();
        // The map already holds the level; this closes the link the other way, so each can reach
        // the other.
        level.MapController = map;
        g.Global.MapController = map;
        return map;
    }

    /// <summary>
    /// Null without an atlas, so callers need a fallback for each name they ask for.
    /// </summary>
    private Sprite? SpriteOf(string name) => atlas?.GetSprite(name);

    private Image Picture(SceneObject parent, string name, string sprite, Vec2 anchor, Vec2 centre, Vec2 size, bool takesHits)
    {
        var image = UiBuild.Place<Image>(parent, name, anchor, centre, size);
        var art = SpriteOf(sprite);
        // The fallback is a rounded shape of the same size, its radius a third of the height: 140
        // / 3, about 47, for the menu button.
        UiBuild.Picture(image, art ?? sprites.Get(size, size.Y / 3f), Rgba.White, takesHits);
        // Only art with a border is sliced, which lets its corners keep their shape when
        // stretched; borderless art and the generated fallback keep the image's default type.
        if (art is not null && !art.Border.Equals(default(SpriteBorder))) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// The button sits on the image's own object, so the image must have been made with takesHits
    /// true or taps will not reach it.
    /// </summary>
    private static Button Clickable(Image image, Action call)
    {
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(call);
        return button;
    }

    private static Text Caption(SceneObject parent, string value, float size, Rgba color)
    {
        var text = UiBuild.FillLabel(parent, "Text", value, size, color);
        // Keeps the text out of hit tests, so a tap on the words lands on the button's image
        // behind them.
        text.RaycastTarget = false;
        return text;
    }

    // Escape does the same; a mouse player needs a way back to the menu too.
    private void BuildMenuButton(MapController map)
    {
        var image = Picture(map.SceneObject, "ButtonMenu", "ButtonRound", MapWindowLayout.TopLeft, MapWindowLayout.MenuButtonCentre,
            MapWindowLayout.MenuButtonSize, takesHits: true);
        Clickable(image, map.Close);
        Caption(image.SceneObject, "Menu", MapWindowLayout.PanelFontSize, MapWindowLayout.Ink);
    }

    private void BuildStarCounter(MapController map)
    {
        var panel = Picture(map.SceneObject, "ButtonStarCount", "PopupPanel", MapWindowLayout.TopLeft, MapWindowLayout.StarCounterCentre,
            MapWindowLayout.StarCounterSize, takesHits: true);
        Clickable(panel, map.ButtonStarCount_Clicked);
        // The star's centre is 70 in from the panel's left edge: -155 + 70 = -85. The star then
        // ends at -33 and the count's box, 180 wide round 60, begins at -30, so a longer count has
        // little room to grow.
        float starX = -MapWindowLayout.StarCounterSize.X / 2f + 70f;
        var glow = UiBuild.Centred<Image>(panel.SceneObject, "ImageStarGlow", new Vec2(starX, 0f), MapWindowLayout.StarGlowSize);
        // Fully transparent as well as inactive: the glow is much larger than the panel and must
        // not show before a flash.
        UiBuild.Picture(glow, SpriteOf("StarGlow") ?? sprites.Circle(MapWindowLayout.StarGlowSize.X), new Rgba(1f, 1f, 1f, 0f), takesHits: false);
        glow.SceneObject.SetActive(false);
        var star = UiBuild.Centred<Image>(panel.SceneObject, "ImageStar", new Vec2(starX, 0f), MapWindowLayout.StarSize);
        UiBuild.Picture(star, SpriteOf("StarCounter") ?? sprites.Circle(MapWindowLayout.StarSize.X), Rgba.White, takesHits: false);
        var count = UiBuild.Centred<Text>(panel.SceneObject, "TextSumStar", new Vec2(60f, 0f), new Vec2(180f, 110f));
        UiBuild.Style(count, "0", MapWindowLayout.StarCountFontSize, MapWindowLayout.Ink);
        count.RaycastTarget = false;
        var flash = panel.SceneObject.AddComponent<SumStarFlashEffect>();
        flash.ImageStarGlow = glow;
        flash.Text = count;
        // The effect gets its targets first and stays disabled, so the counter is still until
        // something enables it through the controller's reference.
        flash.Enabled = false;
        map.TextSumStar = count;
        map.SumStarFlashEffect = flash;
    }

    private void BuildMapMode(MapController map)
    {
        var panel = Picture(map.SceneObject, "ButtonMapMode", "PopupPanel", MapWindowLayout.TopRight, MapWindowLayout.MapModeCentre,
            MapWindowLayout.MapModeSize, takesHits: true);
        Clickable(panel, map.ButtonMapMode_Clicked);
        // Empty at first; the controller keeps the text in order to write the mode's name into it.
        map.TextMapMode = Caption(panel.SceneObject, "", MapWindowLayout.MapModeFontSize, MapWindowLayout.Ink);
    }

    // The picture of the current vehicle goes on a round plate, which opens the chooser.
    private void BuildVehicleButton(MapController map, Image picture)
    {
        var plate = Picture(map.SceneObject, "ButtonShowVehiclePopup", "ButtonRound", new Vec2(1f, 0f), MapWindowLayout.VehicleButtonCentre,
            MapWindowLayout.VehicleButtonSize, takesHits: true);
        // Read before the picture is moved: once it is a child of the plate, its index would be
        // its place inside the plate. A new object otherwise comes last among its siblings and
        // would be drawn over the later ones.
        plate.SceneObject.SiblingIndex = picture.SceneObject.SiblingIndex;
        picture.SceneObject.Name = "ImageVehicle";
        picture.SceneObject.SetParent(plate.SceneObject, keepWorldPlacement: false);
        var rt = picture.RectTransform;
        // The picture arrives with the placement the map view gave it. Joining both anchors at the
        // plate's middle makes the position an offset from there and SizeDelta the plain size, 126
        // x 100 on a plate of 170 x 170.
        rt.AnchorMin = rt.AnchorMax = Vec2.Half;
        rt.AnchoredPosition = Vec2.Zero;
        rt.SizeDelta = MapWindowLayout.VehiclePictureSize;
        picture.RaycastTarget = false;
        Clickable(plate, map.ButtonShowVehiclePopup_Clicked);
    }

    // Hidden until the avatar leaves the view; its animations switch its pictures on and off.
    private Button BuildScrollToPlayer(MapController map)
    {
        var image = Picture(map.SceneObject, "ButtonScrollMapToPlayer", "ButtonScrollToPlayer", MapWindowLayout.BottomLeft,
            MapWindowLayout.ScrollToPlayerCentre, MapWindowLayout.ScrollToPlayerSize, takesHits: true);
        var button = Clickable(image, map.ButtonScrollMapToPlayer_Clicked);
        // The name is also the path used by the curves below; renaming the icon here alone would
        // leave it out of both animations.
        var icon = UiBuild.Centred<Image>(image.SceneObject, "IconPlayer", Vec2.Zero, MapWindowLayout.ScrollToPlayerIconSize);
        UiBuild.Picture(icon, SpriteOf("IconPlayer") ?? sprites.Circle(MapWindowLayout.ScrollToPlayerIconSize.X), Rgba.White, takesHits: false);
        var animator = image.SceneObject.AddComponent<Animator>();
        float d = MapWindowLayout.ButtonFadeSec;
        // Grows the button from a fifth to full size in 0.25 s. Both images are enabled at time 0,
        // because an earlier fade-out leaves them disabled.
        animator.AddState(MapController.FadeInState, new AnimationClip(MapController.FadeInState)
            .Animate("", typeof(Image), "Enabled", CurveMode.Step, new Keyframe(0f, 1f))
            .Animate("IconPlayer", typeof(Image), "Enabled", CurveMode.Step, new Keyframe(0f, 1f))
            .Animate<RectTransform>("", "LocalScale.X", new Keyframe(0f, 0.2f), new Keyframe(d, 1f))
            .Animate<RectTransform>("", "LocalScale.Y", new Keyframe(0f, 0.2f), new Keyframe(d, 1f)));
        // The reverse: the step curves hold the images on while the button shrinks and switch them
        // off only at 0.25 s, so the shrinking can be seen.
        animator.AddState(MapController.FadeOutState, new AnimationClip(MapController.FadeOutState)
            .Animate<RectTransform>("", "LocalScale.X", new Keyframe(0f, 1f), new Keyframe(d, 0.2f))
            .Animate<RectTransform>("", "LocalScale.Y", new Keyframe(0f, 1f), new Keyframe(d, 0.2f))
            .Animate("", typeof(Image), "Enabled", CurveMode.Step, new Keyframe(0f, 1f), new Keyframe(d, 0f))
            .Animate("IconPlayer", typeof(Image), "Enabled", CurveMode.Step, new Keyframe(0f, 1f), new Keyframe(d, 0f)));
        // The clips switch the images and not the object, so the object has to be made active
        // before a fade can show.
        image.SceneObject.SetActive(false);
        return button;
    }

    private static Text BuildDebugText(MapController map)
    {
        var text = UiBuild.Place<Text>(map.SceneObject, "TextDebug", new Vec2(0.5f, 0f), MapWindowLayout.DebugTextCentre, MapWindowLayout.DebugTextSize);
        UiBuild.Style(text, "", MapWindowLayout.DebugFontSize, MapWindowLayout.ErrorInk);
        // The box is 1000 wide, nearly the whole screen; left as a target it would catch taps
        // meant for the map.
        text.RaycastTarget = false;
        var outline = text.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Rgba(1f, 1f, 1f, 0.9f);
        outline.EffectDistance = new Vec2(2f, -2f);
        return text;
    }

    private void BuildDebugButtons(MapController map)
    {
        var folder = UiBuild.Stretch(map.SceneObject, "DebugButtons");
        // Put on the common folder and not on each button, so a debug button added to the list
        // below falls under it too.
        folder.AddComponent<IsDebug>();
        (string Name, string Caption, Vec2 Centre, Action Call)[] buttons =
        [
            ("ButtonResetMap", "Reset map", MapWindowLayout.ResetButtonCentre, map.ButtonResetMap_Clicked),
            ("ButtonLoadLevel001", "Solve all", MapWindowLayout.SolveButtonCentre, map.LoadLevel001_Click),
        ];
        foreach (var (name, caption, centre, call) in buttons)
        {
            var image = Picture(folder, name, "ButtonRed", new Vec2(0.5f, 1f), centre, MapWindowLayout.DebugButtonSize, takesHits: true);
            Clickable(image, call);
            Caption(image.SceneObject, caption, MapWindowLayout.PanelFontSize, Rgba.White);
        }
    }
}
