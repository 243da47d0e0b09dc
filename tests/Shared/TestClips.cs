/*
 * Builds audio files as byte arrays in memory: a whole WAV whose samples are all zero, and the
 * bare head of a QOA file. The two methods share no state, and neither checks its arguments.
 */
using System.Buffers.Binary;

namespace Zel.Tests.Shared;

/// <summary>Writes small audio files with chosen headers.</summary>
internal static class TestClips
{
    public static byte[] Wav(int frames, int rate, int channels, int bits = 16, bool extraChunk = false)
    {
        // Bytes in one frame across its channels: 2 channels of 16 bits give 4.
        int block = channels * bits / 8;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0); // size, patched below
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size padded to even
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(frames * block);
        w.Write(new byte[frames * block]);
        w.Flush();
        byte[] bytes = ms.ToArray();
        // The RIFF size leaves out the first 8 bytes and is known only now: 10 mono 16-bit frames
        // make 64 bytes, so 56.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] QoaHeader(uint frames, int channels, int rate)
    {
        var b = new byte[16];
        "qoaf"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), frames);
        b[8] = (byte)channels;
        // The rate takes 3 bytes, high byte first: 44100 becomes 0, 172, 68.
        b[9] = (byte)(rate >> 16);
        b[10] = (byte)(rate >> 8);
        b[11] = (byte)rate;
        return b;
    }
}
