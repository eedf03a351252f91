namespace Posenta.View.Pending;

// Stand-in until the interface toolkit's toggle is in main; replaced, not delivered.
public sealed class Toggle
{
    private bool _isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                _isOn = value;
                ValueChanged?.Invoke(value);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool on) => _isOn = on;
}
