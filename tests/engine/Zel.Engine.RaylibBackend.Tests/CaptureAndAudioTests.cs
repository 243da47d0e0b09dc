using Zel.Common;
using static Zel.Engine.RaylibBackend.Tests.Drawing;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend.Tests;

[Collection(nameof(WindowCollection))]
public class CaptureAndAudioTests(WindowFixture w)
{
    [WindowFact]
    public void Capture_reads_the_frame_and_jpeg_keeps_the_picture()
    {
        string dir = TestFiles.TempFolder();
        string file = Path.Join(dir, "screenshot.jpg");
        var (shot, back) = w.Run(() =>
        {
            ScreenImage s = Frame(w, r =>
            {
                r.DrawQuad(Rect(0, 0, 540, 480, Blue), null, null);
                r.DrawQuad(Rect(0, 480, 540, 480, new Rgba32(250, 200, 40)), null, null);
            });
            new RaylibJpegWriter().WriteJpeg(s, file);
            RL.Image loaded = RL.Raylib.LoadImage(file);
            var top = RL.Raylib.GetImageColor(loaded, 270, 100);
            var bottom = RL.Raylib.GetImageColor(loaded, 270, 900);
            RL.Raylib.UnloadImage(loaded);
            return (s, (new Rgba32(top.R, top.G, top.B), new Rgba32(bottom.R, bottom.G, bottom.B)));
        });
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        AssertNear(new Rgba32(250, 200, 40), shot.At(270, 900));
        Assert.Equal(0xFF, File.ReadAllBytes(file)[0]);
        AssertNear(new Rgba32(250, 200, 40), back.Item1, 12);
        AssertNear(Blue, back.Item2, 12);
        Assert.Single(Directory.GetFiles(dir));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Jpeg_writing_needs_no_window_and_reports_a_bad_folder()
    {
        var picture = new ScreenImage(4, 4, new byte[48]);
        var e = Assert.Throws<IOException>(() => new RaylibJpegWriter().WriteJpeg(picture, "/proc/no-such-place/screenshot.jpg"));
        Assert.Contains("screenshot.jpg", e.Message);
    }
}
