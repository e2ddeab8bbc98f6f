/*
 * Plays the unicorn planet to its present and checks which prize comes out under different answers
 * from the prize service: a scripted loopback server, a closed port, or a real service started for
 * the test. UnicornPlanetPlaythrough points the game at the service's address, taps its way
 * through the run and stops once the present has settled on a prize. Tests that skip the map call
 * FetchConfig before loading the planet. Ownership is read back from PlayerPrefs, which also serve
 * to set up what a player already has.
 */
using LumieJumo.Core;
using LumieJumo.Garage;
using LumieJumo.Giveaway;
using LumieJumo.Menu.Map;
using LumieJumo.Tests.Giveaway;
using Orbit.Scene;
using Orbit.Tests.Web;
using Orbit.UI;
using Answer = Orbit.Tests.Web.LoopbackServer.Answer;

namespace LumieJumo.Tests.Content.Scenes.UnicornPlanet;

public sealed class UnicornPlanetSceneTests
{
    private const string Key = "lumie-jumo-1234";

    /// <summary>
    /// Inactive objects are included because the planet stays hidden until the service switches it
    /// on. Single throws unless exactly one planet matches.
    /// </summary>
    private static SceneObject MapPlanet(UnicornPlanetPlaythrough run) =>
        run.Game.Engine.FindObjectsOfType<PlanetButtonSkin>(includeInactive: true).Single(p => p.SceneObject.Name == SceneNames.UnicornPlanet).SceneObject;

    private static bool Owns(string rocket) => PlayerPrefs.GetInt(PrefKeys.Unlocked(rocket)) == 1;

    [Fact]
    public void Playthrough_FromTheMapToThePrize_GivesTheValentineRocketFirst()
    {
        // Any path other than the config gets a stock of zero, so the Valentine rocket has to come
        // without the service having a prize to give.
        using var server = new LoopbackServer(request => request.Path == "/config"
            ? Answer.Json("""{"UnicornPlanetEnabled":true,"WinOdds":0.01}""")
            : Answer.Json("""{"stock":0}"""));
        using var run = new UnicornPlanetPlaythrough(server.Url, Key);
        run.Load(SceneNames.PlanetSelect);
        var planet = MapPlanet(run);
        // The switch comes from the service: wait for its answer in real time, however loaded the machine.
        Eventually.Steps(run.Game.Engine, () => planet.ActiveSelf);

        // The child taps the planet, then the popup's play button.
        planet.GetComponent<PlanetButtonSkin>()!.SetPopup();
        run.Game.Step(40);
        var play = run.Game.Engine.Find("PlanetPopup")!.GetComponent<ApplyPlanetUI>()!.play_btn!;
        run.Tap(play.Transform.Find("Button")!.SceneObject.GetComponent<Button>()!);
        // The planet is reached through the map and not through Load, so the present keeps its own
        // limit on waiting for the rocket's answer.
        Assert.True(run.Game.Host.RunUntil(() => run.Game.Engine.Scenes.ActiveSceneName == SceneNames.UnicornPlanet, 60 * 5));
        // How many map frames the service's answer took depends on the machine: the run plays the same whatever it was.
        run.Game.Engine.Random.Reseed(1234);
        run.Game.Step(2);

        // The message is built even when the check passes, so Status must also work after a run
        // that went well.
        Assert.True(run.PlayToThePrize(), "The run never reached the present: " + run.Status());
        Assert.Equal(UnicornPrize.ValentineRocket, run.Present.prize);
        Assert.True(Owns(RocketNames.BMyValentine));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.WinTimes));
        run.Game.Step(120);
        Assert.Equal(1f, run.Present.presentCanvas!.Alpha);
        Assert.True(run.Game.Engine.Find("RocketPrize")!.ActiveSelf);
        Assert.True(run.Game.Engine.Find("ToGarage")!.ActiveInHierarchy);
    }

    [Fact]
    public void Map_WithTheServiceDownOnAFreshInstall_KeepsTheUnicornPlanetHidden()
    {
        using var run = new UnicornPlanetPlaythrough("http://127.0.0.1:" + LoopbackServer.ClosedPort(), Key);
        run.Load(SceneNames.PlanetSelect);
        run.Game.Step(120);
        Assert.False(MapPlanet(run).ActiveSelf);
    }

    [Fact]
    public async Task RealService_WithOneRocket_GivesItToTheFirstOfTwoPlayersOnly()
    {
        // Odds of 1 take chance out of it: the single rocket in stock is what separates the two
        // players.
        await using var service = await RunningPrizeService.StartAsync(Key, plush: 0, rocket: 1,
            "--PrizeService:UnicornPlanetEnabled=true", "--PrizeService:WinOdds=1");
        foreach (var (player, expected) in new[] { (1, UnicornPrize.UnicornRocket), (2, UnicornPrize.TryAgain) })
        {
            using var run = new UnicornPlanetPlaythrough(service.Url, Key, seed: 1000 + player);
            // A player without the Valentine rocket is given that one first, so it is marked as
            // owned to let the run reach the service's rocket.
            PlayerPrefs.SetInt(PrefKeys.Unlocked(RocketNames.BMyValentine), 1);
            run.FetchConfig();
            run.Load(SceneNames.UnicornPlanet);

            Assert.True(run.PlayToThePrize(), $"Player {player}'s run never reached the present: " + run.Status());
            Assert.Equal(expected, run.Present.prize);
            // For player 2 this must be false, so the rocket player 1 won must not carry over in
            // the prefs.
            Assert.Equal(expected == UnicornPrize.UnicornRocket, Owns(RocketNames.RareWhiteUnicorn));
        }
        Assert.Equal(0, service.Stock.Count(PrizeService.Storage.Prize.Rocket));
    }

    [Fact]
    public async Task ServiceStoppedMidRun_GivesTheConsolation_AndNoRocket()
    {
        // Not declared with await using, because the test itself stops the service partway
        // through.
        var service = await RunningPrizeService.StartAsync(Key, plush: 1, rocket: 5, "--PrizeService:WinOdds=1");
        using var run = new UnicornPlanetPlaythrough(service.Url, Key);
        PlayerPrefs.SetInt(PrefKeys.Unlocked(RocketNames.BMyValentine), 1);
        run.FetchConfig();
        run.Load(SceneNames.UnicornPlanet);
        // The present must have seen both stocks before the service stops. Otherwise the
        // consolation could come from stock that was never seen, and not from the failed call.
        // Load has lifted the answer limit, so waiting too long is not what decides it either.
        Eventually.Steps(run.Game.Engine, () => run.Present.rocketInStock && run.Present.giveawayInStock);

        await service.DisposeAsync();
        Assert.True(run.PlayToThePrize(), "The run never reached the present: " + run.Status());

        Assert.Equal(UnicornPrize.TryAgain, run.Present.prize);
        Assert.False(Owns(RocketNames.RareWhiteUnicorn));
        run.Game.Step(150);
        Assert.True(run.Game.Engine.Find("TryAgain")!.ActiveInHierarchy);

        // Another go: the stars start over and the runner runs again.
        var again = run.Game.Engine.Find("TryAgain")!.GetComponent<Button>()!;
        // Forty frames let the retry reset the story, the star count and the prize canvas before
        // they are read.
        run.Tap(again, settle: 40);
        Assert.False(run.Story.triggerUnicorn);
        Assert.Equal(0, run.Manager.player!.GetComponentInChildren<LumieJumo.Flight.Collectables.CollectableHit>(includeInactive: true)!.collectableCount);
        Assert.Equal(0f, run.Present.presentCanvas!.Alpha);
    }
}
