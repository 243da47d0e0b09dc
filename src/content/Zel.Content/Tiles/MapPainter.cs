/*
 * Produces the full-size world bitmap from the land coverage raster, the landscape file and the
 * plan's roads. PaintWhole first prepares coarse grids (landscape colours and nearness of land)
 * and exact per-pixel distances to the coast, then mixes a sea colour and a land colour for each
 * pixel by its coverage. Rows are painted in parallel, since they only read the shared arrays and
 * each writes its own pixels. Roads are drawn last, on one thread, over the finished picture. The
 * noise is hashed from coordinates alone, so the texture does not depend on thread order.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Build;
using Zel.Content.World;

namespace Zel.Content.Tiles;

/// <summary>
/// Paints the whole world map: sea shaded by its distance from the coast, land coloured by landscape
/// with soft borders and a little texture, beaches along the shore, anti-aliased coasts, and the roads.
/// </summary>
public static class MapPainter
{
    /// <summary>
    /// Side in map pixels of a landscape-colour cell. A larger cell also widens the blur between
    /// landscapes, whose radius is counted in cells.
    /// </summary>
    const int BiomeCell = 8;
    /// <summary>
    /// Distance in pixels from the shore at which the bright rim has faded out.
    /// </summary>
    const int ShallowReach = 24;

    /// <summary>
    /// BiomeColors looks colours up with First, which throws if none matches, so each landscape
    /// that LandscapeMap.At can return needs an entry here.
    /// </summary>
    static readonly (Ambients Landscape, SKColor Color)[] LandColors =
    {
        (Ambients.Meadow, new SKColor(150, 196, 104)),
        (Ambients.Forest, new SKColor(92, 154, 80)),
        (Ambients.Jungle, new SKColor(58, 138, 62)),
        (Ambients.Desert, new SKColor(228, 206, 148)),
        (Ambients.Tundra, new SKColor(170, 178, 138)),
        (Ambients.Arctic, new SKColor(238, 243, 247)),
    };

    static readonly SKColor Shallow = new(126, 212, 222);
    static readonly SKColor Deep = new(38, 104, 172);
    static readonly SKColor Sand = new(238, 222, 170);

    public static SKBitmap PaintWhole(BuildContext context) => PaintWhole(context, context.Plan);

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap PaintWhole(BuildContext context, WorldPlan plan)
    {
        var raster = context.Raster;
        var projection = raster.Projection;
        int w = raster.Width, h = raster.Height;
        var landscapes = LandscapeMap.Parse(File.ReadAllText(context.DataPath(BuildContext.LandscapeFile)), BuildContext.LandscapeFile);
        var biome = BiomeColors(landscapes, projection.Width, projection.Height, projection);
        var (seaDist, landDist) = Distances(raster.Coverage, w, h);
        MemoryUse.GiveBack();
        var nearness = LandNearness(raster.Coverage, w, h);

        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // painted straight into the bitmap: a second copy of the whole world would double the step's memory
        var pixelPointer = bitmap.GetPixels();
        int bw = w / BiomeCell, bh = h / BiomeCell;
        Parallel.For(0, h, y =>
        {
            Span<byte> pixels;
            // Each row is a span of its own, w * 4 bytes long, with no gap between rows. The cast
            // to long matters because y * w * 4 can exceed the int range on a large map.
            unsafe { pixels = new Span<byte>((byte*)pixelPointer + (long)y * w * 4, w * 4); }
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float n = Noise(x, y);
                // sea: bright near the shore, deep blue further out; the blurred land share keeps the
                // shading smooth, the exact distance adds a bright rim along the coast itself
                float near = Sample(nearness, w / NearCell, h / NearCell, NearCell, x, y);
                // Turns nearness into depth, 0 for shallow and 1 for deep: a land share of 0.3125
                // or more gives 0, open sea gives 1. The next line eases both ends; a share of 0.1
                // gives 0.68, eased to about 0.76.
                float t = 1f - Math.Clamp(near * 3.2f, 0f, 1f);
                t = t * t * (3 - 2 * t);
                float rim = Math.Min((int)seaDist[i], ShallowReach) / (float)ShallowReach;
                // The rim only limits the depth and never deepens it: right at the coast t is at
                // most 0.35, 12 pixels out at most 0.675, and from 24 pixels on there is no limit.
                t = Math.Min(t, 0.35f + 0.65f * rim);
                var (sr, sg, sb) = Mix(Shallow, Deep, t);
                float wave = 1f + (n - 0.5f) * 0.05f;
                sr *= wave; sg *= wave; sb *= wave;

                // land: landscape colour sampled smoothly from the coarse grid
                float gx = (x + 0.5f) / BiomeCell - 0.5f, gy = (y + 0.5f) / BiomeCell - 0.5f;
                int x0 = (int)MathF.Floor(gx), y0 = Math.Clamp((int)MathF.Floor(gy), 0, bh - 1);
                float fx = gx - x0, fy = gy - MathF.Floor(gy);
                int y1 = Math.Min(y0 + 1, bh - 1);
                // The map joins at its left and right edges, so columns wrap. The extra + bw is
                // needed because % keeps the sign: -1 becomes bw - 1.
                int xa = ((x0 % bw) + bw) % bw, xb = (xa + 1) % bw;
                float lr = 0, lg = 0, lb = 0;
                for (int c = 0; c < 3; c++)
                {
                    float v00 = biome[(y0 * bw + xa) * 3 + c], v10 = biome[(y0 * bw + xb) * 3 + c];
                    float v01 = biome[(y1 * bw + xa) * 3 + c], v11 = biome[(y1 * bw + xb) * 3 + c];
                    float v = (v00 * (1 - fx) + v10 * fx) * (1 - fy) + (v01 * (1 - fx) + v11 * fx) * fy;
                    if (c == 0) lr = v; else if (c == 1) lg = v; else lb = v;
                }
                // Noise of 0..1 scales the land colour by 0.92 to 1.04.
                float texture = 0.92f + 0.12f * n;
                lr *= texture; lg *= texture; lb *= texture;
                // Blends in sand over the first pixels of land: at distance 1 the share is 0.75 *
                // 0.45, about 0.34, and from 4 on it is zero. Pixels counted as sea have distance
                // 0 and get the full 0.45, which shows where the coast covers them partly.
                float beach = landDist[i] < 4 ? (4 - landDist[i]) / 4f * 0.45f : 0f;
                lr += (Sand.Red - lr) * beach; lg += (Sand.Green - lg) * beach; lb += (Sand.Blue - lb) * beach;

                // Coverage blends land over sea, which gives the smooth coastline: 0 is pure sea,
                // 255 pure land.
                float a = raster.Coverage[i] / 255f;
                int p = x * 4;
                pixels[p] = ToByte(sr + (lr - sr) * a);
                pixels[p + 1] = ToByte(sg + (lg - sg) * a);
                pixels[p + 2] = ToByte(sb + (lb - sb) * a);
                pixels[p + 3] = 255;
            }
        });
        // Must follow the pixel loop, which overwrites each pixel and would erase the roads.
        using (var canvas = new SKCanvas(bitmap)) DrawRoads(canvas, plan);
        return bitmap;
    }

    const int NearCell = 8;

    /// <summary>The share of land around each coarse cell, blurred wide: how near the coast the sea is.</summary>
    static float[] LandNearness(byte[] coverage, int w, int h)
    {
        int cw = w / NearCell, ch = h / NearCell;
        // Three floats per cell although only the first is used, because BoxBlur works on three
        // channels.
        var grid = new float[cw * ch * 3];
        for (int cy = 0; cy < ch; cy++)
            for (int cx = 0; cx < cw; cx++)
            {
                int sum = 0;
                for (int dy = 0; dy < NearCell; dy++)
                    for (int dx = 0; dx < NearCell; dx++)
                        sum += coverage[(cy * NearCell + dy) * w + cx * NearCell + dx];
                // Scales the sum to a land share of 0..1.
                grid[(cy * cw + cx) * 3] = sum / (255f * NearCell * NearCell);
            }
        // Three passes of radius 3 spread land over up to 9 cells, or 72 pixels, which sets how
        // wide the shallow water looks.
        for (int pass = 0; pass < 3; pass++) grid = BoxBlur(grid, cw, ch, 3);
        var result = new float[cw * ch];
        for (int i = 0; i < result.Length; i++) result[i] = grid[i * 3];
        return result;
    }

    /// <summary>Bilinear sample of a coarse grid at map pixel (x, y); wraps horizontally.</summary>
    static float Sample(float[] grid, int gw, int gh, int cell, int x, int y)
    {
        // Rows are clamped before flooring, so pixels in the outer half cell at the top and bottom
        // take the edge row unchanged; columns are left to wrap below.
        float gx = (x + 0.5f) / cell - 0.5f, gy = Math.Clamp((y + 0.5f) / cell - 0.5f, 0, gh - 1);
        int x0 = (int)MathF.Floor(gx), y0 = (int)MathF.Floor(gy);
        float fx = gx - x0, fy = gy - y0;
        int y1 = Math.Min(y0 + 1, gh - 1);
        int xa = ((x0 % gw) + gw) % gw, xb = (xa + 1) % gw;
        return (grid[y0 * gw + xa] * (1 - fx) + grid[y0 * gw + xb] * fx) * (1 - fy)
             + (grid[y1 * gw + xa] * (1 - fx) + grid[y1 * gw + xb] * fx) * fy;
    }

    /// <summary>
    /// Rounds first and clamps after, because the wave and texture factors can push a channel above
    /// 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    static (float, float, float) Mix(SKColor a, SKColor b, float t) =>
        (a.Red + (b.Red - a.Red) * t, a.Green + (b.Green - a.Green) * t, a.Blue + (b.Blue - a.Blue) * t);

    /// <summary>Landscape colours on a coarse grid, blurred so that landscapes fade into each other.</summary>
    static float[] BiomeColors(LandscapeMap landscapes, int w, int h, Geo.MapProjection projection)
    {
        int bw = w / BiomeCell, bh = h / BiomeCell;
        var grid = new float[bw * bh * 3];
        Parallel.For(0, bh, cy =>
        {
            for (int cx = 0; cx < bw; cx++)
            {
                // wobble the sample point so that the regions' straight edges become ragged borders
                double wobbleX = (ValueNoise(cx, cy, 9) - 0.5) * 2 * 90, wobbleY = (ValueNoise(cx + 5000, cy + 3000, 9) - 0.5) * 2 * 60;
                // Noise moves the point by up to 90 map pixels sideways and 60 up or down. The
                // vertical noise is read 5000 and 3000 cells away, so the two shifts do not follow
                // each other.
                double lon = projection.Lon((cx + 0.5) * BiomeCell + wobbleX), lat = projection.Lat((cy + 0.5) * BiomeCell + wobbleY);
                var a = landscapes.At(lon, lat);
                var color = LandColors.First(c => c.Landscape == a).Color;
                int i = (cy * bw + cx) * 3;
                grid[i] = color.Red; grid[i + 1] = color.Green; grid[i + 2] = color.Blue;
            }
        });
        // Three passes of radius 2 mix colours over up to 6 cells, or 48 pixels, on each side of a
        // border.
        for (int pass = 0; pass < 3; pass++) grid = BoxBlur(grid, bw, bh, 2);
        return grid;
    }

    /// <summary>
    /// Averages 2r + 1 cells along rows and then along columns, which equals a square average at
    /// less cost. It returns a new array and leaves src as it was; a single 1 blurred with r = 2
    /// becomes 0.2 in five cells after the first half.
    /// </summary>
    static float[] BoxBlur(float[] src, int w, int h, int r)
    {
        var tmp = new float[src.Length];
        var dst = new float[src.Length];
        float k = 1f / (2 * r + 1);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 3; c++)
                {
                    float s = 0;
                    // Columns wrap around the seam: for x = 0, d = -2 and w = 100 the index is 98.
                    for (int d = -r; d <= r; d++) s += src[(y * w + ((x + d) % w + w) % w) * 3 + c];
                    tmp[(y * w + x) * 3 + c] = s * k;
                }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 3; c++)
                {
                    float s = 0;
                    // Rows do not wrap; beyond the top or bottom the edge row is repeated, so the
                    // weights still sum to one.
                    for (int d = -r; d <= r; d++) s += tmp[(Math.Clamp(y + d, 0, h - 1) * w + x) * 3 + c];
                    dst[(y * w + x) * 3 + c] = s * k;
                }
        return dst;
    }

    /// <summary>Chamfer distances (in pixels) of sea pixels from land and of land pixels from the sea, capped at 255.</summary>
    static (byte[] Sea, byte[] Land) Distances(byte[] coverage, int w, int h)
    {
        var sea = Distance(coverage, w, h, fromLand: true);
        // The first float field is out of use once Distance has returned, so this comes before the
        // second is allocated.
        MemoryUse.GiveBack();
        return (sea, Distance(coverage, w, h, fromLand: false));
    }

    // one side at a time: each needs a float field of the whole world while it is measured
    static byte[] Distance(byte[] coverage, int w, int h, bool fromLand)
    {
        var d = new float[w * h];
        // Pixels on the side measured from start at 0, the rest at a value larger than any real
        // distance. Coverage of 128 or more counts as land.
        for (int i = 0; i < d.Length; i++)
            d[i] = (coverage[i] >= 128) == fromLand ? 0 : 1e6f;
        Chamfer(d, w, h);
        var result = new byte[d.Length];
        // Capping before the cast keeps large values from overflowing the byte, including the 1e6
        // left when the map has no pixel of the other side. Fractions are cut off: 2.41 becomes 2.
        for (int i = 0; i < result.Length; i++) result[i] = (byte)Math.Min(255f, d[i]);
        return result;
    }

    /// <summary>
    /// Replaces d in place with approximate distances to the nearest zero, a straight step costing
    /// 1 and a diagonal one 1.4142. From a zero at (0, 0), pixel (2, 1) gets 2.4142. The first
    /// sweep carries distances right and down, the second left and up; both are needed, and the
    /// scan directions matter because each pixel reads neighbours already updated.
    /// </summary>
    static void Chamfer(float[] d, int w, int h)
    {
        const float a = 1f, b = 1.4142f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float v = d[i];
                if (x > 0) v = Math.Min(v, d[i - 1] + a);
                if (y > 0)
                {
                    v = Math.Min(v, d[i - w] + a);
                    if (x > 0) v = Math.Min(v, d[i - w - 1] + b);
                    if (x < w - 1) v = Math.Min(v, d[i - w + 1] + b);
                }
                d[i] = v;
            }
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                float v = d[i];
                if (x < w - 1) v = Math.Min(v, d[i + 1] + a);
                if (y < h - 1)
                {
                    v = Math.Min(v, d[i + w] + a);
                    if (x < w - 1) v = Math.Min(v, d[i + w + 1] + b);
                    if (x > 0) v = Math.Min(v, d[i + w - 1] + b);
                }
                d[i] = v;
            }
    }

    /// <summary>Smooth value noise in 0..1 from two octaves of hashed lattice values; the same everywhere, every run.</summary>
    static float Noise(int x, int y) => 0.65f * ValueNoise(x, y, 23) + 0.35f * ValueNoise(x, y, 7);

    /// <summary>
    /// Blends the hashed values at the four corners of the lattice square around the point. It
    /// expects x and y of zero or more, since division and remainder would not floor negative ones.
    /// </summary>
    static float ValueNoise(int x, int y, int cell)
    {
        int gx = x / cell, gy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        // Eases the fractions so that the slope is flat at lattice lines and no grid shows: at x =
        // 30 with cell 23, 7/23 is 0.30 and becomes about 0.22.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(gx, gy), b = Hash(gx + 1, gy), c = Hash(gx, gy + 1), d = Hash(gx + 1, gy + 1);
        return (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy;
    }

    /// <summary>
    /// Mixes the coordinates with wrapping uint arithmetic and keeps the low 16 bits, giving a
    /// value from 0 to 1 inclusive.
    /// </summary>
    static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    static void DrawRoads(SKCanvas canvas, WorldPlan plan)
    {
        using var casing = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, Color = new SKColor(110, 84, 56, 200), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = new SKColor(250, 236, 196), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var dashes = SKPathEffect.CreateDash(new[] { 9f, 7f }, 0);
        using var ferry = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = new SKColor(255, 255, 255, 210), PathEffect = dashes, StrokeCap = SKStrokeCap.Round };
        // Ferry lines are drawn first, so ground roads cover them where they meet.
        var water = plan.Roads.Where(r => r.Type == TravelType.Water).SelectMany(r => Paths(r, plan.Width)).ToList();
        foreach (var path in water) { canvas.DrawPath(path, ferry); path.Dispose(); }
        // The list matters: these paths are walked twice, and a lazy query would build fresh ones
        // the second time.
        var ground = plan.Roads.Where(r => r.Type == TravelType.Ground).SelectMany(r => Paths(r, plan.Width)).ToList();
        // All the dark casings go down before any light centre, so roads merge at a junction
        // instead of cutting across each other.
        foreach (var path in ground) canvas.DrawPath(path, casing);
        foreach (var path in ground) { canvas.DrawPath(path, inner); path.Dispose(); }
    }

    /// <summary>The road as a continuous path, plus a copy shifted by the map width when it crosses the seam.</summary>
    static IEnumerable<SKPath> Paths(PlannedRoad road, int width)
    {
        // Needs at least one point. The caller disposes each path it receives.
        var path = new SKPath();
        float prev = road.Points[0].X;
        float minX = prev, maxX = prev;
        path.MoveTo(prev, road.Points[0].Y);
        foreach (var p in road.Points.Skip(1))
        {
            // Takes the shorter way round: on a map 1000 wide, going from 980 to 20 moves x to
            // 1020, so the line does not run back across the world.
            float x = p.X;
            while (x - prev > width / 2f) x -= width;
            while (prev - x > width / 2f) x += width;
            path.LineTo(x, p.Y);
            prev = x;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
        }
        yield return path;
        if (minX < 0) { var shifted = new SKPath(path); shifted.Offset(width, 0); yield return shifted; }
        // In that example the path ends at 1020, so a copy moved by -1000 draws the piece that
        // re-enters at the left edge.
        if (maxX >= width) { var shifted = new SKPath(path); shifted.Offset(-width, 0); yield return shifted; }
    }
}
