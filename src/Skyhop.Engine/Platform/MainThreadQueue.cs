namespace Skyhop.Engine;

/// <summary>
/// Steps handed to the main loop from any thread (the advertising service calls back from
/// its own). The engine drains the queue at the start of each frame, so the steps run on the
/// main loop in the order they were posted.
/// </summary>
public sealed class MainThreadQueue
{
    /// <summary>The queue the current engine drains every frame (<see cref="GameEngine.MainThread"/>).</summary>
    public static MainThreadQueue Instance => GameEngine.Current.MainThread;

    private readonly Lock gate = new();
    private List<Action> pending = [];
    private List<Action> running = [];
    private int count;
    private bool draining;

    /// <summary>Steps waiting for the next drain.</summary>
    public int Count => Volatile.Read(ref count);

    /// <summary>Queues <paramref name="step"/> for the next drain. Safe from any thread.</summary>
    public void Post(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (gate)
        {
            pending.Add(step);
            count = pending.Count;
        }
    }

    /// <summary>
    /// Runs every step posted before this call, in order; steps they post wait for the next
    /// drain. A step that throws is logged and the rest still run. Returns how many ran.
    /// Call from the main loop only.
    /// </summary>
    public int Drain()
    {
        // Cheap exit for the usual empty frame, and no re-entry from inside a step.
        if (Volatile.Read(ref count) == 0 || draining)
        {
            return 0;
        }

        lock (gate)
        {
            (pending, running) = (running, pending);
            count = 0;
        }

        draining = true;
        try
        {
            foreach (var step in running)
            {
                try
                {
                    step();
                }
                catch (Exception ex)
                {
                    Debug.LogError($"A step posted to the main loop failed: {ex}");
                }
            }

            return running.Count;
        }
        finally
        {
            running.Clear();
            draining = false;
        }
    }

    /// <summary>Drops every waiting step (a new host starting in the same process).</summary>
    public void Clear()
    {
        lock (gate)
        {
            pending.Clear();
            count = 0;
        }
    }
}
