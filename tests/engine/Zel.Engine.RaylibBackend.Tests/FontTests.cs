/*
 * Checks font loading through real glyph measures, the drawn lock mask, and the table that ties
 * raylib keys to engine keys. The tests that load fonts need the GL context, so their bodies go
 * through WindowFixture.Run; the mask and key table tests are plain computations and run without a
 * display.
 */
namespace Zel.Engine.RaylibBackend.Tests;

[Collection(nameof(WindowCollection))]
public class FontTests(WindowFixture w)
{
    [WindowFact]
    public void Text_font_takes_the_star_and_times_from_the_fallback_and_has_a_lock()
    {
        string? main = TestFiles.FindFont("Quicksand-Bold.ttf");
        string? fallback = TestFiles.FindFont("DejaVuSans.ttf");
        Assert.True(main is not null && fallback is not null, "the test fonts (Quicksand Bold, DejaVu Sans) are not on this machine");
        w.Run(() =>
        {
            // The last argument lists extra codepoints: the brace and the lock's own codepoint
            // both have to come out as the lock glyph, which the comparison of their sizes below
            // confirms.
            var font = RaylibFontLoader.Load(main!, [24, 64], fallback, ['{', LockGlyph.Codepoint]);
            try
            {
                // Only 24 and 64 were loaded, so a request for 60 is answered with the 64 pixel
                // face.
                IFontFace face = font.GetFace(60);
                Assert.Equal(64, face.PixelSize);
                Assert.InRange(face.Ascent, 40, 64);
                Assert.True(face.LineHeight >= face.Ascent + face.Descent - 0.5f);
                foreach (int c in new[] { 'A', 'g', 0x2605, 0x00D7, LockGlyph.Codepoint })
                    Assert.True(face.TryGetGlyph(c, out _), $"no glyph U+{c:X4}");

                face.TryGetGlyph('A', out Glyph a);
                // A capital stands on the baseline and reaches most of the ascent.
                Assert.InRange(a.Offset.Y, face.Ascent * 0.6f, face.Ascent + 1);
                // Offset.Y is the glyph's top edge above the baseline, so Offset.Y - Size.Y is its
                // bottom edge: about zero for a capital, negative for a descender.
                Assert.InRange(a.Offset.Y - a.Size.Y, -2, 2);
                face.TryGetGlyph('g', out Glyph g);
                Assert.True(g.Offset.Y - g.Size.Y < -3, "a descender goes below the baseline");
                face.TryGetGlyph(LockGlyph.Codepoint, out Glyph lockGlyph);
                Assert.InRange(lockGlyph.Offset.Y - lockGlyph.Size.Y, -1, 1);
                Assert.True(lockGlyph.Advance > lockGlyph.Size.X);
                face.TryGetGlyph('{', out Glyph brace);
                Assert.Equal((lockGlyph.Size, lockGlyph.Advance), (brace.Size, brace.Advance));
                Assert.Equal(TextureFilter.Bilinear, ((RaylibFontFace)face).Atlas.Filter);
            }
            finally
            {
                // Disposed inside the same job, so that it happens on the window's thread even
                // when an assertion fails.
                font.Dispose();
            }
        });
    }

    [WindowFact]
    public void A_missing_font_file_gives_none_and_the_built_in_font_stands_in()
    {
        w.Run(() =>
        {
            Assert.Null(w.Graphics.LoadFont("/nonexistent/font.ttf", [24]));
            IFontFace face = w.Graphics.DefaultFont.GetFace(24);
            Assert.True(face.TryGetGlyph('A', out Glyph a));
            Assert.True(a.Size.X > 0 && a.Advance > 0);
        });
    }

    [Fact]
    public void Lock_mask_is_a_shape_with_a_keyhole()
    {
        var (w, h) = LockGlyph.Size(64);
        byte[] mask = LockGlyph.Render(64);
        Assert.Equal(w * h, mask.Length);
        // The mask is one byte a pixel, indexed row * w + column with row 0 at the top; this point
        // lies one row above the last, a quarter of the width left of the middle.
        Assert.Equal(255, mask[(h - 2) * w + w / 2 - w / 4]); // body
        Assert.Equal(0, mask[(int)(h * 0.66f) * w + w / 2]);  // keyhole
        Assert.Equal(0, mask[(int)(h * 0.3f) * w + w / 2]);   // inside the shackle
        Assert.Equal(0, mask[0]);                              // corner
    }
}

public class InputMapTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_escape_is_the_back_key()
    {
        var mapped = RaylibInput.KeyMap.Select(k => k.Key).ToHashSet();
        // None and Count are not keys to press, so they are excluded; a Key value added without a
        // pair in KeyMap fails here and is listed.
        var missing = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count) && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
        Assert.Contains((Key.Escape, Raylib_cs.KeyboardKey.Escape), RaylibInput.KeyMap);
        // F10 doubles as the menu key on keyboards without one; no other key means two things.
        var shared = RaylibInput.KeyMap.GroupBy(k => k.Raylib).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Equal([Raylib_cs.KeyboardKey.F10], shared);
    }
}
