using Zel.Engine;
using GameEngine = Zel.Engine.Engine;

namespace Zel.Audio.Tests;

/// <summary>
/// An engine without a window (and, unless a device is given, without sound output) holding a sound manager and
/// a music manager. Disposing it destroys the scene's objects, so the next test can create its own managers.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public AudioFixture(IAudioDevice? device = null, bool withManagers = true)
    {
        Window = new HeadlessWindow(1080, 1920);
        Engine = new GameEngine(new PlatformServices
        {
            Window = Window,
            Renderer = new HeadlessRenderer(),
            Graphics = new HeadlessGraphicsDevice(),
            Input = new InjectedInput(),
            Capture = new BlankCapture(),
            Audio = device ?? new NullAudioDevice(),
        })
        {
            RethrowHookErrors = true,
        };
        AudioListener.Volume = 1f;
        if (!withManagers) return;
        Sound = SoundManager.CreateIn(Scene, null);
        Music = MusicManager.CreateIn(Scene, null);
    }

    public GameEngine Engine { get; }
    public Scene Scene => Engine.Scene;
    public HeadlessWindow Window { get; }
    public LogCapture Log { get; } = new();
    public SoundManager Sound { get => field ?? throw new InvalidOperationException("Fixture made without managers."); private set; }
    public MusicManager Music { get => field ?? throw new InvalidOperationException("Fixture made without managers."); private set; }

    public void Step(double frameTime = Frame) => Engine.RunFrame(frameTime);

    public void Steps(int frames, double frameTime = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(frameTime);
    }

    /// <summary>A clip of the given length; with <paramref name="file"/> it names a file a device would open.</summary>
    public static AudioClip Clip(string name, float seconds = 10f, bool file = false) =>
        new(name, (int)(seconds * 1000), 1000, 1, file ? name + ".wav" : null);

    public void Dispose()
    {
        while (Scene.RootCount > 0) Scene.DestroyImmediate(Scene.GetRoot(0));
        AudioListener.Volume = 1f;
        Log.Dispose();
    }

    private sealed class BlankCapture : IScreenCapture
    {
        public ScreenImage Capture() => new(1, 1, new byte[3]);
    }
}
