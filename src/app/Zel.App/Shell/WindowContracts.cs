using Zel.Common;

namespace Zel.App;

/// <summary>What the shell asks of the level window (which lives in a project above this one).</summary>
public interface ILevelWindow
{
    /// <summary>Opens the window on a level over <paramref name="parentWindow"/>.</summary>
    void ShowPopup(EscHandlerWindow? parentWindow, int levelID, bool levelAlreadyCompletedBefore, bool showLevelModeInfo);
}

/// <summary>What the shell and the main menu ask of the map window (which lives in a project above this one).</summary>
public interface IMapWindow
{
    /// <summary>
    /// Loads the progress of a map mode before the window opens. On a bad or unreadable file the store resets
    /// itself and the error is raised, for the caller to log; the map opens anyway.
    /// </summary>
    void LoadMapStatus(MapMode mapMode);

    /// <summary>Counts one share of the app for the player, if there is one.</summary>
    void CountAppShare();

    void ShowNewAchievementPopupIfNeeded();
}

/// <summary>Opens the share sheet or the store page and reports whether the player went through with it.</summary>
public interface IShareHelper
{
    void Rate(string appUrl, Action? onFinished, Action? onCanceled);

    void ShareDefaultPicture(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled);

    /// <summary>Shares a picture of the screen as it is at the end of this frame.</summary>
    void TakeScreenshotAndShare(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled);
}
