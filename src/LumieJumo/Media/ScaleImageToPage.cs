/*
 * Puts the page camera over the page once at start and limits its share of the screen, then copies
 * the other camera's orthographic size to it on every update.
 */
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Media;

/// <summary>Keeps the page camera on the page: over its picture, as wide as the kit's camera sees it.</summary>
public sealed class ScaleImageToPage : Behaviour
{
    public const float PixelSide = 750f;

    public PageSurface? canvasController;
    public SceneObject? colorCanvas;
    public Camera? mainCamera;
    public Camera? canvasCamera;

    protected override void Start()
    {
        mainCamera ??= GetComponent<Camera>();
        colorCanvas = canvasController?.BackLayer?.SceneObject;
        if (mainCamera is null || canvasController is null) return;
        mainCamera.Transform.Position = canvasController.Transform.Position;
        var screen = Engine.Screen;
        // The viewport is a fraction of the screen: on a 1500-pixel side, 750 / 1500 gives 0.5,
        // while a 600-pixel side is capped at 1. The inner Max avoids dividing by a zero screen
        // size.
        mainCamera.ViewportRect = new Rect(0, 0, MathF.Min(1f, PixelSide / MathF.Max(1, screen.Width)), MathF.Min(1f, PixelSide / MathF.Max(1, screen.Height)));
        if (colorCanvas is not null) mainCamera.Transform.Position = colorCanvas.Transform.Position;
    }

    protected override void Update()
    {
        if (mainCamera is not null && canvasCamera is not null) mainCamera.OrthographicSize = canvasCamera.OrthographicSize;
    }
}
