using Zel.Engine;

namespace Zel.LevelPlay;

using T = TutorialTarget;
using C = Tutorial321Controller;

/// <summary>
/// The step clips of the start level's tutorial, one per step (none for the welcome). The demonstrations of steps
/// 2 and 4 to 7 repeat while the step is shown; their first event puts the sample zones back as the step needs.
/// </summary>
public static class TutorialClips
{
    /// <summary>Names of the tutorial's children that the clips animate.</summary>
    public const string HandPath = "Hand";
    public const string DottedLinePath = "DottedLine";
    public const string HeaderHighlightPath = "HeaderHighlightRectangle";

    public static string NameOf(int step) => "Tutorial321Step" + step;

    /// <summary>A new array of the nine clips, indexed by step.</summary>
    public static AnimationClip?[] CreateAll() =>
    [
        null,
        Step1(), Step2(), Step3(), Step4(), Step5(), Step6(), Step7(), Step8(),
    ];

    // the header: framed for the whole step; the hand taps it and the goal shows
    private static AnimationClip Step1() => new TutorialClipWriter(NameOf(1))
        .Event(0f, nameof(C.Anim01_Init))
        .HeaderHighlight(0f, 3.5f)
        .Appear(0.6f, T.Header)
        .Tap(1.4f, nameof(C.Anim01_PanelHeader_Clicked))
        .Disappear(1.8f)
        .Build(3.5f, loop: false);

    // four swipes: A to the top right, B to the top left, C and D to the bottom right
    private static AnimationClip Step2() => new TutorialClipWriter(NameOf(2))
        .Event(0f, nameof(C.Anim02_Init))
        .Appear(0.5f, T.ZoneA).Swipe(1.0f, T.Corner2, nameof(C.Anim02_HighlightCorner2), nameof(C.Anim02_zoneA_SwipeEnded))
        .Appear(2.5f, T.ZoneB).Swipe(3.0f, T.Corner1, nameof(C.Anim02_HighlightCorner1), nameof(C.Anim02_zoneB_SwipeEnded))
        .Appear(4.5f, T.ZoneC).Swipe(5.0f, T.Corner3, nameof(C.Anim02_HighlightCorner3), nameof(C.Anim02_zoneC_SwipeEnded))
        .Appear(6.5f, T.ZoneD).Swipe(7.0f, T.Corner3, nameof(C.Anim02_HighlightCorner3), nameof(C.Anim02_zoneD_SwipeEnded))
        .Build(10f, loop: true);

    // the error sign between C and D: the hand taps it and its tooltip tells why
    private static AnimationClip Step3() => new TutorialClipWriter(NameOf(3))
        .Event(0f, nameof(C.Anim03_Init))
        .Appear(0.8f, T.ErrorSign)
        .Tap(1.6f, nameof(C.Anim03_ErrorSignClicked))
        .Disappear(1.9f)
        .Build(3.5f, loop: false);

    // D repainted to the bottom left, so that it differs from C
    private static AnimationClip Step4() => new TutorialClipWriter(NameOf(4))
        .Event(0f, nameof(C.Anim04_Init))
        .Appear(0.8f, T.ZoneD).Swipe(1.4f, T.Corner4, nameof(C.Anim04_HighlightCorner4), nameof(C.Anim04_zoneD_SwipeEnded))
        .Build(4f, loop: true);

    // the top right corner selected, C and D tapped into its colour, the corner let go
    private static AnimationClip Step5() => new TutorialClipWriter(NameOf(5))
        .Event(0f, nameof(C.Anim05_Init))
        .Appear(0.5f, T.Corner2).Tap(1.1f, nameof(C.Anim05_TopRight_Corner_Clicked))
        .Glide(1.4f, 2.1f, T.ZoneC).Tap(2.5f, nameof(C.Anim05_zoneC_Tap))
        .Glide(2.8f, 3.4f, T.ZoneD).Tap(3.8f, nameof(C.Anim05_zoneD_Tap))
        .Glide(4.1f, 4.9f, T.Corner2).Tap(5.3f, nameof(C.Anim05_TopRight_Corner_UnClicked))
        .Disappear(5.7f)
        .Build(7f, loop: true);

    // A and B tapped: their colour goes
    private static AnimationClip Step6() => new TutorialClipWriter(NameOf(6))
        .Event(0f, nameof(C.Anim06_Init))
        .Appear(0.6f, T.ZoneA).Tap(1.2f, nameof(C.Anim06_zoneA_Tap))
        .Glide(1.5f, 2.3f, T.ZoneB).Tap(2.7f, nameof(C.Anim06_zoneB_Tap))
        .Disappear(3.2f)
        .Build(4.5f, loop: true);

    // the empty zone A tapped: the side menu opens; its restart button makes the picture clean
    private static AnimationClip Step7() => new TutorialClipWriter(NameOf(7))
        .Event(0f, nameof(C.Anim07_Init))
        .Appear(0.6f, T.ZoneA).Tap(1.2f, nameof(C.Anim07_zoneA_Tap))
        .Glide(1.8f, 2.6f, T.RestartButton).Tap(3.1f, nameof(C.Anim07_ButtonRestartLevel_Click))
        .Disappear(3.6f)
        .Build(5f, loop: true);

    // the end: a clean picture
    private static AnimationClip Step8() => new TutorialClipWriter(NameOf(8))
        .Event(0f, nameof(C.Anim08_Init))
        .Build(0.1f, loop: false);
}
