namespace Orbit.Storage;

/// <summary>
/// The one thread that writes files in the background, for every store and save in the
/// process, one write at a time, in the order they were queued. Queueing takes a lock and a
/// pulse and makes nothing, so the game's thread allocates nothing to do it however many
/// writes are waiting, and a disk that stalls on a flush never holds a frame.
/// </summary>
public static class BackgroundWrites
{
    private static readonly object Gate = new();
    private static BackgroundWrite? _first, _last;
    private static Thread? _thread;

    /// <summary>Runs <paramref name="write"/> on the writer's thread, after what was queued before it; nothing when it is waiting already.</summary>
    public static void Queue(BackgroundWrite write)
    {
        ArgumentNullException.ThrowIfNull(write);
        lock (Gate)
        {
            if (write.IsQueued) return;
            write.IsQueued = true;
            if (_last is null) _first = write;
            else _last.Next = write;
            _last = write;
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
            BackgroundWrite write;
            lock (Gate)
            {
                while (_first is null) Monitor.Wait(Gate);
                write = _first;
                _first = write.Next;
                if (_first is null) _last = null;
                write.Next = null;
                // Queued again from here on, it runs again after this run.
                write.IsQueued = false;
            }
            try { write.Run(); }
            catch (Exception)
            {
                // A write that failed in a way its owner did not foresee is its owner's to
                // notice (stores write again when the game quits); the thread lives on for the others.
            }
        }
    }
}
