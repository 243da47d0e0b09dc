/*
 * Covers what ZelXmlWriter puts out and which calls it refuses. Write runs an action against an
 * in-memory writer and returns the text, and Nested supplies a common document for the layout
 * tests. The writer keeps state between calls: attributes fit only in a start tag that is still
 * open, and text only directly after one. Closing ends whatever nodes are open, which several
 * tests rely on. One test goes through a real file and reads it back with ZelXmlReader.
 */
using System.Text;

namespace Zel.Common.Tests.Xml;

public class SimpleXmlWriterTests
{
    /// <summary>
    /// The writer is disposed before the bytes are taken, so that open nodes are ended and buffered
    /// output has arrived; leaveOpen keeps the stream usable for that. UTF8Encoding(false) emits no
    /// byte order mark, which would otherwise show up at the start of the returned string.
    /// </summary>
    private static string Write(Action<ZelXmlWriter> write, LineEndings lineEnding = LineEndings.Windows_CR_LF,
        int indentation = 3, Encoding? encoding = null)
    {
        encoding ??= new UTF8Encoding(false);
        var stream = new MemoryStream();
        using (var w = new ZelXmlWriter(stream, encoding, lineEnding, indentation, leaveOpen: true))
            write(w);
        return encoding.GetString(stream.ToArray());
    }

    /// <summary>
    /// Level gets no WriteEndNode of its own, yet the expected texts end in "&lt;/Level&gt;", so
    /// the end of the document or the disposal has to supply it.
    /// </summary>
    private static void Nested(ZelXmlWriter w)
    {
        w.WriteStartDocument();
        w.WriteStartNode("Level");
        w.WriteAttribute("A", 1);
        w.WriteStartNode("ZoneList");
        w.WriteStartNode("Zone");
        w.WriteAttribute("ID", 0);
        w.WriteEndNode();
        w.WriteEndNode();
        w.WriteStartNode("Empty");
        w.WriteEndNode();
        w.WriteEndDocument();
    }

    /// <summary>
    /// The line break stands before each node, not after it, so the document ends without one.
    /// </summary>
    [Theory]
    [InlineData(LineEndings.Windows_CR_LF, 3, "\r\n", "   ")]
    [InlineData(LineEndings.Unix_LF, 3, "\n", "   ")]
    [InlineData(LineEndings.Mac_CR, 2, "\r", "  ")]
    public void IndentedDocumentPutsEachNodeOnItsOwnLine(LineEndings lineEnding, int indentation, string nl, string step)
    {
        string expected = "<?xml version=\"1.0\" encoding=\"utf-8\"?>" +
            $"{nl}<Level A=\"1\">" +
            $"{nl}{step}<ZoneList>" +
            $"{nl}{step}{step}<Zone ID=\"0\" />" +
            $"{nl}{step}</ZoneList>" +
            $"{nl}{step}<Empty />" +
            $"{nl}</Level>";
        Assert.Equal(expected, Write(Nested, lineEnding, indentation));
    }

