/*
 * Passes pointer events to the tab's group, which calls back to raise the selected or deselected
 * event and to swap the picture.
 */
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu;

/// <summary>One tab of a <see cref="TabGroup"/>: a click selects it; its picture shows whether it is the chosen one.</summary>
public sealed class TabButton : Behaviour, IPointerClickHandler, IPointerExitHandler
{
    public TabGroup? tabGroup;
    public UiEvent OnTabSelected { get; } = new();
    public UiEvent OnTabDeselected { get; } = new();
    public Image? background;
    public Sprite? activeSprite;
    public Sprite? idleSprite;

    protected override void Start()
    {
        background = GetComponent<Image>();
        // Comes after the background is fetched, since this subscription may complete the group
        // and make it select a tab at once, which sets sprites.
        tabGroup?.Subscribe(this);
    }

    public void OnPointerClick(PointerEventData eventData) => tabGroup?.OnTabSelected(this);

    public void OnPointerExit(PointerEventData eventData) => tabGroup?.OnTabExit(this);

    public void Select() => OnTabSelected.Invoke();

    public void Deselect() => OnTabDeselected.Invoke();

    public void SetActiveSprite()
    {
        if (background is not null && activeSprite is not null) background.Sprite = activeSprite;
    }

    public void SetIdleSprite()
    {
        // Without an idle sprite the picture stays as it was, even if that is the active one.
        if (background is not null && idleSprite is not null) background.Sprite = idleSprite;
    }
}
