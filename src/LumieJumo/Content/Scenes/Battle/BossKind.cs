namespace LumieJumo.Content.Scenes.Battle;

/// <summary>The five bosses, one for each planet of the map.</summary>
public enum BossKind
{
    KingCrab,
    Dragon,
    Kraken,
    CupcakeMonster,
    Snowman,
}
