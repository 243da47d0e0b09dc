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

    public Int2 GetAttributeInt2(string name) => ConvertValue(GetRequiredAttributeValue(name), Converter.ConvertToInt2);

    public Int2 GetAttributeInt2(string name, Int2 defaultValue) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue(value, Converter.ConvertToInt2) : defaultValue;

    public IntPair GetAttributeIntPair(string name) =>
        ConvertValue(GetRequiredAttributeValue(name), Converter.ConvertToIntPair);

    public IntPair GetAttributeIntPair(string name, IntPair defaultValue) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue(value, Converter.ConvertToIntPair) : defaultValue;

    public BoundingBox GetAttributeBoundingBox(string name) =>
        ConvertValue(GetRequiredAttributeValue(name), Converter.ConvertToBoundingBox);

    public BoundingBox GetAttributeBoundingBox(string name, BoundingBox defaultValue) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue(value, Converter.ConvertToBoundingBox) : defaultValue;

    /// <summary>An absent attribute gives an empty list when <paramref name="createEmptyList"/>, else fails.</summary>
    public List<Int2> GetAttributeListInt2(string name, bool createEmptyList)
    {
        if (createEmptyList)
            return TryGetAttributeValue(name, out var value) ? ConvertValue(value, Converter.ConvertToListInt2) : [];
        return ConvertValue(GetRequiredAttributeValue(name), Converter.ConvertToListInt2);
    }

    /// <summary>Exactly <paramref name="arraySize"/> numbers; an absent attribute gives zeros.</summary>
    public int[] GetAttributeIntArray(string name, int arraySize)
    {
        if (!TryGetAttributeValue(name, out var value))
            return new int[arraySize];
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
        TryGetAttributeValue(name, out var value) ? ConvertValue(value, Converter.ConvertToDictionaryIntPairInt2) : [];
}
