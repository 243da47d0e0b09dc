/*
 * Checks how raw pointer and key input becomes the per-frame state and GUI event list that the
 * engine exposes. Each test queues input on the headless host, calls Step to run one frame, then
 * reads the result through State. Queued input has no asserted effect until that Step, and a
 * further Step with nothing queued shows which values last one frame and which persist.
 */
using Zel.Common;

namespace Zel.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no button, key or event carries
    /// over between tests.
    /// </summary>
    private readonly HeadlessHost host = new(1080, 1920);
    private InputState State => host.Engine.Input;

    [Fact]
    public void A_press_and_release_within_one_frame_are_both_seen_and_held_state_follows()
    {
        host.Input.Press(new Vec2(100, 200)).Release();
        host.Step();
        Assert.True(State.GetButtonDown(0));
        Assert.True(State.GetButtonUp(0));
        Assert.False(State.GetButton(0));
        Assert.Equal(0, State.TouchCount);

        // A frame with no new input must drop both edges, otherwise one tap would be handled
        // twice.
        host.Step();
        Assert.False(State.GetButtonDown(0));
        Assert.False(State.GetButtonUp(0));
    }

    [Fact]
    public void Down_is_true_in_the_press_frame_only_while_held_lasts_and_one_finger_is_touching()
    {
        host.Input.Press(new Vec2(5, 5));
        host.Step();
        Assert.True(State.GetButtonDown(0));
        host.Step();
        Assert.False(State.GetButtonDown(0));
        Assert.True(State.GetButton(0));
        Assert.Equal(1, State.TouchCount);
        Assert.False(State.GetButton(1));
    }

    [Fact]
    public void Gui_events_carry_the_same_bottom_left_screen_points_as_the_state()
    {
        // Button 1 was never pressed, so its release adds no event. That leaves three: down, drag
        // with delta (130-100, 1880-1900) = (30, -20), and up for button 0.
        host.Input.Press(new Vec2(100, 1900)).MoveTo(new Vec2(130, 1880)).Release(1);
        host.Input.Release(0);
        host.Step();

        Assert.Equal(new Vec2(130, 1880), State.PointerPosition);
        Assert.Equal(3, State.EventCount);
        var down = State.GetEvent(0);
        var drag = State.GetEvent(1);
        var up = State.GetEvent(2);
        Assert.Equal(GuiEventType.PointerDown, down.Type);
        Assert.Equal(new Vec2(100, 1900), down.Position);
        Assert.Equal(GuiEventType.PointerDrag, drag.Type);
        Assert.Equal(new Vec2(130, 1880), drag.Position);
        Assert.Equal(new Vec2(30, -20), drag.Delta);
        Assert.Equal(GuiEventType.PointerUp, up.Type);
        Assert.Equal(0, up.Button);
    }

    [Fact]
    public void Moving_without_a_held_button_is_no_drag_event()
    {
        host.Input.MoveTo(new Vec2(10, 10)).MoveTo(new Vec2(20, 20));
        host.Step();
        Assert.Equal(0, State.EventCount);
        Assert.Equal(new Vec2(20, 20), State.PointerPosition);
    }

    [Fact]
    public void The_back_key_is_edge_triggered()
    {
        host.Input.KeyPress(Key.Escape);
        host.Step();
        Assert.True(State.GetKeyDown(Key.Escape));
        host.Step();
        Assert.False(State.GetKeyDown(Key.Escape));
        Assert.True(State.GetKey(Key.Escape));
        host.Input.KeyRelease(Key.Escape);
        host.Step();
        Assert.True(State.GetKeyUp(Key.Escape));
        Assert.False(State.GetKey(Key.Escape));
    }

    [Fact]
    public void A_key_reported_again_while_held_repeats_its_event_but_not_its_down_edge()
    {
        host.Input.KeyPress(Key.Backspace);
        host.Step();
        // There is no release in between, so this is a key repeat. The count of 1 also shows that
        // the first frame's event is gone.
        host.Input.KeyPress(Key.Backspace);
        host.Step();
        Assert.False(State.GetKeyDown(Key.Backspace));
        Assert.Equal(1, State.EventCount);
        Assert.Equal(GuiEventType.KeyDown, State.GetEvent(0).Type);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Buttons_out_of_range_read_as_not_pressed(int button)
    {
        // The press itself is dropped, not just the later read, which is why the event count stays
        // 0.
        host.Input.Press(new Vec2(1, 1), button);
        host.Step();
        Assert.False(State.GetButtonDown(button));
        Assert.Equal(0, State.EventCount);
    }

    [Fact]
    public void A_flood_of_events_in_one_frame_keeps_state_right_without_overflowing()
    {
        // This makes 800 presses and releases, far more than the 256 events allowed. State must
        // still follow the input that no longer fits, so the last position is (399, 399) and the
        // button ends up released.
        for (int i = 0; i < 400; i++) host.Input.Press(new Vec2(i, i)).Release();
        host.Step();
        Assert.True(State.EventCount <= 256);
        Assert.False(State.GetButton(0));
        Assert.True(State.GetButtonDown(0));
        Assert.Equal(new Vec2(399, 399), State.PointerPosition);
    }
}
