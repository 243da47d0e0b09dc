/*
 * Opens a level on screens of several shapes and checks that the window stays within 9:16 and that
 * its labels, swipes and corners still match the picture. Each test makes and disposes its own
 * LevelWindowFixture, so no state passes between them; where a level is needed, it is added and
 * built before Open. The window's place is read back through ScreenRectOf, and label positions are
 * fed to GetZoneIndexAtScreenPosition, which must return the zone they came from.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

/// <summary>The window on screens wider and narrower than 9:16.</summary>
public sealed class ScreenShapeTests
{
    /// <summary>
    /// Takes corner 0 as the minimum and corner 2, diagonally opposite, as the maximum, so it holds
    /// only for an object that is neither rotated nor mirrored.
    /// </summary>
    private static RectF ScreenRectOf(SceneObject o)
    {
        Span<Vec3> c = stackalloc Vec3[4];
        o.RectTransform.GetWorldCorners(c);
        return RectF.FromMinMax(new Vec2(c[0].X, c[0].Y), new Vec2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// On a wider screen the height sets the width: 1920 * 9 / 16 = 1080, which leaves (1200 -
    /// 1080) / 2 = 60 on the left. A narrower screen, such as 1080 x 2400, is filled completely.
    /// </summary>
    [Theory]
    [InlineData(1200, 1920, 60, 1080, 1920)]
    [InlineData(1080, 2400, 0, 1080, 2400)]
    [InlineData(540, 960, 0, 540, 960)]
    [InlineData(1280, 960, 370, 540, 960)]
    public void The_window_is_never_wider_than_9_16(int width, int height, float left, float windowWidth, float windowHeight)
    {
        using var f = new LevelWindowFixture(width, height);
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        var rect = ScreenRectOf(f.LevelWindow.SceneObject);
        Assert.Equal(left, rect.X, 1);
        Assert.Equal(0f, rect.Y, 1);
        Assert.Equal(windowWidth, rect.Width, 1);
        Assert.Equal(windowHeight, rect.Height, 1);
    }

    [Theory]
    [InlineData(1200, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(540, 960)]
    public void Labels_stand_on_their_zones_and_swipes_paint_them_on_any_screen(int width, int height)
    {
        using var f = new LevelWindowFixture(width, height);
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        for (int zone = 1; zone <= GridLevel.ZoneCount; zone++)
        {
            var p = f.LevelWindow.TextScoreList[zone].RectTransform.Position;
            Assert.Equal(zone, f.LevelWindow.GetZoneIndexAtScreenPosition(new Vec2(p.X, p.Y)));
        }
        f.SwipeZone(7, 4);
        Assert.Equal(4, f.Level.ZoneList[7].ColorIndex);
        // the corners stay at the window's corners
        var corner2 = ScreenRectOf(f.Display.CornerBackList[2]!.SceneObject);
        var window = ScreenRectOf(f.LevelWindow.SceneObject);
        // Only a corner that falls short of the window's right or top edge by 2 pixels or more
        // fails here.
        Assert.True(window.XMax - corner2.XMax < 2f && window.YMax - corner2.YMax < 2f, $"corner 2 at {corner2} in {window}");
    }

    [Fact]
    public void On_a_narrow_screen_a_picture_point_lands_where_the_stretched_picture_has_it()
    {
        using var f = new LevelWindowFixture(1080, 2400);
        // Only the height is stretched: 960 * 2400 / 1920 = 1200, while x stays 540.
        var p = LevelPicture.FromPngToScreen(new Int2(540, 960), new Int2(1080, 1920), 1080, 2400);
        Assert.Equal(new Vec2(540, 1200), p);
    }

    [Fact]
    public void A_point_outside_the_picture_is_no_zone_and_is_logged()
    {
        using var f = new LevelWindowFixture(1200, 1920);
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        // The window starts at x = 60, so this point is 30 pixels left of it. With columns 0 to 79
        // a cell is 1080 / 80 = 13.5 pixels wide, and -30 / 13.5 = -2.2 rounds down to the logged
        // -3.
        Assert.Equal(0, f.LevelWindow.GetZoneIndexAtScreenPosition(new Vec2(30, 960)));
        Assert.Contains(f.Log.Warnings, w => w.StartsWith("GetZoneIndexAtPosition() bad position: x:-3  y:80bounds: 79  159", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1280, 960, 370, 540, 960)]
    [InlineData(540, 1200, 0, 540, 1200)]
    public void Resizing_the_window_keeps_the_window_in_shape_and_the_labels_on_their_zones(int width, int height, float left, float windowWidth, float windowHeight)
    {
        using var f = new LevelWindowFixture(540, 960);
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        // The level is already open here, so the layout has to follow the new size by itself;
        // frames run before anything is measured.
        f.Window.Resize(width, height);
        f.Step(2);
        var rect = ScreenRectOf(f.LevelWindow.SceneObject);
        Assert.Equal(left, rect.X, 1);
        Assert.Equal(windowWidth, rect.Width, 1);
        Assert.Equal(windowHeight, rect.Height, 1);
        for (int zone = 1; zone <= GridLevel.ZoneCount; zone++)
        {
            var p = f.LevelWindow.TextScoreList[zone].RectTransform.Position;
            Assert.Equal(zone, f.LevelWindow.GetZoneIndexAtScreenPosition(new Vec2(p.X, p.Y)));
        }
        f.SwipeZone(10, 2);
        Assert.Equal(2, f.Level.ZoneList[10].ColorIndex);
    }
}
