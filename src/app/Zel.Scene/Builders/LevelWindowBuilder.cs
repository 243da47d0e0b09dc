using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.LevelPlay;

namespace Zel.Scene;

/// <summary>
/// Builds the level window in the 1080 x 1920 reference frame: the background picture and the zone picture over
/// the whole window, the four corners with their spray bottles, the header with the goal of the mode and the
/// difficulty stars, the error sign, the check mark, the flash, the side menu, and the tooltip and description
/// pieces. Points are window coordinates from the bottom-left, in reference units.
/// </summary>
public sealed class LevelWindowBuilder
{
    /// <summary>Where everything of the window lies (reference units).</summary>
    public static class Layout
    {
        public const float Width = LevelControls.DesignWidth, Height = LevelControls.DesignHeight;

        // The corners and the header are shared with the content builder, which keeps the zones clear of them.
        public const float CornerSize = LevelControls.CornerSize;
        public const float CornerHighlightSize = 292f;
        /// <summary>Centre of each corner, index = corner (1 up-left, 2 up-right, 3 down-right, 4 down-left).</summary>
        public static readonly Vec2[] CornerCentre = LevelControls.CornerCentre;
        /// <summary>The bottle sits on the corner's outer side, the remaining paint on its inner side.</summary>
        public static readonly Vec2 BottleSize = new(96f, 176f);
        public const float BottleOffsetX = 52f, SprayTextOffsetX = 58f;
        public static readonly Vec2 SprayTextSize = new(130f, 90f);
        public const float SprayTextFontSize = 60f;
        public static readonly Vec2 CornerTextSize = new(240f, 200f);
        public const float CornerTextFontSize = 58f;
        /// <summary>Where the error sign points at a corner: just inside it, towards the picture.</summary>
        public const float CornerErrorSignInset = 170f;

        public static readonly Vec2 HeaderCentre = LevelControls.HeaderCentre;
        public static readonly Vec2 HeaderSize = LevelControls.HeaderSize;
        public const float HeaderTitleY = 78f, HeaderTitleFontSize = 44f;
        public const float HeaderWidgetsY = 2f;
        public const float StarsY = -86f, StarsHeight = 48f;
        public const float BadgeX = -200f, BadgeSize = 80f;
        public static readonly Vec2 HeaderSpraySize = new(46f, 86f);
        public const float HeaderSpraySpacing = 100f;
        public const float HeaderSumFontSize = 66f;
        /// <summary>A word on the goal where the mode shows no bottles or sums; the whole goal is in the tooltip.</summary>
        public const string HintBasic = "Neighbours differ", HintArcade = "Colours fade: be quick", HintTargetScore = "Use up all the paint";
        public const float HintFontSize = 38f;
        public static readonly Vec2 HintSize = new(460f, 60f);
        /// <summary>Below the header, where the sign points at the order or the sum.</summary>
        public static readonly Vec2 HeaderErrorSignPoint = new(540f, 1622f);

        public static readonly Vec2 LabelSize = new(150f, 84f);
        public const float LabelFontSize = 58f;

        public static readonly Vec2 ErrorSignSize = new(110f, 110f);
        public static readonly Vec2 CheckSignSize = new(200f, 176f);

        public static readonly Vec2 SideMenuCentre = new(540f, 760f);
        public static readonly Vec2 SideMenuSize = new(560f, 710f);
        public static readonly Vec2 SideMenuButtonSize = new(150f, 150f);
        public const float SideMenuCaptionFontSize = 34f;
        /// <summary>Button centres relative to the side menu's centre, two by two.</summary>
        public static readonly Vec2[] SideMenuButtons =
        [
            new(-120f, 223f), new(120f, 223f), new(-120f, 13f), new(120f, 13f), new(-120f, -197f), new(120f, -197f),
        ];

        /// <summary>The hint's arrow: from beside the zone towards its corner.</summary>
        public static readonly Vec2 HintArrowSize = new(200f, 22f);
        public static readonly Vec2 HintArrowHeadSize = new(80f, 22f);
    }

    /// <summary>Names of the window's art; a missing sprite leaves its image plain (panels rounded).</summary>
    public static class Art
    {
        public const string Atlas = "Art/LevelWindow";
        public const string StarTexture = "Art/LevelStar";
        public const string ParticleAtlas = "Art/Particles";
        public const string PaintDrop = "SoftDot";
    }