    /// <summary>
    /// Zero or a negative indentation drops the line breaks as well as the spaces, whatever line
    /// ending is given.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void NoIndentationWritesOneLine(int indentation) =>
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?><Level A=\"1\"><ZoneList><Zone ID=\"0\" /></ZoneList><Empty /></Level>",
            Write(Nested, LineEndings.Unix_LF, indentation));

    [Fact]
    public void DeclarationNamesTheEncoding() =>
        Assert.Equal("<?xml version=\"1.0\" encoding=\"us-ascii\"?>", Write(w => w.WriteStartDocument(), encoding: Encoding.ASCII));

    [Fact]
    public void CloseEndsOpenElementsAndTheFileReadsBack()
    {
        string folder = Directory.CreateTempSubdirectory("zel-xml-").FullName;
        try
        {
            string file = Path.Combine(folder, "settings.xml");
            var w = new ZelXmlWriter(file, Encoding.ASCII, LineEndings.Windows_CR_LF, 3);
            w.WriteStartDocument();
            w.WriteStartNode("ZelSettings");
            w.WriteAttribute("MapMode", MapMode.Advanced);
            w.WriteAttribute("SoundVolume", 80);
            w.WriteStartNode("Inner");
            // Two nodes are open here. Close must end Inner first and then ZelSettings, and the
            // second call must add nothing.
            w.Close();
            w.Close();
            Assert.EndsWith("<ZelSettings MapMode=\"Advanced\" SoundVolume=\"80\">\r\n   <Inner />\r\n</ZelSettings>", File.ReadAllText(file));
            // The reader is disposed when the try block ends, before the finally block deletes the
            // folder; an open file could make that deletion fail.
            using var r = new ZelXmlReader(file);
            r.FindNode("ZelSettings");
            Assert.Equal(MapMode.Advanced, r.GetAttributeEnum<MapMode>("MapMode"));
            r.VerifyAndClose();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The value 3 is no defined line ending. It has to be rejected before the file is created, or
    /// a failed constructor would leave an empty file behind.
    /// </summary>
    [Fact]
    public void UnknownLineEndingIsNotImplementedAndCreatesNoFile()
    {
        string file = Path.Combine(Path.GetTempPath(), $"zel-xml-{Guid.NewGuid():N}.xml");
        Assert.Throws<NotImplementedException>(() => new ZelXmlWriter(file, Encoding.UTF8, (LineEndings)3, 3));
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// The casts choose the overload: null as string and as object both give an empty value, and a
    /// boxed IntPair is written as its text, "(5, 2)". A trailing false turns escaping off, so
    /// "&lt;" goes out as it is. Carriage return and line feed become entities, which the reader
    /// decodes again.
    /// </summary>
    [Fact]
    public void AttributeValuesAreWrittenByKind()
    {
        string text = Write(w =>
        {
            w.WriteStartNode("N");
            w.WriteAttribute("s", "a<b>\"c'&\r\n");
            w.WriteAttribute("raw", "a<b", false);
            w.WriteAttribute("none", (string?)null);
            w.WriteAttribute("nullObject", (object?)null);
            w.WriteAttribute("c", '&');
            w.WriteAttribute("t", true);
            w.WriteAttribute("f", false);
            w.WriteAttribute("i", int.MinValue);
            w.WriteAttribute("fl", 1.5f);
            w.WriteAttribute("d", 0.1);
            w.WriteAttribute("b", (byte)200);
            w.WriteAttribute("l", 12345678901L);
            w.WriteAttribute("e", LevelMode.TargetScore);
            w.WriteAttribute("p", (object)new IntPair(2, 5));
            w.WriteAttribute("boxedText", (object)"<", false);
        }, indentation: 0);
        Assert.Equal("<N s=\"a&lt;b&gt;&quot;c&apos;&amp;&#xD;&#xA;\" raw=\"a<b\" none=\"\" nullObject=\"\" c=\"&amp;\" " +
            "t=\"1\" f=\"0\" i=\"-2147483648\" fl=\"1.5\" d=\"0.1\" b=\"200\" l=\"12345678901\" e=\"TargetScore\" " +
            "p=\"(5, 2)\" boxedText=\"<\" />", text);
    }

    /// <summary>
    /// Each entry ends in the call that breaks a rule: an attribute after the start tag is
    /// finished, an end without an open node, a child or more text after text, text after a child,
    /// or anything after Close.
    /// </summary>
    public static TheoryData<Action<ZelXmlWriter>> Misuses => new()
    {
        w => w.WriteAttribute("x", 1),
        w => w.WriteEndNode(),
        w => { w.WriteStartNode("A"); w.WriteStartNode("B"); w.WriteEndNode(); w.WriteAttribute("x", 1); },
        w => { w.WriteStartNode("A"); w.WriteEndNode(); w.WriteEndNode(); },
        w => { w.WriteStartNode("A"); w.WriteEndNode(); w.WriteAttribute("x", "y"); },
        w => { w.WriteStartNode("A"); w.WriteInnerText("t"); w.WriteStartNode("B"); },
        w => { w.WriteStartNode("A"); w.WriteInnerText("t"); w.WriteInnerText("u"); },
        w => { w.WriteStartNode("A"); w.WriteStartNode("B"); w.WriteEndNode(); w.WriteInnerText("t"); },
        w => w.WriteInnerText("t"),
        w => { w.Close(); w.WriteStartNode("A"); },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void MisuseIsABadState(Action<ZelXmlWriter> misuse)
    {
        // The exception passes through the using block in Write, so disposing a writer with open
        // nodes must not replace it with another one.
        var e = Assert.Throws<InvalidOperationException>(() => Write(misuse));
        Assert.Equal("Bad State for this operation.", e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("my-node")]
    [InlineData("1A")]
    [InlineData("a b")]
    [InlineData("x:y")]
    public void NamesTheReaderCannotReadAreRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => Write(w => w.WriteStartNode(name)));
        // The valid node A comes first, so only the attribute name can cause the refusal.
        Assert.Throws<ArgumentException>(() => Write(w => { w.WriteStartNode("A"); w.WriteAttribute(name, 1); }));
    }

    /// <summary>
    /// A node with text keeps its end tag on the same line, because added white space would become
    /// part of the value. Level is ended by the disposal in Write and returns to its own line.
    /// </summary>
    [Fact]
    public void InnerTextSitsDirectlyBetweenTheTags() =>
        Assert.Equal("\n<Level>\n  <ZoneBitmap>a&lt;b</ZoneBitmap>\n</Level>", Write(w =>
        {
            w.WriteStartNode("Level");
            w.WriteStartNode("ZoneBitmap");
            w.WriteInnerText("a<b");
            w.WriteEndNode();
        }, LineEndings.Unix_LF, 2));
}
