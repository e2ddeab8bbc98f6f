using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using Orbit.Media;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Battle.Story;

/// <summary>
/// The chapter's two clips: the intro for the character being played when the chapter opens
/// (not after a replay), the outro when it is won, then the present. Between the clip and
/// the run a cover fades in and out; the skip button cuts either clip short.
/// </summary>
/// <remarks>
/// Wire: <see cref="videoPlayer"/>, <see cref="clips"/> (named with "LUMIE" or "JUMO" and
/// "INTRO" or "OUTRO"), <see cref="canvasGroup"/> (the clip's layer), <see cref="cover"/>,
/// <see cref="skip"/>, <see cref="speechBubble"/> and <see cref="storyFinish"/>.
/// </remarks>
public sealed class VideoManager : Behaviour
{
    public VideoPlayer? videoPlayer;
    public List<VideoClip> clips = new();
    public VideoClip? clipToUse;
    public Image? blackBacking;
    public RectTransform? speechBubble;
    public Image? skip;
    public CanvasGroup? canvasGroup;
    public StoryFinishBox? storyFinish;
    public float duration = 0.5f;
    public bool outro;
    public Image? cover;
    public AudioManager? audioManager;
    public bool autoEnd = true;

    private bool _introSkipped;

    // The clip's swaps, made once rather than with every cover.
    private Action? _showClip;
    private Action? _hideClip;

    /// <summary>The intro is over (played, skipped or left out on a replay): the run may begin.</summary>
    public bool introFinished { get; private set; }

    protected override void Awake()
    {
        clipToUse = Pick("INTRO");
        if (videoPlayer is not null) videoPlayer.clip = clipToUse;
        if (!MemorySceneManager.replayed) return;
        ReplaySkip();
        MemorySceneManager.replayed = false;
    }

    protected override void Start()
    {
        audioManager = SceneAudio.Of(this);
        if (videoPlayer is not null) videoPlayer.LoopPointReached += OnClipEnd;
        if (speechBubble is not null) speechBubble.Transform.LocalScale = System.Numerics.Vector2.Zero;
        if (_introSkipped) return;
        SetGroup(alpha: 1f, interactive: true);
        videoPlayer?.Play();
        if (clipToUse is null) OnClipEnd(videoPlayer);
    }

    public void PlayOutro()
    {
        ShowSkip(true);
        outro = true;
        clipToUse = Pick("OUTRO");
        if (videoPlayer is not null)
        {
            videoPlayer.Stop();
            videoPlayer.clip = clipToUse;
        }
        SetGroup(alpha: canvasGroup?.Alpha ?? 0f, interactive: true);
        videoPlayer?.Play();
        var sequence = CoverSequence(_showClip ??= () => { if (canvasGroup is not null) canvasGroup.Alpha = 1f; });
        sequence.SetTarget(this);
        if (speechBubble is not null) speechBubble.Transform.LocalScale = System.Numerics.Vector2.Zero;
    }

    public void Skip()
    {
        ShowSkip(false);
        if (!outro)
        {
            EndVideo();
            return;
        }
        storyFinish?.OpenPresent();
        videoPlayer?.Stop();
    }

    /// <summary>From the intro to the run: the cover fades over the change.</summary>
    public void EndVideo()
    {
        videoPlayer?.Stop();
        CoverSequence(_hideClip ??= () => { if (canvasGroup is not null) canvasGroup.Alpha = 0f; }).SetTarget(this);
        SetGroup(alpha: canvasGroup?.Alpha ?? 0f, interactive: false);
        introFinished = true;
        if (speechBubble is not null && speechBubble.Transform.LocalScale.X == 1f)
            speechBubble.Transform.TweenScale(0f, duration).SetEase(Ease.InBack).SetTarget(this);
    }

    /// <summary>A replayed chapter goes straight to the run.</summary>
    public void ReplaySkip()
    {
        _introSkipped = true;
        introFinished = true;
        var group = canvasGroup;
        if (group is null)
        {
            videoPlayer?.Stop();
            return;
        }
        Engine.Tweens.To(group, static o => o.Alpha, static (o, value) => o.Alpha = value, 0f, 0f).SetTarget(this).OnComplete(() =>
        {
            videoPlayer?.Stop();
            SetGroup(alpha: 0f, interactive: false);
        });
        SetGroup(alpha: 0f, interactive: false);
    }

    /// <summary>Lowers the loop music by the frame time; called each frame while the outro's music comes in.</summary>
    public void FadeMusic()
    {
        if (audioManager is null) return;
        float volume = audioManager.GetVolume(AudioManager.LoopMusic);
        if (volume > 0f) audioManager.SetVolume(AudioManager.LoopMusic, Math.Max(0f, volume - Time.DeltaTime));
    }

    protected override void OnDestroy()
    {
        if (videoPlayer is not null) videoPlayer.LoopPointReached -= OnClipEnd;
        Engine.Tweens.KillTarget(this);
    }

    private void OnClipEnd(VideoPlayer? _)
    {
        if (outro)
        {
            storyFinish?.OpenPresent();
            videoPlayer?.Stop();
            ShowSkip(false);
            SetGroup(alpha: canvasGroup?.Alpha ?? 0f, interactive: false);
            return;
        }
        if (autoEnd)
        {
            EndVideo();
            return;
        }
        speechBubble?.Transform.TweenScale(1f, duration).SetEase(Ease.OutBack).SetTarget(this);
    }

    /// <summary>The last clip for the character being played of that kind; the one before when none fits.</summary>
    private VideoClip? Pick(string kind)
    {
        // Names are compared without regard to case rather than upper-cased: the outro's pick makes no texts.
        var character = MemorySceneManager.playerState;
        string who = character switch
        {
            Player.Lumie => nameof(Player.Lumie),
            Player.Jumo => nameof(Player.Jumo),
            _ => character.ToString(),
        };
        VideoClip? found = null;
        foreach (var clip in clips)
        {
            string name = clip.Name;
            if (name.Contains(who, StringComparison.OrdinalIgnoreCase) && name.Contains(kind, StringComparison.OrdinalIgnoreCase)) found = clip;
        }
        return found ?? clipToUse;
    }

    private Sequence CoverSequence(Action swap)
    {
        var sequence = Engine.Tweens.Sequence();
        if (cover is null)
        {
            sequence.AppendCallback(swap);
            return sequence;
        }
        sequence.Append(cover.TweenAlpha(1f, duration));
        sequence.AppendCallback(swap);
        sequence.Append(cover.TweenAlpha(0f, duration));
        return sequence;
    }

    private void SetGroup(float alpha, bool interactive)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = alpha;
        canvasGroup.Interactable = interactive;
        canvasGroup.BlocksRaycasts = interactive;
    }

    private void ShowSkip(bool shown) => skip?.SceneObject.SetActive(shown);
}
