using Orbit.Scene;

namespace Orbit.Animation;

/// <summary>
/// Plays a controller's states on its object and the children the clips name. Parameters
/// drive the transitions; <see cref="Play(string)"/> jumps to a state. It advances after
/// Update (scaled time unless <see cref="UpdateMode"/> says otherwise). Disabling it, or
/// its object, puts it back to the default state with default parameters unless
/// <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : Component, IFrameTicked
{
    private RuntimeAnimatorController? _controller;
    private PoseBinder? _binder;
    private StatePlayback _current = new();
    private StatePlayback _previous = new();
    private bool _entered;
    private HashSet<(string Kind, string Name)>? _warnings;

    public Animator() { }

    public Animator(RuntimeAnimatorController controller) => _controller = controller;

    /// <summary>
    /// The controller or override set played. Swapping between sets on the same state
    /// machine keeps the state, its time and the parameters; another machine starts over.
    /// </summary>
    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set => SetController(value);
    }

    /// <summary>Multiplies the time of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public bool KeepStateOnDisable { get; set; }

    public bool HasState(string stateName) => _controller?.StateMachine.FindState(stateName) is not null;

    public bool IsInTransition(int layerIndex = 0) => layerIndex == 0 && _inTransition;

    /// <summary>The state playing; during a transition, the one being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) =>
        layerIndex == 0 ? InfoOf(_inTransition ? _previous : _current) : default;

    /// <summary>The state being blended into; empty when no transition runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex = 0) =>
        layerIndex == 0 && _inTransition ? InfoOf(_current) : default;

    /// <summary>
    /// Goes to a state now, without a blend. Without a time, a state that is already
    /// playing goes on where it is and another starts from its beginning.
    /// </summary>
    public void Play(string stateName) => Play(stateName, float.NegativeInfinity);

    public void Play(string stateName, float normalizedTime)
    {
        var state = FindStateOrWarn(stateName);
        if (state is null) return;
        EnterDefaultIfNeeded();
        if (_inTransition) FinishTransition();
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_current.State == state) return;
            normalizedTime = 0f;
        }
        if (_current.State == state)
        {
            _current.Time = normalizedTime * _current.Duration;
            _current.PreviousTime = _current.Time;
            _current.IncludeStart = true;
            return;
        }
        var left = _current.State;
        var leftInfo = InfoOf(_current);
        _current.Enter(state, Resolve(state), 0);
        _current.Time = _current.PreviousTime = normalizedTime * _current.Duration;
        NotifyExit(left, leftInfo);
        NotifyEnter(_current);
    }

    /// <summary>Blends from what plays now into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var state = FindStateOrWarn(stateName);
        if (state is null) return;
        EnterDefaultIfNeeded();
        StartTransition(state, seconds, normalizedTime);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>) and poses now.</summary>
    public void Update(float deltaTime)
    {
        if (_controller is null) return;
        EnterDefaultIfNeeded();
        Step(deltaTime * Speed);
    }

    /// <summary>Finds the clips' objects again, after children were added or renamed.</summary>
    public void Rebind()
    {
        _binder?.Clear();
        _current.Binding = null;
        _previous.Binding = null;
    }

    protected internal override void OnEnable()
    {
        Engine.GetSystem<AnimatorSystem>().Add(this);
        EnterDefaultIfNeeded();
    }

    // Bound while it rests in a pool: its first waking then binds nothing.
    internal override void PrepareWhileResting()
    {
        if (_controller is null) return;
        EnsureParameters();
        BindAhead();
    }

    protected internal override void OnDisable()
    {
        Engine.GetSystem<AnimatorSystem>().Remove(this);
        if (!KeepStateOnDisable) ResetToDefault();
    }

    void IFrameTicked.Tick(float deltaTime, float unscaledDeltaTime) => Tick(deltaTime, unscaledDeltaTime);

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (_controller is null) return;
        EnterDefaultIfNeeded();
        float dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime;
        Step(dt * Speed);
    }

    private PoseBinder Binder => _binder ??= new PoseBinder(SceneObject, Engine.Log);

    private void SetController(RuntimeAnimatorController? value)
    {
        if (ReferenceEquals(_controller, value)) return;
        var old = _controller;
        _controller = value;
        if (value is null)
        {
            ClearPlayback();
            return;
        }
        if (old is not null && ReferenceEquals(old.StateMachine, value.StateMachine) && _entered)
        {
            // Same states, other clips: keep playing where we are.
            _current.Clip = Resolve(_current.State);
            _current.Binding = null;
            _previous.Clip = Resolve(_previous.State);
            _previous.Binding = null;
            return;
        }
        ClearPlayback();
        ResetParameters();
        if (IsActiveAndEnabled) EnterDefaultIfNeeded();
    }

    private void ClearPlayback()
    {
        _inTransition = false;
        _current.Clear();
        _previous.Clear();
        _entered = false;
    }

    private void ResetToDefault()
    {
        ClearPlayback();
        ResetParameters();
        if (_controller is not null) EnterDefault();
    }

    private void EnterDefaultIfNeeded()
    {
        if (_entered || _controller is null) return;
        EnterDefault();
    }

    private void EnterDefault()
    {
        _entered = true;
        EnsureParameters();
        BindAhead();
        var state = _controller!.StateMachine.DefaultState;
        _current.Enter(state, Resolve(state), 0);
        if (state is not null && IsActiveAndEnabled) NotifyEnter(_current);
    }

    private AnimationClip? Resolve(AnimatorState? state) => state is null ? null : _controller?.Resolve(state.Motion);

    private AnimatorState? FindStateOrWarn(string stateName)
    {
        if (_controller is null)
        {
            if (FirstWarning("no-controller", "")) Engine.Log.Warning($"Animator on '{Name}' has no controller; cannot play '{stateName}'.");
            return null;
        }
        var state = _controller.StateMachine.FindState(stateName);
        if (state is null && FirstWarning("state", stateName)) Engine.Log.Warning($"Animator on '{Name}': controller '{_controller.Name}' has no state '{stateName}'.");
        return state;
    }

    /// <summary>
    /// True the first time a fault of this kind and name comes up. A broken transition is met
    /// every frame, so the key is a pair, not a joined string, and callers build the message
    /// only when it will be written.
    /// </summary>
    private bool FirstWarning(string kind, string name)
    {
        // Before it wakes an animator may not be on an object yet, and has no log to write to.
        if (!IsAwake) return false;
        _warnings ??= new HashSet<(string, string)>();
        return _warnings.Add((kind, name));
    }
}
