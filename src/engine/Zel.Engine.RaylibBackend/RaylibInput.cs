using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>What the devices say right after a poll of the window's events.</summary>
public interface IRawInput
{
    /// <summary>Pointer in window pixels from the top-left.</summary>
    Vec2 MousePosition { get; }
    int ScreenHeight { get; }
    bool IsButtonDown(int button);
    bool IsKeyDown(RL.KeyboardKey key);
    /// <summary>The next key pressed since the poll (also one already released again), or none.</summary>
    RL.KeyboardKey NextPressedKey();
    /// <summary>Wheel notches turned since the poll (positive away from the player).</summary>
    float WheelMove => 0f;
}

/// <summary>
/// Mouse and keyboard from Raylib: the left button is the finger, positions turn to bottom-left screen points.
/// The menu key is the keyboard's menu key or F10. The window samples the devices after every poll of its events,
/// also while it waits for the next frame, so a quick click between two frames is not lost; the changes reach
/// the engine in the order they were seen.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, RL.KeyboardKey Raylib)[] Keys = BuildKeys();

    private enum Kind : byte { Move, Press, Release, KeyDown, KeyUp, Scroll }

    private readonly record struct Change(Kind Kind, Vec2 Position, int Button, Key Key, float Notches = 0f);

    private readonly IRawInput raw;
    private readonly Queue<Change> pending = new(64);
    private readonly bool[] buttons = new bool[3];
    private readonly HashSet<RL.KeyboardKey> held = new();
    private readonly List<RL.KeyboardKey> released = new();
    private Vec2 position = new(float.NaN, float.NaN);

    public RaylibInput(IRawInput? raw = null) => this.raw = raw ?? new RaylibRawInput();

    /// <summary>The Raylib key behind each game key (a game key may have two).</summary>
    public static IReadOnlyList<(Key Key, RL.KeyboardKey Raylib)> KeyMap => Keys;

    /// <summary>Notes what changed since the last sample; called after each poll of the window's events.</summary>
    public void Sample()
    {
        Vec2 topLeft = raw.MousePosition;
        var p = new Vec2(topLeft.X, raw.ScreenHeight - topLeft.Y);
        if (p != position)
        {
            position = p;
            pending.Enqueue(new Change(Kind.Move, p, 0, Key.None));
        }
        for (int b = 0; b < buttons.Length; b++)
        {
            bool down = raw.IsButtonDown(b);
            if (down == buttons[b]) continue;
            buttons[b] = down;
            pending.Enqueue(new Change(down ? Kind.Press : Kind.Release, p, b, Key.None));
        }
        float wheel = raw.WheelMove;
        if (wheel != 0f) pending.Enqueue(new Change(Kind.Scroll, p, 0, Key.None, wheel));
        // Keys pressed since the poll, even those already up again (a tap shorter than the poll).
        for (RL.KeyboardKey k = raw.NextPressedKey(); k != RL.KeyboardKey.Null; k = raw.NextPressedKey())
        {
            if (!held.Add(k)) continue;
            Report(k, Kind.KeyDown);
        }
        released.Clear();
        foreach (var k in held) if (!raw.IsKeyDown(k)) released.Add(k);
        foreach (var k in released)
        {
            held.Remove(k);
            Report(k, Kind.KeyUp);
        }
    }

    public void Poll(InputState state)
    {
        Sample();
        while (pending.Count > 0)
        {
            Change c = pending.Dequeue();
            switch (c.Kind)
            {
                case Kind.Move: state.ReportPointerMoved(c.Position); break;
                case Kind.Press: state.ReportButtonPressed(c.Button); break;
                case Kind.Release: state.ReportButtonReleased(c.Button); break;
                case Kind.KeyDown: state.ReportKeyPressed(c.Key); break;
                case Kind.KeyUp: state.ReportKeyReleased(c.Key); break;
                case Kind.Scroll: state.ReportScroll(c.Notches); break;
            }
        }
    }

    private void Report(RL.KeyboardKey raylibKey, Kind kind)
    {
        foreach (var (key, rk) in Keys)
            if (rk == raylibKey) pending.Enqueue(new Change(kind, default, 0, key));
    }

    private static (Key, RL.KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, RL.KeyboardKey)>
        {
            (Key.Escape, RL.KeyboardKey.Escape), (Key.Menu, RL.KeyboardKey.KeyboardMenu), (Key.Menu, RL.KeyboardKey.F10),
            (Key.Enter, RL.KeyboardKey.Enter), (Key.Space, RL.KeyboardKey.Space), (Key.Backspace, RL.KeyboardKey.Backspace),
            (Key.Tab, RL.KeyboardKey.Tab), (Key.Delete, RL.KeyboardKey.Delete),
            (Key.Left, RL.KeyboardKey.Left), (Key.Right, RL.KeyboardKey.Right), (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, RL.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, RL.KeyboardKey.F1 + i));
        list.Add((Key.Alt, RL.KeyboardKey.LeftAlt));
        list.Add((Key.Alt, RL.KeyboardKey.RightAlt));
        return list.ToArray();
    }
}

/// <summary>Raylib's view of the devices.</summary>
internal sealed class RaylibRawInput : IRawInput
{
    private static readonly RL.MouseButton[] Buttons = [RL.MouseButton.Left, RL.MouseButton.Right, RL.MouseButton.Middle];

    public Vec2 MousePosition
    {
        get
        {
            var m = RL.Raylib.GetMousePosition();
            return new Vec2(m.X, m.Y);
        }
    }

    public int ScreenHeight => RL.Raylib.GetScreenHeight();
    public bool IsButtonDown(int button) => RL.Raylib.IsMouseButtonDown(Buttons[button]);
    public bool IsKeyDown(RL.KeyboardKey key) => RL.Raylib.IsKeyDown(key);
    public RL.KeyboardKey NextPressedKey() => (RL.KeyboardKey)RL.Raylib.GetKeyPressed();
    public float WheelMove => RL.Raylib.GetMouseWheelMove();
}
