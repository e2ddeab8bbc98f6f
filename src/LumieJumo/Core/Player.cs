namespace LumieJumo.Core;

/// <summary>The two characters the child can play.</summary>
public enum Player
{
    Lumie = 0,
    Jumo = 1,
}
