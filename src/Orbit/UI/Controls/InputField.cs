using Orbit.Input;
using Orbit.Mathematics;

namespace Orbit.UI;

/// <summary>
/// A one-line text field. A tap focuses it; while focused it takes the characters typed
/// each frame, Backspace deletes the last one, Enter (or a tap elsewhere) ends editing and
/// Escape ends it and restores what was there before. The caret stands after the text
/// and blinks. Characters the content type does not allow, or beyond the limit, are dropped.
/// </summary>
public class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~";

    private string _text = "";
    private string _textBeforeEditing = "";
    private int _characterLimit;
    private double _blinkStart;

    /// <summary>The label that shows the text; the field turns its rich text off.</summary>
    public UIText? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The most characters the field holds; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text[.._characterLimit], notify: true);
        }
    }

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public Color CaretColor { get; set; } = new(0.23f, 0.16f, 0.42f);

    public bool IsFocused { get; private set; }

    /// <summary>Whether the caret is lit this frame.</summary>
    public bool IsCaretVisible
    {
        get
        {
            if (!IsFocused) return false;
            if (CaretBlinkRate <= 0f) return true;
            double elapsed = Time.UnscaledTime - _blinkStart;
            double period = 1.0 / CaretBlinkRate;
            return elapsed % period < period / 2.0;
        }
    }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Engine.GetSystem<EventSystem>().SetSelected(SceneObject);
    }

    public void DeactivateInputField()
    {
        var events = Engine.GetSystem<EventSystem>();
        if (events.CurrentSelected == SceneObject) events.SetSelected(null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left) ActivateInputField();
    }

    public void OnSelect(BaseEventData eventData)
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        _textBeforeEditing = _text;
        _blinkStart = Time.UnscaledTime;
    }

    public void OnDeselect(BaseEventData eventData)
    {
        if (!IsFocused) return;
        IsFocused = false;
        ShowText();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        IsFocused = false;
        if (TextComponent is { } label) label.CaretVisible = false;
        base.OnDisable();
    }

    protected internal override void Update()
    {
        base.Update();
        if (IsFocused && !IsInteractable()) DeactivateInputField();
        if (IsFocused) ReadKeyboard();
        ShowText();
    }

    private void ReadKeyboard()
    {
        var input = Input;
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(_textBeforeEditing, notify: true);
            DeactivateInputField();
            return;
        }
        string typed = input.TypedText;
        string next = _text;
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0) next = next[..^1];
        foreach (char ch in typed)
        {
            if (_characterLimit > 0 && next.Length >= _characterLimit) break;
            if (Accepts(next, ch)) next += ch;
        }
        if (next != _text)
        {
            _blinkStart = Time.UnscaledTime;
            SetText(next, notify: true);
        }
        if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var accepted = Filter(value);
        if (accepted == _text) return;
        _text = accepted;
        ShowText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>Keeps, in order, the characters that typing them one by one would have kept.</summary>
    private string Filter(string value)
    {
        bool clean = _characterLimit == 0 || value.Length <= _characterLimit;
        for (int i = 0; clean && i < value.Length; i++) clean = Accepts(value.AsSpan(0, i), value[i]);
        if (clean) return value;
        var kept = new System.Text.StringBuilder(value.Length);
        foreach (char ch in value)
        {
            if (_characterLimit > 0 && kept.Length >= _characterLimit) break;
            if (Accepts(kept.ToString(), ch)) kept.Append(ch);
        }
        return kept.ToString();
    }

    private bool Accepts(ReadOnlySpan<char> before, char ch)
    {
        if (char.IsControl(ch)) return false;
        if (ContentType == InputContentType.Standard) return true;
        if (ch is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9') return true;
        if (ch == '@') return !before.Contains('@');
        if (ch == '.') return before.Length == 0 || before[^1] != '.';
        return EmailSymbols.Contains(ch);
    }

    private void ShowText()
    {
        if (TextComponent is { } label)
        {
            label.RichText = false;
            label.Text = _text;
            label.CaretVisible = IsCaretVisible;
            label.CaretColor = CaretColor;
        }
        if (Placeholder is { } placeholder && placeholder.Enabled != (_text.Length == 0)) placeholder.Enabled = _text.Length == 0;
    }
}
