using Zel.Common;

namespace Zel.Travel;

/// <summary>
/// Shortest chains of nodes over a graph it learns through <see cref="IDijstraNodeAccessor"/>. An edge is usable
/// when the vehicle type may take it and at least one of its two nodes is allowed. The open list is ordered by
/// (distance, node id), so equal distances go to the lower id and two nodes never share a place. The working
/// arrays are kept for the next search: after the first one a search allocates nothing.
/// </summary>
public sealed class DijkstraPathFinder
{
    public const double UnreachedDistance = 999999.0;
    private const int MaxIterations = 999998;

    private readonly IDijstraNodeAccessor nodeAccessor;

    // Per node, indexed by id - minID.
    private double[] totalDistance = [];
    private int[] prevID = [];
    private bool[] done = [];
    // Taken from the open list: with road lengths never negative, such a node's distance cannot improve, so its
    // roads are not asked about again.
    private bool[] settled = [];
    private bool[] isNode = [];
    private int minID;
    private IReadOnlyList<int>? indexedNodes;
    private List<int> neighbours = new(16);
    private readonly OpenList open = new();
    private readonly List<int> reversed = new(16);

    public DijkstraPathFinder(IDijstraNodeAccessor NodeAccessor) => nodeAccessor = NodeAccessor;

    /// <summary>The search state of one node while a search runs.</summary>
    public struct DijkstraNodeState
    {
        public double TotalDistance;
        public bool Done;
        public int PrevID;
    }

    /// <summary>Finds the shortest chain into a new list (empty unless the result is <see cref="DijkstraResult.Success"/>).</summary>
    public DijkstraResult Find(int startNodeID, int endNodeID, TravelType vehicleType, out double totalDistance, out List<int> shortestPathNodeIds)
    {
        shortestPathNodeIds = new List<int>();
        return Find(startNodeID, endNodeID, vehicleType, out totalDistance, shortestPathNodeIds);
    }

    /// <summary>As the other overload, into a list of the caller's, which is cleared first.</summary>
    public DijkstraResult Find(int startNodeID, int endNodeID, TravelType vehicleType, out double totalDistance, List<int> shortestPathNodeIds)
    {
        shortestPathNodeIds.Clear();
        totalDistance = 0;
        if (startNodeID == endNodeID)
        {
            shortestPathNodeIds.Add(startNodeID);
            return DijkstraResult.Success;
        }
        Index(nodeAccessor.GetAllNodeIDs());
        if (!IsNode(startNodeID) || !IsNode(endNodeID)) return DijkstraResult.InvalidInputData;

        Array.Fill(this.totalDistance, UnreachedDistance);
        Array.Fill(prevID, -1);
        Array.Clear(done);
        Array.Clear(settled);
        open.Clear();
        int start = startNodeID - minID;
        this.totalDistance[start] = 0;
        done[start] = true;

        int current = startNodeID;
        for (int iteration = 0; current != endNodeID; iteration++)
        {
            int c = current - minID;
            neighbours.Clear();
            nodeAccessor.GetNeighborsOf(current, ref neighbours);
            bool currentAllowed = nodeAccessor.IsNodeAllowed(current);
            for (int k = 0; k < neighbours.Count; k++)
            {
                int n = neighbours[k];
                if (!IsNode(n)) continue;
                int ni = n - minID;
                // A node whose distance is final gains nothing; asked first, as it costs nothing.
                if (done[ni] || settled[ni]) continue;
                if (!(currentAllowed || nodeAccessor.IsNodeAllowed(n)) || !nodeAccessor.IsRoadAllowed(current, n, vehicleType)) continue;
                double d = this.totalDistance[c] + nodeAccessor.GetDistanceBetween(current, n);
                if (!(d < this.totalDistance[ni])) continue;
                // The entry under the old distance stays in the heap and is passed over when it comes up.
                this.totalDistance[ni] = d;
                prevID[ni] = current;
                open.Push(d, n);
            }
            if (!PopCurrent(out current)) return DijkstraResult.NoPath;
            if (iteration > MaxIterations) return DijkstraResult.Error;
        }

        totalDistance = this.totalDistance[endNodeID - minID];
        reversed.Clear();
        for (int id = endNodeID; id != -1; id = prevID[id - minID]) reversed.Add(id);
        for (int i = reversed.Count - 1; i >= 0; i--) shortestPathNodeIds.Add(reversed[i]);
        return DijkstraResult.Success;
    }

    /// <summary>The state of a node after the last search (for inspection).</summary>
    public DijkstraNodeState GetState(int nodeID) => IsNode(nodeID)
        ? new DijkstraNodeState { TotalDistance = totalDistance[nodeID - minID], Done = done[nodeID - minID], PrevID = prevID[nodeID - minID] }
        : new DijkstraNodeState { TotalDistance = UnreachedDistance, PrevID = -1 };

    /// <summary>Takes the smallest open entry that still holds its node's distance.</summary>
    private bool PopCurrent(out int node)
    {
        while (open.TryPop(out double d, out node))
        {
            if (d == totalDistance[node - minID] && !settled[node - minID])
            {
                settled[node - minID] = true;
                return true;
            }
        }
        return false;
    }

    private bool IsNode(int id)
    {
        int i = id - minID;
        return (uint)i < (uint)isNode.Length && isNode[i];
    }

    private void Index(IReadOnlyList<int> nodes)
    {
        if (ReferenceEquals(nodes, indexedNodes) && isNode.Length > 0) return;
        indexedNodes = nodes;
        if (nodes.Count == 0)
        {
            isNode = [];
            return;
        }
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < nodes.Count; i++)
        {
            min = Math.Min(min, nodes[i]);
            max = Math.Max(max, nodes[i]);
        }
        long span = (long)max - min + 1;
        if (span > 1 << 24) throw new ArgumentException($"Node ids {min} to {max} span too far for the route finder.");
        minID = min;
        int size = (int)span;
        if (isNode.Length != size)
        {
            isNode = new bool[size];
            totalDistance = new double[size];
            prevID = new int[size];
            done = new bool[size];
            settled = new bool[size];
        }
        else
        {
            Array.Clear(isNode);
        }
        for (int i = 0; i < nodes.Count; i++) isNode[nodes[i] - min] = true;
    }

    /// <summary>A binary heap of (distance, node id), smallest distance first, lower id first among equal distances.</summary>
    private sealed class OpenList
    {
        private (double Distance, int Id)[] items = new (double, int)[64];
        private int count;

        public void Clear() => count = 0;

        public void Push(double distance, int id)
        {
            if (count == items.Length) Array.Resize(ref items, count * 2);
            int i = count++;
            while (i > 0)
            {
                int parent = (i - 1) >> 1;
                if (!Less(distance, id, items[parent])) break;
                items[i] = items[parent];
                i = parent;
            }
            items[i] = (distance, id);
        }

        public bool TryPop(out double distance, out int id)
        {
            if (count == 0)
            {
                distance = 0;
                id = -1;
                return false;
            }
            (distance, id) = items[0];
            var last = items[--count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= count) break;
                if (child + 1 < count && Less(items[child + 1].Distance, items[child + 1].Id, items[child])) child++;
                if (!Less(items[child].Distance, items[child].Id, last)) break;
                items[i] = items[child];
                i = child;
            }
            if (count > 0) items[i] = last;
            return true;
        }

        private static bool Less(double distance, int id, (double Distance, int Id) other) =>
            distance < other.Distance || (distance == other.Distance && id < other.Id);
    }
}
