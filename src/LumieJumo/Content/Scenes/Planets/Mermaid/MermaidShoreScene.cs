/*
 * Builds the undersea scene in two parts. FillPanel fills the panel it is given with animals,
 * rocks, corals and bubble columns, and BuildOwn adds the interface: the minimap with its three
 * pet buttons and the canvas of the seahorsicorn's pen. The pen is made first and left inactive,
 * because MinimapManager takes it as a field and the buttons in turn need the manager's methods.
 * Things on the sea bed are placed by offsets from Floor and so follow it when it changes. The
 * helpers are static and keep no state, working only through their arguments.
 */
using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Items;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;
using static LumieJumo.Content.Scenes.Planets.Mermaid.MermaidShoreTuning;

namespace LumieJumo.Content.Scenes.Planets.Mermaid;

/// <summary>
/// "MermaidShore": under the sea, an endless sandy floor with kelp and a far reef. The
/// mermaid on her rock, goldfish and striped fish, a tuna, a puffer, an eel in its rock, the
/// narwhal, the tortoise and the seahorsicorn; bubbles drifting up; and the minimap, whose
/// sea pet opens the seahorsicorn's pen, where items dropped on it change its colours.
/// </summary>
internal sealed class MermaidShoreScene : PlanetScene
{
    public override string Name => SceneNames.MermaidShore;

    protected override PlanetTuning Tuning => MermaidShoreTuning.Tuning;

    /// <summary>
    /// Indexes 0 and 1 have their own content and any other index takes the default branch, so a
    /// fourth panel would repeat the third one's animals rather than stay empty.
    /// </summary>
    protected override void FillPanel(PlanetKit kit, int index, Transform panel)
    {
        switch (index)
        {
            case 0:
                var rock = kit.Sprite("planets/mermaid/rock", panel, new Vector2(-6f, Floor - 0.2f), -24, 1f, new Vector2(0.5f, 0f));
                kit.Wobbles(rock, SoundNames.RockTap);
                // The first path point repeats the position the animal is placed at, here (-6,
                // Floor + 1.1), so it starts on its own path. The other animals in this method
                // follow the same rule; move both values together.
                kit.Animal<MermaidBehavior>(MermaidShoreAnimals.Mermaid(kit), panel, new Vector2(-6f, Floor + 1.1f), 3,
                    path: [new(-6f, Floor + 1.1f), new(-4.2f, 0.4f), new(-1.8f, -0.8f)]);
                kit.Animal<GoldfishBehavior>(MermaidShoreAnimals.Goldfish(kit), panel, new Vector2(-12f, 1.6f), 5,
                    path: [new(-12f, 1.6f), new(-7f, 2.3f), new(-2f, 1.2f)], initialPos: 0.2f);
                Coral(kit, panel, 4f, "coral_pink");
                Clam(kit, panel, 8f);
                BubbleColumn(kit, panel, 11f);
                break;
            case 1:
                var home = kit.Sprite("planets/mermaid/eel_rock", panel, new Vector2(6f, Floor - 0.2f), -24, 1f, new Vector2(0.5f, 0f));
                kit.Wobbles(home, SoundNames.RockTap);
                // The eel gets -23, one step above the -24 of its rock, where the other animals
                // here use 2 or more. Change the two numbers as a pair.
                kit.Animal<EelBehavior>(MermaidShoreAnimals.Eel(kit), panel, new Vector2(4.9f, Floor + 0.85f), -23,
                    path: [new(4.9f, Floor + 0.85f), new(3.6f, Floor + 1.4f), new(2.2f, Floor + 1f)], flip: true);
                for (int i = 0; i < 3; i++)
                {
                    // The three fish start as a rising staircase: (-12, -0.4), then (-11.2, 0.35),
                    // then (-10.4, 1.1).
                    float y = -0.4f + i * 0.75f, x = -12f + i * 0.8f;
                    // Each fish also gets its own start along the path (0, 0.1, 0.2) and its own
                    // lower wait bound (1, 1.4, 1.8), so that the three do not move in step.
                    kit.Animal<StripedFishBehaivor>(MermaidShoreAnimals.StripedFish(kit), panel, new Vector2(x, y), 5 + i,
                        path: [new(x, y), new(x + 4f, y + 0.5f), new(x + 8f, y)], initialPos: 0.1f * i, waitRange: new Vector2(1f + i * 0.4f, 3f));
                }
                kit.Animal<TortoiseBehavior>(MermaidShoreAnimals.Tortoise(kit), panel, new Vector2(-3f, Floor - 0.15f), 4,
                    path: [new(-3f, Floor - 0.15f), new(-0.5f, Floor - 0.1f), new(2f, Floor - 0.15f)]);
                Coral(kit, panel, 12f, "coral_purple");
                break;
            default:
                kit.Animal<NarwhalBehavior>(MermaidShoreAnimals.Narwhal(kit), panel, new Vector2(-12f, 3f), 2,
                    path: [new(-12f, 3f), new(0f, 3.5f), new(12f, 2.8f)], waitRange: new Vector2(1f, 3f));
                // flip goes with a path that heads left: here from x 12 to -1, and for the eel
                // from 4.9 to 2.2.
                kit.Animal<TunaBehavior>(MermaidShoreAnimals.Tuna(kit), panel, new Vector2(12f, 0.6f), 6,
                    path: [new(12f, 0.6f), new(6f, 1.3f), new(-1f, 0.4f)], flip: true);
                kit.Animal<PufferBehavior>(MermaidShoreAnimals.Puffer(kit), panel, new Vector2(5f, -0.8f), 7,
                    path: [new(5f, -0.8f), new(7f, -0.3f), new(9f, -0.9f)]);
                kit.Animal<SeahorsicornBehavior>(MermaidShoreAnimals.Seahorsicorn(kit), panel, new Vector2(-8f, -1.2f), 6,
                    path: [new(-8f, -1.2f), new(-7.2f, 0.3f), new(-8.4f, 1.6f)], waitRange: new Vector2(1f, 2.5f));
                Coral(kit, panel, -12f, "coral_pink");
                Coral(kit, panel, -3.5f, "coral_purple");
                var boulder = kit.Sprite("planets/mermaid/rock", panel, new Vector2(11f, Floor - 0.25f), -24, 0.8f, new Vector2(0.5f, 0f));
                kit.Wobbles(boulder, SoundNames.RockTap);
                BubbleColumn(kit, panel, 0.5f);
                break;
        }
    }

