namespace Orbit.Storage;

/// <summary>
/// A piece of writing to disk that <see cref="BackgroundWrites"/> runs off the game's thread.
/// It is queued at most once at a time: queued again before it ran, it runs once, and should
/// write whatever is newest when it does.
/// </summary>
public abstract class BackgroundWrite
{
    // The queue is threaded through its writes, so queueing never makes anything, however many wait.
    internal BackgroundWrite? Next;
    internal bool IsQueued;

    /// <summary>Does the writing; runs on the background writer's thread, one write at a time.</summary>
    protected abstract void Execute();

    internal void Run() => Execute();
}
