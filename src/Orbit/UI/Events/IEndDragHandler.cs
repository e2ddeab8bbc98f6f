namespace Orbit.UI;

/// <summary>Told when the press that dragged this object is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
