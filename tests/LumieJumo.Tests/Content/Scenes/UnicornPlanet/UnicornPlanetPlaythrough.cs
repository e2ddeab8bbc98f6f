using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Flight;
using LumieJumo.Giveaway;
using Orbit.Input;
using Orbit.Platform;
using Orbit.Scene;
using Orbit.UI;
using Orbit.Web;

namespace LumieJumo.Tests.Content.Scenes.UnicornPlanet;

/// <summary>
/// Plays the unicorn planet through the real touch path, the way a child does: it taps the
/// screen when a storm cloud is just ahead or a star hangs high just ahead. Nothing in the
/// scene is moved or set for it.
/// </summary>
internal sealed class UnicornPlanetPlaythrough : IDisposable
{
    private const float RunRadius = 9.3f;

    private readonly VirtualInputDevice _input = new();

    public UnicornPlanetPlaythrough(string? service = null, string apiKey = "", int seed = 1234)
    {
        Game = new GameFixture(seed);
        Game.Engine.Input.Device = _input;
        Game.Engine.GetSystem<Reachability>().Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        UnicornWebRequest.Configure(service is null ? GiveawaySettings.None : new GiveawaySettings { BaseAddress = service, ApiKey = apiKey });
        Game.Engine.GetSystem<RemoteConfig>().BaseAddress = service;
    }

    public GameFixture Game { get; }

    public GameManager Manager => GameManager.Instance!;

    public UnicornPlanetPresent Present => Game.Engine.FindObjectOfType<UnicornPlanetPresent>(includeInactive: true)!;

    public UnicornPlanetStory Story => Game.Engine.FindObjectOfType<UnicornPlanetStory>(includeInactive: true)!;

    public void Load(string scene)
    {
        Game.Engine.Scenes.LoadScene(scene);
        Game.Step(2);
        // The steps run far faster than real time: the roll waits for the service however long the machine takes.
        if (Game.Engine.FindObjectOfType<UnicornPlanetPresent>(includeInactive: true) is { } present) present.rocketAnswerLimit = float.MaxValue;
    }

    /// <summary>Asks the service for the remote switches, as the map does, and waits for the answer.</summary>
    public void FetchConfig()
    {
        var config = Game.Engine.GetSystem<RemoteConfig>();
        config.Fetch();
        Orbit.Tests.Web.Eventually.Steps(Game.Engine, () => config.Status != RemoteConfigStatus.Pending);
    }

    /// <summary>Plays until the present has decided its prize (or the run is lost, or time runs out).</summary>
    /// <summary>Where the run stands, for a failure's message.</summary>
    public string Status()
    {
        var counter = Manager.player!.GetComponentInChildren<LumieJumo.Flight.Collectables.CollectableHit>(includeInactive: true)!;
        var spawner = Game.Engine.FindObjectOfType<UnicornPlanetSpawner>()!;
        return $"frame {Game.Engine.Time.FrameCount}, collected {counter.collectableCount}/{counter.totalCollectables}, game over {Manager.b_gameOver}, "
            + $"spawned {spawner.spawnedCollectables}, in play {spawner.collcetablesInPlay}, rolling {Present.IsRolling}, prize {Present.prize}";
    }

    public bool PlayToThePrize(int frames = 60 * 240) =>
        Play(frames, () => Story.triggerUnicorn && !Present.IsRolling && Present.prize != UnicornPrize.None);

    public bool Play(int frames, Func<bool> until)
    {
        for (int i = 0; i < frames; i++)
        {
            if (until()) return true;
            if (Manager.b_gameOver) return false;
            var movement = Manager.movementManager!;
            if (movement.onGround && Game.Engine.Time.FrameCount % 3 == 0 && SomethingToJumpFor()) _input.Tap(new Vector2(640f, 300f));
            Game.Step();
        }
        return until();
    }

    public void Tap(Component control, int settle = 2)
    {
        var rect = control.GetComponent<RectTransform>()!;
        _input.Tap(rect.LocalToScreenPoint(rect.Rect.Center));
        Game.Step(settle);
    }

    public void Dispose()
    {
        UnicornWebRequest.Configure(GiveawaySettings.None);
        Game.Dispose();
    }

    private float RunnerDegrees => Degrees(Manager.player!.Transform.Position);

    private float Ahead(Vector2 point)
    {
        float d = ((Degrees(point) - RunnerDegrees) % 360f + 360f) % 360f;
        return d * MathF.PI / 180f * RunRadius;
    }

    private static float Degrees(Vector2 p) => (MathF.Atan2(p.X, p.Y) * 180f / MathF.PI + 360f) % 360f;

    private bool SomethingToJumpFor()
    {
        foreach (var cloud in Game.Engine.FindAllWithTag(GameTags.Hazard))
        {
            if (!cloud.ActiveInHierarchy || cloud.Transform.Position.Length() > RunRadius + 0.4f) continue;
            float d = Ahead(cloud.Transform.Position);
            if (d > 1.45f && d < 1.9f) return true;
        }
        foreach (var star in Game.Engine.FindAllWithTag(GameTags.Collectable))
        {
            if (!star.ActiveInHierarchy || star.Transform.Position.Length() < RunRadius + 1f) continue;
            float d = Ahead(star.Transform.Position);
            if (d > 1.2f && d < 1.6f) return true;
        }
        return false;
    }
}
