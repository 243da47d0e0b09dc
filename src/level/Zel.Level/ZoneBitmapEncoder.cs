using System.Text;

namespace Zel.Level;

/// <summary>
/// Writes the run-length text that <see cref="ZoneBitmapCodec.LoadZoneBitmap"/> reads back.
/// The alphabet holds only printable ASCII that element text carries as it stands: no white space,
/// no quote, apostrophe, ampersand or angle bracket, so the text needs no entities.
/// </summary>
public static class ZoneBitmapEncoder
{
    /// <summary>The digits, value 0 first; the first one also closes the alphabet in the text.</summary>
    public static readonly string Alphabet = BuildAlphabet();

    /// <summary>The longest run one code can carry, and the largest width or height.</summary>
    public static int MaxTwoDigitValue => (Alphabet.Length * Alphabet.Length) - 1;

    public static string Encode(ZoneGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int n = Alphabet.Length;
        if (grid.Width > MaxTwoDigitValue || grid.Height > MaxTwoDigitValue)
        {
            throw new ArgumentException(
                $"A zone grid of {grid.Width} x {grid.Height} is too large to encode; width and height end at {MaxTwoDigitValue}.",
                nameof(grid));
        }

        ReadOnlySpan<byte> cells = grid.Cells;
        // Pixels after the last run decode as 0, so a closing run of zone 0 need not be written.
        int end = cells.Length;
        while (end > 0 && cells[end - 1] == 0)
        {
            end--;
        }

        var text = new StringBuilder(n + 5 + (end / 8));
        text.Append(Alphabet).Append(Alphabet[0]);
        AppendTwoDigits(text, grid.Width);
        AppendTwoDigits(text, grid.Height);

        int i = 0;
        while (i < end)
        {
            byte zone = cells[i];
            if (zone >= Zone.MAX_ZONE_COUNT)
            {
                throw new ArgumentException(
                    $"Zone grid cell ({i % grid.Width}, {i / grid.Width}) holds {zone}; zone indexes end at {Zone.MAX_ZONE_COUNT - 1}.",
                    nameof(grid));
            }
            int runEnd = i + 1;
            while (runEnd < end && cells[runEnd] == zone)
            {
                runEnd++;
            }
            for (int left = runEnd - i; left > 0;)
            {
                int count = Math.Min(left, MaxTwoDigitValue);
                text.Append(Alphabet[zone]);
                if (count < n)
                {
                    text.Append(Alphabet[count]);
                }
                else
                {
                    text.Append(Alphabet[0]);
                    AppendTwoDigits(text, count);
                }
                left -= count;
            }
            i = runEnd;
        }
        return text.ToString();
    }

    private static void AppendTwoDigits(StringBuilder text, int value)
    {
        int n = Alphabet.Length;
        text.Append(Alphabet[value / n]).Append(Alphabet[value % n]);
    }

    private static string BuildAlphabet()
    {
        var digits = new StringBuilder();
        for (char c = '!'; c <= '~'; c++)
        {
            if (c is not ('"' or '\'' or '&' or '<' or '>'))
            {
                digits.Append(c);
            }
        }
        return digits.ToString();
    }
}
