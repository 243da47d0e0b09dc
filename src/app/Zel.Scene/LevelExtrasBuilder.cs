/*
 * Assembles the overlays that lie over a level: the tooltip, the description popup, the
 * colour-vision popup and the swipe tutorial. Each public builder adds its objects under the given
 * root, connects the buttons to the controller it creates, switches the whole tree off and returns
 * the controller. The tutorial also takes the level window, because its hand and dotted line point
 * at parts of that window. The private helpers make the captioned buttons, the scrolled texts and
 * the position markers. A null atlas is accepted: the pictures then have no sprite and keep only
 * their colour.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;

namespace Zel.Scene;

/// <summary>
/// Builds the level window's tooltip, description popup and start-level tutorial, in the window's 1080 x 1920
/// reference frame (points from the bottom-left). The level window's builder calls it.
/// </summary>
public static class LevelExtrasBuilder
{
    /// <summary>
    /// Centres are points in the reference frame; the offsets and the X and Y constants are
    /// measured from the centre of the panel that holds the part.
    /// </summary>
    public static class Layout
    {
        /// <summary>
        /// The width is fixed and only the height follows the text: with 34 of padding on each side
        /// a line has 640 - 68 = 572.
        /// </summary>
        public const float ToolTipWidth = 640f;
        public static readonly Padding ToolTipPadding = new(34f, 34f, 26f, 26f);
        public const float ToolTipFontSize = 42f;

        /// <summary>
        /// The description lies low and no taller than a title and three lines need (the longest description
        /// the game ships), so that the finished picture above it stays in view.
        /// </summary>
        public static readonly Vec2 DescriptionCentre = new(540f, 330f);
        /// <summary>
        /// Around the centre (540, 330) the panel covers x from 70 to 1010 and y from 95 to 565.
        /// </summary>
        public static readonly Vec2 DescriptionSize = new(940f, 470f);
        /// <summary>The scroll view inside the popup, above its button; a longer description scrolls.</summary>
        public static readonly Vec2 DescriptionScrollSize = new(840f, 260f);
        /// <summary>
        /// The view covers -55 to 205 about the panel's centre. That leaves 30 to the panel's top
        /// edge at 235 and 30 to the close button, whose top is at -140 + 55 = -85.
        /// </summary>
        public const float DescriptionScrollY = 75f;
        public const float TitleFontSize = 60f;
        public const float DescriptionFontSize = 42f;
        public static readonly Vec2 CloseButtonSize = new(240f, 110f);
        public const float CloseButtonY = -140f;

        public static readonly Vec2 ColorVisionSize = new(820f, 760f);
        public const float ColorVisionTitleY = 280f;
        public static readonly Vec2 ColorVisionChoiceSize = new(640f, 110f);
        /// <summary>
        /// The choices run downwards from the first: 140, 0 and -140 for three of them. A fourth
        /// would land at -280, on the OK button, so more choices need a taller panel or closer
        /// spacing.
        /// </summary>
        public const float ColorVisionFirstChoiceY = 140f, ColorVisionChoiceSpacing = 140f;
        public const float ColorVisionOkY = -280f;

        /// <summary>The tutorial's panel: below the sample zones and the side menu's buttons, above the lower corners.</summary>
        public static readonly Vec2 TutorialPanelCentre = new(540f, 400f);
        /// <summary>
        /// Around its centre the panel covers x from 40 to 1040 and y from 275 to 525. Inside it
        /// the text box ends at -130 + 350 = 220 and the buttons begin at 360 - 110 = 250, a gap of
        /// 30.
        /// </summary>
        public static readonly Vec2 TutorialPanelSize = new(1000f, 250f);
        public static readonly Vec2 TutorialTextSize = new(700f, 230f);
        public const float TutorialTextX = -130f;
        public const float TutorialFontSize = 38f;
        public static readonly Vec2 TutorialButtonSize = new(220f, 100f);
        public const float TutorialButtonsX = 360f;
        /// <summary>
        /// At a height of 100 the buttons cover -106 to -6 and 6 to 106, so 12 is left between
        /// them.
        /// </summary>
        public const float NextButtonY = -56f, PrevButtonY = 56f;
        public static readonly Vec2 SkipButtonSize = new(76f, 76f);
        /// <summary>
        /// Sets the button across the panel's top-right corner, which is at (500, 125): it covers x
        /// 440 to 516 and y 112 to 188, just above the previous button's top at 106.
        /// </summary>
        public static readonly Vec2 SkipButtonOffset = new(478f, 150f);
        public const float HeaderHighlightMargin = 18f;
        public static readonly Vec2 DottedLineSize = new(512f, 28f);
        public static readonly Vec2 HandSize = new(170f, 210f);
        /// <summary>The fingertip of the hand picture, as a fraction of its size.</summary>
        public static readonly Vec2 HandPivot = new(0.32f, 0.95f);
    }

    private static readonly Rgba Ink = new(0.18f, 0.2f, 0.3f, 1f);
    /// <summary>The tutorial's panel is dark, so that its yellow step counter reads well.</summary>
    private static readonly Rgba TutorialPanelTint = new(0.22f, 0.26f, 0.38f, 1f);
    private static readonly Rgba ToolTipBack = new(0.12f, 0.14f, 0.22f, 1f);
    private static readonly Rgba HighlightColor = new(1f, 0.85f, 0.1f, 1f);

    /// <summary>The tooltip: a dark panel that grows with its text, hidden until shown.</summary>
    public static ToolTipController BuildToolTip(Zel.Engine.Scene scene, SceneObject root, SpriteAtlas? atlas)
    {
        // The height of 100 is only a start: the fitter below replaces it with the layout group's
        // preferred height, which is the text plus 26 of padding above and below.
        var panel = UiBuild.Centred<Image>(root, "ToolTip", Vec2.Zero, new Vec2(Layout.ToolTipWidth, 100f));
        panel.Sprite = atlas?.GetSprite("TooltipPanel");
        panel.Type = ImageType.Sliced;
        panel.Color = ToolTipBack;
        // presses pass through it to the picture
        panel.RaycastTarget = false;
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = Layout.ToolTipPadding;
        group.ChildForceExpandHeight = false;
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = scene.CreateObjectWith<Text>("Text", panel.SceneObject);
        text.FontSize = Layout.ToolTipFontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Rgba.White;
        text.RaycastTarget = false;
        var tip = panel.SceneObject.AddComponent<ToolTipController>();
        tip.SustainAutomatic = true;
        panel.SceneObject.SetActive(false);
        return tip;
    }

    /// <summary>The level's title and description in a scroll view, with an OK button; a tap beside it closes it too.</summary>
    public static DescriptionPopupController BuildDescriptionPopup(Zel.Engine.Scene scene, SceneObject root, SpriteAtlas? atlas)
    {
        var popup = UiBuild.Stretch<DescriptionPopupController>(root, "DescriptionPopup");
        var o = popup.SceneObject;
        // The popup fills the root and this image, though invisible, gives its button an area to
        // press, so a tap anywhere outside the panel reaches the closing method.
        var backdrop = o.AddComponent<Image>();
        backdrop.Color = Rgba.Clear;
        o.AddComponent<Button>().OnClick.AddListener(popup.ButtonClose_Clicked);

        var panel = UiBuild.Place<Image>(o, "Panel", Vec2.Zero, Layout.DescriptionCentre, Layout.DescriptionSize);
        panel.Sprite = atlas?.GetSprite("PopupPanel");
        panel.Type = ImageType.Sliced;
        // a press on the panel itself is no tap beside it
        panel.SceneObject.AddComponent<Button>();

        var scroll = UiBuild.Centred<ScrollView>(panel.SceneObject, "Scroll", new Vec2(0f, Layout.DescriptionScrollY), Layout.DescriptionScrollSize);
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Elastic;
        // The viewport clips the content to the scroll view. Its clear image gives drags something
        // to hit, since the texts inside take no presses themselves.
        var viewport = UiBuild.Stretch<RectMask>(scroll.SceneObject, "Viewport").RectTransform;
        viewport.SceneObject.AddComponent<Image>().Color = Rgba.Clear;
        var content = scene.CreateObject("Content", viewport.SceneObject).RectTransform;
        // Anchored along the viewport's top edge, with the pivot at its own top: the content is as
        // wide as the viewport and grows downwards when the fitter sets its height, so the title
        // stays at the top.
        content.AnchorMin = new Vec2(0f, 1f);
        content.AnchorMax = Vec2.One;
        content.Pivot = new Vec2(0.5f, 1f);
        content.SizeDelta = Vec2.Zero;
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 24f;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;

        // The title is created before the description because the layout group stacks its children
        // in order.
        popup.TextTitle = ContentText(scene, content.SceneObject, "Title", Layout.TitleFontSize);
        popup.TextDescription = ContentText(scene, content.SceneObject, "Description", Layout.DescriptionFontSize);
        popup.ScrollRectVerticalLayoutGroup = group;

        var ok = TextButton(scene, panel.SceneObject, "ButtonClose", "OK", new Vec2(0f, Layout.CloseButtonY), Layout.CloseButtonSize, atlas);
        ok.OnClick.AddListener(popup.ButtonClose_Clicked);
        o.SetActive(false);
        return popup;
    }

    /// <summary>The colour-vision popup: a title, one button per choice (the chosen one green) and OK.</summary>
    public static ColorVisionPopup BuildColorVisionPopup(Zel.Engine.Scene scene, SceneObject root, SpriteAtlas? atlas)
    {
        // The cover gets no button here, unlike the description popup's backdrop: a tap beside the
        // panel is caught but has no handler.
        var popup = UiBuild.Stretch<ColorVisionPopup>(root, "ColorVisionPopup");
        var o = popup.SceneObject;
        // a dim cover that keeps presses off the picture
        o.AddComponent<Image>().Color = new Rgba(0f, 0f, 0f, 0.35f);

        var panel = UiBuild.Place<Image>(o, "Panel", new Vec2(0.5f, 0.5f), Vec2.Zero, Layout.ColorVisionSize);
        panel.Sprite = atlas?.GetSprite("PopupPanel");
        panel.Type = ImageType.Sliced;
        var title = UiBuild.Centred<Text>(panel.SceneObject, "Title", new Vec2(0f, Layout.ColorVisionTitleY), new Vec2(700f, 90f));
        UiBuild.Style(title, ColorVisionPopup.Title, Layout.TitleFontSize, Ink);
        title.RaycastTarget = false;
        // Makes one button per caption and passes its index along with the click. The popup's
        // ChoiceButtons must have a slot for each caption, or the assignment below fails.
        for (int i = 0; i < ColorVisionPopup.ChoiceCaptions.Length; i++)
        {
            var choice = TextButton(scene, panel.SceneObject, "Choice" + i, ColorVisionPopup.ChoiceCaptions[i],
                new Vec2(0f, Layout.ColorVisionFirstChoiceY - (i * Layout.ColorVisionChoiceSpacing)), Layout.ColorVisionChoiceSize, atlas);
            choice.OnClick.AddListener(popup.ButtonChoice_Clicked, i);
            // TextButton makes its own background image the target graphic, so the cast gives the
            // picture that is coloured to mark the choice.
            popup.ChoiceButtons[i] = choice.TargetGraphic as Image;
        }
        var ok = TextButton(scene, panel.SceneObject, "ButtonOK", "OK", new Vec2(0f, Layout.ColorVisionOkY), Layout.CloseButtonSize, atlas);
        ok.OnClick.AddListener(popup.ButtonOK_Clicked);
        o.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The tutorial over the window: a transparent cover that keeps the player's fingers off the demonstration,
    /// markers on the four sample zones, the header frame, the dotted line, the hand and the instruction panel.
    /// </summary>
    public static Tutorial321Controller BuildTutorial(Zel.Engine.Scene scene, SceneObject root, SpriteAtlas? atlas, LevelController window)
    {
        // The frame has the design size, so children anchored at its bottom-left corner are placed
        // directly by points of the reference frame.
        var frame = UiBuild.Centred<Tutorial321Controller>(root, "Tutorial321", Vec2.Zero,
            new Vec2(ProgramGlobal.DesignWidth, ProgramGlobal.DesignHeight));
        var tutorial = frame;
        var o = frame.SceneObject;
        tutorial.LevelController = window;
        // The clips find their objects by path from this one. That is why the header highlight,
        // the line and the hand below take their names from TutorialClips; a child named otherwise
        // would not be animated.
        tutorial.animationHandler = o.AddComponent<Animation>();
        tutorial.animationHandler.PlayAutomatically = false;
        tutorial.AnimationClipArray = TutorialClips.CreateAll();

        // Created first, so that it lies under the parts that follow: it catches presses meant for
        // the window, while the panel's buttons above it can still be pressed.
        var cover = UiBuild.Stretch<Image>(o, "Cover");
        cover.Color = Rgba.Clear;

        // Maps each TutorialTarget to the object that stands for it; the line and the hand both
        // get this array. Slots the window cannot fill stay null, so its score display, header and
        // side menu have to be in place before this method runs.
        var targets = new SceneObject?[TutorialTargets.Count];
        Vec2[] samples = [Tutorial321Controller.ZoneAReference, Tutorial321Controller.ZoneBReference,
            Tutorial321Controller.ZoneCReference, Tutorial321Controller.ZoneDReference];
        // The loop adds i to ZoneA, so the four zone values must be consecutive and in the order A
        // to D: i = 2 puts the marker SampleC into the slot of zone C.
        for (int i = 0; i < samples.Length; i++)
            targets[(int)TutorialTarget.ZoneA + i] = Marker(scene, o, "Sample" + (char)('A' + i), samples[i]);
        if (window.ScoreToUIController is { } display)
        {
            // Corners are counted from 1 to 4, both in the helper and as indexes of the corner
            // list.
            for (int c = 1; c <= 4; c++) targets[(int)TutorialTargets.Corner(c)] = display.CornerBackList[c]?.SceneObject;
            targets[(int)TutorialTarget.ErrorSign] = display.ErrorSign;
        }
        targets[(int)TutorialTarget.Header] = window.PanelHeader;
        targets[(int)TutorialTarget.RestartButton] = window.SideMenu?.FindChild("ButtonRestart");

        // The frame shares the header's centre and stands out by the margin on all sides, which
        // makes it 2 x 18 = 36 wider and higher than the header.
        var header = UiBuild.Place<Image>(o, TutorialClips.HeaderHighlightPath, Vec2.Zero, LevelWindowBuilder.Layout.HeaderCentre,
            LevelWindowBuilder.Layout.HeaderSize + new Vec2(2f * Layout.HeaderHighlightMargin, 2f * Layout.HeaderHighlightMargin));
        header.Sprite = atlas?.GetSprite("HeaderHighlight");
        header.Type = ImageType.Sliced;
        header.Color = HighlightColor;
        header.RaycastTarget = false;
        header.SceneObject.SetActive(false);
        tutorial.HeaderHighlightRectangle = header.SceneObject;

        var dots = UiBuild.Place<Image>(o, TutorialClips.DottedLinePath, Vec2.Zero, Vec2.Zero, Layout.DottedLineSize);
        // With the pivot at the left end, the line's position is its starting point and it turns
        // about that point; the fill from the left uncovers it from there.
        dots.RectTransform.Pivot = new Vec2(0f, 0.5f);
        dots.Sprite = atlas?.GetSprite("DottedLine");
        dots.Type = ImageType.Filled;
        dots.FillMethod = FillMethod.Horizontal;
        dots.FillOrigin = FillOrigin.Left;
        dots.RaycastTarget = false;
        var line = dots.SceneObject.AddComponent<TutorialSwipeLine>();
        line.Targets = targets;
        line.Dots = dots;
        var lineAlpha = dots.SceneObject.AddComponent<AlphaController>();
        lineAlpha.targetComponents.Add(dots);
        dots.SceneObject.SetActive(false);
        tutorial.DottedLine = lineAlpha;

        var handImage = UiBuild.Place<Image>(o, TutorialClips.HandPath, Vec2.Zero, Vec2.Zero, Layout.HandSize);
        // The pivot makes the hand's position that of its fingertip, about 54 from the left and
        // 200 from the bottom of the 170 x 210 picture.
        handImage.RectTransform.Pivot = Layout.HandPivot;
        handImage.Sprite = atlas?.GetSprite("Hand");
        // Without its picture the hand is a plain rectangle, and the tint gives it a skin tone.
        if (handImage.Sprite is null) handImage.Color = new Rgba(1f, 0.85f, 0.7f, 1f);
        handImage.RaycastTarget = false;
        var hand = handImage.SceneObject.AddComponent<TutorialHand>();
        hand.Targets = targets;
        hand.Graphics.Add(handImage);
        handImage.SceneObject.SetActive(false);
        tutorial.Hand = hand;

        // Built last, so that the panel and its buttons lie over the line and the hand.
        BuildTutorialPanel(scene, tutorial, atlas);
        o.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// Builds the instruction panel: the text at the left, the two step buttons at the right and
    /// the skip button on the corner. The panel, the text, the next button's label and the previous
    /// button are stored in the controller so that it can reach them.
    /// </summary>
    private static void BuildTutorialPanel(Zel.Engine.Scene scene, Tutorial321Controller tutorial, SpriteAtlas? atlas)
    {
        var panel = UiBuild.Place<Image>(tutorial.SceneObject, "PopupTutorial", Vec2.Zero, Layout.TutorialPanelCentre, Layout.TutorialPanelSize);
        panel.Sprite = atlas?.GetSprite("PopupPanel");
        panel.Type = ImageType.Sliced;
        panel.Color = TutorialPanelTint;
        tutorial.PopupTutorial = panel.SceneObject;

        // The group centres the instruction in the box however many lines it has.
        var textBox = UiBuild.Centred<VerticalLayoutGroup>(panel.SceneObject, "TextBox", new Vec2(Layout.TutorialTextX, 0f), Layout.TutorialTextSize);
        textBox.ChildAlignment = TextAnchor.MiddleCenter;
        textBox.ChildForceExpandHeight = false;
        var text = scene.CreateObjectWith<Text>("TextInstruction", textBox.SceneObject);
        text.FontSize = Layout.TutorialFontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Rgba.White;
        text.RaycastTarget = false;
        tutorial.TextInstruction = text;

        var next = TextButton(scene, panel.SceneObject, "ButtonNext", Tutorial321Controller.NextText,
            new Vec2(Layout.TutorialButtonsX, Layout.NextButtonY), Layout.TutorialButtonSize, atlas);
        next.OnClick.AddListener(tutorial.ButtonNext_Clicked);
        // TextButton returns just the button, so the label is looked up among its children;
        // includeInactive finds it even while the hierarchy is switched off.
        tutorial.ButtonNextText = next.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        var prev = TextButton(scene, panel.SceneObject, "ButtonPrev", "prev",
            new Vec2(Layout.TutorialButtonsX, Layout.PrevButtonY), Layout.TutorialButtonSize, atlas);
        prev.OnClick.AddListener(tutorial.ButtonPrev_Clicked);
        tutorial.ButtonPrev = prev;
        var skip = TextButton(scene, panel.SceneObject, "ButtonFinish", "\u00D7", Layout.SkipButtonOffset, Layout.SkipButtonSize, atlas);
        skip.OnClick.AddListener(tutorial.ButtonFinishTutorial_Clicked);
    }

    /// <summary>
    /// Makes an object without a picture that only marks a place. Both anchors lie at the parent's
    /// bottom-left corner, so the point is used unchanged as the position; this holds only under a
    /// parent of the design size.
    /// </summary>
    private static SceneObject Marker(Zel.Engine.Scene scene, SceneObject parent, string name, Vec2 point)
    {
        var o = scene.CreateObject(name, parent);
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vec2.Zero;
        rt.SizeDelta = new Vec2(10f, 10f);
        rt.AnchoredPosition = point;
        return o;
    }

    /// <summary>
    /// Sets neither position nor size, because the content's layout group arranges these texts.
    /// </summary>
    private static Text ContentText(Zel.Engine.Scene scene, SceneObject parent, string name, float fontSize)
    {
        var text = scene.CreateObjectWith<Text>(name, parent);
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.UpperCenter;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Makes a button placed by its offset from the parent's centre, with a caption stretched over
    /// it. The font follows the height: 110 gives 46.2, and the skip button's 76 gives about 32.
    /// The caption takes no presses, so they land on the image, which is the button's target.
    /// </summary>
    private static Button TextButton(Zel.Engine.Scene scene, SceneObject parent, string name, string caption, Vec2 offset, Vec2 size, SpriteAtlas? atlas)
    {
        var image = UiBuild.Centred<Image>(parent, name, offset, size);
        image.Sprite = atlas?.GetSprite("Button");
        image.Type = ImageType.Sliced;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = UiBuild.Stretch<Text>(image.SceneObject, "Text");
        label.Value = caption;
        label.FontSize = size.Y * 0.42f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Rgba.White;
        label.RaycastTarget = false;
        return button;
    }
}
