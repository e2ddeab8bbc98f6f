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

    /// <summary>Room kept between two arrows on the edge, in canvas units, beyond their own size.</summary>
    public float arrowGap = 12f;

    private PointerMovement[] _edgeArrows = [];
    private Vector2[] _edgePoints = [];
    private int[] _edgeOrder = [];
    private int _seenRefreshes = -1;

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

    /// <summary>After the arrows have looked, spread those on the edge so that none covers another.</summary>
    protected override void LateUpdate()
    {
        int refreshes = 0;
        foreach (var arrow in pointerObjects) refreshes += arrow.Refreshes;
        if (refreshes == _seenRefreshes) return;
        _seenRefreshes = refreshes;
        SpreadEdgeArrows();
    }

    /// <summary>Spreads the arrows on the edge now (the late update does it whenever one has moved).</summary>
    public void SpreadEdgeArrows()
    {
        if (_edgeArrows.Length < pointerObjects.Count)
        {
            _edgeArrows = new PointerMovement[pointerObjects.Count];
            _edgePoints = new Vector2[pointerObjects.Count];
            _edgeOrder = new int[pointerObjects.Count];
        }
        int count = 0;
        float spacing = 0f;
        float scale = UiCamera?.ScaleFactor ?? 1f;
        foreach (var arrow in pointerObjects)
        {
            if (!arrow.ShownOnEdge || arrow.rectTransform is null) continue;
            _edgeArrows[count] = arrow;
            _edgePoints[count] = arrow.EdgePoint;
            // Clear of each other however they are turned: the arrows' whole diagonals apart.
            var size = arrow.rectTransform.SizeDelta * arrow.Transform.LocalScale.X;
            spacing = MathF.Max(spacing, (size.Length() + arrowGap) * scale);
            count++;
        }
        if (count < 2) return;
        EdgeArrowLayout.Spread(_edgePoints.AsSpan(0, count), _edgeOrder.AsSpan(0, count), new Vector2(Engine.Screen.Width, Engine.Screen.Height), screenPadding * scale, spacing);
        for (int i = 0; i < count; i++)
        {
            if (_edgePoints[i] != _edgeArrows[i].EdgePoint) _edgeArrows[i].PinOnEdge(_edgePoints[i]);
        }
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
