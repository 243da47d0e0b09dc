/*
 * Drives EffectLevelSolved by hand on a window made by the real builder, so each assertion falls
 * on an exact step. The constructor builds the window inside a scene build, gives it clips and a
 * level, and switches off its own updates. Tests call Start with the hop positions and then
 * RunSteps. As the first refresh animates step 0, step n has been shown after n + 1 refreshes,
 * which explains the many single extra steps.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.Scene;

namespace Zel.LevelPlay.Tests.Effects;

/// <summary>The celebration's timeline, step by step, on a level window built as the game builds it.</summary>
public sealed class EffectLevelSolvedTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly LevelController window;
    private readonly EffectLevelSolved effect;
    private readonly AudioClip tick = RecordingAudioDevice.Clip("tick");
    private readonly AudioClip flash = RecordingAudioDevice.Clip("flash");
    private readonly List<Vec2> positions = [new(100f, 200f), new(300f, 400f), new(500f, 600f)];
    private int ended;

    public EffectLevelSolvedTests()
    {
        using (ui.Scene.BeginBuild())
        {
            window = new LevelWindowBuilder(ui.Scene, new RoundedSprites(ui.Engine.Platform.Graphics), ClipIndex.Parse("", "no clips"))
                .Build(ui.CanvasObject);
        }
        window.LevelCompleteCheckSignAudio = tick;
        window.LevelCompleteFlashAudio = flash;
        window.Level = GridLevel.Make(LevelMode.Basic);
        // the window's own fixed step stays out of it: this test drives its own effect
        window.SceneObject.SetActive(true);
        window.Enabled = false;
        // A value other than 0 or 1 lets the tests see that Start sets the saturation to 0 and
        // that step 220 sets it to 1.
        window.BackgroundImage!.Material!.SetFloat("Saturation", 0.3f);
        effect = new EffectLevelSolved(window, () => ended++);
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    private void RunSteps(int count)
    {
        for (int i = 0; i < count; i++) effect.FixedRefresh();
    }

    /// <summary>
    /// The rows fit b = step / 220 and a factor of 1.4 per position, wrapped by the count. For two
    /// positions, step 131 gives 0.993 and index 0, step 132 gives 1.008 and index 1, and step 186
    /// gives 2.001, which wraps to 0. For ten, step 219 gives 13.7 and index 3.
    /// </summary>
    [Theory]
    // two positions: the first until b² × 2.8 reaches 1, the second until it reaches 2
    [InlineData(2, 0, 0)]
    [InlineData(2, 131, 0)]
    [InlineData(2, 132, 1)]
    [InlineData(2, 185, 1)]
    [InlineData(2, 186, 0)]
    [InlineData(10, 100, 2)]
    [InlineData(10, 219, 3)]
    public void The_check_mark_hops_faster_and_faster_through_the_list_and_part_of_it_again(int count, int step, int index) =>
        Assert.Equal(index, EffectLevelSolved.CheckSignIndexAt(step, count));

    [Fact]
    public void Starting_shows_the_grey_picture_under_its_zones_and_the_mark_hops_with_ever_quieter_ticks()
    {
        effect.Start(positions);
        Assert.True(effect.IsRunning);
        Assert.True(window.ZoneButton!.SceneObject.ActiveSelf);
        Assert.Equal(0f, window.BackgroundImage!.Material!.GetFloat("Saturation"));

        RunSteps(1);
        var sign = window.CheckSign!;
        Assert.True(sign.ActiveSelf);
        Assert.Equal(positions[0], (Vec2)sign.RectTransform.Position);
        RunSteps(EffectLevelSolved.checkSign_end - 1);

        // a tick at every hop, the first at full volume, each later one quieter, the last near a tenth
        var ticks = ui.Sound.VoicesOf(tick).Select(v => v.Volume).ToList();
        // Starts at 1 because the mark's first appearance at step 0 ticks too; the loop adds one
        // for each change of index.
        int hops = 1;
        for (int f = 1; f < EffectLevelSolved.checkSign_end; f++)
            if (EffectLevelSolved.CheckSignIndexAt(f, 3) != EffectLevelSolved.CheckSignIndexAt(f - 1, 3)) hops++;
        Assert.Equal(hops, ticks.Count);
        Assert.Equal(1f, ticks[0], 3);
        for (int i = 1; i < ticks.Count; i++) Assert.True(ticks[i] < ticks[i - 1], $"tick {i} at {ticks[i]} after {ticks[i - 1]}");
        Assert.InRange(ticks[^1], 0.1f, 0.2f);
    }

    [Fact]
    public void The_flash_rises_from_step_120_peaks_at_220_and_is_gone_at_280()
    {
        effect.Start(positions);
        var white = window.FullscreenWhite!;
        // Animates steps 0 to 119, the last ones before the flash.
        RunSteps(120);
        Assert.False(white.SceneObject.ActiveSelf);
        Assert.Equal(0, ui.Sound.Played(flash));

        RunSteps(1);
        // step 120 animated: the flash sound starts on a source of its own
        Assert.Equal(1, ui.Sound.Played(flash));
        RunSteps(50);
        Assert.True(white.SceneObject.ActiveSelf);
        // Step 170 is halfway through the rise from 120 to 220, hence 0.5.
        Assert.Equal(0.5f, white.Color.A, 3);

        RunSteps(50);
        Assert.Equal(1f, white.Color.A, 3);
        RunSteps(30);
        // The fall is quicker than the rise: step 250 is halfway between 220 and 280.
        Assert.Equal(0.5f, white.Color.A, 3);
        RunSteps(30);
        Assert.False(white.SceneObject.ActiveSelf);
    }

    [Fact]
    public void At_step_220_the_full_colour_picture_takes_over_with_a_bounce_that_settles_by_620()
    {
        // Switched on first, so that its being inactive after step 220 is the effect's doing.
        window.ScoreToUIController!.SceneObject.SetActive(true);
        effect.Start(positions);
        var background = window.BackgroundImage!;
        RunSteps(220);
        Assert.True(window.ZoneButton!.SceneObject.ActiveSelf);
        Assert.Equal(1f, background.RectTransform.LocalScale.X, 4);

        RunSteps(1);
        Assert.False(window.CheckSign!.ActiveSelf);
        Assert.False(window.ZoneButton.SceneObject.ActiveSelf);
        Assert.False(window.ScoreToUIController.SceneObject.ActiveSelf);
        Assert.Equal(1f, background.Material!.GetFloat("Saturation"));
        Assert.Equal(new Vec3(1.15f, 1.15f, 1f), background.RectTransform.LocalScale);

        RunSteps(150);
        // Now at step 370. A straight line from 1.15 at step 220 to 1 at step 620 would give about
        // 1.094 here, so 1.06 and the 1.03 at step 440 pin the curve of the bounce.
        Assert.Equal(1.06f, background.RectTransform.LocalScale.X, 4);
        RunSteps(70);
        Assert.Equal(1.03f, background.RectTransform.LocalScale.Y, 4);
        RunSteps(180);
        Assert.Equal(1f, background.RectTransform.LocalScale.X, 4);
    }

    [Fact]
    public void The_description_opens_at_step_520_and_the_effect_ends_at_621_with_one_call()
    {
        effect.Start(positions);
        var popup = window.DescriptionPopup!;
        RunSteps(520);
        Assert.False(popup.IsShown);
        RunSteps(1);
        Assert.True(popup.IsShown);
        Assert.Equal(window.Level!.Title, popup.TextTitle!.Value);

        // 520 + 1 + 99 makes 620 refreshes, so steps 0 to 619 are done; the next one animates step
        // 620 and ends the effect.
        RunSteps(99);
        Assert.True(effect.IsRunning);
        Assert.Equal(0, ended);
        RunSteps(1);
        Assert.False(effect.IsRunning);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Stopping_midway_silences_the_flash_at_once()
    {
        effect.Start(positions);
        RunSteps(150);
        var voice = Assert.Single(ui.Sound.VoicesOf(flash));
        Assert.True(voice.IsPlaying);

        // No step follows Stop, so the voice has to fall silent within the call, and the end
        // callback stays unused.
        effect.Stop();
        Assert.False(voice.IsPlaying);
        Assert.False(effect.IsRunning);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void No_positions_to_hop_over_leaves_the_mark_where_it_is()
    {
        effect.Start([]);
        // 300 steps run past the switch at 220, which shows that the timeline goes on without any
        // positions to hop over.
        RunSteps(300);
        Assert.Empty(ui.Sound.VoicesOf(tick));
        Assert.Equal(1f, window.BackgroundImage!.Material!.GetFloat("Saturation"));
    }
}
