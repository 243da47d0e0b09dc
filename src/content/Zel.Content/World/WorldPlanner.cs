using Zel.Common;
using Zel.Content.Build;
using Zel.Content.Geo;

namespace Zel.Content.World;

/// <summary>Places the catalogue on the map, plans its roads, and derives hop counts, difficulty and music.</summary>
public static class WorldPlanner
{
    public static WorldPlan Plan(StationCatalogue catalogue, LandRaster raster, TerrainGrid grid)
    {
        var projection = raster.Projection;
        var plan = new WorldPlan(projection.Width, projection.Height);
        foreach (var s in catalogue.Stations)
        {
            if (plan.ById.ContainsKey(s.Id)) throw new ContentBuildException($"station catalogue line {s.Line}: station {s.Id} is listed twice");
            var (x, y) = projection.Pixel(s.Lat, s.Lon);
            var station = new PlannedStation(s, new MapPoint(x, y));
            var cell = grid.CellOf(station.Position);
            var land = grid.NearestLand(cell.Cx, cell.Cy, 8);
            if (land is { } l) station.Landmass = grid.Landmass[grid.Index(l.Cx, l.Cy)];
            plan.Stations.Add(station);
            plan.ById[s.Id] = station;
        }
        plan.Vehicles.AddRange(catalogue.Vehicles);
        foreach (var v in catalogue.Vehicles)
            if (plan.ById.TryGetValue(v.Id, out var st) && v.Id != WorldPlan.StartStationId) st.Vehicle = v.Type;

        var roads = new RoadPlanner(grid, projection.Width);
        roads.PlanFerries(plan, catalogue);
        roads.PlanGroundRoads(plan, catalogue);
        if (roads.Problems.Count > 0) throw new ContentBuildException("roads: " + string.Join("; ", roads.Problems));
        plan.Roads.Sort((a, b) => a.Key.CompareTo(b.Key));
        foreach (var s in plan.Stations) s.Gates.Sort((a, b) => a.FarStationId.CompareTo(b.FarStationId));

        CountHops(plan);
        AssignDifficulty(plan);
        foreach (var s in plan.Stations) s.MusicId = catalogue.MusicIdOf(s.Source);
        return plan;
    }

    /// <summary>Breadth first over gates from the start station, the way the game counts them.</summary>
    public static void CountHops(WorldPlan plan)
    {
        foreach (var s in plan.Stations) { s.Hops = 0; s.Reachable = false; }
        if (!plan.ById.TryGetValue(WorldPlan.StartStationId, out var start)) return;
        start.Reachable = true;
        var queue = new Queue<PlannedStation>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            foreach (var g in s.Gates)
            {
                var far = plan.ById[g.FarStationId];
                if (far.Reachable) continue;
                far.Reachable = true;
                far.Hops = s.Hops + 1;
                queue.Enqueue(far);
            }
        }
    }

    /// <summary>
    /// Difficulty 1 to 5 rises with the hop count: the hop counts of the levels are split into five
    /// equal shares, the nearest fifth easiest; the catalogue's nudge then moves a landmark by one.
    /// Stations only an aircraft reaches count as mid-way.
    /// </summary>
    public static void AssignDifficulty(WorldPlan plan)
    {
        var hops = plan.Stations.Where(s => s.HasLevel && s.Reachable).Select(s => s.Hops).OrderBy(h => h).ToList();
        int Threshold(int fifth) => hops.Count == 0 ? int.MaxValue : hops[Math.Min(hops.Count - 1, hops.Count * fifth / 5)];
        var thresholds = Enumerable.Range(1, 4).Select(Threshold).ToArray();
        foreach (var s in plan.Stations)
        {
            if (!s.HasLevel) { s.Difficulty = 0; continue; }
            int d;
            if (!s.Reachable) d = 3;
            else
            {
                d = 1;
                foreach (int t in thresholds) if (s.Hops > t) d++;
                d += s.Source.DifficultyNudge;
                if (s.Hops <= 2) d = 1;
            }
            s.Difficulty = Math.Clamp(d, 1, 5);
        }
    }
}
