/*
 * Checks that a holiday prize popup appears by itself two seconds after the menu loads, and only
 * once per prize. Popup loads the menu scene and builds a popup in it, so calling it twice plays a
 * player leaving and coming back. What carries over between the two visits is the flag in
 * PlayerPrefs, not the popup object.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Menu.Holidays;
using LumieJumo.Tests.Flight;
using Orbit.Mathematics;
using Orbit.UI;

namespace LumieJumo.Tests.Menu.Holidays;

public sealed class HolidayPopupTests : IDisposable
{
    /// <summary>
    /// Frames stepped for one second of game time.
    /// </summary>
    private const int Second = 60;
    private readonly GameFixture _game = new();
    private SoundBoard _sounds = null!;

    public void Dispose() => _game.Dispose();

    private T Popup<T>(string panelName, string visualName = "CloverRocket") where T : HolidayPopup, new()
    {
        var catalog = _game.Engine.Scenes.Catalog;
        // A test may come here several times on one engine, so the scene is registered just the
        // first time.
        if (!catalog.Contains("Menu")) catalog.Add("Menu", _ => { });
        _game.Engine.Scenes.LoadScene("Menu");
        _sounds = new SoundBoard(_game.Engine, "Fanfare", "New_Rocket", "New_Pet");
        T popup;
        using (_game.Engine.BeginBuild())
        {
            var root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
            var holder = UiFactory.CreateRect(root, "Event", Vector2.Zero);
            var dim = UiFactory.CreatePanel(holder, "Popup", new Vector2(1280f, 720f), Color.Black);
            var panel = UiFactory.CreateRect(dim.RectTransform, panelName, new Vector2(600f, 400f));
            var visual = UiFactory.CreateRect(panel, visualName, new Vector2(200f));
            popup = holder.SceneObject.AddComponent(new T
            {
                popup = dim.RectTransform,
                visual = visual,
                collect = UiFactory.CreateRect(panel, "Collect", new Vector2(200f, 90f)),
                exit = UiFactory.CreateRect(panel, "Exit", new Vector2(90f, 90f)),
                audioManager = _sounds.Manager,
            });
        }
        _game.Step();
        return popup;
    }

    [Fact]
    public void Easter_ShowsOnceAfterTwoSeconds_WithAFanfareAndThenTheRocketsName()
    {
        var popup = Popup<EasterPopup>("CloverPrize");
        Assert.False(popup.IsShown);
        // The flag is stored when the wait begins, before anything is visible. Its key joins a
        // prefix for the kind of popup with the panel's name.
        Assert.Equal(1, PlayerPrefs.GetInt("EasterPrize_CloverPrize"));

        _game.Step(2 * Second + 2);
        Assert.True(popup.IsShown);
        Assert.True(_sounds.Played("Fanfare"));
        _game.Step(4 * Second + 2);
        Assert.True(_sounds.Played("New_Rocket"));

        var again = Popup<EasterPopup>("CloverPrize");
        _game.Step(3 * Second);
        Assert.False(again.IsShown);
    }

    [Fact]
    public void LeavingDuringTheWait_DoesNotBringItBack()
    {
        Popup<PattyDayPopup>("Clover");
        _game.Step(Second);

        // One second is short of the wait, yet the flag is already stored, so the second visit
        // stays quiet even after three seconds.
        var again = Popup<PattyDayPopup>("Clover");
        _game.Step(3 * Second);

        Assert.False(again.IsShown);
    }

    [Fact]
    public void TwoPrizes_EachShowOnce_AndTheResetShowsThemAgain()
    {
        // Clover and Hat have separate flags under the same holiday, and Clover under Easter has
        // another, so showing one does not use up the others.
        Assert.True(Shows<PattyDayPopup>("Clover"));
        Assert.True(Shows<PattyDayPopup>("Hat"));
        Assert.False(Shows<PattyDayPopup>("Clover"));
        Assert.True(Shows<EasterPopup>("Clover"));

        PlayerPrefs.DeleteAll();
        Assert.True(Shows<PattyDayPopup>("Clover"));
    }

    [Fact]
    public void Exit_WhileHiddenDoesNothing_AndWhileShownCloses()
    {
        var popup = Popup<PattyDayPopup>("Clover");
        // Exit during the wait must not cancel it: the popup still appears once two more seconds
        // have passed.
        popup.ExitPopup();
        _game.Step(Second);
        Assert.False(popup.IsShown);

        _game.Step(2 * Second);
        Assert.True(popup.IsShown);
        popup.ExitPopup();
        _game.Step(Second);
        Assert.False(popup.IsShown);
    }

    private bool Shows<T>(string panel) where T : HolidayPopup, new()
    {
        var popup = Popup<T>(panel);
        // Five frames beyond the two-second wait leave room for the popup to open.
        _game.Step(2 * Second + 5);
        return popup.IsShown;
    }
}
