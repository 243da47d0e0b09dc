namespace Zel.Engine;

/// <summary>
/// The engine without a window: frames are stepped with a given frame time; nothing is drawn, but layout,
/// hit-testing, input injection, routines, fixed steps and audio state all run. Hook errors are rethrown.
/// The host of every game test: a test hands it the sound device, screen capture and services it needs.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="log">The engine log; none: standard error.</param>
    /// <param name="audio">The sound device; none: no device (silent).</param>
    /// <param name="capture">The screen capture; none: <see cref="HeadlessCapture"/>, the clear colour at the window's size.</param>
    /// <param name="services">Registered as the desktop registers its own (asset folder, launcher, ...); none: the engine's defaults.</param>
    public HeadlessHost(int width = 1080, int height = 1920, IEngineLog? log = null, IAudioDevice? audio = null,
        IScreenCapture? capture = null, HostServices? services = null)
    {
        Window = new HeadlessWindow(width, height);
        Renderer = new HeadlessRenderer();
        Graphics = new HeadlessGraphicsDevice();
        Input = new InjectedInput();
        Capture = capture ?? new HeadlessCapture(Window, () => engine);
        engine = new Engine(new PlatformServices
        {
            Window = Window,
            Renderer = Renderer,
            Graphics = Graphics,
            Input = Input,
            Capture = Capture,
            Audio = audio ?? new NullAudioDevice(),
            Log = log ?? new ConsoleEngineLog(),
        })
        {
            RethrowHookErrors = true,
        };
        services?.Register(engine);
    }

    private readonly Engine? engine;

    public Engine Engine => engine!;
    public Scene Scene => Engine.Scene;
    public HeadlessWindow Window { get; }
    public HeadlessRenderer Renderer { get; }
    public HeadlessGraphicsDevice Graphics { get; }
    public InjectedInput Input { get; }
    public IScreenCapture Capture { get; }

    public void Step(double frameTime = DefaultFrameTime) => Engine.RunFrame(frameTime);

    public void Steps(int frames, double frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(frameTime);
    }

    /// <summary>Destroys every object of the scene at once, so that the next test starts from an empty one.</summary>
    public void ClearScene()
    {
        while (Scene.RootCount > 0) Scene.DestroyImmediate(Scene.GetRoot(0));
    }
}
