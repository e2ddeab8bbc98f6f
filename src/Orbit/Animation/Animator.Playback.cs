/*
 * Moves the animator forward by one frame and blends between two states. Step advances the
 * playbacks and gathers passed events, then either carries on a running blend or looks for a
 * transition, writes the pose, notifies behaviours and sends the events last. _current is the
 * state being played or entered, and _previous is the one being left while _inTransition is set.
 * During a blend both clips are sampled into arrays indexed by the binder's channel number, and
 * _snapshot fills in for a side that does not animate a channel.
 */
using Orbit.Rendering;

namespace Orbit.Animation;

public sealed partial class Animator
{
    private readonly List<AnimationEvent> _firedEvents = new();
    private bool _inTransition;
    private float _transitionElapsed;
    private float _transitionDuration;
    /// <summary>
    /// The pose arrays grow together in EnsurePoseBuffers, so one index means the same bound
    /// property in all of them. The covered flags tell which entries a clip really sampled.
    /// </summary>
    private float[] _poseFrom = [];
    private float[] _poseTo = [];
    private float[] _snapshot = [];
    private Sprite?[] _spritesFrom = [];
    private Sprite?[] _spritesTo = [];
    private bool[] _coveredFrom = [];
    private bool[] _coveredTo = [];

    private void Step(float delta)
    {
        _firedEvents.Clear();
        // The state being left still moves and fires its events for as long as the blend lasts.
        Advance(_previous, delta, collectEvents: _inTransition);
        Advance(_current, delta, collectEvents: true);

        if (_inTransition)
        {
            // Uses the size of the step, so a blend also completes when time runs backwards.
            // Transitions are not tested during a blend, nor in the step that ends it.
            _transitionElapsed += MathF.Abs(delta);
            if (_transitionElapsed >= _transitionDuration) FinishTransition();
        }
        else
        {
            TryTransitions();
        }

        // Comes after the transition logic, so a state entered in this step is already posed, and
        // before the events, so receivers see the new pose.
        ApplyPose();
        NotifyUpdate();

        // Receivers may play other states or disable us; what this frame passed still fires.
        for (int i = 0; i < _firedEvents.Count; i++)
        {
            var e = _firedEvents[i];
            if (SceneObject.IsDestroyed) break;
            SceneObject.SendMessage(e.FunctionName, e.Argument);
        }
        _firedEvents.Clear();
    }

    private void Advance(StatePlayback playback, float delta, bool collectEvents)
    {
        var state = playback.State;
        if (state is null) return;
        double duration = playback.Duration;
        double from = playback.Time;
        // There is no upper limit: a clip that does not loop runs on past its duration, which lets
        // exit times above 1 be reached while the pose holds at the end.
        double to = from + delta * state.Speed * ParameterOr(state.SpeedParameter, 1f);
        if (to < 0)
        {
            if (playback.Loop)
            {
                // Playing a loop backwards: stay on the non-negative passes.
                double shift = Math.Ceiling(-to / duration) * duration;
                // Both ends move by the same whole passes, so the distance stays the same. With
                // duration 2, going from 0.5 to -0.5 becomes 2.5 to 1.5, and the scan still
                // crosses the seam at 2.
                from += shift;
                to += shift;
            }
            else
            {
                to = 0;
            }
        }
        if (collectEvents && playback.Clip is { } clip)
        {
            // The same offset as in SampleTime, so events fire at the moment the pose shows them.
            double offset = CycleOffsetOf(state) * duration;
            AnimationEventScanner.Collect(clip, from + offset, to + offset, playback.IncludeStart, _firedEvents);
        }
        playback.PreviousTime = from;
        playback.Time = to;
        // The start counts only for the first advance. Later ranges begin where the last one
        // ended, and an event on that point has already been collected.
        playback.IncludeStart = false;
    }

    private float CycleOffsetOf(AnimatorState state) => ParameterOr(state.CycleOffsetParameter, state.CycleOffset);

