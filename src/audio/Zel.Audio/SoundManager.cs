using Zel.Common;
using Zel.Engine;

namespace Zel.Audio;

/// <summary>
/// Plays every sound effect through a small pool of audio sources. One-shots mix on a shared source of the same
/// pan and pitch; long or looping sounds take a source of their own that the caller addresses by its clip.
/// The template source sits on its own child object; the pool clones it under the manager as it grows.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>Below this listener volume nothing is started: the player switched effects off.</summary>
    private const float SilentListenerVolume = 0.001f;

    /// <summary>A source standing further in than this still holds its place (a paused loop).</summary>
    private const float KeepsPlaceAfterSeconds = 0.02f;

    private readonly List<AudioSource> audioSources = new();
    private bool isOn = true;

    public static SoundManager? The { get; private set; }

    /// <summary>Upper bound of the pool.</summary>
    public int MaxAudioSources = 5;

    /// <summary>The first source of the pool, cloned for the others; it must sit on its own object under the manager.</summary>
    public AudioSource? AudioSourceTemplate;

    /// <summary>The pool in order, the template first.</summary>
    public IReadOnlyList<AudioSource> AudioSources => audioSources;

    /// <summary>Switching off stops every source of the pool.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            if (!value)
            {
                foreach (var s in audioSources) s.Stop();
            }
        }
    }

    /// <summary>A manager with its template source on a child named "AudioSource #00", under <paramref name="parent"/>.</summary>
    public static SoundManager CreateIn(Scene scene, SceneObject? parent, string name = "SoundManager")
    {
        using (scene.BeginBuild())
        {
            var obj = scene.CreateObject(name, parent);
            var manager = obj.AddComponent<SoundManager>();
            manager.AudioSourceTemplate = scene.CreateObjectWith<AudioSource>(PoolName(1), obj);
            return manager;
        }
    }

    protected override void OnCreate()
    {
        ConfiguredReferences.EnsureNotNull(this, AudioSourceTemplate);
        if (AudioSourceTemplate is { IsDestroyed: false } template)
        {
            // Idle sources are deactivated; on the manager's own object that would switch the manager off too.
            if (ReferenceEquals(template.SceneObject, SceneObject))
                throw new InvalidOperationException($"SoundManager '{ConfiguredReferences.HierarchyPath(SceneObject)}': the audio source template must sit on a child object, not on the manager's own object.");
            template.Name = PoolName(1);
            audioSources.Add(template);
        }
        if (The is not null) throw new InvalidOperationException("ERROR-1050");
        The = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(The, this)) The = null;
    }

    /// <summary>A one-shot effect (buttons, horns, swipes and the like).</summary>
    public void Play(AudioClip? clip, float volume, float panStereo, float pitch, float startTime)
    {
        if (clip is null || !isOn || AudioListener.Volume < SilentListenerVolume) return;
        var source = GetAudioSourceFor(panStereo, pitch);
        if (source is null)
        {
            source = GetOrCreateFreeAudioSource();
            if (source is null)
            {
                Mydebug.LogError("No Free AudioSources.");
                return;
            }
            Prepare(source, null, 1f, loop: false, panStereo, pitch);
            source.Time = startTime;
        }
        source.SceneObject.SetActive(true);
        source.PlayOneShot(clip, volume);
        DisableFreeAudioSources();
    }

    /// <summary>A sound on a source of its own, addressed afterwards by its clip.</summary>
    public void PlayDedicated(AudioClip? clip, float volume, bool loop, float panStereo, float pitch, float startTime)
    {
        if (clip is null || !isOn || AudioListener.Volume < SilentListenerVolume) return;
        var source = GetOrCreateFreeAudioSource();
        if (source is null)
        {
            Mydebug.LogErrorFormat("PlayDedicated({0}): No Free AudioSources.", clip.Name);
            return;
        }
        Prepare(source, clip, volume, loop, panStereo, pitch);
        source.SceneObject.SetActive(true);
        source.Time = startTime;
        source.Play();
    }

    /// <summary>Pauses every source that holds this clip and is playing.</summary>
    public void PauseDedicated(AudioClip? clip)
    {
        foreach (var s in audioSources)
        {
            if (HoldsClip(s, clip) && s.IsPlaying) s.Pause();
        }
    }

    /// <summary>Activates every source that holds this clip and continues it; one that never got going starts over.</summary>
    public void ResumeDedicated(AudioClip? clip)
    {
        foreach (var s in audioSources)
        {
            if (!HoldsClip(s, clip)) continue;
            s.SceneObject.SetActive(true);
            if (s.Time < KeepsPlaceAfterSeconds)
            {
                s.Time = 0f;
                s.Play();
            }
            else s.UnPause();
        }
    }

    /// <summary>Stops every source that holds this clip.</summary>
    public void StopDedicated(AudioClip? clip)
    {
        foreach (var s in audioSources)
        {
            if (HoldsClip(s, clip)) s.Stop();
        }
    }

    /// <summary>On the first source that holds this clip, sets each value given; the others stay.</summary>
    public void ModifyDedicated(AudioClip? clip, float? volume = null, float? panStereo = null, float? pitch = null)
    {
        foreach (var s in audioSources)
        {
            if (!HoldsClip(s, clip)) continue;
            if (volume is { } v) s.Volume = v;
            if (panStereo is { } p) s.PanStereo = p;
            if (pitch is { } t) s.Pitch = t;
            return;
        }
    }

    /// <summary>Stops every source whose clip is not in the list, then deactivates the idle ones.</summary>
    public void StopAllExcept(AudioClip[]? excludeList)
    {
        foreach (var s in audioSources)
        {
            if (!AudioClipIsInList(s.Clip, excludeList)) s.Stop();
        }
        DisableFreeAudioSources();
    }

    public void PauseAllExcept(AudioClip[]? excludeList)
    {
        foreach (var s in audioSources)
        {
            if (!AudioClipIsInList(s.Clip, excludeList)) s.Pause();
        }
    }

    public void ResumeAllExcept(AudioClip[]? excludeList)
    {
        foreach (var s in audioSources)
        {
            if (!AudioClipIsInList(s.Clip, excludeList)) s.UnPause();
        }
    }

    /// <summary>False for a missing or empty list, else whether some element is this clip.</summary>
    public static bool AudioClipIsInList(AudioClip? clip, AudioClip[]? list)
    {
        if (list is null) return false;
        foreach (var c in list)
        {
            if (ReferenceEquals(c, clip)) return true;
        }
        return false;
    }

    /// <summary>The first source with this pan and pitch that does not loop; it may be playing (one-shots mix).</summary>
    public AudioSource? GetAudioSourceFor(float panStereo, float pitch)
    {
        foreach (var s in audioSources)
        {
            if (!s.Loop && s.PanStereo.AlmostEquals(panStereo) && s.Pitch.AlmostEquals(pitch)) return s;
        }
        return null;
    }

    /// <summary>The first source not playing (a paused one counts), else a new clone while the pool has room, else none.</summary>
    public AudioSource? GetOrCreateFreeAudioSource()
    {
        foreach (var s in audioSources)
        {
            if (!s.IsPlaying) return s;
        }
        if (audioSources.Count == 0 || audioSources.Count >= MaxAudioSources) return null;
        var copy = Scene.Clone(audioSources[0], SceneObject);
        audioSources.Add(copy);
        copy.Name = PoolName(audioSources.Count);
        return copy;
    }

    /// <summary>Deactivates every idle source but a paused loop, which keeps its place.</summary>
    public void DisableFreeAudioSources()
    {
        foreach (var s in audioSources)
        {
            if (s.IsPlaying) continue;
            if (s.Loop && s.Clip is not null && s.Time > KeepsPlaceAfterSeconds) continue;
            s.SceneObject.SetActive(false);
        }
    }

    private static void Prepare(AudioSource source, AudioClip? clip, float volume, bool loop, float panStereo, float pitch)
    {
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.PanStereo = panStereo;
        source.Pitch = pitch;
    }

    private static bool HoldsClip(AudioSource s, AudioClip? clip) => clip is not null && ReferenceEquals(s.Clip, clip);

    // The template is "#00" and the second source "#02": the number is the pool's size after adding it.
    private static string PoolName(int poolSize) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "AudioSource #{0:00}", poolSize == 1 ? 0 : poolSize);
}
