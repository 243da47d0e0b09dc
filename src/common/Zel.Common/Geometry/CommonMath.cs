namespace Zel.Common;

/// <summary>Clamping, non-negative modulo and the game's shared random generator.</summary>
public static class CommonMath
{
    private static readonly Random rnd = new();

    public static int AtLeast(int i, int minimumValue) => i > minimumValue ? i : minimumValue;
    public static float AtLeast(float i, float minimumValue) => i > minimumValue ? i : minimumValue;
    public static float AtMost(float i, float maximumValue) => i < maximumValue ? i : maximumValue;

    public static int Clamp(int i, int min, int max) => i < min ? min : i > max ? max : i;
    public static float Clamp(float i, float min, float max) => i < min ? min : i > max ? max : i;
    public static float Clamp01(float i) => i < 0f ? 0f : MathF.Min(i, 1f);

    public static float Abs(float i) => MathF.Abs(i);

    /// <summary>value mod modBy in 0 .. modBy − 1, also for negative values (−1 mod 360 is 359).</summary>
    public static int SafeModuloInt(int value, int modBy)
    {
        if (modBy <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(modBy), modBy, "Modulo divisor must be positive.");
        }
        // In 64 bits so that int.MinValue and divisors near int.MaxValue cannot overflow.
        long r = (long)value % modBy;
        return (int)(r < 0 ? r + modBy : r);
    }

    /// <summary>
    /// Integer part taken modulo modBy, fractional part kept with its sign: −1.5 by 360 is 358.5, −0.5 stays −0.5.
    /// </summary>
    public static float SafeModuloFloat(float value, int modBy)
    {
        int i = (int)value;
        return (value - i) + SafeModuloInt(i, modBy);
    }

    /// <summary>A number in minInclusive .. maxExclusive − 1; minInclusive when the range is empty.</summary>
    public static int GetRandomInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rnd.Next(minInclusive, maxExclusive);

    /// <summary>A uniformly drawn number from min to max.</summary>
    public static float GetRandomFloat(float min, float max) => min + (max - min) * rnd.NextSingle();
}
