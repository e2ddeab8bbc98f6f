/*
 * Sets up the smallest planet that the safari tests can play on, and gives them one place to drive
 * it. The constructor makes the game, plugs in the virtual finger and builds the camera and touch
 * arbiter. Tests then add animals, set the finger and advance time, because finger changes take
 * effect in the game as frames run. The GameFixture owns the engine, so disposing the rig ends the
 * whole game.
 */
using System.Numerics;
using LumieJumo.Core.Items;
using LumieJumo.Core.Touch;
using LumieJumo.Planets.Animals;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Core;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;

namespace LumieJumo.Tests.Planets;

/// <summary>
/// A bare planet scene: the main camera at the origin (10 units tall, 1280×720), the touch
/// arbiter and a finger; helpers make items and animals as the planet builders would.
/// </summary>
internal sealed class SafariRig : IDisposable
{
    public const int AnimalLayer = 9;

    /// <summary>
    /// The fixed default seed makes runs repeatable; tests about chance pass their own.
    /// </summary>
    public SafariRig(int seed = 1234)
    {
        Game = new GameFixture(seed);
        // Finger is made by its property initializer, which runs before this body, so it exists by
        // now.
        Engine.Input.Device = Finger;
        using var build = Engine.BeginBuild();
        var cam = Engine.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        Camera = cam.AddComponent(new Orbit.Rendering.Camera { OrthographicSize = 5f });
        Distributor = Engine.CreateObject("InputDistributor").AddComponent<InputDistributor>();
    }

    public GameFixture Game { get; }

    public Engine Engine => Game.Engine;

    public VirtualInputDevice Finger { get; } = new();

    public Orbit.Rendering.Camera Camera { get; }

    public InputDistributor Distributor { get; }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>
    /// 720 pixels over 10 units is 72 pixels a unit, with the origin at the screen's centre: world
    /// (0, 1) becomes (640, 432).
    /// </summary>
    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreenPoint(world);

    /// <summary>
    /// Takes a world point, unlike the finger's own methods, which take pixels. The two frames let
    /// the tap run its course.
    /// </summary>
    public void Tap(Vector2 world)
    {
        Finger.Tap(ScreenOf(world));
        Step(2);
    }

    public static ItemObject Item(string name, Texture? texture = null) => new()
    {
        name = name,
        itemTexture = texture,
        PrimaryColor = new Color(1f, 0f, 0f),
        SecondaryColor = new Color(0f, 1f, 0f),
        TertiaryColor = new Color(0f, 0f, 1f),
    };

    public static AnimatorController Controller()
    {
        // Each call makes a new controller. The states are half-second clips named after
        // themselves, so a test can tell the reaction from the current state's name.
        var c = new AnimatorController("Critter");
        foreach (var state in new[] { "Idle", "Happy", "Sad", "Interact", "Laugh", "Angry" })
            c.AddState(state, AnimationClip.Create(state).Length(0.5f).Build());
        c.SetDefaultState("Idle");
        c.AddBool(GenericAnimalReaction.ReactingParameter).AddBool(GenericAnimalMovement.MovingParameter).AddBool(SealBehavior.AwakeParameter);
        return c;
    }

    /// <summary>An animal of a kind, with its recolorable sprite, animator, one audio source and a box to be touched.</summary>
    public T Animal<T>(AnimalObject kind, Vector2 position = default, Action<GenericAnimalReaction>? configure = null) where T : AnimalBehavior, new()
    {
        using var build = Engine.BeginBuild();
        var obj = Engine.CreateObject(typeof(T).Name);
        // SafariCamera's animal mask is built from this layer, so an animal elsewhere would not be
        // counted in a photo.
        obj.Layer = AnimalLayer;
        obj.Transform.Position = position;
        obj.AddComponent(new SpriteRenderer { Material = new Material(RecolorShader.Shader) });
        obj.AddComponent(new Animator(Controller()));
        obj.AddComponent(new AudioSource());
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        var reaction = new GenericAnimalReaction
        {
            happySounds = [new AudioClip("yay", new float[4410])],
            sadSounds = [new AudioClip("boo", new float[4410])],
            idleSounds = [new AudioClip("hum", new float[4410])],
        };
        // Runs before the reaction joins the object, so a test's changes are in place from the
        // start.
        configure?.Invoke(reaction);
        obj.AddComponent(reaction);
        // The behaviour goes on last, when the renderer, animator, sound, collider and reaction
        // are already on the object.
        return obj.AddComponent(new T { animal = kind });
    }

    public void Dispose() => Game.Dispose();
}
