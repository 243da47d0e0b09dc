/*
 * Checks loading, wrapping and failure of textures, and the colours the built-in shaders give. The
 * loading tests write their pictures into a temporary folder and delete it at the end. The shader
 * tests build tiny textures and materials in memory, draw them side by side in one frame and
 * compare one pixel of each quad. Textures are made, used and disposed inside WindowFixture.Run,
 * while the captured picture is examined outside it.
 */
using Zel.Common;
using static Zel.Engine.RaylibBackend.Tests.Drawing;

namespace Zel.Engine.RaylibBackend.Tests;

[Collection(nameof(WindowCollection))]
public class TextureAndShaderTests(WindowFixture w)
{
    [WindowFact]
    public void Loaded_pictures_keep_their_top_up_and_a_readable_copy_counts_rows_from_the_bottom()
    {
        string dir = TestFiles.TempFolder();
        // Read as it is asked for, and read ahead on another thread: the same picture either way.
        foreach (bool readAhead in new[] { false, true })
        {
            // Each pass has its own file, so the second cannot be answered with a picture the
            // first one loaded.
            string file = Path.Join(dir, $"picture-{readAhead}.png");
            var (image, bottomLeft, topLeft, size) = w.Run(() =>
            {
                TestFiles.WritePng(file, 8, 8, Red, Blue);
                if (readAhead) w.Graphics.Prefetch([file]);
                using Texture t = w.Graphics.LoadTexture(file, readable: true)!;
                var shown = Frame(w, r => r.DrawQuad(Rect(0, 0, 80, 80, White), t, null));
                // The pixels are read before the using disposes the texture. Row 0 is the bottom
                // one, so it is blue and row 7 is red.
                return (shown, t.GetPixel(0, 0), t.GetPixel(0, 7), (t.Width, t.Height));
            });
            Assert.Equal((8, 8), size);
            AssertNear(Blue, bottomLeft);
            AssertNear(Red, topLeft);
            // Eight rows are stretched over 80 pixels, ten to a row: y = 70 falls in row 7 and y =
            // 10 in row 1.
            AssertNear(Red, image.At(40, 70));
            AssertNear(Blue, image.At(40, 10));
        }
        Directory.Delete(dir, true);
    }

    [WindowFact]
    public void A_texture_loaded_to_repeat_tiles_past_its_edge_and_clamps_once_set_back()
    {
        string dir = TestFiles.TempFolder();
        var (repeated, clamped) = w.Run(() =>
        {
            // Red over blue: each repeat of the picture is a blue band under a red one.
            TestFiles.WritePng(Path.Join(dir, "Stripe.png"), 8, 8, Red, Blue);
            // The asset is asked for as "stripe" although the file is Stripe.png, so the lookup
            // has to find it without regard to case or extension.
            var assets = new GameAssets(new AssetIndex(dir), w.Graphics);
            Texture t = assets.LoadTexture("stripe", TextureWrap.Repeat)!;
            // Three pictures high through one quad.
            var quad = Rect(0, 0, 100, 300, White, new RectF(0, 0, 1, 3));
            var first = Frame(w, r => r.DrawQuad(quad, t, null));
            // Changed on the loaded texture between two frames, so the new wrap must take effect
            // without loading it again.
            t.Wrap = TextureWrap.Clamp;
            var second = Frame(w, r => r.DrawQuad(quad, t, null));
            t.Dispose();
            return (first, second);
        });
        foreach (int band in new[] { 0, 100, 200 })
        {
            // The quad maps v = 0 to 3 over 300 pixels, so each 100 pixels are one picture: y =
            // 125 is v = 1.25, which repeats as 0.25 and is blue.
            AssertNear(Blue, repeated.At(50, band + 25));
            AssertNear(Red, repeated.At(50, band + 75));
        }
        AssertNear(Blue, clamped.At(50, 25));
        // When clamped, the same v = 1.25 is held at the top edge of the picture, so everything
        // above the first 100 pixels is red.
        AssertNear(Red, clamped.At(50, 125));
        AssertNear(Red, clamped.At(50, 225));
        Directory.Delete(dir, true);
    }

    [WindowFact]
    public void Missing_or_broken_pictures_load_as_none()
    {
        string dir = TestFiles.TempFolder();
        File.WriteAllText(Path.Join(dir, "broken.png"), "not a png");
        w.Run(() =>
        {
            Assert.Null(w.Graphics.LoadTexture(Path.Join(dir, "missing.png")));
            Assert.Null(w.Graphics.LoadTexture(Path.Join(dir, "broken.png")));
            // read ahead: the same answers, and the broken one is not kept as if it were a picture
            w.Graphics.Prefetch([Path.Join(dir, "missing.png"), Path.Join(dir, "broken.png")]);
            Assert.Null(w.Graphics.LoadTexture(Path.Join(dir, "missing.png")));
            Assert.Null(w.Graphics.LoadTexture(Path.Join(dir, "broken.png")));
            // Asked a second time after the read-ahead, so that an answer that changes after the
            // first load is caught too.
            Assert.Null(w.Graphics.LoadTexture(Path.Join(dir, "broken.png")));
        });
        Directory.Delete(dir, true);
    }

