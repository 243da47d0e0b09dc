namespace Zel.Engine;

/// <summary>The seams a host hands to the engine: the desktop fills them with Raylib, the headless host with stand-ins.</summary>
public sealed class PlatformServices
{
    public required IPlatformWindow Window { get; init; }
    public required IRenderer Renderer { get; init; }
    public required IGraphicsDevice Graphics { get; init; }
    public required IInputSource Input { get; init; }
    public required IScreenCapture Capture { get; init; }
    public IAudioDevice Audio { get; init; } = new NullAudioDevice();
    public IEngineLog Log { get; init; } = new ConsoleEngineLog();
    public IWallClock WallClock { get; init; } = new SystemWallClock();
}
