namespace Zel.Content.Tests;

/// <summary>What the tests listen for, measured on samples: level, clipping, silence, and how a loop meets itself.</summary>
public static class Waveform
{
    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    /// <summary>Running sums of squares, so that any window's level costs two lookups.</summary>
    public sealed class Levels
    {
        readonly double[] sums;

        public Levels(float[] s)
        {
            sums = new double[s.Length + 1];
            for (int i = 0; i < s.Length; i++) sums[i + 1] = sums[i] + (double)s[i] * s[i];
        }

        public int Length => sums.Length - 1;

        /// <summary>RMS of the window from <paramref name="start"/>, wrapping round the end like a loop.</summary>
        public double Rms(int start, int length)
        {
            start = ((start % Length) + Length) % Length;
            double total = start + length <= Length
                ? sums[start + length] - sums[start]
                : sums[Length] - sums[start] + sums[start + length - Length];
            return Math.Sqrt(Math.Max(0, total) / Math.Max(1, length));
        }

        public double Db(int start, int length) => Waveform.Db(Rms(start, length));
    }

    public static double Rms(float[] s, int start, int length) => new Levels(s).Rms(start, length);

    /// <summary>The longest run of samples at (or beyond) full scale: a clipped wave sits there.</summary>
    public static int LongestRunAtFullScale(float[] s)
    {
        int best = 0, run = 0;
        foreach (float x in s)
        {
            run = Math.Abs(x) >= 0.999f ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    /// <summary>The quietest window of the given length, stepping half a window at a time.</summary>
    public static double QuietestWindowDb(float[] s, int window)
    {
        var levels = new Levels(s);
        double quietest = double.MaxValue;
        for (int a = 0; a + window <= s.Length; a += Math.Max(1, window / 2)) quietest = Math.Min(quietest, levels.Db(a, window));
        return quietest;
    }

    public static double LoudestWindowDb(float[] s, int window)
    {
        var levels = new Levels(s);
        double loudest = double.MinValue;
        for (int a = 0; a + window <= s.Length; a += Math.Max(1, window / 2)) loudest = Math.Max(loudest, levels.Db(a, window));
        return loudest;
    }

    /// <summary>The step from the last sample to the first, against the largest step anywhere inside the clip.</summary>
    public static (double Seam, double LargestInside) SampleStep(float[] s)
    {
        double largest = 0;
        for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        return (Math.Abs(s[0] - s[^1]), largest);
    }

    /// <summary>
    /// The change of level (dB) between the quarter second before the seam and the one after it, against
    /// the largest such change at any other point of the clip (stepping 10 ms).
    /// </summary>
    public static (double Seam, double LargestInside) LevelStep(float[] s, int sampleRate)
    {
        var levels = new Levels(s);
        int w = sampleRate / 4, step = sampleRate / 100;
        double seam = Math.Abs(levels.Db(0, w) - levels.Db(s.Length - w, w));
        double largest = 0;
        for (int a = w; a + w <= s.Length - w; a += step)
            largest = Math.Max(largest, Math.Abs(levels.Db(a, w) - levels.Db(a - w, w)));
        return (seam, largest);
    }

    /// <summary>The fundamental by autocorrelation over the given span, searched between the two frequencies.</summary>
    public static double Fundamental(float[] s, int sampleRate, int start, int length, double lowHz, double highHz)
    {
        double Corr(int lag)
        {
            double sum = 0;
            for (int i = start; i < start + length; i++) sum += s[i] * s[i + lag];
            return sum;
        }
        int minLag = (int)(sampleRate / highHz), maxLag = (int)(sampleRate / lowHz);
        int bestLag = minLag;
        for (int lag = minLag; lag <= maxLag; lag++)
            if (Corr(lag) > Corr(bestLag)) bestLag = lag;
        // refine between neighbouring lags with a parabola
        double l = Corr(bestLag - 1), c = Corr(bestLag), r = Corr(bestLag + 1);
        double shift = (l - r) / (2 * (l - 2 * c + r));
        return sampleRate / (bestLag + (double.IsFinite(shift) ? shift : 0));
    }
}
