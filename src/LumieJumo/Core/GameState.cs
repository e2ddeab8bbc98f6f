using LumieJumo.Core.Items;
using LumieJumo.Core.Save;
using LumieJumo.Garage;
using LumieJumo.Giveaway;
using LumieJumo.Menu;
using LumieJumo.Pets;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Core;

/// <summary>
/// Everything the game keeps beyond one scene for the life of the process: the engine it
/// runs in, the cross-scene choices and flags, the shared save records, the giveaway's
/// settings and last stock, and the per-scene singletons. The game's static names
/// (<see cref="MemorySceneManager"/>, <c>PetData.current</c>, <c>AudioManager.Instance</c>, …)
/// are thin forwards to the current state.
/// </summary>
/// <remarks>
/// The current state belongs to the flow of execution that began it: the game's process has
/// one, and each test that installs a game has its own, so tests run side by side.
/// </remarks>
public sealed class GameState
{
    private static readonly AsyncLocal<GameState?> _current = new();

    private GameState(Engine? engine, GameSettings settings)
    {
        Engine = engine;
        Settings = settings;
        Reset();
    }

    /// <summary>The state of this flow; a fresh one is begun the first time it is asked for.</summary>
    public static GameState Current => _current.Value ??= new GameState(null, new GameSettings());

    /// <summary>Begins a fresh state, as a new launch would, and makes it the current one.</summary>
    public static GameState Begin(Engine? engine = null, GameSettings? settings = null)
    {
        var state = new GameState(engine, settings ?? new GameSettings());
        _current.Value = state;
        return state;
    }

    /// <summary>The engine the game runs in; null until the game is installed.</summary>
    public Engine? Engine { get; }

    public GameSettings Settings { get; }

    // What the menu, the garage and the pet house hand to later scenes.
    public ShipBase? selectedShip;
    public MenuPanels prevPanel;
    public float winOdds;
    public bool LevelToRocket;
    public bool replayed;
    public bool playSplash;
    public Inventory? inventory;

    /// <summary>The item definitions, made once a launch: every scene's bar and bag must hold the very same ones.</summary>
    public List<ItemObject>? itemCatalog;
    public PetObject? selectedPet;
    public Texture? petTex;
    public Template? petTrail;
    public float petSize;

    // The save files: where they are, where their faults are told, and the records shared this launch.
    public string? SaveDataPath;
    public Log SaveLog = new();
    public PetData? Pet;
    public MenuData? Menu;

    // The giveaway: its settings, the key's digest made once per configuration, and the last stock the service reported.
    public GiveawaySettings Giveaway = GiveawaySettings.None;
    public string? GiveawayKeyDigest;
    public bool GiveawayToldUnconfigured;
    public int PlushStock;
    public int RocketStock;

    /// <summary>The per-scene singletons (the audio manager, the run manager, …) registered when their scenes wake.</summary>
    public SceneSingletons Singletons { get; } = new();

    /// <summary>
    /// Back to the values of a fresh launch. The installation (engine, settings, where the
    /// save files live, the giveaway's service) stays.
    /// </summary>
    public void Reset()
    {
        selectedShip = null;
        prevPanel = MenuPanels.Play;
        winOdds = 0f;
        LevelToRocket = false;
        replayed = false;
        playSplash = true;
        inventory = null;
        itemCatalog = null;
        selectedPet = null;
        petTex = null;
        petTrail = null;
        petSize = 0f;
        Pet = null;
        Menu = null;
        GiveawayToldUnconfigured = false;
        PlushStock = 0;
        RocketStock = 0;
        Singletons.Clear();
    }
}
