/*
 * Follows a share or a rating from the button in the More window to the player's return, when the
 * time away decides whether it counts. The constructor opens that window, so the tests begin with
 * its buttons in reach. The JPEG writer and the launcher note their calls or throw the Failure set
 * on them, the map double counts shares, and ZelSettings keeps the rating. Until the decision a
 * dimmer covers the screen.
 */
using Zel.App;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.Menus.Tests;

public sealed class ShareHelperTests : IDisposable
{
    private readonly MenuFixture f = new();

    public ShareHelperTests()
    {
        f.Start();
        f.Tap("MainMenu/ButtonMore");
    }

    public void Dispose() => f.Dispose();

    private ShareHelper Helper => f.Game.Menus.Share;
    /// <summary>
    /// False both when there is no blocker and when the one still referenced has been destroyed.
    /// </summary>
    private bool Dimmed => Helper.BackgroundClickBlocker is { IsDestroyed: false };

    [Fact]
    public void Sharing_the_game_saves_the_picture_as_a_JPEG_in_the_data_folder_and_opens_a_mail_with_the_text()
    {
        f.Tap("MoreMenu/Panel/ButtonShare");
        var (image, path) = Assert.Single(f.Jpeg.Written);
        Assert.Equal(GameFiles.InDataFolder("screenshot.jpg"), path);
        Assert.True(File.Exists(path));
        var picture = Helper.DefaultPicture!;
        Assert.Equal((picture.Width, picture.Height), (image.Width, image.Height));
        string mail = Assert.Single(f.OpenedUrls);
        // Subject and body are percent-encoded, a space as %20, which is why the body is unescaped
        // before the file name is sought.
        Assert.StartsWith("mailto:?subject=Paint%20the%20World&body=", mail, StringComparison.Ordinal);
        Assert.Contains("screenshot.jpg", Uri.UnescapeDataString(mail), StringComparison.Ordinal);
        Assert.Contains("picture is saved at " + path, f.Engine.Share().LastMessage, StringComparison.Ordinal);
        // The dimmer outlasts the opening of the mail; it goes when the player comes back.
        Assert.True(Dimmed);
        Assert.Equal(ShareHelper.BlockerName, Helper.BackgroundClickBlocker!.Name);
    }

    [Theory]
    [InlineData(10.0, 1)]
    [InlineData(3.0, 0)]
    public void Coming_back_from_a_share_late_counts_it_and_soon_cancels_it(double seconds, int shares)
    {
        f.Tap("MoreMenu/Panel/ButtonShare");
        f.ComeBackAfter(seconds);
        Assert.Equal(shares, f.Map.Shares);
        Assert.False(Dimmed);
        // the decision is made once
        f.ComeBackAfter(seconds);
        // After 10 seconds the first return counted one share; a share still pending would make
        // this 2.
        Assert.Equal(shares, f.Map.Shares);
    }

    [Theory]
    [InlineData(6.0, true)]
    [InlineData(2.0, false)]
    public void A_tap_on_the_dimmer_after_the_store_page_decides_whether_the_game_was_rated(double seconds, bool rated)
    {
        f.Tap("MoreMenu/Panel/ButtonRate");
        Assert.Equal([AppLinks.AppUrlOther], f.OpenedUrls);
        // Only the clock moves here, with no frame and no change of focus, so the decision must
        // come from the tap that follows.
        f.PassTime(seconds);
        // The centre of the 1080 by 1920 screen.
        f.TapAt(new Zel.Common.Vec2(540f, 960f));
        Assert.False(Dimmed);
        Assert.Equal(rated, ZelSettings.PressedRateApp);
        // The fixture deleted the settings file, so its presence shows that the rating was saved,
        // and its absence that a cancelled one wrote nothing.
        Assert.Equal(rated, File.Exists(ZelSettings.GetSettingsFullFileName()));
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("mail")]
    public void A_share_that_fails_to_start_removes_the_dimmer_logs_why_and_counts_nothing(string failing)
    {
        if (failing == "picture") f.Jpeg.Failure = new IOException("disc full");
        else f.Launcher.Failure = new System.ComponentModel.Win32Exception("no mail program");
        f.Tap("MoreMenu/Panel/ButtonShare");
        Assert.False(Dimmed);
        Assert.Contains(f.Log.Errors, e => e.Contains(failing == "picture" ? "cannot be saved" : "mail program cannot be opened", StringComparison.Ordinal));
        // Twenty seconds would be long enough to count, so a share left pending after the failure
        // would show up here.
        f.ComeBackAfter(20);
        Assert.Equal(0, f.Map.Shares);
    }

    [Fact]
    public void A_rate_whose_store_page_cannot_open_is_not_recorded()
    {
        f.Launcher.Failure = new System.ComponentModel.Win32Exception("no browser");
        f.Tap("MoreMenu/Panel/ButtonRate");
        Assert.False(Dimmed);
        f.ComeBackAfter(20);
        Assert.False(ZelSettings.PressedRateApp);
        Assert.Contains(f.Log.Errors, e => e.Contains("store page", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screenshot_share_saves_the_screen_as_it_was_drawn()
    {
        Helper.TakeScreenshotAndShare("look", "Paint the World", "Share", null, null);
        // The call only asks for the screenshot; the picture is written once the next frame has
        // been drawn.
        Assert.Empty(f.Jpeg.Written);
        f.Step();
        var (image, _) = Assert.Single(f.Jpeg.Written);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
    }

    [Fact]
    public void A_second_share_helper_is_a_configuration_error()
    {
        var other = f.Engine.Scene.CreateObject("Other");
        // The object is inactive while the component is added, so the check for a second helper
        // runs on activation, inside Assert.Throws.
        other.SetActive(false);
        other.AddComponent<ShareHelper>();
        var e = Assert.Throws<InvalidOperationException>(() => other.SetActive(true));
        Assert.Equal("ERROR-2679", e.Message);
    }
}
