using Zel.Common;
using Zel.Level;

namespace Zel.LevelPlay.Tests;

using Level = Zel.Level.Level;

/// <summary>
/// A level of 4 x 5 rectangular zones (20 zones, row by row from the top), one border line between them, over a
/// 1080 x 1920 picture and an 80 x 160 zone bitmap. Neighbours are the zones left, right, above and below.
/// The values of each mode come from one valid painting (zone colour by column and row parity), so every mode
/// has a solution within its paint.
/// </summary>
internal static class GridLevel
{
    public const int Columns = 4, Rows = 5, ZoneCount = Columns * Rows;
    public const int CellsX = 80, CellsY = 160;
    private const int ZoneCellsX = CellsX / Columns, ZoneCellsY = CellsY / Rows;

    public static int ZoneAt(int column, int row) => row * Columns + column + 1;

    /// <summary>The reference painting: neighbours always differ.</summary>
    public static int ReferenceColor(int zone)
    {
        int column = (zone - 1) % Columns, row = (zone - 1) / Columns;
        return 1 + column % 2 + 2 * (row % 2);
    }

    public static int ScoreOf(int zone) => 2 + (zone * 5) % 7;

    public static Level Make(LevelMode mode, Func<int, int>? fixedColor = null, Func<int, int>? score = null)
    {
        score ??= ScoreOf;
        var level = new Level
        {
            Mode = mode,
            ImageSize = new Int2(1080, 1920),
            Difficulty = 3,
            MusicID = 1,
            Title = "Grid " + mode,
            Description = "Twenty zones in a grid.",
            Colors = [-1, unchecked((int)0xFFE04040), unchecked((int)0xFF40B040), unchecked((int)0xFF4060E0), unchecked((int)0xFFE0C020)],
        };
        level.ZoneList.Add(new Zone { ID = 0, FixedColorIndex = -1 });
        var grid = new ZoneGrid(CellsX, CellsY);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                int id = ZoneAt(column, row);
                level.ZoneList.Add(new Zone
                {
                    ID = id,
                    Score = score(id),
                    FixedColorIndex = fixedColor?.Invoke(id) ?? -1,
                    LabelPos = new Int2((column * ZoneCellsX + ZoneCellsX / 2) * 1080 / CellsX,
                        (row * ZoneCellsY + ZoneCellsY / 2) * 1920 / CellsY),
                });
                for (int y = row * ZoneCellsY; y < (row + 1) * ZoneCellsY; y++)
                    for (int x = column * ZoneCellsX; x < (column + 1) * ZoneCellsX; x++)
                        grid[x, y] = (byte)id;
                if (column + 1 < Columns)
                    level.NeigbourZonesBorderPos.Add(new IntPair(id, ZoneAt(column + 1, row)),
                        new Int2((column + 1) * ZoneCellsX * 1080 / CellsX, (row * ZoneCellsY + ZoneCellsY / 2) * 1920 / CellsY));
                if (row + 1 < Rows)
                    level.NeigbourZonesBorderPos.Add(new IntPair(id, ZoneAt(column, row + 1)),
                        new Int2((column * ZoneCellsX + ZoneCellsX / 2) * 1080 / CellsX, (row + 1) * ZoneCellsY * 1920 / CellsY));
            }
        }
        // The border lines between the zones.
        for (int y = 0; y < CellsY; y++)
            for (int x = 0; x < CellsX; x++)
                if ((x % ZoneCellsX == 0 && x > 0) || (y % ZoneCellsY == 0 && y > 0)) grid[x, y] = Zone.BORDER_ZONE_INDEX;
        level.ZoneBitmap = ZoneBitmapEncoder.Encode(grid);
        level.Values = ValuesFor(level);
        return level;
    }

    private static int[] ValuesFor(Level level)
    {
        var used = new int[5];
        for (int i = 1; i < level.ZoneList.Count; i++)
        {
            var zone = level.ZoneList[i];
            int color = zone.FixedColorIndex > 0 ? zone.FixedColorIndex : ReferenceColor(i);
            used[color] += zone.Score;
        }
        switch (level.Mode)
        {
            case LevelMode.TargetScore:
                return [0, used[1], used[2], used[3], used[4]];
            case LevelMode.Economize:
                return [0, used[1] + 4, used[2] + 4, used[3] + 4, used[4] + 4];
            case LevelMode.Order:
                int start = used.Max() + 8;
                // The rank of each colour by its remaining paint, most first.
                var ranked = Enumerable.Range(1, 4).OrderByDescending(c => start - used[c]).ToArray();
                var values = new int[] { start, 0, 0, 0, 0 };
                for (int p = 0; p < 4; p++) values[ranked[p]] = p + 1;
                if (Enumerable.Range(1, 4).Select(c => used[c]).Distinct().Count() != 4)
                    throw new InvalidOperationException("The grid level's Order values need four different paint sums.");
                return values;
            case LevelMode.TargetSumScore:
                int[] multipliers = [0, 1, 2, 3, 1];
                int sum = 0;
                for (int c = 1; c <= 4; c++) sum += multipliers[c] * used[c];
                return [sum, 1, 2, 3, 1];
            default:
                return [-1, -1, -1, -1, -1];
        }
    }

    /// <summary>The bitmap cells of a zone (cell coordinates, y from the top).</summary>
    public static IEnumerable<Int2> CellsOf(int zone)
    {
        int column = (zone - 1) % Columns, row = (zone - 1) / Columns;
        for (int y = row * ZoneCellsY + 1; y < (row + 1) * ZoneCellsY; y++)
            for (int x = column * ZoneCellsX + 1; x < (column + 1) * ZoneCellsX; x++)
                yield return new Int2(x, y);
    }

    /// <summary>Writes the level file and its two pictures into an asset folder.</summary>
    public static void WriteAssets(string assetFolder, int levelID, Level level)
    {
        string levels = Path.Join(assetFolder, "Levels");
        Directory.CreateDirectory(levels);
        level.SaveToFile(Path.Join(levels, $"{levelID:000}_level.xml"));
        TestPng.Write(Path.Join(levels, $"{levelID:000}_front.png"), 1080, 1920);
        TestPng.Write(Path.Join(levels, $"{levelID:000}_back.png"), 1080, 1920);
    }
}
