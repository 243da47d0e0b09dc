using Zel.Common;
using Zel.Engine;

namespace Zel.Audio;

/// <summary>
/// Plays one music track at a time on its own audio source and remembers, for every track it has played, where
/// it stopped and whether it loops, so that switching tracks and coming back resumes the old one in place.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>Where a track stopped and whether it loops.</summary>
    public sealed class ClipMetaData
    {
        public float Time;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, ClipMetaData> existingClips = new(ReferenceEqualityComparer.Instance);
    private AudioSource? au;
    private float volume = 1f;

    public static MusicManager? The { get; private set; }

    /// <summary>The tracks by index (a station's music id is such an index).</summary>
    public List<AudioClip>? MusicAudioList;

    /// <summary>The track played or resumed last.</summary>
    public AudioClip? LastPlayedAudioClip { get; private set; }

    /// <summary>One entry per track ever played.</summary>
    public IReadOnlyDictionary<AudioClip, ClipMetaData> ExistingClips => existingClips;

    /// <summary>The source's clip while it is playing, else none.</summary>
    public AudioClip? CurrentAudioClip => au is { IsPlaying: true } ? au.Clip : null;

    public bool IsPlaying => au?.IsPlaying ?? false;

    /// <summary>0 .. 1. Almost 0 stops the track where it is (it is not restarted when the volume rises again).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Source.Volume = volume;
            if (IsSilent) Pause();
        }
    }

    /// <summary>A manager on a new object under <paramref name="parent"/>, with its own audio source.</summary>
    public static MusicManager CreateIn(Scene scene, SceneObject? parent, string name = "MusicManager")
    {
        using (scene.BeginBuild())
        {
            var obj = scene.CreateObject(name, parent);
            obj.AddComponent<AudioSource>();
            return obj.AddComponent<MusicManager>();
        }
    }

    protected override void OnCreate()
    {
        _ = Source;
        if (The is not null) throw new InvalidOperationException("ERROR-3083");
        The = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(The, this)) The = null;
    }

    /// <summary>The track at this index; nothing for a negative index, no list or an index past its end.</summary>
    public void Play(int musicAudioIndex, bool loop, float startTime)
    {
        if (TrackAt(musicAudioIndex) is { } clip) Play(clip, loop, startTime);
    }

    public void Play(AudioClip? clip, bool loop, float startTime)
    {
        if (clip is null) return;
        Pause();
        var source = Source;
        source.Time = 0f;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Time = startTime;
        source.Play();
        source.Time = startTime;
        var meta = MetaOf(clip);
        meta.Loop = loop;
        meta.Time = startTime;
        if (IsSilent) Pause();
        LastPlayedAudioClip = clip;
    }

    /// <summary>Records where the current track is, then stops it and lets go of it.</summary>
    public void Pause()
    {
        var source = Source;
        if (source.Clip is not { } clip) return;
        MetaOf(clip).Time = source.Time;
        source.Stop();
        source.Clip = null;
    }

    /// <summary>Stops the current track and forgets its position.</summary>
    public void Stop()
    {
        var source = Source;
        if (source.Clip is not { } clip) return;
        MetaOf(clip).Time = 0f;
        source.Stop();
        source.Clip = null;
    }

    /// <summary>Continues the track played last, if any.</summary>
    public void Resume()
    {
        if (LastPlayedAudioClip is { } clip) Resume(clip);
    }

    public void Resume(int musicAudioIndex)
    {
        if (TrackAt(musicAudioIndex) is { } clip) Resume(clip);
    }

    /// <summary>Continues the track where it stopped; a track never played starts from the beginning, looping.</summary>
    public void Resume(AudioClip? clip)
    {
        if (clip is null || ReferenceEquals(CurrentAudioClip, clip)) return;
        if (!existingClips.TryGetValue(clip, out var meta))
        {
            Play(clip, loop: true, startTime: 0f);
            return;
        }
        // The track being replaced keeps its place too, as it does when another track is played.
        Pause();
        var source = Source;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = meta.Loop;
        source.Play();
        source.Time = meta.Time;
        if (IsSilent) Pause();
        LastPlayedAudioClip = clip;
    }

    private bool IsSilent => volume < ExtensionMethods.DefaultTolerance;

    // Found lazily as well, so that a volume set before the manager was created still reaches its source.
    private AudioSource Source => au ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    private ClipMetaData MetaOf(AudioClip clip)
    {
        if (!existingClips.TryGetValue(clip, out var meta))
        {
            meta = new ClipMetaData();
            existingClips.Add(clip, meta);
        }
        return meta;
    }

    private AudioClip? TrackAt(int index) =>
        MusicAudioList is { } list && index >= 0 && index < list.Count ? list[index] : null;
}
