/*
 * Holds the fixed tables that pets are made from: the four kinds, the pattern art and the trail
 * names. PetCatalog.Create walks All and Patterns in order and uses each kind's Trail as an index
 * into the list from PetTrails.Create. Saved choices are list positions, so new entries belong at
 * the end, and Trails has to keep the order of PetTrails.
 */
namespace LumieJumo.Content.Pets;

/// <summary>The pet house's pets, in list order (the order <c>PetData.petIndex</c> counts in).</summary>
public static class PetKinds
{
    /// <summary>
    /// Raise comes to 0.3 * 1.3 = 0.39. This kind's clips also serve as the shared controller's
    /// own.
    /// </summary>
    public static readonly PetKind Penguin = new("PenguinPet", "Pip the Penguin", ArtPaths.Pets.PenguinBody, ArtPaths.Pets.PenguinEgg,
        ArtPaths.Pets.PenguinFoot, FeetApart: 0.36f, Bounce: 0.06f, Wiggle: 7f, FollowDelay: 0.45f, Unlocked: true, Trail: 1,
        Raise: 0.3f * PetRig.Height);

    public static readonly PetKind Dragon = new("DragonPet", "Puff the Dragon", ArtPaths.Pets.DragonBody, ArtPaths.Pets.DragonEgg,
        ArtPaths.Pets.DragonFoot, FeetApart: 0.4f, Bounce: 0.09f, Wiggle: 5f, FollowDelay: 0.4f, Unlocked: true, Trail: 0);

    public static readonly PetKind Seahorsicorn = new("SeahorsicornPet", "Shelly the Seahorsicorn", ArtPaths.Pets.SeahorsicornBody,
        ArtPaths.Pets.SeahorsicornEgg, ArtPaths.Pets.SeahorsicornFin, FeetApart: 0.3f, Bounce: 0.12f, Wiggle: 9f, FollowDelay: 0.5f,
        Unlocked: true, Trail: 1);

    /// <summary>
    /// Counts as owned only once "UnicornPet_Unlocked" is saved as 1, so the name is part of a
    /// saved key.
    /// </summary>
    public static readonly PetKind Unicorn = new("UnicornPet", "Nova the Unicorn", ArtPaths.Pets.UnicornBody, ArtPaths.Pets.UnicornEgg,
        ArtPaths.Pets.UnicornHoof, FeetApart: 0.42f, Bounce: 0.08f, Wiggle: 6f, FollowDelay: 0.4f, Unlocked: false, Trail: 2);

    /// <summary>
    /// Static initializers run from top to bottom, so this must stay below the four pets or it
    /// would collect nulls.
    /// </summary>
    public static IReadOnlyList<PetKind> All { get; } = [Penguin, Dragon, Seahorsicorn, Unicorn];

    /// <summary>The pattern textures, in list order (<c>PetData.textureIndex</c>).</summary>
    public static IReadOnlyList<string> Patterns { get; } =
    [
        ArtPaths.Patterns.Stripes, ArtPaths.Patterns.Dots, ArtPaths.Patterns.Stars,
        ArtPaths.Patterns.Hearts, ArtPaths.Patterns.Zigzag, ArtPaths.Patterns.Swirls,
    ];

    /// <summary>The trails' names, in list order (<c>PetData.trailIndex</c>).</summary>
    public static IReadOnlyList<string> Trails { get; } = ["Sparkles", "Bubbles", "Rainbow"];
}
