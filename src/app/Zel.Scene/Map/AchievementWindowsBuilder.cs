/*
 * Builds the map's achievement list and the popup that announces new achievements, and stores both
 * in the map controller. The list is made first, because the popup borrows the list's row template
 * for its own row. Row creates that template with empty texts and stores its parts in the list
 * item, which works through them. The small helpers paint parts from the map's atlas, or from
 * generated shapes where a sprite is missing, and place them by the measures in AchievementLayout.
 * Those measures depend on one another, so changing one usually means checking its neighbours.
 */
using Zel.Achievements;
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.MapScreen;

namespace Zel.Scene;

/// <summary>Where the achievement list and the new-achievement popup put their parts, in the 1080 x 1920 reference frame.</summary>
public static class AchievementLayout
{
    /// <summary>
    /// This atlas supplies only the achievement icons; the papyrus, rollers, row frames and buttons
    /// come from the map window's atlas.
    /// </summary>
    public const string Atlas = "Art/Achievements";
    /// <summary>
    /// A key into the clip index, so its spelling has to match the entry there exactly.
    /// </summary>
    public const string FanfareRole = "NewAchivementPopup.PopupAudio";
    public const string Heading = "Achievements";
    public const string NewHeading = "New achievement!";
    public const string CompletedText = "Completed";
    public const string OkButton = "OK";

    /// <summary>
    /// Leaves 60 free on each side of the 1080 wide frame.
    /// </summary>
    public static readonly Vec2 PapyrusSize = new(960f, 1500f);
    public static readonly Vec2 PapyrusCentre = new(0f, -20f);
    /// <summary>
    /// The rollers are 960 + 2 x 40 = 1040 wide, which leaves 20 on each side of the frame.
    /// </summary>
    public const float RollerHeight = 96f, RollerOverhang = 40f;
    /// <summary>
    /// The heading ends 70 + 90 = 160 below the papyrus's top, 15 above the start of the list at
    /// 175.
    /// </summary>
    public const float HeadingTop = 70f, HeadingHeight = 90f, HeadingFontSize = 68f;
    /// <summary>The list's inset from the papyrus: sides, top (under the heading) and bottom.</summary>
    public const float ListSide = 50f, ListTop = 175f, ListBottom = 80f;
    public const float RowSpacing = 18f;

    /// <summary>
    /// The width equals the room inside the list, 960 - 2 x 50 = 860, so a change to PapyrusSize or
    /// ListSide has to be carried over here. With its spacing a row takes 254, so the list's height
    /// of 1500 - 175 - 80 = 1245 shows almost five rows.
    /// </summary>
    public static readonly Vec2 RowSize = new(860f, 236f);
    public const float RowPad = 22f;
    public const float IconSize = 170f;
    /// <summary>
    /// 22 + 170 + 24 = 216, the common left edge of the title, the description, the bar and the
    /// completed word.
    /// </summary>
    public const float TextLeft = RowPad + IconSize + 24f;
    public const float MarkSize = 112f;
    public const float TitleFontSize = 54f, DescriptionFontSize = 38f, ValueFontSize = 38f, CompletedFontSize = 44f;
    /// <summary>
    /// Measured down from the row's top: the title takes 22 to 88 and the description follows at
    /// once, 88 to 144.
    /// </summary>
    public const float TitleTop = 22f, TitleHeight = 66f, DescriptionTop = 88f, DescriptionHeight = 56f;
    /// <summary>
    /// BarBottom is measured up from the row's bottom. From left to right the bar takes 216 to 496,
    /// then after a gap of 10 the value 506 to 646, the slash 646 to 676 and the target 676 to 816,
    /// which stays inside the padding at 860 - 22 = 838.
    /// </summary>
    public const float BarBottom = 34f, BarHeight = 34f, BarWidth = 280f, ValueWidth = 140f, SlashWidth = 30f;

    public static readonly Rgba InProgress = new(0.42f, 0.27f, 0.13f);
    public static readonly Rgba Completed = new(0.12f, 0.5f, 0.2f);
    public static readonly Rgba SoftInk = new(0.36f, 0.29f, 0.22f);
    public static readonly Rgba Ink = new(0.22f, 0.16f, 0.1f);
    /// <summary>The row's background shows its colour only faintly, so the title in the same colour stays legible.</summary>
    public static readonly Rgba BackgroundWash = new(1f, 1f, 1f, 0.16f);
    public static readonly Rgba BarTrack = new(0.42f, 0.27f, 0.13f, 0.25f);
    public static readonly Rgba BarFill = new(0.93f, 0.62f, 0.14f);
    /// <summary>The magic handles darken the roller on the side where the list goes on.</summary>
    public static readonly Rgba MagicHandle = new(0.24f, 0.13f, 0.05f, 0f);
    public static readonly Rgba Glow = new(1f, 0.8f, 0.1f);

