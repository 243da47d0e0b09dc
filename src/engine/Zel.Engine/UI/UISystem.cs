/*
 * Runs the UI's share of a frame as separate passes: DispatchEvents handles input, UpdateLayout
 * moves scroll views and lays out, and Draw paints. Canvases, scroll views and layout controllers
 * register themselves in lists that these passes read. Draw and RaycastAll share SortedCanvases,
 * ParentSpace and the same way of composing transforms, which keeps the hit order the reverse of
 * the paint order. A change to one walk usually needs the same change in the other. The sorting
 * and path lists are reused between calls, so these passes must not be nested or run on several
 * threads.
 */
using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// The engine's UI: canvases, hit-testing, pointer events, scroll views, layout and drawing, plugged into the
/// frame as <see cref="Engine.Ui"/>. Every pass walks the tree top-down and computes each rectangle from its
/// parent's, so nothing goes stale between passes.
/// </summary>
public sealed class UISystem : IUiLayer
{
    private readonly List<Canvas> canvases = new();
    /// <summary>
    /// Refilled by each SortedCanvases call, which returns this very list; a caller must finish
    /// with it before the next call.
    /// </summary>
    private readonly List<Canvas> drawOrder = new();
    private readonly List<ScrollView> scrollViews = new();
    /// <summary>
    /// Scratch paths for HierarchyOrder, root first, kept to avoid allocating for each comparison.
    /// </summary>
    private readonly List<SceneObject> pathA = new(), pathB = new();
    private readonly LayoutRebuilder layouts = new();
    private readonly List<Graphic> hitScratch = new();

    public UISystem(Engine engine)
    {
        Engine = engine;
        // Created after Engine is set, because the event system receives this object while it is
        // still being constructed.
        Events = new EventSystem(this);
    }

    /// <summary>The engine's UI system, plugged in on first use.</summary>
    public static UISystem Of(Engine engine)
    {
        // Later calls take this branch and return the instance stored in engine.Ui. A different
        // layer already in place raises an exception rather than being replaced.
        if (engine.Ui is UISystem ui) return ui;
        if (engine.Ui != null)
            throw new InvalidOperationException($"The engine's UI layer is a {engine.Ui.GetType().Name}, not the UI system.");
        ui = new UISystem(engine);
        engine.Ui = ui;
        return ui;
    }

    public Engine Engine { get; }
    public EventSystem Events { get; }

    /// <summary>Fonts tried in order for glyphs a label's own font lacks.</summary>
    public List<IFont> FallbackFonts { get; } = new();

    /// <summary>
    /// The Contains test keeps entries unique: a canvas listed twice would be drawn and hit twice,
    /// and one Unregister would leave a copy behind.
    /// </summary>
    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(ScrollView s) { if (!scrollViews.Contains(s)) scrollViews.Add(s); }
    internal void Unregister(ScrollView s) => scrollViews.Remove(s);
    internal void RegisterLayout(Component controller) => layouts.Register(controller);
    internal void UnregisterLayout(Component controller) => layouts.Unregister(controller);

    public void DispatchEvents()
    {
        // Canvases are fitted before input is processed, so hit tests during the events use the
        // fitted rectangles.
        FitCanvases();
        Events.Process(Engine.Input);
    }

    public void UpdateLayout()
    {
        FitCanvases();
        // Indexed rather than foreach, so a step that registers or unregisters a scroll view does
        // not invalidate an enumerator.
        for (int i = 0; i < scrollViews.Count; i++)
        {
            var s = scrollViews[i];
            if (s.IsActiveAndEnabled) s.LateStep();
        }
        // Layouts run after the scroll steps and before NoteSizes, so size-change notifications
        // report the sizes this pass produced.
        layouts.RebuildAll();
        var scene = Engine.Scene;
        for (int i = 0; i < scene.RootCount; i++) NoteSizes(scene.GetRoot(i), Vec2.Zero, Vec2.Half, isRoot: true);
    }

    /// <summary>Recomputes every layout group and size fitter now.</summary>
    public void ForceUpdateLayouts()
    {
        // Unlike UpdateLayout, this neither steps scroll views nor raises size-change
        // notifications; those wait for the next UpdateLayout.
        FitCanvases();
        layouts.RebuildAll();
    }

