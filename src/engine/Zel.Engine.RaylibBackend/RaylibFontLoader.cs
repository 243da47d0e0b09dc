using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// Rasterises TrueType fonts with Raylib into one atlas per size. Glyphs the main font lacks come from a fallback
/// font (the star and the multiplication sign), and the padlock is drawn by <see cref="LockGlyph"/>.
/// </summary>
public static unsafe class RaylibFontLoader
{
    /// <summary>The code points every game font carries: Latin-1, typographic punctuation, the star, arrows.</summary>
    public static IReadOnlyList<int> GameCodepoints { get; } = BuildCodepoints();

    private const int Padding = 2;

    /// <param name="lockCodepoints">Code points drawn as the padlock (U+1F512 when none are given).</param>
    public static RaylibFont Load(string path, ReadOnlySpan<int> pixelSizes, string? fallbackPath, IReadOnlyList<int>? lockCodepoints = null) =>
        Upload(Rasterise(path, pixelSizes, fallbackPath, lockCodepoints));

    /// <summary>
    /// The processor's part of a load: the glyphs rasterised and packed into one atlas image per size. It needs no
    /// window, so it may run on another thread while the window opens; <see cref="Upload"/> then makes the textures.
    /// </summary>
    public static RasterisedFont Rasterise(string path, ReadOnlySpan<int> pixelSizes, string? fallbackPath, IReadOnlyList<int>? lockCodepoints = null)
    {
        int[] locks = (lockCodepoints is { Count: > 0 } ? lockCodepoints : [LockGlyph.Codepoint]).Distinct().ToArray();
        byte[] main = File.ReadAllBytes(path);
        var mainMetrics = TrueTypeMetrics.Read(main, path);
        byte[]? fallback = null;
        TrueTypeMetrics? fallbackMetrics = null;
        if (fallbackPath is not null && File.Exists(fallbackPath))
        {
            fallback = File.ReadAllBytes(fallbackPath);
            fallbackMetrics = TrueTypeMetrics.Read(fallback, fallbackPath);
        }

        int[] fromMain = GameCodepoints.Where(c => !locks.Contains(c) && mainMetrics.HasGlyph(c)).ToArray();
        int[] fromFallback = fallbackMetrics is null ? [] : GameCodepoints.Where(c => !locks.Contains(c) && !mainMetrics.HasGlyph(c) && fallbackMetrics.HasGlyph(c)).ToArray();

        var font = new RasterisedFont(Path.GetFileNameWithoutExtension(path));
        try
        {
            foreach (int size in pixelSizes.ToArray().Distinct())
            {
                if (size < 4 || size > 512) throw new ArgumentOutOfRangeException(nameof(pixelSizes), $"Font '{path}': pixel size {size} is outside 4..512.");
                font.Faces.Add(RasteriseFace(font.Name, size, main, mainMetrics, fromMain, fallback, fallbackMetrics, fromFallback, locks));
            }
        }
        catch
        {
            font.Dispose();
            throw;
        }
        return font;
    }

    /// <summary>Makes the atlas textures of a rasterised font (on the window's thread) and frees its images.</summary>
    public static RaylibFont Upload(RasterisedFont font)
    {
        var faces = new List<RaylibFontFace>();
        try
        {
            foreach (var f in font.Faces)
            {
                // the image is the texture's now: it frees it, also when the upload fails
                var image = f.Atlas;
                f.Atlas = default;
                RaylibTexture atlas = RaylibImages.ToTexture($"{font.Name} {f.Size}px", image, readable: false, TextureFilter.Bilinear, TextureWrap.Clamp, prepared: true);
                faces.Add(new RaylibFontFace(f.Size, f.Ascent, f.Descent, f.LineHeight, atlas, f.Glyphs));
            }
        }
        catch
        {
            foreach (var face in faces) face.Atlas.Dispose();
            throw;
        }
        finally
        {
            font.Dispose();
        }
        return new RaylibFont(font.Name, faces.ToArray());
    }

    /// <summary>A font's faces rasterised into atlas images, not yet textures.</summary>
    public sealed class RasterisedFont(string name) : IDisposable
    {
        public string Name { get; } = name;
        internal List<RasterisedFace> Faces { get; } = new();

        public void Dispose()
        {
            foreach (var f in Faces)
                if (f.Atlas.Data != null) RL.Raylib.UnloadImage(f.Atlas);
            Faces.Clear();
        }
    }

    internal sealed class RasterisedFace(int size, float ascent, float descent, float lineHeight, RL.Image atlas, Dictionary<int, Glyph> glyphs)
    {
        public int Size { get; } = size;
        public float Ascent { get; } = ascent;
        public float Descent { get; } = descent;
        public float LineHeight { get; } = lineHeight;
        public RL.Image Atlas = atlas;
        public Dictionary<int, Glyph> Glyphs { get; } = glyphs;
    }

