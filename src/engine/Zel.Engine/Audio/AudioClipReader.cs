using System.Buffers.Binary;

namespace Zel.Engine;

/// <summary>Reads the header of a WAV or QOA file into an <see cref="AudioClip"/>; the samples stay in the file.</summary>
public static class AudioClipReader
{
    /// <summary>The clip of the file; an <see cref="InvalidDataException"/> naming the file when it is not a clip we play.</summary>
    public static AudioClip Read(string filePath, string name)
    {
        byte[] head;
        try
        {
            using var stream = File.OpenRead(filePath);
            head = new byte[Math.Min(stream.Length, 1 << 16)];
            stream.ReadExactly(head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Audio clip '{filePath}': cannot read it: {e.Message}", e);
        }
        var (frames, rate, channels) = Path.GetExtension(filePath).ToLowerInvariant() switch
        {
            ".wav" => ReadWavHeader(head, filePath),
            ".qoa" => ReadQoaHeader(head, filePath),
            var ext => throw new InvalidDataException($"Audio clip '{filePath}': '{ext}' is not an audio format (WAV or QOA)."),
        };
        return new AudioClip(name, frames, rate, channels, filePath);
    }

    /// <summary>Sample frames, sample rate and channels of a RIFF/WAVE file with integer PCM or float samples.</summary>
    public static (int Frames, int Rate, int Channels) ReadWavHeader(ReadOnlySpan<byte> b, string where)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"Audio clip '{where}': not a RIFF/WAVE file.");
        int pos = 12;
        int channels = 0, rate = 0, blockAlign = 0;
        bool haveFormat = false;
        while (pos + 8 <= b.Length)
        {
            ReadOnlySpan<byte> id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > b.Length) throw new InvalidDataException($"Audio clip '{where}': the format chunk is too short.");
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 12, 2));
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // 1 = integer PCM, 3 = float, 0xFFFE = extensible (its sub-format is one of those in practice).
                if (tag != 1 && tag != 3 && tag != 0xFFFE)
                    throw new InvalidDataException($"Audio clip '{where}': format tag {tag} is not PCM.");
                if (channels is < 1 or > 2 || rate <= 0 || bits is not (8 or 16 or 24 or 32) || blockAlign != channels * bits / 8)
                    throw new InvalidDataException($"Audio clip '{where}': unsupported layout ({channels} channels, {rate} Hz, {bits} bits).");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"Audio clip '{where}': the data chunk comes before the format chunk.");
                return ((int)(size / (uint)blockAlign), rate, channels);
            }
            // Chunks are padded to an even size.
            long next = body + (long)size + (size & 1);
            if (next > int.MaxValue) break;
            pos = (int)next;
        }
        throw new InvalidDataException($"Audio clip '{where}': no {(haveFormat ? "data" : "format")} chunk.");
    }

    /// <summary>Sample frames, sample rate and channels of a QOA file (header "qoaf", big-endian fields).</summary>
    public static (int Frames, int Rate, int Channels) ReadQoaHeader(ReadOnlySpan<byte> b, string where)
    {
        if (b.Length < 16 || !b[..4].SequenceEqual("qoaf"u8))
            throw new InvalidDataException($"Audio clip '{where}': not a QOA file.");
        uint frames = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(4, 4));
        int channels = b[8];
        int rate = (b[9] << 16) | (b[10] << 8) | b[11];
        if (frames == 0 || frames > int.MaxValue || channels is < 1 or > 8 || rate <= 0)
            throw new InvalidDataException($"Audio clip '{where}': bad QOA header ({frames} samples, {channels} channels, {rate} Hz).");
        return ((int)frames, rate, channels);
    }
}
