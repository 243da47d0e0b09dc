/*
 * Checks how frame time is turned into fixed steps of 0.02 s. A counting component sits in a
 * headless scene, the host is stepped with chosen frame times, and the tests compare the recorded
 * steps with the engine's clock. Time left over from a frame is carried into the next.
 */
namespace Zel.Engine.Tests.Time;

public class FixedStepTests
{
    /// <summary>
    /// Reads the clock from inside the step, because after the frame DeltaTime is the frame's own
    /// duration again.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        public readonly List<(float Time, float Delta)> Seen = new();
        protected override void OnFixedStep()
        {
            Steps++;
            Seen.Add((Time.Time, Time.DeltaTime));
        }
    }

    private static (HeadlessHost Host, StepCounter Counter) Setup()
    {
        var host = new HeadlessHost();
        var c = host.Scene.CreateObject("Counter").AddComponent<StepCounter>();
        return (host, c);
    }

    /// <summary>
    /// One second is cut to 1/3 s, which holds 16 whole steps of 0.02 s. Three frames of 5 s give 3
    /// x 1/3 = 1 s and so 50 steps, not 48, because the remainders add up.
    /// </summary>
    [Theory]
    // frame time, frames, fixed steps expected in total (50 Hz; frames longer than 1/3 s are cut to 1/3 s)
    [InlineData(0.02, 1, 1)]
    [InlineData(0.01, 10, 5)]
    [InlineData(1.0 / 60, 60, 50)]
    [InlineData(0.1, 1, 5)]
    [InlineData(1.0, 1, 16)]
    [InlineData(5.0, 3, 50)]
    [InlineData(0.0, 10, 0)]
    public void A_frame_runs_as_many_fixed_steps_as_its_time_holds_up_to_the_catch_up_cap(double frameTime, int frames, int expectedSteps)
    {
        var (host, c) = Setup();
        host.Steps(frames, frameTime);
        Assert.Equal(expectedSteps, c.Steps);
        Assert.Equal(expectedSteps, host.Engine.Time.FixedStepCount);
    }

    [Fact]
    public void Inside_a_fixed_step_time_is_the_fixed_time_and_frame_time_the_fixed_duration()
    {
        var (host, c) = Setup();
        host.Step(0.1);
        Assert.Equal(5, c.Seen.Count);
        for (int i = 0; i < 5; i++)
        {
            // The steps of this 0.1 s frame see 0.02, 0.04 and so on up to 0.1, not the frame's
            // end time five times.
            Assert.Equal(0.02f * (i + 1), c.Seen[i].Time, 5);
            Assert.Equal(0.02f, c.Seen[i].Delta, 6);
        }
        Assert.Equal(0.1f, host.Engine.Time.DeltaTime, 5);
        Assert.False(host.Engine.Time.InFixedStep);
    }

    [Fact]
    public void A_zero_time_scale_stops_game_time_and_fixed_steps_but_not_real_time()
    {
        var (host, c) = Setup();
        host.Engine.Time.TimeScale = 0f;
        host.Steps(10, 0.05);
        Assert.Equal(0, c.Steps);
        Assert.Equal(0f, host.Engine.Time.Time);
        // Ten frames of 0.05 s still add up to 0.5 s on both unscaled clocks.
        Assert.Equal(0.5, host.Engine.Time.RealtimeSinceStartup, 6);
        Assert.Equal(0.5f, host.Engine.Time.UnscaledTime, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_fixed_step_length_that_is_not_positive_is_refused(float length)
    {
        var t = new HeadlessHost().Engine.Time;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.FixedDeltaTime = length);
    }

    [Fact]
    public void A_negative_or_non_finite_frame_time_counts_as_zero()
    {
        var (host, c) = Setup();
        host.Step(-1);
        host.Step(double.NaN);
        host.Step(double.PositiveInfinity);
        Assert.Equal(0f, host.Engine.Time.Time);
        // A refused frame time adds no time, but the frame itself is counted.
        Assert.Equal(3, host.Engine.Time.FrameCount);
        Assert.Equal(0, c.Steps);
    }
}
