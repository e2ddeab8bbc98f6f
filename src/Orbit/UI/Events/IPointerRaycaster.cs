using System.Numerics;

namespace Orbit.UI;

/// <summary>
/// Finds what lies under the pointer outside the canvases, so world objects can take
/// pointer events too. The event system asks these only where no canvas was hit, higher
/// <see cref="Priority"/> first, and never counts their hits as the UI's.
/// </summary>
public interface IPointerRaycaster
{
    int Priority { get; }

    bool Raycast(Vector2 screen, out RaycastResult result);
}
