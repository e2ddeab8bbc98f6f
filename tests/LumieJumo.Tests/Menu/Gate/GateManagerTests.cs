/*
 * Checks the parental gate from typed digits to the opened address, in its arithmetic mode and its
 * four-digit code mode. The tests build a gate with Open, put a known question or code in place of
 * the random one, type digits, and then look at the entry text and the go button. The constructor
 * swaps the launcher of the engine's UrlOpener for one that records addresses in _opened, so no
 * browser starts. Every test gets its own engine, which Dispose releases.
 */
using System.Diagnostics;
using System.Numerics;
using LumieJumo.Menu.Gate;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.Platform;
using Orbit.UI;

namespace LumieJumo.Tests.Menu.Gate;

public sealed class GateManagerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<string> _opened = new();

    /// <summary>
    /// The launcher must be replaced before a test calls TravelToURL. Returning true reports a
    /// successful start, and the first argument is the address.
    /// </summary>
    public GateManagerTests() =>
        _game.Engine.GetSystem<UrlOpener>().Launcher = info => { _opened.Add(info.ArgumentList[0]); return true; };

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The step after the build lets the gate set up its question and entry, so tests that
    /// overwrite them must do so after this method returns.
    /// </summary>
    private GateManager Open(bool math = true, string url = "https://lumiejumo.example/parents")
    {
        GateManager gate;
        using (_game.Engine.BeginBuild())
        {
            var root = UiFactory.CreateCanvas(_game.Engine).RectTransform;
            var dim = UiFactory.CreatePanel(root, "Gate", new Vector2(1280f, 720f), Color.Black.WithAlpha(0f));
            var card = UiFactory.CreateRect(dim.RectTransform, "Card", new Vector2(600f, 500f));
            gate = dim.SceneObject.AddComponent(new GateManager
            {
                container = card.SceneObject,
                codeDisplay = UiFactory.CreateLabel(card, "Question", "", new Vector2(400f, 80f)),
                codeEntry = UiFactory.CreateLabel(card, "Entry", "", new Vector2(400f, 80f)),
                goBtn = UiFactory.CreateRect(card, "Go", new Vector2(200f, 90f)).SceneObject,
                mathEqu = math,
                url = url,
            });
        }
        _game.Step();
        return gate;
    }

    /// <summary>
    /// The operands are random after opening, so they are set directly. The label does not follow
    /// them by itself and is refilled from Question.
    /// </summary>
    private void Sum(GateManager gate, int a, int b, char op)
    {
        gate.a = a;
        gate.b = b;
        gate.currentOpperator = op;
        gate.codeDisplay!.Text = gate.Question();
    }

    /// <summary>
    /// Subtracting '0' turns a character into its digit, so '7' becomes 7. The step afterwards lets
    /// the go button catch up with the entry before it is checked.
    /// </summary>
    private void Type(GateManager gate, string digits)
    {
        foreach (char c in digits) gate.EnterNumber(c - '0');
        _game.Step();
    }

    [Fact]
    public void Subtraction_ShowsTheLargerFirst_AndAcceptsOnlyThePlainAnswer()
    {
        var gate = Open();
        Sum(gate, 4, 9, '-');
        Assert.Equal("9 - 4 =", gate.codeDisplay!.Text);

        // "05" has the value 5 but is refused, so the entry must match the answer as written. Two
        // backspaces then empty it.
        Type(gate, "05");
        Assert.False(gate.goBtn!.ActiveSelf);
        gate.BackSpace();
        gate.BackSpace();
        Type(gate, "5");
        Assert.True(gate.goBtn.ActiveSelf);
    }

    [Fact]
    public void Multiplication_NineTimesNine_AndNoMoreThanFiveDigits()
    {
        var gate = Open();
        Sum(gate, 9, 9, 'x');

        Type(gate, "81");
        Assert.True(gate.goBtn!.ActiveSelf);
        // The entry already holds 81, so 1, 2 and 3 fill it to five digits and the 4 is dropped.
        // The extra digits also take the go button away again.
        Type(gate, "1234");
        Assert.Equal("81123", gate.codeEntry!.Text);
        Assert.False(gate.goBtn.ActiveSelf);
    }

    [Fact]
    public void CodeMode_FillsLeftToRight_AndBackSpaceStepsBack()
    {
        var gate = Open(math: false);
        // Overwriting the label is enough to change the expected code, because the gate compares
        // the entry with the displayed text.
        gate.codeDisplay!.Text = "3817";

        Type(gate, "381");
        Assert.Equal("381_", gate.codeEntry!.Text);
        gate.BackSpace();
        Assert.Equal("38__", gate.codeEntry.Text);
        Type(gate, "17");
        Assert.Equal("3817", gate.codeEntry.Text);
        Assert.True(gate.goBtn!.ActiveSelf);
        // A fifth digit is ignored and must not move entryIndex past 4, or the next backspace
        // would not clear the 7 and leave the index at 3.
        Type(gate, "5");
        Assert.Equal("3817", gate.codeEntry.Text);
        gate.BackSpace();
        Assert.Equal("381_", gate.codeEntry.Text);
        Assert.Equal(3, gate.entryIndex);
    }

    [Fact]
    public void CodeMode_TheCodeHasFourDigitsWithoutZero()
    {
        var gate = Open(math: false);

        Assert.Matches("^[1-9]{4}$", gate.codeDisplay!.Text);
        Assert.Equal(GateManager.EmptyCode, gate.codeEntry!.Text);
    }

    [Fact]
    public void Reopening_AsksANewQuestionWithAnEmptyEntryAndNoGoButton()
    {
        var gate = Open();
        Type(gate, gate.Answer()!.Value.ToString());
        Assert.True(gate.goBtn!.ActiveSelf);

        gate.CancelGate();
        // Closing takes time, so a second's worth of frames passes before the gate counts as
        // closed.
        _game.Step(60);
        Assert.False(gate.IsOpen);
        gate.SceneObject.SetActive(true);
        _game.Step();

        Assert.Equal("", gate.codeEntry!.Text);
        Assert.False(gate.goBtn.ActiveSelf);
        Assert.Matches(@"^[1-9] [x+\-] [1-9] =$", gate.codeDisplay!.Text);
    }

    [Fact]
    public void TravelToURL_OpensTheConfiguredAddress()
    {
        var gate = Open();

        Assert.True(gate.TravelToURL());

        Assert.Equal(["https://lumiejumo.example/parents"], _opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void TravelToURL_ARefusedAddressIsLoggedAndTheGateStays(string url)
    {
        var gate = Open(url: url);

        Assert.False(gate.TravelToURL());

        // An empty list shows that the address was refused before it reached the launcher, which
        // would have recorded it.
        Assert.Empty(_opened);
        Assert.True(gate.IsOpen);
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void TravelToURL_ABrowserThatCannotStartIsLogged()
    {
        // This replaces the recording launcher from the constructor. The exception must come back
        // as false and a warning carrying its message, not escape to the caller.
        _game.Engine.GetSystem<UrlOpener>().Launcher = _ => throw new System.ComponentModel.Win32Exception("no browser");
        var gate = Open();

        Assert.False(gate.TravelToURL());
        Assert.Contains(_game.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no browser"));
    }
}
