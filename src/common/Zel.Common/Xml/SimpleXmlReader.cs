using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Zel.Common;

/// <summary>
/// Forward-only pull reader of the game's small XML dialect: elements, attributes in double quotes, a leading
/// declaration and six character entities; no comments, CDATA or namespaces. Names hold letters and digits only.
/// </summary>
/// <remarks>
/// A carriage return starts a new line; a line feed does too unless it follows a carriage return. The line-break
/// character is column 1 of its new line. Every error is a <see cref="SimpleXmlException"/> that names the line,
/// column and element path.
/// </remarks>
public partial class SimpleXmlReader : IDisposable
{
    protected readonly List<string> openNodes = [];
    protected bool lastNodeCanHaveChildren;
    protected readonly List<string> lastNodeNameAndAttributes = [];

    public SimpleXmlReader(string fileName) : this(File.OpenRead(fileName))
    {
    }

    /// <summary>Reads the stream as UTF-8 (honouring a byte-order mark); <see cref="Close"/> closes it.</summary>
    public SimpleXmlReader(Stream stream)
    {
        r = OpenText(stream);
        try
        {
            ReadStartDocument();
        }
        catch (SimpleXmlException) when (eof)
        {
            // An empty or cut-off document: the first FindNode reports it.
        }
    }

    /// <summary>Name of the last node read, the empty text if none; an end tag's name starts with "/".</summary>
    public string NodeName => lastNodeNameAndAttributes.Count > 0 ? lastNodeNameAndAttributes[0] : string.Empty;

    /// <summary>True when the last node was a start tag closed by "&gt;".</summary>
    public bool NodeCanHaveChildren => lastNodeCanHaveChildren;

    /// <summary>The open elements joined by "/", then "/" and <see cref="NodeName"/>.</summary>
    public string XmlNodePath
    {
        get
        {
            var path = new StringBuilder();
            foreach (string name in openNodes)
            {
                if (path.Length > 0)
                    path.Append('/');
                path.Append(name);
            }
            return path.Append('/').Append(NodeName).ToString();
        }
    }

    /// <summary>An error carrying the current line, column and element path.</summary>
    public SimpleXmlException CreateExceptionAt(string message, Exception? innerException = null) =>
        new(message, lineIndex, columnIndex, XmlNodePath, innerException);

    /// <summary>For callers that meet a node they do not expect.</summary>
    [DoesNotReturn]
    public void ThrowUnexpectedXmlNodeAtException() => throw CreateExceptionAt("Unexpected xml-node");

    /// <summary>Skips everything up to the first "&lt;" and a declaration "&lt;?...&gt;" there.</summary>
    public void ReadStartDocument()
    {
        while (ReadChar() != '<')
        {
            if (IsExhausted)
                return;
        }
        if (PeekChar() == '?')
            SkipPast('>');
        else
            UnreadLastChar();
    }

    /// <summary>The name of the next node, skipping text between nodes; the empty text at the end of the input.</summary>
    public string ReadNextNode()
    {
        lastNodeNameAndAttributes.Clear();
        while (ReadChar() != '<')
        {
            if (IsExhausted)
                return string.Empty;
        }
        UnreadLastChar();
        ReadNode();
        if (IsExhausted)
            return string.Empty;
        if (lastNodeNameAndAttributes.Count == 0)
            throw CreateExceptionAt("Invalid node.");
        return lastNodeNameAndAttributes[0];
    }

    /// <summary>Reads nodes until one named <paramref name="name"/>; fails at the end of the input.</summary>
    public void FindNode(string name)
    {
        while (!IsExhausted)
        {
            if (ReadNextNode() == name && name.Length > 0)
                return;
        }
        throw CreateExceptionAt(string.Format(CultureInfo.InvariantCulture, "Xml-node not found: '{0}'", name));
    }

