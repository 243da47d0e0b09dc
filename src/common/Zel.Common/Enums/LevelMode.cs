namespace Zel.Common;

/// <summary>The rule set of a level.</summary>
public enum LevelMode
{
    Unknown = 0,
    Basic = 1,
    Order = 2,
    TargetScore = 3,
    Economize = 4,
    Arcade = 5,
    TargetSumScore = 6,
    /// <summary>End marker; never a level's mode.</summary>
    Last = 7,
}
