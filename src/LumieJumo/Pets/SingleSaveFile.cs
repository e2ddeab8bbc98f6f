using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Pets;

/// <summary>
/// The pet house: the child picks a pet, lays a pattern over it, gives it a trail and sets
/// its size; every change is saved at once under <see cref="pathName"/>. A pet of size 0.7
/// or less shows as an egg. A pet chosen after another walks into its house and the new
/// one comes out.
/// </summary>
public sealed class SingleSaveFile : Behaviour
{
    public string pathName = "PetData";
    public PetObject? currentPet;
    public List<PetObject> pets = new();
    public PetObject? emptyPet;
    public List<Toggle> petToggles = new();
    public SceneObject? petObject;
    public Vector2 petHousePos;
    public Vector2 petCenterPos;
    public float transitionDuration = 0.35f;
    public Material? petObjectMat;
    public Material? secondaryMat;
    public Color shadowColor;
    public Color highlightColor;
    public List<Texture> textures = new();
    public ToggleGroup? textureToggleGroup;
    public List<Template> particles = new();
    public ToggleGroup? particleToggleGroup;
    public SceneObject? currentTrail;
    public Slider? slider;
    public ColorGradient? sliderGradient;

    /// <summary>Where the trail hangs above the pet's feet.</summary>
    public Vector2 trailOffset = new(0f, 2f);

    private PetFigure? Figure => petObject?.GetComponent<PetFigure>();

    private Animator? PetAnimator => petObject?.GetComponent<Animator>();

    private static PetData Record => PetData.current;

    protected override void Start()
    {
        if (Serialization.PetDataExists(pathName))
        {
            Load(pathName);
            return;
        }
        PetData.current = new PetData { petIndex = -1, textureIndex = -1, trailIndex = -1, petSize = 1f };
        HidePet();
        Save(pathName);
    }

    /// <summary>A pet toggle: −1, or the pet already shown, sends the pet into its house.</summary>
    public void ChangePetValue(int index)
    {
        if (index != -1 && index >= 0 && index < pets.Count && !SamePet(pets[index], currentPet) && !pets[index].IsEmpty)
        {
            bool wasShown = currentPet is not null && !currentPet.IsEmpty && Figure?.IsShown == true;
            currentPet = pets[index];
            if (wasShown) PetTransitionAnim();
            else InitialPetTransition();
            Record.petIndex = index;
            Save(pathName);
            MemorySceneManager.selectedPet = currentPet;
            SwitchOffOtherPetToggles(currentPet);
            return;
        }
        currentPet = emptyPet;
        PetTransitionAnim();
        Record.petIndex = -1;
        Save(pathName);
        MemorySceneManager.selectedPet = emptyPet;
        SwitchOffOtherPetToggles(null);
    }

    /// <summary>A texture toggle: the chosen pattern again takes it off.</summary>
    public void SetTexture(int index)
    {
        if (index == Record.textureIndex || index < 0 || index >= textures.Count)
        {
            Record.textureIndex = -1;
            if (petObjectMat is not null)
            {
                foreach (var name in PetMaterials.Floats) petObjectMat.SetFloat(name, 0f);
            }
        }
        else
        {
            Record.textureIndex = index;
            ApplyTexture(index);
        }
        ShowToggle(textureToggleGroup, Record.textureIndex);
        PetMaterials.CopyMat(petObjectMat, secondaryMat);
        Save(pathName);
    }

    /// <summary>A trail toggle: the chosen trail again takes it off.</summary>
    public void SetTrail(int index)
    {
        if (index == Record.trailIndex || index < 0 || index >= particles.Count)
        {
            Record.trailIndex = -1;
            RemoveTrail();
        }
        else
        {
            Record.trailIndex = index;
            PlaceTrail(index);
        }
        ShowToggle(particleToggleGroup, Record.trailIndex);
        Save(pathName);
    }

    /// <summary>The size slider.</summary>
    public void SetSize(float size)
    {
        Record.petSize = size;
        if (petObject is not null) petObject.Transform.LocalScale = new Vector2(size);
        if (slider is not null && sliderGradient is not null) slider.FillColor = sliderGradient.Evaluate(ValueRemap(slider.Value));
        if (currentPet is not null && !currentPet.IsEmpty) ApplyLook(currentPet, size);
        Save(pathName);
    }

    /// <summary>Takes off the pattern and the trail and brings the size back to 1; the pet stays.</summary>
    public void Clear()
    {
        Record.textureIndex = -1;
        Record.trailIndex = -1;
        Record.petSize = 1f;
        Save(pathName);
        RemoveTrail();
        if (petObject is not null) petObject.Transform.LocalScale = Vector2.One;
        slider?.SetValueWithoutNotify(1f);
        if (slider is not null && sliderGradient is not null) slider.FillColor = sliderGradient.Evaluate(ValueRemap(1f));
        if (petObjectMat is not null)
        {
            petObjectMat.SetFloat(PetMaterials.PrimaryStrength, 0f);
            petObjectMat.SetFloat(PetMaterials.TertiarySourceStrength, 0f);
        }
        // The pet hatches again at size 1.
        if (currentPet is not null && !currentPet.IsEmpty) ApplyLook(currentPet, 1f);
        PetMaterials.CopyMat(petObjectMat, secondaryMat);
        ShowToggle(textureToggleGroup, -1);
        ShowToggle(particleToggleGroup, -1);
    }