    protected override void BuildOwn(PlanetKit kit)
    {
        // The pen must exist before the manager that receives it and before the close button,
        // which is a child of the pen and not of the map.
        var pen = SeaPetPen(kit);
        var map = UiFactory.CreateImage(kit.Ui, "Minimap", kit.Art.Sprite("planets/mermaid/minimap"), new Vector2(290f, 200f));
        // The map's picture takes no raycasts, so a press beside the pets is not caught by it;
        // only the buttons on it respond.
        map.RaycastTarget = false;
        map.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -16f));
        var manager = map.SceneObject.AddComponent(new MinimapManager { SeaPetCanvas = pen });
        // The handlers are methods of this manager instance, so it is created first and the
        // finished buttons are stored back on it. The offsets -80, 0 and 80 spread the pets evenly
        // about the middle of the map.
        manager.ForestPlanet = PetButton(kit, map.RectTransform, "pet_forest", -80f, manager.ShowForestPet);
        manager.SeaPlanet = PetButton(kit, map.RectTransform, "pet_sea", 0f, manager.ShowSeaPet);
        manager.PiratePlanet = PetButton(kit, map.RectTransform, "pet_pirate", 80f, manager.ShowPiratePet);
        // Closing goes through the manager, with the pen passed as the canvas to leave, instead of
        // switching the pen off directly here.
        var close = UiParts.PictureButton(pen.RectTransform, "Close", kit.Art.Sprite("planets/ui/close_button"), 96f, kit.Audio, () => manager.BackToMinimap(pen));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-24f, -20f));
    }

    /// <summary>
    /// The art name serves both as the button's name and as the end of its picture's path. The show
    /// action goes to PictureButton and the bounce is added as a separate listener, so one tap does
    /// both. The button is returned so that BuildOwn can store it on the manager.
    /// </summary>
    private static Button PetButton(PlanetKit kit, RectTransform map, string art, float x, Action show)
    {
        var button = UiParts.PictureButton(map, art, kit.Art.Sprite("planets/mermaid/" + art), 88f, kit.Audio, show);
        var rect = button.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -4f));
        // Every pet on the map answers a tap with a bounce, even the two that live on other planets.
        button.OnClick.AddListener(() => kit.Engine.Tweens.Punch(rect.Transform, static o => o.LocalScale, static (o, value) => o.LocalScale = value, new Vector2(0.25f), 0.45f));
        return button;
    }

    /// <summary>The seahorsicorn's pen: the seahorsicorn swimming to and fro, the item bar, its arrows and, the first time, the hand.</summary>
    private static Canvas SeaPetPen(PlanetKit kit)
    {
        var art = kit.Art;
        // The children are created from back to front: pen picture, pet, item bar, arrows and last
        // the tutorial, whose dim panel has to lie over the others. Keep that order when adding
        // something.
        var canvas = UiFactory.CreateCanvas(kit.Engine, "SeaPetCanvas", sortingOrder: 20);
        var root = canvas.RectTransform;
        var backdrop = UiFactory.CreateImage(root, "Pen", art.Sprite("planets/mermaid/pen", null, 0.5f), new Vector2(1280f, 720f));
        backdrop.RectTransform.Stretch();

        var pet = UiFactory.CreateImage(root, "Seahorsicorn", art.Sprite("planets/mermaid/seahorsicorn_pet"), new Vector2(240f, 360f));
        pet.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f));
        // The pet gets a material of its own, so colour values set on it do not reach other
        // pictures drawn with the same shader.
        pet.Material = new Material(BodyTintShader.Shader);
        // The limits lie evenly about the pet's starting x of 0. At 360 its 240-wide picture
        // reaches 480, within the 640 from the middle to the edge of a 1280-wide pen.
        var seahorsicorn = pet.SceneObject.AddComponent(new SeahorsicornManager { min = -360f, max = 360f, speed = 90f, transitionDuration = 1.2f, spriteRenderer_image = pet });
        var hello = kit.Voice(pet.SceneObject, "Seahorsicorn_Idle");
        var tap = pet.SceneObject.AddComponent(new Button { TargetGraphic = pet });
        // The punch reads and writes only LocalRotation, so the wiggle leaves the pet's position
        // alone while it swims.
        tap.OnClick.AddListener(() =>
        {
            hello.Play();
            kit.Engine.Tweens.Punch(pet.RectTransform.Transform, static o => o.LocalRotation, static (o, value) => o.LocalRotation = value, 12f, 0.6f);
        });

        var strip = UiFactory.CreateScrollList(root, "ItemBar", new Vector2(820f, 150f), new Vector2(820f, 150f), horizontal: true, vertical: false);
        strip.GetComponent<Image>()!.Color = GameStyle.Cream with { A = 0.85f };
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f));
        // Without inertia the bar stops where a drag leaves it instead of gliding on.
        strip.Inertia = false;
        // The inventory needs both the bar's content, to hold its slots, and the pet's manager, so
        // those are built earlier. With slots 132 apart, about six fit in the 820-wide bar (6 x
        // 132 = 792) and further ones are reached by scrolling.
        strip.SceneObject.AddComponent(new TestInventory
        {
            items = kit.Items,
            inventoryContent = strip.Content,
            scrollRect = strip,
            seahorsicorn = seahorsicorn,
            slotSpacing = 132f,
            scrollSpeed = 0.6f,
        });
        foreach (var (name, x, speed) in new[] { ("arrow_left", -480f, -1.2f), ("arrow_right", 480f, 1.2f) })
        {
            // null stands where the other picture buttons pass kit.Audio, and no click action
            // follows. The scrolling comes from the ScrollButton added below, whose sign sets the
            // direction: -1.2 for the left arrow, 1.2 for the right.
            var arrow = UiParts.PictureButton(root, name, art.Sprite("planets/ui/" + name), 96f, null);
            arrow.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(x, 44f));
            arrow.SceneObject.AddComponent(new ScrollButton { scrollRect = strip, scrollSpeed = speed, scrollTargetTimer = 0.4f });
        }

        // Dim panel, words and hand share this one parent, so its CanvasGroup can fade them
        // together.
        var tutorial = UiFactory.CreateRect(root, "Tutorial", new Vector2(1280f, 720f));
        tutorial.Stretch();
        var group = tutorial.SceneObject.AddComponent(new CanvasGroup());
        var dim = UiFactory.CreatePanel(tutorial, "Dim", new Vector2(1280f, 720f), GameStyle.Ink with { A = 0.35f });
        dim.RectTransform.Stretch();
        var words = UiParts.Words(tutorial, "Hint", "Pull a treat up to the seahorsicorn!", new Vector2(900f, 90f), 46f, GameStyle.Cream);
        // The parent of the text is what gets placed and handed to the tutorial, so the whole hint
        // moves as one rather than the text alone.
        var holder = words.RectTransform.ParentRect!;
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 230f));
        var hand = UiFactory.CreateImage(tutorial, "Hand", art.Sprite(ArtPaths.Ui.TapHand), new Vector2(120f, 120f));
        hand.RaycastTarget = false;
        hand.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-80f, 80f));
        // The hand's two points are given like its own place, from the bottom centre: (-80, 70) by
        // the item bar and (-40, 300) towards the pet, a rise of 230 that shows the pull the hint
        // asks for.
        tutorial.SceneObject.AddComponent(new InventoryTutorial
        {
            tutorialText = holder,
            tutorialHand = hand.RectTransform,
            bottomPoint = new Vector2(-80f, 70f),
            middlePoint = new Vector2(-40f, 300f),
            canvasGroup = group,
        });

        // The pen starts hidden and is switched off only after its parts are attached; it stays so
        // until something activates the canvas.
        canvas.SceneObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// The foot goes 0.2 below Floor, to y -3.1, so the coral stands in the sand and not on its
    /// edge. The art name must be a picture under planets/mermaid.
    /// </summary>
    private static void Coral(PlanetKit kit, Transform panel, float x, string art)
    {
        var coral = kit.Sprite("planets/mermaid/" + art, panel, new Vector2(x, Floor - 0.2f), -28, 1.1f, new Vector2(0.5f, 0f));
        kit.Squashes(coral, SoundNames.Shimmer, 0.12f);
    }

    /// <summary>
    /// The clam sits deeper than the corals, 0.3 below Floor, and its squash of 0.25 is about twice
    /// their 0.12.
    /// </summary>
    private static void Clam(PlanetKit kit, Transform panel, float x)
    {
        var clam = kit.Sprite("planets/mermaid/clam", panel, new Vector2(x, Floor - 0.3f), -18, 1.2f, new Vector2(0.5f, 0f));
        kit.Squashes(clam, SoundNames.Shimmer, 0.25f);
    }

    /// <summary>Bubbles rising from a crack in the floor; a tap sends up a burst of them.</summary>
    private static void BubbleColumn(PlanetKit kit, Transform panel, float x)
    {
        var vent = kit.Engine.CreateObject("BubbleVent", panel);
        vent.Transform.LocalPosition = new Vector2(x, Floor - 0.1f);
        vent.Layer = GameLayers.Scenery;
        // The steady flow keeps at most about 9 bubbles alive (2.5 a second x 3.5 seconds). That
        // leaves room under the cap of 24 for one whole tap burst of 10, while quick repeated taps
        // can reach the cap. The slightly negative gravity speeds the bubbles upwards.
        var bubbles = vent.AddComponent(new ParticleEmitter
        {
            Sprite = kit.Art.Sprite("planets/mermaid/bubble"),
            EmissionRate = 2.5f,
            StartLifetime = new RandomRange(2.5f, 3.5f),
            StartSpeed = new RandomRange(0.9f, 1.6f),
            StartSize = new RandomRange(0.15f, 0.4f),
            GravityModifier = -0.02f,
            MaxParticles = 24,
            SortingOrder = -10,
            Shape = ParticleShape.Cone(12f, 0.2f),
        });
        // Removes any bursts the emitter starts out with, so bubbles come only from the steady
        // rate and from the tap's Emit.
        bubbles.Bursts.Clear();
        // The box reaches from 0.1 below the vent to 2.3 above it (1.1 minus and plus 1.2), so a
        // tap on the rising bubbles counts as well as one on the crack. As a trigger it pushes
        // nothing away.
        vent.AddComponent(new Orbit.Physics.BoxCollider2D { Size = new Vector2(1.2f, 2.4f), Offset = new Vector2(0f, 1.1f), IsTrigger = true });
        var sound = kit.Voice(vent, SoundNames.Bubbles);
        var tap = vent.AddComponent(new GeneralTouchAnimation { cooldownTarget = 0.3f, playSpecific = true });
        tap.AnimationEvent.AddListener(() => { bubbles.Emit(10); sound.Play(); });
    }
}
