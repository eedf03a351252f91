using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Each time its node shows again after its first frame, a toggle is set (as a tap sets it): a panel that closes another as it opens.</summary>
public sealed class WhenEnabled_InvokeToggle : Component
{
    public Toggle? InvokedToggle;

    public bool InvokedState = true;

    private bool _started;

    protected override void Start() => _started = true;

    protected override void OnEnable()
    {
        if (_started && InvokedToggle is not null)
        {
            InvokedToggle.IsOn = InvokedState;
        }
    }
}
