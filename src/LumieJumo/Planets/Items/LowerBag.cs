using System.Numerics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Planets.Items;

/// <summary>The bag's handle: drag it to pull the bag up or down (it settles when let go), or tap it to slide the bag.</summary>
public sealed class LowerBag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public RectTransform? bagPos;
    public float yOffset = 0.5f;
    public float handleOffset = 100f;
    public float maxClamp = CollectionManager.OpenY;
    public float minClamp = CollectionManager.TuckedY;
    public bool dragging;
    public CollectionManager? collectionManager;

    public void OnBeginDrag(PointerEventData eventData) => dragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (bagPos is null || collectionManager?.isTweeing == true) return;
        dragging = true;
        var p = bagPos.AnchoredPosition;
        bagPos.AnchoredPosition = new Vector2(p.X, Math.Clamp(p.Y + eventData.Delta.Y * yOffset, minClamp, maxClamp));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        collectionManager?.ToggleInventory();
        dragging = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!dragging) collectionManager?.ToggleInventory();
    }
}
