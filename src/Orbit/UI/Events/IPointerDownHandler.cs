namespace Orbit.UI;

/// <summary>Told when a press starts over this object or a child that does not take it itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
