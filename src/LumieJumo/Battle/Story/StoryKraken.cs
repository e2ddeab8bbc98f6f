using LumieJumo.Battle.Bosses;
using LumieJumo.Flight.Hazards;

namespace LumieJumo.Battle.Story;

/// <summary>The Kraken of the story: it drops in and swims quietly after the player.</summary>
public sealed class StoryKraken : StoryBoss
{
    protected override BossEntry Entry => BossEntry.Drop;

    protected override float SettleAngle => 55f;
}
