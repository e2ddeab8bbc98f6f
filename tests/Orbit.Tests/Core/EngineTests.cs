/*
 * Drives the engine's frame loop through a headless game and checks its phase order, fixed
 * stepping, time clamping, systems, lookups, build scopes and quitting. Time is handed in, either
 * through the host's frame length or straight to Step, so the expected counts can be worked out by
 * hand. RecordingSystem counts fixed steps and notes the phases it sees, while probes write their
 * callbacks to the game's event list. xUnit makes a new instance for each test, so the game and
 * its events start fresh every time.
 */
using System.Collections;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tests.Support;
using Orbit.Tweening;

namespace Orbit.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps this class
/// apart from the others that carry this name.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class EngineTests
{
    private readonly TestGame _game = new();

    private Engine Engine => _game.Engine;

    [Fact]
    public void Step_RunsThePhasesInFrameOrder()
    {
        // Sharing one list between the system and the probe is what makes their order relative to
        // each other visible.
        Engine.GetSystem<RecordingSystem>().Events = _game.Events;
        // With the step as long as the frame, one fixed step falls in the recorded frame, so its
        // events appear once.
        Engine.Time.FixedDeltaTime = TestGame.Frame;
        var probe = _game.Probe("P");
        probe.OnStart = p =>
        {
            p.StartRoutine(Wait(p, null, "Routine.Frame"));
            p.StartRoutine(Wait(p, WaitForFixedUpdate.Instance, "Routine.Fixed"));
            p.StartRoutine(Wait(p, WaitForEndOfFrame.Instance, "Routine.EndOfFrame"));
            p.Transform.TweenPositionX(5f, 10f).OnUpdate(() => p.Record("Tween"));
        };
        probe.OnUpdate = p =>
        {
            // The second Update is the one in the recorded frame, so the disable and destroy
            // callbacks show up there, after the end-of-frame routines.
            if (p.Updates == 2) p.Destroy(p.SceneObject);
        };
        _game.Run();
        // Drops the first frame, with its one-time Awake, OnEnable and start-up work, and leaves
        // the second to be compared.
        _game.Events.Clear();

        _game.Run();

        Assert.Equal(
        [
            "System.OnInput",
            "P.FixedUpdate", "System.OnFixedStep", "Routine.Fixed",
            "P.Update", "Routine.Frame", "P.Tween", "System.OnUpdate",
            "P.LateUpdate", "System.OnLateUpdate", "System.OnDraw",
            "Routine.EndOfFrame", "P.OnDisable", "P.OnDestroy", "System.OnEndOfFrame",
        ], _game.Events);
    }

    private static IEnumerator Wait(Probe owner, object? wait, string mark)
    {
        while (true)
        {
            // The mark comes after the yield, so starting the routine records nothing; an entry
            // means that the engine resumed it in that phase.
            yield return wait;
            owner.Events.Add(mark);
        }
    }

    /// <summary>
    /// Expected steps are frame × scale × frames ÷ step. For the third row that is 0.1 × 1 × 3 ÷
    /// 0.02 = 15, and for the last 1/60 × 0.1 × 60 ÷ 0.0002 = 500.
    /// </summary>
    [Theory]
    // frame seconds, time scale, fixed step, frames, expected fixed steps
    [InlineData(0.01f, 1f, 0.02f, 10, 5)]
    [InlineData(1f / 60f, 1f, 0.02f, 60, 50)]
    [InlineData(0.1f, 1f, 0.02f, 3, 15)]
    [InlineData(0.1f, 0.1f, 0.02f, 10, 5)]
    [InlineData(1f / 60f, 0.1f, 0.02f, 120, 10)]
    [InlineData(0.1f, 0f, 0.02f, 50, 0)]
    [InlineData(1f / 60f, 0.1f, 0.0002f, 60, 500)]
    public void FixedSteps_FollowTheScaledTime(float frame, float timeScale, float step, int frames, int expected)
    {
        var host = new Orbit.Hosting.HeadlessHost(Engine, frame);
        var system = Engine.GetSystem<RecordingSystem>();
        Engine.Time.TimeScale = timeScale;
        Engine.Time.FixedDeltaTime = step;

        host.Run(frames);

        // One step either way is allowed, since float rounding can push a step across the edge of
        // the last frame.
        Assert.InRange(system.FixedSteps, expected - 1, expected + 1);
    }

    [Fact]
    public void FixedSteps_ATinyStepInSlowMotion_StepsEveryFrame()
    {
        var system = Engine.GetSystem<RecordingSystem>();
        Engine.Time.TimeScale = 0.1f;
        Engine.Time.FixedDeltaTime = 0.0002f;
        var host = new Orbit.Hosting.HeadlessHost(Engine, 1f / 60f);
        var perFrame = new List<int>();

        for (int i = 0; i < 30; i++)
        {
            int before = system.FixedSteps;
            host.Run(1);
            perFrame.Add(system.FixedSteps - before);
        }

        // 1/60 s × 0.1 = 1/600 s of game time a frame, 8⅓ steps of 0.2 ms.
        Assert.All(perFrame, n => Assert.InRange(n, 8, 9));
        // Thirty frames of 8⅓ steps make 250, so the fractions left over by single frames must be
        // carried on and not lost.
        Assert.InRange(perFrame.Sum(), 249, 251);
    }

    [Fact]
    public void FixedSteps_ChangingTheStepWhileRunning_TakesEffectAtOnce()
    {
        var system = Engine.GetSystem<RecordingSystem>();
        var host = new Orbit.Hosting.HeadlessHost(Engine, 0.1f);
        host.Run(1);
        // A frame of 0.1 s holds five steps of 0.02 s. After the change below it holds two of 0.05
        // s, which makes seven in all.
        Assert.Equal(5, system.FixedSteps);

        Engine.Time.FixedDeltaTime = 0.05f;
        host.Run(1);

        Assert.Equal(7, system.FixedSteps);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(float.PositiveInfinity)]
    public void Step_AHugeFrameIsClamped(float hitch)
    {
        var system = Engine.GetSystem<RecordingSystem>();

        Engine.Step(hitch);

        Assert.Equal(Engine.Time.MaximumDeltaTime, Engine.Time.UnscaledDeltaTime);
        Assert.Equal(Engine.Time.MaximumDeltaTime, Engine.Time.DeltaTime);
        // Sixteen steps of 0.02 s cover 0.32 s, so the steps follow the clamped time; five whole
        // seconds would have needed 250.
        Assert.Equal(16, system.FixedSteps);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Step_ANegativeOrMissingFrameTimeCountsAsZero(float bad)
    {
        Engine.Step(bad);

        Assert.Equal(0f, Engine.Time.DeltaTime);
        Assert.Equal(0.0, Engine.Time.UnscaledTime);
        // A frame with an unusable time still counts as a frame, though no time passes in it.
        Assert.Equal(1, Engine.Time.FrameCount);
    }

    [Fact]
    public void FixedSteps_AnAbsurdlySmallStep_IsCutOffRatherThanHanging()
    {
        var system = Engine.GetSystem<RecordingSystem>();
        // Zero is stored as a tiny positive step of 1e-6 s, so the quarter second below would take
        // 250,000 steps without the cap.
        Engine.Time.FixedDeltaTime = 0f;

        Engine.Step(0.25f);
        Assert.Equal(Engine.MaxFixedStepsPerFrame, system.FixedSteps);

        // A frame of no length adds no steps, which shows that the time cut off by the cap is
        // dropped and not worked through later.
        Engine.Step(0f);
        Assert.Equal(Engine.MaxFixedStepsPerFrame, system.FixedSteps);
    }

    [Fact]
    public void DeltaTime_InsideAFixedStepIsTheStep()
    {
        var seen = new List<float>();
        _game.Object().AddComponent(new DeltaReader(seen));
        Engine.Time.TimeScale = 0.5f;

        _game.Host.FrameTime = 0.1f;
        _game.Run(2);

        // Update sees the scaled frame, 0.1 × 0.5 = 0.05, while FixedUpdate sees the step of 0.02.
        // The same property is read in both, so its value must be switched between phases.
        Assert.Contains(0.02f, seen);
        Assert.Contains(0.05f, seen);
        Assert.DoesNotContain(seen, d => d != 0.02f && d != 0.05f);
    }

    private sealed class DeltaReader(List<float> seen) : Behaviour
    {
        protected internal override void FixedUpdate() => seen.Add(Time.DeltaTime);

        protected internal override void Update() => seen.Add(Time.DeltaTime);
    }

    [Fact]
    public void Systems_RunInOrder_AndOneMadeMidPhaseJoinsWithoutBreakingTheFrame()
    {
        var recorder = Engine.GetSystem<RecordingSystem>();
        // GetSystem makes the system on first use, here in the middle of the update phase.
        // LateSystem sorts after the recorder, yet it sits out that frame and so counts two
        // updates in three frames.
        recorder.OnUpdateAction = () => Engine.GetSystem<LateSystem>();
        Engine.AddSystem(new EarlySystem(Engine));

        _game.Run(3);

        Assert.Equal(0, Engine.Log.ErrorCount);
        Assert.Equal(2, Engine.GetSystem<LateSystem>().Updates);
        Assert.Equal(3, Engine.GetSystem<EarlySystem>().Updates);
        // A second system of a type already added is refused.
        Assert.Throws<InvalidOperationException>(() => Engine.AddSystem(new EarlySystem(Engine)));
    }

    private sealed class LateSystem(Engine engine) : EngineSystem(engine)
    {
        public int Updates;

        public override int Order => 10;

        public override void OnUpdate(float deltaTime, float unscaledDeltaTime) => Updates++;
    }

    private sealed class EarlySystem(Engine engine) : EngineSystem(engine)
    {
        public int Updates;

        public override int Order => -10;

        /// <summary>
        /// Updates still holds the number of earlier frames here, so skipping that many recorder
        /// entries must leave none. Had the recorder run first, this frame's entry would remain.
        /// </summary>
        public override void OnUpdate(float deltaTime, float unscaledDeltaTime)
        {
            // Runs before the recorder, which is order 0.
            Assert.Empty(Engine.GetSystem<RecordingSystem>().Events.Where(e => e == "System.OnUpdate").Skip(Updates));
            Updates++;
        }
    }

    [Fact]
    public void Lookups_FindActiveObjectsByNameTagAndComponent()
    {
        var root = _game.Object("Root");
        var player = _game.Object("Lumie", root);
        player.Tag = Tags.Player;
        var off = _game.Object("Off", root);
        off.Tag = Tags.Player;
        var hiddenCamera = _game.Object("HiddenCam", off).AddComponent(new Camera());
        // Only the parent is switched off. The camera below it counts as inactive through its
        // parent, and the default lookups must pass it over.
        off.SetActive(false);
        var camera = _game.Object("Cam").AddComponent(new Camera());

        Assert.Same(player, Engine.Find("Lumie"));
        Assert.Null(Engine.Find("Off"));
        Assert.Null(Engine.Find("Nobody"));
        Assert.Same(player, Engine.FindWithTag(Tags.Player));
        Assert.Equal([player], Engine.FindAllWithTag(Tags.Player));
        Assert.Same(camera, Engine.FindObjectOfType<Camera>());
        Assert.Same(hiddenCamera, Engine.FindObjectOfType<Camera>(includeInactive: true));
        Assert.Equal([hiddenCamera, camera], Engine.FindObjectsOfType<Camera>(includeInactive: true));
        Assert.Equal([camera], Engine.FindObjectsOfType<Camera>());
    }

    [Fact]
    public void Lookups_DoNotAllocate()
    {
        var root = _game.Object("Root");
        for (int i = 0; i < 10; i++) _game.Object("Child" + i, root);
        _game.Object("Target", root).Tag = Tags.Player;
        _game.Object("Holder").AddComponent(new Camera());
        // One call of each lookup beforehand keeps first-use costs out of the count.
        Engine.Find("Target");
        Engine.FindWithTag(Tags.Player);
        Engine.FindObjectOfType<Camera>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Engine.Find("Target");
            Engine.FindWithTag(Tags.Player);
            Engine.FindObjectOfType<Camera>();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BuildScope_DisposedTwice_DoesNotUnbalanceLaterBuilds()
    {
        var scope = Engine.BeginBuild();
        scope.Dispose();
        // If this second call lowered the build count again, the next scope would no longer hold
        // back the probe's callbacks.
        scope.Dispose();

        using (Engine.BeginBuild())
        {
            _game.Probe("P");
            Assert.True(Engine.IsBuilding);
            // Awake and OnEnable wait until the scope closes, so nothing is recorded yet.
            Assert.Empty(_game.Events);
        }

        Assert.Equal(["P.Awake", "P.OnEnable"], _game.Events);
    }

    [Fact]
    public void Quit_RaisesQuittingOnce_AndTheHostStops()
    {
        int quits = 0;
        Engine.Quitting += () => quits++;
        // Quitting in the third Update lets that frame count, so the host reports three of the
        // hundred frames. The later direct call must not raise the event again.
        _game.Probe("P").OnUpdate = p => { if (p.Updates == 3) Engine.Quit(); };

        int ran = _game.Host.Run(100);
        Engine.Quit();

        Assert.Equal(3, ran);
        Assert.Equal(1, quits);
    }
}
