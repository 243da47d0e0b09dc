using Zel.Common;

namespace Zel.Engine;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical }

/// <summary>Where a filled image starts filling from.</summary>
public enum FillOrigin { Bottom, Top, Left, Right }

/// <summary>
/// A sprite (or plain colour without one) stretched over the rectangle; filled images show only a part of it,
/// cut along one axis by <see cref="FillAmount"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private FillMethod fillMethod = FillMethod.Vertical;
    private FillOrigin fillOrigin = FillOrigin.Bottom;
    private float fillAmount = 1f;
    private bool preserveAspect;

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
    public float PreferredWidth => sprite?.NativeSize.X ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => sprite?.NativeSize.Y ?? 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
