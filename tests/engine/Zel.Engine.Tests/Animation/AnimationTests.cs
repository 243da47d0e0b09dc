/*
 * Checks clip playback in a headless engine: curves, animated members, events, loops and start and
 * stop rules. Setup builds an object with a Hand, whose members the clips move and whose methods
 * their events call, and an animation that waits for Play. Tests then advance the host by fixed
 * steps and read the Hand's values or its list of calls. Tests of automatic play build their own
 * objects, which stay inactive until the clip is in place.
 */
using Zel.Common;

namespace Zel.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Handed to the host, so that warnings raised during playback can be read back from it.
    /// </summary>
    private readonly LogCapture log = new(gameLog: false);
    private readonly HeadlessHost host;

    public AnimationTests() { host = new HeadlessHost(log: log); }

    /// <summary>
    /// The target of the clips: it has a plain field, a struct behind a property, a list that
    /// cannot be animated, and methods for events, which record the frame they ran in.
    /// </summary>
    public sealed class Hand : Component
    {
        public float Alpha = 1f;
        public Rgba Tint { get; set; } = Rgba.White;
        public int TintWrites;
        /// <summary>
        /// Counts the writes that go through the setter, which a change to a copy of the struct
        /// would not reach.
        /// </summary>
        public Rgba TintTracked { get => Tint; set { Tint = value; TintWrites++; } }
        public int Count { get; set; }
        public readonly List<string> Calls = new();
        public void PaintZone(int corner) => Calls.Add($"paint {corner} at {Time.FrameCount}");
        public void Tap() => Calls.Add($"tap at {Time.FrameCount}");
        public void StopIt() { Calls.Add("stop"); GetComponent<Zel.Engine.Animation>()!.Stop(); }
    }

    /// <summary>
    /// The component's type is written with its namespace because, inside this namespace, the bare
    /// name Animation means the namespace itself.
    /// </summary>
    private (Zel.Engine.Animation Anim, Hand Hand) Setup(params AnimationClip[] clips)
    {
        var o = host.Scene.CreateObject("Tutorial");
        var hand = o.AddComponent<Hand>();
        var anim = o.AddComponent<Zel.Engine.Animation>();
        // Turned off before the first step, so that nothing plays until a test calls Play and the
        // clip time starts at zero there.
        anim.PlayAutomatically = false;
        foreach (var c in clips) anim.AddClip(c);
        host.Step(0.1);
        return (anim, hand);
    }

    /// <summary>
    /// The keys are (0, 0), (1, 10) and (2, 5). Linear at 1.5 is half way from 10 to 5, so 7.5; a
    /// step curve takes a key's value exactly at its time and keeps it until the next key, so 1.99
    /// still gives 10.
    /// </summary>
    [Theory]
    [InlineData(CurveMode.Linear, -1f, 0f)]
    [InlineData(CurveMode.Linear, 0.5f, 5f)]
    [InlineData(CurveMode.Linear, 1.5f, 7.5f)]
    [InlineData(CurveMode.Linear, 9f, 5f)]
    [InlineData(CurveMode.Step, 0.5f, 0f)]
    [InlineData(CurveMode.Step, 1f, 10f)]
    [InlineData(CurveMode.Step, 1.99f, 10f)]
    public void A_curve_interpolates_between_keys_or_steps_and_holds_beyond_its_ends(CurveMode mode, float time, float expected)
    {
        var clip = new AnimationClip("C").Animate("", typeof(Hand), "Alpha", mode,
            new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 5f));
        Assert.Equal(expected, clip.GetCurve(0).Evaluate(time), 4);
    }

    [Fact]
    public void A_playing_clip_moves_its_members_each_frame_and_stops_at_its_end()
    {
        var clip = new AnimationClip("Fade").Animate<Hand>("", "Alpha", new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var (anim, hand) = Setup(clip);

        Assert.True(anim.Play("Fade"));
        // Alpha starts at 1, so zero before any step shows that Play itself applies the first
        // pose.
        Assert.Equal(0f, hand.Alpha);
        host.Steps(5, 0.1);
        Assert.Equal(0.5f, hand.Alpha, 4);
        Assert.True(anim.IsPlayingClip("Fade"));
        // Eleven steps make 1.1 s, past the clip's length of 1 s; the member keeps the last key's
        // value after the stop.
        host.Steps(6, 0.1);
        Assert.Equal(1f, hand.Alpha, 4);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Struct_members_are_read_changed_and_written_back_through_their_setter()
    {
        var clip = new AnimationClip("Tint").Animate<Hand>("", "TintTracked.A", new Keyframe(0f, 1f), new Keyframe(1f, 0f));
        var (anim, hand) = Setup(clip);
        anim.Play("Tint");
        host.Steps(5, 0.1);
        Assert.Equal(0.5f, hand.Tint.A, 4);
        Assert.Equal(1f, hand.Tint.R);
        // One write when Play applies the start and one for each of the five steps.
        Assert.True(hand.TintWrites >= 6);
    }

    [Fact]
    public void A_child_rectangle_and_active_flags_are_animated_by_path()
    {
        var clip = new AnimationClip("Move")
            .Animate<RectTransform>("Arm/Finger", "AnchoredPosition.X", new Keyframe(0f, 0f), new Keyframe(1f, 100f))
            .AnimateActive("Arm", (0f, true), (0.5f, false));
        var o = host.Scene.CreateObject("Hand");
        // Kept inactive while it is built, because activation starts the clip and the clip and its
        // children must be there by then.
        o.SetActive(false);
        var finger = host.Scene.CreateObject("Finger", host.Scene.CreateObject("Arm", o));
        var anim = o.AddComponent<Zel.Engine.Animation>();
        anim.Clip = clip;
        o.SetActive(true);
        host.Steps(3, 0.1);
        // Three steps reach 0.3 s, so X is 30 of 100 and Arm is still on; three more reach 0.6 s,
        // past the switch at 0.5.
        Assert.Equal(30f, finger.RectTransform.AnchoredPosition.X, 3);
        Assert.True(finger.Parent!.ActiveSelf);
        host.Steps(3, 0.1);
        Assert.False(finger.Parent!.ActiveSelf);
    }

    [Fact]
    public void Events_call_the_named_method_once_at_their_moment_with_their_argument()
    {
        var clip = new AnimationClip("Step3")
            .AddEvent(0f, "Tap")
            .AddEvent(0.25f, "PaintZone", 2)
            .AddEvent(0.5f, "PaintZone", 4);
        // Events alone move no member, so the length is set by hand to leave room after the last
        // event. The twelve steps run beyond it, which would show an event firing twice.
        clip.Length = 1f;
        var (anim, hand) = Setup(clip);
        int f = host.Engine.Time.FrameCount;

        anim.Play("Step3");
        host.Steps(12, 0.1);

        // Step n brings the clip to n * 0.1 s and fires what it reached: 0.25 falls in the third
        // step and 0.5 in the fifth. The event at 0 waits for the first step and is not fired by
        // Play.
        Assert.Equal(new[] { $"tap at {f + 1}", $"paint 2 at {f + 3}", $"paint 4 at {f + 5}" }, hand.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_in_every_loop_even_within_one_long_step()
    {
        var clip = new AnimationClip("Loop") { Loop = true }.AddEvent(0.5f, "Tap");
        clip.Length = 1f;
        var (anim, hand) = Setup(clip);
        anim.Play("Loop");
        host.Step(0.3);
        host.Step(0.3);
        Assert.Single(hand.Calls);
        // The engine limits the time of one frame, so the limit is raised to let the two seconds
        // arrive in a single step.
        host.Engine.Time.MaximumDeltaTime = 10f;
        // The clip runs from 0.6 to 2.6 s and passes the event at 1.5 and 2.5, which makes three
        // calls with the first.
        host.Step(2.0);
        Assert.Equal(3, hand.Calls.Count);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void An_event_that_stops_the_animation_ends_the_pass()
    {
        // Two events share the time 0.1 and fire in the order they were added. The single step
        // goes past them all, so the later two are dropped only because the first one stops
        // playback.
        var clip = new AnimationClip("C").AddEvent(0.1f, "StopIt").AddEvent(0.1f, "Tap").AddEvent(0.2f, "Tap");
        var (anim, hand) = Setup(clip);
        anim.Play("C");
        host.Step(0.5);
        Assert.Equal(new[] { "stop" }, hand.Calls);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void An_event_without_receiver_is_reported_with_its_clip_and_object()
    {
        var clip = new AnimationClip("Lost").AddEvent(0f, "NoSuchMethod");
        var (anim, _) = Setup(clip);
        anim.Play("Lost");
        host.Step(0.1);
        // "Tutorial" is the name Setup gives the object.
        Assert.Contains(log.Warnings, w => w.Contains("NoSuchMethod") && w.Contains("Lost") && w.Contains("Tutorial"));
    }

    [Fact]
    public void Playing_an_unknown_clip_name_fails_and_a_wrong_member_is_refused_when_the_clip_is_made()
    {
        var (anim, _) = Setup();
        Assert.False(anim.Play("Missing"));
        // Refused in turn: a member that does not exist, a member of a type that cannot be
        // animated, and a curve without keys.
        Assert.Throws<ArgumentException>(() => new AnimationClip("Bad").Animate<Hand>("", "Nope", new Keyframe(0, 0)));
        Assert.Throws<ArgumentException>(() => new AnimationClip("Bad").Animate<Hand>("", "Calls", new Keyframe(0, 0)));
        Assert.Throws<ArgumentException>(() => new AnimationClip("Bad").Animate<Hand>("", "Alpha"));
    }

    [Fact]
    public void The_default_clip_plays_on_activation_and_stops_on_deactivation()
    {
        var clip = new AnimationClip("Glow").Animate<Hand>("", "Alpha", new Keyframe(0f, 0f), new Keyframe(10f, 1f));
        var o = host.Scene.CreateObject("Glow");
        o.SetActive(false);
        o.AddComponent<Hand>();
        var anim = o.AddComponent<Zel.Engine.Animation>();
        // Clip is not set here, so the first clip added has to serve as the default.
        anim.AddClip(clip);
        o.SetActive(true);
        // Checked without a step in between, so play must begin during activation itself.
        Assert.True(anim.IsPlayingClip("Glow"));
        o.SetActive(false);
        Assert.False(anim.IsPlaying);
    }
}
