/*
 * Loads a clip file through raylib and splits its samples into one array per channel, in managed
 * memory that outlives the native wave.
 */
using Raylib_cs;

namespace Zel.Content.Tests;

/// <summary>Decoded samples of a clip file, read back by the same library the game plays it with.</summary>
public sealed record DecodedClip(string Path, int SampleRate, float[][] Channels)
{
    /// <summary>
    /// Channels are equally long, so the first one stands for the clip.
    /// </summary>
    public int Length => Channels[0].Length;
    public double Seconds => (double)Length / SampleRate;

    public static unsafe DecodedClip Read(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        Wave wave = Raylib.LoadWaveFromMemory(System.IO.Path.GetExtension(file), bytes);
        if (wave.Data == null || wave.SampleCount == 0) throw new InvalidDataException($"{file}: does not decode");
        try
        {
            int ch = (int)wave.Channels, n = (int)wave.SampleCount;
            float* samples = Raylib.LoadWaveSamples(wave);
            var channels = new float[ch][];
            for (int c = 0; c < ch; c++)
            {
                channels[c] = new float[n];
                // Samples are interleaved by frame: in stereo, frame 3 of the right channel is
                // samples[3 * 2 + 1], the eighth value.
                for (int i = 0; i < n; i++) channels[c][i] = samples[i * ch + c];
            }
            Raylib.UnloadWaveSamples(samples);
            return new DecodedClip(file, (int)wave.SampleRate, channels);
        }
        finally
        {
            // Frees the native memory even when copying fails.
            Raylib.UnloadWave(wave);
        }
    }
}
