/*
 * Drives RaylibInput with fake devices to check how raw polls become the engine's frame input. A
 * test changes the fake's state, calls Sample for polls made between frames, and then Frame, which
 * begins a new frame on the InputState and polls into it. The results are read from the state's
 * events and its down, held and up queries. No window is needed.
 */
using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend.Tests;

public class InputTests
{
    /// <summary>
    /// The pressed queue and the set of held keys are separate, so a test can give a key press that
    /// is already over by the time the held state is read.
    /// </summary>
    private sealed class FakeDevices : IRawInput
    {
        public Vec2 MousePosition { get; set; }
        public int ScreenHeight => 960;
        public bool Left;
        public readonly HashSet<RL.KeyboardKey> Down = new();
        public readonly Queue<RL.KeyboardKey> Pressed = new();
        public bool IsButtonDown(int button) => button == 0 && Left;
        public bool IsKeyDown(RL.KeyboardKey key) => Down.Contains(key);
        /// <summary>
        /// Null marks the end of the queue, which lets the reader loop until it is empty.
        /// </summary>
        public RL.KeyboardKey NextPressedKey() => Pressed.Count > 0 ? Pressed.Dequeue() : RL.KeyboardKey.Null;
        public float Wheel;
        public float WheelMove
        {
            // Reading empties the wheel, so a turn is handed out once and several polls in a frame
            // cannot count it twice.
            get
            {
                float w = Wheel;
                Wheel = 0f;
                return w;
            }
        }
    }

    private static List<string> Frame(RaylibInput input, InputState state)
    {
        // BeginFrame has to come before Poll, so that what was gathered since the last frame lands
        // in the new one.
        state.BeginFrame();
        input.Poll(state);
        var seen = new List<string>();
        for (int i = 0; i < state.EventCount; i++)
        {
            GuiEvent e = state.GetEvent(i);
            seen.Add($"{e.Type} {e.Button}");
        }
        return seen;
    }

    [Fact]
    public void A_click_between_two_frames_reaches_the_next_frame_whole_and_in_order()
    {
        var dev = new FakeDevices { MousePosition = new Vec2(100, 900) };
        var input = new RaylibInput(dev);
        var state = new InputState();
        // A first frame takes in the starting state, so the frame compared below holds the click
        // alone.
        Frame(input, state);

        // While the window waits for the next frame: pressed at one poll, released at the next.
        dev.Left = true;
        input.Sample();
        dev.Left = false;
        input.Sample();
        var events = Frame(input, state);

        Assert.Equal(["PointerDown 0", "PointerUp 0"], events);
        Assert.True(state.GetButtonDown(0));
        Assert.True(state.GetButtonUp(0));
        Assert.False(state.GetButton(0));
        // The device counts y from the top and the engine from the bottom: 960 - 900 = 60.
        Assert.Equal(new Vec2(100, 60), state.PointerPosition);
    }

    [Fact]
    public void Wheel_turns_between_two_frames_add_up_in_the_next_frame_only()
    {
        var dev = new FakeDevices { MousePosition = new Vec2(100, 900) };
        var input = new RaylibInput(dev);
        var state = new InputState();
        Frame(input, state);
        dev.Wheel = 1f;
        input.Sample();
        dev.Wheel = 2f;
        // The second turn is not sampled beforehand; the frame's own poll picks it up, giving 1 +
        // 2 = 3.
        Frame(input, state);
        Assert.Equal(3f, state.ScrollDelta);
        Frame(input, state);
        Assert.Equal(0f, state.ScrollDelta);
    }

    [Fact]
    public void A_key_tapped_within_one_poll_is_seen_down_and_up()
    {
        var dev = new FakeDevices();
        var input = new RaylibInput(dev);
        var state = new InputState();
        // Queued but not added to Down: the key was already released when its held state is read.
        dev.Pressed.Enqueue(RL.KeyboardKey.Escape);
        Frame(input, state);
        Assert.True(state.GetKeyDown(Key.Escape));
        Assert.True(state.GetKeyUp(Key.Escape));
        Assert.False(state.GetKey(Key.Escape));
    }

    [Fact]
    public void A_held_key_goes_up_when_released_and_f10_is_also_the_menu_key()
    {
        var dev = new FakeDevices();
        var input = new RaylibInput(dev);
        var state = new InputState();
        dev.Pressed.Enqueue(RL.KeyboardKey.F10);
        dev.Down.Add(RL.KeyboardKey.F10);
        Frame(input, state);
        Assert.True(state.GetKeyDown(Key.Menu) && state.GetKeyDown(Key.F10));
        // The queue is now empty but F10 is still in Down, so the key counts as held without a new
        // press.
        Frame(input, state);
        Assert.True(state.GetKey(Key.Menu));
        Assert.False(state.GetKeyDown(Key.Menu));
        dev.Down.Clear();
        Frame(input, state);
        Assert.True(state.GetKeyUp(Key.Menu));
    }
}
