/*
 * Stands in for a real audio device so that tests can inspect what was asked of it. OpenVoice
 * makes a new FakeVoice, keeps it in Voices in opening order and returns that same object, so a
 * test can find the voice later and read its Calls. Play, pause, resume and stop append a word to
 * Calls and flip IsPlaying; no sound or time passes.
 */
namespace Zel.Engine.Tests.Audio;

/// <summary>A device that records what the sources ask of it.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    public readonly List<FakeVoice> Voices = new();
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice? OpenVoice(string clipPath)
    {
        var v = new FakeVoice(clipPath);
        Voices.Add(v);
        return v;
    }

    public void Update() { }
}

internal sealed class FakeVoice(string path) : IAudioVoice
{
    public string Path { get; } = path;
    public readonly List<string> Calls = new();
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public float Pan { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public bool Disposed { get; private set; }
    public void Play() { Calls.Add("play"); IsPlaying = true; }
    public void Pause() { Calls.Add("pause"); IsPlaying = false; }
    public void Resume() { Calls.Add("resume"); IsPlaying = true; }
    public void Stop() { Calls.Add("stop"); IsPlaying = false; }
    /// <summary>
    /// Rounds to at most two decimals, so Seek(2f) is recorded as "seek 2" and does not touch
    /// IsPlaying.
    /// </summary>
    public void Seek(float seconds) => Calls.Add($"seek {seconds:0.##}");
    public void Dispose() => Disposed = true;
}
