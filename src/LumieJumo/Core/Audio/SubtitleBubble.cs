using Orbit.Scene;

namespace LumieJumo.Core.Audio;

/// <summary>
/// The words of whatever a character last said, for the HUD's speech bubble. It listens to
/// the scene's audio manager and holds each line long enough to read, on real time, so a
/// paused or slowed-down run does not freeze the bubble on screen. The bubble's picture reads
/// <see cref="speaker"/>, <see cref="text"/> and <see cref="isShowing"/>, or hears <see cref="Changed"/>.
/// </summary>
public sealed class SubtitleBubble : Behaviour
{
    /// <summary>The shortest time a line stays up, for "Ouch!" as much as for a long one.</summary>
    public float minSeconds = 1.6f;

    /// <summary>Reading time per character on top: young readers take their time.</summary>
    public float secondsPerCharacter = 0.06f;

    public string speaker = "";
    public string text = "";
    public bool isShowing;

    private AudioManager? _manager;
    private float _left;

    /// <summary>A line appeared, was replaced by another, or went away.</summary>
    public event Action? Changed;

    protected override void Start()
    {
        _manager = AudioManager.Instance;
        if (_manager is not null) _manager.LinePlayed += Show;
    }

    protected override void OnDestroy()
    {
        if (_manager is not null) _manager.LinePlayed -= Show;
    }

    public void Show(string soundName, string speaker, string text)
    {
        this.speaker = speaker;
        this.text = text;
        isShowing = true;
        _left = Math.Max(minSeconds, text.Length * secondsPerCharacter);
        Changed?.Invoke();
    }

    public void Hide()
    {
        if (!isShowing) return;
        isShowing = false;
        Changed?.Invoke();
    }

    protected override void Update()
    {
        if (!isShowing) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Hide();
    }
}
