/*
 * Checks how scenes are registered, loaded by name or index, and torn down when another one
 * replaces them. The constructor registers three small scenes whose probes write their lifecycle
 * calls to a shared event list, and each test then loads scenes and reads that list, the engine's
 * roots and the names reported as loaded. A load asked for outside a frame is finished when the
 * call returns, one asked for during a frame waits for its end, and an asynchronous one comes a
 * frame later.
 */
using Orbit.Scenes;
using Orbit.Tests.Support;
using Orbit.Tweening;

namespace Orbit.Tests.Scenes;

public sealed class SceneManagerTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _loaded = new();

    public SceneManagerTests()
    {
        // The order of registration gives the build indices 0, 1 and 2 that the tests rely on.
        foreach (var name in new[] { "MenuRework", "PlanetSelect", "Training" })
        {
            _game.Engine.Scenes.Catalog.Add(name, engine =>
            {
                var root = engine.CreateObject(name + "Root");
                // The probe is added before the child exists, so the root's Awake and OnEnable
                // come before those of the child.
                root.AddComponent(new Probe { Events = _game.Events });
                engine.CreateObject(name + "Child", root.Transform).AddComponent(new Probe { Events = _game.Events });
            });
        }
        _game.Engine.Scenes.SceneLoaded += _loaded.Add;
    }

    private SceneManager Scenes => _game.Engine.Scenes;

    [Theory]
    [InlineData("MenuRework", 0)]
    [InlineData("PlanetSelect", 1)]
    [InlineData("Training", 2)]
    public void LoadScene_ByNameOrIndex_BuildsAndWakesIt(string name, int index)
    {
        Scenes.LoadScene(name);
        Assert.Equal(name, Scenes.ActiveSceneName);
        Assert.Equal(index, Scenes.ActiveSceneBuildIndex);
        Assert.Equal([name + "Root.Awake", name + "Root.OnEnable", name + "Child.Awake", name + "Child.OnEnable"], _game.Events);

        _game.Events.Clear();
        // Another scene is loaded in between, so that loading by index has to replace something
        // rather than find the wanted scene already active.
        Scenes.LoadScene(index == 0 ? 1 : 0);
        Scenes.LoadScene(index);

        Assert.Equal(name, Scenes.ActiveSceneName);
        Assert.Equal([name + "Root", name + "Child"], new[] { _game.Engine.Roots[0].Name, _game.Engine.Roots[0].Transform.GetChild(0).SceneObject.Name });
        Assert.Single(_game.Engine.Roots);
    }

    [Fact]
    public void LoadScene_DestroysEverythingOfTheOldScene()
    {
        Scenes.LoadScene("MenuRework");
        // This object was not made by the scene's builder, yet it must go with the scene all the
        // same.
        var stray = _game.Probe("Stray");
        int ticks = 0;
        var routine = stray.StartRoutine(Ticker(() => ticks++));
        // Leaves a delayed destruction still waiting when the scene changes.
        _game.Engine.Destroy(_game.Object("Later"), 10f);
        _game.Run(2);
        // A copy is needed because the load replaces the contents of the root list.
        var old = _game.Engine.Roots.ToList();

        Scenes.LoadScene("PlanetSelect");

        Assert.All(old, o => Assert.True(o.IsDestroyed));
        foreach (var name in new[] { "MenuReworkRoot", "MenuReworkChild", "Stray" })
            Assert.Equal([$"{name}.OnDisable", $"{name}.OnDestroy"], _game.EventsOf(name).TakeLast(2));
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _game.Engine.Routines.Count);
        Assert.Equal(["PlanetSelectRoot"], _game.Engine.Roots.Select(r => r.Name));

        // The old routine must not tick again in the next frame, the same frame in which the new
        // scene's root gets its Start.
        int before = ticks;
        _game.Run();
        Assert.Equal(before, ticks);
        Assert.Contains("PlanetSelectRoot.Start", _game.Events);
    }

    [Fact]
    public void LoadScene_KillsTheOldScenesTweens_EvenOnesStartedByAnOnDestroy()
    {
        Scenes.LoadScene("MenuRework");
        var root = _game.Engine.Roots[0];
        int ticks = 0;
        root.Transform.TweenPositionX(10f, 5f).OnUpdate(() => ticks++);
        // This tween is started while the old scene is being torn down, so ending the tweens only
        // before the objects are destroyed would miss it.
        root.GetComponent<Probe>()!.OnDestroyed = p => p.Transform.TweenScale(2f, 5f).OnUpdate(() => ticks++);
        _game.Run();
        Assert.Equal(1, ticks);

        Scenes.LoadScene("PlanetSelect");
        _game.Run(3);

        // The single tick comes from the one frame before the load. Neither tween may add to it in
        // the three frames after.
        Assert.Equal(1, ticks);
    }

    /// <summary>
    /// Index 3 is one past the last scene. A null name means that the row tests the index.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 3)]
    [InlineData(null, -1)]
    public void LoadScene_Unknown_LogsAnErrorAndKeepsTheScene(string? name, int index)
    {
        Scenes.LoadScene("MenuRework");
        var roots = _game.Engine.Roots.ToList();

        if (name is not null)
        {
            Scenes.LoadScene(name);
            // An unknown scene gives no operation to wait for, so callers get null.
            Assert.Null(Scenes.LoadSceneAsync(name));
        }
        else
        {
            Scenes.LoadScene(index);
            Assert.Null(Scenes.LoadSceneAsync(index));
        }
        _game.Run(3);

        // One error comes from the immediate call and one from the asynchronous call.
        Assert.Equal(2, _game.Engine.Log.ErrorCount);
        Assert.Equal("MenuRework", Scenes.ActiveSceneName);
        Assert.Equal(roots, _game.Engine.Roots);
        Assert.False(roots[0].IsDestroyed);
    }

    [Fact]
    public void LoadScene_AskedDuringAFrame_HappensAtItsEnd()
    {
        Scenes.LoadScene("MenuRework");
        var menuRoot = _game.Engine.Roots[0];
        var asker = _game.Probe("Asker");
        // Asks only in the first update, so the load is requested once.
        asker.OnUpdate = p => { if (p.Updates == 1) _game.Engine.Scenes.LoadScene("Training"); };

        _game.Run();

        // The asker still gets its LateUpdate, which shows that the frame ran on before the old
        // scene was destroyed.
        Assert.Contains("Asker.LateUpdate", _game.Events);
        Assert.Equal("Training", Scenes.ActiveSceneName);
        Assert.True(menuRoot.IsDestroyed);
        Assert.False(Scenes.IsLoadPending);
    }

    [Fact]
    public void LoadSceneAsync_HappensOneFrameLater_AndCompletes()
    {
        Scenes.LoadScene("MenuRework");
        SceneLoadOperation? operation = null;
        _game.Probe("Asker").OnUpdate = p => { if (p.Updates == 1) operation = _game.Engine.Scenes.LoadSceneAsync("PlanetSelect"); };
        int completed = 0;

        _game.Run();
        // The operation is still pending after the first frame, so a handler added now is called
        // when the load finishes.
        operation!.Completed += () => completed++;
        Assert.Equal("MenuRework", Scenes.ActiveSceneName);
        Assert.True(Scenes.IsLoadPending);
        Assert.False(operation.IsDone);

        _game.Run();

        Assert.Equal("PlanetSelect", Scenes.ActiveSceneName);
        Assert.True(operation.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("PlanetSelect", operation.SceneName);
        Assert.Equal(["MenuRework", "PlanetSelect"], _loaded);
    }

    [Fact]
    public void LoadScene_Immediate_WinsOverAnOlderAsynchronousLoad()
    {
        // No frame has run yet, so this load is still waiting when the next call replaces it. The
        // list of loaded names shows that it does not come back in later frames.
        Scenes.LoadSceneAsync("PlanetSelect");
        Scenes.LoadScene("Training");

        _game.Run(3);

        Assert.Equal("Training", Scenes.ActiveSceneName);
        Assert.Equal(["Training"], _loaded);
    }

    [Fact]
    public void ABuilderThatThrows_IsLogged_AndTheSceneIsWhatWasBuilt()
    {
        Scenes.Catalog.Add("Broken", engine =>
        {
            engine.CreateObject("Half");
            throw new InvalidOperationException("builder broke");
        });

        // The builder's exception is logged and not passed on to the caller. The objects made
        // before it stay, under the new scene's name.
        Scenes.LoadScene("Broken");

        Assert.Equal("Broken", Scenes.ActiveSceneName);
        Assert.Equal(["Half"], _game.Engine.Roots.Select(r => r.Name));
        Assert.True(_game.LogLines.Contains("builder broke"));
    }

    [Fact]
    public void Catalog_RefusesASecondSceneOfTheSameName()
    {
        Assert.Throws<ArgumentException>(() => Scenes.Catalog.Add("Training", _ => { }));
        Assert.Equal(3, Scenes.Catalog.Count);
        Assert.Equal(["MenuRework", "PlanetSelect", "Training"], Scenes.Catalog.Names);
    }

    /// <summary>
    /// Ticks once each time it is resumed and has no end of its own, so only stopping the routine
    /// keeps the count still.
    /// </summary>
    private static IEnumerator<object?> Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
