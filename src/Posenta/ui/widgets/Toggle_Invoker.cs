using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Lets another control set this toggle, as a tap would: a panel's close button switches its opener off.</summary>
public sealed class Toggle_Invoker : Component
{
    public void InvokeMe(bool on)
    {
        if (Node.GetComponent<Toggle>() is { } toggle)
        {
            toggle.IsOn = on;
        }
    }
}
