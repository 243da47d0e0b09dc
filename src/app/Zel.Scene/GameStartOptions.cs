namespace Zel.Scene;

/// <summary>Developer choices for how the game starts.</summary>
public sealed record GameStartOptions
{
    /// <summary>Open the level window for this level over the main menu.</summary>
    public int? LevelId { get; init; }

    /// <summary>Open the sheet of list widgets and sliders over the main menu.</summary>
    public bool ShowWidgets { get; init; }

    /// <summary>Open the travel panel (the avatar on the map, restored from saved progress) over the main menu.</summary>
    public bool ShowTravel { get; init; }
}
