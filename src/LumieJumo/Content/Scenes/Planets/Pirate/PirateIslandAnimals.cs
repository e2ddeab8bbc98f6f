/*
 * Describes the captain, the monkey and the crab as specs that PlanetKit.Animal turns into
 * objects. Each call builds a fresh AnimalObject, and the behaviour comes from a delegate, so two
 * crabs share neither. Items are looked up by name with First, which throws if the kit has no such
 * item.
 */
using LumieJumo.Content.World;
using LumieJumo.Planets.Animals;

namespace LumieJumo.Content.Scenes.Planets.Pirate;

/// <summary>PirateIsland's animal kinds: what each likes (and, for the captain, what he cannot stand) and how it moves.</summary>
internal static class PirateIslandAnimals
{
    /// <summary>
    /// PlanetKit.Animal casts what the delegate returns, so the type here must fit the type
    /// argument the scene passes, PirateCrewBehavior.
    /// </summary>
    public static CritterSpec Crew(PlanetKit kit) => new("Pirate", "planets/animals/pirate_captain", new AnimalObject
    {
        animalName = "PirateCrew",
        favoriteItems = [kit.Item(GameItems.PartyHat), kit.Item(GameItems.SunnyLemon), kit.Item(GameItems.StarrySock)],
        leastFavoriteItems = [kit.Item(GameItems.PinkCandy), kit.Item(GameItems.Snorkel)],
        moveProperty = MoveProperty.Interact,
        happyDuration = 2.5f,
        sadDuration = 2f,
    }, () => new PirateCrewBehavior(), Scale: 0.95f);

    /// <summary>
    /// The animalName also names the objects built around the animal, here MonkeyPath and
    /// MonkeyThought.
    /// </summary>
    public static CritterSpec Monkey(PlanetKit kit) => new("Monkey", "planets/animals/monkey", new AnimalObject
    {
        animalName = "Monkey",
        favoriteItems = [kit.Item(GameItems.SunnyLemon), kit.Item(GameItems.GreenLeaf), kit.Item(GameItems.PartyHat), kit.Item(GameItems.DottyEgg)],
        moveProperty = MoveProperty.Interact,
        moveSpeed = 1.4f,
        happyDuration = 2f,
        sadDuration = 1.5f,
    }, () => new MonkeyBehavior(), Scale: 0.9f);

    public static CritterSpec Crab(PlanetKit kit) => new("Crab", "planets/animals/crab", new AnimalObject
    {
        animalName = "Crab",
        favoriteItems = [kit.Item(GameItems.BlueShell), kit.Item(GameItems.RedBerry), kit.Item(GameItems.RainbowRibbon)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 3f,
        happyDuration = 2f,
        sadDuration = 1.5f,
    }, () => new BlueBoiBehavior(), Scale: 0.8f);
}
