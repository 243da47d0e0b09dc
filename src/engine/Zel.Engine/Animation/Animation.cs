namespace Zel.Engine;

/// <summary>
/// Plays named clips on its object (one at a time). With <see cref="PlayAutomatically"/> the default clip starts
/// whenever the component starts running; it stops when deactivated. Curves and events run in the frame's
/// animation step.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<(string Name, AnimationClip Clip)> clips = new();
    [NotCloned] private ClipPlayback? playback;
    [NotCloned] private string? currentName;

    /// <summary>The default clip, played by <see cref="Play()"/>.</summary>
    public AnimationClip? Clip;
    public bool PlayAutomatically = true;
    public float Speed = 1f;

    private ClipPlayback Playback => playback ??= new ClipPlayback(this);

    public int ClipCount => clips.Count;
    public AnimationClip GetClipAt(int index) => clips[index].Clip;
    public string GetClipNameAt(int index) => clips[index].Name;

    /// <summary>Registers a clip under a name (its own when none); a name already used is replaced.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        int i = IndexOf(name);
        if (i >= 0) clips[i] = (name, clip);
        else clips.Add((name, clip));
        Clip ??= clip;
    }

    public void RemoveClip(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return;
        if (currentName == name) Stop();
        clips.RemoveAt(i);
    }

    public AnimationClip? GetClip(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? clips[i].Clip : null;
    }

    public bool IsPlaying => playback?.Playing == true;
    public bool IsPlayingClip(string name) => IsPlaying && currentName == name;
    public string? CurrentClipName => IsPlaying ? currentName : null;

    /// <summary>Time within the playing clip, seconds.</summary>
    public float CurrentTime
    {
        get => playback?.Time ?? 0f;
        set { if (playback != null) playback.Time = Math.Max(0f, value); }
    }

    /// <summary>Plays the default clip from its start; false without one.</summary>
    public bool Play()
    {
        if (Clip == null) return false;
        int i = IndexOfClip(Clip);
        return Start(i >= 0 ? clips[i].Name : Clip.Name, Clip);
    }

    /// <summary>Plays the named clip from its start; false when no clip has that name.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        return clip != null && Start(name, clip);
    }

    public void Stop()
    {
        playback?.Stop();
        currentName = null;
    }

    /// <summary>Writes the playing clip's values at its current time now.</summary>
    public void Sample() => playback?.Sample();

    protected internal override void OnActivate()
    {
        if (PlayAutomatically) Play();
    }

    protected internal override void OnDeactivate() => Stop();

    protected internal override void OnAnimate()
    {
        if (playback == null || !playback.Playing) return;
        if (!playback.Advance(Time.DeltaTime * Speed) && !playback.Playing) currentName = null;
    }

    private bool Start(string name, AnimationClip clip)
    {
        if (!IsActiveAndEnabled) return false;
        currentName = name;
        Playback.Start(clip);
        Playback.Sample();
        return true;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i].Name == name) return i;
        return -1;
    }

    private int IndexOfClip(AnimationClip clip)
    {
        for (int i = 0; i < clips.Count; i++) if (ReferenceEquals(clips[i].Clip, clip)) return i;
        return -1;
    }
}
