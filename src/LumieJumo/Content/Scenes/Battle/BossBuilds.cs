/*
 * Assembles a planet's boss from its BossPlanet numbers. Race and Story take the same path:
 * prepare the art, create the root, add the King Crab's sea, build the figure, then let Ride fill
 * in and attach the behaviour that circles the planet. Race also adds the catching area, the
 * warning sign and a separate throwing behaviour from Attack, whereas Story returns one behaviour
 * that does its own throwing where it has any. The sea has to come before the figure, because the
 * order of the root's children counts.
 */
using System.Numerics;
using LumieJumo.Battle;
using LumieJumo.Battle.Bosses;
using LumieJumo.Battle.Story;
using LumieJumo.Content.World;
using LumieJumo.Flight.Hazards;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Paths;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// A planet's boss put together: its figure, its catching area, its two behaviours with the
/// planet's numbers, its missiles' paths and its warning sign; in a race the full boss, in a
/// chapter its gentler story form.
/// </summary>
internal static class BossBuilds
{
    /// <summary>
    /// What a race needs to hold on to; Swap is null for every boss but the Snowman.
    /// </summary>
    public sealed record RaceBoss(BossMovement Movement, BossThrowHazard Attack, SceneObject Root, SwapSnowmanTimeline? Swap);

    /// <summary>
    /// Builds the full boss, with movement and attack as two components on one root. The attack is
    /// made second because it keeps a reference to the movement.
    /// </summary>
    public static RaceBoss Race(Engine engine, BossPlanet planet, SceneObject player, SceneObject world)
    {
        BossHenchmen.PrepareArt(engine.Art, planet.Boss);
        var root = engine.CreateObject(planet.Boss.ToString());
        root.Layer = GameLayers.Boss;
        // Called before anything else is put under the root, so that the waves become its first
        // two children.
        var (waveFront, reflection) = Waves(engine, planet.Boss, root);
        // The Snowman's last look changes the mothership's visits for the rest of the race.
        var swap = planet.Boss == BossKind.Snowman ? new SwapSnowmanTimeline() : null;
        // The same swap object goes to the figure and back to the caller, so both work with one
        // instance.
        var animator = BossFigures.Build(engine, planet.Boss, story: false, root.Transform, Scale(planet.Boss), swap);
        // The search starts at the figure, which leaves the waves and the reflection out, and
        // includes inactive parts so that looks hidden now are covered too.
        if (waveFront is not null)
            root.AddComponent(new RigDepth { wave = waveFront, parts = animator.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) });
        Catcher(root, planet.Boss);
        var warning = WorldParts.Sprite(engine, "Warning", ArtPaths.Bosses.Warning, 12, root.Transform, pivot: new Vector2(0.5f, 0f), position: new Vector2(0f, 4.6f), scale: 0.9f);

        // The kinds here must pair with those in Attack, which casts this movement to the matching
        // class; a mismatch would throw an InvalidCastException. The last arm takes the Snowman
        // and any kind not listed.
        BossMovement movement = planet.Boss switch
        {
            BossKind.KingCrab => new KingCrab_Movement(),
            BossKind.Dragon => new Dragon_Movement(),
            BossKind.Kraken => new Kraken_Movement(),
            BossKind.CupcakeMonster => new CupcakeMonster_Movement(),
            _ => new Snowman_Movement(),
        };
        // Both angles begin at the planet's StartAngle and are set before Ride attaches the
        // movement.
        movement.startAngle = planet.StartAngle;
        movement.angleOffset = planet.StartAngle;
        Ride(movement, player, world, reflection, root);

