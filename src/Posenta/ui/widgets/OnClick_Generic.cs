using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>A button whose click runs the event the scene description gives it.</summary>
public sealed class OnClick_Generic : Component
{
    public UiEvent ClickEvent = new();

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(ClickEvent.Invoke);
}
