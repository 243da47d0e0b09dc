/*
 * Feeds small XML texts to CoordinateSuitcase.Load and checks the map it builds or the error it
 * reports. Nearly all tests go through LoadOk, which demands a map and no logged error, or
 * LoadError, which demands no map and one error whose text it returns. Minimal wraps station and
 * road fragments in a well-formed root, so a case spells out only what it is about. The rules
 * covered are required attributes, nesting, unique keys and value ranges; whether stations, gates
 * and roads fit together is not checked by the loader.
 */
using Zel.Common;
using static Zel.WorldMap.Tests.WorldMapFixtures;

namespace Zel.WorldMap.Tests;

public class CoordinateSuitcaseLoadTests
{
    /// <summary>
    /// The errors are checked before the map, so a failing load shows the logged message and not
    /// just that the map was null.
    /// </summary>
    private static CoordinateSuitcase LoadOk(string text)
    {
        var logger = new RecordingLogger();
        var map = CoordinateSuitcase.Load(Bytes(text), logger);
        Assert.Empty(logger.Errors);
        Assert.NotNull(map);
        return map;
    }

    /// <summary>Loads through a logger and returns the one error it logged.</summary>
    private static string LoadError(string text)
    {
        var logger = new RecordingLogger();
        var map = CoordinateSuitcase.Load(Bytes(text), logger);
        // With a logger, a failed load throws nothing: it returns null and logs once. A second
        // error for the same fault would fail the count.
        Assert.Null(map);
        Assert.Equal(1, logger.ErrorCount);
        var message = Assert.Single(logger.Errors);
        Assert.StartsWith("CoordinateSuitcase.Load(): Error: ", message);
        return message;
    }

    /// <summary>
    /// The root attributes can be replaced as a whole, which is how cases leave one out or give it
    /// a bad value. No default icon pivot is set here, so stations get a zero offset.
    /// </summary>
    private static string Minimal(string stations, string roads = "<Roads />", string root =
        "WorldMapSize=\"1000,600\" WorldMapTileSize=\"100\" RoundRobinEnabled=\"0\"") =>
        $"<CoordinateSuitcase {root}><Stations>{stations}</Stations>{roads}</CoordinateSuitcase>";

    [Fact]
    public void SmallMapLoadsEveryField()
    {
        var map = LoadOk(SmallMap);

        Assert.Equal(new Int2(1000, 600), map.WorldMapSize);
        Assert.Equal(100, map.WorldMapTileSize);
        Assert.True(map.RoundRobinEnabled);
        Assert.Equal(new Int2(0, -12), map.StationDefaultIconPivotDeltaPos);
        Assert.Equal([112, 205, 321], map.Stations.Keys);
        Assert.Equal("CoordinateSuitcase Stations=3 Roads=2", map.ToString());

        var level = map.Stations[112];
        // Station 112 has its own pivot (1, 2), whereas 205 below has none and takes the map's
        // default (0, -12).
        Assert.Equal("Station ID=112 Position=(10, 20) IconPivotDeltaPos=(1, 2) Gates=2 to stations: 205, 321,  Mode=Order IconCenter=(40, 41)",
            level.ToString());
        Assert.Equal((true, 3, 2, Ambients.Forest), (level.HasLevel, level.LevelDifficulty, level.MusicID, level.Ambient));
        Assert.Equal([new Gate(new Int2(12, 22), 205), new Gate(new Int2(8, 18), 321)], level.Gates);
        Assert.Null(level.GateToIconPivot);

        var plain = map.Stations[205];
        // What a station without a level reports: no mode, zeros for the numbers and Int2.Invalid
        // for the missing icon centre.
        Assert.Equal((false, LevelMode.Unknown, 0, 0, Int2.Invalid), (plain.HasLevel, plain.LevelMode, plain.LevelDifficulty, plain.MusicID, plain.IconCenter));
        Assert.Equal(new Int2(0, -12), plain.IconPivotDeltaPos);
        Assert.Empty(plain.Gates);

        var start = map.Stations[321];
        Assert.Equal((LevelMode.Unknown, Int2.Invalid), (start.LevelMode, start.IconCenter));

        var water = map.Roads[new IntPair(205, 112)];
        // The order of the two IDs in a key doesn't matter: (205, 112) and (112, 205) reach the
        // same Road object.
        Assert.Same(water, map.Roads[new IntPair(112, 205)]);
        Assert.Equal(new IntPair(112, 205), map.Roads.Keys.First());
        Assert.Equal(TravelType.Water, water.Type);
        Assert.Equal([new Int2(12, 22), new Int2(990, 30)], water.Points);
        var ground = map.Roads[new IntPair(321, 112)];
        Assert.Equal(TravelType.Ground, ground.Type);
        Assert.Equal("Road Points=3", ground.ToString());
    }

