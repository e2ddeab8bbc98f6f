using Orbit.Scene;

namespace LumieJumo.Planets.Items;

/// <summary>The depth a spawning zone draws its collectables at (the zone's z in an editor's scene).</summary>
public sealed class CollectableZone : Component
{
    public int order = 5;
}