    /// <summary>The roles of the window's clips in the content's clip list.</summary>
    public static class ClipRoles
    {
        public const string ButtonCornerAudio = "LevelController.ButtonCornerAudio";
        public const string SwipeDoneAudio = "LevelController.SwipeDoneAudio";
        public const string SwipeUndoAudio = "LevelController.SwipeUndoAudio";
        public const string SwipeCancelAudio = "LevelController.SwipeCancelAudio";
        public const string CheckSignAudio = "LevelController.LevelCompleteCheckSignAudio";
        public const string FlashAudio = "LevelController.LevelCompleteFlashAudio";
        public const string ZoomInAudio = "LevelController.ZoomInAudio";
        public const string ZoomOutAudio = "LevelController.ZoomOutAudio";
        public const string TooltipAudio = "ToolTipController.TooltipAudio";
    }

    private static readonly Rgba LabelColor = Rgba.White;
    private static readonly Rgba LabelOutline = new(0.1f, 0.1f, 0.15f, 0.85f);
    private static readonly Rgba CornerTextOutline = new(0.08f, 0.08f, 0.12f, 1f);
    private static readonly Rgba HeaderInk = new(0.18f, 0.2f, 0.3f, 1f);
    private static readonly Rgba SumGood = new(0.1f, 0.6f, 0.2f, 1f);
    private static readonly Rgba SumBad = new(0.85f, 0.2f, 0.15f, 1f);
    private static readonly Rgba BottleContent = new(1f, 1f, 1f, 0.9f);
    private static readonly Rgba ErrorRed = new(0.9f, 0.15f, 0.1f, 1f);
    private static readonly Rgba CheckGreen = new(0.2f, 0.75f, 0.25f, 1f);

    private readonly Zel.Engine.Scene scene;
    private readonly GameAssets? assets;
    private readonly SpriteAtlas? atlas;
    private readonly RoundedSprites rounded;
    private readonly ClipIndex clips;
    private SceneObject? windowRoot;

    public LevelWindowBuilder(Zel.Engine.Scene scene, RoundedSprites rounded, ClipIndex clips)
    {
        this.scene = scene;
        this.rounded = rounded;
        this.clips = clips;
        assets = scene.Engine.Assets();
        atlas = LoadAtlas(assets);
    }

    /// <summary>The level window, inactive, under the folder of windows; the global object learns of it.</summary>
    public static LevelController Build(GlobalObject global, RoundedSprites rounded, ClipIndex clips)
    {
        var window = new LevelWindowBuilder(global.Root.Scene, rounded, clips).Build(global.Windows);
        global.Global.LevelController = window;
        return window;
    }

    private static SpriteAtlas? LoadAtlas(GameAssets? assets) => UiBuild.LoadArt(assets, Art.Atlas, "Level window art");

    private Sprite? SpriteOf(string name) => atlas?.GetSprite(name);


    /// <summary>The window under <paramref name="parent"/> (a canvas), inactive until a level opens it.</summary>
    public LevelController Build(SceneObject parent)
    {
        var root = scene.CreateObject("LevelWindow", parent);
        windowRoot = root;
        // Stretched over the canvas: a new screen shape changes the window's size, and the window fits itself again.
        UiBuild.StretchRect(root.RectTransform);
        root.SetActive(false);
        var window = root.AddComponent<LevelController>();

        window.BackgroundImage = BuildBackground(root, window);
        window.ZoneButton = BuildZonePicture(root, out var detector, out var template);
        window.ZoneButtonSwipeDetector = detector;
        window.TextScoreTemplate = template;
        window.ScoreToUIController = BuildScoreDisplay(root, window, detector, out var header, out var stars);
        window.PanelHeader = header;
        window.ImageStars = stars;
        window.PaintSpray = BuildPaintSpray(root, window.ScoreToUIController);
        window.CornerHighlightRectangle = BuildCornerHighlight(root);
        window.CheckSign = BuildCheckSign(root);
        window.FullscreenWhite = BuildFlash(root);
        window.SideMenu = BuildSideMenu(root, window);
        BuildHint(root, window);
        window.ToolTip = LevelExtrasBuilder.BuildToolTip(scene, root, atlas);
        window.ScoreToUIController.ToolTip = window.ToolTip;
        window.DescriptionPopup = LevelExtrasBuilder.BuildDescriptionPopup(scene, root, atlas);
        window.Tutorial321Controller = LevelExtrasBuilder.BuildTutorial(scene, root, atlas, window);
        window.ColorVisionPopup = LevelExtrasBuilder.BuildColorVisionPopup(scene, root, atlas);
        window.ColorVisionPopup.Changed = window.ApplyColorVision;

        detector.LevelController = window;
        detector.CornerHighlightRectangle = window.CornerHighlightRectangle;
        detector.CornerBackList = window.ScoreToUIController.CornerBackList;
        detector.CornerSprayTextList = window.ScoreToUIController.CornerSprayTextList;
        // Presses on the labels and on the tooltip reach the picture beneath.
        detector.RaycastIgnoreList.Add(window.ToolTip.SceneObject);

        LoadClips(window);
        return window;
    }

