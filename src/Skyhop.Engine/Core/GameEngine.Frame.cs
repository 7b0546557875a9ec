using System.Runtime.InteropServices;

namespace Skyhop.Engine;

/// <summary>The frame, written once: input, time, start calls, physics steps, widget events, frame calls, routines
/// and delayed calls, late calls, animation, layout, end of frame, then a requested scene change.</summary>
public sealed partial class GameEngine
{
    /// <summary>
    /// True while <see cref="Tick"/> runs a frame. Work that would cost the frame its time (a save's disk write)
    /// goes off the main loop then; outside a frame nothing waits on it, and it may be done at once.
    /// </summary>
    public bool IsRunningFrame { get; private set; }

    /// <summary>Runs one rendered frame of <paramref name="realSeconds"/>.</summary>
    public void Tick(double realSeconds)
    {
        IsRunningFrame = true;
        try
        {
            RunFrame(realSeconds);
        }
        finally
        {
            IsRunningFrame = false;
        }
    }

    private void RunFrame(double realSeconds)
    {
        MakeCurrent();
        FrameStarting?.Invoke();

        // Callbacks posted from other threads (the advertising client) run first, on the main loop.
        MainThread.Drain();

        var unscaled = (float)Math.Clamp(double.IsFinite(realSeconds) ? realSeconds : 0, 0, Time.MaximumDeltaTime);
        var scaled = unscaled * Time.TimeScale;

        // 1. input (held back one frame when this frame runs no physics step and the host asks for it)
        var stepsThisFrame = fixedAccumulator + scaled >= Time.FixedDeltaTime - 1e-7;
        var holdPresses = HoldPressesUntilPhysicsStep && !stepsThisFrame && Time.TimeScale > 0f && Input.HasPendingPress;
        if (Tape is { } tape)
        {
            // Pointer points go on the tape in canvas units, so a replay fits any window.
            tape.Latch(Input, holdPresses, UiLayout.ReferenceSize.X / Math.Max(1, Screen.Width));
        }
        else
        {
            Input.Latch(holdPresses);
        }

        // 2. time
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = scaled;
        Time.UnscaledTimeAsDouble += unscaled;
        Time.TimeAsDouble += scaled;
        Application.AdvanceServices(unscaled);
        foreach (var s in frameStartSystems)
        {
            s.OnFrameStart();
        }

        // 3. start calls
        RunStarts();

        // 4. physics steps
        fixedAccumulator += scaled;
        var steps = 0;
        var step = Time.FixedDeltaTime;
        while (fixedAccumulator >= step - 1e-7)
        {
            if (steps >= Time.MaximumStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }

            fixedAccumulator -= step;
            Time.FixedTimeAsDouble += step;
            RunPhysicsStep(step);
            steps++;
            step = Time.FixedDeltaTime;
        }

        // Keep the step clock exactly behind the frame clock, whatever the rounding.
        Time.FixedTimeAsDouble = Time.TimeAsDouble - fixedAccumulator;

        // 5. widget events
        foreach (var s in widgetEventSystems)
        {
            s.OnWidgetEvents();
        }

        // 6. frame calls
        RunCalls(updates, CallKind.Update);

        // 7. routines and delayed calls
        Routines.ResumeFrame();
        Scheduler.RunDue();
        RunCalls(lateUpdates, CallKind.LateUpdate);

        // 8. animation, tweens, layout
        foreach (var s in animateSystems)
        {
            s.OnAnimate();
        }

        foreach (var s in layoutSystems)
        {
            s.OnLayout();
        }

        // 9. end of frame
        Routines.ResumeEndOfFrame();
        FlushDestroyed();
        foreach (var s in endOfFrameSystems)
        {
            s.OnEndOfFrame();
        }

        if (requestedScene is { } next)
        {
            LoadSceneNow(next);
        }
    }

    private void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.started = true;
            if (b.TypeInfo.HasStart)
            {
                StartCalls++;
                RunLifecycle(b, Lifecycle.Start);
            }
        }

        startQueue.Clear();
    }

    private void RunPhysicsStep(float step)
    {
        Time.InFixedTimeStep = true;
        try
        {
            // Components created during this frame's calls still get their start before their first step.
            if (startQueue.Count > 0)
            {
                RunStarts();
            }

            RunCalls(fixedUpdates, CallKind.Fixed);
            foreach (var s in physicsStepSystems)
            {
                s.OnPhysicsStep(step);
            }

            RunCalls(afterPhysics, CallKind.Fixed);
        }
        finally
        {
            Time.InFixedTimeStep = false;
        }
    }

    private enum CallKind
    {
        Update,
        LateUpdate,
        Fixed,
    }

    // One loop per kind of call, so the walk makes the one virtual call with no choice to make per component.
    // The list cannot change under the walk (changes wait for its end), so it is read as a span.
    private static void RunCalls(CallList list, CallKind kind)
    {
        list.BeginIteration();
        try
        {
            var items = CollectionsMarshal.AsSpan(list.Items);
            switch (kind)
            {
                case CallKind.Update:
                    foreach (ref readonly var item in items)
                    {
                        if (TakesCalls(item.Behaviour))
                        {
                            CallUpdate(item.Behaviour);
                        }
                    }

                    break;
                case CallKind.LateUpdate:
                    foreach (ref readonly var item in items)
                    {
                        if (TakesCalls(item.Behaviour))
                        {
                            CallLateUpdate(item.Behaviour);
                        }
                    }

                    break;
                default:
                    foreach (ref readonly var item in items)
                    {
                        if (TakesCalls(item.Behaviour))
                        {
                            CallFixedUpdate(item.Behaviour);
                        }
                    }

                    break;
            }
        }
        finally
        {
            list.EndIteration();
        }
    }

    private static bool TakesCalls(Behaviour b) => b.started && b.IsActiveAndEnabled;

    // The guard lives apart from the loops: a try block in the loop would keep its variables off the registers.
    private static void CallUpdate(Behaviour b)
    {
        try
        {
            b.Update();
        }
        catch (Exception ex)
        {
            ReportFailure(b, ex);
        }
    }

    private static void CallLateUpdate(Behaviour b)
    {
        try
        {
            b.LateUpdate();
        }
        catch (Exception ex)
        {
            ReportFailure(b, ex);
        }
    }

    private static void CallFixedUpdate(Behaviour b)
    {
        try
        {
            b.FixedUpdate();
        }
        catch (Exception ex)
        {
            ReportFailure(b, ex);
        }
    }
}
