using System.Numerics;
using LumieJumo.Battle.Missiles;
using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// The Cupcake Monster's attack: it flings a cupcake baby along a path; the baby lands ahead
/// and starts to hop. Each of its four looks flings its own kind of baby.
/// </summary>
public sealed class CupcakeMonster_ThrowHazard : PathThrowHazard
{
    public CupcakeMonster_Movement? hazardMovement;
    public Template?[] hazardPrefabGFX = new Template?[4];
    public Template?[] hazardPrefab = new Template?[4];

    protected override BossMovement? Movement => hazardMovement;

    protected override string WalkSound => "Stomp";

    protected override int StageCount => NewHazards.Count > 0 ? NewHazards.Count : hazardPrefab.Length;

    protected override void Awake() => hazardMovement ??= GetComponent<CupcakeMonster_Movement>();

    // Each look throws its own babies, in flight briefly and then on the ground.
    protected override IEnumerable<(Template?, int)> MadeAhead(int hazards) =>
        hazardPrefabGFX.Select(t => (t, 2)).Concat(hazardPrefab.Select(t => (t, hazards)));

    protected override void Throw()
    {
        mainHazard?.SetTrigger("Attack");
        audioManager?.Play(Random.Value > 0.5f ? "Cupcake_Spawn" : "CupcakeDefeat");
        var graphicTemplate = At(hazardPrefabGFX);
        var babyTemplate = At(hazardPrefab);
        if (graphicTemplate is not null && babyTemplate is not null)
        {
            Launch(graphicTemplate, out var graphic);
            var baby = Register(Pools.Take(babyTemplate, new Vector2(100f, 100f), Transform.Rotation));
            if (baby.GetComponentInChildren<Animator>() is { } animator) animator.Speed = 0f;
            if (graphic.GetComponent<CupcakeBabyGFX>() is { } flying) flying.CupcakeBabyPrefab = PoolTicket.Of(baby);
        }
        audioManager?.Play("Woosh");
    }

    private Template? At(Template?[] templates) => enemyStage < templates.Length ? templates[enemyStage] : null;
}
