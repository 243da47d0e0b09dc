/*
 * Checks Converter, which turns integers, points, pairs, boxes, lists and dictionaries into
 * comma-separated text and back. The low-level number reader and writer come first, with their
 * moving position, their range and their error texts; the later tests cover the conversions of
 * whole values and compare them with text or with a round trip. Empty fields read as 0 throughout.
 * The last test runs conversions in parallel, because callers on different threads must not see
 * each other's text.
 */
namespace Zel.Common.Tests.Values;

public class ConverterTests
{
    /// <summary>
    /// A plus sign is skipped wherever it stands, so "1+2" reads as 12 and "-+3" as -3. Missing
    /// fields become 0 and fields after the second are ignored.
    /// </summary>
    [Theory]
    [InlineData("12,-7", 12, -7)]
    [InlineData("+12,7", 12, 7)]
    [InlineData("1+2,-+3", 12, -3)]
    [InlineData("5", 5, 0)]
    [InlineData("", 0, 0)]
    [InlineData(",4", 0, 4)]
    [InlineData("1,2,99,100", 1, 2)]
    [InlineData("-2147483648,2147483647", int.MinValue, int.MaxValue)]
    public void Int2ReadsTheFirstTwoFields(string text, int x, int y) =>
        Assert.Equal(new Int2(x, y), Converter.ConvertToInt2(text));

    /// <summary>
    /// Positions count from 1: in "1, 2" the space has index 2 and is reported at 3.
    /// </summary>
    [Theory]
    [InlineData("1, 2", ' ', 3)]
    [InlineData("1,2\n", '\n', 4)]
    [InlineData("x", 'x', 1)]
    [InlineData("12,3.5", '.', 5)]
    public void InvalidCharacterNamesItAndItsPosition(string text, char bad, int position)
    {
        var e = Assert.Throws<FormatException>(() => Converter.ConvertToInt2(text));
        Assert.Equal($"Invalid char: {bad} at position: {position}", e.Message);
    }

    [Fact]
    public void ReadNumberFromAdvancesPastTheComma()
    {
        const string text = "10,,-3";
        int pos = 0;
        // Each call leaves pos behind the comma it consumed: 10 ends at 3, the empty field gives 0
        // and ends at 4, and -3 ends at the text's length, 6. A further call gives 0 and does not
        // move, so callers must compare pos with the length to know when to stop.
        Assert.Equal(10, Converter.ReadNumberFrom(text, ref pos));
        Assert.Equal(3, pos);
        Assert.Equal(0, Converter.ReadNumberFrom(text, ref pos));
        Assert.Equal(4, pos);
        Assert.Equal(-3, Converter.ReadNumberFrom(text, ref pos));
        Assert.Equal(6, pos);
        Assert.Equal(0, Converter.ReadNumberFrom(text, ref pos));
        Assert.Equal(6, pos);
    }

    // A damaged file's number used to wrap silently and load as another number (a picture 2,147,483,649 wide as -2,147,483,647).
    [Theory]
    [InlineData("12345678901", 11)]
    [InlineData("2147483648,5", 10)]
    [InlineData("7,-2147483649", 13)]
    [InlineData("00000000000000000000000099999999999", 34)]
    public void A_number_past_the_32_bit_range_fails_with_its_position(string text, int position)
    {
        // The position is that of the digit that leaves the range, counted from 1. In
        // "12345678901" the first ten digits still fit and the eleventh does not. Leading zeros do
        // not use up the range, and the negative side reaches one further, to -2147483648.
        var e = Assert.Throws<FormatException>(() => Converter.ConvertToInt2(text));
        Assert.Equal($"Number outside the 32-bit range at position: {position}", e.Message);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(-7, "-7")]
    [InlineData(10, "10")]
    [InlineData(1000000000, "1000000000")]
    [InlineData(1000000007, "1000000007")]
    [InlineData(-1000000000, "-1000000000")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(909, "909")]
    public void WriteNumberToMatchesDecimalTextAndLength(int number, string expected)
    {
        var buffer = new char[20];
        // Starting at 3 shows that writing begins at pos and moves it by the length of the text.
        int pos = 3;
        Converter.WriteNumberTo(buffer, ref pos, number);
        Assert.Equal(expected, new string(buffer, 3, pos - 3));
        // The computed length must agree with what is written, int.MinValue included, whose
        // positive counterpart does not fit in an int.
        Assert.Equal(expected.Length, Converter.CalculateStringLengthForNumber(number));
    }

