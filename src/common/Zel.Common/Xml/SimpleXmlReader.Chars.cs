using System.Buffers;
using System.Text;

namespace Zel.Common;

// Character layer: buffered input, one character of push-back, line and column counting.
public partial class SimpleXmlReader
{
    private const int InputBufferSize = 4096;
    private const int NoChar = -1;

    // Characters a value cannot hold raw, plus the line breaks, which need the slow path for line counting.
    private static readonly SearchValues<char> ValueSpecials = SearchValues.Create("\"'<>&\r\n");

    protected TextReader r;
    protected bool eof;
    protected int lineIndex = 1;
    protected int columnIndex = 1;
    protected char[] charArray = new char[256];
    protected char lastChar;
    protected bool unreaded;

    private readonly char[] input = new char[InputBufferSize];
    private int inputPos;
    private int inputLength;
    private bool closed;

    /// <summary>The current line, starting at 1.</summary>
    public int LineIndex => lineIndex;

    /// <summary>The current column (see the class remarks for how line breaks count).</summary>
    public int ColumnIndex => columnIndex;

    private static TextReader OpenText(Stream stream) =>
        new StreamReader(stream, new UTF8Encoding(false, false), detectEncodingFromByteOrderMarks: true,
            bufferSize: InputBufferSize, leaveOpen: false);

    /// <summary>True when the input is used up and no pushed-back character waits.</summary>
    protected bool IsExhausted => eof && !unreaded;

    private bool FillInput()
    {
        if (eof || closed)
            return false;
        inputLength = r.Read(input, 0, input.Length);
        inputPos = 0;
        return inputLength > 0;
    }

    // After Close the reader behaves as at the end of the input.
    private void DropInput() => inputPos = inputLength = 0;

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
            int c = PeekChar();
            if (c == NoChar || !char.IsWhiteSpace((char)c))
                return;
            ReadChar();
        }
    }

    /// <summary>Reads up to and including <paramref name="target"/>, or to the end of the input.</summary>
    private void SkipPast(char target)
    {
        while (ReadChar() != target && !IsExhausted)
        {
        }
    }

    /// <summary>Copies the run of plain value characters that waits in the input buffer into <see cref="charArray"/>.</summary>
    private int CopyPlainRun(char stopChar, int length)
    {
        if (unreaded || inputPos >= inputLength)
            return length;
        var pending = input.AsSpan(inputPos, inputLength - inputPos);
        int run = pending.IndexOfAny(ValueSpecials);
        if (run < 0)
            run = pending.Length;
        int stop = pending[..run].IndexOf(stopChar);
        if (stop >= 0)
            run = stop;
        if (run == 0)
            return length;
        EnsureCharArray(length + run);
        pending[..run].CopyTo(charArray.AsSpan(length));
        inputPos += run;
        columnIndex += run;
        lastChar = pending[run - 1];
        return length + run;
    }

    private void AppendChar(char c, ref int length)
    {
        if (length == charArray.Length)
            EnsureCharArray(length + 1);
        charArray[length++] = c;
    }

    private void EnsureCharArray(int needed)
    {
        if (needed <= charArray.Length)
            return;
        int size = charArray.Length * 2;
        while (size < needed)
            size *= 2;
        Array.Resize(ref charArray, size);
    }
}
