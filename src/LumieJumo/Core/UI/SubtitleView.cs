using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Core.UI;

/// <summary>
/// The speech bubble at the foot of the screen: it pops up with the speaker's face and the
/// words whenever a character speaks, and shrinks away when the line has been up long
/// enough to read. It runs on real time, so it works while the game is paused or slowed.
/// </summary>
public sealed class SubtitleView : Behaviour
{
    public SubtitleBubble? bubble;
    public RectTransform? panel;
    public UIText? words;
    public Image? face;
    public Sprite? astropopFace;
    public Sprite? lumieFace;
    public Sprite? jumoFace;

    /// <summary>Faces of other speakers by their voice's name (a scene's boss and its crew); the rest show Astropop.</summary>
    public Dictionary<string, Sprite> faces = new(StringComparer.Ordinal);

    private bool _shown;

    protected override void Start()
    {
        if (panel is not null) panel.Transform.LocalScale = Vector2.Zero;
        if (bubble is not null) bubble.Changed += Refresh;
    }

    protected override void OnDestroy()
    {
        if (bubble is not null) bubble.Changed -= Refresh;
        Engine.Tweens.Kill(this);
    }

    private void Refresh()
    {
        if (bubble is null || panel is null) return;
        var t = panel.Transform;
        Engine.Tweens.Kill(this);
        if (bubble.isShowing)
        {
            if (words is not null) words.Text = bubble.text;
            if (face is not null) face.Sprite = FaceOf(bubble.speaker);
            // A new line over an old one gives a little bounce rather than a whole new entrance.
            t.LocalScale = _shown ? new Vector2(0.85f) : Vector2.Zero;
            t.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetId(this).SetRealTime();
        }
        else
        {
            t.TweenScale(0f, 0.25f).SetEase(Ease.InBack).SetId(this).SetRealTime();
        }
        _shown = bubble.isShowing;
    }

    private Sprite? FaceOf(string speaker) => speaker switch
    {
        nameof(Player.Lumie) => lumieFace,
        nameof(Player.Jumo) => jumoFace,
        _ => faces.GetValueOrDefault(speaker, astropopFace!),
    };
}
