using System.Globalization;
using System.Text;

namespace Zel.Common;

/// <summary>
/// Writes the dialect that <see cref="SimpleXmlReader"/> reads: nodes with attributes, indentation by depth, and
/// element text. Every misuse fails with "Bad State for this operation."; the caller must <see cref="Close"/>.
/// </summary>
public class SimpleXmlWriter : IDisposable
{
    protected TextWriter w;
    protected int indentationSpaceCount;
    protected Encoding encoding;
    protected string lineEnding;
    protected readonly List<string> openNodes = [];
    protected readonly List<string> indentOnDepth = [];
    protected bool endNodeNeeded;
    protected bool attributesAllowed;

    // Set once an element has text: its end tag must follow the text directly, or the
    // indentation would become part of the text.
    private bool textWritten;
    private bool closed;

    /// <summary>Creates or overwrites the file. A negative indentation counts as 0 (the whole document on one line).</summary>
    public SimpleXmlWriter(string Filename, Encoding Encoding, LineEndings LineEnding, int Indentation)
    {
        lineEnding = LineEndingText(LineEnding);
        encoding = Encoding;
        indentationSpaceCount = Math.Max(0, Indentation);
        w = new StreamWriter(Filename, append: false, Encoding);
    }

    /// <summary>Writes to a stream, which <see cref="Close"/> closes unless <paramref name="leaveOpen"/>.</summary>
    public SimpleXmlWriter(Stream stream, Encoding Encoding, LineEndings LineEnding, int Indentation, bool leaveOpen = false)
    {
        lineEnding = LineEndingText(LineEnding);
        encoding = Encoding;
        indentationSpaceCount = Math.Max(0, Indentation);
        w = new StreamWriter(stream, Encoding, bufferSize: -1, leaveOpen);
    }

    private static string LineEndingText(LineEndings lineEnding) => lineEnding switch
    {
        LineEndings.Windows_CR_LF => "\r\n",
        LineEndings.Unix_LF => "\n",
        LineEndings.Mac_CR => "\r",
        _ => throw new NotImplementedException($"Line ending {lineEnding} is not implemented in SimpleXmlWriter"),
    };

    private static InvalidOperationException BadState() => new("Bad State for this operation.");

    /// <summary>The declaration with the encoding's header name; no line break follows.</summary>
    public void WriteStartDocument() =>
        w.Write(string.Format(CultureInfo.InvariantCulture, "<?xml version=\"1.0\" encoding=\"{0}\"?>", encoding.WebName));

    /// <summary>Empty when indentation is 0; otherwise the line ending and depth × indentation spaces.</summary>
    protected string GetIndent(int depth)
    {
        if (indentationSpaceCount == 0)
            return string.Empty;
        while (indentOnDepth.Count <= depth)
            indentOnDepth.Add(lineEnding + new string(' ', indentOnDepth.Count * indentationSpaceCount));
        return indentOnDepth[depth];
    }

    public void WriteStartNode(string name)
    {
        if (closed || textWritten)
            throw BadState();
        CheckName(name);
        if (attributesAllowed && openNodes.Count > 0)
            w.Write('>');
        w.Write(GetIndent(openNodes.Count));
        w.Write('<');
        w.Write(name);
        openNodes.Add(name);
        endNodeNeeded = false;
        attributesAllowed = true;
    }

    public void WriteAttribute(string attributeName, string? value, bool htmlEncodingEnabled = true)
    {
        BeginAttribute(attributeName);
        if (value is not null)
            WriteText(value, htmlEncodingEnabled);
        w.Write('"');
    }

    /// <summary>A single character is always encoded.</summary>
    public void WriteAttribute(string attributeName, char value)
    {
        BeginAttribute(attributeName);
        WriteHtmlEncodedChar(value);
        w.Write('"');
    }

    /// <summary>"1" or "0".</summary>
    public void WriteAttribute(string attributeName, bool value)
    {
        BeginAttribute(attributeName);
        w.Write(value ? '1' : '0');
        w.Write('"');
    }

    public void WriteAttribute(string attributeName, int value)
    {
        BeginAttribute(attributeName);
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        w.Write(digits[..length]);
        w.Write('"');
    }

