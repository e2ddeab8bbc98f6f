using System.Numerics;
using LumieJumo.Battle;
using LumieJumo.Battle.Bosses;
using LumieJumo.Content.World;
using LumieJumo.Flight.Collectables;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Paths;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.Tweening;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// The two friendly visits of every race, authored as timelines: Astropop flies by once to
/// cheer; each minute the mothership comes, sends the star down to the player (star power,
/// with its song), looks back at the boss as it falls back and gets a little harder, and
/// flies off again. Both fly on an anchor that turns with the runner, so they are in view
/// wherever the runner is.
/// </summary>
internal sealed class RaceVisits
{
    private static readonly Vector2 ShipAway = new(11f, 17f);
    private static readonly Vector2 ShipHover = new(3.2f, 6.6f);
    private static readonly Vector2 ShipGone = new(-12f, 15f);

    private RaceVisits(TimelineAsset mother, TimelineAsset snowyMother, TimelineAsset astropop, ParticleEmitter sparkle)
    {
        Mother = mother;
        SnowyMother = snowyMother;
        Astropop = astropop;
        Sparkle = sparkle;
    }

    public TimelineAsset Mother { get; }

    /// <summary>The Snowman's later visits: the mothership comes in from the other side, past his icy new look.</summary>
    public TimelineAsset SnowyMother { get; }

    public TimelineAsset Astropop { get; }

    /// <summary>The star power glitter on the runner.</summary>
    public ParticleEmitter Sparkle { get; }

    public static RaceVisits Build(Engine engine, SceneObject player, SceneObject battle, BossBuilds.RaceBoss boss)
    {
        // Turns with the runner; the visitors hang above its head in its own up.
        var anchor = engine.CreateObject("VisitAnchor", player.Transform);
        var ship = WorldParts.Sprite(engine, "Mothership", ArtPaths.Bosses.Mothership, 14, anchor.Transform, scale: 0.9f).SceneObject;
        ship.Transform.LocalPosition = ShipAway;
        var astropop = WorldParts.Sprite(engine, "Astropop", ArtPaths.Bosses.Astropop, 14, anchor.Transform, scale: 0.75f).SceneObject;
        astropop.Transform.LocalPosition = new Vector2(-10f, 16f);

        var sparkle = Sparkles(engine, player);
        var cart = StarCart(engine, anchor, sparkle);

        var mother = MotherVisit("MotherEnter", ship.Transform, ShipAway, ShipGone, battle, cart, boss);
        var snowy = MotherVisit("SnowyMotherEnter", ship.Transform, new Vector2(-11f, 17f), new Vector2(12f, 15f), battle, cart, boss);

        var visit = new TimelineAsset("AstropopEnter");
        visit.AddTweenTrack()
            .Vector2(0, 1.2, () => astropop.Transform.LocalPosition, p => astropop.Transform.LocalPosition = p, new Vector2(-2.6f, 5.2f), Ease.OutBack)
            .Float(1.3, 2.1, r => astropop.Transform.LocalRotation = r, 0f, 360f, Ease.InOutCubic)
            .Vector2(4.4, 6, () => astropop.Transform.LocalPosition, p => astropop.Transform.LocalPosition = p, new Vector2(3f, 19f), Ease.InBack);
        visit.AddSignalTrack().Signal(1.2, () => battle.GetComponent<BattleModeManager>()?.audioManager?.Play("Astropop_Race")).Signal(6.2, () => { });
        return new RaceVisits(mother, snowy, visit, sparkle);
    }

