/*
 * Checks that queued writes run one at a time in the order given, that queueing allocates nothing,
 * and that a failing write does not stop later ones. Small writes that block, record or throw make
 * the order visible.
 */
using Orbit.Storage;
using Orbit.Tests.Support;

namespace Orbit.Tests.Storage;

[Collection(AllocationCounting.Name)]
public sealed class BackgroundWritesTests
{
    [Fact]
    public void WritesQueuedBehindASlowOne_RunInOrder_OnceEach_AndQueueingMakesNothing()
    {
        using var held = new ManualResetEventSlim();
        var ran = new List<int>();
        var writes = Enumerable.Range(0, 100).Select(i => new Noting(ran, i)).ToArray();
        var last = new Noting(ran, -1);
        try
        {
            // Blocks the queue, so everything queued next is still waiting when write 3 is queued
            // a second time.
            BackgroundWrites.Queue(new Holding(held));
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var write in writes) BackgroundWrites.Queue(write);
            // Queued again before it ran: it runs once.
            BackgroundWrites.Queue(writes[3]);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            BackgroundWrites.Queue(last);

            Assert.Equal(0, allocated);
        }
        finally
        {
            // Released even when an assertion fails, or the shared writer would stay blocked until
            // the wait times out.
            held.Set();
        }
        Assert.True(last.Done.Wait(TimeSpan.FromSeconds(10)));
        // The last write arrives after all hundred, so once it is done the list is complete.
        lock (ran) Assert.Equal(Enumerable.Range(0, 100).Append(-1), ran);
    }

    [Fact]
    public void AWriteThatThrows_LeavesTheWriterRunningForTheNext()
    {
        var ran = new List<int>();
        var next = new Noting(ran, 1);

        BackgroundWrites.Queue(new Throwing());
        BackgroundWrites.Queue(next);

        Assert.True(next.Done.Wait(TimeSpan.FromSeconds(10)));
    }

    private sealed class Holding(ManualResetEventSlim held) : BackgroundWrite
    {
        protected override void Execute() => held.Wait(TimeSpan.FromSeconds(10));
    }

    private sealed class Noting(List<int> ran, int number) : BackgroundWrite
    {
        public ManualResetEventSlim Done { get; } = new();

        protected override void Execute()
        {
            // The list is filled on the writer's thread and read by the test, hence the lock.
            lock (ran) ran.Add(number);
            Done.Set();
        }
    }

    private sealed class Throwing : BackgroundWrite
    {
        protected override void Execute() => throw new InvalidOperationException("a write that failed unforeseen");
    }
}
