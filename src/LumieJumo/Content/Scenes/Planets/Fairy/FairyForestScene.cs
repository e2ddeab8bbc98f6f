using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Animals;
using Orbit.Scene;
using static LumieJumo.Content.Scenes.Planets.Fairy.FairyForestTuning;

namespace LumieJumo.Content.Scenes.Planets.Fairy;

/// <summary>
/// "FairyForest": a glowing mint forest of mushrooms and crystals. Fairies flit between the
/// trees, mushroom folk stroll the moss, butterflies drift by and the crystal hedgehog
/// snuffles about; the stump, the rainbow fountain, the treehouse, the skull rock, the shy
/// mushroom folk, the geodes and the flowers are its sights.
/// </summary>
internal sealed class FairyForestScene : PlanetScene
{
    public override string Name => SceneNames.FairyForest;

    protected override PlanetTuning Tuning => FairyForestTuning.Tuning;

    protected override void FillPanel(PlanetKit kit, int index, Transform panel)
    {
        switch (index)
        {
            case 0:
                Mushroom(kit, panel, 1f, 5.5f);
                Hedgehog(kit, panel, -13f, -9.5f);
                Fairy(kit, panel, new Vector2(2f, 1.4f), new Vector2(8f, 2.4f));
                Tree(kit, panel, 13f);
                break;
            case 1:
                Butterfly(kit, panel, new Vector2(-3f, 0.6f), new Vector2(4f, 1.6f));
                Mushroom(kit, panel, 0.5f, 4.5f);
                Fairy(kit, panel, new Vector2(-12f, 1.8f), new Vector2(-7f, 0.8f));
                Tree(kit, panel, -13.5f);
                break;
            default:
                Hedgehog(kit, panel, -1.5f, 1.5f);
                Butterfly(kit, panel, new Vector2(-13f, 1.2f), new Vector2(-9f, 2.2f));
                Tree(kit, panel, 0.5f);
                break;
        }
    }

    private static void Mushroom(PlanetKit kit, Transform panel, float from, float to) =>
        kit.Animal<MushroomBehavior>(FairyForestAnimals.Mushroom(kit), panel, new Vector2(from, Ground - 0.2f), 4,
            path: [new(from, Ground - 0.25f), new((from + to) / 2f, Ground - 0.15f), new(to, Ground - 0.25f)]);

    private static void Hedgehog(PlanetKit kit, Transform panel, float from, float to) =>
        kit.Animal<CrystalHedgeHogBehavior>(FairyForestAnimals.Hedgehog(kit), panel, new Vector2(from, Ground - 0.3f), 4,
            path: [new(from, Ground - 0.35f), new((from + to) / 2f, Ground - 0.3f), new(to, Ground - 0.35f)], waitRange: new Vector2(1.5f, 5f));

    private static void Fairy(PlanetKit kit, Transform panel, Vector2 from, Vector2 to) =>
        kit.Animal<FairyBehavior>(FairyForestAnimals.Fairy(kit), panel, from, 6,
            path: [from, (from + to) / 2f + new Vector2(0f, 1.2f), to]);

    private static void Butterfly(PlanetKit kit, Transform panel, Vector2 from, Vector2 to) =>
        kit.Animal<ButterflyBehavior>(FairyForestAnimals.Butterfly(kit), panel, from, 6,
            path: [from, (from + to) / 2f + new Vector2(0f, -0.8f), to], before: root => Flutters(root));

    /// <summary>A butterfly takes no tap of its own: it flutters up a little when touched.</summary>
    private static void Flutters(SceneObject root)
    {
        var tap = root.AddComponent(new LumieJumo.Planets.Scenery.GeneralTouchAnimation { cooldownTarget = 0.6f, playSpecific = true, animationName = GenericAnimalReaction.InteractState });
        tap.AnimationEvent.AddListener(() => root.GetComponent<GenericAnimalReaction>()?.TriggerInteract());
    }

    private static void Tree(PlanetKit kit, Transform panel, float x)
    {
        var mushroom = kit.Sprite("planets/fairy/big_mushroom", panel, new Vector2(x, Ground - 0.2f), -30, 1.3f, new Vector2(0.5f, 0f));
        kit.Squashes(mushroom, SoundNames.Pop, 0.18f);
    }
}