    private static TimelineAsset MotherVisit(string name, Transform ship, Vector2 from, Vector2 to, SceneObject battle, StarPowerManager cart, BossBuilds.RaceBoss boss)
    {
        var visit = new TimelineAsset(name);
        visit.AddTweenTrack()
            .Vector2(0, 0.01, p => ship.LocalPosition = p, from, from)
            .Vector2(0.01, 1.5, () => ship.LocalPosition, p => ship.LocalPosition = p, ShipHover, Ease.OutBack)
            .Float(1.5, 7.4, r => ship.LocalRotation = r, -4f, 4f, Ease.InOutCubic)
            .Vector2(7.6, 9.2, () => ship.LocalPosition, p => ship.LocalPosition = p, to, Ease.InBack);
        visit.AddSignalTrack(binding: battle)
            .Signal(0, "MotherShipEnterAudio")
            .Signal(1.4, "StarPowerSong_Start")
            .Signal(3.2, "CameraHazardState")
            .Signal(5.6, "CameraPlayerState")
            .Signal(7.4, "StarPowerSong_End");
        var movement = boss.Movement;
        var attack = boss.Attack;
        var moves = visit.AddSignalTrack("Boss")
            .Signal(1.5, cart.StartStarpowerCart)
            .Signal(3.4, movement.RemoveFromOffset)
            .Signal(3.6, attack.IncreaseDifficulty)
            .Signal(9.6, () => { });
        if (attack is PathThrowHazard paths) moves.Signal(3.7, paths.IncreaseDolly);
        // The look changes while the camera is on the boss; no wave starts meanwhile.
        moves.Signal(3.8, attack.FlipSwitching).Signal(4.1, attack.SwitchHazard).Signal(5.2, attack.FlipSwitching);
        if (attack is Snowman_ThrowHazard snowman) moves.Signal(5.3, snowman.SwitchRespawn);
        if (attack is KingCrab_ThrowHazard crab) moves.Signal(6.2, crab.PirateRespawnVoice);
        return visit;
    }

    /// <summary>The star that flies from the mothership to the runner; one path for each number of lives left, longer the fewer.</summary>
    private static StarPowerManager StarCart(Engine engine, SceneObject anchor, ParticleEmitter sparkle)
    {
        var paths = new BezierSpline?[3];
        for (int i = 0; i < paths.Length; i++)
        {
            var path = engine.CreateObject("StarPath" + (i + 1), anchor.Transform).AddComponent(new BezierSpline());
            float swing = 2.5f - i;
            path.SetCatmullRom([ShipHover + new Vector2(0f, -0.6f), new Vector2(3.5f + swing, 3.5f), new Vector2(1.2f + swing * 0.5f, 1.8f), new Vector2(0f, 0.9f)]);
            paths[i] = path;
        }
        var star = engine.CreateObject("StarPowerCart", anchor.Transform);
        star.Transform.LocalPosition = ShipHover;
        var look = star.AddComponent(new SpriteRenderer { Sprite = engine.Art.Sprite(ArtPaths.Ui.StarBig), SortingOrder = 15, Color = Color.White.WithAlpha(0f) });
        star.Transform.LocalScale = new Vector2(0.012f);
        star.AddComponent(new PathFollower());
        var burst = engine.CreateObject("StarBurst", star.Transform).AddComponent(new ParticleEmitter
        {
            Sprite = engine.Art.Sprite(ArtPaths.Ui.StarBig),
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.4f,
            EmissionRate = 0f,
            StartLifetime = new RandomRange(0.4f, 0.8f),
            StartSpeed = new RandomRange(2f, 5f),
            StartSize = new RandomRange(0.25f, 0.45f),
            Shape = ParticleShape.Circle(0.3f),
            SimulationSpace = ParticleSimulationSpace.World,
            ColorOverLifetime = ColorGradient.FadeOut(Color.White),
            SortingOrder = 15,
            MaxParticles = 24,
        });
        burst.Bursts.Add(new ParticleBurst(0f, 18));
        return star.AddComponent(new StarPowerManager
        {
            starPowerGFX = look,
            starPowerDurtation = 1.3f,
            starpaths = paths,
            playerStarPower = sparkle,
            ps = burst,
        });
    }

    private static ParticleEmitter Sparkles(Engine engine, SceneObject player)
    {
        var obj = engine.CreateObject("StarPowerGlitter", player.Transform);
        obj.Transform.LocalPosition = new Vector2(0f, 0.8f);
        return obj.AddComponent(new ParticleEmitter
        {
            Sprite = engine.Art.Sprite(ArtPaths.Ui.StarBig),
            PlayOnAwake = false,
            Looping = true,
            EmissionRate = 16f,
            StartLifetime = new RandomRange(0.4f, 0.7f),
            StartSpeed = new RandomRange(0.5f, 1.5f),
            StartSize = new RandomRange(0.15f, 0.3f),
            Shape = ParticleShape.Circle(0.7f),
            SimulationSpace = ParticleSimulationSpace.World,
            ColorOverLifetime = ColorGradient.FadeOut(Color.FromBytes(255, 240, 160)),
            SortingOrder = 12,
            MaxParticles = 30,
        });
    }
}
