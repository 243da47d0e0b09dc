namespace Zel.Content.Geo;

/// <summary>
/// Equirectangular projection of the Earth onto the world map: x grows eastwards from the
/// antimeridian, y grows southwards from <see cref="TopLatitude"/>. A pixel is the same angle on both
/// axes, so the map width fixes the scale.
/// </summary>
public sealed class MapProjection
{
    public MapProjection(int width, int height, double topLatitude)
    {
        Width = width;
        Height = height;
        TopLatitude = topLatitude;
        PixelsPerDegree = width / 360.0;
    }

    /// <summary>8192 pixels around the equator (about 4 km each) and 7 rows of 512-pixel tiles, from 85 N down to 72.5 S.</summary>
    public static MapProjection World { get; } = new(8192, 3584, 85.0);

    public int Width { get; }
    public int Height { get; }
    public double TopLatitude { get; }
    public double PixelsPerDegree { get; }
    public double BottomLatitude => TopLatitude - Height / PixelsPerDegree;

    public double X(double lon) => (lon + 180.0) * PixelsPerDegree;
    public double Y(double lat) => (TopLatitude - lat) * PixelsPerDegree;
    public double Lon(double x) => x / PixelsPerDegree - 180.0;
    public double Lat(double y) => TopLatitude - y / PixelsPerDegree;

    /// <summary>The map pixel that holds the point (truncated, x wrapped into the map).</summary>
    public (int X, int Y) Pixel(double lat, double lon)
    {
        int x = (int)Math.Floor(X(lon));
        x = ((x % Width) + Width) % Width;
        int y = Math.Clamp((int)Math.Floor(Y(lat)), 0, Height - 1);
        return (x, y);
    }
}
