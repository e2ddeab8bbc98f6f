using System.Collections;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Hazards;
using Orbit.Routines;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight.Training;

/// <summary>
/// The training run's own start content on top of the flight run's: it shows the
/// tap-to-jump popup of the first run as the run starts, and later drops the comet moonlet
/// in behind the runner. Along the way it gives the lessons their sounds and the bears-left
/// label its life.
/// </summary>
public sealed class TrainingRun : FlightRun
{
    public TapJumpAnimation? popup;
    public HazardMovement? chaser;
    public TrainingManager? trainingManager;
    public UIText? jumpCount;

    public float chaserDelay = 14f;
    public float chaserEntry = 2.5f;

    /// <summary>Seconds the hazard camera looks back at the moonlet as it arrives.</summary>
    public float chaserLook = 3f;

    private bool _wasZoomed;
    private bool _lessonsOverSeen;

    protected override void Update()
    {
        base.Update();
        Lessons();
    }

    protected override IEnumerator Intro()
    {
        // A frame in, every start has run: on a later run the lessons are over for good,
        // and there are no bears left to count down.
        yield return null;
        if (trainingManager is { slowForEnemy: false }) HideJumpCount(at: 0f);
        yield return new WaitForSeconds(introSeconds);
        popup?.TriggerPopup();
        BeginRun();
        yield return new WaitForSeconds(chaserDelay);
        // Not in the middle of a lesson: the child is looking at a bear.
        while (trainingManager is { zoomed: true }) yield return null;
        if (chaser is null || Ended || gameManager is null) yield break;
        chaser.StartAnimation(chaserEntry);
        Play(SoundNames.Whoosh);
        // A look back at what just dropped in behind, with the runner still in view.
        gameManager.cameraState = CameraState.TargetHazard;
        yield return new WaitForSeconds(chaserLook);
        if (!Ended) gameManager.cameraState = CameraState.TargetPlayer;
    }

    protected override IEnumerator Won()
    {
        // The lessons must not hold the end in slow motion.
        if (trainingManager is not null) trainingManager.Enabled = false;
        return base.Won();
    }

    private void Lessons()
    {
        var lessons = trainingManager;
        if (lessons is null) return;
        if (lessons.zoomed && !_wasZoomed) Play(SoundNames.SlowMo);
        _wasZoomed = lessons.zoomed;
        if (lessons.tutorialOverShown && !_lessonsOverSeen)
        {
            _lessonsOverSeen = true;
            Play(SoundNames.Pop);
            HideJumpCount(at: 3.4f);
        }
    }

    // The label goes with the end message; on a later run it is never shown.
    private void HideJumpCount(float at)
    {
        if (jumpCount is null) return;
        var label = jumpCount;
        if (at <= 0f)
        {
            label.Color = label.Color.WithAlpha(0f);
            return;
        }
        label.TweenAlpha(0f, 0.4f).SetDelay(at).SetTarget(this);
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);
}
