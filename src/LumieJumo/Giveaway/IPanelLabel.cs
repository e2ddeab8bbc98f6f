namespace LumieJumo.Giveaway;

/// <summary>A text label of the prize panel, as the giveaway client drives it: shown or hidden, and its opacity.</summary>
public interface IPanelLabel
{
    bool Active { get; set; }

    float Alpha { get; set; }
}
