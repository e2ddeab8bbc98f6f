using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Platform;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Scenes;
using Orbit.Tweening;

namespace Orbit.Core;

/// <summary>
/// One running game: its objects, time, input, scenes, routines and systems, stepped a
/// frame at a time by a host. Nothing here is static, so tests can run several at once.
/// </summary>
public sealed partial class Engine
{
    private readonly UpdateList _updates = new();
    private readonly UpdateList _fixedUpdates = new();
    private readonly UpdateList _lateUpdates = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Component> _activationQueue = new();
    private readonly List<(SceneObject Target, double At)> _objectsToDestroy = new();
    private readonly List<SceneObject> _dueForDestruction = new();
    private readonly List<Component> _componentsToDestroy = new();
    private readonly List<Component> _componentsDestroyingNow = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();

    // Systems are walked through this copy, so one made mid-phase (a first GetSystem from a
    // callback) neither breaks the walk nor runs twice; it joins from the next phase on.
    private EngineSystem[] _systemsSnapshot = [];
    private int _buildDepth;
    private int _buildQueueStart;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        Time = new GameTime();
        Clock = new Clock();
        if (options.Now is { } now) Clock.SetNow(now);
        Input = new InputState();
        Screen = new Screen();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(new GameRandom(options.Seed), Log);
        DataFolder = options.DataFolder;
        ConfigureRendering(options);
        ConfigureAudio(options);
    }

    public Log Log { get; }

    public GameTime Time { get; }

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public Screen Screen { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenManager Tweens { get; }

    /// <summary>The persistent data folder, where preferences, saves and photos live.</summary>
    public string DataFolder { get; }

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>True while the objects of a build that just closed wake.</summary>
    internal bool ClosingBuild { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; hosts stop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every object at the root of the hierarchy, in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = new();

    /// <summary>Bumped when sibling order changes, so drawing order caches can notice.</summary>
    public int HierarchyVersion { get; private set; }

    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>The engine's one instance of a system, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = (T)Activator.CreateInstance(typeof(T), this)!;
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem system)
    {
        if (!_systemsByType.TryAdd(system.GetType(), system))
            throw new InvalidOperationException($"The engine already has a {system.GetType().Name}.");
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        _systems.Insert(at, system);
        _systemsSnapshot = _systems.ToArray();
    }

    public SceneObject CreateObject(string name = "SceneObject", Transform? parent = null) => new(this, name, parent);

    /// <summary>Opens a build: components added until it closes wake together at the end.</summary>
    public BuildScope BeginBuild()
    {
        if (_buildDepth == 0) _buildQueueStart = _activationQueue.Count;
        _buildDepth++;
        return new BuildScope(this);
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        SceneObject root;
        using (BeginBuild())
        {
            root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        }
        return root;
    }

    public SceneObject Instantiate(Template template, Vector2 position, float rotation, Transform? parent = null)
    {
        SceneObject root;
        using (BeginBuild())
        {
            root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    /// <summary>Destroys an object and everything below it at the end of the frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed || target.Engine != this) return;
        if (delay <= 0f) target.IsDestroying = true;
        _objectsToDestroy.Add((target, Time.Time + Math.Max(0f, delay)));
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        _componentsToDestroy.Add(target);
    }

    /// <summary>The first active object with that name, anywhere in the scene.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in RootList)
        {
            var found = FindIn(root, name, byTag: false);
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in RootList)
        {
            var found = FindIn(root, tag, byTag: true);
            if (found is not null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in RootList) CollectWithTag(root, tag, found);
        return found;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
        {
            var found = root.IsDestroyed ? null : root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in RootList)
        {
            if (!root.IsDestroyed) root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float deltaTime)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(deltaTime);
            Clock.Advance(Time.UnscaledDeltaTime);
            Input.BeginFrame(Time.FrameCount, Time.UnscaledDeltaTime);
            RunSystems(SystemPhase.Input);

            RunStarts();
            RunFixedSteps();

            _updates.Run(this, UpdatePhase.Update);
            Routines.ResumeFrameWaits();
            Tweens.Update(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
            RunSystems(SystemPhase.Update);
            _lateUpdates.Run(this, UpdatePhase.LateUpdate);
            RunSystems(SystemPhase.LateUpdate);
            RunSystems(SystemPhase.Draw);

            Routines.ResumeEndOfFrameWaits();
            ProcessDestruction();
            RunSystems(SystemPhase.EndOfFrame);
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ProcessPending();
    }

    /// <summary>Runs a callback into game code, logging what it throws instead of stopping the frame.</summary>
    internal void Invoke<T>(T target, Action<T> call)
    {
        try { call(target); }
        catch (Exception ex) { LogFailure(target, ex); }
    }

    internal void LogFailure(object? target, Exception ex) => Log.Error($"{target}: {ex}");

    internal void EndBuild()
    {
        if (_buildDepth == 0) return;
        if (--_buildDepth > 0) return;
        bool outermost = !ClosingBuild;
        ClosingBuild = true;
        try
        {
            WakeQueued(_buildQueueStart);
        }
        finally
        {
            ClosingBuild = !outermost;
        }
        // Everything the build and its Awakes asked for is drawn together, before any frame shows it.
        if (outermost && !InFrame) _art?.Prepare();
    }

    /// <summary>
    /// Wakes what a closed build queued. An Awake here that instantiates opens and closes a
    /// build of its own, which wakes just its own objects before Instantiate returns.
    /// </summary>
    private void WakeQueued(int start)
    {
        try
        {
            for (int i = start; i < _activationQueue.Count; i++) _activationQueue[i].Activate();
        }
        finally
        {
            _activationQueue.RemoveRange(start, _activationQueue.Count - start);
        }
    }

    internal void QueueActivation(Component component) => _activationQueue.Add(component);

    internal void NotifyHierarchyOrderChanged() => HierarchyVersion++;

    internal void Register(Component component)
    {
        HierarchyVersion++;
        if (component is not Behaviour b) return;
        var kind = b.Kind;
        if (kind.HasUpdate) _updates.Add(b);
        if (kind.HasFixedUpdate) _fixedUpdates.Add(b);
        if (kind.HasLateUpdate) _lateUpdates.Add(b);
        if (!b.IsStarted && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    internal void Unregister(Component component)
    {
        HierarchyVersion++;
        if (component is not Behaviour b) return;
        _updates.Remove(b);
        _fixedUpdates.Remove(b);
        _lateUpdates.Remove(b);
    }

    /// <summary>Destroys every object at once: the end of a scene.</summary>
    internal void UnloadAll()
    {
        RunSystems(SystemPhase.SceneUnloading);
        // Nothing of the old scene may fire once it is gone: its tweens die with it.
        Tweens.KillAll();
        // An OnDestroy may make new objects; they belong to the old scene too.
        for (int pass = 0; pass < 16 && RootList.Count > 0; pass++)
        {
            foreach (var root in RootList.ToArray()) DestroyImmediate(root);
        }
        // ...and so do any that an OnDestroy started on its way out.
        Tweens.KillAll();
        _objectsToDestroy.Clear();
        _componentsToDestroy.Clear();
        _startQueue.Clear();
        Routines.Clear();
        RunSystems(SystemPhase.SceneUnloaded);
    }

    private void RunStarts()
    {
        // Behaviours created by a Start start in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.IsStarted || !b.IsLive) continue;
            b.IsStarted = true;
            Invoke(b, static x => x.Start());
        }
        _startQueue.Clear();
    }

    private void RunFixedSteps()
    {
        // The frame clamp already bounds the work; this guards a step set absurdly small.
        int budget = MaxFixedStepsPerFrame;
        while (budget > 0 && Time.TryTakeFixedStep())
        {
            budget--;
            Time.InFixedStep = true;
            try
            {
                _fixedUpdates.Run(this, UpdatePhase.FixedUpdate);
                RunSystems(SystemPhase.FixedStep);
                Routines.ResumeFixedWaits();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (budget == 0) Time.Accumulator = 0;
    }

    internal const int MaxFixedStepsPerFrame = 20000;

    private void RunSystems(SystemPhase phase)
    {
        // No delegates here: this runs several times a frame and must not allocate.
        var systems = _systemsSnapshot;
        float dt = Time.FrameDeltaTime, udt = Time.UnscaledDeltaTime, step = Time.FixedDeltaTime;
        for (int i = 0; i < systems.Length; i++)
        {
            var s = systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.Input: s.OnInput(); break;
                    case SystemPhase.FixedStep: s.OnFixedStep(step); break;
                    case SystemPhase.Update: s.OnUpdate(dt, udt); break;
                    case SystemPhase.LateUpdate: s.OnLateUpdate(); break;
                    case SystemPhase.Draw: s.OnDraw(); break;
                    case SystemPhase.EndOfFrame: s.OnEndOfFrame(); break;
                    case SystemPhase.SceneUnloading: s.OnSceneUnloading(); break;
                    case SystemPhase.SceneUnloaded: s.OnSceneUnloaded(); break;
                }
            }
            catch (Exception ex) { LogFailure(s, ex); }
        }
    }

    private void ProcessDestruction()
    {
        if (_componentsToDestroy.Count > 0)
        {
            // Swap lists: an OnDestroy may ask for more, which wait for the next frame.
            _componentsDestroyingNow.AddRange(_componentsToDestroy);
            _componentsToDestroy.Clear();
            foreach (var c in _componentsDestroyingNow) c.DestroyNow();
            _componentsDestroyingNow.Clear();
        }
        if (_objectsToDestroy.Count == 0) return;
        // A delayed destroy sits here for many frames, so sorting out the due ones must not allocate.
        double now = Time.Time;
        int kept = 0;
        for (int i = 0; i < _objectsToDestroy.Count; i++)
        {
            var entry = _objectsToDestroy[i];
            if (entry.At > now) _objectsToDestroy[kept++] = entry;
            else _dueForDestruction.Add(entry.Target);
        }
        _objectsToDestroy.RemoveRange(kept, _objectsToDestroy.Count - kept);
        if (_dueForDestruction.Count == 0) return;
        foreach (var target in _dueForDestruction) DestroyImmediate(target);
        _dueForDestruction.Clear();
    }

    private void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroying = true;
        // One at a time rather than a copy, and once more after the components: a child made
        // by an OnDestroy goes too, instead of living on under a destroyed parent.
        var transform = target.Transform;
        while (transform.ChildCount > 0) DestroyImmediate(transform.GetChild(0).SceneObject);
        // Each leaves the list as it goes, so the next is always first; one added by an
        // OnDestroy goes too rather than living on, awake, on a destroyed object.
        var components = target.Components;
        for (int i = 0; i < components.Count;)
        {
            var c = components[i];
            if (c.IsDestroyed) i++;
            else c.DestroyNow();
        }
        while (transform.ChildCount > 0) DestroyImmediate(transform.GetChild(0).SceneObject);
        if (transform.Parent is { } parent) parent.RemoveChildForDestroy(transform);
        else RootList.Remove(target);
        target.MarkDestroyed();
        HierarchyVersion++;
    }

    private static SceneObject? FindIn(SceneObject obj, string key, bool byTag)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return null;
        if (byTag ? obj.CompareTag(key) : obj.Name == key) return obj;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].SceneObject, key, byTag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> found)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        if (obj.CompareTag(tag)) found.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectWithTag(children[i].SceneObject, tag, found);
    }
}
