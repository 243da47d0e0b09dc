using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// Mouse and keyboard from Raylib: the left button is the finger, positions turn to bottom-left screen points.
/// The menu key is the keyboard's menu key or F10.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, RL.KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly RL.MouseButton[] Buttons = [RL.MouseButton.Left, RL.MouseButton.Right, RL.MouseButton.Middle];

    public void Poll(InputState state)
    {
        var mouse = RL.Raylib.GetMousePosition();
        state.ReportPointerMoved(new Vec2(mouse.X, RL.Raylib.GetScreenHeight() - mouse.Y));
        for (int b = 0; b < Buttons.Length; b++)
        {
            if (RL.Raylib.IsMouseButtonPressed(Buttons[b])) state.ReportButtonPressed(b);
            if (RL.Raylib.IsMouseButtonReleased(Buttons[b])) state.ReportButtonReleased(b);
        }
        foreach (var (key, raylib) in Keys)
        {
            if (RL.Raylib.IsKeyPressed(raylib)) state.ReportKeyPressed(key);
            if (RL.Raylib.IsKeyReleased(raylib)) state.ReportKeyReleased(key);
        }
    }

    /// <summary>The Raylib key behind each game key (a game key may have two).</summary>
    public static IReadOnlyList<(Key Key, RL.KeyboardKey Raylib)> KeyMap => Keys;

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
        return list.ToArray();
    }
}