    [WindowFact]
    public void Every_built_in_shader_compiles()
    {
        w.Run(() =>
        {
            // Goes over the whole list, so a shader added to it is covered without a change here.
            foreach (Shader s in BuiltInShaders.All)
                Assert.True(w.Graphics.TryCompile(s), $"shader {s.Name} does not compile");
        });
    }

    [WindowFact]
    public void Zone_palette_colours_a_grey_picture_by_luminance_and_alpha()
    {
        ScreenImage image = w.Run(() =>
        {
            using Texture zones = w.Graphics.CreateTexture("zones", 2, 1);
            // The grey level selects the palette column: 100 reads column 100 and 101 reads column
            // 101. Two neighbouring levels with different colours show that the lookup neither
            // blends columns nor slips by one.
            zones.SetPixel(0, 0, new Rgba32(100, 100, 100));
            zones.SetPixel(1, 0, new Rgba32(101, 101, 101));
            zones.Apply();
            using Texture palette = w.Graphics.CreateTexture("palette", 256, 2);
            // Both rows of the column get the same colour, so the result does not depend on which
            // row the shader reads.
            palette.SetPixels(100, 0, 1, 2, [Green, Green]);
            palette.SetPixels(101, 0, 1, 2, [Red, Red]);
            palette.Apply();
            var paint = new Material(BuiltInShaders.ZonePalette);
            paint.SetTexture("ColorPalette", palette);
            // The copy takes over the shader and the palette. Alpha is then set on the copy alone,
            // and the first quad, drawn with paint in the same frame, has to stay full green.
            var faded = new Material(paint);
            faded.SetFloat("Alpha", 0.5f);
            return Frame(w, r =>
            {
                r.DrawQuad(Rect(0, 0, 200, 100, White), zones, paint);
                r.DrawQuad(Rect(0, 200, 200, 100, White), zones, faded);
                // Drawn without texture or material after the shader quads, to show that their
                // shader does not stay in force.
                r.DrawQuad(Rect(0, 400, 200, 100, Blue), null, null);
            });
        });
        AssertNear(Green, image.At(50, 50));
        AssertNear(Red, image.At(150, 50));
        // Half of green over the black background: 255 * 0.5 is about 128.
        AssertNear(new Rgba32(0, 128, 0), image.At(50, 250), 4);
        AssertNear(Blue, image.At(50, 450));
    }

    [WindowFact]
    public void Desaturate_shows_grey_at_zero_and_white_at_full_flash_and_lifts_only_the_grey()
    {
        ScreenImage image = w.Run(() =>
        {
            using Texture red = w.Graphics.CreateTexture("red", 1, 1);
            red.SetPixel(0, 0, Red);
            red.Apply();
            var grey = new Material(BuiltInShaders.Desaturate);
            grey.SetFloat("Saturation", 0f);
            var flash = new Material(BuiltInShaders.Desaturate);
            flash.SetFloat("Flash", 1f);
            // Left with its default values, which have to show the picture unchanged.
            var colour = new Material(BuiltInShaders.Desaturate);
            var lifted = new Material(BuiltInShaders.Desaturate);
            lifted.SetFloat("Saturation", 0f);
            lifted.SetFloat("GreyLift", 0.5f);
            var liftedColour = new Material(BuiltInShaders.Desaturate);
            liftedColour.SetFloat("GreyLift", 0.5f);
            return Frame(w, r =>
            {
                r.DrawQuad(Rect(0, 0, 100, 100, White), red, grey);
                r.DrawQuad(Rect(100, 0, 100, 100, White), red, flash);
                r.DrawQuad(Rect(200, 0, 100, 100, White), red, colour);
                r.DrawQuad(Rect(300, 0, 100, 100, White), red, lifted);
                r.DrawQuad(Rect(400, 0, 100, 100, White), red, liftedColour);
            });
        });
        // Pure red becomes grey by its luminance weight, 0.299 * 255 = 76. Lifted by 0.5 it goes
        // half the way to white: 76 + (255 - 76) * 0.5 is about 166.
        AssertNear(new Rgba32(76, 76, 76), image.At(50, 50), 3);
        AssertNear(White, image.At(150, 50));
        AssertNear(Red, image.At(250, 50));
        // half way from the grey to white; in full colour the lift changes nothing
        AssertNear(new Rgba32(166, 166, 166), image.At(350, 50), 3);
        AssertNear(Red, image.At(450, 50));
    }

    [WindowFact]
    public void Station_icon_shows_own_colours_at_zero_alpha_and_paints_the_shape_otherwise()
    {
        ScreenImage image = w.Run(() =>
        {
            using Texture picture = w.Graphics.CreateTexture("icon", 1, 1);
            picture.SetPixel(0, 0, Red);
            picture.Apply();
            var icon = new Material(BuiltInShaders.StationIcon);
            // The frame is cleared to blue rather than the usual black, since the second quad is
            // painted black and could not be told from a black background.
            return Frame(w, r =>
            {
                r.DrawQuad(Rect(0, 0, 100, 100, new Rgba32(255, 255, 255, 0)), picture, icon);
                // With an alpha of 255 the quad's own colour replaces the picture's red; the quad
                // before it has alpha 0 and keeps the red.
                r.DrawQuad(Rect(100, 0, 100, 100, new Rgba32(0, 0, 0, 255)), picture, icon);
            }, new Rgba32(0, 0, 255, 255));
        });
        AssertNear(Red, image.At(50, 50));
        AssertNear(Black, image.At(150, 50));
    }
}
