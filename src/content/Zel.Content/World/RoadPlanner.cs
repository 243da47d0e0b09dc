/*
 * Chooses which stations to join and draws each road as a polyline on the map. For a chosen pair,
 * GroundPath or WaterPath gets a cell path from the one shared GridPathFinder, ToPolyline turns it
 * into map pixels, and AddRoad writes the road and a gate at both ends into the plan. WorldPlanner
 * calls PlanFerries before PlanGroundRoads, and both ask the plan's RoadBetween whether a listed
 * pair is already joined. Ferries and forced roads that find no path go into Problems, while
 * automatic roads without one are passed over.
 */
using Zel.Common;
namespace Zel.Content.World;

/// <summary>
/// Plans the roads: ground roads over land between near stations of one landmass (a Gabriel graph,
/// kept only where the land path is not a long detour, then joined into one network per landmass),
/// and the catalogue's ferry lines over the sea, keeping clear of the coasts.
/// </summary>
public sealed class RoadPlanner
{
    /// <summary>Longest straight distance, in map pixels, for a ground road between neighbours.</summary>
    public const int MaxNeighbourDistance = 440;
    /// <summary>How far a ferry may run over land at either end to reach an inland station, in cells.</summary>
    public const int FerryLandReach = 40;
    const float DetourLimit = 1.45f;

    readonly TerrainGrid grid;
    readonly GridPathFinder finder;
    readonly int mapWidth;

    public RoadPlanner(TerrainGrid grid, int mapWidth)
    {
        this.grid = grid;
        this.mapWidth = mapWidth;
        finder = new GridPathFinder(grid);
    }

    public List<string> Problems { get; } = new();

    public void PlanGroundRoads(WorldPlan plan, StationCatalogue catalogue)
    {
        // Key puts the lower id first, so the catalogue may list a pair in either order.
        var ferryKeys = catalogue.Ferries.Select(f => Key(f.A, f.B)).ToHashSet();
        var forbidden = catalogue.ForbiddenRoads.Select(f => Key(f.A, f.B)).ToHashSet();
        // Stations with landmass -1 get no automatic road. Groups and members are ordered by id,
        // so the result does not hang on the order of the catalogue.
        foreach (var group in plan.Stations.Where(s => s.Landmass >= 0).GroupBy(s => s.Landmass).OrderBy(g => g.Min(s => s.Id)))
        {
            var members = group.OrderBy(s => s.Id).ToList();
            if (members.Count < 2) continue;
            // Tracks which stations this method has joined on the landmass. Ferries are not
            // entered, so two stations linked only by sea still count as separate.
            var components = new UnionFind(members.Select(s => s.Id));
            // neighbours first: short roads that make a pleasant, planar-looking network
            foreach (var (a, b, d) in Pairs(members).Where(p => p.Distance <= MaxNeighbourDistance))
            {
                if (ferryKeys.Contains(Key(a.Id, b.Id)) || forbidden.Contains(Key(a.Id, b.Id))) continue;
                if (!IsGabrielEdge(a, b, members)) continue;
                var path = GroundPath(a, b, maxExpansions: 300_000);
                // The 30 extra pixels give short roads some slack: stations 20 apart may have a
                // path of about 59, stations 400 apart one of about 610.
                if (path is null || PathLength(path) > d * DetourLimit + 30) continue;
                AddRoad(plan, a, b, TravelType.Ground, path);
                components.Join(a.Id, b.Id);
            }
            // then whatever it takes to join the landmass into one network
            foreach (var (a, b, _) in Pairs(members))
            {
                // Pairs come nearest first, so each gap between two networks is closed by its
                // shortest usable pair. A barred pair or a missing path leaves the gap to a later
                // pair; when none is left, the landmass stays split.
                if (components.Same(a.Id, b.Id) || ferryKeys.Contains(Key(a.Id, b.Id)) || forbidden.Contains(Key(a.Id, b.Id))) continue;
                var path = GroundPath(a, b, maxExpansions: 3_000_000);
                if (path is null) continue;
                AddRoad(plan, a, b, TravelType.Ground, path);
                components.Join(a.Id, b.Id);
            }
        }
        foreach (var (a, b) in catalogue.ForcedRoads)
        {
            // Forced roads skip the distance, detour and Gabriel tests, but a pair that already
            // has a road of either type gets no second one.
            if (plan.RoadBetween(a, b) is not null) continue;
            // Both ids must be in the plan, as the indexer throws for an unknown one.
            var sa = plan.ById[a];
            var sb = plan.ById[b];
            var path = GroundPath(sa, sb, 3_000_000);
            if (path is null) { Problems.Add($"road {a}-{b}: no land path"); continue; }
            AddRoad(plan, sa, sb, TravelType.Ground, path);
        }
    }

