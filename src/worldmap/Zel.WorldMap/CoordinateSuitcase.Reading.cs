/*
 * Turns the XML of a world-map file into a CoordinateSuitcase, checking values as it reads so that
 * a bad one fails at its own node. The byte overload owns the stream and the reader and decides
 * what becomes of a failure; the reader overload parses and simply throws. Root attributes come
 * first, then Stations, then Roads, the order in which Write emits them. Both section loops take
 * one node at a time and store results through AddUnique.
 */
using Zel.Common;

namespace Zel.WorldMap;

public partial class CoordinateSuitcase
{
    /// <summary>
    /// Reads a world-map file from its bytes. With a logger every failure becomes one logged error and no result;
    /// without one the failure propagates.
    /// </summary>
    public static CoordinateSuitcase? Load(byte[] sourceBytes, LoggerBase? logger)
    {
        // Declared outside the try so that the finally can reach both; they stay null when a
        // constructor throws, for example on a null array.
        MemoryStream? stream = null;
        ZelXmlReader? r = null;
        try
        {
            stream = new MemoryStream(sourceBytes, writable: false);
            r = new ZelXmlReader(stream);
            return Load(r, logger);
        }
        catch (Exception e) when (logger is not null)
        {
            logger.LogError("CoordinateSuitcase.Load(): Error: " + e.Message);
            return null;
        }
        finally
        {
            r?.Close();
            stream?.Dispose();
        }
    }

    /// <summary>Reads a world-map description from an open reader; throws on any error. The logger is not used.</summary>
    public static CoordinateSuitcase Load(ZelXmlReader r, LoggerBase? logger)
    {
        _ = logger;
        var map = new CoordinateSuitcase();
        r.FindNode("CoordinateSuitcase");
        map.WorldMapSize = r.GetAttributeInt2("WorldMapSize");
        map.WorldMapTileSize = r.GetAttributeInt("WorldMapTileSize");
        map.RoundRobinEnabled = r.GetAttributeBool("RoundRobinEnabled");
        // A file without this attribute gives Int2.Zero, not the (0, -8) that a new
        // CoordinateSuitcase starts with.
        map.StationDefaultIconPivotDeltaPos = r.GetAttributeInt2("StationDefaultIconPivotDeltaPos", Int2.Zero);
        // The runtime map divides by both.
        if (map.WorldMapSize.X <= 0)
            throw r.CreateExceptionAt(WorldMapRules.BadWidth(map.WorldMapSize.X));
        if (map.WorldMapTileSize <= 0)
            throw r.CreateExceptionAt(WorldMapRules.BadTileSize(map.WorldMapTileSize));

        // ReadStations returns only at "/Stations", so it is entered only for an element that can
        // have children; otherwise the dictionary stays empty. Roads work the same way.
        r.FindNode("Stations");
        if (r.NodeCanHaveChildren)
            ReadStations(r, map);

        r.FindNode("Roads");
        if (r.NodeCanHaveChildren)
            ReadRoads(r, map);

        // Closes the reader on success; when something above throws, closing is left to the
        // caller.
        r.VerifyAndClose();
        return map;
    }

    private static void ReadStations(ZelXmlReader r, CoordinateSuitcase map)
    {
        Station? current = null;
        while (true)
        {
            switch (r.ReadNextNode())
            {
                case "Station":
                    current = ReadStation(r, map.StationDefaultIconPivotDeltaPos);
                    // Stored before its gates are read: they follow as separate nodes and reach
                    // the stored station through the same reference.
                    AddUnique(r, map.Stations, current.ID, current);
                    break;
                case "Gate":
                    var position = r.GetAttributeInt2("P");
                    var farStationID = r.GetAttributeInt("SID");
                    if (current is null)
                        throw r.CreateExceptionAt("<Gate> outside <Station>");
                    current.Gates.Add(new Gate(position, farStationID));
                    break;
                case "/Station":
                    // Without this reset a gate placed after the closing tag would join the
                    // station just finished.
                    current = null;
                    break;
                case "/Stations":
                    return;
                default:
                    r.ThrowUnexpectedXmlNodeAtException();
                    break;
            }
        }
    }

    private static Station ReadStation(ZelXmlReader r, Int2 defaultIconPivotDeltaPos)
    {
        var station = new Station
        {
            ID = r.GetAttributeInt("ID"),
            Position = r.GetAttributeInt2("P"),
            HasLevel = r.GetAttributeBool("HasLevel"),
        };
        // Without a level the level attributes are not looked at, even if present, and the station
        // keeps its initial values.
        if (station.HasLevel)
        {
            station.LevelMode = r.GetAttributeEnum("LevelMode", LevelMode.Unknown);
            // The runtime indexes per-mode tables by it.
            if (!WorldMapRules.IsStationLevelMode(station.LevelMode))
                throw r.CreateExceptionAt(WorldMapRules.BadLevelMode(station.ID, station.LevelMode));
            station.LevelDifficulty = r.GetAttributeInt("LevelDifficulty");
            station.MusicID = r.GetAttributeInt("MusicID");
            station.IconCenter = r.GetAttributeInt2("IconCenter", Int2.Invalid);
        }
        station.Ambient = r.GetAttributeEnum<Ambients>("Ambient");
        // The map screen picks one of its ambient clips by it.
        if (!Enum.IsDefined(station.Ambient))
            throw r.CreateExceptionAt(WorldMapRules.BadAmbient(station.ID, station.Ambient));
        // The map default is resolved here, per station: with a default of (0, -8), a station
        // without the attribute holds (0, -8) itself, and a later change of the default no longer
        // reaches it.
        station.IconPivotDeltaPos = r.GetAttributeInt2("IconPivotDeltaPos", defaultIconPivotDeltaPos);
        return station;
    }

    private static void ReadRoads(ZelXmlReader r, CoordinateSuitcase map)
    {
        while (true)
        {
            switch (r.ReadNextNode())
            {
                case "Road":
                    var road = new Road
                    {
                        Type = r.GetAttributeEnum("Type", TravelType.Ground),
                        Points = r.GetAttributeListInt2("P", false),
                    };
                    var key = r.GetAttributeIntPair("SIDs");
                    // Vehicles and the runtime map start from the first point of every road.
                    if (road.Points.Count == 0)
                        throw r.CreateExceptionAt(WorldMapRules.NoRoadPoints(key));
                    AddUnique(r, map.Roads, key, road);
                    break;
                case "/Road":
                    break;
                case "/Roads":
                    return;
                default:
                    r.ThrowUnexpectedXmlNodeAtException();
                    break;
            }
        }
    }

    /// <summary>
    /// Add throws ArgumentException on a key already present, and this turns it into the reader's
    /// own exception. A second station 7, or a second road with an equal id pair, therefore stops
    /// the load instead of replacing the first.
    /// </summary>
    private static void AddUnique<TKey, TValue>(ZelXmlReader r, OrderedDictionary<TKey, TValue> map, TKey key, TValue value)
        where TKey : notnull
    {
        try
        {
            map.Add(key, value);
        }
        catch (ArgumentException e)
        {
            throw r.CreateExceptionAt(e.Message);
        }
    }
}
