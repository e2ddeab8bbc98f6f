/*
 * Measures that UI input handling and drawing allocate no managed memory once warmed up. It builds
 * an engine with a headless device and a virtual pointer, fills a canvas with varied controls, and
 * runs input and drawing by hand. Thread allocation totals before and after the measured frames
 * must match.
 */
using System.Numerics;
using Orbit.Rendering;
using Orbit.UI;
using Orbit.Tests.Support;

namespace Orbit.Tests.UI;

[Collection(AllocationCounting.Name)]
public class UiAllocationTests
{
    [Fact]
    public void Ui_EventsAndDrawingAllocateNothingOnceWarm()
    {
        var device = new HeadlessGraphicsDevice();
        var engine = new Orbit.Core.Engine(new Orbit.Core.EngineOptions { Graphics = device, Seed = 1 });
        var pointer = new Orbit.Input.VirtualInputDevice();
        engine.Input.Device = pointer;
        var canvas = UiFactory.CreateCanvas(engine);
        var root = canvas.RectTransform;
        var card = UiFactory.CreateCard(root, "Card", new Vector2(800, 600), "Settings");
        UiFactory.CreateButton(card.Body, "Go", "Go <size=50%>now</size>", new Vector2(240, 100));
        UiFactory.CreateSlider(card.Body, "Music_Slider", new Vector2(400, 88), position: new Vector2(0, -150));
        var list = UiFactory.CreateScrollList(card.Body, "List", new Vector2(400, 120), new Vector2(1200, 120), true, false, position: new Vector2(0, 150));
        UiFactory.CreateImage(list.Content!, "Shell", null, new Vector2(100, 100));
        var events = engine.GetSystem<EventSystem>();
        // Nothing releases this press, so the measured frames handle a held pointer.
        pointer.Press(new Vector2(640, 360));
        engine.Step(1f / 60f);

        // Calling these parts directly keeps the rest of the engine step out of the measurement.
        void Frame()
        {
            events.OnInput();
            device.BeginFrame();
            canvas.DrawOverlay(device);
        }
        // First-run costs such as buffers growing to size must fall before the baseline is read.
        for (int i = 0; i < 5; i++) Frame();
        // The counter covers the current thread alone, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
