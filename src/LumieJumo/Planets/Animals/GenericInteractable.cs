namespace LumieJumo.Planets.Animals;

/// <summary>Anything on a planet that answers a tap.</summary>
public interface GenericInteractable
{
    void Interact();
}