    private static RasterisedFace RasteriseFace(string name, int size, byte[] main, TrueTypeMetrics mainMetrics, int[] fromMain,
        byte[]? fallback, TrueTypeMetrics? fallbackMetrics, int[] fromFallback, int[] locks)
    {
        float scale = mainMetrics.Scale(size);
        int mainAscent = (int)(mainMetrics.Ascender * scale);
        int fallbackAscent = fallbackMetrics is null ? 0 : (int)(fallbackMetrics.Ascender * fallbackMetrics.Scale(size));

        RL.GlyphInfo* mainGlyphs = LoadGlyphs(main, size, fromMain);
        RL.GlyphInfo* extraGlyphs = fallback is null || fromFallback.Length == 0 ? null : LoadGlyphs(fallback, size, fromFallback);
        int extraCount = extraGlyphs is null ? 0 : fromFallback.Length;
        int lockStart = fromMain.Length + extraCount;
        int count = lockStart + locks.Length;

        var (lockW, lockH) = LockGlyph.Size(size);
        byte[] lockMask = LockGlyph.Render(size);
        var all = (RL.GlyphInfo*)RL.Raylib.MemAlloc((uint)(count * sizeof(RL.GlyphInfo)));
        var lockData = (byte*)RL.Raylib.MemAlloc((uint)lockMask.Length);
        RL.Rectangle* recs = null;
        try
        {
            for (int i = 0; i < fromMain.Length; i++) all[i] = mainGlyphs[i];
            for (int i = 0; i < extraCount; i++) all[fromMain.Length + i] = extraGlyphs[i];
            lockMask.CopyTo(new Span<byte>(lockData, lockMask.Length));
            int lockMargin = Math.Max(1, size / 12);
            // Every lock code point gets its own place in the atlas from the one mask (freed once, below).
            for (int k = 0; k < locks.Length; k++)
                all[lockStart + k] = new RL.GlyphInfo
                {
                    Value = locks[k],
                    OffsetX = lockMargin,
                    OffsetY = mainAscent - lockH,
                    AdvanceX = lockW + 2 * lockMargin,
                    Image = new RL.Image { Data = lockData, Width = lockW, Height = lockH, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayscale },
                };

            RL.Image atlasImage = RL.Raylib.GenImageFontAtlas(all, &recs, count, size, Padding, 1);
            if (atlasImage.Data == null) throw new InvalidDataException($"Font '{name}': no atlas could be packed at {size} px.");
            int atlasW = atlasImage.Width, atlasH = atlasImage.Height;
            // made ready for the texture here too, off the window's thread
            RaylibImages.Prepare(ref atlasImage);

            var glyphs = new Dictionary<int, Glyph>(count);
            for (int i = 0; i < count; i++)
            {
                RL.GlyphInfo g = all[i];
                RL.Rectangle r = recs[i];
                int ascent = i < fromMain.Length || i >= lockStart ? mainAscent : fallbackAscent;
                // Raylib measures offsetY down from the top of the line (the ascent); ours is up from the baseline.
                var offset = new Vec2(g.OffsetX, ascent - g.OffsetY);
                var uv = new RectF(r.X / atlasW, (atlasH - r.Y - r.Height) / atlasH, r.Width / atlasW, r.Height / atlasH);
                float advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width;
                glyphs[g.Value] = new Glyph(g.Value, advance, offset, new Vec2(r.Width, r.Height), uv);
            }
            float descent = -mainMetrics.Descender * scale;
            float lineHeight = (mainMetrics.Ascender - mainMetrics.Descender + mainMetrics.LineGap) * scale;
            return new RasterisedFace(size, mainAscent, descent, lineHeight, atlasImage, glyphs);
        }
        finally
        {
            if (recs != null) RL.Raylib.MemFree(recs);
            RL.Raylib.MemFree(all);
            RL.Raylib.MemFree(lockData);
            RL.Raylib.UnloadFontData(mainGlyphs, fromMain.Length);
            if (extraGlyphs != null) RL.Raylib.UnloadFontData(extraGlyphs, extraCount);
        }
    }

    private static RL.GlyphInfo* LoadGlyphs(byte[] font, int size, int[] codepoints)
    {
        RL.GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
            glyphs = RL.Raylib.LoadFontData(data, font.Length, size, cps, codepoints.Length, RL.FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"Raylib could not rasterise a font at {size} px.");
        return glyphs;
    }

    private static List<int> BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2665]);
        return list;
    }
}
