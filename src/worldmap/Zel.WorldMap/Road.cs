using Zel.Common;

namespace Zel.WorldMap;

/// <summary>A road between two stations as the world-map file stores it: its type and its polyline.</summary>
public class Road
{
    /// <summary>A road without a type in the file is a ground road, and so is a new one.</summary>
    public TravelType Type = TravelType.Ground;

    /// <summary>The polyline in map pixels, in file order; it starts at one of the road's two stations.</summary>
    public List<Int2> Points = new();

    public override string ToString() => $"Road Points={Points.Count}";
}
