/*
 * Solves a Basic level by swipes and follows the celebration through the real window. The
 * constructor paints all zones but the last in their reference colours, drains the recorded sounds
 * and then paints the last one, so each test begins with the effect just started. RunUntilStep
 * steps whole frames until the effect has passed a given step, and the tests then look at the
 * window, the sounds and the popup.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Level;

namespace Zel.LevelPlay.Tests.Effects;

/// <summary>The celebration as a player sees it: a level solved by swipes, through to the finished picture.</summary>
public sealed class CelebrationTests : IDisposable
{
    private const int LevelID = 105;
    private readonly LevelWindowFixture f = new();

    public CelebrationTests()
    {
        // The clip holds 4 × 44100 samples at 44100 per second, so it plays for four seconds.
        f.WithLevel(LevelID, GridLevel.Make(LevelMode.Basic)).Build();
        // a flash that sounds as long as the celebration's flash lasts
        f.LevelWindow.LevelCompleteFlashAudio = new AudioClip("Flash", 44100 * 4, 44100, 1, "Flash");
        f.Open(LevelID);
        for (int zone = 1; zone < GridLevel.ZoneCount; zone++) f.SwipeZone(zone, GridLevel.ReferenceColor(zone));
        // Drops the sounds of the earlier swipes, so the SwipeDone found later belongs to the last
        // swipe.
        f.TakeSounds();
        f.SwipeZone(GridLevel.ZoneCount, GridLevel.ReferenceColor(GridLevel.ZoneCount));
    }

    public void Dispose() => f.Dispose();

    private EffectLevelSolved Effect => f.LevelWindow.EffectLevelSolved!;

    /// <summary>
    /// Returns once the given step has been animated and the index has moved past it. The IsRunning
    /// test ends the loop when the effect finishes first, as it does for step 621.
    /// </summary>
    private void RunUntilStep(int step)
    {
        while (Effect.IsRunning && Effect.CurrentFrameIndex <= step) f.Step();
    }

    private bool FlashSounding() =>
        SoundManager.The!.AudioSources.Any(s => s.Clip == f.LevelWindow.LevelCompleteFlashAudio && s.IsPlaying);

    [Fact]
    public void The_last_swipe_starts_the_celebration_and_it_ends_on_the_finished_picture_with_the_description()
    {
        Assert.True(Effect.IsRunning);
        Assert.False(f.Detector.Enabled);
        RunUntilStep(1);
        Assert.True(f.LevelWindow.CheckSign!.ActiveInHierarchy);
        RunUntilStep(200);
        var sounds = f.TakeSounds();
        Assert.Contains("SwipeDone", sounds);
        Assert.True(sounds.Count(s => s == "CheckSignTick") > 10);
        Assert.Single(sounds, "Flash");
        Assert.True(f.LevelWindow.FullscreenWhite!.SceneObject.ActiveInHierarchy);

        RunUntilStep(300);
        Assert.False(f.LevelWindow.CheckSign.ActiveInHierarchy);
        Assert.False(f.LevelWindow.ZoneButton!.SceneObject.ActiveInHierarchy);
        Assert.False(f.Display.SceneObject.ActiveInHierarchy);
        Assert.False(f.LevelWindow.FullscreenWhite.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, f.LevelWindow.BackgroundImage!.Material!.GetFloat("Saturation"));

        RunUntilStep(621);
        Assert.False(Effect.IsRunning);
        var popup = f.LevelWindow.DescriptionPopup!;
        Assert.True(popup.IsShown);
        Assert.Equal(f.Level.Title, popup.TextTitle!.Value);
        Assert.False(FlashSounding());
        Assert.Equal(1f, f.LevelWindow.BackgroundImage.RectTransform.LocalScale.X, 4);

        // painting stays off; closing the description leaves the finished picture alone
        popup.ButtonClose_Clicked();
        f.Step();
        Assert.False(f.LevelWindow.ZoneButton.SceneObject.ActiveInHierarchy);
        Assert.True(f.LevelWindow.BackgroundImage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Closing_the_window_during_the_flash_silences_it_at_once()
    {
        RunUntilStep(150);
        Assert.True(FlashSounding());
        // No frame is stepped after closing, so Close itself has to silence the flash and stop the
        // effect.
        f.LevelWindow.Close();
        Assert.False(FlashSounding());
        Assert.False(Effect.IsRunning);
        var exit = Assert.IsType<LevelExitInfo>(f.LevelWindow.ReturnValue);
        // The level counts as completed even though the celebration was cut short.
        Assert.True(exit.Completed);
    }

    [Fact]
    public void The_header_shows_no_goal_while_the_celebration_runs()
    {
        RunUntilStep(50);
        f.LevelWindow.ButtonHeader_Clicked();
        Assert.False(f.LevelWindow.ToolTip!.IsShown);
    }
}
