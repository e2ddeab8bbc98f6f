using Orbit.Animation;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Pets;

/// <summary>An authored pet: its names, looks and how it follows. A pet of size 0.7 or less is an egg.</summary>
public sealed class PetObject
{
    /// <summary>The largest size at which a pet is still an egg, everywhere it is shown.</summary>
    public const float EggSize = 0.7f;

    /// <summary>The name of the entry that stands for having no pet.</summary>
    public const string EmptyPetName = "EmptyPet";

    public PetObject(string name) => this.name = name;

    public string name;
    public string displayName = "";
    public bool unlocked;

    /// <summary>The companion's motions in the flight scenes.</summary>
    public RuntimeAnimatorController? animatorOverride;

    /// <summary>The pet's motions in the pet house and on the menu ("Egg", "Run").</summary>
    public RuntimeAnimatorController? uiAnimator;

    public Material? petMaterial;
    public Material? eggMaterial;
    public float sizeFactor = 1f;
    public Template? trailPrefab;
    public Texture? skin;
    public Sprite? icon;
    public float followDelay;

    /// <summary>The egg rule: a pet this small has not hatched yet.</summary>
    public static bool IsEgg(float size) => size <= EggSize;

    public bool IsEmpty => name == EmptyPetName;

    /// <summary>The point of the figure that stands on the pet's position: a penguin balances higher up.</summary>
    public System.Numerics.Vector2 Pivot => name.Contains("Penguin", StringComparison.Ordinal) ? new(0.5f, 0.3f) : new(0.5f, 0f);

    public override string ToString() => name;
}
