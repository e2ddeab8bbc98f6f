using Orbit.Scene;

namespace Orbit.Core;

/// <summary>
/// The behaviours that get one kind of per-frame call. Additions made during a pass wait
/// for the next pass; removals leave a hole that is closed after the pass, so a pass can
/// add and remove freely without copying the list each frame.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Behaviour?> _items = new();
    private readonly List<Behaviour> _pending = new();
    private readonly HashSet<Behaviour> _members = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public int Count => _members.Count;

    public void Add(Behaviour b)
    {
        if (_members.Add(b)) _pending.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (!_members.Remove(b)) return;
        int pendingIndex = IndexOf(_pending, b);
        if (pendingIndex >= 0) { _pending.RemoveAt(pendingIndex); return; }
        int index = IndexOf(_items, b);
        if (index >= 0) { _items[index] = null; _holes++; }
    }

    // By reference: the list's own search would first build an equality comparer for the type.
    private static int IndexOf(IReadOnlyList<Behaviour?> list, Behaviour b)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], b)) return i;
        }
        return -1;
    }

    /// <summary>Calls the hook of <paramref name="phase"/> on each live, started member.</summary>
    public void Run(Engine engine, UpdatePhase phase)
    {
        if (_pending.Count > 0)
        {
            _items.AddRange(_pending);
            _pending.Clear();
        }
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _items[i];
            if (b is null || !b.IsLive || !b.IsStarted) continue;
            try
            {
                switch (phase)
                {
                    case UpdatePhase.Update: b.Update(); break;
                    case UpdatePhase.FixedUpdate: b.FixedUpdate(); break;
                    case UpdatePhase.LateUpdate: b.LateUpdate(); break;
                }
            }
            catch (Exception ex) { engine.LogFailure(b, ex); }
        }
        if (_holes > 0)
        {
            _items.RemoveAll(static b => b is null);
            _holes = 0;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _pending.Clear();
        _members.Clear();
        _holes = 0;
    }
}
