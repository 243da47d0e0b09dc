/*
 * Resolves one layout size of an object by asking its active, enabled layout elements and falling
 * back to 0 when none has an opinion. Layout groups answer from what their last calculation
 * gathered, so children have to be calculated before a parent asks for their sizes.
 */
namespace Zel.Engine;

/// <summary>Reads the layout sizes of an object from all its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f));

    /// <summary>
    /// Minimum and preferred are resolved separately and may come from different components, so a
    /// minimum of 40 lifts a preferred height of 25 to 40.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var obj = rect.SceneObject;
        float best = fallback;
        int bestPriority = int.MinValue;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            // The last arm also catches unlisted values, so a new Property member needs its own
            // arm or it reads FlexibleHeight.
            float v = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before priorities are compared, so an element at priority 1 answering -1
            // does not hide one at priority 0 answering 80.
            if (v < 0f) continue;
            int priority = e.LayoutPriority;
            // A higher priority replaces the value even when it is smaller: 30 at priority 1 beats
            // 200 at priority 0, whichever component comes first.
            if (priority > bestPriority)
            {
                bestPriority = priority;
                best = v;
            }
            else if (priority == bestPriority && v > best)
            {
                best = v;
            }
        }
        return best;
    }
}
