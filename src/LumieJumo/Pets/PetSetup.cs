using LumieJumo.Core;
using LumieJumo.Core.Save;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Pets;

/// <summary>
/// Reads the saved pet when its scene starts and publishes it in the cross-scene state,
/// for the companion in flight and the pet on the menu. Its lists are the pet house's.
/// </summary>
public sealed class PetSetup : Behaviour
{
    public const string FileName = "PetData.APS";

    public List<PetObject> pets = new();
    public List<Texture> textures = new();
    public List<Template> particles = new();
    public PetObject? emptyPet;

    protected override void Awake() => Publish();

    /// <summary>Reads the file and publishes the pet; an index outside the lists publishes nothing for it (logged).</summary>
    public void Publish()
    {
        string path = string.Format("{0}/{1}/{2}", Serialization.PersistentDataPath, Serialization.SaveFolderName, FileName);
        Log.Info(path);
        if (Serialization.Load(path) is PetData stored) PetData.current = stored;
        var record = PetData.current;

        if (record.petIndex != -1 && (record.petIndex < 0 || record.petIndex >= pets.Count))
        {
            Log.Warning($"The saved pet {record.petIndex} is not in the list of {pets.Count}: no pet comes along.");
            record.petIndex = -1;
        }
        if (record.petIndex == -1) MemorySceneManager.selectedPet = emptyPet;
        else
        {
            MemorySceneManager.selectedPet = pets[record.petIndex];
            Log.Info("CurrentPet:" + pets[record.petIndex].name);
        }

        MemorySceneManager.petTex = null;
        MemorySceneManager.petTrail = null;
        if (record.textureIndex != -1)
        {
            if (record.textureIndex >= 0 && record.textureIndex < textures.Count) MemorySceneManager.petTex = textures[record.textureIndex];
            else Log.Warning($"The saved pattern {record.textureIndex} is not in the list of {textures.Count}: the pet has none.");
        }
        if (record.trailIndex != -1)
        {
            if (record.trailIndex >= 0 && record.trailIndex < particles.Count) MemorySceneManager.petTrail = particles[record.trailIndex];
            else Log.Warning($"The saved trail {record.trailIndex} is not in the list of {particles.Count}: the pet has none.");
        }
        MemorySceneManager.petSize = float.IsFinite(record.petSize) && record.petSize > 0f ? record.petSize : 1f;
    }
}
