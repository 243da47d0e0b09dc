namespace Zel.Content.Sound.Synthesis;

/// <summary>Float samples of one clip, one array per channel (1 or 2), all the same length.</summary>
public sealed class Pcm
{
    public Pcm(int sampleRate, params float[][] channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"sample rate {sampleRate} is not positive");
        if (channels.Length is < 1 or > 2) throw new ArgumentException($"{channels.Length} channels: only mono and stereo are written");
        if (channels.Any(c => c.Length != channels[0].Length)) throw new ArgumentException("the channels differ in length");
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public float[][] Channels { get; }
    public int Length => Channels[0].Length;
    public double Seconds => (double)Length / SampleRate;

    public float Peak()
    {
        float p = 0;
        foreach (var c in Channels)
            foreach (float x in c) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    /// <summary>The highest RMS over windows of the given length (the level a listener hears at the loudest moment).</summary>
    public double LoudestWindowRms(double windowSeconds)
    {
        int w = Math.Max(1, Math.Min(Length, (int)(windowSeconds * SampleRate)));
        double best = 0;
        foreach (var c in Channels)
        {
            double sum = 0;
            for (int i = 0; i < c.Length; i++)
            {
                sum += (double)c[i] * c[i];
                if (i >= w) sum -= (double)c[i - w] * c[i - w];
                if (i >= w - 1) best = Math.Max(best, sum / w);
            }
        }
        return Math.Sqrt(Math.Max(0, best));
    }

    /// <summary>
    /// Scales the clip so that its loudest 50 ms sit at <paramref name="loudestDbfs"/>, but never lets a
    /// sample pass <paramref name="peakCeiling"/>: clips are balanced against each other by ear-level, not by peak.
    /// </summary>
    public Pcm Level(double loudestDbfs, float peakCeiling = 0.89f)
    {
        double rms = LoudestWindowRms(0.05);
        float peak = Peak();
        if (rms <= 0 || peak <= 0) throw new InvalidOperationException("the clip is silent");
        double gain = Math.Min(Math.Pow(10, loudestDbfs / 20) / rms, peakCeiling / peak);
        foreach (var c in Channels)
            for (int i = 0; i < c.Length; i++) c[i] = (float)(c[i] * gain);
        return this;
    }

    /// <summary>16-bit samples, channels interleaved, rounded and held inside full scale.</summary>
    public short[] Interleaved16()
    {
        int ch = Channels.Length;
        var s = new short[Length * ch];
        for (int c = 0; c < ch; c++)
        {
            var src = Channels[c];
            for (int i = 0; i < src.Length; i++)
                s[i * ch + c] = (short)Math.Clamp((int)Math.Round(src[i] * 32767.0), -32767, 32767);
        }
        return s;
    }
}
