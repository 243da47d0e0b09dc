/*
 * Draws two zones and three patches, renders them to a zone map and reads it back, to show that a
 * patch joins a zone according to the landmark flag set when it was drawn.
 */
using SkiaSharp;
using Zel.Content.Levels.Pictures;
using static Zel.Content.Levels.Pictures.Shapes;

namespace Zel.Content.Tests;

/// <summary>Which zone each pixel of a drawing falls in.</summary>
public sealed class DrawingRendererTests
{
    [Fact]
    public void A_landmark_detail_standing_out_over_the_sky_joins_the_landmark_shape_drawn_before_it()
    {
        using var drawing = new Drawing();
        drawing.InLandmark = false;
        drawing.Zone("sky", Rect(0, 0, Drawing.Width, Drawing.Height), SKColors.SkyBlue);
        drawing.InLandmark = true;
        drawing.Zone("tower", Rect(400, 800, 280, 1120), SKColors.Brown);
        // the spire above the tower, and a window painted on it
        drawing.Patch(Poly(500, 800, 540, 400, 580, 800), SKColors.Brown);
        drawing.Patch(Rect(500, 1000, 80, 80), SKColors.Black);
        drawing.InLandmark = false;
        drawing.Patch(Circle(200, 300, 60), SKColors.White);

        var map = DrawingRenderer.ZoneKeys(drawing, 540, 960, out var keys);
        // The map is half the drawing's scale, 540 cells to a row, and its values count the keys
        // from 1. Point (540, 600) reads row 300, column 270, so index 162270, and the value less
        // 1 picks the key.
        string KeyAt(float x, float y) => keys[map[(int)(y / 2) * 540 + (int)(x / 2)] - 1];
        Assert.Equal("tower", KeyAt(540, 600));
        Assert.Equal("tower", KeyAt(540, 1040));
        Assert.Equal("sky", KeyAt(200, 300));
        Assert.Equal("sky", KeyAt(300, 600));
    }
}
