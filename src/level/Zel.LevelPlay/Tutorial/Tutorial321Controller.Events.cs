/*
 * Clip events land here while PerformStep plays a step's clip, and are turned into real taps,
 * strokes and button clicks on the level. The Init methods set up sample zones first, since
 * ResetThingsBeforeAnyStep paints nothing and Prev or Next can enter a step from either side. The
 * later events then act on that picture. Zone points must already be computed, which ShowPopup
 * does before the first step. Step numbers count from zero: 02 belongs to the text shown under
 * "Tutorial 3/9".
 */
namespace Zel.LevelPlay;

// What the step clips call at their key moments: the hand's gesture made real on the level. The number in a
// name is the step. Every action goes through the window's swipe end with no selected corner.
public sealed partial class Tutorial321Controller
{
    private void Tap(Zel.Common.Vec2 zone, bool sound) => LevelController?.ZoneButton_SwipeEnded(DraggedDirection.Tap, zone, sound);

    private void Paint(Zel.Common.Vec2 zone, DraggedDirection corner, bool sound) => LevelController?.ZoneButton_SwipeEnded(corner, zone, sound);

    private void TapAllSamplesSilently()
    {
        Tap(zoneA, NOSOUND);
        Tap(zoneB, NOSOUND);
        Tap(zoneC, NOSOUND);
        Tap(zoneD, NOSOUND);
    }

    // A up-right, B up-left, C and D down-right: C and D are neighbours, so they clash.
    private void PaintSamplesWithClashSilently()
    {
        Paint(zoneA, DraggedDirection.UpRight, NOSOUND);
        Paint(zoneB, DraggedDirection.UpLeft, NOSOUND);
        Paint(zoneC, DraggedDirection.DownRight, NOSOUND);
        Paint(zoneD, DraggedDirection.DownRight, NOSOUND);
    }

    private void HideToolTip() => LevelController?.ToolTip?.Hide();

    private void HideSideMenu() => LevelController?.SideMenu?.SetActive(false);

    /// <summary>
    /// Corner numbers pair with the strokes that follow: 1 is up-left, 2 up-right, 3 down-right, 4
    /// down-left.
    /// </summary>
    private void Highlight(int corner) => SwipeDetector?.ShowCornerHighlightRectangleAndShowPossibleSprayValue(corner);

    private void SwipeAndLetGo(Zel.Common.Vec2 zone, DraggedDirection corner)
    {
        // The stroke goes straight to the level controller, bypassing the detector, so the
        // detector needs its own reset afterwards.
        Paint(zone, corner, WITHSOUND);
        SwipeDetector?.Reset();
    }

    public void Anim01_Init() => TapAllSamplesSilently();

    public void Anim01_PanelHeader_Clicked() => LevelController?.ButtonHeader_Clicked();

    public void Anim02_Init()
    {
        TapAllSamplesSilently();
        HideToolTip();
    }

    public void Anim02_HighlightCorner2() => Highlight(2);

    public void Anim02_HighlightCorner1() => Highlight(1);

    public void Anim02_HighlightCorner3() => Highlight(3);

    public void Anim02_zoneA_SwipeEnded() => SwipeAndLetGo(zoneA, DraggedDirection.UpRight);

    public void Anim02_zoneB_SwipeEnded() => SwipeAndLetGo(zoneB, DraggedDirection.UpLeft);

    public void Anim02_zoneC_SwipeEnded() => SwipeAndLetGo(zoneC, DraggedDirection.DownRight);

    public void Anim02_zoneD_SwipeEnded() => SwipeAndLetGo(zoneD, DraggedDirection.DownRight);

    public void Anim03_Init()
    {
        PaintSamplesWithClashSilently();
        HideSideMenu();
        // The check comes after the painting so that it sees the clash between C and D.
        LevelController?.CheckLevel(true);
        HideToolTip();
    }

    public void Anim03_ErrorSignClicked() => LevelController?.ScoreToUIController?.ButtonErrorSignClicked();

    public void Anim04_Init()
    {
        PaintSamplesWithClashSilently();
        LevelController?.CheckLevel(true);
        HideToolTip();
    }

    public void Anim04_HighlightCorner4() => Highlight(4);

    /// <summary>
    /// D turns from down-right to down-left while C stays down-right, which ends their clash.
    /// </summary>
    public void Anim04_zoneD_SwipeEnded() => SwipeAndLetGo(zoneD, DraggedDirection.DownLeft);

    public void Anim05_Init()
    {
        // Only C and D are set, to the colours step 4 ends with; A and B stay as they are.
        Paint(zoneC, DraggedDirection.DownRight, NOSOUND);
        Paint(zoneD, DraggedDirection.DownLeft, NOSOUND);
        SwipeDetector?.Reset();
        HideToolTip();
    }

    public void Anim05_TopRight_Corner_Clicked() => SwipeDetector?.ButtonCorner_Clicked(2);

    /// <summary>
    /// The direction is passed outright, so it must match corner 2 clicked before.
    /// </summary>
    public void Anim05_zoneC_Tap() => Paint(zoneC, DraggedDirection.UpRight, WITHSOUND);

    public void Anim05_zoneD_Tap() => Paint(zoneD, DraggedDirection.UpRight, WITHSOUND);

    /// <summary>
    /// Repeats the selecting call, so it relies on a second click releasing the corner.
    /// </summary>
    public void Anim05_TopRight_Corner_UnClicked() => SwipeDetector?.ButtonCorner_Clicked(2);

    public void Anim06_Init()
    {
        // Rebuilds the result of steps 2 and 5: A up-right, B up-left, C and D up-right.
        Paint(zoneA, DraggedDirection.UpRight, NOSOUND);
        Paint(zoneB, DraggedDirection.UpLeft, NOSOUND);
        Paint(zoneC, DraggedDirection.UpRight, NOSOUND);
        Paint(zoneD, DraggedDirection.UpRight, NOSOUND);
        HideToolTip();
    }

    public void Anim06_zoneA_Tap() => Tap(zoneA, WITHSOUND);

    public void Anim06_zoneB_Tap() => Tap(zoneB, WITHSOUND);

    public void Anim07_Init()
    {
        HideSideMenu();
        HideToolTip();
        Tap(zoneA, NOSOUND);
        Tap(zoneB, NOSOUND);
        Paint(zoneC, DraggedDirection.UpRight, NOSOUND);
        Paint(zoneD, DraggedDirection.UpRight, NOSOUND);
    }

    public void Anim07_zoneA_Tap()
    {
        // Init has already tapped A, so this tap falls on an emptied zone; the menu is then opened
        // explicitly.
        Tap(zoneA, WITHSOUND);
        LevelController?.SideMenu?.SetActive(true);
    }

    public void Anim07_ButtonRestartLevel_Click() => LevelController?.ButtonRestartLevel_Click();

    public void Anim08_Init() => LevelController?.ButtonRestartLevel_Click();
}
