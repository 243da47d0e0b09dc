namespace Zel.Engine;

/// <summary>
/// The engine without a window: frames are stepped with a given frame time; nothing is drawn, but layout,
/// hit-testing, input injection, routines, fixed steps and audio state all run. Hook errors are rethrown.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(int width = 1080, int height = 1920, IEngineLog? log = null, IAudioDevice? audio = null)
    {
        Window = new HeadlessWindow(width, height);
        Renderer = new HeadlessRenderer();
        Graphics = new HeadlessGraphicsDevice();
        Input = new InjectedInput();
        Capture = new HeadlessCapture(Window, () => engine);
        engine = new Engine(new PlatformServices
        {
            Window = Window,
            Renderer = Renderer,
            Graphics = Graphics,
            Input = Input,
            Capture = Capture,
            Log = log ?? new ConsoleEngineLog(),
            Audio = audio ?? new NullAudioDevice(),
        })
        {
            RethrowHookErrors = true,
        };
    }

    private readonly Engine? engine;

    public Engine Engine => engine!;
    public Scene Scene => Engine.Scene;
    public HeadlessWindow Window { get; }
    public HeadlessRenderer Renderer { get; }
    public HeadlessGraphicsDevice Graphics { get; }
    public InjectedInput Input { get; }
    public HeadlessCapture Capture { get; }

    public void Step(double frameTime = DefaultFrameTime) => Engine.RunFrame(frameTime);

    public void Steps(int frames, double frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(frameTime);
    }
}
