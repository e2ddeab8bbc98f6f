using System.Numerics;
using Orbit.Scene;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// What every boss movement offers the run: where it stands, closing in on a hit, falling
/// back, its entry and its end. The defaults do nothing, so a boss overrides what it has.
/// </summary>
public abstract class HazardManager : Behaviour
{
    /// <summary>The point at <paramref name="angle"/> radians, counter-clockwise from the right of the planet.</summary>
    public virtual Vector2 PositionFromAngle(float angle) => Vector2.Zero;

    public virtual void RemoveFromOffset() { }

    public virtual void AddToOffset() { }

    public virtual void StartAnimation(float duration) { }

    public virtual void TriggerEndAnimation() { }

    public virtual float GetHazardAngle() => 0f;

    public virtual float GetPlanetRadius() => 0f;
}
