/*
 * Checks which sprite a flight rocket shows once GameplayRocketUpdate has started. Each test sets
 * or leaves the static MemorySceneManager.shipBase, builds a rocket with an authored sprite, and
 * steps the fixture once so the component can start before the renderer is read.
 */
using LumieJumo.Core;
using LumieJumo.Flight;
using LumieJumo.Garage;
using Orbit.Rendering;

namespace LumieJumo.Tests.Flight;

public sealed class GameplayRocketUpdateTests : IDisposable
{
    private static readonly Sprite Authored = Sprite.Whole("default", new Texture("default", 8, 8), 100f);
    private static readonly Sprite Comet = Sprite.Whole("comet", new Texture("comet", 8, 8), 100f);

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_ShowsTheChosenRocket_OrKeepsTheAuthoredOne(bool chosen)
    {
        // The false case writes nothing, so it needs shipBase to be unset when the test begins.
        if (chosen) MemorySceneManager.shipBase = new ShipBase { shipName = "Comet", shipDisplay = Comet };
        var rocket = _game.Engine.CreateObject("Rocket");
        var sprite = rocket.AddComponent(new SpriteRenderer { Sprite = Authored });
        rocket.AddComponent<GameplayRocketUpdate>();

        _game.Step();

        Assert.Same(chosen ? Comet : Authored, sprite.Sprite);
    }

    [Fact]
    public void Start_AsksForTheChosenRocketsPictureAgain_InThisScenesArt()
    {
        // A second library over the same folder plays the menu's part: its picture is a different
        // object from the engine library's picture of the same name.
        var menuArt = new ArtLibrary(_game.Engine.Art.Folder, new HeadlessGraphicsDevice(), null, _game.Log);
        var picture = menuArt.Sprite("rockets/comet_cruiser");
        MemorySceneManager.shipBase = new ShipBase { shipName = "Comet Cruiser", shipDisplay = picture };
        var rocket = _game.Engine.CreateObject("Rocket");
        var sprite = rocket.AddComponent(new SpriteRenderer { Sprite = Authored });
        rocket.AddComponent<GameplayRocketUpdate>();

        _game.Step();

        Assert.NotSame(picture, sprite.Sprite);
        // Works as an identity check only because the engine's library returns the same sprite
        // object for a repeated name.
        Assert.Same(_game.Engine.Art.Sprite("rockets/comet_cruiser"), sprite.Sprite);
    }
}
