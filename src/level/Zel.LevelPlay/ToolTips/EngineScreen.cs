using Zel.Common;

namespace Zel.LevelPlay;

using Engine = Zel.Engine.Engine;

/// <summary>The engine's screen for the reference-frame scaling helpers (read at the moment of each call).</summary>
public sealed class EngineScreen(Engine engine) : IScreenInfo
{
    public int Width => engine.ScreenWidth;
    public int Height => engine.ScreenHeight;
}