    private void LoadClips(LevelController window)
    {
        window.ButtonCornerAudio = Clip(ClipRoles.ButtonCornerAudio);
        window.SwipeDoneAudio = Clip(ClipRoles.SwipeDoneAudio);
        window.SwipeUndoAudio = Clip(ClipRoles.SwipeUndoAudio);
        window.SwipeCancelAudio = Clip(ClipRoles.SwipeCancelAudio);
        window.LevelCompleteCheckSignAudio = Clip(ClipRoles.CheckSignAudio);
        window.LevelCompleteFlashAudio = Clip(ClipRoles.FlashAudio);
        window.ZoomInAudio = Clip(ClipRoles.ZoomInAudio);
        window.ZoomOutAudio = Clip(ClipRoles.ZoomOutAudio);
        if (window.ToolTip is { } tip) tip.TooltipAudio = Clip(ClipRoles.TooltipAudio);
    }

    private AudioClip? Clip(string role) => clips.PathOf(role) is { } path ? ClipIndex.LoadClip(assets, path) : null;

    private RawImage BuildBackground(SceneObject root, LevelController window)
    {
        var background = UiBuild.Stretch<RawImage>(root, "BackgroundImage");
        background.Material = new Material(BuiltInShaders.Desaturate);
        // The grey picture is lightened under the zone tints, so that the paint reads clean rather than muddy.
        background.Material.SetFloat("GreyLift", LevelControls.PictureGreyLift);
        background.SceneObject.AddComponent<Button>().OnClick.AddListener(window.ButtonBackgroundImage_Clicked);
        return background;
    }

    private RawImage BuildZonePicture(SceneObject root, out SwipeDetector detector, out Text template)
    {
        var zoneButton = UiBuild.Stretch<RawImage>(root, "ZoneButton");
        zoneButton.Material = new Material(BuiltInShaders.ZonePalette);
        detector = zoneButton.SceneObject.AddComponent<SwipeDetector>();
        template = Label(zoneButton.SceneObject, "TextScore00", "", Layout.LabelFontSize, Vec2.Zero, Layout.LabelSize, LabelColor);
        template.RectTransform.AnchorMin = template.RectTransform.AnchorMax = Vec2.Zero;
        var outline = template.SceneObject.AddComponent<Outline>();
        outline.EffectColor = LabelOutline;
        outline.EffectDistance = new Vec2(2.5f, -2.5f);
        return zoneButton;
    }

