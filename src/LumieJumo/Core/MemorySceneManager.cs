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
/// flags. Only the player character is stored, under "Player". The values live in the
/// current <see cref="GameState"/>.
/// </summary>
public static class MemorySceneManager
{
    private static GameState State => GameState.Current;

    public static ShipBase? selectedShip { get => State.selectedShip; set => State.selectedShip = value; }

    public static float winOdds { get => State.winOdds; set => State.winOdds = value; }

    public static bool LevelToRocket { get => State.LevelToRocket; set => State.LevelToRocket = value; }

    public static bool replayed { get => State.replayed; set => State.replayed = value; }

    public static bool playSplash { get => State.playSplash; set => State.playSplash = value; }

    public static Inventory? inventory { get => State.inventory; set => State.inventory = value; }

    public static PetObject? selectedPet { get => State.selectedPet; set => State.selectedPet = value; }

    public static Texture? petTex { get => State.petTex; set => State.petTex = value; }

    public static Template? petTrail { get => State.petTrail; set => State.petTrail = value; }

    public static float petSize { get => State.petSize; set => State.petSize = value; }

    public static ShipBase? shipBase
    {
        get => State.selectedShip;
        set => State.selectedShip = value;
    }

    public static MenuPanels prevPanel
    {
        get => State.prevPanel;
        set => State.prevPanel = value;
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
        get => State.inventory;
        set => State.inventory ??= value;
    }

    public static PetObject? petBase
    {
        get => State.selectedPet;
        set => State.selectedPet = value;
    }

    /// <summary>Back to the values of a fresh process; tests use it to act like a new launch.</summary>
    internal static void ResetForNewProcess() => State.Reset();
}
