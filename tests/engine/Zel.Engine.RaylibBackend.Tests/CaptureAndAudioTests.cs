/*
 * Checks that a captured frame holds what was drawn, that it survives being written as JPEG, and
 * that capture and writing fail with a useful message. Tests that touch the window run their work
 * through the fixture's Run; the others need no display.
 */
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
            // Quads are placed from the bottom, so the yellow one at y 480 fills the upper half.
            // The loaded file counts rows from the top, so its row 100 is yellow and row 900 blue.
            var top = RL.Raylib.GetImageColor(loaded, 270, 100);
            var bottom = RL.Raylib.GetImageColor(loaded, 270, 900);
            RL.Raylib.UnloadImage(loaded);
            return (s, (new Rgba32(top.R, top.G, top.B), new Rgba32(bottom.R, bottom.G, bottom.B)));
        });
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The capture counts from the bottom like the drawing, so here y 900 is the yellow half.
        AssertNear(new Rgba32(250, 200, 40), shot.At(270, 900));
        Assert.Equal(0xFF, File.ReadAllBytes(file)[0]);
        // JPEG is lossy, hence the wider tolerance of 12.
        AssertNear(new Rgba32(250, 200, 40), back.Item1, 12);
        AssertNear(Blue, back.Item2, 12);
        // The picture must be the only file left in the folder.
        Assert.Single(Directory.GetFiles(dir));
        Directory.Delete(dir, true);
    }

    [WindowFact]
    public void Under_the_no_op_driver_the_capture_fails_with_the_reason_instead_of_reading_a_black_picture()
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block; otherwise later captures would fail as well.
        string? before = Environment.GetEnvironmentVariable("GALLIUM_NOOP");
        Environment.SetEnvironmentVariable("GALLIUM_NOOP", "true");
        try
        {
            var e = w.Run(() => Assert.Throws<IOException>(() => new RaylibScreenCapture().Capture()));
            Assert.Contains("discards what is drawn (GALLIUM_NOOP is set)", e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("GALLIUM_NOOP", before);
        }
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("y", true)]
    public void The_no_op_driver_is_told_by_its_variable_as_Mesa_reads_it(string? value, bool discards) =>
        Assert.Equal(discards, RaylibScreenCapture.DiscardsDrawing(value));

    [Fact]
    public void Jpeg_writing_needs_no_window_and_reports_a_bad_folder()
    {
        // 4 x 4 pixels at 3 bytes each make the 48 bytes.
        var picture = new ScreenImage(4, 4, new byte[48]);
        // Folders cannot be created under /proc, not even by root, so the write fails whoever runs
        // the test.
        var e = Assert.Throws<IOException>(() => new RaylibJpegWriter().WriteJpeg(picture, "/proc/no-such-place/screenshot.jpg"));
        Assert.Contains("screenshot.jpg", e.Message);
    }
}
