/*
 * Writes documents with ZelXmlWriter into memory, reads the bytes back with ZelXmlReader and
 * expects equal values. A test hands the body of its document to Write as a callback, then visits
 * the nodes in the order they were written. The three tests cover a table of awkward strings under
 * different line endings, values formatted by Converter and read by the typed getters, and random
 * strings rich in markup characters. Reading ends with VerifyAndClose, so the end of the document
 * is checked as well.
 */
using System.Text;

namespace Zel.Common.Tests.Xml;

public class XmlRoundTripTests
{
    /// <summary>
    /// Each entry is written both as an attribute value and as inner text. Broken entities such as
    /// "&amp;;" and "a&amp;lt" must come back literally, and "\r\n" must survive whichever line
    /// ending the writer uses for its own breaks. The first char of an entry is also written alone,
    /// so a new entry should not begin with a surrogate pair, which that would cut in half.
    /// </summary>
    private static readonly string[] AwkwardTexts =
    [
        "", " ", "  leading and trailing  ", "a\"b", "it's", "<tag>", "&amp;", "&", ";", "&;", "<;", "\r\n", "\n\r",
        "\r", "tab\there", "Tower & Bridge \"Old\" <London>", "ünïcødé 東京", "\0", "/>", "=\"", "&#xA;", "a&lt",
    ];

    private static byte[] Write(Action<ZelXmlWriter> write, LineEndings lineEnding, int indentation, Encoding encoding)
    {
        var stream = new MemoryStream();
        using (var w = new ZelXmlWriter(stream, encoding, lineEnding, indentation, leaveOpen: true))
        {
            w.WriteStartDocument();
            write(w);
        }
        // The callbacks leave their root node open, so the bytes are taken only after the writer
        // is disposed and include whatever it still writes then.
        return stream.ToArray();
    }

    [Theory]
    [InlineData(LineEndings.Windows_CR_LF, 3)]
    [InlineData(LineEndings.Unix_LF, 0)]
    [InlineData(LineEndings.Mac_CR, 1)]
    public void AwkwardTextsReadBackUnchanged(LineEndings lineEnding, int indentation)
    {
        byte[] bytes = Write(w =>
        {
            w.WriteStartNode("Root");
            for (int i = 0; i < AwkwardTexts.Length; i++)
            {
                w.WriteStartNode("Item");
                w.WriteAttribute("V", AwkwardTexts[i]);
                // An empty text has no first character, so 'x' is written in its place and
                // expected again below; "it's" gives 'i'.
                w.WriteAttribute("C", AwkwardTexts[i].Length > 0 ? AwkwardTexts[i][0] : 'x');
                w.WriteStartNode("Text");
                w.WriteInnerText(AwkwardTexts[i]);
                w.WriteEndNode();
                w.WriteEndNode();
            }
        }, lineEnding, indentation, Encoding.UTF8);

        using var r = new ZelXmlReader(new MemoryStream(bytes));
        r.FindNode("Root");
        foreach (string text in AwkwardTexts)
        {
            r.FindNode("Item");
            Assert.Equal(text, r.GetAttribute("V", null));
            Assert.Equal(text.Length > 0 ? text[..1] : "x", r.GetAttribute("C", null));
            r.FindNode("Text");
            Assert.Equal(text, r.ReadInnerText());
            // ReadInnerText leaves the closing tag to be read, and ReadNextNode reports closing
            // tags with a leading slash. Seeing "/Text" and then "/Item" shows that a text holding
            // "/>" or "<tag>" did not shift the reader.
            Assert.Equal("/Text", r.ReadNextNode());
            Assert.Equal("/Item", r.ReadNextNode());
        }
        r.VerifyAndClose();
    }

