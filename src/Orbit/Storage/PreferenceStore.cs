using Orbit.Diagnostics;

namespace Orbit.Storage;

/// <summary>
/// Named int, float and string values that survive restarts. Keys are case-sensitive and
/// may hold any characters. A value keeps the kind it was set as: reading it as another
/// kind gives the default. Changes stay in memory until they are saved: <see cref="Save"/>
/// writes now, on the caller's thread (the host does at quit), while
/// <see cref="SaveInBackground"/>, which the host calls as frames end, only takes a copy of
/// the values and leaves the writing to one background writer, so a tap that changes a
/// setting costs its frame nothing. Either way the file is replaced atomically, a newer
/// copy is never overwritten by an older one, a failed write is logged (once until a write
/// succeeds again) and retried, and a damaged file is put aside and never stops the game.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly BackgroundWriter _writer;

    // Guards the file: one write at a time, and what was last written.
    private readonly Lock _fileGate = new();

    // Guards the copy handed to the background writer.
    private readonly Lock _handoffGate = new();

    // Bumped by every change; a copy carries the version it was taken at.
    private long _version;
    private long _writtenVersion;
    private long _handedVersion;
    private bool _lastWriteFailed;
    private bool _retryWanted;
    private string? _unreportedFailure;

    private readonly List<KeyValuePair<string, PreferenceValue>> _pending = new();
    private long _pendingVersion;
    private bool _hasPending;
    private bool _writerQueued;

    public PreferenceStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _writer = new BackgroundWriter(this);
        Load();
    }

    /// <summary>The file the store lives in.</summary>
    public string Path { get; }

    /// <summary>Whether there are changes that are not on disk yet.</summary>
    public bool IsDirty => _version != Volatile.Read(ref _writtenVersion);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) _version++;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _version++;
    }

    /// <summary>
    /// Writes the store now if anything changed since it was last written, after any
    /// background write under way. A failed write is logged and retried on the next call;
    /// nothing is thrown.
    /// </summary>
    public void Save()
    {
        ReportFailure();
        if (IsDirty) Write(new List<KeyValuePair<string, PreferenceValue>>(_values), _version);
        else
        {
            // Nothing new, but a background write under way finishes before this returns.
            lock (_fileGate) { }
        }
        ReportFailure();
    }

    /// <summary>
    /// Hands a copy of the values to the background writer if anything changed since the last
    /// copy (or the last write failed), and reports a failed background write. Allocates
    /// nothing once the store has held its most keys.
    /// </summary>
    public void SaveInBackground()
    {
        ReportFailure();
        if (!IsDirty || (_version == _handedVersion && !Volatile.Read(ref _retryWanted))) return;
        bool queue;
        lock (_handoffGate)
        {
            _pending.Clear();
            foreach (var entry in _values) _pending.Add(entry);
            _pendingVersion = _version;
            _hasPending = true;
            _retryWanted = false;
            queue = !_writerQueued;
            _writerQueued = true;
        }
        _handedVersion = _version;
        if (queue) BackgroundWrites.Queue(_writer);
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Controls often write the same value every frame; that must not rewrite the file.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _version++;
    }

    /// <summary>Writes a copy taken at <paramref name="version"/>, unless a newer one is on disk already.</summary>
    private void Write(List<KeyValuePair<string, PreferenceValue>> entries, long version)
    {
        lock (_fileGate)
        {
            if (version <= _writtenVersion) return;
            try
            {
                if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
                AtomicFile.WriteAllBytes(Path, PreferenceFile.Write(entries));
                Volatile.Write(ref _writtenVersion, version);
                _lastWriteFailed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (!_lastWriteFailed) _unreportedFailure = $"Could not save preferences to {Path}: {e.Message}";
                _lastWriteFailed = true;
                Volatile.Write(ref _retryWanted, true);
            }
        }
    }

    /// <summary>Logs a failed write on the thread that uses the store, whichever thread wrote.</summary>
    private void ReportFailure()
    {
        if (Volatile.Read(ref _unreportedFailure) is null) return;
        string? failure;
        lock (_fileGate)
        {
            failure = _unreportedFailure;
            _unreportedFailure = null;
        }
        if (failure is not null) _log.Warning(failure);
    }

    /// <summary>Takes what was handed over into its own list, one copy after another, until nothing new waits.</summary>
    private void WriteHandedOver(List<KeyValuePair<string, PreferenceValue>> writing)
    {
        try
        {
            WriteEachHandedOver(writing);
        }
        catch
        {
            // Let the next copy queue the writer again.
            lock (_handoffGate) _writerQueued = false;
            throw;
        }
    }

    private void WriteEachHandedOver(List<KeyValuePair<string, PreferenceValue>> writing)
    {
        while (true)
        {
            long version;
            lock (_handoffGate)
            {
                if (!_hasPending)
                {
                    _writerQueued = false;
                    return;
                }
                writing.Clear();
                writing.AddRange(_pending);
                version = _pendingVersion;
                _hasPending = false;
            }
            Write(writing, version);
        }
    }

    private void Load()
    {
        if (JsonFile.TryRead<Dictionary<string, PreferenceValue>>(Path, _log, "preference file", PreferenceFile.TryRead, out var values, PreferenceFile.ReadOptions))
        {
            foreach (var (key, value) in values) _values[key] = value;
        }
    }

    /// <summary>A store's side of the background writer, queued there when a copy waits.</summary>
    internal sealed class BackgroundWriter(PreferenceStore store) : BackgroundWrite
    {
        // Its own copy, taken from the handed one in a moment, so handing over never waits on a write.
        private readonly List<KeyValuePair<string, PreferenceValue>> _writing = new();

        protected override void Execute() => store.WriteHandedOver(_writing);
    }
}
