namespace Orbit.Tweening;

/// <summary>
/// Reads and writes a tweened value through a state object and the caller's typed
/// delegates, both kept as they are: one static pair of thunks per state and value type,
/// so a tween of <c>(rect, static r => r.AnchoredPosition, ...)</c> makes nothing.
/// </summary>
internal readonly struct StateAccess<T> where T : struct
{
    private readonly object? _state;
    private readonly Delegate? _getter;
    private readonly Delegate? _setter;
    private readonly Func<object, Delegate, T>? _read;
    private readonly Action<object, Delegate, T>? _write;

    private StateAccess(object state, Delegate getter, Delegate setter, Func<object, Delegate, T> read, Action<object, Delegate, T> write)
    {
        _state = state;
        _getter = getter;
        _setter = setter;
        _read = read;
        _write = write;
    }

    public bool IsSet => _read is not null;

    public static StateAccess<T> Of<TState>(TState state, Func<TState, T> getter, Action<TState, T> setter) where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new StateAccess<T>(state, getter, setter, Thunks<TState>.Read, Thunks<TState>.Write);
    }

    public T Read() => _read!(_state!, _getter!);

    public void Write(T value) => _write!(_state!, _setter!, value);

    private static class Thunks<TState> where TState : class
    {
        public static readonly Func<object, Delegate, T> Read = static (state, getter) => ((Func<TState, T>)getter)((TState)state);

        public static readonly Action<object, Delegate, T> Write = static (state, setter, value) => ((Action<TState, T>)setter)((TState)state, value);
    }
}