    /// <summary>Recomputes the layout of one subtree now (a list's content before jumping to an item).</summary>
    public void RebuildLayout(RectTransform root) => layouts.Rebuild(root.SceneObject);

    private void FitCanvases()
    {
        for (int i = 0; i < canvases.Count; i++) canvases[i].FitScreen();
    }

    /// <summary>
    /// Walks active objects top-down and raises the size-changed event where NoteLaidOutSize
    /// returns true. A root has no parent rectangle, so its SizeDelta is its size. The size is
    /// taken before the event is raised: if a handler resizes its own object, the children still
    /// get the earlier size in this walk.
    /// </summary>
    private static void NoteSizes(SceneObject o, Vec2 parentSize, Vec2 parentPivot, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        var rt = o.RectTransform;
        Vec2 size = isRoot ? rt.SizeDelta : RectLayout.Size(parentSize, rt.AnchorMin, rt.AnchorMax, rt.SizeDelta);
        if (rt.NoteLaidOutSize(size)) rt.RaiseRectSizeChanged();
        for (int i = 0; i < o.ChildCount; i++) NoteSizes(o.GetChild(i), size, rt.Pivot, isRoot: false);
    }

    // Root canvases by sort order, then by where they stand in the tree.
    private List<Canvas> SortedCanvases()
    {
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Nested canvases are left out because DrawNode and RaycastNode reach them through
            // their root canvas.
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // Insertion sort: sort orders 2, 0, 1 grow the list as [2], [0, 2], [0, 1, 2]. Equal
            // entries keep their registration order.
            int at = drawOrder.Count;
            while (at > 0 && Compare(drawOrder[at - 1], c) > 0) at--;
            drawOrder.Insert(at, c);
        }
        return drawOrder;
    }

    private int Compare(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        return HierarchyOrder(a.SceneObject, b.SceneObject);
    }

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> in pre-order.</summary>
    private int HierarchyOrder(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        Path(a, pathA);
        Path(b, pathB);
        int n = Math.Min(pathA.Count, pathB.Count);
        // The first differing ancestors are siblings, so their indexes decide: for paths root/0
        // and root/2/1, comparing 0 with 2 puts the first one earlier. If one path is the start of
        // the other, the shorter one, the ancestor, comes first.
        for (int i = 0; i < n; i++)
        {
            if (ReferenceEquals(pathA[i], pathB[i])) continue;
            return pathA[i].SiblingIndex.CompareTo(pathB[i].SiblingIndex);
        }
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static void Path(SceneObject o, List<SceneObject> path)
    {
        path.Clear();
        for (var a = o; a != null; a = a.Parent) path.Add(a);
        path.Reverse();
    }

    /// <summary>
    /// Gives the space in which a canvas walk starts. A root canvas may sit below ordinary objects,
    /// whose transforms must still apply; without a parent, the space is zero-sized, centre-pivoted
    /// and untransformed.
    /// </summary>
    private static void ParentSpace(SceneObject o, out Vec2 size, out Vec2 pivot, out Affine2D world)
    {
        var parent = o.Parent;
        if (parent == null)
        {
            size = Vec2.Zero;
            pivot = Vec2.Half;
            world = Affine2D.Identity;
            return;
        }
        parent.RectTransform.ComputeWorld(out size, out world);
        pivot = parent.RectTransform.Pivot;
    }

    public void Draw(IRenderer renderer)
    {
        var list = SortedCanvases();
        for (int i = 0; i < list.Count; i++)
        {
            var root = list[i].SceneObject;
            ParentSpace(root, out var size, out var pivot, out var world);
            DrawNode(root, size, pivot, world, renderer);
        }
    }

    /// <summary>
    /// Draws an object's components in order and then its children, so children cover their parent
    /// and later siblings cover earlier ones. An inactive object hides its whole subtree.
    /// </summary>
    private static void DrawNode(SceneObject o, Vec2 parentSize, Vec2 parentPivot, in Affine2D parentWorld, IRenderer renderer)
    {
        if (!o.ActiveInHierarchy) return;
        var rt = o.RectTransform;
        rt.ComputeLocal(parentSize, parentPivot, out var size, out var local);
        var world = Affine2D.Then(local, parentWorld);
        UnchangedFrameCheck.AtObject(renderer, o);
        bool clipped = false;
        for (int i = 1; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic g) g.Draw(renderer, world, size);
            else if (c is ICustomDrawable d) d.Draw(renderer, world);
            else if (c is RectMask && !clipped)
            {
                renderer.PushClip(ScreenBounds(world, RectLayout.LocalRect(size, rt.Pivot)));
                clipped = true;
            }
        }
        for (int i = 0; i < o.ChildCount; i++) DrawNode(o.GetChild(i), size, rt.Pivot, world, renderer);
        if (clipped) renderer.PopClip();
    }

    /// <summary>The screen-aligned box around a transformed rectangle (what a scissor can clip to).</summary>
    internal static RectF ScreenBounds(in Affine2D world, RectF r)
    {
        // All four corners are needed because rotation can make any of them the extreme. A 100 by
        // 100 square turned 45 degrees gives a box of about 141 by 141, larger than the square
        // itself.
        var a = world.TransformPoint(new Vec2(r.XMin, r.YMin));
        var b = world.TransformPoint(new Vec2(r.XMin, r.YMax));
        var c = world.TransformPoint(new Vec2(r.XMax, r.YMax));
        var d = world.TransformPoint(new Vec2(r.XMax, r.YMin));
        var min = Vec2.Min(Vec2.Min(a, b), Vec2.Min(c, d));
        var max = Vec2.Max(Vec2.Max(a, b), Vec2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// Every graphic that takes hits at a screen point, top-most (last drawn) first: active, enabled, a raycast
    /// target, the point inside its rectangle through the full transform and inside every clipping mask above it.
    /// </summary>
    public void RaycastAll(Vec2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        var list = SortedCanvases();
        for (int i = 0; i < list.Count; i++)
        {
            var root = list[i].SceneObject;
            ParentSpace(root, out var size, out var pivot, out var world);
            RaycastNode(root, size, pivot, world, screenPoint, results);
        }
        // The walk collects in drawing order, for example background, button, label; reversing
        // gives label, button, background.
        results.Reverse();
    }

    private static void RaycastNode(SceneObject o, Vec2 parentSize, Vec2 parentPivot, in Affine2D parentWorld,
        Vec2 point, List<Graphic> results)
    {
        if (!o.ActiveInHierarchy) return;
        var rt = o.RectTransform;
        rt.ComputeLocal(parentSize, parentPivot, out var size, out var local);
        var world = Affine2D.Then(local, parentWorld);
        var rect = RectLayout.LocalRect(size, rt.Pivot);
        // A transform without an inverse, such as one scaled to zero, can't map the point back, so
        // inside is false whatever localPoint holds.
        bool invertible = world.TryInvert(out var inverse);
        var localPoint = inverse.TransformPoint(point);
        bool inside = invertible && rect.Contains(localPoint);
        bool masked = false;
        for (int i = 1; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic g)
            {
                if (inside && g.RaycastTarget && g.HitTest(localPoint, rect)) results.Add(g);
            }
            else if (c is RectMask) masked = true;
        }
        // Only a mask prunes the children. Without one they are still tested when the point misses
        // this object, since a child may extend beyond its parent.
        if (masked && !inside) return;
        for (int i = 0; i < o.ChildCount; i++) RaycastNode(o.GetChild(i), size, rt.Pivot, world, point, results);
    }

    /// <summary>
    /// The object of the top-most graphic under a screen point (origin bottom-left) that is not in
    /// <paramref name="ignore"/>, or none.
    /// </summary>
    public SceneObject? GetTopMostObjectAt(Vec2 screenPoint, IReadOnlyList<SceneObject>? ignore = null)
    {
        RaycastAll(screenPoint, hitScratch);
        for (int i = 0; i < hitScratch.Count; i++)
        {
            var o = hitScratch[i].SceneObject;
            // Only the listed objects themselves are skipped; a graphic on a child of an ignored
            // object can still be returned.
            if (ignore == null || !Contains(ignore, o)) return o;
        }
        return null;
    }

    private static bool Contains(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], o)) return true;
        return false;
    }
}
