namespace Orbit.UI;

/// <summary>
/// An on/off control. In a <see cref="ToggleGroup"/> switching one on switches the others
/// off. Its checkmark graphic shows only while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value is null || !IsActiveAndEnabled) return;
            value.Register(this);
            if (_isOn) value.NotifyToggleOn(this);
        }
    }

    /// <summary>Changes the state without calling the listeners (group rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowMark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        bool before = _isOn;
        if (before == value) return;
        _isOn = value;
        if (_group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled)
        {
            // A group that may not be empty refuses to let its last toggle go.
            if (_isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                _isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }
        ShowMark();
        if (notify && _isOn != before) OnValueChanged.Invoke(_isOn);
    }

    private void ShowMark()
    {
        if (Checkmark is { } mark) mark.Tint = mark.Tint with { A = _isOn ? 1f : 0f };
    }
}
