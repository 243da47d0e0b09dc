using System.Globalization;
using Zel.Common;

namespace Zel.Achievements;

/// <summary>A value an achievement reads when asked: nothing is stored, every refresh computes it afresh.</summary>
public delegate decimal GetValueDelegate();

/// <summary>
/// One achievement as the list shows it: its texts, its icon's name, and the two functions that give its target and
/// its present value.
/// </summary>
public sealed class AchievementProgressForUI
{
    /// <summary>Two rows whose progress differs by less than this sort by their ids.</summary>
    public const float SortTolerance = ExtensionMethods.DefaultTolerance;

    public enum ProgressValueFormats
    {
        DecimalDigits0 = 0,
        DecimalDigits1 = 1,
        DecimalDigits2 = 2,
        DecimalDigits3 = 3,
        TimeHHmm = 4,
        TimeHHmmss = 5,
    }

    public int ID;
    public string Title = "";
    /// <summary>Composite format; {0} is the formatted target.</summary>
    public string DescriptionFormat = "";
    /// <summary>The icon's name in the achievement atlas.</summary>
    public string SpriteName = "";
    public ProgressValueFormats ProgressValueFormat = ProgressValueFormats.DecimalDigits0;
    public GetValueDelegate GetProgressMaxValueFunction = () => 1m;
    public GetValueDelegate GetProgressValueFunction = () => 0m;
    /// <summary>The player has been shown this one as completed since the map window was last shown.</summary>
    public bool SeenWhenTurnedCompleted;

    public decimal ProgressMaxValue => GetProgressMaxValueFunction();
    public decimal ProgressValue => GetProgressValueFunction();
    public string ProgressMaxValueFormatted => GetFormattedString(ProgressMaxValue, ProgressValueFormat);
    public string ProgressValueFormatted => GetFormattedString(ProgressValue, ProgressValueFormat);
    public bool IsCompleted => ProgressValue >= ProgressMaxValue;

    /// <summary>Value over target (1 for a target of 0); above 1 once the target is passed.</summary>
    public float ProgressPercentage
    {
        get
        {
            decimal max = ProgressMaxValue;
            return max == 0m ? 1f : (float)ProgressValue / (float)max;
        }
    }

    public string Description => DescriptionFor(ProgressMaxValueFormatted);

    /// <summary>The description with an already formatted target.</summary>
    public string DescriptionFor(string formattedTarget) => string.Format(CultureInfo.InvariantCulture, DescriptionFormat, formattedTarget);

    public static string GetFormattedString(decimal value, ProgressValueFormats format)
    {
        var c = CultureInfo.InvariantCulture;
        switch (format)
        {
            case ProgressValueFormats.DecimalDigits1: return string.Format(c, "{0:0.0}", value);
            case ProgressValueFormats.DecimalDigits2: return string.Format(c, "{0:0.00}", value);
            case ProgressValueFormats.DecimalDigits3: return string.Format(c, "{0:0.000}", value);
            case ProgressValueFormats.TimeHHmm:
            {
                long s = WholeSeconds(value);
                return string.Format(c, "{0:00}:{1:00}", s / 3600, s % 3600 / 60);
            }
            case ProgressValueFormats.TimeHHmmss:
            {
                long s = WholeSeconds(value);
                return string.Format(c, "{0:00}:{1:00}:{2:00}", s / 3600, s % 3600 / 60, s % 60);
            }
            default: return string.Format(c, "{0:0}", value);
        }
    }

    // Seconds as a whole number; a value beyond a long's range (never reached by play) is held at its end.
    private static long WholeSeconds(decimal value)
    {
        decimal whole = decimal.Truncate(value);
        return whole >= long.MaxValue ? long.MaxValue : whole <= long.MinValue ? long.MinValue : (long)whole;
    }

    /// <summary>
    /// The list's order: the more advanced first; rows within <see cref="SortTolerance"/> of each other (every
    /// completed one, its progress capped at 1) by id.
    /// </summary>
    public static int Compare(AchievementProgressForUI a, AchievementProgressForUI b)
    {
        float p1 = MathF.Min(a.ProgressPercentage, 1f), p2 = MathF.Min(b.ProgressPercentage, 1f);
        if (MathF.Abs(p1 - p2) < SortTolerance) return a.ID.CompareTo(b.ID);
        return p2.CompareTo(p1);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2} ({3:0.#}%)", Title, ProgressValue, ProgressMaxValue, ProgressPercentage * 100f);
}
