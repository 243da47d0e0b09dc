namespace Zel.Engine;

/// <summary>Captures the headless screen: nothing is drawn, so it is the clear colour at the window's size.</summary>
public sealed class HeadlessCapture : IScreenCapture
{
    private readonly Func<Engine?> engine;
    private readonly IPlatformWindow window;

    internal HeadlessCapture(IPlatformWindow window, Func<Engine?> engine)
    {
        this.window = window;
        this.engine = engine;
    }

    public int CaptureCount { get; private set; }

    public ScreenImage Capture()
    {
        CaptureCount++;
        // A frame left out as unchanged is drawn now, as the desktop's capture does.
        engine()?.EnsureFrameDrawn();
        var rgb = new byte[window.Width * window.Height * 3];
        var clear = engine()?.ClearColor ?? new Zel.Common.Rgba32(0, 0, 0, 255);
        for (int i = 0; i < rgb.Length; i += 3)
        {
            rgb[i] = clear.R;
            rgb[i + 1] = clear.G;
            rgb[i + 2] = clear.B;
        }
        return new ScreenImage(window.Width, window.Height, rgb);
    }
}
