/*
 * Carries a collectable from the press that takes it to the animal or bag that receives it. Update
 * reads the first touch: HandlePress claims the input and stops the camera panning, the object
 * then follows the finger, and HandleRelease undoes both and decides where it goes. A bagged
 * object is flown by the TweenCollectable routine, which adds it to the inventory only on arrival.
 * ToggleInventory slides the bar independently, so the routine asks GetBagPos for its target again
 * as it flies.
 */
using System.Collections;
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Items;
using LumieJumo.Core.Touch;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using Orbit.Input;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Planets.Items;

/// <summary>
/// Picking things up on a planet: a finger takes a collectable, and letting go over an
/// animal feeds it, anywhere else sends it flying into the bag, which counts it when it
/// lands (following the bag if it slides meanwhile). It also slides the bag up and down.
/// </summary>
public sealed class CollectionManager : Behaviour
{
    public const string CollectableTag = "collectable";
    public const float OpenY = -8.5f;
    public const float TuckedY = -285f;

    public List<Template> collectablesToSpawn = new();
    public List<ItemObject> items = new();
    public SafariInventoryManager? inventoryManager;
    public Inventory? playerInventory;
    public RectTransform? inventoryBar;
    public float collectSpeed = 5f;
    /// <summary>
    /// True from a successful HandlePress until HandleRelease. It is kept apart from holding
    /// because the held object can be destroyed in between, and the release must still free the
    /// camera and the input.
    /// </summary>
    public bool isHolding;
    public SceneObject? holding;
    /// <summary>
    /// True while the bar slides; ToggleInventory ignores calls until the tween's completion clears
    /// it.
    /// </summary>
    public bool isTweeing;
    public CollectableSpawner? collectableSpawner;
    public LayerMask collectableMask = LayerMask.Everything;
    public LayerMask animalMask = LayerMask.Everything;
    public CameraMovement? cameraMovement;
    public InputDistributor? inputDistributor;
    public AudioManager? audioManager;
    /// <summary>
    /// Says which end the bar goes to next: true sends it to OpenY, false to TuckedY. It starts
    /// false, so the first toggle tucks the bar.
    /// </summary>
    public bool hidingBar;

    protected override void Start()
    {
        // References that are already set are kept; PlanetServices fills in only the empty ones.
        audioManager ??= PlanetServices.Audio(this);
        inputDistributor ??= PlanetServices.Distributor(this);
        collectableSpawner ??= PlanetServices.Spawner(this);
        playerInventory = InventoryLoader.Share(playerInventory);
        collectableSpawner?.SetCollectables(collectablesToSpawn);
    }

