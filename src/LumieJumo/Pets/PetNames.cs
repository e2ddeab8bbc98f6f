namespace LumieJumo.Pets;

/// <summary>The pets of the pet house by name, in its order; "EmptyPet" is the no-pet entry.</summary>
public static class PetNames
{
    public const string EmptyPet = "EmptyPet";
    public const string PenguinPet = "PenguinPet";
    public const string DragonPet = "DragonPet";
    public const string SeahorsicornPet = "SeahorsicornPet";
    public const string UnicornPet = "UnicornPet";

    public static IReadOnlyList<string> All { get; } = [PenguinPet, DragonPet, SeahorsicornPet, UnicornPet];
}
