/*
 * Assembles scrolling lists, drop-downs and sliders by creating nested scene objects in code and
 * wiring them to their behaviour components, with sizes and colours taken from one set of style
 * values. A list and a drop-down share the same path: a rounded frame is made, the scroll view,
 * row template, dust bin and placeholder are built inside it, and the resulting bundle is attached
 * to a list component. They differ in where that component sits: on the frame itself for a list,
 * on the caption box for a drop-down. The slider is built separately and shares only the sprites
 * and the style. Selecting, opening and sliding are left to the attached components.
 */
using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>The look of the list widgets and sliders, shared by every window that has them.</summary>
public static class ListWidgetStyle
{
    public static readonly Rgba Ink = new(0.16f, 0.18f, 0.26f);
    public static readonly Rgba Panel = new(1f, 1f, 1f, 0.94f);
    public static readonly Rgba Row = new(0.9f, 0.93f, 0.99f);
    public static readonly Rgba Accent = new(0.2f, 0.55f, 0.95f);
    public static readonly Rgba Track = new(0.82f, 0.85f, 0.91f);
    public static readonly Rgba Remove = new(0.93f, 0.36f, 0.33f);
    public static readonly Rgba Hint = new(0.55f, 0.58f, 0.65f);
    public static readonly Rgba Blocker = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// The sizes are compile-time constants, so an assembly that uses them keeps the old numbers
    /// until it is rebuilt. The colours above are read at run time.
    /// </summary>
    public const float RowHeight = 110f;
    public const float RowRadius = 26f;
    public const float RowSpacing = 10f;
    /// <summary>
    /// Total gap between a list's frame and its rows on each side. ScrollView splits it into two
    /// halves, 6 as the view's inset and 6 as the column's padding, while row width and drop-down
    /// height subtract or add it whole, so these must change together.
    /// </summary>
    public const float ListPadding = 12f;
    public const float FontSize = 44f;
    public const float ToggleSize = 64f;
    /// <summary>
    /// Smaller than the toggle box, leaving (64 - 38) / 2 = 13 of white around the tick.
    /// </summary>
    public const float CheckSize = 38f;
    public const float PictureSize = 44f;
    public const float RemoveSize = 64f;
    public const float ItemInset = 24f;
    public const float TrackHeight = 36f;
    /// <summary>
    /// Must stay larger than TrackHeight, because Slider uses the difference of the two as the
    /// handle's own height.
    /// </summary>
    public const float HandleSize = 72f;
    public const float CrossFontSize = 60f;
    public const float ChevronBar = 26f;
    public const float ChevronThickness = 8f;
}

/// <summary>Builds lists, drop-downs and sliders in the house style.</summary>
public sealed class ListWidgets(RoundedSprites sprites, FPSController? fps)
{
    /// <summary>A scrolling list of <paramref name="size"/> centred at <paramref name="centre"/> of the parent, with its item template.</summary>
    public T List<T>(SceneObject parent, string name, Vec2 centre, Vec2 size, bool multiSelection, string emptyText) where T : MultiList, new()
    {
        // The same size goes to the frame and to Parts, since the row template's width is worked
        // out from it and not read back from the frame.
        var frame = Frame(parent, name, centre, size);
        return Attach<T>(frame, Parts(frame, size, emptyText), multiSelection);
    }

    private Image FrameImage(SceneObject parent, string name, Vec2 centre, Vec2 size)
    {
        var frame = UiBuild.Centred<Image>(parent, name, centre, size);
        // The corner radius is the row's plus the padding, 26 + 12 = 38, so the frame's corners
        // run parallel to those of a row lying 12 inside it.
        return UiBuild.Picture(frame, sprites.Get(size, ListWidgetStyle.RowRadius + ListWidgetStyle.ListPadding), ListWidgetStyle.Panel);
    }

    private SceneObject Frame(SceneObject parent, string name, Vec2 centre, Vec2 size) => FrameImage(parent, name, centre, size).SceneObject;

    /// <summary>What a list is made of, built inside its frame.</summary>
    private sealed record ListParts(ScrollRectEx View, SceneObject Content, ListItem Template, SceneObject DustBin, SceneObject Placeholder);

