/*
 * Parses the raw bytes of a font to get its vertical metrics and the set of code points that have
 * a glyph. Read walks the table directory to locate two tables, takes three numbers from the first
 * and passes the second to ReadCmap, which sends each accepted subtable to the reader for its
 * format. Those readers add to one set, so the result is the union of the subtables. The font
 * bytes are needed only while Read runs; the finished object keeps just the numbers and the set.
 */
using System.Buffers.Binary;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// The vertical metrics of a TrueType or OpenType font from its 'hhea' table, and the code points its 'cmap' maps.
/// Raylib rasterises glyphs but does not tell a font's ascent nor which glyphs it lacks.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly HashSet<int> codepoints;

    private TrueTypeMetrics(int ascender, int descender, int lineGap, HashSet<int> codepoints)
    {
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.codepoints = codepoints;
    }

    /// <summary>In font units: above the baseline (positive), below it (negative), extra space between lines.</summary>
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    public bool HasGlyph(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Pixels per font unit when the font is rasterised at <paramref name="pixelSize"/> (Raylib scales ascender − descender to it).</summary>
    public float Scale(int pixelSize) => pixelSize / (float)(Ascender - Descender);

    /// <summary>
    /// The readers called from here do no length checks of their own: Slice throws past the end of
    /// the data, and the catch below turns that into an InvalidDataException naming the font.
    /// </summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font, string where)
    {
        try
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(4, 2));
            int hhea = -1, cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                ReadOnlySpan<byte> rec = font.Slice(12 + i * 16, 16);
                // The table offset counts from the start of the font; one above int.MaxValue
                // throws here instead of becoming a negative index.
                int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(8, 4)));
                if (rec[..4].SequenceEqual("hhea"u8)) hhea = offset;
                else if (rec[..4].SequenceEqual("cmap"u8)) cmap = offset;
            }
            if (hhea < 0 || cmap < 0) throw new InvalidDataException("no 'hhea' or 'cmap' table");
            short asc = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 4, 2));
            short desc = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 6, 2));
            short gap = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 8, 2));
            // Scale divides by this difference, so it must be above zero. With 1500 and -500 it is
            // 2000, and 20 pixels give 0.01 pixels per unit.
            if (asc - desc <= 0) throw new InvalidDataException($"ascender {asc} and descender {desc}");
            return new TrueTypeMetrics(asc, desc, gap, ReadCmap(font, cmap));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException or InvalidDataException)
        {
            throw new InvalidDataException($"Font '{where}': not a TrueType font we can read ({e.Message}).", e);
        }
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> font, int cmap)
    {
        var result = new HashSet<int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(cmap + 2, 2));
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> rec = font.Slice(cmap + 4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec.Slice(2));
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(4));
            // Platform 0 counts with any encoding, platform 3 only with 1 or 10; these subtables
            // are keyed by Unicode.
            if (!(platform == 3 && (encoding == 1 || encoding == 10)) && platform != 0) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(sub, 2));
            // Subtables of other formats add nothing, so a font with only those loads but HasGlyph
            // is false for every code point.
            if (format == 4) ReadFormat4(font, sub, result);
            else if (format == 12) ReadFormat12(font, sub, result);
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int sub, HashSet<int> into)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(f.Slice(sub + 6, 2));
        // Four parallel arrays with two bytes of padding after the first. With sub 0 and segX2 8
        // (four segments) they start at 14, 24, 32 and 40.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(f.Slice(ends + s * 2, 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(f.Slice(starts + s * 2, 2));
            int delta = BinaryPrimitives.ReadInt16BigEndian(f.Slice(deltas + s * 2, 2));
            int rangeAt = ranges + s * 2;
            int range = BinaryPrimitives.ReadUInt16BigEndian(f.Slice(rangeAt, 2));
            // The last segment ends at 0xFFFF as a terminator, not a character, so that value is
            // left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits: code 65 with delta -29 gives glyph 36. Glyph 0
                // means missing.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range value is a byte offset counted from its own position in the array,
                    // not from the subtable.
                    int at = rangeAt + range + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int sub, HashSet<int> into)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(f.Slice(sub + 12, 4));
        for (int g = 0; g < groups; g++)
        {
            ReadOnlySpan<byte> rec = f.Slice(sub + 16 + g * 12, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(rec);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(4));
            // The glyph of the group's first code point; later ones count up from it. A group
            // starting at 32 with glyph 0 skips 32 and adds 33 as glyph 1.
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(8));
            // Only the planes a game text uses; a font mapping all of Unicode must not fill memory.
            for (uint c = start; c <= end && c < 0x20000; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }
}
