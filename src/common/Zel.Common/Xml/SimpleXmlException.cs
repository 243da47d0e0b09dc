using System.Globalization;

namespace Zel.Common;

/// <summary>A failure of the XML reader, with the place in the document where it happened.</summary>
public sealed class SimpleXmlException : Exception
{
    public SimpleXmlException(string reason, int line, int column, string xmlPath, Exception? innerException = null)
        : base(string.Format(CultureInfo.InvariantCulture, "{0} at line: {1}, pos: {2}, xml-path: '{3}'",
            reason, line, column, xmlPath), innerException)
    {
        Reason = reason;
        Line = line;
        Column = column;
        XmlPath = xmlPath;
    }

    /// <summary>The message without the position.</summary>
    public string Reason { get; }
    public int Line { get; }
    public int Column { get; }
    public string XmlPath { get; }
}
