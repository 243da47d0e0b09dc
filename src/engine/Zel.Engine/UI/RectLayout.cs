using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Anchor maths of a UI rectangle inside its parent's rectangle. The anchors are fractions of the parent's
/// rectangle; the offsets are distances in parent units from the anchor corners to the rectangle's corners;
/// the pivot is the fraction of the rectangle that sits at its local position.
/// </summary>
public static class RectLayout
{
    /// <summary>The rectangle's size: the anchors' span of the parent plus the size delta.</summary>
    public static Vec2 Size(Vec2 parentSize, Vec2 anchorMin, Vec2 anchorMax, Vec2 sizeDelta) =>
        new(parentSize.X * (anchorMax.X - anchorMin.X) + sizeDelta.X,
            parentSize.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);

    /// <summary>The point of the parent's local space from which the anchored position is measured.</summary>
    public static Vec2 AnchorReference(RectF parentRect, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot) =>
        new(parentRect.X + parentRect.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            parentRect.Y + parentRect.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public static RectF LocalRect(Vec2 size, Vec2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public static Vec2 OffsetMin(Vec2 anchoredPosition, Vec2 sizeDelta, Vec2 pivot) =>
        new(anchoredPosition.X - sizeDelta.X * pivot.X, anchoredPosition.Y - sizeDelta.Y * pivot.Y);

    public static Vec2 OffsetMax(Vec2 anchoredPosition, Vec2 sizeDelta, Vec2 pivot) =>
        new(anchoredPosition.X + sizeDelta.X * (1f - pivot.X), anchoredPosition.Y + sizeDelta.Y * (1f - pivot.Y));

    /// <summary>Anchored position and size delta from the two offsets.</summary>
    public static (Vec2 AnchoredPosition, Vec2 SizeDelta) FromOffsets(Vec2 offsetMin, Vec2 offsetMax, Vec2 pivot)
    {
        var sizeDelta = offsetMax - offsetMin;
        return (new Vec2(offsetMin.X + sizeDelta.X * pivot.X, offsetMin.Y + sizeDelta.Y * pivot.Y), sizeDelta);
    }
}
