/*
 * Puts together the screen on which a present opens into a prize, all in one pass through Build.
 * The box, three prize groups and the buttons share one canvas that starts invisible and
 * untouchable, while the claim card has its own canvas above. Each prize gets a timeline that
 * swaps the box for its group, and these are handed to UnicornPlanetPresent. Its Revealed event
 * separately times the buttons, so the timeline and that handler both count from Burst and must
 * stay in step. The try-again button puts the box back and calls the action the caller passed in.
 */
using System.Numerics;
using LumieJumo.Content.Garage;
using LumieJumo.Content.Giveaway;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.Scenes.Menu;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Items;
using LumieJumo.Garage;
using LumieJumo.Giveaway;
using LumieJumo.Menu.Gate;
using LumieJumo.Pets;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.UnicornPlanet;

/// <summary>
/// The unicorn present: a wrapped box glowing in light beams that bursts open into the prize
/// the roll gave (a rocket with its name, the pink unicorn pet, or a try-again with a little
/// gift), each with big buttons on; and, while the plush unicorn is in stock, a grown-ups'
/// button that leads through the gate to the claim card.
/// </summary>
internal sealed class UnicornPresentPanel
{
    public const string TitleText = "A present for you!";
    public const string PetLine = "A unicorn pet! She waits for you in the pet house.";
    public const string TryAgainLine = "So close! Try again?";
    public const string GrownUpsText = "Grown-ups";

    /// <summary>Seconds of the box shaking before it bursts open.</summary>
    private const double Burst = 1.0;

    /// <summary>
    /// Private because the parts depend on each other's wiring: Build makes them in the needed
    /// order and then fills in the three buttons.
    /// </summary>
    private UnicornPresentPanel(CanvasGroup group, UnicornPlanetPresent present, PrizeClaimPanel claim, CanvasGroup claimGroup,
        SceneObject invite, GateManager gate, SceneObject box)
    {
        Group = group;
        Present = present;
        Claim = claim;
        ClaimGroup = claimGroup;
        Invite = invite;
        Gate = gate;
        Box = box;
    }

    public CanvasGroup Group { get; }

    public UnicornPlanetPresent Present { get; }

    public PrizeClaimPanel Claim { get; }

    /// <summary>
    /// Governs whether the claim card can be seen and touched; the card's object itself stays
    /// active when closed.
    /// </summary>
    public CanvasGroup ClaimGroup { get; }

    /// <summary>The grown-ups' button, shown with a reveal while the plush unicorn is in stock.</summary>
    public SceneObject Invite { get; }

    public GateManager Gate { get; }

    /// <summary>
    /// Switched off when a reveal bursts, and on again by the try-again button or the start of
    /// another reveal.
    /// </summary>
    public SceneObject Box { get; }

    /// <summary>The buttons on the reveals, by prize: play again after a try-again, home, to the garage.</summary>
    public Button TryAgain { get; private set; } = null!;

    /// <summary>
    /// Comes with each reveal, whatever the prize, so a pet winner has a way out too.
    /// </summary>
    public Button Home { get; private set; } = null!;

    /// <summary>
    /// Shown for the two rocket prizes only.
    /// </summary>
    public Button ToGarage { get; private set; } = null!;

