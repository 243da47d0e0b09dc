/*
 * Checks that the tutorial's sample points and its design frame follow the picture on screens of
 * other shapes. The first test only calls the static point conversion; the second opens the
 * tutorial level in a window, reads the scales and looks up the zones under the points.
 */
using Zel.Common;
using Zel.Level;

namespace Zel.LevelPlay.Tests.Tutorial;

public sealed class TutorialSizingTests
{
    /// <summary>
    /// The reference point is (520, 1000) on 1080 x 1920. At 1920 x 1080 the scale is 0.5625 and
    /// the picture 607.5 wide, so x is 960 - 303.75 + 520 * 0.5625 and y is 1000 * 0.5625 = 562.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 520f, 1000f)]
    [InlineData(540, 960, 260f, 500f)]
    // narrower than 9:16: the picture fills the screen and stretches upwards
    [InlineData(1080, 2400, 520f, 1250f)]
    // wider: the picture is 1080 wide and centred, 60 pixels from either side
    [InlineData(1200, 1920, 580f, 1000f)]
    [InlineData(1920, 1080, 960f - 303.75f + 292.5f, 562.5f)]
    public void A_sample_point_lands_where_the_picture_shows_it(int width, int height, float x, float y)
    {
        var p = Tutorial321Controller.SamplePointOnScreen(Tutorial321Controller.ZoneAReference, width, height);
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
    }

    /// <summary>
    /// The frame stretches with the picture, 2400 / 1920 = 1.25 in height.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1200, 1920, 1f, 1f)]
    public void The_design_frame_covers_the_picture_and_the_panel_and_hand_keep_their_shape(int width, int height, float sx, float sy)
    {
        using var f = new LevelWindowFixture(width, height);
        f.WithLevel(Tutorial321Controller.TutorialLevelID, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(Tutorial321Controller.TutorialLevelID);
        var tutorial = (Tutorial321Controller)f.LevelWindow.Tutorial321Controller!;
        Assert.Equal(sx, tutorial.RectTransform.LocalScale.X, 3);
        Assert.Equal(sy, tutorial.RectTransform.LocalScale.Y, 3);
        var panel = tutorial.PopupTutorial!.RectTransform.LossyScale;
        // Equal world scales in x and y mean the panel and the hand cancel the frame's uneven
        // stretch; without that they would look drawn out on tall screens.
        Assert.Equal(panel.X, panel.Y, 3);
        var hand = tutorial.Hand!.RectTransform.LossyScale;
        Assert.Equal(hand.X, hand.Y, 3);
        // the four sample points still fall on their zones
        Assert.Equal([10, 12, 7, 6],
            new[] { tutorial.ZoneA, tutorial.ZoneB, tutorial.ZoneC, tutorial.ZoneD }.Select(f.LevelWindow.GetZoneIndexAtScreenPosition));
    }
}
