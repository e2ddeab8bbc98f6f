using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;

namespace LumieJumo.Battle.Bosses;

/// <summary>The Dragon: it drops out of the sky with a thump of footsteps and stomps after the player.</summary>
public sealed class Dragon_Movement : BossMovement
{
    protected override BossEntry Entry => BossEntry.Drop;

    protected override string? LandingSound => "Footsteps";

    protected override int LivesNow() => GameManager.Instance?.GetLives() ?? 3;
}
