using Zel.Engine;
using GameEngine = Zel.Engine.Engine;

namespace Zel.Audio.Tests;

/// <summary>
/// The headless host (without sound output unless a device is given) holding a sound manager and
/// a music manager. Disposing it destroys the scene's objects, so the next test can create its own managers.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public AudioFixture(IAudioDevice? device = null, bool withManagers = true)
    {
        Host = new HeadlessHost(audio: device);
        AudioListener.Volume = 1f;
        if (!withManagers) return;
        Sound = SoundManager.CreateIn(Scene, null);
        Music = MusicManager.CreateIn(Scene, null);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public Scene Scene => Engine.Scene;
    public HeadlessWindow Window => Host.Window;
    public LogCapture Log { get; } = new();
    public SoundManager Sound { get => field ?? throw new InvalidOperationException("Fixture made without managers."); private set; }
    public MusicManager Music { get => field ?? throw new InvalidOperationException("Fixture made without managers."); private set; }

    public void Step(double frameTime = Frame) => Host.Step(frameTime);

    public void Steps(int frames, double frameTime = Frame) => Host.Steps(frames, frameTime);

    /// <summary>A clip of the given length; with <paramref name="file"/> it names a file a device would open.</summary>
    public static AudioClip Clip(string name, float seconds = 10f, bool file = false) =>
        new(name, (int)(seconds * 1000), 1000, 1, file ? name + ".wav" : null);

    public void Dispose()
    {
        Host.ClearScene();
        AudioListener.Volume = 1f;
        Log.Dispose();
    }
}
