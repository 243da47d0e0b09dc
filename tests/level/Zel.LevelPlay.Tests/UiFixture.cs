using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

using Engine = Zel.Engine.Engine;

/// <summary>A headless engine with a root canvas in the 1080 x 1920 frame, a sound manager and a recording sound device.</summary>
internal class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        AudioListener.Volume = 1f;
        Window = new HeadlessWindow(width, height);
        Engine = new Engine(new PlatformServices
        {
            Window = Window,
            Renderer = new HeadlessRenderer(),
            Graphics = new HeadlessGraphicsDevice(),
            Input = Input,
            Capture = new BlankCapture(Window),
            Audio = Sound,
        })
        {
            RethrowHookErrors = true,
        };
        using (var build = Scene.BeginBuild())
        {
            CanvasObject = Scene.CreateObject("Canvas");
            CanvasObject.AddComponent<Canvas>();
            CanvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = (float)width / height >= 0.5625f ? 1f : 0f;
            SoundManager = SoundManager.CreateIn(Scene, CanvasObject);
            build.CreateFirst(SoundManager);
        }
    }

    public HeadlessWindow Window { get; }
    public InjectedInput Input { get; } = new();
    public SoundRecorder Sound { get; } = new();
    public Engine Engine { get; }
    public Zel.Engine.Scene Scene => Engine.Scene;
    public SceneObject CanvasObject { get; }
    public SoundManager SoundManager { get; }

    public void Step(int frames = 1, double frameTime = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(frameTime);
    }

    /// <summary>A new object with a component of type T under a parent (the canvas when none), of the given size at a screen point.</summary>
    public T Add<T>(string name, Vec2 size, Vec2 position, SceneObject? parent = null) where T : Component, new()
    {
        var c = Scene.CreateObjectWith<T>(name, parent ?? CanvasObject);
        c.RectTransform.Size = size;
        c.RectTransform.Position = new Vec3(position.X, position.Y, 0f);
        return c;
    }

    public virtual void Dispose()
    {
        while (Scene.RootCount > 0) Scene.DestroyImmediate(Scene.GetRoot(0));
        AudioListener.Volume = 1f;
    }
}

internal sealed class BlankCapture(HeadlessWindow window) : IScreenCapture
{
    public ScreenImage Capture() => new(window.Width, window.Height, new byte[window.Width * window.Height * 3]);
}
