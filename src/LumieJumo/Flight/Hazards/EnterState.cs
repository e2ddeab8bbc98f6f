namespace LumieJumo.Flight.Hazards;

/// <summary>How a chasing hazard comes onto the planet: dropped from above or rolled up from behind it.</summary>
public enum EnterState
{
    Drop = 0,
    Rise = 1,
}
