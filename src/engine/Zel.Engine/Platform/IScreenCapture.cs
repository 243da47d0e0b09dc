namespace Zel.Engine;

/// <summary>A captured screen: 24-bit RGB, rows from the top, 3 bytes a pixel.</summary>
public sealed class ScreenImage
{
    public ScreenImage(int width, int height, byte[] rgb)
    {
        if (rgb.Length != width * height * 3)
            throw new ArgumentException($"Screen image of {width} x {height} needs {width * height * 3} bytes, got {rgb.Length}.", nameof(rgb));
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }
}

/// <summary>Reads back the frame drawn so far (call after drawing, before the swap).</summary>
public interface IScreenCapture
{
    ScreenImage Capture();
}
