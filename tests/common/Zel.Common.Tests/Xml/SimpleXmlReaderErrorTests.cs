/*
 * Pins the errors the reader raises for malformed documents: the reason text, the line and column,
 * the element path, and what happens to the stream afterwards. Most cases go through ReadToEnd,
 * where VerifyAndClose reads all that remains and so meets the damage wherever it stands. The
 * others call single read methods to show that running out of input ends in an exception. Closing
 * differs by outcome: a failed verify closes the stream, while a successful one leaves that to
 * Close.
 */
namespace Zel.Common.Tests.Xml;

public class SimpleXmlReaderErrorTests
{
    private static SimpleXmlException ReadToEnd(string text)
    {
        using var r = XmlInput.Open(text);
        return Assert.Throws<SimpleXmlException>(r.VerifyAndClose);
    }

    [Theory]
    [InlineData("<A></B>", "Unexpected closing node: </B>")]
    [InlineData("</A>", "Unexpected closing node: </A>")]
    [InlineData("<AB></A>", "Unexpected closing node: </A>")]
    [InlineData("<A></AB>", "Unexpected closing node: </AB>")]
    [InlineData("<!-- note --><A/>", "Empty NodeName")]
    [InlineData("<A><></A>", "Empty NodeName")]
    [InlineData("<A><1B/></A>", "Invalid Literal name.")]
    [InlineData("<A><//A></A>", "Invalid literal name.")]
    [InlineData("<A></A/></A>", "Invalid literal name.")]
    [InlineData("<A x=\"1\" \"/>", "Forbidden char found: '\"'")]
    [InlineData("<A &/>", "Forbidden char found: '&'")]
    [InlineData("<A x=\"a>b\"/>", "Forbidden char found: '>'")]
    [InlineData("<A x=\"it's\"/>", "Forbidden char found: '''")]
    [InlineData("<A x=\"a<b\"/>", "Forbidden char found: '<'")]
    [InlineData("<A x=\"&#x41;\"/>", "Invalid htmlEncoded char")]
    [InlineData("<A x=\"&#A;\"/>", "Invalid htmlEncoded char")]
    [InlineData("<A x=\"&nbsp;\"/>", "Invalid htmlEncoded char")]
    [InlineData("<A x=\"&ab;\"/>", "Invalid htmlEncoded char")]
    [InlineData("<A>", "EOF reached, but no closing nodes found for some nodes.")]
    [InlineData("<A>\r\n  \t", "EOF reached, but no closing nodes found for some nodes.")]
    [InlineData("<A> text", "Unexpected EOF.")]
    [InlineData("<A><B x=\"1", "Unexpected EOF.")]
    [InlineData("<A><B x", "Unexpected EOF.")]
    [InlineData("<A><B", "Unexpected EOF.")]
    [InlineData("<A></A", "Unexpected EOF.")]
    [InlineData("<A x=\"&am", "Unexpected EOF.")]
    public void MalformedDocumentsFailWithTheirMessage(string text, string reason) =>
        Assert.Equal(reason, ReadToEnd(text).Reason);

    /// <summary>
    /// In the first case the second line counts the break as 1, two spaces as 2 and 3, and "&lt;"
    /// as 4, which puts "&amp;" at 13. With "\r\n" the pair makes one new line but takes two
    /// columns, hence 14.
    /// </summary>
    [Theory]
    // The line break is column 1 of its line, so the first visible character is column 2.
    [InlineData("<A>\n  <B q=\"1\" &/>\n</A>", 2, 13, "A/B/B")]
    [InlineData("<A>\r\n  <B q=\"1\" &/>\n</A>", 2, 14, "A/B/B")]
    [InlineData("<A>\r\r<B &/>", 3, 5, "A/B/B")]
    [InlineData("<A>\n\r\n<B &/>", 3, 6, "A/B/B")]
    [InlineData("<1A/>", 1, 3, "/")]
    [InlineData("<A><B></C>", 1, 11, "A/B//C")]
    public void ErrorsNameLineColumnAndPath(string text, int line, int column, string path)
    {
        var e = ReadToEnd(text);
        Assert.Equal((line, column, path), (e.Line, e.Column, e.XmlPath));
        // Reason carries the bare text, while Message adds the place to it, so tests on Reason
        // stay independent of positions.
        Assert.Equal($"{e.Reason} at line: {line}, pos: {column}, xml-path: '{path}'", e.Message);
    }

    /// <summary>
    /// With no element open, ReadNextNode can reach the end without an error, but a value still
    /// needs its terminator. The second read shows that the failure repeats instead of returning an
    /// empty value.
    /// </summary>
    [Theory]
    [InlineData("<A/>tail")]
    [InlineData("<A/>")]
    [InlineData("<A/>&amp")]
    [InlineData("")]
    public void ValueAtTheEndOfTheInputFailsEvenWithNoElementOpen(string text)
    {
        using var r = XmlInput.Open(text);
        r.ReadNextNode();
        var e = Assert.Throws<SimpleXmlException>(() => r.ReadInnerText());
        Assert.Equal("Unexpected EOF.", e.Reason);
        Assert.Equal("Unexpected EOF.", Assert.Throws<SimpleXmlException>(() => r.ReadValue('"')).Reason);
    }

    /// <summary>
    /// FindNode passes the closing Level and stops at the self-closed node, the last thing in the
    /// input. ReadValue looks for a "&lt;" that never comes and must notice the end.
    /// </summary>
    [Fact]
    public void LevelEndingInASelfClosedBitmapFailsInsteadOfHanging()
    {
        using var r = XmlInput.Open("<Level ImageSize=\"1,1\"><ZoneList /></Level><ZoneBitmap/>");
        r.FindNode("ZoneBitmap");
        Assert.False(r.NodeCanHaveChildren);
        Assert.Equal("Unexpected EOF.", Assert.Throws<SimpleXmlException>(() => r.ReadValue('<')).Reason);
    }

    [Fact]
    public void UnexpectedNodeIsReportedAtTheNode()
    {
        using var r = XmlInput.Open("<Level>\n<Bogus/>");
        r.ReadNextNode();
        r.ReadNextNode();
        var e = Assert.Throws<SimpleXmlException>(() => r.ThrowUnexpectedXmlNodeAtException());
        // The position is that of the tag's last character: the line break is column 1 and the
        // eight characters of "<Bogus/>" fill columns 2 to 9.
        Assert.Equal("Unexpected xml-node at line: 2, pos: 9, xml-path: 'Level/Bogus'", e.Message);
    }

    [Fact]
    public void FailedVerifyClosesTheInput()
    {
        var stream = new MemoryStream("<A>"u8.ToArray());
        var r = new ZelXmlReader(stream);
        r.ReadNextNode();
        Assert.Throws<SimpleXmlException>(r.VerifyAndClose);
        // A MemoryStream reports CanRead as false once it is disposed, which makes it a probe for
        // whether the reader closed its input.
        Assert.False(stream.CanRead);
    }

    [Fact]
    public void SuccessfulVerifyLeavesTheInputOpenForTheCaller()
    {
        var stream = new MemoryStream("<A></A>  "u8.ToArray());
        var r = new ZelXmlReader(stream);
        r.FindNode("A");
        r.VerifyAndClose();
        Assert.True(stream.CanRead);
        r.Close();
        Assert.False(stream.CanRead);
    }
}
