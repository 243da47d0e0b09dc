/*
 * Checks that a remembered window place is fitted into the present screens, survives saving and
 * loading, and is dropped when its file is damaged. Also covers the keys that toggle full screen,
 * using an InputState driven by hand.
 */
namespace Zel.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// Each screen is X, Y, width and height; the first one takes in windows that lie on no screen.
    /// </summary>
    private static readonly (int, int, int, int)[] OneScreen = [(0, 0, 1920, 1080)];
    // A second screen to the right, a little lower.
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 200, 1280, 1024)];

    /// <summary>
    /// Each row is saved place, screens, expected place. In the second, the far edges limit the
    /// window: 1920 - 540 = 1380 and 1080 - 960 = 120. In the fourth, only Y changes, from 100 to
    /// 200, where the second screen begins; the bottom at 1160 is still above its end at 1224.
    /// </summary>
    public static TheoryData<WindowPlacement, (int, int, int, int)[], WindowPlacement> Cases => new()
    {
        // Already inside: unchanged.
        { new(100, 50, 540, 960), OneScreen, new(100, 50, 540, 960) },
        // Off every screen (a second screen that is gone): moved into the first.
        { new(3000, 500, 540, 960), OneScreen, new(1380, 120, 540, 960) },
        // Larger than the screen: shrunk to it and moved to its corner.
        { new(-50, -40, 800, 1600), OneScreen, new(0, 0, 800, 1080) },
        // Mostly on the second screen: kept there, pulled inside it.
        { new(2000, 100, 540, 960), TwoScreens, new(2000, 200, 540, 960) },
        // Too small to use: grown to the least size.
        { new(10, 10, 20, 30), OneScreen, new(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_placement_is_fitted_into_the_screens_there_are(WindowPlacement saved, (int, int, int, int)[] screens, WindowPlacement expected) =>
        Assert.Equal(expected, saved.FitInto(screens));

    [Fact]
    public void A_placement_reads_back_and_a_damaged_file_is_not_used()
    {
        string dir = Path.Join(Path.GetTempPath(), "zel-placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Join(dir, WindowPlacement.FileName);
            // A missing file is no error: null and no message. A damaged one also gives null, but
            // with a message.
            Assert.Null(WindowPlacement.Load(file, out string? none));
            Assert.Null(none);

            new WindowPlacement(-20, 35, 600, 900).Save(file);
            Assert.Equal(new WindowPlacement(-20, 35, 600, 900), WindowPlacement.Load(file, out _));

            // Well-formed XML, yet a width of 0 makes the placement unusable; the file cut short
            // below fails already as XML.
            File.WriteAllText(file, "<Window X=\"1\" Y=\"2\" Width=\"0\" Height=\"5\" />");
            Assert.Null(WindowPlacement.Load(file, out string? empty));
            Assert.Contains("empty", empty);
            File.WriteAllText(file, "<Window X=\"1\"");
            Assert.Null(WindowPlacement.Load(file, out string? cut));
            Assert.Contains(file, cut);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(new[] { Zel.Engine.Key.F11 }, new Zel.Engine.Key[0], true)]
    [InlineData(new[] { Zel.Engine.Key.Enter }, new[] { Zel.Engine.Key.Alt }, true)]
    [InlineData(new[] { Zel.Engine.Key.Enter }, new Zel.Engine.Key[0], false)]
    [InlineData(new[] { Zel.Engine.Key.Alt }, new Zel.Engine.Key[0], false)]
    [InlineData(new[] { Zel.Engine.Key.F10 }, new Zel.Engine.Key[0], false)]
    public void Full_screen_toggles_on_F11_and_Alt_Enter(Zel.Engine.Key[] pressedThisFrame, Zel.Engine.Key[] heldBefore, bool toggles)
    {
        var input = new Zel.Engine.InputState();
        input.BeginFrame();
        foreach (var k in heldBefore) input.ReportKeyPressed(k);
        // The second BeginFrame makes the earlier keys held rather than newly pressed. Without it,
        // Alt and Enter would both count as pressed in the same frame, and the held case would go
        // untested.
        input.BeginFrame();
        foreach (var k in pressedThisFrame) input.ReportKeyPressed(k);
        Assert.Equal(toggles, FullScreenKeys.Pressed(input));
    }
}