    private ScoreToUIController BuildScoreDisplay(SceneObject root, LevelController window, SwipeDetector detector,
        out SceneObject header, out RawImage stars)
    {
        var display = UiBuild.Stretch<ScoreToUIController>(root, "ScoreToUI");
        var o = display.SceneObject;

        for (int c = 1; c <= 4; c++)
        {
            var back = Sprite<Image>(o, "CornerBack" + c, "CornerBack", Layout.CornerCentre[c],
                new Vec2(Layout.CornerSize, Layout.CornerSize), takesPresses: true);
            int corner = c;
            back.SceneObject.AddComponent<Button>().OnClick.AddListener(detector.ButtonCorner_Clicked, corner);
            back.Sprite ??= rounded.Get(new Vec2(Layout.CornerSize, Layout.CornerSize), 48f);
            display.CornerBackList[c] = back;
            // The corner's pattern, in the shape of its background, shown when patterns are on.
            var pattern = UiBuild.Stretch<Image>(back.SceneObject, "Pattern");
            pattern.Sprite = back.Sprite;
            pattern.RaycastTarget = false;
            pattern.Material = new Material(BuiltInShaders.PatternOverlay);
            pattern.SceneObject.SetActive(false);
            display.CornerPatternList[c] = pattern;
            var signAt = Empty(o, "CornerErrorSignPos" + c, ErrorSignPointOf(c));
            display.CornerErrorSignPosList[c] = signAt;
        }

        header = BuildHeader(o, window, out stars);

        var sprays = Folder(o, "TargetScoreOrEconomizeOrOrderFolder");
        display.TargetScoreOrEconomizeOrOrderFolder = sprays;
        for (int c = 1; c <= 4; c++)
        {
            var centre = Layout.CornerCentre[c];
            float outward = c is 1 or 4 ? -1f : 1f;
            var bottleAt = centre + new Vec2(outward * Layout.BottleOffsetX, 0f);
            display.CornerEmptySprayList[c] = Sprite<Image>(sprays, "SprayEmpty" + c, "SprayEmpty", bottleAt, Layout.BottleSize);
            var full = Sprite<Image>(sprays, "SprayFull" + c, "SprayFull", bottleAt, Layout.BottleSize);
            full.Type = ImageType.Filled;
            full.FillMethod = FillMethod.Vertical;
            full.FillOrigin = FillOrigin.Bottom;
            full.FillAmount = ScoreToUIController.EmptySprayFillAmount;
            full.Color = BottleContent;
            display.CornerFullSprayList[c] = full;
            var text = Label(sprays, "SprayText" + c, "", Layout.SprayTextFontSize,
                centre + new Vec2(-outward * Layout.SprayTextOffsetX, 0f), Layout.SprayTextSize, Rgba.White);
            Outlined(text);
            display.CornerSprayTextList[c] = text;
        }

        var tss = Folder(o, "TSSFolder");
        display.TSSFolder = tss;
        for (int c = 1; c <= 4; c++)
        {
            var text = Label(tss, "CornerText" + c, "", Layout.CornerTextFontSize, Layout.CornerCentre[c], Layout.CornerTextSize, Rgba.White);
            Outlined(text);
            display.CornerTextList[c] = text;
        }

        BuildHeaderFolders(o, display);
        display.ErrorSign = BuildErrorSign(o, display);
        display.InstructionsErrorSignPosition = Empty(o, "InstructionsErrorSignPosition", Layout.HeaderErrorSignPoint);
        display.TSSScoreNotEqualErrorSignPosition = Empty(o, "TSSScoreNotEqualErrorSignPosition", Layout.HeaderErrorSignPoint);
        return display;
    }

    private static Vec2 ErrorSignPointOf(int corner)
    {
        var c = Layout.CornerCentre[corner];
        float inX = corner is 1 or 4 ? Layout.CornerErrorSignInset : -Layout.CornerErrorSignInset;
        float inY = corner is 1 or 2 ? -Layout.CornerErrorSignInset : Layout.CornerErrorSignInset;
        return c + new Vec2(inX, inY);
    }

    private SceneObject BuildHeader(SceneObject o, LevelController window, out RawImage stars)
    {
        var panel = Sprite<Image>(o, "PanelHeader", "HeaderPanel", Layout.HeaderCentre, Layout.HeaderSize, takesPresses: true);
        panel.Type = ImageType.Sliced;
        panel.Sprite ??= rounded.Get(Layout.HeaderSize, 40f);
        panel.SceneObject.AddComponent<Button>().OnClick.AddListener(window.ButtonHeader_Clicked);
        stars = UiBuild.Centred<RawImage>(panel.SceneObject, "ImageStars", new Vec2(0f, Layout.StarsY), new Vec2(Layout.StarsHeight, Layout.StarsHeight));
        stars.RaycastTarget = false;
        if (assets?.LoadTexture(Art.StarTexture) is { } star)
        {
            star.Wrap = TextureWrap.Repeat;
            star.Filter = TextureFilter.Bilinear;
            stars.Texture = star;
        }
        else
        {
            stars.Color = new Rgba(1f, 0.8f, 0.2f, 1f);
        }
        return panel.SceneObject;
    }

