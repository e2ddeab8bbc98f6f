using System.Collections;
using LumieJumo.Core;
using Orbit.Animation;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// The King Crab's attack: his crab henchmen jump out of the boat with a splash, vanish behind
/// the planet and pop up ahead on the sand. He grumbles now and then, and when the mothership
/// has been he and his crew bicker with the player.
/// </summary>
public sealed class KingCrab_ThrowHazard : BossThrowHazard
{
    private static readonly string[] Banter = ["Pirate_Cats", "Crew_Cats", "Pirate_Stinky", "Lumie_Stinky"];

    public KingCrab_Movement? kingCrab_Movement;
    public Template? hazardPrefab;
    public Template? hazardJumpPrefab;
    public string[] pirateBanter = ["Pirate_Cats", "Crew_Cats", "Pirate_Stinky", "Lumie_Stinky"];

    private readonly WaitForSeconds _jump = new(1.4f);
    private readonly WaitForSeconds _splash = new(1f);

    public Animator? crabKingGFX
    {
        get => mainHazard;
        set => mainHazard = value;
    }

    protected override BossMovement? Movement => kingCrab_Movement;

    protected override bool StopsWhenRaceOver => false;

    protected override bool WaveStopsWhenSwitching => false;

    protected override void Awake() => kingCrab_Movement ??= GetComponent<KingCrab_Movement>();

    protected override void WaveStarts()
    {
        if (Random.Value < 0.6f || audioManager is null) return;
        foreach (var line in Banter)
        {
            if (audioManager.IsPlaying(line)) return;
        }
        audioManager.Play("Pirate_Idle");
    }

    // A splash lasts a second and a jump comes every throw: two are enough.
    protected override IEnumerable<(Template?, int)> MadeAhead(int hazards) => [(hazardPrefab, hazards), (hazardJumpPrefab, 2)];

    protected override void Throw()
    {
        mainHazard?.Play("Attack");
        StartRoutine(JumpOff());
    }

    /// <summary>One of the two exchanges; Jumo always gets the first.</summary>
    public void PirateRespawnVoice() => StartRoutine(Exchange());

    private IEnumerator JumpOff()
    {
        yield return _jump;
        if (hazardPrefab is null) yield break;
        var henchman = Pools.Take(hazardPrefab, System.Numerics.Vector2.Zero, 0f);
        SetOrder(henchman, -10);
        Register(henchman);
        // Taken home meanwhile, it may already be out again for another jump, which is not this one's to move.
        var jumper = PoolTicket.Of(henchman);
        // A splash rests between jumps instead of being made for each.
        var splash = hazardJumpPrefab is null ? null : Pools.Take(hazardJumpPrefab, Transform);
        audioManager?.PlayInOrder("HenchmanSpawn", 0.5f);
        yield return _splash;
        if (splash.IsAlive()) splash!.SetActive(false);
        if (!jumper.IsOut) yield break;
        var (position, rotation) = LandingSpot(Movement?.GetPlanetRadius() ?? 8.5f);
        newSpawnPos = position;
        newRotation = rotation;
        SetOrder(henchman, 0);
        henchman.GetComponent<Animator>()?.Play("Enter");
        henchman.Transform.SetPositionAndRotation(position, rotation);
    }

    private IEnumerator Exchange()
    {
        if (audioManager is null || pirateBanter.Length < 4) yield break;
        int first = MemorySceneManager.playerState == Player.Jumo || Random.Value >= 0.5f ? 0 : 2;
        audioManager.Play(pirateBanter[first]);
        while (audioManager.IsPlaying(pirateBanter[first])) yield return null;
        audioManager.Play(pirateBanter[first + 1]);
    }
}
