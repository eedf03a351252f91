using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// A look that follows a toggle, the one on its node or the nearest above it: shown at creation and after every
/// change, a silent one too, so the look never disagrees with the state.
/// </summary>
public abstract class ToggleLook : Component
{
    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponentInParent<Toggle>();
        Prepare();
        if (_toggle is not null)
        {
            _toggle.StateShown += Show;
            Show(_toggle.IsOn);
        }
    }

    protected override void OnDestroy()
    {
        if (_toggle is not null)
        {
            _toggle.StateShown -= Show;
        }
    }

    /// <summary>Finds and remembers what the look changes, before it is first shown.</summary>
    protected virtual void Prepare()
    {
    }

    protected abstract void Show(bool on);
}
