namespace Zel.Engine;

/// <summary>
/// What an audio source is doing: its clip, volume, loop, pan, pitch, position, playing and paused flags, and the
/// one-shots mixed on it. The state is exact on its own, advanced by frame time; a device, when there is one,
/// follows it through voices and is never asked for the state back.
/// </summary>
public sealed class AudioPlayback : IDisposable
{
    /// <summary>Device voices of one-shots live this much longer than their clock says, so their tail is not cut.</summary>
    private const float VoiceTailSeconds = 0.25f;

    private readonly List<OneShot> oneShots = new();
    // Records of finished one-shots, taken again by the next: a sound played on every paint allocates nothing.
    private readonly Stack<OneShot> freeOneShots = new();
    private readonly List<(IAudioVoice Voice, float Remaining)> fadingVoices = new();
    private AudioClip? clip;
    private float volume = 1f;
    private float pan;
    private float pitch = 1f;
    private bool loop;
    private float time;
    private bool mainPlaying;
    private bool paused;
    private IAudioVoice? mainVoice;
    private AudioClip? mainVoiceClip;

    private sealed class OneShot
    {
        public AudioClip Clip = null!;
        public float VolumeScale;
        public float Position;
        public bool Paused;
        public IAudioVoice? Voice;
    }

    private float appliedMasterVolume = AudioListener.Volume;

    public AudioPlayback(IAudioDevice? device = null) => Device = device ?? new NullAudioDevice();

    public IAudioDevice Device { get; }

