using System.Text;

namespace Zel.Common.Tests.Xml;

/// <summary>Attribute values as the reader keeps them: names expected from the node before, values left in the input.</summary>
public class SimpleXmlReaderAttributeTests
{
    [Theory]
    // The second node's names differ from the first node's at the same place.
    [InlineData("<N ID=\"1\"/><N IDx=\"2\"/>", "IDx=2", "ID")]
    [InlineData("<N IDx=\"1\"/><N ID=\"2\"/>", "ID=2", "IDx")]
    [InlineData("<N ID=\"1\"/><N ID2=\"2\"/>", "ID2=2", "ID")]
    [InlineData("<N ID=\"1\"/><N IDé=\"2\"/>", "IDé=2", "ID")]
    // Names of one length that differ in a single letter: first, middle or last, at either end of a compared block.
    [InlineData("<N AB=\"1\"/><N AC=\"2\"/>", "AC=2", "AB")]
    [InlineData("<N ABC=\"1\"/><N AXC=\"2\"/>", "AXC=2", "ABC")]
    [InlineData("<N Abcdefghi=\"1\"/><N Abcdxfghi=\"2\"/>", "Abcdxfghi=2", "Abcdefghi")]
    [InlineData("<N ColorInEditor=\"1\"/><N ColorInEditer=\"2\"/>", "ColorInEditer=2", "ColorInEditor")]
    [InlineData("<N Abcdefghijklmnop=\"1\"/><N Abcdefghxjklmnop=\"2\"/>", "Abcdefghxjklmnop=2", "Abcdefghijklmnop")]
    [InlineData("<N Abcdefghijklmnop=\"1\"/><N Xbcdefghijklmnop=\"2\"/>", "Xbcdefghijklmnop=2", "Abcdefghijklmnop")]
    [InlineData("<N Abcdefghijklmnopq=\"1\"/><N Abcdefghijklmnopx=\"2\"/>", "Abcdefghijklmnopx=2", "Abcdefghijklmnopq")]
    [InlineData("<N FloodFillPositionListString=\"1\"/><N FloodFillPosxtionListString=\"2\"/>", "FloodFillPosxtionListString=2", "FloodFillPositionListString")]
    [InlineData("<N Abcdefghijklmnopqrstuvwxyzabcdef=\"1\"/><N Xbcdefghijklmnopqrstuvwxyzabcdef=\"2\"/>", "Xbcdefghijklmnopqrstuvwxyzabcdef=2", "Abcdefghijklmnopqrstuvwxyzabcdef")]
    [InlineData("<N Abcdefghijklmnopqrstuvwxyzabcdef=\"1\"/><N Abcdefghijklmnopqrstuvwxyzabcdex=\"2\"/>", "Abcdefghijklmnopqrstuvwxyzabcdex=2", "Abcdefghijklmnopqrstuvwxyzabcdef")]
    [InlineData("<N Abcdefghijklmnopqrstuvwxyzabcdefg=\"1\"/><N Abcdefghijklmnopqrstuvwxyzabcdefx=\"2\"/>", "Abcdefghijklmnopqrstuvwxyzabcdefx=2", "Abcdefghijklmnopqrstuvwxyzabcdefg")]
    [InlineData("<N ab=\"1\" cd=\"2\"/><N cd=\"3\" ab=\"4\"/>", "cd=3 ab=4", "x")]
    [InlineData("<N a=\"1\" b=\"2\"/><N b=\"3\" b=\"4\" a=\"5\"/>", "b=3 a=5 b=3", "c")]
    [InlineData("<N a=\"1\" b=\"2\"/><N a=\"6\"/>", "a=6", "b")]
    [InlineData("<N a=\"1\"/><N a=\"6\" b=\"7\" a=\"8\"/>", "b=7 a=6 a=6", "c")]
    public void EachNodeReadsItsOwnNames(string text, string expected, string absent)
    {
        using var r = XmlInput.Open(text);
        r.ReadNextNode();
        r.GetAttribute("a");
        r.GetAttribute("ID");
        r.ReadNextNode();
        foreach (string pair in expected.Split(' '))
        {
            string[] nameAndValue = pair.Split('=');
            Assert.Equal(nameAndValue[1], r.GetAttribute(nameAndValue[0]));
        }
        Assert.Null(r.GetAttribute(absent));
    }

    [Fact]
    public void ValuesSurviveTheInputBeingRefilled()
    {
        // The start tag fills the first piece exactly, so reading the text after it refills the input buffer.
        const string tag = "<A x=\"12345\" y=\"abc\">";
        byte[] bytes = Encoding.UTF8.GetBytes(tag + new string('t', 5000) + "</A>");
        var r = new ZelXmlReader(new TrickleStream(bytes, tag.Length));
        Assert.Equal("A", r.ReadNextNode());
        Assert.Equal(5000, r.ReadInnerText().Length);
        Assert.Equal(12345, r.GetAttributeInt("x"));
        Assert.Equal("abc", r.GetAttribute("y"));
        r.Close();
        Assert.Equal("12345", r.GetAttribute("x"));
    }

