using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// The Kraken's attack: it tosses puffers, jellies and eels up from its tentacles, turned
/// either way at random (a puffer always looks ahead). It burbles to itself now and then and
/// never lets up, not even when the race is over.
/// </summary>
public sealed class Kraken_ThrowHazard : BossThrowHazard
{
    public Kraken_Movement? kraken_Movement;
    public Template?[] hazardPrefab = new Template?[3];
    public float IdleSoundTarget = 6f;
    public float IdleSoundTimer;

    private readonly List<SpriteRenderer> _sprites = new();

    protected override BossMovement? Movement => kraken_Movement;

    protected override bool StopsWhenRaceOver => false;

    protected override bool WaitsWhileSwitching => false;

    protected override bool WaveStopsWhenSwitching => false;

    protected override void Start()
    {
        base.Start();
        IdleSoundTimer = IdleSoundTarget;
    }

    public override void MoveUpAnim()
    {
        mainHazard?.Play("MoveUp");
        BlinkWarning(id: "Warning");
    }

    protected override void EveryFrame()
    {
        IdleSoundTimer -= Time.DeltaTime;
        if (IdleSoundTimer > 0f) return;
        IdleSoundTimer = IdleSoundTarget;
        if (Random.Value > 0.5f) audioManager?.Play("KrakenSpawn_General");
    }

    protected override IEnumerable<(Template?, int)> MadeAhead(int hazards) => hazardPrefab.Select(t => (t, hazards));

    protected override void Throw()
    {
        if (hazardPrefab.Length == 0) return;
        var template = hazardPrefab[Random.Range(0, hazardPrefab.Length)];
        if (template is null) return;
        var henchman = Register(Pools.Take(template, AboveBoss(5f), Transform.Rotation));
        SetOrder(henchman, 0);
        // Set either way: a henchman thrown before may come back turned.
        bool turned = !henchman.Name.Contains("PUFFER", StringComparison.OrdinalIgnoreCase) && Random.Value < 0.5f;
        henchman.CollectInChildren(_sprites, includeInactive: true);
        foreach (var sprite in _sprites) sprite.FlipX = turned;
        _sprites.Clear();
        audioManager?.PlayInOrder("SpawnHenchmen");
    }
}
