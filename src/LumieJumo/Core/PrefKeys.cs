/*
 * Supplies preference keys, either as whole constants or by joining a caller's name to a fixed
 * stem. The strings are what the store is searched by, so changing one leaves values saved under
 * the old key unread.
 */
namespace LumieJumo.Core;

/// <summary>The fixed preference keys and the stems the game builds keys from.</summary>
public static class PrefKeys
{
    public const string Player = "Player";
    public const string MusicToggle = "Music_Toggle";
    public const string SfxToggle = "SFX_Toggle";
    public const string MusicSlider = "Music_Slider";
    public const string SfxSlider = "SFX_Slider";
    public const string SelectedShip = "SelectedShip";
    public const string UnicornPetUnlocked = "UnicornPet_Unlocked";
    public const string UnicornPetEnabled = "UnicornPet_Enabled";
    public const string GiveawayUnlocked = "Giveaway_Unlocked";
    public const string WinTimes = "WinTimes";
    public const string HasSeenTutorial = "HasSeenTutorial";
    public const string HasSeenJumpScreen = "HasSeenJumpScreen";
    public const string BeenToSpacestation = "BeenToSpacestation";
    public const string SlowCountJump = "SlowCount_Jump";

    public const string UnlockedSuffix = "_Unlocked";
    public const string RaceScoreSuffix = "_RaceScore";
    public const string ItemPrefix = "Item_";
    public const string EasterPrizePrefix = "EasterPrize_";
    public const string PattyDayPrizePrefix = "PattyDayPrize_";

    /// <summary>The value a switched-off channel stores: also −80 dB, the mixer's floor.</summary>
    public const float ChannelOff = 0.0001f;

    /// <summary>
    /// "UnicornPet" gives "UnicornPet_Unlocked", the same key as the constant UnicornPetUnlocked.
    /// </summary>
    public static string Unlocked(string name) => name + UnlockedSuffix;

    public static string RaceScore(string sceneName) => sceneName + RaceScoreSuffix;

    /// <summary>
    /// The stem goes in front here: "Hat" gives "Item_Hat". Inventory writes amounts under this
    /// key, so two definitions with the same name overwrite each other's stored count.
    /// </summary>
    public static string Item(string itemName) => ItemPrefix + itemName;
}
