/*
 * Checks damped movement of numbers and points towards a target. The velocity is passed by
 * reference and must be kept between calls, since each step continues from the one before. The
 * tests run many steps of 0.02 s to watch for overshoot, or compare a single step with the
 * formula.
 */
using Zel.Common;

namespace Zel.Engine.Tests.Time;

public class SmoothingTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f, 1000f)]
    [InlineData(10f, -5f, 0.1f, 1000f)]
    [InlineData(0f, 100f, 1f, 20f)]
    public void A_number_approaches_its_target_without_passing_it(float start, float target, float smoothTime, float maxSpeed)
    {
        float x = start, v = 0f;
        // The sign lets one check serve rising and falling movement: the remaining distance times
        // the sign may not drop below zero beyond rounding.
        float sign = MathF.Sign(target - start);
        for (int i = 0; i < 2000; i++)
        {
            x = Smoothing.SmoothDamp(x, target, ref v, smoothTime, maxSpeed, 0.02f);
            Assert.True(sign * (target - x) >= -1e-4f, $"passed the target at step {i}: {x}");
        }
        Assert.Equal(target, x, 2);
    }

    [Fact]
    public void The_change_of_one_step_is_limited_by_the_maximum_speed()
    {
        float v = 0f;
        // The gap of 1000 is treated as 10 x 0.5 = 5.
        float x = Smoothing.SmoothDamp(0f, 1000f, ref v, 0.5f, 10f, 0.02f);
        // at most maxSpeed * smoothTime of distance is seen, so one step moves far less than that
        Assert.InRange(x, 0f, 5f);
    }

    [Fact]
    public void One_step_matches_the_damping_formula()
    {
        // omega = 2 / T, x = omega * dt, e = 1 / (1 + x + 0.48 x^2 + 0.235 x^3)
        float T = 0.5f, dt = 0.1f, omega = 2f / T, k = omega * dt;
        float e = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        // Start minus target, so it is negative here. With k = 0.4 and temp = -4, the result is 10
        // - 14e and the new velocity 16e.
        float change = 0f - 10f;
        float temp = omega * change * dt;
        float expected = 10f + (change + temp) * e;
        float v = 0f;
        Assert.Equal(expected, Smoothing.SmoothDamp(0f, 10f, ref v, T, float.PositiveInfinity, dt), 4);
        Assert.Equal(-omega * temp * e, v, 4);
    }

    [Fact]
    public void A_point_approaches_its_target_along_the_line_without_passing_it()
    {
        Vec2 p = new(0, 0), v = Vec2.Zero, target = new(300, -400);
        for (int i = 0; i < 500; i++)
        {
            p = Smoothing.SmoothDamp(p, target, ref v, 0.2f, 10000f, 0.02f);
            Assert.True(Vec2.Dot(target - p, target) >= -1e-2f);
            // The target's own ratio, -400 / 300, must hold at each step, or the path would bend.
            Assert.Equal(-4f / 3f * p.X, p.Y, 2);
        }
        Assert.True(Vec2.Distance(p, target) < 0.01f);
    }
}
