/*
 * Checks the arithmetic of frame deadlines with made-up times, without a window or a clock. At
 * sets a frame rate and ends one frame at a given time; the tests then pass EndFrame the moment a
 * frame's work is done and compare the moment it returns, which is when the frame may end.
 */
namespace Zel.Engine.RaylibBackend.Tests;

public class FrameDeadlinesTests
{
    private static FrameDeadlines At(int fps, double start)
    {
        var deadlines = new FrameDeadlines();
        deadlines.SetTargetFrameRate(fps);
        deadlines.EndFrame(start);
        return deadlines;
    }

    [Fact]
    public void Quick_frames_end_a_period_apart()
    {
        var deadlines = At(100, 0.0);
        double first = deadlines.Deadline;
        // The period is 0.01 s and the work takes 1 ms: frame 3 is done at first + 0.021 and ends
        // at first + 0.03.
        for (int i = 1; i <= 10; i++) Assert.Equal(first + i * 0.01, deadlines.EndFrame(first + (i - 1) * 0.01 + 0.001), 9);
    }

    [Fact]
    public void A_frame_a_little_late_is_made_up_by_the_next_so_the_average_keeps_to_the_cap()
    {
        var deadlines = At(100, 0.0);
        double d0 = deadlines.Deadline;
        // The second frame finishes its work 6 ms late; its deadline does not move, so it ends at once.
        Assert.Equal(d0 + 0.01, deadlines.EndFrame(d0 + 0.016), 9);
        Assert.Equal(d0 + 0.02, deadlines.EndFrame(d0 + 0.017), 9);
    }

    [Fact]
    public void A_frame_late_by_more_than_a_period_starts_the_count_afresh()
    {
        var deadlines = At(100, 0.0);
        double late = deadlines.Deadline + 0.5;
        // Half a second is fifty periods, so the late moment itself becomes the new base and no
        // burst of short frames follows.
        Assert.Equal(late, deadlines.EndFrame(late), 9);
        Assert.Equal(late + 0.01, deadlines.EndFrame(late + 0.001), 9);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Without_a_cap_no_frame_waits(int fps)
    {
        var deadlines = At(fps, 1.0);
        Assert.Equal(0, deadlines.TargetFrameRate);
        Assert.Equal(1.25, deadlines.EndFrame(1.25), 9);
        Assert.Equal(1.26, deadlines.EndFrame(1.26), 9);
    }

    [Fact]
    public void A_cap_given_after_a_long_uncapped_run_does_not_make_frames_hurry()
    {
        var deadlines = At(0, 0.0);
        deadlines.SetTargetFrameRate(20);
        Assert.Equal(30.0, deadlines.EndFrame(30.0), 9);
        Assert.Equal(30.05, deadlines.EndFrame(30.001), 9);
    }
}
