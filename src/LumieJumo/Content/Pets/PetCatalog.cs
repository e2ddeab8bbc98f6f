using System.Numerics;
using LumieJumo.Pets;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;

namespace LumieJumo.Content.Pets;

/// <summary>
/// Everything about pets a scene needs, made for that scene: the pets in the pet house's
/// order with their materials and motions, the empty entry, the pattern textures and the
/// trails. The lists are the same for every scene, so a saved index means the same pet
/// in the pet house, on a flight run and on the menu.
/// </summary>
public sealed class PetCatalog
{
    private PetCatalog(List<PetObject> pets, PetObject empty, List<Texture> textures, List<Sprite> patternSprites, List<Template> trails,
        AnimatorController controller)
    {
        Pets = pets;
        Empty = empty;
        Textures = textures;
        PatternSprites = patternSprites;
        Trails = trails;
        Controller = controller;
    }

    public List<PetObject> Pets { get; }

    /// <summary>The entry that stands for having no pet.</summary>
    public PetObject Empty { get; }

    /// <summary>The pattern textures (readable: the pet house takes a pattern's colours from its corner).</summary>
    public List<Texture> Textures { get; }

    /// <summary>The same patterns as sprites, for swatches.</summary>
    public List<Sprite> PatternSprites { get; }

    public List<Template> Trails { get; }

    /// <summary>The pets' shared states; each pet's override plays its own motions on it.</summary>
    public AnimatorController Controller { get; }

    /// <param name="trailOrder">The sorting order the trails' sparks draw at, under the pet.</param>
    public static PetCatalog Create(Engine engine, int trailOrder = 4)
    {
        var art = engine.Art;
        var controller = PetClips.CreateController(art);
        var trails = PetTrails.Create(trailOrder);
        var pets = new List<PetObject>();
        foreach (var kind in PetKinds.All)
        {
            var motions = PetClips.CreateOverride(art, controller, kind);
            var body = art.Sprite(kind.Body, new Vector2(0.5f, 0f));
            pets.Add(new PetObject(kind.Name)
            {
                displayName = kind.DisplayName,
                unlocked = kind.Unlocked,
                animatorOverride = motions,
                uiAnimator = motions,
                petMaterial = new Material(RecolorShader.Shader, kind.Name + "_Pet"),
                eggMaterial = new Material(RecolorShader.Shader, kind.Name + "_Egg"),
                trailPrefab = trails[kind.Trail],
                skin = body.Texture,
                icon = RecolorShader.PictureOf(art.Sprite(kind.Body)),
                followDelay = kind.FollowDelay,
            });
        }
        var textures = new List<Texture>();
        foreach (var pattern in PetKinds.Patterns) textures.Add(art.Texture(pattern, readable: true));
        var sprites = PatternSpritesOf(art);
        return new PetCatalog(pets, new PetObject(PetObject.EmptyPetName) { displayName = "No pet", unlocked = true }, textures, sprites,
            trails, controller);
    }

    /// <summary>The patterns as sprites whose textures keep their pixels (the pattern brush paints from them).</summary>
    public static List<Sprite> PatternSpritesOf(ArtLibrary art)
    {
        var sprites = new List<Sprite>();
        foreach (var pattern in PetKinds.Patterns)
        {
            art.Texture(pattern, readable: true);
            sprites.Add(art.Sprite(pattern));
        }
        return sprites;
    }

    /// <summary>Whether the child has this pet: authored as unlocked, or won ("…_Unlocked" is 1).</summary>
    public static bool IsUnlocked(PetObject pet) => pet.unlocked || Core.PlayerPrefs.GetInt(pet.name + "_Unlocked") == 1;

    /// <summary>The set-up that publishes the saved pet in this scene, with this catalog's lists.</summary>
    public PetSetup AddSetup(Engine engine) =>
        engine.CreateObject("PetSetup").AddComponent(new PetSetup { pets = Pets, textures = Textures, particles = Trails, emptyPet = Empty });
}
