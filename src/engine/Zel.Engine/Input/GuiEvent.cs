using Zel.Common;

namespace Zel.Engine;

public enum GuiEventType { PointerDown, PointerDrag, PointerUp, KeyDown, KeyUp }

/// <summary>
/// One input event for the GUI event pass. Pointer positions are screen points (origin bottom-left, y up), like
/// <see cref="InputState.PointerPosition"/>.
/// </summary>
public readonly struct GuiEvent
{
    public GuiEvent(GuiEventType type, int button, Vec2 position, Vec2 delta, Key key)
    {
        Type = type; Button = button; Position = position; Delta = delta; Key = key;
    }

    public GuiEventType Type { get; }
    /// <summary>Pointer button: 0 primary, 1 secondary, 2 middle; -1 for key events.</summary>
    public int Button { get; }
    public Vec2 Position { get; }
    /// <summary>Movement since the previous pointer event (y up).</summary>
    public Vec2 Delta { get; }
    public Key Key { get; }

    public bool IsPointer => Type <= GuiEventType.PointerUp;

    public override string ToString() => IsPointer ? $"{Type} button {Button} at {Position}" : $"{Type} {Key}";
}
