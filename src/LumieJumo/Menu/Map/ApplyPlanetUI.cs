using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu.Map;

/// <summary>
/// The planet popup: the planet's picture and name on a card that springs up from below
/// over a dimmed map, with a button for each of the planet's activities. A tap on the dim
/// closes it. An activity whose scene the game does not have yet shows the coming-soon card.
/// </summary>
/// <remarks>Wire: on the dimmer's object (<see cref="blackBacking"/>), the card <see cref="backing"/>, its title and three buttons, <see cref="comingSoon"/>.</remarks>
public sealed class ApplyPlanetUI : Behaviour, IPointerClickHandler
{
    public Template? planet;
    public SceneObject? planetSpawn;
    public UIText? planetName;
    public RectTransform? backing;
    public string playSceneName = "";
    public string raceSceneName = "";
    public string safariSceneName = "";
    public Image? blackBacking;
    public MenuManager? menuManager;
    public float rotSpeed = 12f;
    public float backingPadding_Bot = 40f;
    public Vector2 startingPos;
    public RectTransform? rectTransform;
    public SceneObject? play_btn;
    public SceneObject? race_btn;
    public SceneObject? safari_btn;
    public ComingSoonCard? comingSoon;

    /// <summary>True from <see cref="TransitionIn"/> until <see cref="TransitionOut"/>.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        blackBacking ??= GetComponent<Image>();
        rectTransform ??= backing;
        if (rectTransform is not null) startingPos = rectTransform.AnchoredPosition;
        if (blackBacking is not null) blackBacking.RaycastTarget = false;
    }

    protected override void Start() => menuManager ??= MenuManager.Instance;

    public void UpdateInfo(Template? planetToSpawn, string title, string playScene, string raceScene, string safariScene)
    {
        if (planetSpawn is not null) Destroy(planetSpawn);
        planetSpawn = null;
        planet = planetToSpawn;
        if (planetToSpawn is not null && backing is not null)
        {
            planetSpawn = Engine.Instantiate(planetToSpawn, backing.Transform);
            planetSpawn.Transform.SetAsFirstSibling();
        }
        if (planetName is not null) planetName.Text = title;
        playSceneName = playScene ?? "";
        raceSceneName = raceScene ?? "";
        safariSceneName = safariScene ?? "";
        play_btn?.SetActive(playSceneName.Length > 0);
        race_btn?.SetActive(raceSceneName.Length > 0);
        safari_btn?.SetActive(safariSceneName.Length > 0);
    }

    public void TransitionIn()
    {
        IsOpen = true;
        if (blackBacking is not null)
        {
            blackBacking.RaycastTarget = true;
            blackBacking.TweenAlpha(0.6f, 0.3f);
        }
        rectTransform?.TweenAnchorPos(new Vector2(0f, backingPadding_Bot), 0.5f).SetEase(Ease.OutBack);
    }

    public void TransitionOut()
    {
        IsOpen = false;
        if (blackBacking is not null)
        {
            blackBacking.RaycastTarget = false;
            blackBacking.TweenAlpha(0f, 0.3f);
        }
        rectTransform?.TweenAnchorPos(startingPos, 0.5f).SetEase(Ease.InBack);
        if (planetSpawn is not null) Destroy(planetSpawn, 0.5f);
        planetSpawn = null;
    }

    /// <summary>Only a tap on the dim itself closes the popup; taps on the card stay with the card.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.PointerPressRaycast.Target == SceneObject) TransitionOut();
    }

    public void PlayScene() => Go(playSceneName);

    public void RaceScene() => Go(raceSceneName);

    public void SafariScene() => Go(safariSceneName);

    private void Go(string scene)
    {
        if (MenuManager.SceneExists(scene))
        {
            (menuManager ?? MenuManager.Instance)?.ChangeScene(scene);
            return;
        }
        Log.Info($"\"{scene}\" is not open yet; the coming-soon card shows.");
        comingSoon?.Show();
    }
}
