/*
 * Makes a repeatable level in memory, so that no built assets are needed. Create assigns each cell
 * to its nearest seed point, derives borders and neighbour pairs from that map, encodes the
 * bitmap, then adds the zone entries. The same seed gives the same level as long as the order of
 * random draws stays.
 */
using Zel.Common;
using Zel.Level;

namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>
/// A level as the content builder makes them: 20 zones as cells around random seeds on a 270 × 480 zone
/// bitmap, two-pixel border lines between them, neighbours wherever two zones meet across a border.
/// </summary>
public static class LevelFixture
{
    public const int Width = 270;
    public const int Height = 480;
    /// <summary>
    /// Zone numbers are stored as bytes, which limits how far this can grow.
    /// </summary>
    public const int PaintableZones = 20;

    public static Level Create(int seed = 321)
    {
        var random = new Random(seed);
        var seeds = Enumerable.Range(0, PaintableZones).Select(_ => (X: random.Next(Width), Y: random.Next(Height))).ToArray();
        var owner = new byte[Width, Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int best = 0;
                long bestDistance = long.MaxValue;
                for (int s = 0; s < seeds.Length; s++)
                {
                    long dx = x - seeds[s].X, dy = y - seeds[s].Y;
                    long distance = (dx * dx) + (dy * dy);
                    // Strictly less, so a cell equally far from two seeds goes to the earlier one.
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = s;
                    }
                }
                // Zones count from 1, as entry 0 of the zone list is not a paintable zone.
                owner[x, y] = (byte)(best + 1);
            }
        }

        var grid = new ZoneGrid(Width, Height);
        var level = new Level
        {
            Title = "Benchmark tower",
            Description = "A level of twenty zones.",
            Ambient = Ambients.City,
            Mode = LevelMode.TargetScore,
            Difficulty = 3,
            ImageSize = new Int2(1080, 1920),
            ContourWidth = 3,
            Values = [-1, 40, 30, 20, 10],
            Colors = [-1, unchecked((int)0xFFE04040), unchecked((int)0xFF40E040), unchecked((int)0xFF4040E0), unchecked((int)0xFFE0E040)],
            IconCenter = new Int2(100, 200),
        };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                byte zone = owner[x, y];
                // Compares owners rather than grid cells, which this loop overwrites. Cells on
                // both sides of a boundary qualify, which makes the line two pixels wide.
                bool border = (x + 1 < Width && owner[x + 1, y] != zone) || (y + 1 < Height && owner[x, y + 1] != zone)
                    || (x > 0 && owner[x - 1, y] != zone) || (y > 0 && owner[x, y - 1] != zone);
                grid[x, y] = border ? (byte)Zone.BORDER_ZONE_INDEX : zone;
                // Looking only right and down meets each pair of adjoining cells once. TryAdd
                // keeps the first position found for a pair, scaled by 4 from bitmap to image:
                // cell (100, 50) becomes (400, 200).
                if (x + 1 < Width && owner[x + 1, y] != zone)
                {
                    level.NeigbourZonesBorderPos.TryAdd(new IntPair(zone, owner[x + 1, y]), new Int2(x * 4, y * 4));
                }
                if (y + 1 < Height && owner[x, y + 1] != zone)
                {
                    level.NeigbourZonesBorderPos.TryAdd(new IntPair(zone, owner[x, y + 1]), new Int2(x * 4, y * 4));
                }
            }
        }
        level.ZoneBitmap = ZoneBitmapEncoder.Encode(grid);

        // Keeps each zone's list index equal to its ID and its number in the bitmap.
        level.ZoneList.Add(new Zone { ID = 0, FixedColorIndex = -1 });
        for (int i = 1; i <= PaintableZones; i++)
        {
            var (sx, sy) = seeds[i - 1];
            // Bounds and area are not measured from the bitmap: the box reaches 30 cells around
            // the seed, clamped to the picture, so a seed at x = 10 spans 0 to 160 in image
            // pixels. Only zone 7 has a fixed colour.
            level.ZoneList.Add(new Zone
            {
                ID = i,
                Score = random.Next(1, 10),
                LabelPos = new Int2(sx * 4, sy * 4),
                FixedColorIndex = i == 7 ? 2 : -1,
                FloodFillPositionList = [new Int2(sx * 4, sy * 4)],
                Bounds = new BoundingBox(new Int2(Math.Max(0, sx - 30) * 4, Math.Max(0, sy - 30) * 4), new Int2(Math.Min(Width, sx + 30) * 4, Math.Min(Height, sy + 30) * 4)),
                CenterOfGravity = new Int2(sx * 4, sy * 4),
                AreaSize = random.Next(10000, 200000),
                ColorInEditor = i * 1000,
            });
        }
        return level;
    }
}
