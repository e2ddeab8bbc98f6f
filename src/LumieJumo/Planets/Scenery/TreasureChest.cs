/*
 * Taps walk through the dug stages until the limit is reached, then Open spawns a random item a
 * frame-end later. Restart resets the state, and runs both from Start and whenever the chest is
 * disabled. The sand emitter is lent to the chest's parent while opening, and either Open or
 * Restart takes it back.
 */
using System.Collections;
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>A buried chest: each tap digs a little deeper, the last one opens it and out comes an item.</summary>
public sealed class TreasureChest : Behaviour, GenericInteractable
{
    public Template[] itemToSpawn = [];
    public SceneObject[] dug = [];
    public SceneObject? shovleObject;
    public SceneObject? currenntState;
    public Vector2 spawnPosition;
    public Sprite? cleanSprite;
    public ParticleEmitter? sandParticles;
    public AudioSource? audioSource;
    public AudioClip[] digClips = [];
    public AudioClip? dugClip;
    public int touchTarget = 2;
    public int touchCount;
    public bool dugUp;

    public void Interact()
    {
        if (dugUp) return;
        shovleObject?.SetActive(false);
        // The stage count caps the taps needed. With touchTarget 2 and three stages the limit is
        // 2: the first tap digs (1 < 2), the second opens (2 < 2 fails). With no stages the limit
        // is 1, so the first tap opens.
        if (touchCount + 1 < Math.Min(touchTarget, Math.Max(1, dug.Length)))
        {
            if (digClips.Length > 0) audioSource?.PlayOneShot(digClips[Random.Range(0, digClips.Length)]);
            currenntState?.SetActive(false);
            touchCount++;
            currenntState = touchCount < dug.Length ? dug[touchCount] : null;
            currenntState?.SetActive(true);
            sandParticles?.Play();
            return;
        }
        if (dugClip is not null) audioSource?.PlayOneShot(dugClip);
        // Set before the routine starts, so further taps cannot spawn a second item.
        dugUp = true;
        if (sandParticles is not null)
        {
            sandParticles.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            sandParticles.Play();
        }
        StartRoutine(Open());
    }

    public void Restart()
    {
        foreach (var stage in dug) stage.SetActive(false);
        touchCount = 0;
        dugUp = false;
        currenntState = dug.Length > 0 ? dug[0] : null;
        shovleObject?.SetActive(true);
        // A disable can come while the emitter still hangs under the parent, so it is reclaimed
        // here too.
        if (sandParticles is not null && sandParticles.Transform.Parent != Transform) sandParticles.Transform.SetParent(Transform, worldPositionStays: true);
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        Restart();
        // Restart hides every stage, the first included, so that one is shown here.
        currenntState?.SetActive(true);
    }

    protected override void OnDisable() => Restart();

    private IEnumerator Open()
    {
        yield return WaitForEndOfFrame.Instance;
        if (itemToSpawn.Length > 0)
        {
            var item = Engine.Instantiate(itemToSpawn[Random.Range(0, itemToSpawn.Length)], Transform.Parent);
            // Relative to the chest's parent, under which the item was spawned, not to the chest
            // itself.
            item.Transform.LocalPosition = spawnPosition;
            item.Transform.LocalScale = new Vector2(0.5f, 0.5f);
            if (item.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 4;
        }
        yield return new WaitForSeconds(sandParticles?.Duration ?? 0f);
        // The chest may have been destroyed during the wait, leaving nothing to attach to.
        if (sandParticles is not null && !IsDestroyed) sandParticles.Transform.SetParent(Transform, worldPositionStays: true);
    }
}
