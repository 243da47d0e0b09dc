/*
 * Runs a clip for an owning component. Start resolves each curve to a target below the owner's
 * object, Sample writes the curve values to those targets, and Advance moves the time, samples and
 * then calls the events it passed. Sample and events can run code that starts or stops this same
 * playback, so Advance and FireEvents compare a version counter before and after and give up when
 * it changed. Start must come first, and it writes no values itself: its callers follow it with
 * Sample to show the first frame.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zel.Engine;

/// <summary>Plays one clip on an object: keeps its time, writes its curves and calls its events.</summary>
internal sealed class ClipPlayback
{
    /// <summary>
    /// Target of one curve, at the curve's index: a component with its setter, an object whose
    /// active flag is driven, or nothing when no target was found.
    /// </summary>
    private struct Binding
    {
        public Component? Component;
        public SceneObject? Object;
        public Action<Component, float>? Setter;
    }

    /// <summary>
    /// Shared by all playbacks, since the methods depend only on the component type and the event
    /// name; an empty array records that there are none.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> receivers = new();

    private readonly Component owner;
    private readonly Dictionary<AnimationClip, Binding[]> bindingsByClip = new();
    private Binding[] bindings = Array.Empty<Binding>();
    /// <summary>
    /// Makes the next FireEvents include its lower bound, so an event at time 0 fires after a start
    /// or a loop.
    /// </summary>
    private bool eventsFromStart;
    /// <summary>
    /// Changes on each Start and Stop. Playing alone could not reveal a restart, as it would be
    /// true before and after.
    /// </summary>
    private int version;

    public ClipPlayback(Component owner) { this.owner = owner; }

    public AnimationClip? Clip { get; private set; }
    public float Time { get; set; }
    public bool Playing { get; private set; }

    public void Start(AnimationClip clip)
    {
        Clip = clip;
        Time = 0f;
        Playing = true;
        eventsFromStart = true;
        version++;
        bindings = Bind(clip);
    }

    public void Stop()
    {
        Playing = false;
        version++;
    }

    /// <summary>Writes every curve's value at the current time.</summary>
    public void Sample()
    {
        var clip = Clip;
        if (clip == null) return;
        // Curves added to the clip after it was bound have no binding, so both counts limit the
        // loop.
        for (int i = 0; i < bindings.Length && i < clip.CurveCount; i++)
        {
            ref var b = ref bindings[i];
            float value = clip.GetCurve(i).Evaluate(Time);
            if (b.Setter != null && b.Component != null && !b.Component.IsDestroyed) b.Setter(b.Component, value);
            else if (b.Object != null && !b.Object.IsDestroyed) b.Object.SetActive(value >= 0.5f);
        }
    }

    /// <summary>Moves the time on; false once a clip that does not loop has reached its end (it stops there).</summary>
    public bool Advance(float dt)
    {
        var clip = Clip;
        if (!Playing || clip == null) return false;
        int v = version;
        float length = clip.Length;
        float from = Time;
        float to = from + Math.Max(0f, dt);

        // A looping clip of length 0 takes the path below and ends, as the loop here would never
        // finish.
        if (clip.Loop && length > 0f)
        {
            // With length 1, a step from 0.9 to 1.2 fires events in (0.9, 1], then in [0, 0.2],
            // and leaves Time at 0.2. A step landing exactly on the length wraps in the next step.
            while (to > length)
            {
                FireEvents(clip, from, length);
                if (v != version) return Playing;
                to -= length;
                from = 0f;
                eventsFromStart = true;
            }
            Time = to;
            Sample();
            if (v == version) FireEvents(clip, from, to);
            return Playing;
        }

        bool ended = to >= length;
        Time = ended ? length : to;
        Sample();
        if (v != version) return Playing;
        FireEvents(clip, from, Time);
        // If an event at the very end restarted the playback, going on would switch off the new
        // run.
        if (v != version) return Playing;
        if (ended)
        {
            Playing = false;
            return false;
        }
        return true;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        bool includeFrom = eventsFromStart;
        eventsFromStart = false;
        int v = version;
        for (int i = 0; i < clip.EventCount; i++)
        {
            var e = clip.GetEvent(i);
            // The lower bound is normally excluded because the previous step included it: an event
            // at 0.5 fires in the step 0.4 to 0.5, not again in 0.5 to 0.6.
            bool inside = (includeFrom ? e.Time >= from : e.Time > from) && e.Time <= to;
            if (!inside) continue;
            Dispatch(clip, e);
            // an event that played, stopped or restarted the animation ends this pass
            if (v != version) return;
        }
    }

    private void Dispatch(AnimationClip clip, AnimationEvent e)
    {
        var obj = owner.SceneObject;
        bool received = false;
        // One method at most is called per component, and an exception from it is reported without
        // keeping the event from the others.
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            var method = Receiver(c.GetType(), e);
            if (method == null) continue;
            received = true;
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? null : new[] { e.Argument });
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                owner.Engine.ReportHookError(c, $"animation event '{e.MethodName}' of clip '{clip.Name}'", ex.InnerException);
            }
        }
        if (!received)
            owner.Engine.Log.Warning($"Animation event '{e.MethodName}' of clip '{clip.Name}' on '{obj.GetPath()}' has no receiver.");
    }

    private static MethodInfo? Receiver([DynamicallyAccessedMembers(ReflectedMembers.Methods)] Type type, AnimationEvent e)
    {
        if (!receivers.TryGetValue((type, e.MethodName), out var candidates))
        {
            candidates = MethodsNamed(type, e.MethodName);
            receivers.TryAdd((type, e.MethodName), candidates);
        }
        // A method that accepts the argument beats one without parameters: argument 5 prefers a
        // method taking int, and falls back to the parameterless one if there is only a string
        // version.
        MethodInfo? noArgs = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { noArgs ??= m; continue; }
            var p = ps[0].ParameterType;
            if (e.Argument == null ? !p.IsValueType : p.IsInstanceOfType(e.Argument)) return m;
        }
        return noArgs;
    }

    /// <summary>The type's instance methods of that name with at most one parameter, its bases' private ones too.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "The bases walked lie between a component type and object: Component and its subtypes, whose annotation keeps their methods.")]
    private static MethodInfo[] MethodsNamed([DynamicallyAccessedMembers(ReflectedMembers.Methods)] Type type, string name)
    {
        var found = new List<MethodInfo>();
        // Walks base by base because reflection on a derived type omits its bases' private
        // methods. Derived methods come first, so they win in Receiver.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) found.Add(m);
        return found.ToArray();
    }

    private Binding[] Bind(AnimationClip clip)
    {
        // Replaying a clip reuses its targets and skips the path lookups, unless one is missing or
        // destroyed.
        if (bindingsByClip.TryGetValue(clip, out var cached) && StillBound(cached)) return cached;
        var root = owner.SceneObject;
        var result = new Binding[clip.CurveCount];
        for (int i = 0; i < result.Length; i++)
        {
            var curve = clip.GetCurve(i);
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            // The binding stays empty and Sample passes over it; StillBound then fails, so the
            // next Start looks for the target again.
            if (target == null) continue;
            if (curve.ComponentType == null)
            {
                result[i].Object = target;
                continue;
            }
            for (int j = 0; j < target.ComponentCount; j++)
            {
                var c = target.GetComponentAt(j);
                if (!curve.ComponentType.IsInstanceOfType(c)) continue;
                result[i].Component = c;
                result[i].Setter = MemberSetter.For(curve.ComponentType, curve.Member);
                break;
            }
        }
        bindingsByClip[clip] = result;
        return result;
    }

    private static bool StillBound(Binding[] b)
    {
        for (int i = 0; i < b.Length; i++)
        {
            if (b[i].Component == null && b[i].Object == null) return false;
            if (b[i].Component?.IsDestroyed == true || b[i].Object?.IsDestroyed == true) return false;
        }
        return true;
    }
}
