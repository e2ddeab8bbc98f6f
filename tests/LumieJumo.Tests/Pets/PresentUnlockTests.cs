/*
 * Taps a gift box open and checks which prize comes out: the rocket while it is locked, then the
 * pet, then a rare item. A test builds the box with Present, plays it with Open, then reads the
 * prize, the stored preferences and the two buttons. What the player already owns is written to
 * PlayerPrefs before Present runs, because the choice of prize depends on it. The last test covers
 * TryagainPrize, a panel that gives its item on being shown and needs no taps.
 */
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Garage;
using LumieJumo.Pets;
using Orbit.Animation;
using Orbit.Input;
using Orbit.UI;

namespace LumieJumo.Tests.Pets;

public sealed class PresentUnlockTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly VirtualInputDevice _input = new();
    private readonly ShipBase _rocket = new() { shipName = RocketNames.RocketPop };
    private readonly PetObject _pet = new(PetNames.PenguinPet);
    /// <summary>
    /// The one collectable on offer, so whichever way the item prize is picked it must be the Red
    /// Berry that the tests name.
    /// </summary>
    private readonly ItemObject _berry = new() { name = "Red Berry" };

    public PresentUnlockTests() => _game.Engine.Input.Device = _input;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null rocket falls back to the shared _rocket, so passing null does not give a present
    /// without a ship; a test that wants that clears unlockShip on the result.
    /// </summary>
    private PresentUnlock Present(ShipBase? rocket = null)
    {
        var engine = _game.Engine;
        // The using declaration keeps the build open until the method returns, by which time the
        // object initializer at the end has filled the component's references.
        using var build = engine.BeginBuild();
        var layer = engine.CreateObject("Present");
        var group = layer.AddComponent(new CanvasGroup { Alpha = 1f });
        var box = engine.CreateObject("Box", layer.Transform);
        box.AddComponent(new Image());
        var controller = new AnimatorController("Present");
        controller.AddState("Wrapped");
        // A burst state plays for 0.3 seconds and moves on to Empty by exit time, with no
        // parameter to set; there are three of them, as many as amountOfTaps.
        foreach (var name in new[] { "Burst1", "Burst2", "Burst3" })
            controller.AddState(name, AnimationClip.Create(name).Length(0.3f).Build()).AddTransition("Empty").HasExitTime = true;
        controller.AddState("Empty", AnimationClip.Create("Empty").Length(0.2f).Build());
        controller.SetDefaultState("Wrapped");
        var animator = box.AddComponent(new Animator(controller));
        var label = engine.CreateObject("Line", layer.Transform).AddComponent(new UIText());
        var home = engine.CreateObject("Home", layer.Transform).AddComponent(new Image());
        home.SceneObject.AddComponent(new Button());
        var garage = engine.CreateObject("Garage", layer.Transform).AddComponent(new Image());
        garage.SceneObject.AddComponent(new Button());
        return layer.AddComponent(new PresentUnlock
        {
            amountOfTaps = 3,
            duration = 0.2f,
            canvasGroup = group,
            present = box,
            animator = animator,
            unlockShip = rocket ?? _rocket,
            unlockPet = _pet,
            collectableSprites = [_berry],
            rocketText = label,
            homeButton = home,
            rocketSelect = garage,
            collectable = engine.CreateObject("Prize", layer.Transform).AddComponent(new Image()),
            newRocket = engine.CreateObject("Rocket", layer.Transform).AddComponent(new Image()),
        });
    }

    /// <summary>
    /// Steps once before the first tap so the new present is running, then leaves 30 frames after a
    /// tap for its burst. It can be called again on the same present, and the taps then add to
    /// those already counted.
    /// </summary>
    private void Open(PresentUnlock present, int taps = 3)
    {
        _game.Step();
        for (int i = 0; i < taps; i++)
        {
            _input.Tap(new System.Numerics.Vector2(640f, 360f));
            _game.Step(30);
        }
        // Two seconds outlast the last burst (0.3), the Empty clip (0.2) and the present's own
        // duration (0.2), so the prize is settled when the caller looks.
        _game.Host.RunSeconds(2f);
        // The taps reach the present through the input device at a screen position, never through
        // this reference.
        _ = present;
    }

    /// <summary>
    /// Opening one present gives one prize: the rocket's key and its unlocked flag are set while
    /// the pet's key stays 0. The garage button becomes usable because there is a new rocket to
    /// choose there.
    /// </summary>
    [Fact]
    public void FirstPresent_OnAFreshStore_UnlocksTheRocketAndOffersTheGarage()
    {
        var present = Present();
        Open(present);
        Assert.Equal(PresentPrize.Rocket, present.prize);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Unlocked(RocketNames.RocketPop)));
        Assert.True(_rocket.unlocked);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Unlocked(PetNames.PenguinPet)));
        Assert.True(present.rocketSelect!.GetComponent<Button>()!.Interactable);
        Assert.True(present.homeButton!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void SecondPresent_WithTheRocketUnlocked_GivesThePet_NoGarageButton()
    {
        // Only the stored key says the rocket is owned; the test does not set _rocket.unlocked, so
        // the pet must follow from the preference.
        PlayerPrefs.SetInt(PrefKeys.Unlocked(RocketNames.RocketPop), 1);
        var present = Present();
        Open(present);
        Assert.Equal(PresentPrize.Pet, present.prize);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Unlocked(PetNames.PenguinPet)));
        Assert.False(present.rocketSelect!.GetComponent<Button>()!.Interactable);
        Assert.True(present.homeButton!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void LaterPresents_OnAFullStore_GiveOneRareItemEach()
    {
        PlayerPrefs.SetInt(PrefKeys.Unlocked(RocketNames.RocketPop), 1);
        PlayerPrefs.SetInt(PrefKeys.Unlocked(PetNames.PenguinPet), 1);
        // The inventory is static, so a fresh one keeps items from other tests out; Single below
        // throws unless there is exactly one entry.
        MemorySceneManager.playerInventory = new Inventory();
        var present = Present();
        Open(present);
        Assert.Equal(PresentPrize.Item, present.prize);
        Assert.Equal("You won a rare Red Berry!", present.rocketText!.Text);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Item("Red Berry")));
        Assert.Equal(1, MemorySceneManager.playerInventory!.Container.Single().amount);
    }

    [Fact]
    public void WithoutARocket_ThePresentStartsWithThePet()
    {
        var present = Present(rocket: null);
        // Has to happen before Open, whose first step sets the present going; Present itself has
        // already put _rocket in this field.
        present.unlockShip = null;
        Open(present);
        Assert.Equal(PresentPrize.Pet, present.prize);
    }

    /// <summary>
    /// Three taps at alpha 0.5 leave the count at 0. At alpha 1, two taps are one short of a prize;
    /// three more make five sent, yet the count ends at 3, since taps past amountOfTaps are not
    /// added.
    /// </summary>
    [Fact]
    public void Taps_TooFew_OpenNothing_AndTapsWhileTheLayerFadesDoNotCount()
    {
        var present = Present();
        present.canvasGroup!.Alpha = 0.5f;
        Open(present, taps: 3);
        Assert.Equal(0, present.currentTaps);
        present.canvasGroup.Alpha = 1f;
        Open(present, taps: 2);
        Assert.Equal(PresentPrize.None, present.prize);
        Open(present, taps: 3);
        Assert.Equal(3, present.currentTaps);
        Assert.Equal(PresentPrize.Rocket, present.prize);
    }

    [Fact]
    public void TryagainPrize_ShownTwice_GivesTwoItemsAndShowsTheLatestLine()
    {
        var inventory = new Inventory();
        var text = _game.Engine.CreateObject("Text").AddComponent(new UIText { Text = "So close!" });
        var panel = _game.Engine.CreateObject("TryAgain");
        // Adding the component to a hidden panel makes the first showing an activation like the
        // second, so two showings give two items.
        panel.SetActive(false);
        panel.AddComponent(new TryagainPrize { description = text, playerInventory = inventory, items = [_berry] });
        panel.SetActive(true);
        _game.Step();
        panel.SetActive(false);
        panel.SetActive(true);
        _game.Step();
        Assert.Equal(2, inventory.Container.Single().amount);
        // The opening text stays once and the found line is replaced, not appended again, on the
        // second showing.
        Assert.Equal("So close!\nYou did find a Red Berry, Feed it to your seahorsicorn and see what happens!", text.Text);
    }
}
