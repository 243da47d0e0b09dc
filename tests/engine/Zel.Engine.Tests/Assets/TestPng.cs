/*
 * Builds small PNG files in memory so that tests need no image files of their own. The pixel rows
 * are written raw, packed as one zlib stream and wrapped in the header, data and end chunks that
 * follow the signature. Each chunk gets its length and checksum from one helper, and PNG wants
 * those numbers in big-endian order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zel.Engine.Tests.Assets;

/// <summary>Writes a valid RGBA PNG of one colour (rows are all alike, so top-down order does not matter).</summary>
internal static class TestPng
{
    public static void Write(string path, int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++) { raw.WriteByte(r); raw.WriteByte(g); raw.WriteByte(b); raw.WriteByte(a); }
        }
        using var packed = new MemoryStream();
        // The inner using closes the zlib stream before the bytes are read below; without that the
        // last block and its checksum would be missing. leaveOpen keeps the target usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; ihdr[9] = 6; // 8 bits, RGBA
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        File.WriteAllBytes(path, png.ToArray());
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        // The length counts the data only, while the checksum below covers type and data. An empty
        // end chunk thus has length 0 but still a checksum.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        byte[] typeAndData = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        s.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32(typeAndData));
        s.Write(len);
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, starting from all ones and inverted at the
    /// end, as PNG requires.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
