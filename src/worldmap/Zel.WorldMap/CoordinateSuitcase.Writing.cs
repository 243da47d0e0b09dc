/*
 * Writes the map back as the XML that Load reads. Save and ToBytes both run CheckWritable first
 * and then Write, with the same writer settings, so that file and byte array hold the same text.
 * Write and WriteStation emit attributes and nesting the way the reading loops expect, so an
 * attribute added on one side must be added on the other. CheckWritable repeats the reader's range
 * and enum checks and adds others for data the file would lose.
 */
using System.Globalization;
using System.Text;
using Zel.Common;

namespace Zel.WorldMap;

public partial class CoordinateSuitcase
{
    /// <summary>
    /// Writes the world-map file through a temporary file beside it. Every value the reader takes from the file
    /// is written out, so the file reads back equal. A map the reader would reject, or one that would not read
    /// back the same, is refused before anything is written.
    /// </summary>
    public void Save(string fileName)
    {
        CheckWritable();
        AtomicFile.Write(fileName, stream =>
        {
            // UTF-8 without a byte order mark. The stream is handed in by AtomicFile and not owned
            // here, hence leaveOpen.
            var w = new ZelXmlWriter(stream, new UTF8Encoding(false), LineEndings.Unix_LF, 2, leaveOpen: true);
            Write(w);
            w.Close();
        });
    }

    /// <summary>The file's bytes, as <see cref="Save"/> writes them.</summary>
    public byte[] ToBytes()
    {
        CheckWritable();
        using var stream = new MemoryStream();
        var w = new ZelXmlWriter(stream, new UTF8Encoding(false), LineEndings.Unix_LF, 2, leaveOpen: true);
        Write(w);
        // Closed before ToArray so that the writer has finished its output when the bytes are
        // copied.
        w.Close();
        return stream.ToArray();
    }

    private void Write(ZelXmlWriter w)
    {
        w.WriteStartDocument();
        w.WriteStartNode("CoordinateSuitcase");
        w.WriteAttribute("WorldMapSize", Converter.ConvertToString(WorldMapSize));
        w.WriteAttribute("WorldMapTileSize", WorldMapTileSize);
        w.WriteAttribute("RoundRobinEnabled", RoundRobinEnabled);
        // Written every time, since a missing attribute reads back as Int2.Zero: (0, -8) would
        // become (0, 0).
        w.WriteAttribute("StationDefaultIconPivotDeltaPos", Converter.ConvertToString(StationDefaultIconPivotDeltaPos));

        w.WriteStartNode("Stations");
        foreach (var station in Stations.Values)
            WriteStation(w, station);
        w.WriteEndNode();

        // Written even without roads, because the reader looks for the element either way.
        w.WriteStartNode("Roads");
        foreach (var (key, road) in Roads)
        {
            w.WriteStartNode("Road");
            // A combination without a member name (say Ground and Air) goes out as its number, which reads back.
            w.WriteAttribute("Type", Enum.IsDefined(road.Type) ? road.Type.ToString() : ((int)road.Type).ToString(CultureInfo.InvariantCulture));
            w.WriteAttribute("P", Converter.ConvertToString(road.Points));
            w.WriteAttribute("SIDs", Converter.ConvertToString(new Int2(key.Lower, key.Higher)));
            w.WriteEndNode();
        }
        w.WriteEndNode();

        w.WriteEndDocument();
    }

    private static void WriteStation(ZelXmlWriter w, Station station)
    {
        w.WriteStartNode("Station");
        w.WriteAttribute("ID", station.ID);
        w.WriteAttribute("P", Converter.ConvertToString(station.Position));
        w.WriteAttribute("HasLevel", station.HasLevel);
        if (station.HasLevel)
        {
            w.WriteAttribute("LevelMode", station.LevelMode.ToString());
            w.WriteAttribute("LevelDifficulty", station.LevelDifficulty);
            w.WriteAttribute("MusicID", station.MusicID);
            w.WriteAttribute("IconCenter", Converter.ConvertToString(station.IconCenter));
        }
        w.WriteAttribute("Ambient", station.Ambient.ToString());
        // Written even when it equals the map default, so the station keeps its offset if the
        // default in the file changes.
        w.WriteAttribute("IconPivotDeltaPos", Converter.ConvertToString(station.IconPivotDeltaPos));
        foreach (var gate in station.Gates)
        {
            w.WriteStartNode("Gate");
            w.WriteAttribute("P", Converter.ConvertToString(gate.Position));
            w.WriteAttribute("SID", gate.FarStationID);
            w.WriteEndNode();
        }
        w.WriteEndNode();
    }

    /// <summary>
    /// Throws InvalidOperationException at the first problem and changes nothing. Write does not
    /// call it, so a new caller of Write must do so first.
    /// </summary>
    private void CheckWritable()
    {
        if (WorldMapSize.X <= 0)
            throw new InvalidOperationException(WorldMapRules.BadWidth(WorldMapSize.X));
        if (WorldMapTileSize <= 0)
            throw new InvalidOperationException(WorldMapRules.BadTileSize(WorldMapTileSize));
        foreach (var (id, station) in Stations)
        {
            // Only station.ID goes into the file: station 5 stored under key 7 would come back
            // under 5.
            if (station.ID != id)
                throw new InvalidOperationException($"Station {station.ID} is stored under id {id}");
            if (!Enum.IsDefined(station.Ambient))
                throw new InvalidOperationException(WorldMapRules.BadAmbient(station.ID, station.Ambient));
            if (station.HasLevel && !WorldMapRules.IsStationLevelMode(station.LevelMode))
                throw new InvalidOperationException(WorldMapRules.BadLevelMode(station.ID, station.LevelMode));
            if (!station.HasLevel && HasLevelData(station))
                throw new InvalidOperationException(
                    $"Station {station.ID} has no level but carries level data, which the file cannot hold");
        }
        foreach (var (key, road) in Roads)
        {
            if (road.Points.Count == 0)
                throw new InvalidOperationException(WorldMapRules.NoRoadPoints(key));
        }
    }

    /// <summary>
    /// True when a level field differs from the value that counts as empty. WriteStation leaves
    /// these fields out for a station without a level, so MusicID 3 with HasLevel false would be
    /// lost. A new level field must be tested here too.
    /// </summary>
    private static bool HasLevelData(Station station) =>
        station.LevelMode != LevelMode.Unknown || station.LevelDifficulty != 0 || station.MusicID != 0
        || station.IconCenter != Int2.Invalid;
}
