namespace Orbit.UI;

/// <summary>Told on every frame the pointer moves during a drag; implementing it is what makes an object draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
