/*
 * Checks ShipSelector, the ring of rockets turned by buttons, swipes or arrow keys. Open builds a
 * ring from LiftRig's ships under a canvas, closes the build scope, steps once and returns the
 * ring with its sounds. Unlike the lift, the ring stores an unlocked rocket as soon as a step
 * lands on it, while a locked one is shown without replacing the stored choice. Tests therefore
 * compare two things: the index shown, and the index and ship last stored. Unlock preferences have
 * to be set before Open.
 */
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

    /// <summary>
    /// The first entry is the highest, n - 1, and the values fall towards the middle of the table
    /// and rise again. For n = 5 they run 4, 2, 0, 1, 3, so the low places at the back go to the
    /// middle entries, and each table uses every place from 0 to n - 1 once.
    /// </summary>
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
        var sounds = new SoundBoard(_game.Engine, "Pad_Tones", "Astropop_Ship");
        ShipSelector ring;
        // The scope closes before the step below, so the ring has its ships, template and labels
        // when the game first runs.
        using (_game.Engine.BeginBuild())
        {
            var root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
            var holder = UiFactory.CreateRect(root, "Ring", new(400f, 300f));
            var template = new Template("ShipDisplay", e =>
            {
                var o = e.CreateObject("ShipDisplay");
                o.AddComponent(new RectTransform { SizeDelta = new System.Numerics.Vector2(100f, 150f) });
                o.AddComponent(new Image());
                return o;
            });
            ring = holder.SceneObject.AddComponent(new ShipSelector
            {
                ships = LiftRig.Ships(_game.Engine, count),
                shipTemplate = template,
                rocketName = UiFactory.CreateLabel(root, "Name", "", new(400f, 60f)),
                rocketInfo = UiFactory.CreateLabel(root, "Info", "", new(400f, 60f)),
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
        // Every rocket won: each step lands on one that can be stored.
        foreach (var name in LiftRig.Names) PlayerPrefs.SetInt(PrefKeys.Unlocked(name), 1);
        var (ring, _) = Open(5);

        ring.IncreaseShipIndex();
        // Despite its name, IncreaseShipIndex lowers the index, here from 0 round to 4.
        // DecreaseShipIndex raises it again.
        Assert.Equal(4, ring.selectedShipIndex);
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        // Later siblings are drawn over earlier ones, so 4, the last place among five, puts the
        // chosen rocket in front.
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
        // The ring must still be turning here, or the second swipe would be an ordinary step and
        // prove nothing.
        Assert.True(ring.moving);
        int chosen = ring.selectedShipIndex;
        // Silences the first swipe's tone, so that the last assertion depends on the second swipe.
        sounds.Manager.Stop("Pad_Tones");

        ring.OnEndDrag(new(600f, 300f), new(300f, 300f));

        Assert.Equal(chosen, ring.selectedShipIndex);
        Assert.True(sounds.Played("Pad_Tones"));
    }

    [Fact]
    public void LockedRockets_StandAsSilhouettesNamedQuestionMarks_AndTheTwoWonOnesStayAway()
    {
        var (ring, _) = Open(10);

        // Ten ships less the two special ones. Those are the last in the list, so an index into
        // shipObjects and the same index into ships mean the same rocket below.
        Assert.Equal(8, ring.shipObjects.Count);
        Assert.DoesNotContain(ring.shipObjects, o => o.Name is "B my Valentine" or "Rare White Unicorn Rocket");
        var locked = ring.shipObjects[3].GetComponent<Image>()!;
        Assert.Equal(ring.lockedTint, locked.Color);
        Assert.Same(ring.ships[3].lockedDisplay, locked.Sprite);
        Assert.Same(ring.ships[1].shipDisplay, ring.shipObjects[1].GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(2, "Bubble Sub", 2)] // unlocked: named and stored at once
    [InlineData(3, "?????", 2)]      // on past the starters: the last one that can fly stays stored
    [InlineData(-1, "?????", 0)]     // back round from the first to the locked holiday rocket
    public void Stepping_StoresOnlyAnUnlockedRocket_AndNamesALockedOneQuestionMarks(int steps, string shown, int stored)
    {
        var (ring, _) = Open(10);
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            // A positive count goes up the list, which is what DecreaseShipIndex does.
            if (steps > 0) ring.DecreaseShipIndex();
            else ring.IncreaseShipIndex();
        }

        // Adding 8 before the remainder keeps it from being negative: -1 gives 7, the last of the
        // eight rockets, while 3 gives 11 % 8 = 3.
        Assert.Equal((steps + 8) % 8, ring.selectedShipIndex);
        Assert.Equal("<smallcaps>" + shown, ring.rocketName!.Text);
        Assert.Equal(stored, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
        Assert.Equal(LiftRig.Names[stored], MemorySceneManager.selectedShip!.shipName);
    }

    [Fact]
    public void Choosing_ALockedRocketOnlyMakesAstropopSpeak_AnUnlockedOneIsKept()
    {
        var (ring, sounds) = Open(10);
        // Passes rockets 1 and 2, which are unlocked and get stored, then 3 and stops at 4, both
        // locked. Bubble Sub, index 2, is thus the last one stored and must survive the refused
        // choice.
        for (int i = 0; i < 4; i++) ring.DecreaseShipIndex();
        Assert.False(ring.CanChoose);
        ring.ShipSelectButton();
        Assert.True(sounds.Played("Astropop_Ship"));
        Assert.Equal("Bubble Sub", MemorySceneManager.selectedShip!.shipName);

        ring.SetShip(1);
        Assert.True(ring.CanChoose);
        ring.ShipSelectButton();
        Assert.Equal("Comet Cruiser", MemorySceneManager.selectedShip!.shipName);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.SelectedShip));
    }

    [Fact]
    public void AWonRocket_JoinsTheRingInItsColours()
    {
        // Only the Valentine rocket is won, so it takes index 8 behind the eight ordinary ones,
        // and the unicorn stays out.
        PlayerPrefs.SetInt(PrefKeys.Unlocked("B my Valentine"), 1);
        var (ring, _) = Open(10);
        Assert.Equal(9, ring.shipObjects.Count);
        Assert.Equal("B my Valentine", ring.shipObjects[8].Name);
        Assert.NotEqual(ring.lockedTint, ring.shipObjects[8].GetComponent<Image>()!.Color);
        Assert.Same(ring.ships[8].shipDisplay, ring.shipObjects[8].GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KeyStep_SizesTheRocketsAsASwipeDoes_TheNewFrontOneBig(bool right)
    {
        var (ring, _) = Open(10);
        // Set after the ring has started, so the sizes checked at the end come from the key step
        // and not from start-up.
        ring.selectScale = 1f;
        ring.deselectScale = 0.5f;
        _game.Engine.Input.Device = _keys;
        _keys.PressKey(right ? Orbit.Input.Key.Right : Orbit.Input.Key.Left);
        // The steps let the key press be seen and the turn begin, and the second that follows lets
        // it finish.
        _game.Step(2);
        _game.Host.RunSeconds(1f);

        // The right key wraps from 0 to 7 as IncreaseShipIndex does, and the left key goes to 1.
        // In both cases rocket 0 leaves the front and must shrink.
        int front = right ? 7 : 1;
        Assert.Equal(front, ring.selectedShipIndex);
        Assert.False(ring.moving);
        Assert.Equal(new System.Numerics.Vector2(1f), ring.shipObjects[front].Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector2(0.5f), ring.shipObjects[0].Transform.LocalScale);
    }

    private readonly Orbit.Input.VirtualInputDevice _keys = new();
}
