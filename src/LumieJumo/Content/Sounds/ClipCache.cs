using System.Collections.Concurrent;
using Orbit.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// Made clips by key, each made once however many threads ask at a time. Every ask stamps
/// its clips with the current visit; a host that starts a visit at each scene change and
/// forgets what the new scene did not ask for keeps only the sounds of the scene it shows
/// (a scene's music is megabytes), and a scene loaded again right away still finds its own.
/// </summary>
internal sealed class ClipCache
{
    /// <summary>Sample frames from which a made sound counts as long (ten seconds): a tune rather than an effect.</summary>
    public const int LongSamples = 10 * AudioClip.DefaultSampleRate;

    private readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private int _visit;

    public int Count => _entries.Count;

    /// <summary>
    /// Collects the garbage after each long sound is made: rendering a tune leaves several
    /// times its size in float buffers, and a scene that makes five would otherwise hold them
    /// all at its build's peak. For the one host of a process; engines side by side in tests
    /// leave it off.
    /// </summary>
    public bool CollectAfterLongSounds { get; set; }

    /// <summary>
    /// Where made clips are kept between starts, if anywhere: a sound found there is read
    /// instead of made. For the one host of a process; engines side by side in tests leave it off.
    /// </summary>
    public ClipStore? Store { get; set; }

    public AudioClip[] GetOrMake(string key, Func<AudioClip[]> make)
    {
        var entry = _entries.GetOrAdd(key, static (k, c) => new Entry(new Lazy<AudioClip[]>(() => c.Cache.Make(k, c.Make))), (Cache: this, Make: make));
        entry.Visit = Volatile.Read(ref _visit);
        return entry.Clips.Value;
    }

    public bool Contains(string key) => _entries.ContainsKey(key);

    private AudioClip[] Make(string key, Func<AudioClip[]> make)
    {
        var store = Store;
        if (store?.TryRead(key) is { } kept) return kept;
        var clips = make();
        store?.Write(key, clips);
        if (CollectAfterLongSounds && clips.Sum(c => (long)c.Samples) >= LongSamples)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        return clips;
    }

    /// <summary>A scene is about to be built: what it asks for from now on is what stays.</summary>
    public void BeginVisit() => Interlocked.Increment(ref _visit);

    /// <summary>Forgets the clips not asked for since the visit began; returns how many sounds went.</summary>
    public int ForgetUnasked()
    {
        int visit = Volatile.Read(ref _visit), forgotten = 0;
        foreach (var (key, entry) in _entries)
        {
            if (entry.Visit < visit && _entries.TryRemove(new KeyValuePair<string, Entry>(key, entry))) forgotten++;
        }
        return forgotten;
    }

    private sealed class Entry(Lazy<AudioClip[]> clips)
    {
        public Lazy<AudioClip[]> Clips { get; } = clips;
        public int Visit { get; set; }
    }
}
