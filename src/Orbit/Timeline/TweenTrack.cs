using System.Numerics;
using Orbit.Mathematics;
using Orbit.Tweening;

namespace Orbit.Timeline;

/// <summary>
/// Values moved over clips of time through a getter and a setter. While the playhead is in
/// a clip the value follows the ease; a frame that jumps past the clip's end still lands it
/// on the end value.
/// </summary>
public sealed class TweenTrack : TimelineTrack
{
    private readonly List<TweenClip> _clips = new();

    internal TweenTrack(string name) : base(name, null) { }

    public IReadOnlyList<TweenClip> Clips => _clips;

    // Kept as clips come: a player asks for it every frame.
    private double _end;

    public override double End => _end;

    public TweenTrack Float(double start, double end, Action<float> setter, float from, float to, Ease ease = Ease.Linear) =>
        Add(new InterpolatedTweenClip<float>(start, end, FloatInterpolator.Instance, null, setter, from, to, ease));

    /// <summary>From whatever the getter reads when the clip begins.</summary>
    public TweenTrack Float(double start, double end, Func<float> getter, Action<float> setter, float to, Ease ease = Ease.Linear) =>
        Add(new InterpolatedTweenClip<float>(start, end, FloatInterpolator.Instance, getter, setter, null, to, ease));

    public TweenTrack Vector2(double start, double end, Action<Vector2> setter, Vector2 from, Vector2 to, Ease ease = Ease.Linear) =>
        Add(new InterpolatedTweenClip<Vector2>(start, end, Vector2Interpolator.Instance, null, setter, from, to, ease));

    public TweenTrack Vector2(double start, double end, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, Ease ease = Ease.Linear) =>
        Add(new InterpolatedTweenClip<Vector2>(start, end, Vector2Interpolator.Instance, getter, setter, null, to, ease));

    public TweenTrack Color(double start, double end, Action<Color> setter, Color from, Color to, Ease ease = Ease.Linear) =>
        Add(new InterpolatedTweenClip<Color>(start, end, ColorInterpolator.Instance, null, setter, from, to, ease));

    public TweenTrack Color(double start, double end, Func<Color> getter, Action<Color> setter, Color to, Ease ease = Ease.Linear) =>
        Add(new InterpolatedTweenClip<Color>(start, end, ColorInterpolator.Instance, getter, setter, null, to, ease));

    private TweenTrack Add(TweenClip clip)
    {
        _clips.Add(clip);
        _end = _clips.Count == 1 ? clip.End : Math.Max(_end, clip.End);
        return this;
    }

    internal override void Prepare(TrackRuntime runtime)
    {
        runtime.Entered = new bool[_clips.Count];
        runtime.From = new float[_clips.Count * TweenClip.SlotFloats];
    }

    internal override void Evaluate(TimelinePlayer player, TrackRuntime runtime, in TimelineSpan span)
    {
        if (runtime.Entered.Length != _clips.Count) Prepare(runtime);
        if (span.Restart) Array.Clear(runtime.Entered);
        for (int i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (!span.Touches(clip.Start, clip.End)) continue;
            if (!runtime.Entered[i])
            {
                runtime.Entered[i] = true;
                clip.Capture(runtime.From, i * TweenClip.SlotFloats);
            }
            clip.Apply(runtime.From, i * TweenClip.SlotFloats, clip.Progress(span.To));
        }
    }
}
