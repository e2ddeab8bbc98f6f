/*
 * Describes the ice planet's animals, with a new CritterSpec and AnimalObject for each call.
 * Fields that a kind leaves out keep AnimalObject's own defaults, such as the seal's moveSpeed or
 * the penguin's happyDuration, so a change to those defaults reaches these animals too.
 */
using LumieJumo.Content.World;
using LumieJumo.Planets.Animals;

namespace LumieJumo.Content.Scenes.Planets.Penguin;

/// <summary>PenguinPlayground's animal kinds: what each likes and how it moves.</summary>
internal static class PenguinPlaygroundAnimals
{
    public static CritterSpec Penguin(PlanetKit kit) => new("Penguin", "planets/animals/penguin", new AnimalObject
    {
        animalName = "Penguin",
        favoriteItems = [kit.Item(GameItems.BlueShell), kit.Item(GameItems.PartyHat), kit.Item(GameItems.StarrySock)],
        leastFavoriteItems = [kit.Item(GameItems.SunnyLemon)],
        moveProperty = MoveProperty.Loop,
        moveSpeed = 4f,
    }, () => new PenguinBehavior(), Scale: 0.8f);

    public static CritterSpec Seal(PlanetKit kit) => new("Seal", "planets/animals/seal", new AnimalObject
    {
        animalName = "Seal",
        favoriteItems = [kit.Item(GameItems.BlueShell), kit.Item(GameItems.RedBerry)],
        leastFavoriteItems = [kit.Item(GameItems.PinkCandy)],
        moveProperty = MoveProperty.Interact,
        happyDuration = 2.5f,
    }, () => new SealBehavior(), Scale: 0.9f);

    /// <summary>
    /// The snowman sets no favourite or least favourite items, no speed and no durations, so all of
    /// these stay as AnimalObject starts them.
    /// </summary>
    public static CritterSpec Snowman(PlanetKit kit) => new("Snowman", "planets/animals/snowman", new AnimalObject
    {
        animalName = "Snowman",
        moveProperty = MoveProperty.Interact,
    }, () => new SnowmanBehavior(), Scale: 1f);
}
