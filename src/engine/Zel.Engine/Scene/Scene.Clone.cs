/*
 * Copies an object tree in phases that must keep their order. CopyTree first builds the objects
 * and fresh components, recording each original with its counterpart in a map. CopyFields then
 * fills in the fields by reflection, with Remap translating references through that map, which
 * covers the whole tree only once CopyTree is done. After that the copy is linked to its parent
 * and activated, so its hooks run on filled components.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zel.Engine;

public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> clonedFields = new();
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Copies <paramref name="template"/> and everything below it, with every component's field values, under
    /// <paramref name="parent"/> (none: a root), appended last. References that point into the template's tree
    /// point into the copy; references elsewhere stay. Arrays, lists and [CloneByValue] objects are copied,
    /// fields marked [NotCloned] keep the fresh instance's value. The copy keeps the template's active flag and
    /// each component's enabled flag.
    /// </summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.destroyed) throw new InvalidOperationException($"Cannot clone destroyed '{template.Name}'.");
        if (parent != null && (parent.destroyed || !ReferenceEquals(parent.Scene, this)))
            throw new InvalidOperationException($"Cannot clone '{template.Name}' under '{parent.Name}': destroyed or in another scene.");

        // Compares by identity, so two distinct objects that are equal by their own Equals are not
        // merged into one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyTree(template, map, pairs);
        for (int i = 0; i < pairs.Count; i++) CopyFields(pairs[i].From, pairs[i].To, map);
        // CopyFields writes the rectangle's private fields directly and bypasses the setters, so
        // the geometry change is announced here.
        for (int i = 0; i < pairs.Count; i++)
            if (pairs[i].To is RectTransform rt) rt.AfterCloned();

        // The copy joins the tree only now, so cloning an object under itself does not make
        // CopyTree meet its own output.
        copy.parent = parent;
        (parent != null ? parent.children : roots).Add(copy);
        pictureVersion++;
        // Create and Activate hooks run in here when the copy ends up active; while a build is
        // open, EndBuild runs them instead.
        RefreshActivation(copy);
        return copy;
    }

    /// <summary>Clones the component's object and returns the copy's counterpart of the component.</summary>
    public T Clone<T>(T templateComponent, SceneObject? parent) where T : Component
    {
        var template = templateComponent.SceneObject;
        int index = template.components.IndexOf(templateComponent);
        var copy = Clone(template, parent);
        return (T)copy.components[index];
    }

    private SceneObject CopyTree(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(this, src.Name) { activeSelf = src.activeSelf };
        map[src] = dst;
        map[src.RectTransform] = dst.RectTransform;
        pairs.Add((src.RectTransform, dst.RectTransform));
        for (int i = 1; i < src.components.Count; i++)
        {
            var from = src.components[i];
            if (from.destroyed) continue;
            var to = from.NewOfSameType();
            // Owner, mask and enabled flag are set by hand because FieldsToCopy stops before
            // Component. Attach is bypassed, as it could run hooks before the fields are filled.
            to.owner = dst;
            to.hookMask = from.hookMask;
            to.enabled = from.enabled;
            dst.components.Add(to);
            map[from] = to;
            pairs.Add((from, to));
        }
        for (int i = 0; i < src.children.Count; i++)
        {
            var child = CopyTree(src.children[i], map, pairs);
            child.parent = dst;
            dst.children.Add(child);
        }
        return dst;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        var fields = clonedFields.GetOrAdd(from.GetType(), FieldsToCopy);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            f.SetValue(to, Remap(f.GetValue(from), map));
        }
    }

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The only type made here is a List<T>, whose constructors the dependency above keeps.")]
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                // Without an entry, as for an object outside the template's tree or a destroyed
                // component, the reference stays.
                return map.TryGetValue(value, out var counterpart) ? counterpart : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Array.Clone is shallow, which is enough for value elements; reference elements
                // are remapped one by one, nested arrays and lists included.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case Delegate d:
                return RemapDelegate(d, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            for (int i = 0; i < list.Count; i++) copy.Add(Remap(list[i], map));
            return copy;
        }
        if (type.IsDefined(typeof(CloneByValueAttribute), inherit: true))
        {
            // Unlike arrays and lists, these copies are kept in the map, so an object reached from
            // two fields is copied once and stays shared.
            if (map.TryGetValue(value, out var done)) return done;
            var copy = memberwiseClone.Invoke(value, null)!;
            // Recorded before its fields are copied, so a cycle back to this object finds the copy
            // instead of recursing without end.
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Rebuilds a multicast delegate handler by handler, in order. With one handler on a template
    /// component and one on an outside object, the first is bound to the component's copy and the
    /// second is kept. Static handlers have no target and stay as they are.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var mapped = target != null && map.TryGetValue(target, out var t)
                ? Delegate.CreateDelegate(part.GetType(), t, part.Method)
                : part;
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }

    /// <summary>Instance fields of the type and its bases below <see cref="Component"/>, without [NotCloned] ones.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A component's fields are kept by Component's annotation, on it and every subtype; a field a trimmer drops from a [CloneByValue] class is read by nothing, so there is nothing to copy.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above, for the bases walked: components up to Component, or the bases of a [CloneByValue] class.")]
    private static FieldInfo[] FieldsToCopy(Type type)
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base type's private fields, so each level is read on its
        // own; DeclaredOnly keeps inherited fields from being listed twice.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotClonedAttribute), inherit: false)) list.Add(f);
        return list.ToArray();
    }
}
