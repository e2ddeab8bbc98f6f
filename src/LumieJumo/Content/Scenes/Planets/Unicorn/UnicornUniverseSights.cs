/*
 * Builds the planet's tappable sights and its rare photo events. Build sets the rainbow, clouds,
 * cars and events on the three panels, while CandyTree is called by the scene as it fills each
 * panel. The moving sights share one pattern: a root object holds the collider or the script, and
 * a child holds the picture that is animated. Animation clips find that child by the name in Body,
 * so the object and the clips must use the same constant. Sounds and particles come from SightKit
 * and wait to be played.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using static LumieJumo.Content.Scenes.Planets.Unicorn.UnicornUniverseTuning;

namespace LumieJumo.Content.Scenes.Planets.Unicorn;

/// <summary>
/// UnicornUniverse's sights: the rainbow, the big cloud that tips out little unicorns, the
/// floating car, the candy trees; and the rare golden cupcake and baby unicorn.
/// </summary>
internal static class UnicornUniverseSights
{
    private const string Body = "Body";
    /// <summary>
    /// State names for the little unicorns' animator. TumbleController pairs each one with its clip
    /// by index, so reordering this list gives the names different motions.
    /// </summary>
    private static readonly string[] Tumbles = ["Tumble", "Spin", "Wiggle", "Twirl", "Flip", "Bounce"];

    /// <summary>
    /// Runs as the tuning's Sights callback and indexes panels 0 to 2, so the kit must already hold
    /// at least three panels.
    /// </summary>
    public static void Build(PlanetKit kit)
    {
        var p = kit.Panels;
        Rainbow(kit, p[1].Transform, 0.5f);
        Cloud(kit, p[0].Transform, -2f);
        Cloud(kit, p[2].Transform, 8f);
        Car(kit, p[1].Transform, 10.5f);
        Car(kit, p[2].Transform, -13f);
        Events(kit);
    }

    public static void CandyTree(PlanetKit kit, Transform panel, float x)
    {
        var tree = kit.Sprite("planets/unicorn/candy_tree", panel, new Vector2(x, Floor - 0.3f), -30, 1f, new Vector2(0.5f, 0f));
        var shake = kit.Rustles(tree, 4f);
        // Six stars burst from 3.6 above the foot of the tree. Burst treats speed and lifetime as
        // upper limits, so the stars start at 1 to 2.5 and live 0.84 to 1.4.
        var sweets = SightKit.Burst(kit, tree.Transform, "planets/unicorn/candy_star", 6, 2.5f, 0.3f, new Vector2(0f, 3.6f), gravity: 0.5f, lifetime: 1.4f, spread: 100f);
        shake.OnShake.AddListener(() => sweets.Play());
        shake.shakeTarget = tree.Transform;
    }

    private static void Rainbow(PlanetKit kit, Transform panel, float x)
    {
        var bow = kit.Sprite("planets/unicorn/rainbow", panel, new Vector2(x, Floor - 0.6f), -50, 1.1f, new Vector2(0.5f, 0f));
        kit.Touchable(bow, 0.9f);
        // The picture bounces on a child of its own, so the tap area keeps its shape through the bounce.
        bow.Enabled = false;
        // Has the same art, order and bottom pivot as the hidden sprite and sits at its origin, so
        // it covers the tap area exactly while at rest.
        var picture = kit.Sprite("planets/unicorn/rainbow", bow.Transform, Vector2.Zero, -50, 1f, new Vector2(0.5f, 0f), name: "Bow");
        var sparkle = SightKit.Burst(kit, bow.Transform, "planets/fairy/sparkle", 20, 3f, 0.35f, new Vector2(0f, 4f), gravity: 0.2f, lifetime: 1.5f, spread: 160f);
        var source = kit.Voice(bow.SceneObject, SoundNames.Shimmer);
        var tap = bow.SceneObject.AddComponent(new GeneralTouchAnimation { cooldownTarget = 1f, particle = sparkle, playSpecific = true });
        tap.AnimationEvent.AddListener(() =>
        {
            tap.TriggerSplash();
            source.Play();
            // Punches only the child's scale, a little more in height (0.073) than in width
            // (0.055). It lasts 0.6, which is shorter than the cooldown of 1 set above.
            kit.Engine.Tweens.Punch(picture.Transform, static o => o.LocalScale, static (o, value) => o.LocalScale = value, new Vector2(0.055f, 0.073f), 0.6f);
        });
    }

    /// <summary>
    /// Hides four little unicorns behind a cloud and hands them to CloudBehavior, along with their
    /// sound delays and one landing point that they share.
    /// </summary>
    private static void Cloud(PlanetKit kit, Transform panel, float x)
    {
        var cloud = kit.Sprite("planets/unicorn/big_cloud", panel, new Vector2(x, 2.6f), -45, 0.9f);
        kit.Touchable(cloud, 0.8f);
        // One controller serves all four unicorns; each gets its own Animator on it below.
        var controller = TumbleController();
        var unicorns = new List<Transform>();
        var delays = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            var pony = kit.Engine.CreateObject("LittleUnicorn" + i, panel);
            // Set in world space because the unicorn hangs under the panel and not under the
            // cloud, which also keeps the cloud's 0.9 scale off it. The four stand at -1.5, -0.5,
            // 0.5 and 1.5 from the cloud's middle.
            pony.Transform.Position = cloud.Transform.Position + new Vector2(-1.5f + i, -0.2f);
            var body = kit.Engine.CreateObject(Body, pony.Transform);
            // PictureOf cuts the creature out of a sheet that also holds its recolor mask. Order
            // -46 is one behind the cloud's -45, which keeps the unicorn covered until it drops
            // below.
            body.AddComponent(new SpriteRenderer { Sprite = RecolorShader.PictureOf(kit.Art.Sprite("planets/animals/cloud_unicorn")), SortingOrder = -46 });
            body.Transform.LocalScale = new Vector2(0.45f);
            pony.AddComponent(new SpriteRenderer { SortingOrder = -46 });
            pony.AddComponent(new Animator(controller));
            var voice = pony.AddComponent(new AudioSource { OutputAudioMixerGroup = kit.Audio.SFX_Mixer, Clip = SightKit.Clips(SoundNames.Whee)[0] });
            // Pitches run 0.9, 1.0, 1.1, 1.2, so the same clip sounds like four voices.
            voice.Pitch = 0.9f + i * 0.1f;
            unicorns.Add(pony.Transform);
            // Delays run 0, 0.25, 0.5, 0.75 and match the unicorns by index, so both lists must
            // grow together.
            delays.Add(i * 0.25f);
        }
        var end = kit.Engine.CreateObject("CloudLanding", panel);
        // The unicorns start 0.2 below the cloud's 2.6, at 2.4, and this point is at -2.3, so the
        // drop is 4.7 units.
        end.Transform.LocalPosition = new Vector2(x, Floor + 0.2f);
        cloud.SceneObject.AddComponent(new CloudBehavior
        {
            unicorns = [.. unicorns],
            unicornSoundDelay = [.. delays],
            endPos = end.Transform,
            fallSpeed = 1.6f,
            audioSource = SightKit.Source(kit, cloud.SceneObject),
            pressClip = SightKit.Clips(SoundNames.Pop)[0],
            soundDelayOffset = 1f,
        });
    }

    /// <summary>
    /// Builds a still default state and six looping tumbles. The clips key only the Body child,
    /// which leaves the unicorn's own transform free to be moved during the fall.
    /// </summary>
    private static AnimatorController TumbleController()
    {
        var c = new AnimatorController("LittleUnicorn");
        c.AddState(CloudBehavior.DefaultState, AnimationClip.Create(CloudBehavior.DefaultState).Length(0.1f).Rotate(Body, CurveInterpolation.Linear, (0f, 0f), (0.1f, 0f)).Build());
        c.AddState(Tumbles[0], AnimationClip.Create(Tumbles[0]).Loop().Length(0.8f).Rotate(Body, CurveInterpolation.Linear, (0f, 0f), (0.8f, 360f)).Build());
        c.AddState(Tumbles[1], AnimationClip.Create(Tumbles[1]).Loop().Length(0.6f).Rotate(Body, CurveInterpolation.Linear, (0f, 0f), (0.6f, -360f)).Build());
        // Starts and ends at -15 degrees, so the loop closes without a jump.
        c.AddState(Tumbles[2], AnimationClip.Create(Tumbles[2]).Loop().Length(0.4f).Rotate(Body, CurveInterpolation.Smooth, (0f, -15f), (0.2f, 15f), (0.4f, -15f)).Build());
        c.AddState(Tumbles[3], AnimationClip.Create(Tumbles[3]).Loop().Length(0.7f).Scale(Body, CurveInterpolation.Smooth, (0f, new Vector2(1f)), (0.35f, new Vector2(-1f, 1f)), (0.7f, new Vector2(1f))).Build());
        // Makes the same full turn as the first tumble, but eased through a key at 180 degrees
        // where the first turns at an even speed.
        c.AddState(Tumbles[4], AnimationClip.Create(Tumbles[4]).Loop().Length(0.9f).Rotate(Body, CurveInterpolation.Smooth, (0f, 0f), (0.45f, 180f), (0.9f, 360f)).Build());
        c.AddState(Tumbles[5], AnimationClip.Create(Tumbles[5]).Loop().Length(0.5f).Move(Body, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.25f, new Vector2(0f, 0.4f)), (0.5f, Vector2.Zero)).Build());
        c.AddFloat(CloudBehavior.OffsetParameter);
        c.SetDefaultState(CloudBehavior.DefaultState);
        return c;
    }

    /// <summary>
    /// Builds a car whose picture rises and lands on a child, while the root keeps the collider in
    /// place on the ground. The animator runs from Parked through the float state to Hover, and
    /// from the return state back to Parked.
    /// </summary>
    private static void Car(PlanetKit kit, Transform panel, float x)
    {
        var car = kit.Engine.CreateObject("FloatingCar", panel);
        car.Transform.LocalPosition = new Vector2(x, Floor - 0.3f);
        var picture = kit.Sprite("planets/unicorn/floating_car", car.Transform, Vector2.Zero, -20, 1f, new Vector2(0.5f, 0f), name: Body);
        car.Layer = GameLayers.Scenery;
        car.AddComponent(new SpriteRenderer { SortingOrder = -20 });
        var bounds = picture.Sprite!.LocalBounds;
        // The box is 90 percent of the picture and is centred half its height up, because the
        // pivot is at the bottom. A picture 2 high gets a box 1.8 high, from 0.1 to 1.9.
        car.AddComponent(new Orbit.Physics.BoxCollider2D { Size = new Vector2(bounds.Width, bounds.Height) * 0.9f, Offset = new Vector2(0f, bounds.Height / 2f), IsTrigger = true });
        var puffs = new Orbit.Particles.ParticleEmitter[3];
        for (int i = 0; i < 3; i++)
            puffs[i] = SightKit.Burst(kit, picture.Transform, "planets/unicorn/car_puff", 0, 1.2f, 0.4f, new Vector2(-1.2f + i * 1.2f, 0.1f), gravity: 0.3f, lifetime: 0.8f, loop: true, rate: 8f, spread: 40f);
        var c = new AnimatorController("FloatingCar");
        c.AddState("Parked", AnimationClip.Create("Parked").Length(0.1f).Move(Body, CurveInterpolation.Linear, (0f, Vector2.Zero), (0.1f, Vector2.Zero)).Build());
        // Overshoots to 1.6 and settles at 1.45, the height where Hover begins, so the change of
        // state does not show. The events name TeslaFloat's methods: the engine starts at 0 and
        // the idle follows at the end, 1.2.
        c.AddState(TeslaFloat.FloatState, AnimationClip.Create(TeslaFloat.FloatState).Length(1.2f)
            .Move(Body, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.9f, new Vector2(0f, 1.6f)), (1.2f, new Vector2(0f, 1.45f)))
            .Event(0f, nameof(TeslaFloat.StartEngine)).Event(1.2f, nameof(TeslaFloat.TriggerIdle)).Build())
            .AddTransition("Hover").AfterExitTime();
        // Has no exit transition, so the car hovers until something else changes the state.
        c.AddState("Hover", AnimationClip.Create("Hover").Loop().Length(2f).Move(Body, CurveInterpolation.Smooth, (0f, new Vector2(0f, 1.45f)), (1f, new Vector2(0f, 1.6f)), (2f, new Vector2(0f, 1.45f))).Build());
        // Starts from Hover's low point of 1.45, dips to -0.05 as it touches down and settles at
        // 0, where Parked holds it. The engine ends at 0.8, just before the clip does.
        c.AddState(TeslaFloat.ReturnState, AnimationClip.Create(TeslaFloat.ReturnState).Length(0.9f)
            .Move(Body, CurveInterpolation.Smooth, (0f, new Vector2(0f, 1.45f)), (0.7f, new Vector2(0f, -0.05f)), (0.9f, Vector2.Zero))
            .Event(0.8f, nameof(TeslaFloat.EndEngine)).Build())
            .AddTransition("Parked").AfterExitTime();
        c.SetDefaultState("Parked");
        var animator = car.AddComponent(new Animator(c));
        car.AddComponent(new TeslaFloat
        {
            animator = animator,
            audioSource = SightKit.Source(kit, car),
            takeoffClip = SightKit.Clips(SoundNames.CarFloat)[0],
            landClip = SightKit.Clips(SoundNames.CarLand)[0],
            idleClip = SightKit.Clips(SoundNames.CarHum)[0],
            particleSystems = puffs,
        });
    }

    private static void Events(PlanetKit kit)
    {
        var p = kit.Panels;
        // Both golden cupcakes hang under this one stage, so they belong to a single variant and
        // appear or stay away together.
        var golden = SightKit.Stage(kit, p[0].Transform, "GoldenCupcake");
        SightKit.Rare(kit, golden.Transform, "planets/unicorn/golden_cupcake", new Vector2(13f, Floor - 0.3f), 5, "Cupcake_Happy", 0.8f);
        SightKit.Rare(kit, golden.Transform, "planets/unicorn/golden_cupcake", new Vector2(-8.5f, Floor - 0.3f), 5, "Cupcake_Happy", 0.8f);
        var baby = SightKit.Stage(kit, p[2].Transform, "BabyUnicorn");
        SightKit.Rare(kit, baby.Transform, "planets/unicorn/baby_unicorn", new Vector2(-3f, Floor - 0.3f), 5, "Unicorn_Idle", 0.8f);
        var twins = SightKit.Stage(kit, p[2].Transform, "UnicornTwins");
        SightKit.Rare(kit, twins.Transform, "planets/unicorn/baby_unicorn", new Vector2(1f, Floor - 0.3f), 5, "Unicorn_Happy", 0.6f);
        // Each odds entry belongs to the stage at the same index: 55 goes with the baby stage and
        // 30 with the twins stage. The arrays must keep the same length and order.
        SightKit.Events(kit,
            new SafariEvent { eventName = "GoldenCupcake", events = [golden], eventOdds = [40f] },
            new SafariEvent { eventName = "BabyUnicorn", events = [baby, twins], eventOdds = [55f, 30f] });
    }
}