    /// <summary>
    /// Numbers in their invariant text form, unencoded; null as nothing; anything else by its text form,
    /// encoded as a text would be.
    /// </summary>
    public void WriteAttribute(string attributeName, object? value, bool htmlEncodingEnabled = true)
    {
        switch (value)
        {
            case null:
            case string:
                WriteAttribute(attributeName, (string?)value, htmlEncodingEnabled);
                return;
            case char c:
                WriteAttribute(attributeName, c);
                return;
            case bool b:
                WriteAttribute(attributeName, b);
                return;
        }
        BeginAttribute(attributeName);
        switch (value)
        {
            case int or float or byte or double:
                w.Write(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case IFormattable formattable:
                WriteText(formattable.ToString(null, CultureInfo.InvariantCulture), htmlEncodingEnabled);
                break;
            default:
                WriteText(value.ToString() ?? string.Empty, htmlEncodingEnabled);
                break;
        }
        w.Write('"');
    }

    /// <summary>
    /// Text content of the innermost element, written straight after its start tag; only the end tag may follow,
    /// so that the reader's <see cref="SimpleXmlReader.ReadInnerText"/> gets exactly this text back.
    /// </summary>
    public void WriteInnerText(string text, bool htmlEncodingEnabled = true)
    {
        if (closed || openNodes.Count == 0 || !attributesAllowed)
            throw BadState();
        w.Write('>');
        WriteText(text, htmlEncodingEnabled);
        attributesAllowed = false;
        endNodeNeeded = true;
        textWritten = true;
    }

    public void WriteEndNode()
    {
        if (closed || openNodes.Count == 0)
            throw BadState();
        string name = openNodes[^1];
        if (endNodeNeeded)
        {
            if (!textWritten)
                w.Write(GetIndent(openNodes.Count - 1));
            w.Write("</");
            w.Write(name);
            w.Write('>');
        }
        else
        {
            w.Write(" />");
        }
        openNodes.RemoveAt(openNodes.Count - 1);
        endNodeNeeded = true;
        attributesAllowed = false;
        textWritten = false;
    }

    public void WriteEndDocument()
    {
        while (openNodes.Count > 0)
            WriteEndNode();
    }

    /// <summary>Ends every open element, then flushes and closes the output.</summary>
    public void Close()
    {
        if (closed)
            return;
        try
        {
            WriteEndDocument();
        }
        finally
        {
            closed = true;
            w.Dispose();
        }
    }

    public void Dispose()
    {
        Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>The entity forms the reader decodes; every other character unchanged.</summary>
    protected void WriteHtmlEncodedChar(char c)
    {
        switch (c)
        {
            case '\n': w.Write("&#xA;"); break;
            case '\r': w.Write("&#xD;"); break;
            case '"': w.Write("&quot;"); break;
            case '&': w.Write("&amp;"); break;
            case '\'': w.Write("&apos;"); break;
            case '<': w.Write("&lt;"); break;
            case '>': w.Write("&gt;"); break;
            default: w.Write(c); break;
        }
    }

    private void WriteText(string text, bool htmlEncodingEnabled)
    {
        if (!htmlEncodingEnabled)
        {
            w.Write(text);
            return;
        }
        int plainStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is '\n' or '\r' or '"' or '&' or '\'' or '<' or '>')
            {
                w.Write(text.AsSpan(plainStart, i - plainStart));
                WriteHtmlEncodedChar(text[i]);
                plainStart = i + 1;
            }
        }
        w.Write(text.AsSpan(plainStart));
    }

    private void BeginAttribute(string attributeName)
    {
        if (closed || openNodes.Count == 0 || !attributesAllowed)
            throw BadState();
        CheckName(attributeName);
        w.Write(' ');
        w.Write(attributeName);
        w.Write("=\"");
    }

    // The reader takes names of letters and digits only, starting with a letter; anything else would make a file
    // that cannot be read back.
    private static void CheckName(string name)
    {
        bool valid = name.Length > 0 && char.IsLetter(name[0]);
        for (int i = 1; valid && i < name.Length; i++)
            valid = char.IsLetterOrDigit(name[i]);
        if (!valid)
            throw new ArgumentException($"Invalid XML name for SimpleXmlWriter: '{name}'", nameof(name));
    }
}
