namespace LumieJumo.Tests.Giveaway;

/// <summary>The client's settings and stock counts are static, shared by the process: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GiveawayClientCollection
{
    public const string Name = "Giveaway client";
}