    /// <summary>
    /// The tryAgain action runs when the child presses the try-again button, after this panel has
    /// been put back to its unopened look.
    /// </summary>
    public static UnicornPresentPanel Build(FlightKit kit, Action tryAgain)
    {
        var context = kit.Context;
        var (engine, art, audio, style) = (context.Engine, context.Art, context.Audio, context.Style);
        var manager = kit.Manager;

        var canvas = UiFactory.CreateCanvas(engine, "UnicornEventCanvas", 80);
        // Hidden through the group rather than by switching the canvas off. The same group goes to
        // UnicornPlanetPresent below and is exposed as Group for whoever fades the present in.
        var group = canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var root = canvas.RectTransform;
        var dim = UiFactory.CreatePanel(root, "Dim", Vector2.Zero, Color.FromBytes(70, 30, 110).WithAlpha(0.78f));
        dim.RectTransform.Stretch();

        var beams = UiParts.Picture(root, "LightBeams", art.Sprite(ArtPaths.Bosses.LightBeams, detail: 0.5f), 820f);
        beams.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f));
        beams.Color = Color.FromBytes(255, 214, 240).WithAlpha(0.8f);
        // One full turn takes 24 seconds, 15 degrees a second. Going the shortest way would make
        // -360 degrees no turn at all, and Incremental with linear easing lets each loop carry on
        // without a jerk.
        beams.Transform.TweenLocalRotation(-360f, 24f, shortestWay: false).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear).SetTarget(beams);

        var title = UiParts.Words(root, "Title", TitleText, new Vector2(1000f, 80f), 56f, GameStyle.Sunny);
        HolderOf(title).Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(0.5f, 1f));

        var box = UiParts.Picture(root, "Present", art.Sprite(ArtPaths.Bosses.Present), 320f);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        // The rocking changes only the rotation, so it can keep running while a reveal punches the
        // scale of the same box.
        box.Transform.TweenLocalRotation(5f, 0.35f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic).SetTarget(box);

        var ships = Rockets.Create(art, 0.9f);
        // First throws when no rocket has the name, so both names must stay in the list that
        // Rockets.Create returns.
        var valentine = ships.First(s => s.shipName == RocketNames.BMyValentine);
        var unicorn = ships.First(s => s.shipName == RocketNames.RareWhiteUnicorn);

        // The rocket: its picture, its name and its line, and the way to the garage.
        var rocketGroup = PrizeGroup(root, "RocketPrize");
        // The group is filled with the valentine rocket to begin with. The picture and name are
        // handed to UnicornPlanetPresent, while the info line is set in the Revealed handler
        // below.
        var rocketImage = UiParts.Picture(rocketGroup, "Rocket", valentine.shipDisplay!, 300f);
        rocketImage.PreserveAspect = true;
        rocketImage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 75f));
        var rocketName = UiParts.Words(rocketGroup, "RocketName", valentine.shipName, new Vector2(900f, 70f), 50f, GameStyle.Cream);
        HolderOf(rocketName).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -105f));
        var rocketInfo = UiParts.Words(rocketGroup, "RocketInfo", valentine.shipInfo, new Vector2(1000f, 50f), 32f, GameStyle.Cream);
        HolderOf(rocketInfo).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -158f));

        // The pink unicorn pet.
        var petGroup = PrizeGroup(root, "PinkUnicornPrize");
        var pet = UiParts.Picture(petGroup, "PinkUnicorn", art.Sprite(ArtPaths.UnicornPlanet.PinkUnicorn), 360f);
        pet.PreserveAspect = true;
        pet.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f));
        var petLine = UiParts.Words(petGroup, "PetLine", PetLine, new Vector2(1100f, 70f), 40f, GameStyle.Cream);
        HolderOf(petLine).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f));

        // The try-again: a little gift from the bag, and another go.
        var tryGroup = PrizeGroup(root, "TryAgainPrize");
        var gift = UiParts.Picture(tryGroup, "Gift", art.Sprite(ArtPaths.UnicornPlanet.Collectable), 200f);
        gift.PreserveAspect = true;
        gift.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f));
        var tryLine = UiFactory.CreateLabel(tryGroup, "TryAgainLine", TryAgainLine, new Vector2(1000f, 130f), 36f, style: style,
            position: new Vector2(0f, -110f));
        tryLine.Color = GameStyle.Cream;
        // The gift picture and the line are passed on for TryagainPrize to work with. The
        // inventory is read once, here, so it has to be in place before the panel is built.
        tryGroup.SceneObject.AddComponent(new TryagainPrize
        {
            itemDisplay = gift,
            description = tryLine,
            items = GiftItems(engine),
            playerInventory = MemorySceneManager.playerInventory,
        });

        var buttons = UiFactory.CreateRect(root, "Buttons", new Vector2(900f, 130f));
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(0.5f, 0f));
        var home = UiButtons.Home(buttons, art, audio, 120f, manager.HomeButton);
        home.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-90f, 0f);
        // Declared ahead of the component because the garage button needs it in its callback. The
        // lambda captures the variable, not its value, so it sees the component assigned further
        // down; until then a press selects nothing.
        UnicornPlanetPresent? present = null;
        var garage = MenuParts.Words(buttons, "ToGarage", "To the garage!", new Vector2(380f, 100f), style, audio, new Vector2(0.5f, 0.5f),
            new Vector2(170f, 0f), GameStyle.Mint, () => present?.RocketSelect(), manager.HomeButton);
        // Takes nearly the same place as the garage button, which works because no prize shows
        // both. Its action is added later, once everything it resets exists.
        var again = MenuParts.Words(buttons, "TryAgain", "Try again!", new Vector2(320f, 100f), style, audio, new Vector2(0.5f, 0.5f),
            new Vector2(150f, 0f), GameStyle.Sunny);

        // While the plush is in stock, a grown-up can claim it from any reveal, through the gate.
        var invite = UiFactory.CreateRect(root, "GrownUps", new Vector2(370f, 120f));
        invite.Place(new Vector2(1f, 0f), new Vector2(-24f, 30f), new Vector2(1f, 0f));
        var white = UiParts.Picture(invite, "WhiteUnicorn", art.Sprite(ArtPaths.UnicornPlanet.WhiteUnicorn, detail: 0.5f), 110f);
        white.PreserveAspect = true;
        white.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 6f));

        // Built before the present component, which needs the claim's web client when it is
        // created.
        var (claim, claimGroup) = ClaimCard(context, kit);
        // Runs only as the gate's callback. Touches are let through at once, before the fade ends.
        // The group sits on the card's dim, so the dim and the card grow and fade as one.
        void ShowClaim()
        {
            claimGroup.BlocksRaycasts = true;
            claimGroup.Interactable = true;
            claimGroup.Transform.LocalScale = new Vector2(0.6f);
            claimGroup.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetTarget(claimGroup);
            engine.Tweens.To(claimGroup, static o => o.Alpha, static (o, value) => o.Alpha = value, 1f, 0.3f).SetTarget(claimGroup);
        }
        var gate = MenuOverlays.Gate(context, ShowClaim);
        MenuParts.Words(invite, "GrownUpsButton", GrownUpsText, new Vector2(230f, 90f), style, audio, new Vector2(1f, 0.5f), new Vector2(-115f, 0f),
            GameStyle.CandyHeader, () => gate.SceneObject.SetActive(true));

        // All three timelines work on the same box but switch on their own prize group. The
        // try-again has no jingle, so only a real prize gets the fanfare.
        var rocketReveal = Reveal(engine, "RocketReveal", box.SceneObject, rocketGroup.SceneObject, audio, "Fanfare");
        var petReveal = Reveal(engine, "PinkUnicornReveal", box.SceneObject, petGroup.SceneObject, audio, "Fanfare");
        var tryReveal = Reveal(engine, "TryAgainReveal", box.SceneObject, tryGroup.SceneObject, audio, null);

        // No timeline is assigned here, and with PlayOnAwake off nothing opens the box when the
        // scene starts.
        canvas.SceneObject.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        // The third entry of groups is null because no group is built for that slot. Keep the four
        // positions as they are, and expect a null when walking the list.
        present = canvas.SceneObject.AddComponent(new UnicornPlanetPresent
        {
            presentCanvas = group,
            shipWinPercent = UnicornPlanetTuning.ShipWinPercent,
            giveawayWinPercent = UnicornPlanetTuning.GiveawayWinPercent,
            unlockShip_Valentines = valentine,
            unlockShip_Unicorn = unicorn,
            rocketImage = rocketImage,
            rocketText = rocketName,
            RocketPlayable = rocketReveal,
            PinkUnicornPlayable = petReveal,
            TryAgainPlayable = tryReveal,
            groups = [rocketGroup.SceneObject, petGroup.SceneObject, null, tryGroup.SceneObject],
            webRequest = claim.Client,
        });
        // Closes the circle: the present got the client above, and the client can only now be
        // given the present.
        claim.Client.planetPresent = present;

        // What each reveal brings along: the buttons that fit it and, with stock, the grown-ups' way to the plush.
        var chosen = present;
        // The buttons and the grown-ups' way are hidden first, so nothing can be pressed while the
        // box is opening.
        present.Revealed += won =>
        {
            // Every win except the unicorn rocket gets the valentine line, which matters only when
            // the rocket group is the one shown.
            rocketInfo.Text = won == UnicornPrize.UnicornRocket ? unicorn.shipInfo : valentine.shipInfo;
            buttons.SceneObject.SetActive(false);
            invite.SceneObject.SetActive(false);
            // The wait is 1.0 + 0.6 = 1.6 seconds: the box bursts at 1.0 and the prize takes 0.6
            // to grow, so the buttons arrive as it reaches full size. Change this along with the
            // times in Reveal.
            engine.Tweens.Sequence().SetTarget(buttons).AppendInterval((float)Burst + 0.6f).AppendCallback(() =>
            {
                buttons.SceneObject.SetActive(true);
                garage.SceneObject.SetActive(won is UnicornPrize.ValentineRocket or UnicornPrize.UnicornRocket);
                again.SceneObject.SetActive(won == UnicornPrize.TryAgain);
                // Stock is read when the wait is over, not when the prize is revealed, so a change
                // in between still counts.
                invite.SceneObject.SetActive(chosen.giveawayInStock);
            });
        };
        // The burst left the box switched off, so it is brought back for the next present. The
        // caller's action comes last, when the panel is already reset.
        again.OnClick.AddListener(() =>
        {
            box.SceneObject.SetActive(true);
            buttons.SceneObject.SetActive(false);
            invite.SceneObject.SetActive(false);
            tryAgain();
        });

        // Leaves only the box, beams and title for the first showing; the reveals and the Revealed
        // handler switch on the rest.
        foreach (var prize in new[] { rocketGroup, petGroup, tryGroup }) prize.SceneObject.SetActive(false);
        buttons.SceneObject.SetActive(false);
        invite.SceneObject.SetActive(false);
        return new UnicornPresentPanel(group, present, claim, claimGroup, invite.SceneObject, gate, box.SceneObject)
        {
            TryAgain = again,
            Home = home,
            ToGarage = garage,
        };
    }

    // The claim card on a canvas of its own above the present; awake from the start (its stock checks go out
    // when the scene opens) but unseen and untouchable until the gate lets a grown-up through.
    private static (PrizeClaimPanel Claim, CanvasGroup Group) ClaimCard(SceneContext context, FlightKit kit)
    {
        var engine = context.Engine;
        var canvas = UiFactory.CreateCanvas(engine, "ClaimCanvas", 90);
        var dim = UiFactory.CreatePanel(canvas.RectTransform, "ClaimDim", Vector2.Zero, GameStyle.Ink.WithAlpha(0.6f));
        dim.RectTransform.Stretch();
        // The group is on the dim, and the card is built inside the dim, so one alpha and one
        // touch setting cover both.
        var group = dim.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var claim = PrizeClaimPanel.Build(dim.RectTransform, null, context.Style, context.Audio);
        claim.Replay.OnClick.AddListener(kit.Manager.Replay);
        claim.Home.OnClick.AddListener(kit.Manager.HomeButton);
        // Touches are cut off before the fade begins, so a second tap during those 0.25 seconds
        // falls through to the present beneath instead of a vanishing card.
        MenuParts.Picture(claim.Root, "Close", context.Art.Sprite(ArtPaths.Menu.BackButton), 88f, context.Audio, new Vector2(1f, 1f), new Vector2(-20f, -48f),
            () =>
            {
                group.Interactable = false;
                group.BlocksRaycasts = false;
                engine.Tweens.To(group, static o => o.Alpha, static (o, value) => o.Alpha = value, 0f, 0.25f).SetTarget(group);
            });
        return (claim, group);
    }

    /// <summary>
    /// Gathers a prize's picture and words under one object, so a reveal can switch them on and
    /// scale them together.
    /// </summary>
    private static RectTransform PrizeGroup(RectTransform root, string name)
    {
        var group = UiFactory.CreateRect(root, name, new Vector2(1280f, 720f));
        group.Stretch();
        return group;
    }

    /// <summary>
    /// UiParts.Words returns the label, but its shadow is a sibling under the same holder, so the
    /// holder must be moved or the shadow stays behind. Use this only on labels made there: for one
    /// from CreateLabel, such as the try-again line, it would return the whole prize group.
    /// </summary>
    private static RectTransform HolderOf(UIText words) => words.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>The box shakes and rips, then bursts: the prize grows in with a pop and, for a real prize, a fanfare.</summary>
    private static TimelineAsset Reveal(Engine engine, string name, SceneObject box, SceneObject prize, Core.Audio.AudioManager audio, string? jingle)
    {
        // Only describes the reveal; nothing happens until the timeline is played. The signals
        // come at 0, 0.5 and 1.0 seconds, with the jingle at 1.4.
        var reveal = new TimelineAsset(name);
        var signals = reveal.AddSignalTrack();
        // Switching the box on here lets the same timeline be played again after an earlier burst.
        // The 0.4 second punch is over before the stronger one at 0.5, so the two never pull on
        // the scale together.
        signals.Signal(0.0, () =>
        {
            box.SetActive(true);
            audio.Play("RipPresent");
            box.Transform.PunchScale(new Vector2(0.15f, -0.1f), 0.4f).SetTarget(box);
        });
        signals.Signal(0.5, () =>
        {
            audio.Play("RipPresent");
            box.Transform.PunchScale(new Vector2(0.22f, -0.14f), 0.4f).SetTarget(box);
        });
        // Box and prize change places in the same signal, leaving no gap between them. The scale
        // is set to 0.2 each time because an earlier showing leaves it at 1, and the pop would
        // then not be seen.
        signals.Signal(Burst, () =>
        {
            box.SetActive(false);
            prize.SetActive(true);
            prize.Transform.LocalScale = new Vector2(0.2f);
            prize.Transform.TweenScale(1f, 0.6f).SetEase(Ease.OutBack).SetTarget(prize);
            audio.Play("Open");
        });
        if (jingle is not null) signals.Signal(Burst + 0.4, () => audio.Play(jingle));
        // Ends at 2.0 seconds, past the jingle at 1.4 and the end of the prize's growth at 1.6. A
        // later signal would need a longer duration.
        reveal.Duration = Burst + 1.0;
        return reveal;
    }

    /// <summary>
    /// New ItemObjects are made for each build, so gifts from two visits are separate instances
    /// even when their names match.
    /// </summary>
    private static List<ItemObject> GiftItems(Engine engine) =>
    [
        new() { name = "Pink Candy", icon = engine.Art.Sprite(ArtPaths.PlanetArt("UnicornUniverse", "collectable")) },
        new() { name = "Red Berry", icon = engine.Art.Sprite(ArtPaths.Training.MoonBerry) },
        new() { name = "Blue Shell", icon = engine.Art.Sprite(ArtPaths.PlanetArt("MermaidShore", "shell")) },
    ];
}