    [Fact]
    public void WithoutDefaultPivotStationsGetZeroOffset()
    {
        var map = LoadOk(Minimal("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\" />"));
        Assert.Equal(Int2.Zero, map.StationDefaultIconPivotDeltaPos);
        Assert.Equal(Int2.Zero, map.Stations[5].IconPivotDeltaPos);
        Assert.Empty(map.Roads);
    }

    [Fact]
    public void LevelAttributesAreReadOnlyForStationsWithALevel()
    {
        // Without a level the level attributes are not even looked at, whatever they hold.
        var map = LoadOk(Minimal("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" LevelMode=\"Last\" LevelDifficulty=\"x\" Ambient=\"City\" />"));
        // "x" is no number and "Last" is refused for a station with a level, so a clean load shows
        // that neither was parsed.
        Assert.Equal(LevelMode.Unknown, map.Stations[5].LevelMode);

        // LevelMode is left out too, but the error names LevelDifficulty: a level needs a
        // difficulty, while the mode may be missing.
        var error = LoadError(Minimal("<Station ID=\"5\" P=\"1,1\" HasLevel=\"1\" MusicID=\"1\" Ambient=\"City\" />"));
        Assert.Contains("Attribute missing: 'LevelDifficulty'", error);
    }

    /// <summary>
    /// A self-closed Station has no closing tag to end it, so a Gate that follows still belongs to
    /// it, up to the next Station.
    /// </summary>
    [Fact]
    public void GatesAfterAnEmptyStationAttachToIt()
    {
        var map = LoadOk(Minimal(
            "<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\" /><Gate P=\"2,2\" SID=\"6\" />" +
            "<Station ID=\"6\" P=\"9,9\" HasLevel=\"0\" Ambient=\"City\"><Gate P=\"8,8\" SID=\"5\" /></Station>"));
        Assert.Equal([new Gate(new Int2(2, 2), 6)], map.Stations[5].Gates);
        Assert.Equal([new Gate(new Int2(8, 8), 5)], map.Stations[6].Gates);
    }

