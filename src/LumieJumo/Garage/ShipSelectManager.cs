using System.Collections;
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Menu;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Garage;

/// <summary>
/// The garage lift: the rockets stand in a shaft, one in the middle; a swipe up or down, the
/// arrows or the keys bring the next one in. Locked rockets show as silhouettes named
/// "?????"; the choice is kept under "SelectedShip".
/// </summary>
/// <remarks>
/// Wire: <see cref="ships"/>, <see cref="shipTemplate"/> (an object with an image), the name
/// and info labels, the two shutter lights, the stat bars, <see cref="garageDoor"/> and
/// <see cref="menuManager"/>. The lift's own object is the shaft the rockets move in; its
/// positions are local to it.
/// </remarks>
public sealed class ShipSelectManager : Behaviour, IDragHandler, IEndDragHandler
{
    public const float MAX_PROG = 0.1f;
    public const string LockedText = "?????";
    public const string Unicorn = "Rare White Unicorn Rocket";
    public const string Valentine = "B my Valentine";

    public List<ShipBase> ships = new();
    public ShipBase? selectedShip;
    public int selectedShipIndex;
    public int previousIndex;
    public int nextIndex;
    public List<SceneObject> shipObjects = new();
    public Template? shipTemplate;
    public UIText? rocketName;
    public UIText? rocketInfo;
    public Image?[] shutterLight = new Image?[2];
    public float progress_Temp;
    public float swipeSpeed = 1f;
    public float percentTresh = 5f;
    public float easing = 0.5f;
    public bool moving;
    public Vector2 bottomScreen = new(0f, -7f);
    public Vector2 topScreen = new(0f, 7f);
    public Vector2 centerScreen = new(0f, 0.5f);
    public float selectScale = 1f;
    public float deselectScale = 0.6f;
    public MenuManager? menuManager;
    public Image?[] statBars = new Image?[4];
    public Animator? garageDoor;
    public float openDelay = 3f;
    public AudioManager? audioManager;

    /// <summary>Authored: the tint that turns a locked rocket's picture into a silhouette.</summary>
    public Color lockedTint = Color.FromBytes(46, 30, 96);

    /// <summary>Authored: what runs after a rocket is chosen, before the scene changes (the menu remembers its panel).</summary>
    public Action? onChosen;

    private bool _started;

    public int Count => shipObjects.Count;

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance;
        menuManager ??= MenuManager.Instance;
        audioManager?.Play(AudioManager.LoopMusic);

        for (int i = 0; i < ships.Count; i++)
        {
            var ship = ships[i];
            ship.unlocked = PlayerPrefs.GetInt(PrefKeys.Unlocked(ship.shipName)) == 1 || ship.unlocked;
            if (!ship.unlocked && ship.shipName is Unicorn or Valentine) continue;
            shipObjects.Add(MakeDisplay(ship, i));
        }

