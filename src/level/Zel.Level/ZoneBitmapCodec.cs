using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Zel.Level;

/// <summary>
/// Decodes the run-length text of a level's zone bitmap.
/// Layout: an alphabet (c0 … c(n−1), then c0 again), width and height as two digits each in base n,
/// then runs of (zone digit, count digit); a count digit of 0 is followed by a two-digit count.
/// </summary>
public sealed class ZoneBitmapCodec
{
    /// <summary>Largest grid the decoder accepts; a corrupt size must not turn into a huge allocation.</summary>
    public const int MaxCellCount = 1 << 26;

    /// <summary>Decodes <paramref name="input"/> into a grid addressed [x, y], row y = 0 first.</summary>
    /// <exception cref="InvalidDataException">The text is malformed; the message says what and where.</exception>
    public ZoneGrid LoadZoneBitmap(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Span<short> values = stackalloc short[256];
        values.Fill(-1);

        if (input.Length == 0)
        {
            throw new InvalidDataException("Zone bitmap text is empty.");
        }
        char first = input[0];
        if (first >= 256)
        {
            throw UnexpectedChar(first);
        }
        values[first] = 0;
        int n = 1;
        int pos = 1;
        while (true)
        {
            if (pos >= input.Length)
            {
                throw new InvalidDataException($"Zone bitmap text ends inside its alphabet (no closing '{first}').");
            }
            char c = input[pos];
            if (c == first)
            {
                pos++;
                break;
            }
            if (c >= 256)
            {
                throw UnexpectedChar(c);
            }
            if (values[c] >= 0)
            {
                throw new InvalidDataException($"Zone bitmap alphabet holds '{c}' twice (character {pos}).");
            }
            values[c] = (short)n;
            n++;
            pos++;
        }

        int width = ReadTwoDigits(input, ref pos, values, n, "width");
        int height = ReadTwoDigits(input, ref pos, values, n, "height");
        long cellCount = (long)width * height;
        if (cellCount > MaxCellCount)
        {
            throw new InvalidDataException($"Zone bitmap of {width} x {height} is larger than {MaxCellCount} cells.");
        }

        int total = (int)cellCount;
        ZoneGrid grid = ZoneGrid.RentForDecoding(width, height);
        try
        {
            byte[] cells = grid.Storage;
            int filled = DecodeRuns(input, pos, values, n, cells, total);
            cells.AsSpan(filled, total - filled).Clear();
            return grid;
        }
        catch
        {
            grid.Dispose();
            throw;
        }
    }

    /// <summary>Fills the cells run by run; returns how many were filled.</summary>
    private static int DecodeRuns(string input, int pos, ReadOnlySpan<short> values, int n, byte[] cells, int total)
    {
        // The storage has slack after the last cell, so every run is written in whole 64-byte blocks; what lands
        // past the run is overwritten by the runs that follow, or cleared after the last one.
        ref byte start = ref MemoryMarshal.GetArrayDataReference(cells);
        ref short table = ref MemoryMarshal.GetReference(values);
        ReadOnlySpan<char> text = input;
        int filled = 0;
        while (pos < text.Length)
        {
            if (filled == total)
            {
                throw BiggerThanGrid();
            }
            int runStart = pos;
            char c = text[pos++];
            int zone = c < 256 ? Unsafe.Add(ref table, c) : -1;
            if ((uint)zone >= Zone.MAX_ZONE_COUNT)
            {
                throw zone < 0 ? UnexpectedChar(c) : ZoneOutOfRange(zone, runStart);
            }
            if (pos >= text.Length)
            {
                throw EndsInsideRun(runStart);
            }
            c = text[pos++];
            int count = c < 256 ? Unsafe.Add(ref table, c) : -1;
            if (count <= 0)
            {
                if (count < 0)
                {
                    throw UnexpectedChar(c);
                }
                if (pos + 1 >= text.Length)
                {
                    throw EndsInsideRun(runStart);
                }
                count = (Digit(text[pos], values) * n) + Digit(text[pos + 1], values);
                pos += 2;
            }
            if (count > total - filled)
            {
                throw BiggerThanGrid();
            }
            FillRun(ref Unsafe.Add(ref start, filled), (byte)zone, count);
            filled += count;
        }
        return filled;
    }

    /// <summary>
    /// Writes <paramref name="count"/> (at least 1) cells in 64-byte blocks, up to 63 bytes past the run. One
    /// block covers most runs; a longer run loops, which costs less than a general fill's set-up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FillRun(ref byte at, byte zone, int count)
    {
        if (Vector512.IsHardwareAccelerated)
        {
            var block = Vector512.Create(zone);
            block.StoreUnsafe(ref at);
            for (nuint k = 64; k < (nuint)count; k += 64)
            {
                block.StoreUnsafe(ref at, k);
            }
        }
        else
        {
            var half = Vector256.Create(zone);
            half.StoreUnsafe(ref at);
            half.StoreUnsafe(ref at, 32);
            for (nuint k = 64; k < (nuint)count; k += 64)
            {
                half.StoreUnsafe(ref at, k);
                half.StoreUnsafe(ref at, k + 32);
            }
        }
    }

    private static int ReadTwoDigits(string input, ref int pos, ReadOnlySpan<short> values, int n, string what)
    {
        if (pos + 1 >= input.Length)
        {
            throw new InvalidDataException($"Zone bitmap text ends before its {what} (character {pos}).");
        }
        int value = (Digit(input[pos], values) * n) + Digit(input[pos + 1], values);
        pos += 2;
        return value;
    }

    private static int Digit(char c, ReadOnlySpan<short> values)
    {
        int value = c < 256 ? values[c] : -1;
        if (value < 0)
        {
            throw UnexpectedChar(c);
        }
        return value;
    }

    private static InvalidDataException UnexpectedChar(char c) =>
        new("Unexpected char, or char has no value set.: " + c);

    private static InvalidDataException BiggerThanGrid() =>
        new("zoneBitmap file contains bigger zone-image than a targetImage!");

    private static InvalidDataException ZoneOutOfRange(int zone, int at) =>
        new($"Zone bitmap names zone {zone} at character {at}; zone indexes end at {Zone.MAX_ZONE_COUNT - 1}.");

    private static InvalidDataException EndsInsideRun(int runStart) =>
        new($"Zone bitmap text ends inside the run that starts at character {runStart}.");
}
