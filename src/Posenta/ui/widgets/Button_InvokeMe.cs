using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Lets a key or a tutorial press a button: everything its click does runs, as for a click.</summary>
public sealed class Button_InvokeMe : Component
{
    public void FakePress() => Node.GetComponent<Button>()?.Press();
}
