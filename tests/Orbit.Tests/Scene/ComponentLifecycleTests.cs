/*
 * Pins the order and timing of component hooks, from waking through frames to destruction, by
 * having probes write their hooks into one shared event list and comparing it with an expected
 * sequence. The tests build a small scene on TestGame, usually advance it with Run, and then read
 * the list, the probes' counters or the objects' flags. Callbacks such as OnAwake and OnUpdate act
 * from inside a hook, so a test can create, disable or destroy things while the engine is in the
 * middle of its work. Labelled offers such callbacks without touching the list, and Ticker shows
 * whether a routine is still running.
 */
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Scene;

public sealed class ComponentLifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so events, errors and scene
    /// objects do not carry over.
    /// </summary>
    private readonly TestGame _game = new();

    /// <summary>
    /// The dot is part of the match: leaving out "Update" drops "P.Update" but keeps "P.LateUpdate"
    /// and "P.FixedUpdate".
    /// </summary>
    private List<string> Hooks(string name, params string[] leaveOut) =>
        _game.EventsOf(name).Where(e => !leaveOut.Any(l => e.EndsWith("." + l, StringComparison.Ordinal))).ToList();

    [Fact]
    public void FirstFrames_AwakeAndOnEnableAtAdd_StartOnceBeforeTheFirstUpdate()
    {
        _game.Probe("P");
        // Both hooks must be in the list before any frame has run, and Start must not.
        Assert.Equal(["P.Awake", "P.OnEnable"], _game.Events);

        _game.Run(3);

        Assert.Equal(
            ["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate", "P.Update", "P.LateUpdate", "P.Update", "P.LateUpdate"],
            Hooks("P", "FixedUpdate"));
    }

    /// <summary>
    /// Label, OnAwake and the Wing child are set after AddComponent returns, so the callback can
    /// see them only if waking waits until the builder is done. Had Awake run inside AddComponent,
    /// OnAwake would still have been null and seenLabel would have stayed null.
    /// </summary>
    [Fact]
    public void Build_ComponentsWakeAfterTheWholeTreeWithTheirFieldsSet()
    {
        string? seenLabel = null;
        Probe? childSeen = null;
        var template = new Template("Ship", engine =>
        {
            var root = engine.CreateObject("Ship");
            var labelled = root.AddComponent(new Labelled());
            labelled.Label = "set after AddComponent";
            labelled.OnAwake = l => { seenLabel = l.Label; childSeen = l.GetComponentInChildren<Probe>(); };
            engine.CreateObject("Wing", root.Transform).AddComponent(new Probe { Events = _game.Events });
            return root;
        });

        var ship = _game.Engine.Instantiate(template);

        Assert.Equal("set after AddComponent", seenLabel);
        Assert.NotNull(childSeen);
        // Labelled writes no events, so Wing's hooks stand alone here although the root woke too.
        Assert.Equal(["Wing.Awake", "Wing.OnEnable"], _game.Events);
        Assert.Equal("Ship", ship.Name);
    }

    /// <summary>
    /// Instantiate called from an Awake wakes the new tree before it returns, so Inner's two hooks
    /// come ahead of AwakeDone. Outer's OnEnable waits for its Awake to finish, and Sibling's first
    /// hook comes after both of Outer's.
    /// </summary>
    [Fact]
    public void InstantiateInsideAwake_ReturnsWokenObjects_AndTheOuterOnEnableWaitsForItsAwake()
    {
        var inner = new Template("Inner", engine =>
        {
            var o = engine.CreateObject("Inner");
            o.AddComponent(new Probe { Events = _game.Events });
            return o;
        });
        var outer = new Template("Outer", engine =>
        {
            var o = engine.CreateObject("Outer");
            o.AddComponent(new Probe
            {
                Events = _game.Events,
                OnAwake = p =>
                {
                    p.Instantiate(inner);
                    p.Record("AwakeDone");
                },
            });
            engine.CreateObject("Sibling").AddComponent(new Probe { Events = _game.Events });
            return o;
        });

        _game.Engine.Instantiate(outer);

        Assert.Equal(
            ["Outer.Awake", "Inner.Awake", "Inner.OnEnable", "Outer.AwakeDone", "Outer.OnEnable", "Sibling.Awake", "Sibling.OnEnable"],
            _game.Events);
    }

    /// <summary>
    /// The object is off by its own switch or through its parent. No hook runs over two frames;
    /// SetActive(true) then runs Awake and OnEnable before it returns, and Start and Update follow
    /// with the next frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InactiveObject_WakesOnlyWhenActivated(bool inactiveParent)
    {
        var parent = _game.Object("Parent");
        var obj = _game.Object("P", parent);
        (inactiveParent ? parent : obj).SetActive(false);
        obj.AddComponent(new Probe { Events = _game.Events });

        _game.Run(2);
        Assert.Empty(_game.Events);

        (inactiveParent ? parent : obj).SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable"], _game.Events);
        _game.Run();
        Assert.Contains("P.Start", _game.Events);
        Assert.Contains("P.Update", _game.Events);
    }

    /// <summary>
    /// The three ways of switching off must act alike. Updates resume afterwards but the stopped
    /// routine does not: ticks stays at ticksBefore, so a component that wants its routine back has
    /// to start it anew.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    public void SwitchingOff_StopsUpdatesAndRoutines_SwitchingOnResumesUpdatesWithoutASecondStart(string what)
    {
        var parent = _game.Object("Parent");
        var probe = _game.Probe("P", parent);
        int ticks = 0;
        // Start has to run before the switching off, so that the later check for a single Start
        // shows that enabling again brings no second one.
        _game.Run();
        var routine = probe.StartRoutine(Ticker(() => ticks++));
        _game.Run();
        int ticksBefore = ticks;

        SetOn(false);
        int updates = probe.Updates;
        _game.Run(3);

        Assert.Equal(updates, probe.Updates);
        Assert.False(routine.IsRunning);
        Assert.Equal(ticksBefore, ticks);
        Assert.Equal("P.OnDisable", _game.Events[^1]);

        SetOn(true);
        _game.Run(2);

        Assert.Equal(updates + 2, probe.Updates);
        Assert.Single(_game.EventsOf("P"), "P.Start");
        // One OnEnable comes from adding the probe, the other from SetOn(true).
        Assert.Equal(2, _game.EventsOf("P").Count(e => e == "P.OnEnable"));
        Assert.Equal(ticksBefore, ticks);

        void SetOn(bool on)
        {
            switch (what)
            {
                case "object": probe.SceneObject.SetActive(on); break;
                case "parent": parent.SetActive(on); break;
                default: probe.Enabled = on; break;
            }
        }
    }

    /// <summary>
    /// Start is put off, not lost: it is absent from the two disabled frames and runs ahead of
    /// Update in the first enabled one.
    /// </summary>
    [Fact]
    public void DisabledBeforeItsFirstFrame_StartsWhenEnabled()
    {
        var probe = _game.Probe("P");
        probe.Enabled = false;
        _game.Run(2);
        Assert.DoesNotContain("P.Start", _game.Events);

        probe.Enabled = true;
        _game.Run();

        Assert.Equal(["P.Awake", "P.OnEnable", "P.OnDisable", "P.OnEnable", "P.Start", "P.Update"], Hooks("P", "FixedUpdate", "LateUpdate"));
    }

    /// <summary>
    /// Waking happens at once even in the middle of a frame, but the newcomer gets no Start, Update
    /// or LateUpdate in the frame that added it.
    /// </summary>
    [Fact]
    public void AddedDuringUpdate_StartsAndUpdatesFromTheNextFrame()
    {
        Probe? late = null;
        _game.Probe("Spawner").OnUpdate = p =>
        {
            // The check keeps the spawner from adding another probe in the second frame.
            if (late is null) late = _game.Probe("Late");
        };

        _game.Run();
        Assert.Equal(["Late.Awake", "Late.OnEnable"], Hooks("Late"));

        _game.Run();
        Assert.Equal(["Late.Awake", "Late.OnEnable", "Late.Start", "Late.Update", "Late.LateUpdate"], Hooks("Late", "FixedUpdate"));
    }

    [Fact]
    public void DisabledByAnEarlierUpdate_IsNotUpdatedThatFrame()
    {
        Probe? second = null;
        // The lambda reads second when it runs, so it can be written before the assignment below.
        // First must be created before Second, because the test relies on it being updated
        // earlier.
        _game.Probe("First").OnUpdate = _ => second!.Enabled = false;
        second = _game.Probe("Second");

        _game.Run();

        Assert.DoesNotContain("Second.Update", _game.Events);
    }

    /// <summary>
    /// Destroy called in Update leaves the object in place for its LateUpdate; OnDisable and
    /// OnDestroy follow in the same frame. The child goes the same way without a Destroy call of
    /// its own.
    /// </summary>
    [Fact]
    public void Destroy_HappensAtTheEndOfTheFrame_OnDisableThenOnDestroy_ChildrenToo()
    {
        var parent = _game.Probe("Parent");
        var child = _game.Probe("Child", parent.SceneObject);
        _game.Run();
        parent.OnUpdate = p =>
        {
            if (!p.SceneObject.IsDestroying) p.Destroy(p.SceneObject);
        };

        _game.Run();

        Assert.Equal(["Parent.Update", "Parent.LateUpdate", "Parent.OnDisable", "Parent.OnDestroy"],
            Hooks("Parent", "FixedUpdate").TakeLast(4));
        Assert.Equal(["Child.LateUpdate", "Child.OnDisable", "Child.OnDestroy"], Hooks("Child", "FixedUpdate").TakeLast(3));
        Assert.True(parent.SceneObject.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.True(parent.IsDestroyed);
        Assert.Empty(_game.Engine.Roots);

        _game.Run();
        Assert.DoesNotContain("Parent.Update", Hooks("Parent").TakeLast(1));
    }

    /// <summary>
    /// The rows fit frames of 1/64 s: 0.5 s takes 32 frames at full speed and 64 at half speed, and
    /// one frame fewer leaves the object alive. At scale 0 no scaled time passes, so the object
    /// outlasts 501 frames and the last check expects false.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 31, 32)]
    [InlineData(0.5f, 0.5f, 63, 64)]
    [InlineData(0f, 0.1f, 500, 501)]
    public void DelayedDestroy_WaitsScaledSeconds(float timeScale, float delay, int aliveAfter, int goneAfter)
    {
        var probe = _game.Probe("P");
        _game.Engine.Time.TimeScale = timeScale;
        _game.Engine.Destroy(probe.SceneObject, delay);

        _game.Run(aliveAfter);
        Assert.False(probe.SceneObject.IsDestroyed);
        // IsDestroying stays false while the delay is still running.
        Assert.False(probe.SceneObject.IsDestroying);

        _game.Run(goneAfter - aliveAfter);
        Assert.Equal(timeScale > 0, probe.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The component can still be found until the frame ends. After that it is gone, while its
    /// object and the component beside it remain.
    /// </summary>
    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponent()
    {
        var probe = _game.Probe("P");
        var other = probe.SceneObject.AddComponent(new Labelled());
        _game.Engine.Destroy(probe);

        Assert.Same(probe, probe.GetComponent<Probe>());
        _game.Run();

        Assert.Null(other.GetComponent<Probe>());
        Assert.Same(other, other.GetComponent<Labelled>());
        Assert.False(other.SceneObject.IsDestroyed);
        Assert.Equal(["P.OnDisable", "P.OnDestroy"], Hooks("P").TakeLast(2));
    }

    /// <summary>
    /// The component came to an inactive object, so Awake never ran, and a component that never
    /// woke gets no OnDestroy either.
    /// </summary>
    [Fact]
    public void DestroyNeverWoken_CallsNoOnDestroy()
    {
        var obj = _game.Object("P");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Events = _game.Events });

        _game.Engine.Destroy(obj);
        _game.Run();

        Assert.True(obj.IsDestroyed);
        Assert.Empty(_game.Events);
    }

    /// <summary>
    /// The child is made while its parent is being torn down and must go in the same frame, or it
    /// would be left under a destroyed object.
    /// </summary>
    [Fact]
    public void OnDestroyThatMakesAChild_TheChildGoesWithTheParent()
    {
        var parent = _game.Object("Parent");
        var leaver = parent.AddComponent(new Labelled());
        SceneObject? late = null;
        leaver.OnDestroyed = l => late = _game.Object("Late", parent);

        _game.Engine.Destroy(parent);
        _game.Run();

        Assert.NotNull(late);
        Assert.True(late.IsDestroyed);
    }

    /// <summary>
    /// The late component is added from inside the first one's OnDestroy. It is torn down after
    /// those already there, with its own OnDestroy called, so removal has to cover additions made
    /// along the way.
    /// </summary>
    [Fact]
    public void OnDestroyThatAddsAComponent_TheComponentGoesToo()
    {
        var obj = _game.Object("Obj");
        var first = obj.AddComponent(new Labelled { Label = "first" });
        var second = obj.AddComponent(new Labelled { Label = "second" });
        Labelled? late = null;
        var order = new List<string>();
        first.OnDestroyed = l =>
        {
            order.Add(l.Label);
            late = obj.AddComponent(new Labelled { Label = "late", OnDestroyed = x => order.Add(x.Label) });
        };
        second.OnDestroyed = l => order.Add(l.Label);
        _game.Run();

        _game.Engine.Destroy(obj);
        _game.Run();

        Assert.Equal(["first", "second", "late"], order);
        Assert.True(late!.IsDestroyed);
        Assert.False(late.IsActiveAndEnabled);
        Assert.Empty(obj.Components);
    }

    /// <summary>
    /// StartRoutine runs the routine up to its first yield at once, so three frames give 1 + 3 = 4
    /// ticks. The object switched off right after starting its routine keeps just that first tick.
    /// </summary>
    [Fact]
    public void RoutineStartedInAwake_Runs_UnlessAwakeSwitchesTheObjectOff()
    {
        int ticks = 0;
        var keeps = _game.Object("Keeps").AddComponent(new Probe { OnAwake = p => p.StartRoutine(Ticker(() => ticks++)) });
        _game.Run(3);
        Assert.Equal(4, ticks);

        int offTicks = 0;
        var off = _game.Object("Off").AddComponent(new Probe
        {
            OnAwake = p =>
            {
                p.StartRoutine(Ticker(() => offTicks++));
                p.SceneObject.SetActive(false);
            },
        });
        _game.Run(3);

        Assert.Equal(1, offTicks);
        Assert.Empty(_game.LogLines.Lines);
        Assert.True(keeps.IsActiveAndEnabled);
        Assert.False(off.IsActiveAndEnabled);
    }

    /// <summary>
    /// A throwing hook does not switch its component off: Bad throws again in the second frame,
    /// which gives two errors, and Good gets both of its updates.
    /// </summary>
    [Fact]
    public void ThrowingHook_IsLogged_AndTheFrameGoesOn()
    {
        _game.Probe("Bad").OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = _game.Probe("Good");

        _game.Run(2);

        Assert.Equal(2, good.Updates);
        Assert.Equal(2, _game.Engine.Log.ErrorCount);
        Assert.True(_game.LogLines.Contains("boom"));
    }

    /// <summary>
    /// Never ends by itself. It ticks once on starting and once on each resumption, so a count that
    /// stands still means the routine is no longer run.
    /// </summary>
    private static IEnumerator<object?> Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// The callbacks are looked up when the hook runs, so they may be set after AddComponent if the
    /// hook has not run by then.
    /// </summary>
    private sealed class Labelled : Behaviour
    {
        public string Label = "";

        public Action<Labelled>? OnAwake;

        public Action<Labelled>? OnDestroyed;

        protected internal override void Awake() => OnAwake?.Invoke(this);

        protected internal override void OnDestroy() => OnDestroyed?.Invoke(this);
    }
}