    [Fact]
    public void ValueTypesReadBackThroughTheTypedGetters()
    {
        // int.MinValue has no positive counterpart in int, so a parser that built the positive
        // number first and negated it afterwards would fail here.
        var points = new List<Int2> { new(1, 2), new(-3, int.MinValue) };
        var neighbours = new Dictionary<IntPair, Int2> { [new(0, 1)] = new(10, 20), [new(4, 2)] = new(-1, 7) };
        var box = new BoundingBox(new Int2(-1, 2), new Int2(300, 400));
        int[] values = [int.MaxValue, 0, -5, 1, int.MinValue];
        byte[] bytes = Write(w =>
        {
            w.WriteStartNode("Level");
            w.WriteAttribute("P", Converter.ConvertToString(new Int2(12, -7)));
            // A list of one pair gives the text of a single pair. It is read back as (3, 7)
            // although (7, 3) was written, because the order within an IntPair does not count for
            // equality.
            w.WriteAttribute("K", Converter.ConvertToString(new List<IntPair> { new(7, 3) }));
            w.WriteAttribute("B", Converter.ConvertToString(box));
            w.WriteAttribute("L", Converter.ConvertToString(points));
            w.WriteAttribute("A", Converter.ConvertToString(values));
            w.WriteAttribute("D", Converter.ConvertToString(neighbours));
            w.WriteAttribute("I", int.MinValue);
            w.WriteAttribute("T", true);
            w.WriteAttribute("F", false);
            w.WriteAttribute("M", LevelMode.TargetSumScore);
            // This child is why Level reports NodeCanHaveChildren as true, while the child itself,
            // ended with nothing inside, reports false.
            w.WriteStartNode("Empty");
            w.WriteEndNode();
        }, LineEndings.Windows_CR_LF, 3, Encoding.ASCII);

        using var r = new ZelXmlReader(new MemoryStream(bytes));
        r.FindNode("Level");
        Assert.True(r.NodeCanHaveChildren);
        Assert.Equal(new Int2(12, -7), r.GetAttributeInt2("P"));
        Assert.Equal(new IntPair(3, 7), r.GetAttributeIntPair("K"));
        Assert.Equal(box, r.GetAttributeBoundingBox("B"));
        Assert.Equal(points, r.GetAttributeListInt2("L", false));
        Assert.Equal(values, r.GetAttributeIntArray("A", 5));
        Assert.Equal(neighbours, r.GetAttributeDictionaryIntPairInt2("D"));
        Assert.Equal(int.MinValue, r.GetAttributeInt("I"));
        Assert.True(r.GetAttributeBool("T"));
        Assert.False(r.GetAttributeBool("F"));
        Assert.Equal(LevelMode.TargetSumScore, r.GetAttributeEnum<LevelMode>("M"));
        Assert.Equal("Empty", r.ReadNextNode());
        Assert.False(r.NodeCanHaveChildren);
        r.VerifyAndClose();
    }

    [Fact]
    public void RandomTextsReadBackUnchanged()
    {
        // The fixed seed gives the same texts on each run, so a failure can be reproduced.
        var random = new Random(7331);
        // Holds the letters and signs of entities, so that draws can form whole or broken ones
        // such as "&lt;" or "&#xA", along with characters that take two or three bytes in UTF-8.
        const string pool = "<>&;\"'\r\n\t #xADamplgtquos=/\\?!aZ09ßé東";
        // Lengths run from 0 to 29. ToList is essential: a lazy query would draw new random texts
        // on each pass, and those read would no longer be those written.
        var texts = Enumerable.Range(0, 300)
            .Select(_ => new string(Enumerable.Range(0, random.Next(30)).Select(_ => pool[random.Next(pool.Length)]).ToArray()))
            .ToList();
        byte[] bytes = Write(w =>
        {
            w.WriteStartNode("R");
            foreach (string text in texts)
            {
                w.WriteStartNode("E");
                w.WriteAttribute("v", text);
                w.WriteInnerText(text);
                w.WriteEndNode();
            }
        }, LineEndings.Unix_LF, 2, Encoding.UTF8);

        using var r = new ZelXmlReader(new MemoryStream(bytes));
        foreach (string text in texts)
        {
            // Passes over the closing tag of the previous E, which ReadInnerText left unread.
            r.FindNode("E");
            Assert.Equal(text, r.GetAttribute("v", null));
            Assert.Equal(text, r.ReadInnerText());
        }
        r.VerifyAndClose();
    }
}