    // What the header shows per mode besides its badge and name: the bottles of Order and Economize (with the
    // chevrons of Order) and the sums of TargetSumScore. The goal itself is in the tooltip.
    private void BuildHeaderFolders(SceneObject o, ScoreToUIController display)
    {
        display.BasicFolder = Folder(o, "BasicFolder");
        display.ArcadeFolder = Folder(o, "ArcadeFolder");
        display.TargetScoreFolder = Folder(o, "TargetScoreFolder");
        var hintAt = new Vec2(Layout.HeaderCentre.X, Layout.HeaderCentre.Y + Layout.HeaderWidgetsY);
        Label(display.BasicFolder, "Hint", Layout.HintBasic, Layout.HintFontSize, hintAt, Layout.HintSize, HeaderInk);
        Label(display.ArcadeFolder, "Hint", Layout.HintArcade, Layout.HintFontSize, hintAt, Layout.HintSize, HeaderInk);
        Label(display.TargetScoreFolder, "Hint", Layout.HintTargetScore, Layout.HintFontSize, hintAt, Layout.HintSize, HeaderInk);
        display.EconomizeOrOrderFolder = Folder(o, "EconomizeOrOrderFolder");
        display.OrderFolder = Folder(o, "OrderFolder");
        var tss = display.TSSFolder!;

        var top = Layout.HeaderCentre + new Vec2(0f, Layout.HeaderTitleY);
        display.HeaderBadge = Sprite<Image>(o, "HeaderBadge", "LevelModeBasic", top + new Vec2(Layout.BadgeX, 0f),
            new Vec2(Layout.BadgeSize, Layout.BadgeSize));
        for (int m = 0; m < display.HeaderBadgeSprites.Length; m++)
            display.HeaderBadgeSprites[m] = SpriteOf("LevelMode" + ((LevelMode)m).ToString());
        display.HeaderTitleText = Label(o, "HeaderTitle", "", Layout.HeaderTitleFontSize, top + new Vec2(30f, 0f), new Vec2(400f, 70f), HeaderInk);

        // The four header bottles: in the Order mode most paint on the left; in Economize nearly empty.
        float[] orderFill = [0f, 0.9f, 0.66f, 0.42f, 0.18f];
        var y = Layout.HeaderCentre.Y + Layout.HeaderWidgetsY;
        for (int c = 1; c <= 4; c++)
        {
            var at = new Vec2(Layout.HeaderCentre.X + (c - 2.5f) * Layout.HeaderSpraySpacing, y);
            Sprite<Image>(display.EconomizeOrOrderFolder, "HeaderSprayEmpty" + c, "HeaderSprayEmpty", at, Layout.HeaderSpraySize);
            var content = Sprite<Image>(display.EconomizeOrOrderFolder, "HeaderSprayContent" + c, "HeaderSprayContent", at, Layout.HeaderSpraySize);
            content.Type = ImageType.Filled;
            content.FillMethod = FillMethod.Vertical;
            content.FillOrigin = FillOrigin.Bottom;
            content.FillAmount = orderFill[c];
            display.HeaderSprayContentList[c] = content;
            // The pattern of the colour the content shows, filled as far, when patterns are on.
            var pattern = Sprite<Image>(display.EconomizeOrOrderFolder, "HeaderSprayPattern" + c, "HeaderSprayContent", at, Layout.HeaderSpraySize);
            pattern.Type = ImageType.Filled;
            pattern.FillMethod = FillMethod.Vertical;
            pattern.FillOrigin = FillOrigin.Bottom;
            pattern.Material = new Material(BuiltInShaders.PatternOverlay);
            pattern.SceneObject.SetActive(false);
            display.HeaderPatternList[c] = pattern;
            if (c < 4)
            {
                var chevron = Sprite<Image>(display.OrderFolder, "OrderChevron" + c, "OrderChevron",
                    at + new Vec2(Layout.HeaderSpraySpacing / 2f, 0f), new Vec2(24f, 36f));
                chevron.Color = HeaderInk;
            }
        }

        display.TSSActualScoreText = Label(tss, "TSSActualScoreText", "0", Layout.HeaderSumFontSize,
            new Vec2(Layout.HeaderCentre.X - 80f, y), new Vec2(150f, 90f), SumBad);
        Label(tss, "TSSSlash", "/", Layout.HeaderSumFontSize, new Vec2(Layout.HeaderCentre.X, y), new Vec2(40f, 90f), HeaderInk);
        display.TSSTargetSumScoreText = Label(tss, "TSSTargetSumScoreText", "0", Layout.HeaderSumFontSize,
            new Vec2(Layout.HeaderCentre.X + 80f, y), new Vec2(150f, 90f), SumGood);
    }

