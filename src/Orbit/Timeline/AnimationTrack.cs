using Orbit.Animation;
using Orbit.Scene;

namespace Orbit.Timeline;

/// <summary>
/// Plays animation clips on the bound object (usually one with an animator) at their
/// times; the timeline runs after the animators, so what it poses wins. Events of the
/// clips are sent to the bound object as the playhead passes them.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<AnimationTrackClip> _clips = new();
    private readonly List<AnimationEvent> _events = new();

    internal AnimationTrack(string name, SceneObject? binding) : base(name, binding) { }

    public IReadOnlyList<AnimationTrackClip> Clips => _clips;

    // Kept as clips come: a player asks for it every frame.
    private double _end;

    public override double End => _end;

    /// <summary>Places a clip at a time; without a duration it lasts one pass at its speed.</summary>
    public AnimationTrack Clip(double start, AnimationClip clip, double? duration = null, double clipIn = 0, float speed = 1f)
    {
        if (speed <= 0f) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A timeline clip plays forward.");
        var placed = new AnimationTrackClip(start, duration ?? clip.Length / speed, clip, clipIn, speed);
        _clips.Add(placed);
        _end = _clips.Count == 1 ? placed.End : Math.Max(_end, placed.End);
        return this;
    }

    internal override void Prepare(TrackRuntime runtime)
    {
        runtime.Binder = null;
        runtime.BinderTarget = null;
    }

    internal override void Evaluate(TimelinePlayer player, TrackRuntime runtime, in TimelineSpan span)
    {
        var target = player.GetBinding(this);
        if (target is null || target.IsDestroyed) return;
        if (!ReferenceEquals(runtime.BinderTarget, target))
        {
            runtime.Binder = new PoseBinder(target, player.Engine.Log);
            runtime.BinderTarget = target;
        }
        var binder = runtime.Binder!;
        _events.Clear();
        for (int i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (!span.Touches(clip.Start, clip.End)) continue;
            binder.Apply(binder.Bind(clip.Clip), clip.SampleTime(span.To));
            bool entering = span.From < clip.Start || (span.IncludeFrom && span.From == clip.Start);
            AnimationEventScanner.Collect(clip.Clip, clip.LocalTime(span.From), clip.LocalTime(span.To), entering || span.IncludeFrom, _events);
        }
        for (int i = 0; i < _events.Count; i++)
        {
            if (target.IsDestroyed) break;
            target.SendMessage(_events[i].FunctionName, _events[i].Argument);
        }
        _events.Clear();
    }
}
