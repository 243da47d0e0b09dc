/*
 * Draws one ground zone into a sketch, adds the foreground and counts the bush zones that result.
 */
using Zel.Common;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Tests;

/// <summary>The bushes of a picture's front stand on land, not on water a landmark drew itself.</summary>
public sealed class BackdropTests
{
    /// <summary>
    /// "lakeshore" begins like "lake" yet gets its two bushes, so water must not be recognised by a
    /// mere prefix of the key.
    /// </summary>
    [Theory]
    [InlineData("lake", 0)]
    [InlineData("harbour", 0)]
    [InlineData("sea-near", 0)]
    [InlineData("meadow", 2)]
    [InlineData("lakeshore", 2)]
    public void Front_bushes_stand_only_where_no_water_lies(string groundKey, int bushes)
    {
        using var drawing = new Drawing();
        var s = new Sketch(drawing, new LandmarkBrief(311, "test", "", Ambients.Forest), 4);
        // The zone spans the full width from y = 1200 to the bottom edge.
        s.Zone(groundKey, Rect(0, 1200, Sketch.W, Sketch.H - 1200), Tints.Hex("#4F9DBA"));

        s.Foreground();

        Assert.Equal(bushes, drawing.ZoneKeys.Count(k => k.StartsWith("bush", StringComparison.Ordinal)));
    }
}
