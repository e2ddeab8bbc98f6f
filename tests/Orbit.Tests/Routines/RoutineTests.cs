/*
 * Checks when a routine resumes after each kind of wait, and what ends it. Most tests start a body
 * on a probe, run a number of frames of 1/64 s and compare the frame numbers it noted, counted
 * from 0 before the first frame; order within a frame is read from the game's event list. A
 * routine runs to its first yield as soon as it is started, so its first entry carries the frame
 * of the start. The later tests cover stopping, starting on an inactive owner, a body that throws,
 * and delayed calls.
 */
using System.Collections;
using Orbit.Routines;
using Orbit.Tests.Support;

namespace Orbit.Tests.Routines;

public sealed class RoutineTests
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Frames noted by the routine bodies: a body with n waits leaves n + 1 entries once it has
    /// finished.
    /// </summary>
    private readonly List<int> _stretches = new();

    private int Frame => _game.Engine.Time.FrameCount;

    private Probe Owner(string name = "Owner") => _game.Probe(name);

    /// <summary>Notes the frame at the start and after each wait.</summary>
    private IEnumerator Waits(params object?[] waits)
    {
        _stretches.Add(Frame);
        foreach (var wait in waits)
        {
            yield return wait;
            _stretches.Add(Frame);
        }
    }

    [Theory]
    [InlineData("between frames")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("end of frame")]
    public void YieldNull_WaitsOneFrame_WhereverTheRoutineStarted(string where)
    {
        var owner = Owner();
        var body = Waits(null, null);
        switch (where)
        {
            case "between frames": owner.StartRoutine(body); break;
            case "Start": owner.OnStart = p => p.StartRoutine(body); break;
            // Update comes round each frame, and the enumerator may be started just once, hence
            // the check on the count.
            case "Update": owner.OnUpdate = p => { if (p.Updates == 1) p.StartRoutine(body); }; break;
            case "FixedUpdate":
                // A step as long as a frame gives a fixed step in each frame, so the start does
                // not have to wait for time to build up.
                _game.Engine.Time.FixedDeltaTime = TestGame.Frame;
                _game.Engine.AddSystem(new StartOnFixedStep(_game.Engine, () => owner.StartRoutine(body)));
                break;
            default:
                owner.StartRoutine(StartAtEndOfFrame(owner, body));
                break;
        }

        _game.Run(5);

        // The starting frame differs from case to case, so the later entries are measured from it.
        int first = _stretches[0];
        Assert.Equal([first, first + 1, first + 2], _stretches);
    }

    /// <summary>
    /// Gets the body started from within the end-of-frame stage by first waiting for that stage
    /// itself.
    /// </summary>
    private static IEnumerator StartAtEndOfFrame(Probe owner, IEnumerator body)
    {
        yield return WaitForEndOfFrame.Instance;
        owner.StartRoutine(body);
    }

    private sealed class StartOnFixedStep(Orbit.Core.Engine engine, Action start) : Orbit.Core.EngineSystem(engine)
    {
        /// <summary>
        /// Fixed steps keep coming, but the body may be started once.
        /// </summary>
        private bool _started;

        public override void OnFixedStep(float step)
        {
            if (_started) return;
            _started = true;
            start();
        }
    }

    [Theory]
    // time scale, seconds, frames of 1/64 s until it resumes
    [InlineData(1f, 0.5f, 32)]
    [InlineData(0.5f, 0.5f, 64)]
    [InlineData(2f, 1f, 32)]
    [InlineData(1f, 0f, 1)]
    [InlineData(1f, 0.001f, 1)]
    public void WaitForSeconds_CountsScaledTime(float timeScale, float seconds, int frames)
    {
        _game.Engine.Time.TimeScale = timeScale;
        Owner().StartRoutine(Waits(new WaitForSeconds(seconds)));

        // Stops one frame short to show that the wait is not over early; the next frame must end
        // it. For 0.5 s at half speed a frame counts 1/128 s, so 64 are needed. A wait of 0 s
        // still takes one frame, and this call then runs none.
        _game.Run(frames - 1);
        Assert.Single(_stretches);
        _game.Run();

        Assert.Equal([0, frames], _stretches);
    }

    [Fact]
    public void WaitForSeconds_FreezesAtTimeScaleZero_AndGoesOnAfter()
    {
        Owner().StartRoutine(Waits(new WaitForSeconds(0.5f)));
        _game.Run(16);
        _game.Engine.Time.TimeScale = 0f;

        _game.Run(500);
        Assert.Single(_stretches);

        _game.Engine.Time.TimeScale = 1f;
        _game.Run(16);
        // 16 frames make half of the 0.5 s, 500 frozen ones add nothing, and 16 more complete it:
        // 16 + 500 + 16 = 532.
        Assert.Equal([0, 532], _stretches);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void WaitForSecondsRealtime_IgnoresTheTimeScale(float timeScale)
    {
        _game.Engine.Time.TimeScale = timeScale;
        Owner().StartRoutine(Waits(new WaitForSecondsRealtime(0.5f)));

        _game.Run(32);

        // 0.5 s of real time is 32 frames of 1/64 s at any of these scales, zero included.
        Assert.Equal([0, 32], _stretches);
    }

    [Fact]
    public void WaitForFixedUpdate_ResumesRightAfterTheNextStep_AndNeverAtTimeScaleZero()
    {
        // Makes a fixed step fall in the single frame that is run.
        _game.Engine.Time.FixedDeltaTime = TestGame.Frame;
        var owner = Owner("P");
        owner.StartRoutine(Mark(owner, WaitForFixedUpdate.Instance, "Resumed"));

        _game.Run();
        // The probe's first two events come before Start and are skipped; LateUpdate is left out
        // as it has no bearing on the order tested.
        Assert.Equal(["P.Start", "P.FixedUpdate", "P.Resumed", "P.Update"],
            _game.EventsOf("P").Skip(2).Where(e => e != "P.LateUpdate").Take(4));

        // With scaled time standing still no fixed step comes due, so there is nothing to release
        // the wait.
        _game.Engine.Time.TimeScale = 0f;
        _game.Events.Clear();
        owner.StartRoutine(Mark(owner, WaitForFixedUpdate.Instance, "Again"));
        _game.Run(10);
        Assert.DoesNotContain("P.Again", _game.Events);
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterDrawing_InTheSameFrame()
    {
        // The system writes to the same list as the probe, which makes the order between them
        // visible.
        _game.Engine.GetSystem<RecordingSystem>().Events = _game.Events;
        var owner = Owner("P");
        owner.OnUpdate = p => { if (p.Updates == 1) p.StartRoutine(Mark(p, WaitForEndOfFrame.Instance, "EndOfFrame")); };

        _game.Run();

        Assert.Equal(["System.OnDraw", "P.EndOfFrame", "System.OnEndOfFrame"], _game.Events.TakeLast(3));
    }

    private static IEnumerator Mark(Probe owner, object wait, string mark)
    {
        yield return wait;
        owner.Record(mark);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitUntilAndWaitWhile_ResumeOnTheFirstFrameTheConditionAllows(bool until)
    {
        // Both conditions read this captured variable, so setting it later opens a wait that is
        // already under way.
        bool open = false;
        object wait = until ? new WaitUntil(() => open) : new WaitWhile(() => !open);
        Owner().StartRoutine(Waits(wait, wait));

        _game.Run(5);
        Assert.Single(_stretches);
        open = true;
        // The five frames before ran with the condition closed, so the sixth is the first that can
        // resume.
        _game.Run();

        // Already satisfied the second time: it goes straight on.
        Assert.Equal([0, 6, 6], _stretches);
    }

    [Fact]
    public void NestedEnumerator_RunsToItsEndBeforeTheOuterGoesOn()
    {
        var owner = Owner();
        owner.StartRoutine(Outer());

        _game.Run(5);

        // Outer and Inner both note frame 0, since a nested body is entered without a frame's
        // delay. Inner goes on at 1, and its last null ends at 2, where Outer resumes in the same
        // frame; Outer's own null leads to 3.
        Assert.Equal([0, 0, 1, 2, 3], _stretches);

        IEnumerator Outer()
        {
            _stretches.Add(Frame);
            yield return Inner();
            _stretches.Add(Frame);
            yield return null;
            _stretches.Add(Frame);
        }

        IEnumerator Inner()
        {
            _stretches.Add(Frame);
            yield return null;
            _stretches.Add(Frame);
            yield return null;
        }
    }

    [Fact]
    public void YieldingARoutine_WaitsUntilItEnds_OrGoesOnIfItHasEnded()
    {
        var owner = Owner();
        var inner = owner.StartRoutine(Waits(new WaitForSeconds(0.25f)));
        var done = new List<int>();
        owner.StartRoutine(WaitOn(inner));

        _game.Run(20);

        Assert.Equal([0, 16], _stretches);
        // The inner routine ends on frame 16 (0.25 s) and the one waiting on it goes on a frame
        // later, at 17. The second yield finds it already ended and costs no frame.
        Assert.Equal([0, 17, 17], done);

        IEnumerator WaitOn(Routine other)
        {
            done.Add(Frame);
            yield return other;
            done.Add(Frame);
            yield return other;
            done.Add(Frame);
        }
    }

    [Fact]
    public void CustomWait_ResumesWhenItStopsWaiting()
    {
        var wait = new UntilFrame(_game.Engine, 3);
        Owner().StartRoutine(Waits(wait));

        _game.Run(5);

        Assert.Equal([0, 3], _stretches);
    }

    private sealed class UntilFrame(Orbit.Core.Engine engine, int frame) : CustomWait
    {
        /// <summary>
        /// Turns false as the frame count reaches the given number, so the routine resumes on that
        /// very frame.
        /// </summary>
        public override bool KeepWaiting => engine.Time.FrameCount < frame;
    }

    [Theory]
    [InlineData("StopRoutine")]
    [InlineData("Routine.Stop")]
    [InlineData("StopAllRoutines")]
    [InlineData("disable owner")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void Routine_Stops(string how)
    {
        var owner = Owner();
        int ticks = 0;
        var routine = owner.StartRoutine(Forever(() => ticks++));
        // Belongs to another owner and must outlive every way of stopping the first.
        var other = Owner("Other").StartRoutine(Forever(() => { }));
        _game.Run(2);

        switch (how)
        {
            case "StopRoutine": owner.StopRoutine(routine); break;
            case "Routine.Stop": routine.Stop(); break;
            case "StopAllRoutines": owner.StopAllRoutines(); break;
            case "disable owner": owner.Enabled = false; break;
            case "deactivate object": owner.SceneObject.SetActive(false); break;
            default: _game.Engine.Destroy(owner.SceneObject); break;
        }
        int at = ticks;
        _game.Run(3);

        Assert.False(routine.IsRunning);
        Assert.True(other.IsRunning);
        // Destroying does not take hold at once: the routine ticks one more time in the next frame
        // before it goes. The other ways stop it on the spot.
        Assert.Equal(how == "destroy object" ? at + 1 : at, ticks);
        // The stopped routine must also have left the engine's list, where the other one remains.
        Assert.Equal(1, _game.Engine.Routines.Count);
    }

    /// <summary>
    /// Ticks once on being started and once for each frame after, so three frames give four ticks.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void StartRoutine_OnAnInactiveBehaviour_WarnsAndReturnsAStoppedRoutine()
    {
        var owner = Owner();
        owner.SceneObject.SetActive(false);
        bool ran = false;

        var routine = owner.StartRoutine(Forever(() => ran = true));

        Assert.False(routine.IsRunning);
        // The body would set this on its first stretch, so false shows that it was not entered at
        // all.
        Assert.False(ran);
        Assert.Equal(1, _game.Engine.Log.WarningCount);
    }

    [Fact]
    public void ARoutineThatThrows_IsLoggedAndEnds_OthersGoOn()
    {
        var owner = Owner();
        // Started ahead of the ticking routine, so the failure comes before that one's turn in the
        // frame and must not cost it the turn.
        var bad = owner.StartRoutine(Throws());
        int ticks = 0;
        owner.StartRoutine(Forever(() => ticks++));

        _game.Run(3);

        Assert.False(bad.IsRunning);
        Assert.Equal(4, ticks);
        Assert.Equal(1, _game.Engine.Log.ErrorCount);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void Invoke_CallsOnceAfterTheDelay_InvokeRepeatingKeepsCalling()
    {
        var owner = Owner();
        var once = new List<int>();
        var repeated = new List<int>();
        owner.Invoke(() => once.Add(Frame), 0.25f);
        var repeating = owner.InvokeRepeating(() => repeated.Add(Frame), 0.5f, 0.25f);

        _game.Run(64);
        // Stopped after frame 64; the 64 frames that follow show that neither call comes again.
        owner.StopRoutine(repeating);
        _game.Run(64);

        Assert.Equal([16], once);
        // The first call comes after 0.5 s, frame 32, and the next ones 0.25 s or 16 frames apart.
        Assert.Equal([32, 48, 64], repeated);
    }
}
