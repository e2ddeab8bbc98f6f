using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Animation;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Garage;

/// <summary>
/// The ring chooser: every rocket stands on an ellipse, the chosen one at the front; a
/// sideways swipe or the left and right keys turn the ring by one rocket. Locks are kept as
/// the lift keeps them: a locked rocket stands as a silhouette named "?????", the two won
/// rockets stay away until won, and only an unlocked rocket is stored (at once, at each step)
/// or chosen.
/// </summary>
/// <remarks>Wire: <see cref="ships"/>, <see cref="shipTemplate"/> (an object with an image), the labels, <see cref="menuShip"/>, the stat bars.</remarks>
public sealed class ShipSelector : Behaviour, IDragHandler, IEndDragHandler
{
    public const float MAX_PROG = 3f * MathF.PI / 2f;
    public const float MIN_PROG = -MathF.PI / 2f;

    public List<ShipBase> ships = new();
    public ShipBase? selectedShip;
    public int selectedShipIndex;
    public List<SceneObject> shipObjects = new();
    public Template? shipTemplate;
    public UIText? rocketName;
    public UIText? rocketInfo;
    public Image?[] statBars = new Image?[4];
    public AudioManager? audioManager;
    public int[] shipIndexis = [];
    public Image? menuShip;
    public float elipsiodProgress;
    public float progress_Temp;
    public float swipeSpeed = 0.01f;
    public float percentTresh = 0.2f;
    public float easing = 0.5f;
    public float shipOffset;
    public float semiMajorAxis = 2f;
    public float semiMinorAxis = 1f;
    public Animator? shipBase;
    public bool moving;
    public Color selectedColor = Color.White;
    public Color deselectedColor = new(0.65f, 0.62f, 0.8f);
    public float selectScale = 1f;
    public float deselectScale = 0.6f;

    /// <summary>Authored: the tint that turns a locked rocket's picture into a silhouette.</summary>
    public Color lockedTint = Color.FromBytes(46, 30, 96);

    private SceneObject[] _order = [];
    private int _startAt = -1;

    private int Count => shipObjects.Count;

