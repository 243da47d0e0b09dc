using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib when a sound card opens. Every voice is a music stream: streams have position, seek,
/// looping, pitch and pan, which plain Raylib sounds lack. Without a card (as under Xvfb) the device is
/// unavailable and opens no voices.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<RaylibVoice> voices = new();
    private float masterVolume = 1f;

    public RaylibAudioDevice()
    {
        RL.Raylib.InitAudioDevice();
        IsAvailable = RL.Raylib.IsAudioDeviceReady();
    }

    public bool IsAvailable { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) RL.Raylib.SetMasterVolume(masterVolume);
        }
    }

    public int OpenVoiceCount => voices.Count;

    public IAudioVoice? OpenVoice(string clipPath)
    {
        if (!IsAvailable || !File.Exists(clipPath)) return null;
        RL.Music music = RL.Raylib.LoadMusicStream(clipPath);
        if (!RL.Raylib.IsMusicValid(music)) return null;
        var voice = new RaylibVoice(this, music);
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var v in voices) v.Feed();
    }

    internal void Forget(RaylibVoice voice) => voices.Remove(voice);

    public void Dispose()
    {
        foreach (var v in voices.ToArray()) v.Dispose();
        if (IsAvailable) RL.Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}

internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice device;
    private RL.Music music;
    private bool open = true;
    private float volume = 1f, pitch = 1f, pan;

    public RaylibVoice(RaylibAudioDevice device, RL.Music music)
    {
        this.device = device;
        this.music = music;
        this.music.Looping = false;
    }

    public float Volume
    {
        get => volume;
        set { volume = value; if (open) RL.Raylib.SetMusicVolume(music, value); }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = value; if (open) RL.Raylib.SetMusicPitch(music, Math.Max(0.01f, value)); }
    }

    /// <summary>-1 left .. 1 right; Raylib counts 0 .. 1 with 0.5 the middle.</summary>
    public float Pan
    {
        get => pan;
        set { pan = value; if (open) RL.Raylib.SetMusicPan(music, (Math.Clamp(value, -1f, 1f) + 1f) * 0.5f); }
    }

    // Raylib reads the flag from the struct handed to each call, so our copy is the one that counts.
    public bool Loop
    {
        get => music.Looping;
        set => music.Looping = value;
    }

    public bool IsPlaying => open && RL.Raylib.IsMusicStreamPlaying(music);

    public void Play() { if (open) RL.Raylib.PlayMusicStream(music); }
    public void Pause() { if (open) RL.Raylib.PauseMusicStream(music); }
    public void Resume() { if (open) RL.Raylib.ResumeMusicStream(music); }
    public void Stop() { if (open) RL.Raylib.StopMusicStream(music); }

    public void Seek(float seconds)
    {
        if (open) RL.Raylib.SeekMusicStream(music, Math.Max(0f, seconds));
    }

    public void Feed()
    {
        if (open && RL.Raylib.IsMusicStreamPlaying(music)) RL.Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        RL.Raylib.StopMusicStream(music);
        RL.Raylib.UnloadMusicStream(music);
        device.Forget(this);
    }
}