    private SceneObject BuildErrorSign(SceneObject o, ScoreToUIController display)
    {
        var sign = Sprite<Image>(o, "ErrorSign", "ErrorSign", Vec2.Zero, Layout.ErrorSignSize, takesPresses: true);
        if (sign.Sprite is null)
        {
            sign.Sprite = rounded.Circle(Layout.ErrorSignSize.X);
            sign.Color = ErrorRed;
            var mark = Label(sign.SceneObject, "Mark", "!", 80f, Layout.ErrorSignSize / 2f, Layout.ErrorSignSize, Rgba.White);
            mark.RaycastTarget = false;
        }
        var so = sign.SceneObject;
        so.AddComponent<Button>().OnClick.AddListener(display.ButtonErrorSignClicked);
        var animator = so.AddComponent<Animator>();
        animator.AddInteger(ScoreToUIController.RepeatCountParameterName, 0);
        // One blink: the sign swells and settles; it blinks again while the count is positive.
        var blink = new AnimationClip("ErrorSignBlink")
            .Animate<RectTransform>("", "LocalScale.X", new Keyframe(0f, 1f), new Keyframe(0.18f, 1.35f), new Keyframe(0.45f, 1f))
            .Animate<RectTransform>("", "LocalScale.Y", new Keyframe(0f, 1f), new Keyframe(0.18f, 1.35f), new Keyframe(0.45f, 1f))
            .AddEvent(0.45f, nameof(AnimatorRepeatCountParameterChanger.DecreaseRepeatCount));
        blink.Length = 0.6f;
        animator.AddState("Blink", blink).RepeatWhile(ScoreToUIController.RepeatCountParameterName);
        so.AddComponent<AnimatorRepeatCountParameterChanger>();
        so.SetActive(false);
        return so;
    }

    // Over the corners, so the drops leave the bottle; under the highlight and the popups.
    private PaintSpray BuildPaintSpray(SceneObject root, ScoreToUIController display)
    {
        var o = UiBuild.Stretch(root, "PaintSpray");
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnActivate = false;
        particles.Looping = false;
        particles.RatePerSecond = 0f;
        particles.MaxParticles = 4 * PaintSpray.DropsPerSpray;
        particles.Space = ParticleSpace.Local;
        particles.Spread = 18f;
        particles.StartSize = new FloatRange(40f, 72f);
        particles.EndSizeFactor = 0.55f;
        particles.EndAlphaFactor = 0.8f;
        particles.Seed = 7;
        particles.Sprite = LoadParticleSprite();
        var spray = o.AddComponent<PaintSpray>();
        spray.Particles = particles;
        for (int c = 1; c <= 4; c++) spray.CornerBackList[c] = display.CornerBackList[c];
        return spray;
    }

    // Without the sprite the drops are plain squares.
    private Sprite? LoadParticleSprite() => UiBuild.LoadArt(assets, Art.ParticleAtlas, "Paint drop art")?.GetSprite(Art.PaintDrop);

    private Image BuildCornerHighlight(SceneObject root)
    {
        var highlight = Sprite<Image>(root, "CornerHighlightRectangle", "CornerHighlight", Layout.CornerCentre[1],
            new Vec2(Layout.CornerHighlightSize, Layout.CornerHighlightSize));
        var outline = highlight.SceneObject.AddComponent<Outline>();
        outline.EffectDistance = new Vec2(3f, -3f);
        highlight.SceneObject.SetActive(false);
        return highlight;
    }

    private SceneObject BuildCheckSign(SceneObject root)
    {
        var check = Sprite<Image>(root, "CheckSign", "CheckMark", Vec2.Zero, Layout.CheckSignSize);
        if (check.Sprite is null) check.Color = CheckGreen;
        check.SceneObject.SetActive(false);
        return check.SceneObject;
    }

