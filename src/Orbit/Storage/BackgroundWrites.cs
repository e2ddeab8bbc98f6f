namespace Orbit.Storage;

/// <summary>
/// The one thread that writes files in the background, for every store and save in the
/// process, one write at a time. Queueing takes a lock and a pulse, so the game's thread
/// allocates nothing to do it (the thread pool's own queue would, now and then, as it grows
/// under load), and a disk that stalls on a flush never holds a frame.
/// </summary>
public static class BackgroundWrites
{
    private static readonly object Gate = new();
    private static readonly Queue<IBackgroundWrite> Waiting = new(8);
    private static Thread? _thread;

    /// <summary>Runs <paramref name="write"/> on the writer's thread, after what was queued before it.</summary>
    public static void Queue(IBackgroundWrite write)
    {
        ArgumentNullException.ThrowIfNull(write);
        lock (Gate)
        {
            Waiting.Enqueue(write);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Background writer" };
                _thread.Start();
            }
            Monitor.Pulse(Gate);
        }
    }

    private static void Run()
    {
        while (true)
        {
            IBackgroundWrite write;
            lock (Gate)
            {
                while (Waiting.Count == 0) Monitor.Wait(Gate);
                write = Waiting.Dequeue();
            }
            try { write.Execute(); }
            catch (Exception)
            {
                // A write that failed in a way its owner did not foresee is its owner's to
                // notice (stores write again when the game quits); the thread lives on for the others.
            }
        }
    }
}
