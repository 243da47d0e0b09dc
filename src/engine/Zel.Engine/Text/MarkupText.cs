using Zel.Common;

namespace Zel.Engine;

/// <summary>One displayed character of a parsed text with the style the markup gave it.</summary>
public struct MarkupChar
{
    public char Char;
    /// <summary>Colour from a colour tag; only meaningful when <see cref="HasColor"/>.</summary>
    public Rgba32 Color;
    public bool HasColor;
    /// <summary>Absolute size from a size tag in font units, or 0 to use the label's own size.</summary>
    public float AbsoluteSize;
    /// <summary>Factor of the percentage size tags around the character (1 without any).</summary>
    public float SizeFactor;
    /// <summary>Index into <see cref="MarkupText.Links"/>, or -1 outside every link.</summary>
    public int Link;

    public readonly float ResolveSize(float baseSize) => (AbsoluteSize > 0f ? AbsoluteSize : baseSize) * SizeFactor;
}

/// <summary>A link of the markup: its id and the displayed characters [Start, End) it covers.</summary>
public readonly record struct MarkupLink(string Id, int Start, int End);

/// <summary>
/// The result of parsing a markup text: the displayed characters (tags removed) with their styles, and the links.
/// Reused between parses so that changing a label's text does not allocate once the buffers are big enough.
/// </summary>
public sealed class MarkupText
{
    private MarkupChar[] chars = new MarkupChar[16];
    private readonly List<MarkupLink> links = new();

    public int Length { get; private set; }
    public ReadOnlySpan<MarkupChar> Chars => chars.AsSpan(0, Length);
    public ref MarkupChar this[int index] => ref chars[index];
    public IReadOnlyList<MarkupLink> Links => links;

    internal void Clear()
    {
        Length = 0;
        links.Clear();
    }

    internal void Add(in MarkupChar c)
    {
        if (Length == chars.Length) Array.Resize(ref chars, chars.Length * 2);
        chars[Length++] = c;
    }

    internal void AddLink(MarkupLink link) => links.Add(link);

    /// <summary>The displayed text without its tags (allocates; for tests and diagnostics).</summary>
    public string PlainText()
    {
        var buf = new char[Length];
        for (int i = 0; i < Length; i++) buf[i] = chars[i].Char;
        return new string(buf);
    }
}
