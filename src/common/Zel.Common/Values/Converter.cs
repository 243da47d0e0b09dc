using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zel.Common;

/// <summary>
/// Comma-separated number texts of the level and world-map files, both ways. A field holds decimal digits with an
/// optional "-"; "+" is ignored; an empty or missing field reads as 0; any other character is an error.
/// </summary>
public static class Converter
{
    // One buffer per thread: the game converts on its main thread only, but tools and test runners do not,
    // and a buffer shared across threads would mix their texts.
    [ThreadStatic]
    private static char[]? cc;

    private static readonly int[] limits =
        [1, 10, 100, 1000, 10000, 100000, 1000000, 10000000, 100000000, 1000000000];

    private const string digits = "0123456789";

    /// <summary>Reads the field at <paramref name="pos"/>; pos ends after the field's comma or at the end of the text.</summary>
    public static int ReadNumberFrom(string s, ref int pos) => ReadNumberFrom(s.AsSpan(), ref pos);

    // Inlined: the callers read two to four numbers each, and a call per number costs as much as its digits.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int ReadNumberFrom(ReadOnlySpan<char> s, ref int pos)
    {
        // The position stays in a local while the digits are read; through the reference it would cost a store
        // and a load per character.
        int at = pos;
        int value = 0;
        bool negative = false;
        while (at < s.Length)
        {
            char c = s[at++];
            uint digit = (uint)(c - '0');
            if (digit <= 9)
            {
                // Building a negative value downwards reaches int.MinValue; past either end a damaged number must fail,
                // not load as another number.
                long next = negative ? (long)value * 10 - digit : (long)value * 10 + digit;
                if (next != (int)next)
                {
                    pos = at;
                    throw TooLarge(at);
                }
                value = (int)next;
                continue;
            }
            switch (c)
            {
                case ',':
                    pos = at;
                    return value;
                case '+':
                    break;
                case '-':
                    negative = true;
                    break;
                default:
                    pos = at;
                    throw InvalidChar(c, at);
            }
        }
        pos = at;
        return value;
    }

    private static FormatException TooLarge(int position) =>
        new(string.Format(CultureInfo.InvariantCulture, "Number outside the 32-bit range at position: {0}", position));

    private static FormatException InvalidChar(char c, int position) =>
        new(string.Format(CultureInfo.InvariantCulture, "Invalid char: {0} at position: {1}", c, position));

    /// <summary>Writes the decimal form of <paramref name="number"/> at <paramref name="pos"/> and advances pos.</summary>
    public static void WriteNumberTo(char[] cc, ref int pos, int number)
    {
        if (number == 0)
        {
            cc[pos++] = '0';
            return;
        }
        bool negative = number < 0;
        if (negative)
            cc[pos++] = '-';
        // Negative divisors for negative numbers keep int.MinValue representable throughout.
        int remainder = number;
        bool started = false;
        for (int i = limits.Length - 1; i >= 0; i--)
        {
            int p = negative ? -limits[i] : limits[i];
            int q = remainder / p;
            if (q != 0 || started)
            {
                cc[pos++] = digits[q];
                started = true;
            }
            remainder -= p * q;
        }
    }

    /// <summary>The number of characters <see cref="WriteNumberTo"/> writes for <paramref name="number"/>.</summary>
    public static int CalculateStringLengthForNumber(int number)
    {
        int length = 1;
        if (number >= 0)
        {
            for (int i = 1; i < limits.Length && number >= limits[i]; i++)
                length++;
            return length;
        }
        for (int i = 1; i < limits.Length && number <= -limits[i]; i++)
            length++;
        return length + 1;
    }

    /// <summary>The <paramref name="count"/> numbers given by <paramref name="getNumber"/>, in index order, joined by ",".</summary>
    public static string ConvertToString(int count, Func<int, int> getNumber) => Join(new FuncSource(count, getNumber));

    public static string ConvertToString(IReadOnlyList<int> list) => Join(new IntListSource(list));

    /// <summary>Each pair as two fields, <c>Higher</c> first.</summary>
    public static string ConvertToString(IReadOnlyList<IntPair> list) => Join(new IntPairListSource(list));

