using LumieJumo.Battle.Missiles;
using Orbit.Scene;

namespace LumieJumo.Battle.Bosses;

/// <summary>The Dragon's attack: it roars a fireball up along a path; the fireball lands ahead and burns on the ground.</summary>
public sealed class Dragon_ThrowHazard : PathThrowHazard
{
    public Dragon_Movement? hazardMovement;
    public Template? hazardPrefabGFX;
    public Template? hazardPrefab;

    protected override BossMovement? Movement => hazardMovement;

    protected override string WalkSound => "Footsteps";

    /// <summary>No laugh; the warning blinks unless it already is.</summary>
    public override void MoveUpAnim() => BlinkWarning(id: null);

    protected override IEnumerable<(Template?, int)> MadeAhead(int hazards) => [(hazardPrefab, hazards), (hazardPrefabGFX, 2)];

    protected override void Throw()
    {
        mainHazard?.SetTrigger("Attack");
        audioManager?.Play("FireballSpawn");
        if (hazardPrefabGFX is null || hazardPrefab is null) return;
        var follower = Launch(hazardPrefabGFX, out var graphic);
        var landing = Register(Pools.Take(hazardPrefab, System.Numerics.Vector2.Zero, Transform.Rotation));
        if (graphic.GetComponent<FireBall>() is { } fireball) fireball.fireballPrefab = PoolTicket.Of(landing);
        _ = follower;
    }
}