    private Image BuildFlash(SceneObject root)
    {
        var white = UiBuild.Stretch<Image>(root, "FullscreenWhite");
        white.Sprite = SpriteOf("White");
        white.RaycastTarget = false;
        white.SceneObject.SetActive(false);
        return white;
    }

    private SceneObject BuildSideMenu(SceneObject root, LevelController window)
    {
        // No description during play: closing it shows the finished picture, which would give the solution away.
        var panel = Sprite<Image>(root, "SideMenu", "PopupPanel", Layout.SideMenuCentre, Layout.SideMenuSize, takesPresses: true);
        panel.Type = ImageType.Sliced;
        panel.Sprite ??= rounded.Get(Layout.SideMenuSize, 48f);
        (string Name, string Sprite, string Caption, Action Call)[] buttons =
        [
            ("ButtonCheck", "ButtonCheck", "Check", window.ButtonCheckLevel_Clicked),
            ("ButtonRestart", "ButtonRestart", "Restart", window.ButtonRestartLevel_Click),
            ("ButtonHint", "ButtonHint", "Hint", window.ButtonHint_Clicked),
            ("ButtonColours", "ButtonColours", "Colours", window.ButtonColorVision_Clicked),
            ("ButtonSound", "ButtonSound", "Sound", window.ButtonSound_Clicked),
            ("ButtonClose", "ButtonClose", "Map", window.Close),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, sprite, caption, call) = buttons[i];
            var at = new Vec2(Layout.SideMenuSize.X / 2f, Layout.SideMenuSize.Y / 2f) + Layout.SideMenuButtons[i];
            var image = Sprite<Image>(panel.SceneObject, name, sprite, at, Layout.SideMenuButtonSize, takesPresses: true);
            var button = image.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(call);
            var label = Label(image.SceneObject, "Caption", caption, Layout.SideMenuCaptionFontSize,
                new Vec2(Layout.SideMenuButtonSize.X / 2f, -22f), new Vec2(200f, 44f), HeaderInk);
            label.RaycastTarget = false;
            if (image.Sprite is null) PlainRoundButton(image, name);
        }
        window.ButtonHint = panel.SceneObject.FindChild("ButtonHint");
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    // Without art, the two newer side-menu buttons are round and carry a sign.
    private void PlainRoundButton(Image image, string name)
    {
        image.Sprite = rounded.Circle(Layout.SideMenuButtonSize.X);
        (string sign, Rgba color) = name switch
        {
            "ButtonHint" => ("?", new Rgba(0.95f, 0.72f, 0.15f, 1f)),
            "ButtonColours" => ("Aa", new Rgba(0.36f, 0.55f, 0.85f, 1f)),
            _ => ("", Rgba.White),
        };
        image.Color = color;
        var mark = Label(image.SceneObject, "Sign", sign, 80f, Layout.SideMenuButtonSize / 2f, Layout.SideMenuButtonSize, Rgba.White);
        Outlined(mark);
    }

    // The hint's arrow (a shaft and the chevron head) and the point its tooltip stands at, over the picture.
    private void BuildHint(SceneObject root, LevelController window)
    {
        var arrow = scene.CreateObject("HintArrow", root).RectTransform;
        arrow.AnchorMin = arrow.AnchorMax = new Vec2(0.5f, 0.5f);
        arrow.Pivot = new Vec2(0f, 0.5f);
        arrow.SizeDelta = Layout.HintArrowSize;
        var shaft = UiBuild.Stretch<Image>(arrow.SceneObject, "Shaft");
        ArrowPart(shaft);
        // The head: two bars from the tip, swept back on either side.
        foreach (float sweep in new[] { 35f, -35f })
        {
            var bar = UiBuild.Place<Image>(arrow.SceneObject, "Head", new Vec2(1f, 0.5f), Vec2.Zero, Layout.HintArrowHeadSize);
            bar.RectTransform.Pivot = new Vec2(1f, 0.5f);
            bar.RectTransform.AnchoredPosition = Vec2.Zero;
            bar.RectTransform.LocalRotation = sweep;
            ArrowPart(bar);
        }
        arrow.SceneObject.SetActive(false);
        window.HintArrow = arrow;

        var anchor = scene.CreateObject("HintAnchor", root);
        anchor.RectTransform.SizeDelta = new Vec2(10f, 10f);
        window.HintAnchor = anchor;
    }

