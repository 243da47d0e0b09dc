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
                path.MoveTo((float)projection.X(ring[0].Lon), (float)projection.Y(ring[0].Lat));
                for (int i = 1; i < ring.Length; i++)
                    path.LineTo((float)projection.X(ring[i].Lon), (float)projection.Y(ring[i].Lat));
                path.Close();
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
