namespace Orbit.UI;

/// <summary>Told when a press that started here is released over here again, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
