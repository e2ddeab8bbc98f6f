namespace Orbit.Timeline;

/// <summary>The curves a tween clip of a timeline can follow (the usual Penner shapes).</summary>
public enum TimelineEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InCirc,
    OutCirc,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
}
