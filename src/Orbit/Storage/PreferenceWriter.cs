namespace Orbit.Storage;

/// <summary>
/// The one thread that writes preference stores in the background, for every store in the
/// process. A store queues itself when it hands over a copy; queueing takes a lock and a
/// pulse, so the game's thread allocates nothing to do it (the thread pool's own queue
/// would, now and then, as it grows under load).
/// </summary>
internal static class PreferenceWriter
{
    private static readonly object Gate = new();
    private static readonly Queue<PreferenceStore.BackgroundWriter> Waiting = new(8);
    private static Thread? _thread;

    public static void Queue(PreferenceStore.BackgroundWriter writer)
    {
        lock (Gate)
        {
            Waiting.Enqueue(writer);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
                _thread.Start();
            }
            Monitor.Pulse(Gate);
        }
    }

    private static void Run()
    {
        while (true)
        {
            PreferenceStore.BackgroundWriter writer;
            lock (Gate)
            {
                while (Waiting.Count == 0) Monitor.Wait(Gate);
                writer = Waiting.Dequeue();
            }
            try { writer.Execute(); }
            catch (Exception)
            {
                // A store that failed in a way it did not foresee still writes when the game quits;
                // the thread lives on for the others.
            }
        }
    }
}
