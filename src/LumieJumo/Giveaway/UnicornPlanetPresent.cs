using System.Collections;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Garage;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.Tweening;
using Orbit.UI;
using Orbit.Platform;
using Orbit.Web;

namespace LumieJumo.Giveaway;

/// <summary>
/// The present of the unicorn prize run. When the last collectable is taken it rolls a prize
/// and plays its reveal: the "B my Valentine" rocket first of all, the pink unicorn pet on the
/// fourth roll, the "Rare White Unicorn Rocket" by chance while the prize service has one, and
/// otherwise the try-again consolation. The giveaway client tells it whether the two limited
/// prizes are in stock; both flags start false, so a prize the service has not confirmed can
/// never be won, and the unicorn rocket is given only once the service has handed one out.
/// </summary>
/// <remarks>
/// Wire: <see cref="presentCanvas"/> and <see cref="director"/> (found on the object when left
/// empty), the four <see cref="groups"/> and their playables, both rockets, <see cref="rocketImage"/>
/// and <see cref="webRequest"/>. The percentages are authored in percent.
/// </remarks>
public sealed class UnicornPlanetPresent : Behaviour
{
    /// <summary>The largest resolution a roll takes, whatever percent is authored.</summary>
    public const int MaxOdds = 1_000_000;

    public CanvasGroup? presentCanvas;
    public float winChance;
    public float shipWinPercent = 5f;
    public float digitalUniPercent = 1f;
    public float giveawayWinPercent = 1f;
    public int giveawayOdds;
    public bool hasUnlockedShip_Valentines;
    public bool hasUnlockedShip_Unicorn;
    public bool hasUnlockeddigitalUnicorn;
    public bool hasUnlockedGiveawayUnicorn;
    public bool rocketInStock;
    public bool giveawayInStock;
    public ShipBase? unlockShip_Valentines;
    public ShipBase? unlockShip_Unicorn;
    public Image? rocketImage;

    /// <summary>The won rocket's name, under its picture.</summary>
    public UIText? rocketText;

    public AudioManager? audioManager;
    public TimelineAsset? WhiteUnicornPlayable;
    public TimelineAsset? PinkUnicornPlayable;
    public TimelineAsset? RocketPlayable;
    public TimelineAsset? TryAgainPlayable;

    /// <summary>The prize displays in the order Valentine-or-unicorn rocket, pink unicorn, white unicorn, try again.</summary>
    public SceneObject?[] groups = new SceneObject?[4];

    public TimelinePlayer? director;
    public UnicornWebRequest? webRequest;

    /// <summary>Real seconds the roll waits for the service to hand out a unicorn rocket before giving the consolation.</summary>
    public float rocketAnswerLimit = 8f;

    private bool _rolling;
    private int _roll;

    /// <summary>What the last roll gave; <see cref="UnicornPrize.None"/> while it waits for the service.</summary>
    public UnicornPrize prize { get; private set; }

    /// <summary>A roll is under way: from <see cref="RevealPrize"/> until its reveal plays.</summary>
    public bool IsRolling => _rolling;

    /// <summary>Told when a roll has decided, just before its reveal plays.</summary>
    public event Action<UnicornPrize>? Revealed;

    /// <summary>
    /// The roll's resolution for a percent: trunc(100 / percent). A percent that is no
    /// chance at all (not a number, 0 or below, or above 100) keeps one in a hundred.
    /// </summary>
    public static int OddsFor(float percent)
    {
        if (!float.IsFinite(percent) || percent <= 0f || percent > 100f) return 100;
        // In single precision, as the percent is authored: 100 / 0.1 is then exactly 1000.
        float odds = MathF.Truncate(100f / percent);
        return odds >= MaxOdds ? MaxOdds : Math.Max(1, (int)odds);
    }

    /// <summary>The roll for a draw in [0, 1]: floor(draw × odds), so a draw of exactly 1 gives the odds themselves and never wins.</summary>
    public static int RollFor(float draw, int odds)
    {
        if (!float.IsFinite(draw)) draw = 1f;
        return (int)Math.Floor(Math.Clamp(draw, 0f, 1f) * (double)odds);
    }

    /// <summary>Whether a roll wins a prize of <paramref name="chance"/> (a fraction): roll &lt; chance × odds.</summary>
    public static bool Wins(float roll, float chance, int odds) => roll < chance * odds;

    protected override void Start()
    {
        presentCanvas ??= GetComponent<CanvasGroup>();
        director ??= GetComponent<TimelinePlayer>();
        audioManager ??= SceneAudio.Of(this);
        if (director is not null)
        {
            director.PlayOnAwake = false;
            director.PlayableAsset = TryAgainPlayable;
        }
        ReadUnlocks();
        if (Engine.GetSystem<Reachability>().IsReachable) StartRoutine(DropChanceUpdate());
        giveawayOdds = OddsFor(giveawayWinPercent);
        // The operator's odds, when the service has ever given good ones, set the rocket's chance.
        shipWinPercent = UnicornPlanetRemoteConfig.ServiceWinOdds(Engine.GetSystem<RemoteConfig>()) ?? Fraction(shipWinPercent);
        digitalUniPercent = Fraction(digitalUniPercent);
    }

    /// <summary>Called by the story driver: rolls, then fades the present in and lets it take touches.</summary>
    public void RevealPrize()
    {
        if (_rolling) return;
        Roll(Random.Value);
        if (presentCanvas is not { } canvas) return;
        canvas.Interactable = false;
        canvas.BlocksRaycasts = true;
        Engine.Tweens.To(canvas, static o => o.Alpha, static (o, value) => o.Alpha = value, 1f, 0.5f).SetTarget(this)
            .OnComplete(() =>
            {
                canvas.Interactable = true;
                canvas.BlocksRaycasts = true;
            });
    }

