/*
 * Walks the direct children of petScrollContent once at Start and appends those carrying a Toggle
 * to petToggles, in child order; without the content the list stays as it was.
 */
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Pets;

/// <summary>Collects the pet toggles of the pet list when its scene starts.</summary>
public sealed class PetSelectManager : Behaviour
{
    public PetObject? emptyPet;
    public RectTransform? petScrollContent;
    public PetObject? selectedPet;
    public List<Toggle> petToggles = new();

    protected override void Start()
    {
        if (petScrollContent is null) return;
        var content = petScrollContent.Transform;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).SceneObject;
            if (child.GetComponent<Toggle>() is not { } toggle) continue;
            Log.Info(child.Name);
            petToggles.Add(toggle);
        }
    }
}
