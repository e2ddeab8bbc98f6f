namespace Orbit.UI;

/// <summary>Told when this object gets the keyboard focus.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
