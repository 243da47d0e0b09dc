using Zel.Engine;

namespace Zel.Tests.Shared;

/// <summary>A screen capture of a black screen of a fixed size that touches no engine: for engines built without the headless host's own capture.</summary>
internal sealed class BlankCapture(int width = 1, int height = 1) : IScreenCapture
{
    public int CaptureCount { get; private set; }

    public ScreenImage Capture()
    {
        CaptureCount++;
        return new ScreenImage(width, height, new byte[width * height * 3]);
    }
}