    /// <summary>
    /// A tag of <paramref name="count"/> names a0, a1, ... whose name at <paramref name="repeatAt"/> repeats the one at
    /// <paramref name="firstAt"/> (no repeat when negative). Values are the positions.
    /// </summary>
    private static string ManyNames(int count, int firstAt, int repeatAt, string separator)
    {
        var text = new StringBuilder("<A");
        for (int i = 0; i < count; i++)
            text.Append(separator).Append('a').Append(i == repeatAt ? firstAt : i).Append("=\"").Append(i).Append('"');
        return text.Append("/><B a0=\"b\"/>").ToString();
    }

    public static TheoryData<int, int, int> RepeatedNamePlaces => new()
    {
        { 10, -1, -1 },
        { 10, 2, 9 },
        { 64, 0, 63 },
        { 300, 0, 1 },
        { 300, 5, 299 },
        { 300, 150, 151 },
        { 300, 298, 299 },
        { 100_000, -1, -1 },
        { 100_000, 0, 99_999 },
        { 100_000, 70_000, 70_001 },
        { 100_000, 99_998, 99_999 },
    };

    [Theory]
    [MemberData(nameof(RepeatedNamePlaces))]
    public void ATagOfManyNamesFindsTheFirstOfARepeatedNameWhereverItStands(int count, int firstAt, int repeatAt)
    {
        // Spaces keep the tag on the bulk path, line breaks send it through the character-wise one, and a trickle
        // makes the input refill many times inside the tag.
        foreach (var (separator, piece) in new[] { (" ", 0), ("\n", 0), (" ", 4096) })
        {
            byte[] bytes = Encoding.UTF8.GetBytes(ManyNames(count, firstAt, repeatAt, separator));
            using var r = new ZelXmlReader(piece > 0 ? new TrickleStream(bytes, piece) : new MemoryStream(bytes));
            Assert.Equal("A", r.ReadNextNode());
            if (firstAt >= 0)
            {
                // The repeat's own value is never the answer, and its place holds no name of its own. Looking up
                // the name before it first invites the reader to try the next place.
                int before = repeatAt - 1;
                Assert.Equal(before, r.GetAttributeInt($"a{before}"));
                Assert.Equal(firstAt, r.GetAttributeInt($"a{firstAt}"));
                Assert.Null(r.GetAttribute($"a{repeatAt}"));
            }
            foreach (int i in new[] { count - 1, count / 2, 1 }.Where(i => i != repeatAt))
                Assert.Equal(i, r.GetAttributeInt($"a{i}"));
            Assert.Equal(0, r.GetAttributeInt("a0"));
            Assert.Null(r.GetAttribute($"a{count}"));
            Assert.Equal("B", r.ReadNextNode());
            Assert.Equal("b", r.GetAttribute("a0"));
            Assert.Null(r.GetAttribute("a1"));
        }
    }

    [Theory]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("1234567890", 1234567890)]
    [InlineData("000000042", 42)]
    [InlineData("-0", 0)]
    [InlineData("+0012", 12)]
    [InlineData("-", null)]
    [InlineData("+", null)]
    [InlineData("+-1", null)]
    [InlineData("1-2", null)]
    [InlineData("2147483648", null)]
    [InlineData("-2147483649", null)]
    [InlineData("\u0663", null)]
    [InlineData(" 1", null)]
    public void IntegersReadLikeSignedDecimals(string text, int? expected)
    {
        using var r = XmlInput.Open($"<N v=\"{text}\"/>");
        r.ReadNextNode();
        if (expected is { } value)
        {
            Assert.Equal(value, r.GetAttributeInt("v"));
        }
        else
        {
            var e = Assert.Throws<SimpleXmlException>(() => r.GetAttributeInt("v"));
            Assert.True(e.InnerException is FormatException or OverflowException, e.Message);
        }
    }

    public static TheoryData<byte[], string> Encodings => new()
    {
        { Encoding.UTF8.GetBytes("<A v=\"é€😀\"/>"), "é€😀" },
        { [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("<A v=\"é€\"/>")], "é€" },
        { [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("<A v=\"é€\"/>")], "é€" },
        { [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes("<A v=\"é€\"/>")], "é€" },
        { [.. "<A v=\"a"u8, 0xC3, .. "\"/>"u8], "a\uFFFD" },
        { [.. "<A v=\"a"u8, 0xE2, 0x82], "" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void BytesInMemoryDecodeAsThroughAStream(byte[] bytes, string value)
    {
        // A memory stream that shows its bytes is decoded from them directly; one that does not goes through a
        // text reader. Both start at the stream's position.
        byte[] padded = [.. "<Z/>"u8, .. bytes];
        foreach (var stream in new[]
        {
            new MemoryStream(padded, 0, padded.Length, writable: false, publiclyVisible: true),
            new MemoryStream(padded, writable: false),
        })
        {
            stream.Position = 4;
            using var r = new ZelXmlReader(stream);
            if (value.Length == 0)
            {
                Assert.Equal("Unexpected EOF.", Assert.Throws<SimpleXmlException>(() => r.ReadNextNode()).Reason);
                continue;
            }
            Assert.Equal("A", r.ReadNextNode());
            Assert.Equal(value, r.GetAttribute("v"));
        }
    }
}