    /// <summary>Each point as two fields, x first; reads back through <see cref="ConvertToListInt2"/>.</summary>
    public static string ConvertToString(IReadOnlyList<Int2> list) => Join(new Int2ListSource(list));

    /// <summary>Reads back through <see cref="ConvertToInt2"/>.</summary>
    public static string ConvertToString(Int2 value) => Join(new FixedSource(value.X, value.Y, 0, 0, 2));

    /// <summary>Min x, min y, max x, max y; reads back through <see cref="ConvertToBoundingBox"/>.</summary>
    public static string ConvertToString(BoundingBox box) =>
        Join(new FixedSource(box.Min.X, box.Min.Y, box.Max.X, box.Max.Y, 4));

    /// <summary>
    /// Four fields per entry (lower key, higher key, x, y), in the map's enumeration order; reads back through
    /// <see cref="ConvertToDictionaryIntPairInt2"/>.
    /// </summary>
    public static string ConvertToString(Dictionary<IntPair, Int2> map)
    {
        if (map.Count == 0)
            return string.Empty;
        int required = 0;
        foreach (var (key, value) in map)
            required += 4 + CalculateStringLengthForNumber(key.Lower) + CalculateStringLengthForNumber(key.Higher)
                + CalculateStringLengthForNumber(value.X) + CalculateStringLengthForNumber(value.Y);
        char[] buffer = GetBuffer(required);
        int pos = 0;
        foreach (var (key, value) in map)
        {
            if (pos > 0)
                buffer[pos++] = ',';
            WriteNumberTo(buffer, ref pos, key.Lower);
            buffer[pos++] = ',';
            WriteNumberTo(buffer, ref pos, key.Higher);
            buffer[pos++] = ',';
            WriteNumberTo(buffer, ref pos, value.X);
            buffer[pos++] = ',';
            WriteNumberTo(buffer, ref pos, value.Y);
        }
        return new string(buffer, 0, pos);
    }

    // The sources are structs so that writing a list allocates nothing but the result text.
    private static string Join<TSource>(TSource source) where TSource : struct, INumberSource
    {
        int count = source.Count;
        if (count <= 0)
            return string.Empty;
        int required = 0;
        for (int i = 0; i < count; i++)
            required += 1 + CalculateStringLengthForNumber(source.Get(i));
        char[] buffer = GetBuffer(required);
        int pos = 0;
        for (int i = 0; i < count; i++)
        {
            WriteNumberTo(buffer, ref pos, source.Get(i));
            if (i < count - 1)
                buffer[pos++] = ',';
        }
        return new string(buffer, 0, pos);
    }

    /// <summary>The shared buffer, replaced by one of twice the required length when it is too short.</summary>
    private static char[] GetBuffer(int required)
    {
        char[] buffer = cc ??= new char[50];
        if (buffer.Length < required)
            cc = buffer = new char[required * 2];
        return buffer;
    }

    private interface INumberSource
    {
        int Count { get; }
        int Get(int index);
    }

    private readonly struct FuncSource(int count, Func<int, int> getNumber) : INumberSource
    {
        public int Count => count;
        public int Get(int index) => getNumber(index);
    }

    private readonly struct IntListSource(IReadOnlyList<int> list) : INumberSource
    {
        public int Count => list.Count;
        public int Get(int index) => list[index];
    }

    private readonly struct IntPairListSource(IReadOnlyList<IntPair> list) : INumberSource
    {
        public int Count => list.Count * 2;
        public int Get(int index) => (index & 1) == 0 ? list[index >> 1].Higher : list[index >> 1].Lower;
    }

    private readonly struct Int2ListSource(IReadOnlyList<Int2> list) : INumberSource
    {
        public int Count => list.Count * 2;
        public int Get(int index) => (index & 1) == 0 ? list[index >> 1].X : list[index >> 1].Y;
    }

    private readonly struct FixedSource(int a, int b, int c, int d, int count) : INumberSource
    {
        public int Count => count;
        public int Get(int index) => index switch { 0 => a, 1 => b, 2 => c, _ => d };
    }

