namespace Zel.WorldMap.Tests;

public class NearestStationTests
{
    private static readonly CoordinateSuitcase Map = CoordinateSuitcase.Load(WorldMapFixtures.Bytes(WorldMapFixtures.SmallMap), null)!;

    [Theory]
    // 205 lies at the map's right edge: across the wrap 112 is 20 pixels away, 321 is 490.
    [InlineData(205, 112)]
    // A station with a level asks for another one.
    [InlineData(112, 321)]
    // No such station: nearest by number (321 is 71 away, 112 is 138).
    [InlineData(250, 321)]
    [InlineData(150, 112)]
    public void NearestStationWithALevelIsFound(int asked, int expected) =>
        Assert.Equal(expected, Map.NearestStationWithLevel(asked)?.ID);

    [Fact]
    public void WithoutWrappingTheMapEdgeIsFar()
    {
        var flat = CoordinateSuitcase.Load(WorldMapFixtures.Bytes(WorldMapFixtures.SmallMap.Replace("RoundRobinEnabled=\"1\"", "RoundRobinEnabled=\"0\"")), null)!;
        Assert.Equal(321, flat.NearestStationWithLevel(205)?.ID);
    }

    [Fact]
    public void NoOtherStationWithALevelGivesNone()
    {
        var map = new CoordinateSuitcase();
        map.Stations[100] = new Station { ID = 100, HasLevel = true };
        map.Stations[101] = new Station { ID = 101 };
        Assert.Null(map.NearestStationWithLevel(100));
        Assert.Equal(100, map.NearestStationWithLevel(101)?.ID);
    }
}
