/*
 * Checks text entry: focus, filtering, limits, ending or cancelling an edit, the caret and how the
 * text is drawn. The nested fixture owns a harness with one centred field and records what its
 * change and end-edit listeners hear. Typed text and keys are queued on the virtual pointer device
 * and take effect in the step that follows. Tests must focus the field first, because unfocused
 * typing is dropped.
 */
using System.Numerics;
using Orbit.Input;
using Orbit.UI;

namespace Orbit.Tests.UI;

public class InputFieldTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// A limit of 0 means no limit, which the tests that leave it out rely on.
        /// </summary>
        public Fixture(InputContentType contentType = InputContentType.Standard, int limit = 0)
        {
            Ui = new UiHarness();
            Field = UiFactory.CreateInputField(Ui.Root, "Email", new Vector2(600, 88), "Grown-up's e-mail", contentType);
            Field.CharacterLimit = limit;
            // The listeners just append, so each list keeps the order and number of notifications.
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ended.Add);
            Ui.Step();
        }

        public UiHarness Ui { get; }

        public InputField Field { get; }

        public List<string> Changes { get; } = new();

        public List<string> Ended { get; } = new();

        /// <summary>
        /// The field is centred and covers x 340..940 and y 316..404, so this tap lands on it.
        /// </summary>
        public void Focus() => Ui.Tap(640, 360);

        public void Type(string text)
        {
            Ui.Pointer.Type(text);
            Ui.Step();
        }

        public void Key(Key key)
        {
            Ui.Pointer.PressKey(key);
            Ui.Step();
        }
    }

    [Fact]
    public void InputField_TypingNeedsFocusAndBackspaceDeletes()
    {
        var f = new Fixture();

        // No tap has come yet, so this text must be lost and not held back until the field gains
        // focus.
        f.Type("ignored");
        Assert.Equal("", f.Field.Text);

        f.Focus();
        Assert.True(f.Field.IsFocused);
        f.Type("hello");
        f.Key(Key.Backspace);

        Assert.Equal("hell", f.Field.Text);
        // Five letters typed in one step raise one change, not five.
        Assert.Equal(["hello", "hell"], f.Changes);
        Assert.Equal("hell", f.Field.TextComponent!.Text);
        Assert.False(f.Field.Placeholder!.Enabled);
    }

    [Fact]
    public void InputField_CharacterLimitDropsTheRest()
    {
        var f = new Fixture(limit: 5);
        f.Focus();

        f.Type("abcdefg");
        // The field is already full, so a later keystroke must add nothing either.
        f.Type("h");

        Assert.Equal("abcde", f.Field.Text);
        // Assigning from code is cut to the limit in the same way as typing.
        f.Field.Text = "123456789";
        Assert.Equal("12345", f.Field.Text);
    }

    /// <summary>
    /// Bad characters are dropped one by one and the rest is kept: the second at sign, a dot
    /// straight after a dot, and spaces or angle brackets.
    /// </summary>
    [Theory]
    [InlineData("kid@home.example", "kid@home.example")]
    [InlineData("a@b@c", "a@bc")]
    [InlineData("two..dots", "two.dots")]
    [InlineData("spa ce<>", "space")]
    public void InputField_EmailKeepsOnlyWhatAnAddressAllows(string typed, string kept)
    {
        var f = new Fixture(InputContentType.EmailAddress);
        f.Focus();

        f.Type(typed);

        Assert.Equal(kept, f.Field.Text);
    }

    [Fact]
    public void InputField_EnterOrATapElsewhereEndsEditing()
    {
        var f = new Fixture();
        f.Focus();
        f.Type("first");
        f.Key(Key.Enter);
        Assert.False(f.Field.IsFocused);

        f.Focus();
        // Focusing again keeps the text and appends at its end, giving "first!".
        f.Type("!");
        // This point is well outside the field, so the tap takes the focus away.
        f.Ui.Tap(100, 100);

        Assert.False(f.Field.IsFocused);
        Assert.Equal(["first", "first!"], f.Ended);
    }

    [Fact]
    public void InputField_EscapeRestoresTheTextFromBeforeEditing()
    {
        var f = new Fixture();
        // Set before focusing, so this is the text that Escape has to bring back.
        f.Field.Text = "kept";
        f.Focus();
        f.Type(" and more");

        f.Key(Key.Escape);

        Assert.Equal("kept", f.Field.Text);
        Assert.False(f.Field.IsFocused);
    }

    [Fact]
    public void InputField_CaretBlinksOnlyWhileFocused()
    {
        var f = new Fixture();
        Assert.False(f.Field.IsCaretVisible);
        f.Focus();

        // A set of booleans reaches two entries once the caret has been seen both shown and
        // hidden.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 90; i++)
        {
            f.Ui.Step();
            seen.Add(f.Field.IsCaretVisible);
        }

        Assert.Equal(2, seen.Count);
        f.Key(Key.Enter);
        Assert.False(f.Field.IsCaretVisible);
    }

    [Fact]
    public void InputField_ShowsTheTextAsTypedWithoutReadingTags()
    {
        var f = new Fixture();
        f.Focus();

        f.Type("<b>hi");
        f.Ui.Step();

        // The opening tag must reach the device as plain characters; read as markup, it would
        // vanish from the text.
        Assert.Contains(f.Ui.Device.Texts, t => t.Text == "<b>hi");
    }
}
