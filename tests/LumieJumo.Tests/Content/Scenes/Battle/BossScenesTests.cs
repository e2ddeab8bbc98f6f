/*
 * Plays the race and story scenes of the planets through BossPlaythrough and checks how they end:
 * times, records, lives, presents and unlocked rockets. A test loads a scene and mostly calls Play
 * with a condition, which steps the game until the condition holds or the simulated seconds run
 * out, and returns whether it held. With jump: false the runner never taps, which is how the tests
 * let a race end or a chapter be lost. play.Manager reads GameManager.Instance anew on each use,
 * so after a replay it is the new scene's manager, and a test that needs the old one keeps it in a
 * local.
 */
using LumieJumo.Battle.Story;
using LumieJumo.Core;
using LumieJumo.Flight;
using LumieJumo.Garage;
using LumieJumo.Pets;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes.Battle;

public sealed class BossScenesTests
{
    /// <summary>
    /// These are prefixes: the tests add "_Race" or "_Story", so "PirateIsland" becomes
    /// "PirateIsland_Race".
    /// </summary>
    public static TheoryData<string> Planets => ["PirateIsland", "FairyForest", "MermaidShore", "PenguinPlayground", "UnicornUniverse"];

    [Theory]
    [MemberData(nameof(Planets))]
    public void Race_PlayedToTheEnd_ShowsItsTimeAndKeepsTheBest_ALongerRaceIsARecord(string planet)
    {
        string scene = planet + "_Race";
        using var play = new BossPlaythrough();
        play.Load(scene);
        Assert.True(play.Play(240f, () => play.Manager.gameOverCanvas_race!.ActiveSelf, jump: false), "The race never ended.");
        float first = play.Manager.timer;
        Assert.True(first > 3f);
        Assert.Equal(first, PlayerPrefs.GetFloat(PrefKeys.RaceScore(scene)), 3);
        // The first time is stored as the best but does not count as a broken record, since there
        // was none to beat.
        Assert.False(play.Manager.recordBroke);
        Assert.Equal(RecentTimeText(first), play.Manager.recentTime!.Text);

        // A shorter best on record: this race beats it.
        PlayerPrefs.SetFloat(PrefKeys.RaceScore(scene), 1f);
        // Kept so that the wait can tell the new scene's manager from this one. The pattern also
        // refuses a null Instance, so the wait goes on while there is no manager.
        var firstRace = play.Manager;
        firstRace.Replay();
        Assert.True(play.Game.Host.RunUntil(() => GameManager.Instance is { } next && next != firstRace, 60 * 5), "The race did not start again.");
        play.Game.Step(2);
        Assert.True(play.Play(240f, () => play.Manager.gameOverCanvas_race!.ActiveSelf, jump: false), "The second race never ended.");
        Assert.True(play.Manager.recordBroke);
        Assert.True(play.Manager.recentTime!.SceneObject.GetComponentsInChildren<UIText>()[1].Enabled);
    }

