using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// The UI rectangle every scene object has (component 0, never removed). This part holds the stored values; the
/// layout maths that turns them into a rectangle and a world transform lives with the UI code.
/// Offsets are edges relative to the anchors: OffsetMin = AnchoredPosition - SizeDelta * Pivot,
/// OffsetMax = AnchoredPosition + SizeDelta * (1 - Pivot).
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vec2 anchorMin = Vec2.Half;
    private Vec2 anchorMax = Vec2.Half;
    private Vec2 anchoredPosition;
    private Vec2 sizeDelta = new(100f, 100f);
    private Vec2 pivot = Vec2.Half;
    private Vec3 localScale = Vec3.One;
    private float localRotation;
    private float localZ;

    public Vec2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; OnGeometryChanged(); } } }
    public Vec2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; OnGeometryChanged(); } } }
    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vec2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; OnGeometryChanged(); } } }
    /// <summary>Size added to the anchors' span (equals the size when both anchors coincide).</summary>
    public Vec2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; OnGeometryChanged(); } } }
    public Vec2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; OnGeometryChanged(); } } }
    /// <summary>Scale in the object's own axes; negative flips.</summary>
    public Vec3 LocalScale { get => localScale; set { if (localScale != value) { localScale = value; OnGeometryChanged(); } } }
    /// <summary>Rotation about the screen's axis, degrees counter-clockwise.</summary>
    public float LocalRotation { get => localRotation; set { if (localRotation != value) { localRotation = value; OnGeometryChanged(); } } }
    /// <summary>Depth of the local position; it takes no part in UI drawing.</summary>
    public float LocalZ { get => localZ; set => localZ = value; }

    public Vec2 OffsetMin
    {
        get => anchoredPosition - Vec2.Scale(sizeDelta, pivot);
        set
        {
            Vec2 max = OffsetMax;
            SetEdges(value, max);
        }
    }

    public Vec2 OffsetMax
    {
        get => anchoredPosition + Vec2.Scale(sizeDelta, Vec2.One - pivot);
        set
        {
            Vec2 min = OffsetMin;
            SetEdges(min, value);
        }
    }

    /// <summary>Copies every stored value of another rectangle.</summary>
    public void CopyFrom(RectTransform other)
    {
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        anchoredPosition = other.anchoredPosition;
        sizeDelta = other.sizeDelta;
        pivot = other.pivot;
        localScale = other.localScale;
        localRotation = other.localRotation;
        localZ = other.localZ;
        OnGeometryChanged();
    }

    internal void AfterCloned() => OnGeometryChanged();

    private void SetEdges(Vec2 min, Vec2 max)
    {
        Vec2 size = max - min;
        Vec2 pos = min + Vec2.Scale(size, pivot);
        if (size == sizeDelta && pos == anchoredPosition) return;
        sizeDelta = size;
        anchoredPosition = pos;
        OnGeometryChanged();
    }

    /// <summary>Calls the size-changed hook of this object's running components; the layout calls it on a real change only.</summary>
    internal void RaiseRectSizeChanged()
    {
        var obj = SceneObject;
        for (int i = 1; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsLive) c.Invoke(HookKind.RectSizeChanged, default);
        }
    }

    /// <summary>Told of every change of a stored value.</summary>
    private void OnGeometryChanged() => NotePictureChange();

    /// <summary>World placement captured before a reparent that keeps it, restored after.</summary>
    internal struct WorldPlacement
    {
        public bool Captured { get; set; }
        public Vec2 Position { get; set; }
        public Vec2 Scale { get; set; }
        public float Rotation { get; set; }
    }

    partial void CaptureWorldPlacement(ref WorldPlacement placement);
    partial void RestoreWorldPlacement(ref WorldPlacement placement);

    internal void CaptureWorld(ref WorldPlacement placement) => CaptureWorldPlacement(ref placement);
    internal void RestoreWorld(ref WorldPlacement placement) => RestoreWorldPlacement(ref placement);
}
