using LumieJumo.Core;
using LumieJumo.Garage;
using LumieJumo.Tests.Flight;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Garage;

public sealed class ShipSelectorTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(4, new[] { 3, 1, 0, 2 })]
    [InlineData(5, new[] { 4, 2, 0, 1, 3 })]
    [InlineData(6, new[] { 5, 3, 1, 0, 2, 4 })]
    [InlineData(1, new[] { 0 })]
    public void DrawOrder_PutsTheChosenRocketOnTop(int n, int[] table)
    {
        Assert.Equal(table, ShipSelector.DrawOrder(n));
    }

    private (ShipSelector Ring, SoundBoard Sounds) Open(int count)
    {
        var sounds = new SoundBoard(_game.Engine, "Pad_Tones");
        ShipSelector ring;
        using (_game.Engine.BeginBuild())
        {
            var root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
            var holder = UiFactory.CreateRect(root, "Ring", new(400f, 300f));
            ring = holder.SceneObject.AddComponent(new ShipSelector
            {
                ships = LiftRig.Ships(_game.Engine, count),
                audioManager = sounds.Manager,
                swipeSpeed = 0.01f,
            });
        }
        _game.Step();
        return (ring, sounds);
    }

    [Fact]
    public void Steps_WrapAndStoreAtOnce_WithTheChosenRocketDrawnLast()
    {
        var (ring, _) = Open(5);

        ring.IncreaseShipIndex();
        Assert.Equal(4, ring.selectedShipIndex);
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        Assert.Equal(4, ring.shipObjects[4].Transform.GetSiblingIndex());

        ring.DecreaseShipIndex();
        Assert.Equal(0, ring.selectedShipIndex);
        Assert.Equal("Star Hopper", ring.selectedShip!.shipName);
        Assert.Equal(4, ring.shipObjects[0].Transform.GetSiblingIndex());
    }

    [Fact]
    public void SwipeEndingWhileTurning_DoesNotStepButStillPlaysThePadTone()
    {
        var (ring, sounds) = Open(5);
        ring.OnEndDrag(new(600f, 300f), new(300f, 300f));
        Assert.True(ring.moving);
        int chosen = ring.selectedShipIndex;
        sounds.Manager.Stop("Pad_Tones");

        ring.OnEndDrag(new(600f, 300f), new(300f, 300f));

        Assert.Equal(chosen, ring.selectedShipIndex);
        Assert.True(sounds.Played("Pad_Tones"));
    }
}
