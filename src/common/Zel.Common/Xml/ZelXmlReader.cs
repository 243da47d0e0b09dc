/*
 * Adds typed getters to the base reader by passing an attribute's raw text to the matching
 * Converter method. The getters that use ConvertValue name a small private struct as its second
 * type argument, and that struct's static Parse forwards to Converter. Whether an attribute may be
 * absent is settled before any parsing: GetRequiredAttributeValue serves the getters without a
 * fallback, TryGetAttributeValue those with one. A fallback therefore replaces only a missing
 * attribute, and text that is present but malformed still reaches the parser.
 */
namespace Zel.Common;

/// <summary>The dialect reader with getters for the game's value types and number lists.</summary>
public class ZelXmlReader : SimpleXmlReader
{
    public ZelXmlReader(string fileName) : base(fileName)
    {
    }

    public ZelXmlReader(Stream stream) : base(stream)
    {
    }

    public Int2 GetAttributeInt2(string name) => ConvertValue<Int2, Int2Text>(GetRequiredAttributeValue(name));

    public Int2 GetAttributeInt2(string name, Int2 defaultValue) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue<Int2, Int2Text>(value) : defaultValue;

    public IntPair GetAttributeIntPair(string name) => ConvertValue<IntPair, IntPairText>(GetRequiredAttributeValue(name));

    public IntPair GetAttributeIntPair(string name, IntPair defaultValue) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue<IntPair, IntPairText>(value) : defaultValue;

    public BoundingBox GetAttributeBoundingBox(string name) =>
        ConvertValue<BoundingBox, BoundingBoxText>(GetRequiredAttributeValue(name));

    public BoundingBox GetAttributeBoundingBox(string name, BoundingBox defaultValue) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue<BoundingBox, BoundingBoxText>(value) : defaultValue;

    /// <summary>An absent attribute gives an empty list when <paramref name="createEmptyList"/>, else fails.</summary>
    public List<Int2> GetAttributeListInt2(string name, bool createEmptyList)
    {
        // A present attribute is parsed either way; the flag only decides what absence means. The
        // empty list is a new one on each call, so the caller may fill it.
        if (createEmptyList)
            return TryGetAttributeValue(name, out var value) ? ConvertValue<List<Int2>, ListInt2Text>(value) : [];
        return ConvertValue<List<Int2>, ListInt2Text>(GetRequiredAttributeValue(name));
    }

    /// <summary>Exactly <paramref name="arraySize"/> numbers; an absent attribute gives zeros.</summary>
    public int[] GetAttributeIntArray(string name, int arraySize)
    {
        if (!TryGetAttributeValue(name, out var value))
            return new int[arraySize];
        // Parse of IValueParser takes the text alone and has no place for the size, so this getter
        // calls Converter itself. Errors that IsParseError accepts are rethrown through
        // CreateExceptionAt, which also gets the cause; others pass unchanged.
        try
        {
            return Converter.ConvertToIntArray(value, arraySize);
        }
        catch (Exception e) when (IsParseError(e))
        {
            throw CreateExceptionAt(e.Message, e);
        }
    }

    /// <summary>An absent attribute gives an empty map.</summary>
    public Dictionary<IntPair, Int2> GetAttributeDictionaryIntPairInt2(string name) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue<Dictionary<IntPair, Int2>, PairPointMapText>(value) : [];

    /// <summary>
    /// Serves only as a type argument: ConvertValue reaches the static Parse through it, so no
    /// parser object or delegate is passed.
    /// </summary>
    private struct Int2Text : IValueParser<Int2>
    {
        public static Int2 Parse(ReadOnlySpan<char> value) => Converter.ConvertToInt2(value);
    }

    private struct IntPairText : IValueParser<IntPair>
    {
        public static IntPair Parse(ReadOnlySpan<char> value) => Converter.ConvertToIntPair(value);
    }

    private struct BoundingBoxText : IValueParser<BoundingBox>
    {
        public static BoundingBox Parse(ReadOnlySpan<char> value) => Converter.ConvertToBoundingBox(value);
    }

    private struct ListInt2Text : IValueParser<List<Int2>>
    {
        public static List<Int2> Parse(ReadOnlySpan<char> value) => Converter.ConvertToListInt2(value);
    }

    private struct PairPointMapText : IValueParser<Dictionary<IntPair, Int2>>
    {
        public static Dictionary<IntPair, Int2> Parse(ReadOnlySpan<char> value) => Converter.ConvertToDictionaryIntPairInt2(value);
    }
}
