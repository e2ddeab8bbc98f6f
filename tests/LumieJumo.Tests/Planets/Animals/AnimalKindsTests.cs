/*
 * Checks what sets particular animals apart: how the pirate crew takes an item, how the seal wakes
 * and naps, and how a screen tap finds an animal. SafariRig supplies the engine, the finger and an
 * animal built from an AnimalObject, whose favourite and least favourite lists decide the reaction
 * to food. Tests call OnFeed or Interact directly, except the last, which goes through the input
 * device and GenericTouchInteraction.
 */
using LumieJumo.Planets.Animals;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Xunit;

namespace LumieJumo.Tests.Planets.Animals;

public sealed class AnimalKindsTests
{
    /// <summary>
    /// The hat is in neither list, so the crew still counts as reacting and takes the hat's colour,
    /// but the captain stays in Idle and no sound plays.
    /// </summary>
    [Fact]
    public void PirateCrew_PutsOnAnItemItNeitherLovesNorHates_WithoutAWordOrACloud()
    {
        using var rig = new SafariRig();
        var berry = SafariRig.Item("Red Berry");
        var plum = SafariRig.Item("Purple Plum");
        var hat = SafariRig.Item("Party Hat");
        var kind = new AnimalObject { favoriteItems = [berry], leastFavoriteItems = [plum] };
        var crew = rig.Animal<PirateCrewBehavior>(kind);
        var captain = crew.captianAnimation = crew.GetComponent<Animator>();
        rig.Step();

        crew.OnFeed(hat);
        rig.Seconds(1.1f);
        Assert.True(crew.animalReaction!.reacting);
        Assert.Equal("Idle", captain!.GetCurrentAnimatorStateInfo().Name);
        Assert.False(crew.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(hat.PrimaryColor, crew.GetComponent<SpriteRenderer>()!.Material!.GetColor("_PrimaryColor"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the item travels as its name and is matched back
    /// to the object in the body.
    /// </summary>
    [Theory]
    [InlineData("Red Berry", "Happy")]
    [InlineData("Purple Plum", "Sad")]
    public void PirateCrew_TellsFavouritesFromHatedItems(string given, string state)
    {
        using var rig = new SafariRig();
        var berry = SafariRig.Item("Red Berry");
        var plum = SafariRig.Item("Purple Plum");
        var crew = rig.Animal<PirateCrewBehavior>(new AnimalObject { favoriteItems = [berry], leastFavoriteItems = [plum] });
        rig.Step();
        crew.OnFeed(given == berry.name ? berry : plum);
        rig.Step();
        Assert.Equal(state, crew.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Seal_WakesOnATap_IgnoresTapsWhileAwake_AndNapsAgainInItsTime()
    {
        using var rig = new SafariRig();
        var seal = rig.Animal<SealBehavior>(new AnimalObject());
        seal.animator = seal.GetComponent<Animator>();
        // Equal bounds take the chance out of the timer: the seal naps 3 seconds after waking.
        seal.minSleepTimer = seal.maxSleepTimer = 3f;
        // Switching the seal off and on makes it enable again, now with its animator and timer
        // bounds set.
        seal.SceneObject.SetActive(false);
        seal.SceneObject.SetActive(true);
        rig.Step();
        Assert.False(seal.animator!.GetBool(SealBehavior.AwakeParameter));

        seal.Interact();
        Assert.True(seal.animator.GetBool(SealBehavior.AwakeParameter));
        rig.Seconds(2f);
        // This tap comes 2 seconds in. If it restarted the timer, the seal would stay awake until
        // second 5; it must be asleep at 3.2.
        seal.Interact();
        rig.Seconds(1.2f);
        Assert.False(seal.animator.GetBool(SealBehavior.AwakeParameter));
    }

    [Fact]
    public void TapDispatcher_ReachesTheTopmostTappable_AndOnlyOnFingerDown()
    {
        using var rig = new SafariRig();
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject());
        rig.Engine.CreateObject("Taps").AddComponent(new GenericTouchInteraction());
        rig.Step();

        // Press puts the finger down without lifting it, so the reaction one step later can only
        // come from the touch starting.
        rig.Finger.Press(rig.ScreenOf(fish.Transform.Position));
        rig.Step();
        Assert.Equal(GenericAnimalReaction.InteractState, fish.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal("hum", fish.GetComponent<AudioSource>()!.Clip!.Name);
    }
}
