namespace Zel.WorldMap;

public partial class CoordinateSuitcase
{
    /// <summary>
    /// The station with a level nearest to station <paramref name="stationId"/>: nearest on the map (across the
    /// date line when the map wraps) for a station that exists, nearest by number for one that does not (ties go
    /// to the lower number). Null when no other station has a level.
    /// </summary>
    public Station? NearestStationWithLevel(int stationId)
    {
        Stations.TryGetValue(stationId, out var from);
        Station? best = null;
        long bestDistance = long.MaxValue;
        foreach (var s in Stations.Values)
        {
            if (!s.HasLevel || s.ID == stationId) continue;
            long d = from is null ? Math.Abs((long)s.ID - stationId) : MapDistanceSquared(from.Position, s.Position);
            if (d < bestDistance || (d == bestDistance && best is not null && s.ID < best.ID))
                (best, bestDistance) = (s, d);
        }
        return best;
    }

    private long MapDistanceSquared(Zel.Common.Int2 a, Zel.Common.Int2 b)
    {
        long dx = Math.Abs((long)a.X - b.X);
        if (RoundRobinEnabled && WorldMapSize.X > 0) dx = Math.Min(dx, WorldMapSize.X - dx % WorldMapSize.X);
        long dy = (long)a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
