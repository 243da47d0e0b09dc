/*
 * Checks how routines, iterators started on a component, are advanced, suspended and ended by the
 * engine. Each test starts an iterator on a Holder, moves time with host.Step or host.Steps, and
 * compares the entries the iterator wrote to the shared log. Entries often carry the frame count,
 * which is 1 during the first step, so they show both the order and the frame of each resumption.
 * Tests that expect a warning or an error build a second host with a LogCapture.
 */
using System.Collections;

namespace Zel.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Adds nothing to Component; it exists only to own routines.
    /// </summary>
    private sealed class Holder : Component { }

    private Holder NewHolder(SceneObject? parent = null) => host.Scene.CreateObject("Holder", parent).AddComponent<Holder>();

    /// <summary>
    /// An iterator runs no code until it is first advanced, so "begin" in the log proves that
    /// starting it already advanced it. It needs as many resumptions as frames, and "end" is
    /// written in the same resumption as the last frame entry, giving frames + 2 entries in all.
    /// </summary>
    private IEnumerator Steps(int frames)
    {
        log.Add("begin");
        for (int i = 1; i <= frames; i++)
        {
            yield return null;
            log.Add("frame " + host.Engine.Time.FrameCount);
        }
        log.Add("end");
    }

    [Fact]
    public void Starting_a_routine_runs_it_up_to_its_first_wait_and_a_null_wait_resumes_once_per_frame()
    {
        var h = NewHolder();
        var r = h.StartRoutine(Steps(26));
        Assert.Equal(new[] { "begin" }, log);

        host.Steps(25);
        Assert.False(r!.IsDone);
        host.Step();

        Assert.True(r.IsDone);
        // 28 entries are "begin", 26 frame entries and "end", which puts frame n at index n.
        Assert.Equal(28, log.Count);
        Assert.Equal("frame 1", log[1]);
        Assert.Equal("frame 26", log[26]);
    }

    [Fact]
    public void A_routine_started_during_a_frame_step_resumes_only_in_the_next_frame()
    {
        var starter = host.Scene.CreateObject("S").AddComponent<StartsInFrame>();
        starter.Body = () => Steps(1);
        host.Step();
        // The routine began inside the OnFrame of frame 1. Had it also been resumed in that frame,
        // "frame 1" and "end" would already be here.
        Assert.Equal(new[] { "begin" }, log);
        host.Step();
        Assert.Equal(new[] { "begin", "frame 2", "end" }, log);
    }

    private sealed class StartsInFrame : Component
    {
        public Func<IEnumerator>? Body;
        protected override void OnFrame()
        {
            if (Body == null) return;
            StartRoutine(Body());
            // Cleared so that later frames do not start the routine again.
            Body = null;
        }
    }

    private IEnumerator WaitThenNote(float seconds)
    {
        yield return new WaitSeconds(seconds);
        log.Add($"woke at {host.Engine.Time.Time:F2}");
    }

    /// <summary>
    /// At 0.1 s a frame, 0.45 s is not reached after 4 frames (0.4) but is after 5 (0.5), so the
    /// wait rounds up to whole frames. A wait of 0 still gives up one frame; its first Steps call
    /// then runs zero steps and shows that starting alone does not wake it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1, 5)]
    [InlineData(0.45f, 0.1, 5)]
    [InlineData(0f, 0.1, 1)]
    public void Waiting_seconds_counts_game_time_and_takes_at_least_one_frame(float seconds, double frameTime, int framesUntilAwake)
    {
        NewHolder().StartRoutine(WaitThenNote(seconds));
        host.Steps(framesUntilAwake - 1, frameTime);
        Assert.Empty(log);
        host.Step(frameTime);
        Assert.Single(log);
    }

    [Fact]
    public void Waiting_seconds_follows_the_time_scale()
    {
        host.Engine.Time.TimeScale = 0.5f;
        NewHolder().StartRoutine(WaitThenNote(0.5f));
        // At half speed each 0.1 s step adds 0.05 s of game time: 9 steps give 0.45 s, still short
        // of 0.5 s, and the tenth reaches it.
        host.Steps(9, 0.1);
        Assert.Empty(log);
        host.Step(0.1);
        Assert.Single(log);
    }

    /// <summary>
    /// Deactivates the object that owns the routine from inside the routine's own body. thenYield
    /// decides whether the iterator hands control back before its last entry.
    /// </summary>
    private IEnumerator HideOwnObject(Holder h, bool thenYield)
    {
        yield return null;
        log.Add("hiding");
        h.SceneObject.SetActive(false);
        log.Add("hidden");
        if (thenYield) yield return null;
        log.Add("rest of the body");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_hides_its_own_object_ends_there(bool thenYield)
    {
        var h = NewHolder();
        var r = h.StartRoutine(HideOwnObject(h, thenYield));
        host.Steps(3);
        Assert.True(r!.IsDone);
        Assert.Equal(new[] { "hiding", "hidden" }, log.Take(2));
        // Code already running cannot be cut off in the middle, so without a yield the rest of the
        // body may still be logged, and only the first two entries are checked. With a yield the
        // iterator must not be resumed, so the count stays at 2.
        if (thenYield) Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Deactivating_the_object_or_its_parent_drops_the_routine_for_good()
    {
        var parent = host.Scene.CreateObject("Parent");
        var h = NewHolder(parent);
        var r = h.StartRoutine(Steps(3));
        host.Step();

        parent.SetActive(false);
        // Reactivating must not revive the routine: after five more steps the log still ends at
        // "frame 1".
        parent.SetActive(true);
        host.Steps(5);

        Assert.True(r!.IsDone);
        Assert.Equal(new[] { "begin", "frame 1" }, log);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines_running()
    {
        var h = NewHolder();
        var r = h.StartRoutine(Steps(2));
        // Only the object's activity ends routines; the component's Enabled flag does not.
        h.Enabled = false;
        host.Steps(2);
        Assert.True(r!.IsDone);
        Assert.Equal("end", log[^1]);
    }

    [Fact]
    public void Destroying_the_object_ends_its_routines()
    {
        var h = NewHolder();
        var r = h.StartRoutine(Steps(3));
        // The destruction is requested before the step, and the routine must not be resumed even
        // once during that step, so the log stays at "begin".
        host.Scene.Destroy(h.SceneObject);
        host.Step();
        Assert.True(r!.IsDone);
        Assert.Equal(new[] { "begin" }, log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var logSink = new LogCapture(gameLog: false);
        var quiet = new HeadlessHost(log: logSink);
        var o = quiet.Scene.CreateObject("Hidden");
        o.SetActive(false);
        var h = o.AddComponent<Holder>();

        // A refused start returns null and does not advance the iterator, so not even "begin" is
        // logged. The warning must name the object.
        Assert.Null(h.StartRoutine(Steps(1)));
        Assert.Empty(log);
        Assert.Contains(logSink.Warnings, w => w.Contains("Hidden"));
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_other_routines_go_on()
    {
        var h = NewHolder();
        var first = h.StartRoutine(Steps(3));
        var second = h.StartRoutine(Steps(1));
        h.StopRoutine(first);
        host.Step();
        Assert.True(first!.IsDone);
        Assert.True(second!.IsDone);
        // Both routines log "begin" when started; the single "frame 1" and "end" belong to the
        // second one, since the first was stopped while waiting.
        Assert.Equal(new[] { "begin", "begin", "frame 1", "end" }, log);
    }

    private IEnumerator Outer()
    {
        log.Add("outer start");
        // Yielding an enumerator runs it as part of this routine. Inner starts at once, without
        // waiting a frame, and Outer goes on in the same frame in which Inner ends, so both final
        // entries carry frame 1.
        yield return Inner();
        log.Add("outer after inner " + host.Engine.Time.FrameCount);
    }

    private IEnumerator Inner()
    {
        log.Add("inner start");
        yield return null;
        log.Add("inner end " + host.Engine.Time.FrameCount);
    }

    [Fact]
    public void A_nested_enumerator_runs_in_place_and_the_outer_goes_on_when_it_ends()
    {
        NewHolder().StartRoutine(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        host.Step();
        Assert.Equal(new[] { "outer start", "inner start", "inner end 1", "outer after inner 1" }, log);
    }

    [Fact]
    public void Yielding_another_routine_waits_until_that_one_has_ended()
    {
        var h = NewHolder();
        // Needs three resumptions, so after two steps the waiting routine must still be held. It
        // goes on in the third step, the same one in which this routine ends.
        var inner = h.StartRoutine(Steps(3))!;
        h.StartRoutine(WaitFor(inner));
        host.Steps(2);
        Assert.DoesNotContain("waited", log);
        host.Step();
        Assert.Equal("waited", log[^1]);
    }

    private IEnumerator WaitFor(Routine r)
    {
        yield return r;
        log.Add("waited");
    }

    [Fact]
    public void A_routine_that_throws_is_ended_and_the_error_reported()
    {
        var sink = new LogCapture(gameLog: false);
        var h = new HeadlessHost(log: sink);
        // Turned off so that the step returns normally and the error can be read from
        // HookErrorCount and the captured log.
        h.Engine.RethrowHookErrors = false;
        var holder = h.Scene.CreateObject("Bad").AddComponent<Holder>();
        var r = holder.StartRoutine(Throws());
        h.Step();
        Assert.True(r!.IsDone);
        Assert.Equal(1, h.Engine.HookErrorCount);
        Assert.Contains(sink.Errors, e => e.Contains("Bad") && e.Contains("boom"));
    }

    /// <summary>
    /// Yields once before throwing, so the exception arises while the engine resumes the routine in
    /// Step and not inside StartRoutine.
    /// </summary>
    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
