/*
 * Checks how windows cover one another, return to their parent and share the back key. Show hides
 * the calling window, while ShowPopup leaves it visible, and closing either kind re-shows a parent
 * window. A per-window wait counter decides whether a window reacts to the back key, which keeps
 * one key press from closing several windows. The fixture's RecordingWindow supplies the counts of
 * creations, closes and returns that the tests compare.
 */
using Zel.Engine;

namespace Zel.App.Tests.Shell;

public sealed class WindowStackTests : IDisposable
{
    private readonly AppFixture app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_main_menu_is_the_bottom_of_the_stack_and_the_other_windows_start_hidden()
    {
        app.Step();
        Assert.True(app.MainMenu.IsShown);
        Assert.Null(app.MainMenu.ParentWindow);
        // A wait of 0 means that the menu reacts to the back key straight away.
        Assert.Equal(0, app.MainMenu.HandleUserInputKeysWaitFrame);
        Assert.False(app.Map.IsShown);
        // a window that was never shown has not initialised either
        Assert.Equal(0, app.Map.CreatedCount);
    }

    [Fact]
    public void Show_replaces_the_caller_and_closing_brings_it_back()
    {
        app.Step();
        app.Map.Show(app.MainMenu);
        Assert.False(app.MainMenu.IsShown);
        Assert.True(app.Map.IsShown);
        Assert.Same(app.MainMenu, app.Map.ParentWindow);

        app.Map.ReturnValue = 42;
        app.Map.Close();
        Assert.False(app.Map.IsShown);
        Assert.True(app.MainMenu.IsShown);
        Assert.Same(app.Map, Assert.Single(app.MainMenu.ReShownBy));
        // Coming back sets a wait on the parent, so the key press that closed the child does not
        // close the parent too.
        Assert.Equal(EscHandlerWindow.WaitAfterChildClosed, app.MainMenu.HandleUserInputKeysWaitFrame);
    }

    [Fact]
    public void A_popup_keeps_the_caller_visible_but_deaf_to_the_back_key()
    {
        app.Step();
        app.Popup.ShowPopup(app.MainMenu);
        Assert.True(app.MainMenu.IsShown);
        // The menu stays on screen, so being visible cannot decide who gets the key. The covered
        // wait is what keeps it from reacting.
        Assert.Equal(EscHandlerWindow.CoveredWait, app.MainMenu.HandleUserInputKeysWaitFrame);

        app.Input.KeyTap(Key.Escape);
        app.Step();
        Assert.Equal(1, app.Popup.CloseCount);
        Assert.Equal(0, app.MainMenu.CloseCount);
        Assert.True(app.MainMenu.IsShown);
    }

    [Fact]
    public void A_popup_can_hand_its_return_to_another_parent()
    {
        app.Step();
        app.Map.Show(app.MainMenu);
        // The second argument names the window to return to. The popup covers the map, yet closing
        // it re-shows the main menu, and the map hears nothing.
        app.Popup.ShowPopup(app.Map, app.MainMenu);
        app.Popup.Close();
        Assert.Empty(app.Map.ReShownBy);
        Assert.Same(app.Popup, Assert.Single(app.MainMenu.ReShownBy));
    }

    [Fact]
    public void The_back_key_that_closes_a_popup_passes_the_window_beneath_for_three_steps()
    {
        app.Step();
        app.Popup.ShowPopup(app.MainMenu);
        app.Step();

        // the player keeps pressing the back key, one press a frame
        var closedAtFrame = new List<int>();
        // Six frames go one beyond the expected fifth, so a menu that reacts a frame late shows up
        // as a wrong number, and one that never reacts still ends the loop.
        for (int frame = 1; frame <= 6; frame++)
        {
            app.Input.KeyTap(Key.Escape);
            app.Step();
            // The empty-list check records only the first frame in which the popup counts as
            // closed, since its count stays at 1 afterwards.
            if (app.Popup.CloseCount == 1 && closedAtFrame.Count == 0) closedAtFrame.Add(frame);
            if (app.MainMenu.CloseCount == 1)
            {
                closedAtFrame.Add(frame);
                break;
            }
        }

        // the popup closes at the first press; the menu ignores the next three steps and reacts in the fourth
        Assert.Equal([1, 5], closedAtFrame);
    }

    [Fact]
    public void Only_the_top_window_reacts_to_the_back_key()
    {
        app.Step();
        app.Map.Show(app.MainMenu);
        // Three levels deep: the menu is hidden, the map is visible but covered, and the popup is
        // on top. One key press may close only the popup.
        app.Popup.ShowPopup(app.Map);
        app.Step();
        app.Input.KeyTap(Key.Escape);
        app.Step();
        Assert.Equal(1, app.Popup.CloseCount);
        Assert.Equal(0, app.Map.CloseCount);
        Assert.Equal(0, app.MainMenu.CloseCount);
        Assert.True(app.Map.IsShown);
    }
}
