/*
 * Checks which values belong to the current game state and which to the installation around it.
 * The static properties of MemorySceneManager, PetData and UnicornWebRequest are read and written
 * through that state, so the tests change them there and then reset the state, install a second
 * game or begin another state in a task.
 */
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Giveaway;
using LumieJumo.Menu;

namespace LumieJumo.Tests.Core;

public sealed class GameStateTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Reset_BringsBackAFreshLaunch_AndKeepsTheInstallation()
    {
        var state = GameState.Current;
        var settings = new GiveawaySettings { BaseAddress = "http://127.0.0.1:5080", ApiKey = "key" };
        UnicornWebRequest.Configure(settings);
        MemorySceneManager.prevPanel = MenuPanels.PetHouse;
        MemorySceneManager.playSplash = false;
        MemorySceneManager.replayed = true;
        PetData.current.petIndex = 3;
        UnicornWebRequest.plush_stockCount = 7;

        state.Reset();

        // Every value set above differs from its fresh one, so a field the reset skipped would
        // show here.
        Assert.Equal(MenuPanels.Play, MemorySceneManager.prevPanel);
        Assert.True(MemorySceneManager.playSplash);
        Assert.False(MemorySceneManager.replayed);
        Assert.Equal(-1, PetData.current.petIndex);
        Assert.Equal(0, UnicornWebRequest.plush_stockCount);
        // Engine, giveaway settings and save folder belong to the installation and must survive
        // the reset.
        Assert.Same(_game.Engine, LumieJumoGame.Engine);
        Assert.Same(settings, UnicornWebRequest.Settings);
        Assert.Equal(Path.Combine(_game.DataFolder, "saves"), Serialization.SaveFolder);
    }

    [Fact]
    public void Install_BeginsAFreshState()
    {
        MemorySceneManager.LevelToRocket = true;
        var before = GameState.Current;

        using var second = new GameFixture();

        Assert.NotSame(before, GameState.Current);
        Assert.False(MemorySceneManager.LevelToRocket);
        Assert.Same(second.Engine, LumieJumoGame.Engine);
    }

    [Fact]
    public async Task AStateBegunElsewhere_LeavesThisOneAlone()
    {
        MemorySceneManager.winOdds = 0.25f;

        await Task.Run(() =>
        {
            GameState.Begin();
            MemorySceneManager.winOdds = 0.9f;
        });

        // The 0.9 written inside the task stays with the state begun there; this test still reads
        // its own 0.25.
        Assert.Equal(0.25f, MemorySceneManager.winOdds);
        Assert.Same(_game.Engine, LumieJumoGame.Engine);
    }
}