    /// <summary>
    /// Builds everything a list component needs but adds no such component, so that the caller can
    /// choose which object carries it. The size must be that of the frame: a frame 600 wide gives
    /// rows of 600 - 2 * 12 = 576.
    /// </summary>
    private ListParts Parts(SceneObject frame, Vec2 size, string emptyText)
    {
        var view = ScrollView(frame, out var content);
        var template = Item(content, size.X - 2 * ListWidgetStyle.ListPadding);
        // The dust bin and the placeholder are children of the frame and not of the content, so
        // the column does not lay them out as rows and they do not scroll.
        var dustBin = frame.Scene.CreateObject("DustBin", frame);
        dustBin.SetActive(false);
        var placeholder = UiBuild.FillLabel(frame, "Empty", emptyText, ListWidgetStyle.FontSize, ListWidgetStyle.Ink);
        return new ListParts(view, content, template, dustBin, placeholder.SceneObject);
    }

    /// <summary>
    /// The one place where the bundle is handed to a list component. A new field in ListParts needs
    /// its assignment here to reach both lists and drop-downs.
    /// </summary>
    private static T Attach<T>(SceneObject on, ListParts parts, bool multiSelection) where T : MultiList, new()
    {
        var list = on.AddComponent<T>();
        list.MultiSelection = multiSelection;
        list.ListItemTemplate = parts.Template;
        list.ScrollRectEx = parts.View;
        list.Container = parts.Content;
        list.DustBin = parts.DustBin;
        list.EmptyListPlaceholder = parts.Placeholder;
        return list;
    }

    private ScrollRectEx ScrollView(SceneObject frame, out SceneObject content)
    {
        // Half the padding insets the clipping view and half pads the column inside it, so rows
        // rest 12 from the frame but can scroll to within 6 of its edge before being clipped.
        float pad = ListWidgetStyle.ListPadding / 2f;
        return VerticalScrollView(frame, pad, fps, ListWidgetStyle.RowSpacing, new Padding(pad, pad, pad, pad), out content);
    }

    /// <summary>
    /// A vertical scroll view over the frame (less <paramref name="inset"/>), clipping its content: a column of rows
    /// that grows with them, <paramref name="spacing"/> apart.
    /// </summary>
    public static ScrollRectEx VerticalScrollView(SceneObject frame, float inset, FPSController? fps, float spacing, Padding padding, out SceneObject content)
    {
        var view = UiBuild.Stretch<ScrollRectEx>(frame, "View", inset);
        view.SceneObject.AddComponent<RectMask>();
        // an invisible surface, so a drag between rows still moves the list
        view.SceneObject.AddComponent<Image>().Color = Rgba.Clear;
        view.Horizontal = false;
        view.FPSController = fps;
        var c = frame.Scene.CreateObject("Content", view.SceneObject).RectTransform;
        // Anchored along the top edge with its pivot there, the content takes the view's full
        // width and grows downwards, so the first row stays in place as rows are added. The zero
        // size delta adds nothing to that width.
        c.AnchorMin = new Vec2(0f, 1f);
        c.AnchorMax = new Vec2(1f, 1f);
        c.Pivot = new Vec2(0.5f, 1f);
        c.SizeDelta = Vec2.Zero;
        var column = c.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = padding;
        // Rows keep their preferred height instead of being spread over spare space.
        column.ChildForceExpandHeight = false;
        // Sets the content's height from its rows, which gives the scroll range. With the house
        // style, three rows make 3 * 110 + 2 * 10 + 2 * 6 = 362.
        c.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Content = c;
        content = c.SceneObject;
        return view;
    }

