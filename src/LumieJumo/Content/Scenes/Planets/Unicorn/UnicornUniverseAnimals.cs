/*
 * Describes the planet's two animal kinds as specs that the scene passes to the kit for each
 * animal it places. Both move in a loop, the unicorn at speed 5 and the cupcake at 3.
 */
using LumieJumo.Content.World;
using LumieJumo.Planets.Animals;

namespace LumieJumo.Content.Scenes.Planets.Unicorn;

/// <summary>UnicornUniverse's animal kinds: what each likes and how it moves.</summary>
internal static class UnicornUniverseAnimals
{
    public static CritterSpec CloudUnicorn(PlanetKit kit) => new("Unicorn", "planets/animals/cloud_unicorn", new AnimalObject
    {
        animalName = "CloudUnicorn",
        favoriteItems = [kit.Item(GameItems.RainbowRibbon), kit.Item(GameItems.PinkCandy), kit.Item(GameItems.PurplePlum)],
        leastFavoriteItems = [kit.Item(GameItems.Snorkel)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 5f,
    }, () => new CloudUnicornBehavior(), Scale: 0.85f);

    /// <summary>
    /// Each call makes a new AnimalObject, so two cupcakes do not share one, and the lambda makes a
    /// new behaviour each time it is run.
    /// </summary>
    public static CritterSpec Cupcake(PlanetKit kit) => new("Cupcake", "planets/animals/cupcake_baby", new AnimalObject
    {
        animalName = "CupcakeBaby",
        favoriteItems = [kit.Item(GameItems.PinkCandy), kit.Item(GameItems.RedBerry), kit.Item(GameItems.PartyHat), kit.Item(GameItems.DottyEgg)],
        leastFavoriteItems = [kit.Item(GameItems.GreenLeaf)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 3f,
    }, () => new CupcakeBabyBehavior(), Scale: 0.7f);
}
