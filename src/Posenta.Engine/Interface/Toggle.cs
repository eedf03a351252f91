namespace Posenta.Engine.Interface;

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one of the group's toggles is on.</summary>
/// <remarks>Setting <see cref="IsOn"/> from code notifies the listeners as a click does; use
/// <see cref="SetIsOnWithoutNotify"/> to change it silently.</remarks>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Told the new state after every change.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Told the new state after every change, the silent ones too: for looks that follow the state.</summary>
    public event Action<bool>? StateShown;

    /// <summary>The mark shown while the toggle is on (its component is enabled exactly then).</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowMark();
        }
    }

    /// <summary>The group whose toggles are on one at a time; null for a toggle of its own.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    /// <summary>On or off; setting it tells the listeners, and switching on turns the group's other toggles off.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Switches on or off without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>A left click on an interactable toggle flips it; an on toggle stays on in a group that does not allow switching off.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button != Input.PointerButton.Left || !IsInteractable())
        {
            return;
        }
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !_isOn;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        ShowMark();
        StateShown?.Invoke(value);
        MarkChanged();
        if (value)
        {
            _group?.NotifyOn(this);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
