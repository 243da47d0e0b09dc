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
    private readonly NodeAttributes attributes = new();
    private string nodeName = string.Empty;
    private readonly NameTable names = NameTable.ForThisThread();

    public SimpleXmlReader(string fileName) : this(File.OpenRead(fileName))
    {
    }

    /// <summary>Reads the stream as UTF-8 (honouring a byte-order mark); <see cref="Close"/> closes it.</summary>
    public SimpleXmlReader(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (TryTakeWholeDocument(stream))
        {
            r = TextReader.Null;
        }
        else
        {
            input = RentInput(stream);
            r = OpenText(stream);
        }
        attributes.Source = input;
        try
        {
            ReadStartDocument();
        }
        catch (SimpleXmlException) when (eof)
        {
            // An empty or cut-off document: the first FindNode reports it.
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>Name of the last node read, the empty text if none; an end tag's name starts with "/".</summary>
    public string NodeName => nodeName;

    /// <summary>
    /// The last node's name, then its attribute names and values alternately, in document order; empty when no
    /// node was read. Built on every call: for diagnostics, not for reading values.
    /// </summary>
    protected IReadOnlyList<string> lastNodeNameAndAttributes
    {
        get
        {
            var texts = new List<string>(1 + (2 * attributes.Count));
            if (nodeName.Length > 0)
                texts.Add(nodeName);
            for (int i = 0; i < attributes.Count; i++)
            {
                texts.Add(attributes.NameAt(i));
                texts.Add(attributes.TextAt(i));
            }
            if (attributes.NameWithoutValue is { } name)
                texts.Add(name);
            return texts;
        }
    }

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
        if (!SkipTo('<', inclusive: true))
            return;
        if (PeekChar() == '?')
            SkipPast('>');
        else
            UnreadLastChar();
    }

    /// <summary>The name of the next node, skipping text between nodes; the empty text at the end of the input.</summary>
    public string ReadNextNode()
    {
        ForgetNode();
        // Stopping in front of the "<" is the same as reading it and pushing it back.
        if (!SkipTo('<', inclusive: false))
            return string.Empty;
        ReadNode();
        if (IsExhausted)
            return string.Empty;
        if (nodeName.Length == 0)
            throw CreateExceptionAt("Invalid node.");
        return nodeName;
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

    private void ForgetNode()
    {
        nodeName = string.Empty;
        attributes.Clear();
    }

    private void ReadNode()
    {
        ForgetNode();
        lastNodeCanHaveChildren = true;
        if (ReadChar() != '<')
            throw CreateExceptionAt("Node must be started with '<'");
        string name = ReadLiteral(leadingSlashAllowed: true);
        if (name.Length == 0)
            throw CreateExceptionAt("Empty NodeName");
        nodeName = name;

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
        if (TryReadPlainAttributes())
            return;
        while (true)
        {
            SkipWhiteSpaces();
            switch (PeekChar())
            {
                case '/':
                    ReadChar();
                    SkipPast('>');
                    lastNodeCanHaveChildren = false;
                    openNodes.RemoveAt(openNodes.Count - 1);
                    return;
                case '>':
                    ReadChar();
                    return;
                case '"' or '&' or '\'' or '<' or NoChar:
                    // At the end of the input this read fails with "Unexpected EOF.", as the node is open.
                    throw ForbiddenChar(ReadChar());
            }
            string attributeName = ReadLiteral(leadingSlashAllowed: false);
            SkipPast('"');
            attributes.AddName(attributeName);
            string value = ReadValue('"');
            SkipPast('"');
            attributes.SetValue(value);
        }
    }

    /// <summary>
    /// The common case of a start tag that lies inside the input buffer, on one line, with nothing to decode or
    /// report. Reads its attributes and its end as the character-wise loop would; otherwise leaves the input
    /// untouched and returns false.
    /// </summary>
    private bool TryReadPlainAttributes()
    {
        var pending = Pending();
        // No value holds a raw "&gt;", so the first one ends the tag (or the tag is for the slow path).
        int tagEnd = IndexOf(pending, '>');
        if (tagEnd < 0)
            return false;
        var tag = pending[..tagEnd];
        if (tag.ContainsAny(TagSpecials))
            return false;
        int i = 0;
        while (true)
        {
            while (i < tag.Length && tag[i] is ' ' or '\t')
                i++;
            if (i == tag.Length)
            {
                ConsumeWithinLine(pending, tagEnd + 1);
                return true;
            }
            char c = tag[i];
            if (c == '/')
            {
                ConsumeWithinLine(pending, tagEnd + 1);
                lastNodeCanHaveChildren = false;
                openNodes.RemoveAt(openNodes.Count - 1);
                return true;
            }
            string name;
            if (attributes.ExpectedName is { Length: > 0 } expected && tag[i..].StartsWith(expected)
                && i + expected.Length < tag.Length && char.IsAscii(tag[i + expected.Length])
                && !char.IsAsciiLetterOrDigit(tag[i + expected.Length]))
            {
                // A name read before: a letter, then letters and digits (an empty one comes from a damaged tag,
                // where the character-wise path reports the error). It ends where the loop below would end it.
                name = expected;
                i += expected.Length;
            }
            else
            {
                if (!char.IsAsciiLetter(c))
                    break;
                int nameStart = i;
                while (i < tag.Length && char.IsAsciiLetterOrDigit(tag[i]))
                    i++;
                if (i == tag.Length || !char.IsAscii(tag[i]))
                    break;
                name = names.Get(tag[nameStart..i]);
            }
            // Short distances both: the quote follows "=", and most values are a few characters long.
            int quote = IndexOf(tag[i..], '"');
            if (quote < 0)
                break;
            int valueStart = i + quote + 1;
            int valueLength = IndexOf(tag[valueStart..], '"');
            if (valueLength < 0)
                break;
            attributes.Add(name, inputPos + valueStart, valueLength);
            i = valueStart + valueLength + 1;
        }
        // The character-wise loop reads the tag again from its first attribute.
        attributes.Clear();
        return false;
    }

    /// <summary>
    /// A name of letters and digits, not starting with a digit; with the "/" of an end tag when allowed. A "/" after
    /// a start tag's name ends the name (the self-closing "&lt;A/&gt;"); in an end tag's name it is an error.
    /// </summary>
    private string ReadLiteral(bool leadingSlashAllowed)
    {
        if (TryReadPlainLiteral(leadingSlashAllowed) is { } plain)
            return plain;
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
                return length == 0 ? string.Empty : names.Get(charArray.AsSpan(0, length));
            }
            AppendChar(c, ref length);
        }
    }

    /// <summary>
    /// The common case of a name of ASCII letters and digits that ends inside the input buffer on a character that
    /// cannot belong to it; null when the character-wise path must decide.
    /// </summary>
    private string? TryReadPlainLiteral(bool leadingSlashAllowed)
    {
        var pending = Pending();
        int start = leadingSlashAllowed && pending.Length > 0 && pending[0] == '/' ? 1 : 0;
        int end = start;
        while (end < pending.Length && char.IsAsciiLetterOrDigit(pending[end]))
            end++;
        // A second "/" in an end tag's name is an error that the character-wise path reports.
        if (end == pending.Length || (pending[end] == '/' && start == 1) || !char.IsAscii(pending[end])
            || (end > start && char.IsAsciiDigit(pending[start])))
            return null;
        string name = end == 0 ? string.Empty : names.Get(pending[..end]);
        Consume(pending, end);
        return name;
    }

    /// <summary>
    /// The text up to <paramref name="stopChar"/> (not consumed), entities decoded. A raw double quote, apostrophe,
    /// "&lt;" or "&gt;" fails, and so does the end of the input.
    /// </summary>
    public string ReadValue(char stopChar)
    {
        var pending = Pending();
        int run = PlainRunLength(pending, stopChar);
        if (run < pending.Length && pending[run] == stopChar)
        {
            // The whole value waits in the input buffer.
            string value = run == 0 ? string.Empty : new string(pending[..run]);
            Consume(pending, run);
            return value;
        }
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
        wholeDocumentStream?.Dispose();
    }

    public void Dispose()
    {
        Close();
        GC.SuppressFinalize(this);
    }
}
