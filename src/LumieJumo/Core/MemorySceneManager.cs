using LumieJumo.Core.Items;
using LumieJumo.Garage;
using LumieJumo.Menu;
using LumieJumo.Pets;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Core;

/// <summary>
/// What the game carries from scene to scene for the life of the process: the chosen
/// rocket, pet and pet looks, the inventory, the menu panel to reopen and one-shot
/// flags. Only the player character is stored, under "Player".
/// </summary>
public static class MemorySceneManager
{
    public static ShipBase? selectedShip;
    private static MenuPanels _prevPanel = MenuPanels.Play;
    public static float winOdds;
    public static bool LevelToRocket;
    public static bool replayed;
    public static bool playSplash = true;
    public static Inventory? inventory;
    public static PetObject? selectedPet;
    public static Texture? petTex;
    public static Template? petTrail;
    public static float petSize;

    public static ShipBase? shipBase
    {
        get => selectedShip;
        set => selectedShip = value;
    }

    public static MenuPanels prevPanel
    {
        get => _prevPanel;
        set => _prevPanel = value;
    }

    /// <summary>The character being played: the stored "Player" name, Lumie when absent or unknown.</summary>
    public static Player playerState
    {
        get
        {
            if (!PlayerPrefs.HasKey(PrefKeys.Player)) return Player.Lumie;
            // Only the game writes this key, always with a member name; anything else
            // (a hand-edited file, say) falls back to the first character.
            var stored = PlayerPrefs.GetString(PrefKeys.Player);
            return Array.IndexOf(Enum.GetNames<Player>(), stored) >= 0 ? Enum.Parse<Player>(stored) : Player.Lumie;
        }
        set => PlayerPrefs.SetString(PrefKeys.Player, value.ToString());
    }

    /// <summary>The shared inventory: the first one offered is kept for the rest of the process.</summary>
    public static Inventory? playerInventory
    {
        get => inventory;
        set => inventory ??= value;
    }

    public static PetObject? petBase
    {
        get => selectedPet;
        set => selectedPet = value;
    }

    /// <summary>Back to the values of a fresh process; tests use it to act like a new launch.</summary>
    internal static void ResetForNewProcess()
    {
        selectedShip = null;
        _prevPanel = MenuPanels.Play;
        winOdds = 0;
        LevelToRocket = false;
        replayed = false;
        playSplash = true;
        inventory = null;
        selectedPet = null;
        petTex = null;
        petTrail = null;
        petSize = 0;
    }
}
