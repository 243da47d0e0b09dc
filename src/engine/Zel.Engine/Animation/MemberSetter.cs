using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Zel.Engine;

/// <summary>
/// Compiled setters for animated members, so sampling a clip every frame neither reflects nor boxes.
/// A member path is one member or a member of a struct member ("Color.A"); the struct is read, changed and
/// written back, so its property setter runs.
/// </summary>
internal static class MemberSetter
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, float>> cache = new();

    public static Action<Component, float> For([DynamicallyAccessedMembers(ReflectedMembers.Members)] Type componentType, string memberPath)
    {
        if (cache.TryGetValue((componentType, memberPath), out var setter)) return setter;
        setter = Prepare(componentType, memberPath);
        return cache.GetOrAdd((componentType, memberPath), setter);
    }

    // The member is checked now, when the clip is made; compiling waits for the first frame that plays it,
    // since a scene makes many clips at start and plays few of them then.
    private static Action<Component, float> Prepare([DynamicallyAccessedMembers(ReflectedMembers.Members)] Type type, string memberPath)
    {
        var (lambda, notes) = Build(type, memberPath);
        Action<Component, float>? compiled = null;
        return (component, value) => (compiled ??= Finish(lambda, notes))(component, value);
    }

    private static Action<Component, float> Finish(Expression<Action<Component, float>> lambda, bool notesPictureChange)
    {
        var set = lambda.Compile();
        // A property of an engine type counts its own change when it shows; a field written from outside cannot.
        if (notesPictureChange)
            return (component, value) =>
            {
                set(component, value);
                component.NotePictureChange();
            };
        return set;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072",
        Justification = "A struct member's own member ('Color.A'): the structs animated are the value types of the engine and its common library (Vec2, Vec3, Rgba), whose fields and properties the game's code uses, and the packages keep the game's own assemblies whole.")]
    private static (Expression<Action<Component, float>> Lambda, bool NotesPictureChange) Build(
        [DynamicallyAccessedMembers(ReflectedMembers.Members)] Type type, string memberPath)
    {
        var parts = memberPath.Split('.');
        if (parts.Length is < 1 or > 2 || Array.Exists(parts, p => p.Length == 0))
            throw new ArgumentException($"Animated member '{memberPath}' of {type.Name}: use 'Member' or 'Member.Field'.", nameof(memberPath));
        var c = Expression.Parameter(typeof(Component), "c");
        var v = Expression.Parameter(typeof(float), "v");
        var target = Expression.Convert(c, type);
        Expression body;
        if (parts.Length == 1)
        {
            var member = Member(target, type, parts[0], type, memberPath);
            body = Expression.Assign(member, FromFloat(v, member.Type, type, memberPath));
        }
        else
        {
            var outer = Member(target, type, parts[0], type, memberPath);
            if (!outer.Type.IsValueType)
                throw new ArgumentException($"Animated member '{memberPath}' of {type.Name}: '{parts[0]}' is not a value type.", nameof(memberPath));
            var tmp = Expression.Variable(outer.Type, "tmp");
            var inner = Member(tmp, outer.Type, parts[1], type, memberPath);
            body = Expression.Block(new[] { tmp },
                Expression.Assign(tmp, outer),
                Expression.Assign(inner, FromFloat(v, inner.Type, type, memberPath)),
                Expression.Assign(outer, tmp));
        }
        return (Expression.Lambda<Action<Component, float>>(body, c, v), WritesAField(type, parts[0]));
    }

    private static bool WritesAField([DynamicallyAccessedMembers(ReflectedMembers.Members)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var p = type.GetProperty(name, flags);
        return p is not { CanWrite: true, CanRead: true };
    }

    /// <summary>The writable property or field <paramref name="name"/> of <paramref name="on"/>, whose type is <paramref name="onType"/>.</summary>
    private static MemberExpression Member(Expression on, [DynamicallyAccessedMembers(ReflectedMembers.Members)] Type onType,
        string name, Type owner, string path)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var p = onType.GetProperty(name, flags);
        if (p != null && p.CanWrite && p.CanRead) return Expression.Property(on, p);
        var f = onType.GetField(name, flags);
        if (f != null && !f.IsInitOnly) return Expression.Field(on, f);
        throw new ArgumentException($"Animated member '{path}' of {owner.Name}: no writable '{name}' on {on.Type.Name}.", nameof(path));
    }

    private static Expression FromFloat(ParameterExpression v, Type to, Type owner, string path)
    {
        if (to == typeof(float)) return v;
        if (to == typeof(double)) return Expression.Convert(v, typeof(double));
        if (to == typeof(int))
            return Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, v), typeof(int));
        if (to == typeof(bool)) return Expression.GreaterThanOrEqual(v, Expression.Constant(0.5f));
        throw new ArgumentException($"Animated member '{path}' of {owner.Name}: type {to.Name} cannot be animated (float, int, bool).", nameof(path));
    }
}
