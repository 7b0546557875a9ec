/*
 * Runs coroutines cooperatively: Start steps a routine at once to its first wait, then ResumeFrame
 * and ResumeEndOfFrame step it again once what it yielded is satisfied. Step drives a stack of
 * enumerators and records the wait in the Coroutine, where the resume passes read it. Ending a
 * routine only sets IsDone; Sweep drops such entries at the end of a pass.
 */
using System.Collections;

namespace Skyhop.Engine;

/// <summary>Advances per-frame routines. A routine stops with its component (destroyed or its object inactive).</summary>
internal sealed class RoutineRunner(EngineTime time)
{
    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> endOfFrame = [];

    private EngineTime Time => time;

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        running.Add(co);
        // Code up to the first wait runs before Start returns, so a routine without waits comes
        // back already done.
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        co.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds or for a condition.</summary>
    public void ResumeFrame()
    {
        // Routines started during this pass lie beyond the count taken here and are not visited;
        // the second bound covers a list that Clear empties mid-pass.
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var co = running[i];
            // The frame check keeps this pass from stepping a routine twice in a frame: one
            // started in frame 10 is left alone here until frame 11.
            if (co.IsDone || Orphaned(co) || co.LastStepFrame == Time.FrameCount)
            {
                continue;
            }

            switch (co.Waiting)
            {
                case WaitForEndOfFrame:
                    continue;
                case WaitForSeconds:
                    if (Time.TimeAsDouble < co.ResumeAt)
                    {
                        continue;
                    }

                    break;
                case WaitForSecondsRealtime:
                    if (Time.UnscaledTimeAsDouble < co.ResumeAt)
                    {
                        continue;
                    }

                    break;
                case WaitUntil until:
                    if (!until.Condition())
                    {
                        continue;
                    }

                    break;
                case Coroutine inner:
                    // A stopped or failed inner routine counts as done too, so its waiter goes on.
                    if (!inner.IsDone)
                    {
                        continue;
                    }

                    break;
            }

            // A yielded null matches no case and lands here, which makes it a plain one-frame
            // wait.
            Step(co);
        }

        Sweep();
    }

    /// <summary>Resumes routines that wait for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        // Collected first, because a step may start routines and grow the running list, which
        // would break a foreach over it.
        foreach (var co in running)
        {
            if (!co.IsDone && co.Waiting is WaitForEndOfFrame)
            {
                endOfFrame.Add(co);
            }
        }

        foreach (var co in endOfFrame)
        {
            if (!Orphaned(co))
            {
                Step(co);
            }
        }

        endOfFrame.Clear();
        Sweep();
    }

    public void Clear()
    {
        running.Clear();
        endOfFrame.Clear();
    }

    private static bool Orphaned(Coroutine co)
    {
        // Inactivity ends the routine for good; reactivating the object does not resume it.
        if (co.Owner.IsDestroyed || co.Owner.GameObjectOrNull is not { ActiveInHierarchy: true })
        {
            co.IsDone = true;
            return true;
        }

        return false;
    }

    private void Step(Coroutine co)
    {
        co.LastStepFrame = Time.FrameCount;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Debug.LogError($"{co.Owner}: routine failed: {ex}");
                co.IsDone = true;
                return;
            }

            if (!moved)
            {
                co.stack.Pop();
                continue;
            }

            var yielded = top.Current;
            // A nested enumerator runs at once in the same loop, and when it finishes its parent
            // continues without waiting a frame.
            if (yielded is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }

            co.Waiting = yielded;
            // A 0.5 second wait yielded at time 3.0 gives 3.5; the first frame pass at or past
            // that resumes it.
            co.ResumeAt = yielded switch
            {
                WaitForSeconds w => Time.TimeAsDouble + w.Seconds,
                WaitForSecondsRealtime r => Time.UnscaledTimeAsDouble + r.Seconds,
                _ => 0,
            };
            return;
        }

        co.IsDone = true;
    }

    private void Sweep()
    {
        // Backwards, so a removal shifts only entries already checked.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].IsDone)
            {
                running.RemoveAt(i);
            }
        }
    }
}