    public void PlanFerries(WorldPlan plan, StationCatalogue catalogue)
    {
        foreach (var (a, b) in catalogue.Ferries)
        {
            if (!plan.ById.TryGetValue(a, out var sa) || !plan.ById.TryGetValue(b, out var sb))
            {
                Problems.Add($"ferry {a}-{b}: unknown station");
                continue;
            }
            // RoadBetween ignores direction, so a ferry listed again with its ends swapped is
            // caught too.
            if (plan.RoadBetween(a, b) is not null) { Problems.Add($"ferry {a}-{b}: listed twice"); continue; }
            var path = WaterPath(sa, sb);
            if (path is null) { Problems.Add($"ferry {a}-{b}: no sea route"); continue; }
            AddRoad(plan, sa, sb, TravelType.Water, path);
        }
    }

    static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    IEnumerable<(PlannedStation A, PlannedStation B, double Distance)> Pairs(List<PlannedStation> members)
    {
        var pairs = new List<(PlannedStation, PlannedStation, double)>();
        for (int i = 0; i < members.Count; i++)
            for (int j = i + 1; j < members.Count; j++)
                pairs.Add((members[i], members[j], Distance(members[i].Position, members[j].Position)));
        // distance, then ids: a fixed order whatever the input order
        return pairs.OrderBy(p => p.Item3).ThenBy(p => p.Item1.Id).ThenBy(p => p.Item2.Id);
    }

    /// <summary>
    /// True when no other member lies strictly inside the circle that has a-b as its diameter. For
    /// a (0,0) and b (10,0), a station at (5,3) gives 34 + 34 = 68 &lt; 100 and rules the pair out;
    /// one at (5,6) gives 122 and does not.
    /// </summary>
    bool IsGabrielEdge(PlannedStation a, PlannedStation b, List<PlannedStation> members)
    {
        double ab2 = Distance2(a.Position, b.Position);
        foreach (var c in members)
        {
            if (c == a || c == b) continue;
            if (Distance2(a.Position, c.Position) + Distance2(b.Position, c.Position) < ab2) return false;
        }
        return true;
    }

    double Distance(MapPoint p, MapPoint q) => Math.Sqrt(Distance2(p, q));

    /// <summary>
    /// Squared pixels, enough for comparisons without a root. Only x wraps: on a map 1000 wide, x =
    /// 10 and x = 990 are 20 apart.
    /// </summary>
    double Distance2(MapPoint p, MapPoint q)
    {
        double dx = Math.Abs(p.X - q.X);
        dx = Math.Min(dx, mapWidth - dx);
        double dy = p.Y - q.Y;
        return dx * dx + dy * dy;
    }

    List<MapPoint>? GroundPath(PlannedStation a, PlannedStation b, int maxExpansions)
    {
        // A station may sit just off the land cells, so the search starts from land at most 8
        // cells (16 pixels) away. The polyline still begins and ends at the station itself.
        var start = grid.NearestLand(grid.CellOf(a.Position).Cx, grid.CellOf(a.Position).Cy, 8);
        var goal = grid.NearestLand(grid.CellOf(b.Position).Cx, grid.CellOf(b.Position).Cy, 8);
        if (start is null || goal is null) return null;
        var cells = finder.Find(start.Value, goal.Value,
            (cx, cy) => grid.Land[grid.Index(cx, cy)] ? 1f : float.PositiveInfinity, maxExpansions);
        if (cells is null) return null;
        return ToPolyline(a.Position, b.Position, cells, (cx, cy) => grid.Land[grid.Index(cx, cy)], smooth: false);
    }

