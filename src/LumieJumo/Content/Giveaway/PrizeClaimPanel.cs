using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using LumieJumo.Giveaway;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;

namespace LumieJumo.Content.Giveaway;

/// <summary>
/// The card where a grown-up claims the plush unicorn: an e-mail field and a send button,
/// one status line (sending, sent, or check the address) and the play-again and home
/// buttons, which stay invisible until the claim has gone out. The card carries the
/// giveaway client and is wired to it; the scene adds what play-again and home do.
/// Laid out at 1280×720 with every touch target at least 88 units tall.
/// </summary>
public sealed class PrizeClaimPanel
{
    public const string TitleText = "Win a plush unicorn!";
    public const string PromptText = "Grown-ups: type your e-mail";
    public const string PlaceholderText = "Grown-up's e-mail";
    public const string SendText = "Send";
    public const string SendingText = "Sending…";
    public const string SentText = "Sent! Thank you!";
    public const string EmptyEmailText = "Please check the e-mail";
    public const string NotSentText = "Not sent. Please try again later";

    public static readonly Vector2 Size = new(880f, 560f);

    /// <summary>A soft candy pink, the unicorn planet's colour.</summary>
    public static readonly Color HeaderColor = GameStyle.CandyHeader;

    private const float IconSize = 120f;

    private PrizeClaimPanel(UiCard card, UnicornWebRequest client)
    {
        Card = card;
        Client = client;
    }

    public UiCard Card { get; }

    /// <summary>The giveaway client on the card's object; it checks the stock whenever the card is shown.</summary>
    public UnicornWebRequest Client { get; }

    public RectTransform Root => Card.Panel.RectTransform;

    public InputField Email => Client.emailInput!;

    public Button Submit => Client.submit!;

    public Button Replay => Client.replay!;

    public Button Home => Client.home!;

    public UIText Sending => Client.sending!;

    public UIText Sent => Client.sent!;

    public UIText EmptyEmail => Client.emptyEmail!;

    public UIText NotSent => Client.notSent!;

    /// <summary>
    /// Builds the card centred on <paramref name="parent"/>. Everything wakes together at the
    /// end, so the client's first stock checks go out with the card complete.
    /// </summary>
    public static PrizeClaimPanel Build(RectTransform parent, UnicornPlanetPresent? present = null, UiStyle? style = null,
        AudioManager? audio = null)
    {
        var engine = parent.Engine;
        style ??= GameStyle.Create(engine.Art);
        using var _ = engine.BeginBuild();

        var card = UiFactory.CreateCard(parent, "PrizeClaimPanel", Size, TitleText, HeaderColor, style);
        var body = card.Body;
        // The body is 832 × 416: a prompt, the field and its button, the status line, then the way on.
        UiFactory.CreateLabel(body, "Prompt", PromptText, new Vector2(832f, 56f), 36f, style: style, position: new Vector2(0f, 180f));

        var email = UiFactory.CreateInputField(body, "EmailInput", new Vector2(560f, 88f), PlaceholderText,
            InputContentType.EmailAddress, style, new Vector2(-136f, 92f));
        email.CharacterLimit = UnicornWebRequest.MaxEmailLength;
        // Addresses run long: the text shrinks to fit, and past the smallest size is cut at the field's edge.
        FitToWidth(email.TextComponent!, minimum: 20f);
        email.SceneObject.AddComponent(new RectMask());
        var submit = UiButtons.Text(body, "SubmitButton", SendText, new Vector2(240f, 88f), style, audio, new Vector2(296f, 92f));

        var statusSize = new Vector2(832f, 64f);
        var statusAt = new Vector2(0f, -4f);
        var sending = Status(UiFactory.CreateLabel(body, "SendingLabel", SendingText, statusSize, style: style, position: statusAt));
        var sent = Status(UiFactory.CreateLabel(body, "SentLabel", SentText, statusSize, style: style, position: statusAt));
        var emptyEmail = Status(UiFactory.CreateLabel(body, "EmptyEmailLabel", EmptyEmailText, statusSize, style: style, position: statusAt));
        emptyEmail.Color = GameStyle.WarningInk;
        var notSent = Status(UiFactory.CreateLabel(body, "NotSentLabel", NotSentText, statusSize, style: style, position: statusAt));
        notSent.Color = GameStyle.WarningInk;

        // Round picture buttons: the client fades their image in, and the image is all there is of them.
        var replay = UiButtons.Replay(body, engine.Art, audio, IconSize);
        replay.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-110f, -148f);
        var home = UiButtons.Home(body, engine.Art, audio, IconSize);
        home.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(110f, -148f);

        var client = card.Panel.SceneObject.AddComponent(new UnicornWebRequest
        {
            planetPresent = present,
            emailInput = email,
            sending = sending,
            sent = sent,
            emptyEmail = emptyEmail,
            notSent = notSent,
            replay = replay,
            home = home,
            submit = submit,
        });
        submit.OnClick.AddListener(client.SendEmail);
        return new PrizeClaimPanel(card, client);
    }

    private static UIText Status(UIText label)
    {
        FitToWidth(label, minimum: label.FontSize / 2f);
        label.SceneObject.SetActive(false);
        return label;
    }

    private static void FitToWidth(UIText label, float minimum)
    {
        label.AutoSize = true;
        label.FontSizeMin = minimum;
        label.FontSizeMax = label.FontSize;
    }
}
