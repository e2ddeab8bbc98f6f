using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Pets;

/// <summary>An authored pet: its names, looks and how it follows. A pet of size 0.7 or less is an egg.</summary>
public sealed class PetObject
{
    public PetObject(string name) => this.name = name;

    public string name;
    public string displayName = "";
    public bool unlocked;
    public Material? petMaterial;
    public Material? eggMaterial;
    public float sizeFactor = 1f;
    public Template? trailPrefab;
    public Texture? skin;
    public Sprite? icon;
    public float followDelay;

    public override string ToString() => name;
}
