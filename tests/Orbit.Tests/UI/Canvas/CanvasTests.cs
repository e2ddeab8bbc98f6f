/*
 * Checks how a canvas maps to the screen and the world, and in which order it draws and takes
 * touches. The tests place boxes of known size, then compare positions, raycast hits and the
 * colours of the quads recorded by the headless device. Overlay canvases use screen pixels as
 * world units, while a camera canvas follows its camera's viewport and position.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class CanvasTests
{
    [Fact]
    public void Canvas_OverlayWorldIsScreenPixels()
    {
        var ui = new UiHarness();
        // Doubling 1280x720 in both directions gives a canvas scale of 2.
        ui.Resize(2560, 1440);
        var box = UiFactory.CreateRect(ui.Root, "Box", new Vector2(100, 100), new Vector2(100, 50));

        // The centre (1280, 720) plus the offset (100, 50) times 2 gives (1480, 820).
        Assert.Equal(new Vector2(1480, 820), box.Transform.Position);
        Assert.Equal(new Vector2(1480, 820), box.ScreenPosition);
        // Canvas points divide out the scale but keep the screen's origin, so this is (1480, 820)
        // / 2 and not an offset from the centre.
        Assert.Equal(new Vector2(740, 410), ui.Canvas.ScreenToCanvasPoint(new Vector2(1480, 820)));
    }

    [Fact]
    public void Canvas_CameraCanvasCoversItsCameraAndLivesInItsWorld()
    {
        var ui = new UiHarness();
        var cameraObject = ui.Engine.CreateObject("UiCamera");
        cameraObject.Transform.Position = new Vector2(10, 5);
        // The viewport is the right half of the screen, x 640..1280, which puts its middle at 960.
        var camera = cameraObject.AddComponent(new Camera { ViewportRect = new Rect(0.5f, 0, 0.5f, 1) });
        var canvas = UiFactory.CreateCanvas(ui.Engine, "CameraCanvas");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var box = ui.Box("Box", new Vector2(100, 100), parent: canvas.RectTransform);
        ui.Step();

        Assert.Equal(new Rect(640, 0, 640, 720), canvas.PixelRect);
        Assert.Equal(new Vector2(960, 360), box.RectTransform.ScreenPosition);
        // The box sits at the canvas centre, so its world position matches the camera's.
        Assert.Equal(10f, box.Transform.Position.X, 3);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.True(ui.Events.Raycast(new Vector2(960, 360), out var hit));
        Assert.Same(box.SceneObject, hit.Target);
        // x 320 is in the left half, outside the camera's viewport.
        Assert.False(canvas.Raycast(new Vector2(320, 360), out _));
    }

    [Fact]
    public void Canvas_CameraCanvasesDrawUnderOverlays()
    {
        var ui = new UiHarness();
        var camera = ui.Engine.CreateObject("Cam").AddComponent(new Camera());
        // The high sorting order must not lift this canvas above an overlay; the render mode
        // decides first.
        var underneath = UiFactory.CreateCanvas(ui.Engine, "World UI", sortingOrder: 50);
        underneath.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        underneath.WorldCamera = camera;

        Assert.True(underneath.OverlayOrder < ui.Canvas.OverlayOrder);
        Assert.Same(ui.Canvas, ui.Events.Canvases[0]);
    }

    [Fact]
    public void Canvas_DrawsChildrenOverParentsAndLaterSiblingsOnTop()
    {
        var ui = new UiHarness();
        var back = ui.Box("Back", new Vector2(300, 300));
        back.Color = Color.Red;
        var child = ui.Box("Child", new Vector2(100, 100), parent: back.RectTransform);
        child.Color = Color.Green;
        var front = ui.Box("Front", new Vector2(50, 50));
        front.Color = Color.Blue;

        ui.Step();

        // Drawing goes depth first: a parent, then its children, then the next sibling.
        Assert.Equal([Color.Red, Color.Green, Color.Blue], ui.Device.Quads.Select(q => q.Color));
        front.Transform.SetAsFirstSibling();
        ui.Step();
        // Back and its child move as one block behind Front. Three quads in total also means the
        // list holds the last step's drawing and does not pile up.
        Assert.Equal([Color.Blue, Color.Red, Color.Green], ui.Device.Quads.Select(q => q.Color));
    }

    [Fact]
    public void Canvas_NothingDrawnOrTouchedWhenTheObjectIsInactive()
    {
        var ui = new UiHarness();
        var box = ui.Box("Box", new Vector2(100, 100));
        box.SceneObject.SetActive(false);

        ui.Step();

        Assert.Empty(ui.Device.Quads);
        Assert.False(ui.Events.Raycast(new Vector2(640, 360), out _));
    }
}
