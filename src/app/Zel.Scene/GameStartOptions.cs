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

    /// <summary>Start the won-game celebration on the travel panel (implies <see cref="ShowTravel"/>).</summary>
    public bool WonGame { get; init; }

    /// <summary>Open one of the map's popups over the main menu.</summary>
    public MapPopupChoice MapPopup { get; init; }
}

/// <summary>
/// The map's popups a developer start can open: rate and share over the main menu; the achievement list over the
/// map; the new-achievement popup over the map after every station but 320 is solved, as the debug button does.
/// </summary>
public enum MapPopupChoice { None, RateApp, ShareApp, Achievements, NewAchievements }
