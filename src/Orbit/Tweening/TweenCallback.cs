namespace Orbit.Tweening;

/// <summary>
/// A callback of a tween: a plain action, or one given the state it was set with (kept as
/// it is, called through one static thunk per state type), so a caller can pass what it
/// needs without making a closure for every tween.
/// </summary>
internal readonly struct TweenCallback
{
    private readonly Action? _action;
    private readonly Delegate? _withState;
    private readonly object? _state;
    private readonly Action<Delegate, object>? _invoke;

    public TweenCallback(Action? action) => _action = action;

    private TweenCallback(Delegate action, object state, Action<Delegate, object> invoke)
    {
        _withState = action;
        _state = state;
        _invoke = invoke;
    }

    public bool IsSet => _action is not null || _invoke is not null;

    public static TweenCallback Of<TState>(Action<TState> action, TState state) where TState : class
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(state);
        return new TweenCallback(action, state, Thunk<TState>.Invoke);
    }

    public void Invoke()
    {
        if (_action is not null) _action();
        else _invoke?.Invoke(_withState!, _state!);
    }

    private static class Thunk<TState> where TState : class
    {
        public static readonly Action<Delegate, object> Invoke = static (action, state) => ((Action<TState>)action)((TState)state);
    }
}