    /// <summary>
    /// No station is open in either row: none has begun in the first, and an explicit closing tag
    /// has ended it in the second. Written as a self-closed Station, the second would load.
    /// </summary>
    [Theory]
    [InlineData("<Gate P=\"2,2\" SID=\"6\" /><Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\" />")]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\"></Station><Gate P=\"2,2\" SID=\"6\" />")]
    public void GateOutsideAStationFails(string stations)
    {
        Assert.Contains("<Gate> outside <Station>", LoadError(Minimal(stations)));
    }

    /// <summary>
    /// In the second row the Gate is in its right place but has a closing tag of its own, which is
    /// refused: a Gate must be self-closed.
    /// </summary>
    [Theory]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\"><Road /></Station>", "<Roads />")]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\"><Gate P=\"2,2\" SID=\"6\"></Gate></Station>", "<Roads />")]
    [InlineData("", "<Roads><Station /></Roads>")]
    [InlineData("", "<Roads>text<Gate P=\"1,1\" SID=\"2\" /></Roads>")]
    public void AnotherElementWhereStationsOrRoadsAreReadFails(string stations, string roads)
    {
        Assert.Contains("Unexpected xml-node", LoadError(Minimal(stations, roads)));
    }

    [Theory]
    [InlineData("WorldMapTileSize=\"100\" RoundRobinEnabled=\"0\"", "WorldMapSize")]
    [InlineData("WorldMapSize=\"1000,600\" RoundRobinEnabled=\"0\"", "WorldMapTileSize")]
    [InlineData("WorldMapSize=\"1000,600\" WorldMapTileSize=\"100\"", "RoundRobinEnabled")]
    public void MissingMapAttributeFailsNamingIt(string root, string attribute)
    {
        Assert.Contains($"Attribute missing: '{attribute}'", LoadError(Minimal("", root: root)));
    }

    [Theory]
    [InlineData("<Station P=\"1,1\" HasLevel=\"0\" Ambient=\"City\" />", "", "ID")]
    [InlineData("<Station ID=\"5\" HasLevel=\"0\" Ambient=\"City\" />", "", "P")]
    [InlineData("<Station ID=\"5\" P=\"1,1\" Ambient=\"City\" />", "", "HasLevel")]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"1\" LevelDifficulty=\"1\" Ambient=\"City\" />", "", "MusicID")]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" />", "", "Ambient")]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\"><Gate SID=\"6\" /></Station>", "", "P")]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\"><Gate P=\"1,1\" /></Station>", "", "SID")]
    [InlineData("", "<Road SIDs=\"1,2\" />", "P")]
    [InlineData("", "<Road P=\"1,2\" />", "SIDs")]
    public void MissingElementAttributeFailsNamingIt(string stations, string roads, string attribute)
    {
        // The quotes are part of the expected text, so a missing 'ID' can't be mistaken for 'SID',
        // nor 'P' for a longer name.
        Assert.Contains($"Attribute missing: '{attribute}'", LoadError(Minimal(stations, $"<Roads>{roads}</Roads>")));
    }

    /// <summary>
    /// These texts go in whole and not through Minimal, since the root itself is incomplete: no
    /// Stations, no root at all, and a root that is never closed.
    /// </summary>
    [Theory]
    [InlineData("<CoordinateSuitcase WorldMapSize=\"1,1\" WorldMapTileSize=\"1\" RoundRobinEnabled=\"0\" />", "Xml-node not found: 'Stations'")]
    [InlineData("", "Xml-node not found: 'CoordinateSuitcase'")]
    [InlineData("<CoordinateSuitcase WorldMapSize=\"1,1\" WorldMapTileSize=\"1\" RoundRobinEnabled=\"0\"><Stations /><Roads />", "EOF reached, but no closing nodes found for some nodes.")]
    public void StructureErrorsCarryTheReaderMessage(string text, string expected)
    {
        Assert.Contains(expected, LoadError(text));
    }

    /// <summary>
    /// The two roads carry "2,1" and "1,2", which make the same key, so swapping the IDs doesn't
    /// allow a second road between two stations.
    /// </summary>
    [Theory]
    [InlineData("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\" /><Station ID=\"5\" P=\"2,2\" HasLevel=\"0\" Ambient=\"City\" />", "<Roads />")]
    [InlineData("", "<Roads><Road P=\"1,1\" SIDs=\"2,1\" /><Road P=\"1,1\" SIDs=\"1,2\" /></Roads>")]
    public void SecondStationOrRoadUnderTheSameKeyFailsWithItsPosition(string stations, string roads)
    {
        var error = LoadError(Minimal(stations, roads));
        Assert.Contains("same key", error);
        Assert.Contains("at line: 1", error);
    }

    /// <summary>
    /// Negative values are refused along with zero, and the message must name the value at fault.
    /// </summary>
    [Theory]
    [InlineData("WorldMapSize=\"0,600\" WorldMapTileSize=\"100\" RoundRobinEnabled=\"0\"", "width")]
    [InlineData("WorldMapSize=\"-1000,600\" WorldMapTileSize=\"100\" RoundRobinEnabled=\"0\"", "width")]
    [InlineData("WorldMapSize=\"1000,600\" WorldMapTileSize=\"0\" RoundRobinEnabled=\"0\"", "tile size")]
    [InlineData("WorldMapSize=\"1000,600\" WorldMapTileSize=\"-100\" RoundRobinEnabled=\"0\"", "tile size")]
    public void MapThatTheRuntimeWouldDivideByZeroIsRejected(string root, string what)
    {
        Assert.Contains(what, LoadError(Minimal("", root: root)));
    }

    /// <summary>
    /// Numbers are held to the range as names are: 6 still loads in the next test, while 7, 99 and
    /// -1 fail. The message names the station, so the faulty entry can be found in a large file.
    /// </summary>
    [Theory]
    [InlineData("Last")]
    [InlineData("7")]
    [InlineData("99")]
    [InlineData("-1")]
    public void StationLevelModeOutsideTheSixModesIsRejected(string mode)
    {
        var error = LoadError(Minimal($"<Station ID=\"5\" P=\"1,1\" HasLevel=\"1\" LevelMode=\"{mode}\" LevelDifficulty=\"1\" MusicID=\"0\" Ambient=\"City\" />"));
        Assert.Contains("Station 5: LevelMode", error);
    }

    [Theory]
    [InlineData("6", LevelMode.TargetSumScore)]
    [InlineData("Unknown", LevelMode.Unknown)]
    [InlineData("Basic", LevelMode.Basic)]
    public void StationLevelModeByNameOrNumberOfAModeLoads(string mode, LevelMode expected)
    {
        var map = LoadOk(Minimal($"<Station ID=\"5\" P=\"1,1\" HasLevel=\"1\" LevelMode=\"{mode}\" LevelDifficulty=\"1\" MusicID=\"0\" Ambient=\"City\" />"));
        Assert.Equal(expected, map.Stations[5].LevelMode);
    }

    /// <summary>
    /// A number can be read as an enum value without naming one, so 10 has to be refused by a check
    /// of its own.
    /// </summary>
    [Fact]
    public void AmbientNumberThatNamesNoLandscapeIsRejected()
    {
        Assert.Contains("Station 5: Ambient", LoadError(Minimal("<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"10\" />")));
    }

    /// <summary>
    /// Both rows report the road as (2, 1), whether the file says "1,2" or "2,1", because the
    /// message shows the key and not the attribute's text.
    /// </summary>
    [Theory]
    [InlineData("<Road P=\"\" SIDs=\"1,2\" />")]
    [InlineData("<Road Type=\"Water\" P=\"\" SIDs=\"2,1\"></Road>")]
    public void RoadWithoutPointsIsRejected(string road)
    {
        Assert.Contains("Road (2, 1) has no points", LoadError(Minimal("", $"<Roads>{road}</Roads>")));
    }

    /// <summary>
    /// With null for the logger the caller gets the exception itself and no null map. Tile size and
    /// RoundRobinEnabled are both missing; the error names the tile size, the first of them to be
    /// read.
    /// </summary>
    [Fact]
    public void WithoutALoggerTheErrorPropagates()
    {
        var e = Assert.ThrowsAny<Exception>(() => CoordinateSuitcase.Load(Bytes(Minimal("", root: "WorldMapSize=\"1,1\"")), null));
        Assert.Contains("Attribute missing: 'WorldMapTileSize'", e.Message);
    }

    [Fact]
    public void CrossChecksAreLeftToTheRuntimeMap()
    {
        // A gate to a station that does not exist, a road without gates, no start station: still a valid file.
        var map = LoadOk(Minimal(
            "<Station ID=\"5\" P=\"1,1\" HasLevel=\"0\" Ambient=\"City\"><Gate P=\"2,2\" SID=\"77\" /></Station>",
            "<Roads><Road P=\"400,400\" SIDs=\"8,9\" /></Roads>"));
        Assert.Equal(77, map.Stations[5].Gates[0].FarStationID);
        // One point is enough for a road; only an empty list is refused.
        Assert.Single(map.Roads[new IntPair(8, 9)].Points);
    }
}
