namespace Orbit.UI;

/// <summary>Told when the press this object took ends, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
