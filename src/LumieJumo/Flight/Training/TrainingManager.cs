using System.Globalization;
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Flight.Hazards;
using Orbit.Cameras;
using Orbit.Core;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight.Training;

/// <summary>
/// The jump lessons of the first runs: a hazard ahead slows the game to a tenth and zooms
/// in with a jump prompt; passing it restores speed and counts one jump-over. After
/// <see cref="obsticleSlowTarget"/> of them the lessons end for good.
/// </summary>
/// <remarks>
/// Wire: on an object moving with the player, its local x pointing forward; <see cref="EnemyMask"/>,
/// the two distances, the player's <see cref="obstacleHit"/>, the player camera with
/// <see cref="player"/> and <see cref="defaultTarget"/>, <see cref="tutorialCanvas"/> and the
/// three <see cref="jumpIndicators"/> (each with a text label). <see cref="jumpCount"/> is optional.
/// </remarks>
public sealed class TrainingManager : Behaviour
{
    private const string TimeTweenId = "TrainingTime";
    private static readonly Vector2 LookDirection = new(1f, -0.7f);

    public LayerMask EnemyMask;
    public float checkDistance;
    public float jumpWindow;
    public bool slowForEnemy = true;
    public ObstacleHit? obstacleHit;
    public int obsticleSlowTarget = 2;
    public int obsticleSlowCount;
    public VirtualCamera? currentVirtualCamera;
    public Transform? player;
    public Transform? defaultTarget;
    public bool zoomed;
    public CanvasGroup? tutorialCanvas;
    public SceneObject?[] jumpIndicators = new SceneObject?[3];
    public bool tutorialOverShown;
    public UIText? jumpCount;

    protected override void Start()
    {
        if (PlayerPrefs.HasKey(PrefKeys.SlowCountJump)) obsticleSlowCount = PlayerPrefs.GetInt(PrefKeys.SlowCountJump);
        else PlayerPrefs.SetInt(PrefKeys.SlowCountJump, obsticleSlowCount);
        if (obsticleSlowCount >= obsticleSlowTarget) slowForEnemy = false;
    }

    protected override void Update()
    {
        bool lost = obstacleHit is not null && (obstacleHit.remainingLives <= 0 || obstacleHit.gameOver);
        if (lost || obsticleSlowCount >= obsticleSlowTarget)
        {
            if (zoomed)
            {
                TweenTime(0.02f, 1f, 0.2f);
                zoomed = false;
            }
        }
        else if (slowForEnemy)
        {
            LookAhead();
        }

        if (slowForEnemy && obsticleSlowCount >= obsticleSlowTarget && !tutorialOverShown)
        {
            // The lessons are over: kept for every later run, and said once.
            PlayerPrefs.SetInt(PrefKeys.SlowCountJump, obsticleSlowCount);
            ShowEndMessage();
            tutorialOverShown = true;
        }
    }

    private void LookAhead()
    {
        var origin = Transform.Position;
        var hit = Engine.Physics.Raycast(origin, Transform.TransformDirection(LookDirection), checkDistance, EnemyMask);
        if (hit.Hit && hit.Collider!.CompareTag(GameTags.Hazard))
        {
            if (!zoomed)
            {
                TweenTime(0.0002f, 0.1f, 0.3f);
                Zoom(6f, player);
                zoomed = true;
            }
            float d = Vector2.Distance(origin, hit.Collider.Transform.Position);
            if (d <= jumpWindow)
            {
                // A hazard first seen already within the window still shows its prompt.
                SetCanvasAlpha(1f);
                SetPromptAlpha(1, 1f);
                SetPromptAlpha(0, 0f);
            }
            else if (d <= checkDistance)
            {
                SetCanvasAlpha(1f);
                SetPromptAlpha(0, 1f);
                SetPromptAlpha(1, 0f);
            }
            return;
        }

        if (zoomed)
        {
            TweenTime(0.02f, 1f, 0.2f);
            Zoom(11f, defaultTarget);
            zoomed = false;
            obsticleSlowCount++;
            if (jumpCount is not null) jumpCount.Text = JumpCountText(obsticleSlowTarget - obsticleSlowCount);
        }
        SetCanvasAlpha(0f);
        SetPromptAlpha(0, 0f);
        SetPromptAlpha(1, 0f);
    }

    // The counts a lesson can show, written once: passing a bear changes the label without making a text.
    private const int WrittenCounts = 10;
    private static readonly string[] JumpCountTexts = MakeJumpCountTexts();

    /// <summary>The bears-left label's words for <paramref name="remaining"/> jump-overs still to go.</summary>
    internal static string JumpCountText(int remaining) =>
        remaining is >= 0 and < WrittenCounts ? JumpCountTexts[remaining] : WriteJumpCount(remaining);

    private static string WriteJumpCount(int remaining) =>
        "Jump Over " + remaining.ToString(CultureInfo.InvariantCulture) + " Bears";

    private static string[] MakeJumpCountTexts()
    {
        var texts = new string[WrittenCounts];
        for (int i = 0; i < texts.Length; i++) texts[i] = WriteJumpCount(i);
        return texts;
    }

    // On real time: at a tenth of the speed a scaled tween would take ten times as long to give the speed back.
    private void TweenTime(float fixedStep, float timeScale, float duration)
    {
        Engine.Tweens.Kill(TimeTweenId);
        Engine.Tweens.To(Time, static t => t.FixedDeltaTime, static (t, v) => t.FixedDeltaTime = v, fixedStep, duration)
            .SetId(TimeTweenId).SetRealTime();
        Engine.Tweens.To(Time, static t => t.TimeScale, static (t, v) => t.TimeScale = v, timeScale, duration)
            .SetId(TimeTweenId).SetRealTime();
    }

    private void Zoom(float size, Transform? follow)
    {
        if (currentVirtualCamera is not { } camera) return;
        Engine.Tweens.Kill(camera);
        Engine.Tweens.To(camera, static c => c.OrthographicSize, static (c, v) => c.OrthographicSize = v, size, 0.5f)
            .SetId(camera).SetRealTime();
        camera.Follow = follow;
    }

    private void ShowEndMessage()
    {
        SetCanvasAlpha(1f);
        if (Label(2) is not { } message) return;
        var sequence = Engine.Tweens.Sequence().SetTarget(this);
        sequence.Append(message.TweenAlpha(1f, 0.2f));
        sequence.AppendInterval(3f);
        sequence.Append(message.TweenAlpha(0f, 0.2f));
        sequence.AppendCallback(() => SetCanvasAlpha(0f));
    }

    // The prompts are set every frame of a lesson: their labels are looked up once per set of indicators, not per frame.
    private SceneObject?[]? _labelsOf;
    private UIText?[] _labels = [];

    private UIText? Label(int index)
    {
        if (!ReferenceEquals(_labelsOf, jumpIndicators))
        {
            _labelsOf = jumpIndicators;
            _labels = Array.ConvertAll(jumpIndicators, static indicator => indicator?.GetComponentInChildren<UIText>(includeInactive: true));
        }
        return index < _labels.Length ? _labels[index] : null;
    }

    private void SetPromptAlpha(int index, float alpha)
    {
        if (Label(index) is { } label) label.Color = label.Color.WithAlpha(alpha);
    }

    private void SetCanvasAlpha(float alpha)
    {
        if (tutorialCanvas is not null) tutorialCanvas.Alpha = alpha;
    }
}
