using System.Diagnostics.CodeAnalysis;

namespace Zel.Engine;

/// <summary>A key of a curve: the value at a moment of the clip.</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, float value) { Time = time; Value = value; }
    public float Time { get; }
    public float Value { get; }
}

/// <summary>How a curve fills the time between two keys.</summary>
public enum CurveMode { Linear, Step }

/// <summary>
/// One animated value: the member <see cref="Member"/> ("Alpha", "Color.A", "AnchoredPosition.X") of the first
/// component of type <see cref="ComponentType"/> on the object at <see cref="Path"/> below the animated object
/// ("" for itself). A null component type animates the object's active flag.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    internal AnimationCurve(string path, [DynamicallyAccessedMembers(ReflectedMembers.Members)] Type? componentType, string member, CurveMode mode, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"Curve '{path}:{member}' has no keys.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"Curve '{path}:{member}': keys are not in time order at key {i}.", nameof(keys));
        Path = path;
        ComponentType = componentType;
        Member = member;
        Mode = mode;
        this.keys = (Keyframe[])keys.Clone();
    }

    public string Path { get; }
    [DynamicallyAccessedMembers(ReflectedMembers.Members)]
    public Type? ComponentType { get; }
    public string Member { get; }
    public CurveMode Mode { get; }
    public int KeyCount => keys.Length;
    public Keyframe GetKey(int index) => keys[index];
    public float EndTime => keys[^1].Time;

    /// <summary>The value at a time: held before the first key and after the last.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        if (Mode == CurveMode.Step) return time >= b.Time ? b.Value : a.Value;
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }
}

/// <summary>A call to a method by name on the components of the animated object, at a moment of the clip.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string methodName, object? argument = null)
    {
        Time = time;
        MethodName = methodName;
        Argument = argument;
    }

    public float Time { get; }
    public string MethodName { get; }
    /// <summary>Passed to a method that takes one parameter; none for a method without parameters.</summary>
    public object? Argument { get; }
}

/// <summary>
/// A named clip built in code: keyframed members and events that call methods. Its length is the latest key or
/// event unless set. Shared by reference between the objects that play it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name) { Name = name; }

    public string Name { get; }
    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (length.HasValue) return length.Value;
            float end = 0f;
            for (int i = 0; i < curves.Count; i++) end = MathF.Max(end, curves[i].EndTime);
            for (int i = 0; i < events.Count; i++) end = MathF.Max(end, events[i].Time);
            return end;
        }
        set => length = value >= 0f && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"Clip '{Name}': length {value} is not allowed.");
    }

    public int CurveCount => curves.Count;
    public AnimationCurve GetCurve(int index) => curves[index];
    public int EventCount => events.Count;
    /// <summary>Events in time order.</summary>
    public AnimationEvent GetEvent(int index) => events[index];

    /// <summary>Animates a float, int or bool member (a bool is true from 0.5 up) of a component type.</summary>
    public AnimationClip Animate<[DynamicallyAccessedMembers(ReflectedMembers.Members)] T>(string path, string member, params Keyframe[] keys) where T : Component =>
        Animate(path, typeof(T), member, CurveMode.Linear, keys);

    public AnimationClip Animate(string path, [DynamicallyAccessedMembers(ReflectedMembers.Members)] Type componentType, string member, CurveMode mode, params Keyframe[] keys)
    {
        if (!typeof(Component).IsAssignableFrom(componentType))
            throw new ArgumentException($"Clip '{Name}': {componentType.Name} is not a component type.", nameof(componentType));
        // compiling the setter here reports a wrong member name when the clip is made, not when it plays
        MemberSetter.For(componentType, member);
        curves.Add(new AnimationCurve(path, componentType, member, mode, keys));
        return this;
    }

    /// <summary>Animates the active flag of the object at <paramref name="path"/> (a step curve).</summary>
    public AnimationClip AnimateActive(string path, params (float Time, bool Active)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Active ? 1f : 0f);
        curves.Add(new AnimationCurve(path, null, "Active", CurveMode.Step, k));
        return this;
    }

    /// <summary>Animates the enabled flag of a component (a step curve).</summary>
    public AnimationClip AnimateEnabled<[DynamicallyAccessedMembers(ReflectedMembers.Members)] T>(string path, params (float Time, bool Enabled)[] keys) where T : Component
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Enabled ? 1f : 0f);
        return Animate(path, typeof(T), nameof(Component.Enabled), CurveMode.Step, k);
    }

    public AnimationClip AddEvent(float time, string methodName, object? argument = null)
    {
        if (time < 0f || !float.IsFinite(time))
            throw new ArgumentOutOfRangeException(nameof(time), $"Clip '{Name}': event '{methodName}' at {time} s.");
        var e = new AnimationEvent(time, methodName, argument);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, e);
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length:0.###} s)";
}
