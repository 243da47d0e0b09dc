/*
 * Checks that TextCodec picks the encoding from the byte order mark when decoding and writes none
 * when encoding.
 */
namespace Zel.Engine.Tests.Files;

public class TextCodecTests
{
    private const string Sample = "Zoë ★";

    /// <summary>
    /// GetBytes writes no mark, so Marked puts it in front; the first entry has none and must be
    /// read as UTF-8. The UTF-32 mark FF FE 00 00 begins with the UTF-16 mark FF FE, so the decoder
    /// has to recognise the longer one first.
    /// </summary>
    public static TheoryData<byte[]> MarkedTexts => new()
    {
        System.Text.Encoding.UTF8.GetBytes(Sample),
        Marked([0xEF, 0xBB, 0xBF], System.Text.Encoding.UTF8.GetBytes(Sample)),
        Marked([0xFF, 0xFE], System.Text.Encoding.Unicode.GetBytes(Sample)),
        Marked([0xFE, 0xFF], System.Text.Encoding.BigEndianUnicode.GetBytes(Sample)),
        Marked([0xFF, 0xFE, 0, 0], System.Text.Encoding.UTF32.GetBytes(Sample)),
    };

    private static byte[] Marked(byte[] mark, byte[] body) => [.. mark, .. body];

    [Theory]
    [MemberData(nameof(MarkedTexts))]
    public void Decode_follows_the_byte_order_mark_and_drops_it(byte[] bytes)
    {
        Assert.Equal(Sample, TextCodec.Decode(bytes));
    }

    [Fact]
    public void Ascii_replaces_other_characters_and_writes_no_mark()
    {
        byte[] bytes = TextCodec.Encode("a×b", TextEncoding.Ascii);
        Assert.Equal("a?b"u8.ToArray(), bytes);
        Assert.Equal("a×b"u8.ToArray(), TextCodec.Encode("a×b", TextEncoding.Utf8));
    }

    [Fact]
    public void Invalid_utf8_does_not_throw()
    {
        // 0xC3 opens a two-byte sequence that 'b' cannot continue, so it alone becomes U+FFFD and
        // 'b' survives.
        Assert.Equal("a\uFFFDb", TextCodec.Decode(new byte[] { (byte)'a', 0xC3, (byte)'b' }));
    }
}
