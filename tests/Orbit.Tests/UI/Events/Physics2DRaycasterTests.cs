using System.Numerics;
using Orbit.Physics;
using Orbit.Rendering;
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
        var (ui, fountain) = WorldWithFountain();
        int clicks = 0;
        UiFactory.CreateButton(ui.Root, "Camera", "Camera", new Vector2(200, 100), () => clicks++);

        ui.Tap(640, 360);

        Assert.Equal(1, clicks);
        Assert.Empty(fountain.Log);
    }
}