    public static Int2 ConvertToInt2(string s) => ConvertToInt2(s.AsSpan());

    public static Int2 ConvertToInt2(ReadOnlySpan<char> s)
    {
        int pos = 0;
        int x = ReadNumberFrom(s, ref pos);
        int y = ReadNumberFrom(s, ref pos);
        return new Int2(x, y);
    }

    /// <summary>The order of the two fields does not matter.</summary>
    public static IntPair ConvertToIntPair(string s) => ConvertToIntPair(s.AsSpan());

    public static IntPair ConvertToIntPair(ReadOnlySpan<char> s)
    {
        int pos = 0;
        int a = ReadNumberFrom(s, ref pos);
        int b = ReadNumberFrom(s, ref pos);
        return new IntPair(a, b);
    }

    public static BoundingBox ConvertToBoundingBox(string s) => ConvertToBoundingBox(s.AsSpan());

    public static BoundingBox ConvertToBoundingBox(ReadOnlySpan<char> s)
    {
        int pos = 0;
        int minX = ReadNumberFrom(s, ref pos);
        int minY = ReadNumberFrom(s, ref pos);
        int maxX = ReadNumberFrom(s, ref pos);
        int maxY = ReadNumberFrom(s, ref pos);
        return new BoundingBox(new Int2(minX, minY), new Int2(maxX, maxY));
    }

    /// <summary>Two fields per point; a last lone field gets y = 0; null or empty gives an empty list.</summary>
    public static List<Int2> ConvertToListInt2(string? s) => ConvertToListInt2(s.AsSpan());

    public static List<Int2> ConvertToListInt2(ReadOnlySpan<char> s)
    {
        if (s.IsEmpty)
            return [];
        // Two fields, so two commas, per point but the last.
        var list = new List<Int2>((s.Count(',') + 2) / 2);
        int pos = 0;
        while (pos < s.Length)
        {
            int x = ReadNumberFrom(s, ref pos);
            int y = ReadNumberFrom(s, ref pos);
            list.Add(new Int2(x, y));
        }
        return list;
    }

    /// <summary>
    /// Exactly <paramref name="arraySize"/> elements filled in field order; missing fields stay 0.
    /// More fields than elements fail with <see cref="IndexOutOfRangeException"/>.
    /// </summary>
    public static int[] ConvertToIntArray(string? s, int arraySize) => ConvertToIntArray(s.AsSpan(), arraySize);

    public static int[] ConvertToIntArray(ReadOnlySpan<char> s, int arraySize)
    {
        var array = new int[arraySize];
        int pos = 0;
        int index = 0;
        while (pos < s.Length)
        {
            int value = ReadNumberFrom(s, ref pos);
            if (index >= arraySize)
                throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture,
                    "Number text holds more than {0} fields", arraySize));
            array[index++] = value;
        }
        return array;
    }

    /// <summary>
    /// Four fields per entry: a, b (key <c>IntPair(a, b)</c>), x, y. A missing tail reads as zeros;
    /// a repeated key fails with the map's duplicate-key error.
    /// </summary>
    public static Dictionary<IntPair, Int2> ConvertToDictionaryIntPairInt2(string? s) =>
        ConvertToDictionaryIntPairInt2(s.AsSpan());

    public static Dictionary<IntPair, Int2> ConvertToDictionaryIntPairInt2(ReadOnlySpan<char> s)
    {
        if (s.IsEmpty)
            return [];
        // Four fields, so four commas, per entry but the last.
        var map = new Dictionary<IntPair, Int2>((s.Count(',') + 4) / 4);
        int pos = 0;
        while (pos < s.Length)
        {
            int a = ReadNumberFrom(s, ref pos);
            int b = ReadNumberFrom(s, ref pos);
            int x = ReadNumberFrom(s, ref pos);
            int y = ReadNumberFrom(s, ref pos);
            map.Add(new IntPair(a, b), new Int2(x, y));
        }
        return map;
    }
}
