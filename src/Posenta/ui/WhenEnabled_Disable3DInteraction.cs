using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Blocks the camera's zoom while its node (a panel) is open.</summary>
public sealed class WhenEnabled_Disable3DInteraction : Component
{
    protected override void OnEnable()
    {
        if (DefaultEventsBase.INCE is { } view)
        {
            view.CanZoom = false;
        }
    }

    protected override void OnDisable()
    {
        if (DefaultEventsBase.INCE is { } view)
        {
            view.CanZoom = true;
        }
    }
}
