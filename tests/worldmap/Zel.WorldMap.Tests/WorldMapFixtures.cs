/*
 * Supplies maps for tests of reading and writing the map file, and the comparison that decides
 * whether two maps are equal. SmallMap is text to be parsed, turned into bytes by Bytes, while
 * RichMap builds its map directly in code and computes its values from loop indexes, so each call
 * gives the same content. AssertSameMap can then compare such a map with one that was written and
 * read back. A new field on a station or road must be added both to RichMap and to AssertSameMap,
 * or its loss would go unnoticed.
 */
using System.Text;
using Zel.Common;

namespace Zel.WorldMap.Tests;

internal static class WorldMapFixtures
{
    /// <summary>
    /// A small hand-written file: a level station with gates, one without a level, one that takes the default
    /// icon pivot, a road given with its ids in descending order, one without a type.
    /// </summary>
    public const string SmallMap = """
        <?xml version="1.0" encoding="utf-8"?>
        <CoordinateSuitcase WorldMapSize="1000,600" WorldMapTileSize="100" RoundRobinEnabled="1" StationDefaultIconPivotDeltaPos="0,-12">
          <Stations>
            <Station ID="112" P="10,20" HasLevel="1" LevelMode="Order" LevelDifficulty="3" MusicID="2" IconCenter="40,41" Ambient="Forest" IconPivotDeltaPos="1,2">
              <Gate P="12,22" SID="205" />
              <Gate P="8,18" SID="321" />
            </Station>
            <Station ID="205" P="990,30" HasLevel="0" Ambient="Ocean" />
            <Station ID="321" P="500,300" HasLevel="1" LevelDifficulty="1" MusicID="0" Ambient="Desert">
              <Gate P="498,300" SID="112" />
            </Station>
          </Stations>
          <Roads>
            <Road Type="Water" P="12,22,990,30" SIDs="205,112" />
            <Road P="8,18,250,150,498,300" SIDs="112,321" />
          </Roads>
        </CoordinateSuitcase>
        """;

    /// <summary>
    /// GetBytes puts no byte order mark in front, so the input starts directly with the text's
    /// first character.
    /// </summary>
    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A map built in code that uses every kind of value the file can hold.</summary>
    public static CoordinateSuitcase RichMap()
    {
        var map = new CoordinateSuitcase
        {
            WorldMapSize = new Int2(8192, 4096),
            WorldMapTileSize = 256,
            RoundRobinEnabled = true,
            StationDefaultIconPivotDeltaPos = new Int2(0, -8),
        };
        // Last is filtered out so that no station is given it as its mode.
        var modes = Enum.GetValues<LevelMode>().Where(m => m != LevelMode.Last).ToArray();
        var ambients = Enum.GetValues<Ambients>();
        for (int i = 0; i < 12; i++)
        {
            // The twelve IDs run from 100 to 507 in steps of 37, and the pivot offsets cover
            // negative, zero and positive x.
            var station = new Station
            {
                ID = 100 + i * 37,
                Position = new Int2(i * 611 % 8192, 4000 - i * 300),
                IconPivotDeltaPos = new Int2(i - 6, -i),
                HasLevel = i % 4 != 3,
                Ambient = ambients[i % ambients.Length],
            };
            // Stations 3, 7 and 11 have no level and keep the defaults for these fields.
            // AssertSameMap compares the fields for them too, so a value set here without a level
            // would also have to survive the file.
            if (station.HasLevel)
            {
                station.LevelMode = modes[i % modes.Length];
                // Runs from -20 at index 0 to 50 at index 10, so negative difficulties are
                // covered.
                station.LevelDifficulty = i * 7 - 20;
                station.MusicID = i % 5;
                station.IconCenter = i % 2 == 0 ? Int2.Invalid : new Int2(30 + i, 31);
            }
            map.Stations.Add(station.ID, station);
        }
        var ids = map.Stations.Keys.ToArray();
        var types = new[] { TravelType.Ground, TravelType.Water, TravelType.Air, TravelType.GroundOrWater, TravelType.None, TravelType.GroundOrWaterOrAir,
            TravelType.Ground | TravelType.Air, TravelType.Water | TravelType.Air };
        // Links neighbours into a chain of eleven roads, enough to use each of the eight travel
        // types at least once.
        for (int i = 0; i + 1 < ids.Length; i++)
        {
            var from = map.Stations[ids[i]];
            var to = map.Stations[ids[i + 1]];
            // Gates sit one unit off the station, so a gate position mixed up with a station
            // position shows as a difference.
            from.Gates.Add(new Gate(from.Position + new Int2(1, 1), to.ID));
            to.Gates.Add(new Gate(to.Position - new Int2(1, 1), from.ID));
            var road = new Road { Type = types[i % types.Length] };
            road.Points.Add(from.Position);
            // Adds zero, one or two inner points. Road 5 gets 0,5 and -5,12, which brings in a
            // negative coordinate.
            for (int k = 0; k < i % 3; k++)
                road.Points.Add(new Int2(-5 * k, 7 * k + i));
            // The points run from the lower station index to the higher one, whichever ID is
            // passed first to the key below.
            road.Points.Add(to.Position);
            // Keys are stored in either order to show the writer does not depend on it.
            map.Roads.Add(i % 2 == 0 ? new IntPair(from.ID, to.ID) : new IntPair(to.ID, from.ID), road);
        }
        return map;
    }

    public static void AssertSameMap(CoordinateSuitcase expected, CoordinateSuitcase actual)
    {
        Assert.Equal(expected.WorldMapSize, actual.WorldMapSize);
        Assert.Equal(expected.WorldMapTileSize, actual.WorldMapTileSize);
        Assert.Equal(expected.RoundRobinEnabled, actual.RoundRobinEnabled);
        Assert.Equal(expected.StationDefaultIconPivotDeltaPos, actual.StationDefaultIconPivotDeltaPos);
        // Comparing the keys first means a missing station fails here with both key lists, not at
        // the lookup in the loop.
        Assert.Equal(expected.Stations.Keys, actual.Stations.Keys);
        foreach (var (id, e) in expected.Stations)
        {
            var a = actual.Stations[id];
            Assert.Equal(e.ToString(), a.ToString());
            // The fields are compared one by one as well, so the result does not depend on what
            // ToString includes.
            Assert.Equal(
                (e.ID, e.Position, e.IconPivotDeltaPos, e.HasLevel, e.LevelDifficulty, e.MusicID, e.Ambient, e.LevelMode, e.IconCenter),
                (a.ID, a.Position, a.IconPivotDeltaPos, a.HasLevel, a.LevelDifficulty, a.MusicID, a.Ambient, a.LevelMode, a.IconCenter));
            // Gates, like the road points below, must match in order as well as in content.
            Assert.Equal(e.Gates, a.Gates);
        }
        Assert.Equal(expected.Roads.Keys, actual.Roads.Keys);
        foreach (var (key, e) in expected.Roads)
        {
            Assert.Equal(e.Type, actual.Roads[key].Type);
            Assert.Equal(e.Points, actual.Roads[key].Points);
        }
    }
}
