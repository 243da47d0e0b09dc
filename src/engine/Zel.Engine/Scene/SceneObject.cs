using System.Text;
using System.Diagnostics.CodeAnalysis;

namespace Zel.Engine;

/// <summary>
/// A named node of the scene tree: ordered children (the last child draws on top), its own active flag and the
/// one derived from its ancestors, a rectangle (component 0) and further components.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    internal SceneObject? parent;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed, destroyQueued;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        RectTransform = new RectTransform();
        RectTransform.owner = this;
        RectTransform.hookMask = HookTable.MaskOf(typeof(RectTransform));
        components.Add(RectTransform);
    }

    public string Name { get; set; }
    public Scene Scene { get; }
    public RectTransform RectTransform { get; }
    public SceneObject? Parent => parent;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    /// <summary>True once destroyed; a destroyed object counts as none.</summary>
    public bool IsDestroyed => destroyed;

    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => (uint)index < (uint)children.Count ? children[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"'{GetPath()}' has {children.Count} children, no child {index}.");

    /// <summary>Position among its siblings (or among the roots); setting it moves the object there.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            int from = list.IndexOf(this);
            int to = Math.Clamp(value, 0, list.Count - 1);
            if (from == to) return;
            list.RemoveAt(from);
            list.Insert(to, this);
            Scene.NotePictureChange();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<SceneObject> Siblings => parent != null ? parent.children : Scene.roots;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value) return;
        activeSelf = value;
        Scene.NotePictureChange();
        Scene.RefreshActivation(this);
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (none: to the roots), appended last. With
    /// <paramref name="keepWorldPlacement"/> its position, scale and rotation on screen stay; otherwise its local
    /// layout values stay.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPlacement = true)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent != null)
        {
            if (newParent.destroyed) throw new InvalidOperationException($"Cannot move '{GetPath()}' under destroyed '{newParent.Name}'.");
            if (!ReferenceEquals(newParent.Scene, Scene)) throw new InvalidOperationException($"Cannot move '{GetPath()}' into another scene.");
            for (var a = newParent; a != null; a = a.parent)
                if (ReferenceEquals(a, this))
                    throw new InvalidOperationException($"Cannot move '{GetPath()}' under its own descendant '{newParent.GetPath()}'.");
        }
        var placement = default(RectTransform.WorldPlacement);
        if (keepWorldPlacement) RectTransform.CaptureWorld(ref placement);
        Siblings.Remove(this);
        parent = newParent;
        Siblings.Add(this);
        Scene.NotePictureChange();
        if (keepWorldPlacement && placement.Captured) RectTransform.RestoreWorld(ref placement);
        Scene.RefreshActivation(this);
    }

    /// <summary>True when <paramref name="ancestor"/> is this object or lies above it.</summary>
    public bool IsUnder(SceneObject ancestor)
    {
        for (var a = this; a != null; a = a.parent)
            if (ReferenceEquals(a, ancestor)) return true;
        return false;
    }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>() where T : Component, new() => (T)Scene.Attach(this, new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(RectTransform))
            throw new ArgumentException($"Cannot add '{type.Name}' to '{GetPath()}': not a concrete component type.", nameof(type));
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create '{type.Name}'."));
        return Scene.Attach(this, c);
    }

    /// <summary>The first component of type T (a subclass or an interface counts), or none.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends the components of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>The first T on this object or below, depth-first with each object before its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and below in hierarchy order (pre-order).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++)
            children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var a = this; a != null; a = a.parent)
        {
            if (!includeInactive && !a.activeInHierarchy) continue;
            var c = a.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A direct child by name, or none.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    /// <summary>A descendant by a path of names separated by '/', or none.</summary>
    public SceneObject? Find(string path)
    {
        var at = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            at = at.FindChild(part);
            if (at == null) return null;
        }
        return at;
    }

    /// <summary>Names from the root down to this object, separated by '/'.</summary>
    public string GetPath()
    {
        var sb = new StringBuilder();
        AppendPath(sb, this);
        return sb.ToString();
    }

    private static void AppendPath(StringBuilder sb, SceneObject o)
    {
        if (o.parent != null) { AppendPath(sb, o.parent); sb.Append('/'); }
        sb.Append(o.Name);
    }

    private void ThrowIfDestroyed()
    {
        if (destroyed) throw new InvalidOperationException($"Scene object '{Name}' is destroyed.");
    }

    public override string ToString() => destroyed ? $"{Name} (destroyed)" : Name;
}