    /// <summary>The front rocket may be chosen: it is unlocked.</summary>
    public bool CanChoose => selectedShip is { unlocked: true };

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance;
        if (_startAt >= 0) selectedShipIndex = _startAt;
        else if (PlayerPrefs.HasKey(PrefKeys.SelectedShip)) selectedShipIndex = PlayerPrefs.GetInt(PrefKeys.SelectedShip);
        else
        {
            selectedShipIndex = 0;
            PlayerPrefs.SetInt(PrefKeys.SelectedShip, 0);
        }
        // The lift's rule: the two won rockets are not shown until won, and they close the list.
        int shown = 0;
        foreach (var ship in ships)
        {
            ship.unlocked = PlayerPrefs.GetInt(PrefKeys.Unlocked(ship.shipName)) == 1 || ship.unlocked;
            if (ship.unlocked || ship.shipName is not (ShipSelectManager.Unicorn or ShipSelectManager.Valentine)) shown++;
        }
        if (selectedShipIndex < 0 || selectedShipIndex >= shown)
        {
            Log.Warning($"The stored rocket {selectedShipIndex} is not on the ring of {shown}; the first rocket stands in.");
            selectedShipIndex = 0;
        }
        if (shown == 0) return;
        if (!ships[selectedShipIndex].unlocked)
        {
            Log.Warning($"The stored rocket {ships[selectedShipIndex].shipName} is locked; the first rocket stands in.");
            selectedShipIndex = 0;
        }
        selectedShip = ships[selectedShipIndex];
        for (int i = 0; i < ships.Count; i++)
        {
            var ship = ships[i];
            if (!ship.unlocked && ship.shipName is ShipSelectManager.Unicorn or ShipSelectManager.Valentine) continue;
            var display = shipTemplate is not null ? Engine.Instantiate(shipTemplate, Transform) : Engine.CreateObject(ship.shipName, Transform);
            display.Name = ship.shipName;
            bool front = i == selectedShipIndex;
            if (display.GetComponent<Image>() is { } image)
            {
                image.Sprite = ship.unlocked ? ship.shipDisplay : ship.lockedDisplay ?? ship.shipDisplay;
                image.Color = ColorOf(i, front);
            }
            display.Transform.LocalScale = new Vector2(front ? selectScale : deselectScale);
            shipObjects.Add(display);
        }
        shipIndexis = DrawOrder(Count);
        ShipInit();
    }

    /// <summary>Turns the ring straight to a rocket (the lift's choice, when the garage swaps choosers).</summary>
    public void SetShip(int index)
    {
        // Not stood up yet (the ring is shown for the first time): it starts on that rocket.
        if (shipObjects.Count == 0 && ships.Count > 0)
        {
            _startAt = index;
            return;
        }
        if (index < 0 || index >= Count || index == selectedShipIndex) return;
        Engine.Tweens.Kill(this);
        moving = false;
        for (int i = 0; i < Count; i++)
        {
            bool front = i == index;
            if (shipObjects[i].GetComponent<Image>() is { } image) image.Color = ColorOf(i, front);
            shipObjects[i].Transform.LocalScale = new Vector2(front ? selectScale : deselectScale);
        }
        selectedShipIndex = index;
        UpdateShipDisplay();
        ShipInit();
    }

    protected override void Update()
    {
        for (int i = 0; i < Count; i++) ScreenPlace(shipObjects[i], EllipsePosition(i * shipOffset));
        if (moving || Count == 0) return;
        if (Input.GetKeyUp(Key.Right)) KeyStep(forward: true);
        else if (Input.GetKeyUp(Key.Left)) KeyStep(forward: false);
    }

    /// <summary>
    /// Which offset from the chosen rocket is drawn where among the ring's children: the
    /// chosen one last (on top), its neighbours just before, the rocket opposite first.
    /// </summary>
    public static int[] DrawOrder(int n)
    {
        var table = new int[n];
        int h = n / 2, up = 0, down = 0;
        for (int i = 0; i < n; i++)
        {
            int slot;
            if (i == 0) slot = h;
            else if (i == n - 1) slot = 0;
            else if (n % 2 == i % 2) slot = h + ++up;
            else slot = h - ++down;
            table[slot] = i;
        }
        return table;
    }

    public Vector2 EllipsePosition(float offset)
    {
        float a = elipsiodProgress + offset;
        return new Vector2(semiMajorAxis * MathF.Cos(a), semiMinorAxis * MathF.Sin(a));
    }

    public void ShipInit()
    {
        if (selectedShip is null) return;
        ShowLines();
        if (selectedShip.unlocked) MemorySceneManager.selectedShip = selectedShip;
        shipOffset = 2f * MathF.PI / Count;
        elipsiodProgress = progress_Temp = MIN_PROG - shipOffset * selectedShipIndex;
        ApplyDrawOrder();
    }

    public void OnDrag(PointerEventData eventData) => OnDrag(eventData.PressPosition, eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => OnEndDrag(eventData.PressPosition, eventData.Position);

    public void OnDrag(Vector2 press, Vector2 current) => elipsiodProgress = progress_Temp - (press.X - current.X) * swipeSpeed;

    public void OnEndDrag(Vector2 press, Vector2 current)
    {
        if (!moving && Count > 0)
        {
            float d = (press.X - current.X) / MAX_PROG;
            if (MathF.Abs(d) >= percentTresh)
            {
                float step;
                if (d > 0f)
                {
                    DecreaseShipIndex();
                    shipBase?.Play("Spin_Back");
                    step = -shipOffset;
                }
                else
                {
                    IncreaseShipIndex();
                    shipBase?.Play("Spin_Forward");
                    step = shipOffset;
                }
                TurnRing(progress_Temp + step, easing);
                progress_Temp += step;
            }
            else TurnRing(MIN_PROG - shipOffset * selectedShipIndex, easing);
        }
        audioManager?.PlayRandmPitch("Pad_Tones");
    }

    public void IncreaseShipIndex() => Step(selectedShipIndex == 0 ? Count - 1 : selectedShipIndex - 1, dimAll: true);

    public void DecreaseShipIndex() => Step((selectedShipIndex + 1) % Count, dimAll: false);

    public void UpdateShipDisplay()
    {
        selectedShip = ships[selectedShipIndex];
        ShowLines();
        // A locked rocket is only looked at: the stored choice stays the last one that can fly.
        if (!selectedShip.unlocked) return;
        PlayerPrefs.SetInt(PrefKeys.SelectedShip, selectedShipIndex);
        MemorySceneManager.selectedShip = selectedShip;
    }

    /// <summary>Stores the chosen rocket for the other scenes; a locked one only makes Astropop speak.</summary>
    public void ShipSelectButton()
    {
        if (selectedShip is null) return;
        if (!selectedShip.unlocked)
        {
            if (audioManager is not null && !audioManager.IsPlaying("Astropop_Welcome") && !audioManager.IsPlaying("Astropop_Ship")) audioManager.Play("Astropop_Ship");
            return;
        }
        MemorySceneManager.selectedShip = selectedShip;
    }

    private void Step(int newIndex, bool dimAll)
    {
        var seq = Engine.Tweens.Sequence().SetId(this);
        for (int i = 0; i < Count; i++)
        {
            if (!dimAll && i != selectedShipIndex) continue;
            Dim(seq, i, ColorOf(i, front: false), deselectScale);
        }
        selectedShipIndex = newIndex;
        ApplyDrawOrder();
        Dim(seq, selectedShipIndex, ColorOf(selectedShipIndex, front: true), selectScale);
        foreach (var bar in statBars)
        {
            if (bar is not null) seq.Join(bar.TweenFill(Random.Range(0f, 1f), 0.3f));
        }
        UpdateShipDisplay();
    }

    private void KeyStep(bool forward)
    {
        moving = true;
        var seq = Engine.Tweens.Sequence().SetId(this);
        for (int i = 0; i < Count; i++)
        {
            if (!forward && i != selectedShipIndex) continue;
            if (shipObjects[i].GetComponent<Image>() is { } image) seq.Join(image.TweenColor(ColorOf(i, front: false), 0.3f));
            // Sized as a swipe sizes them: left as they were, the rocket that went to the back would stay the big one.
            seq.Join(shipObjects[i].Transform.TweenScale(deselectScale, 0.3f));
        }
        selectedShipIndex = forward ? (selectedShipIndex == 0 ? Count - 1 : selectedShipIndex - 1) : (selectedShipIndex + 1) % Count;
        float turn = (shipOffset % MAX_PROG) * (forward ? 1f : -1f);
        float from = elipsiodProgress;
        seq.Join(Engine.Tweens.To(this, static o => o.elipsiodProgress, static (o, value) => o.elipsiodProgress = value, from + turn, 0.5f));
        progress_Temp += turn;
        ApplyDrawOrder();
        if (shipObjects[selectedShipIndex].GetComponent<Image>() is { } front) seq.Join(front.TweenColor(ColorOf(selectedShipIndex, front: true), 0.3f));
        seq.Join(shipObjects[selectedShipIndex].Transform.TweenScale(selectScale, 0.3f));
        seq.OnComplete(static o => o.moving = false, this);
        UpdateShipDisplay();
    }

    private void Dim(Sequence seq, int index, Color color, float scale)
    {
        var obj = shipObjects[index];
        if (obj.GetComponent<Image>() is { } image) seq.Join(image.TweenColor(color, 0.3f));
        seq.Join(obj.Transform.TweenScale(scale, 0.3f));
    }

    private void TurnRing(float to, float seconds)
    {
        moving = true;
        Engine.Tweens.To(this, static o => o.elipsiodProgress, static (o, value) => o.elipsiodProgress = value, to, seconds).SetId(this).OnComplete(static o => o.moving = false, this);
    }

    private void ApplyDrawOrder()
    {
        // Placed front to back in slot order, so each move leaves the earlier slots as they are.
        if (_order.Length != Count) _order = new SceneObject[Count];
        for (int k = 0; k < Count; k++) _order[shipIndexis[k]] = shipObjects[(selectedShipIndex + k) % Count];
        for (int slot = 0; slot < Count; slot++) _order[slot].Transform.SetSiblingIndex(slot);
    }

    /// <summary>A locked rocket keeps its silhouette wherever it stands on the ring.</summary>
    private Color ColorOf(int index, bool front) =>
        !ships[index].unlocked ? lockedTint : front ? selectedColor : deselectedColor;

    private void ShowLines()
    {
        if (selectedShip is null) return;
        bool hide = !selectedShip.unlocked;
        string info = selectedShip.shipName.ToUpperInvariant().Contains("UNICORN") || !hide ? selectedShip.shipInfo : ShipSelectManager.LockedText;
        if (rocketName is not null) rocketName.Text = $"<smallcaps>{(hide ? ShipSelectManager.LockedText : selectedShip.shipName)}";
        if (rocketInfo is not null) rocketInfo.Text = $"<smallcaps>{info}";
        if (menuShip is not null) menuShip.Sprite = hide ? selectedShip.lockedDisplay ?? selectedShip.shipDisplay : selectedShip.shipDisplay;
    }

    private static void ScreenPlace(SceneObject obj, Vector2 at) => LumieJumo.Menu.ScreenPlacement.Set(obj, at);
}
