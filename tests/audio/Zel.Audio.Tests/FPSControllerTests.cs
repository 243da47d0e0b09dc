/*
 * Checks how FPSController picks a frame divider and target from the refresh rate, its mode and
 * the votes of other components, and how it shows the measured rate. The constructor builds one
 * controller with its label and background. Tests cast votes directly or through FPSVoter, step
 * frames of a chosen length and read the engine's pacing. A vote takes effect when the controller
 * next updates, so each check follows at least one step.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.Audio.Tests;

public sealed class FPSControllerTests : IDisposable
{
    private readonly AudioFixture f = new(withManagers: false);
    private readonly FPSController controller;
    private readonly Text label;

    public FPSControllerTests()
    {
        // The count is static and outlives a test; without the reset this controller would be
        // reported as an extra one.
        FPSController.ResetControllerCount();
        // The display references are assigned before the build scope ends, so the controller finds
        // them set when it checks them and logs no error.
        using (f.Scene.BeginBuild())
        {
            var obj = f.Scene.CreateObject("FPS");
            var background = f.Scene.CreateObjectWith<Image>("Background", obj);
            label = f.Scene.CreateObjectWith<Text>("Label", obj);
            controller = obj.AddComponent<FPSController>();
            controller.BackgroundImage = background;
            controller.TextFPS = label;
        }
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Votes are keyed by component, and each object's RectTransform serves as a ready-made,
    /// distinct key.
    /// </summary>
    private Component Voter(string name) => f.Scene.CreateObject(name).RectTransform;

    private (int VSync, int Target) Pacing => (f.Engine.Pacing.VSyncCount, f.Engine.Pacing.TargetFrameRate);

    /// <summary>
    /// Max beats Half, and no vote means a third. At 39 Hz and below the divider stays 1 whatever
    /// the votes; 40 Hz is the first rate that is divided. The target depends on the divider and
    /// not on the refresh rate: 144 Hz with a Half vote still gives 30, not 72.
    /// </summary>
    [Theory]
    [InlineData(60, false, false, 3, 20)]
    [InlineData(60, true, false, 2, 30)]
    [InlineData(60, true, true, 1, 60)]
    [InlineData(60, false, true, 1, 60)]
    [InlineData(30, false, false, 1, 60)]
    [InlineData(39, true, false, 1, 60)]
    [InlineData(40, false, false, 3, 20)]
    [InlineData(144, true, false, 2, 30)]
    [InlineData(0, false, false, 3, 20)] // a screen that does not tell its rate counts as 60 Hz
    public void Votes_and_the_refresh_rate_choose_the_divider_and_the_target(int refresh, bool half, bool max, int vSync, int target)
    {
        f.Window.RefreshRate = refresh;
        if (half) controller.AddFPSVote(Voter("Scroll"), FPSVote.Half, 10f);
        if (max) controller.AddFPSVote(Voter("Car"), FPSVote.Max, 10f);
        f.Step();
        Assert.Equal((vSync, target), Pacing);
    }

    [Fact]
    public void Idle_on_a_60_Hz_screen_the_window_is_capped_at_20_frames_and_a_live_vote_lifts_it_to_60()
    {
        f.Steps(2);
        Assert.Equal(20, f.Window.TargetFrameRate);
        var voter = Voter("Car");
        // The vote is far from expiring here, so the return to 20 comes from RemoveVotesOf.
        controller.AddFPSVote(voter, FPSVote.Max, FPSController.LONG_TIME_SEC);
        f.Steps(2);
        Assert.Equal(60, f.Window.TargetFrameRate);
        controller.RemoveVotesOf(voter);
        f.Steps(2);
        Assert.Equal(20, f.Window.TargetFrameRate);
    }

    /// <summary>
    /// Sync is off in these modes. None sets no target (-1), and the refresh rate mode passes the
    /// rate on, with 25 standing in when it is 0. The Max vote cast below would give (1, 60) if it
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(FPSController.ControlFPSMode.None, 60, 0, -1)]
    [InlineData(FPSController.ControlFPSMode.UseScreenRefreshRate, 75, 0, 75)]
    [InlineData(FPSController.ControlFPSMode.UseScreenRefreshRate, 25, 0, 25)]
    [InlineData(FPSController.ControlFPSMode.UseScreenRefreshRate, 0, 0, 25)]
    public void Other_modes_ignore_the_votes(FPSController.ControlFPSMode mode, int refresh, int vSync, int target)
    {
        controller.Mode = mode;
        f.Window.RefreshRate = refresh;
        controller.AddFPSVote(Voter("Car"), FPSVote.Max, 10f);
        f.Step();
        Assert.Equal((vSync, target), Pacing);
    }

    [Fact]
    public void A_vote_of_five_seconds_stops_counting_in_the_first_frame_after_five_seconds()
    {
        f.Step(0.25);
        float start = f.Engine.Time.Time;
        controller.AddFPSVote(Voter("Popup"), FPSVote.Half, 5f);
        // Runs the 20 quarter-second frames up to start + 5, the last one landing exactly on the
        // expiry, where the vote still counts. Quarters are exact in binary, so the equality check
        // after the loop is reliable.
        while (f.Engine.Time.Time + 0.25f <= start + 5f)
        {
            f.Step(0.25);
            Assert.Equal(2, Pacing.VSync);
        }
        Assert.Equal(start + 5f, f.Engine.Time.Time);
        // At start + 5.25 the vote has run out: the divider returns to 3 and the entry is removed.
        f.Step(0.25);
        Assert.Equal(3, Pacing.VSync);
        Assert.Empty(controller.VotesForHalfFPS);
    }

    [Fact]
    public void A_voter_keeps_one_entry_per_kind_with_its_latest_expiry()
    {
        var voter = Voter("Plane");
        f.Step(0.25);
        controller.AddFPSVote(voter, FPSVote.Max, 1f);
        controller.AddFPSVote(voter, FPSVote.Max, 3f);
        controller.AddFPSVote(voter, FPSVote.Half, 2f);
        // A vote for a third asks for what applies without votes, so it leaves no entry in either
        // table.
        controller.AddFPSVote(voter, FPSVote.Third, 50f);

        float now = f.Engine.Time.Time;
        // The second Max vote moved the entry from now + 1 to now + 3 instead of adding another,
        // and the Half vote did not touch it.
        Assert.Equal([(voter, now + 3f)], controller.VotesForMaxFPS.Select(kv => (kv.Key, kv.Value)));
        Assert.Equal([(voter, now + 2f)], controller.VotesForHalfFPS.Select(kv => (kv.Key, kv.Value)));

        controller.RemoveVotesOf(voter);
        Assert.Empty(controller.VotesForMaxFPS);
        Assert.Empty(controller.VotesForHalfFPS);
    }

    [Fact]
    public void A_voter_votes_while_its_object_is_active()
    {
        var obj = f.Scene.CreateObject("Helicopter");
        // The object is inactive while the voter is added, so the controller can be assigned
        // before activation casts the vote.
        obj.SetActive(false);
        var voter = obj.AddComponent<FPSVoter>();
        voter.FPSController = controller;

        obj.SetActive(true);
        f.Step();
        Assert.Equal(1, Pacing.VSync);
        // The vote was cast before the step, so its expiry counts from the previous frame's time:
        // the present time less one delta.
        Assert.Equal(f.Engine.Time.Time - f.Engine.Time.DeltaTime + FPSController.LONG_TIME_SEC, controller.VotesForMaxFPS[voter], 1);

        obj.SetActive(false);
        f.Step();
        Assert.Equal(3, Pacing.VSync);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_voter_for_half_the_rate_and_one_without_a_controller()
    {
        var glow = f.Scene.CreateObject("Glow");
        glow.SetActive(false);
        var half = glow.AddComponent<FPSVoter>();
        half.FPSController = controller;
        half.FpsVote = FPSVote.Half;
        half.SceneObject.SetActive(true);

        // Created active and without a controller, so its check fails at once. It logs a single
        // error, adds no vote and leaves the other voter's divider of 2 in force.
        var lost = f.Scene.CreateObjectWith<FPSVoter>("Lost");
        f.Step();
        Assert.Equal(2, Pacing.VSync);
        Assert.Equal(["ERROR-1001  -  EnsureNotNull(params[0]) = null  in  Lost"], f.Log.Errors);
        // Deactivation normally withdraws the vote; without a controller it must still not throw.
        lost.SceneObject.SetActive(false);
    }

    [Fact]
    public void The_frame_rate_is_measured_and_shown_in_the_colour_of_the_divider()
    {
        // Three seconds at 20 frames a second without votes: divider 3, shown in green.
        f.Steps(60, 1.0 / 20);
        Assert.Equal(20f, controller.CurrentFPS, 2);
        Assert.Equal("fps: 20", label.Value);
        Assert.Equal(Rgba.Green, label.Color);

        // The vote outlasts the two seconds that follow, so divider 1 and white hold to the end.
        controller.AddFPSVote(Voter("Car"), FPSVote.Max, 100f);
        f.Steps(120, 1.0 / 60);
        Assert.Equal(60f, controller.CurrentFPS, 1);
        Assert.Equal("fps: 60", label.Value);
        Assert.Equal(Rgba.White, label.Color);
    }

    [Fact]
    public void A_hidden_label_is_left_alone()
    {
        label.Value = "";
        // Only the text is skipped for a disabled label; the rate is still measured.
        label.Enabled = false;
        f.Steps(10);
        Assert.Equal("", label.Value);
        Assert.True(controller.CurrentFPS > 0f);
    }

    [Fact]
    public void Missing_display_references_are_logged_in_order_and_an_extra_controller_is_named()
    {
        var parent = f.Scene.CreateObject("Canvas");
        f.Scene.CreateObjectWith<FPSController>("Extra", parent);

        // The fixture's own controller logged nothing, so the list starts with the two missing
        // references of the extra one, followed by the report that there are two.
        var errors = f.Log.Errors.ToList();
        Assert.Equal([
            "ERROR-1001  -  EnsureNotNull(params[0]) = null  in  Canvas / Extra",
            "ERROR-1001  -  EnsureNotNull(params[1]) = null  in  Canvas / Extra",
        ], errors.Take(2));
        Assert.Equal(["FPSController: 2 controllers in the scene; the extra one is on 'Canvas / Extra'."], errors.Skip(2));
        Assert.Equal(2, FPSController.ControllerObjectCount);
    }
}
