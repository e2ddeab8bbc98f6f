namespace Orbit.UI;

/// <summary>Told when the mouse wheel turns over this object or a child that does not take it itself.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
