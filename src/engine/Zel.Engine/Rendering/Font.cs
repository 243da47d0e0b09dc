using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// One glyph of a font face, in the face's pixels. The pen sits on the baseline; the glyph's quad spans
/// x from pen.X + Offset.X to that plus Size.X, and y from baseline + Offset.Y - Size.Y up to baseline + Offset.Y
/// (y up). <see cref="Uv"/> is its rectangle in the face's atlas (origin bottom-left).
/// </summary>
public readonly struct Glyph
{
    public Glyph(int codepoint, float advance, Vec2 offset, Vec2 size, RectF uv)
    {
        Codepoint = codepoint; Advance = advance; Offset = offset; Size = size; Uv = uv;
    }

    public int Codepoint { get; }
    public float Advance { get; }
    public Vec2 Offset { get; }
    public Vec2 Size { get; }
    public RectF Uv { get; }
}

/// <summary>A font rasterised at one pixel size.</summary>
public interface IFontFace
{
    int PixelSize { get; }
    /// <summary>Height above the baseline, in pixels.</summary>
    float Ascent { get; }
    /// <summary>Depth below the baseline, in pixels (positive).</summary>
    float Descent { get; }
    /// <summary>Distance between the baselines of two lines.</summary>
    float LineHeight { get; }
    /// <summary>The glyph atlas, or none where nothing is drawn (headless).</summary>
    Texture? Atlas { get; }
    /// <summary>False when the face has no glyph for the code point (the caller falls back).</summary>
    bool TryGetGlyph(int codepoint, out Glyph glyph);
    float GetKerning(int left, int right);
}

/// <summary>A font loaded at one or more sizes; text at other sizes scales the nearest face.</summary>
public interface IFont
{
    string Name { get; }
    /// <summary>The loaded face whose size is nearest to <paramref name="pixelSize"/> (ties: the larger).</summary>
    IFontFace GetFace(float pixelSize);
}
