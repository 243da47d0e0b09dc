/*
 * Checks that a screen capture taken by a routine at the end of a frame has the window's size and
 * holds three bytes per pixel.
 */
using System.Collections;
using Zel.Common;

namespace Zel.Engine.Tests.Host;

public class HeadlessCaptureTests
{
    private sealed class Sharer : Component
    {
        public ScreenImage? Picture;
        public IEnumerator TakeScreenshot()
        {
            yield return WaitEndOfFrame.Instance;
            Picture = Engine.Platform.Capture.Capture();
        }
    }

    [Fact]
    public void A_capture_at_the_end_of_the_frame_is_the_window_size_in_rgb_rows()
    {
        var host = new HeadlessHost(540, 960);
        host.Engine.ClearColor = new Rgba32(10, 20, 30);
        var s = host.Scene.CreateObject("Share").AddComponent<Sharer>();
        s.StartRoutine(s.TakeScreenshot());
        // The routine has only reached its wait; the picture is taken during the step below.
        Assert.Null(s.Picture);
        host.Step();
        Assert.NotNull(s.Picture);
        Assert.Equal((540, 960), (s.Picture!.Width, s.Picture.Height));
        Assert.Equal(540 * 960 * 3, s.Picture.Rgb.Length);
        // Nothing is drawn in this scene, so the last pixel holds the clear colour.
        Assert.Equal(new byte[] { 10, 20, 30 }, s.Picture.Rgb[^3..]);
        Assert.Equal(1, Assert.IsType<HeadlessCapture>(host.Capture).CaptureCount);
    }

    [Fact]
    public void A_screen_image_with_the_wrong_byte_count_is_refused()
    {
        // A 2 by 2 picture needs 2 * 2 * 3 = 12 bytes, so 11 must be refused.
        Assert.Throws<ArgumentException>(() => new ScreenImage(2, 2, new byte[11]));
    }
}
