/*
 * Start shows only the first look and records the rest position; an accepted Interact then tweens
 * up by the hop, swaps the look at the top and tweens back down, while the animating flag turns
 * further calls away until it lands.
 */
using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Menu.Map;

/// <summary>A tappable planet decoration: it hops up, changes its look, and lands back where it was.</summary>
public sealed class PlanetBehavior : Behaviour
{
    public List<SceneObject> planets = new();
    public Vector2 currentPos;
    public int currentPlanet;
    public bool animating;

    /// <summary>Authored: how high the hop goes, in local units.</summary>
    public float hop = 500f;

    protected override void Start()
    {
        for (int i = 0; i < planets.Count; i++) planets[i].SetActive(i == 0);
        currentPlanet = 0;
        currentPos = ScreenPlacement.Get(SceneObject);
    }

    public void Interact()
    {
        if (animating) return;
        animating = true;
        var seq = Engine.Tweens.Sequence().SetId(SceneObject);
        seq.Append(ScreenPlacement.MoveY(SceneObject, currentPos.Y + hop, 0.5f));
        seq.AppendCallback(NextLook);
        seq.Append(ScreenPlacement.MoveY(SceneObject, currentPos.Y, 0.5f));
        seq.OnComplete(static o => o.animating = false, this);
        // A hop killed midway would leave the planet in the air with the flag stuck on, so this
        // puts it back at rest and lets taps in again.
        seq.OnKill(() => { if (animating) Restart(); });
    }

    public void Restart()
    {
        ScreenPlacement.Set(SceneObject, currentPos);
        animating = false;
    }

    private void NextLook()
    {
        if (planets.Count == 0) return;
        planets[currentPlanet].SetActive(false);
        // Wraps to the first look: with three, index 2 gives (2 + 1) % 3 = 0.
        currentPlanet = (currentPlanet + 1) % planets.Count;
        planets[currentPlanet].SetActive(true);
    }
}