    /// <summary>
    /// A row: the selection box at the left, a small picture, the text, and the remove button at the right.
    /// </summary>
    private ListItem Item(SceneObject content, float width)
    {
        var rowSize = new Vec2(width, ListWidgetStyle.RowHeight);
        var row = UiBuild.Centred<Image>(content, "ItemTemplate", Vec2.Zero, rowSize);
        UiBuild.Picture(row, sprites.Get(rowSize, ListWidgetStyle.RowRadius), ListWidgetStyle.Row);
        // The column and the size fitter work from preferred heights, so the row states its own
        // here.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = ListWidgetStyle.RowHeight;
        var item = row.SceneObject.AddComponent<ListItem>();

        // A running left edge: each part is centred half its width beyond x, then x moves past it.
        // The toggle box is centred at 24 + 32 = 56, x becomes 112, the picture is centred at 134,
        // and x ends at 168, where the text starts.
        float x = ListWidgetStyle.ItemInset;
        var box = UiBuild.Place<Image>(row.SceneObject, "Toggle", new Vec2(0f, 0.5f), new Vec2(x + ListWidgetStyle.ToggleSize / 2f, 0f),
            new Vec2(ListWidgetStyle.ToggleSize, ListWidgetStyle.ToggleSize));
        UiBuild.Picture(box, sprites.Get(box.RectTransform.SizeDelta, 16f), Rgba.White);
        var check = UiBuild.Centred<Image>(box.SceneObject, "Check", Vec2.Zero, new Vec2(ListWidgetStyle.CheckSize, ListWidgetStyle.CheckSize));
        UiBuild.Picture(check, sprites.Circle(ListWidgetStyle.CheckSize), ListWidgetStyle.Accent, takesHits: false);
        // the whole row is the toggle, so a tap anywhere on it selects; the box shows the tick
        box.RaycastTarget = false;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = row;
        toggle.Graphic = check;
        x += ListWidgetStyle.ToggleSize + ListWidgetStyle.ItemInset;

        var picture = UiBuild.Place<Image>(row.SceneObject, "Picture", new Vec2(0f, 0.5f), new Vec2(x + ListWidgetStyle.PictureSize / 2f, 0f),
            new Vec2(ListWidgetStyle.PictureSize, ListWidgetStyle.PictureSize));
        // The template has no picture of its own; the Image is exposed through the item so that
        // one can be set per row.
        UiBuild.Picture(picture, null, Rgba.White, takesHits: false);
        picture.PreserveAspect = true;
        x += ListWidgetStyle.PictureSize + ListWidgetStyle.ItemInset / 2f;

        var label = UiBuild.Label(row.SceneObject, "Text", "", ListWidgetStyle.FontSize, ListWidgetStyle.Ink, TextAnchor.MiddleLeft);
        var lr = label.RectTransform;
        lr.AnchorMin = Vec2.Zero;
        lr.AnchorMax = Vec2.One;
        lr.OffsetMin = new Vec2(x, 0f);
        // Keeps the text clear of the remove button: 64 plus an inset of 24 on either side puts
        // its right edge 112 in from the row's.
        lr.OffsetMax = new Vec2(-(ListWidgetStyle.RemoveSize + 2 * ListWidgetStyle.ItemInset), 0f);
        // A long text stays on one line and runs past the label's edge instead of wrapping into a
        // second line that the fixed row height has no room for.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var remove = UiBuild.Place<Image>(row.SceneObject, "Remove", new Vec2(1f, 0.5f),
            new Vec2(-ListWidgetStyle.ItemInset - ListWidgetStyle.RemoveSize / 2f, 0f), new Vec2(ListWidgetStyle.RemoveSize, ListWidgetStyle.RemoveSize));
        UiBuild.Picture(remove, sprites.Circle(ListWidgetStyle.RemoveSize), ListWidgetStyle.Remove);
        UiBuild.FillLabel(remove.SceneObject, "Cross", "×", ListWidgetStyle.CrossFontSize, Rgba.White);
        var button = remove.SceneObject.AddComponent<Button>();
        // The button answers on its own disc, separate from the row graphic that the toggle uses.
        button.TargetGraphic = remove;

