/*
 * Checks the pet that trails the runner: the delayed replay of its path, when it stays put or
 * hides, its animation, and its egg and pattern looks. Tests usually make a GameManager and
 * something to follow, then call Companion, which fills in the saved and chosen pet before it adds
 * the PetController. That order matters because the choice is held in static members of PetData
 * and MemorySceneManager, which the controller reads when it starts. PetRig supplies the pets,
 * textures and pet object.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Flight;
using LumieJumo.Pets;
using LumieJumo.Tests.Flight.Movement;
using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Tests.Pets;

public sealed class PetControllerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly PetRig _rig;

    public PetControllerTests()
    {
        // The current pet data is static and outlives a test, so it is dropped before each one.
        PetData.ForgetCurrent();
        _rig = new PetRig(_game.Engine);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Moves its object one unit to the right every physics step.</summary>
    private sealed class Walker : Behaviour
    {
        public int Steps;

        /// <summary>
        /// The position equals the number of steps taken, so a distance in x between walker and pet
        /// reads directly as a delay in physics steps.
        /// </summary>
        protected override void FixedUpdate()
        {
            Steps++;
            Transform.Position = new Vector2(Steps, 0f);
        }
    }

    /// <summary>
    /// Makes the saved data and the scene's choice agree, then adds the controller. It does not
    /// step, so a test can still move the pet or change its surroundings before the start.
    /// </summary>
    private PetController Companion(Transform? tracker, int petIndex = 1, float size = 1f)
    {
        PetData.current = new PetData { petIndex = petIndex, petSize = size };
        // An index of -1 means no pet and cannot be used on the list, so it maps to the empty
        // entry.
        MemorySceneManager.selectedPet = petIndex == -1 ? _rig.Empty : _rig.Pets[petIndex];
        MemorySceneManager.petSize = size;
        var pet = _rig.PetObject("Companion");
        return pet.AddComponent(new PetController { tracker = tracker });
    }

    /// <summary>
    /// The flag is set before the first step, so the pet sees it from its start.
    /// </summary>
    private GameManager Manager(bool started)
    {
        var manager = _game.Engine.CreateObject("GameManager").AddComponent(new GameManager());
        manager.b_gameStarted = started;
        return manager;
    }

    [Fact]
    public void Following_ReplaysTheTrackersPathBufferSizeMinusOneStepsLate()
    {
        Manager(started: true);
        var walker = _game.Engine.CreateObject("Runner").AddComponent(new Walker());
        var pet = Companion(walker.Transform);
        _game.Step();
        int n = pet.bufferSize;
        Assert.Equal(15, n); // 0.3 s of 0.02 s steps

        // Catch-up move over the delay, then the replay runs.
        _game.Host.RunUntil(() => pet.canCont, 120);
        // Lets the walker go on for a while, so that the check measures the steady replay and not
        // the moment it begins.
        _game.Step(30);

        // A buffer of 15 positions holds the newest and the 14 before it, so its oldest entry is
        // 14 steps old: with the walker at 100 the pet stands at 86.
        Assert.Equal(walker.Steps - (n - 1), pet.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Following_BeforeTheRunStarts_StaysPut()
    {
        Manager(started: false);
        var walker = _game.Engine.CreateObject("Runner").AddComponent(new Walker());
        var pet = Companion(walker.Transform);
        // Away from the origin and from the walker, so any following would show as a change.
        pet.Transform.Position = new Vector2(-3f, 0f);

        _game.Step(60);

        Assert.False(pet.initialPos);
        Assert.Equal(new Vector2(-3f, 0f), pet.Transform.Position);
    }

    [Fact]
    public void NoSavedPet_DoesNotFollowAndHides()
    {
        Manager(started: true);
        var walker = _game.Engine.CreateObject("Runner").AddComponent(new Walker());
        var pet = Companion(walker.Transform, petIndex: -1);

        _game.Step(60);

        // The controller lets go of the tracker it was given, which keeps the pet at the origin
        // for the whole run.
        Assert.Null(pet.tracker);
        Assert.Equal(Vector2.Zero, pet.Transform.Position);
        Assert.False(pet.GetComponent<PetFigure>()!.IsShown);
    }

    [Fact]
    public void AnEgg_FollowsHalfASecondBehind_AndAlwaysShowsEgg()
    {
        Manager(started: true);
        var walker = _game.Engine.CreateObject("Runner").AddComponent(new Walker());
        var pet = Companion(walker.Transform, size: 0.7f);

        _game.Step(60);

        Assert.True(pet.isEgg);
        // The egg's own delay wins over the 0.3 s followDelay that the rig gives each pet.
        Assert.Equal(0.5f, pet.delayTime);
        Assert.Same(_rig.Pets[1].eggMaterial!.Shader, pet.renderer!.material!.Shader);
        Assert.Equal("Egg", pet.animator!.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Animation_MirrorsTheRunner_WithAJumpScheduledOncePerLeap()
    {
        // A real runner on a planet is needed here, since the pet's animation depends on the
        // runner's movement and ground contact, which Walker lacks.
        var planet = new PlanetRig(_game);
        var manager = Manager(started: true);
        var pet = Companion(planet.Player.Transform);
        _game.Step(30);
        Assert.True(planet.Movement.onGround);
        Assert.Equal("Idle", pet.animator!.GetCurrentAnimatorStateInfo().Name);

        // Up and away: a jump straight up from the planet.
        planet.Body.Velocity = new Vector2(0f, 9f);
        _game.Step(2);
        Assert.False(planet.Movement.onGround);
        Assert.True(pet.jumpAnimTrigger);
        _game.Step(12);
        Assert.Equal("Jump", pet.animator.GetCurrentAnimatorStateInfo().Name);
        // The trigger may drop only once the runner has landed; held until then, it keeps one leap
        // from scheduling a second jump.
        Assert.True(planet.Movement.onGround || pet.jumpAnimTrigger);

        manager.b_gameOver = true;
        _game.Step();
        Assert.False(pet.GetComponent<PetFigure>()!.IsShown);
        // Taking back the game over does not bring the figure back: once hidden, it stays hidden.
        manager.b_gameOver = false;
        _game.Step();
        Assert.False(pet.GetComponent<PetFigure>()!.IsShown);
    }

    [Fact]
    public void ThePatternChosenInThePetHouse_IsLaidOverTheCompanionInFull()
    {
        var walker = _game.Engine.CreateObject("Runner").AddComponent(new Walker());
        // Set before Companion, because the controller takes up the pattern as it starts.
        MemorySceneManager.petTex = _rig.Textures[1];
        var pet = Companion(walker.Transform);
        _game.Step();

        var own = pet.renderer!.material!;
        // The pet wears a material of its own, so laying the pattern on it does not change the one
        // held by the shared pet entry.
        Assert.NotSame(_rig.Pets[1].petMaterial, own);
        Assert.Same(_rig.Textures[1], own.GetTexture(PetMaterials.Texture));
        Assert.Equal(1f, own.GetFloat(PetMaterials.PrimaryStrength));
        Assert.Equal(1f, own.GetFloat(PetMaterials.SecondarySourceStrength));
    }

    [Fact]
    public void TheEmptyPet_NeverMoves_EvenWithATracker()
    {
        Manager(started: true);
        var walker = _game.Engine.CreateObject("Runner").AddComponent(new Walker());
        // Companion is bypassed because it would make both choices agree. Here the saved index
        // names a real pet while the chosen one is empty, and the empty choice has to win.
        PetData.current = new PetData { petIndex = 0 };
        MemorySceneManager.selectedPet = _rig.Empty;
        var pet = _rig.PetObject("Companion").AddComponent(new PetController { tracker = walker.Transform });

        _game.Step(120);

        Assert.Equal(Vector2.Zero, pet.Transform.Position);
    }

    [Fact]
    public void ResetPositionBufferSize_ReadsTheDelayFromText()
    {
        var walker = _game.Engine.CreateObject("Runner").AddComponent(new Walker());
        var pet = Companion(walker.Transform);
        _game.Step();
        var canvas = Orbit.UI.UiFactory.CreateCanvas(_game.Engine).SceneObject.GetComponent<Orbit.UI.RectTransform>()!;
        var field = Orbit.UI.UiFactory.CreateInputField(canvas, "Delay", new Vector2(200, 90));

        field.Text = "1.2";
        pet.resetPositionBufferSize(field);
        // 1.2 s divided by physics steps of 0.02 s gives 60 entries.
        Assert.Equal(60, pet.bufferSize);
        field.Text = "soon";
        // Text that is no number leaves the buffer at its former size.
        pet.resetPositionBufferSize(field);
        Assert.Equal(60, pet.bufferSize);
    }
}
