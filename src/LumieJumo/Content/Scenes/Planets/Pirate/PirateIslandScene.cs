/*
 * Builds the pirate island's own content on top of what PlanetScene provides. FillPanel lays the
 * ground and lagoon in a panel, then places animals, trees and props by panel index; BuildOwn adds
 * the turning globe badge to the interface. Positions are local to a panel and measured from the
 * sand's top, with x beyond 3.4 either way to stay out of the lagoon. Tappable things pair a
 * collider with a touch component whose event plays sounds and particles made by Burst, while
 * Drink and Effect return templates that the coconuts use later.
 */
using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using static LumieJumo.Content.Scenes.Planets.Pirate.PirateIslandTuning;

namespace LumieJumo.Content.Scenes.Planets.Pirate;

/// <summary>
/// "PirateIsland": an endless sunny beach with a lagoon, the sea and far islands behind. The
/// pirate captain and his cat by their boat, a monkey under the palms, crabs scuttling by the
/// water, the parrots' tree, treasure, rocks, and coconuts to pull back and throw into the
/// lagoon or crack on the sand.
/// </summary>
internal sealed class PirateIslandScene : PlanetScene
{
    public override string Name => SceneNames.PirateIsland;

    /// <summary>
    /// The class name is needed here: a bare Tuning would mean this property itself and recurse
    /// without end.
    /// </summary>
    protected override PlanetTuning Tuning => PirateIslandTuning.Tuning;

    /// <summary>
    /// Index 0 and 1 have their own layouts and any other index gets the third. PirateIslandSights
    /// puts dig spots, breaking rocks and the golden crab on these same panels, so check its
    /// positions before moving or adding anything here.
    /// </summary>
    protected override void FillPanel(PlanetKit kit, int index, Transform panel)
    {
        Shore(kit, panel);
        switch (index)
        {
            case 0:
                Crew(kit, panel, -7f);
                Palm(kit, panel, 7.5f, coconuts: 2);
                Chest(kit, panel, 11.5f);
                Rock(kit, panel, -14.2f);
                Crab(kit, panel, 4.3f, 6.2f);
                break;
            case 1:
                ParrotTree(kit, panel, -9f);
                Palm(kit, panel, 6.5f, coconuts: 3);
                Monkey(kit, panel, 8.5f);
                Rock(kit, panel, 12.5f);
                Crab(kit, panel, -6f, -4.2f);
                break;
            default:
                Palm(kit, panel, -8f, coconuts: 2);
                Palm(kit, panel, -11.5f, coconuts: 1, scale: 0.85f);
                Crab(kit, panel, -6.3f, -4.3f);
                Crab(kit, panel, 4.4f, 7.8f);
                Rock(kit, panel, 10f);
                Chest(kit, panel, 13f);
                break;
        }
    }

