namespace Zel.Level;

/// <summary>
/// The decoded zone bitmap: one zone index per cell, addressed [x, y] with y = 0 the top row.
/// Cells are stored row by row, so a run of the encoded text is one contiguous span.
/// </summary>
public sealed class ZoneGrid : IEquatable<ZoneGrid>
{
    private readonly byte[] cells;

    public ZoneGrid(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        cells = new byte[checked(width * height)];
    }

    /// <summary>Takes ownership of <paramref name="rowMajorCells"/> (length width × height).</summary>
    internal ZoneGrid(int width, int height, byte[] rowMajorCells)
    {
        Width = width;
        Height = height;
        cells = rowMajorCells;
    }

    public int Width { get; }

    public int Height { get; }

    public byte this[int x, int y]
    {
        get => cells[IndexOf(x, y)];
        set => cells[IndexOf(x, y)] = value;
    }

    /// <summary>All cells, row y = 0 first.</summary>
    public ReadOnlySpan<byte> Cells => cells;

    public ReadOnlySpan<byte> Row(int y)
    {
        if ((uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(y), y, $"Row {y} is outside a zone grid of height {Height}.");
        }
        return cells.AsSpan(y * Width, Width);
    }

    /// <summary>Copies a grid indexed [x, y].</summary>
    public static ZoneGrid FromArray(byte[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var result = new ZoneGrid(grid.GetLength(0), grid.GetLength(1));
        for (int y = 0; y < result.Height; y++)
        {
            for (int x = 0; x < result.Width; x++)
            {
                result.cells[(y * result.Width) + x] = grid[x, y];
            }
        }
        return result;
    }

    /// <summary>A copy indexed [x, y].</summary>
    public byte[,] ToArray()
    {
        var grid = new byte[Width, Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                grid[x, y] = cells[(y * Width) + x];
            }
        }
        return grid;
    }

    public bool Equals(ZoneGrid? other) =>
        other is not null && other.Width == Width && other.Height == Height && other.Cells.SequenceEqual(Cells);

    public override bool Equals(object? obj) => Equals(obj as ZoneGrid);

    public override int GetHashCode() => HashCode.Combine(Width, Height, cells.Length == 0 ? 0 : cells[0]);

    public override string ToString() => $"ZoneGrid {Width} x {Height}";

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside a zone grid of {Width} x {Height}.");
        }
        return (y * Width) + x;
    }
}
