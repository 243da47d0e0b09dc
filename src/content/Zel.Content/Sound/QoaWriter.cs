using Raylib_cs;
using Zel.Content.Sound.Synthesis;

namespace Zel.Content.Sound;

/// <summary>
/// Encodes clips as QOA through Raylib's wave export, the format the game's player reads back; about
/// a fifth of 16-bit WAV. Raylib exports only to a file, so each clip passes through a temporary one.
/// </summary>
public static class QoaWriter
{
    public const string Extension = ".qoa";

    // Raylib's file-name checks share static buffers: one export at a time
    static readonly Lock Exporting = new();

    static QoaWriter() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public static unsafe byte[] Encode(Pcm pcm, string name)
    {
        short[] samples = pcm.Interleaved16();
        string tmp = Path.Combine(Path.GetTempPath(), $"zel-{Environment.ProcessId}-{Guid.NewGuid():N}{Extension}");
        try
        {
            fixed (short* data = samples)
            lock (Exporting)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)pcm.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)pcm.Channels.Length,
                    Data = data,
                };
                if (!Raylib.ExportWave(wave, tmp))
                    throw new IOException($"clip '{name}': the QOA encoder could not write {tmp}");
            }
            return File.ReadAllBytes(tmp);
        }
        finally
        {
            File.Delete(tmp);
        }
    }
}
