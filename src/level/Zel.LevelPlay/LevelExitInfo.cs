namespace Zel.LevelPlay;

/// <summary>What the level window leaves for the map when it closes: which level, and whether it was solved.</summary>
public readonly record struct LevelExitInfo(int LevelID, bool Completed);
