/*
 * Builds the pet room: the camera and backdrop, a catalogue of pets, patterns and trails, the pet
 * on its stage, and then the controls. SingleSaveFile is the centre: it receives the catalogue,
 * the pet and the positions, and is passed to the UI builder. The controls that builder returns
 * are then handed back to it, so the two are joined in two steps.
 */
using System.Numerics;
using LumieJumo.Content.Pets;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using LumieJumo.Pets;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.PetHouse;

/// <summary>
/// "PetHouse": a cosy room in the space station where the child picks a pet (it pops out of
/// its little house), lays a pattern over it, gives it a trail and sets its size: small
/// enough and it is an egg again. Every choice is kept at once.
/// </summary>
public sealed class PetHouseScene : GameScene
{
    public override string Name => SceneNames.PetHouse;

    protected override bool FadeMusicIn => true;

    protected override IReadOnlyList<string> Sounds { get; } =
        [LumieJumo.Content.Sounds.SoundBank.Own(SceneNames.PetHouse, SoundNames.LoopMusic), SoundNames.Click, SoundNames.Pop, SoundNames.EggCrack, SoundNames.PetSound];

    protected override void Build(SceneContext context)
    {
        var engine = context.Engine;
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = GameTags.MainCamera;
        camera.AddComponent(new Camera { OrthographicSize = 3.6f, BackgroundColor = Color.FromBytes(138, 111, 224) });
        camera.Transform.Position = Vector2.Zero;
        World.WorldParts.Sprite(engine, "Room", ArtPaths.PetHouse.Room, -10, detail: 0.75f);

        // Trails are drawn one step below the pet's own order, which keeps them just behind it.
        var catalog = PetCatalog.Create(engine, trailOrder: PetHouseTuning.PetOrder - 1);
        var stage = engine.CreateObject("PetStage");
        // The scale sits on the stage, so the pet's local position and size are multiplied by it
        // too.
        stage.Transform.LocalScale = new Vector2(PetHouseTuning.StageScale);
        var pet = PetRig.Build(engine, "DisplayedPet", stage.Transform, catalog.Controller, PetHouseTuning.PetOrder);
        pet.Transform.LocalPosition = PetHouseTuning.CenterPos;
        pet.AddComponent(new PetHello { audio = context.Audio });

        // Added before the UI because the UI builder needs it. Its four control fields stay unset
        // until the lines after that builder.
        var house = engine.CreateObject("PetHouse").AddComponent(new SingleSaveFile
        {
            pets = catalog.Pets,
            emptyPet = catalog.Empty,
            petObject = pet,
            petHousePos = PetHouseTuning.HousePos,
            petCenterPos = PetHouseTuning.CenterPos,
            transitionDuration = PetHouseTuning.TransitionDuration,
            textures = catalog.Textures,
            particles = catalog.Trails,
            trailOffset = PetHouseTuning.TrailOffset,
            sliderGradient = new ColorGradient((0f, Color.FromBytes(255, 214, 120)), (0.2f, Color.FromBytes(255, 180, 90)),
                (0.21f, Color.FromBytes(150, 240, 180)), (1f, Color.FromBytes(92, 190, 240))),
        });
        var ui = PetHouseUi.Build(context, catalog, house);
        // These assignments complete the house within the same Build call; leaving one out would
        // leave the component without that control.
        house.petToggles = ui.PetToggles;
        house.textureToggleGroup = ui.Textures;
        house.particleToggleGroup = ui.Trails;
        house.slider = ui.Size;
        // Shares the catalogue's empty pet with the house, so both mean the same object when no
        // pet is chosen.
        engine.CreateObject("PetSelectManager").AddComponent(new PetSelectManager { emptyPet = catalog.Empty, petScrollContent = ui.PetListContent });
    }
}