    /// <summary>The roll for a uniform <paramref name="draw"/> in [0, 1] (the first rule that applies wins).</summary>
    public void Roll(float draw)
    {
        _rolling = true;
        _roll++;
        prize = UnicornPrize.None;
        int times = PlayerPrefs.HasKey(PrefKeys.WinTimes) ? PlayerPrefs.GetInt(PrefKeys.WinTimes) + 1 : 1;
        PlayerPrefs.SetInt(PrefKeys.WinTimes, times);
        winChance = RollFor(draw, giveawayOdds);
        foreach (var group in groups) group?.SetActive(false);
        director?.Stop();

        if (!hasUnlockedShip_Valentines)
        {
            Unlock(unlockShip_Valentines);
            hasUnlockedShip_Valentines = true;
            Reveal(UnicornPrize.ValentineRocket, unlockShip_Valentines);
        }
        else if (!hasUnlockeddigitalUnicorn && times == 4)
        {
            PlayerPrefs.SetInt(PrefKeys.UnicornPetUnlocked, 1);
            hasUnlockeddigitalUnicorn = true;
            Reveal(UnicornPrize.UnicornPet);
        }
        else if (!hasUnlockedShip_Unicorn && rocketInStock && Wins(winChance, shipWinPercent, giveawayOdds))
        {
            if (webRequest is null) TakeUnicornRocket();
            else StartRoutine(AskForRocket(_roll));
        }
        else Reveal(UnicornPrize.TryAgain);
    }

    /// <summary>Bound to the garage button: the menu opens at rocket select.</summary>
    public void RocketSelect() => MemorySceneManager.LevelToRocket = true;

    /// <summary>For authored content (and offline tests) that decide the plush stock themselves.</summary>
    public void IsPlushInStock(bool inStock) => giveawayInStock = inStock;

    public void IsRocketInStock(bool inStock) => rocketInStock = inStock;

    /// <summary>The present is put away for another go: the reveal is cleared and the stock asked again.</summary>
    public void Clear()
    {
        director?.Stop();
        foreach (var group in groups) group?.SetActive(false);
        prize = UnicornPrize.None;
        if (webRequest is { IsActiveAndEnabled: true } client)
        {
            client.Refresh_Plush();
            client.Refresh_Rocket();
        }
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    private void ReadUnlocks()
    {
        hasUnlockedShip_Valentines = IsUnlocked(unlockShip_Valentines);
        hasUnlockedShip_Unicorn = IsUnlocked(unlockShip_Unicorn);
        hasUnlockeddigitalUnicorn = PlayerPrefs.GetInt(PrefKeys.UnicornPetUnlocked) == 1;
        hasUnlockedGiveawayUnicorn = PlayerPrefs.GetInt(PrefKeys.GiveawayUnlocked) == 1;
    }

    private static bool IsUnlocked(ShipBase? ship) => ship is not null && PlayerPrefs.GetInt(PrefKeys.Unlocked(ship.shipName)) == 1;

    private static float Fraction(float percent) => float.IsFinite(percent) ? Math.Clamp(percent, 0f, 100f) / 100f : 0f;

    // The service hands the rocket out, or says it has none left: only then is the prize decided.
    private IEnumerator AskForRocket(int roll)
    {
        bool? taken = null;
        webRequest!.TakeRocket(answer =>
        {
            if (roll == _roll) taken = answer;
            else if (answer) Log.Warning("The prize service handed out a unicorn rocket after its roll had given up waiting; the stock is one lower.");
        });
        float waited = 0f;
        while (taken is null && waited < rocketAnswerLimit)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        if (roll != _roll) yield break;
        // A late answer is no answer: the roll moves on, and the answer is only logged.
        _roll++;
        if (taken == true) TakeUnicornRocket();
        else
        {
            rocketInStock = false;
            Reveal(UnicornPrize.TryAgain);
        }
    }

    private void TakeUnicornRocket()
    {
        Unlock(unlockShip_Unicorn);
        hasUnlockedShip_Unicorn = true;
        Reveal(UnicornPrize.UnicornRocket, unlockShip_Unicorn);
    }

    private static void Unlock(ShipBase? ship)
    {
        if (ship is null) return;
        ship.unlocked = true;
        PlayerPrefs.SetInt(PrefKeys.Unlocked(ship.shipName), 1);
    }

    private void Reveal(UnicornPrize won, ShipBase? rocket = null)
    {
        prize = won;
        if (rocket is not null)
        {
            if (rocketImage is not null && rocket.shipDisplay is { } picture) rocketImage.Sprite = picture;
            if (rocketText is not null) rocketText.Text = rocket.shipName;
        }
        var playable = won switch
        {
            UnicornPrize.ValentineRocket or UnicornPrize.UnicornRocket => RocketPlayable,
            UnicornPrize.UnicornPet => PinkUnicornPlayable,
            _ => TryAgainPlayable,
        };
        _rolling = false;
        Revealed?.Invoke(won);
        if (director is null || playable is null) return;
        director.Stop();
        director.Play(playable);
    }

    private IEnumerator DropChanceUpdate()
    {
        while (!giveawayInStock) yield return null;
        var today = Engine.Clock.Today;
        if (today.Year == 2021 && today.Month == 2)
        {
            giveawayWinPercent = today.Day switch
            {
                15 => 0.1f,
                16 => 0.2f,
                17 => 0.5f,
                18 => 1f,
                19 => 10f,
                _ => giveawayWinPercent,
            };
        }
        Log.Info("Checked");
        giveawayOdds = OddsFor(giveawayWinPercent);
    }
}
