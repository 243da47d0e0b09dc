namespace Zel.Engine;

/// <summary>
/// The sound output. Audio state (playing, time, loop) is kept by the engine's own sources; a device only makes
/// it heard. With no device (<see cref="IsAvailable"/> false) every voice is none and the game runs silently.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    /// <summary>The listener's master volume, 0..1.</summary>
    float MasterVolume { get; set; }
    /// <summary>A playable voice for the clip file, or none (no device, or the file cannot be opened).</summary>
    IAudioVoice? OpenVoice(string clipPath);
    /// <summary>Keeps streams fed; called once a frame.</summary>
    void Update();
}

/// <summary>One sound being heard.</summary>
public interface IAudioVoice : IDisposable
{
    float Volume { get; set; }
    float Pitch { get; set; }
    /// <summary>-1 left .. 1 right.</summary>
    float Pan { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
    void Seek(float seconds);
}

/// <summary>No sound device: nothing is heard, nothing fails.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public IAudioVoice? OpenVoice(string clipPath) => null;
    public void Update() { }
}