    private void TryTransitions()
    {
        var current = _current.State;
        if (current is null) return;
        var machine = _controller!.StateMachine;
        // Any-state transitions come before the state's own, each list in order, and the first one
        // taken ends the search, so at most one starts per call.
        var any = machine.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.DestinationState == current.Name) continue;
            if (TryTake(t)) return;
        }
        var own = current.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            if (TryTake(own[i])) return;
        }
    }

    private bool TryTake(AnimatorTransition t)
    {
        // With neither a condition nor an exit time, a transition is never taken.
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime)) return false;
        var conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        var destination = _controller!.StateMachine.FindState(t.DestinationState);
        if (destination is null)
        {
            if (FirstWarning("state", t.DestinationState)) Engine.Log.Warning($"Animator on '{Name}': a transition leads to '{t.DestinationState}', which does not exist.");
            return false;
        }
        // Only after every check has passed, so a refused transition leaves its triggers set. It
        // also precedes the notifications, so a trigger set by a behaviour there is not wiped.
        ConsumeTriggers(t);
        StartTransition(destination, t.Duration, t.Offset);
        return true;
    }

    private bool ExitTimeReached(float exitTime)
    {
        double duration = _current.Duration;
        double before = _current.PreviousTime / duration, now = _current.Time / duration;
        // With exit time 0.75, a step from 1.7 to 1.8 passes it (0 is less than 1), but the next,
        // from 1.8 to 1.9, does not. If the conditions fail in that step, the transition waits for
        // the next pass.
        if (_current.Loop && exitTime < 1f)
        {
            // On a loop an exit time below one comes round on every pass.
            return Math.Floor(before - exitTime) < Math.Floor(now - exitTime);
        }
        // Otherwise the test stays true once reached; on a loop, an exit time of 2 means after two
        // passes.
        return now >= exitTime;
    }

    private void StartTransition(AnimatorState destination, float seconds, float normalizedOffset)
    {
        if (_inTransition) FinishTransition();
        if (seconds <= 0f || _current.State is null)
        {
            var left = _current.State;
            // Taken before Enter reuses this playback for the destination, or the exit call would
            // describe the wrong state.
            var leftInfo = InfoOf(_current);
            _current.Enter(destination, Resolve(destination), 0);
            // Setting both times keeps the jump to the offset from looking like movement to the
            // exit time test. An offset of 0.25 on a 2s state starts at 0.5s.
            _current.Time = _current.PreviousTime = normalizedOffset * _current.Duration;
            if (left is not null) NotifyExit(left, leftInfo);
            NotifyEnter(_current);
            return;
        }
        (_previous, _current) = (_current, _previous);
        _current.Enter(destination, Resolve(destination), 0);
        _current.Time = _current.PreviousTime = normalizedOffset * _current.Duration;
        _inTransition = true;
        _transitionElapsed = 0f;
        _transitionDuration = seconds;
        TakeSnapshot();
        // In a blend the new state is entered now and the old one exits only in FinishTransition;
        // in an instant cut, exit comes first.
        NotifyEnter(_current);
    }

    private void FinishTransition()
    {
        if (!_inTransition) return;
        _inTransition = false;
        var left = _previous.State;
        // Read before Clear, while the playback still holds the state being left.
        var leftInfo = InfoOf(_previous);
        _previous.Clear();
        NotifyExit(left, leftInfo);
    }

    /// <summary>Remembers where every bound property is, for the ones only one side of a blend animates.</summary>
    private void TakeSnapshot()
    {
        var binder = Binder;
        // Called for their side effect: binding both clips first makes their channels part of the
        // count and the snapshot.
        BindingOf(_previous);
        BindingOf(_current);
        EnsurePoseBuffers(binder.Count);
        for (int ch = 0; ch < binder.Count; ch++) _snapshot[ch] = binder.Read(ch);
    }

    /// <summary>
    /// Every clip of the controller bound and the pose buffers sized, as the animator first
    /// enters: a state played for the first time in the middle of a run then costs nothing.
    /// </summary>
    private void BindAhead()
    {
        var clips = _controller!.AnimationClips;
        var binder = Binder;
        for (int i = 0; i < clips.Count; i++) binder.TryBindAhead(clips[i]);
        // Sized last, because each bound clip may add channels.
        EnsurePoseBuffers(binder.Count);
    }

    /// <summary>
    /// Null for a state without a clip, which then poses nothing. The binding is kept on the
    /// playback, so later frames skip the lookup.
    /// </summary>
    private ClipBinding? BindingOf(StatePlayback playback)
    {
        if (playback.Clip is null) return null;
        return playback.Binding ??= Binder.Bind(playback.Clip);
    }

    private float SampleTime(StatePlayback playback)
    {
        var clip = playback.Clip!;
        double duration = playback.Duration;
        double t = playback.Time + CycleOffsetOf(playback.State!) * duration;
        // With duration 2, time 1.5 and cycle offset 0.5, t is 2.5 and wraps to 0.5. Without a
        // loop, the clamp below holds the last pose.
        if (playback.Loop) t -= Math.Floor(t / duration) * duration;
        return (float)Math.Clamp(t, 0, clip.Length);
    }

    private void ApplyPose()
    {
        if (!_inTransition)
        {
            var binding = BindingOf(_current);
            if (binding is not null) Binder.Apply(binding, SampleTime(_current));
            return;
        }

        var binder = Binder;
        var from = BindingOf(_previous);
        var to = BindingOf(_current);
        int count = binder.Count;
        EnsurePoseBuffers(count);
        // Clears the flags of earlier frames, so stale samples are not taken as covered.
        Array.Clear(_coveredFrom, 0, count);
        Array.Clear(_coveredTo, 0, count);
        from?.Sample(SampleTime(_previous), _poseFrom, _spritesFrom, _coveredFrom);
        to?.Sample(SampleTime(_current), _poseTo, _spritesTo, _coveredTo);

        float w = _transitionDuration > 0f ? Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f) : 1f;
        for (int ch = 0; ch < count; ch++)
        {
            bool a = _coveredFrom[ch], b = _coveredTo[ch];
            if (!a && !b) continue;
            var channel = binder[ch];
            // Sprites and the active flag cannot be half one and half the other: take the heavier side.
            bool takeTo = b && (w >= 0.5f || !a);
            // When both sides cover the channel, the switch comes at weight 0.5. When only one
            // does, that side is used for the whole blend.
            if (channel.Property == AnimatedProperty.Sprite)
            {
                binder.WriteSprite(ch, takeTo ? _spritesTo[ch] : _spritesFrom[ch]);
            }
            else if (channel.IsDiscrete)
            {
                binder.Write(ch, takeTo ? _poseTo[ch] : _poseFrom[ch]);
            }
            else
            {
                // If only the destination animates a channel, with snapshot 1, target 3 and weight
                // 0.25, the result is 1.5.
                float va = a ? _poseFrom[ch] : _snapshot[ch];
                float vb = b ? _poseTo[ch] : _snapshot[ch];
                binder.Write(ch, va + (vb - va) * w);
            }
        }
    }

    private void EnsurePoseBuffers(int count)
    {
        if (_poseFrom.Length >= count) return;
        int size = Math.Max(count, _poseFrom.Length * 2);
        // Taken before the resize, so the loop below reads only new slots and the starting values
        // of a running blend are kept.
        int old = _snapshot.Length;
        Array.Resize(ref _poseFrom, size);
        Array.Resize(ref _poseTo, size);
        Array.Resize(ref _snapshot, size);
        Array.Resize(ref _spritesFrom, size);
        Array.Resize(ref _spritesTo, size);
        Array.Resize(ref _coveredFrom, size);
        Array.Resize(ref _coveredTo, size);
        // Channels bound in the middle of a blend start from where they are now.
        var binder = Binder;
        for (int ch = old; ch < Math.Min(size, binder.Count); ch++) _snapshot[ch] = binder.Read(ch);
    }

    /// <summary>
    /// Normalized time is not wrapped: 1.5 on a loop is halfway through the second pass. Length
    /// uses only the state's own speed, so 2s at speed 2 gives 1s, and speed 0 keeps the plain
    /// duration instead of dividing by zero.
    /// </summary>
    private AnimatorStateInfo InfoOf(StatePlayback playback)
    {
        var state = playback.State;
        if (state is null) return default;
        double duration = playback.Duration;
        float speed = state.Speed * ParameterOr(state.SpeedParameter, 1f);
        float length = state.Speed != 0f ? (float)(duration / MathF.Abs(state.Speed)) : (float)duration;
        return new AnimatorStateInfo(state, (float)(playback.Time / duration), length, playback.Loop, speed);
    }

    private void NotifyEnter(StatePlayback playback) =>
        Notify(playback, static (b, animator, info) => b.OnStateEnter(animator, info), nameof(AnimatorStateBehaviour.OnStateEnter));

    private void NotifyUpdate() =>
        Notify(_current, static (b, animator, info) => b.OnStateUpdate(animator, info), nameof(AnimatorStateBehaviour.OnStateUpdate));

    private void NotifyExit(AnimatorState? state, AnimatorStateInfo info) =>
        Notify(state, info, static (b, animator, i) => b.OnStateExit(animator, i), nameof(AnimatorStateBehaviour.OnStateExit));

    private void Notify(StatePlayback playback, Action<AnimatorStateBehaviour, Animator, AnimatorStateInfo> call, string callName)
    {
        // The state's info is only worked out when someone listens.
        if (playback.State is { BehaviourList.Count: > 0 } state) Notify(state, InfoOf(playback), call, callName);
    }

    private void Notify(AnimatorState? state, AnimatorStateInfo info, Action<AnimatorStateBehaviour, Animator, AnimatorStateInfo> call, string callName)
    {
        if (state is null) return;
        var behaviours = state.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            // Caught per behaviour, so one that throws is logged and the remaining behaviours, the
            // pose and the events still get their turn.
            try { call(b, this, info); }
            catch (Exception ex) { Engine.Log.Error($"{this}: {b.GetType().Name}.{callName}: {ex}"); }
        }
    }
}
