using System.Numerics;
using Orbit.Scene;
using Orbit.UI;
using Orbit.Tests.Support;

namespace Orbit.Tests.UI;

/// <summary>
/// Whether a component takes an event is read from its type's table, not cast for: a hover
/// and a tap on a kind of handler the pointer has never met allocate nothing.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class HandlerTableTests
{
    private abstract class Counter : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public int Enters, Exits, Downs, Ups, Clicks;

        public void OnPointerEnter(PointerEventData e) => Enters++;

        public void OnPointerExit(PointerEventData e) => Exits++;

        public void OnPointerDown(PointerEventData e) => Downs++;

        public void OnPointerUp(PointerEventData e) => Ups++;

        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    private sealed class MetFirst : Counter;

    /// <summary>A kind of handler for each <typeparamref name="T"/>: many kinds the pointer has never met.</summary>
    private sealed class NeverMet<T> : Counter;

    private sealed class Nest<T>;

    [Fact]
    public void PointerEvents_OnAHandlerTypeMetForTheFirstTime_AllocateNothing()
    {
        var ui = new UiHarness();
        var first = Target(ui, new MetFirst(), new Vector2(-300, 0));
        var fresh = Target(ui, new NeverMet<int>(), new Vector2(300, 0));
        // Sixty more kinds on the same object: hundreds of pairs of a type and an event never
        // checked before.
        var kind = typeof(int);
        var more = new List<Counter>();
        for (int i = 0; i < 60; i++)
        {
            kind = typeof(Nest<>).MakeGenericType(kind);
            more.Add(fresh.SceneObject.AddComponent((Counter)Activator.CreateInstance(typeof(NeverMet<>).MakeGenericType(kind))!));
        }
        ui.MoveTo(340, 360);
        ui.Tap(340, 360);
        ui.MoveTo(640, 600);
        ui.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.MoveTo(940, 360);
        ui.Tap(940, 360);
        ui.MoveTo(640, 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((1, 1, 1, 1, 1), (first.Enters, first.Exits, first.Downs, first.Ups, first.Clicks));
        Assert.Equal((1, 1, 1, 1, 1), (fresh.Enters, fresh.Exits, fresh.Downs, fresh.Ups, fresh.Clicks));
        Assert.All(more, c => Assert.Equal((1, 1, 1), (c.Enters, c.Exits, c.Downs)));
    }

    private static T Target<T>(UiHarness ui, T counter, Vector2 position) where T : Counter
    {
        var box = ui.Box(typeof(T).Name, new Vector2(200, 200), position);
        return box.SceneObject.AddComponent(counter);
    }
}