    List<MapPoint>? WaterPath(PlannedStation a, PlannedStation b)
    {
        var start = grid.CellOf(a.Position);
        var goal = grid.CellOf(b.Position);
        // CellDistance takes the larger of the two axis distances, so the land a ferry may cross
        // is a square around each end, not a circle.
        bool NearEnd(int cx, int cy) => CellDistance(cx, cy, start) <= FerryLandReach || CellDistance(cx, cy, goal) <= FerryLandReach;
        float Cost(int cx, int cy)
        {
            int i = grid.Index(cx, cy);
            // Land near an end is passable but dearer than any sea cell, so the path tends to
            // leave it soon.
            if (grid.Land[i]) return NearEnd(cx, cy) ? 6f : float.PositiveInfinity;
            // The surcharge fades with distance: 1 cell out costs 1 + 9 * 0.25 = 3.25, and from 10
            // cells on the cost is 1. SeaDistance is capped above 10, so the cap does not disturb
            // this.
            int d = grid.SeaDistance[i];
            // keep a little off the coast, where the map shows shallow water
            return 1f + Math.Max(0, 10 - d) * 0.25f;
        }
        var cells = finder.Find(start, goal, Cost, maxExpansions: 6_000_000, heuristicWeight: 1.3f);
        if (cells is null) return null;
        // Corner cutting tests only whether cells are passable, not their cost, so a shortcut may
        // run closer to the coast than the cell path did.
        return ToPolyline(a.Position, b.Position, cells, (cx, cy) => !float.IsPositiveInfinity(Cost(cx, cy)) && (!grid.Land[grid.Index(cx, cy)] || NearEnd(cx, cy)), smooth: true);
    }

    int CellDistance(int cx, int cy, (int Cx, int Cy) c)
    {
        int dx = Math.Abs(cx - c.Cx);
        dx = Math.Min(dx, grid.Width - dx);
        return Math.Max(dx, Math.Abs(cy - c.Cy));
    }

    static double PathLength(List<MapPoint> points)
    {
        double len = 0;
        for (int i = 1; i < points.Count; i++)
        {
            // unwrapped length: consecutive points never jump more than half the map
            double dx = points[i].X - points[i - 1].X, dy = points[i].Y - points[i - 1].Y;
            len += Math.Sqrt(dx * dx + dy * dy);
        }
        return len;
    }

