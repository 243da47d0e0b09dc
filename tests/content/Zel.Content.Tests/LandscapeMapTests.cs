/*
 * Parses a map of two regions from text and checks which landscape a point gets, and that a
 * malformed region is refused with its file name and line number.
 */
using Zel.Common;
using Zel.Content.Tiles;

namespace Zel.Content.Tests;

public sealed class LandscapeMapTests
{
    /// <summary>
    /// The two squares overlap from 10 to 20 on both axes, so (15, 15) lies in both and shows which
    /// one wins.
    /// </summary>
    static readonly LandscapeMap Map = LandscapeMap.Parse("# regions\nDesert | 0,0 20,0 20,20 0,20\n\nJungle | 10,10 30,10 30,30 10,30\n", "l.txt");

    [Theory]
    [InlineData(5, 5, Ambients.Desert)]
    [InlineData(15, 15, Ambients.Jungle)]   // a later region paints over an earlier one
    [InlineData(-50, 40, Ambients.Meadow)]
    [InlineData(-50, 55, Ambients.Forest)]
    [InlineData(-50, 65, Ambients.Tundra)]
    [InlineData(-50, 75, Ambients.Arctic)]
    [InlineData(-50, -65, Ambients.Arctic)]
    public void Latitude_bands_then_regions_decide_the_landscape(double lon, double lat, Ambients expected) =>
        Assert.Equal(expected, Map.At(lon, lat));

    /// <summary>
    /// The number 1 is among the bad names because plain enum parsing accepts digits as well as
    /// names.
    /// </summary>
    [Theory]
    [InlineData("Desert 0,0 1,0 1,1", "expected 'LANDSCAPE")]
    [InlineData("Sand | 0,0 1,0 1,1", "'Sand' is not a landscape")]
    [InlineData("1 | 0,0 1,0 1,1", "'1' is not a landscape")]
    [InlineData("Desert | 0,0 1,0", "at least three corners")]
    [InlineData("Desert | 0,0 1;0 1,1", "corner '1;0'")]
    public void A_bad_region_fails_naming_its_line(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => LandscapeMap.Parse("# first\n" + line, "l.txt"));
        Assert.StartsWith("l.txt:2:", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
