/*
 * Keeps an engine's routines in start order and steps each one when its wait is over. Start runs a
 * body at once up to its first wait; Step stores what was yielded as a wait kind with a frame,
 * time or routine, which the ResumeFrame and ResumeEndOfFrame passes then test. Ending a routine
 * only marks it done, and Compact drops it from the list after a pass.
 */
using System.Collections;

namespace Zel.Engine;

/// <summary>Runs the routines of one engine at their points of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> routines = new();
    private bool inEndOfFrame;

    internal RoutineScheduler(Engine engine) { this.engine = engine; }

    /// <summary>Routines that have not ended.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < routines.Count; i++) if (!routines[i].IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Raised before Step, because a body that ends at once lowers the count again there.
        owner.routineCount++;
        routines.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.Finish();
        r.Owner.routineCount--;
    }

    internal void StopAll(Component owner)
    {
        // Stop does not remove list entries, so the index stays valid.
        for (int i = 0; i < routines.Count && owner.routineCount > 0; i++)
            if (ReferenceEquals(routines[i].Owner, owner)) Stop(routines[i]);
    }

    internal void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < obj.components.Count; i++)
            if (obj.components[i].routineCount > 0) StopAll(obj.components[i]);
    }

    /// <summary>Resumes routines waiting for a frame, for seconds or for another routine.</summary>
    internal void ResumeFrame()
    {
        int frame = engine.Time.FrameCount;
        double now = engine.Time.TimeAsDouble;
        // Routines started during the pass land at n or beyond; Start has already stepped them, so
        // this pass leaves them out.
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            bool due = r.Wait switch
            {
                Routine.WaitKind.NextFrame => frame >= r.ResumeFrame,
                Routine.WaitKind.Seconds => frame >= r.ResumeFrame && now >= r.ResumeTime,
                Routine.WaitKind.OtherRoutine => r.WaitFor == null || r.WaitFor.IsDone,
                _ => false,
            };
            if (due) Step(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        inEndOfFrame = true;
        int frame = engine.Time.FrameCount;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Wait == Routine.WaitKind.EndOfFrame && frame >= r.ResumeFrame) Step(r);
        }
        inEndOfFrame = false;
        Compact();
    }

    private void Step(Routine r)
    {
        object? yielded;
        try
        {
            yielded = r.Advance();
        }
        catch (Exception ex)
        {
            Stop(r);
            engine.ReportHookError(r.Owner, "routine", ex);
            return;
        }
        if (r.IsDone)
        {
            r.Owner.routineCount--;
            return;
        }
        int frame = engine.Time.FrameCount;
        switch (yielded)
        {
            case WaitEndOfFrame:
                r.Wait = Routine.WaitKind.EndOfFrame;
                // Yielded in frame 10 before the end-of-frame pass, it resumes in that frame's
                // pass; yielded inside the pass, it waits for frame 11.
                r.ResumeFrame = inEndOfFrame ? frame + 1 : frame;
                break;
            case WaitSeconds w:
                r.Wait = Routine.WaitKind.Seconds;
                r.ResumeFrame = frame + 1;
                // At time 2.0 in frame 10, a wait of 0.5 needs both time 2.5 and frame 11, so zero
                // seconds still costs a frame.
                r.ResumeTime = engine.Time.TimeAsDouble + w.Seconds;
                break;
            // A routine waiting for itself would never resume, so yielding itself falls to the
            // default and waits one frame.
            case Routine other when !ReferenceEquals(other, r):
                r.Wait = Routine.WaitKind.OtherRoutine;
                r.WaitFor = other;
                break;
            default:
                r.Wait = Routine.WaitKind.NextFrame;
                r.ResumeFrame = frame + 1;
                break;
        }
    }

    private void Compact()
    {
        int w = 0;
        // Shifts unfinished routines down in order: with the second of three done, the third moves
        // to index 1 and the tail is cut.
        for (int i = 0; i < routines.Count; i++)
            if (!routines[i].IsDone) routines[w++] = routines[i];
        if (w < routines.Count) routines.RemoveRange(w, routines.Count - w);
    }
}
