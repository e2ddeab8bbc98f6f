/*
 * Takes a rock through whole, cracked and broken, with rockTouched and _broken holding the stage.
 * Interact handles both taps, and the second starts Break, which leaves the item at the rock's
 * place and switches the rock off. Restart clears the stage and brings back the clean sprite and
 * the particles, but leaves switching the object on to its caller.
 */
using System.Collections;
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>A rock with something inside: the first tap cracks it, the second breaks it and leaves the item.</summary>
public sealed class RockBreaker : Behaviour, GenericInteractable
{
    public Template? itemToSpawn;
    public Sprite? brokenSprite;
    public AudioClip[] breakingClips = [];
    public AudioClip? rockBreak;
    public Sprite? cleanSprite;
    public ParticleEmitter? rockParticles;
    public bool rockTouched;
    public AudioSource? source;

    private bool _broken;

    public void Interact()
    {
        if (_broken) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (!rockTouched)
        {
            rockTouched = true;
            if (breakingClips.Length > 0) source?.PlayOneShot(breakingClips[Random.Range(0, breakingClips.Length)]);
            rockParticles?.Play();
            if (sprite is not null && brokenSprite is not null) sprite.Sprite = brokenSprite;
            return;
        }
        // Set before Break starts, so another tap in the same frame can't leave a second item.
        _broken = true;
        if (rockBreak is not null) source?.PlayOneShot(rockBreak);
        if (rockParticles is not null)
        {
            // The burst moves out to the rock's parent because Break switches the rock off, which
            // would take a child emitter with it.
            rockParticles.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            rockParticles.Play();
        }
        if (sprite is not null && cleanSprite is not null) sprite.Sprite = cleanSprite;
        StartRoutine(Break(sprite));
    }

    /// <summary>The rock comes back whole when its panel is used again.</summary>
    public void Restart()
    {
        rockTouched = false;
        _broken = false;
        if (GetComponent<SpriteRenderer>() is { } sprite && cleanSprite is not null) sprite.Sprite = cleanSprite;
        // Takes the emitter back after a break; a rock that was merely cracked still has it as a
        // child.
        if (rockParticles is not null && rockParticles.Transform.Parent != Transform) rockParticles.Transform.SetParent(Transform, worldPositionStays: true);
    }

    protected override void Start()
    {
        source ??= GetComponentInParent<AudioSource>();
        // The whole look has to be kept now, before the first tap puts brokenSprite in its place.
        cleanSprite ??= GetComponent<SpriteRenderer>()?.Sprite;
    }

    private IEnumerator Break(SpriteRenderer? sprite)
    {
        yield return WaitForEndOfFrame.Instance;
        if (itemToSpawn is not null)
        {
            var item = Engine.Instantiate(itemToSpawn, Transform.Parent);
            item.Transform.Position = Transform.Position;
            // The item takes over the rock's sorting order, so it is drawn at the same depth.
            if (item.GetComponent<SpriteRenderer>() is { } r && sprite is not null) r.SortingOrder = sprite.SortingOrder;
        }
        SceneObject.SetActive(false);
    }
}