    protected override void BuildOwn(PlanetKit kit)
    {
        // The little pirate planet by the home button: the globe turns to and fro, the crew turns with it.
        var badge = UiFactory.CreateRect(kit.Ui, "PiratePlanet", new Vector2(150f, 150f));
        badge.Place(new Vector2(0f, 1f), new Vector2(140f, -40f));
        var globe = UiParts.PictureButton(badge, "Globe", kit.Art.Sprite("planets/pirate/planet_globe"), 120f, kit.Audio);
        globe.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -14f));
        var crew = UiParts.Picture(badge, "Crew", kit.Art.Sprite("planets/pirate/crew_badge"), 86f);
        crew.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(0.5f, 0.5f));
        var globeRect = globe.GetComponent<RectTransform>()!;
        // The punch is applied to the button's scale, through a getter and setter that take the
        // transform as an argument.
        globe.OnClick.AddListener(() => kit.Engine.Tweens.Punch(globeRect.Transform, static o => o.LocalScale, static (o, value) => o.LocalScale = value, new Vector2(0.2f), 0.4f));
        badge.SceneObject.AddComponent(new PiratePlanetRot { rotSpeed = 25f, loopTime = 3, PingPong = true, pirateCrew = crew.RectTransform, planet = [globeRect] });
    }

    /// <summary>The sand either side of the lagoon and the lagoon's bed, for coconuts to land on, and its water.</summary>
    private static void Shore(PlanetKit kit, Transform panel)
    {
        var engine = kit.Engine;
        // Each entry is centre, width and top. With a half width of 3.4 the sand boxes are centred
        // at ±9.2 and 11.6 wide, so they run from 3.4 to 15 on either side; the bed fills the 6.8
        // between them, lower down at -3.6.
        foreach (var (x, w, top) in new[] { (-(LagoonHalfWidth + 15f) / 2f, 15f - LagoonHalfWidth, Sand), ((LagoonHalfWidth + 15f) / 2f, 15f - LagoonHalfWidth, Sand), (0f, LagoonHalfWidth * 2f, LagoonBed) })
        {
            var ground = engine.CreateObject("Sand", panel);
            ground.Tag = GameTags.SafariGround;
            ground.Layer = GameLayers.Middleground;
            // The box is 2 high, so placing its centre 1 below puts its upper edge exactly at top.
            ground.Transform.LocalPosition = new Vector2(x, top - 1f);
            ground.AddComponent(new BoxCollider2D { Size = new Vector2(w, 2f) });
        }
        // The lagoon's water: a coconut splashes into it, a tap splashes it.
        var water = engine.CreateObject("Lagoon", panel);
        water.Tag = GameTags.Water;
        water.Layer = GameLayers.Scenery;
        water.Transform.LocalPosition = new Vector2(0f, (LagoonWater + LagoonBed) / 2f);
        // Reaches from the bed at -3.6 up to the water line at -2.65, so it is 0.95 high. Taking
        // 0.2 off the width leaves a gap of 0.1 to the sand on each side. As a trigger it notices
        // what enters without holding it up.
        water.AddComponent(new BoxCollider2D { Size = new Vector2(LagoonHalfWidth * 2f - 0.2f, LagoonWater - LagoonBed), IsTrigger = true });
        var splash = Burst(kit, water.Transform, "planets/pirate/splash", 8, 3.5f, 0.3f);
        var tap = water.AddComponent(new GeneralTouchAnimation { cooldownTarget = 0.4f, particle = splash, playSpecific = true });
        var source = kit.Voice(water, SoundNames.CoconutSplash);
        // Burst's emitters do not start by themselves, so the tap has to play the splash as well
        // as the sound.
        tap.AnimationEvent.AddListener(() => { splash.Play(); source.Play(); });
    }

    private static void Crew(PlanetKit kit, Transform panel, float x)
    {
        var boat = kit.Sprite("planets/pirate/boat", panel, new Vector2(x - 3.2f, Sand - 0.35f), -28, pivot: new Vector2(0.5f, 0f));
        kit.Wobbles(boat, SoundNames.ChestCreak);
        // The before callback runs once the animator and reaction are on the root but ahead of the
        // behaviour, so the behaviour is added to an object that already has its touch component.
        // The reaction is looked up at each tap, and a missing one is skipped.
        var crew = kit.Animal<PirateCrewBehavior>(PirateIslandAnimals.Crew(kit), panel, new Vector2(x, Sand - 0.1f), 2, before: root =>
        {
            var tap = root.AddComponent(new GeneralTouchAnimation { cooldownTarget = 0.6f, playSpecific = true, animationName = GenericAnimalReaction.InteractState });
            tap.AnimationEvent.AddListener(() => root.GetComponent<GenericAnimalReaction>()?.TriggerInteract());
        });
        // Set only after kit.Animal has added the behaviour, so code that runs during the adding
        // cannot rely on it. The animator sits on the same root object.
        crew.captianAnimation = crew.GetComponent<Orbit.Animation.Animator>();
        // The cat is scenery, not an animal: it squashes when tapped but has no thought cloud or
        // liked items. The pivot at its feet keeps them on the sand while it squashes.
        var cat = kit.Sprite("planets/pirate/pirate_cat", panel, new Vector2(x + 1.3f, Sand - 0.1f), 3, pivot: new Vector2(0.5f, 0f));
        kit.Squashes(cat, "Cat_Idle", 0.22f);
    }

    /// <summary>
    /// The path is a low hop in panel coordinates. For x = 8.5 it goes from (8.5, -2.6) over (10.1,
    /// -1.3) to (11.7, -2.6), ending short of the rock at 12.5.
    /// </summary>
    private static void Monkey(PlanetKit kit, Transform panel, float x) =>
        kit.Animal<MonkeyBehavior>(PirateIslandAnimals.Monkey(kit), panel, new Vector2(x, Sand), 3,
            path: [new(x, Sand - 0.1f), new(x + 1.6f, Sand + 1.2f), new(x + 3.2f, Sand - 0.1f)]);

    /// <summary>
    /// The middle point is the average of both ends, lifted by 0.1, so from may be larger or
    /// smaller than to. For 4.3 and 6.2 it lies at 5.25. Keep both ends on the same side of the
    /// lagoon, or the crab walks across the water.
    /// </summary>
    private static void Crab(PlanetKit kit, Transform panel, float from, float to) =>
        kit.Animal<BlueBoiBehavior>(PirateIslandAnimals.Crab(kit), panel, new Vector2(from, Sand - 0.3f), 4,
            path: [new(from, Sand - 0.35f), new((from + to) / 2f, Sand - 0.25f), new(to, Sand - 0.35f)], waitRange: new Vector2(1.5f, 4f));

    private static void Palm(PlanetKit kit, Transform panel, float x, int coconuts, float scale = 1f)
    {
        var palm = kit.Sprite("planets/pirate/palm", panel, new Vector2(x, Sand - 0.15f), -30, scale, new Vector2(0.5f, 0f));
        kit.Rustles(palm, 4f);
        // Nuts hang 0.32 apart with every second one 0.2 lower: (-0.25, 3.75), (0.07, 3.55),
        // (0.39, 3.75). These are palm coordinates, so a palm scaled to 0.85 shrinks its nuts and
        // their spacing too.
        for (int i = 0; i < coconuts; i++) Coconut(kit, palm.Transform, new Vector2(-0.25f + i * 0.32f, 3.75f - (i % 2) * 0.2f));
    }

    /// <summary>
    /// Assembles one nut as a child of its palm, so it moves with the crown when the tree shakes.
    /// The Coconut component receives everything it needs for throwing, splashing and breaking,
    /// including the two half-shell emitters and the templates.
    /// </summary>
    private static void Coconut(PlanetKit kit, Transform palm, Vector2 at)
    {
        var engine = kit.Engine;
        var nut = engine.CreateObject("Coconut", palm);
        nut.Layer = GameLayers.Middleground;
        nut.Transform.LocalPosition = at;
        nut.AddComponent(new SpriteRenderer { Sprite = kit.Art.Sprite("planets/pirate/coconut"), SortingOrder = -26 });
        // A static body stays hanging on the palm. With a gravity scale of 0 the world's gravity
        // does not pull it either; the Coconut component is given its own gravity vector instead.
        nut.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static, GravityScale = 0f, AngularDrag = 0.5f });
        nut.AddComponent(new CircleCollider2D { Radius = 0.28f, IsTrigger = true });
        var halves = new ParticleEmitter[2];
        for (int i = 0; i < 2; i++)
        {
            // Each emitter throws a single half. They hang on the palm rather than the nut, so
            // they do not travel with it when it is thrown.
            halves[i] = Burst(kit, palm, "planets/pirate/coconut_half", 1, 4f, 0.6f, gravity: 1.4f, lifetime: 1.6f);
            halves[i].SortingOrder = 5;
            // Switched off until the nut needs them; an emitter on an inactive object must be
            // activated before it can show anything.
            halves[i].SceneObject.SetActive(false);
        }
        // The nut's own layer, Middleground, has to stay in grabMask for a grab to find it.
        // Splashing asks for more speed than breaking, 2.2 against 1.4.
        nut.AddComponent(new Coconut
        {
            throwForce = 2.4f,
            gravity = new Vector2(0f, -2.2f),
            minSplashVelocity = 2.2f,
            minBreakVelocity = 1.4f,
            half1_ps = halves[0],
            half2_ps = halves[1],
            half1Position = halves[0].Transform.LocalPosition,
            half2Position = halves[1].Transform.LocalPosition,
            drinkPrefab = Drink(),
            splashParticle = Effect("Splash", "planets/pirate/splash", 14, 4.5f),
            rippleParticle = Effect("Ripple", "planets/pirate/splash", 4, 1.5f),
            cameraMovement = kit.Camera,
            grabMask = LayerMask.FromLayers(GameLayers.Middleground, GameLayers.Background),
        });
    }

    /// <summary>
    /// Nothing is created here: the delegate runs when the template is used, and therefore takes
    /// its art from the engine it is handed.
    /// </summary>
    private static Template Drink() => new("CoconutDrink", engine =>
    {
        var drink = engine.CreateObject("CoconutDrink");
        drink.AddComponent(new SpriteRenderer { Sprite = engine.Art.Sprite("planets/pirate/coconut_drink", new Vector2(0.5f, 0f)), SortingOrder = 5 });
        // The small scale must be set before the tween starts, as the drink grows from it to full
        // size in 0.4 seconds, overshooting a little. The drink is removed after 9 seconds.
        drink.Transform.LocalScale = new Vector2(0.2f);
        drink.Transform.TweenScale(1f, 0.4f).SetEase(Orbit.Tweening.Ease.OutBack);
        engine.Destroy(drink, 9f);
        return drink;
    });

    /// <summary>
    /// A one-off spray as a template, so each use gets its own emitter. The emission rate is 0, so
    /// all particles come from the burst at time 0, with speeds from half to all of the given
    /// speed: 2.25 to 4.5 for the splash.
    /// </summary>
    private static Template Effect(string name, string art, int count, float speed) => new(name, engine =>
    {
        var fx = engine.CreateObject(name);
        var emitter = fx.AddComponent(new ParticleEmitter
        {
            Sprite = engine.Art.Sprite(art),
            Looping = false,
            Duration = 0.3f,
            EmissionRate = 0f,
            StartLifetime = new RandomRange(0.5f, 0.9f),
            StartSpeed = new RandomRange(speed * 0.5f, speed),
            StartSize = new RandomRange(0.15f, 0.35f),
            GravityModifier = 0.9f,
            SortingOrder = 8,
            Shape = ParticleShape.Cone(35f, 0.2f),
        });
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        return fx;
    });

    /// <summary>
    /// Makes a reusable emitter under a parent that stays quiet until Play is called. Lifetime,
    /// speed and size are upper limits; the lower ends are 70, 50 and 60 percent of them, so a size
    /// of 0.3 gives 0.18 to 0.3.
    /// </summary>
    private static ParticleEmitter Burst(PlanetKit kit, Transform parent, string art, int count, float speed, float size, float gravity = 0.8f, float lifetime = 0.8f)
    {
        // Takes the part after the last slash, so "planets/pirate/leaf" gives "leafBurst"; without
        // a slash the index is -1 + 1 = 0 and the whole name is kept.
        var obj = kit.Engine.CreateObject(art[(art.LastIndexOf('/') + 1)..] + "Burst", parent);
        var emitter = obj.AddComponent(new ParticleEmitter
        {
            Sprite = kit.Art.Sprite(art),
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.3f,
            EmissionRate = 0f,
            StartLifetime = new RandomRange(lifetime * 0.7f, lifetime),
            StartSpeed = new RandomRange(speed * 0.5f, speed),
            StartSize = new RandomRange(size * 0.6f, size),
            AngularVelocity = new RandomRange(-180f, 180f),
            GravityModifier = gravity,
            SortingOrder = 8,
            SimulationSpace = ParticleSimulationSpace.World,
            Shape = ParticleShape.Cone(40f, 0.2f),
        });
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        return emitter;
    }

    /// <summary>
    /// A tap on the tree shakes it, and the shake's event lets feathers and leaves fall with a
    /// squawk. The parrots are drawn at -31, just before the tree's -32, so a tap on a bird reaches
    /// the bird and not the trunk behind it.
    /// </summary>
    private static void ParrotTree(PlanetKit kit, Transform panel, float x)
    {
        var tree = kit.Sprite("planets/pirate/parrot_tree", panel, new Vector2(x, Sand - 0.15f), -32, 1f, new Vector2(0.5f, 0f));
        var shake = kit.Rustles(tree, 5f);
        var feathers = Burst(kit, tree.Transform, "planets/pirate/feather", 6, 2.5f, 0.35f, gravity: 0.2f, lifetime: 1.6f);
        feathers.Transform.LocalPosition = new Vector2(0f, 4.4f);
        var leaves = Burst(kit, tree.Transform, "planets/pirate/leaf", 8, 2f, 0.35f, gravity: 0.3f, lifetime: 1.4f);
        leaves.Transform.LocalPosition = new Vector2(0f, 4.8f);
        var squawk = kit.Voice(tree.SceneObject, "Parrot_Idle");
        shake.OnShake.AddListener(() => { feathers.Play(); leaves.Play(); squawk.Play(); });
        foreach (var (px, py, flip) in new[] { (-1.3f, 3.2f, false), (1.1f, 3.5f, true), (-0.2f, 5.0f, false) })
        {
            var parrot = kit.Sprite("planets/pirate/parrot", tree.Transform, new Vector2(px, py), -31, 0.9f, new Vector2(0.5f, 0f));
            parrot.FlipX = flip;
            kit.Squashes(parrot, "Parrot_Idle", 0.25f);
            // The bobbing time depends on the bird's x, giving 0.77, 1.01 and 0.88, so the three
            // do not move in step.
            parrot.SceneObject.AddComponent(new JellyFishMovement { height = 0.06f, transitionTime = 0.9f + px * 0.1f });
        }
        // Shaking the whole tree carries its children along, parrots and emitters included.
        shake.shakeTarget = tree.Transform;
    }

    private static void Chest(PlanetKit kit, Transform panel, float x)
    {
        var chest = kit.Sprite("planets/pirate/treasure_chest", panel, new Vector2(x, Sand - 0.3f), -20, 1f, new Vector2(0.5f, 0f));
        kit.Touchable(chest);
        // The negative gravity makes the sparkles drift upwards.
        var sparkle = Burst(kit, chest.Transform, "planets/pirate/splash", 6, 1.6f, 0.18f, gravity: -0.1f, lifetime: 1f);
        sparkle.Transform.LocalPosition = new Vector2(0f, 0.9f);
        var creak = kit.Voice(chest.SceneObject, SoundNames.ChestCreak);
        var chime = kit.Voice(chest.SceneObject, SoundNames.Shimmer);
        var tap = chest.SceneObject.AddComponent(new GeneralTouchAnimation { cooldownTarget = 0.7f, particle = sparkle, playSpecific = true });
        // The shake lasts 0.4, less than the cooldown of 0.7, so the chest is at rest before the
        // next tap counts. The sparkle is started through the touch component's TriggerSplash.
        tap.AnimationEvent.AddListener(() =>
        {
            chest.Transform.ShakeRotation(0.4f, 8f, 10, 90f, true);
            creak.Play();
            chime.Play();
            tap.TriggerSplash();
        });
    }

    private static void Rock(PlanetKit kit, Transform panel, float x)
    {
        var rock = kit.Sprite("planets/pirate/rock", panel, new Vector2(x, Sand - 0.35f), -22, 1f, new Vector2(0.5f, 0f));
        kit.Wobbles(rock, SoundNames.RockTap);
    }
}
