/*
 * Audits a finished world plan and describes what is wrong with it in plain sentences; it changes
 * nothing in the plan. Check is the way in: it tests fixed stations, level counts and id ranges
 * itself, then hands the same problem list to the four private checks, which append to it, and
 * ends with music and roads. A broken rule does not stop the run, so one call can report several
 * faults at once. An empty list means that the plan passed.
 */
using Zel.Common;
namespace Zel.Content.World;

/// <summary>
/// What the game needs of a world: the fixed stations, enough levels on every continent, stations
/// far enough apart to be tapped, vehicles where they can stand, everything reachable from the start.
/// </summary>
public static class WorldRules
{
    public const int MinimumLevels = 180;
    /// <summary>
    /// Seven continents at this minimum make 84 levels, so meeting it everywhere does not yet
    /// satisfy MinimumLevels.
    /// </summary>
    public const int MinimumLevelsPerContinent = 12;
    /// <summary>A tap takes the nearest station within 100 pixels, so stations keep half that apart.</summary>
    public const int MinimumStationSpacing = 50;
    /// <summary>
    /// Corners of the triangle; the distance from A to B also sets its reach in CheckBermuda.
    /// </summary>
    public const int BermudaA = 706, BermudaB = 455, BermudaC = 709;

    /// <summary>
    /// Both ends of a range are inclusive. Together they cover 100 to 799, so a level on a station
    /// from 800 to 999 counts towards the total but towards no continent.
    /// </summary>
    public static readonly (string Name, int Min, int Max)[] Continents =
    {
        ("Europe", 100, 149), ("Asia", 150, 299), ("Africa", 300, 399), ("North America", 400, 499),
        ("South America", 500, 599), ("Australia", 600, 699), ("Oceania", 700, 799),
    };

    public static List<string> Check(WorldPlan plan, StationCatalogue catalogue)
    {
        var problems = new List<string>();
        var byId = plan.ById;
        foreach (int id in new[] { WorldPlan.StartStationId, 320, 342, BermudaA, BermudaB, BermudaC })
            if (!byId.ContainsKey(id)) problems.Add($"station {id} is missing");
        // A missing start station was reported just above, so its level is tested only when it
        // exists.
        if (byId.TryGetValue(WorldPlan.StartStationId, out var start) && !start.HasLevel)
            problems.Add("the start station 321 needs a level");

        int levels = plan.Stations.Count(s => s.HasLevel);
        if (levels < MinimumLevels) problems.Add($"{levels} stations have a level, fewer than {MinimumLevels}");
        if (plan.Stations.All(s => s.HasLevel)) problems.Add("no station without a level");
        foreach (var (name, min, max) in Continents)
        {
            int n = plan.Stations.Count(s => s.HasLevel && s.Id >= min && s.Id <= max);
            if (n < MinimumLevelsPerContinent) problems.Add($"{name} ({min}-{max}) has {n} levels, fewer than {MinimumLevelsPerContinent}");
        }
        foreach (var s in plan.Stations)
            if (s.Id < 100 || s.Id > 999) problems.Add($"station {s.Id}: ids run from 100 to 999");

        CheckSpacing(plan, problems);
        CheckVehicles(plan, problems);
        CheckReachability(plan, catalogue, problems);
        CheckBermuda(plan, problems);

        // Track numbers start at 0, so the highest valid one is MusicTrackCount - 1. Stations
        // without a level are not tested.
        foreach (var s in plan.Stations.Where(s => s.HasLevel))
            if (s.MusicId < 0 || s.MusicId >= catalogue.MusicTrackCount)
                problems.Add($"station {s.Id}: music {s.MusicId} is not one of the {catalogue.MusicTrackCount} tracks");
        foreach (var r in plan.Roads)
        {
            if (r.Points.Count < 2) problems.Add($"road {r.From}-{r.To} has fewer than two points");
            else if (r.Points[0] != byId[r.From].Position) problems.Add($"road {r.From}-{r.To} does not begin at station {r.From}");
        }
        return problems;
    }

    static void CheckSpacing(WorldPlan plan, List<string> problems)
    {
        var list = plan.Stations;
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
            {
                // plain differences: the game's nearest-station search does not wrap either
                long dx = list[i].Position.X - list[j].Position.X, dy = list[i].Position.Y - list[j].Position.Y;
                // Squares are compared, which needs no root until a message is written. Stations
                // 30 and 40 pixels apart on the two axes give 2500, exactly the limit, and pass;
                // 30 and 39 give 2421 and are reported as 49 pixels.
                if (dx * dx + dy * dy < (long)MinimumStationSpacing * MinimumStationSpacing)
                    problems.Add($"stations {list[i].Id} and {list[j].Id} are {Math.Sqrt(dx * dx + dy * dy):0} pixels apart, closer than {MinimumStationSpacing}");
            }
    }

