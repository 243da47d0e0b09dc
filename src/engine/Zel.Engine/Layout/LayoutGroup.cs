/*
 * Stacks an object's active children in a row or a column, with axis 0 meaning widths and x, axis
 * 1 heights and y. The calculate calls combine the children's sizes into totals per axis, which
 * are also the sizes the group reports for itself. The set calls then divide the actual rectangle
 * by those totals and hand each child to LayoutChildren.Place. Order matters: an axis must be
 * calculated before it is set, and the horizontal calls gather the child list that the vertical
 * ones reuse.
 */
using Zel.Common;

namespace Zel.Engine;

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public struct Padding
{
    public float Left, Right, Top, Bottom;

    public Padding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its object in a row or a column, and reports the size the row or column
/// needs (so a size fitter above it can follow). Children are placed from the top-left of the group.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component, ILayoutElement, ILayoutController
{
    [NotCloned] private readonly List<RectTransform> rectChildren = new();
    /// <summary>
    /// Indexed by axis. Minimum and preferred totals include padding and spacing; the flexible
    /// total holds only the children's shares.
    /// </summary>
    private readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];

    public Padding Padding { get; set; }
    /// <summary>
    /// Added between neighbours only, not before the first child or after the last; a negative
    /// value makes them overlap.
    /// </summary>
    public float Spacing { get; set; }
    /// <summary>Where the children sit when they need less room than the group has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>The group sets the children's widths (from their layout sizes); otherwise only their positions.</summary>
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    /// <summary>Children share the room left over as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    protected internal override void OnActivate() => UISystem.Of(Engine).RegisterLayout(this);
    protected internal override void OnDeactivate() => UISystem.Of(Engine).UnregisterLayout(this);

    public void CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        CalcAlongAxis(0);
    }

    public void CalculateLayoutInputVertical() => CalcAlongAxis(1);

    public void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public void SetLayoutVertical() => SetChildrenAlongAxis(1);

    public float MinWidth => totalMin[0];
    public float PreferredWidth => totalPreferred[0];
    public float FlexibleWidth => totalFlexible[0];
    public float MinHeight => totalMin[1];
    public float PreferredHeight => totalPreferred[1];
    public float FlexibleHeight => totalFlexible[1];
    public int LayoutPriority => 0;

    private void CollectChildren() => LayoutChildren.Collect(SceneObject, rectChildren);

    private float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private void CalcAlongAxis(int axis)
    {
        float combinedPadding = PaddingOn(axis);
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min = combinedPadding, preferred = combinedPadding, flexible = 0f;
        // True when this axis runs across the stacking direction, such as widths in a column. The
        // largest child then decides the size, while along the stack the sizes add up.
        bool alongOther = IsVertical ^ (axis == 1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            ChildSizes(rectChildren[i], axis, control, expand, out float cMin, out float cPref, out float cFlex);
            if (alongOther)
            {
                min = MathF.Max(cMin + combinedPadding, min);
                preferred = MathF.Max(cPref + combinedPadding, preferred);
                flexible = MathF.Max(cFlex, flexible);
            }
            else
            {
                min += cMin + Spacing;
                preferred += cPref + Spacing;
                flexible += cFlex;
            }
        }
        // The loop added one gap per child, but n children have n - 1 gaps. With padding 20,
        // spacing 10 and three children of 50, 20 + 3 * 60 - 10 = 190. An empty group has no gap
        // to take back and stays at its padding.
        if (!alongOther && rectChildren.Count > 0)
        {
            min -= Spacing;
            preferred -= Spacing;
        }
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    /// <summary>
    /// Without control the child's SizeDelta counts as both minimum and preferred, and its layout
    /// elements are not asked.
    /// </summary>
    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand,
        out float min, out float preferred, out float flexible)
    {
        var ax = (RectAxis)axis;
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, ax);
            preferred = LayoutUtility.GetPreferredSize(child, ax);
            flexible = LayoutUtility.GetFlexibleSize(child, ax);
        }
        // Raises the share to at least 1 and keeps a larger one. This holds for uncontrolled
        // children too: their slot grows, though their own size does not.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>
    /// Turns the anchor into a fraction of the spare room to leave before the children: 0, 0.5 or
    /// 1. The remainder by 3 gives the column and the quotient the row, so value 5 yields 1 across
    /// and 0.5 down.
    /// </summary>
    private float AlignmentOn(int axis) =>
        axis == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    /// <summary>
    /// Distance from the left or top edge to the content. For size 100, padding 10 on both sides,
    /// content 40 and alignment 0.5, the surplus is 40 and the start 10 + 20 = 30. Content too
    /// large makes the surplus negative, so centred content sticks out equally past both padded
    /// edges.
    /// </summary>
    private float StartOffset(int axis, float requiredWithoutPadding, float available)
    {
        float required = requiredWithoutPadding + PaddingOn(axis);
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOn(axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        if (axis == 0) CollectChildren();
        float size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = AlignmentOn(axis);
        bool alongOther = IsVertical ^ (axis == 1);
        if (alongOther)
        {
            float inner = size - PaddingOn(axis);
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                ChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
                float required = Math.Clamp(inner, min, flex > 0f ? size : pref);
                float start = StartOffset(axis, required, size);
                if (control) LayoutChildren.Place(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its own size and is aligned inside the slot: a slot of 100,
                    // a child of 40 and alignment 0.5 shift it by 30.
                    LayoutChildren.Place(child, axis, start + (required - own) * alignment, own);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float surplus = size - totalPreferred[axis];
        if (surplus > 0f)
        {
            // No child takes the surplus, so the whole block moves by the alignment instead.
            // Padding is subtracted here because StartOffset adds it again.
            if (totalFlexible[axis] == 0f) pos = StartOffset(axis, totalPreferred[axis] - PaddingOn(axis), size);
            else flexMultiplier = surplus / totalFlexible[axis];
        }
        float lerp = 0f;
        // Equal totals would divide by zero. Otherwise the fraction says how far children grow
        // from minimum to preferred: totals 100 and 200 in a size of 150 give 0.5, so a child with
        // 20 and 60 gets 40. Below the minimum total it stays 0, and the children run past the far
        // edge.
        if (totalMin[axis] != totalPreferred[axis])
            lerp = Math.Clamp((size - totalMin[axis]) / (totalPreferred[axis] - totalMin[axis]), 0f, 1f);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            ChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
            float childSize = min + (pref - min) * lerp + flex * flexMultiplier;
            if (control) LayoutChildren.Place(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                LayoutChildren.Place(child, axis, pos + (childSize - own) * alignment, own);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child still
            // uses up its full share.
            pos += childSize + Spacing;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>The children a layout group places: the active ones that do not ask to be left out, in order.</summary>
internal static class LayoutChildren
{
    public static void Collect(SceneObject group, List<RectTransform> into)
    {
        into.Clear();
        for (int i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i);
            if (!child.ActiveInHierarchy) continue;
            var ignorer = child.GetComponent<ILayoutIgnorer>();
            // An ignorer that is disabled or inactive does not count, so its child is still
            // placed.
            if (ignorer != null && ((Component)ignorer).IsActiveAndEnabled && ignorer.IgnoreLayout) continue;
            into.Add(child.RectTransform);
        }
    }

    /// <summary>Anchors the child to the top-left of the group along the axis, <paramref name="pos"/> from that edge.</summary>
    public static void Place(RectTransform child, int axis, float pos, float size)
    {
        // Only the components on the given axis change before all are written back, so placing
        // vertically keeps the earlier horizontal placement.
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        var anchored = child.AnchoredPosition;
        var delta = child.SizeDelta;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            min.X = max.X = 0f;
            delta.X = size;
            anchored.X = pos + size * pivot.X;
        }
        else
        {
            min.Y = max.Y = 1f;
            delta.Y = size;
            // The anchor is the top edge and y grows upwards, so going down is negative. With pos
            // 30, size 20 and pivot 0.5, the pivot lands at -40, which puts the child's top edge
            // 30 below the group's.
            anchored.Y = -pos - size * (1f - pivot.Y);
        }
        child.AnchorMin = min;
        child.AnchorMax = max;
        child.SizeDelta = delta;
        child.AnchoredPosition = anchored;
    }
}
