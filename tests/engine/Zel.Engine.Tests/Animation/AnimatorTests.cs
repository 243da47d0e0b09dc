/*
 * Drives an animator through whole frames on a headless host and checks repeat counts, restarts,
 * follow-up states, unknown names and cloning. Most tests start from one helper, which builds an
 * inactive object whose blink clip calls back into a component by event name; that component
 * counts plays and lowers the animator's own repeat parameter. Tests activate the object, set
 * parameters, step the host by fixed times and then read the counter and the animator's state.
 * xUnit makes a new instance of the class per test, so the host and its scene are not shared
 * between tests.
 */
namespace Zel.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly HeadlessHost host = new(log: new LogCapture(gameLog: false));

    /// <summary>Counts the plays of the blink clip and lowers the repeat count from the clip's event.</summary>
    public sealed class Sign : Component
    {
        public int Blinks;
        public void Blink() => Blinks++;
        public void DecreaseRepeatCount()
        {
            var a = GetComponent<Animator>()!;
            a.SetInteger("RepeatCount", a.GetInteger("RepeatCount") - 1);
        }
    }

    /// <summary>
    /// Returns the object still inactive, so the animator gets its clip, parameter and state before
    /// it first runs. The caller must activate it before stepping.
    /// </summary>
    private (Animator Animator, Sign Sign) ErrorSign()
    {
        // The second event sits at 0.5, exactly the clip's length, so the count drops at the end
        // of a play, just before the animator decides whether to repeat.
        var blink = new AnimationClip("Blink").AddEvent(0f, "Blink").AddEvent(0.5f, "DecreaseRepeatCount");
        blink.Length = 0.5f;
        var o = host.Scene.CreateObject("ErrorSign");
        o.SetActive(false);
        var sign = o.AddComponent<Sign>();
        var animator = o.AddComponent<Animator>();
        animator.AddInteger("RepeatCount", 0);
        animator.AddState("Blink", blink).RepeatWhile("RepeatCount");
        return (animator, sign);
    }

    [Fact]
    public void A_state_repeats_while_its_count_is_above_zero()
    {
        var (animator, sign) = ErrorSign();
        animator.SceneObject.SetActive(true);
        animator.SetInteger("RepeatCount", 5);
        // Five plays of 0.5 s need 2.5 s and this runs 6 s. The fifth play lowers the count from 1
        // to 0, so there is no sixth blink and the animator stops.
        host.Steps(60, 0.1);
        Assert.Equal(5, sign.Blinks);
        Assert.Equal(0, animator.GetInteger("RepeatCount"));
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void Reactivating_restarts_the_default_state_with_parameters_back_at_their_defaults()
    {
        var (animator, sign) = ErrorSign();
        animator.SceneObject.SetActive(true);
        animator.SetInteger("RepeatCount", 5);
        // 0.3 s lies inside the first 0.5 s play: one blink so far, and the count has not been
        // lowered yet.
        host.Steps(3, 0.1);
        Assert.Equal(1, sign.Blinks);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.Equal(0, animator.GetInteger("RepeatCount"));
        Assert.Equal(0f, animator.StateTime);
        // Must come after the reactivation, which puts the parameter back to 0.
        animator.SetInteger("RepeatCount", 2);
        host.Steps(30, 0.1);
        // One blink from before plus two from the new count; the counter belongs to the component
        // and survives reactivation.
        Assert.Equal(3, sign.Blinks);
    }

    [Fact]
    public void Named_states_are_played_on_request_and_a_follow_up_state_runs_after_its_clip()
    {
        var fadeIn = new AnimationClip("FadeIn").Animate<RectTransform>("", "LocalScale.X", new Keyframe(0f, 0f), new Keyframe(0.2f, 1f));
        var fadeOut = new AnimationClip("FadeOut").Animate<RectTransform>("", "LocalScale.X", new Keyframe(0f, 1f), new Keyframe(0.2f, 0f));
        var idle = new AnimationClip("Idle") { Loop = true, Length = 1f };
        var o = host.Scene.CreateObject("Button");
        o.SetActive(false);
        var a = o.AddComponent<Animator>();
        a.AddState("Idle", idle);
        a.AddState("FadeIn", fadeIn).Then("Idle");
        a.AddState("FadeOut", fadeOut);
        a.DefaultState = "Idle";
        o.SetActive(true);
        host.Step(0.1);
        Assert.True(a.IsInState("Idle"));

        a.Play("FadeOut");
        // 0.3 s outlasts the 0.2 s fade. With no follow-up the state stays current and the last
        // key's value holds.
        host.Steps(3, 0.1);
        Assert.Equal(0f, o.RectTransform.LocalScale.X, 4);
        Assert.True(a.IsInState("FadeOut"));

        a.Play("FadeIn");
        // The fade-in ends after 0.2 s and hands over to Idle, which has no curve for the scale,
        // so it stays at 1.
        host.Steps(3, 0.1);
        Assert.Equal(1f, o.RectTransform.LocalScale.X, 4);
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void Unknown_states_and_parameters_change_nothing()
    {
        var (animator, _) = ErrorSign();
        animator.SceneObject.SetActive(true);
        animator.Play("Nope");
        animator.SetInteger("Nope", 3);
        // The helper names no default state, so the first one added is current as soon as the
        // object is active.
        Assert.True(animator.IsInState("Blink"));
        Assert.False(animator.HasParameter("Nope"));
        Assert.Equal(0, animator.GetInteger("Nope"));
    }

    [Fact]
    public void A_clone_has_its_own_parameter_values()
    {
        var (animator, _) = ErrorSign();
        animator.SceneObject.SetActive(true);
        var copy = host.Scene.Clone(animator, null);
        copy.SetInteger("RepeatCount", 4);
        Assert.Equal(0, animator.GetInteger("RepeatCount"));
        Assert.Equal(4, copy.GetInteger("RepeatCount"));
    }
}
