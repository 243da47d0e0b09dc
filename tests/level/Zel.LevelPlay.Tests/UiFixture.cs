using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

using Engine = Zel.Engine.Engine;

/// <summary>The headless host with a root canvas in the 1080 x 1920 frame, a sound manager and a recording sound device.</summary>
internal class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        AudioListener.Volume = 1f;
        Host = new HeadlessHost(width, height, audio: Sound);
        using (var build = Scene.BeginBuild())
        {
            CanvasObject = Scene.CreateObject("Canvas");
            CanvasObject.AddComponent<Canvas>();
            CanvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = (float)width / height >= 0.5625f ? 1f : 0f;
            SoundManager = SoundManager.CreateIn(Scene, CanvasObject);
            build.CreateFirst(SoundManager);
        }
    }

    public HeadlessHost Host { get; }
    public HeadlessWindow Window => Host.Window;
    public InjectedInput Input => Host.Input;
    public RecordingAudioDevice Sound { get; } = new();
    public Engine Engine => Host.Engine;
    public Zel.Engine.Scene Scene => Engine.Scene;
    public SceneObject CanvasObject { get; }
    public SoundManager SoundManager { get; }

    public void Step(int frames = 1, double frameTime = 1.0 / 60.0) => Host.Steps(frames, frameTime);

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
        Host.ClearScene();
        AudioListener.Volume = 1f;
    }
}
