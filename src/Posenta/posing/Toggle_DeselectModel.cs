/*
 * Listens to the node's toggle only while enabled and turns a switch-on into a bus broadcast;
 * switching off sends nothing.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>Deselects everything when its toggle turns on.</summary>
public sealed class Toggle_DeselectModel : Component
{
    /// <summary>
    /// Kept so OnDisable removes the very listener OnEnable added.
    /// </summary>
    private Action<bool>? _onValueChanged;

    protected override void Awake() => _onValueChanged = OnValueChanged;

    protected override void OnEnable() => Node.GetComponent<Toggle>()?.OnValueChanged.AddListener(_onValueChanged!);

    protected override void OnDisable() => Node.GetComponent<Toggle>()?.OnValueChanged.RemoveListener(_onValueChanged!);

    public void OnValueChanged(bool on)
    {
        if (on)
        {
            // Enabled parts also close open sliders on this message, unlike
            // UntogglePreviousSelection.
            World.Bus.Send(SelectablePart.UntoggleLimbMessage);
        }
    }
}
