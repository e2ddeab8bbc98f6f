namespace Orbit.Storage;

/// <summary>A piece of writing to disk that <see cref="BackgroundWrites"/> runs off the game's thread.</summary>
public interface IBackgroundWrite
{
    /// <summary>Does the writing; runs on the background writer's thread, one at a time.</summary>
    void Execute();
}
