/*
 * Checks the jump training, in which TrainingManager looks ahead for hazards, slows time, zooms
 * the camera onto the player and shows prompts until the hazard is gone. The constructor builds
 * the scene and Launch adds the manager; tests then alternate HazardAhead and HazardPassed, which
 * move and toggle one hazard object. Two hazards passed finish the training, and the count kept in
 * PlayerPrefs decides whether a later launch trains at all. Each test gets its own GameFixture and
 * data folder, so stored counts do not leak between tests.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.Training;
using Orbit.Cameras;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.UI;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Flight.Training;

/// <summary>
/// The collection is shared with the other tests that read the thread's allocation counter; xUnit
/// runs the tests of one collection one after another.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class TrainingManagerTests : IDisposable
{
    private const int EnemyLayer = 10;

    private readonly GameFixture _game = new();
    private readonly SceneObject _player, _home, _hazard;
    private readonly ObstacleHit _lives;
    private readonly VirtualCamera _camera;
    private readonly CanvasGroup _canvas;
    private readonly UIText[] _prompts = new UIText[3];
    private readonly UIText _count;
    /// <summary>
    /// Set by Launch, which the constructor calls last; tests that launch again replace it.
    /// </summary>
    private TrainingManager _training = null!;

    public TrainingManagerTests()
    {
        var engine = _game.Engine;
        _player = engine.CreateObject("Player");
        _home = engine.CreateObject("CameraTarget");
        _lives = _player.AddComponent<ObstacleHit>();
        _camera = engine.CreateObject("PlayerCamera").AddComponent(new VirtualCamera { OrthographicSize = 11f });
        var tutorial = engine.CreateObject("Tutorial");
        _canvas = tutorial.AddComponent<CanvasGroup>();
        for (int i = 0; i < 3; i++)
        {
            var indicator = engine.CreateObject("Indicator" + i, tutorial.Transform);
            _prompts[i] = engine.CreateObject("Text", indicator.Transform).AddComponent<UIText>();
            _prompts[i].Color = _prompts[i].Color.WithAlpha(0f);
        }
        _count = engine.CreateObject("Count").AddComponent<UIText>();
        _hazard = engine.CreateObject("Bear");
        _hazard.Tag = "hazard";
        _hazard.Layer = EnemyLayer;
        _hazard.AddComponent(new CircleCollider2D { Radius = 0.3f });
        // Hidden before the first launch, so the manager's first frame finds nothing ahead and
        // starts at normal speed.
        _hazard.SetActive(false);
        Launch();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Starts a run's training as a scene start would.</summary>
    private void Launch()
    {
        using (_game.Engine.BeginBuild())
        {
            _training = _game.Engine.CreateObject("Training").AddComponent(new TrainingManager
            {
                EnemyMask = LayerMask.FromLayers(EnemyLayer),
                checkDistance = 6f,
                jumpWindow = 2f,
                obstacleHit = _lives,
                currentVirtualCamera = _camera,
                player = _player.Transform,
                defaultTarget = _home.Transform,
                tutorialCanvas = _canvas,
                jumpIndicators = [.. _prompts.Select(p => p.Transform.Parent!.SceneObject)],
                jumpCount = _count,
            });
        }
        // One frame for the new manager to start and read the stored count before a test acts.
        _game.Step();
    }

    // The look-ahead runs forward and down along (1, −0.7).
    private void HazardAhead(float distance)
    {
        // Normalizing makes the argument the true distance from the player at the origin: 4 puts
        // the hazard at about (3.28, -2.29).
        _hazard.Transform.Position = Vector2.Normalize(new Vector2(1f, -0.7f)) * distance;
        _hazard.SetActive(true);
        _game.Host.RunSeconds(0.5f);
    }

    private void HazardPassed()
    {
        _hazard.SetActive(false);
        // Leaves time for the zoom and the prompts to fade back before a test looks at them.
        _game.Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// The canvas, then the first two prompts. The third appears only when the training ends and is
    /// checked there.
    /// </summary>
    private float[] PromptAlphas() => [_canvas.Alpha, _prompts[0].Color.A, _prompts[1].Color.A];

    [Fact]
    public void AHazardAhead_SlowsAndZooms_GetReadyThenJumpNow()
    {
        // 4 lies within checkDistance (6) but outside jumpWindow (2), which gives the first
        // prompt. The 1.5 used further down is inside the window and switches to the second.
        HazardAhead(4f);
        Assert.True(_training.zoomed);
        Assert.Equal(0.1f, _game.Engine.Time.TimeScale, 4);
        Assert.Equal(0.0002f, _game.Engine.Time.FixedDeltaTime, 6);
        Assert.Equal(6f, _camera.OrthographicSize, 3);
        Assert.Same(_player.Transform, _camera.Follow);
        Assert.Equal([1f, 1f, 0f], PromptAlphas());

        HazardAhead(1.5f);
        Assert.Equal([1f, 0f, 1f], PromptAlphas());

        HazardPassed();
        Assert.False(_training.zoomed);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.Equal(0.02f, _game.Engine.Time.FixedDeltaTime, 6);
        Assert.Equal(11f, _camera.OrthographicSize, 3);
        Assert.Same(_home.Transform, _camera.Follow);
        Assert.Equal([0f, 0f, 0f], PromptAlphas());
        Assert.Equal(1, _training.obsticleSlowCount);
        // The text shows what is left and not what is done: two jumps needed less one made gives
        // 1.
        Assert.Equal("Jump Over 1 Bears", _count.Text);
        // Only a finished training is kept; a run lost now starts the next one from 0 again.
        Assert.Equal(0, PlayerPrefs.GetInt("SlowCount_Jump"));
    }

    [Fact]
    public void TwoJumpOvers_EndTheTraining_AndTheNextLaunchRunsAtFullSpeed()
    {
        HazardAhead(4f);
        HazardPassed();
        HazardAhead(4f);
        HazardPassed();

        // The second pass completes the training, and only now is the count stored.
        Assert.Equal(2, PlayerPrefs.GetInt("SlowCount_Jump"));
        Assert.Equal(1f, _canvas.Alpha);
        Assert.Equal(1f, _prompts[2].Color.A);
        // The closing prompt stays for a while and then fades together with the canvas.
        _game.Host.RunSeconds(3.5f);
        Assert.Equal(0f, _prompts[2].Color.A);
        Assert.Equal(0f, _canvas.Alpha);

        // The finished manager is still in the scene here, and it must ignore a new hazard.
        HazardAhead(4f);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        _hazard.SetActive(false);

        // The old manager has to go first, or two of them would act on the same camera, canvas and
        // time scale.
        _game.Engine.Destroy(_training.SceneObject);
        Launch();
        Assert.False(_training.slowForEnemy);
        HazardAhead(4f);
        Assert.False(_training.zoomed);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
    }

    [Fact]
    public void LosingTheLastLifeWhileSlowed_GivesTheTimeBackWithinAFifthOfASecond()
    {
        HazardAhead(4f);
        Assert.Equal(0.1f, _game.Engine.Time.TimeScale, 4);

        _lives.remainingLives = 0;
        // The hazard is still ahead, so only the lost life can end the slowdown. At a time scale
        // of 0.1 these 0.2 s are just 0.02 s of game time, too little for a recovery timed by the
        // slowed clock.
        _game.Host.RunSeconds(0.2f);

        Assert.False(_training.zoomed);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.Equal(0.02f, _game.Engine.Time.FixedDeltaTime, 6);
    }

    /// <summary>
    /// Counts of two digits and below zero must read correctly too, although the allocation test
    /// covers only 0 to 9.
    /// </summary>
    [Theory]
    [InlineData(0, "Jump Over 0 Bears")]
    [InlineData(1, "Jump Over 1 Bears")]
    [InlineData(9, "Jump Over 9 Bears")]
    [InlineData(12, "Jump Over 12 Bears")]
    [InlineData(-1, "Jump Over -1 Bears")]
    public void JumpCountText_ReadsTheCount(int remaining, string text) =>
        Assert.Equal(text, TrainingManager.JumpCountText(remaining));

    [Fact]
    public void PassingBears_ChangesTheCountWithoutMakingTexts()
    {
        // The first round lets texts be made and kept; the second round over the same ten counts
        // must then reuse them.
        for (int remaining = 0; remaining < 10; remaining++) TrainingManager.JumpCountText(remaining);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int remaining = 0; remaining < 10; remaining++) TrainingManager.JumpCountText(remaining);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AStoredCount_IsWhereTheTrainingGoesOn()
    {
        PlayerPrefs.SetInt("SlowCount_Jump", 1);
        // The constructor's manager started with a count of 0, so a new one is needed to read the
        // stored 1.
        _game.Engine.Destroy(_training.SceneObject);
        Launch();
        HazardAhead(4f);
        HazardPassed();
        // One stored jump and one made now reach the two needed, so none are left and the total is
        // stored.
        Assert.Equal("Jump Over 0 Bears", _count.Text);
        Assert.Equal(2, PlayerPrefs.GetInt("SlowCount_Jump"));
    }
}
