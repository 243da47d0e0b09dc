namespace Zel.Engine;

/// <summary>A window that shows nothing: a fixed size, settable focus and close flags, counted frames.</summary>
public sealed class HeadlessWindow : IPlatformWindow
{
    public HeadlessWindow(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;
    public int RefreshRate { get; set; } = 60;
    public bool IsFocused { get; set; } = true;
    public bool IsMinimized { get; set; }
    public bool CloseRequested { get; set; }
    /// <summary>The last cap the engine asked for (0 = none).</summary>
    public int TargetFrameRate { get; private set; }
    public int PresentCount { get; private set; }
    /// <summary>Frames ended without a picture (the engine left them out as unchanged).</summary>
    public int SkippedPresentCount { get; private set; }
    public bool IsClosed { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Headless window size {width} x {height} is not positive.");
        Width = width;
        Height = height;
    }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = Math.Max(0, framesPerSecond);
    public void Present() => PresentCount++;
    public bool CanSkipPresent => true;
    public void SkipPresent() => SkippedPresentCount++;
    public void Close() => IsClosed = true;
}