    static void CheckVehicles(WorldPlan plan, List<string> problems)
    {
        // A vehicle's id is the id of the station where it waits, so a repeated id means two
        // vehicles in one place.
        var seen = new HashSet<int>();
        foreach (var v in plan.Vehicles)
        {
            if (!seen.Add(v.Id)) { problems.Add($"vehicle {v.Id}: two vehicles wait at one station"); continue; }
            if (!plan.ById.TryGetValue(v.Id, out var s)) { problems.Add($"vehicle {v.Id} ({v.Name}): no such station"); continue; }
            if (v.Id == WorldPlan.StartStationId)
            {
                // The start station must have a level, so its vehicle skips the rule below that
                // forbids one.
                if (v.Type != TravelType.Ground) problems.Add("the default vehicle 321 must be a ground vehicle");
                continue;
            }
            if (s.HasLevel) problems.Add($"vehicle {v.Id} ({v.Name}): its station has a level");
            // Compatibility is a set of flags: a zero result means that the vehicle's own type is
            // not among those accepted.
            if ((plan.Compatibility(v.Id) & v.Type) == 0) problems.Add($"vehicle {v.Id} ({v.Name}): its station does not accept {v.Type} vehicles");
        }
        if (plan.Vehicles.Count == 0 || plan.Vehicles[0].Id != WorldPlan.StartStationId) problems.Add("the default vehicle 321 must come first");
        // The minimums count vehicles besides the default one, including any already reported
        // above.
        var others = plan.Vehicles.Where(v => v.Id != WorldPlan.StartStationId).ToList();
        void Need(TravelType type, int n)
        {
            int have = others.Count(v => v.Type == type);
            if (have < n) problems.Add($"{have} {type} vehicles besides the default one, fewer than {n}");
        }
        Need(TravelType.Ground, 4);
        Need(TravelType.Water, 3);
        Need(TravelType.Air, 2);
        if (!others.Any(v => v.Type == TravelType.Air && v.Kind == "airplane")) problems.Add("no airplane");
        if (!others.Any(v => v.Type == TravelType.Air && v.Kind == "helicopter")) problems.Add("no helicopter");
    }

    static void CheckReachability(WorldPlan plan, StationCatalogue catalogue, List<string> problems)
    {
        var airOnly = catalogue.AirOnly.ToHashSet();
        foreach (var s in plan.Stations)
        {
            if (s.Id == WorldPlan.StartStationId) continue;
            // Reachability must match the catalogue in both directions: a road to an air-only
            // station is as much a problem as a missing road elsewhere.
            bool meantForAir = airOnly.Contains(s.Id);
            if (!s.Reachable && !meantForAir) problems.Add($"station {s.Id} ({s.Source.Title}) cannot be reached by road from 321");
            if (s.Reachable && meantForAir) problems.Add($"station {s.Id} is meant for aircraft only but a road reaches it");
            if (meantForAir && (plan.Compatibility(s.Id) & TravelType.Air) == 0) problems.Add($"station {s.Id}: an aircraft cannot land there (it needs a ground road)");
        }
    }

    /// <summary>No station may lie where the triangle swallows aircraft: within 0.85 of the 706-455 distance of all three corners.</summary>
    static void CheckBermuda(WorldPlan plan, List<string> problems)
    {
        // Check has already reported a missing corner, and without all three there is no area to
        // test.
        if (!plan.ById.TryGetValue(BermudaA, out var a) || !plan.ById.TryGetValue(BermudaB, out var b) || !plan.ById.TryGetValue(BermudaC, out var c)) return;
        long D2(MapPoint p, MapPoint q) => (long)(p.X - q.X) * (p.X - q.X) + (long)(p.Y - q.Y) * (p.Y - q.Y);
        // The factor is applied twice because the distance is squared: corners 100 pixels apart
        // give 10000 and a limit of about 7225, or 85 pixels. A and B lie a full distance from
        // each other, so neither is caught by its own rule.
        long r2 = (long)((float)D2(a.Position, b.Position) * 0.85f * 0.85f);
        foreach (var s in plan.Stations)
            if (D2(s.Position, a.Position) <= r2 && D2(s.Position, b.Position) <= r2 && D2(s.Position, c.Position) <= r2)
                problems.Add($"station {s.Id} lies inside the Bermuda triangle");
    }
}
