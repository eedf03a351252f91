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

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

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
