namespace Zel.Engine;

/// <summary>
/// Runs the layout of a subtree in four passes: widths wanted (children first), widths set (parents first),
/// then the same for heights, so a wrapped text knows its height once its width is set.
/// </summary>
internal sealed class LayoutRebuilder
{
    private readonly List<Component> controllers = new();
    private readonly List<SceneObject> roots = new();

    public void Register(Component controller)
    {
        if (!controllers.Contains(controller)) controllers.Add(controller);
    }

    public void Unregister(Component controller) => controllers.Remove(controller);

    /// <summary>Lays out every subtree that holds a running layout controller.</summary>
    public void RebuildAll()
    {
        roots.Clear();
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (!c.IsActiveAndEnabled) continue;
            var root = LayoutRootOf(c.SceneObject);
            if (!roots.Contains(root)) roots.Add(root);
        }
        for (int i = 0; i < roots.Count; i++) Rebuild(roots[i]);
    }

    // The highest object of the unbroken chain of layout controllers above (and at) this one.
    private static SceneObject LayoutRootOf(SceneObject o)
    {
        var root = o;
        for (var p = o.Parent; p != null && HasController(p); p = p.Parent) root = p;
        return root;
    }

    private static bool HasController(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c is ILayoutController && c.IsActiveAndEnabled) return true;
        }
        return false;
    }

    public void Rebuild(SceneObject root)
    {
        if (!root.ActiveInHierarchy) return;
        CalculateInput(root, horizontal: true);
        SetLayout(root, horizontal: true);
        CalculateInput(root, horizontal: false);
        SetLayout(root, horizontal: false);
    }

    private static void CalculateInput(SceneObject o, bool horizontal)
    {
        if (!o.ActiveInHierarchy) return;
        for (int i = 0; i < o.ChildCount; i++) CalculateInput(o.GetChild(i), horizontal);
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    // Controllers of an object's own size (fitters) go before those of its children's (groups).
    private static void SetLayout(SceneObject o, bool horizontal)
    {
        if (!o.ActiveInHierarchy) return;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c is not ILayoutController l || !c.IsActiveAndEnabled) continue;
                if ((c is ContentSizeFitter) != (pass == 0)) continue;
                if (horizontal) l.SetLayoutHorizontal();
                else l.SetLayoutVertical();
            }
        }
        for (int i = 0; i < o.ChildCount; i++) SetLayout(o.GetChild(i), horizontal);
    }
}
