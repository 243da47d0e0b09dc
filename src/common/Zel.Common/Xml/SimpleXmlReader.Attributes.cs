using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zel.Common;

// Attribute getters; they always refer to the last node read. Numbers are parsed from the stored value without
// making a text of it.
public partial class SimpleXmlReader
{
    /// <summary>The value of the first attribute of the last node with exactly this name, or <paramref name="defaultValue"/>.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetAttribute(string name, string? defaultValue = null)
    {
        int index = attributes.IndexOf(name);
        return index < 0 ? defaultValue : attributes.TextAt(index);
    }

    /// <summary>True when the last node has an attribute of exactly this name.</summary>
    public bool HasAttribute(string name) => attributes.IndexOf(name) >= 0;

    /// <summary>The value of an attribute, or false when the last node has none of that name.</summary>
    protected bool TryGetAttributeValue(string name, out ReadOnlySpan<char> value)
    {
        int index = attributes.IndexOf(name);
        value = index < 0 ? default : attributes.ValueAt(index);
        return index >= 0;
    }

    /// <summary>The value of a required attribute; fails with "Attribute missing" when absent.</summary>
    protected ReadOnlySpan<char> GetRequiredAttributeValue(string name)
    {
        int index = attributes.IndexOf(name);
        if (index < 0)
            throw CreateExceptionAt(string.Format(CultureInfo.InvariantCulture, "Attribute missing: '{0}'", name));
        return attributes.ValueAt(index);
    }

    /// <summary>Reads a value of type <typeparamref name="T"/>; a struct, so that each getter compiles to a direct call.</summary>
    protected interface IValueParser<T>
    {
        static abstract T Parse(ReadOnlySpan<char> value);
    }

    /// <summary>Parses a value with <typeparamref name="TParser"/>; its parse error gains the document position.</summary>
    protected T ConvertValue<T, TParser>(ReadOnlySpan<char> value) where TParser : struct, IValueParser<T>
    {
        try
        {
            return TParser.Parse(value);
        }
        catch (Exception e) when (IsParseError(e))
        {
            throw CreateExceptionAt(e.Message, e);
        }
    }

    /// <summary>The errors of number and enumeration texts, which a getter reports with the document position.</summary>
    protected static bool IsParseError(Exception e) =>
        e is FormatException or OverflowException or ArgumentException or IndexOutOfRangeException;

    public int GetAttributeInt(string name)
    {
        var value = GetRequiredAttributeValue(name);
        return TryParseShortInt(value, out int number) ? number : ConvertValue<int, IntText>(value);
    }

    public int GetAttributeInt(string name, int defaultValue)
    {
        if (!TryGetAttributeValue(name, out var value))
            return defaultValue;
        return TryParseShortInt(value, out int number) ? number : ConvertValue<int, IntText>(value);
    }

    /// <summary>False when the value starts with "0", true for any other first character.</summary>
    public bool GetAttributeBool(string name) => ConvertValue<bool, BoolText>(GetRequiredAttributeValue(name));

    public bool GetAttributeBool(string name, bool defaultValue) =>
        TryGetAttributeValue(name, out var value) ? ConvertValue<bool, BoolText>(value) : defaultValue;

    /// <summary>The member with exactly this name, or the member the decimal number gives.</summary>
    public T GetAttributeEnum<T>(string name) where T : struct, Enum =>
        ConvertValue<T, EnumText<T>>(GetRequiredAttributeValue(name));

    public T GetAttributeEnum<T>(string name, T defaultValue) where T : struct, Enum =>
        TryGetAttributeValue(name, out var value) ? ConvertValue<T, EnumText<T>>(value) : defaultValue;

    private struct IntText : IValueParser<int>
    {
        public static int Parse(ReadOnlySpan<char> value) => ParseInt(value);
    }

    private struct BoolText : IValueParser<bool>
    {
        public static bool Parse(ReadOnlySpan<char> value) =>
            value.IsEmpty ? throw new FormatException("Empty boolean value") : value[0] != '0';
    }

    private static int ParseInt(ReadOnlySpan<char> value) =>
        TryParseShortInt(value, out int number) ? number
            : int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// Up to nine digits after an optional sign, which cannot overflow. Anything else, errors included, is left
    /// to the platform's parser, whose rules and messages these are.
    /// </summary>
    private static bool TryParseShortInt(ReadOnlySpan<char> value, out int number)
    {
        number = 0;
        int at = value.Length > 0 && value[0] is '-' or '+' ? 1 : 0;
        if (value.Length - at is < 1 or > 9)
            return false;
        for (int i = at; i < value.Length; i++)
        {
            uint digit = (uint)(value[i] - '0');
            if (digit > 9)
                return false;
            number = (number * 10) + (int)digit;
        }
        if (at == 1 && value[0] == '-')
            number = -number;
        return true;
    }

    private struct EnumText<T> : IValueParser<T> where T : struct, Enum
    {
        private static readonly Dictionary<string, T>.AlternateLookup<ReadOnlySpan<char>> byName =
            Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal)
                .GetAlternateLookup<ReadOnlySpan<char>>();

        public static T Parse(ReadOnlySpan<char> text)
        {
            if (byName.TryGetValue(text, out T value))
                return value;
            if (text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+')
                && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
                return (T)Enum.ToObject(typeof(T), number);
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "Requested value '{0}' was not found in {1}.", text.ToString(), typeof(T).Name));
        }
    }
}
