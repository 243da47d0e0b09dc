/*
 * Checks the renderer, texture uploads and frame pacing against a real window. The drawing tests
 * run Frame on the window's thread, get a picture back and assert on single pixels afterwards,
 * outside the job. The upload test measures allocation, and the pacing test compares the window's
 * clock with its deadline. They share one window, so a setting changed on it has to be put back.
 * The sleep length test is pure arithmetic and runs without a display.
 */
using Zel.Common;
using static Zel.Engine.RaylibBackend.Tests.Drawing;

namespace Zel.Engine.RaylibBackend.Tests;

[Collection(nameof(WindowCollection))]
public class RendererTests(WindowFixture w)
{
    [WindowFact]
    public void Window_opens_at_540_by_960()
    {
        w.Run(() =>
        {
            Assert.Equal((540, 960), (w.Window.Width, w.Window.Height));
            Assert.True(w.Window.RefreshRate >= 0);
        });
    }

    [WindowFact]
    public void Quads_use_bottom_left_screen_points_and_later_ones_cover_earlier_ones()
    {
        ScreenImage image = w.Run(() => Frame(w, r =>
        {
            r.DrawQuad(Rect(0, 0, 100, 50, Red), null, null);
            r.DrawQuad(Rect(50, 0, 100, 50, Blue), null, null);
        }));
        AssertNear(Red, image.At(10, 10));
        // x = 60 lies inside both quads, which overlap from 50 to 100, so blue here shows that the
        // later one wins.
        AssertNear(Blue, image.At(60, 10));
        AssertNear(Black, image.At(10, 60));
        AssertNear(Black, image.At(10, 959));
    }

    [WindowFact]
    public void A_rotated_and_flipped_quad_is_drawn_through_its_full_transform()
    {
        // A 100 x 20 bar turned by 90 degrees about (200, 200) and flipped: it stands upright.
        var t = Affine2D.TranslateRotateScale(new Vec2(200, 200), 90f, new Vec2(-1, 1));
        // The turned bar covers x 190 to 210 and y 150 to 250. The point (240, 200) would be green
        // if the rotation were ignored. The negative scale reverses the order of the corners, so a
        // renderer that culled back faces would draw nothing at all.
        ScreenImage image = w.Run(() => Frame(w, r =>
            r.DrawQuad(Quad.FromRect(t, new RectF(-50, -10, 100, 20), new RectF(0, 0, 1, 1), Green), null, null)));
        AssertNear(Green, image.At(200, 240));
        AssertNear(Green, image.At(200, 160));
        AssertNear(Black, image.At(240, 200));
    }

    [WindowFact]
    public void Clips_nest_and_hide_what_lies_outside()
    {
        ScreenImage image = w.Run(() => Frame(w, r =>
        {
            r.PushClip(new RectF(0, 0, 200, 200));
            // The two clips meet in the square from 100 to 200 on both axes. The point (250, 150)
            // is inside this clip only and (50, 150) inside the outer one only, so both have to
            // stay black.
            r.PushClip(new RectF(100, 100, 300, 300));
            r.DrawQuad(Rect(0, 0, 540, 960, White), null, null);
            r.PopClip();
            // With the inner clip popped the outer one must apply again, or this quad at the
            // corner would be hidden.
            r.DrawQuad(Rect(0, 0, 50, 50, Red), null, null);
            r.PopClip();
            // Drawn with no clip left, outside both earlier rectangles, so it shows that the last
            // pop lifts clipping altogether.
            r.DrawQuad(Rect(400, 400, 50, 50, Blue), null, null);
        }));
        AssertNear(White, image.At(150, 150));
        AssertNear(Black, image.At(250, 150));
        AssertNear(Black, image.At(50, 150));
        AssertNear(Red, image.At(25, 25));
        AssertNear(Blue, image.At(425, 425));
    }