        // Attack fills in only what differs between bosses; the settings all of them share follow
        // here.
        var attack = Attack(engine, planet, movement, root, animator);
        attack.mainHazard = animator;
        attack.warning = warning;
        attack.throwTarget = planet.ThrowTarget;
        attack.timeBetween = planet.TimeBetween;
        attack.spawnTimes = planet.SpawnTimes;
        attack.maxSpawn = planet.MaxSpawn;
        // Turns degrees into radians with the sign reversed: a reach of 60 becomes about -1.05.
        // Dolly takes the same reach as positive degrees.
        attack.spawnPosOffest = -planet.ThrowReach * MathF.PI / 180f;
        // Ties the Snowman's two behaviours together, so raising moveUp runs the attack's
        // MoveUpAnim. It needs both to exist.
        if (planet.Boss == BossKind.Snowman) movement.moveUp.AddListener(attack.MoveUpAnim);
        if (planet.Boss == BossKind.Snowman) animator.SceneObject.AddComponent(new LumieJumo.Core.Audio.SnowmanStopingSound());
        return new RaceBoss(movement, attack, root, swap);
    }

    /// <summary>
    /// Builds the chapter's form, with no catching area and no warning sign. The caller gets the
    /// single behaviour, already attached to its root.
    /// </summary>
    public static StoryBoss Story(Engine engine, BossPlanet planet, SceneObject player, SceneObject world)
    {
        BossHenchmen.PrepareArt(engine.Art, planet.Boss);
        var root = engine.CreateObject("Story" + planet.Boss);
        var (waveFront, reflection) = Waves(engine, planet.Boss, root);
        // Smaller than in a race: a friendlier shadow over the chapter.
        var animator = BossFigures.Build(engine, planet.Boss, story: true, root.Transform, Scale(planet.Boss) * 0.85f);
        if (planet.Boss == BossKind.Snowman) animator.SceneObject.AddComponent(new LumieJumo.Core.Audio.SnowmanStopingSound());
        if (waveFront is not null)
            root.AddComponent(new RigDepth { wave = waveFront, parts = animator.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) });

        // The dragon and the cupcake monster throw along a path, so Thrower fills them in first.
        // None of these is on the root yet; Ride attaches whichever was chosen.
        StoryBoss boss = planet.Boss switch
        {
            BossKind.KingCrab => new StoryCrab { animator = animator, IdleTimerTarget = 9f },
            BossKind.Dragon => Thrower(engine, new StoryDragon(), planet, root, animator, ArtPaths.Bosses.Of("dragon", "fireball")),
            BossKind.CupcakeMonster => Thrower(engine, new Story_Cupcake(), planet, root, animator, ArtPaths.Bosses.Of("cupcake", "baby_strawberry")),
            BossKind.Kraken => new StoryKraken(),
            _ => new Snowman_Story { mainHazard = animator, IdleTimerTarget = 11f },
        };
        Ride(boss, player, world, reflection, root);
        return boss;
    }

    /// <summary>
    /// The King Crab's sea: the waves are the boss's first children, which its entry sorts
    /// behind the planet and back, and its reflection. Other bosses have none.
    /// </summary>
    private static (SpriteRenderer? Front, SpriteRenderer? Reflection) Waves(Engine engine, BossKind boss, SceneObject root)
    {
        // The nulls are expected by the callers: they skip RigDepth without a front wave, and Ride
        // passes a missing reflection on as null.
        if (boss != BossKind.KingCrab) return (null, null);
        // Front wave first, back wave second: this order gives their places among the root's
        // children. The front one draws at 5, over the back wave and the reflection at 4.
        var front = WorldParts.Sprite(engine, "WaveFront", ArtPaths.Bosses.Of("kingcrab", "wave_front"), 5, root.Transform, pivot: new Vector2(0.5f, 0f), position: new Vector2(0f, -0.25f));
        WorldParts.Sprite(engine, "WaveBack", ArtPaths.Bosses.Of("kingcrab", "wave_back"), 4, root.Transform, pivot: new Vector2(0.5f, 0f), position: new Vector2(0.3f, 0.1f));
        var reflection = WorldParts.Sprite(engine, "Reflection", ArtPaths.Bosses.Of("kingcrab", "reflection"), 4, root.Transform, pivot: new Vector2(0.5f, 0.5f), position: new Vector2(0f, -0.2f));
        return (front, reflection);
    }

    /// <summary>Puts a boss on its ride round the planet behind the player.</summary>
    private static void Ride(PlanetRider rider, SceneObject player, SceneObject world, SpriteRenderer? reflection, SceneObject root)
    {
        // All fields are filled before the rider is added to the root, so it never sits there
        // without its player or planet.
        rider.player = player;
        rider.planet = world;
        rider.planetRadius = BossPlanets.SurfaceRadius;
        rider.endAnimSpeed = 70f;
        rider.ReflectionTex = reflection;
        root.AddComponent(rider);
    }

    /// <summary>A path in the boss's own frame along the planet: from over its head, up, and down <paramref name="reach"/> degrees ahead.</summary>
    public static BezierSpline Dolly(Engine engine, Transform boss, float reach, float peak, float end = 0.25f)
    {
        // The planet's centre lies this far below the boss's own origin, and the points are laid
        // out around that centre.
        float radius = BossPlanets.SurfaceRadius;
        Span<Vector2> through = stackalloc Vector2[6];
        // Two lists read side by side, one pair for each point: the part of the reach covered and
        // the height over the ground. With a peak of 7 the heights are 2.8, 6.3, 7, 5.6, 2.8 and
        // the end height.
        float[] share = [0f, 0.2f, 0.45f, 0.7f, 0.88f, 1f];
        float[] height = [2.8f, peak * 0.9f, peak, peak * 0.8f, peak * 0.4f, end];
        for (int i = 0; i < through.Length; i++)
        {
            // The angle is measured from straight up, in radians. For a reach of 60 the third
            // point is at 27 degrees.
            float a = reach * share[i] * MathF.PI / 180f;
            float r = radius + height[i];
            // Taking the radius off moves the point from the planet's centre to the boss's frame:
            // at angle 0 it is (0, 2.8), right above the boss.
            through[i] = new Vector2(r * MathF.Sin(a), r * MathF.Cos(a) - radius);
        }
        var obj = engine.CreateObject("DollyPath", boss);
        var spline = obj.AddComponent(new BezierSpline());
        // A Catmull-Rom curve passes through its points, so missiles really reach the peak and the
        // end height given.
        spline.SetCatmullRom(through);
        return spline;
    }

    /// <summary>
    /// The figure's size in a race. Story multiplies it by 0.85, which makes the Snowman 0.612 and
    /// the Kraken about 0.89.
    /// </summary>
    private static float Scale(BossKind kind) => kind switch
    {
        BossKind.Snowman => 0.72f,
        BossKind.Kraken => 1.05f,
        _ => 0.95f,
    };

    /// <summary>
    /// Makes the throwing behaviour for the planet's boss and adds it to the root. Race sets the
    /// common fields on the result, so it is not complete when it leaves here.
    /// </summary>
    private static BossThrowHazard Attack(Engine engine, BossPlanet planet, BossMovement movement, SceneObject root, Animator figure)
    {
        switch (planet.Boss)
        {
            case BossKind.KingCrab:
                return root.AddComponent(new KingCrab_ThrowHazard
                {
                    kingCrab_Movement = (KingCrab_Movement)movement,
                    NewHazards = BossFigures.Looks(engine, planet.Boss, figure),
                    hazardPrefab = BossHenchmen.CrabHenchman(),
                    hazardJumpPrefab = BossHenchmen.Splash(),
                });
            case BossKind.Dragon:
                // Three paths around the planet's reach, and the farther ones arch higher: a reach
                // of 60 gives 60, 85 and 45 degrees with peaks of 7, 8 and 6.
                return root.AddComponent(new Dragon_ThrowHazard
                {
                    hazardMovement = (Dragon_Movement)movement,
                    hazardPrefab = BossHenchmen.FirePatch(),
                    hazardPrefabGFX = BossHenchmen.FlyingFireball(),
                    dollyPath = [Dolly(engine, root.Transform, planet.ThrowReach, 7f), Dolly(engine, root.Transform, planet.ThrowReach + 25f, 8f), Dolly(engine, root.Transform, planet.ThrowReach - 15f, 6f)],
                });
            case BossKind.Kraken:
                // No paths here: each sea creature is given its own reach, spread from 10 degrees
                // short of the planet's to 15 beyond it.
                return root.AddComponent(new Kraken_ThrowHazard
                {
                    kraken_Movement = (Kraken_Movement)movement,
                    hazardPrefab =
                    [
                        BossHenchmen.SeaHenchman("PUFFER", ArtPaths.Bosses.Of("kraken", "puffer"), 0.45f, planet.ThrowReach),
                        BossHenchmen.SeaHenchman("Jelly", ArtPaths.Bosses.Of("kraken", "jelly"), 0.42f, planet.ThrowReach + 15f),
                        BossHenchmen.SeaHenchman("Eel", ArtPaths.Bosses.Of("kraken", "eel"), 0.35f, planet.ThrowReach - 10f),
                    ],
                    IdleSoundTarget = 7f,
                });
            case BossKind.CupcakeMonster:
                // Both hazard lists come from CupcakeFlavours in the same order, so one index
                // means the same flavour in flight and on the ground.
                return root.AddComponent(new CupcakeMonster_ThrowHazard
                {
                    hazardMovement = (CupcakeMonster_Movement)movement,
                    hazardPrefab = [.. BossHenchmen.CupcakeFlavours.Select(BossHenchmen.CupcakeBaby)],
                    hazardPrefabGFX = [.. BossHenchmen.CupcakeFlavours.Select(BossHenchmen.FlyingCupcake)],
                    dollyPath = [Dolly(engine, root.Transform, planet.ThrowReach, 6.5f), Dolly(engine, root.Transform, planet.ThrowReach + 20f, 7.5f)],
                });
            // Takes the Snowman and any kind not listed, as the switch in Race does, so the cast
            // below fits.
            default:
                return root.AddComponent(new Snowman_ThrowHazard
                {
                    hazardMovement = (Snowman_Movement)movement,
                    hazardPrefab = BossHenchmen.IceLawn(planet.ThrowReach),
                    NewHazards = ["Look1", "Look2", "Look3", "Look4"],
                });
        }
    }

    /// <summary>
    /// Fills in the boss it is given and returns that same object, so it can stand as an arm of the
    /// switch in Story. It adds the path under the root but leaves attaching the boss to Ride.
    /// </summary>
    private static StoryThrower Thrower(Engine engine, StoryThrower boss, BossPlanet planet, SceneObject root, Animator animator, string missile)
    {
        boss.mainHazard = animator;
        boss.throwSleepTime = planet.StoryThrowSleep;
        boss.spawnTarget = planet.StoryVolley;
        boss.timeBetween = 0.9f;
        boss.hazardPrefabGFX = BossHenchmen.StoryMissile("StoryMissile", missile);
        // The story path has a fixed reach of 104 degrees in place of the planet's ThrowReach, and
        // ends at 0.4, a little higher than a race path's 0.25.
        boss.dollyPath = Dolly(engine, root.Transform, 104f, 6.8f, 0.4f);
        return boss;
    }

    // A kinematic trigger round the boss: hazards it rides over go home.
    private static void Catcher(SceneObject root, BossKind kind)
    {
        root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        // The circle is centred 1 above the root, so it spans heights from -0.2 to 2.2, or from
        // -0.4 to 2.4 for the Snowman.
        root.AddComponent(new CircleCollider2D { Radius = kind == BossKind.Snowman ? 1.4f : 1.2f, Offset = new Vector2(0f, 1f), IsTrigger = true });
    }
}
