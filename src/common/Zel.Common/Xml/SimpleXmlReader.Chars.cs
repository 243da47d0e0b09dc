using System.Buffers;
using System.Text;

namespace Zel.Common;

// Character layer: buffered input, one character of push-back, line and column counting. The bulk operations
// work on the input buffer directly and count lines and columns exactly as reading one character at a time would.
public partial class SimpleXmlReader
{
    private const int InputBufferSize = 4096;
    private const int FirstCharArraySize = 256;
    private const int NoChar = -1;

    // Scans shorter than this run as plain loops: most names, values and gaps between them are a few characters
    // long, where starting a vectorised search costs more than it saves.
    private const int ShortScan = 24;

    // Characters a value cannot hold raw, plus the line breaks, which need the slow path for line counting.
    private static readonly SearchValues<char> ValueSpecials = SearchValues.Create("\"'<>&\r\n");
    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\r\n");

    // The end of a tag, and what sends a tag to the character-wise path before it: entities, errors, and line
    // breaks to count. No value holds a raw "&gt;", so the first one ends the tag.
    private static readonly SearchValues<char> TagEndOrSpecials = SearchValues.Create(">&'<\r\n");

    // Larger documents are read in pieces of this size.
    private const int MaxWholeInputSize = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    protected TextReader r;
    protected bool eof;
    protected int lineIndex = 1;
    protected int columnIndex = 1;
    protected char[] charArray = ArrayPool<char>.Shared.Rent(FirstCharArraySize);
    protected char lastChar;
    protected bool unreaded;

    private char[] input = [];
    private int inputPos;
    private int inputLength;
    private bool closed;
    private bool started;
    // A document whose bytes lie in memory is decoded from them in one go, not through a text reader.
    private ArraySegment<byte> wholeDocument;
    private Stream? wholeDocumentStream;

    /// <summary>The current line, starting at 1.</summary>
    public int LineIndex => lineIndex;

    /// <summary>The current column (see the class remarks for how line breaks count).</summary>
    public int ColumnIndex => columnIndex;

    /// <summary>
    /// Room for the whole document when its size is known (UTF-8 never takes more characters than bytes), so that
    /// tags and texts lie in one piece where the bulk paths read them.
    /// </summary>
    private static char[] RentInput(Stream stream)
    {
        long size = stream.CanSeek ? stream.Length - stream.Position : 0;
        return ArrayPool<char>.Shared.Rent((int)Math.Clamp(size, InputBufferSize, MaxWholeInputSize));
    }

