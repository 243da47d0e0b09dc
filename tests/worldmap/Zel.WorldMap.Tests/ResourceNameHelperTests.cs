/*
 * Pins the exact resource names that ResourceNameHelper builds from station ids and tile
 * positions, since a name that differs by one character no longer matches its resource. Each test
 * feeds literal ids or coordinates to the helper and compares whole strings.
 */
using Zel.Common;
using Zel.WorldMap;

namespace Zel.WorldMap.Tests;

public class ResourceNameHelperTests
{
    /// <summary>
    /// Ids are padded with zeros to three digits, so 7 gives "007", while 1234 keeps all four.
    /// </summary>
    [Theory]
    [InlineData(7, "007_icon", "007_level", "Levels/007_level", "Levels/007_back", "Levels/007_front")]
    [InlineData(0, "000_icon", "000_level", "Levels/000_level", "Levels/000_back", "Levels/000_front")]
    [InlineData(321, "321_icon", "321_level", "Levels/321_level", "Levels/321_back", "Levels/321_front")]
    [InlineData(1234, "1234_icon", "1234_level", "Levels/1234_level", "Levels/1234_back", "Levels/1234_front")]
    public void StationAndLevelNamesPadToThreeDigitsAndNeverTruncate(
        int id, string icon, string shortName, string fullName, string back, string front)
    {
        Assert.Equal(icon, ResourceNameHelper.GetStationIconName(id));
        Assert.Equal(shortName, ResourceNameHelper.GetLevelShortName(id));
        Assert.Equal(fullName, ResourceNameHelper.GetLevelFullPathAndName(id));
        Assert.Equal(back, ResourceNameHelper.GetLevelBackgroundImageResourcePathAndName(id));
        Assert.Equal(front, ResourceNameHelper.GetLevelFrontImageResourcePathAndName(id));
    }

    /// <summary>
    /// Both numbers are padded to two digits and y comes first: x = 3, y = 5 gives "05_03", and x =
    /// 123 stays "123".
    /// </summary>
    [Theory]
    [InlineData(3, 5, "map/tiles/worldmap_05_03")]
    [InlineData(3, 12, "map/tiles/worldmap_12_03")]
    [InlineData(0, 0, "map/tiles/worldmap_00_00")]
    [InlineData(31, 7, "map/tiles/worldmap_07_31")]
    [InlineData(123, 4, "map/tiles/worldmap_04_123")]
    public void MapTileNameGivesRowBeforeColumn(int x, int y, string expected)
    {
        Assert.Equal(expected, ResourceNameHelper.GetMapTileResourcePathAndName(new Int2(x, y)));
    }
}
