using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.World;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// Helpers for the planets' bigger sights and rare photo events: particle puffs, sound
/// clips, and the rare creatures that turn up on some visits only (on the animal layer, so
/// a photo of them scores).
/// </summary>
internal static class SightKit
{
    public static AudioClip[] Clips(string sound) => [.. SoundBank.Clips(sound)];

    public static AudioSource Source(PlanetKit kit, SceneObject obj) => obj.AddComponent(new AudioSource { OutputAudioMixerGroup = kit.Audio.SFX_Mixer });

    /// <summary>A burst of little pictures (sparkles, snow, crumbs) that plays when asked.</summary>
    public static ParticleEmitter Burst(PlanetKit kit, Transform parent, string art, int count, float speed, float size, Vector2 at,
        float gravity = 0.3f, float lifetime = 1.2f, Color? tint = null, bool loop = false, float rate = 0f, float spread = 60f)
    {
        var obj = kit.Engine.CreateObject(art[(art.LastIndexOf('/') + 1)..] + "Burst", parent);
        obj.Transform.LocalPosition = at;
        var emitter = obj.AddComponent(new ParticleEmitter
        {
            Sprite = kit.Art.Sprite(art),
            PlayOnAwake = false,
            Looping = loop,
            Duration = loop ? 4f : 0.4f,
            EmissionRate = rate,
            StartLifetime = new RandomRange(lifetime * 0.6f, lifetime),
            StartSpeed = new RandomRange(speed * 0.4f, speed),
            StartSize = new RandomRange(size * 0.6f, size),
            StartColor = tint ?? Color.White,
            AngularVelocity = new RandomRange(-90f, 90f),
            GravityModifier = gravity,
            SortingOrder = 9,
            SimulationSpace = ParticleSimulationSpace.World,
            Shape = ParticleShape.Cone(spread, 0.3f),
        });
        if (count > 0) emitter.Bursts.Add(new ParticleBurst(0f, count));
        return emitter;
    }

    /// <summary>A rare creature: a picture on the animal layer that squashes and squeaks when tapped.</summary>
    public static SpriteRenderer Rare(PlanetKit kit, Transform stage, string art, Vector2 at, int order, string voice, float scale = 1f, bool animalSheet = false)
    {
        var sprite = kit.Sprite(art, stage, at, order, scale, new Vector2(0.5f, 0f));
        // An animal's picture sits beside its recolor mask: only its left half is the creature.
        if (animalSheet) sprite.Sprite = Orbit.Rendering.Shaders.RecolorShader.PictureOf(sprite.Sprite!);
        kit.Touchable(sprite, 0.85f, GameLayers.Animal);
        var source = kit.Voice(sprite.SceneObject, voice);
        var squash = sprite.SceneObject.AddComponent(new SquashAndStretch { toScale = sprite.Transform.LocalScale * new Vector2(1.2f, 0.8f), duration = 0.14f });
        squash.squashEvent.AddListener(() => source.Play());
        sprite.SceneObject.AddComponent(new JellyFishMovement { height = 0.05f, transitionTime = 0.8f });
        return sprite;
    }

    /// <summary>An event stage: an empty holder under a panel whose children are its variants.</summary>
    public static SceneObject Stage(PlanetKit kit, Transform panel, string name) => kit.Engine.CreateObject(name, panel);

    /// <summary>The planet's event manager with its authored events; it rolls them when the scene starts.</summary>
    public static EventManager Events(PlanetKit kit, params SafariEvent[] events) =>
        kit.Engine.CreateObject("EventManager").AddComponent(new EventManager { safariEvents = [.. events] });
}
