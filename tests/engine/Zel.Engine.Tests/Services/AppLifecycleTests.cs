/*
 * Checks that AppLifecycle turns repeated window reports and close requests into single events, by
 * counting or logging what its subscribers receive.
 */
namespace Zel.Engine.Tests.Services;

public class AppLifecycleTests
{
    [Fact]
    public void Focus_and_pause_events_fire_on_changes_only()
    {
        var app = new AppLifecycle();
        var log = new List<string>();
        app.FocusChanged += f => log.Add("focus " + f);
        app.PauseChanged += p => log.Add("pause " + p);

        // Equals the starting state, so it raises nothing. Each later report changes one flag and
        // must raise just that flag's event; the fourth, for example, regains focus while still
        // minimised.
        app.Report(focused: true, minimised: false);
        app.Report(focused: false, minimised: false);
        app.Report(focused: false, minimised: true);
        app.Report(focused: true, minimised: true);
        app.Report(focused: true, minimised: false);

        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], log);
    }

    [Fact]
    public void Closing_runs_the_quit_path_once_and_quits_even_if_it_does_not()
    {
        var app = new AppLifecycle();
        int closes = 0, quits = 0;
        app.CloseRequested += () => closes++;
        app.Quitting += () => quits++;

        app.RequestClose();
        // Repeated requests and notifications must not run the subscribers again, so both counts
        // stay at 1.
        app.RequestClose();
        Assert.True(app.QuitRequested);
        Assert.Equal(1, closes);

        app.NotifyQuitting();
        app.NotifyQuitting();
        Assert.Equal(1, quits);
    }
}