    public const float OpenSec = 0.35f, CloseSec = 0.3f;
    public const float GlowSec = 1.4f;

    public static readonly Vec2 PopupSize = new(960f, 640f);
    /// <summary>
    /// Offsets from the panel's centre. The heading covers 170 to 260, the row -123 to 113 and the
    /// button -285 to -165, within a panel that reaches from -320 to 320.
    /// </summary>
    public const float PopupHeadingY = 215f, PopupRowY = -5f, PopupButtonY = -225f;
    public static readonly Vec2 OkButtonSize = new(300f, 120f);
}

/// <summary>
/// Builds the achievement list (its rows on a scroll of papyrus between two rollers, opening and closing with an
/// animation) and the popup that announces new achievements (one glowing row and the fanfare). Both are built hidden
/// under the folder of windows, to open over the map.
/// </summary>
public sealed class AchievementWindowsBuilder
{
    private readonly GlobalObject g;
    private readonly RoundedSprites sprites;
    private readonly SpriteAtlas? mapArt;
    private readonly SpriteAtlas? icons;

    private AchievementWindowsBuilder(GlobalObject g, RoundedSprites sprites, GameAssets? assets)
    {
        this.g = g;
        this.sprites = sprites;
        mapArt = UiBuild.LoadArt(assets, MapWindowLayout.Atlas, "Map art");
        icons = UiBuild.LoadArt(assets, AchievementLayout.Atlas, "Achievement art");
    }

    /// <summary>Builds both windows and gives them to the map window.</summary>
    public static void Build(GlobalObject g, RoundedSprites sprites, ClipIndex clips, GameAssets? assets, MapController map)
    {
        var b = new AchievementWindowsBuilder(g, sprites, assets);
        var list = b.BuildList(map);
        map.AchievementPopup = list;
        // The clip is found by its role in the index. The popup accepts a null clip and is then
        // built without a fanfare.
        map.NewAchievementPopup = b.BuildNewAchievementPopup(list, ClipIndex.LoadClip(assets, clips.PathOf(AchievementLayout.FanfareRole)));
    }

    /// <summary>
    /// Gives null when the atlas is missing, so callers either supply a generated shape or pass the
    /// null on.
    /// </summary>
    private Sprite? Art(string name) => mapArt?.GetSprite(name);

