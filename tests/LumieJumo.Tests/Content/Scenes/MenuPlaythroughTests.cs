/*
 * Plays the menu, garage, map and training run by touch and key alone, and checks that the choices
 * made there are stored. The constructor puts a virtual device in place of the real input; Tap,
 * SwipeRing and FlyRocketTo turn scene positions into screen points for it and then step the game.
 * Until runs frames until a condition holds or its time is up, which is how the tests wait for
 * scene changes and animations. The order of steps matters, since each screen is reached from the
 * one before it.
 */
using System.Numerics;
using LumieJumo.Content.Scenes;
using LumieJumo.Content.Scenes.Map;
using LumieJumo.Core;
using LumieJumo.Garage;
using LumieJumo.Menu;
using LumieJumo.Menu.Map;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// The front of the game played the way a child plays it, through the real touch path:
/// nothing in the scenes is moved or set for it.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class MenuPlaythroughTests : IDisposable
{
    private const int Second = 60;
    private readonly GameFixture _game = new();
    private readonly VirtualInputDevice _input = new();

    public MenuPlaythroughTests() => _game.Engine.Input.Device = _input;

    public void Dispose() => _game.Dispose();

    private Orbit.Core.Engine Engine => _game.Engine;

    private string Scene => Engine.Scenes.ActiveSceneName;

    private void Open(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        _game.Step();
    }

    /// <summary>
    /// A missing object fails at once with its name and the active scene, instead of as a null
    /// reference further on.
    /// </summary>
    private SceneObject Find(string name) => Engine.Find(name) ?? throw new Xunit.Sdk.XunitException($"No \"{name}\" in {Scene}.");

    /// <summary>Taps the middle of a control as a finger would, and lets the game answer.</summary>
    private void Tap(SceneObject control, int frames = 2)
    {
        var rect = control.GetComponent<RectTransform>()!;
        _input.Tap(rect.LocalToScreenPoint(rect.Rect.Center));
        _game.Step(frames);
    }

    private void Tap(string name, int frames = 2) => Tap(Find(name), frames);

    /// <summary>
    /// Converts seconds to frames at 60 a second, so 5 seconds allows 300 frames; false means the
    /// time ran out first.
    /// </summary>
    private bool Until(Func<bool> condition, float seconds) => _game.Host.RunUntil(condition, (int)(seconds * Second));

    private MenuTransitions Screens => Engine.FindObjectOfType<MenuTransitions>()!;

    private MenuNavigation Wheel => Engine.FindObjectOfType<MenuNavigation>()!;

    [Fact]
    public void Catalog_TheGameOpensOnTheMenu()
    {
        Assert.Equal(SceneNames.MenuRework, Engine.Scenes.Catalog.Get(0)!.Name);
        Assert.Equal(SceneNames.PlanetSelect, Engine.Scenes.Catalog.Get(1)!.Name);
    }

    [Fact]
    public void Playthrough_JumoChoosesARocket_FliesToTheMoon_TrainsAndComesHome_AndTheChoicesOutliveARestart()
    {
        Open(SceneNames.MenuRework);
        // The first tap waits until the splash is gone and the opening animation is no longer
        // playing.
        Assert.True(Until(() => Engine.Find("SplashCanvas") is null && !Screens.menuAnimations!.played, 5f), "The splash and intro never ended.");

        Tap("Jumo", 10);
        Assert.Equal(Player.Jumo, MemorySceneManager.playerState);

        Tap("LeftArrow", Second);
        Assert.Equal(MenuPanels.RocketGarage, Wheel.selectedPanel);
        // Go is looked up beneath its own panel because the wheel's cards use the same child
        // names; the Play card below has a Card/Body/Go too.
        Tap(Find("RocketGarage").Transform.Find("Card/Body/Go")!.SceneObject, Second);
        Assert.Equal(ScreenState.SpaceStation, Screens.screenState);
        Tap("GarageButton", Second);
        Assert.Equal(ScreenState.RocketSelect, Screens.screenState);

        Tap("DownButton", Second);
        var lift = Engine.FindObjectOfType<ShipSelectManager>()!;
        Assert.Equal("Comet Cruiser", lift.selectedShip!.shipName);
        Tap("ChooseButton");
        // The garage belongs to the menu scene, so the scene's name is the same before and after
        // the choice. Only the old lift no longer being found shows that the scene was loaded
        // afresh.
        Assert.True(Until(() => Scene == SceneNames.MenuRework && Engine.FindObjectOfType<ShipSelectManager>() != lift, 3f));
        // The choice is checked twice: as the stored index, which has to survive a restart, and as
        // the ship object held in memory for the next scene.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        Assert.Equal("Comet Cruiser", MemorySceneManager.selectedShip!.shipName);

        _game.Step(Second);
        Assert.Equal(MenuPanels.Play, Wheel.selectedPanel);
        Tap(Find("Play").Transform.Find("Card/Body/Go")!.SceneObject);
        Assert.True(Until(() => Screens.screenState == ScreenState.Play, 4f), "The launch never reached the pad.");
        Assert.True(Until(() => Find("Count").GetComponent<UIText>()!.Text == "0:01", 5f));
        Assert.True(Until(() => Scene == SceneNames.PlanetSelect, 8f), "The launch never reached the map.");
        _game.Step(Second);

        FlyRocketTo(PlanetSelectScene.MoonAt);
        var camera = Engine.MainCamera!;
        var moon = Find("TrainingMoon");
        // The tap lands one world unit from the moon's middle (0.8² + 0.6² = 1), so it shows that
        // the picture answers away from its centre as well.
        _input.Tap(camera.WorldToScreenPoint(moon.Transform.Position + new Vector2(0.8f, 0.6f)));
        _game.Step(Second);
        var popup = Engine.FindObjectOfType<ApplyPlanetUI>()!;
        Assert.True(popup.IsOpen);
        Assert.Equal("Training Moon", popup.planetName!.Text);
        Assert.False(popup.race_btn!.ActiveSelf);
        Tap(Find("Play").Transform.Find("Button")!.SceneObject);
        Assert.True(Until(() => Scene == SceneNames.Training, 3f), "The moon's play button did not open the training run: " + string.Join(" / ", _game.Lines.Lines.TakeLast(6).Select(l => l.Message)));

        // The helper is given this game and this input device, so it carries on in the scene the
        // moon's button opened and does not start a game of its own.
        var run = new TrainingPlaythrough(_game, _input);
        run.DismissPopup();
        // Allows 150 × 60 = 9000 frames. The game-over flag only says that the run ended; the next
        // check tells a finished story from a lost run.
        Assert.True(run.Play(150 * Second, () => run.Manager.b_gameOver), $"The run did not end: {run.Manager.collectableManager!.collectableCount} berries.");
        Assert.True(run.Manager.b_storyFinished, $"The run was lost with {run.Manager.collectableManager!.collectableCount} berries.");
        Assert.True(Until(() => Engine.Find("LevelCompleteCanvas") is not null, 4f));
        _game.Step(4 * Second);
        Tap(Find("LevelCompleteCanvas").GetComponentsInChildren<Button>().First(b => b.Name == "HomeButton").SceneObject);
        Assert.True(Until(() => Scene == SceneNames.MenuRework, 3f), "Home did not lead to the menu.");
        Assert.DoesNotContain(_game.Lines.Lines, l => l.Level >= LogLevel.Error);

        PlayerPrefs.Save();
        // The preferences are saved first, because the second game shares nothing with this one on
        // disk but the data folder and must find the choices there.
        using var restart = new GameFixture(dataFolder: _game.DataFolder);
        restart.Engine.Scenes.LoadScene(SceneNames.MenuRework);
        restart.Step(Second);
        Assert.Equal(Player.Jumo, MemorySceneManager.playerState);
        Assert.Equal("Comet Cruiser", MemorySceneManager.selectedShip!.shipName);
    }

    [Fact]
    public void Garage_TheRingTurnsBySwipesAndKeys_KeepsTheLocks_AndItsChoiceLeavesThroughTheDoor()
    {
        Open(SceneNames.MenuRework);
        Assert.True(Until(() => Engine.Find("SplashCanvas") is null && !Screens.menuAnimations!.played, 5f), "The splash and intro never ended.");
        Tap("LeftArrow", Second);
        Tap(Find("RocketGarage").Transform.Find("Card/Body/Go")!.SceneObject, Second);
        Tap("GarageButton", Second);
        Assert.Equal(ScreenState.RocketSelect, Screens.screenState);

        var lift = Engine.FindObjectOfType<ShipSelectManager>()!;
        Tap("ChooserButton", Second);
        var ring = Engine.FindObjectOfType<ShipSelector>()!;
        Assert.True(ring.SceneObject.ActiveInHierarchy);
        // The ring and the lift take turns: opening the chooser must hide the lift, or both would
        // offer a ship at once.
        Assert.False(lift.SceneObject.ActiveInHierarchy);
        Assert.Equal(8, ring.shipObjects.Count);
        var name = Find("RocketName").GetComponent<UIText>()!;

        // A swipe to the left moves the ring on by one ship, here from the first to the second.
        SwipeRing(-300f);
        Assert.Equal("Comet Cruiser", ring.selectedShip!.shipName);
        Assert.Equal("<smallcaps>Comet Cruiser", name.Text);
        SwipeRing(-300f);
        SwipeRing(-300f);
        // The third swipe stops at a locked ship, whose label shows the locked text in place of a
        // name.
        Assert.Equal("<smallcaps>" + ShipSelectManager.LockedText, name.Text);
        Tap("ChooseButton", Second);
        Assert.Equal(ScreenState.RocketSelect, Screens.screenState);
        // The stored index stays at 2, the last ship that can fly, although the ring now shows the
        // locked one after it.
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.SelectedShip));

        // The right arrow turns the ring back by one: the Bubble Sub, which can fly.
        _input.PressKey(Key.Right);
        _game.Step(Second);
        Assert.Equal("Bubble Sub", ring.selectedShip!.shipName);
        // The present menu object is remembered so that a different one can prove the scene was
        // loaded again.
        var menu = Engine.FindObjectOfType<MenuTransitions>();
        Tap("ChooseButton");
        Assert.True(Until(() => Engine.FindObjectOfType<MenuTransitions>() != menu, 3f), "Choosing on the ring did not leave the garage.");
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        Assert.Equal("Bubble Sub", MemorySceneManager.selectedShip!.shipName);
    }

    /// <summary>A sideways swipe across the ring's stand, then a moment for the ring to turn.</summary>
    private void SwipeRing(float dx)
    {
        var area = Find("Ring").GetComponent<RectTransform>()!;
        // Starting half the distance back centres the swipe on the stand: for -300 the finger goes
        // from 150 right of the middle to 150 left of it.
        var from = area.LocalToScreenPoint(area.Rect.Center) + new Vector2(-dx / 2f, 0f);
        _input.Press(from);
        _game.Step();
        // The path is split into ten moves with a frame after each, so the game sees a drag of 30
        // units at a time and not one jump.
        for (int i = 1; i <= 10; i++)
        {
            _input.MovePointer(from + new Vector2(dx * i / 10f, 0f));
            _game.Step();
        }
        _input.Release();
        _game.Step(Second);
    }

    /// <summary>Puts a finger on the rocket and drags it to a place on the map, the view following.</summary>
    private void FlyRocketTo(Vector2 target)
    {
        var rocket = Engine.FindObjectOfType<ShipCursor>()!;
        var camera = Engine.MainCamera!;
        _input.Press(camera.WorldToScreenPoint(rocket.Transform.Position));
        _game.Step(2);
        Assert.True(rocket.clickedPlayer, "The finger did not take hold of the rocket.");
        // Stops within 1.2 world units of the target, or after 480 frames if the rocket never gets
        // there.
        for (int i = 0; i < 8 * Second && Vector2.Distance(rocket.Transform.Position, target) > 1.2f; i++)
        {
            // The target's screen point is worked out anew every frame, because the view follows
            // the rocket and the same place on the map moves under the finger.
            _input.MovePointer(camera.WorldToScreenPoint(target));
            _game.Step();
        }
        _input.Release();
        _game.Step(Second / 2);
        // The limit is wider than the 1.2 used for letting go, which leaves room for some movement
        // in the half second after release.
        Assert.InRange(Vector2.Distance(rocket.Transform.Position, target), 0f, 1.6f);
    }
}
