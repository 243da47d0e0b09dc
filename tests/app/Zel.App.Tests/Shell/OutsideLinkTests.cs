/*
 * Checks what the global's web, mail, rating and share buttons hand to the outside world. A test
 * calls a button method and reads the process starts recorded by the fixture's launcher, so
 * nothing is really opened. With a share helper assigned, rating and sharing go to that helper,
 * and their effects on settings and map wait until the test calls Finish. Without one, rating goes
 * to the launcher and sharing to the engine's own share service. The link and share-text builders
 * are static and are also tested directly.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Tests.Shared;

namespace Zel.App.Tests.Shell;

public sealed class OutsideLinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture, stepped once by the constructor and disposed afterwards.
    /// </summary>
    private readonly AppFixture app = new();

    public OutsideLinkTests() => app.Step();

    public void Dispose() => app.Dispose();

    private string SettingsFile => ZelSettings.GetSettingsFullFileName();

    [Fact]
    public void The_web_and_developer_pages_save_the_settings_and_open_as_one_argument_without_a_shell()
    {
        // The value exists only in memory until the button is pressed, so finding it in the file
        // proves that the press saved the settings.
        ZelSettings.MusicVolume = 12;
        app.Global.ButtonWeb_Clicked();
        Assert.Contains("MusicVolume=\"12\"", File.ReadAllText(SettingsFile), StringComparison.Ordinal);
        // Clicks sound at most once a frame. Without this step the second button's click would be
        // swallowed and the count at the end would be 1.
        app.Step();
        app.Global.ButtonDeveloper_Clicked();

        Assert.Equal(2, app.Launcher.Started.Count);
        Assert.All(app.Launcher.Started, s =>
        {
            Assert.False(s.UseShellExecute);
            // A single list entry means the link reaches the started program whole, with no
            // quoting or splitting on the way.
            Assert.Single(s.ArgumentList);
        });
        Assert.Equal(AppLinks.WebUrl, app.Launcher.Started[0].ArgumentList[0]);
        Assert.Equal(AppLinks.DeveloperUrl, app.Launcher.Started[1].ArgumentList[0]);
        Assert.Equal(2, app.ClicksPlayed);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void A_link_setting_that_is_not_a_web_or_mail_link_opens_nothing(string url)
    {
        // The link is a settable property, so the check has to happen when the button is pressed.
        // A file path, a script and an empty text must each stop before the launcher.
        app.Global.WebUrl = url;
        app.Global.ButtonWeb_Clicked();
        Assert.Empty(app.Launcher.Started);
    }

    [Fact]
    public void Shell_syntax_in_a_link_stays_inside_its_one_argument()
    {
        app.Global.WebUrl = "https://example.org/a;b|c&d";
        app.Global.ButtonWeb_Clicked();
        var started = Assert.Single(app.Launcher.Started);
        Assert.False(started.UseShellExecute);
        // The characters ; | and & would separate commands in a shell. Comparing the whole list
        // demands that they arrive unchanged and in one argument.
        Assert.Equal(["https://example.org/a;b|c&d"], started.ArgumentList);
    }

    [Fact]
    public void The_support_mail_carries_the_escaped_subject_and_device_body()
    {
        app.Global.ButtonEmail_Clicked();
        string link = Assert.Single(app.Launcher.Started).ArgumentList[0];
        // Subject and body are percent-encoded: %20 is a space, %0A a line feed and %3D an equals
        // sign. The comparison stops before the version value, which the test does not fix.
        Assert.StartsWith("mailto:" + AppLinks.EmailSupport + "?subject=Paint%20the%20World&body=--------------------%0AApp%20Version%20%3D%20", link, StringComparison.Ordinal);
        Assert.Contains("%0ADevice%20%3D%20", link, StringComparison.Ordinal);
        Assert.EndsWith("Hi%21%0A%0AWrite%20here", link, StringComparison.Ordinal);
        Assert.True(File.Exists(SettingsFile));
    }

    [Fact]
    public void A_mail_body_full_of_link_syntax_cannot_break_out_of_the_body()
    {
        string link = ProgramGlobal.BuildEmailLink("help@example.org", "A&B?", "1.0", "x&to=evil@example.org", "os\"'");
        Assert.DoesNotContain("&to=", link, StringComparison.Ordinal);
        // The only bare & allowed is the one between subject and body, so splitting gives two
        // parts. Those inside the values must be encoded, as in A&B? becoming A%26B%3F.
        Assert.Equal(2, link.Split('&').Length);
        Assert.Contains("subject=A%26B%3F&body=", link, StringComparison.Ordinal);
    }

    [Fact]
    public void Rating_through_the_share_helper_records_the_press_and_saves()
    {
        var helper = new RecordingShareHelper();
        app.Global.ShareHelper = helper;
        app.Global.ButtonRateApp_Clicked();
        Assert.Equal(app.Global.AppUrlCurrent, helper.RatedUrl);
        // Opening the rating is not enough. The flag is set, and the file written, only when the
        // helper reports that it finished.
        Assert.False(ZelSettings.PressedRateApp);

        helper.Finish();
        Assert.True(ZelSettings.PressedRateApp);
        Assert.Contains("PressedRateApp=\"1\"", File.ReadAllText(SettingsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_finished_share_counts_for_the_player_and_checks_achievements_only_while_the_map_shows()
    {
        var map = AppFixture.AddWindow<MapWindowDouble>("RealMap", app.Root);
        // Hidden for the first share, so the test covers both branches: the share is counted
        // either way, but achievements are checked only once the map has been shown.
        map.SceneObject.SetActive(false);
        app.Global.MapController = map;
        var helper = new RecordingShareHelper();
        app.Global.ShareHelper = helper;

        app.Global.ButtonShareApp_Clicked();
        Assert.Equal(AppLinks.AppUrlOther, helper.SharedText);
        Assert.Equal(AppLinks.AppName, helper.SharedAppName);
        Assert.Equal("Recommend app...", helper.SharedTitle);
        helper.Finish();
        Assert.Equal(1, map.Shares);
        Assert.Equal(0, map.AchievementChecks);

        map.Show(app.MainMenu);
        app.Global.ButtonShareApp_Clicked();
        helper.Finish();
        // The second finished share adds one to each counter, taking shares from 1 to 2 and checks
        // from 0 to 1.
        Assert.Equal(2, map.Shares);
        Assert.Equal(1, map.AchievementChecks);
    }

    [Fact]
    public void Without_a_share_helper_the_store_page_opens_directly_and_the_text_goes_to_the_desktop_share()
    {
        app.Global.ButtonRateApp_Clicked();
        Assert.Equal(AppLinks.AppUrlOther, Assert.Single(app.Launcher.Started).ArgumentList[0]);
        // With no helper there is no finish callback, so opening the store page directly does not
        // record the press.
        Assert.False(ZelSettings.PressedRateApp);

        app.Step();
        app.Global.ButtonShareApp_Clicked();
        Assert.NotNull(app.Engine.Share().LastMessage);
    }

    [Theory]
    [InlineData(PlatformKind.Android, "Download Paint the World from:\n\nGoogle Play Store: A\n\nApp Store: I")]
    [InlineData(PlatformKind.IPhone, "Download Paint the World from:\n\nApp Store: I\n\nGoogle Play Store: A")]
    [InlineData(PlatformKind.Linux, "O")]
    public void The_share_text_names_the_stores_in_the_platform_order(PlatformKind platform, string expected)
    {
        // Each mobile platform puts its own store first and the other second. The Linux case
        // returns just the last argument, without the introduction or the app name.
        Assert.Equal(expected, ProgramGlobal.ShareText(platform, "Paint the World", "A", "I", "O"));
    }

    /// <summary>
    /// Remembers the arguments of the latest request and its finish callback, which a new request
    /// overwrites. The cancel callback is dropped, so a test cannot play a cancellation through
    /// this class.
    /// </summary>
    private sealed class RecordingShareHelper : IShareHelper
    {
        private Action? finished;
        public string? RatedUrl, SharedText, SharedAppName, SharedTitle;

        public void Rate(string appUrl, Action? onFinished, Action? onCanceled)
        {
            RatedUrl = appUrl;
            finished = onFinished;
        }

        public void ShareDefaultPicture(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled)
        {
            SharedText = shareText;
            SharedAppName = appName;
            SharedTitle = sharePopupTitle;
            finished = onFinished;
        }

        /// <summary>
        /// Records the same way as the default picture, so the assertions hold whichever of the two
        /// share methods the button uses.
        /// </summary>
        public void TakeScreenshotAndShare(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled) =>
            ShareDefaultPicture(shareText, appName, sharePopupTitle, onFinished, onCanceled);

        public void Finish()
        {
            var f = finished;
            // Cleared before the call, so a second Finish without a new request does nothing, and
            // a request made inside the callback keeps its own newly stored callback.
            finished = null;
            f?.Invoke();
        }
    }
}
