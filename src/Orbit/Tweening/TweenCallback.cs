namespace Orbit.Tweening;

/// <summary>
/// A callback of a tween: a plain action, or one given the state it was set with, so a
/// caller can pass what it needs without making a closure for every tween.
/// </summary>
internal readonly struct TweenCallback
{
    private readonly Action? _action;
    private readonly Action<object>? _withState;
    private readonly object? _state;

    public TweenCallback(Action? action) => _action = action;

    public TweenCallback(Action<object> action, object state)
    {
        _withState = action ?? throw new ArgumentNullException(nameof(action));
        _state = state ?? throw new ArgumentNullException(nameof(state));
    }

    public bool IsSet => _action is not null || _withState is not null;

    public void Invoke()
    {
        if (_action is not null) _action();
        else _withState?.Invoke(_state!);
    }
}