    private static TextReader OpenText(Stream stream) =>
        new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: true, bufferSize: 1024, leaveOpen: false);

    /// <summary>
    /// Takes the rest of a memory stream whose bytes are visible, when they are UTF-8 (with or without a byte-order
    /// mark, which is left out); decoding them in one go gives what the stream reader gives. Other byte-order marks
    /// switch the stream reader to UTF-16 or UTF-32, so such documents, and very short ones, go through it.
    /// </summary>
    private bool TryTakeWholeDocument(Stream stream)
    {
        if (stream is not MemoryStream memory || !memory.TryGetBuffer(out var buffer) || memory.Position > buffer.Count)
            return false;
        var rest = buffer[(int)memory.Position..];
        if (rest.Count < 4 || rest.Count > MaxWholeInputSize)
            return false;
        if ((rest[0] == 0xFE && rest[1] == 0xFF) || (rest[0] == 0xFF && rest[1] == 0xFE)
            || (rest[0] == 0 && rest[1] == 0 && rest[2] == 0xFE && rest[3] == 0xFF))
            return false;
        if (rest[0] == 0xEF && rest[1] == 0xBB && rest[2] == 0xBF)
            rest = rest[3..];
        memory.Position = memory.Length;
        wholeDocument = rest;
        wholeDocumentStream = memory;
        input = ArrayPool<char>.Shared.Rent(Math.Max(InputBufferSize, rest.Count));
        return true;
    }

    /// <summary>True when the input is used up and no pushed-back character waits.</summary>
    protected bool IsExhausted => eof && !unreaded;

    private bool FillInput()
    {
        if (eof || closed)
            return false;
        attributes.Detach();
        if (wholeDocument.Array is not null)
        {
            // UTF-8 never takes more characters than bytes, so the buffer holds the whole document.
            inputLength = Utf8.GetChars(wholeDocument, input);
            wholeDocument = default;
        }
        else
        {
            inputLength = r.Read(input, 0, input.Length);
        }
        inputPos = 0;
        if (!started && inputLength > 0)
        {
            started = true;
            // The decoder drops a byte-order mark only when it arrives in one piece; a stream that hands out
            // a few bytes at a time leaves it as a character.
            if (input[0] == '\uFEFF')
                inputPos = 1;
            if (inputPos == inputLength)
                return FillInput();
        }
        return inputLength > 0;
    }

    /// <summary>The unread part of the input buffer, refilled when empty; empty at the end or while a character is pushed back.</summary>
    private ReadOnlySpan<char> Pending()
    {
        if (unreaded)
            return default;
        if (inputPos >= inputLength && !FillInput())
            return default;
        return input.AsSpan(inputPos, inputLength - inputPos);
    }

    /// <summary>Consumes the first <paramref name="count"/> pending characters, which hold no line break.</summary>
    private void ConsumeWithinLine(ReadOnlySpan<char> pending, int count)
    {
        columnIndex += count;
        lastChar = pending[count - 1];
        inputPos += count;
    }

    /// <summary>Consumes the first <paramref name="count"/> pending characters.</summary>
    private void Consume(ReadOnlySpan<char> pending, int count)
    {
        if (count == 0)
            return;
        var consumed = pending[..count];
        int firstBreak = IndexOfLineBreak(consumed);
        if (firstBreak < 0)
        {
            columnIndex += count;
        }
        else
        {
            columnIndex += firstBreak;
            char previous = firstBreak > 0 ? consumed[firstBreak - 1] : lastChar;
            foreach (char c in consumed[firstBreak..])
            {
                if (c == '\r' || (c == '\n' && previous != '\r'))
                {
                    lineIndex++;
                    columnIndex = 0;
                }
                columnIndex++;
                previous = c;
            }
        }
        lastChar = consumed[count - 1];
        inputPos += count;
    }

    private static int IndexOfLineBreak(ReadOnlySpan<char> span)
    {
        int n = Math.Min(span.Length, ShortScan);
        for (int i = 0; i < n; i++)
        {
            if (span[i] is '\r' or '\n')
                return i;
        }
        if (n == span.Length)
            return -1;
        int at = span[n..].IndexOfAny(LineBreaks);
        return at < 0 ? -1 : n + at;
    }

    private static int IndexOf(ReadOnlySpan<char> span, char target)
    {
        int n = Math.Min(span.Length, ShortScan);
        for (int i = 0; i < n; i++)
        {
            if (span[i] == target)
                return i;
        }
        if (n == span.Length)
            return -1;
        int at = span[n..].IndexOf(target);
        return at < 0 ? -1 : n + at;
    }

    // After Close the reader behaves as at the end of the input.
    private void DropInput()
    {
        attributes.Detach();
        attributes.Source = [];
        inputPos = inputLength = 0;
        ArrayPool<char>.Shared.Return(input);
        ArrayPool<char>.Shared.Return(charArray);
        input = [];
        charArray = [];
    }

    /// <summary>
    /// The next character. At the end of the input: fails with "Unexpected EOF." while an element is open,
    /// otherwise returns the character 0 (again on every further call).
    /// </summary>
    protected char ReadChar()
    {
        if (unreaded)
        {
            unreaded = false;
            columnIndex++;
            return lastChar;
        }
        char c;
        if (inputPos < inputLength || FillInput())
        {
            c = input[inputPos++];
            if (c == '\r' || (c == '\n' && lastChar != '\r'))
            {
                lineIndex++;
                columnIndex = 0;
            }
        }
        else
        {
            eof = true;
            if (openNodes.Count > 0)
                throw CreateExceptionAt("Unexpected EOF.");
            c = '\0';
        }
        columnIndex++;
        lastChar = c;
        return c;
    }

    /// <summary>The next character without consuming it, or <see cref="NoChar"/> at the end of the input.</summary>
    protected int PeekChar()
    {
        if (unreaded)
            return lastChar;
        if (inputPos < inputLength || FillInput())
            return input[inputPos];
        eof = true;
        return NoChar;
    }

    protected void UnreadLastChar()
    {
        if (unreaded)
            throw CreateExceptionAt("Can't unread char twice");
        unreaded = true;
        columnIndex--;
    }

    protected void SkipWhiteSpaces()
    {
        while (true)
        {
            var pending = Pending();
            if (pending.Length > 0)
            {
                int n = 0;
                while (n < pending.Length && char.IsWhiteSpace(pending[n]))
                    n++;
                Consume(pending, n);
                if (n < pending.Length)
                    return;
                continue;
            }
            int c = PeekChar();
            if (c == NoChar || !char.IsWhiteSpace((char)c))
                return;
            ReadChar();
        }
    }

    /// <summary>
    /// Consumes characters up to <paramref name="target"/>, and the target too when <paramref name="inclusive"/>.
    /// Returns false when the input ended first (which fails while an element is open).
    /// </summary>
    private bool SkipTo(char target, bool inclusive)
    {
        while (true)
        {
            var pending = Pending();
            if (pending.Length == 0)
            {
                if (PeekChar() == target)
                {
                    if (inclusive)
                        ReadChar();
                    return true;
                }
                ReadChar();
                if (IsExhausted)
                    return false;
                continue;
            }
            int at = IndexOf(pending, target);
            if (at >= 0)
            {
                Consume(pending, inclusive ? at + 1 : at);
                return true;
            }
            Consume(pending, pending.Length);
        }
    }

    /// <summary>Reads up to and including <paramref name="target"/>, or to the end of the input.</summary>
    private void SkipPast(char target) => SkipTo(target, inclusive: true);

    /// <summary>Copies the run of plain value characters that waits in the input buffer into <see cref="charArray"/>.</summary>
    private int CopyPlainRun(char stopChar, int length)
    {
        var pending = Pending();
        int run = PlainRunLength(pending, stopChar);
        if (run == 0)
            return length;
        EnsureCharArray(length + run);
        pending[..run].CopyTo(charArray.AsSpan(length));
        // A plain run holds no line break.
        ConsumeWithinLine(pending, run);
        return length + run;
    }

    private static int PlainRunLength(ReadOnlySpan<char> pending, char stopChar)
    {
        int n = Math.Min(pending.Length, ShortScan);
        for (int i = 0; i < n; i++)
        {
            char c = pending[i];
            if (c == stopChar || c is '"' or '\'' or '<' or '>' or '&' or '\r' or '\n')
                return i;
        }
        if (n == pending.Length)
            return n;
        return n + LongPlainRunLength(pending[n..], stopChar);
    }

    private static int LongPlainRunLength(ReadOnlySpan<char> pending, char stopChar)
    {
        int run = pending.IndexOfAny(ValueSpecials);
        if (run < 0)
            run = pending.Length;
        // The usual stop characters, the quote and "<", are among the specials already.
        if (ValueSpecials.Contains(stopChar))
            return run;
        int stop = pending[..run].IndexOf(stopChar);
        return stop >= 0 ? stop : run;
    }

    private void AppendChar(char c, ref int length)
    {
        if (length == charArray.Length)
            EnsureCharArray(length + 1);
        charArray[length++] = c;
    }

    /// <summary>Doubles the buffer, contents copied, until it holds <paramref name="needed"/> characters.</summary>
    private void EnsureCharArray(int needed)
    {
        if (needed <= charArray.Length)
            return;
        int size = Math.Max(FirstCharArraySize, charArray.Length * 2);
        while (size < needed)
            size *= 2;
        char[] larger = ArrayPool<char>.Shared.Rent(size);
        charArray.AsSpan().CopyTo(larger);
        if (charArray.Length > 0)
            ArrayPool<char>.Shared.Return(charArray);
        charArray = larger;
    }
}
