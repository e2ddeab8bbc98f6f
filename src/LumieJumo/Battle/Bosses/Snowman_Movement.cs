using LumieJumo.Flight.Hazards;

namespace LumieJumo.Battle.Bosses;

/// <summary>The Snowman: he drops in quietly; on a hit his event list (not a message) starts his laugh.</summary>
public sealed class Snowman_Movement : BossMovement
{
    protected override BossEntry Entry => BossEntry.Drop;

    protected override bool SendsMoveUpAnim => false;
}
