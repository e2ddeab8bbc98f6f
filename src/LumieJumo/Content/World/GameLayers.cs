using Orbit.Physics;

namespace LumieJumo.Content.World;

/// <summary>
/// The game's physics layers and which of them touch: the runner's capsule stands on the
/// ground and picks collectables, its hit box meets the hazards, the tap area meets nothing.
/// Every scene sets these afresh when it loads (the world keeps them between scenes).
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Ground = 8;
    public const int Player = 9;
    public const int PlayerHit = 10;
    public const int Hazard = 11;
    public const int Collectable = 12;
    public const int TapArea = 13;

    /// <summary>The planets: animals (fed and tapped), the scenery to tap, and the middle ground coconuts fly in.</summary>
    public const int Animal = 14;
    public const int Scenery = 15;
    public const int Middleground = 16;
    public const int Background = 17;

    /// <summary>A boss's catching area: it takes home the hazards it rides over.</summary>
    public const int Boss = 18;

    /// <summary>The safari camera's viewfinder: the main camera draws it, its own photo camera never does.</summary>
    public const int Viewfinder = 19;

    /// <summary>Drawn by no camera: particle effects that only tell the UI when to sparkle.</summary>
    public const int Hidden = 31;

    private static readonly int[] Ours = [Ground, Player, PlayerHit, Hazard, Collectable, TapArea, Boss];

    private static readonly (int A, int B)[] Touching =
    [
        (Ground, Player),
        (PlayerHit, Hazard),
        (Player, Collectable),
        (Boss, Hazard),
    ];

    /// <summary>Sets the contacts of every layer of the game.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        foreach (int layer in Ours)
        {
            for (int other = 0; other < 32; other++) physics.IgnoreLayerCollision(layer, other, !Touches(layer, other));
        }
    }

    private static bool Touches(int a, int b)
    {
        foreach (var (x, y) in Touching)
        {
            if ((x == a && y == b) || (x == b && y == a)) return true;
        }
        return false;
    }
}
