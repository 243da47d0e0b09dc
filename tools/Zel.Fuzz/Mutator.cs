using System.Text;

namespace Zel.Fuzz;

/// <summary>
/// Makes the damaged copies of a good file. Every copy is a function of (kind seed, case number) alone, so a run
/// makes the same inputs as every other run and one case can be made again for a replay.
/// </summary>
public static class Mutator
{
    /// <summary>Cases that are not random: empty, cut to nothing, nested past any sane depth, huge.</summary>
    public const int FixedCaseCount = 8;

    /// <summary>Every third random case ends with a cut at a random point.</summary>
    public const int TruncateEvery = 3;

    /// <summary>Bytes that mean something to the formats, or to the UTF-8 decoder in front of them.</summary>
    private static readonly byte[][] SpecialBytes =
    [
        "<"u8.ToArray(), ">"u8.ToArray(), "/"u8.ToArray(), "="u8.ToArray(), "\""u8.ToArray(), "&"u8.ToArray(),
        "'"u8.ToArray(), "0"u8.ToArray(), "9"u8.ToArray(), "-"u8.ToArray(), "."u8.ToArray(), ","u8.ToArray(),
        " "u8.ToArray(), "\n"u8.ToArray(), "\r"u8.ToArray(), [0x00], [0xFF], [0xC3], [0xE2, 0x82], [0xEF, 0xBB, 0xBF],
    ];

