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

    /// <summary>
    /// Elements open at once, at most. The game's files nest four deep; a damaged file nested thousands deep would
    /// otherwise put its whole path into the error line.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>The longest element path an error message shows; a longer one keeps its innermost end.</summary>
    public const int MaxPathInMessage = 240;

    /// <summary>An error carrying the current line, column and element path.</summary>
    public SimpleXmlException CreateExceptionAt(string message, Exception? innerException = null)
    {
        string path = XmlNodePath;
        if (path.Length > MaxPathInMessage)
            path = "..." + path[^MaxPathInMessage..];
        return new(message, lineIndex, columnIndex, path, innerException);
    }

    private void OpenNode(string name)
    {
        if (openNodes.Count >= MaxDepth)
            throw CreateExceptionAt(string.Format(CultureInfo.InvariantCulture, "Elements nested deeper than {0}: <{1}>", MaxDepth, Shorten(name)));
        openNodes.Add(name);
    }

    private static string Shorten(string name) => name.Length <= 40 ? name : name[..40] + "...";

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
        if (TryReadPlainNode())
            return nodeName;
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

        OpenNode(name);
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
    /// The common case of a next node that lies inside the input buffer, its tag on one line, with nothing to decode
    /// or report: reads the text before it and the node as the character-wise path would. Otherwise leaves the
    /// input untouched and returns false.
    /// </summary>
    private bool TryReadPlainNode()
    {
        var pending = Pending();
        int open = IndexOf(pending, '<');
        if (open < 0)
            return false;
        var afterOpen = pending[(open + 1)..];
        int tagEnd = afterOpen.IndexOfAny(TagEndOrSpecials);
        if (tagEnd < 0 || afterOpen[tagEnd] != '>')
            return false;
        var tag = afterOpen[..tagEnd];
        bool endTag = tag.Length > 0 && tag[0] == '/';
        int nameStart = endTag ? 1 : 0;
        int nameEnd = nameStart;
        while (nameEnd < tag.Length && char.IsAsciiLetterOrDigit(tag[nameEnd]))
            nameEnd++;
        // An empty name, a leading digit, a name that may go on in other letters, or a second "/" in an end tag:
        // the character-wise path decides.
        if (nameEnd == nameStart || char.IsAsciiDigit(tag[nameStart])
            || (nameEnd < tag.Length && (!char.IsAscii(tag[nameEnd]) || (endTag && tag[nameEnd] == '/'))))
            return false;
        TagEnd tagEndKind;
        if (endTag)
        {
            // Anything may stand between an end tag's name and its "&gt;".
            if (openNodes.Count == 0 || !tag[1..nameEnd].SequenceEqual(openNodes[^1]))
                return false;
            tagEndKind = TagEnd.SelfClosed;
        }
        else
        {
            tagEndKind = attributes.AddPlain(tag[nameEnd..], inputPos + open + 1 + nameEnd, names);
            if (tagEndKind == TagEnd.NotPlain)
                return false;
        }
        string name = names.Get(tag[..nameEnd]);
        Consume(pending, open);
        ConsumeWithinLine(pending[open..], tagEnd + 2);
        nodeName = name;
        lastNodeCanHaveChildren = tagEndKind == TagEnd.Open;
        if (endTag)
            openNodes.RemoveAt(openNodes.Count - 1);
        else if (tagEndKind == TagEnd.Open)
            OpenNode(name);
        return true;
    }

    /// <summary>
    /// The attributes of a start tag and its end when they lie inside the input buffer, on one line, with nothing
    /// to decode or report; otherwise leaves the input untouched and returns false.
    /// </summary>
    private bool TryReadPlainAttributes()
    {
        var pending = Pending();
        int tagEnd = pending.IndexOfAny(TagEndOrSpecials);
        if (tagEnd < 0 || pending[tagEnd] != '>')
            return false;
        TagEnd tagEndKind = attributes.AddPlain(pending[..tagEnd], inputPos, names);
        if (tagEndKind == TagEnd.NotPlain)
            return false;
        ConsumeWithinLine(pending, tagEnd + 1);
        if (tagEndKind == TagEnd.SelfClosed)
        {
            lastNodeCanHaveChildren = false;
            openNodes.RemoveAt(openNodes.Count - 1);
        }
        return true;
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
            // The whole value waits in the input buffer. A plain run holds no line break, so the column simply moves
            // on (the zone bitmap's text is thousands of characters long: no second pass over it).
            if (run == 0)
                return string.Empty;
            string value = new(pending[..run]);
            ConsumeWithinLine(pending, run);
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
