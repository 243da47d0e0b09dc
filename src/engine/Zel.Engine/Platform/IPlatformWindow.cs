namespace Zel.Engine;

/// <summary>The window (or the stand-in for one) that the engine draws into and learns app state from.</summary>
public interface IPlatformWindow
{
    /// <summary>Drawable size in pixels.</summary>
    int Width { get; }
    int Height { get; }
    float Dpi { get; }
    /// <summary>The screen's refresh rate in Hz, or 0 when unknown (as under Xvfb).</summary>
    int RefreshRate { get; }
    bool IsFocused { get; }
    bool IsMinimized { get; }
    /// <summary>The player asked to close the window; the engine answers through its quit path.</summary>
    bool CloseRequested { get; }
    /// <summary>Caps the frame rate; 0 or less means no cap.</summary>
    void SetTargetFrameRate(int framesPerSecond);
    /// <summary>Shows what was drawn this frame and reads the window's events for the next one.</summary>
    void Present();
    /// <summary>
    /// The window can end a frame without a picture (<see cref="SkipPresent"/>) and go on showing the last one;
    /// the engine leaves out unchanged frames only in such a window.
    /// </summary>
    bool CanSkipPresent => false;
    /// <summary>
    /// Ends a frame in which nothing was drawn: the last picture stays on screen; reads the window's events for
    /// the next frame and keeps the frame cap like <see cref="Present"/>.
    /// </summary>
    void SkipPresent() => Present();
    void Close();
}

/// <summary>A monotonic clock in seconds, for measuring frame times.</summary>
public interface IClock
{
    double Seconds { get; }
}

/// <summary>Wall-clock dates, replaceable in tests.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
