using System.Numerics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Planets.Animals;

/// <summary>Keeps an animal's thought cloud (on the planet's overlay) just above the animal's head while it shows.</summary>
public sealed class ThoughtCloud : Behaviour
{
    public Transform? animal;
    public Vector2 offset = new(0.6f, 1.4f);
    public RectTransform? cloud;
    public RectTransform? bigPuff;

    protected override void LateUpdate()
    {
        if (animal is null || cloud is null || Engine.MainCamera is not { } camera) return;
        // Nothing to place while the cloud is folded away.
        if (bigPuff is not null && bigPuff.SizeDelta.X <= 0.01f) return;
        var screen = camera.WorldToScreenPoint(animal.Position + offset);
        if (cloud.Canvas is { } canvas) cloud.AnchoredPosition = canvas.ScreenToCanvasPoint(screen);
    }
}
