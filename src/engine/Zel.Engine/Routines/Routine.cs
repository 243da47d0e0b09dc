using System.Collections;

namespace Zel.Engine;

/// <summary>
/// A routine running across frames on a component. Yield null for the next frame, a <see cref="WaitSeconds"/>,
/// <see cref="WaitEndOfFrame"/>, another <see cref="Routine"/> (until it ends) or a nested enumerator (run in place).
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Seconds, EndOfFrame, OtherRoutine }

    private IEnumerator[] stack = new IEnumerator[2];
    private int depth;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack[0] = body;
        depth = 1;
    }

    public Component Owner { get; }
    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Wait;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal Routine? WaitFor;

    internal void Finish()
    {
        IsDone = true;
        Array.Clear(stack);
        depth = 0;
        WaitFor = null;
    }

    /// <summary>Runs until the next wait; returns what was yielded (null with IsDone once the body has ended).</summary>
    internal object? Advance()
    {
        while (depth > 0)
        {
            var top = stack[depth - 1];
            bool more = top.MoveNext();
            // the body may have ended its own routine (deactivating its object, say)
            if (IsDone) return null;
            if (!more)
            {
                stack[--depth] = null!;
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
                stack[depth++] = nested;
                continue;
            }
            return y;
        }
        Finish();
        return null;
    }
}
