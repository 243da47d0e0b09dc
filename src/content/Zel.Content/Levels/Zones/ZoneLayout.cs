namespace Zel.Content.Levels.Zones;

/// <summary>One zone of a finished layout, in picture pixels.</summary>
public sealed record ZoneShape(
    int Index, string Key, int Area, int MinX, int MinY, int MaxX, int MaxY,
    int CentroidX, int CentroidY, int LabelX, int LabelY, float Clearance);

/// <summary>Two zones that touch: how many pixel edges they share and a point on that border.</summary>
public sealed record ZoneContact(int A, int B, int Length, int X, int Y);

/// <summary>
/// The zones of a level picture: per pixel the zone index (1 up; no pixel is left without a zone), the
/// zones in index order, and the touching pairs (4-neighbourhood) ordered by their lower, then higher index.
/// </summary>
public sealed class ZoneLayout(int width, int height, byte[] cells, IReadOnlyList<ZoneShape> zones, IReadOnlyList<ZoneContact> contacts, int dropped)
{
    /// <summary>Pieces merged away only to keep within the zone limit: the drawing had more than fits.</summary>
    public int Dropped { get; } = dropped;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Cells { get; } = cells;
    /// <summary>Zone k (1 up) at position k - 1.</summary>
    public IReadOnlyList<ZoneShape> Zones { get; } = zones;
    public IReadOnlyList<ZoneContact> Contacts { get; } = contacts;

    public int this[int x, int y] => Cells[y * Width + x];

    public ZoneShape Zone(int index) => Zones[index - 1];
}
