/*
 * Puts MainThreadQueue through its contract: steps are posted from other threads and run by the
 * thread that calls Drain. The first test races eight posting threads against a draining one, the
 * second fixes what a single drain covers when steps fail or post more, and the last measures
 * allocation on an empty queue.
 */
namespace Skyhop.Engine.Tests;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Steps_posted_from_several_threads_all_run_once_in_each_threads_order()
    {
        const int threads = 8;
        const int perThread = 2000;
        var queue = new MainThreadQueue();
        var seen = new List<(int Thread, int Index)>();
        var mainThread = Environment.CurrentManagedThreadId;
        // This counter and the list above have no lock, because the steps that touch them should
        // run on the draining thread alone.
        var ranElsewhere = 0;

        // Holds the posters back until all are started, so that their posts overlap.
        using var start = new ManualResetEventSlim();
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.Wait();
            for (var i = 0; i < perThread; i++)
            {
                // The loop variable is shared by the closures made in the loop; the copy gives
                // each step its own number.
                var index = i;
                queue.Post(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread)
                    {
                        ranElsewhere++;
                    }

                    seen.Add((t, index));
                });
            }
        })).ToList();
        posters.ForEach(thread => thread.Start());
        start.Set();

        // Drain while the posters are still busy, as the frame loop would.
        while (posters.Any(thread => thread.IsAlive))
        {
            queue.Drain();
        }

        posters.ForEach(thread => thread.Join());
        // A poster can add steps after the loop's last drain and then end, so one more drain is
        // needed once all are joined.
        queue.Drain();

        Assert.Equal(threads * perThread, seen.Count);
        Assert.Equal(0, ranElsewhere);
        Assert.Equal(0, queue.Count);
        foreach (var group in seen.GroupBy(entry => entry.Thread))
        {
            // GroupBy keeps the order in which entries were seen, so each group must read 0 to
            // 1999 without a gap or a swap.
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(entry => entry.Index));
        }
    }

    [Fact]
    public void A_drain_runs_what_was_posted_before_it_and_survives_a_failing_step()
    {
        using var log = new LogRecorder();
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() => ran.Add("first"));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() =>
        {
            ran.Add("third");
            queue.Post(() => ran.Add("posted while draining"));
            Assert.Equal(0, queue.Drain()); // no re-entry
        });

        // The step that threw is counted with the other two, and the one posted meanwhile waits
        // for the next drain.
        Assert.Equal(3, queue.Drain());
        Assert.Equal(["first", "third"], ran);
        Assert.Contains("boom", Assert.Single(log.Errors), StringComparison.Ordinal);

        Assert.Equal(1, queue.Drain());
        Assert.Equal("posted while draining", ran[^1]);
    }

    [Fact]
    public void Draining_an_empty_queue_allocates_nothing()
    {
        var queue = new MainThreadQueue();
        // One post and one drain come first, so that anything allocated on first use falls before
        // the measurement.
        queue.Post(() => { });
        queue.Drain();

        // The counter belongs to this thread, so tests running on others do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            queue.Drain();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
