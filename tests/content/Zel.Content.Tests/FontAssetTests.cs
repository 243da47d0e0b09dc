/*
 * Looks up the built font and licence files through BuiltAudio and reads the fonts with
 * TrueTypeMetrics, to check that each font has its licence and that the two together cover the
 * characters the game draws.
 */
using Zel.Engine.RaylibBackend;

namespace Zel.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public class FontAssetTests(BuiltContent content)
{
    readonly BuiltAudio built = new(content);

    [Theory]
    [InlineData("Fonts/Quicksand-Bold", "Fonts/Quicksand-OFL", "Open Font License")]
    [InlineData("Fonts/DejaVuSans", "Fonts/DejaVuSans-LICENSE", "Bitstream")]
    public void Each_font_is_shipped_with_its_licence_beside_it(string font, string licence, string licenceWords)
    {
        string? file = built.FileOf(font);
        Assert.NotNull(file);
        Assert.Equal(".ttf", Path.GetExtension(file));
        var metrics = TrueTypeMetrics.Read(File.ReadAllBytes(file!), file!);
        Assert.True(metrics.HasGlyph('A'));
        string? text = built.FileOf(licence);
        Assert.NotNull(text);
        // Equal directories prove that the licence sits beside the font, not merely somewhere in
        // the build.
        Assert.Equal(Path.GetDirectoryName(file), Path.GetDirectoryName(text));
        Assert.Contains(licenceWords, File.ReadAllText(text!));
    }

    [Fact]
    public void Every_glyph_the_game_draws_is_in_the_text_font_or_its_fallback()
    {
        var main = TrueTypeMetrics.Read(File.ReadAllBytes(built.FileOf("Fonts/Quicksand-Bold")!), "Quicksand-Bold");
        var fallback = TrueTypeMetrics.Read(File.ReadAllBytes(built.FileOf("Fonts/DejaVuSans")!), "DejaVuSans");
        // A codepoint is missing when neither font has it. It is listed in hex, so a failure reads
        // for example U+2605.
        var missing = RaylibFontLoader.GameCodepoints.Where(c => !main.HasGlyph(c) && !fallback.HasGlyph(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
        // the star and the times sign that the score and spray texts use
        Assert.True(fallback.HasGlyph(0x2605));
        Assert.True(main.HasGlyph(0x00D7) || fallback.HasGlyph(0x00D7));
    }
}
