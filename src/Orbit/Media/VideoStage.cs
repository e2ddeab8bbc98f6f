using Orbit.Core;
using Orbit.Scene;
using Orbit.Timeline;

namespace Orbit.Media;

/// <summary>
/// What a clip is built on: a fresh object under the player (everything the clip makes goes
/// under it and goes with it), the timeline the clip fills, and what to do when it stops.
/// </summary>
public sealed class VideoStage
{
    private readonly List<Action> _onStop = new();

    internal VideoStage(SceneObject root, TimelineAsset timeline)
    {
        Root = root;
        Timeline = timeline;
    }

    public SceneObject Root { get; }

    public Engine Engine => Root.Engine;

    public TimelineAsset Timeline { get; }

    /// <summary>Runs when the clip stops or is replaced, however far it got: music it started should end with it.</summary>
    public void OnStopped(Action action) => _onStop.Add(action);

    internal void Stopped()
    {
        foreach (var action in _onStop) action();
        _onStop.Clear();
    }
}
