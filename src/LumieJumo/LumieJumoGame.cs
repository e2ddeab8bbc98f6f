using LumieJumo.Content.Scenes;
using LumieJumo.Core.Save;
using Orbit.Core;

namespace LumieJumo;

/// <summary>Puts the game into an engine: its scenes, its save files and its settings.</summary>
public static class LumieJumoGame
{
    public const string Title = "Lumie & Jumo";

    /// <summary>The folder name of the game's per-user data.</summary>
    public const string DataFolderName = "LumieJumo";

    public static void Install(Engine engine, GameSettings settings)
    {
        Settings = settings;
        Serialization.Configure(engine.DataFolder, engine.Log);
        GameScenes.Register(engine.Scenes.Catalog);
    }

    /// <summary>The settings of the running game (the giveaway service's address among them).</summary>
    public static GameSettings Settings { get; private set; } = new();
}
