/*
 * Checks that keys and clicks work on one shared state, the swipe detector's SelectedCornerIndex,
 * where 0 means no corner. The constructor opens a Basic level and drops the sounds of opening, so
 * each test starts with an unpainted picture and an empty sound list. Tests then press keys and
 * tap zones, and read the selection, the paint and the sounds in order.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

/// <summary>Painting from the keyboard: a key selects a corner as a click on it does, a click on a zone paints.</summary>
public sealed class KeyboardPaintingTests : IDisposable
{
    private const int LevelID = 141;
    private readonly LevelWindowFixture f = new();

    public KeyboardPaintingTests()
    {
        f.WithLevel(LevelID, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(LevelID);
        f.TakeSounds();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Corners are numbered clockwise from up-left, which is why the lower row reads 4, 3 and A
    /// goes with 4.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 1)]
    [InlineData(Key.Digit2, 2)]
    [InlineData(Key.Digit3, 3)]
    [InlineData(Key.Digit4, 4)]
    // Q W over A S, as the corners lie: up-left, up-right, down-left, down-right.
    [InlineData(Key.Q, 1)]
    [InlineData(Key.W, 2)]
    [InlineData(Key.A, 4)]
    [InlineData(Key.S, 3)]
    public void A_key_selects_its_corner_and_a_second_press_lets_it_go(Key key, int corner)
    {
        f.Key(key);

        Assert.Equal(corner, f.Detector.SelectedCornerIndex);
        var highlight = f.LevelWindow.CornerHighlightRectangle!;
        Assert.True(highlight.SceneObject.ActiveInHierarchy);
        Assert.Equal(f.Display.CornerBackList[corner]!.RectTransform.Position, highlight.RectTransform.Position);
        // Taking the sounds also moves the mark, so the check after the second press sees only
        // that press.
        Assert.Equal(["CornerButton"], f.TakeSounds());

        f.Key(key);

        Assert.Equal(0, f.Detector.SelectedCornerIndex);
        Assert.False(highlight.SceneObject.ActiveInHierarchy);
        Assert.Equal(["CornerButton"], f.TakeSounds());
    }

    [Fact]
    public void Clicks_on_zones_paint_them_with_the_selected_corner_until_another_key()
    {
        f.Key(Key.Digit3);
        f.TapZone(1);
        f.TapZone(3);
        f.Key(Key.Q);
        f.TapZone(2);

        // Zone 2 was tapped after Q and gets 1; zones 1 and 3 keep the 3 they were painted with.
        Assert.Equal((3, 1, 3), (f.Level.ZoneList[1].ColorIndex, f.Level.ZoneList[2].ColorIndex, f.Level.ZoneList[3].ColorIndex));
        Assert.Equal(1, f.Detector.SelectedCornerIndex);
        Assert.Equal(["CornerButton", "SwipeDone", "SwipeDone", "CornerButton", "SwipeDone"], f.TakeSounds());
    }

    [Fact]
    public void Escape_lets_go_of_the_corner_before_it_closes_the_window()
    {
        f.Key(Key.W);

        // A selected corner uses up the first Escape; only with none selected does the next one
        // reach the window.
        f.Key(Key.Escape);

        Assert.Equal(0, f.Detector.SelectedCornerIndex);
        Assert.True(f.LevelWindow.IsShown);
        f.Key(Key.Escape);
        Assert.False(f.LevelWindow.IsShown);
    }

    [Fact]
    public void The_keys_do_nothing_while_a_popup_covers_the_window()
    {
        f.LevelWindow.ButtonColorVision_Clicked();
        Assert.True(f.LevelWindow.ColorVisionPopup!.IsShown);

        f.Key(Key.Digit2);
        f.Key(Key.H);

        Assert.Equal(0, f.Detector.SelectedCornerIndex);
        Assert.Equal(Zel.Level.Hint.Nothing, f.LevelWindow.ShownHint);
    }
}
