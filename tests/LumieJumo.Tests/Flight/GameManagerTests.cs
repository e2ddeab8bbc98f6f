/*
 * Tests the manager that runs a flight from start to end screen, in story chapters and in battles.
 * Most tests build a FlightRig, step once so the manager starts, call StartGame (and BattleStart
 * for a race), then set a field such as timer or gameOver and step on to see the reaction.
 * BattleUpdate is also called directly, which lets the clock and speed ramp be checked without
 * waiting. The stored best time, the chosen character and the engine's time scale outlive single
 * objects, so the tests set or check them explicitly.
 */
using LumieJumo.Content.Characters;
using LumieJumo.Core;
using LumieJumo.Flight;
using Orbit.Animation;
using Orbit.Tweening;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Flight;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class GameManagerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Below a minute the text is plain seconds, with the unit only when asked for and singular for
    /// exactly 1. From 60 seconds on it is minutes and two-digit seconds, and the unit is left out
    /// even when asked for. Hundredths are cut, not rounded (59.999 gives 59.99), and trailing
    /// zeros are dropped.
    /// </summary>
    [Theory]
    [InlineData(45.2f, true, "45.2 <size=50%>seconds")]
    [InlineData(1f, true, "1 <size=50%>second")]
    [InlineData(45f, true, "45 <size=50%>seconds")]
    [InlineData(5.23f, false, "5.23")]
    [InlineData(45f, false, "45")]
    [InlineData(65.23f, false, "1:05.23")]
    [InlineData(65.23f, true, "1:05.23")]
    [InlineData(150.5f, false, "2:30.5")]
    [InlineData(60f, false, "1:00")]
    [InlineData(59.999f, false, "59.99")]
    public void FormatTimer_WritesSecondsOrMinutesInTheirShortestForm(float seconds, bool unit, string expected) =>
        Assert.Equal(expected, GameManager.FormatTimer(seconds, unit));

    /// <summary>
    /// The running clock splits its text into minutes with seconds and a separate fraction. Unlike
    /// FormatTimer it rounds to the nearest hundredth, and the rounding carries over: 9.996 becomes
    /// 0:10 and 0. A trailing zero is dropped, so half a second reads 5.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "0:59", "5")]
    [InlineData(60f, "1:00", "0")]
    [InlineData(5.25f, "0:05", "25")]
    [InlineData(5.5f, "0:05", "5")]
    [InlineData(15.2f, "0:15", "2")]
    [InlineData(65.5f, "1:05", "5")]
    [InlineData(9.996f, "0:10", "0")]
    [InlineData(599.5f, "9:59", "5")]
    [InlineData(600.25f, "10:00", "25")]
    [InlineData(754f, "12:34", "0")]
    public void BattleUpdate_ShowsTheClockInTwoLabels(float timer, string seconds, string hundredths)
    {
        var rig = new FlightRig(_game.Engine, storyMode: false);
        rig.Manager.BattleStart();
        rig.Manager.timer = timer;

        rig.Manager.BattleUpdate();

        Assert.Equal(seconds, rig.Seconds.Text);
        Assert.Equal(hundredths, rig.Hundredths.Text);
    }

    [Fact]
    public void BattleUpdate_TenMinutesOfClock_AllocateNothing()
    {
        var rig = new FlightRig(_game.Engine, storyMode: false);
        rig.Manager.BattleStart();
        // The first update runs before the count begins, so that work done only once is not
        // measured.
        rig.Manager.BattleUpdate();

        // The counter belongs to the current thread, so allocations made by other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int tenth = 0; tenth < 6000; tenth++)
        {
            // Runs from 0 to 599.9 seconds in tenths, so the labels change on nearly every pass
            // and the last one shows 9:59.
            rig.Manager.timer = tenth / 10f;
            rig.Manager.BattleUpdate();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("9:59", rig.Seconds.Text);
    }

    /// <summary>
    /// The columns are the clock, speedMax and speedSmooth. Each row holds from its full minute on:
    /// 119.9 seconds still gives the values of minute one, and 120 gives the next. The first row
    /// keeps the rig's own 70.
    /// </summary>
    [Theory]
    [InlineData(30f, 70f, 0.1f)]
    [InlineData(60f, 75f, 0.2f)]
    [InlineData(119.9f, 75f, 0.2f)]
    [InlineData(120f, 80f, 0.3f)]
    [InlineData(180f, 85f, 0.3f)]
    [InlineData(240f, 90f, 0.4f)]
    [InlineData(300f, 95f, 0.5f)]
    [InlineData(360f, 100f, 0.6f)]
    public void BattleUpdate_RampsTheSpeedByTheMinute(float timer, float speedMax, float speedSmooth)
    {
        var rig = new FlightRig(_game.Engine, storyMode: false);
        rig.Manager.BattleStart();
        rig.Manager.timer = timer;

        rig.Manager.BattleUpdate();

        Assert.Equal(speedMax, rig.Manager.speedMax);
        Assert.Equal(speedSmooth, rig.Manager.speedSmooth);
    }

    [Fact]
    public void BattleUpdate_FromSevenMinutesOn_KeepsTheLastRow()
    {
        var rig = new FlightRig(_game.Engine, storyMode: false);
        rig.Manager.BattleStart();
        // One manager passes through all three times, so values that kept climbing, or a lookup
        // past the table's end, would show here.
        foreach (float timer in new[] { 400f, 420f, 1000f })
        {
            rig.Manager.timer = timer;
            rig.Manager.BattleUpdate();
        }
        Assert.Equal(100f, rig.Manager.speedMax);
        Assert.Equal(0.6f, rig.Manager.speedSmooth);
    }

    [Fact]
    public void BattleUpdate_BeforeTheRaceBegins_LeavesTheClockAtZero()
    {
        var rig = new FlightRig(_game.Engine, storyMode: false);
        _game.Step(10);
        // BattleStart has not been called, so neither the engine's steps nor the direct updates
        // may move the clock.
        rig.Manager.BattleUpdate();
        _game.Step(10);
        rig.Manager.BattleUpdate();
        Assert.Equal(0f, rig.Manager.timer);
    }

    /// <summary>
    /// A longer race is the better one. A first race is stored but is not called a record, since
    /// there was nothing to beat; 30 against 40 changes nothing, and 30 against 20 replaces it.
    /// </summary>
    public static TheoryData<float?, float, float, bool> Races => new()
    {
        // stored best, this race, stored afterwards, new record
        { null, 30f, 30f, false },
        { 40f, 30f, 40f, false },
        { 20f, 30f, 30f, true },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void RaceGameOver_KeepsTheLongestRace(float? best, float race, float storedAfter, bool record)
    {
        var rig = new FlightRig(_game.Engine, storyMode: false);
        // The best time is kept per scene, under the scene's name followed by _RaceScore.
        string key = "RigPlanet_Race_RaceScore";
        if (best is { } b) PlayerPrefs.SetFloat(key, b);
        _game.Step();
        rig.Manager.StartGame();
        rig.Manager.BattleStart();
        rig.Manager.timer = race;

        rig.Hits.gameOver = true;
        // The end screen is held back for about two seconds: 60 steps are too few, and the 130
        // reached below are enough.
        _game.Step(60);
        Assert.False(rig.RaceOver.ActiveSelf);
        _game.Step(70);

        Assert.True(rig.RaceOver.ActiveSelf);
        Assert.False(rig.Hud.ActiveSelf);
        Assert.Equal(storedAfter, PlayerPrefs.GetFloat(key));
        Assert.Equal(record, rig.Manager.recordBroke);
        Assert.Equal(record, rig.RecordLabel.Enabled);
        Assert.Equal(record, rig.Effect.ActiveSelf);
        // Every race in the data lasts 30 seconds. The label still reads 0:30 after 130 steps, so
        // the clock stopped when the game was over.
        Assert.Equal("0:30", rig.RecentTime.Text);
        Assert.Equal(GameManager.FormatTimer(storedAfter, true), rig.HighScore.Text);
        if (record)
        {
            // The pulse only moves with time, so the label needs some more steps before its scale
            // can be seen below 1.
            _game.Step(20);
            Assert.True(rig.RecordLabel.Transform.LocalScale.X < 1f, "the new-record label pulses");
        }
    }

    [Fact]
    public void GameOver_InAStoryChapter_ShowsTheStoryScreenAfterTwoSeconds()
    {
        var rig = new FlightRig(_game.Engine);
        _game.Step();
        Assert.False(rig.GameOver.ActiveSelf);
        // The manager's start switches the hit component off, and StartGame switches it on, so
        // nothing can hurt the player before the run.
        Assert.False(rig.Hits.Enabled);
        rig.Manager.StartGame();
        Assert.True(rig.Hits.Enabled);

        rig.Hits.gameOver = true;
        _game.Step();
        // The state and the camera react within one step; only the end screen waits.
        Assert.True(rig.Manager.b_gameOver);
        Assert.Equal(CameraState.TargetPlanet, rig.Manager.cameraState);
        _game.Step(125);

        Assert.True(rig.GameOver.ActiveSelf);
        Assert.False(rig.RaceOver.ActiveSelf);
        Assert.False(rig.Hud.ActiveSelf);
    }

    [Theory]
    [InlineData(Player.Lumie, true)]
    [InlineData(Player.Jumo, true)]
    [InlineData(Player.Lumie, false)]
    public void GameOver_InAStoryChapter_SaysOneFinishLineIfTheSceneHasIt(Player character, bool defined)
    {
        // The chosen character is static state, so it is set before the manager starts.
        MemorySceneManager.playerState = character;
        var rig = new FlightRig(_game.Engine);
        // The board offers two finish lines, the shared one and the character's own, and exactly
        // one of them may play. The other case has neither clip, which must not stop the end
        // screen or write to the log.
        var sounds = defined ? new SoundBoard(_game.Engine, "AstropopFinish", character + "Finish") : new SoundBoard(_game.Engine);
        _game.Step();
        rig.Manager.StartGame();

        rig.Hits.gameOver = true;
        _game.Step(130);

        Assert.Equal(defined ? 1 : 0, sounds.Playing().Length);
        Assert.False(_game.Lines.Contains("Finish"), "an absent line is skipped without a word");
    }

    [Fact]
    public void LevelComplete_BlocksALaterGameOver()
    {
        var rig = new FlightRig(_game.Engine);
        _game.Step();
        rig.Manager.StartGame();

        rig.Manager.LevelComplete();
        // Both signs of a lost run are raised after the level is complete, and 150 steps outlast
        // the two-second wait, so a game over that was merely delayed would be seen.
        rig.Hits.remainingLives = 0;
        rig.Hits.gameOver = true;
        _game.Step(150);

        Assert.True(rig.Manager.storyFinished);
        Assert.False(rig.GameOver.ActiveSelf);
        Assert.False(rig.Hud.ActiveSelf);
    }

    [Fact]
    public void Cameras_TheWantedCameraTakesTheTopPriority()
    {
        var rig = new FlightRig(_game.Engine);
        _game.Step();
        // Before StartGame the planet camera is the current one, at the top priority of 10.
        Assert.Same(rig.PlanetCamera, rig.Manager.currentCamera);
        Assert.Equal(20f, rig.PlanetCamera.OrthographicSize);
        Assert.Equal(10, rig.PlanetCamera.Priority);

        rig.Manager.StartGame();
        _game.Step();
        Assert.Equal(10, rig.PlayerCamera.Priority);
        Assert.Equal(5, rig.PlanetCamera.Priority);

        rig.Manager.cameraState = CameraState.TargetHazard;
        _game.Step();
        // The wanted camera gets 10, and the others drop below it: with the hazard wanted, the
        // planet camera has 5 and the player's has 1.
        Assert.Equal((10, 1, 5), (rig.HazardCamera.Priority, rig.PlayerCamera.Priority, rig.PlanetCamera.Priority));
        Assert.Same(rig.HazardCamera, rig.Manager.currentCamera);
    }

    [Fact]
    public void StartGame_BeforeTheManagerStarted_KeepsTheRunStarted()
    {
        var rig = new FlightRig(_game.Engine);
        // Called before the first step, so the manager's own start comes afterwards. That start
        // normally switches the hit component off and turns to the planet camera, and here it must
        // do neither.
        rig.Manager.StartGame();
        _game.Step(2);

        Assert.True(rig.Hits.Enabled && rig.Collects.Enabled);
        Assert.Same(rig.PlayerCamera, rig.Manager.currentCamera);
        Assert.Equal(10, rig.PlayerCamera.Priority);
    }

    [Fact]
    public void Start_WithOnePartWired_FindsTheOthersOnThePlayer()
    {
        var rig = new FlightRig(_game.Engine);
        // Each missing part must be looked up by itself; finding one already wired may not skip
        // the search for the other.
        rig.Manager.obstacleManager = null;
        rig.Manager.collectableManager = rig.Collects;
        _game.Step();

        Assert.Same(rig.Hits, rig.Manager.obstacleManager);
        Assert.Same(rig.Collects, rig.Manager.collectableManager);
    }

    [Theory]
    [InlineData(Player.Jumo, true)]
    [InlineData(Player.Lumie, false)]
    public void Start_GivesJumoHisMotions_EvenWithThePartsWired(Player character, bool jumos)
    {
        MemorySceneManager.playerState = character;
        var rig = new FlightRig(_game.Engine);
        var controller = CharacterAnimations.CreateController();
        var animator = _game.Engine.CreateObject("GFX", rig.Player.Transform).AddComponent(new Animator(controller));
        rig.Manager.jumoAnimator = CharacterAnimations.CreateJumoOverride(controller);
        // With both parts wired there is nothing to look up on the player, yet Jumo's override
        // must still be put on the animator. Lumie keeps the plain controller.
        rig.Manager.obstacleManager = rig.Hits;
        rig.Manager.collectableManager = rig.Collects;
        _game.Step();
        rig.Manager.StartGame();

        Assert.Same(jumos ? rig.Manager.jumoAnimator : controller, animator.RuntimeAnimatorController);
    }

    [Fact]
    public void HomeButton_WithoutACover_GoesToTheMainMenuAtOnce()
    {
        var rig = new FlightRig(_game.Engine);
        _game.Step();

        rig.Manager.HomeButton();
        _game.Step();

        Assert.Equal(SceneNames.MenuRework, _game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void HomeButton_LeavesThroughTheScenesCover_EvenFromAPausedRun()
    {
        var rig = new FlightRig(_game.Engine);
        LumieJumo.Content.Ui.SceneCover.Build(_game.Engine, fadeMusicIn: false);
        _game.Step(30);
        rig.Manager.PauseGame();

        rig.Manager.HomeButton();
        // The cover has to close first, so five steps later the old scene is still active. It must
        // move although the pause has set the time scale to 0, or the menu would not be reached.
        _game.Step(5);
        Assert.Equal("RigPlanet_Race", _game.Engine.Scenes.ActiveSceneName);
        _game.Step(60);

        Assert.Equal(SceneNames.MenuRework, _game.Engine.Scenes.ActiveSceneName);
        // The time scale belongs to the engine and not to the scene, so leaving a paused run has
        // to set it back.
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
    }

    [Fact]
    public void PauseGame_Twice_Resumes()
    {
        var rig = new FlightRig(_game.Engine);
        _game.Step();
        float value = 0f;
        // A ten-second tween is sure to be still running when checked, and shows that a pause
        // stops tweens as well as the clock.
        var tween = _game.Engine.Tweens.To(() => value, v => value = v, 1f, 10f);
        _game.Step();

        rig.Manager.PauseGame();
        Assert.True(rig.Manager.b_paused);
        Assert.Equal(0f, _game.Engine.Time.TimeScale);
        Assert.True(tween.IsPaused);

        rig.Manager.PauseGame();
        Assert.False(rig.Manager.b_paused);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void PauseGame_DuringATrainingSlowDown_ResumesTheSlowDown()
    {
        var rig = new FlightRig(_game.Engine);
        _game.Step();
        // Pausing has to remember the scale it found: resuming to a plain 1 would end the slow
        // motion early.
        _game.Engine.Time.TimeScale = 0.1f;
        rig.Manager.PauseGame();
        rig.Manager.PauseGame();
        Assert.Equal(0.1f, _game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Replay_FromThePausePanel_StartsTheSceneAtFullSpeed()
    {
        var rig = new FlightRig(_game.Engine);
        _game.Step();
        rig.Manager.PauseGame();
        // A tiny physics step stands for one left over from slow motion. Replay must restore 0.02
        // along with the time scale, since both outlive the scene.
        _game.Engine.Time.FixedDeltaTime = 0.0002f;

        rig.Manager.Replay();
        _game.Step();

        // The scene's name is the same before and after, so the old manager being destroyed is
        // what proves the reload.
        Assert.True(rig.Manager.SceneObject.IsDestroyed);
        Assert.Equal("RigPlanet_Race", _game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.Equal(0.02f, _game.Engine.Time.FixedDeltaTime);
    }
}
