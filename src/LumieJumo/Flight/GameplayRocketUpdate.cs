using LumieJumo.Core;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Flight;

/// <summary>Shows the chosen rocket in the run. Wire: a <see cref="SpriteRenderer"/> on the same object; its authored sprite stays when no rocket is chosen.</summary>
public sealed class GameplayRocketUpdate : Behaviour
{
    public SpriteRenderer? spriteRenderer;

    // Awake, not Start: it runs while the scene builds, so the picture is drawn with the rest of its art.
    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is null || MemorySceneManager.shipBase?.shipDisplay is not { } display) return;
        // The rocket was chosen in another scene; its picture is asked for again here, so it
        // belongs to this scene's art and stays while this scene runs.
        spriteRenderer.Sprite = Engine.Art.Exists(display.Name) ? Engine.Art.Sprite(display.Name, display.Pivot) : display;
    }
}
