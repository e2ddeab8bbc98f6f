using LumieJumo.Core;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight;

// The race of battle scenes: the clock, its labels, the speed ramp and the best time.
public sealed partial class GameManager
{
    // Target speed and gain per second for race minutes 1 to 6; the first minute keeps the
    // authored start, and from the seventh on the last row stays.
    private static readonly (float Max, float Smooth)[] SpeedRamp =
    [
        (75f, 0.2f), (80f, 0.3f), (85f, 0.3f), (90f, 0.4f), (95f, 0.5f), (100f, 0.6f),
    ];

    // The seconds label changes once a second; its text is made only then.
    private int _shownMinutes = -1;
    private int _shownWholeSeconds = -1;

    // The end card's key and labels, found when the scene starts so the race's end finds them ready
    // (or found then, on a card wired after the start).
    private string? _scoreKey;
    private List<UIText>? _recentLabels;

    private void PrepareRaceCard()
    {
        _ = ScoreKey;
        if (recentTime is not null) _ = RecentLabels(recentTime);
    }

    private string ScoreKey => _scoreKey ??= PrefKeys.RaceScore(Engine.Scenes.ActiveSceneName);

    private List<UIText> RecentLabels(UIText recent) =>
        _recentLabels ??= recent.SceneObject.GetComponentsInChildren<UIText>(includeInactive: true);

    public void BattleStart()
    {
        gameplayCanvas?.SetActive(true);
        SetLabelShown(timerText_sec, true);
        SetLabelShown(timerText_mili, true);
        b_beginRace = true;
    }

    /// <summary>One frame of the race clock and speed ramp; called every frame by the battle mode.</summary>
    public void BattleUpdate()
    {
        if (!b_beginRace) return;
        timer += Time.DeltaTime;
        ShowClock();

        int index = (int)(timer / 60f) - 1;
        if (index >= 0 && index < SpeedRamp.Length)
        {
            speedMax = SpeedRamp[index].Max;
            speedSmooth = SpeedRamp[index].Smooth;
        }
        movementManager?.IncreaseSpeed(speedSmooth, speedMax);
    }

    /// <summary>Seconds as the race screens write them; see <see cref="RaceTimeText.FormatTimer"/>.</summary>
    internal static string FormatTimer(float seconds, bool unitDisplay) => RaceTimeText.FormatTimer(seconds, unitDisplay);

    private void ShowClock()
    {
        var (minutes, centis) = RaceTimeText.Split(timer);
        int whole = centis / 100;
        if (timerText_sec is not null && (minutes != _shownMinutes || whole != _shownWholeSeconds))
        {
            timerText_sec.Text = RaceTimeText.SecondsLabel(minutes, centis);
            _shownMinutes = minutes;
            _shownWholeSeconds = whole;
        }
        if (timerText_mili is not null) timerText_mili.Text = RaceTimeText.HundredthsLabel(centis);
    }

    private void ShowRaceGameOver()
    {
        SaveTime();
        SetTime();
        gameOverCanvas_race?.SetActive(true);

        UIText? recordLabel = null;
        if (recentTime is not null)
        {
            recentTime.Text = RaceTimeText.RecentTime(timer);
            var labels = RecentLabels(recentTime);
            for (int i = 1; i < labels.Count; i++) SetLabelShown(labels[i], false);
            if (labels.Count > 1) recordLabel = labels[1];
        }
        foreach (var effect in gameoverEffects) effect?.SetActive(false);
        if (!recordBroke) return;

        if (recordLabel is not null)
        {
            SetLabelShown(recordLabel, true);
            var t = recordLabel.Transform;
            t.TweenScaleX(t.LocalScale.X * 0.6f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack);
        }
        foreach (var effect in gameoverEffects) effect?.SetActive(true);
    }

    /// <summary>Keeps the longest race of this scene; the first race sets it without counting as a record.</summary>
    private void SaveTime()
    {
        string key = ScoreKey;
        if (PlayerPrefs.HasKey(key))
        {
            if (timer > PlayerPrefs.GetFloat(key))
            {
                recordBroke = true;
                PlayerPrefs.SetFloat(key, timer);
            }
        }
        else
        {
            PlayerPrefs.SetFloat(key, timer);
        }
    }

    private void SetTime()
    {
        if (highScore is null) return;
        highScore.Text = FormatTimer(PlayerPrefs.GetFloat(ScoreKey), unitDisplay: true);
    }

    // Hiding switches only the label off; showing also brings back an object that the
    // authored screen left hidden.
    private static void SetLabelShown(UIText? label, bool shown)
    {
        if (label is null) return;
        label.Enabled = shown;
        if (shown && !label.SceneObject.ActiveSelf) label.SceneObject.SetActive(true);
    }
}
