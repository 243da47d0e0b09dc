/*
 * Copies the default font's texture into an atlas of its own, so disposing the returned font
 * leaves Raylib's alone, and turns its glyph table into a single face; needs an open window.
 */
using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>Raylib's own small bitmap font, for when no font file can be found.</summary>
internal static unsafe class RaylibBuiltInFont
{
    public static RaylibFont Create()
    {
        RL.Font font = RL.Raylib.GetFontDefault();
        RL.Image image = RL.Raylib.LoadImageFromTexture(font.Texture);
        int w = image.Width, h = image.Height;
        RaylibTexture atlas = RaylibImages.ToTexture("Raylib default font", image, readable: false, TextureFilter.Point, TextureWrap.Clamp);
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        float ascent = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RL.GlyphInfo g = font.Glyphs[i];
            RL.Rectangle r = font.Recs[i];
            // Raylib counts rows from the top, our v from the bottom: in a 128-high atlas, y 1 and
            // height 10 give v = 117/128.
            var uv = new RectF(r.X / w, (h - r.Y - r.Height) / h, r.Width / w, r.Height / h);
            // Without an advance of its own, a glyph takes its width plus one pixel of gap.
            float advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width + 1;
            glyphs[g.Value] = new Glyph(g.Value, advance, new Vec2(g.OffsetX, ascent - g.OffsetY), new Vec2(r.Width, r.Height), uv);
        }
        var face = new RaylibFontFace(font.BaseSize, ascent, font.BaseSize * 0.2f, font.BaseSize * 1.2f, atlas, glyphs);
        return new RaylibFont("Raylib default", [face]);
    }
}
