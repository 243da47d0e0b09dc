namespace Zel.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Destroys the object and everything below it at the end of the current step of the frame (so a caller may
    /// still move it away first); its running components are deactivated, then told they are destroyed.
    /// </summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        pendingDestroyObjects.Add(obj);
    }

    /// <summary>Destroys one component at the end of the current step. The rectangle goes only with its object.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.destroyed || component.destroyQueued) return;
        if (component is RectTransform rt)
        {
            if (rt.owner != null) Destroy(rt.owner);
            return;
        }
        component.destroyQueued = true;
        pendingDestroyComponents.Add(component);
    }

    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        obj.destroyQueued = true;
        DestroyNow(obj);
    }

    public void DestroyImmediate(Component? component)
    {
        if (component == null || component.destroyed) return;
        if (component is RectTransform rt)
        {
            DestroyImmediate(rt.owner);
            return;
        }
        component.destroyQueued = true;
        DestroyNow(component);
    }

    /// <summary>Carries out the destructions asked for so far (called between the steps of a frame).</summary>
    internal void FlushDestroyed()
    {
        // destroying may queue more (a hook destroying another object); take them in order until none is left
        for (int i = 0; i < pendingDestroyComponents.Count; i++) DestroyNow(pendingDestroyComponents[i]);
        pendingDestroyComponents.Clear();
        for (int i = 0; i < pendingDestroyObjects.Count; i++) DestroyNow(pendingDestroyObjects[i]);
        pendingDestroyObjects.Clear();
        if (pendingDestroyComponents.Count > 0) FlushDestroyed();
    }

    internal bool HasPendingDestroys => pendingDestroyObjects.Count > 0 || pendingDestroyComponents.Count > 0;

    private void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        pictureVersion++;
        var all = RentObjectList();
        CollectSubtree(obj, all);
        (obj.parent != null ? obj.parent.children : roots).Remove(obj);
        for (int i = 0; i < all.Count; i++)
        {
            var x = all[i];
            x.destroyed = true;
            x.activeInHierarchy = false;
            Engine.Routines.StopAllOn(x);
            for (int j = 0; j < x.components.Count; j++) MarkDestroyed(x.components[j]);
        }
        for (int i = 0; i < all.Count; i++)
        {
            var x = all[i];
            for (int j = 0; j < x.components.Count; j++)
                if (x.components[j].created) x.components[j].InvokeLife(LifeHook.Destroyed);
        }
        obj.parent = null;
        ReturnObjectList(all);
    }

    private void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.Shows) pictureVersion++;
        MarkDestroyed(c);
        if (c.created) c.InvokeLife(LifeHook.Destroyed);
        c.owner?.components.Remove(c);
    }

    private void MarkDestroyed(Component c)
    {
        c.destroyed = true;
        if (c.routineCount > 0) Engine.Routines.StopAll(c);
        UpdateLive(c);
    }

    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.children.Count; i++) CollectSubtree(o.children[i], into);
    }
}
