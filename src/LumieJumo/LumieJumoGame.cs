using LumieJumo.Content.Scenes;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using LumieJumo.Giveaway;
using Orbit.Core;

namespace LumieJumo;

/// <summary>Puts the game into an engine: its scenes, its save files and its settings.</summary>
public static class LumieJumoGame
{
    public const string Title = "Lumie & Jumo";

    /// <summary>The folder name of the game's per-user data.</summary>
    public const string DataFolderName = "LumieJumo";

    /// <summary>Installs the game into <paramref name="engine"/> with a fresh <see cref="GameState"/>, as a new launch.</summary>
    public static void Install(Engine engine, GameSettings settings)
    {
        GameState.Begin(engine, settings);
        Serialization.Configure(engine.DataFolder, engine.Log);
        GameScenes.Register(engine.Scenes.Catalog);
        GiveawaySettings.Apply(engine, settings);
        engine.Quitting += () => Planets.Safari.PhotoWriter.WaitForPending(TimeSpan.FromSeconds(5));
        // The pet house's last change may still be on its way to disk.
        engine.Quitting += () => Serialization.WaitForSaves(TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Starts making, in the background and before any engine exists, the sounds the first
    /// scene builds from: the training run's, which every flight shares, or those of the race
    /// or chapter it starts in.
    /// </summary>
    public static Task WarmUp(string? firstScene = null) => Content.Sounds.SoundBank.WarmUpFirstScene(firstScene);

    /// <summary>The engine the game runs in; the game's static state (preferences, saves) lives there.</summary>
    public static Engine Engine => GameState.Current.Engine ?? throw new InvalidOperationException("The game has not been installed into an engine.");

    /// <summary>The settings of the running game (the giveaway service's address among them).</summary>
    public static GameSettings Settings => GameState.Current.Settings;
}
