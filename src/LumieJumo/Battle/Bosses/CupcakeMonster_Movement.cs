using LumieJumo.Flight.Hazards;

namespace LumieJumo.Battle.Bosses;

/// <summary>The Cupcake Monster: it drops in with a stomp and waddles after the player.</summary>
public sealed class CupcakeMonster_Movement : BossMovement
{
    protected override BossEntry Entry => BossEntry.Drop;

    protected override string? LandingSound => "Stomp";
}
