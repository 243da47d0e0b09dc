/*
 * Builds a demonstration screen by hand, without a layout file, and keeps it moving. Build creates
 * the canvas and fills it from top to bottom, using small helpers that create an object, anchor it
 * and return it for further set-up. Textures for the sky and the rings are computed here, while
 * the sliced panel and the stars come from the asset folder. The rings hold only grey levels;
 * their colours live in a separate palette texture, which Build gives to both the material and a
 * PaletteCycler. That component rewrites the palette as frames run, so the ring picture itself is
 * never redrawn.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Scene;

namespace Zel.Desktop;

using Engine = Zel.Engine.Engine;

/// <summary>
/// A scene that shows what the engine draws: images, a palette-shaded picture whose colours change by writing
/// palette columns, text with colour markup and the special glyphs, a button, a toggle, a slider, a
/// scrolling list and, when the art is built, a nine-slice panel at three sizes with a row of repeated stars,
/// on the 1080 x 1920 reference canvas.
/// </summary>
public static class Gallery
{
    /// <summary>
    /// Slightly transparent, so the sky shows faintly through the panels.
    /// </summary>
    private static readonly Rgba Panel = new(1f, 1f, 1f, 0.92f);
    private static readonly Rgba Ink = new(0.16f, 0.18f, 0.26f);
    private static readonly Rgba Accent = new(0.2f, 0.55f, 0.95f);

    public static SceneObject Build(Engine engine)
    {
        var scene = engine.Scene;
        var graphics = engine.Platform.Graphics;
        var canvas = scene.CreateObjectWith<Canvas>("Gallery");
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vec2(1080, 1920);
        scaler.MatchWidthOrHeight = 1f;
        var root = canvas.SceneObject;

        // Rounded shapes are drawn at their own size: stretching one small picture would squash the corners.
        var rounded = new RoundedSprites(graphics);
        Sprite Rounded(Vec2 size, float radius) => rounded.Get(size, radius);
        var roundSprite = Rounded(new Vec2(190, 190), 36);

        // Anchors from corner to corner with zero offsets make the picture cover the whole canvas.
        var background = Add<RawImage>(root, "Background", Vec2.Zero, Vec2.One, Vec2.Zero, Vec2.Zero);
        background.Texture = MakeSkyTexture(graphics);

        Label(root, "Title", "Paint the World <color=#FFD23F>★</color> gallery", 64, new Vec2(540, 1820), new Vec2(1000, 100), Rgba.White);

        // Images: plain, tinted, flipped and turned, through one sprite.
        var imagesPanel = Box(root, "Images", Rounded(new Vec2(1000, 260), 40), new Vec2(540, 1620), new Vec2(1000, 260));
        Rgba[] tints = [new(0.95f, 0.35f, 0.35f), new(0.35f, 0.8f, 0.45f), new(0.3f, 0.55f, 0.95f), new(0.98f, 0.8f, 0.25f)];
        for (int i = 0; i < tints.Length; i++)
        {
            // Centres fall at -375, -125, 125 and 375. Pictures 190 wide leave gaps of 60, and the
            // outer edges at 470 stay inside the panel's half width of 500.
            var img = Place<Image>(imagesPanel, $"Image{i}", new Vec2(-375 + i * 250, 0), new Vec2(190, 190));
            img.Sprite = roundSprite;
            img.Color = tints[i];
            // A negative horizontal scale mirrors the picture about its own centre.
            if (i == 2) img.RectTransform.LocalScale = new Vec3(-1, 1, 1);
            if (i == 3) img.RectTransform.LocalRotation = 15f;
        }

        // Palette-shaded picture: grey rings, coloured through the palette by luminance.
        var palettePanel = Box(root, "PalettePanel", Rounded(new Vec2(480, 360), 40), new Vec2(290, 1290), new Vec2(480, 360));
        // One column for each possible grey level. Nothing is written here: PaletteCycler fills
        // the columns when it starts, so it must receive this same texture object.
        Texture palette = graphics.CreateTexture("palette", 256, 2);
        var zones = Place<RawImage>(palettePanel, "Zones", Vec2.Zero, new Vec2(300, 300));
        zones.Texture = MakeZoneTexture(graphics);
        var material = new Material(BuiltInShaders.ZonePalette);
        material.SetTexture("ColorPalette", palette);
        zones.Material = material;
        palettePanel.AddComponent<PaletteCycler>().Palette = palette;

        // Text with colour markup, sizes and the special glyphs.
        var textPanel = Box(root, "TextPanel", Rounded(new Vec2(480, 360), 40), new Vec2(790, 1290), new Vec2(480, 360));
        // One text mixes a bare colour name, a quoted one, a hexadecimal colour and a relative
        // size, so a parser fault in any of these forms shows at a glance.
        var markup = Label(textPanel, "Markup",
            "<color=red>Red</color>, <color=\"yellow\">yellow</color> and <#00AA00>green</color>.\n" +
            "<size=60%>Small print</size> ★★★ 3 × 4\nFixed colour: {",
            40, Vec2.Zero, new Vec2(440, 320), Ink);
        markup.Alignment = TextAnchor.MiddleCenter;
        markup.SceneObject.AddComponent<Outline>().EffectColor = new Rgba(1, 1, 1, 0.6f);

        // Button, toggle and slider with their value shown.
        var controls = Box(root, "Controls", Rounded(new Vec2(1000, 300), 40), new Vec2(540, 930), new Vec2(1000, 300));
        var button = Place<Image>(controls, "Button", new Vec2(-300, 50), new Vec2(340, 110));
        button.Sprite = Rounded(new Vec2(340, 110), 55);
        button.Color = Accent;
        var clicks = Label(button.SceneObject, "Label", "Click me", 44, Vec2.Zero, new Vec2(320, 100), Rgba.White);
        // The label covers most of the button, so it is taken out of pointer hits and leaves them
        // to the image below.
        clicks.RaycastTarget = false;
        var b = button.SceneObject.AddComponent<Button>();
        b.TargetGraphic = button;
        // The listener captures this variable, so the count lives on after Build returns. It is
        // raised before it is shown: the first click reads "Clicked 1".
        int count = 0;
        b.OnClick.AddListener(() => clicks.Value = $"Clicked {++count}");

        var toggleBox = Place<Image>(controls, "Toggle", new Vec2(60, 50), new Vec2(90, 90));
        toggleBox.Sprite = Rounded(new Vec2(90, 90), 20);
        toggleBox.Color = new Rgba(0.85f, 0.87f, 0.92f);
        var check = Place<Image>(toggleBox.SceneObject, "Checkmark", Vec2.Zero, new Vec2(56, 56));
        check.Sprite = Rounded(new Vec2(56, 56), 14);
        check.Color = new Rgba(0.3f, 0.75f, 0.4f);
        check.RaycastTarget = false;
        var toggleLabel = Label(controls, "ToggleLabel", "Sound on", 40, new Vec2(270, 50), new Vec2(300, 80), Ink);
        var toggle = toggleBox.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleBox;
        toggle.Graphic = check;
        // Set before the listener is attached; the label was created with "Sound on" and already
        // agrees.
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener((Action<bool>)(on => toggleLabel.Value = on ? "Sound on" : "Sound off"));

        var track = Place<Image>(controls, "Slider", new Vec2(-110, -80), new Vec2(700, 36));
        track.Sprite = Rounded(new Vec2(700, 36), 18);
        track.Color = new Rgba(0.85f, 0.87f, 0.92f);
        var fillArea = Stretch(track.SceneObject, "Fill Area");
        // The right anchor at 0.6 matches the starting value of 60 out of 100.
        var fill = Add<Image>(fillArea, "Fill", Vec2.Zero, new Vec2(0.6f, 1f), Vec2.Zero, Vec2.Zero);
        fill.Sprite = track.Sprite;
        fill.Color = Accent;
        fill.RaycastTarget = false;
        var handleArea = Stretch(track.SceneObject, "Handle Slide Area");
        var handle = Place<Image>(handleArea, "Handle", Vec2.Zero, new Vec2(64, 64));
        handle.Sprite = Rounded(new Vec2(64, 64), 32);
        handle.Color = Rgba.White;
        var valueLabel = Label(controls, "SliderValue", "60", 40, new Vec2(380, -80), new Vec2(200, 80), Ink);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The range comes before the value, so that 60 is set against 0 to 100 and not against the
        // slider's defaults.
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener((Action<float>)(v => valueLabel.Value = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        slider.Value = 60;

        BuildArt(root, engine.Assets());
        // The row sprite is 928 wide because the viewport's 960 loses 16 of padding on either
        // side; its height of 96 is the rows' preferred height. Change these together, or the
        // rounded corners are stretched.
        BuildList(root, Rounded(new Vec2(1000, 420), 40), Rounded(new Vec2(928, 96), 24));
        return root;
    }

    /// <summary>
    /// One panel of the built art sliced at three sizes, the smallest below its own borders, and the level
    /// window's star repeated three times across one raw image. Left out when the asset folder has no art.
    /// </summary>
    private static void BuildArt(SceneObject root, GameAssets? assets)
    {
        Sprite? panel = assets?.LoadSpriteAtlas("Art/Menus")?.GetSprite("PopupPanel");
        Texture? star = assets?.LoadTexture("Art/LevelStar", TextureWrap.Repeat);
        // Both pieces are needed before anything is created, so missing art leaves no empty strip
        // behind.
        if (panel is null || star is null) return;

        var strip = root.Scene.CreateObject("Art", root);
        // The strip is created without Place, so it must be anchored to the canvas's bottom-left
        // corner here for the position below to count from there.
        strip.RectTransform.AnchorMin = strip.RectTransform.AnchorMax = Vec2.Zero;
        strip.RectTransform.SizeDelta = new Vec2(1000, 270);
        // With a height of 270 the strip runs from 510 to 780: just above the list panel, which
        // ends at 500, and up to the lower edge of the controls.
        strip.RectTransform.AnchoredPosition = new Vec2(540, 645);
        (float X, float W, float H)[] sizes = [(-420, 120, 120), (-200, 260, 200), (245, 470, 260)];
        // Ends as the last panel made, so the largest size must stay last in the array: the stars
        // are placed inside it.
        Image? largest = null;
        for (int i = 0; i < sizes.Length; i++)
        {
            var img = Place<Image>(strip, $"Panel{i}", new Vec2(sizes[i].X, 0), new Vec2(sizes[i].W, sizes[i].H));
            img.Sprite = panel;
            img.Type = ImageType.Sliced;
            largest = img;
        }
        const int stars = 3;
        // Three squares of 96 make a row 288 wide, which fits the 470 of the largest panel.
        var row = Place<RawImage>(largest!.SceneObject, "Stars", Vec2.Zero, new Vec2(stars * 96, 96));
        row.Texture = star;
        // A width of 3 in texture coordinates runs past the picture's edge, and the repeat wrap
        // chosen at loading turns that into three whole stars.
        row.UvRect = new RectF(0, 0, stars, 1);
        row.RaycastTarget = false;
    }

    private static void BuildList(SceneObject root, Sprite panel, Sprite sprite)
    {
        var frame = Box(root, "ListPanel", panel, new Vec2(540, 290), new Vec2(1000, 420));
        var viewportImage = Place<Image>(frame, "Viewport", Vec2.Zero, new Vec2(960, 380));
        viewportImage.Color = new Rgba(0.93f, 0.95f, 0.98f);
        // Clips the rows to the viewport; the content is far taller than it.
        viewportImage.SceneObject.AddComponent<RectMask>();
        var viewport = viewportImage.SceneObject;

        // Anchored along the viewport's top edge, with the pivot at the top as well, so that the
        // content grows downwards as rows add height and the first row starts at the top.
        var content = Add<Image>(viewport, "Content", new Vec2(0, 1), new Vec2(1, 1), Vec2.Zero, Vec2.Zero);
        content.Color = Rgba.Clear;
        content.RectTransform.Pivot = new Vec2(0.5f, 1f);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 12;
        group.Padding = new Padding(16, 16, 16, 16);
        group.ChildForceExpandHeight = false;
        // Takes the height from the layout: 16 rows of 96, 15 gaps of 12 and 32 of padding make
        // 1748, against a viewport of 380, so there is plenty to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        string[] places = ["Cairo", "Paris", "Kyoto", "Lima", "Sydney", "Quebec", "Nairobi", "Oslo", "Petra", "Cusco",
            "Lhasa", "Bergen", "Agra", "Hanoi", "Rome", "Fez"];
        for (int i = 0; i < places.Length; i++)
        {
            // All zeros, because the layout group arranges the rows.
            var row = Add<Image>(content.SceneObject, $"Item{i:00}", Vec2.Zero, Vec2.Zero, Vec2.Zero, Vec2.Zero);
            row.Sprite = sprite;
            row.Color = i % 2 == 0 ? Rgba.White : new Rgba(0.88f, 0.92f, 1f);
            var le = row.SceneObject.AddComponent<LayoutElement>();
            le.PreferredHeight = 96;
            // Numbers rise by 37 and stars run from one to five, then start again: row 4 reads
            // 248, Sydney and five stars, row 5 reads 285, Quebec and one.
            var t = Label(row.SceneObject, "Label", $"{100 + i * 37}  {places[i]}  <color=#E0A000>{new string('★', 1 + i % 5)}</color>", 40,
                Vec2.Zero, Vec2.Zero, Ink);
            // Label has centred the text with no size. These anchors and offsets replace that with
            // the row's full area, less 30 at the left and right.
            t.RectTransform.AnchorMin = Vec2.Zero;
            t.RectTransform.AnchorMax = Vec2.One;
            t.RectTransform.OffsetMin = new Vec2(30, 0);
            t.RectTransform.OffsetMax = new Vec2(-30, 0);
            t.Alignment = TextAnchor.MiddleLeft;
            t.RaycastTarget = false;
        }

        var scroll = frame.AddComponent<ScrollView>();
        scroll.Viewport = viewportImage.RectTransform;
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        scroll.Vertical = true;
    }

    /// <summary>
    /// Anchors are fractions of the parent and offsets are distances from them. Equal anchors with
    /// zero offsets therefore give an object without size, which something else must then set.
    /// </summary>
    private static T Add<T>(SceneObject parent, string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 offsetMin, Vec2 offsetMax) where T : Component, new()
    {
        var c = parent.Scene.CreateObjectWith<T>(name, parent);
        var rt = c.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return c;
    }

    /// <summary>A child of fixed size centred at <paramref name="position"/> from its anchor (the parent's centre unless given).</summary>
    private static T Place<T>(SceneObject parent, string name, Vec2 position, Vec2 size, Vec2? anchor = null) where T : Component, new()
    {
        var c = parent.Scene.CreateObjectWith<T>(name, parent);
        var rt = c.RectTransform;
        rt.AnchorMin = anchor ?? Vec2.Half;
        // With both anchors at one point, SizeDelta is the object's real size; with anchors apart
        // it would be added to the distance between them.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return c;
    }

    /// <summary>
    /// An object without a picture that fills its parent, used as the frame in which the slider's
    /// fill and handle move.
    /// </summary>
    private static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.RectTransform.AnchorMin = Vec2.Zero;
        o.RectTransform.AnchorMax = Vec2.One;
        o.RectTransform.OffsetMin = Vec2.Zero;
        o.RectTransform.OffsetMax = Vec2.Zero;
        return o;
    }

    /// <summary>A panel centred at a canvas point (bottom-left origin).</summary>
    private static SceneObject Box(SceneObject root, string name, Sprite sprite, Vec2 center, Vec2 size)
    {
        // The explicit zero anchor makes the centre count from the canvas corner. The returned
        // object serves as parent for the panel's contents, whose positions count from its middle.
        var img = Place<Image>(root, name, center, size, Vec2.Zero);
        img.Sprite = sprite;
        img.Color = Panel;
        return img.SceneObject;
    }

    private static Text Label(SceneObject parent, string name, string value, float size, Vec2 position, Vec2 box, Rgba color)
    {
        // On the canvas itself positions count from its bottom-left corner, inside panels from their centre.
        var t = Place<Text>(parent, name, position, box, parent.GetComponent<Canvas>() is not null ? Vec2.Zero : Vec2.Half);
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        return t;
    }

    /// <summary>A soft vertical gradient from sea blue to sky blue.</summary>
    private static Texture MakeSkyTexture(IGraphicsDevice graphics)
    {
        // One column is enough, as the colour changes only with height; bilinear filtering smooths
        // the 64 steps when the picture is stretched over the canvas.
        var t = graphics.CreateTexture("sky", 1, 64, TextureFilter.Bilinear);
        var px = new Rgba32[64];
        for (int y = 0; y < 64; y++)
        {
            // Dividing by 63, the last row, makes k run from exactly 0 to exactly 1.
            float k = y / 63f;
            px[y] = new Rgba(0.22f + 0.3f * k, 0.45f + 0.3f * k, 0.75f + 0.2f * k);
        }
        t.SetPixels(0, 0, 1, 64, px);
        t.Apply();
        return t;
    }

    /// <summary>Grey rings: each ring one luminance, so each is one palette column.</summary>
    private static Texture MakeZoneTexture(IGraphicsDevice graphics)
    {
        const int n = 128;
        var t = graphics.CreateTexture("zones", n, n);
        var px = new Rgba32[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // 63.5 is the middle of pixels 0 to 127, so the rings are symmetrical. The
                // distance is in units of 64 pixels and reaches 1 at the rim.
                float d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f)) / 64f;
                // Each ring is a fifth of the radius, 12.8 pixels. Pixel (100, 63) has d of about
                // 0.57 and falls in ring 2, with luminance 140. Corners, at about 1.4, would give
                // 7 and are held at ring 4; the alpha below hides them.
                int ring = Math.Min(4, (int)(d * 5));
                byte lum = (byte)(40 + ring * 50);
                px[y * n + x] = new Rgba32(lum, lum, lum, d < 1f ? (byte)255 : (byte)0);
            }
        t.SetPixels(0, 0, n, n, px);
        t.Apply();
        return t;
    }
}

/// <summary>Rewrites the palette columns of the gallery's rings twice a second, so the rings change colour.</summary>
public sealed class PaletteCycler : Component
{
    private static readonly Rgba32[] Colors =
    [
        new(235, 87, 87), new(242, 201, 76), new(111, 207, 151), new(86, 204, 242), new(155, 81, 224),
    ];

    /// <summary>
    /// Room for two rows of the full palette width, more than any single band needs, and reused so
    /// that repainting allocates no new array.
    /// </summary>
    private readonly Rgba32[] block = new Rgba32[2 * 256];
    private float nextChange;
    /// <summary>
    /// Counts the colour changes so far; the remainder in Paint keeps the index inside Colors.
    /// </summary>
    private int shift;

    public Texture? Palette { get; set; }

    /// <summary>
    /// Paints at once, so the rings have colours before the first change is due.
    /// </summary>
    protected override void OnStart() => Paint();

    protected override void OnFrame()
    {
        if (Engine.Time.Time < nextChange) return;
        shift++;
        Paint();
    }

    private void Paint()
    {
        if (Palette is null) return;
        // Counted from the present time, not from the missed deadline, so a slow frame delays the
        // next change and does not cause several in a row.
        nextChange = Engine.Time.Time + 0.5f;
        for (int ring = 0; ring < 5; ring++)
        {
            // Ring r has luminance 40 + 50 r; each band reaches halfway to the next ring so rounding never leaks into a neighbour.
            int from = ring == 0 ? 0 : 15 + ring * 50;
            // The bands are 0-64, 65-114, 115-164, 165-214 and 215-255. They meet without gap or
            // overlap and cover all 256 columns; a new ring luminance in MakeZoneTexture needs new
            // limits here.
            int to = ring == 4 ? 255 : 14 + (ring + 1) * 50;
            int width = to - from + 1;
            // Both rows of a band get the same colour, so one run of twice the width fills them.
            // After one change ring 0 shows what ring 1 had and ring 4 takes the first colour: the
            // colours travel inwards.
            Array.Fill(block, Colors[(ring + shift) % Colors.Length], 0, width * 2);
            Palette.SetPixels(from, 0, width, 2, block.AsSpan(0, width * 2));
        }
        // Applied once, after the five bands, so that the change is handed over as a whole.
        Palette.Apply();
    }
}
