/*
 * Checks the tap-to-jump popup: TriggerPopup waits, fades the canvas group in, freezes the game
 * and pulses the fingers one after the other, and RemovePopup fades it out and lets time run
 * again. The stored HasSeenJumpScreen value keeps it from showing on a later run. Since the popup
 * sets TimeScale to 0, its pulses and its fade-out must advance on unscaled time.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Flight.Training;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Tests.Flight.Training;

public sealed class TapJumpAnimationTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly CanvasGroup _group;
    private readonly Transform _finger;
    private readonly Transform _other;
    private readonly TapJumpAnimation _popup;

    public TapJumpAnimationTests()
    {
        var popup = _game.Engine.CreateObject("TapToJump");
        _group = popup.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        _finger = _game.Engine.CreateObject("Finger", popup.Transform).Transform;
        var other = _other = _game.Engine.CreateObject("Finger", popup.Transform).Transform;
        _popup = popup.AddComponent(new TapJumpAnimation
        {
            fingerImages = [_finger, other],
            triggerDelay = 0.5f,
            fadeDuration = 0.3f,
            fingerScaleDuration = 0.4f,
            fingerScaleOffset = 0.2f,
        });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FirstRun_FreezesTheGameUntilTapped()
    {
        _popup.TriggerPopup();
        // Still inside the 0.5 s trigger delay, so the game must be running at full speed.
        _game.Host.RunSeconds(0.4f);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);

        // 1 s in all, past the 0.5 s delay and the 0.3 s fade, which end at 0.8 s.
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, _game.Engine.Time.TimeScale);
        Assert.Equal(1f, _group.Alpha);
        Assert.True(_group.Interactable && _group.BlocksRaycasts);
        // At 1.2 s the first finger is halfway through its pulse, which runs from 0.8 s to 1.6 s,
        // so it is near its smallest.
        _game.Host.RunSeconds(0.2f);
        Assert.True(_finger.LocalScale.X < 1f, "the finger pulses");
        Assert.Equal(1, PlayerPrefs.GetInt("HasSeenJumpScreen"));

        _popup.RemovePopup();
        _game.Host.RunSeconds(0.4f);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.Equal(0f, _group.Alpha);
        Assert.False(_group.Interactable || _group.BlocksRaycasts);
    }

    [Fact]
    public void Popup_EachFingerPulsesOnce_TheSecondAfterTheFirst()
    {
        _popup.TriggerPopup();
        // The delay and the fade: 0.8 s; the first pulse 0.8 s, a 0.2 s pause, the second pulse 0.8 s.
        int firstDips = 0, secondDips = 0;
        bool firstDown = false, secondDown = false, bothAtOnce = false;
        // The sequence is over after about 2.6 s; running for 5 s leaves time for an unwanted
        // repeat to show up in the counts.
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            _game.Step();
            bool a = _finger.LocalScale.X < 0.99f, b = _other.LocalScale.X < 0.99f;
            // Counts only the frame in which a finger goes from full size to smaller, so a pulse
            // lasting many frames is one dip.
            if (a && !firstDown) firstDips++;
            if (b && !secondDown) secondDips++;
            bothAtOnce |= a && b;
            (firstDown, secondDown) = (a, b);
        }

        Assert.Equal((1, 1), (firstDips, secondDips));
        Assert.False(bothAtOnce);
        Assert.Equal(Vector2.One, _finger.LocalScale);
        Assert.Equal(Vector2.One, _other.LocalScale);
        // The end of the pulses does not release the game; it stays frozen until RemovePopup is
        // called.
        Assert.Equal(0f, _game.Engine.Time.TimeScale);
    }

    [Fact]
    public void ALaterRun_ShowsNoPopup()
    {
        PlayerPrefs.SetInt("HasSeenJumpScreen", 1);
        _popup.TriggerPopup();
        // Longer than the delay and the fade together, so a popup that was merely late would be
        // caught.
        _game.Host.RunSeconds(1.5f);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);
        Assert.Equal(0f, _group.Alpha);
        Assert.Equal(Vector2.One, _finger.LocalScale);
    }
}
