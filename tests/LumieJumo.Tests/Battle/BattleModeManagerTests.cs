/*
 * Runs the battle clock through simulated seconds and checks which visit starts when, which
 * greeting it plays, how star power ends and how the music fades. The constructor builds a race, a
 * sound board and the manager in one engine, then gives the manager two timelines whose first
 * signal logs the visit's name and the race timer to a shared list. A test steps the engine once,
 * starts the battle or calls the manager directly, runs the host for a while and reads that list,
 * the flags or the volumes.
 */
using LumieJumo.Battle;
using LumieJumo.Core.Audio;
using LumieJumo.Tests.Flight;
using Orbit.Timeline;

namespace LumieJumo.Tests.Battle;

public sealed class BattleModeManagerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly FlightRig _race;
    private readonly SoundBoard _sounds;
    private readonly BattleModeManager _battle;
    private readonly TimelineAsset _mother = new("MotherEnter");
    private readonly TimelineAsset _astropop = new("AstropopEnter");
    /// <summary>
    /// Filled by the timelines' own signals, so an entry proves that a timeline really played. At
    /// is the race timer at that moment, not the time since the test began.
    /// </summary>
    private readonly List<(string Visit, float At)> _visits = new();

    public BattleModeManagerTests()
    {
        var engine = _game.Engine;
        _race = new FlightRig(engine, storyMode: false);
        _sounds = new SoundBoard(engine, AudioManager.LoopMusic, BattleModeManager.StarPowerMusic, "MothershipEnter1st", "MothershipEnter");
        // The signal at 0 logs the visit as soon as the timeline starts. The one at 4 does nothing
        // but put a later mark on the track, so the timeline does not end with its first signal.
        _mother.AddSignalTrack().Signal(0, () => _visits.Add(("Mothership", _race.Manager.timer))).Signal(4, () => { });
        _astropop.AddSignalTrack().Signal(0, () => _visits.Add(("Astropop", _race.Manager.timer))).Signal(3, () => { });
        // The build scope closes only when the constructor returns, so the manager already has its
        // director, timelines and arrival times by then.
        using var build = engine.BeginBuild();
        var obj = engine.CreateObject("BattleManager");
        obj.Tag = "BattleManager";
        var director = obj.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        _battle = obj.AddComponent(new BattleModeManager
        {
            director = director,
            motherEnter = _mother,
            astropopEnter = _astropop,
            MotherShipArrival = 30f,
            AstropopFirstArrival = 15f,
        });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Visits_AstropopOnceAt15_TheMothershipEveryMinuteAt30()
    {
        _game.Step();
        _race.Manager.BattleStart();
        // In 200 seconds the mothership is due at 30, 90 and 150; the next visit, at 210, lies
        // beyond the run. Astropop is due at 15 and must not come again.
        _game.Host.RunSeconds(200f);

        Assert.Equal(["Astropop", "Mothership", "Mothership", "Mothership"], _visits.Select(v => v.Visit));
        Assert.InRange(_visits[0].At, 14.1f, 15.7f);
        Assert.InRange(_visits[1].At, 29.1f, 30.7f);
        Assert.InRange(_visits[2].At, 89.1f, 90.7f);
        Assert.InRange(_visits[3].At, 149.1f, 150.7f);
        Assert.Equal(3, _battle.i_motherShipCycles);
        Assert.Equal(1, _battle.i_astropopCycles);
        Assert.InRange(_race.Manager.timer, 199.9f, 200.1f);
    }

    [Fact]
    public void MotherShipEnterAudio_TheFirstTwoVisitsGreetFirstTime_LaterOnesAgain()
    {
        _game.Step();
        var heard = new List<string>();
        for (int visit = 1; visit <= 4; visit++)
        {
            // The visit number is set by hand, so four greetings can be compared without running
            // minutes of battle.
            _battle.i_motherShipCycles = visit;
            _battle.MotherShipEnterAudio();
            heard.Add(_sounds.Played("MothershipEnter") ? "MothershipEnter" : "MothershipEnter1st");
            // Both greetings are stopped after each round; one still playing from the last visit
            // would be taken for the answer of the next.
            _sounds.Manager.Stop("MothershipEnter");
            _sounds.Manager.Stop("MothershipEnter1st");
        }
        Assert.Equal(["MothershipEnter1st", "MothershipEnter1st", "MothershipEnter", "MothershipEnter"], heard);
    }

    [Fact]
    public void Visit_SwitchesStarPowerOn_UntilTheVisitHandsTheCameraBack()
    {
        _game.Step();
        _race.Manager.StartGame();
        _race.Manager.BattleStart();
        // Half a second past the mothership's arrival at 30, so the visit has only just begun.
        _game.Host.RunSeconds(30.5f);
        Assert.True(_battle.starPowerMode);
        Assert.True(_race.Hits.starPowerMode);
        // The test makes this call itself instead of waiting for the visit to end. The player's
        // flag is read 1.2 seconds later, not at once.
        _battle.CameraPlayerState();
        _game.Host.RunSeconds(1.2f);
        Assert.False(_race.Hits.starPowerMode);
    }

    [Fact]
    public void Paused_TheClockStandsStillAndNoVisitComes()
    {
        _game.Step();
        _race.Manager.BattleStart();
        _game.Host.RunSeconds(10f);
        _race.Manager.PauseGame();
        // With the clock running, these 60 seconds would pass both arrivals, 15 and 30. A timer
        // still near 10 and an empty list show that neither was reached.
        _game.Host.RunSeconds(60f);
        Assert.InRange(_race.Manager.timer, 9.9f, 10.1f);
        Assert.Empty(_visits);
    }

    [Fact]
    public void StarPowerSong_WithTheLoopSilent_StartsTheSongAtZeroAndLeavesIt()
    {
        _game.Step();
        _battle.StarPowerSong_Start();
        // Longer than the 1.1 seconds a cross-fade is given below, so a fade-in would have raised
        // the volume by now.
        _game.Host.RunSeconds(2f);
        Assert.True(_sounds.Played(BattleModeManager.StarPowerMusic));
        Assert.Equal(0f, _sounds.Manager.GetVolume(BattleModeManager.StarPowerMusic));
    }

    [Fact]
    public void StarPowerSong_CrossFadesFromTheLoopAndBack()
    {
        _game.Step();
        _sounds.Manager.Play(AudioManager.LoopMusic);
        // The loop has to be playing for the song to fade in; the test above shows that with a
        // silent loop the song stays at zero.
        _sounds.Manager.SetVolume(AudioManager.LoopMusic, 1f);
        _battle.StarPowerSong_Start();
        _game.Host.RunSeconds(1.1f);
        Assert.False(_sounds.Played(AudioManager.LoopMusic));
        Assert.Equal(1f, _sounds.Manager.GetVolume(BattleModeManager.StarPowerMusic), 2);

        _battle.StarPowerSong_End();
        _game.Host.RunSeconds(1.1f);
        Assert.False(_sounds.Played(BattleModeManager.StarPowerMusic));
        Assert.True(_sounds.Played(AudioManager.LoopMusic));
        Assert.Equal(1f, _sounds.Manager.GetVolume(AudioManager.LoopMusic), 2);
    }

    [Fact]
    public void SwapMothership_LaterVisitsPlayTheNewTimeline()
    {
        var snowy = new TimelineAsset("SnowyMother");
        snowy.AddSignalTrack().Signal(0, () => _visits.Add(("Snowy", _race.Manager.timer))).Signal(4, () => { });
        var swap = new SwapSnowmanTimeline { newTimeline = snowy };
        swap.Wake(_game.Engine);
        _game.Step();
        _race.Manager.BattleStart();
        _game.Host.RunSeconds(31f);
        // Entered after the first visit at 30 and before the one at 90, which the next 60 seconds
        // just reach (31 + 60 = 91). The swap gets no animator and a default state, so it has to
        // work without either.
        swap.OnStateEnter(null!, default);
        _game.Host.RunSeconds(60f);
        Assert.Equal(["Astropop", "Mothership", "Snowy"], _visits.Select(v => v.Visit));
    }
}
