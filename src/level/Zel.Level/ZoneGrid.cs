using System.Buffers;

namespace Zel.Level;

/// <summary>
/// The decoded zone bitmap: one zone index per cell, addressed [x, y] with y = 0 the top row, stored row by row.
/// A decoded grid borrows its storage from the shared array pool, since a fresh array of this size costs page
/// faults on every first write; <see cref="Dispose"/> gives it back (an undisposed grid is simply collected).
/// </summary>
public sealed class ZoneGrid : IEquatable<ZoneGrid>, IDisposable
{
    /// <summary>Room after the last cell: the decoder writes short runs as 64-byte blocks that may overshoot.</summary>
    internal const int StoreSlack = 64;

    private byte[] cells;
    private bool pooled;
    private bool disposed;

    public ZoneGrid(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        cells = new byte[checked(width * height)];
    }

    private ZoneGrid(int width, int height, byte[] storage)
    {
        Width = width;
        Height = height;
        cells = storage;
        pooled = true;
    }

    public int Width { get; }

    public int Height { get; }

    public byte this[int x, int y]
    {
        get => cells[IndexOf(x, y)];
        set => cells[IndexOf(x, y)] = value;
    }

    /// <summary>All cells, row y = 0 first.</summary>
    public ReadOnlySpan<byte> Cells
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return cells.AsSpan(0, Width * Height);
        }
    }

    /// <summary>Storage of at least width × height + <see cref="StoreSlack"/> bytes, contents undefined.</summary>
    internal static ZoneGrid RentForDecoding(int width, int height) =>
        new(width, height, ArrayPool<byte>.Shared.Rent((width * height) + StoreSlack));

    internal byte[] Storage => cells;

    public ReadOnlySpan<byte> Row(int y)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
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
        ReadOnlySpan<byte> all = Cells;
        var grid = new byte[Width, Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                grid[x, y] = all[(y * Width) + x];
            }
        }
        return grid;
    }

    public bool Equals(ZoneGrid? other) =>
        other is not null && other.Width == Width && other.Height == Height && other.Cells.SequenceEqual(Cells);

    public override bool Equals(object? obj) => Equals(obj as ZoneGrid);

    public override int GetHashCode() => HashCode.Combine(Width, Height);

    public override string ToString() => $"ZoneGrid {Width} x {Height}";

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (pooled)
        {
            ArrayPool<byte>.Shared.Return(cells);
        }
        cells = [];
        pooled = false;
    }

    private int IndexOf(int x, int y)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside a zone grid of {Width} x {Height}.");
        }
        return (y * Width) + x;
    }
}