    /// <summary>The clip played by <see cref="Play"/>. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
            time = 0f;
        }
    }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); PushVolumes(); }
    }

    /// <summary>Stereo pan, -1 (left) .. 1 (right).</summary>
    public float PanStereo
    {
        get => pan;
        set
        {
            pan = Math.Clamp(value, -1f, 1f);
            if (mainVoice is not null) mainVoice.Pan = pan;
            foreach (var s in oneShots) if (s.Voice is not null) s.Voice.Pan = pan;
        }
    }

    /// <summary>Playback speed and pitch, 0 .. 3; the position advances by frame time times pitch.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0f, 3f);
            if (mainVoice is not null) mainVoice.Pitch = pitch;
            foreach (var s in oneShots) if (s.Voice is not null) s.Voice.Pitch = pitch;
        }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; if (mainVoice is not null) mainVoice.Loop = value; }
    }

    /// <summary>Position in the clip in seconds, 0 .. length. Setting it seeks, also while stopped (the next play starts there).</summary>
    public float Time
    {
        get => time;
        set
        {
            float length = clip?.Length ?? 0f;
            time = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            if (mainPlaying) mainVoice?.Seek(time);
        }
    }

    /// <summary>The clip or a one-shot is sounding; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (mainPlaying && !paused) return true;
            foreach (var s in oneShots) if (!s.Paused) return true;
            return false;
        }
    }

    /// <summary>The clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Plays the clip from <see cref="Time"/> (0 after a stop or the clip's end); un-pauses one-shots.</summary>
    public void Play()
    {
        paused = false;
        ResumeOneShots();
        if (clip is null) return;
        if (time >= clip.Length) time = 0f;
        mainPlaying = true;
        IAudioVoice? voice = MainVoice();
        if (voice is null) return;
        voice.Loop = loop;
        voice.Pitch = pitch;
        voice.Pan = pan;
        PushVolumes();
        voice.Stop();
        voice.Seek(time);
        voice.Play();
    }

    /// <summary>
    /// Mixes the clip in once at the source's volume times <paramref name="volumeScale"/>, with its pan and pitch.
    /// A paused clip on the source stays paused.
    /// </summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || shot.Length <= 0f) return;
        var entry = freeOneShots.Count > 0 ? freeOneShots.Pop() : new OneShot();
        entry.Clip = shot;
        entry.VolumeScale = Math.Max(0f, volumeScale);
        entry.Position = 0f;
        entry.Paused = false;
        entry.Voice = null;
        if (shot.FilePath is not null && Device.IsAvailable)
        {
            entry.Voice = Device.OpenVoice(shot.FilePath);
            if (entry.Voice is not null)
            {
                entry.Voice.Loop = false;
                entry.Voice.Pitch = pitch;
                entry.Voice.Pan = pan;
            }
        }
        oneShots.Add(entry);
        PushVolumes();
        entry.Voice?.Play();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (mainPlaying && !paused)
        {
            paused = true;
            mainVoice?.Pause();
        }
        foreach (var s in oneShots)
        {
            if (s.Paused) continue;
            s.Paused = true;
            s.Voice?.Pause();
        }
    }

    /// <summary>Continues after <see cref="Pause"/>; nothing when not paused.</summary>
    public void UnPause()
    {
        if (paused)
        {
            paused = false;
            if (mainPlaying) mainVoice?.Resume();
        }
        ResumeOneShots();
    }

    /// <summary>Stops the clip (back to 0) and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        time = 0f;
        paused = false;
        foreach (var s in oneShots)
        {
            ReleaseVoice(s.Voice, stopNow: true);
            Recycle(s);
        }
        oneShots.Clear();
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        AdvanceFadingVoices(seconds);
        if (appliedMasterVolume != AudioListener.Volume) PushVolumes();
        if (seconds <= 0f) return;
        float step = seconds * pitch;
        if (mainPlaying && !paused && clip is not null)
        {
            float length = clip.Length;
            time += step;
            if (time >= length)
            {
                if (loop && length > 0f) time %= length;
                else { StopMain(); time = 0f; }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (s.Paused) continue;
            s.Position += step;
            if (s.Position >= s.Clip.Length)
            {
                ReleaseVoice(s.Voice, stopNow: false);
                oneShots.RemoveAt(i);
                Recycle(s);
            }
        }
    }

    public void Dispose()
    {
        Stop();
        foreach (var (voice, _) in fadingVoices) voice.Dispose();
        fadingVoices.Clear();
        mainVoice?.Dispose();
        mainVoice = null;
        mainVoiceClip = null;
    }

    private IAudioVoice? MainVoice()
    {
        if (clip?.FilePath is null || !Device.IsAvailable) return null;
        if (mainVoice is not null && ReferenceEquals(mainVoiceClip, clip)) return mainVoice;
        mainVoice?.Dispose();
        mainVoice = Device.OpenVoice(clip.FilePath);
        mainVoiceClip = mainVoice is null ? null : clip;
        return mainVoice;
    }

    private void StopMain()
    {
        mainPlaying = false;
        mainVoice?.Stop();
    }

    private void PushVolumes()
    {
        float master = appliedMasterVolume = AudioListener.Volume;
        if (mainVoice is not null) mainVoice.Volume = volume * master;
        foreach (var s in oneShots) if (s.Voice is not null) s.Voice.Volume = volume * s.VolumeScale * master;
    }

    private void ResumeOneShots()
    {
        foreach (var s in oneShots)
        {
            if (!s.Paused) continue;
            s.Paused = false;
            s.Voice?.Resume();
        }
    }

    private void Recycle(OneShot shot)
    {
        shot.Clip = null!;
        shot.Voice = null;
        freeOneShots.Push(shot);
    }

    private void ReleaseVoice(IAudioVoice? voice, bool stopNow)
    {
        if (voice is null) return;
        if (stopNow) { voice.Stop(); voice.Dispose(); }
        else fadingVoices.Add((voice, VoiceTailSeconds));
    }

    private void AdvanceFadingVoices(float seconds)
    {
        for (int i = fadingVoices.Count - 1; i >= 0; i--)
        {
            var (voice, remaining) = fadingVoices[i];
            remaining -= Math.Max(0f, seconds);
            if (remaining > 0f) { fadingVoices[i] = (voice, remaining); continue; }
            voice.Dispose();
            fadingVoices.RemoveAt(i);
        }
    }
}
