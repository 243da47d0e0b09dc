using Zel.Common;

namespace Zel.Engine;

/// <summary>How an image covers its rectangle. Values are fixed: new kinds go at the end.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,
    /// <summary>Part of the sprite, cut along one axis by the fill amount.</summary>
    Filled = 1,
    /// <summary>Nine-slice: the sprite's border keeps its size, edges and centre stretch.</summary>
    Sliced = 2,
}

public enum FillMethod { Horizontal, Vertical }

/// <summary>Where a filled image starts filling from.</summary>
public enum FillOrigin { Bottom, Top, Left, Right }

/// <summary>
/// A sprite (or plain colour without one) stretched over the rectangle; filled images show only a part of it,
/// cut along one axis by <see cref="FillAmount"/>; sliced images keep the sprite's border at its size (panels
/// and buttons of any size from one small picture).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private FillMethod fillMethod = FillMethod.Vertical;
    private FillOrigin fillOrigin = FillOrigin.Bottom;
    private float fillAmount = 1f;
    private bool preserveAspect;
    private bool fillCenter = true;

    public Sprite? Sprite
    {
        get => sprite;
        set { if (!ReferenceEquals(sprite, value)) { sprite = value; SetMeshDirty(); } }
    }

    public ImageType Type
    {
        get => type;
        set { if (type != value) { type = value; SetMeshDirty(); } }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set { if (fillMethod != value) { fillMethod = value; SetMeshDirty(); } }
    }

    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set { if (fillOrigin != value) { fillOrigin = value; SetMeshDirty(); } }
    }

    /// <summary>0..1, the part shown of a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (fillAmount != value) { fillAmount = value; SetMeshDirty(); }
        }
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle, centred on the pivot.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set { if (preserveAspect != value) { preserveAspect = value; SetMeshDirty(); } }
    }

    /// <summary>A sliced image draws its centre; off, only the frame shows (hits still cover the whole rectangle).</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set { if (fillCenter != value) { fillCenter = value; SetMeshDirty(); } }
    }

    /// <summary>True when the sprite has a nine-slice border, so <see cref="ImageType.Sliced"/> has an effect.</summary>
    public bool HasBorder => sprite is { Border.IsZero: false };

    public override Texture? MainTexture => sprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's pixel size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.NativeSize;
    }

    protected override void OnPopulateMesh(List<UIVertex> vertices, RectF rect)
    {
        if (type == ImageType.Sliced && HasBorder)
        {
            NineSlice.AddQuads(vertices, rect, sprite!, Color, fillCenter);
            return;
        }
        var uv = sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f);
        if (preserveAspect && sprite != null) rect = FitAspect(rect, sprite.NativeSize, RectTransform.Pivot);
        if (type == ImageType.Filled)
        {
            if (fillAmount <= 0f) return;
            Cut(ref rect, ref uv, fillMethod, fillOrigin, fillAmount);
        }
        UIVertex.AddQuad(vertices, rect, uv, Color);
    }

    private static RectF FitAspect(RectF rect, Vec2 native, Vec2 pivot)
    {
        if (native.X <= 0f || native.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float aspect = native.X / native.Y;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            rect.X += (rect.Width - w) * pivot.X;
            rect.Width = w;
        }
        else
        {
            float h = rect.Width / aspect;
            rect.Y += (rect.Height - h) * pivot.Y;
            rect.Height = h;
        }
        return rect;
    }

    // The origin decides which end stays: a vertical fill from the top keeps the top part.
    private static void Cut(ref RectF rect, ref RectF uv, FillMethod method, FillOrigin origin, float amount)
    {
        if (method == FillMethod.Vertical)
            CutAxis(ref rect.Y, ref rect.Height, ref uv.Y, ref uv.Height, origin == FillOrigin.Top, amount);
        else
            CutAxis(ref rect.X, ref rect.Width, ref uv.X, ref uv.Width, origin == FillOrigin.Right, amount);
    }

    private static void CutAxis(ref float pos, ref float size, ref float uvPos, ref float uvSize, bool keepEnd, float amount)
    {
        float kept = size * amount, uvKept = uvSize * amount;
        if (keepEnd)
        {
            pos += size - kept;
            uvPos += uvSize - uvKept;
        }
        size = kept;
        uvSize = uvKept;
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    // A sliced image can shrink down to its border; any other is as large as its sprite.
    public float PreferredWidth => type == ImageType.Sliced && HasBorder ? sprite!.Border.Left + sprite.Border.Right : sprite?.NativeSize.X ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => type == ImageType.Sliced && HasBorder ? sprite!.Border.Bottom + sprite.Border.Top : sprite?.NativeSize.Y ?? 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
