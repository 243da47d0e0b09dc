/*
 * Draws a frame in the shared test window, reads the pixels back and compares colours, so that
 * tests can assert on what the screen shows. Frame takes the picture and must be called inside
 * WindowFixture.Run, because the GL context belongs to that thread. At then picks a pixel from the
 * picture, which needs no window any more, and AssertNear compares it with one of the named
 * colours.
 */
using Zel.Common;

namespace Zel.Engine.RaylibBackend.Tests;

internal static class Drawing
{
    /// <summary>Draws one frame with the renderer and returns what the screen shows, read before the swap.</summary>
    public static ScreenImage Frame(WindowFixture w, Action<RaylibRenderer> draw, Rgba32? clear = null)
    {
        var renderer = new RaylibRenderer(w.Graphics);
        renderer.BeginFrame(w.Window.Width, w.Window.Height, clear ?? new Rgba32(0, 0, 0, 255));
        draw(renderer);
        renderer.EndFrame();
        ScreenImage image = new RaylibScreenCapture().Capture();
        w.Window.Present();
        return image;
    }

    /// <summary>The pixel at (x, y) with y counted from the bottom, as the engine counts.</summary>
    public static Rgba32 At(this ScreenImage image, int x, int y)
    {
        // The capture holds its top row first, three bytes to a pixel, so y is flipped: in a
        // picture 960 high, y = 10 is row 949.
        int row = image.Height - 1 - y;
        int o = (row * image.Width + x) * 3;
        return new Rgba32(image.Rgb[o], image.Rgb[o + 1], image.Rgb[o + 2]);
    }

    public static Quad Rect(float x, float y, float w, float h, Rgba32 color, RectF? uv = null) =>
        Quad.FromRect(Affine2D.Identity, new RectF(x, y, w, h), uv ?? new RectF(0, 0, 1, 1), color);

    public static void AssertNear(Rgba32 expected, Rgba32 actual, int tolerance = 3)
    {
        // Alpha is left out, since At reads only three channels.
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"expected about {expected}, got {actual}");
    }

    public static readonly Rgba32 White = new(255, 255, 255);
    public static readonly Rgba32 Red = new(255, 0, 0);
    public static readonly Rgba32 Green = new(0, 255, 0);
    public static readonly Rgba32 Blue = new(0, 0, 255);
    public static readonly Rgba32 Black = new(0, 0, 0);
}
