using System.Numerics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// Tap stars in planet scenes whose camera pans: a press that panned the camera makes no star.
/// Wire: on a UI area, with <see cref="starPrefab"/> and the panning <see cref="mainCamera"/>.
/// Its stars are made ahead and used again, as the flight's are.
/// </summary>
public sealed class StarSpawnerSafari : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Template? starPrefab;
    public Camera? mainCamera;
    public Vector3 inputPos;

    private TemplatePool? _stars;

    protected override void Awake() => Stars?.Fill(StarSpawner.StarsMadeAhead, Transform);

    private TemplatePool? Stars => starPrefab is null ? null
        : _stars is { } pool && pool.Template == starPrefab ? pool
        : _stars = new TemplatePool(Engine, starPrefab);

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release(eventData.Position);

    internal void Press()
    {
        var camera = mainCamera?.Transform.Position ?? Vector2.Zero;
        inputPos = new Vector3(camera, 100f);
    }

    // The camera and the stars share the flat world, so "did not pan" is the tap tolerance
    // itself rather than a distance through the depth between them.
    internal void Release(Vector2 screenPoint)
    {
        if (Stars is not { } stars || mainCamera is null) return;
        if (Vector2.Distance(new Vector2(inputPos.X, inputPos.Y), mainCamera.Transform.Position) > StarSpawner.TapTolerance) return;
        stars.Take(mainCamera.ScreenToWorldPoint(screenPoint), Random.Range(0f, 360f), Transform);
    }
}
