using Zel.Engine;

namespace Zel.Menus.Tests;

/// <summary>
/// The main menu and its popups with frames left out: every frame the change counters call unchanged is still
/// built and compared with the last one drawn, so a change that reaches the screen uncounted fails here.
/// </summary>
public sealed class LeftOutFrameTests : IDisposable
{
    private const int Pause = 90;
    private readonly MenuFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_main_menu_its_popups_and_sliders_show_every_change()
    {
        var check = new UnchangedFrameCheck();
        f.Engine.SkipUnchangedFrames = true;
        f.Engine.SkipCheck = check;
        f.Start();
        f.Step(Pause);

        f.Tap("MainMenu/MapModeSelector/ButtonRight");
        f.Step(Pause);
        f.Tap("MainMenu/MapModeSelector/ButtonLeft");
        f.Step(Pause);

        f.Tap("MainMenu/ButtonSound");
        f.Step(Pause);
        f.DragSlider("SoundPopup/Panel/SoundSlider", 0.5f);
        f.Step(Pause);
        f.DragSlider("SoundPopup/Panel/MusicSlider", 0.2f);
        f.Step(Pause);
        f.Tap("SoundPopup/Panel/ButtonOK");
        f.Step(Pause);

        f.Tap("MainMenu/ButtonAbout");
        f.Step(Pause);
        f.Tap("AboutMenu/Panel/ButtonClose");
        f.Step(Pause);

        f.Tap("MainMenu/ButtonMore");
        f.Step(Pause);
        f.Tap("MoreMenu/Panel/ButtonBack");
        f.Step(Pause);

        f.Key(Key.Escape, framesAfter: Pause);
        f.Tap("QuitGamePopup/Panel/ButtonStay");
        f.Step(Pause);

        Assert.True(check.Misses.Count == 0, check.Report());
        Assert.True(check.DrawnCallCount > 20, $"{check.DrawnCallCount} draw calls");
        Assert.True(check.CheckedFrames >= 600, $"only {check.CheckedFrames} frames were left out and checked");
    }
}
