using Orbit.Storage;

namespace Orbit.Core;

public sealed partial class Engine
{
    private PreferenceStore? _prefs;

    /// <summary>The preference store in the data folder, read on first use and written back as it changes.</summary>
    public PreferenceStore Prefs
    {
        get
        {
            if (_prefs is not null) return _prefs;
            _prefs = new PreferenceStore(Path.Combine(DataFolder, "prefs.json"), Log);
            GetSystem<PreferenceFlushSystem>();
            return _prefs;
        }
    }
}
