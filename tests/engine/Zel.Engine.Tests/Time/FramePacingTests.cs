/*
 * Checks how the vsync divider and the target rate become the one frame cap the window gets.
 * Settings are made on the pacing object and reach the window when the host steps.
 */
namespace Zel.Engine.Tests.Time;

public class FramePacingTests
{
    /// <summary>
    /// A divider above zero wins over the target rate: 144 / 2 = 72. A refresh rate of 0 is
    /// reckoned as 60. With divider 0 the target applies, and a target of 0 or -1 gives cap 0.
    /// </summary>
    [Theory]
    // vsync divider, target rate, screen refresh, expected cap handed to the window
    [InlineData(1, -1, 60, 60)]
    [InlineData(2, -1, 60, 30)]
    [InlineData(2, -1, 144, 72)]
    [InlineData(1, 30, 0, 60)]
    [InlineData(2, 30, 0, 30)]
    [InlineData(0, 30, 60, 30)]
    [InlineData(0, -1, 60, 0)]
    [InlineData(0, 0, 60, 0)]
    public void The_divider_and_target_rate_become_one_cap_on_the_window(int vsync, int target, int refresh, int expected)
    {
        var host = new HeadlessHost();
        host.Window.RefreshRate = refresh;
        host.Engine.Pacing.VSyncCount = vsync;
        host.Engine.Pacing.TargetFrameRate = target;
        host.Step();
        Assert.Equal(expected, host.Window.TargetFrameRate);
        Assert.Equal(refresh, host.Engine.Pacing.ScreenRefreshRate);
    }

    [Fact]
    public void A_change_during_play_reaches_the_window_in_the_next_frame()
    {
        var host = new HeadlessHost();
        host.Engine.Pacing.TargetFrameRate = 60;
        host.Step();
        host.Engine.Pacing.TargetFrameRate = 20;
        Assert.Equal(60, host.Window.TargetFrameRate);
        host.Step();
        Assert.Equal(20, host.Window.TargetFrameRate);
    }
}
