/*
 * Turns a byte per pixel, naming the shape drawn there, into numbered zones with label and border
 * points. Build smooths a copy of the map, numbers its connected pieces and counts the pixel edges
 * each pair shares. Merging then changes only the piece tables (parent, area, contacts), while the
 * per-pixel piece numbers stay fixed; Roots translates them to the surviving pieces and Distances
 * measures the room inside each. Build repeats this after every merge until no piece fails a limit
 * or one is left. Finish then numbers the survivors, and it needs the roots and distances of that
 * last round.
 */
using System.Buffers;

namespace Zel.Content.Levels.Zones;

/// <summary>
/// Makes playable zones from a key map (per pixel the shape key drawn there): removes slivers the
/// rasteriser leaves along shape edges, splits keys into connected pieces, folds pieces too small or too
/// thin to carry a score label into their longest-bordering neighbour, keeps at most
/// <see cref="MaxZones"/>, and finds each zone's label point and each touching pair's border point.
/// </summary>
public sealed class ZoneLayoutBuilder
{
    /// <summary>
    /// Zone numbers are stored in bytes from 1 up, so this must not exceed 255.
    /// </summary>
    public int MaxZones { get; init; } = 20;
    /// <summary>Smallest distance from a label point to the zone's edge or to the screen's controls, in pixels.</summary>
    public float MinClearance { get; init; } = 9f;
    /// <summary>Smallest zone, in pixels.</summary>
    public int MinArea { get; init; } = 900;
    /// <summary>Smallest part of a zone outside the covered pixels, where the player can press it.</summary>
    public int MinVisibleArea { get; init; }
    /// <summary>Pixels where a label would sit under the level window's controls (corners, header).</summary>
    public Func<int, int, bool> Covered { get; init; } = (_, _) => false;

    const int Straight = 3, Diagonal = 4; // chamfer distance steps; 3 per pixel

