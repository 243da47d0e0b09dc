/*
 * Measures the palettes in HSV for strength and distance, then checks that PaintColours.For gives
 * a level the colours of exactly one palette.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Pictures;
using Zel.Content.Levels.Rules;

namespace Zel.Content.Tests;

/// <summary>The paint palettes: colours told apart at a glance, strong, and none mistaken for a refusal.</summary>
public sealed class PaintColoursTests
{
    /// <summary>
    /// Hue is a circle of 360 degrees, so the shorter way round counts: 350 and 10 are 20 apart,
    /// not 340.
    /// </summary>
    static float HueGap(float a, float b) => Math.Min(Math.Abs(a - b), 360f - Math.Abs(a - b));

    [Fact]
    public void Every_palette_holds_four_strong_hues_far_apart_and_far_from_the_refusal_red()
    {
        PaintColours.RefusalRed.ToHsv(out float redHue, out _, out _);
        foreach (var set in PaintColours.Sets)
        {
            var hsv = set.Select(Tints.Hex).Select(c => { c.ToHsv(out float h, out float s, out float v); return (h, s, v); }).ToList();
            // Saturation and value run from 0 to 100 here, not from 0 to 1.
            Assert.All(hsv, c => Assert.True(c.s >= 45f && c.v >= 60f, $"{string.Join(" ", set)}: a colour too pale or dark to stay clean over grey"));
            Assert.All(hsv, c => Assert.True(HueGap(c.h, redHue) >= 20f, $"{string.Join(" ", set)}: a colour too near the refusal red"));
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                    Assert.True(HueGap(hsv[a].h, hsv[b].h) >= 40f, $"{string.Join(" ", set)}: colours {a + 1} and {b + 1} are too alike");
        }
    }

    [Fact]
    public void A_level_takes_one_whole_palette_dealt_round_its_corners()
    {
        var seen = new HashSet<string>();
        for (int id = 100; id < 200; id++)
        {
            var colours = PaintColours.For(id, Ambients.City).Select(c => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}").ToList();
            // Sorting both sides ignores which corner got which colour. Single fails if no palette
            // matches or if two hold the same colours, and the match is by text, so the # and
            // upper-case hex must agree with the palettes.
            var set = PaintColours.Sets.Single(s => s.Order().SequenceEqual(colours.Order()));
            seen.Add(string.Join(",", set));
            // A second call must give the same colours in the same order.
            Assert.Equal(colours, PaintColours.For(id, Ambients.City).Select(c => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}"));
        }
        // One palette may go unused among the hundred ids.
        Assert.True(seen.Count >= PaintColours.Sets.Length - 1, $"a hundred levels use only {seen.Count} palettes");
    }
}
