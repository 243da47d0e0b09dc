/*
 * Compares three ways of delivering the same bytes to the reader: a memory stream that exposes its
 * buffer, an UnevenStream that hands out irregular pieces, and a TrickleStream. LevelLike builds a
 * valid document and Damage turns it into broken variants. Each TranscriptReader records what it
 * read, and the three records must match entry by entry, whether the document is valid or not.
 */
using System.Text;

namespace Zel.Common.Tests.Xml;

/// <summary>
/// The reader takes plain nodes from its input buffer in bulk and everything else character by character. Whole
/// in memory, in pieces, or one byte at a time, a document must read the same: nodes, typed values, errors, places.
/// </summary>
public class ReadPathAgreementTests
{
    private static string LevelLike()
    {
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\r\n");
        text.Append("<Level ImageSize=\"1080,1920\" Title=\"Tower &amp; bridge\" Mode=\"Arcade\" Values=\"-1,4,3,2,1\">\r\n");
        text.Append("   <ZoneList NeigbourZonesBorderPos=\"1,2,30,40,2,3,50,60\">\r\n");
        for (int i = 0; i < 6; i++)
        {
            text.Append($"      <Zone ID=\"{i}\" Score=\"{i * 7}\" LabelPos=\"{i},{-i}\" Bounds=\"0,0,{i},9\" ");
            text.Append($"FloodFillPositionListString=\"{i},2,3,{i}\" AreaSize=\"{i * 1000}\" />\r\n");
        }
        text.Append("   </ZoneList>\r\n   <ZoneBitmap>abcda&lt;adacbccdbb</ZoneBitmap>\r\n</Level>");
        return text.ToString();
    }

    /// <summary>
    /// The accented letter and the no-break space take two bytes each in UTF-8, so a piece can end
    /// in the middle of a character.
    /// </summary>
    private const string Noise = "<>/\"'&;= \r\n\t0-,xé\u00a0Z";

    private static byte[] Damage(Random random, string text)
    {
        var s = new StringBuilder(text);
        // Starts at 0 to 2 and counts down through 0, which makes one to three edits.
        for (int k = random.Next(3); k >= 0 && s.Length > 0; k--)
        {
            int at = random.Next(s.Length);
            switch (random.Next(4))
            {
                case 0: s[at] = Noise[random.Next(Noise.Length)]; break;
                case 1: s.Remove(at, Math.Min(1 + random.Next(6), s.Length - at)); break;
                case 2: s.Insert(at, Noise[random.Next(Noise.Length)]); break;
                // Next(s.Length - 10) needs more than ten characters. The level text is far
                // longer, and three edits remove at most 18.
                default: s.Insert(at, s.ToString(random.Next(s.Length - 10), 10)); break;
            }
        }
        return Encoding.UTF8.GetBytes(s.ToString());
    }

    /// <summary>Hands out one byte per read at first, then pieces of up to 64 bytes.</summary>
    private sealed class UnevenStream(byte[] bytes, int seed) : MemoryStream(bytes)
    {
        private readonly Random random = new(seed);

        public override bool CanSeek => false;

        /// <summary>
        /// The first eight bytes come singly, so the start of the document is split at each byte.
        /// Both Read overloads are limited, whichever one the consumer calls.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) =>
            base.Read(buffer, offset, Math.Min(count, Position < 8 ? 1 : 1 + random.Next(64)));

        public override int Read(Span<byte> buffer) =>
            base.Read(buffer[..Math.Min(buffer.Length, Position < 8 ? 1 : 1 + random.Next(64))]);
    }

    [Fact]
    public void WholeInPiecesAndByteByByteReadTheSame()
    {
        var random = new Random(4711);
        string level = LevelLike();
        var differences = new List<string>();
        for (int n = 0; n < 400; n++)
        {
            // Round 0 uses the undamaged level. It alone must reach the "end " entry, which proves
            // the comparison covers a complete read and not just matching errors.
            byte[] bytes = n == 0 ? Encoding.UTF8.GetBytes(level) : Damage(random, level);
            var whole = new TranscriptReader(new MemoryStream(bytes, 0, bytes.Length, false, publiclyVisible: true)).Transcript();
            var pieces = new TranscriptReader(new UnevenStream(bytes, n)).Transcript();
            var trickled = new TranscriptReader(new TrickleStream(bytes)).Transcript();
            if (n == 0)
                Assert.StartsWith("end ", whole[^1]);
            if (!whole.SequenceEqual(pieces) || !whole.SequenceEqual(trickled))
                differences.Add(Encoding.UTF8.GetString(bytes));
        }
        Assert.Empty(differences);
    }
}
