using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Items;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Scenery;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Paths;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// What a planet's own builder works with once the base has built the landscape: the engine
/// and its art, the camera, the panels of the middle ground, the items, and helpers that
/// make animals and tappable scenery the same way on every planet.
/// </summary>
internal sealed class PlanetKit
{
    private readonly Dictionary<string, AnimatorController> _controllers = new();
    private readonly Material _recolor = new(RecolorShader.Shader);

    public PlanetKit(SceneContext context, PlanetTuning tuning)
    {
        Context = context;
        Tuning = tuning;
        Items = GameItems.All(context.Art);
    }

    public SceneContext Context { get; }

    public Engine Engine => Context.Engine;

    public ArtLibrary Art => Context.Art;

    public AudioManager Audio => Context.Audio;

    public PlanetTuning Tuning { get; }

    public List<ItemObject> Items { get; }

    public CameraMovement Camera { get; set; } = null!;

    public DynamicPaneller Paneller { get; set; } = null!;

    /// <summary>The three panels of the middle ground, left to right at the start.</summary>
    public SceneObject[] Panels { get; set; } = [];

    /// <summary>The overlay the animals' thought clouds float on.</summary>
    public RectTransform Thoughts { get; set; } = null!;

    /// <summary>The overlay of buttons and bars.</summary>
    public RectTransform Ui { get; set; } = null!;

    public ItemObject Item(string name) => Items.First(i => i.name == name);

    /// <summary>A picture in the world: under <paramref name="parent"/>, at a local place, drawn at an order.</summary>
    public SpriteRenderer Sprite(string art, Transform? parent, Vector2 position, int order, float scale = 1f, Vector2? pivot = null, string? name = null, float detail = 1f)
    {
        var obj = Engine.CreateObject(name ?? art[(art.LastIndexOf('/') + 1)..], parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector2(scale);
        return obj.AddComponent(new SpriteRenderer { Sprite = Art.Sprite(art, pivot, detail), SortingOrder = order });
    }

    /// <summary>A collider over a picture, on the scenery layer, so a tap finds it.</summary>
    public BoxCollider2D Touchable(SpriteRenderer sprite, float shrink = 0.85f, int? layer = null)
    {
        var obj = sprite.SceneObject;
        obj.Layer = layer ?? GameLayers.Scenery;
        var bounds = sprite.Sprite!.LocalBounds;
        return obj.AddComponent(new BoxCollider2D
        {
            Size = new Vector2(bounds.Width, bounds.Height) * shrink,
            Offset = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f),
            IsTrigger = true,
        });
    }

    public AudioSource Voice(SceneObject obj, string sound)
    {
        var source = obj.AddComponent(new AudioSource());
        source.Clip = SoundBank.Clips(sound)[0];
        source.OutputAudioMixerGroup = Audio.SFX_Mixer;
        return source;
    }

    /// <summary>Scenery that wobbles and makes its sound when tapped.</summary>
    public void Wobbles(SpriteRenderer sprite, string sound)
    {
        Touchable(sprite);
        var source = Voice(sprite.SceneObject, sound);
        sprite.SceneObject.AddComponent(new ShakeInteraction { audioSource = source, interactClips = [.. SoundBank.Clips(sound)] });
    }

    /// <summary>Scenery that squashes and springs back with its sound when tapped.</summary>
    public void Squashes(SpriteRenderer sprite, string sound, float amount = 0.2f)
    {
        Touchable(sprite);
        var source = Voice(sprite.SceneObject, sound);
        var squash = sprite.SceneObject.AddComponent(new SquashAndStretch
        {
            toScale = sprite.Transform.LocalScale * new Vector2(1f + amount, 1f - amount),
            duration = 0.14f,
        });
        squash.squashEvent.AddListener(() => source.Play());
    }

    /// <summary>A tree whose crown shakes with a rustle (and whatever else it does) when tapped.</summary>
    public TreeShake Rustles(SpriteRenderer sprite, float strength = 5f)
    {
        Touchable(sprite, 0.7f);
        var source = Voice(sprite.SceneObject, SoundNames.PalmRustle);
        return sprite.SceneObject.AddComponent(new TreeShake { shakeScale = strength, audioSource = source });
    }

