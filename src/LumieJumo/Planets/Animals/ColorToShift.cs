namespace LumieJumo.Planets.Animals;

/// <summary>A recolorable region of an animal; the member names spell the material's property names.</summary>
public enum ColorToShift
{
    Primary = 0,
    Secondary = 1,
    Tertiary = 2,
}
