using System.Numerics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// Makes a tap star where the child taps its UI area (a tap, not a drag).
/// Wire: on a UI area inside the main canvas, with <see cref="starPrefab"/>. The stars are
/// made ahead, as many as quick fingers keep in the air at once, and used again.
/// </summary>
public sealed class StarSpawner : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How far, in world units, a press may travel and still count as a tap.</summary>
    internal const float TapTolerance = 0.05f;

    public Template? starPrefab;
    public Canvas? mainCanvas;
    public Camera? mainCamera;
    public Vector3 inputPos;

    /// <summary>Stars made while the scene builds: a star lives under a second, a busy child taps a few a second.</summary>
    internal const int StarsMadeAhead = 6;

    private TemplatePool? _stars;

    protected override void Awake() => Stars?.Fill(StarsMadeAhead, Transform);

    private TemplatePool? Stars => starPrefab is null ? null
        : _stars is { } pool && pool.Template == starPrefab ? pool
        : _stars = new TemplatePool(Engine, starPrefab);

    protected override void Start()
    {
        // The second canvas up the hierarchy is the screen's main one; a shallower hierarchy uses what it has.
        Canvas? first = null;
        int found = 0;
        for (var t = Transform; t is not null && mainCanvas is null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not { } canvas) continue;
            if (++found == 2) mainCanvas = canvas;
            first ??= canvas;
        }
        mainCanvas ??= first;
        mainCamera = mainCanvas?.WorldCamera ?? Engine.MainCamera;
    }

    public void OnPointerDown(PointerEventData eventData) => Press(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Release(eventData.Position);

    internal void Press(Vector2 screenPoint) => inputPos = new Vector3(ToWorld(screenPoint), 100f);

    internal void Release(Vector2 screenPoint)
    {
        var point = ToWorld(screenPoint);
        if (Stars is not { } stars || Vector2.Distance(point, new Vector2(inputPos.X, inputPos.Y)) > TapTolerance) return;
        stars.Take(point, Random.Range(0f, 360f), Transform);
    }

    private Vector2 ToWorld(Vector2 screenPoint) => mainCamera?.ScreenToWorldPoint(screenPoint) ?? screenPoint;
}
