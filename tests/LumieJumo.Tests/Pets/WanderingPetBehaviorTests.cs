/*
 * Follows the menu pet as it walks from home to a target, rests, turns and walks back. Wanderer
 * prepares the static pet record, selection and size before adding the behaviour, which takes its
 * pet and look from them. The tests then move time by whole frames and look at position, scale and
 * animator state. Frame counts are tied to the one-second walk and half-second rest set there, so
 * changing either means recounting them.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Pets;

namespace LumieJumo.Tests.Pets;

public sealed class WanderingPetBehaviorTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly PetRig _rig;

    public WanderingPetBehaviorTests()
    {
        PetData.ForgetCurrent();
        _rig = new PetRig(_game.Engine);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Home is x = -2 and the target x = 6, a walk of 8 units. Index -1 selects the rig's empty
    /// pet, as a player without a pet would have.
    /// </summary>
    private WanderingPetBehavior Wanderer(int petIndex, float size = 1.2f)
    {
        PetData.current = new PetData { petIndex = petIndex, petSize = size };
        MemorySceneManager.selectedPet = petIndex == -1 ? _rig.Empty : _rig.Pets[petIndex];
        MemorySceneManager.petSize = size;
        var target = _game.Engine.CreateObject("Target");
        target.Transform.LocalPosition = new Vector2(6f, 0f);
        var pet = _rig.PetObject("MenuPet");
        pet.Transform.LocalPosition = new Vector2(-2f, 0f);
        return pet.AddComponent(new WanderingPetBehavior { petTarget = target.Transform, petMoveDuration = 1f, petWaitDelay = 0.5f });
    }

    private string State(WanderingPetBehavior pet) => pet.petAnimator!.GetCurrentAnimatorStateInfo().Name;

    /// <summary>
    /// At 60 frames a second, walks and rests change over near frames 60, 90, 150 and 180. The
    /// checks fall at frames 1, 67, 103, 169 and 205, inside a phase and clear of its edges. The
    /// turn is checked once the rest is over, when the pet sets off again.
    /// </summary>
    [Fact]
    public void Loop_WalksOutWaitsTurnsWalksHomeAndGoesAgain()
    {
        var pet = Wanderer(2);
        _game.Step();
        Assert.Equal(Vector2.One, pet.Transform.LocalScale);
        Assert.Equal("Run", State(pet));

        _game.Step(66);
        Assert.Equal(new Vector2(6f, 0f), pet.Transform.LocalPosition);
        Assert.Equal("Idle", State(pet));

        _game.Step(36);
        Assert.Equal(new Vector2(-1f, 1f), pet.Transform.LocalScale);
        Assert.Equal("Run", State(pet));

        _game.Step(66);
        Assert.Equal(new Vector2(-2f, 0f), pet.Transform.LocalPosition);
        _game.Step(36);
        Assert.Equal(Vector2.One, pet.Transform.LocalScale);
        Assert.Equal("Run", State(pet));
    }

    [Fact]
    public void NoSavedPet_HidesTheMenuPet()
    {
        var pet = Wanderer(-1);
        _game.Step();

        Assert.False(pet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEgg_RollsTheSameWayAsAnEgg()
    {
        var pet = Wanderer(0, size: 0.6f);
        // Frame 80 lies in the rest after the first walk, where an ordinary pet would be in Idle;
        // an egg stays in Egg.
        _game.Step(80);

        Assert.True(pet.isEgg);
        Assert.Equal("Egg", State(pet));
    }

    [Fact]
    public void Disabled_StopsTheWalk_AndEnabledAgainStartsFromHome()
    {
        var pet = Wanderer(1);
        _game.Step(30);
        pet.SceneObject.SetActive(false);
        Assert.False(_game.Engine.Tweens.IsTweening(WanderingPetBehavior.TweenId));

        pet.SceneObject.SetActive(true);
        _game.Step();

        Assert.True(_game.Engine.Tweens.IsTweening(WanderingPetBehavior.TweenId));
        // Thirty frames had taken the pet well along its way. One frame of an even walk covers
        // about 0.13 units, so this range passes a fresh start and rejects a resumed walk.
        Assert.InRange(pet.Transform.LocalPosition.X, -2f, -1.8f);
    }
}
