namespace LumieJumo.Pets;

/// <summary>Which rung of the ladder a present gave.</summary>
public enum PresentPrize
{
    None = 0,
    Rocket = 1,
    Pet = 2,
    Item = 3,
}
