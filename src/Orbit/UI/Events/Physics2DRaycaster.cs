using System.Numerics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Put on a camera: pointer events reach the 2D colliders it sees (a viewfinder that is
/// dragged, a fountain that is held), through the same handlers as the UI. Cameras drawn
/// later are asked first.
/// </summary>
public sealed class Physics2DRaycaster : Component, IPointerRaycaster
{
    private Camera? _camera;

    public LayerMask EventMask { get; set; } = LayerMask.Everything;

    public int Priority => (int)MathF.Round((Camera?.Depth ?? 0f) * 1000f);

    private Camera? Camera => _camera is { IsDestroyed: false } ? _camera : _camera = GetComponent<Camera>();

    public bool Raycast(Vector2 screen, out RaycastResult result)
    {
        result = default;
        var camera = Camera;
        if (camera is not { IsActiveAndEnabled: true } || camera.TargetTexture is not null || !camera.PixelRect.Contains(screen)) return false;
        var physics = Engine.FindSystem<PhysicsWorld>();
        if (physics is null) return false;
        var world = camera.ScreenToWorldPoint(screen);
        var collider = physics.OverlapPoint(world, EventMask.Value);
        if (collider is null) return false;
        result = new RaycastResult(collider.SceneObject, null, null, screen, world);
        return true;
    }

    protected internal override void OnEnable() => Engine.GetSystem<EventSystem>().AddRaycaster(this);

    protected internal override void OnDisable() => Engine.GetSystem<EventSystem>().RemoveRaycaster(this);
}
