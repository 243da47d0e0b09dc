/*
 * Eases a scalar or a 2D point towards a target, one call per time step. Both overloads take their
 * decay from the shared damping helper, move the value and rewrite the caller's velocity. Nothing
 * is stored here, so the caller must pass the same velocity variable back on the next call.
 */
using Zel.Common;

namespace Zel.Engine;

/// <summary>Critically damped smoothing towards a target, with the velocity kept by the caller.</summary>
public static class Smoothing
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float exp = Damping(ref smoothTime, deltaTime, out float omega);
        float change = current - target;
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        // Limits the gap, not the speed itself: with smoothTime 0.5 and maxSpeed 10, a gap of 20
        // is treated as 5.
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // never pass the target
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            // Clearing the velocity makes the next call start from rest.
            velocity = 0f;
        }
        return output;
    }

    public static Vec2 SmoothDamp(Vec2 current, Vec2 target, ref Vec2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float exp = Damping(ref smoothTime, deltaTime, out float omega);
        Vec2 change = current - target;
        Vec2 originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float sqrLen = change.SqrMagnitude;
        // Shortens the whole vector, which keeps its direction; a zero gap never gets here, so the
        // division is by a positive length.
        if (sqrLen > maxChange * maxChange)
            change = change / MathF.Sqrt(sqrLen) * maxChange;
        target = current - change;
        Vec2 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vec2 output = target + (change + temp) * exp;
        // never pass the target
        if (Vec2.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Vec2.Zero;
        }
        return output;
    }

    /// <summary>The decay of one step: ω = 2 / T, x = ω·dt, e = 1 / (1 + x + 0.48x² + 0.235x³).</summary>
    private static float Damping(ref float smoothTime, float deltaTime, out float omega)
    {
        // Written back by ref because callers derive their maximum change from the raised value.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // For T = 0.5 and dt = 0.25, x is 1 and the result about 0.368; dt = 0 gives 1.
        return 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }
}
