/*
 * Opens the real level window at two screen sizes and compares its four corners and header with
 * the rectangles in LevelControls. AssertRect converts the window's screen rectangles back to
 * design units before comparing.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.LevelPlay;
using Zel.Persistence;

namespace Zel.Scene.Tests;

/// <summary>The content builder keeps zones clear of the level window's controls: both must mean the same rectangles.</summary>
public sealed class LevelControlsTests : IDisposable
{
    private HeadlessHost? host;

    public void Dispose()
    {
        // Removes the first root until none is left, since the remaining roots move down; the loop
        // ends only because DestroyImmediate lowers RootCount at once.
        if (host is null) return;
        while (host.Scene.RootCount > 0) host.Scene.DestroyImmediate(host.Scene.GetRoot(0));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void The_real_window_lays_its_corners_and_header_where_the_shared_definition_says(int width, int height)
    {
        string settings = ZelSettings.GetSettingsFullFileName();
        if (File.Exists(settings)) File.Delete(settings);
        host = new HeadlessHost(width, height);
        var game = GameScene.Start(host.Engine, null);
        host.Step();
        var window = Assert.IsType<LevelController>(game.Program.LevelController);
        // The window is shown without opening a level; SetSize and one more frame lay it out
        // before it is measured.
        window.SceneObject.SetActive(true);
        window.SetSize();
        host.Step();

        // Pixels per design unit, taken from the height alone, so 960 gives half the scale of
        // 1920.
        float scale = height / LevelControls.DesignHeight;
        // Corners are numbered from 1 to 4, in the definition and in CornerBackList alike.
        for (int c = 1; c <= 4; c++)
            AssertRect(LevelControls.Corner(c), window.ScoreToUIController!.CornerBackList[c]!.RectTransform, scale, $"corner {c}");
        AssertRect(LevelControls.Header, window.PanelHeader!.RectTransform, scale, "header");
    }

    private static void AssertRect(RectF expected, RectTransform actual, float scale, string what)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        actual.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite ones, the minimum and the maximum of the rectangle.
        var got = RectF.FromMinMax(new Vec2(corners[0].X, corners[0].Y) / scale, new Vec2(corners[2].X, corners[2].Y) / scale);
        // Half a design unit is allowed for rounding in the layout.
        Assert.True(Math.Abs(got.X - expected.X) < 0.5f && Math.Abs(got.Y - expected.Y) < 0.5f
            && Math.Abs(got.Width - expected.Width) < 0.5f && Math.Abs(got.Height - expected.Height) < 0.5f,
            $"{what}: the window has {got}, the shared definition {expected}");
    }
}
