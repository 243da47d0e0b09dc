/*
 * Answers a request for any pixel size with the nearest of the sizes rasterised beforehand; the
 * caller gets that face as it is, not scaled. Text code then looks glyphs up in the face by code
 * point and draws them from its atlas. The font owns the atlases of its faces, so a face must not
 * be drawn once its font is disposed.
 */
using Zel.Common;

namespace Zel.Engine.RaylibBackend;

/// <summary>A font rasterised by Raylib at several pixel sizes, one anti-aliased atlas per size.</summary>
public sealed class RaylibFont : IFont, IDisposable
{
    private readonly RaylibFontFace[] faces;

    internal RaylibFont(string name, RaylibFontFace[] faces)
    {
        // GetFace starts from the first face, so an empty set is refused here.
        if (faces.Length == 0) throw new ArgumentException($"Font '{name}' has no sizes.", nameof(faces));
        Name = name;
        this.faces = faces.OrderBy(f => f.PixelSize).ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<RaylibFontFace> Faces => faces;

    public IFontFace GetFace(float pixelSize)
    {
        RaylibFontFace best = faces[0];
        foreach (var f in faces)
        {
            float d = Math.Abs(f.PixelSize - pixelSize), bd = Math.Abs(best.PixelSize - pixelSize);
            // A tie goes to the larger face: with 16 and 24, a request for 20 is 4 away from both
            // and gets 24.
            if (d < bd || (d == bd && f.PixelSize > best.PixelSize)) best = f;
        }
        return best;
    }

    public void Dispose()
    {
        foreach (var f in faces) f.Atlas.Dispose();
    }
}

/// <summary>One size of a <see cref="RaylibFont"/>: glyph metrics and the atlas they sit in.</summary>
public sealed class RaylibFontFace : IFontFace
{
    private readonly Dictionary<int, Glyph> glyphs;

    internal RaylibFontFace(int pixelSize, float ascent, float descent, float lineHeight, RaylibTexture atlas, Dictionary<int, Glyph> glyphs)
    {
        PixelSize = pixelSize;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        Atlas = atlas;
        this.glyphs = glyphs;
    }

    public int PixelSize { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }
    public RaylibTexture Atlas { get; }
    Texture? IFontFace.Atlas => Atlas;
    public int GlyphCount => glyphs.Count;

    public bool TryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public float GetKerning(int left, int right) => 0f;
}