    public void ClearAllToggles()
    {
        foreach (var toggle in petToggles) toggle.SetIsOnWithoutNotify(false);
    }

    public void PetEnterAnim()
    {
        if (petObject is null) return;
        var t = petObject.Transform;
        t.LocalPosition = petHousePos;
        Engine.Tweens.Sequence().SetId(petObject)
            .Append(t.TweenLocalPosition(petCenterPos, transitionDuration))
            .Join(t.TweenScale(Record.petSize, transitionDuration))
            .AppendCallback(() => Figure?.Show(true));
    }

    /// <summary>Saves the current record under <paramref name="slot"/>, written off the game's thread: a slider dragged saves every frame.</summary>
    public void Save(string slot) => Serialization.SaveInBackground(slot, Record);

    /// <summary>Reads the record of <paramref name="slot"/> and shows it; indexes the lists do not hold show as nothing.</summary>
    public void Load(string slot)
    {
        if (Serialization.Load(Serialization.SavePath(slot)) is PetData stored) PetData.current = stored;
        Sanitize();
        if (Record.petIndex == -1)
        {
            HidePet();
            return;
        }
        if (!SamePet(pets[Record.petIndex], emptyPet))
        {
            InitalizePet(Record.petIndex);
            PetToggleOf(currentPet)?.SetIsOnWithoutNotify(true);
        }
        if (Record.textureIndex == -1)
        {
            if (petObjectMat is not null)
            {
                petObjectMat.SetFloat(PetMaterials.TertiaryStrength, 0f);
                petObjectMat.SetFloat(PetMaterials.SecondaryStrength, 0f);
                petObjectMat.SetFloat(PetMaterials.PrimaryStrength, 0f);
            }
        }
        else InitalizeTexture(Record.textureIndex);
        if (petObject is not null) petObject.Transform.LocalScale = new Vector2(Record.petSize);
        slider?.SetValueWithoutNotify(Record.petSize);
        if (slider is not null && sliderGradient is not null) slider.FillColor = sliderGradient.Evaluate(ValueRemap(slider.Value));
        if (Record.trailIndex != -1) InitalizeTrail(Record.trailIndex);
    }

    /// <summary>Shows the pet at <paramref name="index"/> at once, without a transition.</summary>
    public void InitalizePet(int index)
    {
        currentPet = pets[index];
        Figure?.Show(true);
        Record.petIndex = index;
        SwitchOffOtherPetToggles(currentPet);
        if (Figure is { } figure) figure.material = currentPet.petMaterial;
        if (PetAnimator is { } animator) animator.RuntimeAnimatorController = currentPet.uiAnimator;
        ApplyLook(currentPet, Record.petSize);
        if (petObject is not null) petObject.Transform.LocalPosition = petCenterPos;
        ApplyPivot(currentPet);
    }

    public void InitalizeTexture(int index)
    {
        Record.textureIndex = index;
        ShowToggle(textureToggleGroup, index);
        ApplyTexture(index);
    }

    public void InitalizeTrail(int index)
    {
        PlaceTrail(index);
        ShowToggle(particleToggleGroup, index);
    }

    /// <summary>The old pet walks into its house; the new one (unless none) comes out in the old one's colours.</summary>
    public void PetTransitionAnim()
    {
        if (petObject is null) return;
        var t = petObject.Transform;
        var next = currentPet;
        Figure?.Show(true);
        TrailEmitter()?.Stop();
        var sequence = Engine.Tweens.Sequence().SetId(petObject)
            .Append(t.TweenLocalPosition(petHousePos, transitionDuration).SetEase(Ease.InBack))
            .Join(t.TweenScale(0f, transitionDuration).SetEase(Ease.InBack));
        if (next is null || next.IsEmpty)
        {
            sequence.AppendCallback(HidePet);
            return;
        }
        sequence.AppendCallback(() =>
        {
            var old = petObjectMat;
            if (PetAnimator is { } animator) animator.RuntimeAnimatorController = next.uiAnimator;
            ApplyLook(next, Record.petSize);
            PetMaterials.CopyMat(old, petObjectMat);
            PetMaterials.CopyMat(petObjectMat, secondaryMat);
            ApplyPivot(next);
        })
        .Append(t.TweenLocalPosition(petCenterPos, transitionDuration).SetEase(Ease.OutBack))
        .Join(t.TweenScale(Record.petSize, transitionDuration).SetEase(Ease.OutBack))
        .AppendCallback(() => TrailEmitter()?.Play());
    }

