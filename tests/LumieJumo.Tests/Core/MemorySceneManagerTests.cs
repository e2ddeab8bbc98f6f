/*
 * Checks what the menu and levels remember between scenes: the chosen player, which lives in
 * PlayerPrefs under "Player", and the panel, splash flag and inventory, which are held in memory.
 * The fixture gives each test its own preferences.
 */
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Menu;

namespace LumieJumo.Tests.Core;

public sealed class MemorySceneManagerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FreshInstall_PlaysLumieOnThePlayPanelWithTheSplash()
    {
        Assert.Equal(Player.Lumie, MemorySceneManager.playerState);
        // The read above fell back to Lumie without storing that default.
        Assert.False(PlayerPrefs.HasKey("Player"));
        Assert.Equal(MenuPanels.Play, MemorySceneManager.prevPanel);
        Assert.True(MemorySceneManager.playSplash);
    }

    [Theory]
    [InlineData(Player.Jumo, "Jumo")]
    [InlineData(Player.Lumie, "Lumie")]
    public void PlayerState_IsStoredAsTheMemberName(Player player, string stored)
    {
        MemorySceneManager.playerState = player;
        Assert.Equal(stored, PlayerPrefs.GetString("Player"));
        Assert.Equal(player, MemorySceneManager.playerState);
    }

    /// <summary>
    /// Matching is by exact member name: wrong casing, a number that enum parsing would normally
    /// accept, an unknown name and an empty string fall back to Lumie.
    /// </summary>
    [Theory]
    [InlineData("jumo")]
    [InlineData("1")]
    [InlineData("Astropop")]
    [InlineData("")]
    public void PlayerState_AnythingButAMemberNameReadsAsLumie(string stored)
    {
        PlayerPrefs.SetString("Player", stored);
        Assert.Equal(Player.Lumie, MemorySceneManager.playerState);
    }

    [Fact]
    public void PlayerState_SurvivesARestart()
    {
        MemorySceneManager.playerState = Player.Jumo;
        PlayerPrefs.Save();
        // A second store opened on the same file proves that the value reached the disk, not just
        // memory.
        var reopened = new Orbit.Storage.PreferenceStore(Path.Combine(_game.DataFolder, "prefs.json"), _game.Log);
        Assert.Equal("Jumo", reopened.GetString("Player"));
    }

    [Fact]
    public void PlayerInventory_KeepsTheFirstOneOffered()
    {
        var first = new Inventory();
        MemorySceneManager.playerInventory = first;
        MemorySceneManager.playerInventory = new Inventory();
        Assert.Same(first, MemorySceneManager.playerInventory);
    }
}
