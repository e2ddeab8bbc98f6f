/*
 * Holds the description of a state machine that animators share and read while their playback
 * stays on their own side. States and parameters are each kept twice, in a list that gives their
 * order and in an ordinal dictionary that finds them by name, and the Add methods fill both
 * together. As a controller it is its own state machine and resolves a clip to itself, so the
 * lookup through an override controller's bases can end here.
 */
namespace Orbit.Animation;

/// <summary>
/// A state machine asset: parameters, named states each playing a clip, transitions
/// between them and from any state. The first state added is the default unless
/// <see cref="DefaultState"/> says otherwise. Animators share it and keep their own
/// parameter values and playback.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimationClip[] _clips = [];
    private AnimatorState? _default;

    public AnimatorController(string name) : base(name) { }

    public override AnimatorController StateMachine => this;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    internal List<AnimatorParameter> ParameterList => _parameters;

    /// <summary>Transitions checked from whatever state is playing, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal List<AnimatorTransition> AnyStateList => _anyState;

    public AnimatorState? DefaultState
    {
        // Without an explicit default the first state added is used, and null comes back while
        // there are no states. Setting null returns to that rule.
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set => _default = value;
    }

    public override IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            // States may get their clip after they were added: checked against them each time.
            var clips = DistinctClips.Of(Volatile.Read(ref _clips), _states, 0, static (_, state) => state.Motion);
            // The array is swapped whole and not edited, so a thread still reading the old one
            // keeps a complete list. Two threads may both build one; whichever is stored last
            // serves.
            Volatile.Write(ref _clips, clips);
            return clips;
        }
    }

    public override AnimationClip? Resolve(AnimationClip? original) => original;

    public AnimatorState AddState(string name, AnimationClip? motion = null, float speed = 1f)
    {
        // Checked before anything is stored, so a duplicate leaves the list and dictionary in
        // step. Names are compared ordinally: "Run" and "run" are two states.
        if (_statesByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, motion) { Speed = speed };
        _states.Add(state);
        _statesByName.Add(name, state);
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = FindState(name) ?? throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(string destinationState)
    {
        // The destination is kept as a name and not looked up here, so a transition may be added
        // before the state it leads to.
        var t = new AnimatorTransition(destinationState);
        _anyState.Add(t);
        return t;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // The index is taken before the append: with two parameters present the third gets 2, the
        // slot it fills on the next line. In the other order it would be one too high.
        _parameterIndex.Add(name, _parameters.Count);
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>
    /// The default is stored as a float, which holds whole numbers exactly up to 16,777,216.
    /// </summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorState? FindState(string name) => _statesByName.GetValueOrDefault(name);

    /// <summary>The parameter's index, or -1.</summary>
    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;
}
