/*
 * Encodes raw 8-bit pixels as a complete PNG held in memory. Grey passes its pixels straight on
 * and Rgb first strips the alpha bytes; both end in Encode, which filters row by row, compresses
 * the rows into one zlib stream and lets Chunk frame the header, the data and the end mark in that
 * order. Chunk's checksums come from a table built once when the type is initialised, the only
 * state the calls share.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zel.Content.Levels.Zones;

/// <summary>
/// A minimal PNG writer for 8-bit grey and colour pictures: only IHDR, IDAT and IEND, so no gamma,
/// colour-space or profile chunk can make a loader shift the grey levels the zone picture depends on.
/// </summary>
public static class PngWriter
{
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Grey(byte[] pixels, int width, int height) => Encode(pixels, width, height, colourType: 0, channels: 1);

    /// <summary>An opaque picture from RGBA pixels (alpha dropped).</summary>
    public static byte[] Rgb(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length / 4} colour pixels do not fit {width} x {height}");
        var rgb = new byte[width * height * 3];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgb[i] = rgba[j];
            rgb[i + 1] = rgba[j + 1];
            rgb[i + 2] = rgba[j + 2];
        }
        return Encode(rgb, width, height, colourType: 2, channels: 3);
    }

    /// <summary>
    /// The channel count must agree with the colour type (1 with 0, 3 with 2), because a decoder
    /// derives the row length from the header alone.
    /// </summary>
    static byte[] Encode(byte[] pixels, int width, int height, byte colourType, int channels)
    {
        if (pixels.Length != width * height * channels) throw new ArgumentException($"{pixels.Length} bytes do not fit {width} x {height} x {channels}");
        int stride = width * channels;
        using var raw = new MemoryStream();
        // The compressor must be closed before raw is read, since closing writes the last block
        // and the zlib checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Slot 0 of each candidate row holds the filter number, which the decoder reads before
            // the row's bytes.
            var sub = new byte[stride + 1];
            var up = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // per row the filter that leaves the smaller residues: "Sub" suits flat runs, "Up" vertical gradients
                int o = y * stride;
                sub[0] = 1;
                up[0] = 2;
                long subCost = 0, upCost = 0;
                for (int x = 0; x < stride; x++)
                {
                    byte v = pixels[o + x];
                    // Differences wrap modulo 256 and the decoder adds them back the same way; a
                    // neighbour outside the picture counts as 0. A grey row 10, 10, 12 becomes 10,
                    // 0, 2.
                    sub[x + 1] = (byte)(v - (x >= channels ? pixels[o + x - channels] : 0));
                    up[x + 1] = (byte)(v - (y > 0 ? pixels[o + x - stride] : 0));
                    // Residues are weighed as signed bytes, so 255 costs 1 (a step of -1) rather
                    // than 255.
                    subCost += Math.Abs((int)(sbyte)sub[x + 1]);
                    upCost += Math.Abs((int)(sbyte)up[x + 1]);
                }
                z.Write(upCost < subCost ? up : sub);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so the first result is fed
        // into the second call and inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
