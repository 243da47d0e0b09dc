/*
 * Checks how the engine turns window state into component hooks and how it treats a hook that
 * throws. The tests set flags on the headless window, step the host, and compare what a Listener
 * recorded, in order. Errors from hooks are either logged and counted or rethrown, depending on
 * RethrowHookErrors.
 */
namespace Zel.Engine.Tests.Host;

public class AppNotificationTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnAppFocus(bool focused) => Seen.Add("focus " + focused);
        protected override void OnAppPause(bool paused) => Seen.Add("pause " + paused);
        protected override void OnAppQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Losing_focus_pauses_and_regaining_it_resumes_each_told_once()
    {
        var host = new HeadlessHost();
        var l = host.Scene.CreateObject("L").AddComponent<Listener>();
        host.Step();
        host.Window.IsFocused = false;
        // The second step repeats the same unfocused state and must add nothing, because only
        // changes are told.
        host.Steps(2);
        host.Window.IsFocused = true;
        host.Step();
        Assert.Equal(new[] { "focus False", "pause True", "focus True", "pause False" }, l.Seen);
    }

    [Fact]
    public void Minimising_pauses_without_a_focus_change()
    {
        var host = new HeadlessHost();
        var l = host.Scene.CreateObject("L").AddComponent<Listener>();
        host.Window.IsMinimized = true;
        host.Step();
        Assert.Equal(new[] { "pause True" }, l.Seen);
    }

    [Fact]
    public void Closing_the_window_goes_through_the_quit_path_once()
    {
        var host = new HeadlessHost();
        var l = host.Scene.CreateObject("L").AddComponent<Listener>();
        host.Window.CloseRequested = true;
        host.Step();
        Assert.True(host.Engine.QuitRequested);
        // The step has already run the quit hooks, so a further Quit must not call them again.
        host.Engine.Quit();
        Assert.Equal(new[] { "quit" }, l.Seen);
    }

    private sealed class Throws : Component
    {
        public int Frames;
        protected override void OnFrame()
        {
            // Counted before the throw, so Frames tells how often the hook was entered.
            Frames++;
            throw new InvalidOperationException("bad frame");
        }
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var log = new LogCapture(gameLog: false);
        var host = new HeadlessHost(log: log);
        // The headless host rethrows by default, which would end the first step with an exception
        // instead of logging it.
        host.Engine.RethrowHookErrors = false;
        var bad = host.Scene.CreateObject("Bad").AddComponent<Throws>();
        var good = host.Scene.CreateObject("Good").AddComponent<Listener>();
        host.Steps(2);
        // Two frames, each entered, failed and still presented, show that the throwing component
        // is neither removed nor able to stop the frame.
        Assert.Equal(2, bad.Frames);
        Assert.Equal(2, host.Engine.HookErrorCount);
        Assert.Equal(2, host.Window.PresentCount);
        Assert.Contains("Bad", log.Errors.First());
        Assert.Contains("bad frame", log.Errors.First());
    }

    [Fact]
    public void The_headless_host_rethrows_hook_errors_by_default()
    {
        var host = new HeadlessHost(log: new LogCapture(gameLog: false));
        host.Scene.CreateObject("Bad").AddComponent<Throws>();
        // The exact exception type is required, so the hook's exception must arrive unwrapped.
        Assert.Throws<InvalidOperationException>(() => host.Step());
    }
}
