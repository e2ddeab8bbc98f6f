/*
 * Drives pointer events through a camera's Physics2DRaycaster into world colliders and reads what
 * each target's EventRecorder logged. The two builders place radius 1 circles at the world origin,
 * under screen point 640,360, so one tap there can reach a collider, a button or two rival
 * cameras. The tests then check the order in which those are asked.
 */
using System.Numerics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class Physics2DRaycasterTests
{
    private static (UiHarness Ui, EventRecorder Fountain) WorldWithFountain()
    {
        var ui = new UiHarness();
        var camera = ui.Engine.CreateObject("Main Camera");
        camera.AddComponent(new Camera());
        camera.AddComponent(new Physics2DRaycaster());
        // At the world origin, which the camera shows at the middle of the screen.
        var fountain = ui.Engine.CreateObject("Fountain");
        fountain.AddComponent(new CircleCollider2D { Radius = 1f });
        return (ui, fountain.AddComponent(new EventRecorder()));
    }

    [Fact]
    public void Physics2DRaycaster_WorldCollidersGetPointerEventsButAreNotUi()
    {
        // The log is compared whole, so order counts: releasing on the same spot gives Up before
        // Click, and Exit comes only once the pointer moves off the circle.
        var (ui, fountain) = WorldWithFountain();

        ui.Press(640, 360);
        Assert.False(ui.Engine.Input.PointerOverUi);
        Assert.False(ui.Events.IsPointerOverUI());
        ui.Release();
        ui.MoveTo(100, 100);

        Assert.Equal(["Enter", "Down 640,360", "Up 640,360", "Click", "Exit"], fountain.Log);
    }

    [Fact]
    public void Physics2DRaycaster_UiOverTheColliderTakesTheTouchFirst()
    {
        // The button covers 540 to 740 by 310 to 410, right over the fountain. An empty log means
        // that not even Enter got past it.
        var (ui, fountain) = WorldWithFountain();
        int clicks = 0;
        UiFactory.CreateButton(ui.Root, "Camera", "Camera", new Vector2(200, 100), () => clicks++);

        ui.Tap(640, 360);

        Assert.Equal(1, clicks);
        Assert.Empty(fountain.Log);
    }

    [Fact]
    public void Physics2DRaycaster_CameraDrawnLaterIsAskedFirst_EvenAfterADepthChange()
    {
        // Both circles share one spot, so only the layer masks and the depths decide who is
        // clicked.
        var ui = new UiHarness();
        var (backCamera, back) = CameraSeeing(ui, "Back", layer: 1, depth: 0f);
        var (_, front) = CameraSeeing(ui, "Front", layer: 2, depth: 1f);

        ui.Tap(640, 360);
        Assert.Contains("Click", front.Log);
        Assert.DoesNotContain("Click", back.Log);

        // The first tap left a Click here, which would fail the last assertion. Raising the back
        // camera from 0 to 2 puts it above the front one's 1.
        front.Log.Clear();
        backCamera.Depth = 2f;
        ui.Tap(640, 360);
        Assert.Contains("Click", back.Log);
        Assert.DoesNotContain("Click", front.Log);
    }

    /// <summary>A camera whose raycaster sees only one layer, and a collider on that layer under the screen's middle.</summary>
    private static (Camera Camera, EventRecorder Target) CameraSeeing(UiHarness ui, string name, int layer, float depth)
    {
        var obj = ui.Engine.CreateObject(name + " Camera");
        var camera = obj.AddComponent(new Camera { Depth = depth });
        obj.AddComponent(new Physics2DRaycaster { EventMask = LayerMask.FromLayers(layer) });
        var target = ui.Engine.CreateObject(name);
        target.Layer = layer;
        target.AddComponent(new CircleCollider2D { Radius = 1f });
        return (camera, target.AddComponent(new EventRecorder()));
    }
}
