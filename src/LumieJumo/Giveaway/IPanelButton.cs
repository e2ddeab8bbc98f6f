using Orbit.Mathematics;

namespace LumieJumo.Giveaway;

/// <summary>A button of the prize panel: the colour of its image, and whether it takes presses.</summary>
public interface IPanelButton
{
    Color ImageColor { get; set; }

    bool Interactable { get; set; }
}
