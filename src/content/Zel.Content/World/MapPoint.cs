namespace Zel.Content.World;

/// <summary>A position on the world map in whole map pixels.</summary>
public readonly record struct MapPoint(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