    private void ArrowPart(Image part)
    {
        part.Sprite = SpriteOf("White");
        part.Color = Rgba.White;
        part.RaycastTarget = false;
        var outline = part.SceneObject.AddComponent<Outline>();
        outline.EffectColor = LabelOutline;
        outline.EffectDistance = new Vec2(3f, -3f);
    }

    // Layout helpers. A point is in the parent's coordinates from its bottom-left corner.

    /// <summary>
    /// Places a rectangle at a point of its parent (from its bottom-left). In the window's own frame the point is
    /// in the 1080 x 1920 design: things near the top stay at the top and things near the bottom at the bottom
    /// when a narrow screen makes the window taller; the middle third keeps its proportion.
    /// </summary>
    private T PlaceFromBottomLeft<T>(SceneObject parent, string name, Vec2 point, Vec2 size) where T : Component, new()
    {
        var c = UiBuild.Centred<T>(parent, name, point, size);
        AnchorAt(c.RectTransform, parent, point);
        return c;
    }

    private void AnchorAt(RectTransform rt, SceneObject parent, Vec2 point)
    {
        if (!IsWindowFrame(parent))
        {
            rt.AnchorMin = rt.AnchorMax = Vec2.Zero;
            rt.AnchoredPosition = point;
            return;
        }
        float ax = point.X / Layout.Width;
        if (point.Y > Layout.Height * 2f / 3f)
        {
            rt.AnchorMin = rt.AnchorMax = new Vec2(ax, 1f);
            rt.AnchoredPosition = new Vec2(0f, point.Y - Layout.Height);
        }
        else if (point.Y < Layout.Height / 3f)
        {
            rt.AnchorMin = rt.AnchorMax = new Vec2(ax, 0f);
            rt.AnchoredPosition = new Vec2(0f, point.Y);
        }
        else
        {
            rt.AnchorMin = rt.AnchorMax = new Vec2(ax, point.Y / Layout.Height);
            rt.AnchoredPosition = Vec2.Zero;
        }
    }

    // The window and the containers stretched over it share its frame.
    private bool IsWindowFrame(SceneObject o)
    {
        if (ReferenceEquals(o, windowRoot)) return true;
        var rt = o.RectTransform;
        return rt.AnchorMin == Vec2.Zero && rt.AnchorMax == Vec2.One && rt.OffsetMin == Vec2.Zero && rt.OffsetMax == Vec2.Zero
            && o.Parent is { } p && IsWindowFrame(p);
    }

    /// <summary>An image of an atlas sprite; decoration lets presses through unless it is a button.</summary>
    private T Sprite<T>(SceneObject parent, string name, string sprite, Vec2 point, Vec2 size, bool takesPresses = false) where T : Image, new()
    {
        var image = PlaceFromBottomLeft<T>(parent, name, point, size);
        image.Sprite = SpriteOf(sprite);
        image.RaycastTarget = takesPresses;
        return image;
    }

    private SceneObject Folder(SceneObject parent, string name)
    {
        var o = UiBuild.Stretch(parent, name);
        o.SetActive(false);
        return o;
    }

    private SceneObject Empty(SceneObject parent, string name, Vec2 point)
    {
        var o = scene.CreateObject(name, parent);
        o.RectTransform.SizeDelta = new Vec2(10f, 10f);
        AnchorAt(o.RectTransform, parent, point);
        return o;
    }

    private Text Label(SceneObject parent, string name, string value, float fontSize, Vec2 point, Vec2 box, Rgba color)
    {
        var text = PlaceFromBottomLeft<Text>(parent, name, point, box);
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    // Corner numbers sit on the corner's own colour and turn red or green while a drag points at them: a firm
    // dark edge keeps them readable on every corner.
    private static void Outlined(Text text)
    {
        var outline = text.SceneObject.AddComponent<Outline>();
        outline.EffectColor = CornerTextOutline;
        outline.EffectDistance = new Vec2(3.5f, -3.5f);
    }
}