        if (PlayerPrefs.HasKey(PrefKeys.SelectedShip)) selectedShipIndex = PlayerPrefs.GetInt(PrefKeys.SelectedShip);
        else
        {
            selectedShipIndex = 0;
            PlayerPrefs.SetInt(PrefKeys.SelectedShip, 0);
        }
        if (selectedShipIndex < 0 || selectedShipIndex >= Count)
        {
            Log.Warning($"The stored rocket {selectedShipIndex} is not in the garage of {Count}; the first rocket stands in.");
            selectedShipIndex = 0;
        }
        previousIndex = Wrap(selectedShipIndex - 1);
        nextIndex = Wrap(selectedShipIndex + 1);
        selectedShip = Count > 0 ? ships[selectedShipIndex] : null;
        for (int i = 0; i < Count; i++) Park(i, i == selectedShipIndex ? centerScreen : topScreen, i == selectedShipIndex ? selectScale : deselectScale);
        ShipInit();
        garageDoor?.Play("Open");
        _started = true;
    }

    /// <summary>The rocket above comes down into the middle.</summary>
    public void NextShipButton()
    {
        if (moving || Count == 0) return;
        IncreaseShipIndex();
        var middle = shipObjects[selectedShipIndex];
        if (OnBottom(middle)) Place(middle, topScreen);
        Slide(waitingAt: topScreen, leavingTo: bottomScreen);
    }

    /// <summary>The rocket below comes up into the middle.</summary>
    public void LastShipButton()
    {
        if (moving || Count == 0) return;
        DecreaseShipIndex();
        var middle = shipObjects[selectedShipIndex];
        if (!OnBottom(middle)) Place(middle, bottomScreen);
        Slide(waitingAt: bottomScreen, leavingTo: topScreen);
    }

    /// <summary>Chooses the middle rocket and goes back to the menu; a locked one only makes Astropop speak.</summary>
    public void ShipSelectButton()
    {
        if (selectedShip is null || moving) return;
        if (!selectedShip.unlocked)
        {
            if (!Playing("Astropop_Welcome") && !Playing("Astropop_Ship")) audioManager?.Play("Astropop_Ship");
            return;
        }
        MemorySceneManager.selectedShip = selectedShip;
        garageDoor?.Play("Close");
        FadeVoicesIfTalking();
        PlayerPrefs.SetInt(PrefKeys.SelectedShip, selectedShipIndex);
        PlayBlip(selectedShip);
        onChosen?.Invoke();
        menuManager?.ChangeScene(MenuManager.MenuScene);
    }

    /// <summary>Back to the menu without choosing.</summary>
    public void ShipBackButton()
    {
        garageDoor?.Play("Close");
        FadeVoicesIfTalking();
        menuManager?.ChangeScene(MenuManager.MenuScene);
    }

    /// <summary>Opens the garage door after a moment, and Astropop says hello (the long hello on the very first visit).</summary>
    public void OpenShutter() => StartRoutine(Opening());

    /// <summary>Unlocks a rocket won here (a holiday's prize): stored under its unlock key and shown at once.</summary>
    public void Unlock(int index)
    {
        if (index < 0 || index >= Count) return;
        var ship = ships[index];
        PlayerPrefs.SetInt(PrefKeys.Unlocked(ship.shipName), 1);
        ship.unlocked = true;
        if (shipObjects[index].GetComponent<Image>() is { } image)
        {
            image.Sprite = ship.shipDisplay;
            image.Color = Color.White;
        }
        if (index == selectedShipIndex) UpdateShipDisplay();
    }

    /// <summary>Jumps straight to a rocket of the list.</summary>
    public void SetShip(int index)
    {
        if (index < 0 || index >= Count)
        {
            Log.Warning($"There is no rocket {index} in the garage of {Count}; the lift stays on {selectedShip}.");
            return;
        }
        selectedShipIndex = index;
        previousIndex = index == 0 ? Count - 1 : index - 1;
        nextIndex = (index + 1) % Count;
        InitializeShipOffset();
    }

    public void IncreaseShipIndex()
    {
        previousIndex = selectedShipIndex;
        selectedShipIndex = selectedShipIndex == 0 ? Count - 1 : selectedShipIndex - 1;
        nextIndex = selectedShipIndex == 0 ? Count - 1 : selectedShipIndex - 1;
        UpdateShipDisplay();
        audioManager?.Play("ShipIncrease");
    }

    public void DecreaseShipIndex()
    {
        previousIndex = selectedShipIndex;
        selectedShipIndex = (selectedShipIndex + 1) % Count;
        nextIndex = (selectedShipIndex + 1) % Count;
        UpdateShipDisplay();
        audioManager?.Play("ShipDecrease");
    }

    public void UpdateShipDisplay()
    {
        foreach (var bar in statBars)
        {
            if (bar is not null) bar.TweenFill(Random.Range(0.4f, 0.9f), 0.3f);
        }
        Display(selectedShipIndex).TweenScale(selectScale, 0.4f);
        if (previousIndex != selectedShipIndex) Display(previousIndex).TweenScale(deselectScale, 0.3f);
        if (nextIndex != selectedShipIndex) Display(nextIndex).TweenScale(deselectScale, 0.3f);
        selectedShip = ships[selectedShipIndex];
        ShowLines(selectedShip, hideLocked: true);
        LightShutters(selectedShip);
    }

    /// <summary>The jump of <see cref="SetShip"/>: every display as it should be, at once.</summary>
    public void InitializeShipOffset()
    {
        UpdateShipDisplay();
        Place(shipObjects[selectedShipIndex], centerScreen);
        if (previousIndex != selectedShipIndex) Place(shipObjects[previousIndex], topScreen);
        if (nextIndex != selectedShipIndex) Place(shipObjects[nextIndex], bottomScreen);
        if (selectedShipIndex != 0)
        {
            Place(shipObjects[0], topScreen);
            Display(0).LocalScale = new Vector2(deselectScale);
        }
    }

    public void ShipInit()
    {
        if (selectedShip is null) return;
        ShowLines(selectedShip, hideLocked: false);
        MemorySceneManager.selectedShip = selectedShip;
        LightShutters(selectedShip);
    }

    /// <summary>Below the shaft's middle: a rocket waiting underneath.</summary>
    public bool OnBottom(SceneObject display) => ScreenPlacement.Get(display).Y < 0f;

    public void OnDrag(PointerEventData eventData) => OnDrag(eventData.PressPosition, eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => OnEndDrag(eventData.PressPosition, eventData.Position);

    /// <summary>The middle rocket follows the finger up and down.</summary>
    public void OnDrag(Vector2 press, Vector2 current)
    {
        if (moving || Count == 0) return;
        Place(shipObjects[selectedShipIndex], new Vector2(centerScreen.X, centerScreen.Y + progress_Temp - (press.Y - current.Y) * swipeSpeed));
    }

    /// <summary>A long enough swipe slides the lift one rocket; a short one leaves the rocket where it is.</summary>
    public void OnEndDrag(Vector2 press, Vector2 current)
    {
        if (moving || Count == 0) return;
        float d = (press.Y - current.Y) / MAX_PROG;
        if (MathF.Abs(d) < percentTresh)
        {
            moving = false;
            // Left between floors, the rocket settles back into the middle.
            shipObjects[selectedShipIndex].GetComponent<RectTransform>()?.TweenAnchorPos(centerScreen, 0.25f).SetEase(Ease.OutBack);
            return;
        }
        if (d > 0f) NextShipButton();
        else LastShipButton();
    }

    private SceneObject MakeDisplay(ShipBase ship, int index)
    {
        var display = shipTemplate is not null ? Engine.Instantiate(shipTemplate) : Engine.CreateObject(ship.shipName);
        display.Name = ship.shipName;
        display.Transform.SetParent(Transform, worldPositionStays: false);
        if (display.GetComponent<Image>() is { } image)
        {
            image.Sprite = ship.unlocked ? ship.shipDisplay : ship.lockedDisplay ?? ship.shipDisplay;
            image.Color = ship.unlocked ? Color.White : lockedTint;
        }
        if (!ship.unlocked) display.Transform.LocalRotation = 0f;
        return display;
    }

    private void Park(int index, Vector2 at, float scale)
    {
        Place(shipObjects[index], at);
        Display(index).LocalScale = new Vector2(scale);
    }

    // The new middle rocket slides in, the old one leaves the other way, and the one after waits where the next comes from.
    private void Slide(Vector2 waitingAt, Vector2 leavingTo)
    {
        moving = true;
        var seq = Engine.Tweens.Sequence().SetId(this);
        seq.Join(Move(shipObjects[selectedShipIndex], centerScreen, easing));
        if (previousIndex != selectedShipIndex)
            seq.Join(Move(shipObjects[previousIndex], leavingTo, easing));
        if (nextIndex != selectedShipIndex && nextIndex != previousIndex)
            seq.Join(Move(shipObjects[nextIndex], waitingAt, 0f));
        seq.OnComplete(static o => o.moving = false, this);
    }

    private static Tween Move(SceneObject display, Vector2 to, float seconds) => display.GetComponent<RectTransform>() is { } rect
        ? rect.TweenAnchorPos(to, seconds)
        : display.Transform.TweenLocalPosition(to, seconds);

    private static void Place(SceneObject display, Vector2 at) => ScreenPlacement.Set(display, at);

    private Orbit.Scene.Transform Display(int index) => shipObjects[index].Transform;

    private void ShowLines(ShipBase ship, bool hideLocked)
    {
        bool hide = hideLocked && !ship.unlocked;
        string info = ship.shipName.ToUpperInvariant().Contains("UNICORN") || !hide ? ship.shipInfo : LockedText;
        if (rocketName is not null) rocketName.Text = $"<smallcaps>{(hide ? LockedText : ship.shipName)}";
        if (rocketInfo is not null) rocketInfo.Text = $"<smallcaps>{info}";
    }

    private void LightShutters(ShipBase ship)
    {
        foreach (var light in shutterLight)
        {
            if (light is null) continue;
            var target = ship.shipThemeColor with { A = light.Color.A };
            light.TweenColor(target, 0.3f);
        }
    }

    private void PlayBlip(ShipBase ship)
    {
        if (audioManager is null) return;
        string stem = ship.shipPrefab?.Name ?? "";
        int cut = stem.IndexOf('_');
        string blip = (cut >= 0 ? stem[..cut] : stem) + "Ship_Blip";
        audioManager.Play(audioManager.SoundDefined(blip) ? blip : "Blip1");
    }

    private IEnumerator Opening()
    {
        yield return new Orbit.Routines.WaitForSeconds(openDelay);
        garageDoor?.Play("Open");
        if (audioManager is null) yield break;
        foreach (var voice in Voices) audioManager.SetVolume(voice, 1f);
        if (!PlayerPrefs.HasKey(PrefKeys.BeenToSpacestation))
        {
            PlayerPrefs.SetInt(PrefKeys.BeenToSpacestation, 1);
            audioManager.Play("Astropop_Welcome1st");
        }
        else audioManager.Play("Astropop_Welcome");
    }

    private static readonly string[] Voices = ["Astropop_Welcome", "Astropop_Welcome1st", "Astropop_Ship"];

    private bool Playing(string voice) => audioManager is not null && audioManager.SoundDefined(voice) && audioManager.IsPlaying(voice);

    private void FadeVoicesIfTalking()
    {
        if (Playing("Astropop_Welcome") || Playing("Astropop_Welcome1st") || Playing("Astropop_Ship")) StartRoutine(VoiceFade());
    }

    // One step a frame, until either of the two lines is silent.
    private IEnumerator VoiceFade()
    {
        var audio = audioManager!;
        while (audio.GetVolume("Astropop_Welcome") > 0f && audio.GetVolume("Astropop_Ship") > 0f)
        {
            foreach (var voice in Voices)
            {
                if (audio.SoundDefined(voice)) audio.SetVolume(voice, audio.GetVolume(voice) - Time.DeltaTime);
            }
            yield return null;
        }
    }

    private int Wrap(int index) => Count == 0 ? 0 : ((index % Count) + Count) % Count;

    /// <summary>True once the lift has been built.</summary>
    public bool IsReady => _started;
}
