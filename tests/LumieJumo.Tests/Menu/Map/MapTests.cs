/*
 * Checks three parts of the planet map: the arrows that point at planets, the music that follows
 * the nearest planet, and the popup that describes a chosen one. The arrow tests place a target in
 * the camera's view or outside it and refresh the arrow by hand. The music test moves a rocket
 * between two planets and watches clip and volume. The popup tests fill the card through
 * UpdateInfo, then open it or press one of its buttons.
 */
using System.Numerics;
using LumieJumo.Menu;
using LumieJumo.Menu.Map;
using Orbit.Audio;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Menu.Map;

public sealed class MapTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private Camera Camera()
    {
        // A size of 5 shows five world units above and below the centre, so a target at y -20 is
        // far outside the view.
        var camera = _game.Engine.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = 5f });
        return camera;
    }

    /// <summary>
    /// The second row lies near a corner but still inside the margin, so its arrow must not be
    /// pinned.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(7f, 4f, false)]
    [InlineData(20f, 0f, true)]
    [InlineData(0f, -20f, true)]
    public void Arrow_OnScreenSitsOverItsTarget_OffScreenIsPinnedToTheEdge(float x, float y, bool onEdge)
    {
        var camera = Camera();
        var canvas = UiFactory.CreateCanvas(_game.Engine);
        var planet = _game.Engine.CreateObject("PirateIsland");
        planet.Transform.Position = new Vector2(x, y);
        var arrow = UiFactory.CreateRect(canvas.RectTransform, "Arrow", new Vector2(80f)).SceneObject.AddComponent(new PointerMovement());
        arrow.Initialize(camera, canvas, new Vector2(60f, 60f), Vector2.Zero, planet.Transform, 1f, null, live: false, rotate: true);
        _game.Step();
        arrow.Refresh();

        Assert.Equal(onEdge, arrow.OnEdge);
        var screen = arrow.rectTransform!.ScreenPosition;
        // The margin is 60 pixels. The bound of 59 allows a pixel for rounding between world and
        // screen positions.
        Assert.InRange(screen.X, 59f, _game.Engine.Screen.Width - 59f);
        Assert.InRange(screen.Y, 59f, _game.Engine.Screen.Height - 59f);
    }

    [Fact]
    public void Arrow_ExactlyOnTheMarginLineCountsAsOffScreen()
    {
        var camera = Camera();
        var canvas = UiFactory.CreateCanvas(_game.Engine);
        var planet = _game.Engine.CreateObject("FairyForest");
        // Working back from screen to world puts the planet exactly 60 pixels from the left, on
        // the margin line. The line itself belongs to the edge, so the arrow is pinned there.
        planet.Transform.Position = camera.ScreenToWorldPoint(new Vector2(60f, 300f));
        var arrow = UiFactory.CreateRect(canvas.RectTransform, "Arrow", new Vector2(80f)).SceneObject.AddComponent(new PointerMovement());
        arrow.Initialize(camera, canvas, new Vector2(60f, 60f), Vector2.Zero, planet.Transform, 1f, null, live: false, rotate: false);
        _game.Step();

        arrow.Refresh();

        Assert.True(arrow.OnEdge);
    }

    [Fact]
    public void Arrow_OfAnInactiveTargetIsHidden()
    {
        var camera = Camera();
        var canvas = UiFactory.CreateCanvas(_game.Engine);
        var planet = _game.Engine.CreateObject("UnicornPlanet");
        var rect = UiFactory.CreateImage(canvas.RectTransform, "Arrow", null, new Vector2(80f));
        var arrow = rect.SceneObject.AddComponent(new PointerMovement());
        arrow.Initialize(camera, canvas, new Vector2(60f, 60f), Vector2.Zero, planet.Transform, 1f, null, live: true, rotate: true);
        planet.SetActive(false);

        arrow.Refresh();

        // The arrow's image is switched off while its target is inactive.
        Assert.False(rect.Enabled);
    }

    [Fact]
    public void Music_RestartsOnlyWhenTheNearestPlanetChanges()
    {
        var near = _game.Engine.CreateObject("PirateIsland");
        var far = _game.Engine.CreateObject("FairyForest");
        far.Transform.Position = new Vector2(20f, 0f);
        var rocket = _game.Engine.CreateObject("Rocket");
        // Planets and clips are paired by position in their lists, so both must keep the same
        // order.
        var music = _game.Engine.CreateObject("Music").AddComponent(new PlanetSelectMusic
        {
            planets = [near.Transform, far.Transform],
            overworldClips = [new AudioClip("PirateIsland_Loop", new float[44100]), new AudioClip("FairyForest_Loop", new float[44100])],
            maxPlayerDist = 6f,
        });
        music.SetPlayer(rocket.Transform);
        _game.Step(2);
        Assert.Equal("PirateIsland_Loop", music.audioSource_Overworld!.Clip!.Name);
        Assert.Equal(0.7f, music.audioSource_Overworld.Volume, 3);
        // The planet being played for is kept to show that moving the rocket does not change it as
        // long as the same planet is nearest.
        var first = music.PlayingFor;

        // Now 3 units from the first planet and 17 from the second, the rocket keeps its clip.
        // Half of maxPlayerDist away, the volume is 0.5, against 0.7 right at the planet.
        rocket.Transform.Position = new Vector2(3f, 0f);
        _game.Step();
        Assert.Same(first, music.PlayingFor);
        Assert.Equal(0.5f, music.audioSource_Overworld.Volume, 3);

        // At x 18 the second planet is 2 units away and the first 18, so the clip changes.
        rocket.Transform.Position = new Vector2(18f, 0f);
        _game.Step();
        Assert.Equal("FairyForest_Loop", music.audioSource_Overworld.Clip!.Name);
        Assert.Same(far.Transform, music.PlayingFor);
    }

    /// <summary>
    /// The card starts 800 units below its anchor, so a test can tell from its position whether it
    /// has slid in. The build scope stays open until the method returns, which keeps the last
    /// AddComponent inside it.
    /// </summary>
    private ApplyPlanetUI Popup()
    {
        using var build = _game.Engine.BeginBuild();
        var canvas = UiFactory.CreateCanvas(_game.Engine);
        var dim = UiFactory.CreatePanel(canvas.RectTransform, "PlanetPopup", new Vector2(1280f, 720f), Orbit.Mathematics.Color.Black.WithAlpha(0f));
        var card = UiFactory.CreateRect(dim.RectTransform, "Card", new Vector2(600f, 400f), new Vector2(0f, -800f));
        var soon = UiFactory.CreateRect(canvas.RectTransform, "ComingSoon", new Vector2(300f, 120f)).SceneObject.AddComponent(new ComingSoonCard());
        return dim.SceneObject.AddComponent(new ApplyPlanetUI
        {
            backing = card,
            planetName = UiFactory.CreateLabel(card, "Title", "", new Vector2(400f, 80f)),
            play_btn = UiFactory.CreateRect(card, "Play", new Vector2(120f)).SceneObject,
            race_btn = UiFactory.CreateRect(card, "Race", new Vector2(120f)).SceneObject,
            safari_btn = UiFactory.CreateRect(card, "Safari", new Vector2(120f)).SceneObject,
            comingSoon = soon,
        });
    }

    [Fact]
    public void Popup_APlanetWithOnlyAPlaySceneShowsOnlyThePlayButton()
    {
        var popup = Popup();
        _game.Step();

        // The last three texts are the play, race and safari scenes. An empty one hides its
        // button.
        popup.UpdateInfo(new Template("Moon", e => e.CreateObject("Moon")), "Training Moon", "Training", "", "");
        popup.TransitionIn();
        // Forty frames let the card finish sliding to its resting place at (0, 40).
        _game.Step(40);

        Assert.Equal("Training Moon", popup.planetName!.Text);
        Assert.True(popup.play_btn!.ActiveSelf);
        Assert.False(popup.race_btn!.ActiveSelf);
        Assert.False(popup.safari_btn!.ActiveSelf);
        Assert.Equal(new Vector2(0f, 40f), popup.backing!.AnchoredPosition);
        // The spawned planet must be the first child of its parent.
        Assert.Equal(0, popup.planetSpawn!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Popup_AnActivityTheGameLacksShowsComingSoon_AndNeverLeaves()
    {
        var popup = Popup();
        _game.Step();
        // A race by a name no scene of the game has.
        popup.UpdateInfo(null, "Pirate Island", "PirateIsland_Story", "ComingSoon_Race", "PirateIsland");

        // The race has a name, so it is not treated as empty, but no such scene exists. The popup
        // must notice this itself and show the card, since asking for a missing scene would log a
        // warning.
        popup.RaceScene();
        _game.Step(20);

        Assert.True(popup.comingSoon!.IsShowing);
        Assert.DoesNotContain(_game.Lines.Lines, l => l.Level >= Orbit.Diagnostics.LogLevel.Warning);
    }
}
