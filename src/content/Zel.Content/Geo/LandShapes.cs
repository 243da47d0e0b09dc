/*
 * Holds land outlines in memory and converts them to and from a binary stream. Write emits a magic
 * number, a format version and the ring count, then for each ring its point count and the steps
 * from point to point. Read consumes the same fields in the same order, so the two must change
 * together. Coordinates are rounded on writing, so a round trip returns rounded values and can
 * return fewer points than went in.
 */
namespace Zel.Content.Geo;

/// <summary>
/// Land outlines as rings of (longitude, latitude) in degrees. Rings are closed implicitly and filled
/// with the even-odd rule, so lakes cut out of a continent are simply further rings.
/// Stored compactly: hundredths of a degree, delta-encoded as zigzag varints.
/// </summary>
public sealed class LandShapes
{
    const uint Magic = 0x444E4C5A; // "ZLND"
    const int FormatVersion = 1;
    const double Unit = 0.01;

    public List<(double Lon, double Lat)[]> Rings { get; } = new();

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        WriteVarUInt(w, (uint)Rings.Count);
        foreach (var ring in Rings)
        {
            var q = Quantize(ring);
            WriteVarUInt(w, (uint)q.Count);
            // The deltas start again from (0, 0) in each ring, so its first pair is an absolute
            // position; Read resets x and y at the same place.
            int px = 0, py = 0;
            foreach (var (x, y) in q)
            {
                // The differences are taken between rounded integers, so rounding errors do not
                // add up along a ring.
                WriteVarInt(w, x - px);
                WriteVarInt(w, y - py);
                px = x; py = y;
            }
        }
    }

    public static LandShapes Read(Stream stream, string sourceName)
    {
        using var r = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        try
        {
            if (r.ReadUInt32() != Magic) throw new InvalidDataException($"{sourceName}: not a land shape file");
            int version = r.ReadInt32();
            if (version != FormatVersion) throw new InvalidDataException($"{sourceName}: land shape format {version} is not {FormatVersion}");
            var shapes = new LandShapes();
            uint rings = ReadVarUInt(r);
            for (uint i = 0; i < rings; i++)
            {
                uint n = ReadVarUInt(r);
                // Checked before the array is allocated, so a damaged count ends in a message
                // instead of a huge allocation.
                if (n > 10_000_000) throw new InvalidDataException($"{sourceName}: ring {i} claims {n} points");
                var ring = new (double, double)[n];
                int x = 0, y = 0;
                for (int k = 0; k < n; k++)
                {
                    x += ReadVarInt(r);
                    y += ReadVarInt(r);
                    ring[k] = (x * Unit, y * Unit);
                }
                shapes.Rings.Add(ring);
            }
            return shapes;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{sourceName}: land shape file ends early");
        }
    }

    // Rounds to the storage unit and drops points that collapse onto their predecessor.
    static List<(int, int)> Quantize((double Lon, double Lat)[] ring)
    {
        var q = new List<(int, int)>(ring.Length);
        foreach (var (lon, lat) in ring)
        {
            var p = ((int)Math.Round(lon / Unit), (int)Math.Round(lat / Unit));
            if (q.Count == 0 || q[^1] != p) q.Add(p);
        }
        // Rings close implicitly, so a last point equal to the first is dropped. A ring that
        // collapsed to a single point keeps it.
        if (q.Count > 1 && q[0] == q[^1]) q.RemoveAt(q.Count - 1);
        return q;
    }

    static void WriteVarUInt(BinaryWriter w, uint v)
    {
        // Seven bits per byte, lowest first, with the high bit set while more follow: 300 becomes
        // AC 02.
        while (v >= 0x80) { w.Write((byte)(v | 0x80)); v >>= 7; }
        w.Write((byte)v);
    }

    /// <summary>
    /// Zigzag maps 0, -1, 1, -2 to 0, 1, 2, 3, so steps from -64 to 63 take one byte whatever their
    /// sign.
    /// </summary>
    static void WriteVarInt(BinaryWriter w, int v) => WriteVarUInt(w, (uint)((v << 1) ^ (v >> 31)));

    static uint ReadVarUInt(BinaryReader r)
    {
        uint v = 0;
        // Five bytes at most (shifts 0 to 28) cover 32 bits; a fifth byte that still asks for
        // another is malformed.
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = r.ReadByte();
            v |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw new InvalidDataException("land shape file: malformed number");
    }

    static int ReadVarInt(BinaryReader r)
    {
        uint u = ReadVarUInt(r);
        // Undoes the zigzag: 3 gives 1 ^ -1 = -2.
        return (int)(u >> 1) ^ -(int)(u & 1);
    }
}
