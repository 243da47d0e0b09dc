/*
 * Holds nodes and two-way roads in memory and answers the route finder's questions from them.
 * Nodes are added before their roads, and a station counts as allowed once its ID is in
 * `Completed`.
 */
using Zel.Common;

namespace Zel.Travel.Tests;

/// <summary>A small graph written as a table of roads, for the route finder's rules.</summary>
internal sealed class TableGraph : IDijstraNodeAccessor
{
    private readonly List<int> nodes = [];
    private readonly Dictionary<(int, int), (double Length, TravelType Type)> roads = [];
    private readonly Dictionary<int, List<int>> gates = [];
    public HashSet<int> Completed { get; } = [];

    public TableGraph Node(params int[] ids)
    {
        foreach (int id in ids)
        {
            nodes.Add(id);
            gates[id] = [];
        }
        return this;
    }

    /// <summary>
    /// The smaller ID comes first in the key, so Road(5, 2) and Road(2, 5) are one entry. An end
    /// not added by `Node` throws. Repeating a pair replaces its length but lists the neighbours
    /// twice.
    /// </summary>
    public TableGraph Road(int a, int b, double length, TravelType type = TravelType.Ground)
    {
        roads[(Math.Min(a, b), Math.Max(a, b))] = (length, type);
        gates[a].Add(b);
        gates[b].Add(a);
        return this;
    }

    public IReadOnlyList<int> GetAllNodeIDs() => nodes;
    public double GetDistanceBetween(int a, int b) => roads[(Math.Min(a, b), Math.Max(a, b))].Length;
    /// <summary>
    /// Appends without clearing the caller's list.
    /// </summary>
    public void GetNeighborsOf(int nodeID, ref List<int> targetList) => targetList.AddRange(gates[nodeID]);
    public bool IsNodeAllowed(int nodeID) => Completed.Contains(nodeID);
    public bool IsRoadAllowed(int a, int b, TravelType vehicleType) => (roads[(Math.Min(a, b), Math.Max(a, b))].Type & vehicleType) != 0;
}
