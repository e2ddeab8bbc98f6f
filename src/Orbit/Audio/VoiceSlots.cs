namespace Orbit.Audio;

/// <summary>
/// Voices by handle, as backends hand them out: handles start at 1 (0 is never a voice)
/// and a destroyed voice's slot is used again, so the list does not grow with every sound.
/// </summary>
internal sealed class VoiceSlots<TVoice> where TVoice : class
{
    private readonly List<TVoice?> _voices = new();
    private readonly Stack<int> _free = new();

    public int Count => _voices.Count - _free.Count;

    public int Add(TVoice voice)
    {
        if (_free.TryPop(out int index))
        {
            _voices[index] = voice;
            return index + 1;
        }
        _voices.Add(voice);
        return _voices.Count;
    }

    public void Remove(int voice)
    {
        Get(voice);
        _voices[voice - 1] = null;
        _free.Push(voice - 1);
    }

    public TVoice Get(int voice)
    {
        if (voice <= 0 || voice > _voices.Count || _voices[voice - 1] is not { } v)
            throw new ArgumentException($"No voice {voice}.", nameof(voice));
        return v;
    }

    public void Clear()
    {
        _voices.Clear();
        _free.Clear();
    }

    public Enumerator GetEnumerator() => new(_voices);

    /// <summary>The live voices, skipping freed slots, without allocating.</summary>
    public struct Enumerator(List<TVoice?> voices)
    {
        private int _index = -1;

        public readonly TVoice Current => voices[_index]!;

        public bool MoveNext()
        {
            while (++_index < voices.Count)
                if (voices[_index] is not null) return true;
            return false;
        }
    }
}
