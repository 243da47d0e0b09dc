using System.Text;

namespace Zel.Engine;

/// <summary>Decodes text bytes by their byte-order mark (UTF-8 without one) and encodes text as UTF-8 or ASCII.</summary>
public static class TextCodec
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
    private static readonly Encoding Utf16Le = new UnicodeEncoding(bigEndian: false, byteOrderMark: false);
    private static readonly Encoding Utf16Be = new UnicodeEncoding(bigEndian: true, byteOrderMark: false);
    private static readonly Encoding Utf32Le = new UTF32Encoding(bigEndian: false, byteOrderMark: false);
    private static readonly Encoding Utf32Be = new UTF32Encoding(bigEndian: true, byteOrderMark: false);

    /// <summary>The encoding the bytes start with and the length of its mark; UTF-8 and 0 when there is no mark.</summary>
    public static (Encoding Encoding, int MarkLength) DetectEncoding(ReadOnlySpan<byte> bytes)
    {
        // UTF-32 LE must be tested before UTF-16 LE: its mark starts with the UTF-16 LE mark.
        if (bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xFE && bytes[2] == 0 && bytes[3] == 0) return (Utf32Le, 4);
        if (bytes.Length >= 4 && bytes[0] == 0 && bytes[1] == 0 && bytes[2] == 0xFE && bytes[3] == 0xFF) return (Utf32Be, 4);
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) return (Utf8, 3);
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE) return (Utf16Le, 2);
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF) return (Utf16Be, 2);
        return (Utf8, 0);
    }

    /// <summary>Text of the bytes, without the byte-order mark; invalid sequences become U+FFFD.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var (encoding, mark) = DetectEncoding(bytes);
        return encoding.GetString(bytes[mark..]);
    }

    /// <summary>Bytes of the text without a byte-order mark. ASCII turns every other character into '?'.</summary>
    public static byte[] Encode(string text, TextEncoding encoding) => encoding switch
    {
        TextEncoding.Utf8 => Utf8.GetBytes(text),
        TextEncoding.Ascii => Encoding.ASCII.GetBytes(text),
        _ => throw new ArgumentOutOfRangeException(nameof(encoding), encoding, "Unknown text encoding"),
    };
}

/// <summary>How text is written to a file.</summary>
public enum TextEncoding
{
    Utf8 = 0,
    Ascii = 1,
}
