using Zel.Common;

namespace Zel.LevelPlay.Tests;

public sealed class LevelPictureTests
{
    [Theory]
    // narrower than 9:16: the picture fills the screen
    [InlineData(1080, 2400, 540, 960, 540, 1200)]
    // exactly 9:16
    [InlineData(1080, 1920, 0, 0, 0, 1920)]
    [InlineData(1080, 1920, 1080, 1920, 1080, 0)]
    // wider: 1080 wide, centred with 60 pixels on each side
    [InlineData(1200, 1920, 0, 960, 60, 960)]
    [InlineData(1200, 1920, 1080, 960, 1140, 960)]
    public void Picture_points_map_to_the_screen(int w, int h, int px, int py, float sx, float sy)
    {
        var p = LevelPicture.FromPngToScreen(new Int2(px, py), new Int2(1080, 1920), w, h);
        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
    }

    [Theory]
    [InlineData(0, 1919.5f, 0, 0)]
    [InlineData(539, 960, 49, 80)]
    [InlineData(1079, 0.5f, 99, 159)]
    // just outside on the left and on the right: outside cells, not the edge cells
    [InlineData(-0.5f, 960, -1, 80)]
    [InlineData(1080, 960, 100, 80)]
    [InlineData(500, 1920, 46, 0)]
    public void Screen_points_map_to_bitmap_cells(float x, float y, int cx, int cy)
    {
        // a 100 x 160 bitmap over a 1080 x 1920 picture
        Assert.Equal(new Int2(cx, cy), LevelPicture.CellAt(new Vec2(x, y), 0, 1080, 1920, 100, 160));
    }

    [Fact]
    public void A_picture_of_no_width_has_no_cells()
    {
        Assert.Equal(Int2.Invalid, LevelPicture.CellAt(new Vec2(10, 10), 0, 0, 1920, 100, 160));
    }
}
