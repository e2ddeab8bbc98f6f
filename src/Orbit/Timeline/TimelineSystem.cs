using Orbit.Animation;
using Orbit.Core;

namespace Orbit.Timeline;

/// <summary>Advances every live timeline player after the animators, so timelines have the last word.</summary>
public sealed class TimelineSystem : FrameTickSystem<TimelinePlayer>
{
    public TimelineSystem(Engine engine) : base(engine) { }

    public override int Order => 110;
}
