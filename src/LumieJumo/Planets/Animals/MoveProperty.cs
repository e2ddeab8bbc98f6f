namespace LumieJumo.Planets.Animals;

/// <summary>How an animal kind travels its path: by itself forever, or one trip per tap.</summary>
public enum MoveProperty
{
    Loop = 0,
    Interact = 1,
}
