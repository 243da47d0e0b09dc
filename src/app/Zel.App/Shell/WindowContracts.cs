namespace Zel.App;

/// <summary>What the shell asks of the level window (which lives in a project above this one).</summary>
public interface ILevelWindow
{
    /// <summary>Opens the window on a level over <paramref name="parentWindow"/>.</summary>
    void ShowPopup(EscHandlerWindow? parentWindow, int levelID, bool levelAlreadyCompletedBefore, bool showLevelModeInfo);
}

/// <summary>What the shell asks of the map window after the app was shared.</summary>
public interface IMapWindow
{
    /// <summary>Counts one share of the app for the player, if there is one.</summary>
    void CountAppShare();

    void ShowNewAchievementPopupIfNeeded();
}

/// <summary>Opens the share sheet or the store page and reports whether the player went through with it.</summary>
public interface IShareHelper
{
    void Rate(string appUrl, Action? onFinished, Action? onCanceled);

    void ShareDefaultPicture(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled);
}
