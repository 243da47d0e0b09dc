using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// A label's font with the fallbacks tried for glyphs it lacks (★, ×, a lock), measured at a size in canvas
/// units. Faces are picked for the pixel size the text has on screen so that glyphs stay sharp.
/// </summary>
internal sealed class FontChain : IGlyphMeasure
{
    private IFont? primary;
    private IReadOnlyList<IFont>? fallbacks;
    private float pixelsPerUnit = 1f;

    public void Set(IFont primary, IReadOnlyList<IFont> fallbacks, float pixelsPerUnit)
    {
        this.primary = primary;
        this.fallbacks = fallbacks;
        this.pixelsPerUnit = pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 1f;
    }

    private IFontFace Face(IFont font, float size) => font.GetFace(MathF.Max(1f, size * pixelsPerUnit));

    /// <summary>The glyph from the first font that has it, with its face; false when none has it.</summary>
    public bool TryGetGlyph(int codepoint, float size, out Glyph glyph, out IFontFace face)
    {
        face = Face(primary!, size);
        if (face.TryGetGlyph(codepoint, out glyph)) return true;
        var list = fallbacks!;
        for (int i = 0; i < list.Count; i++)
        {
            var f = Face(list[i], size);
            if (f.TryGetGlyph(codepoint, out glyph))
            {
                face = f;
                return true;
            }
        }
        return false;
    }

    public float Advance(int codepoint, float size) =>
        TryGetGlyph(codepoint, size, out var g, out var face) ? g.Advance * size / face.PixelSize : 0f;

    public float LineHeight(float size)
    {
        var face = Face(primary!, size);
        return face.LineHeight * size / face.PixelSize;
    }

    public float Ascent(float size)
    {
        var face = Face(primary!, size);
        return face.Ascent * size / face.PixelSize;
    }
}
