using System.Numerics;
using Orbit.Platform;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu.Gate;

/// <summary>
/// The grown-ups' gate in front of every web link: a one-digit sum to solve, or a four-digit
/// code to copy, typed on a number pad. The go button shows only while the answer is right.
/// Every opening asks a new question; nothing is stored.
/// </summary>
/// <remarks>Wire: on the gate's dimmer object (switched on to open it), <see cref="container"/>, the two labels, <see cref="goBtn"/>, <see cref="url"/>.</remarks>
public sealed class GateManager : Behaviour
{
    public const string EmptyCode = "____";

    public SceneObject? container;
    public UIText? codeEntry;
    public int entryIndex;
    public UIText? codeDisplay;
    public string[] code = new string[4];
    public bool mathEqu = true;
    public char[] operatorChar = ['x', '+', '-'];
    public char currentOpperator;
    public int a;
    public int b;
    public SceneObject? goBtn;
    public string url = "";

    private Image? _backdrop;

    /// <summary>True while the gate is open (from switching on until it has closed).</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void Awake() => _backdrop = GetComponent<Image>();

    protected override void OnEnable()
    {
        NewQuestion();
        if (container is not null) container.Transform.LocalScale = Vector2.Zero;
        container?.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
        _backdrop?.TweenAlpha(0.5f, 0.5f);
    }

    protected override void Update() => CheckAnswer();

    /// <summary>Draws a new question and clears the entry.</summary>
    public void NewQuestion()
    {
        goBtn?.SetActive(false);
        entryIndex = 0;
        if (mathEqu)
        {
            a = Random.Range(1, 10);
            b = Random.Range(1, 10);
            currentOpperator = operatorChar.Length > 0 ? operatorChar[Random.Range(0, operatorChar.Length)] : '+';
            SetText(codeDisplay, Question());
            SetText(codeEntry, "");
            return;
        }
        var shown = new System.Text.StringBuilder(4);
        for (int i = 0; i < code.Length; i++)
        {
            code[i] = Random.Range(1, 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            shown.Append(code[i]);
        }
        SetText(codeDisplay, shown.ToString());
        SetText(codeEntry, EmptyCode);
    }

    /// <summary>The sum as shown: the larger number first, "7 - 3 =".</summary>
    public string Question() => $"{Math.Max(a, b)} {currentOpperator} {Math.Min(a, b)} =";

    /// <summary>The right answer to the sum, or null for an operator the gate does not know.</summary>
    public int? Answer() => currentOpperator switch
    {
        '+' => a + b,
        '-' => Math.Abs(a - b),
        'x' => a * b,
        _ => null,
    };

    // The answer as the entry would read, written out once per sum rather than on every check.
    private (int A, int B, char Op) _answerFor = (int.MinValue, int.MinValue, '\0');
    private string? _answerText;

    private string? AnswerText()
    {
        var sum = (a, b, currentOpperator);
        if (sum != _answerFor)
        {
            _answerFor = sum;
            _answerText = Answer()?.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return _answerText;
    }

    /// <summary>Shows the go button exactly while the entry is right.</summary>
    public void CheckAnswer()
    {
        if (goBtn is null || codeEntry is null) return;
        if (mathEqu)
        {
            if (AnswerText() is not { } answer) return;
            goBtn.SetActive(answer == codeEntry.Text);
            return;
        }
        goBtn.SetActive(codeDisplay is not null && codeEntry.Text == codeDisplay.Text);
    }

    public void EnterNumber(int number)
    {
        if (codeEntry is null || number is < 0 or > 9) return;
        char digit = (char)('0' + number);
        if (mathEqu)
        {
            if (codeEntry.Text.Length <= 4) codeEntry.Text += digit;
            return;
        }
        var entry = codeEntry.Text.ToCharArray();
        if (Array.IndexOf(entry, '_') < 0 || entryIndex >= entry.Length) return;
        entry[entryIndex] = digit;
        if (entryIndex < entry.Length - 1) entryIndex++;
        codeEntry.Text = new string(entry);
    }

    public void BackSpace()
    {
        if (codeEntry is null) return;
        if (mathEqu)
        {
            if (codeEntry.Text.Length > 0) codeEntry.Text = codeEntry.Text[..^1];
            return;
        }
        var entry = codeEntry.Text.ToCharArray();
        if (entry.Length == 0) return;
        if (Array.IndexOf(entry, '_') >= 0)
        {
            if (entryIndex > 0) entryIndex--;
            entry[entryIndex] = '_';
        }
        else
        {
            entryIndex = entry.Length - 1;
            entry[entryIndex] = '_';
        }
        codeEntry.Text = new string(entry);
    }

    public void CancelGate()
    {
        SetText(codeEntry, mathEqu ? "" : EmptyCode);
        entryIndex = 0;
        container?.Transform.TweenScale(0f, 0.5f).SetEase(Ease.InBack);
        if (_backdrop is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        _backdrop.TweenAlpha(0f, 0.5f).OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>Opens the link in the browser; an address that is refused or cannot open is logged and the gate stays.</summary>
    public bool TravelToURL() => Engine.GetSystem<UrlOpener>().Open(url);

    private static void SetText(UIText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
