/*
 * Goes from the menu's wheel into the pet house and the coloring book and back through each one's
 * home button. OpenFromTheWheel does the shared part: it waits out the splash, turns the wheel to
 * the wanted panel and presses that card's button, so it needs a menu that has just been loaded.
 */
using LumieJumo.Core;
using LumieJumo.Menu;

namespace LumieJumo.Tests.Content.Scenes.PetHouse;

public sealed class MenuWheelTests : IDisposable
{
    private readonly SceneFinger _finger = new();

    public void Dispose() => _finger.Dispose();

    private bool Until(Func<bool> condition, float seconds) => _finger.Game.Host.RunUntil(condition, (int)(seconds * 60));

    private void OpenFromTheWheel(MenuPanels panel)
    {
        Assert.True(Until(() => _finger.Engine.Find("SplashCanvas") is null, 8f), "The splash never ended.");
        _finger.Game.Step(120);
        var wheel = _finger.Engine.FindObjectOfType<MenuNavigation>()!;
        // Turns right at most five times, with a second for each turn, and not at all if the panel
        // is already in front.
        for (int i = 0; i < 5 && wheel.selectedPanel != panel; i++) _finger.Tap("RightArrow", 60);
        Assert.Equal(panel, wheel.selectedPanel);
        // The panel's enum name doubles as the name of its scene object, so the two have to match.
        _finger.Tap(_finger.CenterOfChild(panel.ToString(), "Card/Body/Go"), 10);
    }

    [Fact]
    public void TheWheel_OpensThePetHouseAndTheColoringBook_AndTheirHomeButtonsComeBack()
    {
        _finger.Load(SceneNames.MenuRework);
        OpenFromTheWheel(MenuPanels.PetHouse);
        Assert.True(Until(() => _finger.Engine.Scenes.ActiveSceneName == SceneNames.PetHouse, 5f), "The pet house did not open.");
        _finger.Game.Step(60);

        _finger.Tap("HomeButton", 10);
        Assert.True(Until(() => _finger.Engine.Scenes.ActiveSceneName == SceneNames.MenuRework, 5f), "The pet house's home did not go home.");

        _finger.Load(SceneNames.MenuRework);
        OpenFromTheWheel(MenuPanels.ColoringBook);
        Assert.True(Until(() => _finger.Engine.Scenes.ActiveSceneName == SceneNames.ColoringBook, 5f), "The coloring book did not open.");
        _finger.Game.Step(60);
        _finger.Tap("HomeButton", 10);
        Assert.True(Until(() => _finger.Engine.Scenes.ActiveSceneName == SceneNames.MenuRework, 5f), "The coloring book's home did not go home.");
    }
}