    /// <summary>What a number in the file is swapped for.</summary>
    private static readonly string[] ExtremeNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999", "-1", "0", "-0", "65536",
        "NaN", "Infinity", "1e309", "0x10", "1.5", "", "-", "+", "--1", "1,", ",", "0000000000000000000000001",
        new string('9', 400), "-" + new string('1', 60),
    ];

    public static byte[] Make(byte[] good, int kindSeed, int caseNumber)
    {
        if (caseNumber < FixedCaseCount) return Fixed(good, caseNumber);
        var random = new Random(unchecked(kindSeed * 1_000_003 + caseNumber));
        var bytes = new List<byte>(good);
        bool truncated = caseNumber % TruncateEvery == 0;
        int mutations = truncated ? random.Next(0, 3) : random.Next(1, 5);
        for (int m = 0; m < mutations; m++) MutateOnce(bytes, random);
        if (truncated)
        {
            int cut = random.Next(0, bytes.Count + 1);
            bytes.RemoveRange(cut, bytes.Count - cut);
        }
        return [.. bytes];
    }

    /// <summary>Whether a case ends with a cut (the fixed cases count as mutated).</summary>
    public static bool IsTruncated(int caseNumber) => caseNumber >= FixedCaseCount && caseNumber % TruncateEvery == 0;

    private static byte[] Fixed(byte[] good, int caseNumber)
    {
        int firstTagEnd = Math.Max(0, Array.IndexOf(good, (byte)'>') + 1);
        return caseNumber switch
        {
            0 => [],
            1 => [0xEF, 0xBB, 0xBF],
            2 => good[..1],
            // Nested far deeper than any file of the game, at the start and in the middle: no reader may recurse.
            3 => [.. good[..firstTagEnd], .. Repeat("<a>", 200_000), .. good[firstTagEnd..]],
            4 => [.. good[..(good.Length / 2)], .. Repeat("<Zone>", 100_000), .. good[(good.Length / 2)..]],
            5 => [.. good, .. good],
            6 => Repeat("<", 1 << 20),
            7 => ReplaceFirstNumber(good, new string('7', 200_000)),
            _ => throw new ArgumentOutOfRangeException(nameof(caseNumber)),
        };
    }

    private static byte[] Repeat(string text, int times) => Encoding.ASCII.GetBytes(new StringBuilder(text.Length * times).Insert(0, text, times).ToString());

    private static byte[] ReplaceFirstNumber(byte[] good, string number)
    {
        // The first number after the declaration: the first attribute of the file's first element.
        var bytes = new List<byte>(good);
        int declarationEnd = Math.Max(0, bytes.IndexOf((byte)'>'));
        int at = bytes.FindIndex(declarationEnd, b => b is >= (byte)'0' and <= (byte)'9');
        if (at < 0) return good;
        SwapNumberAt(bytes, at, number);
        return [.. bytes];
    }

    private static void MutateOnce(List<byte> bytes, Random random)
    {
        if (bytes.Count == 0)
        {
            bytes.AddRange(SpecialBytes[random.Next(SpecialBytes.Length)]);
            return;
        }
        int at = random.Next(bytes.Count);
        int op = random.Next(100);
        if (op < 14)
        {
            bytes[at] ^= (byte)(1 << random.Next(8));
        }
        else if (op < 34)
        {
            var special = SpecialBytes[random.Next(SpecialBytes.Length)];
            bytes.RemoveAt(at);
            bytes.InsertRange(at, special);
        }
        else if (op < 44)
        {
            int length = ChunkLength(bytes.Count, random);
            int from = random.Next(bytes.Count - length + 1);
            bytes.InsertRange(at, bytes.GetRange(from, length));
        }
        else if (op < 54)
        {
            bytes.RemoveRange(at, Math.Min(ChunkLength(bytes.Count, random), bytes.Count - at));
        }
        else if (op < 63)
        {
            int length = Math.Min(ChunkLength(bytes.Count, random), bytes.Count - at);
            bytes.InsertRange(at + length, bytes.GetRange(at, length));
        }
        else if (op < 82)
        {
            int digit = FindForward(bytes, at, b => b is >= (byte)'0' and <= (byte)'9');
            if (digit >= 0) SwapNumberAt(bytes, digit, ExtremeNumbers[random.Next(ExtremeNumbers.Length)]);
        }
        else if (op < 96)
        {
            int letter = FindForward(bytes, at, IsLetter);
            if (letter >= 0) DamageName(bytes, letter, random);
        }
        else if (op < 99)
        {
            // One number changed everywhere it stands (a station's id in its gates and roads too): damage that
            // keeps the file consistent with itself, so it reaches the checks behind the reader.
            int digit = FindForward(bytes, at, b => b is >= (byte)'0' and <= (byte)'9');
            if (digit >= 0) RenumberEverywhere(bytes, digit, ExtremeNumbers[random.Next(ExtremeNumbers.Length)]);
        }
        else
        {
            bytes.InsertRange(at, Repeat("<a>", random.Next(1_000, 30_000)));
        }
    }

    // Mostly short chunks (an attribute, a tag), now and then a long one (a run of lines).
    private static int ChunkLength(int count, Random random) =>
        Math.Max(1, Math.Min(count, random.Next(4) == 0 ? random.Next(1, 4096) : random.Next(1, 48)));

    private static bool IsLetter(byte b) => b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z';

    private static int FindForward(List<byte> bytes, int from, Func<byte, bool> test)
    {
        for (int k = 0; k < bytes.Count; k++)
        {
            int i = (from + k) % bytes.Count;
            if (test(bytes[i])) return i;
        }
        return -1;
    }

    /// <summary>Replaces the whole number around a digit (with its sign) by <paramref name="number"/>.</summary>
    private static void SwapNumberAt(List<byte> bytes, int digit, string number)
    {
        int start = digit, end = digit;
        while (start > 0 && bytes[start - 1] is >= (byte)'0' and <= (byte)'9') start--;
        if (start > 0 && bytes[start - 1] == (byte)'-') start--;
        while (end < bytes.Count && bytes[end] is >= (byte)'0' and <= (byte)'9') end++;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.ASCII.GetBytes(number));
    }

    private static void RenumberEverywhere(List<byte> bytes, int digit, string number)
    {
        int start = digit, end = digit;
        while (start > 0 && IsDigit(bytes[start - 1])) start--;
        while (end < bytes.Count && IsDigit(bytes[end])) end++;
        string old = Encoding.ASCII.GetString(bytes.GetRange(start, end - start).ToArray());
        string text = Encoding.Latin1.GetString([.. bytes]);
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            bool whole = string.CompareOrdinal(text, i, old, 0, old.Length) == 0
                && (i == 0 || !char.IsAsciiDigit(text[i - 1])) && (i + old.Length == text.Length || !char.IsAsciiDigit(text[i + old.Length]));
            if (whole)
            {
                result.Append(number);
                i += old.Length;
            }
            else
            {
                result.Append(text[i++]);
            }
        }
        bytes.Clear();
        bytes.AddRange(Encoding.Latin1.GetBytes(result.ToString()));
    }

    private static bool IsDigit(byte b) => b is >= (byte)'0' and <= (byte)'9';

    /// <summary>Damages the name (element, attribute or enumeration value) around a letter.</summary>
    private static void DamageName(List<byte> bytes, int letter, Random random)
    {
        int start = letter, end = letter;
        while (start > 0 && IsLetter(bytes[start - 1])) start--;
        while (end < bytes.Count && (IsLetter(bytes[end]) || bytes[end] is >= (byte)'0' and <= (byte)'9')) end++;
        int at = random.Next(start, end);
        switch (random.Next(6))
        {
            case 0:
                bytes[at] = (byte)"abcxyzXZ019_-:."[random.Next(15)];
                break;
            case 1:
                bytes.RemoveAt(at);
                break;
            case 2:
                bytes.Insert(at, (byte)"_-:.9x"[random.Next(6)]);
                break;
            case 3:
                bytes[at] ^= 0x20;
                break;
            case 4:
                bytes.RemoveRange(start, end - start);
                break;
            default:
                bytes.InsertRange(end, bytes.GetRange(start, end - start));
                break;
        }
    }
}
