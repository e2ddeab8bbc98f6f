using Orbit.Diagnostics;

namespace Orbit.Storage;

/// <summary>
/// Named int, float and string values that survive restarts. Keys are case-sensitive and
/// may hold any characters. A value keeps the kind it was set as: reading it as another
/// kind gives the default. Changes stay in memory until <see cref="Save"/>, which the host
/// calls at the end of every frame and at quit; a write replaces the file atomically, and
/// a damaged file is put aside and never stops the game.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;
    private bool _lastSaveFailed;

    public PreferenceStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        Load();
    }

    /// <summary>The file the store lives in.</summary>
    public string Path { get; }

    /// <summary>Whether there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty => _dirty;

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
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the store now if anything changed. A failed write is logged (once until a
    /// write succeeds again) and retried on the next call; nothing is thrown.
    /// </summary>
    public void Save()
    {
        if (!_dirty) return;
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(Path, PreferenceFile.Write(_values));
            _dirty = false;
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed) _log.Warning($"Could not save preferences to {Path}: {e.Message}");
            _lastSaveFailed = true;
        }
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
        _dirty = true;
    }

    private void Load()
    {
        if (JsonFile.TryRead<Dictionary<string, PreferenceValue>>(Path, _log, "preference file", PreferenceFile.TryRead, out var values, PreferenceFile.ReadOptions))
        {
            foreach (var (key, value) in values) _values[key] = value;
        }
    }
}
