/*
 * Exercises the menu wheel: which panel it opens on, how next, previous, jump and drag change the
 * selection, and which objects are shown with the selected panel. xUnit constructs the class anew
 * for each test, so each one has its own GameFixture, builds a wheel through Open and then drives
 * it with calls and engine steps. Open overwrites _splash and _panelObjects, so after a second
 * Open both refer to the newest wheel's objects. Two tests open twice on purpose, to see what is
 * carried from one wheel to the next outside the wheel itself.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Menu;
using LumieJumo.Pets;
using LumieJumo.Tests.Flight;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Menu;

public sealed class MenuNavigationTests : IDisposable
{
    /// <summary>
    /// Steps that make up one second of game time. Waits are written in terms of it, so Second / 2
    /// is 30 steps, or half a second.
    /// </summary>
    private const int Second = 60;
    private readonly GameFixture _game = new();
    private SceneObject _splash = null!;
    /// <summary>
    /// One extra object per panel, handed to the wheel as what that panel shows or hides. Open
    /// assigns by key, so a later wheel's objects replace the earlier ones.
    /// </summary>
    private readonly Dictionary<MenuPanels, SceneObject> _panelObjects = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Adds nothing beyond the interface, which is what marks an object as the wandering pet in the
    /// pet house test.
    /// </summary>
    private sealed class WanderingPet : Behaviour, IWanderingPet;

    /// <summary>
    /// Builds a wheel with every panel and steps once after the build scope has closed, so the
    /// wheel has started by the time a test reads it.
    /// </summary>
    private MenuNavigation Open()
    {
        var sounds = new SoundBoard(_game.Engine, "Loop_Music", "PanelWoosh");
        MenuNavigation wheel;
        using (_game.Engine.BeginBuild())
        {
            var root = _game.Engine.CreateObject("Wheel").AddComponent(new RectTransform { SizeDelta = new Vector2(1280f, 720f) });
            _splash = _game.Engine.CreateObject("Splash");
            var hidden = new List<HideOnScreenChange>();
            // The rectangles are made in ascending enum order and before the wheel is added. Turn
            // relies on that order, since it uses a panel's enum number as its index into
            // menuSlices.
            foreach (var panel in Enum.GetValues<MenuPanels>())
            {
                UiFactory.CreateRect(root, panel.ToString(), new Vector2(600f, 400f));
                var obj = _game.Engine.CreateObject(panel + "Extras");
                _panelObjects[panel] = obj;
                hidden.Add(new HideOnScreenChange { panel = panel, disableObjects = [obj] });
            }
            wheel = root.SceneObject.AddComponent(new MenuNavigation
            {
                splashScreenCanvas = _splash,
                hiddenObjs = hidden,
                transitionTime = 0.4f,
                percentTresh = 1f,
                audioManager = sounds.Manager,
            });
        }
        _game.Step();
        return wheel;
    }

    /// <summary>
    /// The slice's own rotation: 0 means the panel faces the player, and a neighbour stands a
    /// quarter turn away.
    /// </summary>
    private static float Turn(MenuNavigation wheel, MenuPanels panel) => wheel.menuSlices[(int)panel].Transform.LocalRotation;

    [Fact]
    public void FreshLaunch_ShowsTheSplashOnce_AndOpensOnPlay()
    {
        var wheel = Open();

        Assert.True(_splash.ActiveSelf);
        // Showing the splash also clears the flag, which is why the second wheel below leaves its
        // splash off.
        Assert.False(MemorySceneManager.playSplash);
        Assert.Equal(MenuPanels.Play, wheel.selectedPanel);
        Assert.Equal(0f, Turn(wheel, MenuPanels.Play));
        Assert.True(_panelObjects[MenuPanels.Play].ActiveSelf);
        Assert.False(_panelObjects[MenuPanels.RocketGarage].ActiveSelf);

        var again = Open();
        Assert.False(_splash.ActiveSelf);
        Assert.Equal(MenuPanels.Play, again.selectedPanel);
    }

    [Fact]
    public void NextPanel_FromPlayBringsTheGarage_AndPrevPanelBringsPlayBack()
    {
        var wheel = Open();

        wheel.NextPanel();
        Assert.True(wheel.animating);
        // Asked for while the first turn is still animating. Ending on RocketGarage, one panel
        // from Play, shows that the second call is dropped rather than queued.
        wheel.NextPanel();
        _game.Step(Second);

        Assert.Equal(MenuPanels.RocketGarage, wheel.selectedPanel);
        Assert.Equal(0f, Turn(wheel, MenuPanels.RocketGarage), 2);
        Assert.Equal(-90f, Turn(wheel, MenuPanels.Play), 2);
        Assert.True(_panelObjects[MenuPanels.RocketGarage].ActiveSelf);
        Assert.False(_panelObjects[MenuPanels.Play].ActiveSelf);
        Assert.False(wheel.animating);

        wheel.PrevPanel();
        _game.Step(Second);
        Assert.Equal(MenuPanels.Play, wheel.selectedPanel);
        Assert.Equal(0f, Turn(wheel, MenuPanels.Play), 2);
    }

    [Fact]
    public void RememberedPanel_ReopensWithItsObjectsShown()
    {
        var first = Open();
        first.SetPrevPanel("ColoringBook");
        // A name that is no MenuPanels value must leave the remembered ColoringBook in place.
        first.SetPrevPanel("NoSuchPanel");

        var wheel = Open();

        Assert.Equal(MenuPanels.ColoringBook, wheel.selectedPanel);
        Assert.Equal(0f, Turn(wheel, MenuPanels.ColoringBook), 2);
        Assert.True(_panelObjects[MenuPanels.ColoringBook].ActiveSelf);
        Assert.False(_panelObjects[MenuPanels.Play].ActiveSelf);
    }

    [Fact]
    public void Drag_ShortSpringsBack_LongToTheRightTurnsToTheLowerPanel()
    {
        var wheel = Open();
        wheel.JumpToPanel(MenuPanels.Extras);
        _game.Step();

        // A drag of 60 units to the right turns the slice at once, before any step, but is too
        // short to change the panel when it ends.
        wheel.OnDrag(new Vector2(600f, 300f), new Vector2(660f, 300f));
        Assert.NotEqual(0f, Turn(wheel, MenuPanels.Extras));
        wheel.OnEndDrag(new Vector2(600f, 300f), new Vector2(660f, 300f));
        // 30 steps are 0.5 s, enough for the 0.4 s transition to bring the slice back to 0.
        _game.Step(Second / 2);
        Assert.Equal(MenuPanels.Extras, wheel.selectedPanel);
        Assert.Equal(0f, Turn(wheel, MenuPanels.Extras), 2);

        // 160 units is past the threshold. Dragging right goes down the panel order, from Extras
        // to PetHouse.
        wheel.OnEndDrag(new Vector2(600f, 300f), new Vector2(760f, 300f));
        _game.Step(Second);
        Assert.Equal(MenuPanels.PetHouse, wheel.selectedPanel);
    }

    [Fact]
    public void PetHouse_WithNoPetChosen_LeavesTheWanderingPetAsItIs()
    {
        var wheel = Open();
        var pet = _game.Engine.CreateObject("MenuPet");
        pet.AddComponent(new WanderingPet());
        // Starts hidden, so the first check below can tell an object left alone from one that was
        // switched on.
        pet.SetActive(false);
        // A second entry for PetHouse beside the one from Open, so several entries for one panel
        // have to be honoured.
        wheel.hiddenObjs.Add(new HideOnScreenChange { panel = MenuPanels.PetHouse, disableObjects = [pet] });
        MemorySceneManager.selectedPet = new PetObject("EmptyPet");

        wheel.HidePanelObjects(MenuPanels.PetHouse);
        Assert.False(pet.ActiveSelf);

        MemorySceneManager.selectedPet = new PetObject("DragonPet");
        wheel.HidePanelObjects(MenuPanels.PetHouse);
        Assert.True(pet.ActiveSelf);
    }
}
