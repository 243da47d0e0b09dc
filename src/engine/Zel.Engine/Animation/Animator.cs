namespace Zel.Engine;

/// <summary>A state of an <see cref="Animator"/>: a clip, and what happens when the clip ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>The clip plays again while this integer parameter is above zero.</summary>
    public string? RepeatWhilePositive { get; private set; }
    /// <summary>The state that follows when the clip ends (and does not repeat); none holds the last frame.</summary>
    public string? Next { get; private set; }

    public AnimatorState RepeatWhile(string integerParameter) { RepeatWhilePositive = integerParameter; return this; }
    public AnimatorState Then(string nextState) { Next = nextState; return this; }
}

/// <summary>An integer parameter of an animator, set back to its default whenever the animator starts running.</summary>
[CloneByValue]
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, int defaultValue)
    {
        Name = name;
        Default = defaultValue;
        Value = defaultValue;
    }

    public string Name { get; }
    public int Default { get; }
    public int Value { get; internal set; }
}

/// <summary>
/// A small state machine of clips with integer parameters. Whenever it starts running it resets its parameters
/// and enters its default state from the start, so re-activating an object restarts its animation.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorParameter> parameters = new();
    [NotCloned] private ClipPlayback? playback;
    [NotCloned] private AnimatorState? current;

    /// <summary>The state entered on activation; the first state added when none is named.</summary>
    public string? DefaultState;
    public float Speed = 1f;

    private ClipPlayback Playback => playback ??= new ClipPlayback(this);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (FindState(name) != null) throw new ArgumentException($"Animator on '{SceneObject.GetPath()}': state '{name}' exists already.", nameof(name));
        var s = new AnimatorState(name, clip);
        states.Add(s);
        return s;
    }

    public void AddInteger(string name, int defaultValue = 0)
    {
        if (FindParameter(name) != null) throw new ArgumentException($"Animator on '{SceneObject.GetPath()}': parameter '{name}' exists already.", nameof(name));
        parameters.Add(new AnimatorParameter(name, defaultValue));
    }

    public bool HasParameter(string name) => FindParameter(name) != null;

    public int GetInteger(string name) => FindParameter(name)?.Value ?? 0;

    /// <summary>Sets an integer parameter; an unknown name is reported and ignored.</summary>
    public void SetInteger(string name, int value)
    {
        var p = FindParameter(name);
        if (p == null)
        {
            Engine.Log.Warning($"Animator on '{SceneObject.GetPath()}' has no parameter '{name}'.");
            return;
        }
        p.Value = value;
    }

    public string? CurrentState => current?.Name;
    public bool IsInState(string name) => current?.Name == name;
    public bool IsPlaying => playback?.Playing == true;
    public float StateTime => playback?.Time ?? 0f;

    /// <summary>Enters the named state from its start; an unknown name is reported and changes nothing.</summary>
    public void Play(string stateName)
    {
        var s = FindState(stateName);
        if (s == null)
        {
            Engine.Log.Warning($"Animator on '{SceneObject.GetPath()}' has no state '{stateName}'.");
            return;
        }
        Enter(s);
    }

    protected internal override void OnActivate()
    {
        for (int i = 0; i < parameters.Count; i++) parameters[i].Value = parameters[i].Default;
        var start = DefaultState != null ? FindState(DefaultState) : states.Count > 0 ? states[0] : null;
        if (start != null) Enter(start);
    }

    protected internal override void OnDeactivate()
    {
        playback?.Stop();
        current = null;
    }

    protected internal override void OnAnimate()
    {
        var state = current;
        if (state == null || playback == null || !playback.Playing) return;
        if (playback.Advance(Time.DeltaTime * Speed) || playback.Playing || !ReferenceEquals(state, current)) return;
        // the clip ended in this step
        if (state.RepeatWhilePositive != null && GetInteger(state.RepeatWhilePositive) > 0) Enter(state);
        else if (state.Next != null) Play(state.Next);
    }

    private void Enter(AnimatorState s)
    {
        if (!IsActiveAndEnabled) return;
        current = s;
        Playback.Start(s.Clip);
        Playback.Sample();
    }

    private AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].Name == name) return states[i];
        return null;
    }

    private AnimatorParameter? FindParameter(string name)
    {
        for (int i = 0; i < parameters.Count; i++) if (parameters[i].Name == name) return parameters[i];
        return null;
    }
}
