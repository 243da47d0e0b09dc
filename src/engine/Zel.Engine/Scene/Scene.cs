namespace Zel.Engine;

/// <summary>
/// The object tree of one engine: roots in order, creation, activation, destruction and the lists of running
/// components the frame walks.
/// </summary>
public sealed partial class Scene
{
    internal readonly List<SceneObject> roots = new();
    internal readonly HookList[] hookLists;
    internal readonly HookList startQueue = new((int)HookKind.Count);
    private readonly List<SceneObject> pendingDestroyObjects = new();
    private readonly List<Component> pendingDestroyComponents = new();
    private readonly Stack<List<SceneObject>> objectListPool = new();
    private int buildDepth;
    private readonly List<Component> createFirst = new();
    private long pictureVersion;

    internal Scene(Engine engine)
    {
        Engine = engine;
        hookLists = new HookList[(int)HookKind.Count];
        for (int i = 0; i < hookLists.Length; i++) hookLists[i] = new HookList(i);
    }

    public Engine Engine { get; }

    /// <summary>
    /// Grows whenever something changes that may change the drawn picture: objects created, moved in the tree,
    /// shown, hidden or destroyed, components added, enabled or disabled, a rectangle, a graphic or a particle
    /// system changed. Textures and materials keep versions of their own. Equal versions mean the scene draws
    /// alike (the frame left out relies on it).
    /// </summary>
    public long PictureVersion => pictureVersion;

    /// <summary>Counts a change that may show (see <see cref="PictureVersion"/>).</summary>
    public void NotePictureChange() => pictureVersion++;

    public int RootCount => roots.Count;
    public SceneObject GetRoot(int index) => roots[index];

