using Zel.Common;

namespace Zel.Engine;

/// <summary>Where one character of a laid-out text lies, in the label's local space.</summary>
public struct LaidOutChar
{
    /// <summary>Pen position of the character's left edge.</summary>
    public float X;
    public float Baseline;
    public float Advance;
    /// <summary>Resolved size in canvas units (the label's size with the size tags applied).</summary>
    public float Size;
    public int Line;
}

/// <summary>One line of a laid-out text: characters [Start, End), trailing blanks and the line break included.</summary>
public struct TextLine
{
    public int Start;
    public int End;
    /// <summary>Width without trailing blanks.</summary>
    public float Width;
    public float Top;
    public float Height;
    public float Baseline;
    public bool Visible;
}

/// <summary>
/// Lays out a parsed markup text: word wrap, line heights, alignment, vertical truncation. The buffers are kept
/// between runs so that laying out again does not allocate.
/// </summary>
public sealed class TextLayout
{
    // A text laid out at exactly its preferred width must not wrap through rounding.
    private const float WidthTolerance = 0.01f;

    private LaidOutChar[] chars = new LaidOutChar[16];
    private readonly List<TextLine> lines = new();

    public int CharCount { get; private set; }
    public ReadOnlySpan<LaidOutChar> Chars => chars.AsSpan(0, CharCount);
    public IReadOnlyList<TextLine> Lines => lines;
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines, visible or not.</summary>
    public float Height { get; private set; }
    /// <summary>Number of characters on the visible lines: each of them has a quad in the label's mesh.</summary>
    public int VisibleCharCount { get; private set; }

    public void Layout(MarkupText text, IGlyphMeasure measure, in TextLayoutSettings settings)
    {
        int n = text.Length;
        if (chars.Length < n) Array.Resize(ref chars, Math.Max(n, chars.Length * 2));
        CharCount = n;
        lines.Clear();

        for (int i = 0; i < n; i++)
        {
            ref readonly var mc = ref text[i];
            float size = mc.ResolveSize(settings.FontSize);
            chars[i] = new LaidOutChar { Size = size, Advance = AdvanceOf(text, i, size, measure) };
        }

        BreakLines(text, settings.Wrap ? settings.Rect.Width : float.PositiveInfinity);
        PlaceLines(text, measure, settings);
    }

    private static float AdvanceOf(MarkupText text, int i, float size, IGlyphMeasure measure)
    {
        char c = text[i].Char;
        switch (c)
        {
            case '\n':
            case '\r':
                return 0f;
            case '\t':
                return 4f * measure.Advance(' ', size);
        }
        if (char.IsLowSurrogate(c)) return 0f;
        int cp = c;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1].Char))
            cp = char.ConvertToUtf32(c, text[i + 1].Char);
        return measure.Advance(cp, size);
    }

    private static bool IsBlank(char c) => c == ' ' || c == '\t';

    private void BreakLines(MarkupText text, float width)
    {
        int n = CharCount;
        int lineStart = 0, lastBlank = -1;
        float x = 0f;
        for (int i = 0; i < n; i++)
        {
            char c = text[i].Char;
            if (c == '\n')
            {
                AddLine(lineStart, i + 1);
                lineStart = i + 1;
                x = 0f;
                lastBlank = -1;
                continue;
            }
            float adv = chars[i].Advance;
            bool blank = IsBlank(c);
            if (!blank && i > lineStart && x + adv > width + WidthTolerance)
            {
                int next = lastBlank >= lineStart ? lastBlank + 1 : i;
                AddLine(lineStart, next);
                lineStart = next;
                x = 0f;
                for (int k = lineStart; k < i; k++) x += chars[k].Advance;
                lastBlank = -1;
            }
            x += adv;
            if (blank) lastBlank = i;
        }
        AddLine(lineStart, n);

        Width = 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float pen = 0f, w = 0f;
            for (int k = line.Start; k < line.End; k++)
            {
                chars[k].X = pen;
                chars[k].Line = l;
                pen += chars[k].Advance;
                char c = text[k].Char;
                if (!IsBlank(c) && c != '\n') w = pen;
            }
            line.Width = w;
            lines[l] = line;
            Width = MathF.Max(Width, w);
        }
    }

    private void AddLine(int start, int end) => lines.Add(new TextLine { Start = start, End = end });

    private void PlaceLines(MarkupText text, IGlyphMeasure measure, in TextLayoutSettings s)
    {
        float spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
        float total = 0f, visibleHeight = 0f;
        VisibleCharCount = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float size = s.FontSize;
            if (line.End > line.Start)
            {
                size = 0f;
                for (int k = line.Start; k < line.End; k++) size = MathF.Max(size, chars[k].Size);
            }
            line.Height = measure.LineHeight(size) * spacing;
            line.Baseline = measure.Ascent(size);
            total += line.Height;
            line.Visible = !s.TruncateVertically || total <= s.Rect.Height + WidthTolerance;
            if (line.Visible)
            {
                visibleHeight = total;
                VisibleCharCount += line.End - line.Start;
            }
            lines[l] = line;
        }
        Height = total;

        int col = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        float top = row switch
        {
            0 => s.Rect.YMax,
            1 => s.Rect.Y + s.Rect.Height / 2f + visibleHeight / 2f,
            _ => s.Rect.Y + visibleHeight,
        };
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            line.Top = top;
            line.Baseline = top - line.Baseline;
            top -= line.Height;
            float x0 = col switch
            {
                0 => s.Rect.X,
                1 => s.Rect.X + (s.Rect.Width - line.Width) / 2f,
                _ => s.Rect.XMax - line.Width,
            };
            for (int k = line.Start; k < line.End; k++)
            {
                chars[k].X += x0;
                chars[k].Baseline = line.Baseline;
            }
            lines[l] = line;
        }
    }

    /// <summary>Index of the visible character whose advance box holds the local point, or -1.</summary>
    public int FindCharAt(Vec2 local)
    {
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (!line.Visible || local.Y > line.Top || local.Y <= line.Top - line.Height) continue;
            for (int k = line.Start; k < line.End; k++)
            {
                ref readonly var c = ref chars[k];
                if (c.Advance > 0f && local.X >= c.X && local.X < c.X + c.Advance) return k;
            }
        }
        return -1;
    }
}
