using System.Globalization;

namespace Zel.Common;

/// <summary>Decimal texts of integers, made once per number, so that labels updated every frame do not allocate.</summary>
public static class NumberStringCache
{
    private static readonly Dictionary<int, string> numberDictionary = [];

    public static string Get(int number)
    {
        if (!numberDictionary.TryGetValue(number, out string? text))
        {
            text = number.ToString(CultureInfo.InvariantCulture);
            numberDictionary.Add(number, text);
        }
        return text;
    }
}
