namespace Zel.Content.Sound.Synthesis;

/// <summary>Envelope shapes over time in seconds.</summary>
public static class Env
{
    /// <summary>Rises linearly over <paramref name="attack"/>, then falls exponentially with time constant <paramref name="decay"/>.</summary>
    public static float Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// Attack, decay to a sustain level, held until <paramref name="gate"/>, then an exponential release;
    /// the release starts from wherever the envelope stood, so a short note has no step.
    /// </summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double gate, double release)
    {
        if (t < 0) return 0;
        double held = Math.Min(t, gate);
        double level = held < attack ? held / attack : sustain + (1 - sustain) * Math.Exp(-(held - attack) / decay);
        if (t <= gate) return (float)level;
        return (float)(level * Math.Exp(-(t - gate) / release));
    }

    /// <summary>A raised-cosine rise from 0 to 1 over the span.</summary>
    public static float SmoothStep(double t, double start, double length)
    {
        if (t <= start) return 0;
        if (t >= start + length) return 1;
        return (float)(0.5 - 0.5 * Math.Cos(Math.PI * (t - start) / length));
    }

    /// <summary>A window that rises and falls with raised cosines, 1 in between.</summary>
    public static float Window(double t, double length, double fadeIn, double fadeOut)
    {
        if (t < 0 || t > length) return 0;
        float a = fadeIn > 0 ? SmoothStep(t, 0, fadeIn) : 1;
        float b = fadeOut > 0 ? 1 - SmoothStep(t, length - fadeOut, fadeOut) : 1;
        return a * b;
    }
}
