using Zel.App;
using Zel.Engine;

namespace Zel.LevelPlay;

// The side menu's buttons, the header, the background picture, and the keys.
public sealed partial class LevelController
{
    public const string GoalToolTipPrefix = "The goal:\n";

    private bool SolvedEffectRunning => effectLevelSolved is { IsRunning: true };

    public void ButtonCheckLevel_Clicked()
    {
        ProgramGlobal.The?.PlayButtonAudio();
        CheckLevel(true);
        HideSideMenu();
    }

    public void ButtonRestartLevel_Click()
    {
        ProgramGlobal.The?.PlayButtonAudio();
        HideSideMenu();
        if (DescriptionPopup is { IsShown: true } description) description.Close();
        RestartLevel();
    }

    public void ButtonSound_Clicked()
    {
        HideSideMenu();
        ProgramGlobal.The?.SoundPopup?.ShowPopup(this);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    /// <summary>The level's title and description (also the end of the celebration).</summary>
    public void ButtonShowDescriptionPopup_Click()
    {
        if (Level is { } level) DescriptionPopup?.ShowPopup(this, level.Title, level.Description);
        HideSideMenu();
        ProgramGlobal.The?.PlayButtonAudio();
    }

    /// <summary>Bound to the background picture: in the finished look a click opens the description.</summary>
    public void ButtonBackgroundImage_Clicked()
    {
        if (Level is { } level) DescriptionPopup?.ShowPopup(this, level.Title, level.Description);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    /// <summary>The goal of the level in a tooltip under the header; a selected corner is let go.</summary>
    public void ButtonHeader_Clicked()
    {
        if (SolvedEffectRunning || Level is not { } level) return;
        if (ToolTip is { IsDestroyed: false } tip && PanelHeader is { IsDestroyed: false } header)
            tip.Show(GoalToolTipPrefix + level.GetLevelModeInstruction(), header, true);
        ZoneButtonSwipeDetector?.UnselectAllCorners();
    }

    /// <summary>Keys that select a corner as a click on it does: 1 to 4, and Q, W, A, S laid out as the corners.</summary>
    public static readonly (Key Key, int Corner)[] CornerKeys =
    [
        (Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit3, 3), (Key.Digit4, 4),
        (Key.Q, 1), (Key.W, 2), (Key.S, 3), (Key.A, 4),
    ];

    /// <summary>
    /// Keys of the window while it is on top: Escape lets go of a selected corner before it closes the window; H
    /// asks for a hint; the corner keys select a corner, and a click on a zone then paints it.
    /// </summary>
    protected override void HandleUserInputs()
    {
        if (handleUserInputKeysWaitFrame == 0 && Input.GetKeyDown(Key.Escape) && ZoneButtonSwipeDetector is { SelectedCornerIndex: not 0 } detector)
        {
            detector.UnselectAllCorners();
            return;
        }
        base.HandleUserInputs();
        if (handleUserInputKeysWaitFrame != 0) return;
        if (Input.GetKeyDown(Key.H) && HintOffered) ButtonHint_Clicked();
        // In debug mode during development S solves the level instead.
        bool debugKeys = ProgramGlobal.The is { IsDebug: true } && DeviceInfo.IsDevelopmentEnvironment;
        foreach (var (key, corner) in CornerKeys)
        {
            if (Input.GetKeyDown(key) && !(debugKeys && key == Key.S)) ZoneButtonSwipeDetector?.ButtonCorner_Clicked(corner);
        }
    }

    /// <summary>The menu key toggles the side menu; in debug mode during development C checks, R restarts, S solves.</summary>
    public void HandleUserInputKeys_Menu_C_R()
    {
        if (Input.GetKeyDown(Key.Menu) && !SolvedEffectRunning && DescriptionPopup is not { IsShown: true } && SideMenu is { } menu)
        {
            menu.SetActive(!menu.ActiveSelf);
            ProgramGlobal.The?.PlayButtonAudio();
        }
        if (ProgramGlobal.The is not { IsDebug: true } || !DeviceInfo.IsDevelopmentEnvironment) return;
        if (Input.GetKeyDown(Key.C)) ButtonCheckLevel_Clicked();
        if (Input.GetKeyDown(Key.R)) ButtonRestartLevel_Click();
        if (Input.GetKeyDown(Key.S) && Level is not null)
        {
            levelWasCompletedAtLeastOnceInThisWindow = true;
            StartEffectLevelSolved();
        }
    }
}