    [WindowFact]
    public void Run_time_texture_updates_reach_the_gpu_column_by_column()
    {
        ScreenImage image = w.Run(() =>
        {
            using Texture palette = w.Graphics.CreateTexture("palette", 256, 2);
            Assert.Equal(TextureFilter.Point, palette.Filter);
            // A block of 128 columns by 2 rows takes 256 pixels; the two blocks fill the texture's
            // left and right halves.
            palette.SetPixels(0, 0, 128, 2, Enumerable.Repeat(Red, 256).ToArray());
            palette.SetPixels(128, 0, 128, 2, Enumerable.Repeat(Blue, 256).ToArray());
            palette.Apply();
            // Only column 200 is written in this second upload. It shows at x = 400 and 401, while
            // blue at 402 and red further left show that the earlier columns survived.
            palette.SetPixels(200, 0, 1, 2, [Green, Green]);
            palette.Apply();
            // 256 columns stretched over 512 pixels: column c covers x = 2c .. 2c + 1.
            return Frame(w, r => r.DrawQuad(Rect(0, 0, 512, 100, White), palette, null));
        });
        AssertNear(Red, image.At(10, 50));
        AssertNear(Red, image.At(255, 50));
        AssertNear(Blue, image.At(256, 50));
        AssertNear(Green, image.At(400, 50));
        AssertNear(Green, image.At(401, 50));
        AssertNear(Blue, image.At(402, 50));
    }
}

[Collection(nameof(WindowCollection))]
public class TextureUploadTests(WindowFixture w)
{
    [WindowFact]
    public void Writing_palette_columns_again_and_again_allocates_nothing()
    {
        long allocated = w.Run(() =>
        {
            using Texture palette = w.Graphics.CreateTexture("palette", 256, 2);
            var block = new Zel.Common.Rgba32[2 * 40];
            // One write and upload before measuring, so that buffers made on first use are not
            // counted.
            palette.SetPixels(0, 0, 40, 2, block);
            palette.Apply();
            return SteadyAllocation.BytesPerRound(() =>
            {
                for (int i = 0; i < 100; i++)
                {
                    // i stays below 100, so the block starts at column 99 at most and ends at
                    // column 138, within the 256 columns.
                    palette.SetPixels(i % 200, 0, 40, 2, block);
                    palette.Apply();
                }
            });
        });
        Assert.Equal(0, allocated);
    }
}

[Collection(nameof(WindowCollection))]
public class PacingTests(WindowFixture w)
{
    [WindowFact]
    public void Drawn_and_undrawn_frames_both_wait_for_the_deadline_the_cap_gives()
    {
        w.Run(() =>
        {
            // The cap of 100 gives a period of 10 ms, long enough for the wait to be seen.
            w.Window.SetTargetFrameRate(100);
            try
            {
                for (int i = 0; i < 6; i++)
                {
                    double before = w.Window.FrameDeadline;
                    // Even frames are drawn and presented, odd ones skipped, so each kind of frame
                    // also follows the other kind.
                    if (i % 2 == 0)
                    {
                        Raylib_cs.Raylib.BeginDrawing();
                        w.Window.Present();
                    }
                    else
                    {
                        w.Window.SkipPresent();
                    }
                    Assert.True(w.Window.FrameDeadline > before, $"frame {i}: the deadline did not move on from {before:0.0000}");
                    Assert.True(w.Window.Seconds >= w.Window.FrameDeadline,
                        $"frame {i} returned at {w.Window.Seconds:0.0000} before its deadline {w.Window.FrameDeadline:0.0000}");
                }
            }
            finally
            {
                // The window is shared with other tests, which would be slowed down if the cap
                // stayed on.
                w.Window.SetTargetFrameRate(0);
            }
        });
    }

    /// <summary>
    /// The remaining time is rounded up to whole milliseconds and limited by the poll interval,
    /// which grows as the pointer rests. With 20 ms left, a rest of 0.5 s gives 5 and a rest of 1 s
    /// gives 15; with 12 ms left after 30 s the interval is the larger of the two, so all 12 are
    /// slept.
    /// </summary>
    [Theory]
    [InlineData(0.0001, 0.0, 1)]
    [InlineData(0.0009, 0.0, 1)]
    [InlineData(0.0012, 0.0, 2)]
    [InlineData(0.004, 0.0, 4)]
    [InlineData(0.02, 0.5, 5)]
    [InlineData(0.02, 1.0, 15)]
    [InlineData(0.012, 30.0, 12)]
    public void The_wait_sleeps_whole_milliseconds_never_none_and_longer_only_while_the_pointer_rests(
        double remaining, double pointerRested, int expected)
    {
        Assert.Equal(expected, RaylibWindow.SleepMilliseconds(remaining, RaylibWindow.PollInterval(pointerRested)));
    }
}
