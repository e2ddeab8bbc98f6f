/*
 * Opens the menu with the game's clock set to Saint Patrick's Day and follows the holiday prize
 * from the menu to the garage. Taps go through a virtual input device that the constructor
 * installs before the scene loads.
 */
using LumieJumo.Core;
using LumieJumo.Garage;
using LumieJumo.Menu;
using Orbit.Input;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes;

public sealed class MenuHolidayTests : IDisposable
{
    private const int Second = 60;
    /// <summary>
    /// A fixed clock keeps the result independent of the day the test is run.
    /// </summary>
    private readonly GameFixture _game = new(now: new DateTime(2027, 3, 17, 10, 0, 0));
    private readonly VirtualInputDevice _input = new();

    public MenuHolidayTests() => _game.Engine.Input.Device = _input;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void StPatricksDay_DressesTheMenu_AndTheLuckyCloverIsTheChildsInTheGarage()
    {
        var engine = _game.Engine;
        engine.Scenes.LoadScene(SceneNames.MenuRework);
        _game.Step(4 * Second);
        Assert.NotNull(engine.Find("PattyDayDecorations"));
        Assert.Null(engine.Find("EasterDecorations"));
        Assert.Null(engine.Find("StarBunting"));
        var get = engine.Find("Collect")!.GetComponent<RectTransform>()!;

        _input.Tap(get.LocalToScreenPoint(get.Rect.Center));
        // Collecting leads to the rocket screen by itself, within three seconds, with no further
        // tap.
        Assert.True(_game.Host.RunUntil(() => engine.FindObjectOfType<MenuTransitions>()!.screenState == ScreenState.RocketSelect, 3 * Second));

        var lift = engine.FindObjectOfType<ShipSelectManager>()!;
        Assert.Equal(7, lift.selectedShipIndex);
        Assert.Equal("<smallcaps>Lucky Clover", lift.rocketName!.Text);
        // The unlock key takes the plain ship name, without the markup that the label above
        // carries.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Unlocked("Lucky Clover")));
        Assert.True(PlayerPrefs.HasKey("PattyDayPrize_LuckyCloverPrize"));
    }
}
