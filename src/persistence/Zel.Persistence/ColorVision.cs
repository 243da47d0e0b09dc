namespace Zel.Persistence;

/// <summary>How the level window shows the four paint colours.</summary>
public enum ColorVision
{
    /// <summary>The level's own colours.</summary>
    LevelColors = 0,
    /// <summary>Four colours that the common forms of colour blindness still tell apart.</summary>
    ColorBlindSafe = 1,
    /// <summary>The level's own colours, each with a pattern of its own on its zones and its corner.</summary>
    Patterns = 2,
}
