/*
 * Update looks for a new first touch on a collider tagged as a pet, plays the squeak and starts
 * FeedbackBounce, which can hand over to SpinPet or RearPet. InteractionMap marks busy pets by
 * object name: FeedbackBounce sets the mark, and whichever routine ends the chain clears it. A new
 * ending must clear it too, or that pet will only squeak from then on.
 */
using System.Collections;
using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// Answers a tap on a pet: it squeaks, gives a squash-bounce and then, by chance, nothing
/// more, a full spin or a rear-up. A pet still busy with the last one only squeaks.
/// </summary>
public sealed class SimpleInteraction : Behaviour
{
    public const string PetTag = "Pet";
    public const string PetSound = "PetSound";

    public Dictionary<string, bool> InteractionMap = new();
    public string[] Interactions = ["SpinPet", "RearPet", "", ""];
    public AudioManager? audioManager;

    protected override void Start() => audioManager ??= PlanetServices.Audio(this);

    protected override void Update()
    {
        if (Input.TouchCount < 1 || Input.GetTouch(0).Phase != TouchPhase.Began || Engine.MainCamera is not { } camera) return;
        var hit = Engine.Physics.GetRayIntersection(camera, Input.GetTouch(0).Position);
        if (!hit.Hit || !hit.Collider!.CompareTag(PetTag)) return;
        var pet = hit.Collider.SceneObject;
        audioManager?.Play(PetSound);
        // A name not in the map reads as false, so pets need no registering. Pets that share a
        // name share the mark.
        if (InteractionMap.GetValueOrDefault(pet.Name)) return;
        // The number is an index into Interactions. With the default array that is one chance in
        // four for a spin, one in four for a rear-up and two in four for nothing more.
        StartRoutine(FeedbackBounce(pet, Random.Range(0, 4)));
    }

    public IEnumerator FeedbackBounce(SceneObject pet, int interaction)
    {
        InteractionMap[pet.Name] = true;
        var t = pet.Transform;
        var scale = t.LocalScale;
        var target = scale - new Vector2(0.2f);
        // Lerp covers part of the remaining distance each frame and slows near the end, so the
        // loop stops within 0.01 and the exact value is set after it. From a Y scale of 1 the
        // target is 0.8 and the loop ends at 0.81 or below.
        while (t.LocalScale.Y > target.Y + 0.01f)
        {
            t.LocalScale = Vector2.Lerp(t.LocalScale, target, Time.DeltaTime * 10f);
            yield return null;
        }
        t.LocalScale = target;
        while (t.LocalScale.Y < scale.Y - 0.01f)
        {
            t.LocalScale = Vector2.Lerp(t.LocalScale, scale, Time.DeltaTime * 10f);
            yield return null;
        }
        t.LocalScale = scale;
        var next = interaction < Interactions.Length ? Interactions[interaction] : "";
        if (next == "SpinPet") StartRoutine(SpinPet(pet));
        else if (next == "RearPet") StartRoutine(RearPet(pet));
        else InteractionMap[pet.Name] = false;
    }

    public IEnumerator SpinPet(SceneObject pet)
    {
        var wait = new WaitForSeconds(0.01f);
        // Ninety steps of -4 degrees make -360, one full turn, so setting 0 afterwards shows no
        // jump.
        for (int i = 1; i <= 90; i++)
        {
            pet.Transform.LocalRotation = -4f * i;
            yield return wait;
        }
        pet.Transform.LocalRotation = 0f;
        InteractionMap[pet.Name] = false;
    }

    public IEnumerator RearPet(SceneObject pet)
    {
        if (pet.GetComponent<Animator>() is not { } animator)
        {
            // The mark set by FeedbackBounce has to be cleared on this early way out as well.
            InteractionMap[pet.Name] = false;
            yield break;
        }
        var t = pet.Transform;
        float side = t.LocalScale.X;
        // The sign follows the way the pet faces: an X scale of 1 tilts to -45 degrees, a mirrored
        // -1 to 45.
        float target = -45f * side;
        // DeltaAngle compares angles around the circle, so 359 and -1 count as the same.
        while (MathF.Abs(Mathf.DeltaAngle(t.LocalRotation, target)) > 0.1f)
        {
            t.LocalRotation = Mathf.LerpAngle(t.LocalRotation, target, Time.DeltaTime * 10f);
            yield return null;
        }
        t.LocalRotation = target;
        animator.Speed *= 1.5f;
        yield return new WaitForSeconds(1f);
        while (MathF.Abs(Mathf.DeltaAngle(t.LocalRotation, 0f)) > 0.01f)
        {
            t.LocalRotation = Mathf.LerpAngle(t.LocalRotation, 0f, Time.DeltaTime * 10f);
            yield return null;
        }
        t.LocalRotation = 0f;
        animator.Speed = 1f;
        InteractionMap[pet.Name] = false;
    }
}
