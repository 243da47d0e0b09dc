using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// This frame's input. The pointer (the mouse standing in for one finger) is in screen pixels with the origin at
/// the bottom-left, here and in the GUI events alike: a source converts its device's points once, when it reports
/// them. Sources report changes in order through the Report methods; a press and a release inside one frame both
/// count, so a quick click is not lost.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;
    private const int MaxEventsPerFrame = 256;

    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonDown = new bool[ButtonCount];
    private readonly bool[] buttonUp = new bool[ButtonCount];
    private readonly bool[] keyHeld = new bool[(int)Key.Count];
    private readonly bool[] keyDown = new bool[(int)Key.Count];
    private readonly bool[] keyUp = new bool[(int)Key.Count];
    private readonly GuiEvent[] events = new GuiEvent[MaxEventsPerFrame];
    private int eventCount;
    private Vec2 lastEventPosition;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; internal set; }

    public Vec2 PointerPosition { get; private set; }
    /// <summary>Pointer movement during this frame.</summary>
    public Vec2 PointerDelta { get; private set; }

    /// <summary>Mouse-wheel notches turned during this frame; positive away from the player (scrolls up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>0 or 1: one finger while the primary button is held.</summary>
    public int TouchCount => buttonHeld[0] ? 1 : 0;

    public bool GetButton(int button) => InRange(button) && buttonHeld[button];
    public bool GetButtonDown(int button) => InRange(button) && buttonDown[button];
    public bool GetButtonUp(int button) => InRange(button) && buttonUp[button];

    public bool GetKey(Key key) => KeyInRange(key) && keyHeld[(int)key];
    public bool GetKeyDown(Key key) => KeyInRange(key) && keyDown[(int)key];
    public bool GetKeyUp(Key key) => KeyInRange(key) && keyUp[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < keyDown.Length; i++) if (keyDown[i]) return true;
            return false;
        }
    }

    /// <summary>The GUI events of this frame, in the order they happened.</summary>
    public int EventCount => eventCount;
    public GuiEvent GetEvent(int index) =>
        (uint)index < (uint)eventCount ? events[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Clears the edges of the last frame; held state and position stay.</summary>
    public void BeginFrame()
    {
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        eventCount = 0;
        PointerDelta = Vec2.Zero;
        ScrollDelta = 0f;
    }

    public void ReportScroll(float notches)
    {
        if (float.IsFinite(notches)) ScrollDelta += notches;
    }

    public void ReportPointerMoved(Vec2 position)
    {
        if (position == PointerPosition) return;
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        for (int b = 0; b < ButtonCount; b++)
            if (buttonHeld[b]) { AddPointerEvent(GuiEventType.PointerDrag, b); break; }
    }

    public void ReportButtonPressed(int button)
    {
        if (!InRange(button) || buttonHeld[button]) return;
        buttonHeld[button] = true;
        buttonDown[button] = true;
        AddPointerEvent(GuiEventType.PointerDown, button);
    }

    public void ReportButtonReleased(int button)
    {
        if (!InRange(button) || !buttonHeld[button]) return;
        buttonHeld[button] = false;
        buttonUp[button] = true;
        AddPointerEvent(GuiEventType.PointerUp, button);
    }

    public void ReportKeyPressed(Key key)
    {
        if (!KeyInRange(key) || key == Key.None) return;
        // a held key reported again (auto-repeat) repeats its GUI event but not its down edge
        if (!keyHeld[(int)key]) keyDown[(int)key] = true;
        keyHeld[(int)key] = true;
        AddEvent(new GuiEvent(GuiEventType.KeyDown, -1, Vec2.Zero, Vec2.Zero, key));
    }

    public void ReportKeyReleased(Key key)
    {
        if (!KeyInRange(key) || !keyHeld[(int)key]) return;
        keyHeld[(int)key] = false;
        keyUp[(int)key] = true;
        AddEvent(new GuiEvent(GuiEventType.KeyUp, -1, Vec2.Zero, Vec2.Zero, key));
    }

    private void AddPointerEvent(GuiEventType type, int button)
    {
        var p = PointerPosition;
        var delta = type == GuiEventType.PointerDown ? Vec2.Zero : p - lastEventPosition;
        lastEventPosition = p;
        AddEvent(new GuiEvent(type, button, p, delta, Key.None));
    }

    private void AddEvent(in GuiEvent e)
    {
        // a flood of events in one frame keeps the first ones; state above stays right regardless
        if (eventCount < events.Length) events[eventCount++] = e;
    }

    private static bool InRange(int button) => (uint)button < ButtonCount;
    private static bool KeyInRange(Key key) => (uint)key < (uint)Key.Count;
}
