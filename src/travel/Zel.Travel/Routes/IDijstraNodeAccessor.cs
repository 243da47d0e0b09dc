using Zel.Common;

namespace Zel.Travel;

/// <summary>The graph the route finder searches, seen only through these questions.</summary>
public interface IDijstraNodeAccessor
{
    /// <summary>Every node, in a fixed order; the same list object may be returned each time.</summary>
    IReadOnlyList<int> GetAllNodeIDs();

    double GetDistanceBetween(int nodeID1, int nodeID2);

    /// <summary>Appends the node's neighbours to the list (does not clear it).</summary>
    void GetNeighborsOf(int nodeID, ref List<int> targetList);

    bool IsNodeAllowed(int nodeID);

    bool IsRoadAllowed(int nodeID1, int nodeID2, TravelType vehicleType);
}

public enum DijkstraResult
{
    Success = 0,
    NoPath = 1,
    InvalidInputData = 2,
    Error = 3,
}
