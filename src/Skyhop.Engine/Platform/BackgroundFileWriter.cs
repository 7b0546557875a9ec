using System.Diagnostics;

namespace Skyhop.Engine;

/// <summary>
/// Writes one file off the caller's thread, so a save never costs a frame its disk time. Each
/// <see cref="Post"/> hands over the file's whole new content; the newest content always wins and a burst of
/// posts while a write is under way ends in one more write. Every write is the durable atomic replace of
/// <see cref="AtomicFile"/>. A write that fails is kept and tried again after a growing pause, not once per post;
/// <see cref="Flush"/> can force a try now and waits for it, as quitting does.
/// </summary>
public sealed class BackgroundFileWriter : IThreadPoolWorkItem, IDisposable
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);

    private readonly object gate = new();
    private readonly Timer retryTimer;
    private readonly ExecutionContext? context;
    private byte[]? pending;
    private long posted;
    private long written;
    private bool working;
    private bool waitingToRetry;
    private bool disposed;
    private int failuresInARow;
    private Exception? lastFailure;

    /// <param name="path">The file every post replaces.</param>
    /// <param name="failed">Told of every failed write, on the writer's thread, with the count of failures in a row.</param>
    /// <param name="recovered">Told, on the writer's thread, when a write succeeds after failures.</param>
    /// <param name="wrote">Told, on the writer's thread, after every completed write, with the number of posts it took to disk.</param>
    public BackgroundFileWriter(string path, Action<Exception, int>? failed = null, Action? recovered = null, Action<long>? wrote = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        Failed = failed;
        Recovered = recovered;
        Wrote = wrote;
        retryTimer = new Timer(_ => RetryDue(), null, Timeout.Infinite, Timeout.Infinite);

        // The owner's context (its engine, hence its log) goes with every write, so what the writer reports lands there.
        context = ExecutionContext.Capture();
    }

    public string Path { get; }

    /// <summary>Writes completed so far.</summary>
    public long Writes { get; private set; }

    /// <summary>Writes tried so far, failed ones included.</summary>
    public long Attempts { get; private set; }

    /// <summary>The failure of the latest write, or null when it succeeded (or none was tried yet).</summary>
    public Exception? LastFailure
    {
        get
        {
            lock (gate)
            {
                return lastFailure;
            }
        }
    }

    /// <summary>True when everything posted is on disk.</summary>
    public bool IsUpToDate
    {
        get
        {
            lock (gate)
            {
                return written == posted;
            }
        }
    }

    private Action<Exception, int>? Failed { get; }

    private Action? Recovered { get; }

    private Action<long>? Wrote { get; }

    /// <summary>Hands over the file's new content and returns at once; the writer owns the array from now on.</summary>
    public void Post(byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            pending = content;
            posted++;
            if (!working && !waitingToRetry)
            {
                working = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
    }

    /// <summary>
    /// Waits until everything posted so far is written, or a write of it failed. With <paramref name="retryNow"/>
    /// a write waiting out its pause after a failure is tried at once (quitting); without it such a write is left to
    /// its pause and the wait ends at once (a scene change). Returns true when everything posted is on disk.
    /// </summary>
    public bool Flush(bool retryNow, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (gate)
        {
            if (retryNow && waitingToRetry && !working)
            {
                waitingToRetry = false;
                retryTimer.Change(Timeout.Infinite, Timeout.Infinite);
                working = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }

            while (working)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    break;
                }
            }

            return written == posted;
        }
    }

    /// <summary>Tries a last time to write what is pending (waiting up to <paramref name="timeout"/>) and stops the writer.</summary>
    public bool Close(TimeSpan timeout)
    {
        var done = Flush(retryNow: true, timeout);
        lock (gate)
        {
            disposed = true;
            waitingToRetry = false;
        }

        retryTimer.Dispose();
        return done;
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(5));

    void IThreadPoolWorkItem.Execute()
    {
        if (context is null)
        {
            WritePending();
        }
        else
        {
            ExecutionContext.Run(context, static writer => ((BackgroundFileWriter)writer!).WritePending(), this);
        }
    }

    private void WritePending()
    {
        while (true)
        {
            byte[] content;
            long version;
            lock (gate)
            {
                if (pending is null)
                {
                    working = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                content = pending;
                version = posted;
                pending = null;
                Attempts++;
            }

            Exception? failure = null;
            try
            {
                AtomicFile.WriteAllBytes(Path, content);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                failure = ex;
            }

            if (failure is not null)
            {
                Fail(content, failure);
                return;
            }

            bool recovering;
            long covered;
            lock (gate)
            {
                recovering = failuresInARow > 0;
                covered = version - written;
                written = version;
                Writes++;
                failuresInARow = 0;
                lastFailure = null;
            }

            // Told before the writer counts as idle, so whoever waited for the write sees what it logged.
            Wrote?.Invoke(covered);
            if (recovering)
            {
                Recovered?.Invoke();
            }
        }
    }

    private void Fail(byte[] content, Exception failure)
    {
        int failures;
        lock (gate)
        {
            // Newer content posted meanwhile supersedes what failed; otherwise this is what to try again.
            pending ??= content;
            failures = ++failuresInARow;
            lastFailure = failure;
        }

        Failed?.Invoke(failure, failures);
        lock (gate)
        {
            working = false;
            if (!disposed)
            {
                waitingToRetry = true;
                retryTimer.Change(RetryPause(failures), Timeout.InfiniteTimeSpan);
            }

            Monitor.PulseAll(gate);
        }
    }

    private static TimeSpan RetryPause(int failures)
    {
        var seconds = FirstRetry.TotalSeconds * Math.Pow(2, Math.Min(failures - 1, 16));
        return TimeSpan.FromSeconds(Math.Min(seconds, LongestRetry.TotalSeconds));
    }

    private void RetryDue()
    {
        lock (gate)
        {
            if (!waitingToRetry || working || disposed)
            {
                return;
            }

            waitingToRetry = false;
            if (pending is not null)
            {
                working = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
    }
}
