using Orbit.Timeline;

namespace LumieJumo.Planets.Scenery;

/// <summary>A run of timelines played one per tap, in order.</summary>
public sealed class ClipBlock
{
    public string name = "";
    public TimelineAsset[] clips = [];
}
