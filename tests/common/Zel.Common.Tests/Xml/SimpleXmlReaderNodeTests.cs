/*
 * Describes how a caller walks a well-formed document. ReadNextNode moves to the next start or end
 * tag and returns its name, with a leading slash for end tags and an empty string at the end of
 * the input. Attributes and NodeCanHaveChildren then belong to that node until the next move, and
 * ReadInnerText takes the text that follows it. FindNode repeats the move until a name matches,
 * and throws if the input ends first.
 */
namespace Zel.Common.Tests.Xml;

public class SimpleXmlReaderNodeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeclarationAndByteOrderMarkAreSkipped(bool byteOrderMark)
    {
        using var r = XmlInput.Open("<?xml version=\"1.0\"?>\r\n<Level a=\"1\"/>", byteOrderMark);
        Assert.Equal("Level", r.ReadNextNode());
        Assert.Equal("1", r.GetAttribute("a", null));
    }

    [Theory]
    [InlineData("<A x=\"1\"/>", "A", false)]
    [InlineData("<A x=\"1\">", "A", true)]
    [InlineData("<A/>", "A", false)]
    [InlineData("<A />", "A", false)]
    [InlineData("<A>", "A", true)]
    [InlineData("<Zone2 x=\"1\" >", "Zone2", true)]
    public void StartTagsReportWhetherTheyCanHaveChildren(string text, string name, bool canHaveChildren)
    {
        using var r = XmlInput.Open(text);
        Assert.Equal(name, r.ReadNextNode());
        Assert.Equal(name, r.NodeName);
        Assert.Equal(canHaveChildren, r.NodeCanHaveChildren);
    }

    [Fact]
    public void NestedDocumentReadsInOrderWithEndTags()
    {
        using var r = XmlInput.Open("<A x=\"1\">\n  text between\n  <B/>\n  <C></C>\n</A>\n");
        // The self-closed B yields one name, while C with its separate end tag yields two. The
        // text between the tags is skipped because nobody asked for it.
        Assert.Equal(["A", "B", "C", "/C", "/A"], XmlInput.ReadAllNodes(r));
        Assert.False(r.NodeCanHaveChildren);
        Assert.Equal("", r.NodeName);
        r.VerifyAndClose();
    }

    [Fact]
    public void PathNamesTheOpenElementsAndTheLastNode()
    {
        using var r = XmlInput.Open("<Level><ZoneList><Zone ID=\"0\"/>");
        r.FindNode("Zone");
        Assert.Equal("Level/ZoneList/Zone", r.XmlNodePath);
        // With no node read yet the path is a lone slash, not an empty string.
        Assert.Equal("/", XmlInput.Open("").XmlNodePath);
    }

    [Fact]
    public void FindNodeSkipsOtherNodesAndFailsAtTheEnd()
    {
        using var r = XmlInput.Open("<X/><Y a=\"2\"/><Level a=\"3\"/>");
        r.FindNode("Level");
        Assert.Equal("3", r.GetAttribute("a", null));
        // The search only goes forward, so a node already passed would not be found again either.
        var e = Assert.Throws<SimpleXmlException>(() => r.FindNode("ZoneList"));
        Assert.Equal("Xml-node not found: 'ZoneList'", e.Reason);
    }

    [Fact]
    public void EmptyDocumentConstructsAndFindNodeReportsTheMissingNode()
    {
        using var r = XmlInput.Open("");
        var e = Assert.Throws<SimpleXmlException>(() => r.FindNode("Level"));
        Assert.StartsWith("Xml-node not found: 'Level' at line: 1", e.Message);
    }

    /// <summary>
    /// The fallback is used only when the name is missing: w is present but empty and gives "",
    /// while W differs in case and gives "absent".
    /// </summary>
    [Fact]
    public void ValuesDecodeEntities()
    {
        using var r = XmlInput.Open("<A v=\"a&lt;&amp;&#xA;&gt;&quot;&apos;&#xD;z\" w=\"\"/>");
        r.ReadNextNode();
        Assert.Equal("a<&\n>\"'\rz", r.GetAttribute("v", null));
        Assert.Equal("", r.GetAttribute("w", "absent"));
        Assert.Equal("absent", r.GetAttribute("W", "absent"));
    }

    [Fact]
    public void AttributeLookupIsExactAndTakesTheFirstOfRepeatedNames()
    {
        using var r = XmlInput.Open("<A x = \"1\" X=\"2\" x=\"3\"/><B/>");
        r.ReadNextNode();
        Assert.Equal("1", r.GetAttribute("x", null));
        Assert.Equal("2", r.GetAttribute("X", null));
        // Moving on drops the attributes of the node before, so x of A must not show through on B,
        // which has none.
        r.ReadNextNode();
        Assert.Null(r.GetAttribute("x"));
    }

    [Fact]
    public void InnerTextRunsUpToTheNextTagAcrossLines()
    {
        using var r = XmlInput.Open("<Level><ZoneBitmap>ab\r\ncd&amp;e</ZoneBitmap></Level>");
        r.FindNode("ZoneBitmap");
        // The line break inside the text stays "\r\n" and is not reduced to "\n". Reading stops
        // before the end tag, which VerifyAndClose then still finds.
        Assert.Equal("ab\r\ncd&e", r.ReadInnerText());
        r.VerifyAndClose();
    }

    /// <summary>
    /// The value has 3000 letters and the text 3000 + 1 + 3000 = 6001 characters. The entity and
    /// the line break check that what was gathered before them is kept.
    /// </summary>
    [Fact]
    public void LongValuesGrowTheBuffer()
    {
        string value = string.Concat(Enumerable.Range(0, 3000).Select(i => (char)('a' + i % 26)));
        using var r = XmlInput.Open($"<A v=\"{value}&amp;\"><T>{value}\n{value}</T></A>");
        r.ReadNextNode();
        Assert.Equal(value + "&", r.GetAttribute("v", null));
        r.ReadNextNode();
        Assert.Equal(value + "\n" + value, r.ReadInnerText());
    }

    [Fact]
    public void CloseLeavesTheReaderAtTheEnd()
    {
        var r = XmlInput.Open("<A><B/></A>");
        r.ReadNextNode();
        r.Close();
        // Closing twice is allowed. A is still open at that point, so the next read throws rather
        // than reporting a normal end.
        r.Close();
        Assert.Throws<SimpleXmlException>(() => r.ReadNextNode());
    }
}
