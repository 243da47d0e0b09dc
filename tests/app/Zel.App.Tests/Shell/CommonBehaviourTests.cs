/*
 * Checks the helpers that the app's components inherit or call: countdowns, reference checks,
 * creating and destroying objects, delayed calls, the playing flag and hit tests. Each test that
 * needs a scene builds its own bare HeadlessHost, without the app fixture, and steps it by hand
 * where frame time matters. Two small nested components give the tests something concrete to
 * attach.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Shell;

public sealed class CommonBehaviourTests
{
    private sealed class Probe : CommonBehaviour
    {
        public float Timer;
        public int Reached;

        protected override void OnFrame()
        {
            // Counts only the frames in which the helper returns true, so a timer that kept
            // reporting while resting at zero would push the count past 1.
            if (CheckIfTimerReached0(ref Timer)) Reached++;
        }
    }

    private sealed class Pauser : PauseableCommonBehaviour
    {
    }

    [Fact]
    public void A_countdown_reports_its_end_exactly_once_and_rests_at_zero()
    {
        // Taking 0.1 from 0.05 would give -0.05, but the timer must stop at exactly 0 and return
        // true. The second call starts from 0 and must return false, so zero means already
        // finished.
        float timer = 0.05f;
        Assert.True(CommonBehaviour.CountDown(ref timer, 0.1f));
        Assert.Equal(0f, timer);
        Assert.False(CommonBehaviour.CountDown(ref timer, 0.1f));
        Assert.Equal(0f, timer);

        timer = 0.25f;
        Assert.False(CommonBehaviour.CountDown(ref timer, 0.1f));
        // 0.25 less 0.1 is compared to five decimals because float subtraction is not exact.
        Assert.Equal(0.15f, timer, 5);
    }

    [Fact]
    public void A_countdown_runs_on_frame_time_in_a_component()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateObjectWith<Probe>("Probe");
        probe.Timer = 0.05f;
        // Five steps of 0.02 s add up to 0.1 s, twice the timer's length, which leaves frames
        // after its end in which a second report would show.
        host.Steps(5, 0.02);
        Assert.Equal(1, probe.Reached);
        Assert.Equal(0f, probe.Timer);
    }

    [Fact]
    public void Missing_references_are_logged_with_their_index_and_place_and_nothing_throws()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Canvas");
        var middle = host.Scene.CreateObject("Menu", root);
        var probe = host.Scene.CreateObjectWith<Probe>("Button", middle);
        var destroyed = host.Scene.CreateObject("Gone");
        // The variable still holds a C# reference after this, so the check has to treat a
        // destroyed object like null for index 3 to be reported.
        host.Scene.DestroyImmediate(destroyed);

        probe.EnsureNotNull(root, null, probe, destroyed);

        // Indices count from 0 in argument order, and the path runs from the topmost object down
        // to the probe's own. Comparing the whole list also proves that the valid arguments 0 and
        // 2 add no entry.
        Assert.Equal(
            ["ERROR-1001  -  EnsureNotNull(params[1]) = null  in  Canvas / Menu / Button",
             "ERROR-1001  -  EnsureNotNull(params[3]) = null  in  Canvas / Menu / Button"],
            log.Errors);
    }

    [Fact]
    public void Objects_made_with_a_size_keep_it_and_without_one_stretch_over_the_parent()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Parent");
        parent.RectTransform.SizeDelta = new Vec2(400, 300);

        var sized = CommonBehaviour.CreateObjectWith<Image>(host.Scene, "Sized", parent, new Vec2(50, 20));
        Assert.Equal(new Vec2(50, 20), sized.RectTransform.Size);
        Assert.Equal(Vec3.Zero, sized.RectTransform.LocalPosition);

        // Without a size the anchors go to the parent's corners, so the size comes out as the
        // parent's 400 by 300.
        var stretched = CommonBehaviour.CreateObjectWith<Image>(host.Scene, "Stretched", parent);
        Assert.Equal(new Vec2(400, 300), stretched.RectTransform.Size);
        Assert.Equal(Vec2.Zero, stretched.RectTransform.AnchorMin);
        Assert.Equal(Vec2.One, stretched.RectTransform.AnchorMax);
        Assert.Same(parent, stretched.SceneObject.Parent);
    }

    [Fact]
    public void Destroying_children_empties_the_parent_at_once()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Parent");
        var a = host.Scene.CreateObject("A", parent);
        host.Scene.CreateObject("B", parent);
        // Detaching and deactivating take effect within the call, while the destroyed state is
        // checked only after the next step. Code in the same frame can therefore still hold a
        // reference to a child that has left its parent.
        CommonBehaviour.DestroyChildren(parent);
        Assert.Equal(0, parent.ChildCount);
        Assert.False(a.ActiveSelf);
        host.Step();
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time_and_not_at_all_when_the_object_goes_away()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateObjectWith<Probe>("Probe");
        var other = host.Scene.CreateObjectWith<Probe>("Other");
        int calls = 0, dropped = 0;
        probe.ExecuteAfter(0.5f, () => calls++);
        other.ExecuteAfter(0.5f, () => dropped++);
        // Twenty steps of 0.02 s make 0.4 s, short of the 0.5 s delay. The second twenty reach 0.8
        // s, so the remaining call runs once, while the one whose object was deactivated at 0.4 s
        // is dropped.
        host.Steps(20, 0.02);
        Assert.Equal(0, calls);
        other.SceneObject.SetActive(false);
        host.Steps(20, 0.02);
        Assert.Equal(1, calls);
        Assert.Equal(0, dropped);
    }

    [Fact]
    public void The_playing_flag_reaches_every_pauseable_below_inactive_ones_included()
    {
        var host = new HeadlessHost();
        var top = host.Scene.CreateObjectWith<Pauser>("Top");
        var child = host.Scene.CreateObjectWith<Pauser>("Child", top.SceneObject);
        var hidden = host.Scene.CreateObjectWith<Pauser>("Hidden", child.SceneObject);
        hidden.SceneObject.SetActive(false);
        var outside = host.Scene.CreateObjectWith<Pauser>("Outside");

        // The flag travels down through the child to the inactive object below it, but not across
        // to a separate root object.
        top.IsPlaying = false;
        Assert.False(child.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.True(outside.IsPlaying);

        // Setting the flag halfway down affects only what lies beneath, so the top keeps its own
        // value of false.
        child.IsPlaying = true;
        Assert.True(hidden.IsPlaying);
        Assert.False(top.IsPlaying);
    }

    [Fact]
    public void The_top_most_hit_skips_what_is_ignored()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = host.Scene.CreateObjectWith<Canvas>("Canvas");
        var back = CommonBehaviour.CreateObjectWith<Image>(host.Scene, "Back", canvas.SceneObject);
        // With a size the image sits centred, covering x 440 to 640 and y 860 to 1060 of the 1080
        // by 1920 screen. It is created after the stretched image and so lies on top of it.
        var front = CommonBehaviour.CreateObjectWith<Image>(host.Scene, "Front", canvas.SceneObject, new Vec2(200, 200));
        var probe = host.Scene.CreateObjectWith<Probe>("Probe");
        host.Step();

        // Screen points count from the bottom: (540, 100) is near the bottom edge, outside the centred square
        Assert.Same(back.SceneObject, probe.GetTopMostObjectAt(new Vec2(540, 100)));
        Assert.Same(front.SceneObject, probe.GetTopMostObjectAt(new Vec2(540, 960)));
        // Ignoring the front object exposes the next hit beneath it, and ignoring both leaves
        // nothing, which gives null.
        Assert.Same(back.SceneObject, probe.GetTopMostObjectAt(new Vec2(540, 960), [front.SceneObject]));
        Assert.Null(probe.GetTopMostObjectAt(new Vec2(540, 960), [front.SceneObject, back.SceneObject]));
        // Only y is mirrored against the screen height: 1920 - 20 = 1900.
        Assert.Equal(new Vec2(10, 1900), probe.FlipY(new Vec2(10, 20)));
    }
}
