using Orbit.Scene;

namespace LumieJumo.Core;

/// <summary>The tags scene content gives its objects and the game's components look for.</summary>
public static class GameTags
{
    public const string Player = Tags.Player;
    public const string MainCamera = Tags.MainCamera;

    /// <summary>Something that costs a life when the runner's hit box meets it.</summary>
    public const string Hazard = "hazard";

    /// <summary>Something the runner picks up and counts towards the run's goal.</summary>
    public const string Collectable = "collectable";

    /// <summary>What the runner stands on: a planet, or a platform above it.</summary>
    public const string Ground = "ground";
    public const string Platform = "platform";

    /// <summary>A penguin to rescue, which counts as a collectable with its own sound.</summary>
    public const string Penguin = "Penguin";

    /// <summary>On a planet: the sand a coconut cracks on, the sea it splashes into, a pet to tap.</summary>
    public const string SafariGround = "Ground";
    public const string Water = "Water";
    public const string Pet = "Pet";
    public const string BattleManager = "BattleManager";
}
