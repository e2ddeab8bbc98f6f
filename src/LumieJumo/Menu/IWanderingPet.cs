namespace LumieJumo.Menu;

/// <summary>
/// The pet that walks about on the menu's pet-house panel. With no pet chosen the panel
/// leaves such objects as they are instead of showing or hiding them.
/// </summary>
public interface IWanderingPet;
