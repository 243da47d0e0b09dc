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

    public Int2 GetAttributeInt2(string name) => ConvertValue(GetRequiredAttribute(name), Converter.ConvertToInt2);

    public Int2 GetAttributeInt2(string name, Int2 defaultValue)
    {
        string? value = GetAttribute(name);
        return value is null ? defaultValue : ConvertValue(value, Converter.ConvertToInt2);
    }

    public IntPair GetAttributeIntPair(string name) => ConvertValue(GetRequiredAttribute(name), Converter.ConvertToIntPair);

    public IntPair GetAttributeIntPair(string name, IntPair defaultValue)
    {
        string? value = GetAttribute(name);
        return value is null ? defaultValue : ConvertValue(value, Converter.ConvertToIntPair);
    }

    public BoundingBox GetAttributeBoundingBox(string name) =>
        ConvertValue(GetRequiredAttribute(name), Converter.ConvertToBoundingBox);

    public BoundingBox GetAttributeBoundingBox(string name, BoundingBox defaultValue)
    {
        string? value = GetAttribute(name);
        return value is null ? defaultValue : ConvertValue(value, Converter.ConvertToBoundingBox);
    }

    /// <summary>An absent attribute gives an empty list when <paramref name="createEmptyList"/>, else fails.</summary>
    public List<Int2> GetAttributeListInt2(string name, bool createEmptyList)
    {
        string? value = createEmptyList ? GetAttribute(name) : GetRequiredAttribute(name);
        return value is null ? [] : ConvertValue(value, Converter.ConvertToListInt2);
    }

    /// <summary>Exactly <paramref name="arraySize"/> numbers; an absent attribute gives zeros.</summary>
    public int[] GetAttributeIntArray(string name, int arraySize)
    {
        string? value = GetAttribute(name);
        return value is null ? new int[arraySize] : ConvertValue(value, v => Converter.ConvertToIntArray(v, arraySize));
    }

    /// <summary>An absent attribute gives an empty map.</summary>
    public Dictionary<IntPair, Int2> GetAttributeDictionaryIntPairInt2(string name)
    {
        string? value = GetAttribute(name);
        return value is null ? [] : ConvertValue(value, Converter.ConvertToDictionaryIntPairInt2);
    }
}
