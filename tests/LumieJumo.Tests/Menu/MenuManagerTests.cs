/*
 * Checks what MenuManager.ClearMem erases and what it leaves alone. Stored keys and the files in
 * the save folder go, while the inventory object already held in memory keeps its contents.
 */
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Core.Save;
using LumieJumo.Menu;
using LumieJumo.Tests.Core.Save;

namespace LumieJumo.Tests.Menu;

public sealed class MenuManagerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ClearMem_EmptiesTheStoreAndTheSaveFolder_ButNotWhatTheProcessHolds()
    {
        var inventory = new Inventory();
        MemorySceneManager.playerInventory = inventory;
        // The name becomes part of the stored key, here "Item_Red Berry", which is checked below.
        var berry = new Item_Color { name = "Red Berry" };
        inventory.AddItem(berry, 2);
        MemorySceneManager.playerState = Player.Jumo;
        PlayerPrefs.SetInt(PrefKeys.HasSeenJumpScreen, 1);
        Serialization.Save("PetData", new PetData { petIndex = 2 });
        var menu = _game.Engine.CreateObject("Menu").AddComponent<MenuManager>();

        menu.ClearMem();

        foreach (var key in new[] { "Player", "Item_Red Berry", PrefKeys.HasSeenJumpScreen })
            Assert.False(PlayerPrefs.HasKey(key), key);
        // The folder itself must survive, because GetFiles throws when the directory is missing.
        Assert.Empty(Directory.GetFiles(Serialization.SaveFolder));
        Assert.Null(Serialization.Load(Serialization.SavePath("PetData")));
        // Jumo was set above, so reading Lumie shows that the character falls back once its key is
        // gone.
        Assert.Equal(Player.Lumie, MemorySceneManager.playerState);
        Assert.Same(inventory, MemorySceneManager.playerInventory);
        Assert.Equal(2, Assert.Single(inventory.Container).amount);
    }

    [Fact]
    public void ClearMem_WithNoSaveFolder_StillClearsTheKeys()
    {
        PlayerPrefs.SetInt(PrefKeys.BeenToSpacestation, 1);
        // ClearMem must cope with a missing folder and still go on to the keys.
        if (Directory.Exists(Serialization.SaveFolder)) Directory.Delete(Serialization.SaveFolder, recursive: true);

        _game.Engine.CreateObject("Menu").AddComponent<MenuManager>().ClearMem();

        Assert.False(PlayerPrefs.HasKey(PrefKeys.BeenToSpacestation));
    }
}
