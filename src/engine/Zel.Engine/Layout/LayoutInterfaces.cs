namespace Zel.Engine;

/// <summary>
/// What a component says about the size it wants. A negative value means "no opinion"; among the components of
/// one object the highest priority with an opinion wins, and equal priorities take the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Widths are computed first, children before parents.</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Then heights (a wrapped text knows its height once its width is set).</summary>
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Sets rectangles from the layout inputs: of its children (layout groups) or of its own (size fitters).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>Left out of its parent's layout group when <see cref="IgnoreLayout"/> holds.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
