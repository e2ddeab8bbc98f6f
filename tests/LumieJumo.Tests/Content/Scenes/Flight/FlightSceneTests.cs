/*
 * Puts a three-star flight scene together on FlightScene and checks that it can be won, that it
 * sets up sound, time and physics itself, and that its buttons are big enough. TinyFlight supplies
 * the data through overrides, and the base scene does the building. Load adds it to the catalog,
 * loads it and steps one frame, so whatever a test sets on the engine beforehand is what the scene
 * finds. No test taps the screen: the run has to be won by running alone.
 */
using System.Numerics;
using LumieJumo.Content;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using Orbit.Diagnostics;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Scenes.Flight;

/// <summary>A flight scene made for this test from the kit alone: its planet, numbers, sounds and stars are all data.</summary>
public sealed class FlightSceneTests : IDisposable
{
    /// <summary>
    /// Frames in a second, so 90 * Second lets the run take up to 5400 frames.
    /// </summary>
    private const int Second = 60;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class TinyFlight : FlightScene
    {
        public const string SceneName = "TinyFlight";

        public override string Name => SceneName;

        /// <summary>
        /// The sound test compares this list entry by entry and in order, so a change here has to
        /// be made there too.
        /// </summary>
        protected override IReadOnlyList<string> Sounds { get; } = [.. SoundBank.FlightNames, SoundNames.Click, SoundNames.Fanfare];

        /// <summary>
        /// The three goals are the same 3 that the winning test expects to be collected.
        /// </summary>
        protected override FlightTuning Tuning { get; } = new() { Goals = 3, IntroSeconds = 0.5f, RunPush = 6f };

        protected override FlightPlanet Planet { get; } = new() { Art = ArtPaths.Training.MoonPlanet, SurfaceRadius = 8.5f, Starfield = null };

        protected override FlightCards Cards { get; } = new() { CompleteText = "Three stars!" };

        protected override FlightCollectables Collectables(FlightKit kit) => new() { Templates = [Star], LitterDelay = 0.5f, SpawnDelay = 0.1f };

        // A star at running height: the runner picks it by running into it.
        private static readonly Template Star = new("StarGroup", engine =>
        {
            var group = engine.CreateObject("StarGroup");
            var star = engine.CreateObject("Star", group.Transform);
            star.Tag = GameTags.Collectable;
            star.Layer = GameLayers.Collectable;
            // With no jumps in these tests, a star put out of the runner's reach would leave the
            // flight without an end.
            star.Transform.LocalPosition = new Vector2(0f, 0.95f);
            // As a trigger it reports the touch without blocking the runner, who passes through
            // the star.
            star.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
            star.AddComponent(new Collectable());
            // The picture is a child of the star, so its 0.4 scale does not shrink the collider,
            // which stays at radius 0.5.
            WorldParts.Sprite(engine, "Look", ArtPaths.Ui.StarBig, 6, star.Transform, scale: 0.4f, layer: GameLayers.Collectable);
            return group;
        });
    }

    private void Load()
    {
        _game.Engine.Scenes.Catalog.Add(new TinyFlight());
        _game.Engine.Scenes.LoadScene(TinyFlight.SceneName);
        _game.Step();
    }

    [Fact]
    public void TinyFlightScene_PlaysToItsEnd_WithTheKitsRunnerHudAndWellDoneCard()
    {
        Load();
        var manager = GameManager.Instance!;

        Assert.True(_game.Host.RunUntil(() => manager.b_storyFinished, 90 * Second), "The tiny run was never won.");
        Assert.Equal(3, manager.collectableManager!.collectableCount);
        // The card is not expected in the same frame as the win, so it gets up to three seconds to
        // appear.
        Assert.True(_game.Host.RunUntil(() => _game.Engine.Find("LevelCompleteCanvas") is not null, 3 * Second));
        _game.Step();
        Assert.True(AudioManager.Instance!.IsPlaying(SoundNames.Fanfare));
        // A missing text object gives null here, so the comparison fails with a clear message
        // instead of an exception.
        Assert.Equal("Three stars!", _game.Engine.Find("CompleteText") is { } text ? text.GetComponent<UIText>()!.Text : null);
        Assert.DoesNotContain(_game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TinyFlightScene_HasOnlyItsOwnSounds_AndStartsAtNormalTimeWithTheGamesLayers()
    {
        // Time and layers are set wrong on purpose before loading: time stopped, a fixed step a
        // hundred times too short, and both layer pairs the opposite of what is checked below. The
        // test passes only if loading the scene puts all four right.
        _game.Engine.Time.TimeScale = 0f;
        _game.Engine.Time.FixedDeltaTime = 0.0002f;
        _game.Engine.Physics.IgnoreLayerCollision(GameLayers.Ground, GameLayers.Player);
        _game.Engine.Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.Hazard, ignore: false);
        Load();

        Assert.False(_game.Engine.Physics.GetIgnoreLayerCollision(GameLayers.Ground, GameLayers.Player));
        Assert.True(_game.Engine.Physics.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Hazard));

        var audio = AudioManager.Instance!;
        Assert.Equal([.. SoundBank.FlightNames, SoundNames.Click, SoundNames.Fanfare], audio.sounds.Select(s => s.name));
        Assert.False(audio.SoundDefined(SoundNames.LoopMusic));
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.Equal(0.02f, _game.Engine.Time.FixedDeltaTime);
    }

    [Fact]
    public void EveryButtonOfAFlightScene_IsABigTouchTarget()
    {
        Load();
        // Inactive buttons are included, so those on cards that are not showing yet are measured
        // as well.
        var buttons = _game.Engine.FindObjectsOfType<Button>(includeInactive: true);

        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var size = button.GetComponent<RectTransform>()!.Rect.Size;
            // Both sides count: a button of 200 by 80 would fail.
            Assert.True(size.X >= 88f && size.Y >= 88f, $"{button.Name} is {size.X}×{size.Y}.");
        }
    }
}
