/*
 * Checks the buttons UiButtons builds: each must run its callback once, play the click sound and
 * keep a minimum touch size. The constructor prepares an audio manager that knows only the click,
 * plus a canvas to hold the buttons. Every kind is then built through one helper and put through
 * the same test.
 */
using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Ui;

public sealed class UiButtonsTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly AudioManager _audio;
    private readonly RectTransform _root;

    public UiButtonsTests()
    {
        using (_game.Engine.BeginBuild())
        {
            _audio = _game.Engine.CreateObject("AudioManager").AddComponent(new AudioManager());
            // Authored inside the build scope, so the click is in the registry when the manager
            // wakes.
            SoundBank.Author(_audio, [SoundNames.Click]);
            _root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
        }
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Kinds => ["Text", "Pause", "Resume", "Replay", "Home"];

    /// <summary>
    /// Gives the differing factory signatures one shape. "Home" falls to the default arm, so a new
    /// kind added to Kinds without an arm here would test Home again.
    /// </summary>
    private Button Make(string kind, float size, Action onClick)
    {
        var art = _game.Engine.Art;
        return kind switch
        {
            "Text" => UiButtons.Text(_root, "Go", "Go", new Vector2(size), GameStyle.Create(art), _audio, onClick: onClick),
            "Pause" => UiButtons.Pause(_root, art, _audio, size, onClick),
            "Resume" => UiButtons.Resume(_root, art, _audio, size, onClick),
            "Replay" => UiButtons.Replay(_root, art, _audio, size, onClick),
            _ => UiButtons.Home(_root, art, _audio, size, onClick),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryButton_ClicksAndDoesItsWork_AndIsNeverSmallerThanAFinger(string kind)
    {
        int done = 0;
        var button = Make(kind, 40f, () => done++);
        _game.Step();

        // Invokes the event directly, so pointer hit testing plays no part in the result.
        button.OnClick.Invoke();
        _game.Step();

        Assert.Equal(1, done);
        Assert.True(_audio.IsPlaying(SoundNames.Click));
        // Read after the steps, so this is the size after layout and not the 40 that was asked
        // for.
        var size = button.GetComponent<RectTransform>()!.Rect.Size;
        Assert.True(size.X >= GameStyle.MinTouchTarget && size.Y >= GameStyle.MinTouchTarget, $"{size.X}×{size.Y}");
    }
}
