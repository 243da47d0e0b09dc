/*
 * Checks that a busy but steady frame allocates no managed memory. The scene holds fifty
 * components with frame hooks and a waiting routine, a particle system and a looping animation,
 * and each measured frame also gets pointer input. SteadyAllocation.BytesPerRound runs the round
 * of 120 frames and gives the bytes to compare with zero.
 */
using System.Collections;
using Zel.Common;

namespace Zel.Engine.Tests.Host;

public class SteadyFrameAllocationTests
{
    private sealed class Busy : Component
    {
        public float Sum;
        protected override void OnStart() => StartRoutine(Forever());
        protected override void OnFrame() => Sum += Time.DeltaTime;
        protected override void OnFixedStep() => Sum += Time.DeltaTime;
        protected override void OnGuiEvent(GuiEvent e) => Sum += e.Position.X;

        private IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                yield return WaitEndOfFrame.Instance;
            }
        }
    }

    [Fact]
    public void A_steady_frame_with_hooks_routines_particles_animation_and_input_allocates_nothing()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 50; i++)
        {
            var o = host.Scene.CreateObject("Busy" + i);
            o.AddComponent<Busy>();
        }
        var ps = host.Scene.CreateObject("Rain").AddComponent<ParticleSystem>();
        ps.RatePerSecond = 60f;
        var clip = new AnimationClip("Spin") { Loop = true }
            .Animate<RectTransform>("", "LocalRotation", new Keyframe(0f, 0f), new Keyframe(1f, 360f));
        var spinner = host.Scene.CreateObject("Spinner");
        // Kept inactive until the clip is added, so that the animation already has it when the
        // object is activated and starts playing.
        spinner.SetActive(false);
        spinner.AddComponent<Zel.Engine.Animation>().AddClip(clip);
        spinner.SetActive(true);

        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                host.Input.Press(new Vec2(i, i)).MoveTo(new Vec2(i + 1, i)).Release();
                host.Step();
            }
        });

        Assert.Equal(0, allocated);
        // Together with the rotation below this shows that the scene was really running; an idle
        // one would pass the allocation check for nothing.
        Assert.True(ps.ParticleCount > 0);
        Assert.NotEqual(0f, spinner.RectTransform.LocalRotation);
    }
}