    /// <summary>
    /// An animal: its object (on the animal layer, with a box to be touched and fed), its
    /// body picture drawn with its own copy of the recolor material, its animator, its voice,
    /// its thought cloud, and its kind's behaviour; with a path, it travels along it.
    /// </summary>
    public T Animal<T>(CritterSpec spec, Transform panel, Vector2 position, int order, Vector2[]? path = null, float initialPos = 0f,
        bool flip = false, Vector2? waitRange = null, Action<SceneObject>? before = null) where T : AnimalBehavior
    {
        var root = Engine.CreateObject(spec.Animal.animalName, panel);
        root.Layer = GameLayers.Animal;
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector2(spec.Scale);

        var sheet = Art.Sprite(spec.Art, spec.Pivot);
        var picture = RecolorShader.PictureOf(sheet);
        var body = Engine.CreateObject(CritterMotions.Body, root.Transform);
        var renderer = body.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = order, Material = _recolor, FlipX = flip });
        var bounds = picture.LocalBounds;
        // The root draws nothing itself, but carries the body's drawing order, so a tap finds the
        // animal before the scenery behind it (the topmost drawn shape is the one touched).
        root.AddComponent(new SpriteRenderer { SortingOrder = order });
        root.AddComponent(new BoxCollider2D
        {
            Size = new Vector2(bounds.Width, bounds.Height) * 0.8f,
            Offset = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f),
            IsTrigger = true,
        });

        Sprite? puffed = null;
        if (spec.Art.EndsWith("puffer", StringComparison.Ordinal)) puffed = RecolorShader.PictureOf(Art.Sprite(spec.Art + "_puffed", spec.Pivot));
        root.AddComponent(new Animator(Controller(spec, puffed, picture)));
        var source = root.AddComponent(new AudioSource { OutputAudioMixerGroup = Audio.SFX_Mixer });
        var cloud = Cloud(root.Transform, spec.Swims ? 0.8f : 1.5f);
        root.AddComponent(new GenericAnimalReaction
        {
            renderer = renderer,
            cloudComponents = cloud.Puffs,
            reactionImage = cloud.Icon,
            happy = Art.Sprite("planets/ui/happy_icon"),
            sad = Art.Sprite("planets/ui/sad_icon"),
            happySounds = SoundBank.CritterClips(spec.Voice, "Happy"),
            sadSounds = SoundBank.CritterClips(spec.Voice, "Sad"),
            idleSounds = SoundBank.CritterClips(spec.Voice, "Idle"),
            RandomPitch = new Vector2(0.92f, 1.08f),
            audioSource = source,
        });
        before?.Invoke(root);
        var behaviour = (T)spec.Behaviour();
        behaviour.animal = spec.Animal;
        root.AddComponent(behaviour);
        if (path is not null)
        {
            var line = Engine.CreateObject(spec.Animal.animalName + "Path", panel).AddComponent<BezierSpline>();
            line.SetCatmullRom(path);
            var mover = root.AddComponent(new SplineMovement { spline = line, splineItterations = 24 });
            root.AddComponent(new GenericAnimalMovement
            {
                initialPos = initialPos,
                splineMovement = mover,
                renderer = renderer,
                waitRange = waitRange ?? new Vector2(2f, 6f),
                movementEase = Ease.InOutQuad,
            });
        }
        return behaviour;
    }

    private AnimatorController Controller(CritterSpec spec, Sprite? puffed, Sprite plain)
    {
        if (!_controllers.TryGetValue(spec.Art, out var controller))
            _controllers[spec.Art] = controller = CritterMotions.Create(spec.Art, spec.Swims, puffed, plain);
        return controller;
    }

    /// <summary>A thought cloud on the overlay: two small puffs rising to a big one that holds the icon.</summary>
    private (RectTransform?[] Puffs, Image Icon) Cloud(Transform animal, float height)
    {
        var group = UiFactory.CreateRect(Thoughts, animal.SceneObject.Name + "Thought", new Vector2(10f, 10f));
        group.AnchorMin = group.AnchorMax = Vector2.Zero;
        var puff = Art.Sprite("planets/ui/cloud_puff");
        var small = UiFactory.CreateImage(group, "Puff1", puff, new Vector2(26f, 22f), new Vector2(-34f, -46f));
        var middle = UiFactory.CreateImage(group, "Puff2", puff, new Vector2(42f, 34f), new Vector2(-16f, -18f));
        var big = UiFactory.CreateImage(group, "Puff3", puff, new Vector2(132f, 110f), new Vector2(28f, 40f));
        var icon = UiFactory.CreateImage(big.RectTransform, "Icon", null, new Vector2(84f, 84f));
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0.5f);
        foreach (var image in new[] { small, middle, big, icon }) image.RaycastTarget = false;
        group.SceneObject.AddComponent(new ThoughtCloud { animal = animal, cloud = group, bigPuff = big.RectTransform, offset = new Vector2(0.5f, height) });
        return ([small.RectTransform, middle.RectTransform, big.RectTransform], icon);
    }
}
