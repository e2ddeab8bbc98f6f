using LumieJumo.Core;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Giveaway;

/// <summary>A chance on the planet: when the player touches it, <see cref="triggerEvent"/> fires <see cref="triggerChance"/> percent of the time.</summary>
/// <remarks>Wire: a trigger collider on the same object; what the event does is authored.</remarks>
public sealed class UnicornPlanetEventTrigger : Behaviour, ITriggerEnter2D
{
    public float triggerChance = 25f;
    public float triggerRoll;
    public UiEvent triggerEvent = new();

    public void OnTriggerEnter2D(Collider2D other) => Attempt(other.SceneObject, Random.Value);

    /// <summary>The roll for a draw in [0, 1]: fires on the player when <see cref="triggerChance"/> ≥ draw × 100.</summary>
    public bool Attempt(SceneObject other, float draw)
    {
        triggerRoll = draw * 100f;
        if (!other.CompareTag(GameTags.Player) || !(triggerChance >= triggerRoll)) return false;
        triggerEvent.Invoke();
        return true;
    }
}
