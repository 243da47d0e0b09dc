using Zel.Level;

namespace Zel.LevelPlay;

/// <summary>
/// Which palette columns belong to each zone index. A zone owns the luminances from halfway to the next darker
/// zone up to halfway to the next lighter one, so an anti-aliased pixel takes the colour of the nearer zone.
/// Together the ranges of all indexes cover 0..255.
/// </summary>
public static class ZoneLuminanceRanges
{
    private static readonly (int From, int To)[] ranges = Build();

    /// <summary>The first and last palette column of the zone index (0 .. <see cref="Zone.MAX_ZONE_COUNT"/> - 1).</summary>
    public static (int From, int To) Of(int zoneIndex) => ranges[zoneIndex];

    private static (int From, int To)[] Build()
    {
        var lum = Zone.BaseLuminances;
        var result = new (int, int)[lum.Count];
        for (int i = 0; i < lum.Count; i++)
        {
            int l = lum[i];
            int lo = 0, hi = 255;
            bool hasLower = false, hasHigher = false;
            for (int j = 0; j < lum.Count; j++)
            {
                int v = lum[j];
                if (v < l && (!hasLower || v > lo)) { lo = v; hasLower = true; }
                if (v > l && (!hasHigher || v < hi)) { hi = v; hasHigher = true; }
            }
            int from = (l + lo) / 2 + ((l - lo) % 2 == 1 ? 1 : 0);
            int to = (l + hi) / 2;
            result[i] = (from, to);
        }
        return result;
    }
}