    /// <summary>
    /// With <paramref name="landmarkKeys"/>, a piece of the landmark that is folded away joins another piece of the
    /// landmark where it touches one: the thin tip of a spire stays with its tower instead of going to the sky.
    /// </summary>
    public ZoneLayout Build(byte[] keyMap, int width, int height, IReadOnlyList<string> keys, IReadOnlySet<string>? landmarkKeys = null)
    {
        if (keyMap.Length != width * height) throw new ArgumentException($"a key map of {keyMap.Length} cells does not fit {width} x {height}");
        // Smoothing writes into the labels, so it works on a copy and leaves the caller's map as
        // it was.
        var labels = (byte[])keyMap.Clone();
        Smooth(labels, width, height);
        Smooth(labels, width, height);
        // Each smoothing pass also fills unpainted pixels that touch a painted one, so a gap up to
        // four pixels wide has closed from both sides by now; a 0 found here lies deeper than
        // that.
        if (Array.IndexOf(labels, (byte)0) is int hole and >= 0)
            throw new InvalidOperationException($"pixel ({hole % width}, {hole / width}) belongs to no shape: the drawing must cover the whole picture");

        int cellCount = width * height;
        // Pooled arrays may be longer than asked for and hold old values, so every loop over them
        // is bounded by the cell count and not by their length.
        var comp = ArrayPool<int>.Shared.Rent(cellCount);
        var root = ArrayPool<int>.Shared.Rent(cellCount);
        var dist = ArrayPool<int>.Shared.Rent(cellCount);
        var covered = new bool[cellCount];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                covered[y * width + x] = Covered(x, y);
        try
        {
            int compCount = Components(labels, width, height, comp, out var compKey, out var compFirst);
            // Label k stands for keys[k - 1], as 0 is kept for unpainted pixels.
            var landmark = compKey.Select(k => landmarkKeys is not null && k > 0 && landmarkKeys.Contains(keys[k - 1])).ToArray();
            var parent = Enumerable.Range(0, compCount).ToArray();
            var area = new int[compCount];
            for (int i = 0; i < cellCount; i++) area[comp[i]]++;
            var contacts = Contacts(comp, width, height);
            int alive = compCount;

            // pieces too small for a zone first, without measuring clearance, smallest first
            foreach (int c in Enumerable.Range(0, compCount).OrderBy(c => area[c]).ThenBy(c => c).ToList())
            {
                // The order was fixed beforehand but areas grow during the loop, so each piece is
                // checked again. With a minimum of 900, a piece of 450 that joins one of 500 makes
                // 950, and the second piece then stays.
                if (area[c] >= MinArea || Find(parent, c) != c || alive <= 1) continue;
                MergeIntoNeighbour(c, parent, area, contacts, landmark);
                alive--;
            }

            int dropped = 0;
            var clearance = new int[compCount];
            var visible = new int[compCount];
            while (true)
            {
                // One piece is merged per round and everything is measured anew, because a merge
                // removes a border and can give the receiving piece enough room to pass.
                Roots(comp, parent, root, cellCount);
                Distances(root, covered, width, height, dist);
                Array.Clear(clearance);
                Array.Clear(visible);
                for (int i = 0; i < cellCount; i++)
                {
                    clearance[root[i]] = Math.Max(clearance[root[i]], dist[i]);
                    if (!covered[i]) visible[root[i]]++;
                }
                var living = Enumerable.Range(0, compCount).Where(c => parent[c] == c).ToList();
                int worst = -1;
                foreach (int c in living)
                {
                    // Distances count 3 per pixel, so a clearance of 9 needs 27. A long strip 19
                    // pixels wide just reaches that in its middle, 9 steps from either edge pixel;
                    // one of 18 reaches 24 and is folded away.
                    bool bad = clearance[c] < MinClearance * Straight || area[c] < MinArea || visible[c] < MinVisibleArea;
                    // Of the failing pieces the one with the least clearance goes first, then the
                    // smaller, then the lower number, which keeps the result the same on every
                    // run.
                    if (bad && (worst < 0 || (clearance[c], area[c], c).CompareTo((clearance[worst], area[worst], worst)) < 0)) worst = c;
                }
                // The zone limit is applied only once every piece passes the other checks, so
                // dropped counts just the merges that the limit forced.
                if (worst < 0 && living.Count > MaxZones)
                {
                    worst = living.OrderBy(c => area[c]).ThenBy(c => c).First();
                    dropped++;
                }
                // A lone piece has no neighbour to join and is returned even if it fails a check.
                // Otherwise each round removes one living piece, so the loop ends.
                if (worst < 0 || living.Count <= 1)
                    return Finish(root, width, height, dist, living, compKey, compFirst, keys, dropped);
                MergeIntoNeighbour(worst, parent, area, contacts, landmark);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(comp);
            ArrayPool<int>.Shared.Return(root);
            ArrayPool<int>.Shared.Return(dist);
        }
    }

    /// <summary>A pixel whose label at most two of its eight neighbours share is a sliver: it takes the commonest neighbour label.</summary>
    static void Smooth(byte[] labels, int w, int h)
    {
        // Neighbours are read from a snapshot, so pixels already changed in this pass don't
        // influence the later ones.
        var src = ArrayPool<byte>.Shared.Rent(labels.Length);
        labels.CopyTo(src, 0);
        Span<byte> seen = stackalloc byte[8];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                byte own = src[i];
                if (own != 0 && x > 0 && y > 0 && x < w - 1 && y < h - 1
                    && src[i - 1] == own && src[i + 1] == own && src[i - w] == own && src[i + w] == own)
                    continue; // inside a shape
                int same = 0, count = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dy == 0) continue;
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        byte l = src[ny * w + nx];
                        if (l == own) same++;
                        else if (l != 0) seen[count++] = l;
                    }
                // An unpainted pixel goes on to the vote however many unpainted neighbours it has;
                // a pixel with no differing painted neighbour has nothing to change to.
                if (own != 0 && (same > 2 || count == 0)) continue;
                byte best = 0;
                int bestCount = 0;
                for (int a = 0; a < count; a++)
                {
                    int c = 0;
                    for (int b = 0; b < count; b++) if (seen[b] == seen[a]) c++;
                    // A tie goes to the lower label: neighbours 5, 5, 5, 7, 7, 7 give 5.
                    if (c > bestCount || (c == bestCount && seen[a] < best)) (best, bestCount) = (seen[a], c);
                }
                if (best != 0) labels[i] = best;
            }
        ArrayPool<byte>.Shared.Return(src);
    }

    /// <summary>Numbers the 4-connected pieces of equal label into <paramref name="comp"/>; returns their count.</summary>
    static int Components(byte[] labels, int w, int h, int[] comp, out List<int> key, out List<int> first)
    {
        int n = w * h;
        Array.Fill(comp, -1, 0, n);
        key = new List<int>();
        first = new List<int>();
        // A pixel is marked before it is pushed and so enters the stack at most once, which makes
        // n slots enough.
        var stack = ArrayPool<int>.Shared.Rent(n);
        int count = 0;
        for (int start = 0; start < n; start++)
        {
            if (comp[start] >= 0) continue;
            int id = count++;
            byte l = labels[start];
            key.Add(l);
            // The scan runs row by row, so this is the piece's topmost pixel, and the leftmost in
            // that row; Finish orders pieces of one shape by it.
            first.Add(start);
            comp[start] = id;
            int top = 0;
            stack[top++] = start;
            while (top > 0)
            {
                int i = stack[--top];
                // The column checks stop the fill from running over a row's end into the next row,
                // whose pixels are adjacent in the array.
                int x = i % w;
                if (x > 0 && comp[i - 1] < 0 && labels[i - 1] == l) { comp[i - 1] = id; stack[top++] = i - 1; }
                if (x < w - 1 && comp[i + 1] < 0 && labels[i + 1] == l) { comp[i + 1] = id; stack[top++] = i + 1; }
                if (i >= w && comp[i - w] < 0 && labels[i - w] == l) { comp[i - w] = id; stack[top++] = i - w; }
                if (i + w < n && comp[i + w] < 0 && labels[i + w] == l) { comp[i + w] = id; stack[top++] = i + w; }
            }
        }
        ArrayPool<int>.Shared.Return(stack);
        return count;
    }

    /// <summary>Shared pixel edges between every two components.</summary>
    static Dictionary<int, Dictionary<int, int>> Contacts(int[] comp, int w, int h)
    {
        var map = new Dictionary<int, Dictionary<int, int>>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int a = comp[y * w + x];
                // Looking only right and down meets each pixel edge once; Add then records it for
                // both sides, so the counts stay symmetric.
                if (x < w - 1) Add(a, comp[y * w + x + 1]);
                if (y < h - 1) Add(a, comp[(y + 1) * w + x]);
            }
        return map;

        void Add(int a, int b)
        {
            if (a == b) return;
            Bump(a, b);
            Bump(b, a);
        }

        void Bump(int a, int b)
        {
            if (!map.TryGetValue(a, out var m)) map[a] = m = new Dictionary<int, int>();
            m[b] = m.GetValueOrDefault(b) + 1;
        }
    }

    /// <summary>
    /// Folds living piece c into the neighbour with the longest shared border, then the larger
    /// area, then the lower number. The contacts hold only living pieces and the same length in
    /// both directions, and the updates below keep it so; that is why the target can be used as a
    /// root without Find.
    /// </summary>
    static void MergeIntoNeighbour(int c, int[] parent, int[] area, Dictionary<int, Dictionary<int, int>> contacts, bool[] landmark)
    {
        if (!contacts.TryGetValue(c, out var mine) || mine.Count == 0)
            throw new InvalidOperationException($"zone piece {c} touches no other piece and cannot be merged");
        // The choice narrows to landmark pieces only if c is one and touches another; a landmark
        // piece standing alone joins whatever borders it longest.
        bool ownKind = landmark[c] && mine.Keys.Any(k => landmark[k]);
        int target = mine.Where(p => !ownKind || landmark[p.Key])
            .OrderByDescending(p => p.Value).ThenByDescending(p => area[p.Key]).ThenBy(p => p.Key).First().Key;
        parent[c] = target;
        area[target] += area[c];
        area[c] = 0;
        var theirs = contacts[target];
        theirs.Remove(c);
        foreach (var (other, len) in mine)
        {
            if (other == target) continue;
            // The target inherits c's borders. If c shared 12 edges with a third piece and the
            // target shared 5 with it, both sides now record 17.
            theirs[other] = theirs.GetValueOrDefault(other) + len;
            var back = contacts[other];
            back.Remove(c);
            back[target] = back.GetValueOrDefault(target) + len;
        }
        contacts.Remove(c);
    }

    /// <summary>
    /// Follows the parents to the surviving piece and shortens the path on the way, so later
    /// lookups take fewer steps.
    /// </summary>
    static int Find(int[] parent, int c)
    {
        while (parent[c] != c) c = parent[c] = parent[parent[c]];
        return c;
    }

    static void Roots(int[] comp, int[] parent, int[] root, int n)
    {
        // Roots are looked up once per piece, not once per pixel.
        var cache = new int[parent.Length];
        for (int c = 0; c < parent.Length; c++) cache[c] = Find(parent, c);
        for (int i = 0; i < n; i++) root[i] = cache[comp[i]];
    }

    /// <summary>Chamfer distance (3 per pixel) from every pixel to the nearest zone edge, picture edge or covered pixel.</summary>
    static void Distances(int[] zone, bool[] covered, int w, int h, int[] d)
    {
        // Large enough to lose against any real distance, yet adding a step to it can't overflow.
        const int Far = int.MaxValue / 4;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x, z = zone[i];
                // The picture border is tested first, which keeps the four neighbour reads inside
                // the array.
                bool edge = x == 0 || y == 0 || x == w - 1 || y == h - 1
                    || zone[i - 1] != z || zone[i + 1] != z || zone[i - w] != z || zone[i + w] != z || covered[i];
                d[i] = edge ? 0 : Far;
            }
        // This pass carries distances from the left and from above, the next one from the right
        // and from below; both are needed for the minimum. Border pixels are already 0, so the
        // loops skip them and no neighbour falls outside.
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                int i = y * w + x;
                int v = d[i];
                v = Math.Min(v, d[i - 1] + Straight);
                v = Math.Min(v, d[i - w] + Straight);
                v = Math.Min(v, d[i - w - 1] + Diagonal);
                v = Math.Min(v, d[i - w + 1] + Diagonal);
                d[i] = v;
            }
        for (int y = h - 2; y >= 1; y--)
            for (int x = w - 2; x >= 1; x--)
            {
                int i = y * w + x;
                int v = d[i];
                v = Math.Min(v, d[i + 1] + Straight);
                v = Math.Min(v, d[i + w] + Straight);
                v = Math.Min(v, d[i + w + 1] + Diagonal);
                v = Math.Min(v, d[i + w - 1] + Diagonal);
                d[i] = v;
            }
    }

    ZoneLayout Finish(int[] root, int w, int h, int[] dist, List<int> living, List<int> compKey, List<int> compFirst, IReadOnlyList<string> keys, int dropped)
    {
        // zones numbered in drawing order of their shapes, pieces of one shape from the top down
        var ordered = living.OrderBy(c => compKey[c]).ThenBy(c => compFirst[c]).ToList();
        // Indexed by piece number; only surviving pieces get a zone number, and the roots refer to
        // no others.
        var number = new int[compKey.Count];
        for (int k = 0; k < ordered.Count; k++) number[ordered[k]] = k + 1;
        int cellCount = w * h;
        var cells = new byte[cellCount];
        int n = ordered.Count;
        var area = new int[n + 1];
        var minX = Enumerable.Repeat(int.MaxValue, n + 1).ToArray();
        var minY = Enumerable.Repeat(int.MaxValue, n + 1).ToArray();
        var maxX = new int[n + 1];
        var maxY = new int[n + 1];
        var sumX = new long[n + 1];
        var sumY = new long[n + 1];
        for (int y = 0, i = 0; y < h; y++)
            for (int x = 0; x < w; x++, i++)
            {
                int z = number[root[i]];
                cells[i] = (byte)z;
                area[z]++;
                sumX[z] += x;
                sumY[z] += y;
                if (x < minX[z]) minX[z] = x;
                if (y < minY[z]) minY[z] = y;
                if (x > maxX[z]) maxX[z] = x;
                if (y > maxY[z]) maxY[z] = y;
            }
        // the label point: farthest from the edges, and of those the nearest to the centre of gravity
        var best = Enumerable.Repeat(-1, n + 1).ToArray();
        var bestD = new int[n + 1];
        var bestNear = new long[n + 1];
        var cx = new long[n + 1];
        var cy = new long[n + 1];
        for (int z = 1; z <= n; z++)
        {
            cx[z] = sumX[z] / area[z];
            cy[z] = sumY[z] / area[z];
        }
        for (int y = 0, i = 0; y < h; y++)
            for (int x = 0; x < w; x++, i++)
            {
                int z = cells[i], d = dist[i];
                // A pixel level with the best distance goes on, since closeness to the centre
                // decides between equals.
                if (d < bestD[z]) continue;
                long near = (x - cx[z]) * (x - cx[z]) + (y - cy[z]) * (y - cy[z]);
                // The test for no pixel yet is needed for zones whose distances are all 0, where
                // neither comparison would let the first pixel in.
                if (best[z] < 0 || d > bestD[z] || near < bestNear[z])
                {
                    best[z] = i;
                    bestD[z] = d;
                    bestNear[z] = near;
                }
            }
        var zones = new List<ZoneShape>();
        for (int z = 1; z <= n; z++)
        {
            int c = ordered[z - 1];
            // A zone carries the key of its surviving piece, whatever was folded into it. The
            // centroid can fall outside a curved zone, but the label point is one of the zone's
            // own pixels.
            zones.Add(new ZoneShape(z, keys[compKey[c] - 1], area[z], minX[z], minY[z], maxX[z], maxY[z],
                (int)(sumX[z] / area[z]), (int)(sumY[z] / area[z]), best[z] % w, best[z] / w, bestD[z] / (float)Straight));
        }
        return new ZoneLayout(w, h, cells, zones, BorderPoints(cells, w, h, n), dropped);
    }

    /// <summary>Per touching pair the contact pixel (in the lower zone) nearest the middle of all their contacts.</summary>
    static List<ZoneContact> BorderPoints(byte[] cells, int w, int h, int n)
    {
        int pairs = (n + 1) * (n + 1);
        var sumX = new long[pairs];
        var sumY = new long[pairs];
        var count = new int[pairs];
        var bestD = new long[pairs];
        var best = new int[pairs];
        // The first pass sums up the contacts of each pair; the second can pick the nearest one
        // only when those sums are complete.
        for (int pass = 0; pass < 2; pass++)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x, a = cells[i];
                    if (x < w - 1 && cells[i + 1] != a) Visit(pass, a, cells[i + 1], i, i + 1);
                    if (y < h - 1 && cells[i + w] != a) Visit(pass, a, cells[i + w], i, i + w);
                }
        var result = new List<ZoneContact>();
        for (int a = 1; a <= n; a++)
            for (int b = a + 1; b <= n; b++)
            {
                int k = a * (n + 1) + b;
                if (count[k] > 0) result.Add(new ZoneContact(a, b, count[k], best[k] % w, best[k] / w));
            }
        return result;

        void Visit(int pass, int a, int b, int ia, int ib)
        {
            // Both orders of a pair share the slot of the lower zone first, and p is the pixel on
            // that zone's side.
            int k = a < b ? a * (n + 1) + b : b * (n + 1) + a;
            int p = a < b ? ia : ib;
            long x = p % w, y = p / w;
            if (pass == 0)
            {
                sumX[k] += x;
                sumY[k] += y;
                if (count[k]++ == 0) bestD[k] = long.MaxValue;
                return;
            }
            // Distances are compared multiplied by the contact count, which avoids rounding the
            // mean. Contacts at x 10, 11 and 13 sum to 34, so the offsets are -4, -1 and 5 and 11
            // wins.
            long dx = x * count[k] - sumX[k], dy = y * count[k] - sumY[k];
            long d = dx * dx + dy * dy;
            if (d < bestD[k])
            {
                bestD[k] = d;
                best[k] = p;
            }
        }
    }
}