    /// <summary>
    /// Cell path to a map polyline from station to station: corners cut where the straight line stays on
    /// allowed cells, optionally rounded, x unwrapped while planning and wrapped into the map at the end.
    /// </summary>
    List<MapPoint> ToPolyline(MapPoint from, MapPoint to, List<(int Cx, int Cy)> cells, Func<int, int, bool> allowed, bool smooth)
    {
        // unwrap the cell path so that it runs continuously across the seam
        var pts = new List<(double X, double Y)>(cells.Count + 2);
        // Add shifts each x by whole map widths until it is within half a map of the previous one.
        // On a map 1000 wide, 995 followed by 3 becomes 995, 1003, so the line has no jump at the
        // seam.
        double prevX = from.X;
        void Add(double x, double y)
        {
            while (x - prevX > mapWidth / 2.0) x -= mapWidth;
            while (prevX - x > mapWidth / 2.0) x += mapWidth;
            pts.Add((x, y));
            prevX = x;
        }
        Add(from.X, from.Y);
        foreach (var (cx, cy) in cells)
        {
            var c = TerrainGrid.CenterOf(cx, cy);
            Add(c.X, c.Y);
        }
        Add(to.X, to.Y);

        var kept = new List<(double X, double Y)> { pts[0] };
        // From each kept point, jump to the farthest later point that a straight allowed line
        // reaches. The next point is taken untested when nothing farther works, so the loop always
        // advances.
        int i = 0;
        while (i < pts.Count - 1)
        {
            int j = i + 1;
            // The window of 600 points, and the break after 40 points without success, bound the
            // work on long paths. A single failure does not stop the scan, as a point behind a
            // bend may be reachable again.
            int limit = Math.Min(pts.Count - 1, i + 600);
            for (int k = i + 2; k <= limit; k++)
            {
                if (SegmentAllowed(pts[i], pts[k], allowed)) j = k;
                else if (k > j + 40) break;
            }
            kept.Add(pts[j]);
            i = j;
        }
        if (smooth)
        {
            // rounded corners, unless rounding cuts across land
            var rounded = Chaikin(kept, 2);
            // Rounding is taken whole or not at all: one segment on a forbidden cell keeps the
            // angular line.
            if (AllSegmentsAllowed(rounded, allowed)) kept = rounded;
        }
        else
        {
            // country roads: a gentle bend in long straight stretches, kept only where it stays on land
            var bent = Chaikin(Bend(kept, seed: from.X * 7919 + from.Y * 104729 + to.X * 31 + to.Y), 2);
            if (AllSegmentsAllowed(bent, allowed)) kept = bent;
        }

        var result = new List<MapPoint>(kept.Count);
        foreach (var (x, y) in kept)
        {
            // Unwrapped x may be negative or beyond the map, and % keeps the sign, hence the
            // second step: with width 1000, -3 becomes 997 and 1003 becomes 3.
            var p = new MapPoint(((int)Math.Round(x) % mapWidth + mapWidth) % mapWidth, (int)Math.Round(y));
            if (result.Count == 0 || result[^1] != p) result.Add(p);
        }
        result[0] = from;
        // Rounding can merge all points into one; adding the end keeps at least two points in each
        // road.
        if (result.Count == 1) result.Add(to); else result[^1] = to;
        return result;
    }

    bool AllSegmentsAllowed(List<(double X, double Y)> pts, Func<int, int, bool> allowed)
    {
        for (int i = 1; i < pts.Count; i++)
            if (!SegmentAllowed(pts[i - 1], pts[i], allowed)) return false;
        return true;
    }

    /// <summary>Inserts two points into every long segment, pushed sideways by a fixed pseudo-random share of its length.</summary>
    static List<(double X, double Y)> Bend(List<(double X, double Y)> pts, int seed)
    {
        var result = new List<(double X, double Y)> { pts[0] };
        for (int i = 1; i < pts.Count; i++)
        {
            var (ax, ay) = pts[i - 1];
            var (bx, by) = pts[i];
            double dx = bx - ax, dy = by - ay, len = Math.Sqrt(dx * dx + dy * dy);
            if (len > 40)
            {
                double nx = -dy / len, ny = dx / len;
                // Each offset is at most 7% of the segment's length to either side, so 7 pixels
                // for a length of 100. The two indices give each inserted point its own value.
                double o1 = (Unit(seed, i * 2) - 0.5) * 0.14 * len, o2 = (Unit(seed, i * 2 + 1) - 0.5) * 0.14 * len;
                result.Add((ax + dx / 3 + nx * o1, ay + dy / 3 + ny * o1));
                result.Add((ax + dx * 2 / 3 + nx * o2, ay + dy * 2 / 3 + ny * o2));
            }
            result.Add((bx, by));
        }
        return result;
    }

    /// <summary>
    /// Hashes seed and n to a value from 0 up to but not including 1. It keeps no state, so the
    /// same stations get the same bends in each run.
    /// </summary>
    static double Unit(int seed, int n)
    {
        uint h = (uint)seed * 2654435761u ^ (uint)n * 2246822519u;
        h ^= h >> 15; h *= 2246822519u; h ^= h >> 13;
        return (h & 0xFFFFFF) / (double)0x1000000;
    }