    [Theory]
    [MemberData(nameof(Planets))]
    public void Chapter_PlayedToTheEnd_OpensItsPresentAndUnlocksItsRocket(string planet)
    {
        using var play = new BossPlaythrough();
        play.Load(planet + "_Story");
        // A lost chapter stops the play too, so it is reported at once instead of after 400
        // seconds. The next line tells the two endings apart, and False in its message means that
        // the time ran out.
        bool finished = play.Play(400f, () => play.Manager.b_storyFinished || play.Manager.b_gameOver);
        Assert.True(play.Manager.b_storyFinished, $"The chapter was not finished ({finished}): {play.Manager.collectableManager!.collectableCount} found, {play.Manager.GetLives()} lives, {play.Game.Engine.Time.Time:0} s; hit by {string.Join(",", play.Hits)}.");
        var present = play.Game.Engine.FindObjectOfType<PresentUnlock>()!;
        Assert.True(play.Play(30f, () => present.canvasGroup!.Alpha >= 1f, jump: false), "The present never came.");
        // Three taps go to the present, with 40 frames after each; the prize is read only after
        // three more seconds.
        for (int i = 0; i < 3; i++)
        {
            play.TapScreen(new System.Numerics.Vector2(640f, 380f));
            play.Game.Step(40);
        }
        play.Game.Host.RunSeconds(3f);
        Assert.NotEqual(PresentPrize.None, present.prize);
        string? rocket = present.unlockShip?.shipName;
        // A present may hold no rocket. Then there is no unlock to look up, and the prize and the
        // home button are the remaining checks.
        if (rocket is not null) Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Unlocked(rocket)));
        Assert.True(present.homeButton!.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData("PirateIsland_Story", 10)]
    [InlineData("UnicornUniverse_Story", 10)]
    [InlineData("FairyForest_Race", 0)]
    public void GoalRow_IsMadeWithTheScene_BeforeTheRunFirstShowsIt(string scene, int icons)
    {
        using var play = new BossPlaythrough();
        play.Load(scene);
        // The row is looked for while the gameplay canvas is still inactive, so the search has to
        // include inactive objects.
        var row = play.Game.Engine.FindObjectOfType<LumieJumo.Flight.Collectables.GoalIconManager>(includeInactive: true)!;
        Assert.False(play.Manager.gameplayCanvas!.ActiveSelf);
        Assert.Equal(icons, row.icons.Count);
        // A copy of the list as it was first made. Comparing it with row.icons after the run
        // starts shows that no icon was added, dropped or replaced.
        var made = row.icons.ToArray();

        Assert.True(play.Play(30f, () => play.Manager.gameplayCanvas!.ActiveInHierarchy), "The run never started.");
        play.Game.Step();
        Assert.Equal(made, row.icons);
        // The index starts on the last icon: 9 for ten icons, and -1 for a race, which has none.
        Assert.Equal(icons - 1, row.iconIndex);
    }

    [Theory]
    [InlineData("PirateIsland", "Rocket Pop")]
    [InlineData("FairyForest", "Snow Flake")]
    [InlineData("MermaidShore", "Fairy Glider")]
    [InlineData("PenguinPlayground", "Pirate Galleon")]
    [InlineData("UnicornUniverse", "Lucky Clover")]
    public void ChapterPresent_ShowsTheRocketItGives_DrawnAsInTheGarage(string planet, string rocket)
    {
        using var play = new BossPlaythrough();
        play.Load(planet + "_Story");
        var present = play.Game.Engine.FindObjectOfType<PresentUnlock>()!;
        Assert.Equal(rocket, present.unlockShip!.shipName);
        int index = LumieJumo.Content.Garage.Rockets.IndexOf(rocket);
        var garagePicture = play.Game.Engine.Art.Sprite(LumieJumo.Content.Garage.Rockets.ArtOf(index));
        // Same asks for the very same sprite object, so the present and the garage must both get
        // the picture from the engine's art by the same path.
        Assert.Same(garagePicture, present.unlockShip.shipDisplay);
        Assert.Same(garagePicture, present.newRocket!.Sprite);
        // White is the neutral tint, so the rocket shows in its own colours.
        Assert.Equal(Orbit.Mathematics.Color.White, present.newRocket.Color);
    }

    [Fact]
    public void Chapter_Lost_EndsOnTheGoodTryCard()
    {
        using var play = new BossPlaythrough();
        play.Load("PenguinPlayground_Story");
        Assert.True(play.Play(300f, () => play.Manager.gameOverCanvas!.ActiveSelf, jump: false), "The chapter was never lost.");
        Assert.False(play.Manager.b_storyFinished);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Unlocked(RocketNames.PirateGalleon)));

        // Playing it again goes straight to the run: the intro is skipped once.
        play.Game.Step(90);
        var lost = play.Manager;
        // Takes the first button under the card to be the one that plays again; a button placed
        // before it would be tapped instead.
        play.TapControl(lost.gameOverCanvas!.GetComponentsInChildren<Button>()[0]);
        Assert.True(play.Game.Host.RunUntil(() => GameManager.Instance is { } next && next != lost, 60 * 5), "The chapter did not start again.");
        play.Game.Step(3);
        Assert.True(play.Game.Engine.FindObjectOfType<VideoManager>()!.introFinished);
        Assert.False(MemorySceneManager.replayed);
    }

    [Fact]
    public void KingCrab_TheMothershipsVisitGivesHimANewLook_AndHisLooksComeRoundToTheCaptainsHat()
    {
        using var play = new BossPlaythrough();
        play.Load("PirateIsland_Race");
        var crab = play.Game.Engine.FindObjectOfType<LumieJumo.Battle.Bosses.KingCrab_ThrowHazard>()!;
        var body = crab.mainHazard!.Transform.Find("Body")!.SceneObject.GetComponent<Orbit.Rendering.SpriteRenderer>()!;
        // The look is noted before play starts, while the first one is still worn.
        string captain = body.Sprite!.Name;

        Assert.True(play.Play(120f, () => crab.enemyStage == 1), "The mothership never came.");
        play.Game.Host.RunSeconds(2f);
        // The list ends with five looks: the first, the one after the mothership, and one for each
        // of three switches. The first four must differ and the fifth must be the captain's again,
        // so the cycle is four long.
        var worn = new List<string> { captain, body.Sprite!.Name };
        for (int i = 0; i < 3; i++)
        {
            // The later looks are asked for directly instead of waiting for more visits. Each gets
            // two seconds to be put on before its name is read.
            crab.SwitchHazard();
            play.Game.Host.RunSeconds(2f);
            worn.Add(body.Sprite!.Name);
        }

        Assert.Equal(4, worn.Take(4).Distinct().Count());
        Assert.Equal(captain, worn[4]);
    }

    /// <summary>
    /// Uses the game's own formatter, so the race test checks which time is shown, not how it is
    /// written.
    /// </summary>
    private static string RecentTimeText(float seconds) => LumieJumo.Flight.RaceTimeText.RecentTime(seconds);
}
