/*
 * Builds the two full-screen layers of a chapter and the gift box that links them to the run.
 * FinishBox puts the box on the planet and creates the hidden present layer, whose CanvasGroup it
 * hands to the StoryFinishBox. Clips then takes that StoryFinishBox and wires it into the
 * VideoManager, so FinishBox has to be called first. The canvases stack by sorting order: clips at
 * 75, the present at 80 and the fading cover at 95. The present's tap count is shared between
 * PresentUnlock and the animator states, so the two stay in step.
 */
using System.Numerics;
using LumieJumo.Battle.Story;
using LumieJumo.Content.Garage;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Items;
using LumieJumo.Flight;
using LumieJumo.Garage;
using LumieJumo.Pets;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Media;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// A chapter's screens over the run: the clip layer (with its skip button and the cover
/// that fades between clip and run), and the present: a gift box that opens after three taps
/// and shows what it gives, with the buttons home and to the garage.
/// </summary>
internal static class ChapterScreens
{
    /// <summary>
    /// Sets both the taps PresentUnlock asks for and the number of "Burst" states in the animator.
    /// PresentController's "Empty" clip also starts from the size reached at three taps, so a new
    /// value needs that key changed too.
    /// </summary>
    public const int Taps = 3;

    public static VideoManager Clips(SceneContext context, BossPlanet planet, StoryFinishBox finish)
    {
        var engine = context.Engine;
        var canvas = UiFactory.CreateCanvas(engine, "ClipCanvas", 75);
        var group = canvas.SceneObject.AddComponent(new CanvasGroup());
        var backing = UiFactory.CreatePanel(canvas.RectTransform, "Backing", Vector2.Zero, planet.Sky);
        backing.RectTransform.Stretch();
        var screen = UiFactory.CreateRect(canvas.RectTransform, "Screen", Vector2.Zero);
        screen.Stretch();
        var player = screen.SceneObject.AddComponent(new VideoPlayer());

        // The skip button and the manager need each other: the manager takes the button's image,
        // and the button calls the manager. The lambda captures this variable, which is filled in
        // below, and the null check covers a press before then.
        VideoManager? videos = null;
        var skip = UiParts.PictureButton(canvas.RectTransform, "Skip", context.Art.Sprite(ArtPaths.Bosses.Skip), 100f, context.Audio, () => videos?.Skip());
        skip.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-24f, -20f));

        // The cover has its own canvas at 95, so it can hide both the clip layer and the present.
        // It starts fully transparent and takes no raycasts, so taps reach the screens below it.
        var coverCanvas = UiFactory.CreateCanvas(engine, "CoverCanvas", 95);
        var cover = UiFactory.CreatePanel(coverCanvas.RectTransform, "Cover", Vector2.Zero, GameStyle.Ink.WithAlpha(0f));
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;

        videos = canvas.SceneObject.AddComponent(new VideoManager
        {
            videoPlayer = player,
            clips = ChapterClips.For(planet, context.Audio, context.Art),
            blackBacking = backing,
            skip = skip.GetComponent<Image>(),
            canvasGroup = group,
            storyFinish = finish,
            duration = 0.45f,
            cover = cover,
            autoEnd = true,
        });
        return videos;
    }

    /// <summary>The gift on the planet and the present layer it opens into.</summary>
    public static StoryFinishBox FinishBox(SceneContext context, BossPlanet planet, GameManager manager, float degrees)
    {
        var engine = context.Engine;
        var box = WorldParts.Sprite(engine, "FinishBox", ArtPaths.Bosses.FinishBox, 3, pivot: new Vector2(0.5f, 0f), scale: 0.8f).SceneObject;
        box.Layer = GameLayers.Collectable;
        WorldParts.StandOn(box.Transform, degrees, BossPlanets.SurfaceRadius, -0.05f);
        // The offset is half of the 2.2 height, so the trigger reaches from the box's foot, where
        // the sprite's pivot lies, up to its top.
        box.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 2.2f), Offset = new Vector2(0f, 1.1f), IsTrigger = true });
        var present = Present(context, planet, manager);
        return box.AddComponent(new StoryFinishBox { shipUnlockCanvas = present, duration = 0.6f });
    }

    /// <summary>
    /// Builds the whole present layer up front but leaves it invisible, and with input and raycasts
    /// off, so the run beneath stays playable until the returned group is turned on. The objects
    /// themselves stay active.
    /// </summary>
    private static CanvasGroup Present(SceneContext context, BossPlanet planet, GameManager manager)
    {
        var (engine, art, audio) = (context.Engine, context.Art, context.Audio);
        var canvas = UiFactory.CreateCanvas(engine, "PresentCanvas", 80);
        var group = canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var root = canvas.RectTransform;
        var dim = UiFactory.CreatePanel(root, "Dim", Vector2.Zero, GameStyle.Ink.WithAlpha(0.72f));
        dim.RectTransform.Stretch();

        var beams = UiParts.Picture(root, "LightBeams", art.Sprite(ArtPaths.Bosses.LightBeams, detail: 0.5f), 760f);
        beams.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        var box = UiParts.Picture(root, "Present", art.Sprite(ArtPaths.Bosses.Present), 330f);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f));
        // The animator sits on the box's own object, because the clips in PresentController
        // address it with an empty path.
        var animator = box.SceneObject.AddComponent(new Animator(PresentController()));
        var paper = Paper(engine, box.SceneObject);

        // Null when the chapter has no rocket to give at this moment. The picture and the garage
        // button then fall back to the star hopper, the line becomes "A new rocket!", and
        // PresentUnlock receives a null unlockShip.
        var rocket = RocketFor(planet, engine);
        var pet = new PetObject(planet.PresentPet) { icon = art.Sprite(PetPicture(planet.PresentPet)) };
        var rocketImage = UiParts.Picture(root, "NewRocket", rocket?.shipDisplay ?? art.Sprite(ArtPaths.Training.StarHopper), 170f);
        rocketImage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f));
        var prize = UiParts.Picture(root, "Prize", pet.icon!, 260f);
        prize.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f));

        var hint = UiParts.Words(root, "TapHint", "Tap the present!", new Vector2(700f, 70f), 48f, GameStyle.Cream);
        // UiParts.Words returns the text, which sits inside a holder, so it is the parent that
        // gets placed. PresentUnlock is still given the text itself.
        hint.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        var line = UiParts.Words(root, "PrizeLine", "", new Vector2(900f, 80f), 52f, GameStyle.Sunny);
        line.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));
        // Transparent white laid over the whole layer for the reveal; with raycasts off it cannot
        // swallow taps on the present or the buttons.
        var flash = UiFactory.CreatePanel(root, "RevealCover", Vector2.Zero, Color.White.WithAlpha(0f));
        flash.RectTransform.Stretch();
        flash.RaycastTarget = false;

        var home = UiButtons.Home(root, art, audio, 120f, manager.HomeButton);
        home.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-110f, 40f), new Vector2(0.5f, 0f));
        // Same knot as the skip button: the garage button is made before the PresentUnlock it
        // calls, since that component takes the button's image.
        PresentUnlock? unlock = null;
        var garage = UiParts.PictureButton(root, "RocketSelect", rocket?.shipDisplay ?? art.Sprite(ArtPaths.Training.StarHopper), 120f, audio, () => unlock?.RocketSelect(), manager.HomeButton);
        garage.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(110f, 40f), new Vector2(0.5f, 0f));

        // Two separate paper emitters are passed in: unwrapPS hangs on the box and openPS on the
        // prize, so each burst comes from the picture it belongs to.
        unlock = canvas.SceneObject.AddComponent(new PresentUnlock
        {
            amountOfTaps = Taps,
            RotSpeed = 30f,
            duration = 0.5f,
            present = box.SceneObject,
            LightBeams = beams.SceneObject,
            unwrapPS = paper,
            openPS = Paper(engine, prize.SceneObject),
            tapTransform = hint,
            revealCover = flash,
            unlockShip = rocket,
            newRocket = rocketImage,
            unlockPet = pet,
            collectable = prize,
            collectableSprites = PrizeItems(engine),
            rocketText = line,
            homeButton = home.GetComponent<Image>(),
            rocketSelect = garage.GetComponent<Image>(),
            animator = animator,
            canvasGroup = group,
            rocketLine = rocket is null ? "A new rocket!" : "The " + rocket.shipName + " is yours!",
            petLine = "A new pet friend!",
        });
        return group;
    }

    /// <summary>The rocket this chapter's present gives, drawn as the garage draws it.</summary>
    private static ShipBase? RocketFor(BossPlanet planet, Engine engine)
    {
        // The answer depends on the engine clock as well as the planet, so the same chapter can
        // give a different rocket, or none, at another time.
        if (BossPlanets.PresentRocketAt(planet, engine.Clock.Now) is not { } name) return null;
        int index = Rockets.IndexOf(name);
        // A name missing from the garage list still yields a rocket with that name, but with the
        // star hopper's picture and no theme colour set. This keeps a negative index away from
        // ArtOf and ThemeOf.
        if (index < 0) return new ShipBase { shipName = name, shipDisplay = engine.Art.Sprite(ArtPaths.Training.StarHopper) };
        return new ShipBase { shipName = name, shipDisplay = engine.Art.Sprite(Rockets.ArtOf(index)), shipThemeColor = Rockets.ThemeOf(index) };
    }

    /// <summary>
    /// Any pet other than the penguin and the dragon gets the kraken's jelly picture, so a new pet
    /// needs its own case here.
    /// </summary>
    private static string PetPicture(string pet) => pet switch
    {
        PetNames.PenguinPet => ArtPaths.PlanetArt("PenguinPlayground", "collectable"),
        PetNames.DragonPet => ArtPaths.Bosses.Of("dragon", "head_story"),
        _ => ArtPaths.Bosses.Of("kraken", "jelly"),
    };

    private static List<ItemObject> PrizeItems(Engine engine) =>
    [
        new() { name = "Red Berry", icon = engine.Art.Sprite(ArtPaths.Training.MoonBerry) },
        new() { name = "Blue Shell", icon = engine.Art.Sprite(ArtPaths.PlanetArt("MermaidShore", "shell")) },
        new() { name = "Pink Candy", icon = engine.Art.Sprite(ArtPaths.PlanetArt("UnicornUniverse", "collectable")) },
        new() { name = "Green Leaf", icon = engine.Art.Sprite(ArtPaths.PlanetArt("FairyForest", "crystal")) },
    ];

    /// <summary>
    /// Makes a one-shot puff under the given object. The emission rate is zero and it does not play
    /// on awake, so nothing appears until it is played; then the single burst throws 10 pieces at
    /// once, within the limit of 12.
    /// </summary>
    private static ParticleEmitter Paper(Engine engine, SceneObject at)
    {
        var obj = engine.CreateObject("Paper", at.Transform);
        obj.Layer = GameLayers.Hidden;
        var effect = obj.AddComponent(new ParticleEmitter { PlayOnAwake = false, Looping = false, Duration = 0.3f, EmissionRate = 0f, StartLifetime = 0.6f, MaxParticles = 12 });
        effect.Bursts.Add(new ParticleBurst(0f, 10));
        return effect;
    }

    /// <summary>
    /// "Wrapped" loops as the resting state. Each "Burst" state swells and shakes the box, then the
    /// last one leads to "Empty" and the earlier ones back to "Wrapped".
    /// </summary>
    private static AnimatorController PresentController()
    {
        var controller = new AnimatorController("Present");
        controller.AddState("Wrapped", AnimationClip.Create("PresentWrapped").Loop().Length(1.4f)
            .Scale("", CurveInterpolation.Smooth, (0f, Vector2.One), (0.7f, new Vector2(1.05f, 0.96f)), (1.4f, Vector2.One))
            .Rotate("", CurveInterpolation.Smooth, (0f, -2f), (0.7f, 2f), (1.4f, -2f)).Build());
        for (int i = 1; i <= Taps; i++)
        {
            // Each tap swells the box further: 1.08, 1.16, then 1.24. The key at 0.15 s overshoots
            // in width and squashes the height, for example 1.18 by 0.98 on the first tap.
            float size = 1f + 0.08f * i;
            var burst = controller.AddState("Burst" + i, AnimationClip.Create("PresentBurst" + i).Length(0.45f)
                .Scale("", CurveInterpolation.Smooth, (0f, Vector2.One), (0.15f, new Vector2(size + 0.1f, size - 0.15f)), (0.45f, new Vector2(size)))
                .Rotate("", CurveInterpolation.Smooth, (0f, 0f), (0.1f, -12f), (0.2f, 10f), (0.3f, -6f), (0.45f, 0f)).Build());
            // No condition is set, so the exit time alone ends the burst. With three taps, Burst1
            // and Burst2 return to "Wrapped" and Burst3 goes on to "Empty".
            burst.AddTransition(i == Taps ? "Empty" : "Wrapped").HasExitTime = true;
        }
        // Starts at 1.24, where the third burst ends (1 + 0.08 * 3), so the box grows on to 1.5
        // without a jump.
        controller.AddState("Empty", AnimationClip.Create("PresentEmpty").Length(0.3f)
            .Scale("", CurveInterpolation.Smooth, (0f, new Vector2(1.24f)), (0.3f, new Vector2(1.5f))).Build());
        controller.SetDefaultState("Wrapped");
        return controller;
    }
}
