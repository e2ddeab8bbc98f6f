/*
 * Describes the four animal kinds of FairyForest as CritterSpec values, which the scene and its
 * sights hand to the kit to place an animal. Each call makes a new definition and looks its items
 * up through the kit. The behaviour is passed as a factory, so every animal built can have its own
 * instance.
 */
using LumieJumo.Content.World;
using LumieJumo.Planets.Animals;

namespace LumieJumo.Content.Scenes.Planets.Fairy;

/// <summary>FairyForest's animal kinds: what each likes and cannot stand, and how it moves.</summary>
internal static class FairyForestAnimals
{
    /// <summary>
    /// Swims stands for flying here: it hangs the picture from its middle rather than its feet.
    /// </summary>
    public static CritterSpec Fairy(PlanetKit kit) => new("Fairy", "planets/animals/fairy", new AnimalObject
    {
        animalName = "Fairy",
        favoriteItems = [kit.Item(GameItems.PinkCandy), kit.Item(GameItems.RainbowRibbon), kit.Item(GameItems.StarrySock)],
        leastFavoriteItems = [kit.Item(GameItems.Snorkel)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 4f,
    }, () => new FairyBehavior(), Swims: true, Scale: 0.75f);

    /// <summary>
    /// A walker, so it hangs from its feet and its path points lie near the ground. It dislikes the
    /// pink candy that the fairy loves.
    /// </summary>
    public static CritterSpec Mushroom(PlanetKit kit) => new("Mushroom", "planets/animals/mushroom", new AnimalObject
    {
        animalName = "Mushroom",
        favoriteItems = [kit.Item(GameItems.GreenLeaf), kit.Item(GameItems.PartyHat), kit.Item(GameItems.DottyEgg)],
        leastFavoriteItems = [kit.Item(GameItems.PinkCandy)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 5f,
    }, () => new MushroomBehavior(), Scale: 0.8f);

    /// <summary>
    /// Names no item it cannot stand, so that list keeps the default of AnimalObject.
    /// </summary>
    public static CritterSpec Butterfly(PlanetKit kit) => new("Butterfly", "planets/animals/butterfly", new AnimalObject
    {
        animalName = "Butterfly",
        favoriteItems = [kit.Item(GameItems.SunnyLemon), kit.Item(GameItems.PurplePlum)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 6f,
    }, () => new ButterflyBehavior(), Swims: true, Scale: 0.6f);

    /// <summary>
    /// The voice is "Hedgehog" but the animal's name is "CrystalHedgehog"; the two are separate
    /// keys and should not be merged.
    /// </summary>
    public static CritterSpec Hedgehog(PlanetKit kit) => new("Hedgehog", "planets/animals/hedgehog", new AnimalObject
    {
        animalName = "CrystalHedgehog",
        favoriteItems = [kit.Item(GameItems.RedBerry), kit.Item(GameItems.PurplePlum), kit.Item(GameItems.StarrySock)],
        leastFavoriteItems = [kit.Item(GameItems.SunnyLemon)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 6f,
    }, () => new CrystalHedgeHogBehavior(), Scale: 0.75f);
}
