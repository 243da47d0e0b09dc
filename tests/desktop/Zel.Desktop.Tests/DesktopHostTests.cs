/*
 * Runs the real desktop host in a window for a set number of frames and checks the state and the
 * screenshot it leaves. Options are parsed from command-line words, the scene is built on the
 * host's engine, and Run returns once the given frames are done. All of this happens inside
 * OnOwnThread, which hands back plain values, so the assertions on them and on the image file
 * follow after the host is disposed.
 */
using Zel.Engine;

namespace Zel.Desktop.Tests;

public class DesktopHostTests
{
    /// <summary>Runs the host on a thread of its own (the window's GL context stays on that thread).</summary>
    private static T OnOwnThread<T>(Func<T> body)
    {
        T result = default!;
        Exception? failure = null;
        var t = new Thread(() =>
        {
            // An exception that escaped a thread's body would end the whole test process, so it is
            // kept and thrown again on the calling thread.
            try { result = body(); }
            catch (Exception e) { failure = e; }
        });
        t.Start();
        // Waiting here is what makes result and failure readable below without a lock.
        t.Join();
        // Throwing through the dispatch info keeps the stack trace of the failing line inside
        // body.
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        return result;
    }

    [WindowFact]
    public void Gallery_driven_by_a_script_reacts_and_its_screenshot_is_taken_after_the_given_frames()
    {
        // A fresh folder per run keeps parallel or earlier runs apart. It is deleted only at the
        // end of a passing test, so a failure leaves its files to look at.
        string dir = Path.Join(Path.GetTempPath(), "zel-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Join(dir, "gallery.png");
        string script = Path.Join(dir, "input.txt");
        // Two clicks on the gallery's button (centred at 120, 470 in the 540 x 960 window).
        File.WriteAllText(script, "2 press 120 470\n3 release 120 470\n5 press 120 470\n6 release 120 470\n");
        // The last scripted event is at frame 6, so ten frames leave time for the second click to
        // show.
        var options = HostOptions.Parse(["--gallery", "--assets", dir, "--input-script", script, "--screenshot", shot, "--after-frames", "10"]);

        var (frames, label, size) = OnOwnThread(() =>
        {
            using var host = new DesktopHost(options);
            Gallery.Build(host.Engine);
            int code = host.Run();
            Assert.Equal(0, code);
            var text = host.Engine.Scene.FindObject("Gallery/Controls/Button/Label")!.GetComponent<Text>()!;
            return (host.FramesRun, text.Value, (host.Engine.ScreenWidth, host.Engine.ScreenHeight));
        });

        Assert.Equal(10, frames);
        Assert.Equal("Clicked 2", label);
        Assert.Equal((540, 960), size);
        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal(0x89, png[0]);
        // In a PNG the signature takes 8 bytes and the header chunk's length and type 4 each, so
        // the width starts at byte 16 and the height at 20, both big-endian.
        Assert.Equal(540, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(960, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Directory.Delete(dir, true);
    }

    [WindowFact]
    public void A_screenshot_of_a_frame_left_out_as_unchanged_still_holds_the_picture()
    {
        string dir = Path.Join(Path.GetTempPath(), "zel-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Join(dir, "still.png");
        var options = HostOptions.Parse(["--assets", dir, "--screenshot", shot, "--after-frames", "12"]);

        var (skipped, lastChanged, lastDrawn) = OnOwnThread(() =>
        {
            using var host = new DesktopHost(options);
            var engine = host.Engine;
            // Nothing may force a redraw: the frame captured is one the host leaves out.
            engine.SafetyRedrawSeconds = 1e9;
            UISystem.Of(engine);
            var canvas = engine.Scene.CreateObjectWith<Canvas>("Canvas");
            var red = engine.Scene.CreateObjectWith<Image>("Red", canvas.SceneObject);
            red.Color = new Zel.Common.Rgba(1f, 0f, 0f, 1f);
            red.RectTransform.AnchorMin = Zel.Common.Vec2.Zero;
            // Anchors count from the bottom left, so the red image fills the lower left quarter:
            // columns 0 to 269 and, in picture rows counted from the top, 480 to 959.
            red.RectTransform.AnchorMax = new Zel.Common.Vec2(0.5f, 0.5f);
            red.RectTransform.SizeDelta = Zel.Common.Vec2.Zero;
            host.Run();
            return (engine.SkippedFrameCount, engine.FrameChanged, engine.FrameDrawn);
        });

        // Together these show the case was really hit: frames were skipped, the last one had no
        // change, and it was drawn all the same for the screenshot.
        Assert.True(skipped > 0);
        Assert.False(lastChanged);
        Assert.True(lastDrawn);
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // Row 900 lies in the red quarter; (400, 100) is in the opposite one and must be black
            // background.
            var inside = Raylib_cs.Raylib.GetImageColor(image, 100, 900);
            var outside = Raylib_cs.Raylib.GetImageColor(image, 400, 100);
            Assert.Equal((255, 0, 0), (inside.R, inside.G, inside.B));
            Assert.Equal((0, 0, 0), (outside.R, outside.G, outside.B));
        }
        finally
        {
            // The image's pixels are native memory that the garbage collector does not free, so
            // they are released even when an assertion fails.
            Raylib_cs.Raylib.UnloadImage(image);
        }
        Directory.Delete(dir, true);
    }
}
