using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Places the active children of its object in cells of one size, row by row from the top-left, a fixed number of
/// columns wide, and reports the size the grid needs (so a size fitter above it can follow the number of children).
/// The block of cells sits in the group's rectangle by <see cref="ChildAlignment"/>; a last row that is not full
/// can be centred under the others.
/// </summary>
public sealed class GridLayoutGroup : Component, ILayoutElement, ILayoutController
{
    [NotCloned] private readonly List<RectTransform> rectChildren = new();

    public Padding Padding { get; set; }
    public Vec2 CellSize { get; set; } = new(100f, 100f);
    /// <summary>Between columns (x) and between rows (y).</summary>
    public Vec2 Spacing { get; set; }

    private int columnCount = 3;

    /// <summary>Cells in a full row; at least 1.</summary>
    public int ColumnCount
    {
        get => columnCount;
        set => columnCount = Math.Max(1, value);
    }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>A last row with fewer cells than the others sits in the middle of the block instead of at its left.</summary>
    public bool CentreLastRow { get; set; }

    protected internal override void OnActivate() => UISystem.Of(Engine).RegisterLayout(this);
    protected internal override void OnDeactivate() => UISystem.Of(Engine).UnregisterLayout(this);

    private int Columns => Math.Min(columnCount, rectChildren.Count);
    private int Rows => (rectChildren.Count + columnCount - 1) / columnCount;

    private static float Span(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;

    private float BlockWidth => Span(Columns, CellSize.X, Spacing.X);
    private float BlockHeight => Span(Rows, CellSize.Y, Spacing.Y);

    public void CalculateLayoutInputHorizontal() => LayoutChildren.Collect(SceneObject, rectChildren);

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => Padding.Horizontal + BlockWidth;
    public float PreferredWidth => MinWidth;
    public float FlexibleWidth => -1f;
    public float MinHeight => Padding.Vertical + BlockHeight;
    public float PreferredHeight => MinHeight;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    public void SetLayoutHorizontal()
    {
        LayoutChildren.Collect(SceneObject, rectChildren);
        float surplus = RectTransform.Size.X - MinWidth;
        float left = Padding.Left + surplus * ((int)ChildAlignment % 3) * 0.5f;
        int columns = Columns;
        int lastRowStart = (Rows - 1) * columnCount;
        int lastRowCells = rectChildren.Count - lastRowStart;
        float step = CellSize.X + Spacing.X;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            float x = left + (i % columnCount) * step;
            if (CentreLastRow && i >= lastRowStart) x += (columns - lastRowCells) * step / 2f;
            LayoutChildren.Place(rectChildren[i], 0, x, CellSize.X);
        }
    }

    public void SetLayoutVertical()
    {
        float surplus = RectTransform.Size.Y - MinHeight;
        float top = Padding.Top + surplus * ((int)ChildAlignment / 3) * 0.5f;
        float step = CellSize.Y + Spacing.Y;
        for (int i = 0; i < rectChildren.Count; i++)
            LayoutChildren.Place(rectChildren[i], 1, top + (i / columnCount) * step, CellSize.Y);
    }
}
