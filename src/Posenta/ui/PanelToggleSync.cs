using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Keeps a panel and the toggle that opens it in step: the toggle shows and hides the panel, and the panel hidden
/// by anything else (an entry that closes its menu) switches the toggle off.
/// </summary>
public sealed class PanelToggleSync : Component
{
    /// <summary>The toggle that opens this node's panel.</summary>
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle?.OnValueChanged.AddListener(on => Node.SetActive(on));
        Node.SetActive(toggle?.IsOn ?? false);
    }

    protected override void OnEnable()
    {
        if (toggle is not null)
        {
            toggle.IsOn = true;
        }
    }

    protected override void OnDisable()
    {
        // Notifying, so the toggle's own look follows; showing or hiding the panel again changes nothing.
        if (toggle is not null)
        {
            toggle.IsOn = false;
        }
    }
}
