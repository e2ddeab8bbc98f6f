/*
 * Checks the movement between the menu's screens: where each group stands, when the screen state
 * changes, and what is refused while a timeline plays. Each test opens a MenuRig on its own
 * GameFixture, calls the methods behind the buttons and steps the engine past the transition
 * before it reads state and positions. Two kinds of busyness are told apart, IsTransitioning for
 * the sliding screens and GetPlayed for the running timeline. LevelToRocket is static and is read
 * at start, so it has to be set before Open.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Menu;

namespace LumieJumo.Tests.Menu;

public sealed class MenuTransitionsTests : IDisposable
{
    private const int Second = 60;
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The single step lets the rig start, which lays out the screens and begins the intro if there
    /// is one.
    /// </summary>
    private MenuRig Open(float intro = 0f)
    {
        var rig = new MenuRig(_game.Engine, intro);
        _game.Step();
        return rig;
    }

    [Fact]
    public void Start_LaysTheScreensOutRoundTheMainScreen()
    {
        var rig = Open();

        Assert.Equal(ScreenState.Menu, rig.Transitions.screenState);
        // Half of the 1280 by 720 root, measured from its centre. Neighbouring screens are
        // therefore two bounds away, 1280 across or 720 up and down.
        Assert.Equal(new Vector2(640f, 360f), rig.Transitions.screenBounds);
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Center));
        Assert.Equal(new Vector2(-1280f, 0f), MenuRig.At(rig.Station));
        Assert.Equal(new Vector2(-2560f, 0f), MenuRig.At(rig.Rockets));
        Assert.Equal(new Vector2(0f, -720f), MenuRig.At(rig.Settings));
        Assert.Equal(new Vector2(0f, 720f), MenuRig.At(rig.Launch));
        Assert.True(rig.Sounds.Played("Loop_Music"));
    }

    [Fact]
    public void ScreenMachine_GoesToTheStationTheGarageAndBackHome()
    {
        var rig = Open();

        rig.Transitions.Menu2SpaceStation();
        Assert.True(rig.Transitions.IsTransitioning());
        // The state names the screen being left until the slide is over; only IsTransitioning
        // tells that a move is under way.
        Assert.Equal(ScreenState.Menu, rig.Transitions.screenState);
        _game.Step(Second);
        Assert.Equal(ScreenState.SpaceStation, rig.Transitions.screenState);
        Assert.False(rig.Transitions.IsTransitioning());
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Station));
        // The whole row moves one width to the right: Station from -1280 to 0, Center from 0 to
        // 1280.
        Assert.Equal(new Vector2(1280f, 0f), MenuRig.At(rig.Center));

        // Acts as a toggle between station and garage and needs two steps rather than a slide. The
        // two groups trade places, so Station goes to the -2560 that Rockets held.
        rig.Transitions.SpaceStationRocketSelect();
        _game.Step(2);
        Assert.Equal(ScreenState.RocketSelect, rig.Transitions.screenState);
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Rockets));
        Assert.Equal(new Vector2(-2560f, 0f), MenuRig.At(rig.Station));

        rig.Transitions.SpaceStationRocketSelect();
        _game.Step(2);
        Assert.Equal(ScreenState.SpaceStation, rig.Transitions.screenState);

        // Reports the timeline as finished by hand. Only four steps have passed since the garage
        // calls, too few for a 0.4 s timeline to end, and the station button does nothing while
        // GetPlayed is true.
        rig.Animations.Director_OnFinish();
        rig.Transitions.Menu2SpaceStation();
        _game.Step(Second);
        Assert.Equal(ScreenState.Menu, rig.Transitions.screenState);
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Center));
        Assert.Equal(new Vector2(-1280f, 0f), MenuRig.At(rig.Station));
    }

    [Fact]
    public void Settings_SlideUpAtOnceAndBack()
    {
        var rig = Open();

        rig.Transitions.Menu2Settings();
        _game.Step(2);
        Assert.Equal(ScreenState.Settings, rig.Transitions.screenState);
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Settings));
        // Center is put aside to the left rather than pushed upwards by the arriving settings
        // screen.
        Assert.Equal(new Vector2(-1280f, 0f), MenuRig.At(rig.Center));

        rig.Transitions.Menu2Settings();
        _game.Step(2);
        Assert.Equal(ScreenState.Menu, rig.Transitions.screenState);
        Assert.Equal(new Vector2(0f, -720f), MenuRig.At(rig.Settings));
    }

    [Fact]
    public void BusyLock_TheStationButtonDuringTheIntroDoesNothing_AndWorksOnceItEnds()
    {
        var rig = Open(intro: 2f);
        Assert.True(rig.Animations.GetPlayed());

        rig.Transitions.Menu2SpaceStation();
        _game.Step(Second);
        Assert.Equal(ScreenState.Menu, rig.Transitions.screenState);
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Center));
        Assert.False(rig.Transitions.IsTransitioning());

        // With the step in Open and the 60 above this makes 126 steps, just past the 120 that the
        // two second intro lasts.
        _game.Step(Second + 5);
        Assert.False(rig.Animations.GetPlayed());
        rig.Transitions.Menu2SpaceStation();
        // The button takes the lock in the same call, before any step.
        Assert.True(rig.Animations.GetPlayed());
        _game.Step(Second);
        Assert.Equal(ScreenState.SpaceStation, rig.Transitions.screenState);
    }

    [Fact]
    public void BusyLock_OneTimelineAtATime()
    {
        var rig = Open();
        var director = rig.Animations.director!;

        rig.Animations.SettingsTransition();
        var first = director.PlayableAsset;
        // Called while the settings timeline runs, so it must not replace the asset the director
        // holds.
        rig.Animations.SpaceStationTransition();

        Assert.Same(first, director.PlayableAsset);
        Assert.Equal("Move3", first!.Name);
    }

    [Fact]
    public void Menu2Play_WaitsTwoAndAHalfSecondsBeforeAnythingMoves()
    {
        var rig = Open();

        rig.Transitions.Menu2Play();
        // 144 steps, or 2.4 s, end just before the wait of 2.5 s does. The transition already
        // counts as running although nothing has moved.
        _game.Step((int)(2.4f * Second));
        Assert.True(rig.Transitions.IsTransitioning());
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Center));
        Assert.Equal(new Vector2(0f, 720f), MenuRig.At(rig.Launch));

        // Brings the total to 204 steps, or 3.4 s, past the 2.5 s wait and the 0.5 s slide that
        // ends at 3 s.
        _game.Step(Second);
        Assert.Equal(ScreenState.Play, rig.Transitions.screenState);
        Assert.Equal(new Vector2(0f, -720f), MenuRig.At(rig.Center));
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Launch));
    }

    [Fact]
    public void LevelToRocket_OpensAtRocketSelect_SkipsTheIntro_AndIsConsumed()
    {
        MemorySceneManager.LevelToRocket = true;

        var rig = Open(intro: 3f);

        Assert.Equal(ScreenState.RocketSelect, rig.Transitions.screenState);
        Assert.Equal(Vector2.Zero, MenuRig.At(rig.Rockets));
        Assert.Equal(new Vector2(-2560f, 0f), MenuRig.At(rig.Station));
        // The same place Center has after a walk to the station, so the way back works from this
        // layout too.
        Assert.Equal(new Vector2(1280f, 0f), MenuRig.At(rig.Center));
        Assert.False(rig.Animations.GetPlayed());
        Assert.False(MemorySceneManager.LevelToRocket);

        // A second rig on the same engine opens on the main screen, because the first one has
        // cleared the flag.
        var again = new MenuRig(_game.Engine);
        _game.Step();
        Assert.Equal(ScreenState.Menu, again.Transitions.screenState);
    }

    [Fact]
    public void IdleVoice_CountsOnlyTimeOnTheMainScreen_AcrossVisits()
    {
        var rig = Open();

        // Six seconds count towards the rig's idle trigger of 10 s. The 20 s in settings must not,
        // or the voice would already have played there.
        _game.Step(6 * Second);
        rig.Transitions.Menu2Settings();
        _game.Step(20 * Second);
        Assert.False(rig.Sounds.Played("IdleVoicelines"));
        rig.Transitions.Menu2Settings();
        // Brings the time on the main screen to about 9 s, still short of the trigger. It also
        // shows that the first six seconds are kept, as the next wait is far too short to reach 10
        // s alone.
        _game.Step(3 * Second);
        Assert.False(rig.Sounds.Played("IdleVoicelines"));
        // 70 more steps take the sum to about 10.2 s, which sets off the voice.
        _game.Step(Second + 10);

        Assert.True(rig.Sounds.Played("IdleVoicelines"));
    }
}
