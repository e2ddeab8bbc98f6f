/*
 * Builds the things to touch and the rare sights in FairyForest. Build calls one method per sight
 * with a panel and an x inside that panel; each method places its sprites, makes them touchable,
 * and then adds a behaviour component that receives the finished renderers, particles, sounds and
 * animals. Those parts must exist before the component that takes them. Sorting orders decide what
 * hides behind what: a lower number is drawn under a higher one. Events comes last and sets up the
 * sights that show only by chance.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.Tweening;
using static LumieJumo.Content.Scenes.Planets.Fairy.FairyForestTuning;

namespace LumieJumo.Content.Scenes.Planets.Fairy;

/// <summary>
/// FairyForest's sights: the stump (a fairy or fireflies), the rainbow fountain to hold,
/// the treehouse with its sandwich, the skull rock's mushroom and butterfly, shy mushroom
/// folk peeking from their mushrooms, geodes to crack, flowers and a bush that change
/// colour; and the rare golden beetle and baby butterflies to photograph.
/// </summary>
internal static class FairyForestSights
{
    /// <summary>
    /// Needs at least three panels in the kit. The x values are local to their panel and chosen
    /// around the animals and trees that the scene puts there, so check FillPanel before moving a
    /// sight.
    /// </summary>
    public static void Build(PlanetKit kit)
    {
        var p = kit.Panels;
        Stump(kit, p[0].Transform, -6f);
        Flowers(kit, p[0].Transform, 9f);
        Fountain(kit, p[1].Transform, -5.5f);
        Treehouse(kit, p[1].Transform, 9.5f);
        Bush(kit, p[1].Transform, -11f);
        SkullRock(kit, p[2].Transform, -7f);
        Hiding(kit, p[2].Transform, [4.5f, 8f, 11.5f]);
        Geode(kit, p[2].Transform, 14f);
        Geode(kit, p[0].Transform, -2.5f);
        Flowers(kit, p[2].Transform, -12f);
        Events(kit);
    }

    /// <summary>
    /// The fairy, the fireflies and the sounds are all prepared up front and handed to
    /// StumpInteraction, which decides what a tap brings out.
    /// </summary>
    private static void Stump(PlanetKit kit, Transform panel, float x)
    {
        var stump = kit.Sprite("planets/fairy/stump", panel, new Vector2(x, Ground - 0.3f), -20, 1f, new Vector2(0.5f, 0f));
        kit.Touchable(stump);
        // She waits behind the stump (drawn under it), so a tap on the stump reaches the stump.
        var fairy = kit.Animal<FairyBehavior>(FairyForestAnimals.Fairy(kit), panel, new Vector2(x, Ground + 1.2f), -21,
            path: [new(x, Ground + 1.2f), new(x + 1.5f, Ground + 3.2f), new(x - 1.5f, Ground + 4.4f), new(x + 0.5f, Ground + 1.4f)]);
        var mover = fairy.GetComponent<GenericAnimalMovement>()!;
        mover.waitRange = new Vector2(0.2f, 0.4f);
        // The stump's fairy flies only when the stump lets her out.
        mover.shouldLoopOverride = true;
        var glow = new Color(1f, 0.97f, 0.6f);
        // Asked for as a steady stream and then cut to a single run of 4 below. At a rate of 6
        // that makes about 24 fireflies.
        var flies = SightKit.Burst(kit, stump.Transform, "planets/fairy/firefly", 0, 0.6f, 0.3f, new Vector2(0f, 1.6f), gravity: -0.02f, lifetime: 3f, loop: true, rate: 6f, spread: 80f, tint: glow);
        flies.Duration = 4f;
        flies.Looping = false;
        // Sixteen fireflies at once, faster and shorter lived than the stream, for the first puff
        // out of the stump.
        var burst = SightKit.Burst(kit, stump.Transform, "planets/fairy/firefly", 16, 2.2f, 0.3f, new Vector2(0f, 1.6f), gravity: -0.05f, lifetime: 2f, tint: glow);
        // The [0] lookups need at least one clip under each sound name and throw while building
        // otherwise. The interact sounds join two sets into one.
        stump.SceneObject.AddComponent(new StumpInteraction
        {
            fairy = mover,
            fairyRenderer = fairy.GetComponent<GenericAnimalReaction>()!.renderer,
            fireFlies = flies,
            fireFliesBurst = burst,
            fireflyClip = SightKit.Clips(SoundNames.Fireflies)[0],
            logFairyClip = SightKit.Clips(SoundNames.FairyChime)[0],
            interactSounds = [.. SightKit.Clips(SoundNames.PalmRustle), .. SightKit.Clips(SoundNames.RockTap)],
            audioSource = SightKit.Source(kit, stump.SceneObject),
        });
    }

    /// <summary>
    /// Stacks three hidden rainbow arcs behind the basin and gives FountainBehavior the water, the
    /// spray and the sparkles to run.
    /// </summary>
    private static void Fountain(PlanetKit kit, Transform panel, float x)
    {
        var basin = kit.Sprite("planets/fairy/fountain", panel, new Vector2(x, Ground - 0.3f), -18, 1f, new Vector2(0.5f, 0f));
        kit.Touchable(basin, 0.95f);
        var arcs = new SpriteRendererArc[3];
        for (int i = 0; i < 3; i++)
        {
            // Pictures count from 1 and object names from 0, so the first arc is rainbow_arc1
            // named Arc0. Each next arc is drawn under the one before: -19, -20, -21.
            var arc = kit.Sprite($"planets/fairy/rainbow_arc{i + 1}", basin.Transform, new Vector2(0f, 2.2f), -19 - i, 1f, new Vector2(0.5f, 0f), name: "Arc" + i);
            // White with no alpha: the arc starts out invisible, and raising the alpha alone
            // brings it up in its own colours.
            arc.Color = new Color(1f, 1f, 1f, 0f);
            arcs[i] = new SpriteRendererArc { renderer = arc };
        }
        // Shared by the stream's start colour and by FountainBehavior's streamColors, so the two
        // cannot drift apart.
        var colours = new ColorGradient(
            (0f, Color.FromBytes(255, 110, 140)), (0.2f, Color.FromBytes(255, 180, 80)), (0.4f, Color.FromBytes(255, 240, 110)),
            (0.6f, Color.FromBytes(120, 230, 140)), (0.8f, Color.FromBytes(120, 200, 255)), (1f, Color.FromBytes(190, 140, 255)));
        // The main jet: quick, with a narrow spread of 12, and pulled back by strong gravity. The
        // spray below is slower and opens to 70.
        var stream = SightKit.Burst(kit, basin.Transform, "planets/fairy/drop", 0, 4.5f, 0.25f, new Vector2(0f, 1.2f), gravity: 0.9f, lifetime: 0.9f, loop: true, rate: 30f, spread: 12f);
        stream.StartColor = ParticleStartColor.OverDuration(colours);
        var spray = SightKit.Burst(kit, basin.Transform, "planets/fairy/drop", 0, 2f, 0.18f, new Vector2(0f, 1.7f), gravity: 0.6f, lifetime: 0.6f, loop: true, rate: 20f, spread: 70f);
        // Not looping: 24 sparkles are thrown out together each time it is played.
        var sparkles = SightKit.Burst(kit, basin.Transform, "planets/fairy/sparkle", 24, 3f, 0.3f, new Vector2(0f, 3f), gravity: 0.1f, lifetime: 1.5f, spread: 120f);
        // Two sources, because the water has to keep looping while the glitter sounds over it.
        // They go to FountainBehavior in the order water, glitter, so keep that order.
        var water = SightKit.Source(kit, basin.SceneObject);
        water.Clip = SightKit.Clips(SoundNames.Fountain)[0];
        water.Loop = true;
        var glitter = SightKit.Source(kit, basin.SceneObject);
        glitter.Clip = SightKit.Clips(SoundNames.Sparkles)[0];
        basin.SceneObject.AddComponent(new FountainBehavior
        {
            fillSpeed = 1.2f,
            arcs = arcs,
            stream = stream,
            spray = spray,
            sparkles = sparkles,
            streamColors = colours,
            source = [water, glitter],
        });
    }

    /// <summary>
    /// Prepares three timelines that move the house, the peeking mushroom and the sandwich, and
    /// gives them to TreehouseInteraction with one player.
    /// </summary>
    private static void Treehouse(PlanetKit kit, Transform panel, float x)
    {
        var house = kit.Sprite("planets/fairy/treehouse", panel, new Vector2(x, Ground - 0.3f), -34, 1f, new Vector2(0.5f, 0f));
        kit.Touchable(house, 0.7f);
        var engine = kit.Engine;
        // A child of the house, so it rocks along with the wobble. At -33 it is drawn over the
        // house at -34, while the mushroom at -35 is under it.
        var sandwich = kit.Sprite("planets/fairy/sandwich", house.Transform, new Vector2(0.9f, 2.85f), -33, 0.8f, new Vector2(0.5f, 0f));
        sandwich.SceneObject.Tag = GameTags.Collectable;
        // A trigger reports an overlap without pushing anything away.
        sandwich.SceneObject.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        var peeker = kit.Sprite("planets/animals/mushroom", house.Transform, new Vector2(0f, 3.2f), -35, 0.55f, new Vector2(0.5f, 0f), name: "Peeker");
        peeker.Sprite = RecolorPicture(peeker.Sprite!);
        // Hidden by having no height. The picture hangs from its bottom edge, so the shows make it
        // rise out of the window by growing the height back to 0.55 while the width stays the
        // same.
        peeker.Transform.LocalScale = new Vector2(0.55f, 0f);
        var source = SightKit.Source(kit, house.SceneObject);
        var hello = SightKit.Clips("Mushroom_Idle");
        var munch = SightKit.Clips(SoundNames.Eat);
        var chime = SightKit.Clips(SoundNames.Treehouse)[0];

        // Show 0: the house wobbles and a leaf shower falls. Show 1: a mushroom pops out of the window and waves. Show 2: the mushroom comes out for the sandwich.
        var shake = new TimelineAsset("Wobble");
        // The swings join end to end so that the house never jumps: 0 to 4 degrees, then to -3,
        // then back to 0 at 0.7.
        shake.AddTweenTrack().Float(0, 0.6, v => house.Transform.LocalRotation = v, 0f, 0f)
            .Float(0, 0.15, v => house.Transform.LocalRotation = v, 0f, 4f, Ease.OutQuad)
            .Float(0.15, 0.45, v => house.Transform.LocalRotation = v, 4f, -3f, Ease.InOutQuad)
            .Float(0.45, 0.7, v => house.Transform.LocalRotation = v, -3f, 0f, Ease.OutBack);
        shake.AddSignalTrack().Signal(0, () => source.PlayOneShot(chime));
        var wave = new TimelineAsset("Wave");
        // Up by 0.35, waving from 0.4 to 1.3 and gone by 1.9. It ends upright and without height,
        // just as it began, so any show can follow.
        wave.AddTweenTrack().Vector2(0, 0.35, v => peeker.Transform.LocalScale = v, new Vector2(0.55f, 0f), new Vector2(0.55f), Ease.OutBack)
            .Float(0.4, 1.4, v => peeker.Transform.LocalRotation = v, 0f, 0f)
            .Float(0.4, 0.7, v => peeker.Transform.LocalRotation = v, 0f, 12f, Ease.InOutQuad)
            .Float(0.7, 1.0, v => peeker.Transform.LocalRotation = v, 12f, -12f, Ease.InOutQuad)
            .Float(1.0, 1.3, v => peeker.Transform.LocalRotation = v, -12f, 0f, Ease.InOutQuad)
            .Vector2(1.6, 1.9, v => peeker.Transform.LocalScale = v, new Vector2(0.55f), new Vector2(0.55f, 0f), Ease.InBack);
        // The greeting sounds at 0.1, while the mushroom is still rising.
        wave.AddSignalTrack().Signal(0.1, () => source.PlayOneShot(hello[0]));
        var snack = new TimelineAsset("Snack");
        // The mushroom is up before the sandwich is pressed flat from 0.4 to 0.9. The sandwich
        // springs back by 1.2, ahead of the mushroom's exit at 1.6, so it is whole again for the
        // next time.
        snack.AddTweenTrack().Vector2(0, 0.35, v => peeker.Transform.LocalScale = v, new Vector2(0.55f, 0f), new Vector2(0.55f), Ease.OutBack)
            .Vector2(0.4, 0.9, v => sandwich.Transform.LocalScale = v, new Vector2(0.8f), new Vector2(0.8f, 0.2f), Ease.InQuad)
            .Vector2(1.0, 1.2, v => sandwich.Transform.LocalScale = v, new Vector2(0.8f, 0.2f), new Vector2(0.8f), Ease.OutBack)
            .Vector2(1.6, 1.9, v => peeker.Transform.LocalScale = v, new Vector2(0.55f), new Vector2(0.55f, 0f), Ease.InBack);
        snack.AddSignalTrack().Signal(0.5, () => source.PlayOneShot(munch[0]));
        // Without this the player could start by itself when the scene opens; a show should wait
        // for a tap.
        var player = house.SceneObject.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        // The place in clips is the show number, so keep the order. The cooldown of 2 is a little
        // longer than the longest shows, which end at 1.9.
        house.SceneObject.AddComponent(new TreehouseInteraction { animator = player, clips = [shake, wave, snack], cooldownTarget = 2f });
        _ = engine;
    }

    /// <summary>
    /// An animal sheet holds the recolor mask beside the picture. A plain sprite that is not
    /// recolored needs the picture part alone, or the mask would show next to it.
    /// </summary>
    private static Sprite RecolorPicture(Sprite sheet) => Orbit.Rendering.Shaders.RecolorShader.PictureOf(sheet);

    /// <summary>
    /// A mushroom and a butterfly wait under the rock's picture, at -23 against its -22, and
    /// SkullRockEvent sends them out along their paths.
    /// </summary>
    private static void SkullRock(PlanetKit kit, Transform panel, float x)
    {
        var rock = kit.Sprite("planets/fairy/skull_rock", panel, new Vector2(x, Ground - 0.3f), -22, 1f, new Vector2(0.5f, 0f));
        kit.Touchable(rock);
        var walker = kit.Animal<MushroomBehavior>(FairyForestAnimals.Mushroom(kit), panel, new Vector2(x, Ground - 0.2f), -23,
            path: [new(x, Ground - 0.25f), new(x + 1.8f, Ground - 0.15f), new(x + 3.6f, Ground - 0.25f)]);
        var flyer = kit.Animal<ButterflyBehavior>(FairyForestAnimals.Butterfly(kit), panel, new Vector2(x, Ground + 0.6f), -23,
            path: [new(x, Ground + 0.6f), new(x - 2f, Ground + 3f), new(x + 2f, Ground + 4f), new(x + 4f, Ground + 2f)]);
        // Both get the same treatment as the stump's fairy: they do not set off by themselves, and
        // they pause only briefly between moves once they are let go.
        foreach (var mover in new[] { walker.GetComponent<GenericAnimalMovement>()!, flyer.GetComponent<GenericAnimalMovement>()! })
        {
            mover.shouldLoopOverride = true;
            mover.waitRange = new Vector2(0.3f, 0.6f);
        }
        rock.SceneObject.AddComponent(new SkullRockEvent
        {
            mushroomBoi = walker.GetComponent<GenericAnimalMovement>(),
            butterfly = flyer.GetComponent<GenericAnimalMovement>(),
            audioSource = SightKit.Source(kit, rock.SceneObject),
            mushroomWalking = SightKit.Clips("Mushroom_Idle")[0],
            butterflyFlapping = SightKit.Clips(SoundNames.Whee)[0],
        });
    }

    /// <summary>
    /// Makes one shy mushroom for each x, beside a big one, and then a single manager for them all.
    /// </summary>
    private static void Hiding(PlanetKit kit, Transform panel, float[] xs)
    {
        var creatures = new List<HideBehavior>();
        foreach (var x in xs)
        {
            // The big mushroom is drawn over its shy neighbour (-24 against -25), which stands 0.9
            // to the right and so can slip behind it.
            var cap = kit.Sprite("planets/fairy/big_mushroom", panel, new Vector2(x, Ground - 0.25f), -24, 0.9f, new Vector2(0.5f, 0f));
            var peek = kit.Sprite("planets/animals/mushroom", panel, new Vector2(x + 0.9f, Ground - 0.2f), -25, 0.7f, new Vector2(0.5f, 0f), name: "ShyMushroom");
            peek.Sprite = RecolorPicture(peek.Sprite!);
            // Put on the Animal layer, unlike the other sights here, so that a touch treats it as
            // a creature.
            kit.Touchable(peek, 0.8f, GameLayers.Animal);
            var hidden = kit.Engine.CreateObject("HidePos", panel);
            // The hiding spot is at the big mushroom's own x and a little lower, so the way there
            // leads behind it.
            hidden.Transform.LocalPosition = new Vector2(x, Ground - 0.6f);
            var shown = kit.Engine.CreateObject("VisablePos", panel);
            var source = SightKit.Source(kit, peek.SceneObject);
            creatures.Add(peek.SceneObject.AddComponent(new HideBehavior
            {
                hidePos = hidden,
                visablePos = shown,
                hideScale = 0.3f,
                hideSpeed = 0.35f,
                source = source,
                chime = SightKit.Clips(SoundNames.Shimmer)[0],
                voiceLines = SightKit.Clips("Mushroom_Happy"),
            }));
            _ = cap;
        }
        // Comes after the loop because it takes the finished list.
        kit.Engine.CreateObject("HidingMushrooms", panel).AddComponent(new HidingCreatureManager { hidingCreatures = creatures });
    }

    /// <summary>
    /// A rock that gives up a purple plum when broken. RockBreaker gets the item, the cracked
    /// picture, the sounds and the crumbs.
    /// </summary>
    private static void Geode(PlanetKit kit, Transform panel, float x)
    {
        var geode = kit.Sprite("planets/fairy/geode", panel, new Vector2(x, Ground - 0.35f), -16, 0.9f, new Vector2(0.5f, 0f));
        kit.Touchable(geode, 0.95f);
        var crumbs = SightKit.Burst(kit, geode.Transform, "planets/fairy/sparkle", 10, 3f, 0.25f, new Vector2(0f, 0.5f), gravity: 0.6f, tint: Color.FromBytes(216, 160, 255));
        // The cracked picture is loaded with the same bottom centre pivot as the whole one, so the
        // rock stays on its spot when they are swapped.
        geode.SceneObject.AddComponent(new RockBreaker
        {
            itemToSpawn = kit.Item(GameItems.PurplePlum).collectablePrefab,
            brokenSprite = kit.Art.Sprite("planets/fairy/geode_cracked", new Vector2(0.5f, 0f)),
            breakingClips = SightKit.Clips(SoundNames.Crack),
            rockBreak = SightKit.Clips(SoundNames.Shimmer)[0],
            rockParticles = crumbs,
            source = SightKit.Source(kit, geode.SceneObject),
        });
    }

    /// <summary>
    /// Shared by the flowers and the bush, which pick entries by index: the flowers start in the
    /// first palette and the bush in the second. Reordering them changes both.
    /// </summary>
    private static readonly FlowerPallet[] Palettes =
    [
        new(Color.FromBytes(255, 140, 200), Color.FromBytes(255, 220, 240)),
        new(Color.FromBytes(255, 230, 90), Color.FromBytes(255, 170, 70)),
        new(Color.FromBytes(150, 200, 255), Color.FromBytes(200, 160, 255)),
        new(Color.FromBytes(140, 240, 170), Color.FromBytes(255, 255, 255)),
    ];

    /// <summary>
    /// One touchable patch holds five flowers. The stems at -15 go behind the clover at -14 and the
    /// heads at -13 in front of it.
    /// </summary>
    private static void Flowers(PlanetKit kit, Transform panel, float x)
    {
        var patch = kit.Sprite("planets/fairy/clover", panel, new Vector2(x, Ground - 0.4f), -14, 1.4f, new Vector2(0.5f, 0f), name: "FlowerPatch");
        kit.Touchable(patch, 1f);
        // Relies on Touchable having added a box collider, so it must come after that call. The
        // box is then made to cover the flowers as well as the clover.
        var box = patch.GetComponent<BoxCollider2D>()!;
        // The collider is measured in the patch's own units, and the patch is scaled by 1.4.
        // Dividing by that makes the touch area 3 by 2 in the panel.
        box.Size = new Vector2(3f, 2f) / 1.4f;
        box.Offset = new Vector2(0f, 0.6f);
        for (int i = 0; i < 5; i++)
        {
            // Spreads the five flowers evenly around the middle, from -0.9 to 0.9. Heights
            // alternate between 0.55 and 0.85.
            float fx = (i - 2) * 0.45f;
            float h = 0.55f + (i % 2) * 0.3f;
            var stem = kit.Sprite("planets/fairy/stem", patch.Transform, new Vector2(fx, 0.1f), -15, 1f, new Vector2(0.5f, 0f), name: "Stem");
            // The two factors of 1.4 cancel out, leaving h / 0.9: a short stem is scaled to about
            // 0.61 and a tall one to about 0.94.
            stem.Transform.LocalScale = new Vector2(1f, h / 0.9f / 1.4f * 1.4f);
            // Comes down to 0.15 + h / 1.4, so the heads sit at about 0.54 and 0.76 in the patch's
            // units. Change it together with the stem scale, or heads and stems come apart.
            var head = kit.Sprite("planets/fairy/flower", patch.Transform, new Vector2(fx, 0.1f + h / 1.4f * 1.4f / 1.4f + 0.05f), -13, 0.9f, name: "Flower" + i);
            head.Color = Palettes[0].flowerColor01;
        }
        // The spread makes a new collection, so the behaviour can reorder its own without touching
        // the shared one.
        patch.SceneObject.AddComponent(new FlowerBehavior
        {
            pallets = [.. Palettes],
            clips = [SightKit.Clips(SoundNames.FlowerSpin)[0], SightKit.Clips(SoundNames.FlowerBoing)[0]],
            audioSource = SightKit.Source(kit, patch.SceneObject),
            rotateSpeed = 4f,
            animationDuration = 0.6f,
        });
    }

    /// <summary>
    /// Works like the flower patch but with fixed heads on a bush and no stems.
    /// </summary>
    private static void Bush(PlanetKit kit, Transform panel, float x)
    {
        var bush = kit.Sprite("planets/fairy/bush", panel, new Vector2(x, Ground - 0.3f), -26, 1.1f, new Vector2(0.5f, 0f));
        kit.Touchable(bush, 0.9f);
        // Places in the bush's own units, so its scale of 1.1 spreads them a little wider in the
        // panel.
        foreach (var (fx, fy) in new[] { (-0.8f, 0.8f), (0f, 1.3f), (0.8f, 0.9f), (-0.3f, 0.45f), (0.45f, 0.4f) })
        {
            var head = kit.Sprite("planets/fairy/flower", bush.Transform, new Vector2(fx, fy), -25, 0.7f, name: "BushFlower");
            head.Color = Palettes[1].flowerColor01;
        }
        // The first palette listed is the one the heads were just painted with, so the bush begins
        // in step with its list.
        bush.SceneObject.AddComponent(new BushBehavior
        {
            pallets = [Palettes[1], Palettes[0], Palettes[2]],
            clips = [SightKit.Clips(SoundNames.FlowerSpin)[0], SightKit.Clips(SoundNames.FlowerBoing)[0]],
            audioSource = SightKit.Source(kit, bush.SceneObject),
            rotateSpeed = 3f,
            animationDuration = 0.6f,
        });
    }

    /// <summary>The rare sights: a golden beetle on some visits; baby butterflies, and now and then the beetle's whole family.</summary>
    private static void Events(PlanetKit kit)
    {
        var p = kit.Panels;
        // Each stage groups what one chance brings out, and the stage itself is what the event
        // list below refers to.
        var beetle = SightKit.Stage(kit, p[0].Transform, "GoldenBeetle");
        SightKit.Rare(kit, beetle.Transform, "planets/fairy/golden_beetle", new Vector2(-10.5f, Ground - 0.3f), 5, "Hedgehog_Idle", 0.8f);
        var beetle2 = SightKit.Stage(kit, p[2].Transform, "GoldenBeetle2");
        SightKit.Rare(kit, beetle2.Transform, "planets/fairy/golden_beetle", new Vector2(1.5f, Ground - 0.3f), 5, "Hedgehog_Idle", 0.8f);
        var babies = SightKit.Stage(kit, p[0].Transform, "BabyButterflies");
        // The butterfly comes from an animal sheet with a recolor mask, which animalSheet says;
        // the beetle pictures above do not set it.
        SightKit.Rare(kit, babies.Transform, "planets/animals/butterfly", new Vector2(6f, Ground + 2.2f), 6, "Butterfly_Idle", 0.35f, animalSheet: true);
        var family = SightKit.Stage(kit, p[2].Transform, "BeetleFamily");
        // Three beetles 0.9 apart, at -3.5, -2.6 and -1.7, growing from 0.5 to 0.62 to 0.74.
        for (int i = 0; i < 3; i++)
            SightKit.Rare(kit, family.Transform, "planets/fairy/golden_beetle", new Vector2(-3.5f + i * 0.9f, Ground - 0.3f), 5, "Hedgehog_Happy", 0.5f + i * 0.12f);
        // Odds belong to stages by position, so the babies have 60 and the family 25; keep both
        // lists the same length. The two lone beetles are separate events, each with its own 35.
        SightKit.Events(kit,
            new SafariEvent { eventName = "GoldenBeetle", events = [beetle], eventOdds = [35f] },
            new SafariEvent { eventName = "GoldenBeetleFar", events = [beetle2], eventOdds = [35f] },
            new SafariEvent { eventName = "Butterflies", events = [babies, family], eventOdds = [60f, 25f] });
    }
}
