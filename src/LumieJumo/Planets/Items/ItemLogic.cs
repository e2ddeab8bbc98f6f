/*
 * Turns pointer events on one slot into a carried item, a scroll of the bar or nothing.
 * OnBeginDrag (steep drag) and the HoldCounter routine (long press) both call PullOut, which
 * creates dragObject; OnDrag moves it, and OnEndDrag passes it to Drop and then clears it away.
 * UseItem is the step that spends one item, updating the label, the inventory and the stored count
 * together. Whether dragObject is null decides between carrying and scrolling, so whoever destroys
 * it must also set it to null.
 */
using System.Collections;
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Items;
using LumieJumo.Core.Touch;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Scenery;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Planets.Items;

/// <summary>
/// One slot of an item bar. An item comes out of it by a steep upward drag or by holding
/// the slot still for a moment; carried by the finger, it is let go over an animal (which
/// eats it), the seahorsicorn, or nothing (it simply vanishes, nothing used). A sideways
/// drag scrolls the bar instead.
/// </summary>
public sealed class ItemLogic : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float pickupItemTarget = 1.5f;
    public const string BlipSound = "Blip1";
    /// <summary>
    /// Sent up the hierarchy with true when an item comes out and with false when it is gone; a
    /// path that removes the carried item without a drop has to send the false too.
    /// </summary>
    public const string HoldingMessage = "HoldingItem";
    public const string ToggleMessage = "ToggleInventory";

    /// <summary>Drawing order of the carried item: above the whole landscape.</summary>
    public const int CarriedOrder = 11;

    public UIText? amount_txt;
    public int amount;
    public ItemObject? item;
    public SeahorsicornManager? seahorsicorn;
    public SceneObject? dragObject;
    public Canvas? canvas;
    public LayerMask animalLayer = LayerMask.Everything;
    public InputDistributor? inputDistributer;
    public ScrollRect? parentScrollRect;
    public bool onItem;
    /// <summary>
    /// Set only when holding, not dragging, brought the item out. It lets Update recognise an item
    /// that may never get an OnEndDrag.
    /// </summary>
    public bool itemPlucked;
    public float pickupItemCounter;
    public Routine? holdCounter;

    private AudioManager? _audio;
    private Image? _image;
    private Vector2 _baseScale = Vector2.One;

    public void SetItem(ItemObject value) => item = value;

    public void SetTarget(SeahorsicornManager target) => seahorsicorn = target;

    /// <summary>The bar refreshed this slot's count.</summary>
    public void Refresh(int count) => amount = count;

    protected override void Start()
    {
        _audio = PlanetServices.Audio(this);
        inputDistributer ??= PlanetServices.Distributor(this);
        amount_txt ??= GetComponentInChildren<UIText>();
        canvas ??= GetComponentInParent<Canvas>();
        parentScrollRect ??= GetComponentInParent<ScrollRect>();
        _image = GetComponent<Image>();
        // ItemBar.MakeSlot has already written the count into the label, so that is normally where
        // this number comes from.
        amount = ReadCount("Could not parse text takning from memory");
    }

    /// <summary>
    /// A hold that never turns into a drag gets no OnEndDrag, so the carried item is cleared away
    /// here. Drop is not called, so nothing is spent.
    /// </summary>
    protected override void Update()
    {
        // The finger lifted while an item pulled out by holding was still waiting for a drag.
        if (dragObject is not null && itemPlucked && Input.TouchCount == 0 && !Dragging)
        {
            Engine.Tweens.KillTarget(dragObject.Transform);
            Destroy(dragObject);
            dragObject = null;
            itemPlucked = false;
            SendMessageUpwards(HoldingMessage, false);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // One counter at a time, and none while an item is already out, or a second object would
        // replace the one in dragObject.
        if (holdCounter is { IsRunning: true } || dragObject is not null) return;
        onItem = true;
        pickupItemCounter = pickupItemTarget;
        holdCounter = StartRoutine(HoldCounter());
    }

    public void OnPointerExit(PointerEventData eventData) => StopHold();

    public void OnBeginDrag(PointerEventData eventData)
    {
        Dragging = true;
        // An item pulled out by holding is already there; this drag just carries it on.
        if (itemPlucked || dragObject is not null) return;
        var d = eventData.Delta;
        // The upward part must exceed one and a half times the sideways part: a delta of (4, 7)
        // passes since 7 > 6, (4, 6) does not, and a downward drag cannot.
        if (d.Y > 1.5f * MathF.Abs(d.X))
        {
            StopHold();
            PullOut(eventData.Position, punch: false);
        }
        else if (_image is not null) _image.RaycastTarget = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var d = eventData.Delta;
        // Scrolls only while nothing is carried. A missing distributor gives null, which is not
        // false, so scrolling then needs no permission; movements of 0.005 or less are ignored.
        if (dragObject is null && parentScrollRect is { } list && inputDistributer?.GetInput(list.SceneObject) != false && MathF.Abs(d.X) > 0.005f)
        {
            // The shift grows with the finger's distance from the left: at x = 500 a move of 20
            // gives 500 * 20 * -0.0000006 = -0.006. Dragging right therefore lowers the scroll
            // position, and the clamp keeps it within 0 to 1.
            list.HorizontalNormalizedPosition = Math.Clamp(list.HorizontalNormalizedPosition + eventData.Position.X * d.X * -0.0000006f, 0f, 1f);
            // A scrolling finger still rests on a slot, so the hold has to be cancelled or an item
            // would pop out midway.
            StopHold();
            if (_image is not null) _image.RaycastTarget = true;
        }
        if (dragObject is not null && Engine.MainCamera is { } camera) dragObject.Transform.Position = camera.ScreenToWorldPoint(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Dragging = false;
        // Gives back the claim that OnDrag made in the list's name.
        if (parentScrollRect is { } list) inputDistributer?.ReleaseInput(list.SceneObject);
        if (_image is not null) _image.RaycastTarget = true;
        // A plain scroll ends here, without a drop or a holding message.
        if (dragObject is null) return;
        itemPlucked = false;
        Drop(eventData.Position);
        // UseItem has already destroyed the object and emptied the field if the item was eaten;
        // what is left was dropped on nothing that took it.
        if (dragObject is not null)
        {
            Engine.Tweens.KillTarget(dragObject.Transform);
            Destroy(dragObject);
            dragObject = null;
        }
        SendMessageUpwards(HoldingMessage, false);
    }

    public void UseItem()
    {
        if (item is null) return;
        // A label of "3" leaves 2 in the label, in amount and in the store. A label of "1" leaves
        // 0, and the slot destroys itself; ItemBar.LateUpdate then closes the gap.
        int count = ReadCount("Could not parse text taking from memory") - 1;
        amount = count;
        if (amount_txt is not null) amount_txt.Text = count.ToString();
        (MemorySceneManager.playerInventory)?.RemoveItem(item, 1);
        PlayerPrefs.SetInt(PrefKeys.Item(item.name), count);
        if (count <= 0) Destroy(SceneObject);
        if (dragObject is not null)
        {
            // The pickup punch may still be running on this transform, so it is stopped before the
            // object goes.
            Engine.Tweens.KillTarget(dragObject.Transform);
            Destroy(dragObject);
            dragObject = null;
        }
    }

    /// <summary>
    /// True from OnBeginDrag to OnEndDrag; it keeps Update from discarding an item whose drop is
    /// still to be handled.
    /// </summary>
    private bool Dragging { get; set; }

    private void Drop(Vector2 screen)
    {
        if (item is null || Engine.MainCamera is not { } camera) return;
        // The seahorsicorn is asked first, by screen position, so it wins over an animal behind
        // it. What is spent is then left to its OnItemDropped.
        if (seahorsicorn is { IsDestroyed: false } pet && pet.Covers(screen))
        {
            pet.OnItemDropped(this);
            return;
        }
        var hit = Engine.Physics.GetRayIntersection(camera, screen, animalLayer);
        if (!hit.Hit) return;
        var target = hit.Collider!.SceneObject;
        var animal = target.GetComponent<AnimalBehavior>() ?? hit.Rigidbody?.SceneObject.GetComponent<AnimalBehavior>();
        if (animal is null) return;
        animal.OnFeed(item);
        animal.isReacting = true;
        // Reached only after an animal was fed; the earlier returns leave the count as it was.
        UseItem();
    }

    private void PullOut(Vector2 screen, bool punch)
    {
        if (item is null || Engine.MainCamera is not { } camera) return;
        if (_image is not null) _image.RaycastTarget = true;
        // The item appears at the slot itself, or at the finger if the slot has no RectTransform;
        // the next OnDrag brings it to the finger.
        var at = camera.ScreenToWorldPoint(GetComponent<RectTransform>()?.ScreenPosition ?? screen);
        if (item.dragPrefab is { } template)
        {
            dragObject = Engine.Instantiate(template, at, 0f);
        }
        else
        {
            dragObject = Engine.CreateObject("Carried " + item.name);
            dragObject.Transform.Position = at;
        }
        _baseScale = dragObject.Transform.LocalScale;
        _audio?.Play(BlipSound);
        var sprite = dragObject.GetComponent<SpriteRenderer>() ?? dragObject.AddComponent(new SpriteRenderer());
        sprite.Sprite = item.icon;
        sprite.SortingOrder = CarriedOrder;
        if (punch)
        {
            var carried = dragObject.Transform;
            var rest = _baseScale;
            // Puts the scale back to exactly what it was before the punch, unless the object was
            // dropped and destroyed first.
            carried.PunchScale(Vector2.One, 1f, 1, 0.5f).OnComplete(() => { if (!carried.SceneObject.IsDestroyed) carried.LocalScale = rest; });
        }
        SendMessageUpwards(HoldingMessage, true);
        SendMessageUpwards(ToggleMessage);
    }

    private IEnumerator HoldCounter()
    {
        while (onItem)
        {
            if (Input.TouchCount > 0)
            {
                // Time counts only while a finger is down, so a pointer merely resting on the slot
                // pulls nothing out. At 0.02 s a frame, 1.5 seconds take about 75 frames, and
                // lifting the finger starts the count afresh.
                pickupItemCounter -= Time.DeltaTime;
                if (pickupItemCounter <= 0f)
                {
                    PullOut(Input.GetTouch(0).Position, punch: true);
                    onItem = false;
                    itemPlucked = true;
                    yield break;
                }
            }
            else pickupItemCounter = pickupItemTarget;
            yield return null;
        }
    }

    private void StopHold()
    {
        onItem = false;
        StopRoutine(holdCounter);
    }

    /// <summary>
    /// Trusts the number shown in the label first and falls back to the stored count if the text is
    /// missing or not a number; without an item the result is 0.
    /// </summary>
    private int ReadCount(string failure)
    {
        if (amount_txt is not null && int.TryParse(amount_txt.Text, out int shown)) return shown;
        Log.Debug(failure);
        return item is null ? 0 : PlayerPrefs.GetInt(PrefKeys.Item(item.name));
    }

    private void SendMessageUpwards(string message, object? argument = null) => SceneObject.SendMessageUpwards(message, argument);
}
