using Orbit.Input;
using Orbit.Scene;

namespace LumieJumo.Planets.Animals;

/// <summary>
/// The planet's tap dispatcher: a finger that comes down on something tappable (the first
/// shape under it, among the layers of <see cref="layerMask"/>) makes it answer. One tap
/// reaches one thing; a tap the UI caught does not reach the world below.
/// </summary>
public sealed class GenericTouchInteraction : Behaviour
{
    public LayerMask layerMask = LayerMask.Everything;

    // Room for what one shape carries, so even the first tap grows nothing.
    private readonly List<GenericInteractable> _found = new(4);

    protected override void Update()
    {
        if (Input.TouchCount < 1 || Input.GetTouch(0).Phase != TouchPhase.Began || Input.PointerOverUi) return;
        if (Engine.MainCamera is not { } camera) return;
        var hit = Engine.Physics.GetRayIntersection(camera, Input.GetTouch(0).Position, layerMask);
        if (!hit.Hit) return;
        hit.Collider!.SceneObject.GetComponents(_found);
        if (_found.Count > 0) _found[0].Interact();
        _found.Clear();
    }
}
