using LumieJumo.Flight.Hazards;

namespace LumieJumo.Battle.Bosses;

/// <summary>The Kraken: it drops in without a sound and swims after the player; it has no event list of its own.</summary>
public sealed class Kraken_Movement : BossMovement
{
    public Kraken_Movement() => offsetIncrease = 25f;

    protected override BossEntry Entry => BossEntry.Drop;

    protected override bool RunsMoveUpList => false;

    protected override bool HasAudio => false;
}
