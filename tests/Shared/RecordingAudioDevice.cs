using Zel.Engine;

namespace Zel.Tests.Shared;

/// <summary>A sound device that keeps every voice it opened, so a test can tell which clips sounded, how, and in what order.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<RecordedVoice> Voices { get; } = [];
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice? OpenVoice(string clipPath)
    {
        var voice = new RecordedVoice(clipPath);
        Voices.Add(voice);
        return voice;
    }

    public void Update() { }

    /// <summary>How many voices of the clip file were started.</summary>
    public int PlayedCount(string clipPath) => Voices.Count(v => v.Path == clipPath && v.PlayCount > 0);

    public int Played(AudioClip clip) => clip.FilePath is { } path ? PlayedCount(path) : 0;

    public IEnumerable<RecordedVoice> VoicesOf(AudioClip clip) => Voices.Where(v => v.Path == clip.FilePath);

    /// <summary>A clip of one second with a file of its own name, so that its voices can be told apart.</summary>
    public static AudioClip Clip(string name) => new(name, 44100, 44100, 1, name + ".wav");
}

/// <summary>One voice of a <see cref="RecordingAudioDevice"/>: its settings, and every call in order.</summary>
internal sealed class RecordedVoice(string path) : IAudioVoice
{
    public string Path { get; } = path;
    public List<string> Calls { get; } = [];
    public int PlayCount { get; private set; }
    public bool Stopped { get; private set; }
    public bool Disposed { get; private set; }
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public float Pan { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        Calls.Add("play");
        PlayCount++;
        IsPlaying = true;
        Stopped = false;
    }

    public void Pause()
    {
        Calls.Add("pause");
        IsPlaying = false;
    }

    public void Resume()
    {
        Calls.Add("resume");
        IsPlaying = true;
    }

    public void Stop()
    {
        Calls.Add("stop");
        IsPlaying = false;
        Stopped = true;
    }

    public void Seek(float seconds) => Calls.Add($"seek {seconds:0.##}");

    public void Dispose()
    {
        IsPlaying = false;
        Disposed = true;
    }
}
