/*
 * Tells a tap from a long press by timing it, then moves the scroll list to match. Pointer down
 * starts the press; Update adds up its time and, from the threshold on, scrolls a little each
 * frame. Pointer up calls MoveItems only if that scrolling never began. LateUpdate then clamps the
 * position to 0..1 and clears the press state once the button is let go.
 */
using LumieJumo.Core.Audio;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Planets.Items;

/// <summary>An arrow of a scroll list: a tap jumps the list (to its end, or an item on), a long press scrolls it steadily.</summary>
public sealed class ScrollButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public ScrollRect? scrollRect;
    public bool horizontalScroll = true;
    public int scrollItemCount;
    public float scrollSpeed = 1f;
    public bool animating, clicking, scrolling;
    public float scrollTargetTimer = 0.4f;
    public float tapTimer;

    protected override void Start() => scrollItemCount = scrollRect?.Content?.Transform.ChildCount ?? 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        PlanetServices.Audio(this)?.Play("Blip1");
        clicking = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        clicking = false;
        // The flag still describes the press just ended, as only LateUpdate clears it, so a long
        // press gets no extra jump.
        if (!scrolling) MoveItems();
    }

    protected override void Update()
    {
        if (clicking)
        {
            tapTimer += Time.DeltaTime;
            if (tapTimer >= scrollTargetTimer) scrolling = true;
        }
        if (scrolling && scrollRect is not null) scrollRect.HorizontalNormalizedPosition += Time.DeltaTime * scrollSpeed;
    }

    protected override void LateUpdate()
    {
        if (scrollRect is not null)
        {
            if (horizontalScroll) scrollRect.HorizontalNormalizedPosition = Math.Clamp(scrollRect.HorizontalNormalizedPosition, 0f, 1f);
            else scrollRect.VerticalNormalizedPosition = Math.Clamp(scrollRect.VerticalNormalizedPosition, 0f, 1f);
        }
        if (!clicking)
        {
            tapTimer = 0f;
            scrolling = false;
        }
    }

    public void MoveItems()
    {
        if (scrollRect is not { } list) return;
        scrollItemCount = list.Content?.Transform.ChildCount ?? 0;
        // A tap during this button's running tween is dropped; OnComplete lets taps through again.
        if (animating) return;
        animating = true;
        float sign = scrollSpeed < 1f ? -1f : 1f;
        if (horizontalScroll)
        {
            // Below 1000 items the integer division gives 0, so the step is the whole range: from
            // 0.3 forward the target is 1.3, and the setter's clamp holds the list at 1.
            float target = list.HorizontalNormalizedPosition + sign * (scrollItemCount / 1000 + 1);
            Engine.Tweens.To(list, static l => l.HorizontalNormalizedPosition, static (l, v) => l.HorizontalNormalizedPosition = Math.Clamp(v, 0f, 1f), target, 0.5f)
                .SetTarget(this).OnComplete(static o => o.animating = false, this);
        }
        else
        {
            // One item's share of the list; a list of one has nowhere to go.
            float share = scrollItemCount > 1 ? 1f / (scrollItemCount - 1) + scrollItemCount / 1000 : 0f;
            // With 5 items the share is 1 / 4 + 0 = 0.25, so a forward tap at 0.5 aims at 0.75.
            float target = list.VerticalNormalizedPosition + sign * share;
            Engine.Tweens.To(list, static l => l.VerticalNormalizedPosition, static (l, v) => l.VerticalNormalizedPosition = Math.Clamp(v, 0f, 1f), target, 0.5f)
                .SetTarget(this).OnComplete(static o => o.animating = false, this);
        }
    }
}