    private void ReadNode()
    {
        lastNodeNameAndAttributes.Clear();
        lastNodeCanHaveChildren = true;
        if (ReadChar() != '<')
            throw CreateExceptionAt("Node must be started with '<'");
        string name = ReadLiteral(leadingSlashAllowed: true);
        if (name.Length == 0)
            throw CreateExceptionAt("Empty NodeName");
        lastNodeNameAndAttributes.Add(name);

        if (name[0] == '/')
        {
            lastNodeCanHaveChildren = false;
            SkipPast('>');
            if (openNodes.Count == 0 || !name.AsSpan(1).SequenceEqual(openNodes[^1]))
                throw CreateExceptionAt(string.Format(CultureInfo.InvariantCulture, "Unexpected closing node: <{0}>", name));
            openNodes.RemoveAt(openNodes.Count - 1);
            return;
        }

        openNodes.Add(name);
        while (true)
        {
            SkipWhiteSpaces();
            char c = ReadChar();
            switch (c)
            {
                case '/':
                    SkipPast('>');
                    lastNodeCanHaveChildren = false;
                    openNodes.RemoveAt(openNodes.Count - 1);
                    return;
                case '>':
                    return;
                case '"' or '&' or '\'' or '<':
                    throw ForbiddenChar(c);
            }
            UnreadLastChar();
            string attributeName = ReadLiteral(leadingSlashAllowed: false);
            SkipPast('"');
            lastNodeNameAndAttributes.Add(attributeName);
            string value = ReadValue('"');
            SkipPast('"');
            lastNodeNameAndAttributes.Add(value);
        }
    }

    /// <summary>
    /// A name of letters and digits, not starting with a digit; with the "/" of an end tag when allowed. A "/" after
    /// a start tag's name ends the name (the self-closing "&lt;A/&gt;"); in an end tag's name it is an error.
    /// </summary>
    private string ReadLiteral(bool leadingSlashAllowed)
    {
        int length = 0;
        while (true)
        {
            char c = ReadChar();
            if (char.IsLetterOrDigit(c))
            {
                if (length == 0 && char.IsDigit(c))
                    throw CreateExceptionAt("Invalid Literal name.");
            }
            else if (c == '/' && leadingSlashAllowed && length == 0)
            {
            }
            else if (c == '/' && leadingSlashAllowed && charArray[0] == '/')
            {
                throw CreateExceptionAt("Invalid literal name.");
            }
            else
            {
                UnreadLastChar();
                return length == 0 ? string.Empty : new string(charArray, 0, length);
            }
            AppendChar(c, ref length);
        }
    }

    /// <summary>
    /// The text up to <paramref name="stopChar"/> (not consumed), entities decoded. A raw double quote, apostrophe,
    /// "&lt;" or "&gt;" fails, and so does the end of the input.
    /// </summary>
    public string ReadValue(char stopChar)
    {
        int length = 0;
        while (true)
        {
            length = CopyPlainRun(stopChar, length);
            int next = PeekChar();
            if (next == stopChar)
                break;
            if (next == NoChar)
                throw CreateExceptionAt("Unexpected EOF.");
            if (next is '"' or '\'' or '<' or '>')
                throw ForbiddenChar((char)next);
            AppendChar(ReadHtmlEncodedChar(), ref length);
        }
        return length == 0 ? string.Empty : new string(charArray, 0, length);
    }

    /// <summary>The text up to the next "&lt;", entities decoded.</summary>
    public string ReadInnerText() => ReadValue('<');

    private char ReadHtmlEncodedChar()
    {
        char c = ReadChar();
        if (c != '&')
            return c;
        char result = ReadChar() switch
        {
            '#' when ReadChar() == 'x' => ReadChar() switch
            {
                'A' => '\n',
                'D' => '\r',
                _ => throw CreateExceptionAt("Invalid htmlEncoded char"),
            },
            'a' => ReadChar() switch
            {
                'p' => '\'',
                'm' => '&',
                _ => throw CreateExceptionAt("Invalid htmlEncoded char"),
            },
            'g' => '>',
            'l' => '<',
            'q' => '"',
            _ => throw CreateExceptionAt("Invalid htmlEncoded char"),
        };
        SkipPast(';');
        return result;
    }

    private SimpleXmlException ForbiddenChar(char c) =>
        CreateExceptionAt(string.Format(CultureInfo.InvariantCulture, "Forbidden char found: '{0}'", c));

    /// <summary>
    /// Reads the rest of the document and fails unless every element was closed. On failure the input is closed
    /// first; on success the caller closes it.
    /// </summary>
    public void VerifyAndClose()
    {
        try
        {
            while (true)
            {
                SkipWhiteSpaces();
                if (IsExhausted)
                    break;
                ReadNextNode();
            }
            if (openNodes.Count > 0)
                throw CreateExceptionAt("EOF reached, but no closing nodes found for some nodes.");
        }
        catch
        {
            Close();
            throw;
        }
    }

    public void Close()
    {
        if (closed)
            return;
        closed = true;
        DropInput();
        r.Dispose();
    }

    public void Dispose()
    {
        Close();
        GC.SuppressFinalize(this);
    }
}
