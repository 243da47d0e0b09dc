/*
 * Reduces a LandRaster to coarse cells and derives from them what road planning asks for. The
 * constructor must fill Land first, because LabelLandmasses and DistanceToLand both read it. All
 * arrays are stored row by row and addressed through Index, which wraps the column but does not
 * check the row, so callers test InRows beforehand.
 */
using Zel.Content.Geo;

namespace Zel.Content.World;

/// <summary>
/// The map seen in cells of <see cref="CellSize"/> pixels, for planning roads: which cells are land,
/// the connected landmasses, and each sea cell's distance from the coast. Wraps horizontally.
/// </summary>
public sealed class TerrainGrid
{
    public const int CellSize = 2;
    public const int CoastDistanceCap = 24;

    public TerrainGrid(LandRaster raster)
    {
        Width = raster.Width / CellSize;
        Height = raster.Height / CellSize;
        Land = new bool[Width * Height];
        for (int cy = 0; cy < Height; cy++)
            for (int cx = 0; cx < Width; cx++)
            {
                int sum = 0;
                for (int dy = 0; dy < CellSize; dy++)
                    for (int dx = 0; dx < CellSize; dx++)
                        sum += raster[cx * CellSize + dx, cy * CellSize + dy];
                // A cell is land when its samples average at least 128: 200, 200, 100 and 12 sum
                // to 512 and just suffice.
                Land[cy * Width + cx] = sum >= 128 * CellSize * CellSize;
            }
        Landmass = LabelLandmasses();
        SeaDistance = DistanceToLand();
    }

    public int Width { get; }
    public int Height { get; }
    public bool[] Land { get; }
    /// <summary>Label of the landmass of each land cell (4-connected), -1 at sea.</summary>
    public int[] Landmass { get; }
    /// <summary>Cells from the nearest land cell (8-connected steps), capped at <see cref="CoastDistanceCap"/>; 0 on land.</summary>
    public byte[] SeaDistance { get; }

    /// <summary>
    /// The second modulo handles negative columns, as % keeps the sign: -1 becomes Width - 1.
    /// </summary>
    public int Wrap(int cx) => ((cx % Width) + Width) % Width;
    public int Index(int cx, int cy) => cy * Width + Wrap(cx);
    public bool InRows(int cy) => cy >= 0 && cy < Height;

    public (int Cx, int Cy) CellOf(MapPoint p) => (Wrap(p.X / CellSize), Math.Clamp(p.Y / CellSize, 0, Height - 1));

    public static MapPoint CenterOf(int cx, int cy) => new(cx * CellSize + CellSize / 2, cy * CellSize + CellSize / 2);

    /// <summary>The nearest land cell within <paramref name="radius"/> cells (ring by ring, first in scan order), or null.</summary>
    public (int Cx, int Cy)? NearestLand(int cx, int cy, int radius)
    {
        for (int r = 0; r <= radius; r++)
        {
            (int, int)? best = null;
            int bestD = int.MaxValue;
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r || !InRows(cy + dy)) continue;
                    if (!Land[Index(cx + dx, cy + dy)]) continue;
                    // Straight distance decides only within one ring. Land at offset (3,3),
                    // squared distance 18, wins over (4,0) with 16, because ring 3 is finished
                    // first.
                    int d = dx * dx + dy * dy;
                    if (d < bestD) { bestD = d; best = (Wrap(cx + dx), cy + dy); }
                }
            if (best is not null) return best;
        }
        return null;
    }

    int[] LabelLandmasses()
    {
        var label = new int[Width * Height];
        Array.Fill(label, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int start = 0; start < label.Length; start++)
        {
            if (!Land[start] || label[start] >= 0) continue;
            // Labelled when pushed, not when popped, so no cell enters the stack twice.
            label[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int cx = i % Width, cy = i / Width;
                Visit(cx - 1, cy); Visit(cx + 1, cy); Visit(cx, cy - 1); Visit(cx, cy + 1);
            }
            next++;
        }
        return label;

        // Cells touching only at a corner get different labels. This agrees with GridPathFinder,
        // which refuses a diagonal step between two blocked cells, so a land path stays within one
        // label.
        void Visit(int cx, int cy)
        {
            if (!InRows(cy)) return;
            int j = Index(cx, cy);
            if (Land[j] && label[j] < 0) { label[j] = next; stack.Push(j); }
        }
    }

    byte[] DistanceToLand()
    {
        var dist = new byte[Width * Height];
        Array.Fill(dist, (byte)CoastDistanceCap);
        var queue = new Queue<int>();
        // All land cells start in the queue at distance 0, so the search spreads from every coast
        // at once and a sea cell's first value is its smallest.
        for (int i = 0; i < dist.Length; i++)
            if (Land[i]) { dist[i] = 0; queue.Enqueue(i); }
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int d = dist[i] + 1;
            // Cells this far out already hold the cap from the fill, so the spread can stop.
            if (d >= CoastDistanceCap) continue;
            int cx = i % Width, cy = i / Width;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dy) == 0 || !InRows(cy + dy)) continue;
                    int j = Index(cx + dx, cy + dy);
                    if (dist[j] > d) { dist[j] = (byte)d; queue.Enqueue(j); }
                }
        }
        return dist;
    }
}