    /// <summary>
    /// Samples the line at steps of at most half a cell. The end points are not tested, because a
    /// station may itself stand on a forbidden cell; a segment of one pixel or less therefore
    /// passes.
    /// </summary>
    bool SegmentAllowed((double X, double Y) p, (double X, double Y) q, Func<int, int, bool> allowed)
    {
        double len = Math.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Y - p.Y) * (q.Y - p.Y));
        int steps = Math.Max(1, (int)Math.Ceiling(len / (TerrainGrid.CellSize * 0.5)));
        for (int s = 1; s < steps; s++)
        {
            double t = (double)s / steps;
            // Floor, not a cast: x may be negative here, and -0.5 must become column -1, which
            // Wrap turns into the last one.
            int cx = (int)Math.Floor((p.X + (q.X - p.X) * t) / TerrainGrid.CellSize);
            int cy = (int)Math.Floor((p.Y + (q.Y - p.Y) * t) / TerrainGrid.CellSize);
            if (!grid.InRows(cy) || !allowed(grid.Wrap(cx), cy)) return false;
        }
        return true;
    }

    /// <summary>
    /// Each round replaces every inner corner by two points a quarter of the way along its sides
    /// and keeps both ends. (0,0), (8,0), (8,8) becomes (0,0), (6,0), (8,2), (8,8) after one round.
    /// </summary>
    static List<(double X, double Y)> Chaikin(List<(double X, double Y)> pts, int rounds)
    {
        for (int r = 0; r < rounds && pts.Count > 2; r++)
        {
            var next = new List<(double, double)> { pts[0] };
            for (int i = 0; i < pts.Count - 1; i++)
            {
                var (ax, ay) = pts[i];
                var (bx, by) = pts[i + 1];
                if (i > 0) next.Add((0.75 * ax + 0.25 * bx, 0.75 * ay + 0.25 * by));
                if (i < pts.Count - 2) next.Add((0.25 * ax + 0.75 * bx, 0.25 * ay + 0.75 * by));
            }
            next.Add(pts[^1]);
            pts = next;
        }
        return pts;
    }

    void AddRoad(WorldPlan plan, PlannedStation a, PlannedStation b, TravelType type, List<MapPoint> points)
    {
        plan.Roads.Add(new PlannedRoad(a.Id, b.Id, type, points));
        a.Gates.Add(new PlannedGate(PointAlong(points, 10), b.Id));
        // Reversed as a copy, because the road keeps the original list and its Points must begin
        // at From.
        var reversed = new List<MapPoint>(points);
        reversed.Reverse();
        b.Gates.Add(new PlannedGate(PointAlong(reversed, 10), a.Id));
    }

    /// <summary>The point <paramref name="distance"/> pixels along the polyline (the end when it is shorter); wrap-aware.</summary>
    MapPoint PointAlong(List<MapPoint> points, double distance)
    {
        for (int i = 1; i < points.Count; i++)
        {
            double dx = points[i].X - points[i - 1].X, dy = points[i].Y - points[i - 1].Y;
            // The points are already wrapped into the map, so a step across the seam shows up as
            // nearly a full width and is turned back into the short one.
            if (dx > mapWidth / 2.0) dx -= mapWidth; else if (dx < -mapWidth / 2.0) dx += mapWidth;
            double len = Math.Sqrt(dx * dx + dy * dy);
            // For distance 10 and segments of 6 and 8, the first leaves 4 to go, and the point
            // lies halfway along the second.
            if (len >= distance && len > 0)
            {
                double t = distance / len;
                int x = (int)Math.Round(points[i - 1].X + dx * t);
                return new MapPoint(((x % mapWidth) + mapWidth) % mapWidth, (int)Math.Round(points[i - 1].Y + dy * t));
            }
            distance -= len;
        }
        return points[^1];
    }

    sealed class UnionFind
    {
        readonly Dictionary<int, int> parent = new();
        public UnionFind(IEnumerable<int> ids) { foreach (int id in ids) parent[id] = id; }
        /// <summary>
        /// Points nodes at their grandparents on the way up, which keeps later lookups short. Ids
        /// not given to the constructor throw.
        /// </summary>
        int Root(int x) { while (parent[x] != x) x = parent[x] = parent[parent[x]]; return x; }
        public bool Same(int a, int b) => Root(a) == Root(b);
        public void Join(int a, int b) => parent[Root(a)] = Root(b);
    }
}
