namespace Orbit.Animation;

/// <summary>Where an animator is in one state: time in clip seconds, unwrapped over passes.</summary>
internal sealed class StatePlayback
{
    public AnimatorState? State;
    public AnimationClip? Clip;
    public ClipBinding? Binding;
    public double Time;
    public double PreviousTime;

    /// <summary>Events exactly at the start time fire on the first advance after entering.</summary>
    public bool IncludeStart;

    /// <summary>Seconds of one pass; an empty state counts like a one-second clip.</summary>
    public double Duration => Clip is { Length: > 0f } c ? c.Length : 1.0;

    public bool Loop => Clip?.IsLooping ?? false;

    public void Enter(AnimatorState? state, AnimationClip? clip, double time)
    {
        State = state;
        Clip = clip;
        Binding = null;
        Time = time;
        PreviousTime = time;
        IncludeStart = true;
    }

    public void Clear() => Enter(null, null, 0);
}
