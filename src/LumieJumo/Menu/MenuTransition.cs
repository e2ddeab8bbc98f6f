using System.Collections;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.UI;

namespace LumieJumo.Menu;

/// <summary>
/// Leaves the main screen for the chosen panel's activity by playing its timeline; the play
/// panel's timeline is the launch, with the character climbing aboard and the countdown.
/// </summary>
/// <remarks>Wire: the four timelines, a timeline player on this object, <see cref="Players"/> (Lumie, Jumo), <see cref="countDownText"/>.</remarks>
public sealed class MenuTransition : Behaviour
{
    public const float CountFrom = 3f;
    public const float VoiceLead = 0.2f;

    public TimelineAsset? StartGameTimeline;
    public TimelineAsset? PetHouseTimeline;
    public TimelineAsset? ColoringBookTimeline;
    public TimelineAsset? RocketSelectTimeline;
    public TimelinePlayer? director;
    public Animator?[] Players = new Animator?[2];
    public UIText? countDownText;
    public SceneObject? rocketEffect;
    public RectTransform? rocket;
    public RectTransform? currentSlice;
    public AudioManager? audioManager;

    /// <summary>True while the countdown runs.</summary>
    public bool CountingDown { get; private set; }

    protected override void Awake() => director ??= GetComponent<TimelinePlayer>();

    protected override void Start() => audioManager ??= AudioManager.Instance;

    /// <summary>Plays the timeline of the panel named <paramref name="panel"/>.</summary>
    public void TriggerPlayable(string panel)
    {
        if (Array.IndexOf(Enum.GetNames<MenuPanels>(), panel) < 0)
        {
            Log.Warning($"\"{panel}\" is not a menu panel; nothing plays.");
            return;
        }
        var which = Enum.Parse<MenuPanels>(panel);
        var timeline = which switch
        {
            MenuPanels.Play => StartGameTimeline,
            MenuPanels.PetHouse => PetHouseTimeline,
            MenuPanels.ColoringBook => ColoringBookTimeline,
            MenuPanels.RocketGarage => RocketSelectTimeline,
            _ => null,
        };
        if (director is null) return;
        if (timeline is null)
        {
            // Extras has no timeline of its own: whatever the player holds plays again.
            if (which != MenuPanels.Extras || director.PlayableAsset is null) return;
            director.Stop();
            director.Play();
            return;
        }
        director.Stop();
        director.Play(timeline);
    }

    /// <summary>The character climbs into the rocket, and the timeline it holds plays.</summary>
    public void StartGame()
    {
        int who = (int)MemorySceneManager.playerState;
        if (who < Players.Length) Players[who]?.Play("EnterRocket");
        if (director?.PlayableAsset is null) return;
        director.Stop();
        director.Play();
    }

    /// <summary>The launch countdown: the voice, then three seconds counted down on the pad's display.</summary>
    public void CountDown()
    {
        if (CountingDown) return;
        StartRoutine(Counting());
    }

    public void SetRocketEffect(SceneObject? effect) => rocketEffect = effect;

    /// <summary>The countdown's display for a given time left: "0:03"-style, truncated toward zero.</summary>
    public static string CountText(float count) => count <= 0f ? "0:00" : "0:0" + (int)count;

    private IEnumerator Counting()
    {
        CountingDown = true;
        float count = CountFrom;
        audioManager?.Play(MemorySceneManager.playerState == Player.Jumo ? "BlastOff_Jumo" : "BlastOff_Lumie");
        yield return new Orbit.Routines.WaitForSeconds(VoiceLead);
        while (count > 0f)
        {
            count -= Time.DeltaTime;
            if (countDownText is not null) countDownText.Text = CountText(MathF.Max(count, 0.0001f));
            yield return null;
        }
        if (countDownText is not null) countDownText.Text = CountText(0f);
        CountingDown = false;
    }
}
