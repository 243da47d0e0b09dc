/*
 * Takes the place of a real sound device in tests: OpenVoice adds the path to Opened and returns a
 * new silent voice.
 */
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

/// <summary>A sound device that notes every clip file it is asked to play, in order.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<string> Opened { get; } = [];
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice? OpenVoice(string clipPath)
    {
        Opened.Add(clipPath);
        return new Voice();
    }

    public void Update() { }

    /// <summary>
    /// Only tracks whether it is playing. Update does nothing and no clip runs out, so a voice
    /// plays until it is paused, stopped or disposed.
    /// </summary>
    private sealed class Voice : IAudioVoice
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public float Pan { get; set; }
        public bool Loop { get; set; }
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = true;
        public void Pause() => IsPlaying = false;
        public void Resume() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
        public void Seek(float seconds) { }
        public void Dispose() => IsPlaying = false;
    }
}