        item.Toggle = toggle;
        item.Image = picture;
        item.Text = label;
        item.RemoveButton = button;
        return item;
    }

    /// <summary>
    /// A drop-down of <paramref name="size"/>: the caption in a rounded box, and below it a list of
    /// <paramref name="openRows"/> rows that opens over a dimming blocker.
    /// </summary>
    public MultiDropDownList DropDown(SceneObject parent, string name, Vec2 centre, Vec2 size, int openRows, string noSelectionText)
    {
        // Each row is counted with a gap. Four rows give 4 * (110 + 10) + 24 = 504, which is one
        // gap of 10 more than they strictly fill, as there are only three gaps between them.
        var listHeight = openRows * (ListWidgetStyle.RowHeight + ListWidgetStyle.RowSpacing) + 2 * ListWidgetStyle.ListPadding;
        var holder = UiBuild.Centred<Image>(parent, name, centre, size);
        UiBuild.Picture(holder, sprites.Get(size, ListWidgetStyle.RowRadius), Rgba.White);
        var inner = UiBuild.FillLabel(holder.SceneObject, "Caption", "", ListWidgetStyle.FontSize, ListWidgetStyle.Ink, TextAnchor.MiddleLeft, ListWidgetStyle.ItemInset * 2f);
        // Has the same box and inset as the caption, so the two texts would overlap if both were
        // showing.
        var none = UiBuild.FillLabel(holder.SceneObject, "Choose", noSelectionText, ListWidgetStyle.FontSize, ListWidgetStyle.Hint, TextAnchor.MiddleLeft, ListWidgetStyle.ItemInset * 2f);
        Chevron(holder.SceneObject, new Vec2(-ListWidgetStyle.ItemInset * 2f, 0f));

        var partSize = new Vec2(size.X, listHeight);
        // Half of both heights brings the list's top to the box's bottom edge, and 8 more leaves a
        // gap. For a box 100 high and a list of 504 the centre is at -302 - 8 = -310.
        var part = FrameImage(holder.SceneObject, "Expandable", new Vec2(0f, -(size.Y + partSize.Y) / 2f - 8f), partSize).SceneObject;
        var parts = Parts(part, partSize, "");
        // a choice is not removed by the player
        parts.Template.RemoveButton!.SceneObject.SetActive(false);
        // The component goes on the box and not on the expandable part, so it does not depend on
        // the part it opens and closes being active. It must exist before the blocker's click can
        // be bound to it.
        var d = Attach<MultiDropDownList>(holder.SceneObject, parts, multiSelection: false);
        var blocker = UiBuild.Stretch<Image>(part, "BackgroundClickBlocker");
        blocker.Color = ListWidgetStyle.Blocker;
        blocker.SceneObject.AddComponent<Button>().OnClick.AddListener(d.BackgroundClickBlocker_Clicked);

        d.TargetGraphic = holder;
        // One label serves as both the caption and the inner label, so text written through either
        // property shows in the same place.
        d.CaptionText = inner;
        d.InnerLabel = inner;
        d.NoSelectionPlaceholder = none;
        d.ExpandablePart = part;
        d.BackgroundClickBlocker = blocker.SceneObject;
        return d;
    }

    /// <summary>A downward chevron of two rounded bars at the parent's right edge (the font has no triangle).</summary>
    private void Chevron(SceneObject parent, Vec2 centreFromRight)
    {
        var arrow = UiBuild.Place<RectTransform>(parent, "Arrow", new Vec2(1f, 0.5f), centreFromRight, new Vec2(44f, 44f));
        var barSize = new Vec2(ListWidgetStyle.ChevronBar, ListWidgetStyle.ChevronThickness);
        var bar = sprites.Get(barSize, ListWidgetStyle.ChevronThickness / 2f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each bar is 26 long and centred 8.5 from the middle, less than its half length of
            // 13, so the inner ends overlap once the bars are tilted by 40 in opposite directions
            // and form the point.
            var b = UiBuild.Centred<Image>(arrow.SceneObject, side < 0 ? "Left" : "Right", new Vec2(side * 8.5f, 0f), barSize);
            UiBuild.Picture(b, bar, ListWidgetStyle.Accent, takesHits: false);
            b.RectTransform.LocalRotation = side * 40f;
        }
    }

    /// <summary>A horizontal slider of distinct values with a round handle, its fill in the accent colour.</summary>
    public DistinctSlider Slider(SceneObject parent, string name, Vec2 centre, float width, IEnumerable<float> values)
    {
        var trackSize = new Vec2(width, ListWidgetStyle.TrackHeight);
        var track = UiBuild.Centred<Image>(parent, name, centre, trackSize);
        UiBuild.Picture(track, sprites.Get(trackSize, ListWidgetStyle.TrackHeight / 2f), ListWidgetStyle.Track);
        var fillArea = UiBuild.Stretch(track.SceneObject, "Fill Area");
        var fill = UiBuild.Stretch<Image>(fillArea, "Fill");
        // Reuses the track's sprite, so the track must have been given its picture first. Both
        // then have the same rounded outline.
        UiBuild.Picture(fill, track.Sprite, ListWidgetStyle.Accent, takesHits: false);
        // A filled image reveals part of the sprite from the left instead of squeezing it, so the
        // rounded left end keeps its shape at low values.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var handleArea = UiBuild.Stretch(track.SceneObject, "Handle Slide Area");
        // the slider stretches the handle's anchors over the track's height: the size adds to that
        var handle = UiBuild.Centred<Image>(handleArea, "Handle", Vec2.Zero,
            new Vec2(ListWidgetStyle.HandleSize, ListWidgetStyle.HandleSize - ListWidgetStyle.TrackHeight));
        UiBuild.Picture(handle, sprites.Circle(ListWidgetStyle.HandleSize), Rgba.White);
        handle.SceneObject.AddComponent<Outline8>().EffectColor = new Rgba(0f, 0f, 0f, 0.18f);

        var slider = track.SceneObject.AddComponent<DistinctSlider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The values go in after the fill and handle are assigned, so both are already in place
        // when the slider receives them.
        slider.SetDistinctValues(values);
        return slider;
    }
}
