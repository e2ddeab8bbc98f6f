/*
 * Builds the scene the boss tests share: a race, a planet, a sound board and one boss chosen by
 * name. The constructor first makes what the boss depends on, then picks the matching movement and
 * attack, puts both on the boss's object and ties them to the player and the race. Tests then
 * change the public fields and step the engine themselves.
 */
using System.Numerics;
using LumieJumo.Battle.Bosses;
using LumieJumo.Tests.Flight;
using Orbit.Core;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Bosses;

/// <summary>A race with one of the five bosses riding behind the player (both halves wired), and henchman templates that count what was thrown.</summary>
internal sealed class BossRig
{
    public static readonly string[] Bosses = ["KingCrab", "Dragon", "Kraken", "CupcakeMonster", "Snowman"];

    public BossRig(Engine engine, string boss, float startAngle = 100f, params string[] sounds)
    {
        Race = new FlightRig(engine, storyMode: false);
        Sounds = new SoundBoard(engine, sounds);
        // The player stands 8.5 above the planet's centre, the same distance at which a boss rides
        // once it has arrived.
        Race.Player.Transform.Position = new Vector2(0f, 8.5f);
        Planet = engine.CreateObject("Planet");
        Race.Manager.planet = Planet;
        Henchman = new Template("Henchman", e => e.CreateObject("Henchman"));
        using var build = engine.BeginBuild();
        // The boss's object and the henchman template must exist before the switch, because the
        // helpers it calls add components to the one and hand out the other. A name the switch
        // does not list gives a Snowman.
        Boss = engine.CreateObject(boss);
        (Movement, Attack) = boss switch
        {
            "KingCrab" => Pair(new KingCrab_Movement(), new KingCrab_ThrowHazard { hazardPrefab = Henchman }),
            "Dragon" => Dragon(),
            "Kraken" => Kraken(),
            "CupcakeMonster" => Cupcake(),
            _ => Snowman(),
        };
        Movement.player = Race.Player;
        Movement.planet = Planet;
        Movement.startAngle = startAngle;
        // The offset is set along with the start angle, so the boss already stands at that angle
        // before anything moves it.
        Movement.angleOffset = startAngle;
        Movement.endAnimSpeed = 40f;
        // Gives the race's hit handling its way to the boss.
        Race.Hits.hazardManager = Movement;
    }

    public FlightRig Race { get; }

    public SoundBoard Sounds { get; }

    public SceneObject Planet { get; }

    public SceneObject Boss { get; }

    public Template Henchman { get; }

    public BossMovement Movement { get; }

    public BossThrowHazard Attack { get; }

    /// <summary>
    /// Puts both halves on the same object, movement first, and returns them under their base types
    /// so the tests can treat all bosses alike.
    /// </summary>
    private (BossMovement, BossThrowHazard) Pair(BossMovement movement, BossThrowHazard attack)
    {
        Boss.AddComponent(movement);
        Boss.AddComponent(attack);
        return (movement, attack);
    }

    private (BossMovement, BossThrowHazard) Dragon()
    {
        var move = new Dragon_Movement();
        // Dragon, Kraken and Snowman attacks are handed their movement here; KingCrab and
        // CupcakeMonster are not.
        return Pair(move, new Dragon_ThrowHazard { hazardMovement = move, hazardPrefab = Henchman, hazardPrefabGFX = Henchman });
    }

    private (BossMovement, BossThrowHazard) Kraken()
    {
        var move = new Kraken_Movement();
        // Every slot holds the same template, so it does not matter which one the attack picks.
        return Pair(move, new Kraken_ThrowHazard { kraken_Movement = move, hazardPrefab = [Henchman, Henchman, Henchman] });
    }

    private (BossMovement, BossThrowHazard) Cupcake()
    {
        var move = new CupcakeMonster_Movement();
        return Pair(move, new CupcakeMonster_ThrowHazard { hazardPrefab = [Henchman, Henchman, Henchman, Henchman], hazardPrefabGFX = [Henchman, Henchman, Henchman, Henchman] });
    }

    private (BossMovement, BossThrowHazard) Snowman()
    {
        var move = new Snowman_Movement();
        return Pair(move, new Snowman_ThrowHazard { hazardMovement = move, hazardPrefab = Henchman });
    }
}
