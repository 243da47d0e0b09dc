using Zel.Common;

namespace Zel.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text label with colour, size and link markup, word wrap and alignment. Its mesh has one quad per
/// displayed character (tags removed) in order, so vertices 4i..4i+3 belong to character i; blanks get an
/// empty quad. Parsing and layout run again only when the text, the style or the rectangle changed.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string text = "";
    private IFont? font;
    private float fontSize = 30f;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    private bool supportRichText = true;

    [NotCloned] private MarkupParser parser = new();
    [NotCloned] private MarkupText parsed = new();
    [NotCloned] private TextLayout layout = new();
    [NotCloned] private TextLayout measure = new();
    [NotCloned] private FontChain fonts = new();
    [NotCloned] private List<IFontFace> faces = new();
    // Bumped by every change of text or style; the caches below remember the version they were made for.
    [NotCloned] private int version = 1;
    [NotCloned] private int parsedVersion;
    [NotCloned] private int layoutVersion;
    [NotCloned] private RectF layoutRect;
    [NotCloned] private float layoutScale;
    [NotCloned] private int preferredWidthVersion;
    [NotCloned] private float preferredWidthScale;
    [NotCloned] private float preferredWidth;
    [NotCloned] private int preferredHeightVersion;
    [NotCloned] private float preferredHeightFor = float.NaN;
    [NotCloned] private float preferredHeightScale;
    [NotCloned] private float preferredHeight;

    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            Changed();
        }
    }

    /// <summary>The font; none uses the engine's default font.</summary>
    public IFont? Font { get => font; set { if (!ReferenceEquals(font, value)) { font = value; Changed(); } } }

    /// <summary>Size in canvas units (roughly the height of a capital letter plus its accent room).</summary>
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Changed(); } } }

    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Changed(); } } }

    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; Changed(); } } }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { if (horizontalOverflow != value) { horizontalOverflow = value; Changed(); } } }

    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { if (verticalOverflow != value) { verticalOverflow = value; Changed(); } } }

    /// <summary>With markup off the tags are shown as they stand.</summary>
    public bool SupportRichText { get => supportRichText; set { if (supportRichText != value) { supportRichText = value; Changed(); } } }

    private void Changed()
    {
        version++;
        SetMeshDirty();
    }

    /// <summary>The displayed characters with their markup styles.</summary>
    public MarkupText Parsed
    {
        get
        {
            EnsureParsed();
            return parsed;
        }
    }

    /// <summary>Number of characters drawn (tags removed, truncated lines left out); each has one quad.</summary>
    public int RenderedCharacterCount
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return layout.VisibleCharCount;
        }
    }

    /// <summary>The layout for the current rectangle (lines and character positions in local space).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return layout;
        }
    }

    /// <summary>The id of the link under a screen point, or none.</summary>
    public string? FindLinkAt(Vec2 screenPoint)
    {
        var rt = RectTransform;
        if (!rt.ScreenPointToLocal(screenPoint, out var local)) return null;
        EnsureLayout(rt.Rect);
        int i = layout.FindCharAt(local);
        if (i < 0 || i >= layout.VisibleCharCount) return null;
        int link = parsed[i].Link;
        return link >= 0 ? parsed.Links[link].Id : null;
    }

    private void EnsureParsed()
    {
        if (parsedVersion == version) return;
        parser.Parse(text, parsed, supportRichText);
        parsedVersion = version;
    }

    // Screen pixels per canvas unit, so that faces are picked for the size the text really has.
    private float PixelScale()
    {
        float s = MathF.Abs(RectTransform.LossyScale.Y);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    private FontChain Fonts(float scale)
    {
        var ui = UISystem.Of(Engine);
        fonts.Set(font ?? Engine.Platform.Graphics.DefaultFont, ui.FallbackFonts, scale);
        return fonts;
    }

    private TextLayoutSettings Settings(RectF rect, bool wrap, bool truncate) => new()
    {
        Rect = rect,
        FontSize = fontSize,
        LineSpacing = lineSpacing,
        Alignment = alignment,
        Wrap = wrap,
        TruncateVertically = truncate,
    };

    private void EnsureLayout(RectF rect)
    {
        EnsureParsed();
        float scale = PixelScale();
        if (layoutVersion == version && rect == layoutRect && scale == layoutScale) return;
        layout.Layout(parsed, Fonts(scale), Settings(rect, horizontalOverflow == HorizontalWrapMode.Wrap,
            verticalOverflow == VerticalWrapMode.Truncate));
        layoutVersion = version;
        layoutRect = rect;
        layoutScale = scale;
    }

    protected override void OnPopulateMesh(List<UIVertex> vertices, RectF rect)
    {
        EnsureLayout(rect);
        faces.Clear();
        var chain = Fonts(layoutScale);
        Rgba32 baseColor = Color;
        float baseAlpha = Color.A;
        var chars = layout.Chars;
        int n = layout.VisibleCharCount;
        for (int i = 0; i < n; i++)
        {
            ref readonly var mc = ref parsed[i];
            ref readonly var lc = ref chars[i];
            Rgba32 c = baseColor;
            if (mc.HasColor)
            {
                c = mc.Color;
                c.A = (byte)Math.Clamp((int)MathF.Round(mc.Color.A * baseAlpha), 0, 255);
            }
            int cp = mc.Char;
            if (char.IsHighSurrogate(mc.Char) && i + 1 < parsed.Length && char.IsLowSurrogate(parsed[i + 1].Char))
                cp = char.ConvertToUtf32(mc.Char, parsed[i + 1].Char);
            if (lc.Advance > 0f && !IsBlank(mc.Char) && chain.TryGetGlyph(cp, lc.Size, out var g, out var face)
                && g.Size.X > 0f && g.Size.Y > 0f)
            {
                float k = lc.Size / face.PixelSize;
                var quad = new RectF(lc.X + g.Offset.X * k, lc.Baseline + (g.Offset.Y - g.Size.Y) * k, g.Size.X * k, g.Size.Y * k);
                UIVertex.AddQuad(vertices, quad, g.Uv, c, SlotOf(face));
            }
            else
            {
                // An empty quad keeps the one-quad-per-character numbering.
                var at = new RectF(lc.X, lc.Baseline, 0f, 0f);
                UIVertex.AddQuad(vertices, at, default, c, EmptySlot);
            }
        }
    }

    /// <summary>The texture slot of quads that draw nothing.</summary>
    public const int EmptySlot = -1;

    private static bool IsBlank(char c) => c is ' ' or '\t' or '\n' or '\r';

    private int SlotOf(IFontFace face)
    {
        for (int i = 0; i < faces.Count; i++)
            if (ReferenceEquals(faces[i], face)) return i;
        faces.Add(face);
        return faces.Count - 1;
    }

    public override Texture? MainTexture => faces.Count > 0 ? faces[0].Atlas : null;

    protected override Texture? GetTexture(int slot) => (uint)slot < (uint)faces.Count ? faces[slot].Atlas : null;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            float scale = PixelScale();
            if (preferredWidthVersion != version || preferredWidthScale != scale)
            {
                measure.Layout(parsed, Fonts(scale), Settings(default, wrap: false, truncate: false));
                preferredWidth = measure.Width;
                preferredWidthVersion = version;
                preferredWidthScale = scale;
            }
            return preferredWidth;
        }
    }

    /// <summary>Height of all lines, wrapped at the current width when the label wraps.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureParsed();
            float scale = PixelScale();
            var rect = RectTransform.Rect;
            bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
            float width = wrap ? rect.Width : float.PositiveInfinity;
            if (preferredHeightVersion != version || preferredHeightFor != width || preferredHeightScale != scale)
            {
                measure.Layout(parsed, Fonts(scale), Settings(new RectF(0f, 0f, rect.Width, 0f), wrap, truncate: false));
                preferredHeight = measure.Height;
                preferredHeightVersion = version;
                preferredHeightFor = width;
                preferredHeightScale = scale;
            }
            return preferredHeight;
        }
    }
}
