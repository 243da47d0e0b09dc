using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Input made by code: actions queued now reach the input state at the next frame's poll, in order. The
/// headless host uses it for tests; a desktop input script can feed the same actions.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private enum Kind { Move, Press, Release, KeyPress, KeyRelease, Scroll }

    private readonly record struct Action(Kind Kind, Vec2 Position, int Button, Key Key, float Notches = 0f);

    private readonly Queue<Action> pending = new();
    private readonly IInputSource? inner;

    /// <param name="inner">A real source polled first (the window), or none.</param>
    public InjectedInput(IInputSource? inner = null) { this.inner = inner; }

    public int PendingCount => pending.Count;

    /// <summary>Moves the pointer to a screen point (pixels, origin bottom-left).</summary>
    public InjectedInput MoveTo(Vec2 position) { pending.Enqueue(new Action(Kind.Move, position, 0, Key.None)); return this; }

    /// <summary>Moves the pointer there and presses the button.</summary>
    public InjectedInput Press(Vec2 position, int button = 0)
    {
        MoveTo(position);
        pending.Enqueue(new Action(Kind.Press, position, button, Key.None));
        return this;
    }

    public InjectedInput Release(int button = 0) { pending.Enqueue(new Action(Kind.Release, default, button, Key.None)); return this; }

    /// <summary>Moves the pointer there and releases the button.</summary>
    public InjectedInput Release(Vec2 position, int button = 0)
    {
        MoveTo(position);
        return Release(button);
    }

    public InjectedInput KeyPress(Key key) { pending.Enqueue(new Action(Kind.KeyPress, default, 0, key)); return this; }
    public InjectedInput KeyRelease(Key key) { pending.Enqueue(new Action(Kind.KeyRelease, default, 0, key)); return this; }

    /// <summary>Turns the mouse wheel by some notches (positive scrolls up) with the pointer where it is.</summary>
    public InjectedInput Scroll(float notches) { pending.Enqueue(new Action(Kind.Scroll, default, 0, Key.None, notches)); return this; }

    /// <summary>A key pressed and released within one frame.</summary>
    public InjectedInput KeyTap(Key key) => KeyPress(key).KeyRelease(key);

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        while (pending.Count > 0)
        {
            var a = pending.Dequeue();
            switch (a.Kind)
            {
                case Kind.Move: state.ReportPointerMoved(a.Position); break;
                case Kind.Press: state.ReportButtonPressed(a.Button); break;
                case Kind.Release: state.ReportButtonReleased(a.Button); break;
                case Kind.KeyPress: state.ReportKeyPressed(a.Key); break;
                case Kind.KeyRelease: state.ReportKeyReleased(a.Key); break;
                case Kind.Scroll: state.ReportScroll(a.Notches); break;
            }
        }
    }
}
