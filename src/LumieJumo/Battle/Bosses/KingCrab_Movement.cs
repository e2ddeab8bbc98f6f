using LumieJumo.Flight.Hazards;

namespace LumieJumo.Battle.Bosses;

/// <summary>The King Crab in his boat: he rises out of the sea behind the planet and rows after the player.</summary>
public sealed class KingCrab_Movement : BossMovement
{
    protected override BossEntry Entry => BossEntry.RiseFromSea;
}
