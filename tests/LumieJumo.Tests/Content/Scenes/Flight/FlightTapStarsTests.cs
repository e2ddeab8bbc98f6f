/*
 * Checks what a single tap does during a training run: on open sky it sends the runner off the
 * ground and leaves one star under the finger, while on the pause button it only pauses the game
 * and plays the click. Both tests first call Running, which brings the shared playthrough to a
 * started run with the runner standing, so a change in onGround afterwards can be put down to the
 * tap.
 */
using System.Numerics;
using LumieJumo.Content.Scenes;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Collectables;
using Orbit.UI;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Content.Scenes.Flight;

[Collection(AllocationCounting.Name)]
public sealed class FlightTapStarsTests : IDisposable
{
    private readonly TrainingPlaythrough _run = new();

    public void Dispose() => _run.Dispose();

    private Orbit.Core.Engine Engine => _run.Game.Engine;

    private void Running()
    {
        // The lesson keys are written before the scene loads, so the run starts with the lessons
        // already learnt.
        PlayerPrefs.SetInt(PrefKeys.HasSeenJumpScreen, 1);
        PlayerPrefs.SetInt(PrefKeys.SlowCountJump, 2);
        _run.Load();
        Assert.True(_run.Game.Host.RunUntil(() => _run.Manager.b_gameStarted && _run.Manager.movementManager!.onGround, 6 * 60));
        _run.Game.Step(10);
    }

    [Fact]
    public void TapOnTheSky_PopsAStarWhereTheFingerWas_AndTheRunnerJumps()
    {
        Running();
        var spawner = Engine.FindObjectOfType<StarSpawner>()!;
        var finger = new Vector2(320f, 560f);

        _run.TapScreen(finger);
        _run.Game.Step(3);

        Assert.False(_run.Manager.movementManager!.onGround);
        var star = Assert.Single(spawner.GetComponentsInChildren<StarAnimator>());
        var at = star.GetComponent<RectTransform>()!.ScreenPosition;
        // The star is compared in screen space and may sit at most two units from the finger.
        Assert.InRange(Vector2.Distance(at, finger), 0f, 2f);
    }

    [Fact]
    public void TapOnThePauseButton_PausesWithoutAJumpOrAStar()
    {
        Running();
        var spawner = Engine.FindObjectOfType<StarSpawner>()!;

        _run.TapControl(Engine.Find("PauseButton")!.GetComponent<Button>()!);
        _run.Game.Step(3);

        Assert.True(_run.Manager.b_paused);
        Assert.True(AudioManager.Instance!.IsPlaying(SoundNames.Click));
        Assert.True(_run.Manager.movementManager!.onGround);
        Assert.Empty(spawner.GetComponentsInChildren<StarAnimator>());
    }
}
