using Orbit.Diagnostics;
using Orbit.Scene;

namespace Orbit.Animation;

/// <summary>
/// The members a system ticks. Removing during a pass leaves a hole that is closed after
/// it, and members added during a pass wait for the next, so a tick may enable, disable
/// or destroy anything without copying the list each frame.
/// </summary>
internal sealed class ComponentRoster<T> where T : Component
{
    private readonly List<T?> _items = new();
    private int _passDepth;
    private int _holes;

    public int Count => _items.Count - _holes;

    /// <summary>Slots to walk in a pass, holes included.</summary>
    public int SlotCount => _items.Count;

    public T? this[int slot] => _items[slot];

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        if (_passDepth > 0)
        {
            _items[i] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    public bool Contains(T item) => _items.Contains(item);

    public void BeginPass() => _passDepth++;

    public void EndPass()
    {
        if (--_passDepth > 0 || _holes == 0) return;
        _items.RemoveAll(static x => x is null);
        _holes = 0;
    }

    /// <summary>
    /// Runs <paramref name="update"/> on every member that is active and enabled, in one pass.
    /// One that throws is logged and the rest still run, so a broken component cannot stop
    /// the frame. A static lambda with its inputs in <paramref name="state"/> keeps this free
    /// of allocation.
    /// </summary>
    public void UpdateLive<TState>(TState state, Action<T, TState> update, Log log)
    {
        BeginPass();
        try
        {
            // Members added during the pass wait for the next frame.
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var item = _items[i];
                if (item is null || !item.IsActiveAndEnabled) continue;
                try { update(item, state); }
                catch (Exception ex) { log.Error($"{item}: {ex}"); }
            }
        }
        finally
        {
            EndPass();
        }
    }

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }
}
