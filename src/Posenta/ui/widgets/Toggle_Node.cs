using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>How a toggle's change sets the node it drives.</summary>
public enum ToggleType
{
    /// <summary>Shown while on, hidden while off.</summary>
    NodeMatchesMyState = 0,
    /// <summary>Hidden while on, shown while off.</summary>
    NodeMatchesMyReversedState = 1,
    /// <summary>Hidden when turned on; turning off leaves it.</summary>
    OnlyTrueDisablesNode = 2,
    /// <summary>Shown when turned on; turning off leaves it.</summary>
    OnlyTrueEnablesNode = 3,
    /// <summary>Hidden when turned off; turning on leaves it.</summary>
    OnlyFalseDisablesNode = 4,
    /// <summary>Shown when turned off; turning on leaves it.</summary>
    OnlyFalseEnablesNode = 5,
    /// <summary>Hidden on any change.</summary>
    AnyStateAlwaysDisable = 6,
    /// <summary>Shown on any change.</summary>
    AnyStateAlwaysEnable = 7,
}

/// <summary>Shows or hides a node as its toggle changes, by a <see cref="ToggleType"/>: a panel that opens with its button.</summary>
public sealed class Toggle_Node : ToggleNodeDriver
{
    public SceneNode? GoToToggle;

    protected override void SetShown(bool shown) => GoToToggle?.SetActive(shown);
}

/// <summary>Shows or hides several nodes together as its toggle changes, by a <see cref="ToggleType"/>.</summary>
public sealed class Toggle_Nodes : ToggleNodeDriver
{
    public List<SceneNode> GoToToggles = new();

    protected override void SetShown(bool shown)
    {
        foreach (SceneNode node in GoToToggles)
        {
            node.SetActive(shown);
        }
    }
}

/// <summary>What <see cref="Toggle_Node"/> and <see cref="Toggle_Nodes"/> share: the toggle's change and the refresh.</summary>
public abstract class ToggleNodeDriver : Component
{
    public ToggleType ToggleType;

    /// <summary>Run the change once with the present state when enabled, and with off when disabled.</summary>
    public bool RefreshWhenEnabled;

    /// <summary>With <see cref="RefreshWhenEnabled"/>, switch the toggle off first when disabled.</summary>
    public bool WhenDisabledIsOnFalse;

    private Toggle? _toggle;

    protected override void Awake() => _toggle = Node.GetComponent<Toggle>();

    protected override void OnEnable()
    {
        _toggle?.OnValueChanged.AddListener(OnChanged);
        if (RefreshWhenEnabled && _toggle is not null)
        {
            OnChanged(_toggle.IsOn);
        }
    }

    protected override void OnDisable()
    {
        _toggle?.OnValueChanged.RemoveListener(OnChanged);
        if (!RefreshWhenEnabled || _toggle is null)
        {
            return;
        }
        if (WhenDisabledIsOnFalse)
        {
            _toggle.SetIsOnWithoutNotify(false);
        }
        OnChanged(false);
    }

    /// <summary>Flips the toggle, as a tap does.</summary>
    public void Button_ToggleReverse()
    {
        if (_toggle is not null)
        {
            _toggle.IsOn = !_toggle.IsOn;
        }
    }

    /// <summary>Sets the nodes for a change to <paramref name="on"/>.</summary>
    public void OnChanged(bool on)
    {
        // The one-sided types test the toggle's present state, the matching ones the state passed.
        bool present = _toggle?.IsOn ?? on;
        bool? shown = ToggleType switch
        {
            ToggleType.NodeMatchesMyState => on,
            ToggleType.NodeMatchesMyReversedState => !on,
            ToggleType.OnlyTrueDisablesNode => present ? false : null,
            ToggleType.OnlyTrueEnablesNode => present ? true : null,
            ToggleType.OnlyFalseDisablesNode => present ? null : false,
            ToggleType.OnlyFalseEnablesNode => present ? null : true,
            ToggleType.AnyStateAlwaysDisable => false,
            _ => true,
        };
        if (shown is { } state)
        {
            SetShown(state);
        }
    }

    protected abstract void SetShown(bool shown);
}
