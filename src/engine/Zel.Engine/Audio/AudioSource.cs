namespace Zel.Engine;

/// <summary>
/// Plays audio clips on its scene object: one clip with loop, position, pause and resume, plus one-shots mixed
/// on top with the source's pan and pitch. A clone copies the settings (clip, volume, loop, pan, pitch) but
/// starts silent. Deactivating or disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private float panStereo;
    private float pitch = 1f;

    [NotCloned]
    private AudioPlayback? playback;

    public AudioClip? Clip
    {
        get => clip;
        set { clip = value; if (playback is not null) playback.Clip = value; }
    }

    /// <summary>0 .. 1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); if (playback is not null) playback.Volume = volume; }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; if (playback is not null) playback.Loop = value; }
    }

    /// <summary>-1 (left) .. 1 (right).</summary>
    public float PanStereo
    {
        get => panStereo;
        set { panStereo = Math.Clamp(value, -1f, 1f); if (playback is not null) playback.PanStereo = panStereo; }
    }

    /// <summary>0 .. 3.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = Math.Clamp(value, 0f, 3f); if (playback is not null) playback.Pitch = pitch; }
    }

    /// <summary>Seconds into the clip (game time stays reachable through Engine.Time).</summary>
    public new float Time
    {
        get => playback?.Time ?? 0f;
        set => Playback.Time = value;
    }

    /// <summary>The clip or a one-shot is sounding; false while paused or stopped.</summary>
    public bool IsPlaying => playback?.IsPlaying ?? false;

    public bool IsPaused => playback?.IsPaused ?? false;

    /// <summary>Plays the clip from <see cref="Time"/>; nothing on an inactive or disabled source.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        Playback.Play();
    }

    /// <summary>Mixes the clip in once at <see cref="Volume"/> times <paramref name="volumeScale"/>; nothing on an inactive or disabled source.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Playback.PlayOneShot(oneShot, volumeScale);
    }

    public void Pause() => playback?.Pause();

    public void UnPause() => playback?.UnPause();

    /// <summary>Stops the clip and its one-shots; the position goes back to 0.</summary>
    public void Stop() => playback?.Stop();

    // Sound runs in real time: a slowed or frozen game time does not stretch it.
    protected internal override void OnFrame() => playback?.Advance(Engine.Time.UnscaledDeltaTime);

    protected internal override void OnDeactivate() => playback?.Stop();

    protected internal override void OnDestroyed()
    {
        playback?.Dispose();
        playback = null;
    }

    private AudioPlayback Playback
    {
        get
        {
            if (playback is not null) return playback;
            playback = new AudioPlayback(Engine.Platform.Audio)
            {
                Clip = clip,
                Volume = volume,
                Loop = loop,
                PanStereo = panStereo,
                Pitch = pitch,
            };
            return playback;
        }
    }
}
