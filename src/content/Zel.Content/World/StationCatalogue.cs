/*
 * Reads the catalogue text into typed lists that the world planning then uses. Parse takes the
 * lines from DataFileLines, treats the first word as a keyword and hands the rest to the parser
 * for that kind. The small helpers at the end throw FormatException or OverflowException on bad
 * input, and Parse adds the source name and line number. Ids are not compared between lines here;
 * WorldPlanner rejects a station listed twice, and RoadPlanner reports ferries to unknown
 * stations.
 */
using System.Globalization;
using Zel.Common;
using Zel.Content.Build;

namespace Zel.Content.World;

/// <summary>A landmark of the catalogue; <see cref="Mode"/> is <see cref="LevelMode.Unknown"/> for a station without a level.</summary>
public sealed record CatalogueStation(
    int Id, double Lat, double Lon, Ambients Ambient, LevelMode Mode, int DifficultyNudge,
    string Shape, string Title, string Description, int Line)
{
    public bool HasLevel => Mode != LevelMode.Unknown;
}

/// <summary>A vehicle template's identity: it waits at the station with its id.</summary>
public sealed record CatalogueVehicle(int Id, TravelType Type, string Kind, string Name, int Line);


/// <summary>
/// The station catalogue: the landmarks, the vehicles waiting at them, the ferry lines and the
/// few hand corrections of the automatic road network. A line-based text file, see its header.
/// </summary>
public sealed class StationCatalogue
{
    public List<CatalogueStation> Stations { get; } = new();
    public List<CatalogueVehicle> Vehicles { get; } = new();
    public List<(int A, int B)> Ferries { get; } = new();
    public List<(int A, int B)> ForcedRoads { get; } = new();
    public List<(int A, int B)> ForbiddenRoads { get; } = new();
    public List<int> AirOnly { get; } = new();
    public Dictionary<Ambients, int> MusicByAmbient { get; } = new();
    public int MusicTrackCount { get; private set; }

    /// <summary>
    /// Searches the list from the front on each call and throws for an unknown id; ask Contains
    /// first where the id may be missing.
    /// </summary>
    public CatalogueStation this[int id] => Stations.Find(s => s.Id == id)
        ?? throw new KeyNotFoundException($"station {id} is not in the catalogue");

    public bool Contains(int id) => Stations.Exists(s => s.Id == id);

    /// <summary>
    /// An ambient without a music line gives 0.
    /// </summary>
    public int MusicIdOf(CatalogueStation s) => MusicByAmbient.TryGetValue(s.Ambient, out int m) ? m : 0;

    public static StationCatalogue Parse(string text, string sourceName)
    {
        var cat = new StationCatalogue();
        foreach (var (lineNo, line) in DataFileLines.Of(text))
        {
            string where = $"{sourceName}:{lineNo}";
            // A line without a space is all keyword with an empty rest, so a bare "ferry" fails
            // later with "expected 2 values, found 0".
            int space = line.IndexOf(' ');
            string keyword = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            try
            {
                switch (keyword)
                {
                    case "station": cat.Stations.Add(ParseStation(rest, lineNo)); break;
                    case "vehicle": cat.Vehicles.Add(ParseVehicle(rest, lineNo)); break;
                    case "ferry": cat.Ferries.Add(ParsePair(rest)); break;
                    case "road": cat.ForcedRoads.Add(ParsePair(rest)); break;
                    case "noroad": cat.ForbiddenRoads.Add(ParsePair(rest)); break;
                    case "music":
                        {
                            var f = Words(rest, 2);
                            // A second line for the same ambient replaces the first, whereas the
                            // lists, aironly included, grow with each line.
                            cat.MusicByAmbient[ParseEnum<Ambients>(f[0])] = ParseInt(f[1]);
                            break;
                        }
                    case "aironly":
                        foreach (var w in rest.Split(' ', StringSplitOptions.RemoveEmptyEntries)) cat.AirOnly.Add(ParseInt(w));
                        break;
                    case "musictracks": cat.MusicTrackCount = ParseInt(rest); break;
                    default: throw new FormatException($"unknown keyword '{keyword}'");
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                // The unknown keyword error passes through here as well, so it also gets its
                // position. The first bad line ends the parse.
                throw new FormatException($"{where}: {e.Message}", e);
            }
        }
        return cat;
    }

    static CatalogueStation ParseStation(string rest, int line)
    {
        // The order is id, latitude, longitude, ambient, mode, nudge, shape, title, description.
        // No field can contain '|', since that would change the count.
        var f = rest.Split('|');
        if (f.Length != 9) throw new FormatException($"a station needs 9 fields separated by '|', found {f.Length}");
        for (int k = 0; k < f.Length; k++) f[k] = f[k].Trim();
        // "-" marks a station without a level and must be tested first, because ParseEnum refuses
        // it.
        var mode = f[4] == "-" ? LevelMode.Unknown : ParseEnum<LevelMode>(f[4]);
        if (mode == LevelMode.Last) throw new FormatException("'Last' is no level mode");
        int nudge = f[5] == "" ? 0 : ParseInt(f[5]);
        if (f[7].Length == 0) throw new FormatException("a station needs a title");
        return new CatalogueStation(ParseInt(f[0]), ParseDouble(f[1]), ParseDouble(f[2]), ParseEnum<Ambients>(f[3]),
            mode, nudge, f[6], f[7], f[8], line);
    }

    static CatalogueVehicle ParseVehicle(string rest, int line)
    {
        var f = rest.Split('|');
        if (f.Length != 4) throw new FormatException($"a vehicle needs 4 fields separated by '|', found {f.Length}");
        var type = ParseEnum<TravelType>(f[1].Trim());
        // ParseEnum accepts other names of the enum too, so the type is narrowed to these three
        // here.
        if (type is not (TravelType.Ground or TravelType.Water or TravelType.Air))
            throw new FormatException($"a vehicle is Ground, Water or Air, not {type}");
        return new CatalogueVehicle(ParseInt(f[0].Trim()), type, f[2].Trim(), f[3].Trim(), line);
    }

    static (int, int) ParsePair(string rest)
    {
        var f = Words(rest, 2);
        return (ParseInt(f[0]), ParseInt(f[1]));
    }

    static string[] Words(string rest, int count)
    {
        var f = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != count) throw new FormatException($"expected {count} values, found {f.Length}");
        return f;
    }

    /// <summary>
    /// Allows a sign but no surrounding spaces, so callers trim or split first: "-1" parses, " 1"
    /// throws.
    /// </summary>
    static int ParseInt(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture makes "48.5" mean the same on a machine that writes decimals with a
    /// comma.
    /// </summary>
    static double ParseDouble(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Case matters: "ground" is refused where "Ground" is meant.
    /// </summary>
    static T ParseEnum<T>(string s) where T : struct, Enum
    {
        // names only: a number would silently name a value that does not exist
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-' || !Enum.TryParse<T>(s, false, out var v))
            throw new FormatException($"'{s}' is not a {typeof(T).Name}");
        return v;
    }
}
