/*
 * Describes the sea planet's animals as data: each public method passes its own values to Kind,
 * which fills an AnimalObject and wraps it in a CritterSpec. Nothing is cached, so each call
 * returns a new spec with its own list of likes. The behaviour is passed as a factory, so making a
 * spec does not yet make a behaviour.
 */
using LumieJumo.Content.World;
using LumieJumo.Planets.Animals;

namespace LumieJumo.Content.Scenes.Planets.Mermaid;

/// <summary>MermaidShore's animal kinds: what each likes and how it swims.</summary>
internal static class MermaidShoreAnimals
{
    /// <summary>
    /// The mermaid and the tortoise pass swims as false; a kind that leaves it out is marked as
    /// swimming.
    /// </summary>
    public static CritterSpec Mermaid(PlanetKit kit) => Kind("Mermaid", "mermaid", () => new MermaidBehavior(), MoveProperty.Interact, 4f,
        [kit.Item(GameItems.PinkCandy), kit.Item(GameItems.RainbowRibbon), kit.Item(GameItems.BlueShell)], swims: false, scale: 0.95f);

    public static CritterSpec Goldfish(PlanetKit kit) => Kind("Goldfish", "goldfish", () => new GoldfishBehavior(), MoveProperty.Loop, 6f,
        [kit.Item(GameItems.GreenLeaf), kit.Item(GameItems.RedBerry)], scale: 0.8f);

    /// <summary>
    /// The factory makes the same class that the scene names as the type argument of kit.Animal, so
    /// the two have to change together.
    /// </summary>
    public static CritterSpec StripedFish(PlanetKit kit) => Kind("StripedFish", "striped_fish", () => new StripedFishBehaivor(), MoveProperty.Loop, 5f,
        [kit.Item(GameItems.SunnyLemon), kit.Item(GameItems.StarrySock)], scale: 0.7f);

    public static CritterSpec Tuna(PlanetKit kit) => Kind("Tuna", "tuna", () => new TunaBehavior(), MoveProperty.Loop, 4f,
        [kit.Item(GameItems.BlueShell), kit.Item(GameItems.Snorkel)], scale: 0.9f);

    public static CritterSpec Puffer(PlanetKit kit) => Kind("Puffer", "puffer", () => new PufferBehavior(), MoveProperty.Interact, 2.5f,
        [kit.Item(GameItems.PurplePlum), kit.Item(GameItems.DottyEgg)], scale: 0.8f);

    public static CritterSpec Eel(PlanetKit kit) => Kind("Eel", "eel", () => new EelBehavior(), MoveProperty.Interact, 1.6f,
        [kit.Item(GameItems.GreenLeaf), kit.Item(GameItems.PurplePlum)], scale: 0.8f);

    public static CritterSpec Narwhal(PlanetKit kit) => Kind("Narwhal", "narwhal", () => new NarwhalBehavior(), MoveProperty.Loop, 9f,
        [kit.Item(GameItems.PartyHat), kit.Item(GameItems.BlueShell)], scale: 0.95f);

    public static CritterSpec Tortoise(PlanetKit kit) => Kind("Tortoise", "tortoise", () => new TortoiseBehavior(), MoveProperty.Interact, 6f,
        [kit.Item(GameItems.GreenLeaf), kit.Item(GameItems.RedBerry), kit.Item(GameItems.DottyEgg)], swims: false, scale: 0.9f);

    public static CritterSpec Seahorsicorn(PlanetKit kit) => Kind("Seahorsicorn", "seahorsicorn", () => new SeahorsicornBehavior(), MoveProperty.Loop, 5f,
        [kit.Item(GameItems.RainbowRibbon), kit.Item(GameItems.PinkCandy), kit.Item(GameItems.StarrySock)], scale: 0.85f);

    /// <summary>
    /// The name is used twice, for the spec and for animalName, while art is only the end of the
    /// picture's path: "eel" becomes "planets/animals/eel". The happy and sad durations are fixed
    /// here for all callers, so a kind that needs other values needs new parameters.
    /// </summary>
    private static CritterSpec Kind(string name, string art, Func<AnimalBehavior> make, MoveProperty move, float seconds, List<Core.Items.ItemObject> likes,
        bool swims = true, float scale = 1f) =>
        new(name, "planets/animals/" + art, new AnimalObject
        {
            animalName = name,
            favoriteItems = likes,
            moveProperty = move,
            moveSpeed = seconds,
            happyDuration = 2f,
            sadDuration = 1.5f,
        }, make, swims, scale);
}