    protected override void Update()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && !Input.PointerOverUi) HandlePress(touch.Position);
            else if (isHolding && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) HandleRelease(touch.Position);
            // Runs after the press and release handling: a fresh catch jumps to the finger in the
            // same frame, while a released one is no longer in holding and is left to its flight.
            if (isHolding && holding is { IsDestroyed: false } held && Engine.MainCamera is { } camera)
                held.Transform.Position = camera.ScreenToWorldPoint(touch.Position);
        }
        // Let go where the window could not see it: dropped on nothing, so it goes to the bag.
        else if (isHolding) HandleRelease(Input.PointerPosition);
    }

    public void HandlePress(Vector2 screenPoint)
    {
        if (Engine.MainCamera is not { } camera) return;
        var hit = Engine.Physics.GetRayIntersection(camera, screenPoint, collectableMask);
        if (!hit.Hit || !hit.Collider!.CompareTag(CollectableTag)) return;
        // Asks for the input only after a collectable was hit, so a press on anything else claims
        // nothing. Without a distributor the press goes ahead unasked.
        if (inputDistributor is not null && !inputDistributor.GetInput(SceneObject)) return;
        holding = hit.Collider.SceneObject;
        isHolding = true;
        holding.Transform.SetParent(Transform);
        // Otherwise the drag that carries the object would pan the landscape as well.
        // HandleRelease must set this back on every path.
        if (cameraMovement is not null) cameraMovement.canPan = false;
        Log.Debug("ItemPan");
    }

    public void HandleRelease(Vector2 screenPoint)
    {
        isHolding = false;
        if (cameraMovement is not null) cameraMovement.canPan = true;
        // The field is emptied before anything else happens, so Update stops moving the object
        // while the local variable sees it through.
        var held = holding;
        holding = null;
        // The object vanished while it was carried: there is nothing to deliver, but the input
        // claim still has to be given back.
        if (held is null || held.IsDestroyed)
        {
            inputDistributor?.ReleaseInput(SceneObject);
            return;
        }
        var hit = Engine.MainCamera is { } camera ? Engine.Physics.GetRayIntersection(camera, screenPoint, animalMask) : default;
        // The carried object lies under the finger and the default mask takes in every layer, so
        // the ray can hit the object itself. That counts as hitting nothing and leads to the bag.
        if (hit.Hit && hit.Collider!.SceneObject != held)
        {
            var item = ItemFor(held);
            // An animal's collider may sit on a child object, so the object that owns the
            // rigidbody is tried second.
            var animal = hit.Collider.SceneObject.GetComponent<AnimalBehavior>() ?? hit.Rigidbody?.SceneObject.GetComponent<AnimalBehavior>();
            if (item is not null && animal is not null)
            {
                animal.OnFeed(item);
                animal.isReacting = true;
            }
            inputDistributor?.ReleaseInput(SceneObject);
            Destroy(held);
            return;
        }
        audioManager?.Play("PickUp");
        inputDistributor?.ReleaseInput(SceneObject);
        StartRoutine(TweenCollectable(held));
    }

    /// <summary>The world point the collectables fly to: just inside the bag's mouth.</summary>
    public Vector2 GetBagPos()
    {
        // Without a bar or a camera the target is the world origin, so a flight still has
        // somewhere to end.
        if (inventoryBar is null || Engine.MainCamera is not { } camera) return Vector2.Zero;
        return camera.ScreenToWorldPoint(inventoryBar.ScreenPosition) + new Vector2(-1f, 1.3f);
    }

    public void ToggleInventory()
    {
        // Refusing calls during a slide keeps hidingBar in step with where the bar really is.
        if (isTweeing || inventoryBar is null) return;
        float target;
        if (hidingBar)
        {
            audioManager?.Play("BagAway");
            hidingBar = false;
            target = OpenY;
        }
        else
        {
            audioManager?.Play("BagOut");
            hidingBar = true;
            target = TuckedY;
        }
        var bar = inventoryBar;
        isTweeing = true;
        Engine.Tweens.To(bar, static o => o.AnchoredPosition, static (o, value) => o.AnchoredPosition = value, new Vector2(bar.AnchoredPosition.X, target), 0.5f)
            .SetTarget(this).OnComplete(static o => o.isTweeing = false, this);
    }

    /// <summary>The item a collectable stands for: the first whose name, without spaces, is in the collectable's name.</summary>
    public ItemObject? ItemFor(SceneObject collectable)
    {
        foreach (var item in items)
        {
            // An item named "Red Apple" becomes "RedApple" and matches a collectable named
            // "RedApple(Clone)". Case counts, and list order decides: "Apple" listed before
            // "AppleCore" would take both.
            if (collectable.Name.Contains(string.Concat(item.name.Where(c => !char.IsWhiteSpace(c))), StringComparison.Ordinal)) return item;
        }
        return null;
    }

    private IEnumerator TweenCollectable(SceneObject collectable)
    {
        // With its shape off, a collectable in flight cannot be caught by another press.
        if (collectable.GetComponent<Collider2D>() is { } shape) shape.Enabled = false;
        var target = GetBagPos();
        while (!collectable.IsDestroyed)
        {
            var now = GetBagPos();
            // The bag slid meanwhile: fly on to where it is now.
            if (now != target) target = now;
            var p = collectable.Transform.Position;
            var step = collectSpeed * Time.DeltaTime;
            // The step is the distance covered this frame: speed 5 over 0.02 s gives 0.1 units.
            // Only a longer distance is normalized, so the direction is never taken from a zero
            // vector; a shorter one snaps to the target below.
            if (Vector2.Distance(p, target) > step)
            {
                collectable.Transform.Position = p + Vector2.Normalize(target - p) * step;
                yield return null;
                continue;
            }
            collectable.Transform.Position = target;
            if (GetBagPos() != target) continue;
            var item = ItemFor(collectable);
            if (item is not null && playerInventory is not null) playerInventory.AddItem(item, 1);
            else Log.Warning($"Collectable {collectable.Name} stands for no item of this planet; nothing was counted.");
            // Must follow AddItem, as the display copies its numbers from the inventory.
            inventoryManager?.UpdateDisplay();
            // Lowers the spawner's tally, making room for another collectable.
            collectableSpawner?.Collected();
            Destroy(collectable);
            break;
        }
        if (inventoryBar is { } bar)
        {
            Engine.Tweens.Shake(bar, static o => o.AnchoredPosition, static (o, value) => o.AnchoredPosition = value, 0.3f, 20f, 10, 90f, true).SetId(bar.SceneObject);
        }
        audioManager?.Play("InBag");
    }
}
