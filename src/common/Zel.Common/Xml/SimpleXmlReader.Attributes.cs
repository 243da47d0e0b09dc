using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zel.Common;

// Attribute getters; they always refer to the last node read.
public partial class SimpleXmlReader
{
    /// <summary>The value of the first attribute of the last node with exactly this name, or <paramref name="defaultValue"/>.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetAttribute(string name, string? defaultValue = null)
    {
        for (int i = 1; i + 1 < lastNodeNameAndAttributes.Count; i += 2)
        {
            if (lastNodeNameAndAttributes[i] == name)
                return lastNodeNameAndAttributes[i + 1];
        }
        return defaultValue;
    }

    /// <summary>The value of a required attribute; fails with "Attribute missing" when absent.</summary>
    protected string GetRequiredAttribute(string name) =>
        GetAttribute(name) ?? throw CreateExceptionAt(string.Format(CultureInfo.InvariantCulture, "Attribute missing: '{0}'", name));

    /// <summary>Runs <paramref name="convert"/> on a value; its parse error gains the document position.</summary>
    protected T ConvertValue<T>(string value, Func<string, T> convert)
    {
        try
        {
            return convert(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or IndexOutOfRangeException)
        {
            throw CreateExceptionAt(e.Message, e);
        }
    }

    public int GetAttributeInt(string name) => ConvertValue(GetRequiredAttribute(name), ParseInt);

    public int GetAttributeInt(string name, int defaultValue)
    {
        string? value = GetAttribute(name);
        return value is null ? defaultValue : ConvertValue(value, ParseInt);
    }

    /// <summary>False when the value starts with "0", true for any other first character.</summary>
    public bool GetAttributeBool(string name) => ConvertValue(GetRequiredAttribute(name), ParseBool);

    public bool GetAttributeBool(string name, bool defaultValue)
    {
        string? value = GetAttribute(name);
        return value is null ? defaultValue : ConvertValue(value, ParseBool);
    }

    /// <summary>The member with exactly this name, or the member the decimal number gives.</summary>
    public T GetAttributeEnum<T>(string name) where T : struct, Enum =>
        ConvertValue(GetRequiredAttribute(name), EnumText<T>.Parse);

    public T GetAttributeEnum<T>(string name, T defaultValue) where T : struct, Enum
    {
        string? value = GetAttribute(name);
        return value is null ? defaultValue : ConvertValue(value, EnumText<T>.Parse);
    }

    private static int ParseInt(string value) =>
        int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static bool ParseBool(string value) =>
        value.Length == 0 ? throw new FormatException("Empty boolean value") : value[0] != '0';

    private static class EnumText<T> where T : struct, Enum
    {
        private static readonly Dictionary<string, T> byName =
            Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal);

        public static T Parse(string text)
        {
            if (byName.TryGetValue(text, out T value))
                return value;
            if (text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+')
                && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
                return (T)Enum.ToObject(typeof(T), number);
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "Requested value '{0}' was not found in {1}.", text, typeof(T).Name));
        }
    }
}
