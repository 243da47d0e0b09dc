/*
 * Builds the scene that the list and drop-down tests share. The constructor assembles the view,
 * column, template and list inside one build scope, lets the caller adjust the list, then attaches
 * counters and runs a frame. Tests drive the list through its own methods or through Click, and
 * read the outcome from Texts, Keys, SelectionEvents and RemovedByUser.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Widgets;

/// <summary>
/// A list on a 1080 x 1920 canvas: a scroll view with a column of items cloned from a template (text, picture,
/// toggle, remove button), a dust bin and an empty-list placeholder. The template starts inside the column.
/// </summary>
internal sealed class ListScene<TList> where TList : MultiList, new()
{
    /// <summary>
    /// The callback comes last in the build scope, so it can replace or clear any part assigned
    /// above it before the list starts. If start-up throws, the exception leaves this constructor.
    /// </summary>
    public ListScene(bool multiSelection = false, Action<TList>? configure = null)
    {
        Host = new HeadlessHost(1080, 1920);
        var scene = Host.Scene;
        Canvas = scene.CreateObjectWith<Canvas>("Canvas").SceneObject;
        var listObject = scene.CreateObject("List", Canvas);
        listObject.RectTransform.SizeDelta = new Vec2(600, 800);
        using (scene.BeginBuild())
        {
            View = scene.CreateObjectWith<ScrollRectEx>("View", listObject);
            View.RectTransform.SizeDelta = new Vec2(600, 800);
            View.Horizontal = false;
            View.SceneObject.AddComponent<RectMask>();
            var content = scene.CreateObject("Content", View.SceneObject).RectTransform;
            // Anchored and pivoted at the top edge, the column takes the view's width and grows
            // downwards; its height comes from the size fitter.
            content.AnchorMin = new Vec2(0f, 1f);
            content.AnchorMax = new Vec2(1f, 1f);
            content.Pivot = new Vec2(0.5f, 1f);
            content.SizeDelta = Vec2.Zero;
            var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
            // Keeps rows at their preferred 100 units instead of stretching them to fill the
            // column.
            column.ChildForceExpandHeight = false;
            content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            View.Content = content;

            Template = MakeItem(scene, content.SceneObject);
            DustBin = scene.CreateObject("DustBin", listObject);
            DustBin.SetActive(false);
            Placeholder = scene.CreateObject("Empty", listObject);

            List = listObject.AddComponent<TList>();
            List.MultiSelection = multiSelection;
            List.ListItemTemplate = Template;
            List.ScrollRectEx = View;
            List.Container = content.SceneObject;
            List.DustBin = DustBin;
            List.EmptyListPlaceholder = Placeholder;
            configure?.Invoke(List);
        }
        // Attached after the scope closes, so selection events raised during start-up are not
        // counted.
        List.OnSelectionChanged += () => SelectionEvents++;
        List.OnItemRemovedByUser += item => RemovedByUser.Add(item.Key);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; }
    public TList List { get; }
    public ScrollRectEx View { get; }
    public ListItem Template { get; }
    public SceneObject DustBin { get; }
    public SceneObject Placeholder { get; }
    /// <summary>
    /// Settable so that a test can zero it after preparing a selection and count just what follows.
    /// </summary>
    public int SelectionEvents { get; set; }
    public List<int> RemovedByUser { get; } = [];

    public static ListItem MakeItem(Scene scene, SceneObject parent)
    {
        var obj = scene.CreateObject("Template", parent);
        obj.RectTransform.SizeDelta = new Vec2(600, 100);
        obj.AddComponent<LayoutElement>().PreferredHeight = 100;
        var item = obj.AddComponent<ListItem>();
        item.Image = scene.CreateObjectWith<Image>("Picture", obj);
        item.Text = scene.CreateObjectWith<Text>("Label", obj);
        var toggleObject = scene.CreateObject("Toggle", obj);
        // The toggle needs a graphic for pointer hits to land on.
        toggleObject.AddComponent<Image>();
        item.Toggle = toggleObject.AddComponent<Toggle>();
        var remove = scene.CreateObject("Remove", obj);
        // Pinned to the right edge, the button covers the row's last 80 units, away from its
        // centre.
        remove.RectTransform.AnchorMin = remove.RectTransform.AnchorMax = new Vec2(1f, 0.5f);
        remove.RectTransform.Pivot = new Vec2(1f, 0.5f);
        remove.RectTransform.SizeDelta = new Vec2(80, 80);
        remove.AddComponent<Image>();
        item.RemoveButton = remove.AddComponent<Button>();
        return item;
    }

    public string[] Texts => List.Items.Select(i => i.Text!.Value).ToArray();

    public int[] Keys => List.AllKeys.ToArray();

    /// <summary>A click on the screen point, as a player makes it.</summary>
    public void Click(Vec2 screenPoint)
    {
        // Press and release fall in the same frame. The point must come from a finished layout, so
        // step the host before measuring a newly built row.
        Host.Input.Press(screenPoint).Release(screenPoint);
        Host.Step();
    }

    /// <summary>The screen point at the centre of a rectangle.</summary>
    public static Vec2 CentreOf(RectTransform rt) => rt.TransformPoint(rt.Rect.Center);
}
