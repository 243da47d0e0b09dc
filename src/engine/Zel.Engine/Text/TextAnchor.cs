using Zel.Common;

namespace Zel.Engine;

/// <summary>Where a text block sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Measures of a font (with its fallbacks) at a given size in canvas units.</summary>
public interface IGlyphMeasure
{
    /// <summary>Horizontal advance of a code point; 0 when no font has it.</summary>
    float Advance(int codepoint, float size);
    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    float LineHeight(float size);
    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(float size);
}

/// <summary>The inputs of one text layout.</summary>
public struct TextLayoutSettings
{
    /// <summary>The label's rectangle in its local space.</summary>
    public RectF Rect;
    public float FontSize;
    public float LineSpacing;
    public TextAnchor Alignment;
    /// <summary>Break lines at the rectangle's width (between words, inside a word only when it is too long).</summary>
    public bool Wrap;
    /// <summary>Leave out the lines that do not fit the rectangle's height.</summary>
    public bool TruncateVertically;
}