    /// <summary>The first pet after none: it pops out of its house.</summary>
    public void InitialPetTransition()
    {
        if (petObject is null || currentPet is null) return;
        var t = petObject.Transform;
        var next = currentPet;
        TrailEmitter()?.Stop();
        t.LocalPosition = petHousePos;
        t.LocalScale = Vector2.Zero;
        if (PetAnimator is { } animator) animator.RuntimeAnimatorController = next.uiAnimator;
        ApplyLook(next, Record.petSize);
        ApplyPivot(next);
        Figure?.Show(true);
        Engine.Tweens.Sequence().SetId(petObject)
            .Append(t.TweenLocalPosition(petCenterPos, transitionDuration).SetEase(Ease.OutBack))
            .Join(t.TweenScale(Record.petSize, transitionDuration).SetEase(Ease.OutBack))
            .AppendCallback(() => TrailEmitter()?.Play());
    }

    /// <summary>The slider's value as a fraction of its range, as the fill colour's gradient reads it.</summary>
    public float ValueRemap(float value)
    {
        if (slider is null) return value;
        float range = slider.MaxValue - slider.MinValue;
        return range <= 0f ? 0f : (value - slider.MinValue) / range;
    }

    // The egg rule: the image takes the egg's or the pet's material, and the other one is kept in step.
    private void ApplyLook(PetObject pet, float size)
    {
        var figure = Figure;
        var animator = PetAnimator;
        if (PetObject.IsEgg(size))
        {
            animator?.Play("Egg");
            if (figure is not null) figure.material = pet.eggMaterial;
            secondaryMat = pet.petMaterial;
        }
        else
        {
            if (figure is not null) figure.material = pet.petMaterial;
            secondaryMat = pet.eggMaterial;
            if (animator is not null)
            {
                if (!ReferenceEquals(animator.RuntimeAnimatorController, pet.uiAnimator)) animator.RuntimeAnimatorController = pet.uiAnimator;
                animator.Play("Run");
            }
        }
        petObjectMat = figure?.material;
    }

    private void ApplyPivot(PetObject pet) => Figure?.SetPivot(pet.Pivot);

    private void ApplyTexture(int index)
    {
        if (petObjectMat is null) return;
        (highlightColor, shadowColor) = PetMaterials.ApplyPattern(petObjectMat, textures[index]);
    }

    private void PlaceTrail(int index)
    {
        RemoveTrail();
        if (petObject is null) return;
        currentTrail = Instantiate(particles[index], petObject.Transform);
        currentTrail.Transform.LocalPosition = trailOffset;
        currentTrail.Transform.LocalRotation = 0f;
    }

    private void RemoveTrail()
    {
        if (currentTrail is not null) Destroy(currentTrail);
        currentTrail = null;
    }

    private ParticleEmitter? TrailEmitter() => currentTrail?.GetComponentInChildren<ParticleEmitter>();

    private void HidePet() => Figure?.Show(false);

    private static bool SamePet(PetObject? a, PetObject? b) => a is not null && b is not null && a.name == b.name;

    private Toggle? PetToggleOf(PetObject? pet) =>
        pet is null ? null : petToggles.Find(t => t.SceneObject.Name.Contains(pet.name, StringComparison.OrdinalIgnoreCase));

    private void SwitchOffOtherPetToggles(PetObject? keep)
    {
        foreach (var toggle in petToggles)
        {
            bool belongs = keep is not null && toggle.SceneObject.Name.Contains(keep.name, StringComparison.OrdinalIgnoreCase);
            if (toggle.IsOn && !belongs) toggle.SetIsOnWithoutNotify(false);
        }
    }

    // The toggles of a group are its children in list order; the chosen one shows on, the others off.
    private static void ShowToggle(ToggleGroup? group, int index)
    {
        if (group is null) return;
        var parent = group.Transform;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SceneObject.GetComponent<Toggle>()?.SetIsOnWithoutNotify(i == index);
    }

    // A stored record can name pets, patterns or trails we no longer have (or never had):
    // those show as none, the rest of the record stands.
    private void Sanitize()
    {
        var record = Record;
        if (record.petIndex != -1 && (record.petIndex < 0 || record.petIndex >= pets.Count))
        {
            Log.Warning($"The saved pet {record.petIndex} is not in the pet house's list of {pets.Count}: no pet is shown.");
            record.petIndex = -1;
        }
        if (record.textureIndex != -1 && (record.textureIndex < 0 || record.textureIndex >= textures.Count))
        {
            Log.Warning($"The saved pattern {record.textureIndex} is not in the list of {textures.Count}: the pet has none.");
            record.textureIndex = -1;
        }
        if (record.trailIndex != -1 && (record.trailIndex < 0 || record.trailIndex >= particles.Count))
        {
            Log.Warning($"The saved trail {record.trailIndex} is not in the list of {particles.Count}: the pet has none.");
            record.trailIndex = -1;
        }
        float min = slider?.MinValue ?? 0.1f, max = slider?.MaxValue ?? 3f;
        if (!float.IsFinite(record.petSize) || record.petSize < min || record.petSize > max)
        {
            float size = float.IsFinite(record.petSize) ? Math.Clamp(record.petSize, min, max) : 1f;
            Log.Warning($"The saved pet size {record.petSize} is outside {min}–{max}: it shows as {size}.");
            record.petSize = size;
        }
    }
}