    /// <summary>A new active object with only its rectangle, under <paramref name="parent"/> (none: a root), last.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent != null && (parent.destroyed || !ReferenceEquals(parent.Scene, this)))
            throw new InvalidOperationException($"Cannot create '{name}' under '{parent.Name}': destroyed or in another scene.");
        var o = new SceneObject(this, name);
        o.parent = parent;
        (parent != null ? parent.children : roots).Add(o);
        o.activeInHierarchy = parent == null || parent.activeInHierarchy;
        return o;
    }

    /// <summary>A new object holding a new component T (created and activated at once when the object is active).</summary>
    public T CreateObjectWith<T>(string name, SceneObject? parent = null) where T : Component, new()
    {
        if (typeof(T) == typeof(RectTransform)) return (T)(Component)CreateObject(name, parent).RectTransform;
        return CreateObject(name, parent).AddComponent<T>();
    }

    /// <summary>
    /// Starts building a scene: until the returned build is disposed no component is created or activated.
    /// Then the components named by <see cref="SceneBuild.CreateFirst"/> are created first, in that order, and
    /// the rest in hierarchy order.
    /// </summary>
    public SceneBuild BeginBuild()
    {
        buildDepth++;
        return new SceneBuild(this);
    }

    internal bool IsBuilding => buildDepth > 0;

    internal void AddCreateFirst(Component c)
    {
        if (!createFirst.Contains(c)) createFirst.Add(c);
    }

    internal void EndBuild()
    {
        if (buildDepth == 0 || --buildDepth > 0) return;
        var order = new List<Component>(createFirst);
        createFirst.Clear();
        var all = new List<Component>();
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(all, includeInactive: true);
        for (int i = 0; i < all.Count; i++)
            if (!order.Contains(all[i])) order.Add(all[i]);
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.destroyed || c.owner == null || !c.owner.activeInHierarchy) continue;
            EnsureCreated(c);
            UpdateLive(c);
        }
    }

    /// <summary>The first component T in the scene, roots in order, depth-first.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>An object by a path of names from a root ("Canvas/Menu/Button"), or none.</summary>
    public SceneObject? FindObject(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name != rootName) continue;
            if (slash < 0) return roots[i];
            var found = roots[i].Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    internal Component Attach(SceneObject o, Component c)
    {
        if (o.destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{o.Name}'.");
        if (c.owner != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to '{c.owner.Name}'.");
        c.owner = o;
        c.hookMask = HookTable.MaskOf(c.GetType());
        o.components.Add(c);
        if (c.Shows) pictureVersion++;
        if (!IsBuilding && o.activeInHierarchy)
        {
            EnsureCreated(c);
            UpdateLive(c);
        }
        return c;
    }

    internal void EnsureCreated(Component c)
    {
        if (c.created || c.destroyed || c.owner == null || !c.owner.activeInHierarchy) return;
        c.created = true;
        c.InvokeLife(LifeHook.Create);
    }

    /// <summary>Brings a component's running state in line with its flags, calling its activate or deactivate hook.</summary>
    internal void UpdateLive(Component c)
    {
        bool should = c.created && !c.destroyed && c.Enabled && c.owner != null && c.owner.activeInHierarchy;
        if (should == c.live) return;
        if (should)
        {
            if (IsBuilding) return;
            c.live = true;
            c.InvokeLife(LifeHook.Activate);
            if (c.live) Register(c);
        }
        else
        {
            c.live = false;
            Unregister(c);
            c.InvokeLife(LifeHook.Deactivate);
        }
    }

    private void Register(Component c)
    {
        if (!c.started)
        {
            startQueue.Add(c);
            return;
        }
        for (int k = 0; k < hookLists.Length; k++)
            if (HookTable.Has(c.hookMask, (HookKind)k)) hookLists[k].Add(c);
    }

    private void Unregister(Component c)
    {
        startQueue.Remove(c);
        for (int k = 0; k < hookLists.Length; k++) hookLists[k].Remove(c);
    }

    /// <summary>Runs the start hook of every component that is running but has not started.</summary>
    internal void RunPendingStarts()
    {
        startQueue.BeginWalk();
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c == null) continue;
            startQueue.Remove(c);
            if (!c.live || c.started) continue;
            c.started = true;
            c.InvokeLife(LifeHook.Start);
            if (c.live) Register(c);
        }
        startQueue.EndWalk();
    }

    /// <summary>Recomputes the in-hierarchy flags below <paramref name="o"/> and runs the hooks of what changed.</summary>
    internal void RefreshActivation(SceneObject o)
    {
        bool now = o.activeSelf && (o.parent == null || o.parent.activeInHierarchy);
        if (now == o.activeInHierarchy) return;
        var changed = RentObjectList();
        CollectAndSet(o, now, changed);
        for (int i = 0; i < changed.Count; i++)
        {
            var x = changed[i];
            // a hook earlier in the walk may have changed this object again; its own refresh handled that
            if (x.destroyed || x.activeInHierarchy != now) continue;
            if (!now) Engine.Routines.StopAllOn(x);
            for (int j = 0; j < x.components.Count; j++)
            {
                var c = x.components[j];
                if (now && !IsBuilding) EnsureCreated(c);
                UpdateLive(c);
            }
        }
        ReturnObjectList(changed);
    }

    private static void CollectAndSet(SceneObject o, bool active, List<SceneObject> into)
    {
        bool value = active && o.activeSelf;
        if (o.activeInHierarchy == value) return;
        o.activeInHierarchy = value;
        into.Add(o);
        for (int i = 0; i < o.children.Count; i++) CollectAndSet(o.children[i], value, into);
    }

    private List<SceneObject> RentObjectList() => objectListPool.Count > 0 ? objectListPool.Pop() : new List<SceneObject>();

    private void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        objectListPool.Push(list);
    }

    internal void RunHook(HookKind kind, in GuiEvent e = default, bool flag = false)
    {
        var list = hookLists[(int)kind];
        list.BeginWalk();
        // components that start running during the walk wait for the next pass
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c != null && c.live) c.Invoke(kind, e, flag);
        }
        list.EndWalk();
    }
}

/// <summary>An open scene build (see <see cref="Scene.BeginBuild"/>); dispose it to create the components.</summary>
public sealed class SceneBuild : IDisposable
{
    private Scene? scene;

    internal SceneBuild(Scene scene) { this.scene = scene; }

    /// <summary>Creates this component before the others when the build ends (in the order of these calls).</summary>
    public SceneBuild CreateFirst(Component component)
    {
        (scene ?? throw new ObjectDisposedException(nameof(SceneBuild))).AddCreateFirst(component);
        return this;
    }

    public void Dispose()
    {
        scene?.EndBuild();
        scene = null;
    }
}
