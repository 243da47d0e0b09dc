/*
 * Sets up the scene for the scroll view tests: a vertical list on the first page of a sideways
 * pager, with an optional frame rate controller. The constructor builds from the outside in and
 * ends with one step, so positions are laid out when a test first reads them. Drag then plays a
 * gesture frame by frame, and CentreY tells where a row ended up.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Widgets;

/// <summary>
/// A 1080 x 1920 canvas holding a vertical scroll view of 600 x 800 at the screen's centre (screen x 240..840,
/// y 560..1360) whose content is a column of rows 100 high, inside a horizontal pager.
/// </summary>
internal sealed class ScrollScene
{
    public const float RowHeight = 100f;
    public static readonly Vec2 Centre = new(540, 960);

    /// <summary>
    /// With the default 20 rows the content is 2000 high and can scroll by 1200. Fewer than nine
    /// rows would fit the view of 800 and leave nothing to scroll.
    /// </summary>
    public ScrollScene(int rows = 20, bool withFps = true)
    {
        Host = new HeadlessHost(1080, 1920);
        var scene = Host.Scene;
        Canvas = scene.CreateObjectWith<Canvas>("Canvas").SceneObject;
        if (withFps) FPS = scene.CreateObjectWith<FPSController>("FPS", Canvas);

        Pager = scene.CreateObjectWith<ScrollView>("Pager", Canvas);
        Pager.RectTransform.SizeDelta = new Vec2(1080, 1920);
        Pager.Horizontal = true;
        Pager.Vertical = false;
        // Without inertia the pager stops with the pointer, so tests can compare its travel with
        // the length of the drag.
        Pager.Inertia = false;
        Pager.SceneObject.AddComponent<Image>().Color = Rgba.Clear;
        var pages = scene.CreateObject("Pages", Pager.SceneObject).RectTransform;
        // Three pages of 1080. With the pivot on the left edge, -540 from the pager's centre puts
        // the first page exactly on screen.
        pages.SizeDelta = new Vec2(3240, 1920);
        pages.Pivot = new Vec2(0f, 0.5f);
        pages.AnchoredPosition = new Vec2(-540, 0);
        Pager.Content = pages;

        var viewObject = scene.CreateObject("List", pages.SceneObject);
        // One sixth of 3240 is 540, the middle of the first page and of the screen.
        viewObject.RectTransform.AnchorMin = viewObject.RectTransform.AnchorMax = new Vec2(0.5f / 3f, 0.5f);
        viewObject.RectTransform.SizeDelta = new Vec2(600, 800);
        viewObject.AddComponent<Image>().Color = Rgba.White;
        viewObject.AddComponent<RectMask>();
        // The parent and the controller must be set before the view starts, as a null controller
        // is reported.
        using (scene.BeginBuild())
        {
            View = viewObject.AddComponent<ScrollRectEx>();
            View.Horizontal = false;
            View.MovementType = MovementType.Clamped;
            View.ParentScrollRect = Pager;
            View.FPSController = FPS;
        }

        var content = scene.CreateObject("Content", viewObject).RectTransform;
        content.AnchorMin = new Vec2(0f, 1f);
        content.AnchorMax = new Vec2(1f, 1f);
        content.Pivot = new Vec2(0.5f, 1f);
        content.SizeDelta = new Vec2(0f, 0f);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        View.Content = content;
        Content = content;
        for (int i = 0; i < rows; i++)
        {
            var row = scene.CreateObjectWith<Image>("Row" + i, content.SceneObject);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            Rows.Add(row.SceneObject);
        }
        // Runs the layout; before this the rows have no final positions.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; }
    public FPSController? FPS { get; }
    public ScrollView Pager { get; }
    public ScrollRectEx View { get; }
    public RectTransform Content { get; }
    public List<SceneObject> Rows { get; } = [];

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 10, bool release = true)
    {
        Host.Input.Press(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast matters: integer division would give 0 until the last move and turn the
            // drag into one jump. At i = steps the pointer is exactly at the target.
            Host.Input.MoveTo(Vec2.Lerp(from, to, (float)i / steps));
            Host.Step();
        }
        if (!release) return;
        Host.Input.Release(to);
        Host.Step();
    }

    /// <summary>Screen y of a row's centre.</summary>
    public static float CentreY(SceneObject row) => row.RectTransform.TransformPoint(row.RectTransform.Rect.Center).Y;
}
