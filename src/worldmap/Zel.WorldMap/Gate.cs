/*
 * Pairs a map position with the id of the station at the road's far end and compares by value;
 * ReadStations creates gates and WriteStation writes them.
 */
using Zel.Common;

namespace Zel.WorldMap;

/// <summary>The point where the road to a neighbouring station leaves a station.</summary>
public sealed class Gate : IEquatable<Gate>
{
    public Int2 Position;
    public int FarStationID;

    public Gate(Int2 position, int farStationID)
    {
        Position = position;
        FarStationID = farStationID;
    }

    public bool Equals(Gate? other) =>
        other is not null && Position == other.Position && FarStationID == other.FarStationID;

    public override bool Equals(object? obj) => Equals(obj as Gate);

    /// <summary>
    /// Uses the mutable fields that Equals compares, so a gate must not change while it serves as a
    /// hash key.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Position.X, Position.Y, FarStationID);

    public override string ToString() => $"Gate Postion={Position} FarStationID={FarStationID}";
}
