/*
 * Finds a cheap path between two cells of a TerrainGrid. Find runs the search and records each
 * better way into a cell through Set; Trace then follows the parent links back from the goal. The
 * three arrays belong to the object and serve all its searches, so one instance can run only one
 * search at a time.
 */
namespace Zel.Content.World;

/// <summary>
/// A* over the terrain grid with 8 neighbours and horizontal wrap. The cost of entering a cell comes
/// from a caller's function (infinite = impassable). Buffers are reused between searches.
/// </summary>
public sealed class GridPathFinder
{
    readonly TerrainGrid grid;
    readonly float[] cost;
    readonly int[] parent;
    /// <summary>
    /// cost[i] and parent[i] count only while stamp[i] equals generation, so raising generation
    /// forgets the previous search without clearing the arrays.
    /// </summary>
    readonly int[] stamp;
    int generation;

    public GridPathFinder(TerrainGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.Width * grid.Height];
        parent = new int[cost.Length];
        stamp = new int[cost.Length];
    }

    /// <summary>The cells from start to goal, or null when none is found within <paramref name="maxExpansions"/>.</summary>
    public List<(int Cx, int Cy)>? Find((int Cx, int Cy) start, (int Cx, int Cy) goal, Func<int, int, float> enterCost,
        int maxExpansions, float heuristicWeight = 1.15f)
    {
        generation++;
        int w = grid.Width;
        int s = grid.Index(start.Cx, start.Cy), g = grid.Index(goal.Cx, goal.Cy);
        var open = new PriorityQueue<int, float>();
        Set(s, 0, -1);
        // A weight above 1 draws the search towards the goal: fewer cells are expanded, but the
        // path found may cost more than the cheapest one.
        open.Enqueue(s, Heuristic(start.Cx, start.Cy) * heuristicWeight);
        int expansions = 0;
        while (open.TryDequeue(out int i, out float priority))
        {
            int cx = i % w, cy = i / w;
            float here = cost[i];
            // An improved cell is queued again and its old entry stays. Taking the heuristic off
            // the priority gives the cost at queuing time; the tolerance absorbs float rounding.
            if (priority - Heuristic(cx, cy) * heuristicWeight > here + 1e-3f) continue; // stale entry
            if (i == g) return Trace(g);
            if (++expansions > maxExpansions) return null;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dy) == 0 || !grid.InRows(cy + dy)) continue;
                    int nx = grid.Wrap(cx + dx), ny = cy + dy;
                    float step = enterCost(nx, ny);
                    if (float.IsPositiveInfinity(step)) continue;
                    if (dx != 0 && dy != 0)
                    {
                        // no squeezing diagonally between two blocked cells
                        if (float.IsPositiveInfinity(enterCost(nx, cy)) && float.IsPositiveInfinity(enterCost(cx, ny))) continue;
                        step *= 1.41421356f;
                    }
                    int j = ny * w + nx;
                    float c = here + step;
                    if (stamp[j] == generation && cost[j] <= c) continue;
                    Set(j, c, i);
                    open.Enqueue(j, c + Heuristic(nx, ny) * heuristicWeight);
                }
        }
        return null;

        float Heuristic(int x, int y)
        {
            int dx = Math.Abs(x - goal.Cx);
            // The shorter way round: with w = 100, columns 2 and 97 are 5 apart, not 95.
            dx = Math.Min(dx, w - dx);
            int dy = Math.Abs(y - goal.Cy);
            return MathF.Sqrt(dx * dx + dy * dy);
        }
    }

    void Set(int i, float c, int from)
    {
        stamp[i] = generation;
        cost[i] = c;
        parent[i] = from;
    }

    List<(int, int)> Trace(int goal)
    {
        var cells = new List<(int, int)>();
        // The start cell has parent -1, which ends the walk.
        for (int i = goal; i >= 0; i = parent[i]) cells.Add((i % grid.Width, i / grid.Width));
        cells.Reverse();
        return cells;
    }
}
