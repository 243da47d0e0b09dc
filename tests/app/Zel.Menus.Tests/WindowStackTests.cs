/*
 * Checks how the menu's windows open over or in place of each other and how the way back runs, by
 * Escape or by their own buttons. Each window keeps the one it was opened from as its
 * ParentWindow, and closing leads back there one step at a time. The tests open windows by tapping
 * and read IsShown, first on the stack itself, then on quitting and on the contents of the about
 * and more windows.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.Menus.Tests;

public sealed class WindowStackTests : IDisposable
{
    private readonly MenuFixture f = new();

    public WindowStackTests() => f.Start();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Finds hidden windows as well: the tests ask a closed QuitGamePopup for IsShown. A wrong path
    /// throws in Find.
    /// </summary>
    private EscHandlerWindow Window(string name) => f.Find(name).GetComponent<EscHandlerWindow>()!;

    [Theory]
    [InlineData("MainMenu/ButtonSound", "SoundPopup", true)]
    [InlineData("MainMenu/ButtonAbout", "AboutMenu", false)]
    [InlineData("MainMenu/ButtonMore", "MoreMenu", false)]
    [InlineData("MainMenu/ButtonQuit", "QuitGamePopup", true)]
    public void Each_menu_button_opens_its_window_and_Escape_goes_back_to_the_menu(string button, string window, bool overTheMenu)
    {
        f.Tap(button);
        var w = Window(window);
        Assert.True(w.IsShown);
        // The parent is the window to which Escape must return.
        Assert.Same(f.Menu, w.ParentWindow);
        // a popup lies over the menu; a page replaces it
        Assert.Equal(overTheMenu, f.Menu.IsShown);

        f.Key(Key.Escape);
        Assert.False(w.IsShown);
        Assert.True(f.Menu.IsShown);
        // the press that closed the window does not also ask to quit
        Assert.False(Window("QuitGamePopup").IsShown);
    }

    [Fact]
    public void The_close_crosses_and_buttons_of_the_windows_go_back_as_Escape_does()
    {
        f.Tap("MainMenu/ButtonAbout");
        f.Tap("AboutMenu/Panel/ButtonClose");
        Assert.True(f.Menu.IsShown);
        f.Tap("MainMenu/ButtonMore");
        f.Tap("MoreMenu/Panel/ButtonBack");
        Assert.True(f.Menu.IsShown);
        f.Tap("MainMenu/ButtonSound");
        f.Tap("SoundPopup/Panel/ButtonOK");
        Assert.False(Window("SoundPopup").IsShown);
        Assert.True(f.Menu.IsShown);
    }

    [Fact]
    public void More_opened_from_about_goes_back_to_about_then_to_the_menu()
    {
        f.Tap("MainMenu/ButtonAbout");
        f.Tap("AboutMenu/Panel/ButtonMore");
        Assert.True(Window("MoreMenu").IsShown);
        Assert.False(Window("AboutMenu").IsShown);
        // The frames let this press pass before the next one, so that each Escape goes back one
        // window: from More to About, then to the menu.
        f.Key(Key.Escape, framesAfter: 4);
        Assert.True(Window("AboutMenu").IsShown);
        f.Key(Key.Escape, framesAfter: 4);
        Assert.True(f.Menu.IsShown);
    }

    [Fact]
    public void Escape_on_the_menu_asks_to_quit_and_staying_keeps_the_game_going()
    {
        f.Key(Key.Escape);
        var quit = Window("QuitGamePopup");
        Assert.True(quit.IsShown);
        Assert.True(f.Menu.IsShown);
        f.Tap("QuitGamePopup/Panel/ButtonStay");
        Assert.False(quit.IsShown);
        // Quitting only sets a flag on the engine, so the test can go on and read it.
        Assert.False(f.Engine.QuitRequested);
    }

    [Fact]
    public void Quitting_from_the_confirmation_saves_the_settings_stops_the_music_and_ends_the_game()
    {
        // Basic is chosen so that finding it again after Reset and Load proves that quitting wrote
        // the file.
        f.Tap("MainMenu/MapModeSelector/ButtonRight");
        Assert.NotNull(f.PlayingTrack);
        f.Key(Key.Escape);
        f.Tap("QuitGamePopup/Panel/ButtonQuit");
        Assert.True(f.Engine.QuitRequested);
        Assert.Null(f.PlayingTrack);
        ZelSettings.Reset();
        ZelSettings.Load();
        Assert.Equal(MapMode.Basic, ZelSettings.MapMode);
    }

    [Fact]
    public void The_about_window_shows_the_programs_version()
    {
        f.Tap("MainMenu/ButtonAbout");
        var version = f.Game.Menus.About.TextVersion!.Value;
        // The expected version is read from the entry assembly, which in a test run need not be
        // the game, so no fixed number is written here.
        Assert.Equal("Version " + DeviceInfo.ReadAppVersion(System.Reflection.Assembly.GetEntryAssembly()), version);
        // The text must not keep its unfilled placeholder.
        Assert.DoesNotContain("{0}", version, StringComparison.Ordinal);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_about_text_under_the_pointer_and_stops_at_its_ends()
    {
        f.Tap("MainMenu/ButtonAbout");
        var scroll = f.Game.Menus.About.ScrollRect!;
        // a text longer than its view, so that there is something to scroll
        var text = f.Find("AboutMenu/Panel/ScrollRect/Content/Text").GetComponent<Text>()!;
        text.Value = string.Concat(Enumerable.Repeat(text.Value + "\n\n", 3));
        // Frames for the longer text to be laid out before the position is read.
        f.Step(2);
        // The normalized position is 1 at the start of the text and 0 at its end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // The wheel acts on what lies under the pointer, so the pointer is moved first. A negative
        // amount scrolls towards the end.
        f.Host.Input.MoveTo(MenuFixture.CentreOf(scroll.SceneObject)).Scroll(-2f);
        f.Step();
        float after = scroll.VerticalNormalizedPosition;
        // Strictly between the ends: the text has moved, yet there is still way left, so the next
        // check can notice a wrong scroll.
        Assert.InRange(after, 0.01f, 0.99f);

        // over the title, outside the view, the wheel does nothing
        f.Host.Input.MoveTo(MenuFixture.CentreOf(f.Find("AboutMenu/Panel/Title"))).Scroll(-2f);
        f.Step();
        Assert.Equal(after, scroll.VerticalNormalizedPosition, 4);

        // Far more than the text's length, so the position has to stop at exactly 0 and, on the
        // way back, at 1.
        f.Host.Input.MoveTo(MenuFixture.CentreOf(scroll.SceneObject)).Scroll(-100f);
        f.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The pointer is still over the view, so it need not be moved again.
        f.Host.Input.Scroll(100f);
        f.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_link_in_the_about_text_and_the_more_windows_links_open_their_addresses()
    {
        f.Tap("MainMenu/ButtonAbout");
        var text = f.Find("AboutMenu/Panel/ScrollRect/Content/Text").GetComponent<Text>()!;
        // the link closes the text: scroll to the end, where it is in view
        var view = f.Find("AboutMenu/Panel/ScrollRect");
        f.Host.Input.MoveTo(MenuFixture.CentreOf(view)).Scroll(-100f);
        f.Step();
        // The point is searched only now, because scrolling moves the link on the screen.
        f.TapAt(PointOnLink(text, view));
        Assert.Equal([AppLinks.WebUrl], f.OpenedUrls);

        f.Key(Key.Escape, framesAfter: 4);
        f.Tap("MainMenu/ButtonMore");
        f.Tap("MoreMenu/Panel/ButtonWeb");
        f.Tap("MoreMenu/Panel/ButtonDeveloper");
        // The list grows over the whole test, so the first address is the one opened from the
        // about text.
        Assert.Equal([AppLinks.WebUrl, AppLinks.WebUrl, AppLinks.DeveloperUrl], f.OpenedUrls);
        // the settings are kept before the player leaves for the web
        Assert.True(File.Exists(ZelSettings.GetSettingsFullFileName()));
    }

    /// <summary>A point of the text's link inside the visible part of the view.</summary>
    private static Vec2 PointOnLink(Text text, SceneObject view)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        view.RectTransform.GetWorldCorners(corners);
        // Tries a grid of points, starting 2 inside the corner with steps of 4 in height and 8
        // across, and returns the first on a link. In a view from 0 to 100 the heights are 2, 6,
        // 10 and so on to 98. A link smaller than a step could slip between the points.
        for (float y = corners[0].Y + 2f; y < corners[2].Y; y += 4f)
            for (float x = corners[0].X + 2f; x < corners[2].X; x += 8f)
                if (text.FindLinkAt(new Vec2(x, y)) is not null) return new Vec2(x, y);
        // Reached when no grid point hits a link, for example if the text was not scrolled to it;
        // failing here is clearer than a tap that opens nothing.
        throw new InvalidOperationException("The about text shows no link.");
    }
}
