using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// A font with simple, exact metrics for layout without a rasteriser: every glyph is half as wide as the size (a space a quarter)
///; ascent 0.8, descent 0.2 and line height 1.2 of the size.
/// Code points listed as missing have no glyph, so fallback can be tested.
/// </summary>
public sealed class HeadlessFont : IFont
{
    private readonly int[] sizes;
    private readonly Dictionary<int, Face> faces = new();
    private readonly HashSet<int> missing;

    public HeadlessFont(string name = "Headless", int[]? pixelSizes = null, IEnumerable<int>? missingCodepoints = null)
    {
        Name = name;
        sizes = pixelSizes is { Length: > 0 } ? (int[])pixelSizes.Clone() : new[] { 32 };
        Array.Sort(sizes);
        missing = missingCodepoints != null ? new HashSet<int>(missingCodepoints) : new HashSet<int>();
    }

    public string Name { get; }

    public IFontFace GetFace(float pixelSize)
    {
        int best = sizes[0];
        for (int i = 1; i < sizes.Length; i++)
            if (Math.Abs(sizes[i] - pixelSize) <= Math.Abs(best - pixelSize)) best = sizes[i];
        if (!faces.TryGetValue(best, out var face))
        {
            face = new Face(best, missing);
            faces[best] = face;
        }
        return face;
    }

    private sealed class Face : IFontFace
    {
        private readonly HashSet<int> missing;

        public Face(int size, HashSet<int> missing)
        {
            PixelSize = size;
            this.missing = missing;
        }

        public int PixelSize { get; }
        public float Ascent => PixelSize * 0.8f;
        public float Descent => PixelSize * 0.2f;
        public float LineHeight => PixelSize * 1.2f;
        public Texture? Atlas => null;

        public bool TryGetGlyph(int codepoint, out Glyph glyph)
        {
            if (missing.Contains(codepoint) || codepoint < 0x20)
            {
                glyph = default;
                return false;
            }
            float advance = codepoint == ' ' ? PixelSize * 0.25f : PixelSize * 0.5f;
            float w = codepoint == ' ' ? 0f : advance;
            glyph = new Glyph(codepoint, advance, new Vec2(0f, Ascent), new Vec2(w, PixelSize), new RectF(0, 0, 0, 0));
            return true;
        }

        public float GetKerning(int left, int right) => 0f;
    }
}
