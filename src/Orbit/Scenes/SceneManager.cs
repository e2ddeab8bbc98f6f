using Orbit.Core;

namespace Orbit.Scenes;

/// <summary>
/// Loads scenes from the catalog. A load tears down every object of the old scene,
/// lets the engine's systems forget it (tweens, physics, sounds) and builds the new one.
/// Asked during a frame, a load happens at the end of that frame; an asynchronous load
/// happens at the end of the next one.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private SceneBuilder? _pending;
    private SceneLoadOperation? _pendingOperation;
    private int _pendingFrame;

    internal SceneManager(Engine engine) => _engine = engine;

    public SceneCatalog Catalog { get; } = new();

    public string ActiveSceneName { get; private set; } = "";

    public int ActiveSceneBuildIndex => Catalog.IndexOf(ActiveSceneName);

    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public event Action<string>? SceneUnloading;

    /// <summary>Raised once the new scene is built and awake.</summary>
    public event Action<string>? SceneLoaded;

    public bool IsLoadPending => _pending is not null;

    public void LoadScene(string name) => Queue(Find(name), immediate: true);

    public void LoadScene(int buildIndex) => Queue(Find(buildIndex), immediate: true);

    public SceneLoadOperation? LoadSceneAsync(string name) => Queue(Find(name), immediate: false);

    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => Queue(Find(buildIndex), immediate: false);

    private SceneBuilder? Find(string name)
    {
        var scene = Catalog.Get(name);
        if (scene is null) _engine.Log.Error($"Scene \"{name}\" is not in the catalog.");
        return scene;
    }

    private SceneBuilder? Find(int buildIndex)
    {
        var scene = Catalog.Get(buildIndex);
        if (scene is null) _engine.Log.Error($"No scene has build index {buildIndex}.");
        return scene;
    }

    private SceneLoadOperation? Queue(SceneBuilder? scene, bool immediate)
    {
        if (scene is null) return null;
        var operation = new SceneLoadOperation(scene.Name);
        if (immediate && !_engine.InFrame)
        {
            // The latest request wins: an older asynchronous load must not replace this one.
            _pending = null;
            _pendingOperation = null;
            Load(scene);
            operation.Complete();
            return operation;
        }
        _pending = scene;
        _pendingOperation = operation;
        _pendingFrame = _engine.Time.FrameCount + (immediate ? 0 : 1);
        return operation;
    }

    /// <summary>Called at the very end of a frame.</summary>
    internal void ProcessPending()
    {
        if (_pending is null || _engine.Time.FrameCount < _pendingFrame) return;
        var scene = _pending;
        var operation = _pendingOperation;
        _pending = null;
        _pendingOperation = null;
        Load(scene);
        operation?.Complete();
    }

    private void Load(SceneBuilder scene)
    {
        if (ActiveSceneName.Length > 0) SceneUnloading?.Invoke(ActiveSceneName);
        _engine.UnloadAll();
        bool another = scene.Name != ActiveSceneName;
        ActiveSceneName = scene.Name;
        _engine.ArtIfMade?.BeginScene(another);
        using (_engine.BeginBuild())
        {
            try { scene.Build(_engine); }
            catch (Exception ex) { _engine.Log.Error($"Building scene \"{scene.Name}\" failed: {ex}"); }
        }
        // The old scene's pictures that the new one did not ask for leave the GPU with it.
        _engine.ArtIfMade?.ReleaseUnused();
        _engine.Log.Info($"Scene \"{scene.Name}\" loaded.");
        SceneLoaded?.Invoke(scene.Name);
    }
}
