using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using LumieJumo.Core;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Orbit.Web;

namespace LumieJumo.Giveaway;

/// <summary>
/// The prize panel's client for the prize service: it asks for the stock of the plush
/// unicorn and the unicorn rocket, counts a stock down or up, and sends a parent's claim.
/// Every request is its own routine, so several can be in flight; answers are taken in on the
/// main thread in the order they complete. Network faults are logged and survived.
/// </summary>
public sealed class UnicornWebRequest : Behaviour
{
    public const string PlushPath = "/vimbo_test/database.php";
    public const string RocketPath = "/vimbo_test/Rocket_database.php";

    // Anchored with \A and \z rather than ^ and $, which would let a trailing line break through.
    public const string MatchEmailPattern =
        @"\A(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@"
        + @"((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\."
        + @"([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}"
        + @"|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})\z";

    public const string DECREASE = "DEC";
    public const string INCREASE = "INC";
    public const string CHECK = "CHECK";

    /// <summary>The longest address mail carries; the service refuses longer ones, so the panel does too.</summary>
    public const int MaxEmailLength = 254;

    private const string EMAIL = "EMAIL";
    private const string ClaimName = "It's me!";
    private const int MaxLoggedAnswer = 500;

    // Linear in the length of the text whatever is typed: no address can stall the frame.
    private static readonly Regex EmailAddress = new(MatchEmailPattern, RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    /// <summary>Last plush stock the service reported; 0 until an answer arrives. Shared for the life of the process.</summary>
    public static int plush_stockCount
    {
        get => GameState.Current.PlushStock;
        set => GameState.Current.PlushStock = value;
    }

    public static int rocket_stockCount
    {
        get => GameState.Current.RocketStock;
        set => GameState.Current.RocketStock = value;
    }

    public bool stockChanged;
    public InputField? emailInput;
    public UIText? sending;
    public UIText? sent;
    public UIText? emptyEmail;

    /// <summary>Shown instead of <see cref="sent"/> when the claim did not reach the service: a grown-up is never told it went when it did not.</summary>
    public UIText? notSent;
    public Button? replay;
    public Button? home;
    public Button? submit;

    /// <summary>Authored with the panel; this component does not drive it.</summary>
    public SceneObject? WinParticles;

    public UnicornPlanetPresent? planetPresent;
    public bool alreadySent;

    // The claim's own time-out; stock requests use the platform default (0).
    internal float claimTimeout = 10f;
    internal float stockTimeout;

    // A claim waits for a stock answer, starting a plush check a frame. With the service down
    // none comes, so the wait is bounded (real seconds) and so are the checks in flight; then
    // the claim goes out anyway and its failure frees the panel.
    internal float stockWaitLimit = 10f;
    internal int maxChecksInFlight = 4;

    private readonly List<WebRequest> _inFlight = new();
    private int _plushChecksInFlight;

    public static GiveawaySettings Settings => GameState.Current.Giveaway;

    // The key goes out only as its digest, in every request and every redacted log line: made once per configuration.
    private static string? KeyDigest => GameState.Current.GiveawayKeyDigest;

    public static string? URL_PLUSH => Settings.BaseAddress is { } address ? address + PlushPath : null;

    public static string? URL_ROCKET => Settings.BaseAddress is { } address ? address + RocketPath : null;

    public static string? APIKey => Settings.ApiKey;

    public static string kSenderEmailAddress => Settings.SenderEmail;

    public static string kReceiverEmailAddress => Settings.ReceiverEmail;

    public static void Configure(GiveawaySettings settings)
    {
        var state = GameState.Current;
        state.Giveaway = settings ?? GiveawaySettings.None;
        state.GiveawayKeyDigest = state.Giveaway.ApiKey is { } key ? ComputeSha256Hash(key) : null;
        state.GiveawayToldUnconfigured = false;
    }

    public static bool validateEmail(string? email) =>
        email is { Length: > 0 and <= MaxEmailLength } && EmailAddress.IsMatch(email);

    /// <summary>The SHA-256 digest of the text's UTF-8 bytes as 64 lowercase hex digits.</summary>
    public static string ComputeSha256Hash(string rawData) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawData ?? "")));

    public int GetPlushStock() => plush_stockCount;

    public int GetRocketStock() => rocket_stockCount;

    public void Refresh_Plush() => StartRoutine(StockRequest(rocket: false, CHECK));

    public void Refresh_Rocket() => StartRoutine(StockRequest(rocket: true, CHECK));

    public void ReduceStock() => StartRoutine(StockRequest(rocket: false, DECREASE));

    public void IncreaseStock() => StartRoutine(StockRequest(rocket: false, INCREASE));

    public void ReduceRocket() => StartRoutine(StockRequest(rocket: true, DECREASE));

    /// <summary>
    /// <see cref="ReduceRocket()"/> for the prize roll: <paramref name="answered"/> hears true only when
    /// the service handed one out, and false when it had none, could not be reached or answered nonsense.
    /// </summary>
    public void TakeRocket(Action<bool> answered)
    {
        if (!IsActiveAndEnabled)
        {
            answered(false);
            return;
        }
        StartRoutine(StockRequest(rocket: true, DECREASE, answered));
    }

    /// <summary>The submit button: checks the typed address, then claims the plush.</summary>
    public void SendEmail()
    {
        SetLabel(emptyEmail, false);
        SetLabel(sending, false);
        SetLabel(sent, false);
        SetLabel(notSent, false);
        string typed = emailInput?.Text ?? "";
        if (!validateEmail(typed))
        {
            SetLabel(emptyEmail, true);
            return;
        }
        StartRoutine(Claim(typed));
    }

    protected override void OnEnable()
    {
        HideButton(replay);
        HideButton(home);
        Refresh_Plush();
        Refresh_Rocket();
    }

    protected override void OnDisable()
    {
        // The routines stop with the panel; their requests are released with them.
        foreach (var request in _inFlight) request.Abort();
        _inFlight.Clear();
        _plushChecksInFlight = 0;
    }

    private IEnumerator StockRequest(bool rocket, string state, Action<bool>? taken = null)
    {
        if (!IsConfigured())
        {
            ReadOutOfStock();
            taken?.Invoke(false);
            yield break;
        }
        var form = new WebForm().AddField("KEY", KeyDigest!).AddField("STATE", state);
        var request = WebRequest.Post(rocket ? URL_ROCKET! : URL_PLUSH!, form);
        request.Timeout = stockTimeout;
        bool plushCheck = !rocket && state == CHECK;
        if (plushCheck) _plushChecksInFlight++;
        _inFlight.Add(request);

        yield return request.Send();

        _inFlight.Remove(request);
        if (plushCheck) _plushChecksInFlight--;
        if (request.Result is WebRequestResult.ConnectionError or WebRequestResult.Timeout)
            Log.Warning("Error: " + Redact(request.Error));
        if (ReadAnswer(request) is not { } answer)
        {
            taken?.Invoke(false);
            yield break;
        }
        if (rocket)
        {
            rocket_stockCount = answer.stock;
            if (planetPresent is not null) planetPresent.rocketInStock = rocket_stockCount > 0;
            // Only an answer that says the take went through gives the rocket; "none left" comes as a conflict.
            taken?.Invoke(request.Result == WebRequestResult.Success && answer.changed == true);
        }
        else
        {
            plush_stockCount = answer.stock;
            if (planetPresent is not null) planetPresent.giveawayInStock = plush_stockCount > 0;
        }
        stockChanged = true;
    }

    private IEnumerator Claim(string email)
    {
        if (plush_stockCount <= 0 && !alreadySent) yield break;
        if (!IsConfigured()) yield break;
        SetLabel(sent, false, alpha: 0f);
        SetLabel(sending, true, alpha: 1f);

        float waited = 0f;
        while (!stockChanged && waited < stockWaitLimit)
        {
            if (_plushChecksInFlight < maxChecksInFlight) Refresh_Plush();
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }

        var form = new WebForm()
            .AddField("name", ClaimName)
            .AddField("fromEmail", kSenderEmailAddress)
            .AddField("toEmail", kReceiverEmailAddress)
            .AddField("message", email)
            .AddField("KEY", KeyDigest!)
            .AddField("STATE", EMAIL);
        var request = WebRequest.Post(URL_PLUSH!, form);
        request.Timeout = claimTimeout;
        _inFlight.Add(request);
        request.Send();
        Log.Info("Email sent!");

        yield return request;

        _inFlight.Remove(request);
        stockChanged = false;
        bool delivered = request.Result == WebRequestResult.Success && ClaimAccepted(request.Text);
        if (request.Result != WebRequestResult.Success) Log.Warning("Oops: " + Redact(request.Error));
        else if (!delivered) Log.Warning("Oops: the prize service did not take the claim: " + Redact(request.Text));
        else Log.Info("WWW Success!: " + Redact(request.Text));

        SetLabel(sending, false, alpha: 0f);
        FadeInButton(replay);
        FadeInButton(home);
        if (!delivered)
        {
            // Nothing went out: the address stays, and the grown-up may send again later.
            SetLabel(notSent, true, alpha: 1f);
            yield break;
        }
        SetLabel(notSent, false);
        SetLabel(sent, true, alpha: 1f);
        if (submit is { } button)
        {
            if (ImageOf(button) is { } image)
                Engine.Tweens.To(image, static o => o.Color, static (o, value) => o.Color = value, Color.Gray, 0.3f).SetTarget(SceneObject);
            button.Interactable = false;
        }
        alreadySent = true;
    }

    /// <summary>Whether a claim's answer says it was kept: a JSON object with "claimed": true, as the prize service answers.</summary>
    public static bool ClaimAccepted(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return false;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(body, new System.Text.Json.JsonDocumentOptions { MaxDepth = 8 });
            var root = document.RootElement;
            return root.ValueKind == System.Text.Json.JsonValueKind.Object
                && root.TryGetProperty("claimed", out var claimed) && claimed.ValueKind == System.Text.Json.JsonValueKind.True;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>The stock in an answer, or null when the answer is no JSON object at all and is dropped.</summary>
    private Stock? ReadAnswer(WebRequest request)
    {
        if (request.Result is not (WebRequestResult.Success or WebRequestResult.ProtocolError)) return null;
        // The service always answers JSON, even with an error status (a 409 still carries the stock).
        // Many web servers label it text/html or text/plain, so the body decides, not the label:
        // a proxy's or a captive portal's page is no JSON object and is dropped.
        var stock = Stock.FromJson(request.Text);
        if (stock is null)
            Log.Warning($"The prize service's answer was not a JSON object ({request.MediaType ?? "no content type"}, HTTP {request.ResponseCode}); ignored.");
        return stock;
    }

    private bool IsConfigured()
    {
        if (Settings.IsComplete) return true;
        if (!GameState.Current.GiveawayToldUnconfigured)
        {
            Log.Info("No prize service is configured: the giveaway prizes read as out of stock.");
            GameState.Current.GiveawayToldUnconfigured = true;
        }
        return false;
    }

    private void ReadOutOfStock()
    {
        if (planetPresent is null) return;
        planetPresent.giveawayInStock = false;
        planetPresent.rocketInStock = false;
    }

    private void FadeInButton(Button? button)
    {
        if (button is null) return;
        if (ImageOf(button) is not { } image)
        {
            button.Interactable = true;
            return;
        }
        image.TweenAlpha(1f, 0.3f)
            .SetTarget(SceneObject)
            .OnComplete(() => button.Interactable = true);
    }

    private static void HideButton(Button? button)
    {
        if (button is null) return;
        if (ImageOf(button) is { } image) image.Color = image.Color.WithAlpha(0f);
        button.Interactable = false;
    }

    // A button takes its own graphic as its image when none was given, but only once it has woken.
    private static Graphic? ImageOf(Button button) => button.TargetGraphic ?? button.GetComponent<Graphic>();

    private static void SetLabel(UIText? label, bool active, float? alpha = null)
    {
        if (label is null) return;
        label.SceneObject.SetActive(active);
        if (alpha is { } a) label.Color = label.Color.WithAlpha(a);
    }

    /// <summary>What the service or the network said, fit for the log: one line, short, and never the key or its digest.</summary>
    private static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (APIKey is { Length: > 0 } key)
        {
            text = text.Replace(key, "[key]", StringComparison.Ordinal)
                .Replace(KeyDigest!, "[key]", StringComparison.OrdinalIgnoreCase);
        }
        var line = new StringBuilder(Math.Min(text.Length, MaxLoggedAnswer + 1));
        foreach (char c in text)
        {
            if (line.Length == MaxLoggedAnswer) { line.Append('…'); break; }
            line.Append(char.IsControl(c) ? ' ' : c);
        }
        return line.ToString();
    }
}
