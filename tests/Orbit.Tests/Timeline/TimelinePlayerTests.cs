/*
 * Exercises the timeline player through engine frames or, in manual mode, through direct calls to
 * Advance. Most tests use the small asset from Visit, whose signals append to a shared list, so
 * the order and number of entries show exactly what the playhead passed. The others look at
 * tweens, bindings, wrap modes, events and state changes. Players start by themselves once added,
 * unless a test turns that off, which is why many tests step frames without calling Play.
 */
using Orbit.Core;
using Orbit.Scene;
using Orbit.Tests.Animation;
using Orbit.Timeline;
using Orbit.Tests.Support;

namespace Orbit.Tests.Timeline;

[Collection(AllocationCounting.Name)]
public sealed class TimelinePlayerTests
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 3 });
    private readonly SceneObject _director;
    private readonly List<string> _fired = new();

    public TimelinePlayerTests() => _director = _engine.CreateObject("Director");

    /// <summary>
    /// Places signals at the very start, inside, and exactly at the end of a 2 s asset, the places
    /// where a signal is most easily missed or fired twice. The name goes into each entry so that
    /// two assets can be told apart.
    /// </summary>
    private TimelineAsset Visit(string name = "Visit")
    {
        var asset = new TimelineAsset(name) { Duration = 2 };
        asset.AddSignalTrack()
            .Signal(0, () => _fired.Add($"{name}@0"))
            .Signal(0.5, () => _fired.Add($"{name}@0.5"))
            .Signal(2, () => _fired.Add($"{name}@2"));
        return asset;
    }

    private TimelinePlayer AddPlayer(TimelineAsset asset, TimelineWrapMode wrap = TimelineWrapMode.Hold) =>
        _director.AddComponent(new TimelinePlayer { PlayableAsset = asset, WrapMode = wrap });

    /// <summary>
    /// A step of 0.25 s is exact in binary, so eight frames land on 2 s without rounding and signal
    /// times can be hit precisely.
    /// </summary>
    private void Frames(int count, float dt = 0.25f)
    {
        for (int i = 0; i < count; i++) _engine.Step(dt);
    }

    [Fact]
    public void Signals_FireWhenThePlayheadPassesThem()
    {
        var player = AddPlayer(Visit());

        // The first frame moves from 0 to 0.25 and fires the signal at 0. The second arrives at
        // 0.5 and fires that one at once, so the end of a step is included.
        Frames(1);
        Assert.Equal(["Visit@0"], _fired);
        Frames(1);
        Assert.Equal(["Visit@0", "Visit@0.5"], _fired);
        Frames(6);
        Assert.Equal(["Visit@0", "Visit@0.5", "Visit@2"], _fired);
        Assert.Equal(2, player.Time);
    }

    [Fact]
    public void TakingTurnsBetweenTwoAssets_TweensStartAfreshEachTime_AndNothingIsMadeAgain()
    {
        float ship = 0f;
        var mother = new TimelineAsset("Mother") { Duration = 1 };
        mother.AddTweenTrack().Float(0, 1, () => ship, v => ship = v, 10f);
        var astropop = Visit("Astropop");
        var player = AddPlayer(mother);
        void Turn(TimelineAsset asset)
        {
            player.PlayableAsset = asset;
            player.Time = 0;
            player.Play();
            // Ten frames are 2.5 s, which runs past the end of both assets.
            Frames(10);
            player.Stop();
        }
        Turn(mother);
        Turn(astropop);
        Assert.Equal(10f, ship);

        // A new start value shows that the tween reads where it begins on each turn and still
        // arrives at 10.
        ship = 3f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Both assets have had a turn already, so this one must reuse what was set up then. Only
        // this turn is counted, because the signals of the other asset build strings.
        Turn(mother);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Turn(astropop);

        Assert.Equal(0, allocated);
        Assert.Equal(10f, ship);
        Assert.Equal(2, _fired.Count(f => f == "Astropop@2"));
    }

    [Fact]
    public void APreparedAsset_PlaysItsFirstTurnWithoutMakingAnything()
    {
        float ship = 0f;
        var mother = new TimelineAsset("Mother") { Duration = 1 };
        mother.AddTweenTrack().Float(0, 1, () => ship, v => ship = v, 10f);
        var player = AddPlayer(Visit("Astropop"));
        Frames(10);
        // Does the set-up for an asset that has not played yet, outside the counted part, while
        // another asset is still assigned to the player.
        player.Prepare(mother);

        long before = GC.GetAllocatedBytesForCurrentThread();
        player.PlayableAsset = mother;
        player.Play();
        Frames(6);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10f, ship);
    }

    [Fact]
    public void PauseAndResume_FireEachSignalOnce()
    {
        var player = AddPlayer(Visit());
        Frames(1);

        // Paused at 0.25, the four frames must not move the time. The eight after resuming cover 2
        // s more, past the end, without repeating the signal at 0.
        player.Pause();
        Frames(4);
        Assert.Equal(TimelineState.Paused, player.State);
        Assert.Equal(0.25, player.Time);

        player.Resume();
        Frames(8);
        Assert.Equal(["Visit@0", "Visit@0.5", "Visit@2"], _fired);
    }

    [Fact]
    public void OneBigFrame_FiresEverySignalInTimeOrderAcrossTracks()
    {
        // No duration is set here, yet the signals up to 0.9 play.
        var asset = new TimelineAsset("Busy");
        asset.AddSignalTrack("A").Signal(0.2, () => _fired.Add("a0.2")).Signal(0.9, () => _fired.Add("a0.9"));
        asset.AddSignalTrack("B").Signal(0.5, () => _fired.Add("b0.5")).Signal(0.9, () => _fired.Add("b0.9"));
        var player = AddPlayer(asset);
        player.UpdateMode = TimelineUpdateMode.Manual;

        player.Advance(5);

        // Signals are merged by time across tracks, not run track by track. At the tie on 0.9 the
        // track added first goes first.
        Assert.Equal(["a0.2", "b0.5", "a0.9", "b0.9"], _fired);
    }

    [Fact]
    public void Loop_FiresAgainEachPassAndAtTheSeam()
    {
        var player = AddPlayer(Visit(), TimelineWrapMode.Loop);
        int finished = 0;
        player.Finished += _ => finished++;
        player.UpdateMode = TimelineUpdateMode.Manual;

        // 4.25 s is two passes of 2 s plus 0.25. At each seam the signal at 2 fires, then the one
        // at 0 of the next pass, and Finished is raised once per completed pass.
        player.Advance(4.25);

        Assert.Equal(["Visit@0", "Visit@0.5", "Visit@2", "Visit@0", "Visit@0.5", "Visit@2", "Visit@0"], _fired);
        Assert.Equal(2, finished);
        Assert.Equal(0.25, player.Time, 6);
    }

    [Fact]
    public void Hold_StaysAtTheEndAndReportsItOnce()
    {
        var player = AddPlayer(Visit());
        int finished = 0, stopped = 0;
        player.Finished += _ => finished++;
        player.Stopped += _ => stopped++;

        // Twelve frames are 3 s, one beyond the end. A held player still counts as Playing, so
        // Stopped is not raised.
        Frames(12);

        Assert.Equal(TimelineState.Playing, player.State);
        Assert.Equal(player.Duration, player.Time);
        Assert.Equal((1, 0), (finished, stopped));
    }

    [Fact]
    public void None_StopsAtTheEndAndRewinds()
    {
        var player = AddPlayer(Visit(), TimelineWrapMode.None);
        var events = new List<string>();
        player.Finished += _ => events.Add("finished");
        // Reads the player inside the handler: state and time have been reset before Stopped is
        // raised, and Finished comes before it.
        player.Stopped += p => events.Add($"stopped {p.State} {p.Time}");

        Frames(12);

        Assert.Equal(["finished", "stopped Stopped 0"], events);
        Assert.Equal(3, _fired.Count);
    }

    [Fact]
    public void Stop_RaisesStoppedAndAPlayStartsOver()
    {
        var player = AddPlayer(Visit());
        int stopped = 0;
        player.Stopped += _ => stopped++;
        Frames(3);

        player.Stop();
        // Stopping a stopped player does nothing, so the event is counted once.
        player.Stop();
        Assert.Equal((1, 0.0, TimelineState.Stopped), (stopped, player.Time, player.State));

        player.Play();
        Frames(1);
        Assert.Equal(["Visit@0", "Visit@0.5", "Visit@0"], _fired);
    }

    [Fact]
    public void SwappingTheAsset_StopsTheOldOneAndPlaysTheNew()
    {
        var player = AddPlayer(Visit("Old"));
        Frames(1);

        player.PlayableAsset = Visit("New");
        Assert.Equal(TimelineState.Stopped, player.State);
        // Assigning an asset does not start it: these frames fire nothing until Play is called.
        // The three frames after that reach 0.75, short of the signal at 2.
        Frames(4);
        player.Play();
        Frames(3);

        Assert.Equal(["Old@0", "New@0", "New@0.5"], _fired);
        Assert.Equal(2.0, player.Duration);
    }

    [Fact]
    public void PlayWithAnAsset_RewindsFromTheHeldEnd()
    {
        var asset = Visit();
        var player = AddPlayer(asset);
        Frames(9);
        // Nine frames have left the player held at 2. After the rewind, a pause, a resume and a
        // Play with the same asset must together give one fresh start, so the signal at 0 fires
        // just once more.
        player.Time = 0;
        player.Pause();

        player.Resume();
        player.Play(asset);
        Frames(1);

        Assert.Equal(["Visit@0", "Visit@0.5", "Visit@2", "Visit@0"], _fired);
    }

    [Fact]
    public void Seeking_SkipsWhatLiesBetweenButFiresWhatIsThere()
    {
        var player = AddPlayer(Visit());
        player.UpdateMode = TimelineUpdateMode.Manual;
        player.Advance(0.1);

        // Setting the time fires nothing by itself; the next Advance includes the point it starts
        // from, so the signal at 0.5 goes off. The last step, from 1.9 by 0.2, is stopped at the
        // end and fires the signal at 2.
        player.Time = 0.5;
        player.Advance(0.1);
        player.Time = 1.9;
        player.Advance(0.2);

        Assert.Equal(["Visit@0", "Visit@0.5", "Visit@2"], _fired);
    }

    [Fact]
    public void ASignalThatStopsThePlayer_EndsTheFrame()
    {
        var asset = new TimelineAsset("Short");
        // Declared before the signal so that the lambda can capture it. The lambda runs only
        // during a frame, when the variable has been assigned.
        TimelinePlayer? player = null;
        asset.AddSignalTrack().Signal(0.1, () => player!.Stop()).Signal(0.2, () => _fired.Add("late"));
        player = AddPlayer(asset);

        // One frame of 0.25 s covers both signals. The stop at 0.1 must also drop the one at 0.2,
        // although it was already due.
        Frames(1);

        Assert.Empty(_fired);
        Assert.Equal(TimelineState.Stopped, player.State);
    }

    [Fact]
    public void MessageSignals_ReachTheBoundObject()
    {
        var manager = _engine.CreateObject("BattleManager");
        var recorder = manager.AddComponent<EventRecorder>();
        var asset = new TimelineAsset("Mothership");
        // These signals carry a message name in place of a delegate, and are delivered to the
        // components of the bound object, with the argument if there is one.
        asset.AddSignalTrack(binding: manager).Signal(0.1, "Footstep").Signal(0.2, "Say", "Hello");
        AddPlayer(asset);

        Frames(1);

        Assert.Equal(["Footstep", "Say:Hello"], recorder.Calls);
    }

    [Fact]
    public void PlayersBinding_ReplacesTheTracksOwn()
    {
        var asset = new TimelineAsset("Shared");
        var track = asset.AddSignalTrack(binding: _engine.CreateObject("Authored"));
        track.Signal(0.1, "Footstep");
        var other = _engine.CreateObject("Other");
        var recorder = other.AddComponent<EventRecorder>();
        var player = AddPlayer(asset);

        // The override belongs to this player and is keyed by track, so an asset can be reused
        // with other objects without changing it.
        player.SetBinding(track, other);
        Frames(1);

        Assert.Equal(["Footstep"], recorder.Calls);
    }

    [Theory]
    [InlineData(TimelineUpdateMode.GameTime, 0.0)]
    [InlineData(TimelineUpdateMode.UnscaledGameTime, 0.5)]
    public void UpdateMode_ChoosesScaledOrRealTime(TimelineUpdateMode mode, double expected)
    {
        var player = AddPlayer(Visit());
        player.UpdateMode = mode;
        // With a scale of 0 game time stands still, while two unscaled frames still add 0.5 s.
        _engine.Time.TimeScale = 0f;

        Frames(2);

        Assert.Equal(expected, player.Time, 6);
    }

    [Fact]
    public void PlayOnAwake_CanBeTurnedOff()
    {
        // Set in the initializer, before the component is added, because adding it is what would
        // start playback.
        var player = _director.AddComponent(new TimelinePlayer { PlayableAsset = Visit(), PlayOnAwake = false });

        Frames(4);

        Assert.Equal(TimelineState.Stopped, player.State);
        Assert.Empty(_fired);
    }

    [Fact]
    public void APlayerBuiltInAScene_PlaysOnceTheSceneIsAwake()
    {
        TimelinePlayer player;
        // Inside the build scope waking is put off until the scope ends. The asset may therefore
        // be assigned after the component is added, and the player still finds it when it starts
        // by itself.
        using (_engine.BeginBuild())
        {
            player = _director.AddComponent<TimelinePlayer>();
            player.PlayableAsset = Visit();
        }

        Frames(1);

        Assert.True(player.IsPlaying);
        Assert.Equal(["Visit@0"], _fired);
    }
}
