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
    private readonly List<Component> _componentsToDestroy = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private int _buildDepth;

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
        int at = _systems.FindIndex(s => s.Order > system.Order);
        if (at < 0) _systems.Add(system);
        else _systems.Insert(at, system);
    }

    public SceneObject CreateObject(string name = "SceneObject", Transform? parent = null) => new(this, name, parent);

    /// <summary>Opens a build: components added until it closes wake together at the end.</summary>
    public BuildScope BeginBuild()
    {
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
    public SceneObject? Find(string name) => FindFirst(o => o.Name == name);

    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.CompareTag(tag));

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Walk(o => { if (o.CompareTag(tag)) found.Add(o); return false; }, includeInactive: false);
        return found;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        Walk(o => (found = o.GetComponent<T>()) is not null, includeInactive);
        return found;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Walk(o => { o.GetComponents(found); return false; }, includeInactive);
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
            foreach (var s in _systems) Invoke(s, static x => x.OnInput());

            RunStarts();
            RunFixedSteps();

            _updates.Run(this, static b => b.Update());
            Routines.ResumeFrameWaits();
            float dt = Time.FrameDeltaTime, udt = Time.UnscaledDeltaTime;
            Tweens.Update(dt, udt);
            foreach (var s in _systems) Invoke(s, x => x.OnUpdate(dt, udt));
            _lateUpdates.Run(this, static b => b.LateUpdate());
            foreach (var s in _systems) Invoke(s, static x => x.OnLateUpdate());
            foreach (var s in _systems) Invoke(s, static x => x.OnDraw());

            Routines.ResumeEndOfFrameWaits();
            ProcessDestruction();
            foreach (var s in _systems) Invoke(s, static x => x.OnEndOfFrame());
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
        catch (Exception ex) { Log.Error($"{target}: {ex}"); }
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Components woken here may queue more (an Awake that builds); drain them all.
        for (int i = 0; i < _activationQueue.Count; i++) _activationQueue[i].Activate();
        _activationQueue.Clear();
    }

    internal void QueueActivation(Component component) => _activationQueue.Add(component);

    internal void NotifyHierarchyOrderChanged() => HierarchyVersion++;

    internal void Register(Component component)
    {
        HierarchyVersion++;
        if (component is not Behaviour b) return;
        var hooks = BehaviourHooks.For(b.GetType());
        if (hooks.Update) _updates.Add(b);
        if (hooks.FixedUpdate) _fixedUpdates.Add(b);
        if (hooks.LateUpdate) _lateUpdates.Add(b);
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
        foreach (var s in _systems) Invoke(s, static x => x.OnSceneUnloading());
        // Nothing of the old scene may fire once it is gone: its tweens die with it.
        Tweens.KillAll();
        var roots = RootList.ToArray();
        foreach (var root in roots) DestroyImmediate(root);
        _objectsToDestroy.Clear();
        _componentsToDestroy.Clear();
        _startQueue.Clear();
        Routines.Clear();
        foreach (var s in _systems) Invoke(s, static x => x.OnSceneUnloaded());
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
        int budget = 20000;
        while (budget-- > 0 && Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                _fixedUpdates.Run(this, static b => b.FixedUpdate());
                float step = Time.FixedDeltaTime;
                foreach (var s in _systems) Invoke(s, x => x.OnFixedStep(step));
                Routines.ResumeFixedWaits();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (budget <= 0) Time.Accumulator = 0;
    }

    private void ProcessDestruction()
    {
        if (_componentsToDestroy.Count > 0)
        {
            var components = _componentsToDestroy.ToArray();
            _componentsToDestroy.Clear();
            foreach (var c in components) c.DestroyNow();
        }
        if (_objectsToDestroy.Count == 0) return;
        double now = Time.Time;
        var due = new List<SceneObject>();
        _objectsToDestroy.RemoveAll(entry =>
        {
            if (entry.At > now) return false;
            due.Add(entry.Target);
            return true;
        });
        foreach (var target in due) DestroyImmediate(target);
    }

    private void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroying = true;
        var children = target.Transform.Children.ToArray();
        foreach (var child in children) DestroyImmediate(child.SceneObject);
        foreach (var c in target.Components.ToArray()) c.DestroyNow();
        if (target.Transform.Parent is { } parent) parent.RemoveChildForDestroy(target.Transform);
        else RootList.Remove(target);
        target.MarkDestroyed();
        HierarchyVersion++;
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match)
    {
        SceneObject? found = null;
        Walk(o => { if (match(o)) { found = o; return true; } return false; }, includeInactive: false);
        return found;
    }

    /// <summary>Depth-first over the hierarchy until <paramref name="visit"/> returns true.</summary>
    private void Walk(Func<SceneObject, bool> visit, bool includeInactive)
    {
        foreach (var root in RootList)
        {
            if (WalkFrom(root, visit, includeInactive)) return;
        }
    }

    private static bool WalkFrom(SceneObject obj, Func<SceneObject, bool> visit, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) return false;
        if (visit(obj)) return true;
        foreach (var child in obj.Transform.Children)
        {
            if (WalkFrom(child.SceneObject, visit, includeInactive)) return true;
        }
        return false;
    }
}
