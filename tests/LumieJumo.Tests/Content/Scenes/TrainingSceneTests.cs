/*
 * Plays the training level headless from loading to a win or a loss, and checks what the game
 * state, panels, prefs, sound and log show on the way. xUnit builds a new instance for each test,
 * so the run held in the field belongs to one test and ends with Dispose. A typical test calls
 * Load, then DismissPopup, because the popup holds time at zero until it is tapped. After that the
 * way of stepping decides the play: Play taps when a bear or a high berry is near, while Game.Step
 * and Host.RunUntil only advance frames, so the runner stays on the ground unless the test taps.
 */
using System.Numerics;
using LumieJumo.Content.Scenes;
using LumieJumo.Content.Sounds;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Training;
using LumieJumo.Flight.UI;
using Orbit.Animation;
using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.UI;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// xUnit runs the classes of one collection one after another. These games share static state
/// (GameManager.Instance, PlayerPrefs, MemorySceneManager.playerState), so they must not overlap
/// with the other scene tests in this collection.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class TrainingSceneTests : IDisposable
{
    /// <summary>
    /// A count of frames, not a time: 150 * Second lets a run go on for at most 9000 steps, however
    /// fast the machine takes them.
    /// </summary>
    private const int Second = 60;

    private readonly TrainingPlaythrough _run = new();

    public void Dispose() => _run.Dispose();

    private Orbit.Core.Engine Engine => _run.Game.Engine;

    [Fact]
    public void Catalog_OpensOnTheMenu_WithTheMapNextAndTrainingAfter()
    {
        // The indexes are positions in the catalog, so a scene inserted ahead of any of these
        // three shifts them and fails the test.
        Assert.Equal(0, Engine.Scenes.Catalog.IndexOf("MenuRework"));
        Assert.Equal(1, Engine.Scenes.Catalog.IndexOf("PlanetSelect"));
        Assert.Equal(2, Engine.Scenes.Catalog.IndexOf(TrainingScene.SceneName));
    }

    [Fact]
    public void Playthrough_JumpingTheBearsAndPickingEveryBerry_CompletesTheLevelWithAStarPerLife()
    {
        _run.Load();
        _run.DismissPopup();

        // Stops on the frame the story finishes. Play returns false if the 9000 frames run out
        // first, and the message then tells a shortage of berries from a loss of lives.
        bool won = _run.Play(150 * Second, () => _run.Manager.b_storyFinished);

        Assert.True(won, $"The run was not won: {_run.Manager.collectableManager!.collectableCount} berries, {_run.Manager.GetLives()} lives.");
        Assert.True(_run.Manager.TaskFinished());
        // Both slow-motion lessons are used up, and the pref holds the same count, which is what a
        // later launch starts from.
        Assert.Equal(2, _run.Lessons.obsticleSlowCount);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.SlowCountJump));
        // The canvas may come some frames after the win, so it is awaited for up to 180 frames
        // instead of being looked up at once.
        Assert.True(_run.Game.Host.RunUntil(() => Engine.Find("LevelCompleteCanvas") is not null, 3 * Second));
        _run.Game.Step();
        Assert.True(AudioManager.Instance!.IsPlaying("Fanfare"));
        _run.Game.Step(4 * Second);
        var panel = Engine.FindObjectOfType<LevelCompletePanel>()!;
        int lives = _run.Manager.GetLives();
        Assert.InRange(lives, 1, 3);
        // One star per life left, filled from the first: with two lives, stars 0 and 1 stand at
        // scale 1 and any after them at 0. The four seconds stepped before this let the panel and
        // its stars come to rest.
        for (int i = 0; i < panel.stars.Length; i++) Assert.Equal(i < lives ? 1f : 0f, panel.stars[i]!.LocalScale.X, 3);
        Assert.Equal(panel.targetPos, panel.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.DoesNotContain(_run.Game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Draws of the berries and bears in which a bear once came to sleep beside a berry already
    /// out: every jump over the bear skipped the berry, and the run stayed short of its goal.
    /// </summary>
    [Theory]
    [InlineData(1, Player.Lumie)]
    [InlineData(5, Player.Jumo)]
    [InlineData(9, Player.Jumo)]
    public void Playthrough_WhereverTheBerriesAndBearsFall_EveryBerryCanBePicked(int seed, Player character)
    {
        // The seed goes in through the constructor, so this test needs a run of its own.
        // Everything below must go through run, not the field, which holds a different game that
        // is never loaded.
        using var run = new TrainingPlaythrough(seed);
        // Set before Load, so that the scene is built for this character.
        MemorySceneManager.playerState = character;
        run.Load();
        run.DismissPopup();

        // Waits for the game to be over, not for the story to finish, so a lost run ends here
        // without using up its frames. A win therefore needs both flags, and b_storyFinished is
        // what tells it from a loss.
        bool won = run.Play(150 * Second, () => run.Manager.b_gameOver);

        Assert.True(won && run.Manager.b_storyFinished, $"The run was not won: {run.Manager.collectableManager!.collectableCount} berries, {run.Manager.GetLives()} lives.");
    }

    [Fact]
    public void Playthrough_NeverJumping_EndsAfterThreeBumpsWithTheGameOverPanelAndAFinishLine()
    {
        _run.Load();
        _run.DismissPopup();
        var bubble = Engine.FindObjectOfType<SubtitleBubble>()!;

        // RunUntil steps without tapping, so the runner meets the bears on the ground until no
        // life is left.
        bool lost = _run.Game.Host.RunUntil(() => _run.Manager.b_gameOver, 90 * Second);
        Assert.True(lost);
        _run.Game.Step();
        Assert.True(AudioManager.Instance!.IsPlaying("GameOver"));
        Assert.Equal(0, _run.Manager.GetLives());
        Assert.False(_run.Manager.b_storyFinished);
        _run.Game.Step(3 * Second);

        Assert.True(Engine.Find("GameOverCanvas")!.ActiveSelf);
        // Passes when the canvas is inactive and also when Find returns null; only an active one
        // fails.
        Assert.False(Engine.Find("GameplayCanvas") is { ActiveSelf: true });
        var panel = Engine.FindObjectOfType<GameOverPanel>()!;
        Assert.Equal(panel.targetPos, panel.GetComponent<RectTransform>()!.AnchoredPosition);
        // Either of two speakers may close the run, so the bubble's text is looked for among the
        // finish lines of both.
        var finishLines = SoundBank.FlightLines.Where(l => l.SoundName is "AstropopFinish" or "LumieFinish").Select(l => l.Text);
        Assert.Contains(bubble.text, finishLines);
        Assert.True(bubble.isShowing);
        Assert.DoesNotContain(_run.Game.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void PauseAndResume_FreezeTheRunAndLetItCarryOn()
    {
        _run.Load();
        _run.DismissPopup();
        _run.Game.Step(Second);
        var pause = Engine.Find("PauseButton")!.GetComponent<Button>()!;
        var screen = Engine.FindObjectOfType<PauseScreen>()!;
        var balloon = Engine.Find("Balloon")!.Transform;

        _run.TapControl(pause);
        _run.Game.Step(Second);
        Assert.True(_run.Manager.b_paused);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(Vector2.Zero, screen.rectTransform!.AnchoredPosition);
        // Read a full second into the pause, so the exact comparisons below cover a stretch in
        // which time was already stopped.
        float degrees = _run.RunnerDegrees;
        var bobbing = balloon.Position;
        _run.Game.Step(Second);
        Assert.Equal(degrees, _run.RunnerDegrees);
        Assert.Equal(bobbing, balloon.Position);

        _run.TapControl(Engine.Find("ResumeButton")!.GetComponent<Button>()!);
        _run.Game.Step(Second);
        Assert.False(_run.Manager.b_paused);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(TrainingPanelsHidden, screen.rectTransform.AnchoredPosition);
        Assert.NotEqual(bobbing, balloon.Position);
        // Five degrees on a circle of radius 9.3 is about 0.8 units. RunnerDegrees falls back to 0
        // at the top, so the comparison holds only while the runner has not completed a lap.
        Assert.True(_run.RunnerDegrees > degrees + 5f, "The runner did not run on after the pause.");
    }

    private static readonly Vector2 TrainingPanelsHidden = new(0f, 500f);

    [Fact]
    public void FirstRun_PopupFreezesTheGameUntilTapped_AndIsRememberedForLaterRuns()
    {
        _run.Load();
        Assert.True(_run.Game.Host.RunUntil(() => Engine.Time.TimeScale == 0f, 10 * Second));
        Assert.True(_run.Manager.b_gameStarted);
        // The pref is already written while the popup is up, before the tap that closes it.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.HasSeenJumpScreen));
        float frozenAt = _run.RunnerDegrees;
        _run.Game.Step(2 * Second);
        Assert.Equal(frozenAt, _run.RunnerDegrees);

        _run.TapScreen(new Vector2(200f, 200f));
        _run.Game.Step(Second);

        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(_run.RunnerDegrees > frozenAt);
        // Tapping the popup away is not a jump.
        Assert.True(_run.Manager.movementManager!.onGround);
    }

    [Fact]
    public void FirstLesson_SlowsDownAndPromptsBeforeTheBear_AndCountsTheJumpOver()
    {
        _run.Load();
        _run.DismissPopup();
        var lessons = _run.Lessons;
        var ready = LabelOf(lessons, 0);
        var now = LabelOf(lessons, 1);

        // RunUntil rather than Play, so that no tap clears the bear before the lesson has slowed
        // the game.
        Assert.True(_run.Game.Host.RunUntil(() => lessons.zoomed, 20 * Second));
        _run.Game.Step(Second);
        Assert.Equal(0.1f, Engine.Time.TimeScale, 3);
        // The fixed step shrinks more than time does: from 0.02 to 0.0002, a hundredth, while the
        // time scale drops to a tenth. Both must be back at their normal values once the lesson
        // ends.
        Assert.Equal(0.0002f, Engine.Time.FixedDeltaTime, 5);
        Assert.Equal(1f, lessons.tutorialCanvas!.Alpha);
        Assert.Equal(1f, ready.Color.A);
        Assert.Equal(0f, now.Color.A);
        Assert.True(_run.Game.Host.RunUntil(() => now.Color.A == 1f, 20 * Second), "Jump now! never showed.");
        Assert.Equal(0f, ready.Color.A);

        // Play makes the jump now, and returns true as soon as the zoom is released.
        Assert.True(_run.Play(20 * Second, () => !lessons.zoomed));
        _run.Game.Step(Second);
        Assert.Equal(1, lessons.obsticleSlowCount);
        Assert.Equal(3, _run.Manager.GetLives());
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(0.02f, Engine.Time.FixedDeltaTime, 5);
        Assert.Equal("Jump Over 1 Bears", lessons.jumpCount!.Text);
    }

    [Fact]
    public void RapidTapsInSlowMotion_MakeOneJump()
    {
        _run.Load();
        _run.DismissPopup();
        Assert.True(_run.Game.Host.RunUntil(() => _run.Lessons.zoomed, 20 * Second));
        float highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            // Twenty taps in forty frames, on every even one. At a tenth of the speed those frames
            // hold only about four normal frames of motion, so the later taps come while the first
            // jump is still under way.
            if (i % 2 == 0) _run.TapScreen(new Vector2(640f, 300f));
            _run.Game.Step();
            highest = MathF.Max(highest, _run.Player.Transform.Position.Length());
        }
        _run.Game.Step(3 * Second);
        highest = MathF.Max(highest, _run.Player.Transform.Position.Length());

        // One jump rises about two and a half units above the run; stacked ones would fly off.
        Assert.InRange(highest, 9.5f, 13f);
    }

    [Fact]
    public void LaterLaunch_RunsAtFullSpeed_WithoutPopupOrLessons()
    {
        // Prefs are set before Load, with the lesson count a finished first run leaves behind.
        PlayerPrefs.SetInt(PrefKeys.HasSeenJumpScreen, 1);
        PlayerPrefs.SetInt(PrefKeys.SlowCountJump, 2);
        _run.Load();

        float slowest = 1f;
        for (int i = 0; i < 25 * Second && !_run.Manager.b_gameOver; i++)
        {
            _run.Game.Step();
            slowest = MathF.Min(slowest, Engine.Time.TimeScale);
        }

        // Nobody taps in this run, so a lost life proves that a bear was met. Without this check,
        // the full-speed result below could come from a run with nothing to slow down for.
        Assert.True(_run.Manager.GetLives() < 3, "The runner met no bear to learn on.");
        Assert.Equal(1f, slowest);
        Assert.False(_run.Lessons.slowForEnemy);
        Assert.False(_run.Lessons.zoomed);
        Assert.Equal(0f, _run.Lessons.jumpCount!.Color.A);
    }

    [Fact]
    public void TwoMinutesOfTapping_LogNoErrorsOrWarnings()
    {
        _run.Load();
        for (int i = 0; i < 120 * Second; i++)
        {
            // Taps by the clock, 154 in all, with x between 300 and 899. The popup is not
            // dismissed separately, and no tap waits for the runner to be on the ground.
            if (i % 47 == 0) _run.TapScreen(new Vector2(300f + i % 600, 250f));
            _run.Game.Step();
        }

        Assert.DoesNotContain(_run.Game.Lines.Lines, l => l.Level >= LogLevel.Warning);
        Assert.True(_run.Manager.b_gameStarted);
    }

    [Fact]
    public void Jumo_RunsAsJumo_WithHisPartsMotionsAndLives()
    {
        MemorySceneManager.playerState = Player.Jumo;
        _run.Load();
        _run.Game.Step();

        var gfx = _run.Player.Transform.Find("GFX")!;
        Assert.Equal("characters/jumo/body", gfx.Find("Body")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        var animator = gfx.SceneObject.GetComponent<Animator>()!;
        Assert.IsType<AnimatorOverrideController>(animator.RuntimeAnimatorController);
        var life = _run.Manager.obstacleManager!.lives[0]!;
        Assert.Equal("ui/jumo_life", life.Sprite!.Name);
    }

    /// <summary>
    /// Index 0 is the label shown on approach, index 1 the one that replaces it when it is time to
    /// jump.
    /// </summary>
    private static UIText LabelOf(TrainingManager lessons, int index) =>
        lessons.jumpIndicators[index]!.GetComponent<UIText>()!;
}
