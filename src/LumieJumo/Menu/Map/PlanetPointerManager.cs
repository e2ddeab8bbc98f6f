using System.Numerics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu.Map;

/// <summary>Makes the map's edge arrows: one per planet named in <see cref="PlanetPointers"/>, and one for the rocket.</summary>
/// <remarks>Wire: this object under the arrows' canvas, <see cref="mainCamera"/>, <see cref="UiCamera"/>, <see cref="planetTransforms"/>, the pointers.</remarks>
public sealed class PlanetPointerManager : Behaviour
{
    public Camera? mainCamera;
    public Canvas? UiCamera;
    public List<Transform> planetTransforms = new();
    public List<Pointer> PlanetPointers = new();
    public List<PointerMovement> pointerObjects = new();
    public Pointer? playerPointer;
    public Transform? playerTransform;
    public Vector2 screenPadding = new(70f, 70f);
    public float uiScale = 1f;
    public Dictionary<string, Transform> planetDictionary = new();

    protected override void Awake()
    {
        foreach (var planet in planetTransforms) planetDictionary[planet.SceneObject.Name] = planet;
        foreach (var pointer in PlanetPointers)
        {
            if (!planetDictionary.TryGetValue(pointer.pointerName, out var planet))
            {
                Log.Warning($"The map has no planet \"{pointer.pointerName}\" for its arrow.");
                continue;
            }
            pointerObjects.Add(Make(pointer, planet));
        }
    }

    /// <summary>The rocket's own arrow, so a child who has panned away can find it again.</summary>
    public void AddPlayerPointer(Transform player)
    {
        playerTransform = player;
        if (playerPointer is not null) pointerObjects.Add(Make(playerPointer, player));
    }

    private PointerMovement Make(Pointer pointer, Transform target)
    {
        var parent = GetComponent<RectTransform>() ?? UiCamera?.RectTransform;
        var obj = Engine.CreateObject(pointer.pointerName, parent?.Transform ?? Transform);
        var rect = obj.AddComponent(new RectTransform { SizeDelta = pointer.size });
        var image = obj.AddComponent(new Image { Sprite = pointer.arrowSprite, PreserveAspect = true, RaycastTarget = false });
        pointer.pointerRect = rect;
        pointer.pointerImage = image;
        var movement = obj.AddComponent(new PointerMovement());
        if (mainCamera is not null && UiCamera is not null)
            movement.Initialize(mainCamera, UiCamera, screenPadding, pointer.centerOffset, target, uiScale, pointer.animator, pointer.liveTarget, pointer.RotateToTarget);
        return movement;
    }
}
