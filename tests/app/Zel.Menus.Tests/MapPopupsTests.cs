/*
 * Opens the rate and share popups over the main menu and checks what their buttons, Escape and a
 * later return to the game bring about. Open shows a popup, a tap or key closes it, and the
 * launcher, the JPEG writer and the map double hold what was asked of them. ComeBackAfter then
 * moves the clock while the window is out of focus, and AssertMenuHasTheBackKey proves that the
 * popup has let go of the back key.
 */
using Zel.App;
using Zel.Engine;
using Zel.Persistence;
using Zel.Scene;

namespace Zel.Menus.Tests;

/// <summary>The map's popups that invite the player to rate and to share the game, opened over the main menu.</summary>
public sealed class MapPopupsTests : IDisposable
{
    private readonly MenuFixture f = new();

    public MapPopupsTests() => f.Start();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Counts from the creation of the fixture. The tests can expect exactly 1 because Open calls
    /// ShowPopup directly and taps no button.
    /// </summary>
    private int Clicks => f.Audio.PlayedCount(f.Global.ButtonAudio!.FilePath!);

    /// <summary>The map window's popup, opened over the menu as the map opens it over itself.</summary>
    private EscHandlerWindow Open(string which)
    {
        var popup = which == "rate" ? f.Game.Map.RateAppPopup! : f.Game.Map.ShareAppPopup!;
        Assert.False(popup.SceneObject.ActiveSelf);
        // Find looks below the Windows object, so the paths used for the taps resolve only if the
        // popup is its child.
        Assert.Same(f.Game.Global.Windows, popup.SceneObject.Parent);
        popup.ShowPopup(f.Menu);
        f.Step();
        return popup;
    }

    /// <summary>The menu beneath takes the back key again: Escape now asks whether to quit.</summary>
    private void AssertMenuHasTheBackKey()
    {
        // The frames keep this Escape apart from a press that closed the popup before it.
        f.Step(3);
        f.Key(Key.Escape);
        Assert.True(f.Menu.QuitGamePopup!.IsShown);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_closes_the_popup_and_a_late_return_counts_as_rated()
    {
        var popup = Open("rate");
        f.Tap("RateAppPopup/Panel/ButtonOK");
        Assert.Equal([f.Global.AppUrlCurrent], f.OpenedUrls);
        Assert.False(popup.IsShown);
        Assert.Equal(1, Clicks);
        // Ten seconds lie well above the limit for a rating: ShareHelperTests has 6 seconds count
        // and 2 not.
        f.ComeBackAfter(10);
        Assert.True(ZelSettings.PressedRateApp);
        AssertMenuHasTheBackKey();
    }

    [Fact]
    public void The_share_button_shares_the_picture_by_mail_closes_the_popup_and_a_late_return_counts_the_share()
    {
        var popup = Open("share");
        f.Tap("ShareAppPopup/Panel/ButtonOK");
        Assert.Single(f.Jpeg.Written);
        Assert.StartsWith("mailto:", Assert.Single(f.OpenedUrls), StringComparison.Ordinal);
        Assert.False(popup.IsShown);
        Assert.Equal(1, Clicks);
        f.ComeBackAfter(10);
        Assert.Equal(1, f.Map.Shares);
        AssertMenuHasTheBackKey();
    }

    [Theory]
    [InlineData("rate", "later")]
    [InlineData("rate", "escape")]
    [InlineData("share", "later")]
    [InlineData("share", "escape")]
    public void Later_and_Escape_close_the_popup_with_a_click_and_do_nothing_else(string which, string how)
    {
        var popup = Open(which);
        if (how == "later") f.Tap(popup.SceneObject.Name + "/Panel/ButtonLater");
        else f.Key(Key.Escape);
        Assert.False(popup.IsShown);
        Assert.Equal(1, Clicks);
        Assert.Empty(f.OpenedUrls);
        Assert.Empty(f.Jpeg.Written);
        // No blocker means that no share or rating was begun, so the ten seconds that follow have
        // nothing to confirm.
        Assert.Null(f.Game.Menus.Share.BackgroundClickBlocker);
        f.ComeBackAfter(10);
        Assert.False(ZelSettings.PressedRateApp);
        Assert.Equal(0, f.Map.Shares);
        AssertMenuHasTheBackKey();
    }

    [Theory]
    [InlineData("rate", MapPopupsBuilder.RateTitle, MapPopupsBuilder.RateText)]
    [InlineData("share", MapPopupsBuilder.ShareTitle, MapPopupsBuilder.ShareText)]
    public void Every_word_of_the_invitation_shows_inside_its_box(string which, string title, string text)
    {
        var popup = Open(which);
        foreach (var (name, value) in new[] { ("Title", title), ("Text", text) })
        {
            var label = f.Find(popup.SceneObject.Name + "/Panel/" + name).GetComponent<Text>()!;
            Assert.Equal(value, label.Value);
            // PreferredHeight is what the whole text needs; if it exceeds the box, words would
            // fall outside although the value above is right.
            Assert.True(label.PreferredHeight <= label.RectTransform.Rect.Height, $"{name}: {label.PreferredHeight} high in a box of {label.RectTransform.Rect.Height}");
        }
    }
}
