/*
 * Runs the prize claim card from input to service: a virtual finger and keyboard drive a real
 * engine, and the requests go to a prize service started for the test. Open configures the web
 * client, builds the card and steps until the stock has arrived; the tests then type, tap and look
 * at the labels, the buttons and the claims stored by the service. The client's settings and stock
 * counts are static, so they are reset before and after each test.
 */
using System.Numerics;
using LumieJumo.Content.Giveaway;
using LumieJumo.Giveaway;
using LumieJumo.Tests.Giveaway;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tests.Web;
using Orbit.UI;

namespace LumieJumo.Tests.Content.Giveaway;

/// <summary>The claim card as a grown-up uses it: a finger on the screen and keys typed, against the real prize service.</summary>
public sealed class PrizeClaimPanelTests : IDisposable
{
    private const string Key = "lumie-jumo-1234";

    private readonly MemoryLogSink _lines = new();
    private readonly VirtualInputDevice _finger = new();
    private readonly Engine _engine;

    public PrizeClaimPanelTests()
    {
        var log = new Log();
        log.AddSink(_lines);
        _engine = new Engine(new EngineOptions { Log = log, Seed = 1, AssetsFolder = GameFixture.AssetsFolder });
        _engine.Input.Device = _finger;
        ResetStatics();
    }

    public void Dispose() => ResetStatics();

    /// <summary>
    /// Static values outlive the panel and the engine. A stock count left by one test would let the
    /// next one's wait in Open end on old data.
    /// </summary>
    private static void ResetStatics()
    {
        UnicornWebRequest.Configure(GiveawaySettings.None);
        UnicornWebRequest.plush_stockCount = 0;
        UnicornWebRequest.rocket_stockCount = 0;
    }

    /// <summary>The card on a 1280×720 screen, open until the service's plush stock has come in.</summary>
    private PrizeClaimPanel Open(RunningPrizeService service, int plush)
    {
        // The settings go in before the card is built, so its client already has the service's
        // address when it first asks for stock.
        UnicornWebRequest.Configure(new GiveawaySettings
        {
            BaseAddress = service.Url,
            ApiKey = Key,
            SenderEmail = "operator@example.org",
            ReceiverEmail = "prizes@example.org",
        });
        var panel = PrizeClaimPanel.Build(UiFactory.CreateCanvas(_engine).RectTransform);
        // The answer comes over a real connection and takes an unknown number of frames. Waiting
        // for the count as well as the flag makes sure it is this service's stock.
        Eventually.Steps(_engine, () => panel.Client.stockChanged && UnicornWebRequest.plush_stockCount == plush);
        return panel;
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _engine.Step(1f / 60f);
    }

    /// <summary>
    /// Taps the middle of the control's screen rectangle instead of calling its handler, so a
    /// control that is covered or disabled behaves as it would for a player.
    /// </summary>
    private void Tap(Component control)
    {
        _finger.Tap(control.GetComponent<RectTransform>()!.ScreenRect.Center);
        Step(2);
    }

    /// <summary>
    /// The tap comes first because it gives the field the focus; the typed keys go to the device,
    /// not to the field.
    /// </summary>
    private void TypeInto(InputField field, string text)
    {
        Tap(field);
        _finger.Type(text);
        Step();
    }

    private static bool Shown(UIText label) => label.SceneObject.ActiveInHierarchy;

    [Fact]
    public async Task PrizeClaimPanel_TypedAddressAndTappedSend_ClaimReachesTheService()
    {
        await using var service = await RunningPrizeService.StartAsync(Key, plush: 2, rocket: 0);
        var panel = Open(service, plush: 2);

        TypeInto(panel.Email, "parent@example.org");
        Tap(panel.Submit);

        Assert.Equal("parent@example.org", panel.Email.Text);
        // Read just after the tap, before waiting for the answer, since the label goes away once
        // the claim is through.
        Assert.True(Shown(panel.Sending));
        Eventually.Steps(_engine, () => panel.Client.alreadySent);
        Assert.Equal("parent@example.org", Assert.Single(service.Claims.List()).Email);
        Assert.False(Shown(panel.Sending));
        Assert.True(Shown(panel.Sent));
        Assert.False(Shown(panel.EmptyEmail));

        // Lets half a second pass after the claim, so the buttons are read in their settled state.
        Step(30);

        Assert.True(panel.Replay.Interactable);
        Assert.True(panel.Home.Interactable);
        Assert.False(panel.Submit.Interactable);
        // Tapping the greyed button again sends nothing more.
        Tap(panel.Submit);
        Step(30);
        Assert.Single(service.Claims.List());
    }

    /// <summary>
    /// An empty field, an unfinished address, markup and a quoted database command must all be
    /// stopped on the card, before any request is made.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("parent@")]
    [InlineData("<script>alert(1)</script>@x.y")]
    [InlineData("robert'); DROP TABLE claims;--@example.org")]
    public async Task PrizeClaimPanel_BadOrHostileAddress_ShowsTheCheckLabelAndSendsNothing(string typed)
    {
        await using var service = await RunningPrizeService.StartAsync(Key, plush: 2, rocket: 0);
        var panel = Open(service, plush: 2);

        TypeInto(panel.Email, typed);
        Tap(panel.Submit);
        // Half a second gives a request sent by mistake time to reach the service, so the empty
        // claim list below means something.
        Step(30);

        Assert.True(Shown(panel.EmptyEmail));
        Assert.False(Shown(panel.Sending));
        Assert.False(Shown(panel.Sent));
        // The button stays usable so that the address can be corrected and sent again.
        Assert.True(panel.Submit.Interactable);
        Assert.Empty(service.Claims.List());
        Assert.False(_lines.Contains("Email sent!"));
    }

    [Fact]
    public void PrizeClaimPanel_TouchTargetsAreBigAndEverythingFitsOnTheCard()
    {
        var panel = PrizeClaimPanel.Build(UiFactory.CreateCanvas(_engine).RectTransform);
        // One step lets the layout settle before rectangles are read.
        Step();
        var card = panel.Root.ScreenRect;

        Assert.True(Inside(new Rect(0, 0, _engine.Screen.Width, _engine.Screen.Height), card));
        foreach (var control in new Selectable[] { panel.Email, panel.Submit, panel.Replay, panel.Home })
        {
            var rect = control.GetComponent<RectTransform>()!.ScreenRect;
            // Sizes are in screen pixels, and both sides must reach 88: a button of 200×80 fails.
            Assert.True(rect.Width >= 88f && rect.Height >= 88f, $"{control.SceneObject.Name} is {rect.Width}×{rect.Height}");
            Assert.True(Inside(card, rect), $"{control.SceneObject.Name} sticks out of the card");
        }
        foreach (var label in new[] { panel.Sending, panel.Sent, panel.EmptyEmail })
        {
            Assert.False(Shown(label));
            // The labels are hidden, yet their text is already laid out, so a message too long for
            // one line is caught without showing it.
            Assert.Equal(1, label.LineCount);
        }
    }

    /// <summary>
    /// Shared edges count as inside: in a card from 0 to 100, a control from 12 to 100 fits, and
    /// one ending at 101 does not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
