using LumieJumo.Core;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Flight;

/// <summary>Shows the chosen rocket in the run. Wire: a <see cref="SpriteRenderer"/> on the same object; its authored sprite stays when no rocket is chosen.</summary>
public sealed class GameplayRocketUpdate : Behaviour
{
    public SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null && MemorySceneManager.shipBase?.shipDisplay is { } display) spriteRenderer.Sprite = display;
    }
}
