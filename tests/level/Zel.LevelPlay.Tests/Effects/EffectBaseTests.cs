/*
 * Pins down the step counting of EffectBase with a small subclass that records each animated step.
 * An effect is idle while its index equals the end step; starting sets the index to 0, and each
 * fixed refresh animates one step and moves on.
 */
namespace Zel.LevelPlay.Tests.Effects;

public sealed class EffectBaseTests
{
    private sealed class RecordingEffect(int end, EffectBase.FunctionTypeWithNoArgument? ended) : EffectBase(end, ended)
    {
        public List<int> Animated { get; } = [];

        /// <summary>
        /// Setting the index below the end is all it takes to make the effect run.
        /// </summary>
        public void Start() => CurrentFrameIndex = 0;

        public override void AnimateForFrame(int frameIndex) => Animated.Add(frameIndex);
    }

    [Fact]
    public void A_new_effect_is_idle_and_animates_nothing()
    {
        int ended = 0;
        var effect = new RecordingEffect(5, () => ended++);
        Assert.False(effect.IsRunning);
        effect.FixedRefresh();
        effect.Stop();
        Assert.Empty(effect.Animated);
        Assert.Equal(0, ended);
        Assert.Equal(5, effect.CurrentFrameIndex);
    }

    [Fact]
    public void Fixed_steps_animate_every_step_before_the_end_and_then_call_back_once()
    {
        int ended = 0;
        var effect = new RecordingEffect(4, () => ended++);
        effect.Start();
        for (int i = 0; i < 3; i++) effect.FixedRefresh();
        Assert.True(effect.IsRunning);
        Assert.Equal(0, ended);

        // The fourth refresh animates step 3 and reaches the end, so the callback comes within
        // that same call; step 4 itself is not animated.
        effect.FixedRefresh();
        Assert.False(effect.IsRunning);
        Assert.Equal(1, ended);
        for (int i = 0; i < 3; i++) effect.FixedRefresh();
        Assert.Equal([0, 1, 2, 3], effect.Animated);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Stopping_a_running_effect_shows_its_final_step_without_the_end_call()
    {
        int ended = 0;
        var effect = new RecordingEffect(10, () => ended++);
        effect.Start();
        effect.FixedRefresh();
        effect.FixedRefresh();
        effect.Stop();
        // Stop jumps from step 2 to the end step 10 and animates it.
        Assert.Equal([0, 1, 10], effect.Animated);
        Assert.False(effect.IsRunning);
        Assert.Equal(0, ended);

        effect.Stop();
        Assert.Equal(3, effect.Animated.Count);
    }
}