    /// <summary>
    /// Paints an image with a map sprite, or with a generated rounded shape of corner 30 when there
    /// is none. That shape is made for the image's SizeDelta, so the image must have its size
    /// before this call. Slicing is switched on only for an atlas sprite that has a border;
    /// otherwise the type stays as Picture leaves it.
    /// </summary>
    private Image Sliced(Image image, string sprite, Rgba color, bool takesHits = false)
    {
        var s = Art(sprite);
        UiBuild.Picture(image, s ?? sprites.Get(image.RectTransform.SizeDelta, 30f), color, takesHits);
        if (s is not null && !s.Border.Equals(default(SpriteBorder))) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Covers the window with the dim colour and runs the action on a tap. It has to be called
    /// before the panel is created, so that it lies beneath it. The image is returned for the list,
    /// whose clips fade it.
    /// </summary>
    private Image Dimmer(SceneObject window, Action onClick)
    {
        var dim = UiBuild.Stretch<Image>(window, "BackgroundClickBlocker");
        UiBuild.Picture(dim, Art("White"), MenuStyle.Dim);
        var button = dim.SceneObject.AddComponent<Button>();
        button.TargetGraphic = dim;
        button.OnClick.AddListener(onClick);
        return dim;
    }

    /// <summary>
    /// Builds the list window from back to front. Heading, rows, rollers and close button are
    /// children of the papyrus, so they scale with it when the clips roll it open or shut.
    /// </summary>
    private AchievementPopup BuildList(MapController map)
    {
        var popup = MenuKit.Window<AchievementPopup>(g.Windows, "AchievementPopup");
        var window = popup.SceneObject;
        popup.MapController = map;
        popup.FPSController = g.Fps;
        var dim = Dimmer(window, popup.ButtonBackgroundClickBlocker_Clicked);

        // Takes hits, so that a tap on the papyrus does not fall through to the dimmer and close
        // the list.
        var papyrus = Sliced(UiBuild.Centred<Image>(window, "Papyrus", AchievementLayout.PapyrusCentre, AchievementLayout.PapyrusSize), "Papyrus",
            Rgba.White, takesHits: true);
        var heading = Span<Text>(papyrus.SceneObject, "TextHeading", AchievementLayout.ListSide, AchievementLayout.ListSide, AchievementLayout.HeadingTop,
            AchievementLayout.HeadingHeight);
        UiBuild.Style(heading, AchievementLayout.Heading, AchievementLayout.HeadingFontSize, AchievementLayout.Ink);

        popup.Multilist = BuildMultiList(papyrus.SceneObject);
        popup.TopMagicHandlePapirus = Roller(papyrus.SceneObject, "RollerTop", top: true);
        popup.BottomMagicHandlePapirus = Roller(papyrus.SceneObject, "RollerBottom", top: false);

        var size = AchievementLayout.PapyrusSize;
        // Sits 70 in from the right edge, level with the middle of the heading: (480 - 70, 750 -
        // 70 - 45) = (410, 635) from the papyrus's centre.
        var close = UiBuild.Centred<Image>(papyrus.SceneObject, "ButtonClose",
            new Vec2(size.X / 2f - 70f, size.Y / 2f - AchievementLayout.HeadingTop - AchievementLayout.HeadingHeight / 2f), MenuStyle.CloseButtonSize);
        UiBuild.Picture(close, Art("ButtonClose") ?? sprites.Circle(MenuStyle.CloseButtonSize.X), Rgba.White);
        var closeButton = close.SceneObject.AddComponent<Button>();
        closeButton.TargetGraphic = close;
        closeButton.OnClick.AddListener(popup.ButtonBackgroundClickBlocker_Clicked);
        // The sound is a listener of its own because the closing method is shared with the dimmer,
        // which gets no sound here. Without a ProgramGlobal the click is silent.
        closeButton.OnClick.AddListener(() => ProgramGlobal.The?.PlayButtonAudio());

        AddClips(popup, dim);
        return popup;
    }

    // The open clip unrolls the papyrus and brings the dimmer in; the close clip rolls it up and closes the window.
    private static void AddClips(AchievementPopup popup, Image dim)
    {
        // The dimmer fades through this controller, which sits on the window itself and is
        // therefore addressed by the empty path in the clips. Its resting value is the dim
        // colour's own alpha, the value the open clip ends on.
        var fade = popup.SceneObject.AddComponent<AlphaController>();
        fade.targetComponents = [dim];
        fade.Alpha = MenuStyle.Dim.A;
        var animation = popup.SceneObject.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        float o = AchievementLayout.OpenSec, c = AchievementLayout.CloseSec, a = MenuStyle.Dim.A;
        // The clips find the papyrus by its object name, so the two must agree. Its height starts
        // at 0.08, overshoots to 1.03 at 0.35 x 0.8 = 0.28 seconds and settles at 1 after 0.35.
        animation.AddClip(new AnimationClip("Open")
            .Animate<RectTransform>("Papyrus", "LocalScale.Y", new Keyframe(0f, 0.08f), new Keyframe(o * 0.8f, 1.03f), new Keyframe(o, 1f))
            .Animate<RectTransform>("Papyrus", "LocalScale.X", new Keyframe(0f, 0.9f), new Keyframe(o, 1f))
            .Animate<AlphaController>("", nameof(AlphaController.Alpha), new Keyframe(0f, 0f), new Keyframe(o, a)));
        // Starts from the values the open clip ends on, so nothing jumps. The event at the end,
        // after 0.3 seconds, calls the popup's method by name; without it the rolled-up window
        // would not be told to close.
        animation.AddClip(new AnimationClip("Close")
            .Animate<RectTransform>("Papyrus", "LocalScale.Y", new Keyframe(0f, 1f), new Keyframe(c, 0.05f))
            .Animate<RectTransform>("Papyrus", "LocalScale.X", new Keyframe(0f, 1f), new Keyframe(c, 0.9f))
            .Animate<AlphaController>("", nameof(AlphaController.Alpha), new Keyframe(0f, a), new Keyframe(c, 0f))
            .AddEvent(c, nameof(AchievementPopup.ClosingAnimation_Finished)));
    }

    /// <summary>A roller across the papyrus's top or bottom edge, with its magic handle over it (hidden until the list scrolls).</summary>
    private Graphic Roller(SceneObject papyrus, string name, bool top)
    {
        float w = AchievementLayout.PapyrusSize.X + 2 * AchievementLayout.RollerOverhang;
        // The roller's centre lies 10 inside the papyrus's edge, so its height of 96 reaches 58
        // beyond the edge and 38 within it. That keeps it clear of the heading, which starts at
        // 70, and of the list, which ends 80 above the bottom.
        var holder = UiBuild.Place<Image>(papyrus, name, new Vec2(0.5f, top ? 1f : 0f), new Vec2(0f, top ? -10f : 10f),
            new Vec2(w, AchievementLayout.RollerHeight));
        Sliced(holder, "PapyrusRoller", Rgba.White);
        // The handle is the same picture laid over the roller in a dark tint whose alpha starts at
        // 0. It is the handle that is returned, so the popup changes the overlay and leaves the
        // roller as it is.
        var handle = UiBuild.Stretch<Image>(holder.SceneObject, top ? "TopMagicHandlePapirus" : "BottomMagicHandlePapirus");
        return Sliced(handle, "PapyrusRoller", AchievementLayout.MagicHandle);
    }

    /// <summary>
    /// Builds the scrolling area inside the papyrus and connects the list component to its view,
    /// its container, its row template and its dust bin.
    /// </summary>
    private AchievementProgressMultiList BuildMultiList(SceneObject papyrus)
    {
        var frame = papyrus.Scene.CreateObject("Multilist", papyrus);
        var rt = frame.RectTransform;
        // Stretched over the papyrus less the insets. The offsets at the top-right corner are
        // negative because they point inwards: (50, 80) and (-50, -175) leave 860 x 1245.
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.OffsetMin = new Vec2(AchievementLayout.ListSide, AchievementLayout.ListBottom);
        rt.OffsetMax = new Vec2(-AchievementLayout.ListSide, -AchievementLayout.ListTop);

        var view = ListWidgets.VerticalScrollView(frame, 0f, g.Fps, AchievementLayout.RowSpacing, new Padding(0f, 0f, 8f, 8f), out var content);
        // The list stops at its ends instead of springing past them.
        view.MovementType = MovementType.Clamped;

        var dustBin = papyrus.Scene.CreateObject("DustBin", frame);
        // Inactive, so whatever is put under it is not shown.
        dustBin.SetActive(false);
        var list = frame.AddComponent<AchievementProgressMultiList>();
        // The template is created inside the content itself. The new-achievement popup later takes
        // a reference to this same object.
        list.ListItemTemplate = Row(content);
        list.ScrollRectEx = view;
        list.Container = content;
        list.DustBin = dustBin;
        return list;
    }

    /// <summary>
    /// A row: the icon at the left, the title and the description beside it, and under them the progress bar with
    /// "value / target", or on a completed row the word and the rosette.
    /// </summary>
    private AchievementProgressListItem Row(SceneObject content)
    {
        var size = AchievementLayout.RowSize;
        var root = UiBuild.Centred<RectTransform>(content, "ItemTemplate", Vec2.Zero, size);
        var o = root.SceneObject;
        // Tells the content's layout how high a row is; the row's parts are placed by anchors and
        // would not give it a height.
        o.AddComponent<LayoutElement>().PreferredHeight = size.Y;
        var row = o.AddComponent<AchievementProgressListItem>();

        var background = Sliced(UiBuild.Stretch<Image>(o, "ImageBackground"), "RowBackground", AchievementLayout.InProgress);
        background.TintColor = AchievementLayout.BackgroundWash;
        var frame = Sliced(UiBuild.Stretch<Image>(o, "ImageFrame"), "RowFrame", AchievementLayout.InProgress);

        float pad = AchievementLayout.RowPad, iconSize = AchievementLayout.IconSize;
        var icon = UiBuild.Place<Image>(o, "Icon", new Vec2(0f, 0.5f), new Vec2(pad + iconSize / 2f, 0f), new Vec2(iconSize, iconSize));
        // The icon starts without a sprite; the component added below refers to the icon atlas.
        // Keeping the aspect prevents an icon that is not square from being stretched.
        UiBuild.Picture(icon, null, Rgba.White, takesHits: false);
        icon.PreserveAspect = true;
        var atlasSprite = icon.SceneObject.AddComponent<SpriteAtlasSprite>();
        atlasSprite.SourceSpriteAtlas = icons;

        // The right inset of 22 + 112 = 134 ends the title at 860 - 134 = 726, exactly where the
        // rosette begins.
        float left = AchievementLayout.TextLeft, right = pad + AchievementLayout.MarkSize;
        var title = Span<Text>(o, "TextTitle", left, right, AchievementLayout.TitleTop, AchievementLayout.TitleHeight);
        UiBuild.Style(title, "", AchievementLayout.TitleFontSize, AchievementLayout.InProgress, TextAnchor.MiddleLeft);
        var glow = title.SceneObject.AddComponent<TextGlowEffect>();
        // The glow's function goes from 0 to 1 in 1.4 seconds, and the loop count makes it repeat
        // practically without end. It is disabled in the template, so a row glows only after it
        // has been enabled.
        glow.Function = [new Vec2(0f, 0f), new Vec2(AchievementLayout.GlowSec, 1f)];
        glow.Loops = int.MaxValue;
        glow.GlowColor = AchievementLayout.Glow;
        glow.FPSController = g.Fps;
        glow.Enabled = false;
        var description = Span<Text>(o, "TextDescription", left, pad, AchievementLayout.DescriptionTop, AchievementLayout.DescriptionHeight);
        UiBuild.Style(description, "", AchievementLayout.DescriptionFontSize, AchievementLayout.SoftInk, TextAnchor.MiddleLeft);

        // The middle of the lowest line, 34 + 17 = 51 above the row's bottom. The bar, the
        // numbers, the slash and the completed word are all centred on it.
        float barY = AchievementLayout.BarBottom + AchievementLayout.BarHeight / 2f;
        var slider = Bar(o, new Vec2(left + AchievementLayout.BarWidth / 2f, barY));
        float x = left + AchievementLayout.BarWidth + 10f;
        // The value is aligned right and the target left, so both stay close to the slash however
        // many digits they have. Bottom makes the boxes 34 + 20 = 54 high, which gives the font of
        // 38 more room than the bar's height would.
        var value = Bottom<Text>(o, "TextProgressValue", x, AchievementLayout.ValueWidth, barY);
        UiBuild.Style(value, "", AchievementLayout.ValueFontSize, AchievementLayout.Ink, TextAnchor.MiddleRight);
        x += AchievementLayout.ValueWidth;
        UiBuild.Style(Bottom<Text>(o, "TextSlash", x, AchievementLayout.SlashWidth, barY), "/", AchievementLayout.ValueFontSize, AchievementLayout.SoftInk);
        x += AchievementLayout.SlashWidth;
        var max = Bottom<Text>(o, "TextProgressMaxValue", x, AchievementLayout.ValueWidth, barY);
        UiBuild.Style(max, "", AchievementLayout.ValueFontSize, AchievementLayout.SoftInk, TextAnchor.MiddleLeft);

        // the word sits where the bar would be; the rosette at the top-right corner, beside the title
        var done = Bottom<Text>(o, "TextIsCompleted", left, AchievementLayout.BarWidth, barY);
        UiBuild.Style(done, AchievementLayout.CompletedText, AchievementLayout.CompletedFontSize, AchievementLayout.Completed, TextAnchor.MiddleLeft);
        // The rosette is a child of the word, so it is shown and hidden with it, and its place
        // must be given from the word's centre. In the row it belongs at (782, 158) and the word's
        // centre is at (356, 51), which gives (426, 107).
        var markAt = new Vec2(size.X - pad - AchievementLayout.MarkSize / 2f - (left + AchievementLayout.BarWidth / 2f),
            size.Y - pad - AchievementLayout.MarkSize / 2f - barY);
        var mark = UiBuild.Centred<Image>(done.SceneObject, "Mark", markAt, new Vec2(AchievementLayout.MarkSize, AchievementLayout.MarkSize));
        UiBuild.Picture(mark, Art("CompletedMark") ?? sprites.Circle(AchievementLayout.MarkSize), Rgba.White, takesHits: false);

        // The list item reaches its parts through these references, so a part added to the row has
        // to be connected here as well.
        row.Text = title;
        row.Image = icon;
        row.TextDescription = description;
        row.SpriteAtlasSprite = atlasSprite;
        row.SliderValue = slider;
        row.TextProgressValue = value;
        row.TextProgressMaxValue = max;
        row.TextIsCompleted = done;
        row.ImageBackground = background;
        row.ImageFrame = frame;
        row.GrayScaleMaterial = new Material(BuiltInShaders.GreyScale, "AchievementIconGrey");
        return row;
    }

    /// <summary>A progress bar: a slider nobody drags, its fill growing from the left.</summary>
    private Slider Bar(SceneObject row, Vec2 centre)
    {
        var size = new Vec2(AchievementLayout.BarWidth, AchievementLayout.BarHeight);
        var track = UiBuild.Place<Image>(row, "SliderValue", Vec2.Zero, centre, size);
        // A corner of half the height, 17, makes the ends round. The fill takes over the same
        // sprite to match the track's outline, and its filled type cuts it off from the right as
        // the value falls.
        UiBuild.Picture(track, sprites.Get(size, size.Y / 2f), AchievementLayout.BarTrack, takesHits: false);
        var fill = UiBuild.Stretch<Image>(track.SceneObject, "Fill");
        UiBuild.Picture(fill, track.Sprite, AchievementLayout.BarFill, takesHits: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>
    /// Builds the announcement with an empty place for one row; the dimmer and the OK button both
    /// call Close. The list window must exist already, because its template is passed on at the
    /// end.
    /// </summary>
    private NewAchivementPopup BuildNewAchievementPopup(AchievementPopup list, AudioClip? fanfare)
    {
        var popup = MenuKit.Window<NewAchivementPopup>(g.Windows, "NewAchievementPopup");
        var window = popup.SceneObject;
        // a tap anywhere goes on to the next achievement, as the button and the back key do
        Dimmer(window, popup.Close);
        var panel = Sliced(UiBuild.Centred<Image>(window, "Panel", Vec2.Zero, AchievementLayout.PopupSize), "Papyrus", Rgba.White, takesHits: true);
        var heading = UiBuild.Centred<Text>(panel.SceneObject, "TextHeading", new Vec2(0f, AchievementLayout.PopupHeadingY),
            new Vec2(AchievementLayout.RowSize.X, AchievementLayout.HeadingHeight));
        UiBuild.Style(heading, AchievementLayout.NewHeading, AchievementLayout.HeadingFontSize, AchievementLayout.Ink);
        // Has exactly the size of a row, so a clone of the template fits without scaling.
        popup.PlaceholderForClonedTemplate = UiBuild.Centred<RectTransform>(panel.SceneObject, "PlaceholderForClonedTemplate",
            new Vec2(0f, AchievementLayout.PopupRowY), AchievementLayout.RowSize).SceneObject;
        var ok = Sliced(UiBuild.Centred<Image>(panel.SceneObject, "ButtonOK", new Vec2(0f, AchievementLayout.PopupButtonY), AchievementLayout.OkButtonSize),
            "Button", Rgba.White, takesHits: true);
        var button = ok.SceneObject.AddComponent<Button>();
        button.TargetGraphic = ok;
        button.OnClick.AddListener(popup.Close);
        var caption = UiBuild.FillLabel(ok.SceneObject, "Text", AchievementLayout.OkButton, MenuStyle.ButtonFontSize, Rgba.White);
        var outline = caption.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Rgba(0f, 0f, 0f, 0.25f);
        outline.EffectDistance = new Vec2(2f, -2f);
        // Passes a reference only: the template stays in the list. If the list had no Multilist,
        // the popup would get null here.
        popup.AchievementProgressListItemTemplate = list.Multilist?.ListItemTemplate;
        popup.PopupAudio = fanfare;
        return popup;
    }

    /// <summary>A child spanning the parent's width less the insets, <paramref name="top"/> below its top edge.</summary>
    private static T Span<T>(SceneObject parent, string name, float left, float right, float top, float height) where T : Component, new()
    {
        // Both anchors lie on the parent's top edge, so the vertical offsets are negative. For a
        // row's title, left 216, right 134, top 22 and height 66 give the corners (216, -88) and
        // (-134, -22), a width of 510 in a row of 860.
        var c = parent.Scene.CreateObjectWith<T>(name, parent);
        var rt = c.RectTransform;
        rt.AnchorMin = new Vec2(0f, 1f);
        rt.AnchorMax = new Vec2(1f, 1f);
        rt.OffsetMin = new Vec2(left, -top - height);
        rt.OffsetMax = new Vec2(-right, -top);
        return c;
    }

    /// <summary>A child of fixed width from <paramref name="left"/>, centred <paramref name="centreY"/> above the parent's bottom.</summary>
    private static T Bottom<T>(SceneObject parent, string name, float left, float width, float centreY) where T : Component, new() =>
        UiBuild.Place<T>(parent, name, Vec2.Zero, new Vec2(left + width / 2f, centreY), new Vec2(width, AchievementLayout.BarHeight + 20f));
}
