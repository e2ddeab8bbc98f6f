/*
 * Adds the sea planet's tappable vents and its rare turtle event. Build is the entry point, handed
 * on as Sights by MermaidShoreTuning; it indexes kit.Panels up to 2, so three panels must exist
 * before it runs. Each vent gets its own bubble Template from BigBubble. The item list and pop
 * sounds are prepared once per template, while the code inside the template builds a new bubble
 * with its own random path on each run.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Paths;
using Orbit.Rendering;
using Orbit.Scene;
using static LumieJumo.Content.Scenes.Planets.Mermaid.MermaidShoreTuning;

namespace LumieJumo.Content.Scenes.Planets.Mermaid;

/// <summary>
/// MermaidShore's bigger sights: vents on the sea floor that puff bubbles when tapped and now
/// and then send up a big bubble that may carry an item; pop it and the item sinks to be
/// picked up. And the rare baby turtle.
/// </summary>
internal static class MermaidShoreSights
{
    /// <summary>
    /// BigBubble takes each item's collectablePrefab as present, so a name added here needs an item
    /// that has one. A missing texture is allowed.
    /// </summary>
    private static readonly string[] Carried = [GameItems.PurplePlum, GameItems.BlueShell, GameItems.PinkCandy, GameItems.Snorkel];

    public static void Build(PlanetKit kit)
    {
        var p = kit.Panels;
        Vent(kit, p[1].Transform, 2.6f);
        Vent(kit, p[0].Transform, 6.5f);
        Vent(kit, p[2].Transform, -4.5f);
        Events(kit);
    }

    private static void Vent(PlanetKit kit, Transform panel, float x)
    {
        var vent = kit.Sprite("planets/mermaid/vent", panel, new Vector2(x, Floor - 0.35f), -18, 1f, new Vector2(0.5f, 0f));
        kit.Touchable(vent, 1f);
        var puffs = SightKit.Burst(kit, vent.Transform, "planets/mermaid/bubble", 8, 2.2f, 0.25f, new Vector2(0f, 0.7f), gravity: -0.25f, lifetime: 1.6f, spread: 30f);
        var source = kit.Voice(vent.SceneObject, SoundNames.Bubbles);
        vent.SceneObject.AddComponent(new BubbleInteraction { bubble = BigBubble(kit), bubbleDelay = 3f, bubbleSystem = puffs, audioSource = source });
    }

    /// <summary>A big bubble: the holder with its rising, wobbling path; the bubble on it with the item inside.</summary>
    private static Template BigBubble(PlanetKit kit)
    {
        // Dividing the texture's height by 0.5 gives the pixels per unit that make each item
        // picture 0.5 units high: 256 pixels give 512 per unit. An item without a texture gets a
        // null sprite. ToList finishes the work here, so it is not repeated for each bubble.
        var items = Carried.Select(name => kit.Item(name)).Select(i => new BubbleItem(i.collectablePrefab!, i.itemTexture is { } t ? Sprite.Whole(i.name, t, t.Height / 0.5f) : null)).ToList();
        var pops = SightKit.Clips(SoundNames.Pop);
        return new Template("BigBubble", engine =>
        {
            var holder = engine.CreateObject("BigBubble");
            var path = holder.AddComponent<BezierSpline>();
            // One random sway shifts the three upper points together, while the first stays at (0,
            // 0.8) so that bubbles leave from the same spot. With a sway of 1 the path's x runs 0,
            // 1.6, 0.4, 1.
            float sway = engine.Random.Range(-1.2f, 1.2f);
            path.SetCatmullRom([new(0f, 0.8f), new(0.6f + sway, 2.5f), new(-0.6f + sway, 4.5f), new(sway, 7f)]);
            var bubble = engine.CreateObject("Bubble", holder.Transform);
            bubble.Layer = GameLayers.Scenery;
            var picture = bubble.AddComponent(new SpriteRenderer { Sprite = engine.Art.Sprite("planets/mermaid/bubble"), SortingOrder = 12 });
            // Makes the bubble 1.6 units wide whatever the sprite's own width: a sprite 2 wide is
            // scaled by 0.8. The lower bound of 0.1 avoids a division by zero and limits the scale
            // to 16.
            bubble.Transform.LocalScale = new Vector2(1.6f / MathF.Max(0.1f, picture.Sprite!.Size.X));
            // The radius is in local units, before scaling, so half the unscaled width matches the
            // picture's edge.
            bubble.AddComponent(new Orbit.Physics.CircleCollider2D { Radius = picture.Sprite.Size.X * 0.5f, IsTrigger = true });
            var inside = engine.CreateObject("Item", bubble.Transform);
            inside.Transform.LocalScale = new Vector2(0.6f);
            // Order 11 puts the item just behind the bubble's 12, so it is seen through it.
            var held = inside.AddComponent(new SpriteRenderer { SortingOrder = 11 });
            var burst = SightKit.Burst(kit, bubble.Transform, "planets/mermaid/bubble", 10, 2f, 0.2f, Vector2.Zero, gravity: -0.2f, lifetime: 0.8f, spread: 180f);
            // This must be added before CollectableBubble, whose initialiser fetches it with
            // GetComponent.
            bubble.AddComponent(new SplineMovement { spline = path });
            bubble.AddComponent(new CollectableBubble
            {
                collectableSprite = held,
                bubbleSprite = picture,
                bubbleSystem = burst,
                pops = pops,
                possibleItems = items,
                itemOdds = 60,
                splineMovement = bubble.GetComponent<SplineMovement>(),
                audioSource = bubble.AddComponent(new Orbit.Audio.AudioSource { OutputAudioMixerGroup = kit.Audio.SFX_Mixer }),
            });
            return holder;
        });
    }

    private static void Events(PlanetKit kit)
    {
        var p = kit.Panels;
        var turtle = SightKit.Stage(kit, p[2].Transform, "BabyTurtle");
        SightKit.Rare(kit, turtle.Transform, "planets/mermaid/baby_turtle", new Vector2(9f, Floor - 0.3f), 5, "Tortoise_Happy", 0.7f);
        SightKit.Rare(kit, turtle.Transform, "planets/mermaid/baby_turtle", new Vector2(-11f, Floor - 0.3f), 5, "Tortoise_Happy", 0.7f);
        // Both turtles hang under the one stage, so they belong to the same event. The stage and
        // its odds of 40 stand in two parallel lists; a further stage needs an entry in each.
        SightKit.Events(kit, new SafariEvent { eventName = "BabyTurtle", events = [turtle], eventOdds = [40f] });
    }
}
