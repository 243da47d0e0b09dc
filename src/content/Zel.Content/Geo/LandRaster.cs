using SkiaSharp;

namespace Zel.Content.Geo;

/// <summary>
/// The land shapes drawn onto the whole map: one byte of land coverage (0 sea .. 255 land) per map
/// pixel, anti-aliased along the coasts.
/// </summary>
public sealed class LandRaster
{
    public LandRaster(MapProjection projection, byte[] coverage)
    {
        if (coverage.Length != projection.Width * projection.Height)
            throw new ArgumentException("coverage does not match the map size", nameof(coverage));
        Projection = projection;
        Coverage = coverage;
    }

    public MapProjection Projection { get; }
    public int Width => Projection.Width;
    public int Height => Projection.Height;
    public byte[] Coverage { get; }

    public byte this[int x, int y] => Coverage[y * Width + (((x % Width) + Width) % Width)];

    public bool IsLand(int x, int y) => y >= 0 && y < Height && this[x, y] >= 128;

    /// <summary>
    /// The ring with continuous longitudes (no jump of half the globe between neighbours). A ring that
    /// goes once around the globe encloses a pole: it is closed along that pole's edge.
    /// </summary>
    internal static List<(double Lon, double Lat)> Unwrap((double Lon, double Lat)[] ring)
    {
        var result = new List<(double Lon, double Lat)>(ring.Length + 2);
        double offset = 0, prev = ring[0].Lon;
        foreach (var (lon, lat) in ring)
        {
            double d = lon - prev;
            if (d > 180) offset -= 360;
            else if (d < -180) offset += 360;
            prev = lon;
            result.Add((lon + offset, lat));
        }
        double closing = ring[0].Lon - ring[^1].Lon;
        if (closing > 180) offset -= 360; else if (closing < -180) offset += 360;
        if (Math.Abs(offset) > 180)
        {
            double pole = result.Average(p => p.Lat) < 0 ? -90 : 90;
            result.Add((result[^1].Lon, pole));
            result.Add((result[0].Lon, pole));
        }
        return result;
    }

    public static LandRaster Draw(LandShapes shapes, MapProjection projection)
    {
        var info = new SKImageInfo(projection.Width, projection.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
            foreach (var ring in shapes.Rings)
            {
                var unwrapped = Unwrap(ring);
                // a ring may run past the antimeridian: draw it also one map width to each side
                foreach (double shift in new[] { -360.0, 0.0, 360.0 })
                {
                    path.MoveTo((float)projection.X(unwrapped[0].Lon + shift), (float)projection.Y(unwrapped[0].Lat));
                    for (int i = 1; i < unwrapped.Count; i++)
                        path.LineTo((float)projection.X(unwrapped[i].Lon + shift), (float)projection.Y(unwrapped[i].Lat));
                    path.Close();
                }
            }
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, paint);
        }
        var coverage = new byte[projection.Width * projection.Height];
        var pixels = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < projection.Height; y++)
            pixels.Slice(y * rowBytes, projection.Width).CopyTo(coverage.AsSpan(y * projection.Width, projection.Width));
        return new LandRaster(projection, coverage);
    }
}
