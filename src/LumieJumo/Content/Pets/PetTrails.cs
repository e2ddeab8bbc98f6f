/*
 * Makes the templates for the trails a pet leaves behind. Each template's callback runs Trail,
 * which creates an object, sets up an emitter with the common settings, lets the callback's own
 * tuning change them and attaches the result. The list's order matters, because a pet's Trail
 * number and a saved trail index both count in it.
 */
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Scene;

namespace LumieJumo.Content.Pets;

/// <summary>The three trails a pet can wear: sparkles, bubbles and a rainbow, left behind in the world as it moves.</summary>
public static class PetTrails
{
    /// <summary>The trail templates in list order; <paramref name="order"/> is the sorting order the sparks draw at.</summary>
    public static List<Template> Create(int order) =>
    [
        new("Sparkles", engine => Trail(engine, "Sparkles", ArtPaths.Trails.Sparkle, order, e =>
        {
            // At 14 a second, living 0.9 s at most, about 13 sparks are alive at once, well under
            // the cap of 48 set in Trail.
            e.EmissionRate = 14f;
            e.StartLifetime = new RandomRange(0.5f, 0.9f);
            e.StartSpeed = new RandomRange(0.3f, 0.8f);
            e.StartSize = new RandomRange(0.24f, 0.44f);
            e.StartRotation = new RandomRange(0f, 45f);
            e.StartColor = ParticleStartColor.Between(Color.White, Color.FromBytes(255, 236, 150));
            e.Shape = ParticleShape.Circle(0.75f);
            e.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        })),
        new("Bubbles", engine => Trail(engine, "Bubbles", ArtPaths.Trails.Bubble, order, e =>
        {
            e.EmissionRate = 8f;
            e.StartLifetime = new RandomRange(0.8f, 1.3f);
            e.StartSpeed = new RandomRange(0.3f, 0.7f);
            e.StartSize = new RandomRange(0.2f, 0.46f);
            e.Shape = ParticleShape.Cone(50f, 0.6f);
            // Bubbles swell from 0.6 to 1.2 as they age, while the other two trails shrink.
            e.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.2f);
        })),
        new("Rainbow", engine => Trail(engine, "Rainbow", ArtPaths.Trails.Rainbow, order, e =>
        {
            e.EmissionRate = 28f;
            e.StartLifetime = new RandomRange(0.45f, 0.6f);
            e.StartSpeed = new RandomRange(0.1f, 0.3f);
            e.StartSize = new RandomRange(0.4f, 0.5f);
            // The colour follows the emitter's 1.2 s Duration, not a spark's age, so sparks born
            // one after another form the bands. About 34 are born in one pass through the colours.
            e.StartColor = ParticleStartColor.OverDuration(new ColorGradient(
                (0f, Color.FromBytes(255, 92, 138)), (0.2f, Color.FromBytes(255, 170, 60)), (0.4f, Color.FromBytes(255, 226, 90)),
                (0.6f, Color.FromBytes(110, 214, 120)), (0.8f, Color.FromBytes(90, 180, 255)), (1f, Color.FromBytes(176, 120, 255))));
            e.Duration = 1.2f;
            e.Shape = ParticleShape.Circle(0.6f);
            e.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        })),
    ];

    private static SceneObject Trail(Engine engine, string name, string art, int order, Action<ParticleEmitter> tune)
    {
        var obj = engine.CreateObject(name);
        var emitter = new ParticleEmitter
        {
            Sprite = engine.Art.Sprite(art),
            SortingOrder = order,
            PlayOnAwake = true,
            Looping = true,
            SimulationSpace = ParticleSimulationSpace.World,
            ColorOverLifetime = null,
            MaxParticles = 48,
        };
        // Runs after the common settings so it can replace them, and before the fade below so that
        // a trail's own ColorOverLifetime would be kept.
        tune(emitter);
        // The common fade: full colour for the first 70% of a spark's life, then down to clear.
        emitter.ColorOverLifetime ??= new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        // Attached last, so the emitter is fully set up when it joins the object it plays on.
        obj.AddComponent(emitter);
        return obj;
    }
}
