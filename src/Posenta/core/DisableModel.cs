using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>The delete button: deletes the selected model as a user action.</summary>
public sealed class DisableModel : Component
{
    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick() => GB.DATAMODEL?.Button_DisableModel();
}