    [Fact]
    public void LengthMatchesAcrossEveryPowerOfTenBoundary()
    {
        // The counter is a long because the last step reaches 10,000,000,000, which would wrap in
        // an int and spoil the end condition. The tested values stay within 1,000,000,001 either
        // way, so the cast below loses nothing.
        for (long p = 1; p <= 1000000000; p *= 10)
        {
            foreach (long n in new[] { p - 1, p, p + 1, -(p - 1), -p, -(p + 1) })
            {
                int v = (int)n;
                Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture).Length,
                    Converter.CalculateStringLengthForNumber(v));
            }
        }
    }

    [Fact]
    public void ConvertToStringJoinsWithCommas()
    {
        // The delegate throws if called, which proves that a count of 0 asks for no element.
        Assert.Equal("", Converter.ConvertToString(0, _ => throw new InvalidOperationException()));
        Assert.Equal("0,-1,-2", Converter.ConvertToString(3, i => -i));
        Assert.Equal("5,-2147483648,0", Converter.ConvertToString(new List<int> { 5, int.MinValue, 0 }));
        Assert.Equal("", Converter.ConvertToString(new List<int>()));
    }

    [Fact]
    public void PairListWritesHigherFirstAndReadsBack()
    {
        var pairs = new List<IntPair> { new(3, 7), new(12, 4) };
        string text = Converter.ConvertToString(pairs);
        // In a pair list the larger number goes first, so (3, 7) becomes "7,3", and that text
        // reads back equal to IntPair(3, 7).
        Assert.Equal("7,3,12,4", text);
        Assert.Equal(new IntPair(3, 7), Converter.ConvertToIntPair("7,3"));
    }

    [Fact]
    public void BufferGrowsForLongTextsAndKeepsWorkingForShortOnes()
    {
        // A thousand values of up to seven digits give a text of several thousand characters.
        var numbers = Enumerable.Range(0, 1000).Select(i => i * 7919 - 3000000).ToList();
        string longText = Converter.ConvertToString(numbers);
        Assert.Equal(string.Join(",", numbers), longText);
        // A short text after a long one must not carry leftovers of the longer text.
        Assert.Equal("1,2", Converter.ConvertToString(new[] { 1, 2 }));
        Assert.Equal(string.Join(",", numbers), Converter.ConvertToString(numbers));
    }

    [Fact]
    public void ValueTextsReadBack()
    {
        var points = new List<Int2> { new(1, -2), new(int.MinValue, int.MaxValue), new(0, 0) };
        Assert.Equal(points, Converter.ConvertToListInt2(Converter.ConvertToString(points)));

        var box = new BoundingBox(new Int2(-5, 6), new Int2(40, 25));
        Assert.Equal("-5,6,40,25", Converter.ConvertToString(box));
        Assert.Equal(box, Converter.ConvertToBoundingBox(Converter.ConvertToString(box)));

        Assert.Equal(new Int2(-9, 10), Converter.ConvertToInt2(Converter.ConvertToString(new Int2(-9, 10))));

        var map = new Dictionary<IntPair, Int2> { [new(5, 2)] = new(10, 20), [new(1, 3)] = new(-1, 0) };
        // Dictionary keys are written with the lower number first, unlike the pair list above: key
        // (5, 2) becomes "2,5". The expected text also relies on the entries coming out in the
        // order they were added.
        Assert.Equal("2,5,10,20,1,3,-1,0", Converter.ConvertToString(map));
        Assert.Equal(map, Converter.ConvertToDictionaryIntPairInt2(Converter.ConvertToString(map)));
        Assert.Equal("", Converter.ConvertToString(new Dictionary<IntPair, Int2>()));
    }

    /// <summary>
    /// Three fields give (1, 2) and (3, 0), while a comma at the very end starts no new point. Null
    /// and empty text give an empty list.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", new[] { 1, 2, 3, 0 })]
    [InlineData("1,2", new[] { 1, 2 })]
    [InlineData("1,2,", new[] { 1, 2 })]
    [InlineData(null, new int[0])]
    [InlineData("", new int[0])]
    public void ListOfPointsCompletesTheLastGroupWithZeros(string? text, int[] flat)
    {
        var expected = Enumerable.Range(0, flat.Length / 2).Select(i => new Int2(flat[2 * i], flat[2 * i + 1]));
        Assert.Equal(expected, Converter.ConvertToListInt2(text));
    }

    /// <summary>
    /// Missing fields are filled with 0 up to the given size. In "1,2,3," the closing comma does
    /// not count as a fourth field, so the array still fits.
    /// </summary>
    [Theory]
    [InlineData("1,,3", 3, new[] { 1, 0, 3 })]
    [InlineData("4", 3, new[] { 4, 0, 0 })]
    [InlineData("", 5, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(null, 2, new[] { 0, 0 })]
    [InlineData("1,2,3,", 3, new[] { 1, 2, 3 })]
    public void IntArrayHasExactlyTheExpectedSize(string? text, int size, int[] expected) =>
        Assert.Equal(expected, Converter.ConvertToIntArray(text, size));

    /// <summary>
    /// Surplus fields are refused and not cut off, so the size passed in must be at least the
    /// number of fields.
    /// </summary>
    [Fact]
    public void IntArrayWithTooManyFieldsFails() =>
        Assert.Throws<IndexOutOfRangeException>(() => Converter.ConvertToIntArray("1,2,3,4", 3));

    [Fact]
    public void DictionaryReadsGroupsOfFourAndRejectsRepeatedKeys()
    {
        // Six fields make one full group and a second, "1,3", whose value is completed to (0, 0).
        var map = Converter.ConvertToDictionaryIntPairInt2("5,2,10,20,1,3");
        Assert.Equal(2, map.Count);
        Assert.Equal(new Int2(10, 20), map[new IntPair(2, 5)]);
        Assert.Equal(new Int2(0, 0), map[new IntPair(1, 3)]);
        Assert.Empty(Converter.ConvertToDictionaryIntPairInt2(null));
        // The two numbers of a pair have no order, so "5,2" and "2,5" are the same key and the
        // second one is refused.
        Assert.Throws<ArgumentException>(() => Converter.ConvertToDictionaryIntPairInt2("5,2,1,1,2,5,3,3"));
    }

    [Fact]
    public void ParallelConversionsDoNotMixTheirTexts()
    {
        var failures = 0;
        Parallel.For(0, 8, t =>
        {
            // Length and step both depend on t, so each worker expects a different text and a
            // mix-up would show as a mismatch.
            var numbers = Enumerable.Range(0, 200 + t * 50).Select(i => i * (t + 1)).ToList();
            string expected = string.Join(",", numbers);
            for (int k = 0; k < 200; k++)
                if (Converter.ConvertToString(numbers) != expected)
                    Interlocked.Increment(ref failures);
        });
        // Mismatches are counted with Interlocked, since plain increments from several threads
        // could be lost, and are judged after the workers finish.
        Assert.Equal(0, failures);
    }
}
