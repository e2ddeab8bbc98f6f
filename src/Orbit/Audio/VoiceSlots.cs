namespace Orbit.Audio;

/// <summary>
/// Voices by handle, as backends hand them out: handles start at 1 (0 is never a voice)
/// and a destroyed voice's slot is used again, its voice object with it. Voice objects are
/// made ahead, as many as a busy scene keeps at once, so a sound never makes one in play.
/// </summary>
internal sealed class VoiceSlots<TVoice> where TVoice : BackendVoice, new()
{
    // Room for a busy scene's sources and their one-shots before a list has to grow.
    private const int Room = 128;

    // A flight scene keeps about twenty voices: each source's main clip and the one-shots it keeps.
    private const int MadeAhead = 64;

    private readonly List<Slot> _slots = new(Room);
    private readonly Stack<int> _free = new(Room);
    private readonly Stack<TVoice> _spare = new(MadeAhead);

    public VoiceSlots()
    {
        for (int i = 0; i < MadeAhead; i++) _spare.Push(new TVoice());
    }

    public int Count => _slots.Count - _free.Count;

    /// <summary>A voice to start: a destroyed one made clean again, or a new one.</summary>
    public int Add(AudioClip clip, out TVoice voice)
    {
        int index;
        if (_free.TryPop(out index)) voice = _slots[index].Voice;
        else
        {
            voice = _spare.Count > 0 ? _spare.Pop() : new TVoice();
            _slots.Add(default);
            index = _slots.Count - 1;
        }
        voice.Begin(clip);
        _slots[index] = new Slot(voice, live: true);
        return index + 1;
    }

    public void Remove(int voice)
    {
        var v = Get(voice);
        // A destroyed voice keeps no clip alive: its scene's sounds go with the scene.
        v.End();
        _slots[voice - 1] = new Slot(v, live: false);
        _free.Push(voice - 1);
    }

    public TVoice Get(int voice)
    {
        if (voice <= 0 || voice > _slots.Count || !_slots[voice - 1].Live)
            throw new ArgumentException($"No voice {voice}.", nameof(voice));
        return _slots[voice - 1].Voice;
    }

    public void Clear()
    {
        _slots.Clear();
        _free.Clear();
    }

    public Enumerator GetEnumerator() => new(_slots);

    internal readonly struct Slot(TVoice voice, bool live)
    {
        public TVoice Voice { get; } = voice;
        public bool Live { get; } = live;
    }

    /// <summary>The live voices, skipping freed slots, without allocating.</summary>
    public struct Enumerator
    {
        private readonly List<Slot> _slots;
        private int _index;

        internal Enumerator(List<Slot> slots)
        {
            _slots = slots;
            _index = -1;
        }

        public readonly TVoice Current => _slots[_index].Voice;

        public bool MoveNext()
        {
            while (++_index < _slots.Count)
                if (_slots[_index].Live) return true;
            return false;
        }
    }
}
